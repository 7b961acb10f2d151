using Holdout.Foundation;

namespace Holdout.App;

/// <summary>Everything the command line can ask of one run.</summary>
public sealed record ProgramOptions
{
    /// <summary>Where saves, preferences and the log go; null uses the standard per-user folder.</summary>
    public string? DataDir { get; init; }

    public int? Seed { get; init; }

    /// <summary>No window and no sound; frames run as fast as they can.</summary>
    public bool Headless { get; init; }

    /// <summary>Quit (saving as usual) after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public string? Scene { get; init; }

    public int? Level { get; init; }

    public TheEnumManager.DIFFICUFT? Difficulty { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>--windowed or --fullscreen was given; otherwise the window opens as it was last time.</summary>
    public bool WindowModeChosen { get; init; }

    public bool Debug { get; init; }

    public bool Gallery { get; init; }

    /// <summary>The gallery page to open, from 1.</summary>
    public int? GalleryPage { get; init; }

    /// <summary>Shoot the start target at once, so screenshots and tests see a battle under way.</summary>
    public bool StartWaves { get; init; }

    /// <summary>Show one of the house adverts as soon as the game is up (screenshots and review).</summary>
    public string? ShowAd { get; init; }

    public string? ExportSoundsDir { get; init; }

    /// <summary>Write the icon as a PNG here and exit (packaging uses it).</summary>
    public string? ExportIconFile { get; init; }

    public bool CheckContent { get; init; }

    /// <summary>Where the designer records are read from; null uses data/ beside the executable.</summary>
    public string? ContentDir { get; init; }

    /// <summary>The game plays itself with the bot's pointer.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The bot's skill preset name (average or strong).</summary>
    public string Bot { get; init; } = "average";

    /// <summary>Game seconds per real second in a window.</summary>
    public int Speed { get; init; } = 1;

    /// <summary>With --autoplay: a screenshot of each screen the bot reaches, written to this folder.</summary>
    public string? AutoplayShots { get; init; }

    /// <summary>With --autoplay: end the run after this many battles (0: play on).</summary>
    public int AutoplayBattles { get; init; }
}
