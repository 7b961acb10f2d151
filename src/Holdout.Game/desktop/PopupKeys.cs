using Holdout.Engine;
using Holdout.Popups;
using Holdout.Screens;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Desktop;

/// <summary>
/// Which button of a popup Esc presses (its way out) and which Enter or Space presses (its default:
/// TAKE, OK, REPLAY). A popup without one of them ignores that key: the reward must be taken, and
/// the end of a battle has no "back".
/// </summary>
public static class PopupKeys
{
    public static Button? CancelOf(POP_UP popup, GameObject obj) => popup switch
    {
        POP_UP.setting => obj.GetComponent<SettingsPages>()?.BackButton ?? obj.GetComponent<Setting>()?.buBack,
        POP_UP.about_us => obj.GetComponent<AboutUs>()?.buBack,
        POP_UP.note => obj.GetComponent<Note>()?.buBack,
        POP_UP.rate => obj.GetComponent<Rate>()?.buNot,
        POP_UP.pause => obj.GetComponent<Pause>()?.buBack,
        POP_UP.video_reward => obj.GetComponent<VideoReward>()?.buClose,
        POP_UP.check_in => obj.GetComponent<CheckIn>()?.buClose,
        _ => null,
    };

    public static Button? DefaultOf(POP_UP popup, GameObject obj) => popup switch
    {
        POP_UP.note => obj.GetComponent<Note>()?.buDone,
        POP_UP.rate => obj.GetComponent<Rate>()?.buYes,
        POP_UP.pause => obj.GetComponent<Pause>()?.buBack,
        POP_UP.victory => obj.GetComponent<Victory>()?.buContinue,
        POP_UP.reward => obj.GetComponent<VictoryReward>()?.buReceive,
        POP_UP.gameover => obj.GetComponent<Gameover>()?.buReplay,
        _ => null,
    };

    /// <summary>The popup drawn over all the others, or none while no popup is up.</summary>
    public static (POP_UP popup, GameObject obj)? Topmost(TheUiManager ui)
    {
        (POP_UP, GameObject)? top = null;
        var topIndex = -1;
        foreach (var slot in ui.LIST_POP_UP)
        {
            if (slot.ePopup == POP_UP.loading || slot.objPopup is not { ActiveInHierarchy: true } obj)
            {
                continue;
            }
            var index = obj.Transform.GetSiblingIndex();
            if (index > topIndex)
            {
                topIndex = index;
                top = (slot.ePopup, obj);
            }
        }
        return top;
    }
}
