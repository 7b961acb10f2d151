/*
 * Drives the lucky wheel frame by frame on the title scene, from the click on its button to the
 * reward popup. Open builds the wheel while the scene is prepared and then sets the gems. A spin
 * takes its cost at the start and runs while IsStarted is true, and the prize is added only when
 * the popup's receive button is clicked. The frame counts in the tests assume 60 frames a second.
 */
using System.Numerics;
using Holdout.Assets;
using Holdout.Content;
using Holdout.Game.Tests.Battle;
using Holdout.Popups;
using Holdout.Scenes;
using Holdout.Screens;

namespace Holdout.Game.Tests.Wheel;

/// <summary>The lucky wheel placed on the title screen over a profile with a chosen number of gems.</summary>
public sealed class WheelTests
{
    /// <summary>Gems by resting angle, as the wheel's prize board lists them.</summary>
    private static readonly Dictionary<int, int> GemsByRest = new()
    {
        [0] = 1000,
        [-30] = 100,
        [-60] = 300,
        [-90] = 700,
        [-120] = 150,
        [-150] = 200,
        [-180] = 500,
        [-210] = 200,
        [-240] = 150,
        [-270] = 500,
        [-300] = 300,
        [-330] = 50,
    };

    /// <summary>
    /// The wheel is built inside the prepare callback and handed out through the captured variable,
    /// so it is set once Start returns. The caller owns the fixture and must dispose it.
    /// </summary>
    private static (BattleFixture f, CarkManager wheel) Open(int gems)
    {
        CarkManager? wheel = null;
        var f = BattleFixture.Start(scene: "Menu", prepare: fx =>
        {
            var canvas = UiKit.Canvas("WheelCanvas", 40);
            wheel = WheelBuilder.Build(canvas.Transform, new UiKit(GameAssets.Art(false)), Vector2.Zero);
        });
        // Two frames here and one after the gems are set make three in all, which the four-second
        // test adds to its expected frame number. The last one lets the wheel see the new balance.
        f.Step(2);
        Profile.iGem = gems;
        f.Step(1);
        return (f, wheel!);
    }

    private static ThePlayerData Profile => TheDataManager.Instance!.THE_DATA_PLAYER;

    /// <summary>
    /// The angle keeps its full turns: it is compared directly with final angles near -2000
    /// degrees.
    /// </summary>
    private static float Rotation(CarkManager wheel) => wheel.Circle!.Transform.LocalEulerAngles.Z;

    /// <summary>
    /// Needs enough gems for a turn, as the click must start the spin at once. The limit of 5
    /// seconds leaves room over the 4 that a spin lasts.
    /// </summary>
    private static void SpinToEnd(BattleFixture f, CarkManager wheel)
    {
        wheel.TurnButton!.Click();
        Assert.True(wheel.IsStarted);
        f.StepUntil(() => !wheel.IsStarted, 5f, "the spin to end");
    }

    /// <summary>
    /// Works only while the reward popup is up, that is, after a spin has ended.
    /// </summary>
    private static void TakeReward(BattleFixture f)
    {
        VictoryReward.Instance!.buReceive!.Click();
        f.Step(1);
    }

    [Fact]
    public void Every_sector_comes_up_and_pays_its_gems_only_when_taken()
    {
        // Far more than 150 spins can cost, so the loop never stops for want of gems.
        var (f, wheel) = Open(gems: 1_000_000);
        using var _ = f;
        var seen = new HashSet<int>();
        // Spins until all twelve resting angles have been seen; the cap keeps the loop finite, and
        // the count after it fails if a sector is still missing.
        for (var spin = 0; spin < 150 && seen.Count < 12; spin++)
        {
            var before = Profile.iGem;
            SpinToEnd(f, wheel);
            var rest = (int)wheel.StartAngle;
            // Comparing with the truncated value proves that the angle is a whole number, so it
            // can serve as a dictionary key.
            Assert.Equal(wheel.StartAngle, rest);
            Assert.InRange(rest, -330, 0);
            Assert.Equal(0, rest % 30);
            Assert.Equal(wheel.FinalAngle, Rotation(wheel));
            // Five full turns (-1800) plus 30 to 360 degrees more. The remainder by 360 is the
            // rest: -1830 gives -30 and -2160 gives 0.
            Assert.InRange(wheel.FinalAngle, -2160f, -1830f);
            Assert.Equal(before - wheel.TurnCost, Profile.iGem);
            Assert.True(TheUiManager.Instance!.LIST_POP_UP[(int)TheUiManager.POP_UP.reward].objPopup!.ActiveSelf);

            TakeReward(f);
            Assert.Equal(before - wheel.TurnCost + GemsByRest[rest], Profile.iGem);
            seen.Add(rest);
        }
        Assert.Equal(12, seen.Count);
    }

    [Fact]
    public void Too_few_gems_keep_the_button_half_transparent_and_nothing_turns()
    {
        // One gem short of the cost of a turn.
        var (f, wheel) = Open(gems: 299);
        using var _ = f;
        f.Step(1);
        var button = wheel.TurnButton!;
        Assert.False(button.Interactable);
        Assert.Equal(0.5f, button.Image!.Color.A);

        button.Click();
        // Calls the wheel directly as well, since the refusal must not depend on the button being
        // disabled.
        wheel.TurnWheel();
        f.Step(30);
        Assert.False(wheel.IsStarted);
        Assert.Equal(299, Profile.iGem);
        Assert.Equal(0f, Rotation(wheel));
        Assert.False(wheel.CoinsDeltaText!.GameObject.ActiveSelf);

        Profile.iGem = 300;
        f.Step(1);
        Assert.True(button.Interactable);
        Assert.Equal(1f, button.Image!.Color.A);
    }

    [Fact]
    public void A_spin_eases_over_four_seconds_and_flashes_its_cost()
    {
        var (f, wheel) = Open(gems: 1000);
        using var _ = f;
        wheel.TurnButton!.Click();
        f.Step(1);
        Assert.Equal("-300", wheel.CoinsDeltaText!.Value);
        Assert.True(wheel.CoinsDeltaText.GameObject.ActiveSelf);
        Assert.False(wheel.TurnButton.Interactable);
        Assert.Equal(0.5f, wheel.TurnButton.Image!.Color.A);

        // the counter slides from 1000 to 700 in half a second, then shows the profile
        f.Step(14);
        // Frame 15 is a quarter of a second in, halfway through the slide, so the counter must be
        // strictly between both ends.
        Assert.InRange(int.Parse(wheel.CurrentCoinsText!.Value), 701, 999);
        f.Step(30);
        Assert.Equal("700", wheel.CurrentCoinsText.Value);
        Assert.Equal("700", wheel.bilardobakiye!.Value);

        // a quarter of the time in, the eased turn has covered about a tenth of the way (t^3 (6t^2 - 15t + 10))
        f.Step(60 - 45);
        // At t = 0.25 the formula gives 0.015625 * 6.625, about 0.1035. The last argument is a
        // tolerance of 10 degrees.
        Assert.Equal(wheel.FinalAngle * 0.1035f, Rotation(wheel), 10f);
        f.Step(60);
        Assert.False(wheel.CoinsDeltaText.GameObject.ActiveSelf);
        Assert.True(wheel.IsStarted);
        f.StepUntil(() => !wheel.IsStarted, 2.1f, "the spin to end");
        // Three frames from Open plus about 240 for four seconds.
        Assert.InRange(f.Frame, 3 + 239, 3 + 242);
    }

    [Fact]
    public void The_second_spin_starts_from_the_first_ones_resting_angle()
    {
        var (f, wheel) = Open(gems: 5000);
        using var _ = f;
        SpinToEnd(f, wheel);
        TakeReward(f);
        var rest = wheel.StartAngle;

        wheel.TurnButton!.Click();
        f.Step(1);
        // One frame into the eased turn the wheel has moved only about a thousandth of a degree,
        // so it must still stand at the old rest.
        Assert.Equal(rest, Rotation(wheel), 0.5f);
        f.StepUntil(() => !wheel.IsStarted, 5f, "the second spin to end");
        Assert.Equal(wheel.FinalAngle, Rotation(wheel));
        // The remainder keeps the sign of the angle, so the rest stays between -330 and 0.
        Assert.Equal(wheel.FinalAngle % 360f, wheel.StartAngle);
    }
}
