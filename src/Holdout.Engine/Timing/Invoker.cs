/*
 * Reflection finds the methods and a cache keeps them by type and name, while a list holds the
 * calls still to come in the order they were added. Add queues an entry and Cancel only marks
 * entries; RunFrame makes the calls that are due, then sweeps marked entries into a pool that Add
 * draws from. A called method may add or cancel calls, because RunFrame walks a copy of the list
 * and removes entries only after the last call.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Holdout.Engine;

/// <summary>Delayed and repeating calls of a behaviour's methods by name, counted in game time.</summary>
public sealed class Invoker
{
    /// <summary>
    /// A failed lookup is cached as null too, so a wrong name is not searched for again, though
    /// each Add with it is logged.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly World _world;
    // Room for a full field of zombies striking at once, so the heaviest wave grows nothing mid-fight.
    private const int Room = 128;

    private readonly List<Entry> _entries = new(Room);

    // Finished entries kept for the next delayed call, so a zombie starting its blows makes no garbage.
    private readonly Stack<Entry> _free = new();
    private Entry[] _snapshot = new Entry[Room];

    internal Invoker(World world)
    {
        _world = world;
        for (var i = 0; i < Room; i++)
        {
            _free.Push(new Entry());
        }
    }

    private sealed class Entry
    {
        public Behaviour Owner = null!;
        public string Name = "";
        public MethodInfo Method = null!;
        public double Due;
        /// <summary>
        /// Seconds between calls; a negative value marks a single call.
        /// </summary>
        public float Period;
        public bool Cancelled;
    }

    internal void Add(Behaviour owner, string name, float delay, float period)
    {
        var method = Methods.GetOrAdd((owner.GetType(), name), static key => FindMethod(key.Item1, key.Item2));
        if (method is null)
        {
            Log.Info($"INVOKE: {owner.GetType().Name} has no method '{name}' without arguments");
            return;
        }
        if (!owner.CanSchedule)
        {
            return;
        }
        var entry = _free.Count > 0 ? _free.Pop() : new Entry();
        entry.Owner = owner;
        entry.Name = name;
        entry.Method = method;
        // Even with a delay of 0 the call waits for RunFrame, and one added during a pass is not
        // in that pass's copy.
        entry.Due = _world.Time.PreciseTime + Math.Max(0f, delay);
        entry.Period = period;
        entry.Cancelled = false;
        _entries.Add(entry);
    }

    /// <summary>The parameterless method of that name, private ones of base classes included.</summary>
    private static MethodInfo? FindMethod(Type type, string name)
    {
        // Reflection on a derived type leaves out private methods of its base classes, so each
        // level is asked for its own, most derived first.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var found = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (found is not null)
            {
                return found;
            }
        }
        return type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
    }

    internal void Cancel(Behaviour owner, string? name)
    {
        foreach (var e in _entries)
        {
            if (e.Owner == owner && (name is null || e.Name == name))
            {
                // The flag alone stops the call; removing the entry here would break the loop when
                // a cancel comes from inside a walk of the list.
                e.Cancelled = true;
            }
        }
    }

    internal bool IsInvoking(Behaviour owner, string? name)
    {
        foreach (var e in _entries)
        {
            if (!e.Cancelled && e.Owner == owner && (name is null || e.Name == name))
            {
                return true;
            }
        }
        return false;
    }

    internal void RunFrame()
    {
        var count = _entries.Count;
        if (count == 0)
        {
            return;
        }
        if (_snapshot.Length < count)
        {
            _snapshot = new Entry[Math.Max(count, _snapshot.Length * 2)];
        }
        _entries.CopyTo(_snapshot);
        var now = _world.Time.PreciseTime;
        for (var i = 0; i < count; i++)
        {
            var e = _snapshot[i];
            _snapshot[i] = null!;
            // The small tolerance absorbs rounding in the summed frame times, which could
            // otherwise delay a call by one frame.
            if (e.Cancelled || now < e.Due - 1e-7)
            {
                continue;
            }
            if (e.Period < 0f)
            {
                // Marked before the call, so inside the method this entry no longer counts as
                // pending and the method can queue itself again.
                e.Cancelled = true;
            }
            else
            {
                // Counting from the old due time keeps late frames from adding up. With Period 0.5
                // and Due 1.0, a pass at 1.01 sets 1.5; a pass at 2.2 finds 1.5 already past and
                // sets 2.7, so missed calls are dropped, not made up in a burst.
                e.Due += Math.Max(e.Period, 1e-6f);
                if (e.Due < now)
                {
                    e.Due = now + Math.Max(e.Period, 1e-6f);
                }
            }
            try
            {
                e.Method.Invoke(e.Owner, null);
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                _world.Report(ex.InnerException, $"{e.Owner.GetType().Name}.{e.Name}");
            }
        }
        // Only now may entries return to the pool: during the loop, Add could refill one that the
        // copy still holds.
        RemoveCancelled();
    }

    private void RemoveCancelled()
    {
        var write = 0;
        for (var read = 0; read < _entries.Count; read++)
        {
            var e = _entries[read];
            if (e.Cancelled)
            {
                // The pool must not keep the behaviour alive.
                e.Owner = null!;
                _free.Push(e);
            }
            else
            {
                _entries[write++] = e;
            }
        }
        _entries.RemoveRange(write, _entries.Count - write);
    }
}
