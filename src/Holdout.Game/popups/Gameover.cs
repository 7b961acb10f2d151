using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Popups;

/// <summary>
/// The game-over popup: the music stops, and the player goes back to the level map or plays the
/// same level again. A lost battle gives nothing and saves nothing.
/// </summary>
public sealed class Gameover : Behaviour
{
    public Button? buLevelSelection;
    public Button? buReplay;

    public override void Start()
    {
        buLevelSelection?.OnClick.AddListener(() => SetButton(buLevelSelection));
        buReplay?.OnClick.AddListener(() => SetButton(buReplay));
    }

    public override void OnEnable()
    {
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_game_over);
        MusicManager.Instance?.Stop();
    }

    public void SetButton(Button? button)
    {
        if (button is null)
        {
            return;
        }
        // A full-screen advert is asked for before either way on.
        Platform.TheAdsManager.Instance?.ShowFullAds();
        if (button == buLevelSelection)
        {
            MusicManager.Instance?.Play();
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            Screens.TheUiManager.Instance?.LoadScene(SCENE.LevelSelection);
        }
        else if (button == buReplay)
        {
            // The level and difficulty are still in the profile; the battle keeps its silence.
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            Screens.TheUiManager.Instance?.LoadScene(SCENE.Gameplay);
        }
    }
}
