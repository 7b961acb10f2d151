/*
 * Steps a simulated game frame by frame to check how the navigation changes scenes and what
 * happens to popups asked for before, during and after a change. A test starts a BattleFixture in
 * a named scene, runs one frame so the screen is up, and then calls LoadScene or ShowPopup on the
 * fixture's navigation. State such as CURRENT_SCENE and bLoadingScene moves at the call, while the
 * active scene follows about half a second later, so the tests look at both. Frame counts assume
 * 60 frames to the second, and the recorded events show what was announced on the way.
 */
using Holdout.Game.Tests.Battle;
using Holdout.Screens;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Game.Tests.Navigation;

/// <summary>Scene changes through the navigation: one at a time, behind the fade, cancelling what waited on the old scene.</summary>
public sealed class SceneChangeTests
{
    [Fact]
    public void Scene_change_fades_out_loads_after_half_a_second_and_announces_the_new_scene()
    {
        using var f = BattleFixture.Start(scene: "LevelSelection");
        f.Step();

        f.Ui.LoadScene(SCENE.Upgrade);

        // The request takes effect in the navigation's own state at once, before another frame
        // runs; the world still has the old scene active.
        Assert.True(f.Ui.bLoadingScene);
        Assert.Equal(SCENE.Upgrade, f.Ui.CURRENT_SCENE);
        Assert.True(f.Ui.isShowing(POP_UP.loading));
        Assert.Equal(Loading.FADE.fade_in, Loading.Instance!.eFace);
        // 29 frames and then one more make 30, which is half a second at 60 frames per second, so
        // this pins the load to an exact frame.
        f.Step(29);
        Assert.Equal("LevelSelection", f.World.Scenes.ActiveScene);

        f.Step();
        Assert.Equal("Upgrade", f.World.Scenes.ActiveScene);
        Assert.True(f.Ui.bLoadingScene);
        f.Step(6);

        Assert.False(f.Ui.bLoadingScene);
        // The whole list is compared, so bringing up the loading fade must not record a popup
        // event of its own.
        Assert.Equal(["OnStartNewScene"], f.Events);
        Assert.Equal(Loading.FADE.face_out, Loading.Instance.eFace);
        Assert.True(f.Ui.isShowing(POP_UP.loading), "the fade stays up, clear, after the change");
    }

    [Fact]
    public void Two_requests_in_one_frame_load_only_the_first()
    {
        using var f = BattleFixture.Start(scene: "LevelSelection");
        f.Step();

        f.Ui.LoadScene(SCENE.Upgrade);
        f.Ui.LoadScene(SCENE.Weapon);
        // Two seconds leave room for a second half-second change, so a queued Weapon request would
        // show up here.
        f.StepSeconds(2f);

        Assert.Equal("Upgrade", f.World.Scenes.ActiveScene);
        Assert.Equal(SCENE.Upgrade, f.Ui.CURRENT_SCENE);
        Assert.Equal(1, f.CountEvents("OnStartNewScene"));
    }

    [Fact]
    public void Request_during_a_change_is_dropped_not_queued()
    {
        using var f = BattleFixture.Start(scene: "LevelSelection");
        f.Step();

        f.Ui.LoadScene(SCENE.Upgrade);
        // Ten of the 30 waiting frames have passed, so the next request arrives while the old
        // scene is still active.
        f.Step(10);
        f.Ui.LoadScene(SCENE.Weapon);
        f.StepSeconds(3f);

        Assert.Equal("Upgrade", f.World.Scenes.ActiveScene);
        Assert.Equal(1, f.CountEvents("OnStartNewScene"));
    }

    [Fact]
    public void Change_from_a_paused_battle_runs_on_real_time_and_restarts_time()
    {
        using var f = BattleFixture.Start(scene: "Gameplay");
        f.Step();
        f.Battle.buPause!.Click();
        Assert.Equal(0f, f.World.Time.TimeScale);

        f.Ui.LoadScene(SCENE.LevelSelection);
        // Time restarts inside the LoadScene call itself, without waiting for a frame.
        Assert.Equal(1f, f.World.Time.TimeScale);
        f.StepSeconds(1f);

        Assert.Equal("LevelSelection", f.World.Scenes.ActiveScene);
        Assert.False(f.Ui.isShowing(POP_UP.pause));
        // The pause popup goes away with its scene and not through the usual hiding, so no hide
        // event is recorded.
        Assert.DoesNotContain("OnHidePopup:pause", f.Events);
    }

    [Fact]
    public void Delayed_popup_waits_while_time_stands_still()
    {
        using var f = BattleFixture.Start(scene: "Gameplay");
        f.Step();
        // The settings popup holds the battle at time scale 0.
        f.Ui.ShowPopup(POP_UP.setting);

        // The delay counts game time: three seconds of frames at time scale 0 use up none of the
        // 1.5 seconds.
        f.Ui.ShowPopup(POP_UP.note, 1.5f);
        f.StepSeconds(3f);
        Assert.False(f.Ui.isShowing(POP_UP.note));

        f.Ui.HidePopup(POP_UP.setting);
        Assert.Equal(1f, f.World.Time.TimeScale);
        // 1.5 seconds are 90 frames, so after 89 the popup is still hidden and the next frame
        // shows it.
        f.Step(89);
        Assert.False(f.Ui.isShowing(POP_UP.note));
        f.Step();

        Assert.True(f.Ui.isShowing(POP_UP.note));
    }

    [Fact]
    public void Pending_popup_is_cancelled_by_a_scene_change()
    {
        using var f = BattleFixture.Start(scene: "LevelSelection");
        f.Step();

        // The popup would be due at 1.5 seconds, but the scene changes at about 0.5, and the four
        // seconds below run well past both.
        f.Ui.ShowPopup(POP_UP.setting, 1.5f);
        f.Ui.LoadScene(SCENE.Upgrade);
        f.StepSeconds(4f);

        Assert.Equal("Upgrade", f.World.Scenes.ActiveScene);
        Assert.False(f.Ui.isShowing(POP_UP.setting));
        // Looking at the events also catches a popup that opened and was closed again before the
        // check above.
        Assert.DoesNotContain("OnShowPopup:setting", f.Events);
    }

    [Fact]
    public void Delayed_popup_asked_for_after_the_change_still_appears()
    {
        using var f = BattleFixture.Start(scene: "LevelSelection");
        f.Step();
        f.Ui.LoadScene(SCENE.Upgrade);
        f.StepSeconds(1f);

        f.Ui.ShowPopup(POP_UP.setting, 0.5f);
        f.StepSeconds(0.5f);

        Assert.True(f.Ui.isShowing(POP_UP.setting));
    }

    [Fact]
    public void Back_to_the_title_keeps_the_one_navigation_and_its_layer()
    {
        using var f = BattleFixture.Start(scene: "Menu");
        var navigation = f.Ui;
        f.StepSeconds(5.1f);
        f.World.FindAll<MainCode_Menu>().Single().buPlay!.Click();
        f.StepSeconds(1f);
        Assert.Equal("LevelSelection", f.World.Scenes.ActiveScene);

        f.Ui.LoadScene(SCENE.Menu);
        f.StepSeconds(1f);

        Assert.Equal("Menu", f.World.Scenes.ActiveScene);
        // Loading the title scene again must neither replace the navigation nor leave a second one
        // beside it.
        Assert.Same(navigation, TheUiManager.Instance);
        Assert.Single(f.World.FindAll<TheUiManager>());
        Assert.False(f.Ui.bLoadingScene);
        // One event for leaving the title and one for coming back; the scene the fixture started
        // in is not counted.
        Assert.Equal(2, f.CountEvents("OnStartNewScene"));

        // Play is pressed again after the same wait as before, to show that the reloaded menu
        // still works with the surviving navigation.
        f.StepSeconds(5.1f);
        f.World.FindAll<MainCode_Menu>().Single().buPlay!.Click();
        f.StepSeconds(1f);
        Assert.Equal("LevelSelection", f.World.Scenes.ActiveScene);
    }
}
