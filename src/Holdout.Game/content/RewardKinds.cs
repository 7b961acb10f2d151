using System.Globalization;
using Holdout.Foundation;

namespace Holdout.Content;

/// <summary>The blocks of the reward list and what a check-in day gives, read from the reward names.</summary>
public static class RewardKinds
{
    private const string CheckInPrefix = "check_in_d";

    public static bool IsUnlock(TheEnumManager.REWARD reward)
        => reward is >= TheEnumManager.REWARD.unlock_gun_shotgun and <= TheEnumManager.REWARD.unlock_defense_thorn;

    public static bool IsVictory(TheEnumManager.REWARD reward)
        => reward is >= TheEnumManager.REWARD.victory_gem_easy and <= TheEnumManager.REWARD.victory_gem_nightmate;

    public static bool IsCheckIn(TheEnumManager.REWARD reward) => reward >= TheEnumManager.REWARD.check_in_d1_gem;

    /// <summary>The 1-based calendar day of a check-in reward, 0 for any other reward.</summary>
    public static int CheckInDay(TheEnumManager.REWARD reward)
    {
        if (!IsCheckIn(reward))
        {
            return 0;
        }
        var name = reward.ToString();
        var end = name.IndexOf('_', CheckInPrefix.Length);
        return int.Parse(name.AsSpan(CheckInPrefix.Length, end - CheckInPrefix.Length), CultureInfo.InvariantCulture);
    }

    /// <summary>What a check-in day gives: "gem", "grenade", "freeze", "poison" or "bigbomb"; empty for other rewards.</summary>
    public static string CheckInGift(TheEnumManager.REWARD reward)
    {
        if (!IsCheckIn(reward))
        {
            return "";
        }
        var name = reward.ToString();
        return name[(name.LastIndexOf('_') + 1)..];
    }

    /// <summary>The victory reward of a difficulty.</summary>
    public static TheEnumManager.REWARD? VictoryReward(TheEnumManager.DIFFICUFT difficulty)
        => difficulty is >= TheEnumManager.DIFFICUFT.easy and <= TheEnumManager.DIFFICUFT.nightmare
            ? TheEnumManager.REWARD.victory_gem_easy + (int)difficulty
            : null;
}
