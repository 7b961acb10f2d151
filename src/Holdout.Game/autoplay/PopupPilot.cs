using System.Reflection;
using Holdout.Engine;
using Holdout.Popups;
using Holdout.Screens;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Autoplay;

/// <summary>
/// The bot facing a popup: takes what is offered (the check-in day, a reward), goes on after a
/// victory or a defeat, declines ratings and closes anything else by its back or close button.
/// </summary>
public static class PopupPilot
{
    /// <summary>The popup on top, or none. The loading fade is not a popup to answer.</summary>
    public static (POP_UP kind, GameObject obj)? Top(TheUiManager ui)
    {
        (POP_UP, GameObject)? top = null;
        var topIndex = -1;
        foreach (var popup in ui.LIST_POP_UP)
        {
            if (popup.ePopup == POP_UP.loading || popup.objPopup is not { ActiveInHierarchy: true } obj)
            {
                continue;
            }
            var index = obj.Transform.GetSiblingIndex();
            if (index > topIndex)
            {
                topIndex = index;
                top = (popup.ePopup, obj);
            }
        }
        return top;
    }

    /// <summary>Answers the popup on top.</summary>
    public static void Answer(BotHand hand, POP_UP kind, GameObject obj)
    {
        switch (kind)
        {
            case POP_UP.reward:
                hand.Click(obj.GetComponentInChildren<VictoryReward>(includeInactive: true)?.buReceive);
                break;
            case POP_UP.victory:
                if (obj.GetComponentInChildren<Victory>(includeInactive: true) is { IsRevealDone: true } victory)
                {
                    hand.Click(victory.buContinue);
                }
                break;
            case POP_UP.gameover:
                hand.Click(obj.GetComponentInChildren<Gameover>(includeInactive: true)?.buLevelSelection);
                break;
            case POP_UP.rate:
                hand.Click(obj.GetComponentInChildren<Rate>(includeInactive: true)?.buNot);
                break;
            case POP_UP.note:
                // Back never confirms anything (a reset warning among them).
                var note = obj.GetComponentInChildren<Note>(includeInactive: true);
                if (!hand.Click(note?.buBack))
                {
                    if (Note.NOTE_CONTENT != nameof(Note.NOTE.reset_game))
                    {
                        hand.Click(note?.buDone);
                    }
                }
                break;
            case POP_UP.check_in:
                var calendar = obj.GetComponentInChildren<CheckIn>(includeInactive: true);
                var due = calendar?.LIST_TRACK.Find(t => t.IsDue && t.GameObject.ActiveInHierarchy);
                if (due is not null)
                {
                    hand.Click(due.buGetReward);
                }
                else
                {
                    hand.Click(calendar?.buClose);
                }
                break;
            default:
                CloseAny(hand, obj);
                break;
        }
    }

    /// <summary>Presses the first back or close button of the popup's screen.</summary>
    private static void CloseAny(BotHand hand, GameObject obj)
    {
        foreach (var behaviour in obj.GetComponentsInChildren<Behaviour>(includeInactive: true))
        {
            foreach (var name in (string[])["buBack", "buClose", "buNot"])
            {
                var field = behaviour.GetType().GetField(name, BindingFlags.Public | BindingFlags.Instance);
                if (field?.GetValue(behaviour) is Button button && hand.Click(button))
                {
                    return;
                }
            }
        }
    }
}
