namespace Holdout.Assets;

/// <summary>
/// What the title screen shows, the game's first screen: these pictures get atlas pages of their
/// own, made and uploaded first, so the first frame waits for nothing else. A picture of the title
/// missing here still shows (its page is waited for), only later; a test keeps the list whole.
/// </summary>
public static class TitleScreenArt
{
    /// <summary>The zombies that shamble across the title, each by its walk.</summary>
    public static readonly IReadOnlyList<string> Walkers = ["zombie_1", "zombie_3", "zombie_2", "dog", "zombie_5"];

    /// <summary>Sprite and animation names.</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "bg.street", "home", "ui.logo", "ui.bar_bg", "ui.bar_fill_yellow", "ui.button_green", "ui.icon_play",
        .. Walkers.Select(w => w + ".move"),
    ];
}
