using System.Diagnostics;

namespace Holdout.Game.Tests.App;

/// <summary>Runs the game's executable in a virtual window of its own and hands back its exit code and log.</summary>
internal static class WindowRun
{
    /// <param name="patience">A guard against a hung run, far above what a healthy one needs; not a speed check.</param>
    public static (int Exit, string Output) Run(TimeSpan patience, params string[] args)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, "Holdout.dll");
        var start = new ProcessStartInfo(XvfbFactAttribute.XvfbRun!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // A display number of its own to start the search from: runs started side by side from 99
        // can race for the same free number, and one then loses its window mid-run.
        var display = Random.Shared.Next(200, 2000).ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var a in (string[])["-a", "-n", display, "-s", "-screen 0 1280x720x24", Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", exe, .. args])
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(patience))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the window run did not finish");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
