using System.Numerics;
using System.Runtime.CompilerServices;

namespace Holdout.Assets;

/// <summary>
/// Writes device-space signed distances into a <see cref="DistanceField"/>, combining with min()
/// (union), each value clamped to the reach the caller needs. Distance shapes are sampled at pixel
/// centres; polygons take their inside from exact per-pixel area (non-zero winding) and their
/// distance from the nearest edge, so edges stay exact and anti-aliased at any threshold.
/// </summary>
internal sealed class Rasterizer
{
    private readonly Stack<DistanceField> _spare = new();
    private float[] _acc = [];
    private float[] _edge = [];
    private int[] _spanX0 = new int[64];
    private int[] _spanX1 = new int[64];

    public Rasterizer(DistanceField target) => Target = target;

    public DistanceField Target { get; set; }

    /// <summary>Similarity scale of a transform: how long one local unit is in pixels.</summary>
    public static float ScaleOf(in Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.GetDeterminant()));

    /// <summary>A cleared scratch field of the target's size, for shapes built from other shapes.</summary>
    public DistanceField Borrow()
    {
        var f = _spare.Count > 0 ? _spare.Pop() : new DistanceField();
        if (f.Width != Target.Width || f.Height != Target.Height)
        {
            f.Resize(Target.Width, Target.Height);
        }
        return f;
    }

    public void Return(DistanceField f)
    {
        f.Clear();
        _spare.Push(f);
    }

    /// <summary>Rasterizes into a borrowed field instead of the target.</summary>
    public DistanceField RasterizeAside(Shape shape, in Matrix3x2 m, float reach)
    {
        var saved = Target;
        var aside = Borrow();
        Target = aside;
        try
        {
            shape.Rasterize(this, m, reach);
        }
        finally
        {
            Target = saved;
        }
        return aside;
    }

    /// <summary>Merges max(a, b) (intersection) or max(a, -b) (a without b) into the target.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Combine(DistanceField a, DistanceField b, bool subtract)
    {
        if (a.IsEmpty)
        {
            return;
        }
        var t = Target;
        var av = a.Values;
        var tv = t.Values;
        for (var y = a.Y0; y < a.Y1; y++)
        {
            var row = y * t.Width;
            for (var x = a.X0; x < a.X1; x++)
            {
                var bv = b.At(x, y);
                var v = MathF.Max(av[row + x], subtract ? (bv == DistanceField.Far ? -DistanceField.Far : -bv) : bv);
                if (v < tv[row + x])
                {
                    tv[row + x] = v;
                }
            }
        }
        t.Include(a.X0, a.Y0, a.X1, a.Y1);
    }

    /// <summary>Device box of a local rectangle under a transform, grown by a margin.</summary>
    public static (int x0, int y0, int x1, int y1) DeviceBox(in Matrix3x2 m, float minX, float minY, float maxX, float maxY, float margin)
    {
        var a = Vector2.Transform(new Vector2(minX, minY), m);
        var b = Vector2.Transform(new Vector2(maxX, minY), m);
        var c = Vector2.Transform(new Vector2(minX, maxY), m);
        var d = Vector2.Transform(new Vector2(maxX, maxY), m);
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return ((int)MathF.Floor(lo.X - margin), (int)MathF.Floor(lo.Y - margin), (int)MathF.Ceiling(hi.X + margin) + 1, (int)MathF.Ceiling(hi.Y + margin) + 1);
    }

    /// <summary>Samples a local signed-distance function over its device box grown by the reach.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Distance<T>(in T shape, in Matrix3x2 m, float reach, float minX, float minY, float maxX, float maxY)
        where T : struct, IDistanceShape
    {
        var field = Target;
        var (x0, y0, x1, y1) = DeviceBox(m, minX, minY, maxX, maxY, reach + 1f);
        x0 = Math.Max(0, x0);
        y0 = Math.Max(0, y0);
        x1 = Math.Min(field.Width, x1);
        y1 = Math.Min(field.Height, y1);
        if (x1 <= x0 || y1 <= y0 || !Matrix3x2.Invert(m, out var inv))
        {
            return;
        }
        var s = ScaleOf(m);
        var values = field.Values;
        var stepX = new Vector2(inv.M11, inv.M12);
        var stepY = new Vector2(inv.M21, inv.M22);
        var origin = Vector2.Transform(new Vector2(0.5f, 0.5f), inv);
        // whole blocks far outside are skipped and far inside filled: a distance changes by at most
        // one pixel per pixel (with a margin for the estimated shapes)
        const int block = 4;
        var slack = block * 0.7071f * 1.5f;
        for (var by = y0; by < y1; by += block)
        {
            var bh = Math.Min(block, y1 - by);
            for (var bx = x0; bx < x1; bx += block)
            {
                var bw = Math.Min(block, x1 - bx);
                var centre = origin + stepX * (bx + bw * 0.5f - 0.5f) + stepY * (by + bh * 0.5f - 0.5f);
                var dc = shape.Distance(centre) * s;
                if (dc - slack > reach)
                {
                    continue;
                }
                if (dc + slack < -reach)
                {
                    for (var y = by; y < by + bh; y++)
                    {
                        var row = y * field.Width;
                        for (var x = bx; x < bx + bw; x++)
                        {
                            ref var v = ref values[row + x];
                            if (-reach < v)
                            {
                                v = -reach;
                            }
                        }
                    }
                    continue;
                }
                for (var y = by; y < by + bh; y++)
                {
                    var p = origin + stepX * bx + stepY * y;
                    var row = y * field.Width;
                    for (var x = bx; x < bx + bw; x++, p += stepX)
                    {
                        var d = Math.Clamp(shape.Distance(p) * s, -reach, reach);
                        ref var v = ref values[row + x];
                        if (d < v)
                        {
                            v = d;
                        }
                    }
                }
            }
        }
        field.Include(x0, y0, x1, y1);
    }

    /// <summary>A segment with round ends of radius <paramref name="ra"/> at a and <paramref name="rb"/> at b, in device pixels.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Capsule(Vector2 a, Vector2 b, float ra, float rb, float reach)
    {
        if (ra <= 0 && rb <= 0)
        {
            return;
        }
        var shape = new TaperedSegment(a, b, ra, rb);
        var r = Math.Max(ra, rb);
        Distance(shape, Matrix3x2.Identity, reach, MathF.Min(a.X, b.X) - r, MathF.Min(a.Y, b.Y) - r, MathF.Max(a.X, b.X) + r, MathF.Max(a.Y, b.Y) + r);
    }

    /// <summary>
    /// Closed device-space contours, non-zero winding. The inside comes from exact area coverage: each
    /// edge adds, per row, the coverage of the part of the row to its right, and a running sum along
    /// the row gives each pixel's covered fraction. The distance comes from the nearest edge.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Polygon(IReadOnlyList<Vector2[]> contours, float reach)
    {
        var field = Target;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in contours)
        {
            foreach (var p in c)
            {
                minX = MathF.Min(minX, p.X);
                minY = MathF.Min(minY, p.Y);
                maxX = MathF.Max(maxX, p.X);
                maxY = MathF.Max(maxY, p.Y);
            }
        }
        var margin = reach + 1f;
        var bx0 = Math.Max(0, (int)MathF.Floor(minX - margin));
        var by0 = Math.Max(0, (int)MathF.Floor(minY - margin));
        var bx1 = Math.Min(field.Width, (int)MathF.Ceiling(maxX + margin) + 1);
        var by1 = Math.Min(field.Height, (int)MathF.Ceiling(maxY + margin) + 1);
        if (bx1 <= bx0 || by1 <= by0)
        {
            return;
        }
        var bw = bx1 - bx0;
        var bh = by1 - by0;
        if (_acc.Length < bw * bh)
        {
            _acc = new float[bw * bh];
            _edge = new float[bw * bh];
        }
        Array.Fill(_edge, reach, 0, bw * bh);
        var edge = _edge;
        foreach (var c in contours)
        {
            for (var i = 0; i < c.Length; i++)
            {
                var p = c[i];
                var q = c[(i + 1) % c.Length];
                AddArea(p, q, bx0, by0, bx1, by1, bw);
                var seg = new TaperedSegment(p, q, 0f, 0f);
                var rows = Spans(p, q, margin, bx0, by0, bx1, by1, out var y0);
                for (var k = 0; k < rows; k++)
                {
                    var erow = (y0 + k - by0) * bw - bx0;
                    var yc = y0 + k + 0.5f;
                    for (var x = _spanX0[k]; x < _spanX1[k]; x++)
                    {
                        var d = seg.Distance(new Vector2(x + 0.5f, yc));
                        ref var e = ref edge[erow + x];
                        if (d < e)
                        {
                            e = d;
                        }
                    }
                }
            }
        }
        var values = field.Values;
        for (var y = 0; y < bh; y++)
        {
            var sum = 0f;
            var arow = y * bw;
            var frow = (y + by0) * field.Width + bx0;
            for (var x = 0; x < bw; x++)
            {
                sum += _acc[arow + x];
                _acc[arow + x] = 0f;
                var e = MathF.Min(edge[arow + x], reach);
                var area = MathF.Min(1f, MathF.Abs(sum));
                // a pixel the edge crosses takes its exact covered area; elsewhere the area picks the sign
                var d = area > 0.001f && area < 0.999f ? 0.5f - area : (area >= 0.5f ? -e : e);
                ref var v = ref values[frow + x];
                if (d < v)
                {
                    v = d;
                }
            }
        }
        field.Include(bx0, by0, bx1, by1);
    }

    /// <summary>
    /// Per row, the pixels (within the box x0..x1, y0..y1) whose centres may lie within <paramref name="r"/>
    /// of segment ab; fills the span arrays and returns the number of rows from <paramref name="firstRow"/>.
    /// Also widens the target's touched box when the box is the whole target.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int Spans(Vector2 a, Vector2 b, float r, int bx0, int by0, int bx1, int by1, out int firstRow)
    {
        var y0 = Math.Max(by0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - r));
        var y1 = Math.Min(by1, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + r) + 1);
        firstRow = y0;
        var rows = Math.Max(0, y1 - y0);
        if (_spanX0.Length < rows)
        {
            _spanX0 = new int[rows * 2];
            _spanX1 = new int[rows * 2];
        }
        var dy = b.Y - a.Y;
        int minX = int.MaxValue, maxX = int.MinValue;
        for (var k = 0; k < rows; k++)
        {
            var yc = y0 + k + 0.5f;
            float xa, xb;
            if (MathF.Abs(dy) < 1e-4f)
            {
                xa = MathF.Min(a.X, b.X);
                xb = MathF.Max(a.X, b.X);
            }
            else
            {
                var t0 = Math.Clamp((yc - r - a.Y) / dy, 0f, 1f);
                var t1 = Math.Clamp((yc + r - a.Y) / dy, 0f, 1f);
                var xt0 = a.X + (b.X - a.X) * t0;
                var xt1 = a.X + (b.X - a.X) * t1;
                xa = MathF.Min(xt0, xt1);
                xb = MathF.Max(xt0, xt1);
            }
            var x0 = Math.Max(bx0, (int)MathF.Floor(xa - r));
            var x1 = Math.Min(bx1, (int)MathF.Ceiling(xb + r) + 1);
            _spanX0[k] = x0;
            _spanX1[k] = Math.Max(x0, x1);
            if (x1 > x0)
            {
                minX = Math.Min(minX, x0);
                maxX = Math.Max(maxX, x1);
            }
        }
        if (maxX > minX)
        {
            Target.Include(minX, y0, maxX, y0 + rows);
        }
        return rows;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AddArea(Vector2 p, Vector2 q, int bx0, int by0, int bx1, int by1, int bw)
    {
        if (p.Y == q.Y)
        {
            return;
        }
        var dir = 1f;
        if (p.Y > q.Y)
        {
            (p, q) = (q, p);
            dir = -1f;
        }
        var dxdy = (q.X - p.X) / (q.Y - p.Y);
        var rowStart = Math.Max(by0, (int)MathF.Floor(p.Y));
        var rowEnd = Math.Min(by1, (int)MathF.Ceiling(q.Y));
        for (var row = rowStart; row < rowEnd; row++)
        {
            var ya = MathF.Max(p.Y, row);
            var yb = MathF.Min(q.Y, row + 1);
            if (yb <= ya)
            {
                continue;
            }
            var xa = p.X + (ya - p.Y) * dxdy;
            var xb = p.X + (yb - p.Y) * dxdy;
            var xl = MathF.Min(xa, xb);
            var xr = MathF.Max(xa, xb);
            var height = (yb - ya) * dir;
            var first = Math.Max(bx0, (int)MathF.Floor(xl));
            if (first > bx1 - 1)
            {
                continue;
            }
            // an edge left of the box still covers the whole row to its right
            var last = Math.Max(first, Math.Min(bx1 - 1, (int)MathF.Floor(xr) + 1));
            var baseIndex = (row - by0) * bw - bx0;
            var before = 0f;
            for (var col = first; col <= last; col++)
            {
                // covered share of the pixel [col, col+1] that lies right of the edge
                var covered = height * (RightArea(col + 1, xl, xr) - RightArea(col, xl, xr));
                _acc[baseIndex + col] += covered - before;
                before = covered;
            }
        }
    }

    /// <summary>Integral from -inf to x of the fraction of the edge's row-height lying left of each point.</summary>
    private static float RightArea(float x, float xl, float xr)
    {
        if (x <= xl)
        {
            return 0f;
        }
        var w = xr - xl;
        if (w < 1e-6f)
        {
            return x - xl;
        }
        if (x >= xr)
        {
            return w * 0.5f + (x - xr);
        }
        var t = x - xl;
        return t * t / (2f * w);
    }
}
