using Holdout.Foundation;
using Holdout.Popups;
using Holdout.Screens;

namespace Holdout.Content;

/// <summary>An unlocked gun or defense is shown in the reward popup; a defense without an unlock reward opens it with nothing new.</summary>
internal static class UnlockPresentation
{
    public static void Show(TheEnumManager.REWARD? reward)
    {
        var record = reward is { } kind ? TheDataManager.Instance?.GetReward(kind) : null;
        TheUiManager.Instance?.ShowPopup(TheUiManager.POP_UP.reward);
        VictoryReward.Instance?.SetReward(record);
    }
}
