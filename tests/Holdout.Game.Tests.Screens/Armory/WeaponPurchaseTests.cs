/*
 * Checks what a click on the armory's buy, upgrade and unlock buttons does to gems, rounds,
 * levels, captions, sounds and posted events. Each test opens an ArmoryFixture, selects a gun,
 * sets the gem balance after that where the amount matters, clicks, and compares the profile with
 * what the board shows. Accepted purchases must change the profile's own weapon entry and post
 * OnUpdatedBoard; refusals must leave gems and weapon as they were. The fixture's sound and event
 * logs are compared exactly in most places, so one extra sound or post fails a test.
 */
using Holdout.Content;
using static Holdout.Foundation.TheEnumManager;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Game.Tests.Armory;

/// <summary>Spending gems on the weapons tab: ammunition, upgrades and unlocking; refusals take nothing.</summary>
public sealed class WeaponPurchaseTests
{
    /// <summary>
    /// Opens the armory with round numbers on the P90, so prices can be worked out by hand: a pack
    /// is 100 rounds for 30 gems, and the gun holds 300. Rounds and the carried flag are seeded
    /// through ORIGINAL_DATA, while the tests read the result from m_data and the profile.
    /// </summary>
    private static ArmoryFixture OpenWithP90(int rounds, bool carried = true) => ArmoryFixture.Open(a =>
    {
        var p90 = a.Gun(WEAPON.fn_p90);
        p90.iMaxAmmo = 300;
        p90.iAmmoToBuy = 100;
        p90.iPriceToBuyAmmo = 30;
        // Six prices cover the six steps from level_1 to level_7, picked by the current level:
        // leaving level_1 costs 50, leaving level_2 costs 70.
        p90.LIST_UPGRADE_PRICE = [50, 70, 90, 110, 130, 150];
        p90.ORIGINAL_DATA.iCurrentAmmo = rounds;
        p90.ORIGINAL_DATA.bEquiped = carried;
    });

    /// <summary>
    /// A full pack fits at 150 rounds, so 30 gems buy 100. At 293 only 7 fit: 7/100 of 30 is 2.1,
    /// charged as 3, leaving 197 of 200 gems. At 299 one round costs 0.3, charged as 1. The last
    /// two rows sit one gem below the price, 29 against 30 and 2 against 3, and must change
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(150, 200, 250, 170, "BUY AMMO", "ui_purchase")]
    [InlineData(293, 200, 300, 197, "MAX", "ui_purchase")]
    [InlineData(299, 1, 300, 0, "MAX", "ui_purchase")]
    [InlineData(300, 200, 300, 200, "MAX", "ui_cannot")]
    [InlineData(150, 29, 150, 29, "BUY AMMO", "ui_click_next")]
    [InlineData(293, 2, 293, 2, "BUY AMMO", "ui_click_next")]
    public void Buying_ammo_sells_whole_packs_then_the_last_partial_pack_at_its_share_rounded_up(
        int rounds, int gems, int roundsAfter, int gemsAfter, string caption, string sound)
    {
        using var f = OpenWithP90(rounds);
        f.Select(WEAPON.fn_p90);
        f.Profile.iGem = gems;

        f.Click(f.Board.buBuyAmmo);

        Assert.Equal([sound], f.Sounds);
        var state = f.Gun(WEAPON.fn_p90).m_data!;
        Assert.Equal(roundsAfter, state.iCurrentAmmo);
        // The gun and the profile must share one weapon object; with a separate copy, the bought
        // rounds would show on the board but be missing from the profile.
        Assert.Same(state, f.Profile.GetWeapon(WEAPON.fn_p90));
        Assert.Equal(gemsAfter, f.Profile.iGem);
        Assert.Equal(roundsAfter.ToString(), f.Board.txtAmmo!.Value);
        Assert.Equal(roundsAfter.ToString(), f.Armory.m_mainEquitpedWeapon.GetSubWeapon(f.Gun(WEAPON.fn_p90))!.txtAmmo!.Value);
        Assert.Equal(caption, ArmoryFixture.Caption(f.Board.buBuyAmmo));
        // An unchanged balance marks a refusal, which must not post a board update; a sale posts
        // exactly one.
        Assert.Equal(gems == gemsAfter ? 0 : 1, f.Posted.Count(e => e == "OnUpdatedBoard"));
        // Only a lack of gems opens the note. A full gun answers with ui_cannot and no popup.
        Assert.Equal(sound == "ui_click_next", f.Posted.Contains("Show:" + POP_UP.note));
    }

    /// <summary>
    /// Leaves the reset text in the note popup, then triggers a refusal with 0 gems against a price
    /// of 30. Checking that the popup is open would not be enough, so the text itself is compared
    /// with the no_gem note.
    /// </summary>
    [Fact]
    public void Short_of_gems_the_note_popup_says_so_even_right_after_the_reset_warning()
    {
        using var f = OpenWithP90(100);
        f.Select(WEAPON.fn_p90);
        f.Profile.iGem = 0;
        // The reset warning was the last note shown; a refusal must never leave it in place.
        f.B.Ui.ShowPopup(POP_UP.note);
        Holdout.Popups.Note.SetNote(nameof(Holdout.Popups.Note.NOTE.reset_game));
        f.B.Ui.HidePopup(POP_UP.note);

        f.Click(f.Board.buBuyAmmo);

        Assert.True(f.B.Ui.isShowing(POP_UP.note));
        Assert.Equal(Holdout.Popups.Note.TextOf(nameof(Holdout.Popups.Note.NOTE.no_gem)), Holdout.Popups.Note.Instance!.txtContent!.Value);
    }

    /// <summary>
    /// The default gun must stay as the one equipped weapon: its ammo button gives ui_cannot, and a
    /// click on its slot does nothing at all.
    /// </summary>
    [Fact]
    public void The_default_gun_sells_no_ammo_and_cannot_be_taken_out_of_its_slot()
    {
        using var f = ArmoryFixture.Open();
        f.Select(WEAPON.colt_python);
        var gems = f.Profile.iGem;
        var rounds = f.Gun(WEAPON.colt_python).m_data!.iCurrentAmmo;

        f.Click(f.Board.buBuyAmmo);
        Assert.Equal(["ui_cannot"], f.Sounds);
        // Drops the refusal sound, so that the empty sound log below speaks for the slot click
        // alone.
        f.Forget();
        f.Click(f.Slots[0]._button);

        Assert.Empty(f.Sounds);
        Assert.Empty(f.Posted);
        Assert.Equal(gems, f.Profile.iGem);
        Assert.Equal(rounds, f.Gun(WEAPON.colt_python).m_data!.iCurrentAmmo);
        Assert.Same(f.Gun(WEAPON.colt_python), f.Slots[0]._gundata);
        Assert.Equal([f.Gun(WEAPON.colt_python)], f.Catalogue.LIST_EQUIPED_WEAPON);
    }

    /// <summary>
    /// Starts with 120 gems, exactly 50 + 70, so two upgrades reach level_3 with nothing left and a
    /// third, priced at 90, must be refused.
    /// </summary>
    [Fact]
    public void Upgrading_charges_the_price_of_the_level_and_raises_it_without_saving_yet()
    {
        using var f = OpenWithP90(100);
        f.Select(WEAPON.fn_p90);
        f.Profile.iGem = 120;
        // Saves are counted by their log line. The count must stay the same through both upgrades,
        // unlike unlocking, which writes to disk at once.
        var saves = f.B.CountLogged("SERIALZER: SAVE DONE!!!!");

        f.Click(f.Board.buUpgrade);
        f.Click(f.Board.buUpgrade);

        Assert.Equal(["ui_upgrade", "ui_upgrade"], f.Sounds);
        Assert.Equal(0, f.Profile.iGem);
        Assert.Equal(ITEM_LEVEL.level_3, f.Profile.GetWeapon(WEAPON.fn_p90)!.eLevel);
        Assert.Equal(2, f.Posted.Count(e => e == "OnUpdatedBoard"));
        // The star sprites are indexed from zero, so level_3 uses entry 2.
        Assert.Same(f.Armory.LIST_STAR_SPRITE_FOR_WEAPON_LEVEL[2], f.Board.imaLevelOfWeapon!.Sprite);
        Assert.Equal("90", f.Board.txtPriceToUpgrade!.Value);
        Assert.Equal(saves, f.B.CountLogged("SERIALZER: SAVE DONE!!!!"));

        f.Forget();
        f.Click(f.Board.buUpgrade);
        Assert.Equal(["ui_click_next"], f.Sounds);
        Assert.True(f.B.Ui.isShowing(POP_UP.note));
        Assert.Equal(ITEM_LEVEL.level_3, f.Profile.GetWeapon(WEAPON.fn_p90)!.eLevel);
        Assert.Equal(0, f.Profile.iGem);
    }

    /// <summary>
    /// At level_7 no further step exists, so the refusal is ui_cannot with no event, not the note
    /// used for missing gems.
    /// </summary>
    [Fact]
    public void A_gun_at_the_top_level_refuses_to_upgrade()
    {
        using var f = ArmoryFixture.Open(a => a.Gun(WEAPON.fn_p90).ORIGINAL_DATA.eLevel = ITEM_LEVEL.level_7);
        f.Select(WEAPON.fn_p90);
        var gems = f.Profile.iGem;

        f.Click(f.Board.buUpgrade);

        Assert.Equal(["ui_cannot"], f.Sounds);
        Assert.Equal(gems, f.Profile.iGem);
        Assert.Equal(ITEM_LEVEL.level_7, f.Profile.GetWeapon(WEAPON.fn_p90)!.eLevel);
        Assert.Empty(f.Posted);
    }

    /// <summary>
    /// Runs with bIsOnlyCoinUnlock both set and cleared, because paying with gems must work the
    /// same way in either case.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Unlocking_with_gems_charges_saves_and_shows_the_reward_whether_or_not_the_gun_also_opens_by_progress(bool onlyGems)
    {
        using var f = ArmoryFixture.Open(a => a.Gun(WEAPON.shotgun).bIsOnlyCoinUnlock = onlyGems);
        var row = f.Select(WEAPON.shotgun);
        var shotgun = row.GUN_DATA!;
        // Exactly the price, so the purchase must accept an equal balance and end at 0.
        f.Profile.iGem = shotgun.iPriceToUnlock;

        f.Click(f.Board.buUnlockNow);

        // The reward popup sounds its board as it opens, before the purchase sound.
        Assert.Equal(["ui_wood_board", "ui_purchase"], f.Sounds);
        Assert.True(shotgun.bUNLOCKED);
        Assert.Equal(0, f.Profile.iGem);
        Assert.Equal(["OnUpdatedBoard", "Show:" + POP_UP.reward], f.Posted);
        // Both the spent gems and the unlocked gun are on disk at once, so a crash cannot lose what was paid for.
        var saved = TheDataManager.Instance!.DeserialzerPlayerData()!;
        Assert.Equal(0, saved.iGem);
        Assert.True(saved.GetWeapon(WEAPON.shotgun)!.bUnlocked);
        // The lock disappears through an alpha of 0, so its colour is checked and not whether its
        // object is active.
        Assert.Equal(0f, row.imaLock!.Color.A);
        Assert.True(row.buEquip!.GameObject.ActiveSelf);
        Assert.False(f.Board.buUnlockNow!.GameObject.ActiveSelf);
        Assert.True(f.Board.buUpgrade!.GameObject.ActiveSelf);
        Assert.Equal("STATE: UNLOCKED", f.Board.txtUnlocked!.Value);
    }

    [Fact]
    public void Unlocking_with_too_few_gems_takes_nothing()
    {
        using var f = ArmoryFixture.Open();
        var row = f.Select(WEAPON.shotgun);
        // One gem under the price is the closest balance that must still be refused.
        f.Profile.iGem = row.GUN_DATA!.iPriceToUnlock - 1;

        f.Click(f.Board.buUnlockNow);

        Assert.Equal(["ui_click_next"], f.Sounds);
        Assert.Equal(["Show:" + POP_UP.note], f.Posted);
        Assert.False(row.GUN_DATA.bUNLOCKED);
        Assert.Equal(row.GUN_DATA.iPriceToUnlock - 1, f.Profile.iGem);
        Assert.True(f.Board.buUnlockNow!.GameObject.ActiveSelf);
    }
}
