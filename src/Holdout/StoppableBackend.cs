using Holdout.Engine;

namespace Holdout.App;

/// <summary>Wraps a backend so a stop signal, or the game asking to end, ends the loop as a closed window would.</summary>
internal sealed class StoppableBackend(IPlatformBackend inner, StopSignals signals, Func<bool>? stopWhen = null) : IPlatformBackend
{
    public bool IsHeadless => inner.IsHeadless;

    public bool ShouldClose => signals.Requested || (stopWhen?.Invoke() ?? false) || inner.ShouldClose;

    public ITextMeasurer TextMeasurer => inner.TextMeasurer;

    public IAudioDevice? AudioDevice => inner.AudioDevice;

    public double Now => inner.Now;

    public void PollInput(World world) => inner.PollInput(world);

    public void Render(RenderFrame frame) => inner.Render(frame);

    public bool SaveScreenshot(string path) => inner.SaveScreenshot(path);

    public void Dispose() => inner.Dispose();
}
