namespace Holdout.Assets;

/// <summary>
/// Runs a loop on a few threads of its own rather than on the shared pool, for work that may take
/// its time while the game starts: the pool stays free for what the first frame waits on, and only
/// some of the cores are taken. A failure stops the loop and is raised as the parallel loop would.
/// </summary>
internal static class SideWork
{
    /// <summary>Half the cores, at least one.</summary>
    public static int Workers => Math.Max(1, Environment.ProcessorCount / 2);

    /// <summary>A quarter of the cores, at least two: for work that must be done soon but not first.</summary>
    public static int Few => Math.Max(2, Environment.ProcessorCount / 4);

    public static void For(int count, int workers, Action<int> body)
    {
        var next = -1;
        Exception? failure = null;
        var threads = new Thread[Math.Clamp(workers, 1, Math.Max(1, count))];
        for (var t = 0; t < threads.Length; t++)
        {
            threads[t] = new Thread(() =>
            {
                int k;
                while (Volatile.Read(ref failure) is null && (k = Interlocked.Increment(ref next)) < count)
                {
                    try
                    {
                        body(k);
                    }
                    catch (Exception e)
                    {
                        Interlocked.CompareExchange(ref failure, e, null);
                    }
                }
            })
            { IsBackground = true, Name = "side work" };
            threads[t].Start();
        }
        foreach (var thread in threads)
        {
            thread.Join();
        }
        if (failure is not null)
        {
            throw new AggregateException(failure);
        }
    }
}
