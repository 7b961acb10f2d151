namespace Holdout.Content;

/// <summary>
/// The designer files read side by side on the thread pool, each with its own list of faults.
/// <see cref="Take{T}"/> hands a record over and adds its faults to the shared list in the order
/// the records are taken, so the faults read the same whichever file finishes first.
/// </summary>
internal sealed class ContentReads(string dataPath, ContentReader reader)
{
    /// <summary>One file on its way in: the record, or null with the faults that explain why.</summary>
    public sealed class Pending<T>(Task<T?> record, List<string> faults) where T : class
    {
        public Task<T?> Record { get; } = record;
        public List<string> Faults { get; } = faults;
    }

    public Pending<T> Begin<T>(string file) where T : class
    {
        var faults = new List<string>();
        var own = new ContentReader(dataPath, faults);
        return new Pending<T>(Task.Run(() => own.Read<T>(file)), faults);
    }

    /// <summary>
    /// A level read and then checked on its own task, once the zombie records it names are in: its
    /// faults are those of the read, then those of the check, as one after the other would give them.
    /// </summary>
    public Pending<LevelData> BeginLevel(string file, Task<List<ZombieData>?> zombies, Func<string, bool>? spriteExists)
    {
        var faults = new List<string>();
        var own = new ContentReader(dataPath, faults);
        return new Pending<LevelData>(Task.Run(async () =>
        {
            var level = own.Read<LevelData>(file);
            if (level is not null)
            {
                new ContentValidator(own, spriteExists).Level(file, level, await zombies.ConfigureAwait(false));
            }
            return level;
        }), faults);
    }

    /// <summary>Waits for the file, then records its faults after every fault found so far.</summary>
    public T? Take<T>(Pending<T> pending) where T : class
    {
        var record = pending.Record.GetAwaiter().GetResult();
        foreach (var fault in pending.Faults)
        {
            reader.Fault(fault);
        }
        return record;
    }
}
