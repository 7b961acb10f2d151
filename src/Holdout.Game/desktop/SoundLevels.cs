using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Desktop;

/// <summary>
/// The master, music and effects volumes (0-100 %) from the preferences, put on the sound outputs.
/// They sit under the "on"/"off" switches, which still mute.
/// </summary>
public static class SoundLevels
{
    public static void Apply(World world)
    {
        world.Audio.MasterVolume = DesktopSettings.Volume(world.Prefs, DesktopSettings.MasterVolume) / 100f;
        if (MusicManager.Instance?.m_audioSource is { } music)
        {
            music.SettingVolume = DesktopSettings.Volume(world.Prefs, DesktopSettings.MusicVolume) / 100f;
        }
        if (TheSoundManager.Instance?.m_audioSource is { } effects)
        {
            effects.SettingVolume = DesktopSettings.Volume(world.Prefs, DesktopSettings.EffectsVolume) / 100f;
        }
    }
}
