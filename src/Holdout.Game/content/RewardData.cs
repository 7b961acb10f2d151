using Holdout.Foundation;

namespace Holdout.Content;

/// <summary>One gift the game hands out: gems, supports, an unlock notice or victory gems.</summary>
public sealed class RewardData
{
    public TheEnumManager.REWARD eReward;

    public SpriteRef sprIcon = new("");

    /// <summary>Gems, number of supports, or the base of the victory gems.</summary>
    public int iValue;

    public string strContent = "";

    /// <summary>Grants the reward to the profile and saves; victory gems double when the video was watched.</summary>
    public void GetReward(bool _x2Gem = false)
    {
        var manager = TheDataManager.Instance;
        if (!RewardKinds.IsUnlock(eReward))
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_purchase);
        }
        if (manager?.thisPlayerData is { } profile)
        {
            Grant(profile, _x2Gem);
        }
        manager?.SaveDataPlayer();
    }

    private void Grant(ThePlayerData profile, bool x2Gem)
    {
        switch (eReward)
        {
            case TheEnumManager.REWARD.ads_free_gem:
                profile.iGem += iValue;
                return;
            case TheEnumManager.REWARD.ads_gift_pack_1:
                Raise(profile, 1, TheEnumManager.SUPPORT.grenade);
                return;
            case TheEnumManager.REWARD.ads_gift_pack_2:
                Raise(profile, 1, TheEnumManager.SUPPORT.poison, TheEnumManager.SUPPORT.freeze);
                return;
            case TheEnumManager.REWARD.ads_gift_pack_3:
                Raise(profile, 1, TheEnumManager.SUPPORT.big_bomb, TheEnumManager.SUPPORT.poison, TheEnumManager.SUPPORT.grenade);
                return;
            case TheEnumManager.REWARD.ads_gift_pack_4:
                Raise(profile, 1, TheEnumManager.SUPPORT.big_bomb, TheEnumManager.SUPPORT.poison, TheEnumManager.SUPPORT.freeze, TheEnumManager.SUPPORT.grenade);
                return;
        }
        if (RewardKinds.IsVictory(eReward))
        {
            var gems = GetVictoryGem();
            profile.iGem += x2Gem ? gems * 2 : gems;
            return;
        }
        switch (RewardKinds.CheckInGift(eReward))
        {
            case "gem":
                profile.iGem += iValue;
                break;
            case "grenade":
                Raise(profile, iValue, TheEnumManager.SUPPORT.grenade);
                break;
            case "freeze":
                Raise(profile, iValue, TheEnumManager.SUPPORT.freeze);
                break;
            case "poison":
                Raise(profile, iValue, TheEnumManager.SUPPORT.poison);
                break;
            case "bigbomb":
                Raise(profile, iValue, TheEnumManager.SUPPORT.big_bomb);
                break;
        }
    }

    /// <summary>No stock limit here: a gift may take a support past what the shop sells.</summary>
    private static void Raise(ThePlayerData profile, int amount, params TheEnumManager.SUPPORT[] supports)
    {
        foreach (var support in supports)
        {
            if (profile.GetSupport(support) is { } entry)
            {
                entry.iCurrentValue += amount;
            }
        }
    }

    /// <summary>Victory gems before doubling: the record's base scaled by the share of defense left, never below 10.</summary>
    public int GetVictoryGem()
    {
        var f = DefenseFraction.Current();
        var g = (int)(f * iValue);
        return g > 10 ? g : 10;
    }
}
