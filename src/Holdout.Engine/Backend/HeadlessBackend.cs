/*
 * Lets GameLoop drive a world without a window: IsHeadless makes the loop take one fixed step per
 * pass and skip Render, so the clock never paces it.
 */
using System.Diagnostics;

namespace Holdout.Engine;

/// <summary>No window, no sound: frames run as fast as they can at the fixed step.</summary>
public sealed class HeadlessBackend : IPlatformBackend
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    public bool IsHeadless => true;

    /// <summary>
    /// Never ends the loop, so a run needs a positive MaxFrames to stop by itself.
    /// </summary>
    public bool ShouldClose => false;

    public ITextMeasurer TextMeasurer { get; } = new ApproximateTextMeasurer();

    public IAudioDevice? AudioDevice => null;

    public double Now => _clock.Elapsed.TotalSeconds;

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public void PollInput(World world)
    {
        // Set before each step, so the world has a screen size without a window.
        world.ScreenWidth = Width;
        world.ScreenHeight = Height;
    }

    public void Render(RenderFrame frame)
    {
    }

    public bool SaveScreenshot(string path)
    {
        Log.Info($"SCREENSHOT: headless runs draw nothing; {path} was not written");
        return false;
    }

    public void Dispose()
    {
    }
}
