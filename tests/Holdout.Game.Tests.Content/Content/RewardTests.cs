/*
 * Checks what a reward does to gems, support items, the save file and the log, and when the reward
 * popup hands it over. The grants are measured as a difference before and after GetReward, so the
 * starting stock of the profile does not matter. The popup works in two steps: SetReward stores
 * and announces a reward, and only ReceiveReward pays it out.
 */
using Holdout.Content;
using Holdout.Foundation;
using Holdout.Popups;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Game.Tests.Content;

/// <summary>What taking each kind of reward does to the profile, and how the reward popup holds a reward until it is taken.</summary>
public sealed class RewardTests : IDisposable
{
    private readonly ContentHarness _h = ContentHarness.Start();

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Counts come in the order Enum.GetValues gives, and Rise has to list its numbers in that same
    /// order, or the differences would be held against the wrong item.
    /// </summary>
    private int[] Supports() => [.. Enum.GetValues<SUPPORT>().Select(s => _h.Profile.GetSupport(s)!.iCurrentValue)];

    private static int[] Rise(int grenade = 0, int freeze = 0, int poison = 0, int bigBomb = 0) => [grenade, freeze, poison, bigBomb];

    /// <summary>
    /// Each row gives the gems and support items expected to be added. The unlock rows expect
    /// neither, so they only prove that unlocking leaves those counts alone and saves.
    /// </summary>
    public static TheoryData<REWARD, int, int[]> Grants => new()
    {
        { REWARD.ads_free_gem, 40, Rise() },
        { REWARD.check_in_d1_gem, 50, Rise() },
        { REWARD.check_in_d36_gem, 500, Rise() },
        { REWARD.ads_gift_pack_1, 0, Rise(grenade: 1) },
        { REWARD.ads_gift_pack_2, 0, Rise(freeze: 1, poison: 1) },
        { REWARD.ads_gift_pack_3, 0, Rise(grenade: 1, poison: 1, bigBomb: 1) },
        { REWARD.ads_gift_pack_4, 0, Rise(1, 1, 1, 1) },
        { REWARD.check_in_d3_grenade, 0, Rise(grenade: 2) },
        { REWARD.check_in_d9_freeze, 0, Rise(freeze: 2) },
        { REWARD.check_in_d27_poison, 0, Rise(poison: 3) },
        { REWARD.check_in_d31_bigbomb, 0, Rise(bigBomb: 2) },
        { REWARD.unlock_gun_ar15, 0, Rise() },
        { REWARD.unlock_defense_thorn, 0, Rise() },
    };

    [Theory]
    [MemberData(nameof(Grants))]
    public void Taking_a_shipped_reward_grants_it_and_saves(REWARD kind, int gems, int[] rise)
    {
        // This player has no clip for the purchase sound, so an attempt to play it leaves a log
        // line. That line is how the test counts the sound: one for a grant, none for an unlock.
        _h.AddSoundPlayer();
        var record = _h.Data.GetReward(kind)!;
        var gemsBefore = _h.Profile.iGem;
        var before = Supports();
        // Removed so that the file's presence afterwards proves that GetReward saved.
        File.Delete(_h.SavePath);

        record.GetReward();

        Assert.Equal(gems, _h.Profile.iGem - gemsBefore);
        Assert.Equal(rise, Supports().Zip(before, (a, b) => a - b));
        Assert.True(File.Exists(_h.SavePath));
        Assert.Equal(RewardKinds.IsUnlock(kind) ? 0 : 1, _h.Log.Lines.Count(l => l == "SOUND: NO CLIP FOR ui_purchase"));
    }

    [Fact]
    public void Gift_packs_ignore_the_value_and_stack_past_the_shop_limit()
    {
        // The 9 must have no effect: a pack gives one of each of its items, so two packs raise
        // three supports by 2 each, not by 18.
        var pack = new RewardData { eReward = REWARD.ads_gift_pack_3, iValue = 9 };
        var big = _h.Weapons.GetSupport(SUPPORT.big_bomb)!;
        // The stock starts at the shop's limit, so a grant that was capped would leave it there
        // instead of at the limit + 2.
        big.DATA!.iCurrentValue = big.iMaxValue;
        var before = Supports();

        pack.GetReward();
        pack.GetReward();

        Assert.Equal(Rise(grenade: 2, poison: 2, bigBomb: 2), Supports().Zip(before, (a, b) => a - b));
        Assert.Equal(big.iMaxValue + 2, big.DATA.iCurrentValue);
    }

    [Fact]
    public void A_check_in_support_day_raises_by_its_value()
    {
        var day = new RewardData { eReward = REWARD.check_in_d8_bigbomb, iValue = 2 };
        var before = _h.Profile.GetSupport(SUPPORT.big_bomb)!.iCurrentValue;

        day.GetReward();

        Assert.Equal(before + 2, _h.Profile.GetSupport(SUPPORT.big_bomb)!.iCurrentValue);
    }

    [Fact]
    public void The_popup_presents_a_reward_and_grants_it_only_when_taken()
    {
        var popup = _h.AddRewardPopup();
        var presented = new List<REWARD>();
        TheEventManager.OnGetReward += presented.Add;
        // Half of the defense is left, so the victory is expected to pay half its value. The last
        // assertion halves first, in whole numbers, and then doubles: a value of 25 would give 12
        // and then 24, not 25.
        DefenseFraction.Current = () => 0.5f;
        var victory = _h.Data.GetReward(REWARD.victory_gem_nightmate)!;
        var gems = _h.Profile.iGem;

        // Set before SetReward to show that a new reward clears the doubling. It therefore has to
        // be set again below, after the reward is in place.
        popup.bX2Gem = true;
        popup.SetReward(victory);

        Assert.False(popup.bX2Gem);
        Assert.Same(victory, popup.REWARD);
        Assert.Equal([REWARD.victory_gem_nightmate], presented);
        Assert.Equal(gems, _h.Profile.iGem);

        popup.bX2Gem = true;
        popup.ReceiveReward();
        Assert.Equal(gems + 2 * (victory.iValue / 2), _h.Profile.iGem);
    }

    [Fact]
    public void An_empty_reward_leaves_the_popup_as_it_was()
    {
        var popup = _h.AddRewardPopup();
        var shown = _h.Data.GetReward(REWARD.check_in_d2_gem)!;
        popup.SetReward(shown);
        popup.bX2Gem = true;
        var presented = new List<REWARD>();
        TheEventManager.OnGetReward += presented.Add;

        // With null the call must change nothing: the reward shown, the doubling flag and the
        // listeners are all left alone.
        popup.SetReward(null);

        Assert.Same(shown, popup.REWARD);
        Assert.True(popup.bX2Gem);
        Assert.Empty(presented);
    }

    [Fact]
    public void The_first_reward_popup_stays_the_one_in_use()
    {
        var first = _h.AddRewardPopup();
        _h.AddRewardPopup();

        Assert.Same(first, VictoryReward.Instance);
    }

    [Fact]
    public void Every_reward_kind_has_exactly_one_shipped_record()
    {
        // Assert.Single fails on no match as well as on two, so a kind added to the enum without a
        // record, or with a second one, stops here.
        foreach (var kind in Enum.GetValues<REWARD>())
        {
            Assert.Single(_h.Data.LIST_REWARD, r => r.eReward == kind);
        }
    }
}
