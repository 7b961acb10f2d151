namespace Holdout.Foundation;

/// <summary>What the event registry needs of every event, whatever its handler type.</summary>
internal interface IEventSlot
{
    int Count { get; }

    void Clear();
}

/// <summary>
/// One event's handlers. Each event joins the registry under its own name when it is declared, so
/// counting and clearing reach every event without a list of them to keep in step.
/// </summary>
internal sealed class EventSlot<T> : IEventSlot where T : Delegate
{
    private T[] _handlers = [];

    public EventSlot(string name, IDictionary<string, IEventSlot> registry) => registry.Add(name, this);

    /// <summary>The handlers standing now; a post walks this array, so handlers added meanwhile wait for the next post.</summary>
    public T[] Handlers => Volatile.Read(ref _handlers);

    public int Count => Handlers.Length;

    public void Add(T? handler) => HandlerList.Add(ref _handlers, handler);

    public void Remove(T? handler) => HandlerList.Remove(ref _handlers, handler);

    public void Clear() => Volatile.Write(ref _handlers, []);
}
