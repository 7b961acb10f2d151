/*
 * Checks that the armory offers its free gems only when a video can be played, and that the gems
 * are credited from the reward popup, not by the video. Both tests look the offer up in the
 * fixture's world, where a missing object means no offer.
 */
using Holdout.Content;
using Holdout.Game.Tests.Battle;
using Holdout.Platform;
using Holdout.Popups;
using static Holdout.Foundation.TheEnumManager;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Game.Tests.Ads;

/// <summary>The armory's gems-for-a-video button.</summary>
public sealed class FreeGemTests
{
    private static FreeGem? Offer(BattleFixture f)
        => f.World.FindAll<FreeGem>().FirstOrDefault();

    [Fact]
    public void Hidden_while_no_video_is_ready()
    {
        // Opened straight away: the advertising layer sets itself up a second after it is created.
        using var f = BattleFixture.Start(scene: "Weapon");
        f.Step();

        Assert.Null(Offer(f));
    }

    [Fact]
    public void With_a_video_ready_it_offers_the_free_gem_amount_and_pays_it_only_when_taken()
    {
        using var f = BattleFixture.Start(scene: "LevelSelection");
        // Runs past the one-second setup of the advertising layer before the armory opens, so a
        // video is ready by then.
        f.StepSeconds(1.2f);
        f.Ui.LoadScene(SCENE.Weapon);
        f.StepSeconds(1.2f);
        var offer = Offer(f);
        Assert.NotNull(offer);
        var value = TheDataManager.Instance!.GetReward(REWARD.ads_free_gem)!.iValue;
        Assert.Equal("+" + value, offer.txtValue!.text);
        var gems = TheDataManager.Instance!.THE_DATA_PLAYER.iGem;

        offer.buThis!.Click();
        var provider = (SimulatedAdProvider)TheAdsManager.Instance!.FIRST_PROVIDER!;
        Assert.True(provider.IsShowing);
        // Plays 0.7 s beyond the rewarded length, so the close button is pressed on a fully
        // watched video.
        f.StepSeconds(SimulatedAdProvider.RewardedSeconds + 0.7f);
        provider.buClose!.Click();
        f.Step();
        // Closing the video leaves the balance unchanged; the receive button below adds the value.
        Assert.Equal(gems, TheDataManager.Instance!.THE_DATA_PLAYER.iGem);

        VictoryReward.Instance!.buReceive!.Click();
        Assert.Equal(gems + value, TheDataManager.Instance!.THE_DATA_PLAYER.iGem);
    }
}
