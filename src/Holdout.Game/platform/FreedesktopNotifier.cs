using System.ComponentModel;
using System.Diagnostics;

namespace Holdout.Platform;

/// <summary>
/// Hands a notification to the freedesktop notification service through notify-send, with each
/// part as its own argument and never through a shell. Where notify-send is not installed it does
/// nothing at all.
/// </summary>
public sealed class FreedesktopNotifier(string? program) : IDesktopNotifier
{
    public const string ProgramName = "notify-send";

    /// <summary>The notifier for this machine: notify-send where it is on the PATH.</summary>
    public static FreedesktopNotifier ForThisMachine() => new(FindOnPath(ProgramName));

    public string? Program { get; } = program;

    /// <summary>The arguments notify-send gets, in order.</summary>
    public static IReadOnlyList<string> Arguments(string title, string body) => ["--app-name=Holdout", "--", title, body];

    public void Notify(string title, string body)
    {
        if (Program is null)
        {
            return;
        }
        try
        {
            var start = new ProcessStartInfo(Program)
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            foreach (var argument in Arguments(title, body))
            {
                start.ArgumentList.Add(argument);
            }
            Process.Start(start)?.Dispose();
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            // No desktop notification today; the game goes on.
        }
    }

    public static string? FindOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathRooted(dir))
            {
                // A relative PATH entry would run whatever sits in the current folder.
                continue;
            }
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
