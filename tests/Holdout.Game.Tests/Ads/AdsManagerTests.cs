/*
 * Drives the advert manager inside a booted battle and checks what players and event listeners get
 * from it. Each test starts a `BattleFixture`, steps 1.2 s of game time, then calls the manager
 * and reads the outcome from the simulated provider, the event bus and the reward popup. Advert
 * countdowns pass only as the tests step the world, so nothing waits on real time. The fixture
 * belongs to the test that receives it, which disposes it on leaving.
 */
using Holdout.Foundation;
using Holdout.Game.Tests.Battle;
using Holdout.Platform;
using Holdout.Popups;
using Xunit;

namespace Holdout.Game.Tests.Ads;

public sealed class AdsManagerTests
{
    private static (BattleFixture f, TheAdsManager ads, SimulatedAdProvider provider) Ready()
    {
        var f = BattleFixture.Start();
        f.StepSeconds(1.2f);
        var ads = TheAdsManager.Instance ?? throw new InvalidOperationException("no ads manager");
        var provider = (SimulatedAdProvider)ads.FIRST_PROVIDER!;
        // The desktop game offers no adverts between screens; these tests drive a provider that does.
        provider.bOfferInterstitials = true;
        // Must follow the switch above. This is the only explicit request in these tests; later
        // interstitials depend on the manager asking again.
        ads.RequestInterstitial();
        return (f, ads, provider);
    }

    [Fact]
    public void The_desktop_game_shows_no_advert_between_screens()
    {
        // Starts the battle directly because `Ready` would switch interstitials on and defeat the
        // check.
        var f = BattleFixture.Start();
        using var _ = f;
        f.StepSeconds(1.2f);
        var ads = TheAdsManager.Instance!;
        var provider = (SimulatedAdProvider)ads.FIRST_PROVIDER!;

        ads.ShowFullAds();
        f.Ui.ShowPopup(Holdout.Screens.TheUiManager.POP_UP.pause);

        Assert.False(provider.IsShowing);
        Assert.True(ads.isReadyRewardedVideoAd());
    }

    [Fact]
    public void A_rewarded_video_watched_to_the_end_presents_the_free_gem_record_and_restores_sound()
    {
        var (f, ads, provider) = Ready();
        using var _ = f;
        var opened = 0;
        var closed = 0;
        void Open() => opened++;
        void Close() => closed++;
        // Named local functions, so the `finally` block can remove the same handlers even when an
        // assertion fails.
        TheEventManager.OnAdsOpening += Open;
        TheEventManager.OnAdsClosed += Close;
        try
        {
            Assert.True(ads.bIsInit);
            Assert.True(ads.isReadyRewardedVideoAd());
            ads.WatchRewardedVideo(TheAdsManager.REWARED_VIDEO.free_gem);
            Assert.True(provider.IsShowing);
            Assert.Equal(1, opened);
            Assert.False(provider.buClose!.gameObject.activeSelf);
            // Closing before the countdown ends is refused.
            provider.buClose.Click();
            Assert.True(provider.IsShowing);

            f.StepSeconds(SimulatedAdProvider.RewardedSeconds + 0.7f);
            Assert.True(provider.buClose.gameObject.activeSelf);
            // Checked before the close click: the reward comes from the countdown running out, not
            // from closing the advert.
            Assert.Equal(TheEnumManager.REWARD.ads_free_gem, VictoryReward.Instance?.REWARD?.eReward);

            provider.buClose.Click();
            Assert.False(provider.IsShowing);
            Assert.Equal(1, closed);
            Assert.True(ads.isReadyRewardedVideoAd());
        }
        finally
        {
            TheEventManager.OnAdsOpening -= Open;
            TheEventManager.OnAdsClosed -= Close;
        }
    }

    [Fact]
    public void Each_interstitial_posts_opening_and_closing_and_the_next_one_is_requested()
    {
        var (f, ads, provider) = Ready();
        using var _ = f;
        var events = new List<string>();
        void Open() => events.Add("open");
        void Close() => events.Add("close");
        TheEventManager.OnAdsOpening += Open;
        TheEventManager.OnAdsClosed += Close;
        try
        {
            // The second pass shows an advert without requesting one, so it succeeds only if the
            // manager requested again after the first.
            for (var i = 0; i < 2; i++)
            {
                ads.ShowFullAds();
                Assert.True(provider.IsShowing);
                f.StepSeconds(SimulatedAdProvider.InterstitialSeconds + 0.1f);
                provider.buClose!.Click();
                Assert.False(provider.IsShowing);
            }
            // Comparing the whole list catches a missing, doubled or misplaced event, which two
            // counters would not.
            Assert.Equal(["open", "close", "open", "close"], events);
            Assert.False(provider.bBannerShown);
        }
        finally
        {
            TheEventManager.OnAdsOpening -= Open;
            TheEventManager.OnAdsClosed -= Close;
        }
    }
}
