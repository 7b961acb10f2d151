namespace Holdout.Engine.RaylibBackend;

/// <summary>How the game window opens.</summary>
public sealed record RaylibWindowOptions
{
    public string Title { get; init; } = "Holdout";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Open as a borderless window covering the monitor.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Where the window was last time (size, position, monitor); fitted to the monitors there are now.</summary>
    public WindowPlacement? Placement { get; init; }

    /// <summary>The folder holding the shipped fonts (data/fonts beside the executable).</summary>
    public required string FontFolder { get; init; }

    /// <summary>Where the fonts' rasters are kept between runs; null rasterises them afresh at every start.</summary>
    public string? CacheFolder { get; init; }

    /// <summary>Show raylib's own informational lines (the --debug run wants them).</summary>
    public bool VerboseNativeLog { get; init; }
}
