using System.Numerics;
using System.Runtime.InteropServices;
using RL = Raylib_cs;

namespace Holdout.Engine.RaylibBackend;

/// <summary>
/// The pixels of the shared text page: an off-screen picture that outlined texts are drawn into
/// (outline and face, premultiplied by alpha) when they change, and copied from as one quad a frame.
/// The page's bookkeeping (<see cref="TextPicturePage"/>) decides what is drawn in and where.
/// </summary>
internal sealed class TextPageTarget(FontSet fonts) : IDisposable
{
    public const int PageWidth = 2048;
    public const int PageHeight = 1024;

    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly List<int> _toRender = new(64);
    private RL.RenderTexture2D _target;

    public TextPicturePage Page { get; } = new(PageWidth, PageHeight);

    /// <summary>
    /// Plans every outlined text of the frame and draws the changed ones into the page, all in one
    /// pass before the frame itself is drawn (a render target cannot be switched to mid-frame).
    /// </summary>
    public void Prepare(RenderFrame frame)
    {
        Page.BeginFrame();
        _toRender.Clear();
        var commands = CollectionsMarshal.AsSpan(frame.Commands);
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Kind != DrawKind.Text || c.Picture is not { } picture || c.Outline.A <= 0f || c.Text.IsEmpty)
            {
                continue;
            }
            EnsureTarget();
            if (Page.Plan(picture, in c) == TextPicturePlan.Render)
            {
                _toRender.Add(i);
            }
        }
        if (_toRender.Count == 0)
        {
            return;
        }
        RL.Raylib.BeginTextureMode(_target);
        // Layered "over" with the alpha summed as coverage: the page holds premultiplied colour.
        RL.Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RL.Raylib.BeginBlendMode(RL.BlendMode.CustomSeparate);
        foreach (var i in _toRender)
        {
            Render(commands[i].Picture!);
        }
        RL.Raylib.EndBlendMode();
        RL.Raylib.EndTextureMode();
    }

    /// <summary>Draws the text's picture if the page holds it as the command asks; false means draw it directly.</summary>
    public bool TryDraw(in DrawCommand c)
    {
        if (c.Picture is not { } picture || _target.Id == 0 || !Page.IsDrawable(picture, in c))
        {
            return false;
        }
        var r = picture.Region;
        var fade = (byte)(TextPicture.Fade(in c) * 255f + 0.5f);
        // Render textures are stored bottom row first, so the region is read upside down.
        var source = new RL.Rectangle(r.X, PageHeight - r.Y - picture.Height, picture.Width, -picture.Height);
        var x = MathF.Round(c.Dest.X - picture.Margin - picture.Phase.X);
        var y = MathF.Round(c.Dest.Y - picture.Margin - picture.Phase.Y);
        RL.Raylib.DrawTexturePro(_target.Texture, source, new RL.Rectangle(x, y, picture.Width, picture.Height), Vector2.Zero, 0f, new RL.Color(fade, fade, fade, fade));
        return true;
    }

    /// <summary>The eight outline copies and the face, as a text drawn straight to the frame would be.</summary>
    public static void DrawOutlined(FontSet fonts, ReadOnlySpan<char> text, FontKind font, Vector2 topLeft, float size, float outline, RL.Color outlineColour, RL.Color face)
    {
        for (var i = 0; i < 8; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 4f);
            fonts.Draw(text, font, new Vector2(topLeft.X + cos * outline, topLeft.Y + sin * outline), size, outlineColour);
        }
        fonts.Draw(text, font, topLeft, size, face);
    }

    private void Render(TextPicture picture)
    {
        var r = picture.Region;
        RL.Raylib.BeginScissorMode(r.X, r.Y, r.Width, r.Height);
        RL.Raylib.ClearBackground(new RL.Color(0, 0, 0, 0));
        var origin = new Vector2(r.X + picture.Margin + picture.Phase.X, r.Y + picture.Margin + picture.Phase.Y);
        DrawOutlined(fonts, picture.Chars, picture.Font, origin, picture.FontSize, picture.OutlineWidth, picture.Outline.ToRaylib(), picture.Face.ToRaylib());
        RL.Raylib.EndScissorMode();
    }

    private void EnsureTarget()
    {
        if (_target.Id != 0)
        {
            return;
        }
        _target = RL.Raylib.LoadRenderTexture(PageWidth, PageHeight);
        // Pictures are copied pixel for pixel.
        RL.Raylib.SetTextureFilter(_target.Texture, RL.TextureFilter.Point);
        RL.Raylib.SetTextureWrap(_target.Texture, RL.TextureWrap.Clamp);
        // The pixels start empty, so whatever the page's bookkeeping held is gone.
        Page.Reset();
    }

    public void Dispose()
    {
        if (_target.Id != 0)
        {
            RL.Raylib.UnloadRenderTexture(_target);
            _target = default;
        }
    }
}
