/*
 * Runs the advertising manager with its two house providers in a simulated level map and checks
 * what the player sees, hears and is paid. Ready starts the scene with adverts that load at once,
 * applies a test's own settings, and steps past the manager's set-up. Tests then ask for an
 * advert, advance simulated time, press the buttons of the shared house screen, and look at the
 * posted events, sound volumes, log lines and reward popup. Because time moves only through
 * stepping, waits are chosen just under or just over a limit.
 */
using Holdout.Content;
using Holdout.Foundation;
using Holdout.Game.Tests.Battle;
using Holdout.Platform;
using Holdout.Popups;
using static Holdout.Foundation.TheEnumManager;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Game.Tests.Ads;

/// <summary>Both house providers behind the advertising manager, on the level map.</summary>
public sealed class AdsManagerTests
{
    /// <summary>The level map with the advertising manager set up; <paramref name="tune"/> changes the settings first.</summary>
    private static (BattleFixture f, TheAdsManager ads, HouseAdScreen screen) Ready(Action<AdSettings>? tune = null)
    {
        var f = BattleFixture.Start(scene: "LevelSelection", prepare: fx =>
        {
            // The test's own changes come after the immediate defaults, so they win. Both must be
            // in place before the manager reads the settings during its set-up.
            var settings = AdTestKit.Immediate(fx.World);
            tune?.Invoke(settings);
        });
        // Goes just beyond the set-up one second in, so each test begins at about 1.2 seconds of
        // simulated time. Tests that check a waiting period have to count this in.
        f.StepSeconds(1.2f);
        // The check-in of a new profile would cover the map; the adverts do not care.
        f.Ui.HideAll();
        return (f, TheAdsManager.Instance!, AdTestKit.Screen);
    }

    /// <summary>
    /// Keeps only the two advert events, in posting order, so unrelated events of the scene cannot
    /// disturb the comparisons.
    /// </summary>
    private static List<string> AdEvents(BattleFixture f) => f.Events.Where(e => e is "OnAdsOpening" or "OnAdsClosed").ToList();

    /// <summary>
    /// Reads the volume of the live audio source, so a test sees the actual silencing and not just
    /// a setting.
    /// </summary>
    private static float Volume(AudioSourceOwner owner) => owner switch
    {
        AudioSourceOwner.Sound => TheSoundManager.Instance!.m_audioSource!.Volume,
        _ => MusicManager.Instance!.m_audioSource!.Volume,
    };

    private enum AudioSourceOwner
    {
        Sound,
        Music,
    }

    [Fact]
    public void With_only_the_second_provider_a_finished_video_presents_free_gems_half_a_second_later()
    {
        var (f, ads, screen) = Ready(s => s.bShowFirstAds = false);
        // The fixture arrives in a tuple, which cannot itself be declared with using. This second
        // name makes sure it is disposed when the test ends, even after a failed check.
        using var _ = f;
        Assert.True(ads.isReadyRewardedVideoAd());
        Assert.Equal("partner", ads.CURRENT_ADS_NETWORK);

        ads.WatchRewardedVideo(TheAdsManager.REWARED_VIDEO.free_gem);
        Assert.True(screen.IsShowing);
        Assert.Equal(HouseAdFormat.PartnerVideo, screen.Format);
        Assert.Equal(["OnAdsOpening"], AdEvents(f));
        Assert.Equal(0f, Volume(AudioSourceOwner.Sound));
        Assert.Equal(0f, Volume(AudioSourceOwner.Music));

        // The extra tenth of a second takes the video past its end, so closing it counts as
        // finished.
        f.StepSeconds(AdTestKit.VideoSeconds(f.World) + 0.1f);
        screen.buClose!.Click();
        Assert.Equal(["OnAdsOpening", "OnAdsClosed"], AdEvents(f));
        Assert.Equal(1f, Volume(AudioSourceOwner.Music));
        // The advert has closed but the reward is still pending; the next step of 0.55 seconds
        // crosses the half-second delay.
        Assert.False(f.Ui.isShowing(POP_UP.reward));

        f.StepSeconds(0.55f);
        Assert.True(f.Ui.isShowing(POP_UP.reward));
        Assert.Equal(REWARD.ads_free_gem, VictoryReward.Instance!.REWARD?.eReward);
    }

    [Fact]
    public void The_second_providers_video_can_be_skipped_after_five_seconds_and_pays_nothing()
    {
        var (f, ads, screen) = Ready(s => s.bShowFirstAds = false);
        using var _ = f;
        var skipAfter = AdTestKit.Settings(f.World).fSkipAfterSeconds;
        ads.WatchRewardedVideo(TheAdsManager.REWARED_VIDEO.free_gem);

        f.StepSeconds(skipAfter - 0.5f);
        Assert.False(screen.buSkip!.GameObject.ActiveSelf);
        Assert.False(screen.buClose!.GameObject.ActiveSelf);
        // With a limit of 5 seconds this is 4.5 seconds in: the button is hidden, and even a
        // direct click on it must be ignored.
        screen.buSkip.Click();
        Assert.True(screen.IsShowing);

        // Half a second was missing and 0.6 is added, so the skip limit has now just passed.
        f.StepSeconds(0.6f);
        Assert.True(screen.buSkip.GameObject.ActiveSelf);
        screen.buSkip.Click();
        // Longer than the half-second reward delay, so a reward wrongly granted would have
        // appeared by the check below.
        f.StepSeconds(1f);

        Assert.False(screen.IsShowing);
        Assert.True(f.Logged("Video was skipped - Do NOT reward the player"));
        Assert.False(f.Ui.isShowing(POP_UP.reward));
        Assert.Equal(["OnAdsOpening", "OnAdsClosed"], AdEvents(f));
    }

    [Theory]
    [InlineData(ShowResult.Failed, "Video failed to show", false)]
    [InlineData(ShowResult.Skipped, "Video was skipped - Do NOT reward the player", false)]
    [InlineData(ShowResult.Finished, "Video finished - reward the player", true)]
    public void Each_result_of_the_second_provider_is_logged_closes_the_advert_and_only_a_finished_one_pays(ShowResult result, string line, bool pays)
    {
        var (f, ads, _) = Ready(s => s.bShowFirstAds = false);
        using var cleanup = f;
        // Chosen by hand because the result is passed in directly, without a video being watched
        // first. It decides which reward a finished result pays.
        ads.eRewaredVideo = TheAdsManager.REWARED_VIDEO.gift_2;

        ads.HandleShowResult(result);
        f.StepSeconds(0.6f);

        Assert.True(f.Logged(line));
        // No advert was opened in this test, so closing is the only event even for a failed
        // result.
        Assert.Equal(["OnAdsClosed"], AdEvents(f));
        Assert.Equal(pays, f.Ui.isShowing(POP_UP.reward));
        // The reward is read only when one is due, so the unpaid cases never touch
        // VictoryReward.Instance.
        Assert.Equal(pays ? REWARD.ads_gift_pack_2 : null, pays ? VictoryReward.Instance!.REWARD?.eReward : null);
    }

    [Fact]
    public void A_placement_that_is_not_ready_fails_at_once_and_nothing_stays_silent()
    {
        var (f, ads, screen) = Ready(s =>
        {
            s.bShowFirstAds = false;
            // An allowance of zero leaves the second provider without a video from the start, and
            // the first is switched off, so nothing can fill the request.
            s.Second.iVideosPerDay = 0;
        });
        using var _ = f;
        var results = new List<ShowResult>();

        // The callback is expected before Show returns: no time is stepped before the results are
        // compared.
        ads.SECOND_PROVIDER!.Show(SecondAdProvider.RewardedPlacement, results.Add);
        ads.WatchRewardedVideo(TheAdsManager.REWARED_VIDEO.free_gem);

        Assert.Equal([ShowResult.Failed], results);
        Assert.False(screen.IsShowing);
        Assert.False(ads.isReadyRewardedVideoAd());
        // An opening event without a matching close would leave listeners waiting, so a failed
        // request must post neither.
        Assert.Empty(AdEvents(f));
    }

    [Fact]
    public void Two_interstitials_in_a_row_each_post_opening_and_closing_and_the_next_is_requested()
    {
        var (f, ads, screen) = Ready();
        using var _ = f;
        // The second round shows that closing the first advert led to a new one being loaded
        // without a further request from the test.
        for (var i = 0; i < 2; i++)
        {
            ads.ShowFullAds();
            Assert.True(screen.IsShowing);
            Assert.Equal(HouseAdFormat.Interstitial, screen.Format);
            // Closing waits for the countdown.
            screen.buClose!.Click();
            Assert.True(screen.IsShowing);
            f.StepSeconds(AdTestKit.CloseAfter(f.World) + 0.1f);
            screen.buClose.Click();
            Assert.False(screen.IsShowing);
            Assert.Equal(1f, Volume(AudioSourceOwner.Sound));
            // Gives the next advert, whose load time is zero, a frame in which to become ready.
            f.Step();
        }
        Assert.Equal(["OnAdsOpening", "OnAdsClosed", "OnAdsOpening", "OnAdsClosed"], AdEvents(f));
        Assert.False(screen.IsBannerShown);
    }

    [Fact]
    public void Full_screen_adverts_wait_out_the_quiet_start_and_then_come_at_most_once_per_spacing()
    {
        var (f, ads, screen) = Ready(s =>
        {
            s.fQuietSecondsAtStart = 20f;
            s.fSecondsBetweenFullAds = 30f;
        });
        using var _ = f;

        // Only about 1.2 of the 20 quiet seconds have passed, so the request is dropped, not
        // queued.
        ads.ShowFullAds();
        Assert.False(screen.IsShowing);

        // 1.2 + 19 = 20.2 seconds, just past the quiet start.
        f.StepSeconds(19f);
        ads.ShowFullAds();
        Assert.True(screen.IsShowing);
        f.StepSeconds(AdTestKit.CloseAfter(f.World) + 0.1f);
        screen.buClose!.Click();

        // Neither provider fills the gap: the spacing holds for both.
        f.StepSeconds(10f);
        ads.ShowFullAds();
        Assert.False(screen.IsShowing);

        // 10 + 20 seconds since the advert was closed reach the spacing of 30, and more than that
        // has passed since it was shown.
        f.StepSeconds(20f);
        ads.ShowFullAds();
        Assert.True(screen.IsShowing);
    }

    [Fact]
    public void The_second_providers_full_screen_advert_fills_in_and_silences_sound_too()
    {
        // The first provider stays switched on but has no advert to offer, which is what makes the
        // manager turn to the second.
        var (f, ads, screen) = Ready(s => s.First.bHasFill = false);
        using var _ = f;

        ads.ShowFullAds();

        Assert.True(screen.IsShowing);
        Assert.Equal(HouseAdFormat.PartnerFullScreen, screen.Format);
        Assert.Equal(0f, Volume(AudioSourceOwner.Music));
        f.StepSeconds(AdTestKit.CloseAfter(f.World) + 0.1f);
        screen.buClose!.Click();
        Assert.Equal(1f, Volume(AudioSourceOwner.Music));
        Assert.Equal(["OnAdsOpening", "OnAdsClosed"], AdEvents(f));
    }

    [Fact]
    public void A_first_provider_video_closed_early_pays_nothing_and_the_next_one_needs_time_to_load()
    {
        var (f, ads, screen) = Ready(s => s.First.fVideoLoadSeconds = 0f);
        using var _ = f;
        // Changed after set-up, when the first video is already loaded without delay, so the 10
        // seconds apply only to the next one. This works because the settings object fetched here
        // is the one the provider reads.
        AdTestKit.Settings(f.World).First.fVideoLoadSeconds = 10f;
        AdTestKit.Settings(f.World).bShowSecondAds = false;
        // The manager has a switch of its own, which must be off too, or the second provider would
        // count as ready and hide the first one's loading time.
        ads.bShowSecondAds = false;

        ads.WatchRewardedVideo(TheAdsManager.REWARED_VIDEO.free_gem);
        Assert.Equal(HouseAdFormat.RewardedVideo, screen.Format);
        // One second short of the full length, so the close button ends the video before the
        // reward is earned.
        f.StepSeconds(AdTestKit.VideoSeconds(f.World) - 1f);
        screen.buClose!.Click();
        f.StepSeconds(1f);

        Assert.False(screen.IsShowing);
        Assert.False(f.Ui.isShowing(POP_UP.reward));
        Assert.Equal(["OnAdsOpening", "OnAdsClosed"], AdEvents(f));
        Assert.False(ads.isReadyRewardedVideoAd());
        // With the second already stepped after closing this makes 10.1, just over the load time
        // of 10.
        f.StepSeconds(9.1f);
        Assert.True(ads.isReadyRewardedVideoAd());
        Assert.Equal("house", ads.CURRENT_ADS_NETWORK);
    }

    [Fact]
    public void The_second_provider_is_used_when_the_first_has_spent_its_daily_videos()
    {
        var (f, ads, screen) = Ready(s => s.First.iVideosPerDay = 1);
        using var _ = f;
        ads.WatchRewardedVideo(TheAdsManager.REWARED_VIDEO.free_gem);
        Assert.Equal(HouseAdFormat.RewardedVideo, screen.Format);
        f.StepSeconds(AdTestKit.VideoSeconds(f.World) + 0.1f);
        screen.buClose!.Click();
        f.StepSeconds(1f);
        // Collects the first reward, so its popup is out of the way before the next video is
        // requested.
        VictoryReward.Instance!.buReceive!.Click();

        // The first provider's allowance of one is used up, so readiness now comes from the
        // second, and asking for it also updates the current network name.
        Assert.True(ads.isReadyRewardedVideoAd());
        Assert.Equal("partner", ads.CURRENT_ADS_NETWORK);
        ads.WatchRewardedVideo(TheAdsManager.REWARED_VIDEO.free_gem);
        Assert.Equal(HouseAdFormat.PartnerVideo, screen.Format);
    }

    [Fact]
    public void The_delayed_interstitial_counts_real_time_over_a_paused_battle()
    {
        var (f, ads, screen) = Ready();
        using var _ = f;
        // Stops scaled game time, so a delay measured with it would never run out.
        f.World.Time.TimeScale = 0f;

        ads.ShowInterstitiall(2f);
        // 1.9 seconds is just short of the 2-second delay, and the 0.2 added next makes 2.1.
        f.StepSeconds(1.9f);
        Assert.False(screen.IsShowing);
        f.StepSeconds(0.2f);
        Assert.True(screen.IsShowing);
    }

    [Fact]
    public void The_banner_is_loaded_hidden_and_shows_only_when_asked()
    {
        var (f, ads, screen) = Ready();
        using var _ = f;
        Assert.False(screen.IsBannerShown);
        Assert.False(ads.isShowingBannger);

        // The banner was ready but hidden after set-up. The screen and the manager's own flag must
        // change together.
        ads.ShowBanner();
        Assert.True(screen.IsBannerShown);
        Assert.True(ads.isShowingBannger);

        ads.HideBanner();
        Assert.False(screen.IsBannerShown);
    }

    [Fact]
    public void The_log_says_whether_each_identifier_is_set_and_never_what_it_is()
    {
        var (f, _, _) = Ready(s => s.bTestAdsFirst = true);
        using var cleanup = f;
        var info = TheDataManager.Instance!.GAME_INFO!;
        // Collects the configured identifiers, so the loop below can search the whole log for
        // their actual values, not just the two lines checked first.
        string[] ids = [info.strAdsFirst_IdPublisher, info.strAdsFirst_Id_Banner, info.strAdsFirst_Id_Interstitial,
            info.strAdsFirst_Id_VideoReward, info.strTestDevicesId, info.strAdsSecond_Id];

        Assert.Contains(f.Log.Lines, l => l.StartsWith("ADS: first provider", StringComparison.Ordinal) && l.Contains("publisher id set"));
        Assert.Contains(f.Log.Lines, l => l.StartsWith("ADS: second provider 'partner': game id set", StringComparison.Ordinal));
        foreach (var id in ids)
        {
            Assert.DoesNotContain(f.Log.Lines, l => l.Contains(id));
        }
    }

    [Fact]
    public void A_provider_that_is_switched_off_is_never_asked_and_is_never_ready()
    {
        var (f, ads, screen) = Ready(s =>
        {
            // With both switches off, the three requests below must come to nothing without an
            // exception, and no opening or closing event may be posted.
            s.bShowFirstAds = false;
            s.bShowSecondAds = false;
        });
        using var _ = f;

        ads.ShowFullAds();
        ads.WatchRewardedVideo(TheAdsManager.REWARED_VIDEO.free_gem);
        ads.ShowBanner();

        Assert.False(ads.isReadyRewardedVideoAd());
        Assert.False(screen.IsShowing);
        Assert.False(screen.IsBannerShown);
        Assert.Empty(AdEvents(f));
    }
}
