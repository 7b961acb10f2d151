/*
 * Plays the free-gem button in full scenes: loading, watching, closing, taking the reward and
 * running out of videos. AdTestKit sets the advert timings in the prepare step, before the scene
 * runs, and the tests then step game time past the manager's start-up. Gems are compared with the
 * amount held beforehand, because closing an advert and taking its reward are separate steps.
 */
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

    /// <summary>
    /// Looks the button up in the current world and fails with a clear message when there is none;
    /// two buttons would make SingleOrDefault throw.
    /// </summary>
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
            // Both providers must be slow, since one loaded video is enough to light the button.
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

        // Together with the first 1.2 seconds this makes 6.2, past one second of set-up plus five
        // of loading.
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
            // One video from each provider gives two in all, which is why the loop runs twice.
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
            // The reward popup follows about half a second after the video, so 0.6 seconds is
            // enough for it to open.
            f.StepSeconds(0.6f);
            // Closing the advert has paid nothing yet: in the second round the profile holds one
            // reward, and the second arrives with the press on receive.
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

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Esc_acts_on_the_advert_alone_as_its_close_button_does(bool watchedToTheEnd)
    {
        using var f = BattleFixture.Start(scene: "LevelSelection", prepare: fx => AdTestKit.Immediate(fx.World));
        f.StepSeconds(1.2f);
        f.Ui.HideAll();
        var gems = Profile.iGem;
        Offer(f).buThis!.Click();
        Assert.True(AdTestKit.Screen.IsShowing);
        var seconds = AdTestKit.VideoSeconds(f.World);
        // Either just past the end, which earns the reward, or halfway, which earns nothing.
        f.StepSeconds(watchedToTheEnd ? seconds + 0.1f : seconds / 2f);

        f.World.Input.PressKey(Key.Escape);
        f.StepSeconds(0.6f);

        // The map under the advert stays where it was: Esc went to the advert, not to the map's back.
        Assert.Equal("LevelSelection", f.World.Scenes.ActiveScene);
        Assert.False(AdTestKit.Screen.IsShowing);
        if (watchedToTheEnd)
        {
            // Pressed just in the watched case, because an advert left halfway has no reward to
            // take.
            VictoryReward.Instance!.buReceive!.Click();
        }
        var paid = watchedToTheEnd ? TheDataManager.Instance!.GetReward(REWARD.ads_free_gem)!.iValue : 0;
        Assert.Equal(gems + paid, Profile.iGem);
    }
}
