using Holdout.Engine;

namespace Holdout.Autoplay;

/// <summary>
/// A backend that lets the bot have the pointer: the window (or headless run) reads its own input
/// first, then the bot moves the pointer over it, so every frame sees the bot's hand.
/// </summary>
public sealed class AutoplayBackend(IPlatformBackend inner, Func<AutoplayBot?> bot) : IPlatformBackend
{
    public bool IsHeadless => inner.IsHeadless;

    /// <summary>The run also ends once the bot's campaign is over.</summary>
    public bool ShouldClose => inner.ShouldClose || bot()?.CampaignOver == true;

    public ITextMeasurer TextMeasurer => inner.TextMeasurer;

    public IAudioDevice? AudioDevice => inner.AudioDevice;

    public double Now => inner.Now;

    public void PollInput(World world)
    {
        inner.PollInput(world);
        bot()?.Drive();
    }

    /// <summary>Where a picture of each screen the bot reaches is written; none when null.</summary>
    public string? ShotFolder { get; init; }

    public void Render(RenderFrame frame)
    {
        inner.Render(frame);
        if (bot()?.TakeShot() is { } screen && ShotFolder is { } folder)
        {
            inner.SaveScreenshot(Path.Combine(folder, screen.Replace(':', '_') + ".png"));
        }
    }

    public bool SaveScreenshot(string path) => inner.SaveScreenshot(path);

    public void Dispose() => inner.Dispose();
}
