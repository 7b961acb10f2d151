using System.Globalization;
using Holdout.Engine;

namespace Holdout.Desktop;

/// <summary>
/// The desktop settings kept in the preferences: switches as "on"/"off", levels as whole numbers.
/// A stored value that cannot be used is reported once and the setting acts as its default; the
/// value stays in the file until the player changes the setting.
/// </summary>
public static class DesktopSettings
{
    public const string PauseOnFocusLoss = "PauseOnFocusLoss";
    public const string MasterVolume = "Volume.Master";
    public const string MusicVolume = "Volume.Music";
    public const string EffectsVolume = "Volume.Effects";
    public const string BattleSpeed = "BattleSpeed";
    public const string UiScale = "UiScale";
    public const string ScreenShake = "ScreenShake";
    public const string ReducedFlashes = "ReducedFlashes";
    public const string ConfirmSpends = "ConfirmSpends";
    public const string ConfirmAbove = "ConfirmAbove";

    public const int MinUiScale = 80;
    public const int MaxUiScale = 150;

    private static readonly HashSet<string> Reported = [];

    static DesktopSettings() => ProcessState.RegisterReset(() => Reported.Clear());

    /// <summary>A switch: true for "on"; an absent switch has its default.</summary>
    public static bool Switch(Preferences prefs, string key, bool byDefault)
    {
        if (!prefs.HasKey(key))
        {
            return byDefault;
        }
        switch (prefs.GetString(key, "\u0000"))
        {
            case "on":
                return true;
            case "off":
                return false;
            default:
                Report(key, $"SETTINGS: preference '{key}' is neither \"on\" nor \"off\"; it stays {(byDefault ? "on" : "off")}");
                return byDefault;
        }
    }

    public static void SetSwitch(Preferences prefs, string key, bool on)
    {
        prefs.SetString(key, on ? "on" : "off");
        prefs.Save();
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>; anything else counts as the default.</summary>
    public static int Level(Preferences prefs, string key, int byDefault, int min, int max)
    {
        if (!prefs.HasKey(key))
        {
            return byDefault;
        }
        var value = prefs.GetInt(key, int.MinValue);
        if (value < min || value > max)
        {
            Report(key, $"SETTINGS: preference '{key}' is not a whole number from {min} to {max}; it stays {byDefault.ToString(CultureInfo.InvariantCulture)}");
            return byDefault;
        }
        return value;
    }

    public static void SetLevel(Preferences prefs, string key, int value)
    {
        prefs.SetInt(key, value);
        prefs.Save();
    }

    public static int Volume(Preferences prefs, string key) => Level(prefs, key, 100, 0, 100);

    public static int Scale(Preferences prefs) => Level(prefs, UiScale, 100, MinUiScale, MaxUiScale);

    private static void Report(string key, string line)
    {
        lock (Reported)
        {
            if (!Reported.Add(key))
            {
                return;
            }
        }
        Log.Info(line);
    }
}
