/*
 * Checks how the game answers the window's focus and where it hides the system pointer. The tests
 * set HasFocus or move the pointer by hand, as a window would, and step the world, since the
 * reaction comes with the next step. Focus tests then read the pause popup, the time scale and the
 * audio state; pointer tests read HidePointer and the crosshair image. RunningBattle supplies a
 * battle already in play, while other cases use the support and level map fixtures.
 */
using System.Numerics;
using Holdout.Battle;
using Holdout.Desktop;
using Holdout.Engine;
using Holdout.Game.Tests.Battle;
using Holdout.Game.Tests.LevelMap;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Game.Tests.Desktop;

/// <summary>The window's focus pauses and silences the game; the battlefield pointer is the game's crosshair.</summary>
public sealed class FocusAndPointerTests
{
    /// <summary>
    /// Answers only once the status is playing, so no test acts on a battle still starting. The
    /// caller owns the fixture and must dispose it.
    /// </summary>
    private static BattleFixture RunningBattle()
    {
        var b = BattleFixture.PlainLevel(prepare: f => f.MakeHomeSturdy());
        b.StepUntil(() => b.Battle.eGameStatus == MainCode_Gameplay.GAME_STATUS.playing, 1f, "the battle under way");
        return b;
    }

    [Fact]
    public void Losing_focus_pauses_the_battle_and_silences_it_until_focus_returns_with_the_pause_popup_still_up()
    {
        using var b = RunningBattle();

        b.World.Window.HasFocus = false;
        b.Step();
        Assert.True(b.Ui.isShowing(POP_UP.pause));
        Assert.Equal(0f, b.World.Time.TimeScale);
        Assert.True(b.World.Audio.Suspended);
        Assert.Equal(0f, TheSoundManagerOutput().EffectiveVolume);

        b.World.Window.HasFocus = true;
        b.Step();
        Assert.False(b.World.Audio.Suspended);
        Assert.Equal(1f, TheSoundManagerOutput().EffectiveVolume);
        // The player comes back to the pause popup, not to a battle that ran on without him.
        Assert.True(b.Ui.isShowing(POP_UP.pause));
        Assert.Equal(0f, b.World.Time.TimeScale);
    }

    [Fact]
    public void With_the_setting_off_focus_loss_neither_pauses_nor_silences()
    {
        using var b = RunningBattle();
        // Changed while the battle is running, so the setting has to be looked up when focus is
        // lost and not just at the start.
        DesktopSettings.SetSwitch(b.World.Prefs, DesktopSettings.PauseOnFocusLoss, on: false);

        b.World.Window.HasFocus = false;
        b.Step();

        Assert.False(b.Ui.isShowing());
        Assert.Equal(1f, b.World.Time.TimeScale);
        Assert.False(b.World.Audio.Suspended);
    }

    [Fact]
    public void Focus_loss_while_placing_a_support_leaves_placing_and_spends_nothing()
    {
        using var s = Supports.SupportFixture.Start(owned: 3);
        s.Unit(Holdout.Foundation.TheEnumManager.SUPPORT.poison).buUse!.Click();
        // Makes sure placing has really begun; otherwise the return to shooting below would prove
        // nothing.
        Assert.Equal(MainCode_Gameplay.INPUT_TYPE.using_support, s.Battle.eInputType);

        s.World.Window.HasFocus = false;
        s.World.Step();

        Assert.Equal(3, s.Owned(Holdout.Foundation.TheEnumManager.SUPPORT.poison));
        Assert.Equal(MainCode_Gameplay.INPUT_TYPE.shooting, s.Battle.eInputType);
    }

    [Fact]
    public void On_a_screen_focus_loss_silences_and_opens_no_popup()
    {
        using var m = LevelMapFixture.Open();

        m.World.Window.HasFocus = false;
        m.B.Step();

        // There is no battle to pause on the level map, so silence is the only effect expected.
        Assert.True(m.World.Audio.Suspended);
        Assert.False(m.B.Ui.isShowing());
    }

    [Fact]
    public void The_crosshair_replaces_the_pointer_over_the_battlefield_only()
    {
        using var b = RunningBattle();
        var crosshair = b.World.FindAll<BattleCrosshair>().Single();

        // The window lays the UI out as it draws each frame.
        b.World.UI.LayoutNow();
        b.World.Input.MovePointer(new Vector2(800f, 380f));
        b.Step();
        Assert.True(b.World.Window.HidePointer);
        Assert.True(crosshair.imaCrosshair!.GameObject.ActiveSelf);
        // The step has just moved the crosshair, so the layout must run again before its
        // ScreenCenter is up to date.
        b.World.UI.LayoutNow();
        Assert.Equal(new Vector2(800f, 380f), crosshair.imaCrosshair.ScreenCenter);

        // Over a HUD button the system arrow is back.
        b.World.Input.MovePointer(b.Battle.buPause!.Image!.ScreenCenter);
        b.Step();
        Assert.False(b.World.Window.HidePointer);
        Assert.False(crosshair.imaCrosshair.GameObject.ActiveSelf);

        // The pointer is back over the battlefield, where the crosshair would normally show; the
        // pause popup alone must keep the system pointer visible.
        b.World.Input.MovePointer(new Vector2(800f, 380f));
        b.Battle.buPause.Click();
        b.Step();
        Assert.False(b.World.Window.HidePointer);
    }

    [Fact]
    public void Leaving_the_battle_gives_the_system_pointer_back()
    {
        using var b = RunningBattle();
        b.World.Input.MovePointer(new Vector2(800f, 380f));
        b.Step();
        // Without this check the last assertion would also pass if the pointer had never been
        // hidden.
        Assert.True(b.World.Window.HidePointer);

        b.Ui.LoadScene(SCENE.LevelSelection);
        b.StepSeconds(1f);

        Assert.Equal("LevelSelection", b.World.Scenes.ActiveScene);
        Assert.False(b.World.Window.HidePointer);
    }

    /// <summary>
    /// Looked up afresh at each call through the sound manager's instance, which must exist by
    /// then.
    /// </summary>
    private static AudioSource TheSoundManagerOutput() => Holdout.Foundation.TheSoundManager.Instance!.m_audioSource!;
}
