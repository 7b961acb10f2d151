/*
 * Opens the upgrade board with chosen earned stars and taken upgrades, then presses its take and
 * reset buttons to check how stars are reserved and freed. Each test first chooses an upgrade,
 * because the buttons act on the one shown last, and then compares the sound returned by Press
 * with the record, the star counter, the note popup and the save. The counter reads stars in use
 * over stars earned, and free stars are the difference. Records are reached through static calls,
 * so they are looked up only after the fixture has opened the board.
 */
using Holdout.Content;
using Holdout.Screens;
using static Holdout.Foundation.TheEnumManager;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Game.Tests.UpgradeBoard;

/// <summary>Taking an upgrade reserves its stars, giving it back frees them; refusals cost nothing.</summary>
public sealed class TakingUpgradesTests
{
    /// <summary>
    /// Five threes and three twos make the 21 that the counters below show after the slash.
    /// </summary>
    private static readonly int[] TwentyOneStars = [3, 3, 3, 3, 3, 2, 2, 2];

    // With the shipped costs: 15 + 3 = 18 stars in use; the wide freeze costs 4.
    private static readonly KIND_OF_UPGRADE[] EighteenInUse = [KIND_OF_UPGRADE.weapon_damage_10, KIND_OF_UPGRADE.grenade_damage25];

    [Fact]
    public void Too_few_free_stars_is_refused_with_the_note_until_an_upgrade_is_given_back()
    {
        using var f = UpgradeBoardFixture.Open(stars: TwentyOneStars, taken: EighteenInUse);
        // These two guards pin the shipped costs that the numbers below rest on; if a cost
        // changes, the test fails here instead of at a puzzling counter.
        Assert.Equal(3, UpgradeBoardFixture.Record(KIND_OF_UPGRADE.grenade_damage25).iStar);
        Assert.Equal(4, UpgradeBoardFixture.Record(KIND_OF_UPGRADE.freeze_range25).iStar);
        Assert.Equal("18/21", f.Board.txtStar_Yellow!.Value);

        f.Choose(KIND_OF_UPGRADE.freeze_range25);
        // With 18 of 21 in use, 3 stars are free and the freeze costs 4, so the press is refused.
        Assert.Equal(["ui_cannot"], f.Press(f.Info.buUpgrade!));

        Assert.False(UpgradeBoardFixture.Record(KIND_OF_UPGRADE.freeze_range25).bEQUIPED);
        f.AssertNoEnoughStarIsSaid();
        Assert.Equal("18/21", f.Board.txtStar_Yellow.Value);
        // The note is put away here so that the last assertion can tell whether the second attempt
        // raised it again.
        f.B.Ui.HidePopup(POP_UP.note);

        // Giving back the grenade upgrade frees 3 stars: 18 - 3 = 15 in use and 6 free, enough for
        // the freeze at 4, which brings the counter to 19.
        f.Choose(KIND_OF_UPGRADE.grenade_damage25);
        Assert.Equal(["ui_click_next"], f.Press(f.Info.buReset!));
        Assert.Equal("15/21", f.Board.txtStar_Yellow.Value);

        f.Choose(KIND_OF_UPGRADE.freeze_range25);
        Assert.Equal(["ui_click_next"], f.Press(f.Info.buUpgrade!));

        Assert.True(UpgradeBoardFixture.Record(KIND_OF_UPGRADE.freeze_range25).bEQUIPED);
        Assert.Equal("19/21", f.Board.txtStar_Yellow.Value);
        Assert.False(f.B.Ui.isShowing(POP_UP.note));
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(3, false)]
    public void An_upgrade_can_be_taken_when_its_cost_is_at_most_the_free_stars(int freeStars, bool takes)
    {
        // 15 stars held by the hollow points; the wide freeze costs 4.
        int[] stars = [.. Enumerable.Repeat(3, 5), .. freeStars == 4 ? new[] { 3, 1 } : [3]];
        // The earned stars are 15 + 3 + 1 = 19 or 15 + 3 = 18; less the 15 held, that leaves 4 or
        // 3 free, one case on each side of the limit.
        using var f = UpgradeBoardFixture.Open(stars: stars, taken: [KIND_OF_UPGRADE.weapon_damage_10]);
        Assert.Equal(freeStars, MainCode_Upgrade.FreeStars());

        f.Choose(KIND_OF_UPGRADE.freeze_range25);
        var sounds = f.Press(f.Info.buUpgrade!);

        Assert.Equal([takes ? "ui_click_next" : "ui_cannot"], sounds);
        Assert.Equal(takes, UpgradeBoardFixture.Record(KIND_OF_UPGRADE.freeze_range25).bEQUIPED);
        // The saved data is checked beside the live record, so an upgrade taken only in memory
        // would fail.
        Assert.Equal(takes, f.SavedAsTaken(KIND_OF_UPGRADE.freeze_range25));
        // Taking at the exact limit leaves 4 - 4 = 0 free stars, while a refusal leaves all 3.
        Assert.Equal(takes ? 0 : freeStars, MainCode_Upgrade.FreeStars());
    }

    [Fact]
    public void Taking_turns_the_icons_to_colour_and_the_tints_around_and_saves()
    {
        using var f = UpgradeBoardFixture.Open(stars: TwentyOneStars);
        var record = UpgradeBoardFixture.Record(KIND_OF_UPGRADE.zombie_damage20);
        var button = f.ButtonOf(KIND_OF_UPGRADE.zombie_damage20);
        f.Choose(KIND_OF_UPGRADE.zombie_damage20);

        f.Press(f.Info.buUpgrade!);

        // Sprites are compared by reference: the board button and the info panel must both show
        // the record's own colour icon.
        Assert.Same(record.sprIcon.Value, button.buThis!.Image!.Sprite);
        Assert.Same(record.sprIcon.Value, f.Info.imaIcon!.Sprite);
        // The grey tint marks the action that is no longer possible, so once an upgrade is taken,
        // grey sits on take and white on reset.
        Assert.Equal(MainCode_Upgrade.Grey, f.Info.buUpgrade!.Image!.Color);
        Assert.Equal(Engine.Color.White, f.Info.buReset!.Image!.Color);
        Assert.Equal(record.iStar + "/21", f.Board.txtStar_Yellow!.Value);
        // The profile in memory and the save are separate checks, since either could be left
        // behind by a change.
        Assert.True(f.Profile.GetUpgarde(KIND_OF_UPGRADE.zombie_damage20)!.bEquiped);
        Assert.True(f.SavedAsTaken(KIND_OF_UPGRADE.zombie_damage20));
    }

    [Fact]
    public void Resetting_gives_the_stars_back_at_once_and_saves()
    {
        using var f = UpgradeBoardFixture.Open(stars: TwentyOneStars, taken: EighteenInUse);
        var record = UpgradeBoardFixture.Record(KIND_OF_UPGRADE.weapon_damage_10);
        f.Choose(KIND_OF_UPGRADE.weapon_damage_10);

        Assert.Equal(["ui_click_next"], f.Press(f.Info.buReset!));

        // The subtraction comes before the joining with text: 18 - 15 gives "3/21".
        Assert.Equal(18 - record.iStar + "/21", f.Board.txtStar_Yellow!.Value);
        Assert.Same(record.sprIcon_gray.Value, f.ButtonOf(KIND_OF_UPGRADE.weapon_damage_10).buThis!.Image!.Sprite);
        Assert.Same(record.sprIcon_gray.Value, f.Info.imaIcon!.Sprite);
        Assert.Equal(Engine.Color.White, f.Info.buUpgrade!.Image!.Color);
        Assert.Equal(MainCode_Upgrade.Grey, f.Info.buReset!.Image!.Color);
        Assert.False(f.SavedAsTaken(KIND_OF_UPGRADE.weapon_damage_10));
        // The other upgrade must stay taken in the save, so a reset gives back only the chosen
        // one.
        Assert.True(f.SavedAsTaken(KIND_OF_UPGRADE.grenade_damage25));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Taking_a_taken_upgrade_or_resetting_an_untaken_one_is_refused_without_words(bool taken)
    {
        using var f = UpgradeBoardFixture.Open(stars: TwentyOneStars, taken: taken ? [KIND_OF_UPGRADE.poision_time25] : []);
        f.Choose(KIND_OF_UPGRADE.poision_time25);
        // Both values are read after choosing and before pressing, so any difference later comes
        // from the press alone.
        var counter = f.Board.txtStar_Yellow!.Value;
        var saves = f.B.CountLogged("SERIALZER: SAVE DONE!!!!");

        // The test presses the button that the state rules out: take for a taken upgrade, reset
        // for an untaken one.
        Assert.Equal(["ui_cannot"], f.Press(taken ? f.Info.buUpgrade! : f.Info.buReset!));

        Assert.Equal(taken, UpgradeBoardFixture.Record(KIND_OF_UPGRADE.poision_time25).bEQUIPED);
        Assert.Equal(counter, f.Board.txtStar_Yellow.Value);
        // Unlike a refusal for lack of stars, this one plays the sound without opening the note.
        Assert.False(f.B.Ui.isShowing(POP_UP.note));
        // An unchanged count of save lines shows that a refused press writes nothing.
        Assert.Equal(saves, f.B.CountLogged("SERIALZER: SAVE DONE!!!!"));
    }

    [Fact]
    public void The_board_acts_only_on_the_upgrade_shown_last()
    {
        using var f = UpgradeBoardFixture.Open(stars: TwentyOneStars);
        f.Choose(KIND_OF_UPGRADE.freeze_time50);
        f.Choose(KIND_OF_UPGRADE.home_defense15);
        // Choosing the same upgrade twice must neither take it nor clear the choice.
        f.Choose(KIND_OF_UPGRADE.home_defense15);

        Assert.Equal(["ui_click_next"], f.Press(f.Info.buUpgrade!));

        Assert.False(UpgradeBoardFixture.Record(KIND_OF_UPGRADE.freeze_time50).bEQUIPED);
        Assert.False(UpgradeBoardFixture.Record(KIND_OF_UPGRADE.zombie_all_speed10).bEQUIPED);
        Assert.True(UpgradeBoardFixture.Record(KIND_OF_UPGRADE.home_defense15).bEQUIPED);
        // The total in use equals this one cost, which rules out any other upgrade with a cost
        // having been taken along.
        Assert.Equal(TheUpgradeManager.Instance!.GetTotalStarEquied(), UpgradeBoardFixture.Record(KIND_OF_UPGRADE.home_defense15).iStar);
    }

    [Fact]
    public void In_debug_mode_an_upgrade_is_taken_without_free_stars()
    {
        // No stars are earned at all, so only debug mode can let the press through.
        using var f = UpgradeBoardFixture.Open(stars: [], debug: true);
        var record = UpgradeBoardFixture.Record(KIND_OF_UPGRADE.zombie_damage20);
        f.Choose(KIND_OF_UPGRADE.zombie_damage20);

        Assert.Equal(["ui_click_next"], f.Press(f.Info.buUpgrade!));

        Assert.True(record.bEQUIPED);
        // Stars in use may exceed stars earned in debug mode, and the counter shows this as the
        // cost over 0.
        Assert.Equal(record.iStar + "/0", f.Board.txtStar_Yellow!.Value);
        Assert.False(f.B.Ui.isShowing(POP_UP.note));
    }

    [Fact]
    public void The_refusal_is_said_in_the_note_popup()
    {
        // With no stars and nothing taken, any upgrade that costs a star is out of reach, so the
        // refusal needs no further setup.
        using var f = UpgradeBoardFixture.Open(stars: []);
        f.Choose(KIND_OF_UPGRADE.freeze_range25);

        Assert.Equal(["ui_cannot"], f.Press(f.Info.buUpgrade!));

        f.AssertNoEnoughStarIsSaid();
    }
}
