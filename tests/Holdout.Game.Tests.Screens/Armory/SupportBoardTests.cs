/*
 * Buys supports through the armory's third tab and checks the board, the rows, the gems, the
 * sounds and the save. Tests open through one helper that fixes the freeze at a most of 5 and a
 * price of 40, so the expected numbers follow from how many are owned. The board starts on the big
 * bomb, so a test that buys must press the freeze row first. A purchase changes the profile in
 * memory at once, while the save follows when the armory is left.
 */
using Holdout.Content;
using Holdout.Engine;
using static Holdout.Foundation.TheEnumManager;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Game.Tests.Armory;

/// <summary>The explosives tab: supports bought one at a time up to each one's most.</summary>
public sealed class SupportBoardTests
{
    /// <summary>The rows come alive when their tab is first shown, so the player's road goes through the tab.</summary>
    private static ArmoryFixture OpenWithFreeze(int owned)
    {
        var f = ArmoryFixture.Open(a =>
        {
            // The most and the price belong to the catalogue entry, while the owned count goes
            // into its player data, which is what the tests later read through the profile.
            var freeze = a.Support(SUPPORT.freeze);
            freeze.iMaxValue = 5;
            freeze.iPrice = 40;
            freeze.ORIGINAL_DATA.iCurrentValue = owned;
        });
        f.Click(f.Armory.LIST_PANEL_MANAGER[2].buPanel);
        // Drops the sound of the tab press, so that a test's first recorded sound is its own.
        f.Forget();
        return f;
    }

    [Fact]
    public void The_big_bomb_is_on_the_board_at_first_and_every_row_shows_owned_of_most()
    {
        using var f = OpenWithFreeze(2);

        var bomb = f.Support(SUPPORT.big_bomb);
        Assert.Same(f.SupportRow(SUPPORT.big_bomb), f.SupportBoard.CURRENT_TRACK);
        Assert.Equal(Color.White, f.SupportRow(SUPPORT.big_bomb).RowImage!.Color);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), f.SupportRow(SUPPORT.grenade).RowImage!.Color);
        Assert.Equal(bomb.strName, f.SupportBoard.txtName!.Value);
        Assert.Equal(bomb.strContent, f.SupportBoard.txtContent!.Value);
        Assert.Equal(bomb.iPrice.ToString(), f.SupportBoard.txtPriceToBuy!.Value);
        Assert.Equal("2/5", f.SupportRow(SUPPORT.freeze).txtCurrentValue!.Value);
        Assert.Equal(f.Catalogue.LIST_SUPPORT.Count, f.SupportBoard.LIST_TRACK.Count);
    }

    [Fact]
    public void Buying_the_last_one_reaches_the_most_and_a_further_press_is_refused()
    {
        using var f = OpenWithFreeze(4);
        f.Click(f.SupportRow(SUPPORT.freeze).buThis);
        Assert.Equal(["ui_wood_board"], f.Sounds);
        // Reads as owned plus the one a press would add; at the most, the "+1" disappears.
        Assert.Equal("4+1", f.SupportBoard.txtValue!.Value);
        Assert.Equal("BUY", ArmoryFixture.Caption(f.SupportBoard.buBuy));
        // With 100 gems and a price of 40, one purchase must leave 60.
        f.Profile.iGem = 100;
        f.Forget();

        f.Click(f.SupportBoard.buBuy);

        Assert.Equal(["ui_purchase"], f.Sounds);
        Assert.Equal(["OnUpdatedBoard"], f.Posted);
        Assert.Equal(60, f.Profile.iGem);
        Assert.Equal(5, f.Profile.GetSupport(SUPPORT.freeze)!.iCurrentValue);
        Assert.Equal("5", f.SupportBoard.txtValue.Value);
        Assert.Equal("MAX", ArmoryFixture.Caption(f.SupportBoard.buBuy));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), f.SupportBoard.buBuy!.Image!.Color);
        Assert.Equal("5/5", f.SupportRow(SUPPORT.freeze).txtCurrentValue!.Value);

        f.Forget();
        // At the most the greyed button still takes the press: it answers with a sound, but posts
        // nothing and leaves the 60 gems alone.
        f.Click(f.SupportBoard.buBuy);
        Assert.Equal(["ui_cannot"], f.Sounds);
        Assert.Empty(f.Posted);
        Assert.Equal(60, f.Profile.iGem);
    }

    [Fact]
    public void Short_of_gems_nothing_is_bought()
    {
        using var f = OpenWithFreeze(1);
        f.Click(f.SupportRow(SUPPORT.freeze).buThis);
        // One gem under the price of 40, the highest balance that must still be refused.
        f.Profile.iGem = 39;
        f.Forget();

        f.Click(f.SupportBoard.buBuy);

        Assert.Equal(["ui_click_next"], f.Sounds);
        Assert.Equal(["Show:" + POP_UP.note], f.Posted);
        Assert.Equal(39, f.Profile.iGem);
        Assert.Equal(1, f.Profile.GetSupport(SUPPORT.freeze)!.iCurrentValue);
        Assert.Equal("1+1", f.SupportBoard.txtValue!.Value);
    }

    [Fact]
    public void The_upgrade_button_only_answers()
    {
        using var f = OpenWithFreeze(1);
        // The starting balance is not set by this test, so it is noted here for comparison.
        var gems = f.Profile.iGem;

        f.Click(f.SupportBoard.buUpgrade);

        Assert.Equal(["ui_click_next"], f.Sounds);
        Assert.Empty(f.Posted);
        Assert.Equal(gems, f.Profile.iGem);
        Assert.Equal(1, f.Profile.GetSupport(SUPPORT.freeze)!.iCurrentValue);
    }

    [Fact]
    public void Purchases_are_saved_when_the_armory_is_left()
    {
        using var f = OpenWithFreeze(1);
        f.Click(f.SupportRow(SUPPORT.freeze).buThis);
        f.Profile.iGem = 100;
        f.Click(f.SupportBoard.buBuy);
        // The save still holds the old count after the purchase, which shows that leaving, and not
        // buying, writes it.
        Assert.Equal(1, TheDataManager.Instance!.DeserialzerPlayerData()!.GetSupport(SUPPORT.freeze)!.iCurrentValue);

        f.Click(f.Armory.buBack);
        // Gives the change of scene time to finish before the save is read again.
        f.Step(60);

        var saved = TheDataManager.Instance!.DeserialzerPlayerData()!;
        Assert.Equal(2, saved.GetSupport(SUPPORT.freeze)!.iCurrentValue);
        Assert.Equal(60, saved.iGem);
    }
}
