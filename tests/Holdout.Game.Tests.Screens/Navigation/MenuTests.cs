/*
 * Runs the title scene frame by frame through its 5 s splash and then presses its buttons. A frame
 * is 1/60 s of game time, so the splash ends at frame 300, and tests that need the play button
 * first run 5.1 s. A scene change takes time after the click, so the active scene is read only
 * after more frames have run.
 */
using Holdout.Engine;
using Holdout.Game.Tests.Battle;
using Holdout.Screens;

namespace Holdout.Game.Tests.Navigation;

/// <summary>The title screen: the timed splash, the logo after it, and the play button.</summary>
public sealed class MenuTests
{
    private static MainCode_Menu Menu(BattleFixture f) => f.World.FindAll<MainCode_Menu>().Single();

    [Fact]
    public void Splash_is_half_full_after_two_and_a_half_seconds_and_the_logo_follows_at_five()
    {
        using var f = BattleFixture.Start(scene: "Menu");
        f.Step();
        var menu = Menu(f);
        Assert.Equal(5f, menu.fTimeToloading);

        // With the frame already run this makes 150, or 2.5 s of 5 s, hence a fill of 0.5. Another
        // 149 reach frame 299, one short of the logo.
        f.Step(149);

        Assert.Equal(0.5f, menu.imaLoadingRender!.FillAmount, 4);
        Assert.True(menu.objLoadingPopup!.ActiveSelf);
        Assert.False(menu.objLogoGame!.ActiveSelf);

        f.Step(149);
        Assert.False(menu.objLogoGame.ActiveSelf, "the logo came before 5 s");

        f.Step();

        Assert.Equal(300, f.Frame);
        Assert.True(menu.objLogoGame.ActiveSelf, "the logo is up once 5 s have passed");
        Assert.False(menu.objLoadingPopup.ActiveSelf);
        Assert.Equal(1f, menu.imaLoadingRender.FillAmount, 4);
    }

    [Fact]
    public void Splash_counts_game_time()
    {
        using var f = BattleFixture.Start(scene: "Menu");
        f.Step();
        var menu = Menu(f);

        f.World.Time.TimeScale = 0f;
        // Ten seconds of frames are twice the splash, but with a time scale of 0 none of it
        // counts.
        f.StepSeconds(10f);

        Assert.False(menu.objLogoGame!.ActiveSelf);
    }

    [Fact]
    public void Play_pressed_twice_makes_one_change_to_the_level_map()
    {
        using var f = BattleFixture.Start(scene: "Menu");
        f.StepSeconds(5.1f);
        var play = Menu(f).buPlay!;

        play.Click();
        play.Click();
        // The third click falls while the change is already under way; like the second, it must
        // not start another.
        f.Step(5);
        play.Click();
        f.StepSeconds(2f);

        Assert.Equal("LevelSelection", f.World.Scenes.ActiveScene);
        Assert.Equal(TheUiManager.SCENE.LevelSelection, f.Ui.CURRENT_SCENE);
        Assert.Equal(1, f.CountEvents("OnStartNewScene"));
    }

    [Fact]
    public void Only_the_play_button_leaves_the_menu()
    {
        using var f = BattleFixture.Start(scene: "Menu");
        f.StepSeconds(5.1f);
        var other = new GameObject("Other").AddComponent<Button>();

        // The button goes straight to the menu's handler, which must ignore one that is not its
        // own.
        Menu(f).SetButton(other);
        f.StepSeconds(2f);

        Assert.Equal("Menu", f.World.Scenes.ActiveScene);
        Assert.False(f.Ui.bLoadingScene);
    }
}
