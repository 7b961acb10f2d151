/*
 * Runs a short yes/no dialog as a state machine held in eTyle, which decides the wording, whether
 * Yes may go through and what each answer does. OnEnable resets the state and ShowText paints it;
 * the button handlers then either move to a second question and repaint, or hide the popup.
 * Nothing repaints on its own, so code that changes eTyle must call ShowText afterwards.
 */
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Screens;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Popups;

/// <summary>
/// The rating prompt: first asks whether the game is enjoyed, then leads a happy player to the
/// store page and an unhappy one to the feedback e-mail. Every showing starts at the first question.
/// </summary>
public sealed class Rate : Behaviour
{
    public enum TYLE
    {
        EnjoyingThisGame,
        WouldYouMindGivingUsSomeFeedback,
        HowAboutARating,
    }

    public TYLE eTyle;
    public Button? buYes;
    public Button? buNot;
    public Text? txtContent;

    public override void Start()
    {
        // Bound here because OnEnable runs at every showing and would add the listeners again, so
        // one press would count several times.
        buYes?.OnClick.AddListener(ButtonYes);
        buNot?.OnClick.AddListener(ButtonNot);
    }

    public override void OnEnable()
    {
        eTyle = TYLE.EnjoyingThisGame;
        ShowText();
    }

    public void ShowText()
    {
        var (question, yes, no) = eTyle switch
        {
            TYLE.EnjoyingThisGame => ("Enjoying this game?", "YES", "NO REALLY"),
            TYLE.WouldYouMindGivingUsSomeFeedback => ("Would you mind giving us some feedback?", "OK, SURE", "NO, THANKS"),
            _ => ("How about a rating on store, then?", "OK, SURE", "NO, THANKS"),
        };
        if (txtContent is not null)
        {
            txtContent.Value = question;
        }
        Caption(buYes, yes);
        // Worked out anew for each question, since the same button serves them all and its last
        // look may no longer apply.
        GameLinks.ShowAvailability(buYes, YesLeadsSomewhere());
        Caption(buNot, no);
    }

    /// <summary>False when the answer would open a link the game information leaves unset.</summary>
    private bool YesLeadsSomewhere() => eTyle switch
    {
        TYLE.WouldYouMindGivingUsSomeFeedback => CanReportEmail(),
        TYLE.HowAboutARating => GameLinks.IsOpenable(TheDataManager.Instance?.GAME_INFO?.strLinkLike),
        _ => true,
    };

    public void ButtonYes()
    {
        // A refused Yes leaves the question open, so No is still the way out.
        if (!YesLeadsSomewhere())
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_cannot);
            return;
        }
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
        switch (eTyle)
        {
            case TYLE.EnjoyingThisGame:
                eTyle = TYLE.HowAboutARating;
                ShowText();
                break;
            case TYLE.WouldYouMindGivingUsSomeFeedback:
                TheUiManager.Instance?.ReportEmail();
                TheUiManager.Instance?.HidePopup(POP_UP.rate);
                break;
            case TYLE.HowAboutARating:
                if (TheDataManager.Instance?.GAME_INFO is { } info)
                {
                    TheUiManager.Instance?.LoadLink(info.strLinkLike);
                }
                TheUiManager.Instance?.HidePopup(POP_UP.rate);
                break;
        }
    }

    public void ButtonNot()
    {
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_back);
        // Only a second No closes the popup: No then Yes goes to the e-mail, No then No opens
        // nothing.
        if (eTyle == TYLE.EnjoyingThisGame)
        {
            eTyle = TYLE.WouldYouMindGivingUsSomeFeedback;
            ShowText();
            return;
        }
        TheUiManager.Instance?.HidePopup(POP_UP.rate);
    }

    private static void Caption(Button? button, string caption)
    {
        // Inactive labels are searched too, so a hidden one is captioned as well; a missing button
        // or label is skipped.
        if (button?.GetComponentInChildren<Text>(includeInactive: true) is { } text)
        {
            text.Value = caption;
        }
    }
}
