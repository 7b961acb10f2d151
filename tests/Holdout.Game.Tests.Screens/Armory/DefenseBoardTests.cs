/*
 * Presses the armory's defenses tab as a player would and checks the rows, the board, the slots,
 * the profile and the recorded sounds and events together. OpenOnDefenses opens the scene,
 * switches tab and clears the records, so a test's expected lists hold what its own presses
 * caused. Changes to the catalogue go in through the records action, before the first frame,
 * because the player's starting state is made from the authored one. Later changes are made to the
 * profile instead.
 */
using Holdout.Content;
using Holdout.Engine;
using static Holdout.Foundation.TheEnumManager;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Game.Tests.Armory;

/// <summary>The defenses tab: the home's defenses, their board, unlocking, upgrading and the defense strip.</summary>
public sealed class DefenseBoardTests
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// Panel 1 is the defenses tab. The final Forget drops the sound and events of the tab press
    /// itself.
    /// </summary>
    private static ArmoryFixture OpenOnDefenses(Action<ArmoryFixture>? records = null)
    {
        var f = ArmoryFixture.Open(records);
        f.Click(f.Armory.LIST_PANEL_MANAGER[1].buPanel);
        f.Forget();
        return f;
    }

    [Fact]
    public void Opening_lists_the_defenses_with_the_home_chosen_and_standing_in_the_first_slot_for_good()
    {
        using var f = OpenOnDefenses();

        // The rows must follow the catalogue's order, not just hold the same defenses.
        Assert.Equal(f.Catalogue.LIST_DEFENSE, f.DefenseBoard.LIST_TRACK.Select(t => t.DEFENSE_DATA));
        var home = f.DefenseRow(DEFENSE.home);
        // The home is selected without a press, so the board already describes it.
        Assert.Same(home, f.DefenseBoard.CURRENT_TRACK);
        Assert.Equal(Color.White, home.RowImage!.Color);
        Assert.Equal(Grey, f.DefenseRow(DEFENSE.metal).RowImage!.Color);
        Assert.Same(home.DEFENSE_DATA, f.DefenseSlots[0]._data);
        Assert.Same(home.DEFENSE_DATA!.sprIcon.Value, f.DefenseSlots[0]._button!.Image!.Sprite);
        // The close mark is transparent on the home's slot, since the home cannot be taken out.
        Assert.Equal(0f, f.DefenseSlots[0].Close!.Color.A);
        Assert.Same(home.sprButtonEquiped, home.buEquip!.Image!.Sprite);
        Assert.Equal("STATE: UNLOCKED", f.DefenseBoard.txtUnlockState!.Value);
        Assert.True(f.DefenseBoard.buUpgrade!.GameObject.ActiveSelf);
        Assert.False(f.DefenseBoard.buUnlockNow!.GameObject.ActiveSelf);

        var metal = f.DefenseRow(DEFENSE.metal);
        Assert.True(metal.imaLock!.ActiveSelf);
        // A locked row hides its equip button, so it cannot reach a slot before it is unlocked.
        Assert.False(metal.buEquip!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(DEFENSE.metal, "UNLOCKS ON LEVEL 12", "500")]
    [InlineData(DEFENSE.thorn, "UNLOCKS ONLY WITH GEMS", "800")]
    public void A_locked_defense_says_how_it_opens_and_offers_only_the_unlock_button(DEFENSE defense, string line, string price)
    {
        using var f = OpenOnDefenses();

        f.Click(f.DefenseRow(defense).buThis);

        // The whole list is compared, so a second sound from the same press would fail here too.
        Assert.Equal(["ui_wood_board"], f.Sounds);
        Assert.Equal(line, f.DefenseBoard.txtUnlockState!.Value);
        Assert.Equal(price, f.DefenseBoard.txtPriteToUnlock!.Value);
        // Unlock and upgrade exclude each other: a locked defense shows the first, an unlocked one
        // the second.
        Assert.True(f.DefenseBoard.buUnlockNow!.GameObject.ActiveSelf);
        Assert.False(f.DefenseBoard.buUpgrade!.GameObject.ActiveSelf);
        Assert.Same(f.Defense(defense).sprIcon.Value, f.DefenseBoard.imaWeaponIcon!.Sprite);
    }

    // The home gains 20 points a level from 200; the strongest defense at its top level holds 400.
    [Theory]
    [InlineData(ITEM_LEVEL.level_1, 0.5f, 0.55f, "UPGRADE")]
    [InlineData(ITEM_LEVEL.level_7, 0.8f, 0f, "MAX")]
    public void The_board_shows_defense_now_and_at_the_next_level(ITEM_LEVEL level, float now, float next, string caption)
    {
        // The bars are shares of the strongest top-level defense, 400. At level 1 the home has 200
        // / 400 = 0.5 and next 220 / 400 = 0.55. At level 7 it has 200 + 6 × 20 = 320, so 0.8, and
        // the next-level bar is empty because no level follows.
        using var f = OpenOnDefenses(a =>
        {
            var home = a.Defense(DEFENSE.home);
            home.iBaseDefense = 200;
            // Set on the authored state, because the live one does not exist before the first
            // frame.
            home.ORIGINAL_DATA.eLevel = level;
            a.Defense(DEFENSE.metal).iBaseDefense = 190; // 190 + 35 × 6 = 400
            // Kept low so that metal, with its 400, stays the strongest and sets the scale.
            a.Defense(DEFENSE.thorn).iBaseDefense = 100;
        });

        Assert.Equal(now, f.DefenseBoard.imaBarOfDefense!.FillAmount, 4);
        Assert.Equal(next, f.DefenseBoard.imaBarOfDefenseNextLevel!.FillAmount, 4);
        Assert.Same(f.Armory.LIST_STAR_SPRITE_FOR_WEAPON_LEVEL[(int)level], f.DefenseBoard.imaLevelOfDefense!.Sprite);
        Assert.Equal(caption, ArmoryFixture.Caption(f.DefenseBoard.buUpgrade));
        // At the top level the button stays visible but grey, and its price is hidden.
        Assert.Equal(level == ITEM_LEVEL.level_7 ? Grey : Color.White, f.DefenseBoard.buUpgrade!.Image!.Color);
        Assert.Equal(level != ITEM_LEVEL.level_7, f.DefenseBoard.txtPriceToUpgrade!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Upgrading_charges_the_price_and_raises_the_level_in_the_profile()
    {
        using var f = OpenOnDefenses();
        var home = f.Defense(DEFENSE.home);
        var price = home.GetPriceToUpgrade(ITEM_LEVEL.level_1);
        // Guards the test itself: at a price of zero the second press could succeed and the
        // refusal below would prove nothing.
        Assert.True(price > 0);
        // Exactly the price, so the first upgrade empties the purse and the next cannot be paid.
        f.Profile.iGem = price;

        f.Click(f.DefenseBoard.buUpgrade);

        Assert.Equal(["ui_upgrade"], f.Sounds);
        Assert.Equal(["OnUpdatedBoard"], f.Posted);
        Assert.Equal(0, f.Profile.iGem);
        Assert.Equal(ITEM_LEVEL.level_2, f.Profile.GetDefense(DEFENSE.home)!.eLevel);
        // The board moves straight on to the price of the following level.
        Assert.Equal(home.GetPriceToUpgrade(ITEM_LEVEL.level_2).ToString(), f.DefenseBoard.txtPriceToUpgrade!.Value);

        f.Forget();
        f.Click(f.DefenseBoard.buUpgrade);
        Assert.Equal(["ui_click_next"], f.Sounds);
        // Too few gems open the note popup, and the level stays where the first press left it.
        Assert.Equal(["Show:" + POP_UP.note], f.Posted);
        Assert.Equal(ITEM_LEVEL.level_2, f.Profile.GetDefense(DEFENSE.home)!.eLevel);
    }

    [Fact]
    public void At_the_top_level_upgrade_is_refused_and_repair_changes_nothing()
    {
        using var f = OpenOnDefenses(a => a.Defense(DEFENSE.home).ORIGINAL_DATA.eLevel = ITEM_LEVEL.level_7);
        var gems = f.Profile.iGem;

        f.Click(f.DefenseBoard.buUpgrade);
        // The refusal at the top level is a sound alone, unlike a lack of gems, which opens the
        // note popup.
        Assert.Equal(["ui_cannot"], f.Sounds);
        f.Forget();
        // Repair is pressed on its own after Forget, so the empty lists below belong to it.
        f.Click(f.DefenseBoard.buFix);

        Assert.Empty(f.Sounds);
        Assert.Empty(f.Posted);
        Assert.Equal(gems, f.Profile.iGem);
        Assert.Equal(ITEM_LEVEL.level_7, f.Profile.GetDefense(DEFENSE.home)!.eLevel);
    }

    [Theory]
    [InlineData(500, true)]
    [InlineData(499, false)]
    public void Unlocking_with_gems_needs_the_whole_price(int gems, bool unlocks)
    {
        using var f = OpenOnDefenses();
        var metal = f.DefenseRow(DEFENSE.metal);
        f.Click(metal.buThis);
        // Metal costs 500, so 500 is just enough and 499 is one short. The gems are set after the
        // row is chosen and before the press that spends them.
        f.Profile.iGem = gems;
        f.Forget();

        f.Click(f.DefenseBoard.buUnlockNow);

        Assert.Equal(unlocks, f.Defense(DEFENSE.metal).bUNLOCKED);
        Assert.Equal(unlocks ? 0 : gems, f.Profile.iGem);
        // The order matters: the gem counter is told of the new amount before the reward popup is
        // asked for. A refusal posts just the note popup.
        Assert.Equal(unlocks ? ["OnUpdatedBoard", "Show:" + POP_UP.reward] : ["Show:" + POP_UP.note], f.Posted);
        Assert.Equal(unlocks ? ["ui_wood_board", "ui_purchase"] : ["ui_click_next"], f.Sounds);
        // The row changes along with the board: the lock goes and the equip button appears,
        // without the tab being opened again.
        Assert.Equal(!unlocks, metal.imaLock!.ActiveSelf);
        Assert.Equal(unlocks, metal.buEquip!.GameObject.ActiveSelf);
        Assert.Equal(unlocks, f.DefenseBoard.buUpgrade!.GameObject.ActiveSelf);
        if (unlocks)
        {
            // Reading the saved profile back shows the spent gems, so the purchase was stored at
            // once and not left for a later save.
            Assert.Equal(0, TheDataManager.Instance!.DeserialzerPlayerData()!.iGem);
        }
    }

    [Fact]
    public void Equipping_fills_the_next_slot_and_pressing_the_slot_takes_it_out_again()
    {
        // Thorn starts locked, so it is unlocked in the authored state to give its row an equip
        // button.
        using var f = OpenOnDefenses(a => a.Defense(DEFENSE.thorn).ORIGINAL_DATA.bUnlocked = true);
        var thorn = f.DefenseRow(DEFENSE.thorn);

        f.Click(thorn.buEquip);

        Assert.Equal(["ui_equiped"], f.Sounds);
        // Equipping posts no event, though the fixture listens for one; the slot and the row are
        // updated without it. Taking a defense out does post one, as checked below.
        Assert.Empty(f.Posted);
        // The row was never pressed itself: its equip button also selects it.
        Assert.Same(thorn, f.DefenseBoard.CURRENT_TRACK);
        Assert.Same(thorn.DEFENSE_DATA, f.DefenseSlots[1]._data);
        Assert.Same(thorn.DEFENSE_DATA!.sprIcon.Value, f.DefenseSlots[1]._button!.Image!.Sprite);
        Assert.Equal(Color.White, f.DefenseSlots[1].Close!.Color);
        Assert.True(f.Profile.GetDefense(DEFENSE.thorn)!.bEquiped);
        Assert.Same(thorn.sprButtonEquiped, thorn.buEquip!.Image!.Sprite);

        f.Forget();
        // A second press on an equipped defense makes the same sound but must not put it into
        // another slot.
        f.Click(thorn.buEquip);
        Assert.Equal(["ui_equiped"], f.Sounds);
        Assert.Null(f.DefenseSlots[2]._data);

        f.Forget();
        // Removal goes through the slot. It clears the slot's data, icon and close mark, the
        // equipped flag in the profile and the look of the row's button, and these must stay in
        // step.
        f.Click(f.DefenseSlots[1]._button);
        Assert.Equal(["ui_cannot"], f.Sounds);
        Assert.Equal(["RemoveDefense:thorn"], f.Posted);
        Assert.Null(f.DefenseSlots[1]._data);
        Assert.Same(f.Armory.m_mainEquitpedDefense.sprEmpty, f.DefenseSlots[1]._button!.Image!.Sprite);
        Assert.Equal(0f, f.DefenseSlots[1].Close!.Color.A);
        Assert.False(f.Profile.GetDefense(DEFENSE.thorn)!.bEquiped);
        Assert.Same(thorn.sprButtonGray, thorn.buEquip.Image.Sprite);
    }

    [Fact]
    public void Pressing_the_home_slot_or_an_empty_slot_only_says_no()
    {
        using var f = OpenOnDefenses();

        f.Click(f.DefenseSlots[0]._button);
        Assert.Equal(["ui_cannot"], f.Sounds);
        // The refused press leaves both the slot and the equipped flag as they were.
        Assert.Same(f.Defense(DEFENSE.home), f.DefenseSlots[0]._data);
        Assert.True(f.Profile.GetDefense(DEFENSE.home)!.bEquiped);

        f.Forget();
        // Slot 2 is empty in a new game, so there is nothing to remove and no removal event may be
        // posted.
        f.Click(f.DefenseSlots[2]._button);
        Assert.Equal(["ui_cannot"], f.Sounds);
        Assert.Empty(f.Posted);
    }

    [Fact]
    public void The_defense_strip_is_rebuilt_from_the_equipped_flags_on_every_visit()
    {
        using var f = OpenOnDefenses(a =>
        {
            // Metal is unlocked but never equipped, to show that being unlocked does not earn a
            // slot.
            a.Defense(DEFENSE.metal).ORIGINAL_DATA.bUnlocked = true;
            a.Defense(DEFENSE.thorn).ORIGINAL_DATA.bUnlocked = true;
        });
        f.Click(f.DefenseRow(DEFENSE.thorn).buEquip);

        // The profile stays in memory while the scene is left and built again, so its equipped
        // flags are what the new slots are filled from.
        f.Reopen();

        // The home comes first, then thorn, and the third slot stays empty.
        Assert.Equal([f.Defense(DEFENSE.home), f.Defense(DEFENSE.thorn), null], f.DefenseSlots.Select(s => s._data));
        Assert.Same(f.DefenseRow(DEFENSE.thorn).sprButtonEquiped, f.DefenseRow(DEFENSE.thorn).buEquip!.Image!.Sprite);
        Assert.Same(f.DefenseRow(DEFENSE.metal).sprButtonGray, f.DefenseRow(DEFENSE.metal).buEquip!.Image!.Sprite);
    }
}
