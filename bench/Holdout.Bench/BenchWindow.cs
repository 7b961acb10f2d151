using Holdout.Engine.RaylibBackend;
using RL = Raylib_cs;

namespace Holdout.Bench;

/// <summary>
/// The one game window the window benchmarks share: raylib keeps a single window and audio device
/// per process, so it opens on first use and closes when the bench program ends. Frames are not
/// capped, so a benchmark sees what drawing costs rather than the 60 fps wait.
/// </summary>
public static class BenchWindow
{
    private static RaylibPlatformBackend? _backend;
    private static bool _failed;

    /// <summary>The window, or null (after saying why) when there is no display to open it on.</summary>
    public static RaylibPlatformBackend? Open(string who)
    {
        if (_backend is not null)
        {
            return _backend;
        }
        if (_failed || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine($"{who}: skipped, no display (run under xvfb-run -s \"-screen 0 1280x720x24\")");
            _failed = true;
            return null;
        }
        try
        {
            _backend = new RaylibPlatformBackend(new RaylibWindowOptions
            {
                Title = "Holdout bench",
                TitleFontFile = Holdout.Assets.GameFonts.TitlePath,
                BodyFontFile = Holdout.Assets.GameFonts.BodyPath,
            });
        }
        catch (InvalidOperationException e)
        {
            Console.WriteLine($"{who}: skipped, {e.Message}");
            _failed = true;
            return null;
        }
        RL.Raylib.SetTargetFPS(0);
        return _backend;
    }

    public static void Close()
    {
        _backend?.Dispose();
        _backend = null;
    }
}
