/*
 * Wins level 4, where pressing continue brings up the rating prompt, and checks that answering it
 * returns the player to the victory popup. The battle must stay frozen and its scene active until
 * continue is pressed a second time.
 */
using Holdout.Game.Tests.BattlePopups;
using Holdout.Popups;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Game.Tests.SettingsPopups;

/// <summary>The rating prompt as a winner meets it: over the victory popup of every fourth level.</summary>
public sealed class RateAfterVictoryTests
{
    [Fact]
    public void Answering_the_prompt_over_the_victory_leaves_the_victory_waiting_for_continue()
    {
        using var h = PopupHarness.Start(level: 4);
        Holdout.Content.TheDataManager.Instance!.GAME_INFO!.strLinkLike = "https://store.holdout.test/holdout";
        h.Show(POP_UP.victory);
        h.StepSeconds(3f);
        h.Click(h.Reward.buReceive);
        h.Click(h.Victory.buContinue);
        h.Step();
        var rate = h.Popup<Rate>(POP_UP.rate);
        Assert.Equal("Enjoying this game?", rate.txtContent!.Value);

        h.Click(rate.buYes);
        // The first yes answers whether the game is enjoyed, the second agrees to rate it and
        // opens the store link.
        h.Click(rate.buYes);

        Assert.Equal(["https://store.holdout.test/holdout"], h.Links.Opened);
        Assert.False(h.Ui.isShowing(POP_UP.rate));
        Assert.True(h.Ui.isShowing(POP_UP.victory));
        Assert.Equal(0f, h.F.World.Time.TimeScale);
        Assert.Equal("Gameplay", h.F.World.Scenes.ActiveScene);

        h.Click(h.Victory.buContinue);
        h.FinishSceneChange();
        Assert.Equal("LevelSelection", h.F.World.Scenes.ActiveScene);
    }
}
