/*
 * Checks the upgrade board through UpgradeBoardFixture, which writes a profile to the save file
 * before the scene starts, so stars and taken upgrades reach the board the way a real save does.
 * The tests then read the buttons, the info panel and the star counter, and act by clicking the
 * board's own buttons. Expected costs, names and icons come from the upgrade catalogue, not from
 * literals. The catalogue and the board are reached through static instances, so they are read
 * while a fixture is open.
 */
using Holdout.Content;
using Holdout.Engine;
using Holdout.Screens;
using static Holdout.Foundation.TheEnumManager;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Game.Tests.UpgradeBoard;

/// <summary>What the board shows when it opens, and the way back to the level map.</summary>
public sealed class UpgradeBoardScreenTests
{
    // Level stars adding up to 21: five levels of three, three of two.
    private static readonly int[] TwentyOneStars = [3, 3, 3, 3, 3, 2, 2, 2];

    [Fact]
    public void Every_upgrade_has_a_button_in_board_order_with_its_cost_and_its_icon()
    {
        // Two upgrades are taken so that the loop below meets both the coloured and the grey icon.
        using var f = UpgradeBoardFixture.Open(stars: TwentyOneStars, taken: [KIND_OF_UPGRADE.grenade_damage25, KIND_OF_UPGRADE.thorn_defense15]);
        var catalogue = TheUpgradeManager.Instance!.LIST_UPGRADE_IN_GAME;

        // Equal sequences also mean equal lengths, so the Zip below, which stops at the shorter
        // side, skips no button.
        Assert.Equal(catalogue.Select(u => u.ORIGINAL_DATA.eUpgrade), f.Buttons.Select(b => b.eUpgrade));
        Assert.Equal(Enum.GetValues<KIND_OF_UPGRADE>().Length, f.Buttons.Count);
        foreach (var (button, record) in f.Buttons.Zip(catalogue))
        {
            var taken = record.ORIGINAL_DATA.eUpgrade is KIND_OF_UPGRADE.grenade_damage25 or KIND_OF_UPGRADE.thorn_defense15;
            Assert.Equal(record.iStar.ToString(), button.txtValue!.Value);
            Assert.Same((taken ? record.sprIcon : record.sprIcon_gray).Value, button.buThis!.Image!.Sprite);
            Assert.Same(f.Board.sprStar, button.imaStar!.Sprite);
        }
        // Row by row, left to right.
        var positions = f.Buttons.Select(b => b.Transform.Position).ToList();
        for (var i = 1; i < positions.Count; i++)
        {
            // Y must grow from one row to the next, and buttons of one row must share exactly the
            // same Y, as the comparison has no tolerance.
            Assert.True(positions[i].Y > positions[i - 1].Y || (positions[i].Y == positions[i - 1].Y && positions[i].X > positions[i - 1].X),
                $"button {i} stands after button {i - 1}");
        }
    }

    [Fact]
    public void Counter_reads_stars_in_use_over_stars_earned()
    {
        using var f = UpgradeBoardFixture.Open(stars: TwentyOneStars, taken: [KIND_OF_UPGRADE.grenade_damage25, KIND_OF_UPGRADE.metal_defense15]);
        // The left number is summed from the catalogue, so a changed cost does not break the test;
        // the 21 is tied to TwentyOneStars.
        var inUse = UpgradeBoardFixture.Record(KIND_OF_UPGRADE.grenade_damage25).iStar + UpgradeBoardFixture.Record(KIND_OF_UPGRADE.metal_defense15).iStar;

        Assert.Equal(inUse + "/21", f.Board.txtStar_Yellow!.Value);
    }

    [Fact]
    public void Opening_shows_the_slow_zombies_upgrade_after_a_tenth_of_a_second_with_the_ring_on_its_button()
    {
        // Without settling, the fixture comes back before any time is stepped past the opening, so
        // the moment before the first showing can still be seen.
        using var f = UpgradeBoardFixture.Open(stars: TwentyOneStars, settle: false);
        f.B.Step();
        Assert.Null(f.Info.DATA);

        // Just over the tenth of a second that the board waits.
        f.B.StepSeconds(0.12f);

        var record = UpgradeBoardFixture.Record(KIND_OF_UPGRADE.zombie_all_speed10);
        Assert.Same(record, f.Info.DATA);
        Assert.Equal(record.strName, f.Info.txtName!.Value);
        Assert.Equal(record.strContent, f.Info.txtContent!.Value);
        Assert.Equal(record.iStar.ToString(), f.Info.txtValueStar!.Value);
        Assert.Same(record.sprIcon_gray.Value, f.Info.imaIcon!.Sprite);
        Assert.Equal(f.ButtonOf(KIND_OF_UPGRADE.zombie_all_speed10).Transform.Position, f.Board.tranOfYellowCirle!.Position);
    }

    [Fact]
    public void Pressing_a_button_shows_its_upgrade_and_moves_the_ring()
    {
        // This is not the upgrade shown on opening, so the panel and ring can only match it
        // because of the press. Being taken, it also has to show the coloured icon.
        using var f = UpgradeBoardFixture.Open(stars: TwentyOneStars, taken: [KIND_OF_UPGRADE.posion_range25]);
        var button = f.ButtonOf(KIND_OF_UPGRADE.posion_range25);

        Assert.Equal(["ui_click_next"], f.Press(button.buThis!));

        var record = UpgradeBoardFixture.Record(KIND_OF_UPGRADE.posion_range25);
        Assert.Same(record, f.Info.DATA);
        Assert.Same(button, f.Info.m_ButtonUpgrade);
        Assert.Same(record.sprIcon.Value, f.Info.imaIcon!.Sprite);
        Assert.Equal(button.Transform.Position, f.Board.tranOfYellowCirle!.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Take_and_reset_are_tinted_by_what_can_be_done(bool taken)
    {
        // 21 stars are enough for this upgrade, so only whether it is taken decides the two tints,
        // which are opposites of each other.
        using var f = UpgradeBoardFixture.Open(stars: TwentyOneStars, taken: taken ? [KIND_OF_UPGRADE.freeze_time50] : []);
        f.Choose(KIND_OF_UPGRADE.freeze_time50);

        Assert.Equal(taken ? MainCode_Upgrade.Grey : Color.White, f.Info.buUpgrade!.Image!.Color);
        Assert.Equal(taken ? Color.White : MainCode_Upgrade.Grey, f.Info.buReset!.Image!.Color);
    }

    [Theory]
    [InlineData(21, true, true, false)]
    [InlineData(21, false, false, false)]
    [InlineData(0, false, false, true)]
    public void Each_button_marks_taken_with_a_tick_and_out_of_reach_with_a_padlock(int starsEarned, bool taken, bool tick, bool padlock)
    {
        // Zero becomes an empty list and any other count the 21-star list, so a row's first number
        // has to be 0 or 21.
        var stars = starsEarned == 0 ? [] : TwentyOneStars;
        using var f = UpgradeBoardFixture.Open(stars: stars, taken: taken ? [KIND_OF_UPGRADE.freeze_time50] : []);
        var button = f.ButtonOf(KIND_OF_UPGRADE.freeze_time50);

        Assert.Equal(tick, button.objTaken!.ActiveSelf);
        Assert.Equal(padlock, button.objLocked!.ActiveSelf);
    }

    [Fact]
    public void Taking_the_last_stars_puts_padlocks_on_the_upgrades_now_out_of_reach()
    {
        // The two cheapest paid upgrades, with just enough stars for either one but not both.
        KIND_OF_UPGRADE spend, dearer;
        int earned;
        // The probe only reads costs. It is disposed before the real board opens, and just enum
        // values and a number are carried out of it.
        using (var probe = UpgradeBoardFixture.Open())
        {
            // Free upgrades are left out because taking one would use up no stars and so could not
            // put the other out of reach.
            var cheapest = probe.Buttons.Where(b => UpgradeBoardFixture.Record(b.eUpgrade).iStar > 0)
                .OrderBy(b => UpgradeBoardFixture.Record(b.eUpgrade).iStar).Take(2).ToList();
            spend = cheapest[0].eUpgrade;
            dearer = cheapest[1].eUpgrade;
            // The dearer cost covers either upgrade alone. With costs of 2 and 4, for example, 4
            // are earned, and taking the first leaves 2, short of 4.
            earned = UpgradeBoardFixture.Record(dearer).iStar;
        }
        // Splits the total into levels of at most three stars: 7 gives [3, 3, 1], and 6 gives [3,
        // 3] with no trailing zero.
        int[] stars = [.. Enumerable.Repeat(3, earned / 3), .. earned % 3 == 0 ? Array.Empty<int>() : [earned % 3]];
        using var f = UpgradeBoardFixture.Open(stars: stars);
        f.B.Step();
        Assert.False(f.ButtonOf(dearer).objLocked!.ActiveSelf);

        // The upgrade button acts on the upgrade the panel shows, so it has to be chosen first.
        f.Choose(spend);
        f.Info.buUpgrade!.Click();
        f.B.Step();

        Assert.True(f.ButtonOf(spend).objTaken!.ActiveSelf);
        Assert.True(f.ButtonOf(dearer).objLocked!.ActiveSelf);
    }

    [Fact]
    public void Back_leads_to_the_level_map_and_saves_what_changed_on_the_way()
    {
        using var f = UpgradeBoardFixture.Open(stars: TwentyOneStars);
        // A change the board's own buttons did not save: leaving the board must.
        f.Profile.GetUpgarde(KIND_OF_UPGRADE.bigbom_damage25)!.bEquiped = true;

        Assert.Equal(["ui_click_next"], f.Press(f.Board.buBack!));
        f.B.StepSeconds(1f);

        Assert.Equal(nameof(SCENE.LevelSelection), f.World.Scenes.ActiveScene);
        // From here on the fixture's Board and Info would throw, so the last check goes through
        // the save file on disk instead.
        Assert.Null(MainCode_Upgrade.Instance);
        Assert.True(f.SavedAsTaken(KIND_OF_UPGRADE.bigbom_damage25));
    }
}
