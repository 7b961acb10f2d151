namespace Holdout.Content;

/// <summary>
/// The unlock by progress that guns and home defenses share: an item sold only for gems never
/// unlocks by itself; any other unlocks once the player's total level reaches the item's own.
/// </summary>
public static class ProgressUnlock
{
    /// <summary>The data manager to save through when a still-locked item is due to unlock now, else null.</summary>
    public static TheDataManager? IsDue(bool onlyForGems, int levelToUnlock)
        => !onlyForGems && TheDataManager.Instance is { } manager && manager.thisPlayerData.GetTotalPlayerLevel() >= levelToUnlock
            ? manager
            : null;
}
