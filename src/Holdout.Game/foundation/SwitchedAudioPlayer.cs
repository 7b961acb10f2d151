using Holdout.Engine;

namespace Holdout.Foundation;

/// <summary>
/// A process-wide player on its own audio output (the music, the sound effects): the player's
/// on/off switch is stored in the preferences, and the output falls silent while an advert
/// covers the game without touching that switch.
/// </summary>
public abstract class SwitchedAudioPlayer<T> : ProcessSingleton<T> where T : SwitchedAudioPlayer<T>
{
    public AudioSource? m_audioSource;

    /// <summary>The preference key the switch is stored under.</summary>
    protected abstract string SwitchKey { get; }

    public override void OnEnable()
    {
        TheEventManager.OnAdsOpening += HandleAdsOpening;
        TheEventManager.OnAdsClosed += HandleAdsClosed;
    }

    public override void OnDisable()
    {
        TheEventManager.OnAdsOpening -= HandleAdsOpening;
        TheEventManager.OnAdsClosed -= HandleAdsClosed;
    }

    /// <summary>The output's mute flag; setting it also stores the switch and saves the preferences at once.</summary>
    public bool Mute
    {
        get => AudioSwitch.IsMuted(m_audioSource);
        set => AudioSwitch.SetMuted(m_audioSource, World.Prefs, SwitchKey, value);
    }

    /// <summary>True when the stored switch is "off"; an absent switch counts as on.</summary>
    public bool GetValueMuteFormData() => AudioSwitch.StoredMute(World.Prefs, SwitchKey);

    /// <summary>An advertisement covers the game: silence without touching the player's switch.</summary>
    public void HandleAdsOpening() => AudioSwitch.SilenceForAdvert(m_audioSource, true);

    public void HandleAdsClosed() => AudioSwitch.SilenceForAdvert(m_audioSource, false);
}
