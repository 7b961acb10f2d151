/*
 * These tests open the settings popup on the level map, change a setting as a player would, and
 * check both the live effect and the stored value. OpenSettings clicks through to the wanted page
 * and hands back the page component. Checks of saving build a second Preferences from the same
 * file path, so they see what reached the disk and not what is held in memory. Tests of settings
 * from an earlier run write the preferences in the fixture's prepare step, before the scene is up.
 */
using System.Numerics;
using Holdout.Battle;
using Holdout.Desktop;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Game.Tests.Battle;
using Holdout.Game.Tests.LevelMap;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Game.Tests.Desktop;

public sealed class SettingsPagesTests
{
    /// <summary>
    /// Walks from the main page to the wanted one with real clicks and a step after each. The
    /// controls page lies behind the second page, so asking for it passes both conditions, while
    /// asking for main passes neither.
    /// </summary>
    private static SettingsPages OpenSettings(LevelMapFixture m, SettingsPages.PAGE page)
    {
        m.Map.buSetting!.Click();
        m.B.Step();
        var pages = m.B.Ui.LIST_POP_UP[(int)POP_UP.setting].objPopup!.GetComponent<SettingsPages>()!;
        if (page != SettingsPages.PAGE.main)
        {
            pages.buMore!.Click();
            m.B.Step();
        }
        if (page == SettingsPages.PAGE.controls)
        {
            pages.buControls!.Click();
            m.B.Step();
        }
        return pages;
    }

    /// <summary>
    /// Runs a single frame per key, so each press is judged by itself before the next one arrives.
    /// </summary>
    private static void Press(World world, Key key)
    {
        world.Input.PressKey(key);
        world.StepFrames(1);
    }

    [Fact]
    public void A_key_box_takes_the_next_key_refuses_a_taken_one_and_keeps_the_binding()
    {
        using var m = LevelMapFixture.Open();
        var pages = OpenSettings(m, SettingsPages.PAGE.controls);
        var page = pages.objControls!.GetComponent<ControlsPage>()!;
        // Single throws unless exactly one row stands for reload, so a missing or doubled row
        // fails here.
        var reload = page.LIST_ROW.Single(r => r.eAction == GameAction.Reload);
        Assert.Equal("R", reload.LIST_CAPTION[0]!.Value);

        // A click on the box starts the wait for a key, shown by the dots in its caption.
        reload.LIST_SLOT[0]!.Click();
        m.B.Step();
        Assert.Equal("...", reload.LIST_CAPTION[0]!.Value);
        // Q belongs to the grenade, so it is refused with a message. The box goes on waiting,
        // which is why T can follow without another click.
        Press(m.World, Key.Q);
        Assert.Equal("Q is already used for Grenade.", page.txtStatus!.Value);
        Assert.NotNull(page.Waiting);

        Press(m.World, Key.T);
        Assert.Null(page.Waiting);
        Assert.Equal("T", reload.LIST_CAPTION[0]!.Value);
        Assert.Equal("T", new Preferences(m.World.Prefs.FilePath).GetString("Keys.Reload"));

        // Esc while waiting only stops waiting; the next Esc goes back a page, then closes the popup.
        reload.LIST_SLOT[1]!.Click();
        m.B.Step();
        Press(m.World, Key.Escape);
        Assert.Null(page.Waiting);
        Assert.Equal(SettingsPages.PAGE.controls, pages.eCurrent);
        Press(m.World, Key.Escape);
        Assert.Equal(SettingsPages.PAGE.more, pages.eCurrent);
        Press(m.World, Key.Escape);
        Assert.Equal(SettingsPages.PAGE.main, pages.eCurrent);
        Press(m.World, Key.Escape);
        Assert.False(m.B.Ui.isShowing(POP_UP.setting));
    }

    [Fact]
    public void Dragging_the_effects_slider_sets_the_effects_volume_and_a_click_sounds_when_it_is_let_go()
    {
        using var m = LevelMapFixture.Open();
        var pages = OpenSettings(m, SettingsPages.PAGE.more);
        // Positions on screen are valid only after a layout, and the drag points below are worked
        // out from them.
        m.World.UI.LayoutNow();
        var bar = pages.EFFECTS.sliValue!.GameObject.GetComponent<Graphic>()!;
        var left = bar.ScreenRect.X;
        // The drag starts at 90 % of the bar's width and ends at 40 %, so the expected results are
        // 40 in the preferences, 0.4 on the output and "40 %" in the text.
        var at = new Vector2(left + bar.ScreenSize.X * 0.9f, bar.ScreenCenter.Y);
        var to = new Vector2(left + bar.ScreenSize.X * 0.4f, bar.ScreenCenter.Y);

        m.World.Input.SetPointer(at, true);
        m.B.Step();
        m.World.Input.SetPointer(to, true);
        m.B.Step(2);
        // The pointer is still down and no longer moving, so this step must be silent; the click
        // belongs to the release that follows.
        var whileHeld = m.SoundsWhile(() => m.B.Step());
        Assert.Empty(whileHeld);
        m.World.Input.SetPointer(to, false);
        var onRelease = m.SoundsWhile(() => m.B.Step());

        Assert.Contains("ui_click_next", onRelease);
        Assert.Equal(40, new Preferences(m.World.Prefs.FilePath).GetInt(DesktopSettings.EffectsVolume));
        Assert.Equal(0.4f, TheSoundManager.Instance!.m_audioSource!.SettingVolume, 2);
        Assert.Equal("40 %", pages.EFFECTS.txtValue!.Value);
        // The music and master levels are untouched, and the sound switch still means mute.
        Assert.Equal(1f, MusicManager.Instance!.m_audioSource!.SettingVolume);
        // Muting brings the effective volume to 0 even though the slider's level was just set to
        // 0.4.
        TheSoundManager.Instance.Mute = true;
        Assert.Equal(0f, TheSoundManager.Instance.m_audioSource.EffectiveVolume);
    }

    [Fact]
    public void Volumes_stored_last_time_are_on_the_outputs_from_the_start()
    {
        using var b = BattleFixture.Start(scene: "LevelSelection", prepare: f =>
        {
            f.World.Prefs.SetInt(DesktopSettings.MasterVolume, 50);
            f.World.Prefs.SetInt(DesktopSettings.MusicVolume, 20);
        });
        b.Step(2);

        // Stored percentages become fractions, and the master multiplies the others: music is 0.5
        // * 0.2 = 0.1. No effects level was stored, so effects play at full level times 0.5.
        Assert.Equal(0.5f, b.World.Audio.MasterVolume);
        Assert.Equal(0.5f * 0.2f, MusicManager.Instance!.m_audioSource!.EffectiveVolume, 4);
        Assert.Equal(0.5f, TheSoundManager.Instance!.m_audioSource!.EffectiveVolume, 4);
    }

    [Theory]
    [InlineData("buShake", DesktopSettings.ScreenShake, "SCREEN SHAKE: OFF")]
    [InlineData("buFlashes", DesktopSettings.ReducedFlashes, "FLASHES: REDUCED")]
    [InlineData("buFocus", DesktopSettings.PauseOnFocusLoss, "PAUSE ON FOCUS LOSS: OFF")]
    public void A_switch_on_page_2_flips_its_setting_and_says_so(string button, string key, string caption)
    {
        using var m = LevelMapFixture.Open();
        var pages = OpenSettings(m, SettingsPages.PAGE.more);
        // The button is found by field name because an attribute can't hold an object. Renaming
        // one of these fields breaks the test at run time, not when it is compiled.
        var switchButton = (Button)typeof(SettingsPages).GetField(button)!.GetValue(pages)!;
        // The fallback text stands for a key that was never stored, so the first write of a value
        // also counts as a change.
        var was = m.World.Prefs.GetString(key, "(none)");

        switchButton.Click();

        Assert.Equal(caption, switchButton.GetComponentInChildren<Text>(includeInactive: true)!.Value);
        Assert.NotEqual(was, new Preferences(m.World.Prefs.FilePath).GetString(key, "(none)"));
    }

    [Fact]
    public void With_screen_shake_off_the_battle_camera_stays_still()
    {
        using var b = BattleFixture.PlainLevel(prepare: f => f.World.Prefs.SetString(DesktopSettings.ScreenShake, "off"));
        b.Step(2);
        var camera = EffectCamera.Instance!;

        // The shake is asked for outright, so the flag can stay false only because the setting
        // refuses it.
        camera.ShakingCamera(EffectCamera.LEVEL.level_6);

        Assert.False(camera.bAllowshaking);
    }

    [Fact]
    public void The_spend_confirmation_button_walks_through_its_thresholds_to_never()
    {
        using var m = LevelMapFixture.Open();
        var pages = OpenSettings(m, SettingsPages.PAGE.more);
        // The start is set explicitly because the list below depends on it. Five clicks go through
        // 250, 500, null (never ask), 50 and 100, and the caption must match the last of them.
        SpendConfirmation.SetThreshold(m.World.Prefs, SpendConfirmation.DefaultThreshold);
        var seen = new List<int?>();
        for (var i = 0; i < 5; i++)
        {
            pages.buConfirm!.Click();
            seen.Add(SpendConfirmation.Threshold(m.World.Prefs));
        }

        Assert.Equal([250, 500, null, 50, 100], seen);
        Assert.Equal("CONFIRM SPENDS OVER 100", pages.buConfirm!.GetComponentInChildren<Text>(includeInactive: true)!.Value);
    }

    [Fact]
    public void The_ui_scale_grows_the_popups_and_the_hud_keeps_its_pieces_on_screen()
    {
        using var b = BattleFixture.PlainLevel(prepare: f => f.World.Prefs.SetInt(DesktopSettings.UiScale, 150));
        b.Step(2);
        var pause = b.Ui.LIST_POP_UP[(int)POP_UP.pause].objPopup!;
        b.Battle.buPause!.Click();
        b.Step();
        b.World.UI.LayoutNow();

        // Takes the child named Frame, or the popup's second child if there is none by that name.
        var frame = pause.Transform.Find("Frame") ?? pause.Transform.GetChild(1);
        Assert.Equal(1.5f, frame.LocalScale.X, 3);
        var hud = b.Battle.buPause.Transform.Parent!;
        for (var i = 0; i < hud.ChildCount; i++)
        {
            var piece = hud.GetChild(i);
            // Popups take the full 1.5, but HUD pieces stop at their own limit, checked as 1.2 at
            // the end. The small addition allows for float rounding.
            Assert.True(piece.LocalScale.X <= UiScale.MaxHudScale + 0.001f, piece.Name + " grew past the HUD's largest scale");
            if (piece.GameObject.ActiveInHierarchy && piece.GameObject.GetComponent<Graphic>() is { } graphic)
            {
                var r = graphic.ScreenRect;
                // The bounds are a 1280 by 720 screen with one pixel of slack on each side. Hidden
                // pieces and those without a graphic are checked for scale only.
                Assert.True(r.X >= -1f && r.Y >= -1f && r.X + r.Width <= 1281f && r.Y + r.Height <= 721f, $"{piece.Name} is off the screen at {r.X},{r.Y} {r.Width}x{r.Height}");
            }
        }
        Assert.Equal(1.2f, b.Battle.buPause.Transform.LocalScale.X, 3);
    }
}
