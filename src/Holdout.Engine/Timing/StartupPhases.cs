using System.Diagnostics;
using System.Globalization;

namespace Holdout.Engine;

/// <summary>
/// Marks how far the start has come, in milliseconds since the process began, for the start-up
/// benchmark: with HOLDOUT_STARTUP_PHASES=1 each mark is a line on the standard error stream.
/// Costs nothing otherwise.
/// </summary>
public static class StartupPhases
{
    public const string Variable = "HOLDOUT_STARTUP_PHASES";
    private const string Prefix = "PHASE ";

    private static readonly bool Enabled = Environment.GetEnvironmentVariable(Variable) == "1";
    private static readonly DateTime Started = Enabled ? Process.GetCurrentProcess().StartTime : default;

    public static void Mark(string phase)
    {
        if (Enabled)
        {
            Console.Error.WriteLine(FormattableString.Invariant($"{Prefix}{(DateTime.Now - Started).TotalMilliseconds,7:0.0} ms [{Environment.CurrentManagedThreadId,2}] {phase}"));
        }
    }

    /// <summary>The phase and its moment from one line <see cref="Mark"/> wrote, or null for any other line.</summary>
    public static (string Phase, double Ms)? Parse(string line)
    {
        if (!line.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return null;
        }
        var ms = line.IndexOf(" ms [", StringComparison.Ordinal);
        var name = line.IndexOf("] ", StringComparison.Ordinal);
        return ms > 0 && name > ms && double.TryParse(line.AsSpan(Prefix.Length, ms - Prefix.Length), NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? (line[(name + 2)..].TrimEnd('\r'), value)
            : null;
    }
}
