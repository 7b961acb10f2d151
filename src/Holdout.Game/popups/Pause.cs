using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Popups;

/// <summary>
/// The pause popup: the battle stands still and the music is silent until the player resumes,
/// restarts the level or goes back to the level map.
/// </summary>
public sealed class Pause : Behaviour
{
    public Button? buBack;
    public Button? buReplay;
    public Button? buLevelSelection;

    public override void Start()
    {
        buBack?.OnClick.AddListener(() => SetButton(buBack));
        buReplay?.OnClick.AddListener(() => SetButton(buReplay));
        buLevelSelection?.OnClick.AddListener(() => SetButton(buLevelSelection));
    }

    public override void OnEnable()
    {
        // Every opening asks for a full-screen advert.
        Platform.TheAdsManager.Instance?.ShowFullAds();
        MusicManager.Instance?.m_audioSource?.Stop();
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
            MusicManager.Instance?.Play();
            Screens.TheUiManager.Instance?.HidePopup(POP_UP.pause);
        }
        else if (button == buReplay)
        {
            // The scene change takes the popup down with the battle.
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            Screens.TheUiManager.Instance?.LoadScene(SCENE.Gameplay);
        }
        else if (button == buLevelSelection)
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            MusicManager.Instance?.Play();
            Screens.TheUiManager.Instance?.LoadScene(SCENE.LevelSelection);
            Screens.TheUiManager.Instance?.HidePopup(POP_UP.pause);
        }
    }
}
