using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Screens;

namespace Holdout.Popups;

/// <summary>
/// The lucky wheel's own screen over the level map: the map's wheel button opens it, and its close
/// button shuts it again, except while a paid spin is running.
/// </summary>
public sealed class WheelScreen : SceneSingleton<WheelScreen>
{
    public Button? buOpen;
    public Button? buClose;
    public GameObject? objScreen;
    public CarkManager? m_Wheel;

    public bool IsOpen => objScreen is { ActiveSelf: true };

    public override void Awake()
    {
        ClaimInstance();
        objScreen?.SetActive(false);
    }

    public override void OnDestroy() => ReleaseInstance();

    public override void Start()
    {
        buOpen?.OnClick.AddListener(() => SetButton(buOpen));
        buClose?.OnClick.AddListener(() => SetButton(buClose));
    }

    public void SetButton(Button? button)
    {
        if (button is null || (TheTutorialManager.Instance is { } tutorial && !tutorial.IsCheckRightInput()))
        {
            return;
        }
        var sound = TheSoundManager.Instance;
        if (button == buOpen && !IsOpen)
        {
            sound?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            objScreen?.SetActive(true);
        }
        else if (button == buClose && IsOpen)
        {
            if (m_Wheel is { IsStarted: true })
            {
                sound?.PlaySound(TheSoundManager.SOUND.ui_cannot);
                return;
            }
            sound?.PlaySound(TheSoundManager.SOUND.ui_click_back);
            objScreen?.SetActive(false);
        }
    }
}
