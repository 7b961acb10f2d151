using System.Numerics;

namespace Holdout.Assets;

/// <summary>
/// Geometry in local canvas units (y down). A shape only knows how to write its signed distance
/// (in device pixels, out to a reach) into a field; outlines, soft edges and shades are all read
/// from that one field by the canvas.
/// </summary>
public abstract class Shape
{
    internal abstract void Rasterize(Rasterizer r, in Matrix3x2 m, float reach);

    public static Shape Circle(float cx, float cy, float radius) => new CircleShape(new(cx, cy), radius);

    public static Shape Circle(Vector2 c, float radius) => new CircleShape(c, radius);

    /// <summary>A circular band of the given width centred on the radius.</summary>
    public static Shape Ring(float cx, float cy, float radius, float width) => new RingShape(new(cx, cy), radius, width / 2f);

    public static Shape Ellipse(float cx, float cy, float rx, float ry, float rotationDegrees = 0f) =>
        new EllipseShape(new(cx, cy), rx, ry, rotationDegrees);

    public static Shape Ellipse(Vector2 c, float rx, float ry, float rotationDegrees = 0f) =>
        new EllipseShape(c, rx, ry, rotationDegrees);

    /// <summary>A rectangle with rounded corners, rotated about its centre.</summary>
    public static Shape RoundRect(float x, float y, float w, float h, float radius, float rotationDegrees = 0f) =>
        new RoundRectShape(new(x + w / 2f, y + h / 2f), w / 2f, h / 2f, radius, rotationDegrees);

    /// <summary>A rounded rectangle given by its centre and full size.</summary>
    public static Shape Box(Vector2 centre, float w, float h, float radius, float rotationDegrees = 0f) =>
        new RoundRectShape(centre, w / 2f, h / 2f, radius, rotationDegrees);

    public static Shape Rect(float x, float y, float w, float h) => new RoundRectShape(new(x + w / 2f, y + h / 2f), w / 2f, h / 2f, 0f, 0f);

    /// <summary>A thick line with round caps; the width may change from start to end.</summary>
    public static Shape Line(Vector2 a, Vector2 b, float width, float endWidth = -1f) =>
        new PolylineShape([a, b], [width, endWidth < 0 ? width : endWidth], false);

    public static Shape Line(float x0, float y0, float x1, float y1, float width, float endWidth = -1f) =>
        Line(new(x0, y0), new(x1, y1), width, endWidth);

    public static Shape Polygon(params Vector2[] points) => new PolygonShape([points]);

    /// <summary>Round-jointed thick polyline; <paramref name="endWidth"/> tapers it linearly along its length.</summary>
    public static Shape Polyline(IReadOnlyList<Vector2> points, float width, bool closed = false, float endWidth = -1f)
    {
        var widths = new float[points.Count];
        var total = 0f;
        var lengths = new float[points.Count];
        for (var i = 1; i < points.Count; i++)
        {
            total += Vector2.Distance(points[i - 1], points[i]);
            lengths[i] = total;
        }
        for (var i = 0; i < points.Count; i++)
        {
            widths[i] = endWidth < 0 || total <= 0 ? width : width + (endWidth - width) * lengths[i] / total;
        }
        return new PolylineShape([.. points], widths, closed);
    }

    public static Shape Union(params Shape[] parts) => new UnionShape(parts);

    /// <summary>Where both shapes are (e.G. a sleeve: the arm inside the shirt's reach).</summary>
    public static Shape Intersect(Shape a, Shape b) => new CombinedShape(a, b, false);

    /// <summary>The first shape with the second cut away.</summary>
    public static Shape Subtract(Shape a, Shape b) => new CombinedShape(a, b, true);

    /// <summary>The same shape moved, turned and scaled in its own local frame.</summary>
    public Shape Transformed(Matrix3x2 local) => new TransformedShape(this, local);

    public Shape Moved(float dx, float dy) => Transformed(Matrix3x2.CreateTranslation(dx, dy));

    /// <summary>Scaled about a point, e.G. for squash or a sprite drawn twice at two sizes.</summary>
    public Shape ScaledAbout(Vector2 centre, float sx, float sy) =>
        Transformed(Matrix3x2.CreateTranslation(-centre) * Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateTranslation(centre));

    /// <summary>Turned about a point, clockwise on screen for positive degrees.</summary>
    public Shape RotatedAbout(Vector2 centre, float degrees) =>
        Transformed(Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, centre));
}

internal sealed class CircleShape(Vector2 c, float r) : Shape
{
    internal override void Rasterize(Rasterizer ras, in Matrix3x2 m, float reach) =>
        ras.Distance(new CircleDistance(c, r), m, reach, c.X - r, c.Y - r, c.X + r, c.Y + r);
}

internal sealed class RingShape(Vector2 c, float r, float halfWidth) : Shape
{
    internal override void Rasterize(Rasterizer ras, in Matrix3x2 m, float reach)
    {
        var o = r + halfWidth;
        ras.Distance(new RingDistance(c, r, halfWidth), m, reach, c.X - o, c.Y - o, c.X + o, c.Y + o);
    }
}

internal sealed class EllipseShape(Vector2 c, float rx, float ry, float degrees) : Shape
{
    internal override void Rasterize(Rasterizer ras, in Matrix3x2 m, float reach)
    {
        // the ellipse's own frame goes into the transform so its box stays tight when turned
        var frame = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(c) * m;
        ras.Distance(new EllipseDistance(rx, ry), frame, reach, -rx, -ry, rx, ry);
    }
}

internal sealed class RoundRectShape(Vector2 c, float hw, float hh, float radius, float degrees) : Shape
{
    internal override void Rasterize(Rasterizer ras, in Matrix3x2 m, float reach)
    {
        var frame = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(c) * m;
        var rr = Math.Clamp(radius, 0f, MathF.Min(hw, hh));
        ras.Distance(new RoundRectDistance(hw, hh, rr), frame, reach, -hw, -hh, hw, hh);
    }
}

internal sealed class PolygonShape(Vector2[][] contours) : Shape
{
    internal override void Rasterize(Rasterizer ras, in Matrix3x2 m, float reach)
    {
        var device = new Vector2[contours.Length][];
        for (var i = 0; i < contours.Length; i++)
        {
            var src = contours[i];
            var dst = new Vector2[src.Length];
            for (var j = 0; j < src.Length; j++)
            {
                dst[j] = Vector2.Transform(src[j], m);
            }
            device[i] = dst;
        }
        ras.Polygon(device, reach);
    }
}

internal sealed class PolylineShape(Vector2[] points, float[] widths, bool closed) : Shape
{
    internal override void Rasterize(Rasterizer ras, in Matrix3x2 m, float reach)
    {
        var s = Rasterizer.ScaleOf(m);
        var n = points.Length;
        if (n == 1)
        {
            var p = Vector2.Transform(points[0], m);
            ras.Capsule(p, p, widths[0] * s / 2f, widths[0] * s / 2f, reach);
            return;
        }
        var segments = closed ? n : n - 1;
        for (var i = 0; i < segments; i++)
        {
            var j = (i + 1) % n;
            ras.Capsule(Vector2.Transform(points[i], m), Vector2.Transform(points[j], m), widths[i] * s / 2f, widths[j] * s / 2f, reach);
        }
    }
}

internal sealed class UnionShape(Shape[] parts) : Shape
{
    internal override void Rasterize(Rasterizer ras, in Matrix3x2 m, float reach)
    {
        foreach (var p in parts)
        {
            p.Rasterize(ras, m, reach);
        }
    }
}

internal sealed class TransformedShape(Shape inner, Matrix3x2 local) : Shape
{
    internal override void Rasterize(Rasterizer ras, in Matrix3x2 m, float reach) => inner.Rasterize(ras, local * m, reach);
}

internal sealed class CombinedShape(Shape a, Shape b, bool subtract) : Shape
{
    internal override void Rasterize(Rasterizer ras, in Matrix3x2 m, float reach)
    {
        var fa = ras.RasterizeAside(a, m, reach);
        var fb = ras.RasterizeAside(b, m, reach);
        ras.Combine(fa, fb, subtract);
        ras.Return(fa);
        ras.Return(fb);
    }
}
