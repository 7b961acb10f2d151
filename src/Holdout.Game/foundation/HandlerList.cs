namespace Holdout.Foundation;

/// <summary>
/// An event's handlers as an immutable array that is swapped whole. Subscribing and unsubscribing
/// retry a compare-and-swap until they win, so two subscribers can never lose each other; a post
/// reads the array once and so calls exactly the handlers that stood when it began.
/// </summary>
internal static class HandlerList
{
    public static void Add<T>(ref T[] list, T? handler) where T : Delegate
    {
        if (handler is null)
        {
            return;
        }
        foreach (var single in handler.GetInvocationList())
        {
            T[] seen, next;
            do
            {
                seen = Volatile.Read(ref list);
                next = new T[seen.Length + 1];
                seen.CopyTo(next, 0);
                next[^1] = (T)single;
            }
            while (Interlocked.CompareExchange(ref list, next, seen) != seen);
        }
    }

    /// <summary>Removes the last entry bound to the same object and method; an absent handler changes nothing.</summary>
    public static void Remove<T>(ref T[] list, T? handler) where T : Delegate
    {
        if (handler is null)
        {
            return;
        }
        foreach (var single in handler.GetInvocationList())
        {
            T[] seen, next;
            do
            {
                seen = Volatile.Read(ref list);
                var index = Array.FindLastIndex(seen, h => ReferenceEquals(h.Target, single.Target) && h.Method == single.Method);
                if (index < 0)
                {
                    break;
                }
                next = new T[seen.Length - 1];
                Array.Copy(seen, 0, next, 0, index);
                Array.Copy(seen, index + 1, next, index, seen.Length - index - 1);
            }
            while (Interlocked.CompareExchange(ref list, next, seen) != seen);
        }
    }
}
