namespace Holdout.Game.Tests.App;

/// <summary>A test that needs a real window through xvfb-run; it is skipped, saying why, where xvfb-run is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (XvfbRun is null)
        {
            Skip = "xvfb-run is not installed, so no window can be opened here (apt-get install -y xvfb xauth)";
        }
    }

    /// <summary>The xvfb-run program on the search path, or none.</summary>
    public static string? XvfbRun { get; } = (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Select(dir => Path.Combine(dir, "xvfb-run"))
        .FirstOrDefault(File.Exists);
}
