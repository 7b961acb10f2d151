namespace Holdout.Autoplay;

/// <summary>How the bot goes about a campaign.</summary>
public sealed record AutoplayOptions
{
    /// <summary>Real seconds between two presses outside battle (a watcher can follow them in a window).</summary>
    public float ActionGap { get; init; } = 0.15f;

    /// <summary>Battles lost at one level and difficulty before the bot moves on.</summary>
    public int MaxTriesPerDifficulty { get; init; } = 3;

    /// <summary>The last level (1-based) the campaign plays.</summary>
    public int LastLevel { get; init; } = int.MaxValue;

    /// <summary>Once the campaign is over, keep replaying the open battles (soak runs).</summary>
    public bool Loop { get; init; }

    /// <summary>Each new screen holds still a moment for its picture (see <see cref="AutoplayBot.TakeShot"/>).</summary>
    public bool Shots { get; init; }

    /// <summary>The run is over after this many battles; 0 plays on until the campaign ends.</summary>
    public int MaxBattles { get; init; }
}
