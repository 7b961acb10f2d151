/*
 * Each test here drives a whole battle or screen through simulated input and checks what changed
 * as a result. The shared Press helper queues a key and steps the world, since input acts only
 * when frames run; the fixtures supply a running battle, a gun, a support or the level map.
 * Together the tests fix the order in which Esc is answered: placing a support before pausing, the
 * popup on top before the screen behind it, and the lucky wheel before the map. Scene changes take
 * time, so a test steps about a second before it reads the active scene.
 */
using Holdout.Battle;
using Holdout.Content;
using Holdout.Desktop;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Game.Tests.Battle;
using Holdout.Game.Tests.Guns;
using Holdout.Game.Tests.LevelMap;
using Holdout.Game.Tests.Supports;
using static Holdout.Foundation.TheEnumManager;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Game.Tests.Desktop;

/// <summary>Keys in battle and on the screens press the buttons they stand for.</summary>
public sealed class KeyboardControlsTests
{
    /// <summary>
    /// Queues the key and then runs frames so that the controls can see it and their effect can
    /// settle. Two frames are the default; tests of map paging ask for four.
    /// </summary>
    private static void Press(World world, Key key, int frames = 2)
    {
        world.Input.PressKey(key);
        world.StepFrames(frames);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Tab)]
    [InlineData(Key.P)]
    public void A_pause_key_opens_the_pause_popup_and_the_same_key_closes_it(Key key)
    {
        using var b = BattleFixture.PlainLevel(prepare: f => f.MakeHomeSturdy());
        // The key is pressed only once the status is playing, because the last assertion expects
        // that same status after the pause has come and gone.
        b.StepUntil(() => b.Battle.eGameStatus == MainCode_Gameplay.GAME_STATUS.playing, 1f, "the battle under way");

        Press(b.World, key);
        Assert.True(b.Ui.isShowing(POP_UP.pause));
        Assert.Equal(0f, b.World.Time.TimeScale);

        // The second press comes while the time scale is 0, so it also shows that keys are still
        // read when game time stands still.
        Press(b.World, key);
        Assert.False(b.Ui.isShowing(POP_UP.pause));
        Assert.Equal(1f, b.World.Time.TimeScale);
        Assert.Equal(MainCode_Gameplay.GAME_STATUS.playing, b.Battle.eGameStatus);
    }

    [Fact]
    public void R_reloads_the_gun_in_hand()
    {
        using var f = GunFixture.Start(WEAPON.ak47, rounds: 100, carried: WEAPON.ak47);
        var reloads = 0;
        // Counting the event, not just noting it, lets the assertion catch one key press that
        // starts two reloads.
        TheEventManager.OnResetMagazinBullet += () => reloads++;

        Press(f.World, Key.R);

        Assert.Equal(1, reloads);
    }

    [Fact]
    public void Number_keys_and_the_wheel_choose_the_carried_guns_in_slot_order()
    {
        using var f = GunFixture.Start(carried: [WEAPON.ak47, WEAPON.m16]);
        // A local function, not a stored value, so each assertion reads the gun held at that
        // moment.
        WEAPON InHand() => f.Gun.DATA!.eWeapon;
        // The expected order comes from the weapon list itself. Two guns are passed in, yet index
        // 2 is used below, so the list must hold a third.
        var order = f.Weapons.LIST_WEAPON.Select(w => w.GUN_DATA.DATA!.eWeapon).ToList();

        Press(f.World, Key.Alpha3);
        Assert.Equal(order[2], InHand());
        Press(f.World, Key.Alpha1);
        Assert.Equal(order[0], InHand());
        // A slot with no gun does nothing.
        Press(f.World, Key.Alpha4);
        Assert.Equal(order[0], InHand());

        // Scrolling by -1 moves one slot on, from 0 to 1. The two scrolls by +1 that follow go
        // back from 1 to 0 and then wrap from 0 to 2, the last gun.
        f.World.Input.AddScroll(-1f);
        f.World.StepFrames(2);
        Assert.Equal(order[1], InHand());
        f.World.Input.AddScroll(1f);
        f.World.StepFrames(2);
        f.World.Input.AddScroll(1f);
        f.World.StepFrames(2);
        // Round the start to the last gun.
        Assert.Equal(order[2], InHand());
    }

    [Fact]
    public void Number_keys_work_while_the_support_panel_hides_the_gun_buttons()
    {
        using var f = GunFixture.Start(carried: WEAPON.ak47);
        // Opening the support panel is what hides the weapon panel; the assertion below makes sure
        // of that before the number key is tried.
        f.B.Battle.buCallSupport!.Click();
        f.Step();
        Assert.False(f.B.Battle.PANEL_WEAPON!.ActiveSelf);

        Press(f.World, Key.Alpha2);

        Assert.Equal(WEAPON.ak47, f.Gun.DATA!.eWeapon);
    }

    [Theory]
    [InlineData(Key.Q, SUPPORT.grenade)]
    [InlineData(Key.W, SUPPORT.freeze)]
    [InlineData(Key.E, SUPPORT.poison)]
    [InlineData(Key.F, SUPPORT.big_bomb)]
    public void A_support_key_starts_placing_and_a_click_throws_it(Key key, SUPPORT support)
    {
        // Owning three makes the cost visible: one throw must leave two.
        using var s = SupportFixture.Start(owned: 3);

        Press(s.World, key);
        Assert.Equal(MainCode_Gameplay.INPUT_TYPE.using_support, s.Battle.eInputType);
        Assert.Equal(support, s.Manager.eCurrentSupport);

        // The key only picks the support. The touch on the field throws it, and the 1.5 seconds
        // let it land before the landings are read.
        s.TouchField(SupportFixture.OpenGround);
        s.B.StepSeconds(1.5f);

        Assert.Equal(support, Assert.Single(s.Landings).support);
        Assert.Equal(2, s.Owned(support));
    }

    [Theory]
    [InlineData(Key.MouseRight)]
    [InlineData(Key.Escape)]
    public void Cancelling_placing_spends_nothing_and_throws_nothing(Key cancel)
    {
        using var s = SupportFixture.Start(owned: 3);
        Press(s.World, Key.Q);
        Assert.Equal(MainCode_Gameplay.INPUT_TYPE.using_support, s.Battle.eInputType);

        // The field is touched after the cancel, so a placing mode that was still active would
        // throw the grenade and fail the checks below.
        Press(s.World, cancel);
        s.TouchField(SupportFixture.OpenGround);
        s.B.StepSeconds(1.5f);

        Assert.Equal(3, s.Owned(SUPPORT.grenade));
        // The caption is checked beside the stored count, so the button must not show a grenade as
        // spent either.
        Assert.Equal("3", s.Unit(SUPPORT.grenade).txtValue!.Value);
        Assert.Empty(s.Landings);
        Assert.Equal(MainCode_Gameplay.INPUT_TYPE.shooting, s.Battle.eInputType);
        // Esc cancelled placing; it did not also pause.
        Assert.False(s.B.Ui.isShowing(POP_UP.pause));
    }

    [Fact]
    public void Choosing_another_support_while_placing_pays_only_for_the_one_thrown()
    {
        using var s = SupportFixture.Start(owned: 3);

        // W follows Q with no throw between them. The grenade count must still be 3 while freeze
        // drops from 3 to 2, so choosing alone costs nothing.
        Press(s.World, Key.Q);
        Press(s.World, Key.W);
        s.TouchField(SupportFixture.OpenGround);
        s.B.StepSeconds(1.5f);

        Assert.Equal(3, s.Owned(SUPPORT.grenade));
        Assert.Equal(2, s.Owned(SUPPORT.freeze));
        Assert.Equal(SUPPORT.freeze, Assert.Single(s.Landings).support);
    }

    [Fact]
    public void A_rebound_key_takes_over_and_the_old_one_does_nothing()
    {
        using var b = BattleFixture.PlainLevel(prepare: f => f.MakeHomeSturdy());
        b.StepUntil(() => b.Battle.eGameStatus == MainCode_Gameplay.GAME_STATUS.playing, 1f, "the battle under way");
        var bindings = KeyboardControls.Instance!.Bindings;
        // Pause loses the key in slot 1 and gets K in slot 0 in place of the old one. Both calls
        // must succeed, or the Tab check below would say nothing about rebinding.
        Assert.True(bindings.TryClear(GameAction.Pause, 1, out _));
        Assert.True(bindings.TryBind(GameAction.Pause, 0, Key.K, out _));

        Press(b.World, Key.Tab);
        Assert.False(b.Ui.isShowing(POP_UP.pause));
        Press(b.World, Key.K);
        Assert.True(b.Ui.isShowing(POP_UP.pause));
    }

    [Fact]
    public void Enter_presses_the_default_button_of_the_popup_on_top()
    {
        using var b = BattleFixture.PlainLevel(prepare: f => f.MakeHomeSturdy());
        b.Step();
        // The popup is shown directly, so the test need not play a battle until it is lost.
        b.Ui.ShowPopup(POP_UP.gameover);
        b.Step(2);

        Press(b.World, Key.Enter);
        b.StepSeconds(1f);

        // REPLAY: a fresh battle of the same level.
        Assert.False(b.Ui.isShowing(POP_UP.gameover));
        Assert.Equal("Gameplay", b.World.Scenes.ActiveScene);
        Assert.Contains("OnStartNewScene", b.Events);
    }

    [Fact]
    public void On_the_map_Esc_closes_the_popup_on_top_first_then_goes_back_to_the_title_where_it_does_nothing()
    {
        using var m = LevelMapFixture.Open();
        // Settings is opened first and the second popup is laid over it, which gives Esc a stack
        // of two to close one at a time.
        m.Map.buSetting!.Click();
        m.B.Step();
        m.B.Ui.ShowPopup(POP_UP.about_us);
        m.B.Step();

        Press(m.World, Key.Escape);
        Assert.False(m.B.Ui.isShowing(POP_UP.about_us));
        Assert.True(m.B.Ui.isShowing(POP_UP.setting));
        Press(m.World, Key.Escape);
        Assert.False(m.B.Ui.isShowing(POP_UP.setting));
        Assert.Equal("LevelSelection", m.World.Scenes.ActiveScene);

        // With no popup left, this Esc leaves the map. The second of stepping gives the scene
        // change time to finish.
        Press(m.World, Key.Escape);
        m.B.StepSeconds(1f);
        Assert.Equal("Menu", m.World.Scenes.ActiveScene);

        Press(m.World, Key.Escape);
        m.B.StepSeconds(1f);
        Assert.Equal("Menu", m.World.Scenes.ActiveScene);
        Assert.False(m.B.Ui.isShowing());
    }

    [Fact]
    public void On_the_map_Esc_closes_the_lucky_wheel_but_not_during_a_spin_and_the_map_behind_stays()
    {
        using var m = LevelMapFixture.Open();
        var wheel = Holdout.Popups.WheelScreen.Instance!;
        // The page is remembered so that the arrow key can be shown to have no effect on the map
        // while the wheel covers it.
        var page = m.Map.iIndexOfMap;
        wheel.buOpen!.Click();
        m.B.Step();
        Assert.True(wheel.IsOpen);

        Press(m.World, Key.Right, frames: 4);
        Assert.Equal(page, m.Map.iIndexOfMap);

        TheDataManager.Instance!.THE_DATA_PLAYER.iGem = 1000;
        m.B.Step();
        wheel.m_Wheel!.TurnButton!.Click();
        Assert.True(wheel.m_Wheel.IsStarted);
        // In the middle of a spin Esc must neither close the wheel nor pass through to the map and
        // leave it.
        Press(m.World, Key.Escape);
        Assert.True(wheel.IsOpen);
        Assert.Equal("LevelSelection", m.World.Scenes.ActiveScene);

        m.B.StepUntil(() => !wheel.m_Wheel.IsStarted, 6f, "the spin to end");
        // The reward popup is put away by hand, so that the next Esc is answered by the wheel and
        // not by a popup above it.
        m.B.Ui.HidePopup(POP_UP.reward);
        m.B.Step();
        Press(m.World, Key.Escape);
        m.B.StepSeconds(1f);
        Assert.False(wheel.IsOpen);
        Assert.Equal("LevelSelection", m.World.Scenes.ActiveScene);

        // Now that the wheel is closed, the same key does leave the map, so the earlier presses
        // were held back by the wheel.
        Press(m.World, Key.Escape);
        m.B.StepSeconds(1f);
        Assert.Equal("Menu", m.World.Scenes.ActiveScene);
    }

    [Fact]
    public void The_arrow_keys_page_the_level_map()
    {
        using var m = LevelMapFixture.Open();
        var first = m.Map.iIndexOfMap;

        // Pages are compared with the one the map opened on, so the test does not depend on which
        // page that is. It does need a page to the right.
        Press(m.World, Key.Right, frames: 4);
        Assert.Equal(first + 1, m.Map.iIndexOfMap);
        Press(m.World, Key.Left, frames: 4);
        Assert.Equal(first, m.Map.iIndexOfMap);
    }

    [Theory]
    [InlineData("Weapon", true)]
    [InlineData("Upgrade", false)]
    public void On_the_armory_or_the_upgrade_board_Esc_goes_back_to_the_map(string scene, bool welcomeGift)
    {
        using var b = BattleFixture.Start(scene: scene);
        b.Step(3);
        if (welcomeGift)
        {
            // A new player's welcome gift in the armory is up first: Esc does not dismiss it, Enter takes it.
            Assert.Equal(POP_UP.reward, PopupKeys.Topmost(b.Ui)?.popup);
            Press(b.World, Key.Escape);
            Assert.True(b.Ui.isShowing(POP_UP.reward));
            Press(b.World, Key.Enter);
        }
        // No popup may be left here, or the next Esc would go to that popup and not to the way
        // back to the map.
        Assert.Null(PopupKeys.Topmost(b.Ui));

        Press(b.World, Key.Escape);
        b.StepSeconds(1f);

        Assert.Equal("LevelSelection", b.World.Scenes.ActiveScene);
    }
}
