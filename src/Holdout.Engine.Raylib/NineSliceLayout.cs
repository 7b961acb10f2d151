using System.Numerics;
using System.Runtime.CompilerServices;

namespace Holdout.Engine.RaylibBackend;

/// <summary>
/// Where the four cuts of a nine-sliced picture fall, in the source texture and in the
/// destination box (relative to its top-left corner). Borders that would overlap in a box too
/// small for them shrink in proportion.
/// </summary>
internal readonly struct NineSliceLayout
{
    public readonly Cuts SourceX;
    public readonly Cuts SourceY;
    public readonly Cuts DestX;
    public readonly Cuts DestY;

    [InlineArray(4)]
    public struct Cuts
    {
        private float _first;
    }

    private NineSliceLayout(Cuts sourceX, Cuts sourceY, Cuts destX, Cuts destY)
    {
        SourceX = sourceX;
        SourceY = sourceY;
        DestX = destX;
        DestY = destY;
    }

    /// <param name="border">left, bottom, right, top in source pixels.</param>
    /// <param name="thickness">screen pixels per source pixel for the borders.</param>
    public static NineSliceLayout Compute(Rect source, Vector4 border, float thickness, float width, float height)
    {
        var left = MathF.Max(0f, border.X);
        var bottom = MathF.Max(0f, border.Y);
        var right = MathF.Max(0f, border.Z);
        var top = MathF.Max(0f, border.W);
        var sw = MathF.Abs(source.Width);
        var sh = MathF.Abs(source.Height);
        var sx = source.Width < 0 ? source.X + source.Width : source.X;
        var sy = source.Height < 0 ? source.Y + source.Height : source.Y;

        var dl = left * thickness;
        var dr = right * thickness;
        var dt = top * thickness;
        var db = bottom * thickness;
        if (dl + dr > width && dl + dr > 0f)
        {
            var k = width / (dl + dr);
            dl *= k;
            dr *= k;
        }
        if (dt + db > height && dt + db > 0f)
        {
            var k = height / (dt + db);
            dt *= k;
            db *= k;
        }

        var srcX = new Cuts();
        srcX[0] = sx;
        srcX[1] = sx + left;
        srcX[2] = sx + sw - right;
        srcX[3] = sx + sw;
        var srcY = new Cuts();
        srcY[0] = sy;
        srcY[1] = sy + top;
        srcY[2] = sy + sh - bottom;
        srcY[3] = sy + sh;
        var dstX = new Cuts();
        dstX[0] = 0f;
        dstX[1] = dl;
        dstX[2] = width - dr;
        dstX[3] = width;
        var dstY = new Cuts();
        dstY[0] = 0f;
        dstY[1] = dt;
        dstY[2] = height - db;
        dstY[3] = height;
        return new NineSliceLayout(srcX, srcY, dstX, dstY);
    }
}
