using Holdout.Engine;

namespace Holdout.Scenes;

/// <summary>Reports each missing sprite name once, so a content slip shows in the log without flooding it.</summary>
public static class MissingSprites
{
    private static readonly HashSet<string> Reported = [];

    // A new run reports its own slips again.
    static MissingSprites() => ProcessState.RegisterReset(() =>
    {
        lock (Reported)
        {
            Reported.Clear();
        }
    });

    public static void Report(string name)
    {
        lock (Reported)
        {
            if (Reported.Add(name))
            {
                Log.Info($"ART: no sprite named '{name}'");
            }
        }
    }
}
