/*
 * Gives the game its data folder, version, local time and a way to open links. AppInfo passes
 * links to the IUrlOpener it was built with, by default one that starts the desktop's own program.
 * The constructor also settles the folder and creates it, so a failure there surfaces at once.
 */
using System.Diagnostics;

namespace Holdout.Engine;

/// <summary>Opens web, store and mail links outside the game.</summary>
public interface IUrlOpener
{
    void Open(string url);
}

/// <summary>Hands the link to the desktop's opener as one argument, never through a shell.</summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public void Open(string url)
    {
        try
        {
            var start = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            start.ArgumentList.Add(url);
            // Dispose frees only the process handle; the started program runs on.
            Process.Start(start)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // A missing opener program, such as no xdg-open, ends here as a log line and the game
            // carries on.
            Log.Info($"LINK: could not open {url}: {e.Message}");
        }
    }
}

/// <summary>The application's folder, version, link opener and local date.</summary>
public sealed class AppInfo
{
    private readonly IUrlOpener _opener;
    private readonly Func<DateTime> _clock;

    public AppInfo(string? dataPath, string version, IUrlOpener? opener, Func<DateTime>? clock)
    {
        // Only null picks the default; an empty path makes GetFullPath throw.
        PersistentDataPath = Path.GetFullPath(dataPath ?? DefaultDataPath());
        Directory.CreateDirectory(PersistentDataPath);
        Version = version;
        _opener = opener ?? new DesktopUrlOpener();
        _clock = clock ?? (() => DateTime.Now);
    }

    public string PersistentDataPath { get; }

    public string Version { get; }

    public DateTime Now => _clock();

    public void OpenURL(string url) => _opener.Open(url);

    /// <summary>$XDG_DATA_HOME/Holdout, else ~/.local/share/Holdout.</summary>
    public static string DefaultDataPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative value such as "data" is passed over, since it would move with the working
        // directory.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "Holdout");
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "Holdout");
    }
}
