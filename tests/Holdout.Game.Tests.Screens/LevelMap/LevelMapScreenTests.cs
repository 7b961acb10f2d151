/*
 * Presses the side buttons of the level map and watches the check-in popup that comes up by timer.
 * Press gives the sounds of a click, B.Events the announcements posted so far, and the active
 * scene shows whether the map was left. The fixture marks today's check-in as taken unless
 * checkInDue is set, which keeps that popup out of the other tests.
 */
using Holdout.Content;
using Holdout.Game.Tests.Navigation;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Game.Tests.LevelMap;

/// <summary>The map's own buttons and the check-in it offers when the scene opens.</summary>
public sealed class LevelMapScreenTests
{
    [Theory]
    [InlineData("setting", POP_UP.setting)]
    [InlineData("video", POP_UP.video_reward)]
    public void Popup_buttons_open_their_popup(string which, POP_UP popup)
    {
        using var f = LevelMapFixture.Open();
        var button = which == "setting" ? f.Map.buSetting! : f.Map.buVideoReward!;

        Assert.Equal(["ui_click_next"], f.Press(button));

        Assert.True(f.B.Ui.isShowing(popup));
        Assert.Equal(["OnShowPopup:" + popup], f.B.Events);
    }

    [Theory]
    [InlineData("upgrade", SCENE.Upgrade, "ui_click_next")]
    [InlineData("back", SCENE.Menu, "ui_click_back")]
    public void Scene_buttons_leave_the_map(string which, SCENE scene, string sound)
    {
        using var f = LevelMapFixture.Open();
        var button = which == "upgrade" ? f.Map.buUpgrade! : f.Map.buBack!;

        Assert.Equal([sound], f.Press(button));
        // The scene does not change within the click, so a second is run before the active scene
        // is read.
        f.B.StepSeconds(1f);

        Assert.Equal(scene.ToString(), f.World.Scenes.ActiveScene);
    }

    [Fact]
    public void Bug_report_composes_the_mail()
    {
        var opener = new RecordingUrlOpener();
        using var f = LevelMapFixture.Open(urlOpener: opener);
        // The address is set once the map is already open, so the press has to read it at that
        // moment.
        TheDataManager.Instance!.GAME_INFO!.strEmailReport = "bugs@holdout.test";

        Assert.Equal(["ui_click_next"], f.Press(f.Map.buBugReport!));

        Assert.StartsWith("mailto:bugs@holdout.test?subject=", Assert.Single(opener.Opened));
    }

    [Fact]
    public void Bug_report_without_an_address_is_grey_and_refuses()
    {
        var opener = new RecordingUrlOpener();
        using var f = LevelMapFixture.Open(urlOpener: opener);

        Assert.Equal(["ui_cannot"], f.Press(f.Map.buBugReport!));

        Assert.Empty(opener.Opened);
        Assert.Equal(Holdout.Screens.GameLinks.Unavailable, f.Map.buBugReport!.Image!.Color);
    }

    [Fact]
    public void Due_check_in_is_offered_half_a_second_after_the_map_opens()
    {
        // Open has run only three frames, well short of the half second, so the popup must still
        // be down at the first check.
        using var f = LevelMapFixture.Open(checkInDue: true);
        var today = f.World.App.Now;

        Assert.False(f.B.Ui.isShowing(POP_UP.check_in));
        Assert.Equal(["ui_wood_board"], f.SoundsWhile(() => f.B.StepSeconds(0.6f)));

        Assert.True(f.B.Ui.isShowing(POP_UP.check_in));
        Assert.Equal(["OnShowPopup:check_in"], f.B.Events);
        // The day index moves from -1 to 0 and today's date is stored as soon as the popup shows,
        // without a press on it.
        Assert.Equal(0, f.Profile.iCurrentDay);
        Assert.Equal((today.Day, today.Month, today.Year), (f.Profile.iCheckInDay, f.Profile.iCheckInMonth, f.Profile.iCheckInYear));
    }

    [Fact]
    public void Check_in_taken_today_is_not_offered_again()
    {
        using var f = LevelMapFixture.Open();

        f.B.StepSeconds(2f);

        Assert.False(f.B.Ui.isShowing(POP_UP.check_in));
        Assert.Empty(f.B.Events);
        Assert.Equal(0, f.Profile.iCurrentDay);
    }

    [Fact]
    public void Check_in_is_kept_for_later_when_the_map_is_left_first()
    {
        using var f = LevelMapFixture.Open(checkInDue: true);

        // The map is left before its half second is up, so the waiting offer must end with it and
        // the day index stays at -1.
        f.B.Ui.LoadScene(SCENE.Upgrade);
        f.B.StepSeconds(1f);

        Assert.Equal("Upgrade", f.World.Scenes.ActiveScene);
        Assert.DoesNotContain("OnShowPopup:check_in", f.B.Events);
        Assert.Equal(-1, f.Profile.iCurrentDay);
    }
}
