using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Screens;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Popups;

/// <summary>
/// The settings popup of the level map: the music and sound switches, which remember themselves
/// across restarts, and the ways out to the social page, the store page, more games, the bug
/// report and the about popup.
/// </summary>
public sealed class Setting : Behaviour
{
    /// <summary>Tint of a switch that is off.</summary>
    public static readonly Color Off = new(0.5f, 0.5f, 0.5f, 1f);

    public Button? buBack;
    public Button? buMusic;
    public Button? buSound;
    public Button? buFacebook;
    public Button? buLikeUs;
    public Button? buReport;
    public Button? buAbout;
    public Button? buMoregame;

    /// <summary>The glyphs on the two switches, swapped with their state so the switch reads at a glance.</summary>
    public Image? imaMusicIcon;
    public Image? imaSoundIcon;
    public Sprite? sprMusicOn;
    public Sprite? sprMusicOff;
    public Sprite? sprSoundOn;
    public Sprite? sprSoundOff;

    public override void Start()
    {
        foreach (var button in new[] { buBack, buMusic, buSound, buFacebook, buLikeUs, buReport, buAbout, buMoregame })
        {
            button?.OnClick.AddListener(() => SetButton(button));
        }
    }

    public override void OnEnable() => Init();

    /// <summary>Shows each switch as it stands: white and ON, or grey and OFF.</summary>
    public void Init()
    {
        var musicOn = !(MusicManager.Instance?.m_audioSource?.Mute ?? false);
        Show(buMusic, musicOn, musicOn ? "MUSIC ON" : "MUSIC OFF", imaMusicIcon, musicOn ? sprMusicOn : sprMusicOff);
        var soundOn = !(TheSoundManager.Instance?.Mute ?? false);
        Show(buSound, soundOn, soundOn ? "SOUND ON" : "SOUND OFF", imaSoundIcon, soundOn ? sprSoundOn : sprSoundOff);
        var info = TheDataManager.Instance?.GAME_INFO;
        GameLinks.ShowAvailability(buFacebook, GameLinks.IsOpenable(info?.strFacebook));
        GameLinks.ShowAvailability(buLikeUs, GameLinks.IsOpenable(info?.strLinkLike));
        GameLinks.ShowAvailability(buMoregame, GameLinks.IsOpenable(info?.strLinkMoreGame));
        GameLinks.ShowAvailability(buReport, CanReportEmail());
    }

    /// <summary>The link behind a link button, or null for the other buttons.</summary>
    private bool? LinkAvailable(Button button, InfoGame? info)
    {
        if (button == buFacebook)
        {
            return GameLinks.IsOpenable(info?.strFacebook);
        }
        if (button == buLikeUs)
        {
            return GameLinks.IsOpenable(info?.strLinkLike);
        }
        if (button == buMoregame)
        {
            return GameLinks.IsOpenable(info?.strLinkMoreGame);
        }
        return button == buReport ? CanReportEmail() : null;
    }

    public void SetButton(Button? button)
    {
        if (button is null)
        {
            return;
        }
        var sound = TheSoundManager.Instance;
        var info = TheDataManager.Instance?.GAME_INFO;
        if (LinkAvailable(button, info) == false)
        {
            // A link the game information leaves unset leads nowhere.
            sound?.PlaySound(TheSoundManager.SOUND.ui_cannot);
            return;
        }
        sound?.PlaySound(button == buBack ? TheSoundManager.SOUND.ui_click_back : TheSoundManager.SOUND.ui_click_next);
        if (button == buBack)
        {
            TheUiManager.Instance?.HidePopup(POP_UP.setting);
        }
        else if (button == buMusic)
        {
            if (MusicManager.Instance is { } music)
            {
                music.Mute = !(music.m_audioSource?.Mute ?? false);
            }
            Init();
        }
        else if (button == buSound)
        {
            if (sound is not null)
            {
                sound.Mute = !sound.Mute;
            }
            Init();
        }
        else if (button == buFacebook)
        {
            OpenLink(info?.strFacebook);
        }
        else if (button == buLikeUs)
        {
            OpenLink(info?.strLinkLike);
        }
        else if (button == buReport)
        {
            TheUiManager.Instance?.ReportEmail();
        }
        else if (button == buAbout)
        {
            TheUiManager.Instance?.ShowPopup(POP_UP.about_us);
        }
        else if (button == buMoregame)
        {
            OpenLink(info?.strLinkMoreGame);
        }
    }

    private static void OpenLink(string? link) => TheUiManager.Instance?.LoadLink(link);

    private static void Show(Button? button, bool on, string caption, Image? icon, Sprite? glyph)
    {
        if (button is null)
        {
            return;
        }
        if (button.Image is { } image)
        {
            image.Color = on ? Color.White : Off;
        }
        if (button.GetComponentInChildren<Text>(includeInactive: true) is { } text)
        {
            text.Value = caption;
        }
        if (icon is not null && glyph is not null)
        {
            icon.Sprite = glyph;
        }
    }
}
