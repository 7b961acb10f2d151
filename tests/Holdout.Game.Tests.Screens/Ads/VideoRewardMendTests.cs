/*
 * Follows a video's reward through the awkward moments: taken before the doubling shows, doubled
 * too late, or interrupted by a scene change or the end of the game. About half a second lies
 * between a video's end and its reward popup, and the tests act before or after that point by
 * stepping 0.05 or more seconds past the video. Each compares the profile with its earlier state,
 * so a reward paid twice or lost shows up as a wrong total.
 */
using Holdout.Engine;
using Holdout.Game.Tests.BattlePopups;
using Holdout.Platform;
using Holdout.Popups;
using static Holdout.Foundation.TheEnumManager;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Game.Tests.Ads;

/// <summary>Rewards earned by videos: paid once, never lost, and the doubling offer's look.</summary>
public sealed class VideoRewardMendTests
{
    /// <summary>
    /// The tune action runs after the immediate settings, so it can override them, and before the
    /// 1.2 seconds in which the advert manager sets itself up.
    /// </summary>
    private static PopupHarness Start(Action<Holdout.Content.AdSettings>? tune = null)
    {
        var h = PopupHarness.Start();
        var settings = AdTestKit.Immediate(h.F.World);
        tune?.Invoke(settings);
        h.StepSeconds(1.2f);
        return h;
    }

    /// <summary>
    /// Fixes the reward at a known value, so 25 gems must pay 25, or 50 when doubled.
    /// </summary>
    private static void ShowVictoryGems(PopupHarness h, int value)
    {
        var record = Holdout.Content.TheDataManager.Instance!.GetReward(REWARD.victory_gem_easy)!;
        record.iValue = value;
        h.Show(POP_UP.reward);
        h.Reward.SetReward(record);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(true, 0.2f)]
    [InlineData(false, 0f)]
    [InlineData(false, 0.2f)]
    public void Taking_victory_gems_right_after_the_doubling_video_pays_twice_the_gems_once(bool firstProvider, float waitAfterClose)
    {
        // Switching the first provider off makes the second one serve the video, so both paths are
        // tested.
        using var h = Start(s => s.bShowFirstAds = firstProvider);
        ShowVictoryGems(h, 25);
        var gems = h.Profile.iGem;
        var screen = AdTestKit.Screen;

        h.Click(h.Reward.buX2Gem);
        Assert.True(screen.IsShowing);
        h.StepSeconds(AdTestKit.VideoSeconds(h.F.World) + 0.05f);
        h.Click(screen.buClose);
        // At most 0.05 + 0.2 = 0.25 seconds after the video's end, so the popup still shows the
        // plain amount.
        h.StepSeconds(waitAfterClose);
        // Within the half second before the doubled amount shows.
        h.Click(h.Reward.buReceive);
        // Gives the delayed doubling time to arrive; it must not pay again or bring the popup
        // back.
        h.StepSeconds(1f);

        Assert.Equal(gems + 50, h.Profile.iGem);
        Assert.False(h.Ui.isShowing(POP_UP.reward));
        // Taking the reward clears it, which is what makes the second receive below worth nothing.
        Assert.Null(h.Reward.REWARD);
        // Opening the popup again offers nothing more to take.
        h.Show(POP_UP.reward);
        h.Click(h.Reward.buReceive);
        Assert.Equal(gems + 50, h.Profile.iGem);
    }

    [Fact]
    public void Victory_gems_taken_without_a_video_pay_once_and_a_late_doubling_changes_nothing()
    {
        using var h = Start();
        ShowVictoryGems(h, 25);
        var gems = h.Profile.iGem;

        h.Click(h.Reward.buReceive);
        // Called directly to stand for a doubling that arrives once the reward has gone.
        VictoryReward.NoteDoublingEarned();
        VictoryReward.GetX2Gem();
        h.Show(POP_UP.reward);
        h.Click(h.Reward.buReceive);

        Assert.Equal(gems + 25, h.Profile.iGem);
        // With no reward set, the reopened popup has an empty text and a hidden icon.
        Assert.Equal("", h.Reward.txtContent!.Value);
        Assert.False(h.Reward.imaIcon!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_free_gem_video_finished_just_before_leaving_the_screen_is_presented_on_the_next_screen()
    {
        using var h = Start();
        var gems = h.Profile.iGem;
        var value = Holdout.Content.TheDataManager.Instance!.GetReward(REWARD.ads_free_gem)!.iValue;
        TheAdsManager.Instance!.WatchRewardedVideo(TheAdsManager.REWARED_VIDEO.free_gem);
        // Stops just after the video's end, while the reward is earned but not yet presented.
        h.StepSeconds(AdTestKit.VideoSeconds(h.F.World) + 0.05f);
        h.Click(AdTestKit.Screen.buClose);

        // Off to the level map at once: the scene change sweeps the popups away half a second later.
        h.Ui.LoadScene(SCENE.LevelSelection);
        h.FinishSceneChange();
        h.StepSeconds(0.5f);

        // The pending reward outlives the scene change and opens its popup on the level map.
        Assert.True(h.Ui.isShowing(POP_UP.reward));
        Assert.Equal(REWARD.ads_free_gem, h.Reward.REWARD?.eReward);
        h.Click(h.Reward.buReceive);
        Assert.Equal(gems + value, h.Profile.iGem);
    }

    [Fact]
    public void A_video_gift_whose_popup_is_swept_away_untaken_is_granted_and_logged()
    {
        using var h = Start();
        var grenades = h.Profile.GetSupport(SUPPORT.grenade)!.iCurrentValue;
        TheAdsManager.Instance!.WatchRewardedVideo(TheAdsManager.REWARED_VIDEO.gift_1);
        h.StepSeconds(AdTestKit.VideoSeconds(h.F.World) + 0.05f);
        h.Click(AdTestKit.Screen.buClose);
        // Here the wait is long enough for the popup to open, so the scene change sweeps away a
        // reward already on offer.
        h.StepSeconds(0.6f);
        Assert.True(h.Ui.isShowing(POP_UP.reward));

        h.Ui.LoadScene(SCENE.LevelSelection);
        h.FinishSceneChange();

        // The grenade arrives without a press on receive: the sweep grants what was left untaken.
        Assert.Equal(grenades + 1, h.Profile.GetSupport(SUPPORT.grenade)!.iCurrentValue);
        Assert.Contains(h.F.Log.Lines, l => l.StartsWith("REWARD: ads_gift_pack_1 granted", StringComparison.Ordinal));
        Assert.Null(h.Reward.REWARD);
    }

    [Fact]
    public void Free_gems_earned_in_the_last_half_second_before_the_game_closes_are_granted_and_saved()
    {
        using var h = Start();
        var gems = h.Profile.iGem;
        var value = Holdout.Content.TheDataManager.Instance!.GetReward(REWARD.ads_free_gem)!.iValue;
        TheAdsManager.Instance!.WatchRewardedVideo(TheAdsManager.REWARED_VIDEO.free_gem);
        h.StepSeconds(AdTestKit.VideoSeconds(h.F.World) + 0.05f);
        // Kept from before the shutdown, so the checks below read the same profile object and can
        // tell a new save from earlier ones.
        var profile = h.Profile;
        var saves = h.Saves;

        // Ends the game within the half second, when the reward exists just as a pending one.
        h.F.World.Shutdown();

        Assert.Equal(gems + value, profile.iGem);
        Assert.True(h.Saves > saves);
        Assert.Contains(h.F.Log.Lines, l => l == "ADS: ads_free_gem earned by a video granted at exit");
    }

    [Fact]
    public void The_doubling_caption_dims_with_the_offer_and_lights_up_again_when_a_video_is_ready()
    {
        using var h = Start(s =>
        {
            // With the second provider off and the first needing 30 seconds, no video is ready
            // when the popup is shown.
            s.bShowSecondAds = false;
            s.First.fVideoLoadSeconds = 30f;
        });
        var offer = h.Reward.buX2Gem!;
        var caption = offer.GameObject.GetComponentsInChildren<Text>(includeInactive: true).First();
        // Taken before the first showing, while the caption still has its undimmed colour.
        var built = caption.Color;

        ShowVictoryGems(h, 25);
        // Dimming multiplies the colour, so applying it again to the dimmed colour would darken it
        // further.
        Assert.Equal(built * Victory.Unavailable, caption.Color);
        // A second showing while greyed does not dim it twice.
        ShowVictoryGems(h, 25);
        Assert.Equal(built * Victory.Unavailable, caption.Color);

        // Loading ends about 31 seconds into the run, and 1.2 + 30 = 31.2 is just past that. The
        // open popup lights up without being shown again.
        h.StepSeconds(30f);
        Assert.Equal(built, caption.Color);
        Assert.Equal(Color.White, offer.Image!.Color);
        ShowVictoryGems(h, 25);
        Assert.Equal(built, caption.Color);
    }
}
