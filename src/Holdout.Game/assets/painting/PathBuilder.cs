/*
 * Collects contours as point lists in local units, with curves already reduced to straight
 * segments when they are added. MoveTo starts a contour, the other drawing calls append to it, and
 * Fill or Stroke copies the points into a shape, so the builder can go on being extended
 * afterwards.
 */
using System.Numerics;

namespace Holdout.Assets;

/// <summary>
/// Builds outlines from lines and quadratic / cubic curves (flattened into short segments), then
/// turns them into a filled shape (non-zero winding) or a round-capped stroke.
/// </summary>
public sealed class PathBuilder
{
    private readonly List<List<Vector2>> _contours = [];
    /// <summary>
    /// Runs parallel to _contours: MoveTo adds to both, and Stroke reads both by the same index.
    /// </summary>
    private readonly List<bool> _closed = [];
    private List<Vector2>? _current;

    public PathBuilder MoveTo(float x, float y) => MoveTo(new Vector2(x, y));

    public PathBuilder MoveTo(Vector2 p)
    {
        _current = [p];
        _contours.Add(_current);
        _closed.Add(false);
        return this;
    }

    public PathBuilder LineTo(float x, float y) => LineTo(new Vector2(x, y));

    public PathBuilder LineTo(Vector2 p)
    {
        Current.Add(p);
        return this;
    }

    public PathBuilder QuadTo(float cx, float cy, float x, float y) => QuadTo(new Vector2(cx, cy), new Vector2(x, y));

    public PathBuilder QuadTo(Vector2 c, Vector2 p)
    {
        // Read once before the loop, since each added point changes Last.
        var start = Last;
        var steps = StepsFor(Vector2.Distance(start, c) + Vector2.Distance(c, p));
        // Starts at 1 because the start point is already in the contour; the final step has t = 1
        // and lands on p.
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            var u = 1 - t;
            Current.Add(u * u * start + 2 * u * t * c + t * t * p);
        }
        return this;
    }

    public PathBuilder CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y) =>
        CubicTo(new Vector2(c1x, c1y), new Vector2(c2x, c2y), new Vector2(x, y));

    public PathBuilder CubicTo(Vector2 c1, Vector2 c2, Vector2 p)
    {
        var start = Last;
        var steps = StepsFor(Vector2.Distance(start, c1) + Vector2.Distance(c1, c2) + Vector2.Distance(c2, p));
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            var u = 1 - t;
            Current.Add(u * u * u * start + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * p);
        }
        return this;
    }

    public PathBuilder Close()
    {
        // Only the newest contour is marked; _current stays set, so a later LineTo still extends
        // that contour.
        _closed[^1] = true;
        return this;
    }

    /// <summary>The enclosed area; every contour counts as closed.</summary>
    public Shape Fill()
    {
        // Contours with fewer than three points enclose no area and are dropped.
        var contours = _contours.Where(c => c.Count >= 3).Select(c => c.ToArray()).ToArray();
        return new PolygonShape(contours);
    }

    /// <summary>Round-capped, round-jointed lines along every contour.</summary>
    public Shape Stroke(float width, float endWidth = -1f)
    {
        var parts = new List<Shape>();
        for (var i = 0; i < _contours.Count; i++)
        {
            if (_contours[i].Count == 0)
            {
                continue;
            }
            // Each contour tapers over its own length; a negative endWidth keeps the width
            // constant.
            parts.Add(Shape.Polyline(_contours[i], width, _closed[i], endWidth));
        }
        return parts.Count == 1 ? parts[0] : Shape.Union([.. parts]);
    }

    private List<Vector2> Current => _current ?? throw new InvalidOperationException("a path must start with MoveTo");

    private Vector2 Last => Current[^1];

    /// <summary>
    /// Control-polygon length is never shorter than the curve. At 7 units per segment, 70 gives 10
    /// steps, 14 is raised to 3 and 700 is capped at 40.
    /// </summary>
    private static int StepsFor(float hullLength) => Math.Clamp((int)(hullLength / 7f), 3, 40);
}
