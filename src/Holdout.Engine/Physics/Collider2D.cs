using System.Numerics;

namespace Holdout.Engine;

/// <summary>A 2D area of an object for trigger contacts and point queries; the object's tag names it.</summary>
public abstract class Collider2D : Behaviour
{
    internal int Slot = -1;

    public Vector2 offset { get; set; }

    public bool isTrigger { get; set; } = true;

    /// <summary>World centre of the area.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            var p = transform.TransformPoint(new Vector3(offset, 0f));
            return new Vector2(p.X, p.Y);
        }
    }

    public abstract bool OverlapPoint(Vector2 point);

    /// <summary>World-space bounds, used first to rule pairs out cheaply.</summary>
    public abstract Rect Bounds { get; }

    internal abstract bool Overlaps(Collider2D other);

    internal override void EngineEnable() => World.Physics.Add(this);

    internal override void EngineDisable() => World.Physics.Remove(this);

    protected Vector2 Scale2
    {
        get
        {
            var s = transform.lossyScale;
            return new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }
}
