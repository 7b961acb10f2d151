namespace Holdout.Engine;

/// <summary>How a world is set up: where it keeps its files, its random seed and its devices.</summary>
public sealed class WorldOptions
{
    /// <summary>The persistent data folder; null picks the standard per-user folder.</summary>
    public string? DataPath { get; init; }

    public int? Seed { get; init; }

    public string Version { get; init; } = "0.1.0";

    public ExceptionPolicy Exceptions { get; init; } = ExceptionPolicy.Rethrow;

    public IAudioDevice? AudioDevice { get; init; }

    public ITextMeasurer? TextMeasurer { get; init; }

    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>Today's local date and time; tests pass a fixed clock.</summary>
    public Func<DateTime>? Clock { get; init; }
}
