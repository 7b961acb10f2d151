/*
 * Gives a circular area that stays round under uneven scale, and tests it against points, circles
 * and, through their bounds, boxes.
 */
using System.Numerics;

namespace Holdout.Engine;

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    public float WorldRadius
    {
        get
        {
            var s = Scale2;
            // The larger axis wins: radius 0.5 at scale (2, 1) gives 1.
            return Radius * MathF.Max(s.X, s.Y);
        }
    }

    public override Rect Bounds
    {
        get
        {
            var c = WorldCenter;
            var r = WorldRadius;
            return new Rect(c.X - r, c.Y - r, 2 * r, 2 * r);
        }
    }

    /// <summary>
    /// Never negative for a radius of zero or more, which is how the trigger sweep tells circles
    /// from boxes.
    /// </summary>
    internal override float SweepRadius => WorldRadius;

    public override bool OverlapPoint(Vector2 point) => Vector2.DistanceSquared(point, WorldCenter) <= WorldRadius * WorldRadius;

    internal override bool Overlaps(Collider2D other)
    {
        var c = WorldCenter;
        var r = WorldRadius;
        if (other is CircleCollider2D circle)
        {
            var rr = r + circle.WorldRadius;
            return Vector2.DistanceSquared(c, circle.WorldCenter) <= rr * rr;
        }
        var b = other.Bounds;
        // A centre inside the box clamps to itself, so the distance is zero and they overlap.
        var nearest = new Vector2(Math.Clamp(c.X, b.X, b.XMax), Math.Clamp(c.Y, b.Y, b.YMax));
        return Vector2.DistanceSquared(c, nearest) <= r * r;
    }
}
