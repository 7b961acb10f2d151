/*
 * Checks what the weapons tab draws: the rows, the board of the chosen gun, the scrolling list and
 * the tab buttons. Tests open an armory, often with catalogue values fixed in the setup callback
 * so that the expected numbers can be worked out, then choose a gun, come back for another visit
 * or turn the wheel, and read the widgets. Drawing the rows can itself unlock a gun and raise the
 * reward popup, so tests that the popup would disturb hide it first. The board is refreshed by
 * choosing a gun, so a test changes a gun's data before it selects it.
 */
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
    /// <summary>
    /// The tint of rows that are not chosen, and of the upgrade button at the top level.
    /// </summary>
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    [Fact]
    public void Opening_lists_every_gun_in_catalogue_order_with_the_first_chosen_and_the_default_gun_carried()
    {
        using var f = ArmoryFixture.Open();

        // The comparison keeps order, so a row missing, doubled or out of place fails.
        Assert.Equal(f.Catalogue.LIST_WEAPON, f.Board.LIST_TRACK.Select(t => t.GUN_DATA));
        Assert.Same(f.Board.LIST_TRACK[0], f.Board.CURRENT_TRACK);
        Assert.Equal(Color.White, f.Board.LIST_TRACK[0].RowImage!.Color);
        Assert.All(f.Board.LIST_TRACK.Skip(1), t => Assert.Equal(Grey, t.RowImage!.Color));
        Assert.Equal(1f, f.Board.m_ScrollRect!.VerticalNormalizedPosition);

        var colt = f.Gun(WEAPON.colt_python);
        Assert.Equal("Colt Python", f.Board.txtWeaponName!.Value);
        // Ammunition that never runs out is shown as empty text, here and in the slot, and not as
        // a number.
        Assert.Equal("", f.Board.txtAmmo!.Value);
        Assert.Equal("STATE: UNLOCKED", f.Board.txtUnlocked!.Value);
        Assert.Same(colt, f.Slots[0]._gundata);
        Assert.Equal("", f.Slots[0].txtAmmo!.Value);
        // Slot 0 is filled, yet its close mark is fully transparent; the default gun is not
        // offered for removal.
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
        // The lock is hidden through its alpha, while the equip button is switched off as a whole
        // object.
        Assert.Equal(0f, row.imaLock!.Color.A);
        Assert.Same(p90.sprIcon.Value, row.imaIcon!.Sprite);
        Assert.True(row.buEquip!.GameObject.ActiveSelf);
        Assert.Equal("EQUIP", row.txtEquip!.Value);

        var shotgun = f.Row(WEAPON.shotgun);
        Assert.False(shotgun.GUN_DATA!.bUNLOCKED);
        Assert.Equal(1f, shotgun.imaLock!.Color.A);
        // Two nulls would pass the sameness check that follows, so the grey icon must first be
        // shown to exist.
        Assert.NotNull(shotgun.imaIcon!.Sprite);
        Assert.Same(shotgun.GUN_DATA.sprIcon_gray.Value, shotgun.imaIcon.Sprite);
        Assert.False(shotgun.buEquip!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void A_gun_needing_won_levels_opens_on_the_visit_after_enough_levels_hold_stars(int levelsWon, bool opens)
    {
        // A need of 3 puts the two cases on either side of the limit: 2 won levels keep the gun
        // locked, 3 open it.
        using var f = ArmoryFixture.Open(a => a.Gun(WEAPON.shotgun).iLevelToUnlock = 3);
        // The first visit already raised a reward for the P90. Left open, it would make the later
        // popup check true even when the shotgun stays locked.
        f.B.Ui.HidePopup(POP_UP.reward);
        for (var level = 0; level < levelsWon; level++)
        {
            // A single star is enough for a level to count as won.
            f.Profile.SetStar(level, 1);
        }

        // Stars alone change nothing on screen; the unlock is decided when the rows are drawn
        // again.
        f.Reopen();

        Assert.Equal(opens, f.Gun(WEAPON.shotgun).bUNLOCKED);
        Assert.Equal(opens, f.B.Ui.isShowing(POP_UP.reward));
        Assert.Equal(opens ? 0f : 1f, f.Row(WEAPON.shotgun).imaLock!.Color.A);
        // The unlock must have reached the saved profile too, not just the one in memory.
        Assert.Equal(opens, TheDataManager.Instance!.DeserialzerPlayerData()!.GetWeapon(WEAPON.shotgun)!.bUnlocked);
    }

    [Theory]
    [InlineData(true, 5, "UNLOCKS ONLY WITH GEMS")]
    [InlineData(false, 5, "UNLOCKS ON LEVEL 5")]
    public void A_locked_gun_offers_only_the_unlock_button_and_says_how_it_opens(bool onlyGems, int level, string line)
    {
        using var f = ArmoryFixture.Open(a =>
        {
            // Both cases ask for level 5, so the gems-only flag alone decides which line is shown,
            // and it wins over the level.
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

    // The P90 doubles its damage each level from 1 to 64, the weakest and strongest in the catalogue, so on
    // the logarithmic bar each level is one sixth of the room above the sliver; it fires 20 times a second
    // against the fastest gun's 40.
    [Theory]
    [InlineData(ITEM_LEVEL.level_1, 0.08f, 0.2333f, "UPGRADE", "60")]
    [InlineData(ITEM_LEVEL.level_4, 0.54f, 0.6933f, "UPGRADE", "240")]
    [InlineData(ITEM_LEVEL.level_7, 1f, 0f, "MAX LEVEL", "0")]
    public void The_board_shows_damage_now_and_next_fire_rate_level_badge_and_upgrade_price(ITEM_LEVEL level, float now, float next, string caption, string price)
    {
        using var f = ArmoryFixture.Open(a =>
        {
            foreach (var gun in a.Catalogue.LIST_WEAPON)
            {
                // A flat 10 lies between 1 and 64, so the other guns cannot move either end of the
                // damage scale, and real catalogue values play no part.
                gun.LIST_DAMAGE = [10, 10, 10, 10, 10, 10, 10];
                gun.fTimeloadOrBullet = 0.5f;
            }
            // The value is seconds per shot, so 0.025 means 40 shots a second and makes this the
            // fastest gun, the full length of the fire rate bar.
            a.Gun(WEAPON.ak47).fTimeloadOrBullet = 0.025f;
            var p90 = a.Gun(WEAPON.fn_p90);
            p90.LIST_DAMAGE = [1, 2, 4, 8, 16, 32, 64];
            // Seven levels have six prices, each for leaving its level: level_4 reads the fourth,
            // 240, and level_7 has none left, which shows as 0.
            p90.LIST_UPGRADE_PRICE = [60, 120, 180, 240, 300, 360];
            p90.fTimeloadOrBullet = 0.05f;
            p90.ORIGINAL_DATA.eLevel = level;
        });

        f.Select(WEAPON.fn_p90);

        // At level_4 the damage is 8, three doublings out of six, so the bar stands at 0.08 + 0.92
        // × 3/6 = 0.54 and the next level at 0.08 + 0.92 × 4/6 = 0.6933. At level_7 there is no
        // next level and the second bar is empty.
        Assert.Equal(now, f.Board.imaBarOfDamage!.FillAmount, 3);
        Assert.Equal(next, f.Board.imaBarOfDamage_NextLevel!.FillAmount, 3);
        // Fire rate is a plain share of the fastest, 20/40 = 0.5, with neither the logarithm nor
        // the added sliver of the damage bar.
        Assert.Equal(0.5f, f.Board.imaBarOfFireRate!.FillAmount, 4);
        // The star sprites are looked up by the number of the level, so their list must keep the
        // order of the enum.
        Assert.Same(f.Armory.LIST_STAR_SPRITE_FOR_WEAPON_LEVEL[(int)level], f.Board.imaLevelOfWeapon!.Sprite);
        Assert.Equal(price, f.Board.txtPriceToUpgrade!.Value);
        Assert.Equal(caption, ArmoryFixture.Caption(f.Board.buUpgrade));
        var top = level == ITEM_LEVEL.level_7;
        Assert.Equal(top ? Grey : Color.White, f.Board.buUpgrade!.Image!.Color);
        // At the top level the price text still holds "0" but its object is switched off, so the
        // player does not see it.
        Assert.Equal(!top, f.Board.txtPriceToUpgrade.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_gun_with_nothing_left_to_buy_hides_its_price_and_shows_it_again_for_a_gun_that_has()
    {
        // The Colt's ammunition never runs out, so its ammunition button reads MAX with no gems under it.
        using var f = ArmoryFixture.Open();
        f.B.Ui.HidePopup(POP_UP.reward);

        f.Select(WEAPON.colt_python);
        Assert.Equal("MAX", ArmoryFixture.Caption(f.Board.buBuyAmmo));
        Assert.False(f.Board.txtPriceToBuyAmmo!.GameObject.ActiveSelf);
        Assert.True(f.Board.txtPriceToUpgrade!.GameObject.ActiveSelf);

        // Leaves the P90 short of ammunition so that there is something to buy. It is set before
        // the selection, which is when the board reads it.
        f.Gun(WEAPON.fn_p90).m_data!.iCurrentAmmo = 1;
        f.Select(WEAPON.fn_p90);
        Assert.Equal("BUY AMMO", ArmoryFixture.Caption(f.Board.buBuyAmmo));
        Assert.True(f.Board.txtPriceToBuyAmmo.GameObject.ActiveSelf);
        Assert.Equal(f.Gun(WEAPON.fn_p90).iPriceToBuyAmmo.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Board.txtPriceToBuyAmmo.Value);
    }

    [Fact]
    public void Every_real_gun_reads_as_a_visible_bar_that_grows_with_every_level()
    {
        using var f = ArmoryFixture.Open(a =>
        {
            foreach (var gun in a.Catalogue.LIST_WEAPON)
            {
                gun.ORIGINAL_DATA.bUnlocked = true;
            }
        });
        f.B.Ui.HidePopup(POP_UP.reward);

        foreach (var gun in f.Catalogue.LIST_WEAPON)
        {
            var fills = new List<float>();
            foreach (var level in Enum.GetValues<ITEM_LEVEL>())
            {
                // The same gun is chosen again for each level, so this relies on a selection
                // redrawing the board even when that gun is already the chosen one.
                gun.m_data!.eLevel = level;
                f.Select(gun.m_data.eWeapon);
                fills.Add(f.Board.imaBarOfDamage!.FillAmount);
                Assert.InRange(f.Board.imaBarOfFireRate!.FillAmount, 0.03f, 1f);
            }
            Assert.All(fills, fill => Assert.InRange(fill, ArmoryBarScale.Sliver, 1f));
            // Pairs each fill with the one after it; equal neighbours fail as well, since an
            // upgrade must be visible on the bar.
            Assert.All(fills.Zip(fills.Skip(1)), pair => Assert.True(pair.Second > pair.First, gun.strNAME + " does not grow: " + string.Join(", ", fills)));
        }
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
        // Read only after the first wheel turn, because the widgets have no screen position until
        // then.
        var overList = scroll.GetComponent<Image>()!.ScreenCenter;

        // False holds the list and true frees it. The same turn at the same point is made both
        // times, so only the hold can explain the difference.
        f.Board.UnlockScrollRect(false);
        Wheel(f, overList);
        Assert.Equal(0f, scroll.Offset);

        f.Board.UnlockScrollRect(true);
        Wheel(f, overList);
        Assert.True(scroll.Offset > 0f);
    }

    /// <summary>
    /// Points first and turns second, so that the turn goes to whatever lies under the pointer; a
    /// negative turn moves the list down and makes its offset grow.
    /// </summary>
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
        // The open tab rests at its original place, while the others are shifted from theirs by
        // IdleRaise.
        Assert.Equal(tabs[1].vOriginalPosOfButton, tabs[1].buPanel!.Transform.LocalPosition);
        foreach (var idle in new[] { tabs[0], tabs[2] })
        {
            // Idle tabs have their own grey, 160/255 or about 0.63, lighter than the 0.5 used for
            // rows.
            Assert.Equal(new Color(160f / 255f, 160f / 255f, 160f / 255f, 1f), idle.buPanel!.Image!.Color);
            Assert.Equal(idle.vOriginalPosOfButton + MainCode_Weapon.PanelManager.IdleRaise, idle.buPanel.Transform.LocalPosition);
        }
        // With a zero shift the position checks above would pass even if no button had moved.
        Assert.NotEqual(Vector3.Zero, MainCode_Weapon.PanelManager.IdleRaise);

        f.Click(tabs[0].buPanel);
        Assert.Equal(0, f.Armory.CurrentPanel);
        // Tab 0 was raised while tab 1 was open, so returning must bring it back to exactly where
        // it began.
        Assert.Equal(tabs[0].vOriginalPosOfButton, tabs[0].buPanel!.Transform.LocalPosition);
    }
}
