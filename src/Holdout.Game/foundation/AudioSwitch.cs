using Holdout.Engine;

namespace Holdout.Foundation;

/// <summary>
/// What the music and the sound effects share: an on/off switch stored in the preferences
/// ("off" mutes; an absent switch counts as on), and silence while an advert covers the game
/// that leaves the player's switch alone.
/// </summary>
public static class AudioSwitch
{
    public static bool IsMuted(AudioSource? source) => source?.Mute ?? false;

    /// <summary>Mutes or unmutes the output, stores the switch and saves the preferences at once.</summary>
    public static void SetMuted(AudioSource? source, Preferences prefs, string key, bool muted)
    {
        if (source is not null)
        {
            source.Mute = muted;
        }
        prefs.SetString(key, (source?.Mute ?? muted) ? "off" : "on");
        prefs.Save();
    }

    public static bool StoredMute(Preferences prefs, string key) => prefs.GetString(key) == "off";

    public static void SilenceForAdvert(AudioSource? source, bool silenced)
    {
        if (source is not null)
        {
            source.Volume = silenced ? 0f : 1f;
        }
    }
}
