/*
 * Drives the battle screen through its buttons and keys and reads back panels, labels, fill
 * amounts and the time scale. Each test builds a BattleFixture and steps one frame first, because
 * the battle is still loading until then. Buttons act within the click, while key presses take
 * effect in the next step.
 */
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Screens;

namespace Holdout.Game.Tests.Battle;

/// <summary>The battle's display and buttons: panel switch, reload, magazine shell, test label, debug pause key.</summary>
public sealed class BattleHudTests
{
    [Fact]
    public void Panel_button_swaps_the_gun_and_support_panels()
    {
        using var f = BattleFixture.Start();
        f.Step();
        var battle = f.Battle;
        var label = battle.buCallSupport!.GameObject.GetComponentInChildren<Text>()!;
        Assert.True(battle.PANEL_WEAPON!.ActiveSelf);
        Assert.False(battle.PANEL_SUPPORT!.ActiveSelf);

        battle.buCallSupport.Click();
        // The three values are compared as one tuple, so the panels and the page label must change
        // together; exactly one panel is visible at a time.
        Assert.Equal((false, true, "2/2"), (battle.PANEL_WEAPON.ActiveSelf, battle.PANEL_SUPPORT.ActiveSelf, label.Value));

        battle.buCallSupport.Click();
        Assert.Equal((true, false, "1/2"), (battle.PANEL_WEAPON.ActiveSelf, battle.PANEL_SUPPORT.ActiveSelf, label.Value));
    }

    [Fact]
    public void Reload_button_asks_the_gun_to_reload()
    {
        using var f = BattleFixture.Start();
        f.Step();
        var asked = 0;
        // The button does not reload by itself; it raises this event once per click, and the test
        // counts the calls.
        TheEventManager.OnResetMagazinBullet += () => asked++;

        f.Battle.buResetGun!.Click();

        Assert.Equal(1, asked);
    }

    /// <summary>
    /// A half-full magazine of 4 out of 8 shows 0.5, but with no reserve ammunition the shell shows
    /// 0 even though those 4 bullets are still loaded.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(40, 0.5f)]
    public void New_gun_shows_its_shell_filled_to_its_magazine_or_empty_without_ammunition(int reserve, float fill)
    {
        using var f = BattleFixture.Start();
        f.Step();
        var weapons = f.Soldier.WEAPON_MANAGER;
        var gun = weapons.LIST_WEAPON[0];
        var hand = gun.objHandWeapon!.GetComponent<HandOfWeapon>()!;
        hand.iMaxBulletInMagazine = 8;
        hand.iCurrentBulletInMagazine = 4;
        gun.GUN_DATA.DATA!.iCurrentAmmo = reserve;

        // The magazine and reserve must be set before this call, since choosing the gun is what
        // fills the shell.
        weapons.ChooseWeapon(gun.GUN_DATA.DATA.eWeapon);

        var shell = f.Battle.m_WeaponShell;
        Assert.Equal(fill, shell.imaBar!.FillAmount);
        // The bar and its black backing share the gun's own sprite, compared by reference.
        Assert.Same(gun.GUN_DATA.spriteOfWeaponShell.Value, shell.imaBar.Sprite);
        Assert.Same(gun.GUN_DATA.spriteOfWeaponShell.Value, shell.imaShellBlack!.Sprite);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Test_label_shows_only_in_the_debug_build(bool debug, bool shown)
    {
        using var f = BattleFixture.Start(debug: debug);
        f.Step();

        Assert.Equal(shown, f.Battle.txtTestMode!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Space_stops_and_restarts_time_without_touching_the_status_in_the_debug_build_mode()
    {
        using var f = BattleFixture.Start(debug: true);
        f.Step();
        // A scale other than 1 tells restoring the earlier speed apart from resetting to normal
        // speed.
        f.World.Time.TimeScale = 0.5f;

        f.World.Input.PressKey(Key.Space);
        f.Step();
        Assert.Equal(0f, f.World.Time.TimeScale);
        // The freeze lives only in the time scale; the status stays playing, so this is not the
        // same as a pause.
        Assert.Equal(MainCode_Gameplay.GAME_STATUS.playing, f.Battle.eGameStatus);

        f.World.Input.PressKey(Key.Space);
        f.Step();
        Assert.Equal(0.5f, f.World.Time.TimeScale);
        Assert.Equal(MainCode_Gameplay.GAME_STATUS.playing, f.Battle.eGameStatus);
    }

    [Fact]
    public void Leaving_the_battle_saves_the_profile()
    {
        using var f = BattleFixture.Start();
        f.Step();
        // Clears earlier lines so that a save made before leaving cannot satisfy the check below.
        f.Log.Clear();

        f.Ui.LoadScene(TheUiManager.SCENE.LevelSelection);
        // The scene changes some frames after the request, so the test gives it a second.
        f.StepSeconds(1f);

        Assert.Equal("LevelSelection", f.World.Scenes.ActiveScene);
        // The whole line must match exactly, its spelling included.
        Assert.Contains("SERIALZER: SAVE DONE!!!!", f.Log.Lines);
    }
}
