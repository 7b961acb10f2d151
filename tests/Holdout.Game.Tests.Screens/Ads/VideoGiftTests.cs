/*
 * Covers what videos earn inside a battle's popups: the ordered gifts, the doubling of victory
 * gems, the gem counter and the full-screen adverts. Start builds the harness with immediate
 * adverts and waits for the advert manager, and the helpers then open the gift popup, check its
 * colours and play a video through. The static VideoReward.iIndex says which gift is next, from 1
 * to 4, and 5 means they are used up.
 */
using Holdout.Content;
using Holdout.Engine;
using Holdout.Game.Tests.BattlePopups;
using Holdout.Platform;
using Holdout.Popups;
using static Holdout.Foundation.TheEnumManager;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Game.Tests.Ads;

/// <summary>The video gifts popup, the doubling offer and the counters that follow the gems.</summary>
public sealed class VideoGiftTests
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// The settings are changed before time is stepped, so the manager finds them when it sets
    /// itself up. The caller owns the harness and must dispose of it.
    /// </summary>
    private static (PopupHarness h, TheAdsManager ads, HouseAdScreen screen) Start()
    {
        var h = PopupHarness.Start();
        AdTestKit.Immediate(h.F.World);
        // The advertising manager sets itself up one second after it is created.
        h.StepSeconds(1.2f);
        return (h, TheAdsManager.Instance!, AdTestKit.Screen);
    }

    /// <summary>
    /// Maps 1 to 3 to their buttons and any other number to the fourth, so callers must stay within
    /// 1 to 4.
    /// </summary>
    private static Button Gift(VideoReward popup, int n) => n switch
    {
        1 => popup.buWacthAds1!,
        2 => popup.buWacthAds2!,
        3 => popup.buWacthAds3!,
        _ => popup.buWacthAds4!,
    };

    /// <summary>
    /// Relies on the marker being the gift button's first child.
    /// </summary>
    private static Color MarkerOf(Button gift) => gift.Transform.GetChild(0).GameObject.GetComponent<Image>()!.Color;

    private static VideoReward Open(PopupHarness h)
    {
        h.Show(POP_UP.video_reward);
        return h.Popup<VideoReward>(POP_UP.video_reward);
    }

    /// <summary>
    /// With current 2, the second gift is white with an opaque marker and the other three are grey
    /// with a clear one. With null no number matches, so all four must be grey.
    /// </summary>
    private static void AssertHighlighted(VideoReward popup, int? current)
    {
        for (var n = 1; n <= 4; n++)
        {
            var gift = Gift(popup, n);
            Assert.Equal(n == current ? Color.White : Grey, gift.Image!.Color);
            Assert.Equal(n == current ? 1f : 0f, MarkerOf(gift).A);
        }
    }

    /// <summary>Plays the open advert to its end, closes it, and takes what the reward popup offers.</summary>
    private static void FinishAdAndTake(PopupHarness h, HouseAdScreen provider)
    {
        // The extra 0.7 seconds covers the half second after the video's end, so the reward is
        // already waiting when the advert closes.
        h.StepSeconds(AdTestKit.VideoSeconds(h.F.World) + 0.7f);
        h.Click(provider.buClose);
        h.Click(h.Reward.buReceive);
    }

    [Fact]
    public void Gifts_are_taken_in_order_each_through_its_video_and_the_reward_popup()
    {
        var (h, _, provider) = Start();
        // A variable from a deconstructed tuple cannot be declared with using, so this second one
        // disposes of the harness.
        using var cleanup = h;
        var popup = Open(h);
        AssertHighlighted(popup, 1);

        // A gift out of turn leaves the popup open and starts no video.
        h.Click(Gift(popup, 3));
        Assert.True(h.Ui.isShowing(POP_UP.video_reward));
        Assert.False(provider.IsShowing);

        h.Click(Gift(popup, 1));
        Assert.False(h.Ui.isShowing(POP_UP.video_reward));
        Assert.True(provider.IsShowing);
        // The index moves on when the video starts, before the reward is taken.
        Assert.Equal(2, VideoReward.iIndex);
        h.StepSeconds(AdTestKit.VideoSeconds(h.F.World) + 0.7f);
        // The reward is set while the advert is still open; closing it just uncovers the popup.
        Assert.Equal(REWARD.ads_gift_pack_1, h.Reward.REWARD?.eReward);
        h.Click(provider.buClose);
        h.Click(h.Reward.buReceive);

        popup = Open(h);
        AssertHighlighted(popup, 2);
    }

    [Fact]
    public void With_no_video_ready_every_gift_is_grey_and_a_press_only_closes()
    {
        var (h, ads, provider) = Start();
        using var cleanup = h;
        // Switching both providers off leaves no video to offer, whatever has loaded.
        ads.bShowFirstAds = false;
        ads.bShowSecondAds = false;
        var popup = Open(h);
        AssertHighlighted(popup, null);

        h.Click(Gift(popup, 1));

        Assert.False(h.Ui.isShowing(POP_UP.video_reward));
        Assert.False(provider.IsShowing);
        // The index stays at 1, so the first gift is still there to be had once a video is ready.
        Assert.Equal(1, VideoReward.iIndex);
    }

    [Fact]
    public void After_four_gifts_the_popup_is_all_grey_and_presses_do_nothing()
    {
        var (h, _, provider) = Start();
        using var cleanup = h;
        for (var n = 1; n <= 4; n++)
        {
            // The popup closes with each accepted press, so it is opened again for every gift.
            h.Click(Gift(Open(h), n));
            FinishAdAndTake(h, provider);
        }
        Assert.Equal(5, VideoReward.iIndex);
        var popup = Open(h);
        AssertHighlighted(popup, null);

        for (var n = 1; n <= 4; n++)
        {
            h.Click(Gift(popup, n));
        }
        // Unlike a press with no video ready, a press after the last gift does not even close the
        // popup.
        Assert.True(h.Ui.isShowing(POP_UP.video_reward));
        Assert.False(provider.IsShowing);
    }

    [Fact]
    public void A_doubling_video_watched_to_the_end_doubles_the_victory_gems()
    {
        var (h, _, provider) = Start();
        using var cleanup = h;
        h.Show(POP_UP.reward);
        h.Reward.SetReward(TheDataManager.Instance!.GetReward(REWARD.victory_gem_easy));
        // Read before the doubling, so it is the plain amount that the later checks multiply by
        // two.
        var offered = h.Reward.REWARD!.GetVictoryGem();
        var gems = h.Profile.iGem;
        Assert.Equal(Color.White, h.Reward.buX2Gem!.Image!.Color);

        h.Click(h.Reward.buX2Gem);
        // The offer disappears as soon as it is pressed, so one reward cannot be doubled twice.
        Assert.False(h.Reward.buX2Gem.GameObject.ActiveSelf);
        Assert.True(provider.IsShowing);
        // Nothing is doubled before the video has run to its end.
        Assert.False(h.Reward.bX2Gem);

        h.StepSeconds(AdTestKit.VideoSeconds(h.F.World) + 0.7f);
        h.Click(provider.buClose);
        // The popup shows the doubled amount before it is taken; the profile changes on receive.
        Assert.Equal(VictoryReward.VictoryText(2 * offered), h.Reward.txtContent!.Value);
        h.Click(h.Reward.buReceive);
        Assert.Equal(gems + 2 * offered, h.Profile.iGem);
    }

    [Fact]
    public void The_gem_board_follows_the_profile_while_enabled()
    {
        var (h, _, _) = Start();
        using var cleanup = h;
        var obj = new GameObject("GemBoard");
        // Built while inactive, so the board is first enabled when its text child is already in
        // place.
        obj.SetActive(false);
        var text = ValueText(obj);
        var board = obj.AddComponent<Board>();
        obj.SetActive(true);
        h.Step();
        Assert.Equal(h.Profile.iGem.ToString(), text.Value);

        h.Profile.iGem += 40;
        Holdout.Foundation.TheEventManager.PostEvent_OnUpdatedBoard();
        // No frame is stepped in between: the event itself updates the text.
        Assert.Equal(h.Profile.iGem.ToString(), text.Value);

        obj.SetActive(false);
        h.Profile.iGem += 5;
        Holdout.Foundation.TheEventManager.PostEvent_OnUpdatedBoard();
        // A disabled board ignores the event, so the text still shows the amount before the last 5
        // gems.
        Assert.Equal((h.Profile.iGem - 5).ToString(), text.Value);
        Assert.Equal(Board.TYPE.gem, board.eType);
    }

    private static Text ValueText(GameObject parent)
    {
        var child = new GameObject("Value");
        child.Transform.SetParent(parent.Transform, false);
        return child.AddComponent<Text>();
    }

    [Fact]
    public void Opening_the_pause_popup_shows_a_full_screen_advert_and_the_level_map_one_only_once_a_run()
    {
        var (h, ads, provider) = Start();
        using var cleanup = h;
        h.Show(POP_UP.pause);
        Assert.True(provider.IsShowing);
        // The close button needs this long before a press on it counts.
        h.StepSeconds(AdTestKit.CloseAfter(h.F.World) + 0.1f);
        h.Click(provider.buClose);
        Assert.False(provider.IsShowing);

        // The pause advert has not used up the once-a-run advert, so the first call shows one and
        // the second does not.
        ads.ShowFullAdsOneTimeInGame();
        Assert.True(provider.IsShowing);
        h.StepSeconds(AdTestKit.CloseAfter(h.F.World) + 0.1f);
        h.Click(provider.buClose);
        ads.ShowFullAdsOneTimeInGame();
        Assert.False(provider.IsShowing);
    }
}
