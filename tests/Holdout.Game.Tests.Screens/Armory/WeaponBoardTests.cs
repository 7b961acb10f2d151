using System.Numerics;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Screens;
using static Holdout.Foundation.TheEnumManager;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Game.Tests.Armory;

/// <summary>What the weapons tab shows: the list, the chosen gun's board and the tabs.</summary>
public sealed class WeaponBoardTests
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    [Fact]
    public void Opening_lists_every_gun_in_catalogue_order_with_the_first_chosen_and_the_default_gun_carried()
    {
        using var f = ArmoryFixture.Open();

        Assert.Equal(f.Catalogue.LIST_WEAPON, f.Board.LIST_TRACK.Select(t => t.GUN_DATA));
        Assert.Same(f.Board.LIST_TRACK[0], f.Board.CURRENT_TRACK);
        Assert.Equal(Color.White, f.Board.LIST_TRACK[0].RowImage!.Color);
        Assert.All(f.Board.LIST_TRACK.Skip(1), t => Assert.Equal(Grey, t.RowImage!.Color));
        Assert.Equal(1f, f.Board.m_ScrollRect!.VerticalNormalizedPosition);

        var colt = f.Gun(WEAPON.colt_python);
        Assert.Equal("Colt Python", f.Board.txtWeaponName!.Value);
        Assert.Equal("", f.Board.txtAmmo!.Value);
        Assert.Equal("STATE: UNLOCKED", f.Board.txtUnlocked!.Value);
        Assert.Same(colt, f.Slots[0]._gundata);
        Assert.Equal("", f.Slots[0].txtAmmo!.Value);
        Assert.Equal(0f, f.Slots[0].Close!.Color.A);
        Assert.All(f.Slots.Skip(1), s => Assert.Null(s._gundata));
    }

    [Fact]
    public void A_gun_that_unlocks_by_progress_opens_when_its_row_is_drawn_and_shows_its_reward()
    {
        // The P90 asks for no won level, so a new player's first visit unlocks it.
        using var f = ArmoryFixture.Open();

        var p90 = f.Gun(WEAPON.fn_p90);
        Assert.True(p90.bUNLOCKED);
        Assert.True(f.B.Ui.isShowing(POP_UP.reward));
        var row = f.Row(WEAPON.fn_p90);
        Assert.Equal(0f, row.imaLock!.Color.A);
        Assert.Same(p90.sprIcon.Value, row.imaIcon!.Sprite);
        Assert.True(row.buEquip!.GameObject.ActiveSelf);
        Assert.Equal("EQUIP", row.txtEquip!.Value);

        var shotgun = f.Row(WEAPON.shotgun);
        Assert.False(shotgun.GUN_DATA!.bUNLOCKED);
        Assert.Equal(1f, shotgun.imaLock!.Color.A);
        Assert.NotNull(shotgun.imaIcon!.Sprite);
        Assert.Same(shotgun.GUN_DATA.sprIcon_gray.Value, shotgun.imaIcon.Sprite);
        Assert.False(shotgun.buEquip!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void A_gun_needing_won_levels_opens_on_the_visit_after_enough_levels_hold_stars(int levelsWon, bool opens)
    {
        using var f = ArmoryFixture.Open(a => a.Gun(WEAPON.shotgun).iLevelToUnlock = 3);
        f.B.Ui.HidePopup(POP_UP.reward);
        for (var level = 0; level < levelsWon; level++)
        {
            f.Profile.SetStar(level, 1);
        }

        f.Reopen();

        Assert.Equal(opens, f.Gun(WEAPON.shotgun).bUNLOCKED);
        Assert.Equal(opens, f.B.Ui.isShowing(POP_UP.reward));
        Assert.Equal(opens ? 0f : 1f, f.Row(WEAPON.shotgun).imaLock!.Color.A);
        Assert.Equal(opens, TheDataManager.Instance!.DeserialzerPlayerData()!.GetWeapon(WEAPON.shotgun)!.bUnlocked);
    }

    [Theory]
    [InlineData(true, 5, "UNLOCKS ONLY WITH GEMS")]
    [InlineData(false, 5, "UNLOCKS ON LEVEL 5")]
    public void A_locked_gun_offers_only_the_unlock_button_and_says_how_it_opens(bool onlyGems, int level, string line)
    {
        using var f = ArmoryFixture.Open(a =>
        {
            var shotgun = a.Gun(WEAPON.shotgun);
            shotgun.bIsOnlyCoinUnlock = onlyGems;
            shotgun.iLevelToUnlock = level;
            shotgun.iPriceToUnlock = 275;
        });

        var row = f.Select(WEAPON.shotgun);

        Assert.Same(row, f.Board.CURRENT_TRACK);
        Assert.Equal(Color.White, row.RowImage!.Color);
        Assert.Equal(Grey, f.Board.LIST_TRACK[0].RowImage!.Color);
        Assert.Equal(line, f.Board.txtUnlocked!.Value);
        Assert.Equal("275", f.Board.txtPriceToUnlock!.Value);
        Assert.True(f.Board.buUnlockNow!.GameObject.ActiveSelf);
        Assert.False(f.Board.buUpgrade!.GameObject.ActiveSelf);
        Assert.False(f.Board.buBuyAmmo!.GameObject.ActiveSelf);
        Assert.Same(row.GUN_DATA!.sprIcon_gray.Value, f.Board.imaWeaponIcon!.Sprite);
    }

    [Theory]
    [InlineData(ITEM_LEVEL.level_1, 0.1f, 0.2f, "UPGRADE", "60")]
    [InlineData(ITEM_LEVEL.level_6, 0.6f, 1f, "UPGRADE", "360")]
    [InlineData(ITEM_LEVEL.level_7, 1f, 0f, "MAX LEVEL", "0")]
    public void The_board_shows_damage_now_and_next_fire_rate_level_badge_and_upgrade_price(ITEM_LEVEL level, float now, float next, string caption, string price)
    {
        using var f = ArmoryFixture.Open(a =>
        {
            var p90 = a.Gun(WEAPON.fn_p90);
            p90.LIST_DAMAGE = [42, 84, 126, 168, 210, 252, 420];
            p90.LIST_UPGRADE_PRICE = [60, 120, 180, 240, 300, 360];
            p90.fTimeloadOrBullet = 0.05f;
            p90.ORIGINAL_DATA.eLevel = level;
        });

        f.Select(WEAPON.fn_p90);

        Assert.Equal(now, f.Board.imaBarOfDamage!.FillAmount, 4);
        Assert.Equal(next, f.Board.imaBarOfDamage_NextLevel!.FillAmount, 4);
        Assert.Equal(0.25f, f.Board.imaBarOfFireRate!.FillAmount, 4);
        Assert.Same(f.Armory.LIST_STAR_SPRITE_FOR_WEAPON_LEVEL[(int)level], f.Board.imaLevelOfWeapon!.Sprite);
        Assert.Equal(price, f.Board.txtPriceToUpgrade!.Value);
        Assert.Equal(caption, ArmoryFixture.Caption(f.Board.buUpgrade));
        Assert.Equal(level == ITEM_LEVEL.level_7 ? Grey : Color.White, f.Board.buUpgrade!.Image!.Color);
    }

    [Fact]
    public void The_list_scrolls_under_the_wheel_unless_it_is_held()
    {
        using var f = ArmoryFixture.Open();
        // The reward for the gun unlocked on arrival would take the wheel.
        f.B.Ui.HidePopup(POP_UP.reward);
        var scroll = f.Board.m_ScrollRect!;
        Assert.True(scroll.MaxOffset > 0f, "ten guns do not fit the list");
        // The screen places its widgets when the pointer first acts; a turn over the board scrolls nothing.
        Wheel(f, new Vector2(900f, 360f));
        Assert.Equal(0f, scroll.Offset);
        var overList = scroll.GetComponent<Image>()!.ScreenCenter;

        f.Board.UnlockScrollRect(false);
        Wheel(f, overList);
        Assert.Equal(0f, scroll.Offset);

        f.Board.UnlockScrollRect(true);
        Wheel(f, overList);
        Assert.True(scroll.Offset > 0f);
    }

    private static void Wheel(ArmoryFixture f, Vector2 at)
    {
        f.World.Input.MovePointer(at);
        f.World.Input.AddScroll(-2f);
        f.Step(2);
    }

    [Fact]
    public void A_tab_shows_only_its_page_and_raises_and_greys_the_others()
    {
        using var f = ArmoryFixture.Open();
        var tabs = f.Armory.LIST_PANEL_MANAGER;
        Assert.Equal(0, f.Armory.CurrentPanel);

        f.Click(tabs[1].buPanel);

        Assert.Equal(["ui_click_next"], f.Sounds);
        Assert.Equal([false, true, false], tabs.Select(t => t.objPanel!.ActiveSelf));
        Assert.Equal(Color.White, tabs[1].buPanel!.Image!.Color);
        Assert.Equal(tabs[1].vOriginalPosOfButton, tabs[1].buPanel!.Transform.LocalPosition);
        foreach (var idle in new[] { tabs[0], tabs[2] })
        {
            Assert.Equal(new Color(160f / 255f, 160f / 255f, 160f / 255f, 1f), idle.buPanel!.Image!.Color);
            Assert.Equal(idle.vOriginalPosOfButton + MainCode_Weapon.PanelManager.IdleRaise, idle.buPanel.Transform.LocalPosition);
        }
        Assert.NotEqual(Vector3.Zero, MainCode_Weapon.PanelManager.IdleRaise);

        f.Click(tabs[0].buPanel);
        Assert.Equal(0, f.Armory.CurrentPanel);
        Assert.Equal(tabs[0].vOriginalPosOfButton, tabs[0].buPanel!.Transform.LocalPosition);
    }
}
