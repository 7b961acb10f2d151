namespace Holdout.Foundation;

/// <summary>What the event registry needs of every event, whatever its handler type.</summary>
internal interface IEventSlot
{
    int Count { get; }

    void Clear();
}

/// <summary>
/// One event's handlers, in the order they subscribed. Each event joins the registry under its own
/// name when it is declared, so counting and clearing reach every event without a list of them to
/// keep in step. Subscribing changes one list in place under a lock; a post copies the handlers
/// standing when it begins into a spare buffer and walks that, so handlers added or removed
/// meanwhile (a zombie that dies of a hit unsubscribes during the hit's own post) count from the
/// next post, and neither a post nor a subscription makes garbage once the buffers have grown.
/// </summary>
internal sealed class EventSlot<T> : IEventSlot where T : Delegate
{
    private readonly Lock _gate = new();
    private readonly Stack<T[]> _spare = new();
    // Room for a full field of zombies from the start, so the heaviest wave does not grow the lists mid-fight.
    private const int Room = 64;

    private T[] _handlers = new T[Room];
    private int _count;

    public EventSlot(string name, IDictionary<string, IEventSlot> registry)
    {
        registry.Add(name, this);
        // A spare copy from the start, so the first post in a battle makes no garbage either.
        _spare.Push(new T[Room]);
    }

    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _count;
            }
        }
    }

    public void Add(T? handler)
    {
        if (handler is null)
        {
            return;
        }
        lock (_gate)
        {
            if (handler.HasSingleTarget)
            {
                Append(handler);
                return;
            }
            foreach (var single in handler.GetInvocationList())
            {
                Append((T)single);
            }
        }
    }

    /// <summary>Removes the last entry bound to the same object and method; an absent handler changes nothing.</summary>
    public void Remove(T? handler)
    {
        if (handler is null)
        {
            return;
        }
        lock (_gate)
        {
            if (handler.HasSingleTarget)
            {
                RemoveLast(handler);
                return;
            }
            foreach (var single in handler.GetInvocationList())
            {
                RemoveLast((T)single);
            }
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            Array.Clear(_handlers, 0, _count);
            _count = 0;
        }
    }

    /// <summary>The handlers standing now, for one post to call in order.</summary>
    public Post Begin()
    {
        lock (_gate)
        {
            var buffer = _spare.Count > 0 ? _spare.Pop() : null;
            if (buffer is null || buffer.Length < _count)
            {
                buffer = new T[_handlers.Length];
            }
            Array.Copy(_handlers, buffer, _count);
            return new Post(this, buffer, _count);
        }
    }

    private void Append(T single)
    {
        if (_count == _handlers.Length)
        {
            Array.Resize(ref _handlers, _count * 2);
        }
        _handlers[_count++] = single;
    }

    private void RemoveLast(T single)
    {
        for (var i = _count - 1; i >= 0; i--)
        {
            if (_handlers[i].Equals(single))
            {
                Array.Copy(_handlers, i + 1, _handlers, i, _count - i - 1);
                _handlers[--_count] = null!;
                return;
            }
        }
    }

    private void GiveBack(T[] buffer, int count)
    {
        Array.Clear(buffer, 0, count);
        lock (_gate)
        {
            _spare.Push(buffer);
        }
    }

    /// <summary>One post's copy of the handlers; walking it with foreach hands the copy back at the end.</summary>
    public readonly ref struct Post(EventSlot<T> slot, T[] buffer, int count)
    {
        public Enumerator GetEnumerator() => new(slot, buffer, count);
    }

    public ref struct Enumerator(EventSlot<T> slot, T[] buffer, int count)
    {
        private int _index = -1;

        public readonly T Current => buffer[_index];

        public bool MoveNext() => ++_index < count;

        public readonly void Dispose() => slot.GiveBack(buffer, count);
    }
}
