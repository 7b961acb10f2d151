using System.Numerics;

namespace Holdout.Engine;

/// <summary>The result of a point query: the collider hit, or none.</summary>
public readonly record struct RaycastHit2D(Collider2D? collider)
{
    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;

    public Transform? transform => collider?.transform;
}

/// <summary>Trigger contacts between colliders and the point query of touches.</summary>
public sealed class Physics2D
{
    private readonly World _world;
    private readonly List<Collider2D?> _colliders = [];
    private readonly HashSet<(Collider2D, Collider2D)> _touching = [];
    private readonly HashSet<(Collider2D, Collider2D)> _touchingNow = [];
    private readonly List<(Collider2D, Collider2D)> _entered = [];

    internal Physics2D(World world) => _world = world;

    internal void Add(Collider2D c)
    {
        c.Slot = _colliders.Count;
        _colliders.Add(c);
    }

    internal void Remove(Collider2D c)
    {
        if (c.Slot >= 0 && c.Slot < _colliders.Count && _colliders[c.Slot] == c)
        {
            _colliders[c.Slot] = null;
        }
        c.Slot = -1;
        _touching.RemoveWhere(p => p.Item1 == c || p.Item2 == c);
    }

    /// <summary>
    /// The point query with a zero direction: the collider containing the point, preferring the
    /// one enabled last (the one on top), or none.
    /// </summary>
    public RaycastHit2D Raycast(Vector2 point, Vector2 direction)
    {
        _ = direction;
        for (var i = _colliders.Count - 1; i >= 0; i--)
        {
            if (_colliders[i] is { } c && c.OverlapPoint(point))
            {
                return new RaycastHit2D(c);
            }
        }
        return default;
    }

    public Collider2D? OverlapPoint(Vector2 point) => Raycast(point, Vector2.Zero).collider;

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

    /// <summary>Calls OnTriggerEnter2D on both sides of every pair that started touching since the last frame.</summary>
    internal void RunTriggers()
    {
        Compact();
        _touchingNow.Clear();
        _entered.Clear();
        var n = _colliders.Count;
        for (var i = 0; i < n; i++)
        {
            var a = _colliders[i]!;
            var ab = a.Bounds;
            for (var j = i + 1; j < n; j++)
            {
                var b = _colliders[j]!;
                if (a.gameObject == b.gameObject || !(a.isTrigger || b.isTrigger))
                {
                    continue;
                }
                var bb = b.Bounds;
                if (ab.x > bb.xMax || bb.x > ab.xMax || ab.y > bb.yMax || bb.y > ab.yMax || !a.Overlaps(b))
                {
                    continue;
                }
                var pair = (a, b);
                _touchingNow.Add(pair);
                if (!_touching.Contains(pair))
                {
                    _entered.Add(pair);
                }
            }
        }
        _touching.Clear();
        foreach (var p in _touchingNow)
        {
            _touching.Add(p);
        }
        foreach (var (a, b) in _entered)
        {
            Notify(a, b);
            Notify(b, a);
        }
    }

    private void Notify(Collider2D self, Collider2D other)
    {
        if (!self.Live || !other.Live)
        {
            return;
        }
        foreach (var c in self.gameObject.Components)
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
