using Holdout.Engine;

namespace Holdout.Desktop;

/// <summary>
/// Which spends ask first: every gem or star spend above the threshold (default 100) asks once in
/// the confirmation popup, until the player ticks "don't ask again" or chooses "never" in the settings.
/// </summary>
public static class SpendConfirmation
{
    public const int DefaultThreshold = 100;

    /// <summary>The amount above which a spend asks first; none when the player asked never to be asked.</summary>
    public static int? Threshold(Preferences prefs)
        => DesktopSettings.Switch(prefs, DesktopSettings.ConfirmSpends, byDefault: true)
            ? DesktopSettings.Level(prefs, DesktopSettings.ConfirmAbove, DefaultThreshold, 1, 1_000_000)
            : null;

    public static void SetThreshold(Preferences prefs, int? above)
    {
        if (above is { } amount)
        {
            prefs.SetInt(DesktopSettings.ConfirmAbove, amount);
        }
        DesktopSettings.SetSwitch(prefs, DesktopSettings.ConfirmSpends, above is not null);
    }

    /// <summary>True when a spend of <paramref name="price"/> must be confirmed first.</summary>
    public static bool Asks(Preferences prefs, int price) => Threshold(prefs) is { } above && price > above;
}
