using System.Numerics;
using System.Runtime.InteropServices;
using RL = Raylib_cs;

namespace Holdout.Engine.RaylibBackend;

/// <summary>Plays one frame's draw list into the current raylib target.</summary>
internal sealed class FrameDrawer(GpuTextures textures, FontSet fonts)
{
    private bool _clipping;

    public void Draw(RenderFrame frame)
    {
        _clipping = false;
        foreach (ref readonly var c in CollectionsMarshal.AsSpan(frame.Commands))
        {
            switch (c.Kind)
            {
                case DrawKind.Clear:
                    RL.Raylib.DrawRectangleRec(ToRectangle(c.Dest), c.Color.ToRaylib());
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
                    if (c.Text is { } text)
                    {
                        fonts.Draw(text, c.Font, new Vector2(c.Dest.x, c.Dest.y), c.FontSize, c.Color.ToRaylib());
                    }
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
    }

    private void DrawSprite(in DrawCommand c)
    {
        if (c.Texture is not { } texture || !textures.TryGet(texture, out var gpu))
        {
            DrawPlaceholder(in c);
            return;
        }
        RL.Raylib.DrawTexturePro(gpu, ToRectangle(c.Source), ToRectangle(c.Dest), c.Origin, c.Rotation, c.Color.ToRaylib());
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
        var layout = NineSliceLayout.Compute(src, c.Border, c.Thickness, dest.width, dest.height);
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
                var patchDest = new RL.Rectangle(dest.x, dest.y, dw, dh);
                var origin = new Vector2(c.Origin.X - layout.DestX[col], c.Origin.Y - layout.DestY[row]);
                RL.Raylib.DrawTexturePro(gpu, patchSource, patchDest, origin, c.Rotation, tint);
            }
        }
    }

    private static void DrawPlaceholder(in DrawCommand c)
    {
        var d = c.Dest;
        var box = new RL.Rectangle(d.x, d.y, MathF.Abs(d.width), MathF.Abs(d.height));
        var colour = RaylibColors.Placeholder;
        colour.A = (byte)(Math.Clamp(c.Color.a, 0f, 1f) * 255f);
        RL.Raylib.DrawRectanglePro(box, c.Origin, c.Rotation, colour);
    }

    /// <summary>A clip replaces the one before it: the UI sends the outer box again when a nested one ends.</summary>
    private void BeginClip(Rect r)
    {
        EndClip();
        var x = (int)MathF.Floor(r.x);
        var y = (int)MathF.Floor(r.y);
        var w = Math.Max(0, (int)MathF.Ceiling(r.xMax) - x);
        var h = Math.Max(0, (int)MathF.Ceiling(r.yMax) - y);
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

    private static RL.Rectangle ToRectangle(Rect r) => new(r.x, r.y, r.width, r.height);
}
