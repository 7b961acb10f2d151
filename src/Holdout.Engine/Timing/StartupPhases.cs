using System.Diagnostics;

namespace Holdout.Engine;

/// <summary>
/// Marks how far the start has come, in milliseconds since the process began, for the start-up
/// benchmark: set HOLDOUT_STARTUP_PHASES=1 and each mark is written to the standard error stream.
/// Costs nothing otherwise.
/// </summary>
public static class StartupPhases
{
    private static readonly bool Enabled = Environment.GetEnvironmentVariable("HOLDOUT_STARTUP_PHASES") == "1";
    private static readonly DateTime Started = Enabled ? Process.GetCurrentProcess().StartTime : default;

    /// <summary>Milliseconds from the process start until now.</summary>
    public static double SinceStart => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    public static void Mark(string phase)
    {
        if (Enabled)
        {
            Console.Error.WriteLine($"PHASE {(DateTime.Now - Started).TotalMilliseconds,7:0.0} ms [{Environment.CurrentManagedThreadId,2}] {phase}");
        }
    }
}
