/*
 * Plays the lucky wheel from the level map and follows the gems through the profile, the board
 * text and the prize popup. Open prepares the map with a given number of gems; a test then opens
 * the wheel, presses its turn button and either waits for the spin to end or shuts the world down
 * during it. The cost leaves the profile at the press, and the prize arrives when it is received
 * or at shutdown.
 */
using Holdout.Engine;
using Holdout.Popups;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Game.Tests.LevelMap;

/// <summary>The lucky wheel reached from the level map, with the map's gem board following each spin.</summary>
public sealed class LevelMapWheelTests
{
    /// <summary>
    /// The gems are written straight into the profile, so the board event is posted and a frame run
    /// before the text is read. The caller must dispose the returned fixture.
    /// </summary>
    private static (LevelMapFixture m, WheelScreen screen, Text gemText) Open(int gems)
    {
        var m = LevelMapFixture.Open();
        m.Profile.iGem = gems;
        Holdout.Foundation.TheEventManager.PostEvent_OnUpdatedBoard();
        m.B.Step();
        var screen = m.World.FindAll<WheelScreen>().Single();
        var board = m.World.FindAll<Board>().Single();
        return (m, screen, board.txtValue!);
    }

    [Fact]
    public void The_wheel_button_opens_the_wheel_which_shows_its_cost_charges_the_spin_and_hands_over_the_prize()
    {
        var (m, screen, gemText) = Open(gems: 1000);
        using var _ = m;
        Assert.False(screen.IsOpen);
        Assert.Equal("1000", gemText.Value);

        m.Press(screen.buOpen!);
        m.B.Step();
        Assert.True(screen.IsOpen);
        var wheel = screen.m_Wheel!;
        var cost = screen.objScreen!.GetComponentsInChildren<Text>().Single(t => t.GameObject.Name == "txtCost");
        Assert.Equal(wheel.TurnCost.ToString(), cost.Value);

        m.Press(wheel.TurnButton!);
        Assert.True(wheel.IsStarted);
        Assert.Equal(1000 - wheel.TurnCost, m.Profile.iGem);
        Assert.Equal((1000 - wheel.TurnCost).ToString(), gemText.Value);

        // No leaving in the middle of a paid spin.
        var sounds = m.Press(screen.buClose!);
        Assert.Contains("ui_cannot", sounds);
        Assert.True(screen.IsOpen);

        m.B.StepUntil(() => !wheel.IsStarted, 5f, "the spin to end");
        m.B.Step();
        Assert.True(m.B.Ui.isShowing(POP_UP.reward));
        // The prize is read before the click that receives it, so the sum below uses the reward on
        // offer.
        var prize = VictoryReward.Instance!.REWARD!.iValue;
        VictoryReward.Instance.buReceive!.Click();
        m.B.Step();
        Assert.Equal(1000 - wheel.TurnCost + prize, m.Profile.iGem);
        Assert.Equal(m.Profile.iGem.ToString(), gemText.Value);

        m.Press(screen.buClose!);
        Assert.False(screen.IsOpen);
    }

    [Fact]
    public void Closing_the_game_in_the_middle_of_a_paid_spin_grants_its_prize()
    {
        // The zero checked below shows that 300 gems pay for exactly one turn, so whatever the
        // profile holds after shutdown is the prize alone.
        var (m, screen, _) = Open(gems: 300);
        using var cleanup = m;
        m.Press(screen.buOpen!);
        m.B.Step();
        m.Press(screen.m_Wheel!.TurnButton!);
        m.B.StepSeconds(1f);
        // Holding the profile here keeps the last checks independent of TheDataManager.Instance
        // after shutdown.
        var profile = m.Profile;
        Assert.Equal(0, profile.iGem);

        m.World.Shutdown();

        Assert.Contains(CarkManager.PRIZES, p => p.gems == profile.iGem);
        Assert.Contains(m.B.Log.Lines, l => l.StartsWith("WHEEL: the game closed during a spin", StringComparison.Ordinal));
    }
}

