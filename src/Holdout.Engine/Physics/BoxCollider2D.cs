using System.Numerics;

namespace Holdout.Engine;

/// <summary>An axis-aligned box (rotation is ignored: the battlefield's areas stand upright).</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size { get; set; } = Vector2.One;

    public override Rect Bounds
    {
        get
        {
            var c = WorldCenter;
            var s = size * Scale2;
            return new Rect(c.X - s.X / 2f, c.Y - s.Y / 2f, s.X, s.Y);
        }
    }

    public override bool OverlapPoint(Vector2 point) => Bounds.Contains(point);

    internal override bool Overlaps(Collider2D other)
    {
        var a = Bounds;
        if (other is CircleCollider2D circle)
        {
            return circle.Overlaps(this);
        }
        var b = other.Bounds;
        return a.x <= b.xMax && b.x <= a.xMax && a.y <= b.yMax && b.y <= a.yMax;
    }
}
