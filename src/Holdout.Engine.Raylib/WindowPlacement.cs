using System.Globalization;

namespace Holdout.Engine.RaylibBackend;

/// <summary>
/// Where the window was when the game last ran: its windowed size and position, whether it was
/// fullscreen, and on which monitor. Kept in the preferences; a stored value that is not a
/// number in range is reported and the window opens as it would the first time.
/// </summary>
public sealed record WindowPlacement
{
    public const int MinWidth = 320;
    public const int MinHeight = 180;

    public const string WidthKey = "Window.Width";
    public const string HeightKey = "Window.Height";
    public const string XKey = "Window.X";
    public const string YKey = "Window.Y";
    public const string MonitorKey = "Window.Monitor";
    public const string FullscreenKey = "Window.Fullscreen";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Top-left corner on the desktop; absent for a window the system places.</summary>
    public int? X { get; init; }

    public int? Y { get; init; }

    public int Monitor { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>A monitor's area on the desktop, in pixels.</summary>
    public readonly record struct Screen(int X, int Y, int Width, int Height);

    /// <summary>
    /// The placement made to fit the monitors there are now: an unknown monitor becomes the first,
    /// a window larger than its monitor shrinks to it, and a window off its monitor moves back onto it.
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<Screen> screens)
    {
        if (screens.Count == 0)
        {
            return this;
        }
        var monitor = Monitor >= 0 && Monitor < screens.Count ? Monitor : 0;
        var screen = screens[monitor];
        var width = Math.Clamp(Width, MinWidth, Math.Max(MinWidth, screen.Width));
        var height = Math.Clamp(Height, MinHeight, Math.Max(MinHeight, screen.Height));
        int? x = X is { } px ? Math.Clamp(px, screen.X, screen.X + Math.Max(0, screen.Width - width)) : null;
        int? y = Y is { } py ? Math.Clamp(py, screen.Y, screen.Y + Math.Max(0, screen.Height - height)) : null;
        return this with { Monitor = monitor, Width = width, Height = height, X = x, Y = y };
    }

    /// <summary>Reads the stored placement; <paramref name="report"/> hears one line for each value it cannot use.</summary>
    public static WindowPlacement Load(Preferences prefs, Action<string> report)
    {
        var first = new WindowPlacement();
        var width = Read(prefs, WidthKey, 1, 100_000, report);
        var height = Read(prefs, HeightKey, 1, 100_000, report);
        var x = Read(prefs, XKey, -100_000, 100_000, report);
        var y = Read(prefs, YKey, -100_000, 100_000, report);
        var monitor = Read(prefs, MonitorKey, 0, 63, report);
        var fullscreen = Read(prefs, FullscreenKey, 0, 1, report);
        return new WindowPlacement
        {
            Width = width ?? first.Width,
            Height = height ?? first.Height,
            // A position means something only as a pair.
            X = x is not null && y is not null ? x : null,
            Y = x is not null && y is not null ? y : null,
            Monitor = monitor ?? 0,
            Fullscreen = fullscreen == 1,
        };
    }

    public void Store(Preferences prefs)
    {
        prefs.SetInt(WidthKey, Width);
        prefs.SetInt(HeightKey, Height);
        if (X is { } x && Y is { } y)
        {
            prefs.SetInt(XKey, x);
            prefs.SetInt(YKey, y);
        }
        prefs.SetInt(MonitorKey, Monitor);
        prefs.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
    }

    private static int? Read(Preferences prefs, string key, int min, int max, Action<string> report)
    {
        if (!prefs.HasKey(key))
        {
            return null;
        }
        const int missing = int.MinValue;
        var value = prefs.GetInt(key, missing);
        if (value == missing || value < min || value > max)
        {
            var shown = value == missing ? prefs.GetString(key, "(not a whole number)") : value.ToString(CultureInfo.InvariantCulture);
            report($"WINDOW: preference '{key}' holds {shown}, not a whole number from {min} to {max}; it is left out");
            return null;
        }
        return value;
    }
}
