namespace Holdout.Scenes;

/// <summary>What the command line asked the game to do at start-up.</summary>
public sealed record LaunchOptions
{
    /// <summary>Start straight into this scene instead of the title screen.</summary>
    public string? Scene { get; init; }

    /// <summary>1-based level for a direct start into a battle; refused when the profile has not opened it, unless Debug or <see cref="AnyLevel"/>.</summary>
    public int? Level { get; init; }

    /// <summary>Start <see cref="Level"/> whatever the profile has opened (test harnesses that build a scenario).</summary>
    public bool AnyLevel { get; init; }

    public Foundation.TheEnumManager.DIFFICUFT? Difficulty { get; init; }

    /// <summary>Build mode Debug: every difficulty open, no stars recorded, test label shown.</summary>
    public bool Debug { get; init; }

    /// <summary>Write saves on a background thread (the game); tests read the file right after a save and leave it off.</summary>
    public bool BackgroundSaves { get; init; }

    /// <summary>Paint sprite pixels (false for headless runs, which only need sizes).</summary>
    public bool PaintArt { get; init; } = true;

    /// <summary>Open the art review gallery instead of the game, at this page (0-based).</summary>
    public int? GalleryPage { get; init; }

    /// <summary>Shoot the start target as soon as the battle runs (screenshots and tests).</summary>
    public bool StartWaves { get; init; }

    /// <summary>A player without stars is guided by the tutorial (tests of other screens switch it off).</summary>
    public bool Tutorial { get; init; } = true;

    /// <summary>
    /// The tutorial follows the road from the title screen; a start straight into another scene (for
    /// reviews and tests) has skipped the steps that lead there, so it comes without one.
    /// </summary>
    public bool GuidesNewPlayers => Tutorial && (Scene is null || Scene == nameof(Screens.TheUiManager.SCENE.Menu));

    /// <summary>Show this house advert as soon as the game is up (screenshots and review): see <see cref="Platform.AdPreview.Kinds"/>.</summary>
    public string? ShowAd { get; init; }

    /// <summary>The folder holding the designer records; the one beside the executable when null.</summary>
    public string? ContentPath { get; init; }

    /// <summary>The records of <see cref="ContentPath"/> already being read (<see cref="GameBootstrap.BeginLoadingContent"/>); read at start-up when null.</summary>
    public Task<Content.ContentLoadResult>? ContentLoading { get; init; }
}
