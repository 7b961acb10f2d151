using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Screens;

/// <summary>The title screen: a timed splash bar, then the logo with its play button.</summary>
public sealed class MainCode_Menu : Behaviour
{
    public float fTimeToloading = 5f;
    public float fCountTime;
    public Image? imaLoadingRender;
    public GameObject? objLogoGame;
    public GameObject? objLoadingPopup;
    public Button? buPlay;

    /// <summary>The scene camera handed to the popup layer.</summary>
    public Camera? m_Camera;

    /// <summary>Share of the start-up work done (content, art, sound); the splash never runs ahead of it.</summary>
    public Func<float> StartupProgress = () => 1f;

    public override void Start()
    {
        buPlay?.OnClick.AddListener(() => SetButton(buPlay));
        MusicManager.Instance?.Play();
        if (m_Camera is not null)
        {
            TheUiManager.Instance?.SetCameraForPopupCanvas(m_Camera);
        }
        objLogoGame?.SetActive(false);
    }

    public override void Update()
    {
        if (fCountTime >= fTimeToloading)
        {
            return;
        }
        fCountTime += World.Time.DeltaTime;
        var work = Math.Clamp(StartupProgress(), 0f, 1f);
        if (imaLoadingRender is not null)
        {
            imaLoadingRender.FillAmount = MathF.Min(fCountTime / fTimeToloading, work);
        }
        if (fCountTime >= fTimeToloading && work < 1f)
        {
            // Hold the splash at its end until the work is done.
            fCountTime = fTimeToloading - 1e-4f;
            return;
        }
        if (fCountTime >= fTimeToloading)
        {
            objLoadingPopup?.SetActive(false);
            objLogoGame?.SetActive(true);
        }
    }

    public void SetButton(Button? _button)
    {
        if (_button is null || _button != buPlay)
        {
            return;
        }
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
        TheUiManager.Instance?.LoadScene(TheUiManager.SCENE.LevelSelection);
    }
}
