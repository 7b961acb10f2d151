namespace Holdout.Engine;

/// <summary>
/// The game keeps a few things process-wide on purpose (static Instance fields, the event bus, the log).
/// Each such holder registers how to clear itself here, so a test can start from a clean process.
/// </summary>
public static class ProcessState
{
    private static readonly List<Action> Resets = [];

    public static void RegisterReset(Action reset)
    {
        lock (Resets)
        {
            Resets.Add(reset);
        }
    }

    /// <summary>Clears every registered holder, the log sinks and the current world.</summary>
    public static void Reset()
    {
        Action[] resets;
        lock (Resets)
        {
            resets = [.. Resets];
        }
        foreach (var reset in resets)
        {
            reset();
        }
        Log.ClearSinks();
        World.ClearCurrent();
    }
}
