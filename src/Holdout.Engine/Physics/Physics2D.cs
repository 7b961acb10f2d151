using System.Numerics;

namespace Holdout.Engine;

/// <summary>The result of a point query: the collider hit, or none.</summary>
public readonly record struct RaycastHit2D(Collider2D? Collider)
{
    public static implicit operator bool(RaycastHit2D hit) => hit.Collider is not null;

    public Transform? Transform => Collider?.Transform;
}

/// <summary>
/// Trigger contacts between colliders and the point query of touches. Each frame every collider's
/// bounds are taken once, sorted by their left edge and swept, so only pairs whose bounds share
/// some x are looked at: the cost grows with the colliders and their near neighbours, not with
/// every pair on the field.
/// </summary>
public sealed class Physics2D
{
    private static readonly Comparison<(Collider2D, Collider2D)> BySlots = CompareSlots;

    private readonly World _world;
    private readonly List<Collider2D?> _colliders = [];
    private readonly List<(Collider2D, Collider2D)> _entered = [];
    private int _reserved;
    private long _serials;
    private long _marks;
    private SweepEntry[] _sweep = new SweepEntry[64];
    private float[] _lefts = new float[64];

    internal Physics2D(World world) => _world = world;

    private struct SweepEntry
    {
        public Rect Bounds;
        public Vector2 Centre;

        /// <summary>Negative for a box.</summary>
        public float Radius;
        public Collider2D Collider;
        public GameObject Owner;
        public int Slot;
        public bool IsTrigger;

        /// <summary>Some behaviour of its object hears trigger contacts.</summary>
        public bool Heard;
    }

    /// <summary>The same test as the colliders' own, on the areas taken at the start of the pass.</summary>
    private static bool Overlap(in SweepEntry a, in SweepEntry b)
    {
        if (a.Radius >= 0f && b.Radius >= 0f)
        {
            var rr = a.Radius + b.Radius;
            return Vector2.DistanceSquared(a.Centre, b.Centre) <= rr * rr;
        }
        if (a.Radius >= 0f || b.Radius >= 0f)
        {
            ref readonly var circle = ref a.Radius >= 0f ? ref a : ref b;
            ref readonly var box = ref a.Radius >= 0f ? ref b : ref a;
            var nearest = new Vector2(Math.Clamp(circle.Centre.X, box.Bounds.X, box.Bounds.XMax), Math.Clamp(circle.Centre.Y, box.Bounds.Y, box.Bounds.YMax));
            return Vector2.DistanceSquared(circle.Centre, nearest) <= circle.Radius * circle.Radius;
        }
        // Two boxes touch exactly when their bounds do, which the sweep has checked already.
        return true;
    }

    /// <summary>Room for that many more contacts beginning in one frame.</summary>
    internal void ReserveEntered(int partners)
    {
        _reserved += partners;
        _entered.EnsureCapacity(_reserved);
    }

    internal void Add(Collider2D c)
    {
        c.Slot = _colliders.Count;
        c.Serial = ++_serials;
        _colliders.Add(c);
    }

    internal void Remove(Collider2D c)
    {
        if (c.Slot >= 0 && c.Slot < _colliders.Count && _colliders[c.Slot] == c)
        {
            _colliders[c.Slot] = null;
        }
        c.Slot = -1;
        // Its contacts end; those others keep with it name its old serial, which is never seen again.
        c.Contacts.Clear();
        c.FreshContacts.Clear();
    }

    /// <summary>The collider containing the point, preferring the one enabled last (the one on top), or none.</summary>
    public Collider2D? OverlapPoint(Vector2 point)
    {
        for (var i = _colliders.Count - 1; i >= 0; i--)
        {
            if (_colliders[i] is { } c && c.OverlapPoint(point))
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>Every collider containing the point, the one on top first; returns how many were added to <paramref name="results"/>.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results)
    {
        var added = 0;
        for (var i = _colliders.Count - 1; i >= 0; i--)
        {
            if (_colliders[i] is { } c && c.OverlapPoint(point))
            {
                results.Add(c);
                added++;
            }
        }
        return added;
    }

    /// <summary>
    /// Calls OnTriggerEnter2D on both sides of every pair that started touching since the last frame,
    /// pairs in the order of their colliders' enabling (the earlier collider of a pair first).
    /// </summary>
    internal void RunTriggers()
    {
        Compact();
        _entered.Clear();
        var n = _colliders.Count;
        if (_sweep.Length < n)
        {
            var size = Math.Max(n, _sweep.Length * 2);
            _sweep = new SweepEntry[size];
            _lefts = new float[size];
        }
        for (var i = 0; i < n; i++)
        {
            var c = _colliders[i]!;
            var bounds = c.Bounds;
            var radius = c.SweepRadius;
            var centre = radius >= 0f ? c.WorldCenter : default;
            _sweep[i] = new SweepEntry { Bounds = bounds, Centre = centre, Radius = radius, Collider = c, Owner = c.GameObject, Slot = i, IsTrigger = c.IsTrigger, Heard = c.GameObject.TriggerListeners > 0 };
            _lefts[i] = bounds.X;
        }
        Array.Sort(_lefts, _sweep, 0, n);
        for (var i = 0; i < n; i++)
        {
            ref readonly var a = ref _sweep[i];
            var right = a.Bounds.XMax;
            for (var j = i + 1; j < n; j++)
            {
                ref readonly var b = ref _sweep[j];
                if (b.Bounds.X > right)
                {
                    // Sorted by left edge: nothing further along can reach back to a.
                    break;
                }
                // A contact that no behaviour on either side would hear is not kept: zombies
                // crowding one another at the home cost nothing.
                if (a.Owner == b.Owner || !(a.IsTrigger || b.IsTrigger) || !(a.Heard || b.Heard) || a.Bounds.Y > b.Bounds.YMax || b.Bounds.Y > a.Bounds.YMax)
                {
                    continue;
                }
                if (!Overlap(in a, in b))
                {
                    continue;
                }
                // Slots follow the enabling too, so the earlier-enabled collider keeps the contact.
                var (first, second) = a.Slot < b.Slot ? (a.Collider, b.Collider) : (b.Collider, a.Collider);
                first.FreshContacts.Add(new Collider2D.Contact(second.Serial, second));
            }
        }
        // The sweep keeps no colliders alive between frames.
        Array.Clear(_sweep, 0, n);
        for (var i = 0; i < n; i++)
        {
            FindEntered(_colliders[i]!);
        }
        _entered.Sort(BySlots);
        foreach (var (a, b) in _entered)
        {
            Notify(a, b);
            Notify(b, a);
        }
    }

    /// <summary>
    /// Marks the partners of the last pass (those still in the same enabling), then every contact
    /// found now whose partner is unmarked has just begun.
    /// </summary>
    private void FindEntered(Collider2D c)
    {
        var fresh = c.FreshContacts;
        var old = c.Contacts;
        if (fresh.Count > 0)
        {
            var mark = ++_marks;
            foreach (var contact in old)
            {
                if (contact.Other.Serial == contact.Serial)
                {
                    contact.Other.Mark = mark;
                }
            }
            foreach (var contact in fresh)
            {
                if (contact.Other.Mark != mark)
                {
                    _entered.Add((c, contact.Other));
                }
            }
        }
        old.Clear();
        c.Contacts = fresh;
        c.FreshContacts = old;
    }

    private static int CompareSlots((Collider2D, Collider2D) x, (Collider2D, Collider2D) y)
    {
        var c = x.Item1.Slot.CompareTo(y.Item1.Slot);
        return c != 0 ? c : x.Item2.Slot.CompareTo(y.Item2.Slot);
    }
    private void Notify(Collider2D self, Collider2D other)
    {
        if (!self.Live || !other.Live)
        {
            return;
        }
        foreach (var c in self.GameObject.Components)
        {
            if (c is Behaviour { Live: true } b)
            {
                try
                {
                    b.OnTriggerEnter2D(other);
                }
                catch (Exception e)
                {
                    _world.Report(e, $"{b.GetType().Name}.OnTriggerEnter2D");
                }
            }
        }
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _colliders.Count; read++)
        {
            if (_colliders[read] is { } c)
            {
                c.Slot = write;
                _colliders[write++] = c;
            }
        }
        _colliders.RemoveRange(write, _colliders.Count - write);
    }
}
