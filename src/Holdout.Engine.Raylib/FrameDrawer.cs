using System.Numerics;
using System.Runtime.InteropServices;
using RL = Raylib_cs;

namespace Holdout.Engine.RaylibBackend;

/// <summary>
/// Plays one frame's draw list into the current raylib target (the back buffer, or the off-screen
/// picture of a screenshot) between its begin and end.
/// </summary>
internal sealed class FrameDrawer(GpuTextures textures, FontSet fonts, TextPageTarget textPage)
{
    // Colour blends as usual, but alpha adds up to opaque, so translucent sprites never leave
    // see-through holes in the picture (which would darken a screenshot read back from it).
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private bool _clipping;
    private bool _blendOff;
    private bool _premultiplied;

    /// <summary>Draws the frame's changed outlined texts into the text page; call before <see cref="Draw"/>, outside any other target.</summary>
    public void Prepare(RenderFrame frame) => textPage.Prepare(frame);

    public void Draw(RenderFrame frame)
    {
        _clipping = false;
        _blendOff = false;
        _premultiplied = false;
        var commands = CollectionsMarshal.AsSpan(frame.Commands);
        // Pixels outside every camera (the bars beside a letterboxed picture) stay black.
        if (commands.Length == 0 || !CoversFrame(in commands[0], frame))
        {
            RL.Raylib.ClearBackground(new RL.Color(0, 0, 0, 255));
        }
        RL.Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RL.Raylib.BeginBlendMode(RL.BlendMode.CustomSeparate);
        foreach (ref readonly var c in commands)
        {
            var opaque = c.Kind == DrawKind.Sprite && c.Opaque && c.Color.A >= 1f;
            if (_premultiplied && c.Kind != DrawKind.Text)
            {
                SetPremultiplied(false);
            }
            if (_blendOff != opaque)
            {
                SetBlending(on: !opaque);
            }
            switch (c.Kind)
            {
                case DrawKind.Clear:
                    Clear(in c, frame);
                    break;
                case DrawKind.Sprite:
                    DrawSprite(in c);
                    break;
                case DrawKind.NineSlice:
                    DrawNineSlice(in c);
                    break;
                case DrawKind.Rect:
                    RL.Raylib.DrawRectanglePro(ToRectangle(c.Dest), c.Origin, c.Rotation, c.Color.ToRaylib());
                    break;
                case DrawKind.Line:
                    RL.Raylib.DrawLineEx(c.From, c.To, c.Thickness, c.Color.ToRaylib());
                    break;
                case DrawKind.Text:
                    DrawText(in c);
                    break;
                case DrawKind.ClipBegin:
                    BeginClip(c.Dest);
                    break;
                case DrawKind.ClipEnd:
                    EndClip();
                    break;
            }
        }
        EndClip();
        SetBlending(on: true);
        SetPremultiplied(false);
        RL.Raylib.EndBlendMode();
    }

    /// <summary>
    /// An outlined text is one quad from the text page when the page holds it; otherwise its eight
    /// outline copies and its face are drawn here, as before the page.
    /// </summary>
    private void DrawText(in DrawCommand c)
    {
        if (c.Text.IsEmpty)
        {
            return;
        }
        var topLeft = new Vector2(c.Dest.X, c.Dest.Y);
        if (c.Outline.A <= 0f)
        {
            SetPremultiplied(false);
            fonts.Draw(c.Text.Span, c.Font, topLeft, c.FontSize, c.Color.ToRaylib());
            return;
        }
        if (c.Picture is not null)
        {
            SetPremultiplied(true);
            if (textPage.TryDraw(in c))
            {
                return;
            }
        }
        SetPremultiplied(false);
        TextPageTarget.DrawOutlined(fonts, c.Text.Span, c.Font, topLeft, c.FontSize, c.Thickness, c.Outline.ToRaylib(), c.Color.ToRaylib());
    }

    /// <summary>The text page holds premultiplied colour, so it is laid over the frame with the face's alpha as a plain factor.</summary>
    private void SetPremultiplied(bool on)
    {
        if (_premultiplied == on)
        {
            return;
        }
        RL.Raylib.BeginBlendMode(on ? RL.BlendMode.AlphaPremultiply : RL.BlendMode.CustomSeparate);
        _premultiplied = on;
    }

    private static bool CoversFrame(in DrawCommand c, RenderFrame frame)
        => c.Kind == DrawKind.Clear && c.Color.A >= 1f && c.Dest.X <= 0f && c.Dest.Y <= 0f && c.Dest.XMax >= frame.Width && c.Dest.YMax >= frame.Height;

    /// <summary>
    /// A camera's background is a clear of its viewport, far cheaper than filling a rectangle;
    /// a clear skips the batch, so what was drawn before it is flushed first.
    /// </summary>
    private void Clear(in DrawCommand c, RenderFrame frame)
    {
        if (c.Color.A < 1f)
        {
            RL.Raylib.DrawRectangleRec(ToRectangle(c.Dest), c.Color.ToRaylib());
            return;
        }
        RL.Rlgl.DrawRenderBatchActive();
        if (CoversFrame(in c, frame))
        {
            RL.Raylib.ClearBackground(c.Color.ToRaylib());
            return;
        }
        BeginClip(c.Dest);
        RL.Raylib.ClearBackground(c.Color.ToRaylib());
        EndClip();
    }

    /// <summary>An opaque picture (a backdrop) is copied without blending, which software GL does far faster.</summary>
    private void SetBlending(bool on)
    {
        if (_blendOff != on)
        {
            return;
        }
        RL.Rlgl.DrawRenderBatchActive();
        if (on)
        {
            RL.Rlgl.EnableColorBlend();
        }
        else
        {
            RL.Rlgl.DisableColorBlend();
        }
        _blendOff = !on;
    }

    private void DrawSprite(in DrawCommand c)
    {
        if (c.Texture is not { } texture || !textures.TryGet(texture, out var gpu))
        {
            DrawPlaceholder(in c);
            return;
        }
        if (c.Opaque && DrawnTexelForPixel(in c))
        {
            DrawUnfiltered(gpu, in c);
            return;
        }
        RL.Raylib.DrawTexturePro(gpu, ToRectangle(c.Source), ToRectangle(c.Dest), c.Origin, c.Rotation, c.Color.ToRaylib());
    }

    /// <summary>Unturned, at its own size and on whole pixels: each pixel falls on one texel's centre.</summary>
    private static bool DrawnTexelForPixel(in DrawCommand c)
    {
        var left = c.Dest.X - c.Origin.X;
        var top = c.Dest.Y - c.Origin.Y;
        return c.Rotation == 0f
            && MathF.Abs(MathF.Abs(c.Dest.Width) - MathF.Abs(c.Source.Width)) < 0.01f
            && MathF.Abs(MathF.Abs(c.Dest.Height) - MathF.Abs(c.Source.Height)) < 0.01f
            && MathF.Abs(left - MathF.Round(left)) < 0.01f
            && MathF.Abs(top - MathF.Round(top)) < 0.01f;
    }

    /// <summary>
    /// A backdrop copied texel for texel: filtering would give the same colours, but software GL
    /// samples far faster without it. The filter belongs to the whole page, so it is set back at once.
    /// </summary>
    private static void DrawUnfiltered(RL.Texture2D gpu, in DrawCommand c)
    {
        RL.Rlgl.DrawRenderBatchActive();
        RL.Raylib.SetTextureFilter(gpu, RL.TextureFilter.Point);
        RL.Raylib.DrawTexturePro(gpu, ToRectangle(c.Source), ToRectangle(c.Dest), c.Origin, c.Rotation, c.Color.ToRaylib());
        RL.Rlgl.DrawRenderBatchActive();
        RL.Raylib.SetTextureFilter(gpu, RL.TextureFilter.Bilinear);
    }

    /// <summary>
    /// Corners keep their size (source pixels times <see cref="DrawCommand.Thickness"/>), edges stretch
    /// one way and the centre both ways. Each patch turns about the command's origin, so a rotated
    /// panel stays in one piece.
    /// </summary>
    private void DrawNineSlice(in DrawCommand c)
    {
        if (c.Texture is not { } texture || !textures.TryGet(texture, out var gpu))
        {
            DrawPlaceholder(in c);
            return;
        }
        var src = c.Source;
        var dest = c.Dest;
        var layout = NineSliceLayout.Compute(src, c.Border, c.Thickness, dest.Width, dest.Height);
        var tint = c.Color.ToRaylib();
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var sw = layout.SourceX[col + 1] - layout.SourceX[col];
                var sh = layout.SourceY[row + 1] - layout.SourceY[row];
                var dw = layout.DestX[col + 1] - layout.DestX[col];
                var dh = layout.DestY[row + 1] - layout.DestY[row];
                if (sw <= 0f || sh <= 0f || dw <= 0f || dh <= 0f)
                {
                    continue;
                }
                var patchSource = new RL.Rectangle(layout.SourceX[col], layout.SourceY[row], sw, sh);
                var patchDest = new RL.Rectangle(dest.X, dest.Y, dw, dh);
                var origin = new Vector2(c.Origin.X - layout.DestX[col], c.Origin.Y - layout.DestY[row]);
                RL.Raylib.DrawTexturePro(gpu, patchSource, patchDest, origin, c.Rotation, tint);
            }
        }
    }

    private static void DrawPlaceholder(in DrawCommand c)
    {
        var d = c.Dest;
        var box = new RL.Rectangle(d.X, d.Y, MathF.Abs(d.Width), MathF.Abs(d.Height));
        var colour = RaylibColors.Placeholder;
        colour.A = (byte)(Math.Clamp(c.Color.A, 0f, 1f) * 255f);
        RL.Raylib.DrawRectanglePro(box, c.Origin, c.Rotation, colour);
    }

    /// <summary>A clip replaces the one before it: the UI sends the outer box again when a nested one ends.</summary>
    private void BeginClip(Rect r)
    {
        EndClip();
        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(r.Y);
        var w = Math.Max(0, (int)MathF.Ceiling(r.XMax) - x);
        var h = Math.Max(0, (int)MathF.Ceiling(r.YMax) - y);
        RL.Raylib.BeginScissorMode(x, y, w, h);
        _clipping = true;
    }

    private void EndClip()
    {
        if (_clipping)
        {
            RL.Raylib.EndScissorMode();
            _clipping = false;
        }
    }

    private static RL.Rectangle ToRectangle(Rect r) => new(r.X, r.Y, r.Width, r.Height);
}
