using System.Numerics;

namespace Holdout.Engine;

/// <summary>A 2D area of an object for trigger contacts and point queries; the object's tag names it.</summary>
public abstract class Collider2D : Behaviour
{
    internal readonly record struct Contact(long Serial, Collider2D Other);

    internal int Slot = -1;

    /// <summary>
    /// Counts up with every enabling in the world, so a collider switched off and on again is a new
    /// partner to every contact, and serials sort as the enabling did.
    /// </summary>
    internal long Serial;

    /// <summary>This collider's contacts with colliders enabled after it, as of the last trigger pass.</summary>
    internal List<Contact> Contacts = [];

    /// <summary>The same, being gathered by the pass under way.</summary>
    internal List<Contact> FreshContacts = [];

    /// <summary>Set by the trigger pass while it compares one partner's old and new contacts.</summary>
    internal long Mark;

    /// <summary>
    /// Makes room for contacts with this many colliders at once (a front line that a whole wave can
    /// stand on), so the busiest moment of a battle does not grow the lists mid-fight.
    /// </summary>
    public void ReserveContacts(int partners)
    {
        Contacts.EnsureCapacity(partners);
        FreshContacts.EnsureCapacity(partners);
        World.Physics.ReserveEntered(partners);
    }

    public Vector2 Offset { get; set; }

    public bool IsTrigger { get; set; } = true;

    /// <summary>World centre of the area.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            var p = Transform.TransformPoint(new Vector3(Offset, 0f));
            return new Vector2(p.X, p.Y);
        }
    }

    public abstract bool OverlapPoint(Vector2 point);

    /// <summary>World-space bounds, used first to rule pairs out cheaply.</summary>
    public abstract Rect Bounds { get; }

    internal abstract bool Overlaps(Collider2D other);

    /// <summary>The circle's world radius, or a negative number for a box (whose area is its bounds).</summary>
    internal virtual float SweepRadius => -1f;

    internal override void EngineEnable() => World.Physics.Add(this);

    internal override void EngineDisable() => World.Physics.Remove(this);

    protected Vector2 Scale2
    {
        get
        {
            var s = Transform.LossyScale;
            return new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }
}
