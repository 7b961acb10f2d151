using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;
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
        buBack?.onClick.AddListener(() => SetButton(buBack));
        buResetGame?.onClick.AddListener(() => SetButton(buResetGame));
        buMoregame?.onClick.AddListener(() => SetButton(buMoregame));
        if (TheDataManager.Instance?.GAME_INFO is not { } info)
        {
            return;
        }
        if (imaLogo is not null)
        {
            imaLogo.sprite = info.sprLogoPNG;
        }
        if (txtContent is not null)
        {
            txtContent.text = "Add: " + info.strAddress + "\n Email: " + info.strEmailReport;
        }
    }

    public void SetButton(Button? button)
    {
        if (button is null)
        {
            return;
        }
        if (button == buBack)
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_back);
            Instance?.HidePopup(POP_UP.about_us);
        }
        else if (button == buResetGame)
        {
            // Nothing is erased here: the note asks first.
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            Instance?.ShowPopup(POP_UP.note);
            Note.SetNote(nameof(Note.NOTE.reset_game));
        }
        else if (button == buMoregame)
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            if (TheDataManager.Instance?.GAME_INFO is { } info)
            {
                Instance?.LoadLink(info.strLinkMoreGame);
            }
        }
    }
}
