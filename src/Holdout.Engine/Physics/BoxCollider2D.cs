/*
 * Gives a box area centred on the collider's world centre, sized by the object's absolute scale,
 * and tests it against points and other colliders through its bounds.
 */
using System.Numerics;

namespace Holdout.Engine;

/// <summary>An axis-aligned box (rotation is ignored: the battlefield's areas stand upright).</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override Rect Bounds
    {
        get
        {
            var c = WorldCenter;
            var s = Size * Scale2;
            return new Rect(c.X - s.X / 2f, c.Y - s.Y / 2f, s.X, s.Y);
        }
    }

    public override bool OverlapPoint(Vector2 point) => Bounds.Contains(point);

    internal override bool Overlaps(Collider2D other)
    {
        var a = Bounds;
        if (other is CircleCollider2D circle)
        {
            // The circle does the mixed test from its own side, so both call orders agree.
            return circle.Overlaps(this);
        }
        var b = other.Bounds;
        return a.X <= b.XMax && b.X <= a.XMax && a.Y <= b.YMax && b.Y <= a.YMax;
    }
}
