namespace Holdout.Engine;

/// <summary>
/// The behaviours that hear a frame, in the order they were enabled. Removal leaves a hole that is
/// closed at the end of the frame, so removing is cheap and the order never changes.
/// </summary>
internal sealed class BehaviourList(bool late)
{
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _holes;

    public Behaviour[] SnapshotItems { get; private set; } = new Behaviour[64];

    public void Add(Behaviour b, ref int slot)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }
        slot = _count;
        _items[_count++] = b;
    }

    public void Remove(ref int slot)
    {
        if (slot < 0)
        {
            return;
        }
        _items[slot] = null;
        slot = -1;
        _holes++;
    }

    /// <summary>Copies the live entries into <see cref="SnapshotItems"/> and returns how many there are.</summary>
    public int Snapshot()
    {
        if (SnapshotItems.Length < _count)
        {
            SnapshotItems = new Behaviour[_items.Length];
        }
        var n = 0;
        for (var i = 0; i < _count; i++)
        {
            if (_items[i] is { } b)
            {
                SnapshotItems[n++] = b;
            }
        }
        return n;
    }

    public void Compact()
    {
        if (_holes == 0)
        {
            return;
        }
        var n = 0;
        for (var i = 0; i < _count; i++)
        {
            if (_items[i] is { } b)
            {
                _items[n] = b;
                if (late)
                {
                    b.LateUpdateSlot = n;
                }
                else
                {
                    b.UpdateSlot = n;
                }
                n++;
            }
        }
        Array.Clear(_items, n, _count - n);
        _count = n;
        _holes = 0;
    }
}
