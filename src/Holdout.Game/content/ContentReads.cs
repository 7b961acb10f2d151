namespace Holdout.Content;

/// <summary>
/// The designer files read side by side by a few workers of the thread pool, each file with its own
/// list of faults. <see cref="Take{T}"/> hands a record over and adds its faults to the shared list
/// in the order the records are taken, so the faults read the same whichever file finishes first.
/// </summary>
internal sealed class ContentReads(string dataPath, ContentReader reader)
{
    // Half the cores, not a task a file: the title's painting and sound share the pool at the start.
    private static readonly int Workers = Math.Clamp(Environment.ProcessorCount / 2, 2, 8);

    private readonly List<Action> _jobs = [];
    private int _next = -1;
    private bool _started;

    /// <summary>One file on its way in: the record, or null with the faults that explain why.</summary>
    public sealed class Pending<T>(Task<T?> record, List<string> faults) where T : class
    {
        public Task<T?> Record { get; } = record;
        public List<string> Faults { get; } = faults;
    }

    /// <summary>Queues a file; the workers take the files in the order they were queued.</summary>
    public Pending<T> Begin<T>(string file) where T : class
    {
        var faults = new List<string>();
        var own = new ContentReader(dataPath, faults);
        return Queue(() => own.Read<T>(file), faults);
    }

    /// <summary>
    /// A level read and then checked once the zombie records it names are in: its faults are those
    /// of the read, then those of the check, as one after the other would give them. The zombie
    /// records must be queued first, so a worker waiting for them never waits for a file no one took.
    /// </summary>
    public Pending<LevelData> BeginLevel(string file, Task<List<ZombieData>?> zombies, Func<string, bool>? spriteExists)
    {
        var faults = new List<string>();
        var own = new ContentReader(dataPath, faults);
        return Queue(() =>
        {
            var level = own.Read<LevelData>(file);
            if (level is not null)
            {
                new ContentValidator(own, spriteExists).Level(file, level, zombies.GetAwaiter().GetResult());
            }
            return level;
        }, faults);
    }

    /// <summary>Waits for the file, then records its faults after every fault found so far.</summary>
    public T? Take<T>(Pending<T> pending) where T : class
    {
        Start();
        // The taker is a worker too while files are left.
        Work();
        var record = pending.Record.GetAwaiter().GetResult();
        foreach (var fault in pending.Faults)
        {
            reader.Fault(fault);
        }
        return record;
    }

    /// <summary>Sets the workers going over everything queued; files queued later are not read.</summary>
    public void Start()
    {
        if (_started)
        {
            return;
        }
        _started = true;
        // The first taker is the last worker.
        for (var w = 1; w < Math.Min(Workers, _jobs.Count); w++)
        {
            Task.Run(Work);
        }
    }

    private Pending<T> Queue<T>(Func<T?> read, List<string> faults) where T : class
    {
        if (_started)
        {
            throw new InvalidOperationException("the content workers have started: queue every file first");
        }
        var done = new TaskCompletionSource<T?>(TaskCreationOptions.RunContinuationsAsynchronously);
        _jobs.Add(() =>
        {
            try
            {
                done.SetResult(read());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        return new Pending<T>(done.Task, faults);
    }

    private void Work()
    {
        int at;
        while ((at = Interlocked.Increment(ref _next)) < _jobs.Count)
        {
            _jobs[at]();
        }
    }
}
