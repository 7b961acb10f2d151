/*
 * These tests try to buy a shotgun in the armory and check when the confirmation popup steps in.
 * The Armory helper stores the threshold, selects the gun and sets the gems; a click on unlock
 * then either buys at once or raises the question. Gems and the unlocked flag are read together,
 * so a charge without a gun, or a gun without a charge, fails.
 */
using Holdout.Content;
using Holdout.Desktop;
using Holdout.Engine;
using Holdout.Game.Tests.Armory;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Game.Tests.Desktop;

/// <summary>A large gem spend asks first; the popup shows the price and the balance after.</summary>
public sealed class SpendConfirmTests
{
    /// <summary>
    /// The threshold is stored while the fixture is being prepared, and the gems are set once the
    /// armory is open. The caller owns the returned fixture and must dispose it.
    /// </summary>
    private static ArmoryFixture Armory(out GunData shotgun, int gems, int threshold = SpendConfirmation.DefaultThreshold)
    {
        var f = ArmoryFixture.Open(a => SpendConfirmation.SetThreshold(a.World.Prefs, threshold));
        shotgun = f.Select(WEAPON.shotgun).GUN_DATA!;
        f.Profile.iGem = gems;
        return f;
    }

    [Fact]
    public void A_spend_over_the_threshold_asks_once_and_yes_charges_once()
    {
        using var f = Armory(out var shotgun, gems: 5000);
        var price = shotgun.iPriceToUnlock;
        // Guards the test's own premise: if the gun became cheaper than the threshold, no question
        // would appear and the later failures would mislead.
        Assert.True(price > SpendConfirmation.DefaultThreshold, "the test needs a gun that costs more than the threshold");
        var confirm = SpendConfirm.Instance!;

        f.Click(f.Board.buUnlockNow);

        Assert.True(confirm.IsShowing);
        // While the question is open nothing has happened yet: the gun is locked and all 5000 gems
        // are there.
        Assert.False(shotgun.bUNLOCKED);
        Assert.Equal(5000, f.Profile.iGem);
        Assert.Equal($"Unlock {shotgun.strNAME}\nfor {price} gems?", confirm.txtQuestion!.Value);
        Assert.Equal($"Gems now 5000   after {5000 - price}", confirm.txtBalance!.Value);

        confirm.buYes!.Click();

        Assert.False(confirm.IsShowing);
        Assert.True(shotgun.bUNLOCKED);
        Assert.Equal(5000 - price, f.Profile.iGem);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(null)]
    public void No_or_Esc_spend_nothing(Key? key)
    {
        using var f = Armory(out var shotgun, gems: 5000);
        f.Click(f.Board.buUnlockNow);
        var confirm = SpendConfirm.Instance!;

        // A null key stands for the No button, so both ways of declining share the same checks.
        if (key is { } k)
        {
            f.World.Input.PressKey(k);
            f.World.Step();
        }
        else
        {
            confirm.buNo!.Click();
        }

        Assert.False(confirm.IsShowing);
        Assert.False(shotgun.bUNLOCKED);
        Assert.Equal(5000, f.Profile.iGem);
        // The armory is still there: Esc only answered the question.
        Assert.Equal("Weapon", f.World.Scenes.ActiveScene);
    }

    [Fact]
    public void Enter_says_yes_and_dont_ask_again_stops_later_questions()
    {
        // Enough gems for the unlock and the upgrade after it, so neither is refused for lack of
        // funds.
        using var f = Armory(out var shotgun, gems: 50_000);
        var confirm = SpendConfirm.Instance!;
        f.Click(f.Board.buUnlockNow);
        confirm.buDontAsk!.Click();
        Assert.True(confirm.imaTick!.GameObject.ActiveSelf);

        f.World.Input.PressKey(Key.Enter);
        f.World.Step();

        Assert.True(shotgun.bUNLOCKED);
        // Null means never ask. It is read back from the file, so the choice has been saved.
        Assert.Null(SpendConfirmation.Threshold(new Preferences(f.World.Prefs.FilePath)));
        // The price is taken for the level held before the click, and the balance likewise, so the
        // difference is exactly this one upgrade.
        var upgrade = shotgun.GetPriceToUpgrade(shotgun.m_data!.eLevel);
        var before = f.Profile.iGem;
        f.Click(f.Board.buUpgrade);
        Assert.False(confirm.IsShowing);
        Assert.Equal(before - upgrade, f.Profile.iGem);
    }

    [Theory]
    [InlineData(100000, false)]
    [InlineData(1, true)]
    public void Only_spends_over_the_threshold_ask(int threshold, bool asks)
    {
        using var f = Armory(out var shotgun, gems: 5000, threshold: threshold);

        f.Click(f.Board.buUnlockNow);

        // Asking and unlocking exclude each other: a threshold of 100000 buys at once, while a
        // threshold of 1 asks and leaves the gun locked.
        Assert.Equal(asks, SpendConfirm.Instance!.IsShowing);
        Assert.Equal(!asks, shotgun.bUNLOCKED);
    }

    [Fact]
    public void Too_few_gems_is_refused_as_before_without_asking()
    {
        // Ten gems can't pay for the gun, so the refusal has to come before the question.
        using var f = Armory(out var shotgun, gems: 10);

        f.Click(f.Board.buUnlockNow);

        Assert.False(SpendConfirm.Instance!.IsShowing);
        Assert.False(shotgun.bUNLOCKED);
        Assert.Equal(10, f.Profile.iGem);
    }
}
