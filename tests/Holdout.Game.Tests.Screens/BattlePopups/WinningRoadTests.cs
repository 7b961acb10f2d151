using Holdout.Content;
using Holdout.Game.Tests.Battle;
using Holdout.Popups;
using static Holdout.Foundation.TheEnumManager;
using static Holdout.Screens.TheUiManager;

// Not "Popups": that name would hide the game's Holdout.Popups from the other test folders.
namespace Holdout.Game.Tests.BattlePopups;

/// <summary>A won battle from the last kill to the level map, through the victory and reward popups.</summary>
public sealed class WinningRoadTests
{
    [Fact]
    public void A_won_battle_records_its_stars_grants_the_gems_taken_and_reaches_the_level_map()
    {
        using var f = BattleFixture.PlainLevel(waves: 1, prepare: p => p.MakeHomeSturdy());
        f.Step();
        var profile = TheDataManager.Instance!.THE_DATA_PLAYER;
        profile.CURRENT_DIFFICUFT = DIFFICUFT.normal;
        var gems = profile.iGem;
        f.StartAndReleaseFirstWave();
        f.KillAll();

        f.StepUntil(() => f.Ui.isShowing(POP_UP.victory), 5f, "the victory popup");
        Assert.Equal(2, profile.GetStar(0));
        f.StepUntil(() => f.Ui.isShowing(POP_UP.reward), 5f, "the reward popup");
        var reward = VictoryReward.Instance!;
        Assert.Equal(REWARD.victory_gem_normal, reward.REWARD!.eReward);
        var worth = reward.REWARD.GetVictoryGem();
        // The home took no blow, so the whole base is won.
        Assert.Equal(reward.REWARD.iValue, worth);
        Assert.Equal(gems, profile.iGem);

        reward.buReceive!.Click();
        Assert.Equal(gems + worth, profile.iGem);
        f.Ui.LIST_POP_UP[(int)POP_UP.victory].objPopup!.GetComponent<Victory>()!.buContinue!.Click();
        f.StepSeconds(1f);

        Assert.Equal("LevelSelection", f.World.Scenes.ActiveScene);
        var saved = TheDataManager.Instance!.DeserialzerPlayerData()!;
        Assert.Equal(2, saved.GetStar(0));
        Assert.Equal(gems + worth, saved.iGem);
    }
}
