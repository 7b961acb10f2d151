/*
 * Checks the about popup's contents and links, and the reset that wipes the player's progress only
 * after a confirmation. AskedToReset builds a profile with known stars, gems and a stored music
 * switch, presses the reset button and returns with the note open. One test then answers with back
 * and finds everything still there; the other answers with done and finds a fresh profile, cleared
 * preferences and the title screen.
 */
using Holdout.Content;
using Holdout.Popups;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Game.Tests.SettingsPopups;

/// <summary>The about popup and the reset it guards behind the note's confirmation.</summary>
public sealed class AboutAndResetTests
{
    /// <summary>
    /// Compared character for character with the popup, including the spaces around the line break.
    /// </summary>
    private const string ResetText = "You will lost all data! \n Do you want continue?";

    [Fact]
    public void About_shows_the_address_the_report_address_and_the_logo_and_links_to_more_games()
    {
        using var h = SettingsHarness.Start();
        var about = h.Show<AboutUs>(POP_UP.about_us);

        Assert.Equal("Add: " + SettingsHarness.Address + "\n Email: " + SettingsHarness.ReportAddress, about.txtContent!.Value);
        Assert.NotNull(about.imaLogo!.Sprite);
        Assert.Same(TheDataManager.Instance!.GAME_INFO!.sprLogoPNG.Value, about.imaLogo.Sprite);

        h.Click(about.buMoregame);
        Assert.Equal([SettingsHarness.MoreGames], h.Links.Opened);
        // The harness empties Sounds at the start of a click, so the list holds what this click
        // started and nothing from earlier ones.
        Assert.Equal(["ui_click_next"], h.Sounds);

        h.Click(about.buBack);
        Assert.Equal(["ui_click_back"], h.Sounds);
        Assert.False(h.Ui.isShowing(POP_UP.about_us));
    }

    /// <summary>A profile with progress worth losing, saved, and the about popup's reset pressed.</summary>
    private static (SettingsHarness h, Note note) AskedToReset()
    {
        var h = SettingsHarness.Start();
        // Stars 3 and 2 add up to the total of 5 that the tests look for, and 4321 gems is a
        // number easy to recognise again.
        h.Profile.SetStar(0, 3);
        h.Profile.SetStar(1, 2);
        h.Profile.iGem = 4321;
        // Saving puts the player file on disk, so the back test can check that it is still there.
        TheDataManager.Instance!.SaveDataPlayer();
        // A stored switch, which the reset must erase with the rest.
        Holdout.Foundation.MusicManager.Instance!.Mute = true;
        Assert.True(h.F.World.Prefs.HasKey("Music"));
        var about = h.Show<AboutUs>(POP_UP.about_us);
        h.Click(about.buResetGame);
        h.Step();
        // The caller receives a running harness and has to dispose it.
        return (h, h.Popup<Note>(POP_UP.note));
    }

    [Fact]
    public void Reset_asks_first_and_back_erases_nothing()
    {
        var (h, note) = AskedToReset();
        using var harness = h;
        Assert.Equal(["ui_click_next"], h.Sounds);
        Assert.True(h.Ui.isShowing(POP_UP.note));
        Assert.True(h.Ui.isShowing(POP_UP.about_us));
        Assert.Equal(ResetText, note.txtContent!.Value);
        Assert.Equal("reset_game", Note.NOTE_CONTENT);
        Assert.Equal(5, h.Profile.GetTotalStar());

        h.Click(note.buBack);
        Assert.Equal(["ui_click_back"], h.Sounds);
        // 90 frames are 1.5 seconds, ample time for a scene change, so still being on the level
        // map proves that none was started.
        h.Step(90);

        Assert.False(h.Ui.isShowing(POP_UP.note));
        Assert.Equal(5, h.Profile.GetTotalStar());
        Assert.Equal(4321, h.Profile.iGem);
        Assert.True(File.Exists(TheDataManager.Instance!.PATH_OF_PLAYER_DATA_XML));
        Assert.True(h.F.World.Prefs.HasKey("Music"));
        Assert.Equal("LevelSelection", h.F.World.Scenes.ActiveScene);
    }

    [Fact]
    public void Done_on_the_reset_note_erases_all_progress_and_returns_to_the_title_screen()
    {
        var (h, note) = AskedToReset();
        using var harness = h;

        h.Click(note.buDone);

        Assert.Contains("ui_click_next", h.Sounds);
        Assert.False(h.Ui.isShowing(POP_UP.note));
        // The profile is already fresh right after the click, before a frame runs; the return to
        // the title needs the frames below.
        Assert.Equal(0, h.Profile.GetTotalStar());
        // Compared with a new ThePlayerData and not with zero, so the test holds whatever gem
        // count a new player starts with.
        Assert.Equal(new ThePlayerData().iGem, h.Profile.iGem);
        Assert.False(h.F.World.Prefs.HasKey("Music"));
        h.Step(90);
        Assert.Equal("Menu", h.F.World.Scenes.ActiveScene);
        // The fresh profile is what a new save holds, not the old one.
        TheDataManager.Instance!.SaveDataPlayer();
        var saved = PlayerDataFile.TryRead(TheDataManager.Instance.PATH_OF_PLAYER_DATA_XML!, out _);
        Assert.Equal(0, saved!.GetTotalStar());
    }
}
