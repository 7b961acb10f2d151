/*
 * Checks the reward popup's text, icon, doubling offer and payout inside a running battle. Most
 * tests go through ShowReward, which opens the popup and then hands it a reward record, optionally
 * with a fixed value so that the expected gems are known. SetReward only prepares what is shown;
 * the profile changes when the receive button is clicked, which also closes the popup. Doubling
 * lasts for one showing, and unlock rewards neither offer it nor pay gems.
 */
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Popups;
using static Holdout.Foundation.TheEnumManager;
using static Holdout.Screens.TheUiManager;

// Not "Popups": that name would hide the game's Holdout.Popups from the other test folders.
namespace Holdout.Game.Tests.BattlePopups;

/// <summary>The reward popup: what it shows for each kind of reward, the doubling offer, and granting only on receive.</summary>
public sealed class RewardPopupTests
{
    /// <summary>
    /// Fetches the record, overrides its value if one is given, and shows the popup before calling
    /// SetReward, since showing alone supplies no reward. A null value keeps the record's own
    /// amount.
    /// </summary>
    private static PopupHarness ShowReward(REWARD kind, out RewardData record, int? value = null)
    {
        var h = PopupHarness.Start();
        record = TheDataManager.Instance!.GetReward(kind)!;
        if (value is { } v)
        {
            record.iValue = v;
        }
        h.Show(POP_UP.reward);
        h.Reward.SetReward(record);
        return h;
    }

    [Fact]
    public void Victory_gems_are_offered_with_their_amount_and_granted_only_on_receive()
    {
        using var h = ShowReward(REWARD.victory_gem_easy, out var record, value: 25);
        var gems = h.Profile.iGem;
        var saves = h.Saves;

        Assert.Equal("Get +25 gems now! ", h.Reward.txtContent!.Value);
        Assert.Same(record.sprIcon.Value, h.Reward.imaIcon!.Sprite);
        Assert.Equal(gems, h.Profile.iGem);

        h.Click(h.Reward.buReceive);

        Assert.Equal(gems + 25, h.Profile.iGem);
        // The receive click must save by itself, which the harness sees as a higher count of save
        // log lines.
        Assert.True(h.Saves > saves, "the granted gems were not saved");
        Assert.False(h.Ui.isShowing(POP_UP.reward));
        Assert.True(h.Heard("ui_click_next"));
    }

    /// <summary>
    /// The amount is the record's value times the defense fraction, with a floor of 10. From 100, a
    /// fraction of 0.04 gives 4 and is raised to 10, while 0.5 gives 50. SetReward runs again after
    /// each change because it works out the amount when called.
    /// </summary>
    [Fact]
    public void Victory_gems_scale_with_the_defense_left_and_never_drop_below_ten()
    {
        using var h = ShowReward(REWARD.victory_gem_normal, out var record, value: 100);
        DefenseFraction.Current = () => 0.04f;
        h.Reward.SetReward(record);
        Assert.Equal("Get +10 gems now! ", h.Reward.txtContent!.Value);

        DefenseFraction.Current = () => 0.5f;
        h.Reward.SetReward(record);
        Assert.Equal("Get +50 gems now! ", h.Reward.txtContent!.Value);
    }

    [Fact]
    public void Before_a_video_is_ready_the_doubling_offer_is_grey_and_refuses()
    {
        // The popup opens before the advertising layer has set itself up, so no video is ready yet.
        using var h = ShowReward(REWARD.victory_gem_easy, out _, value: 25);
        var offer = h.Reward.buX2Gem!;
        var gems = h.Profile.iGem;

        Assert.True(offer.GameObject.ActiveSelf);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), offer.Image!.Color);

        h.Click(offer);

        Assert.True(h.Heard("ui_cannot"));
        Assert.True(offer.GameObject.ActiveSelf);
        // The refused click must leave the doubling flag off, so that receive still pays 25 and
        // not 50.
        Assert.False(h.Reward.bX2Gem);
        Assert.Equal("Get +25 gems now! ", h.Reward.txtContent!.Value);
        h.Click(h.Reward.buReceive);
        Assert.Equal(gems + 25, h.Profile.iGem);
    }

    [Fact]
    public void A_completed_doubling_video_doubles_what_is_shown_and_what_receive_grants()
    {
        using var h = ShowReward(REWARD.victory_gem_easy, out var record, value: 25);
        var gems = h.Profile.iGem;

        // Calls the doubling step directly, so no video has to play. The shown amount goes from 25
        // to 50 while the profile stays unchanged until receive.
        VictoryReward.GetX2Gem();

        Assert.Equal("Get +50 gems now! ", h.Reward.txtContent!.Value);
        Assert.Equal(gems, h.Profile.iGem);
        h.Click(h.Reward.buReceive);
        Assert.Equal(gems + 50, h.Profile.iGem);

        // The doubling belonged to that showing only.
        h.Show(POP_UP.reward);
        h.Reward.SetReward(record);
        h.Click(h.Reward.buReceive);
        // 50 from the doubled showing plus 25 from the plain one; a doubling that carried over
        // would give 100.
        Assert.Equal(gems + 75, h.Profile.iGem);
    }

    /// <summary>
    /// Unlock rewards show the record's strContent unchanged, and receive only closes the popup.
    /// </summary>
    [Fact]
    public void An_unlock_shows_its_own_text_with_no_doubling_offer_and_grants_no_gems()
    {
        using var h = ShowReward(REWARD.unlock_gun_shotgun, out var record);
        var gems = h.Profile.iGem;

        Assert.Equal(record.strContent, h.Reward.txtContent!.Value);
        Assert.False(h.Reward.buX2Gem!.GameObject.ActiveSelf);

        h.Click(h.Reward.buReceive);
        Assert.Equal(gems, h.Profile.iGem);
        Assert.False(h.Ui.isShowing(POP_UP.reward));
    }

    /// <summary>
    /// One popup object serves every kind of reward, so SetReward must switch the offer back on as
    /// well as off.
    /// </summary>
    [Fact]
    public void The_offer_comes_back_for_the_next_victory_after_an_unlock_hid_it()
    {
        using var h = ShowReward(REWARD.unlock_gun_shotgun, out _);
        h.Reward.SetReward(TheDataManager.Instance!.GetReward(REWARD.victory_gem_nightmate));

        Assert.True(h.Reward.buX2Gem!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Opens the popup without SetReward, so receive has no record to pay from. It must still
    /// close, but without the ui_click_next sound of a real payout.
    /// </summary>
    [Fact]
    public void Receive_with_nothing_shown_grants_nothing_and_only_closes_the_popup()
    {
        using var h = PopupHarness.Start();
        h.Show(POP_UP.reward);
        var gems = h.Profile.iGem;

        h.Click(h.Reward.buReceive);

        // A popup that could not be closed would hold the battle under it for good.
        Assert.False(h.Ui.isShowing(POP_UP.reward));
        Assert.Equal(gems, h.Profile.iGem);
        Assert.False(h.Heard("ui_click_next"));
    }

    [Fact]
    public void Showing_announces_the_reward_and_closing_updates_the_boards()
    {
        using var h = PopupHarness.Start();
        var presented = new List<REWARD>();
        var boards = 0;
        // Both listeners are attached before the popup opens, so an event raised too early or
        // twice would be caught.
        TheEventManager.OnGetReward += presented.Add;
        TheEventManager.OnUpdatedBoard += () => boards++;
        h.Show(POP_UP.reward);
        h.Reward.SetReward(TheDataManager.Instance!.GetReward(REWARD.check_in_d2_gem));

        Assert.Equal([REWARD.check_in_d2_gem], presented);
        // The boards wait for the popup to close, because no gems have been granted before
        // receive.
        Assert.Equal(0, boards);
        h.Click(h.Reward.buReceive);
        Assert.Equal(1, boards);
    }

    /// <summary>
    /// Ten frames must turn the rays by 2 degrees, 0.2 a frame, with the time scale at 0. Rotation
    /// driven by scaled time would not move at all.
    /// </summary>
    [Fact]
    public void The_rays_turn_even_while_the_battle_stands_still()
    {
        using var h = PopupHarness.Start();
        h.Show(POP_UP.reward);
        Assert.Equal(0f, h.F.World.Time.TimeScale);
        var before = h.Reward.m_tranOfRay!.LocalEulerAngles.Z;

        h.Step(10);

        Assert.Equal(before - 2f, h.Reward.m_tranOfRay.LocalEulerAngles.Z, 3);
    }
}
