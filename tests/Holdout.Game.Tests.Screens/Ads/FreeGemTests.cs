using Holdout.Content;
using Holdout.Engine;
using Holdout.Game.Tests.Battle;
using Holdout.Popups;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Game.Tests.Ads;

/// <summary>The gems-for-a-video button beside the gem counter of the level map and the armory.</summary>
public sealed class FreeGemTests
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    private static FreeGem Offer(BattleFixture f)
        => f.World.FindAll<FreeGem>().SingleOrDefault() ?? throw new InvalidOperationException("the screen has no free-gem button");

    private static ThePlayerData Profile => TheDataManager.Instance!.THE_DATA_PLAYER;

    [Theory]
    [InlineData("LevelSelection")]
    [InlineData("Weapon")]
    public void It_sits_grey_while_no_video_has_loaded_refuses_and_lights_up_once_one_has(string scene)
    {
        using var f = BattleFixture.Start(scene: scene, prepare: fx =>
        {
            AdTestKit.Immediate(fx.World).First.fVideoLoadSeconds = 5f;
            AdTestKit.Settings(fx.World).Second.fVideoLoadSeconds = 5f;
        });
        f.StepSeconds(1.2f);
        f.Ui.HideAll();
        var offer = Offer(f);
        Assert.True(offer.GameObject.ActiveInHierarchy);
        Assert.Equal(Grey, offer.buThis!.Image!.Color);

        offer.buThis.Click();
        Assert.False(AdTestKit.Screen.IsShowing);

        f.StepSeconds(5f);
        Assert.Equal(Color.White, offer.buThis.Image.Color);
        Assert.Equal("+" + TheDataManager.Instance!.GetReward(REWARD.ads_free_gem)!.iValue, offer.txtValue!.Value);
    }

    [Fact]
    public void A_finished_video_pays_the_free_gems_when_taken_and_the_offer_stops_at_the_providers_daily_caps()
    {
        using var f = BattleFixture.Start(scene: "Weapon", prepare: fx =>
        {
            var s = AdTestKit.Immediate(fx.World);
            s.First.iVideosPerDay = 1;
            s.Second.iVideosPerDay = 1;
        });
        f.StepSeconds(1.2f);
        f.Ui.HideAll();
        var offer = Offer(f);
        var value = TheDataManager.Instance!.GetReward(REWARD.ads_free_gem)!.iValue;
        var gems = Profile.iGem;

        for (var video = 0; video < 2; video++)
        {
            offer.buThis!.Click();
            Assert.True(AdTestKit.Screen.IsShowing);
            f.StepSeconds(AdTestKit.VideoSeconds(f.World) + 0.1f);
            AdTestKit.Screen.buClose!.Click();
            f.StepSeconds(0.6f);
            Assert.Equal(gems + video * value, Profile.iGem);
            VictoryReward.Instance!.buReceive!.Click();
            Assert.Equal(gems + (video + 1) * value, Profile.iGem);
            f.Step();
        }

        // One video from each provider today: the offer goes grey and presses earn nothing more.
        Assert.Equal(Grey, offer.buThis!.Image!.Color);
        offer.buThis.Click();
        f.StepSeconds(1f);
        Assert.False(AdTestKit.Screen.IsShowing);
        Assert.Equal(gems + 2 * value, Profile.iGem);
    }
}
