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

    /// <summary>The font file for titles; a missing one falls back to raylib's built-in font.</summary>
    public required string TitleFontFile { get; init; }

    /// <summary>The font file for body text; a missing one falls back to raylib's built-in font.</summary>
    public required string BodyFontFile { get; init; }

    /// <summary>Where the fonts' rasters are kept between runs; null rasterises them afresh at every start.</summary>
    public string? CacheFolder { get; init; }

    /// <summary>Show raylib's own informational lines (the --debug run wants them).</summary>
    public bool VerboseNativeLog { get; init; }
}
