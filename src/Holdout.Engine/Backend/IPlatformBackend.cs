namespace Holdout.Engine;

/// <summary>
/// What a window (or its absence) gives the loop: input, the window size, drawing, text measuring,
/// sound and screenshots. The Raylib backend is one; the headless backend is the other.
/// </summary>
public interface IPlatformBackend : IDisposable
{
    bool IsHeadless { get; }

    /// <summary>True once the player has closed the window.</summary>
    bool ShouldClose { get; }

    ITextMeasurer TextMeasurer { get; }

    IAudioDevice? AudioDevice { get; }

    /// <summary>Seconds of real time since the backend opened.</summary>
    double Now { get; }

    /// <summary>Reads the pointer, keys and window size into the world before a frame.</summary>
    void PollInput(World world);

    void Render(RenderFrame frame);

    /// <summary>Writes the last drawn frame as a PNG; false (with a log line) when nothing was written.</summary>
    bool SaveScreenshot(string path);
}
