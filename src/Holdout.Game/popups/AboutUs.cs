using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Screens;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Popups;

/// <summary>
/// The about popup: who makes the game and how to reach them, a way to more games, and the
/// button that erases all progress once the note popup has had it confirmed.
/// </summary>
public sealed class AboutUs : Behaviour
{
    public Button? buBack;
    public Button? buResetGame;
    public Button? buMoregame;
    public Text? txtContent;
    public Image? imaLogo;

    public override void Start()
    {
        buBack?.OnClick.AddListener(() => SetButton(buBack));
        buResetGame?.OnClick.AddListener(() => SetButton(buResetGame));
        buMoregame?.OnClick.AddListener(() => SetButton(buMoregame));
        if (TheDataManager.Instance?.GAME_INFO is not { } info)
        {
            return;
        }
        if (imaLogo is not null)
        {
            imaLogo.Sprite = info.sprLogoPNG.Value;
        }
        if (txtContent is not null)
        {
            // An unset address is left out rather than shown as an empty line.
            txtContent.Value = "Add: " + info.strAddress + (info.strEmailReport.Length > 0 ? "\n Email: " + info.strEmailReport : "");
        }
    }

    public override void OnEnable()
        => GameLinks.ShowAvailability(buMoregame, GameLinks.IsOpenable(TheDataManager.Instance?.GAME_INFO?.strLinkMoreGame));

    public void SetButton(Button? button)
    {
        if (button is null)
        {
            return;
        }
        if (button == buBack)
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_back);
            TheUiManager.Instance?.HidePopup(POP_UP.about_us);
        }
        else if (button == buResetGame)
        {
            // Nothing is erased here: the note asks first.
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            TheUiManager.Instance?.ShowPopup(POP_UP.note);
            Note.SetNote(nameof(Note.NOTE.reset_game));
        }
        else if (button == buMoregame)
        {
            var link = TheDataManager.Instance?.GAME_INFO?.strLinkMoreGame;
            if (!GameLinks.IsOpenable(link))
            {
                TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_cannot);
                return;
            }
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            TheUiManager.Instance?.LoadLink(link);
        }
    }
}
