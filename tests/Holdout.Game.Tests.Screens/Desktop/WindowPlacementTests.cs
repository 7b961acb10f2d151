/*
 * These tests check how a saved window position is fitted to the monitors, stored and loaded
 * again. Fitting is compared case by case against a fixed pair of screens, while storing and
 * loading go through a preferences file in a temporary folder. Whole placements are compared at
 * once, so the assertions rely on equality by value.
 */
using Holdout.Engine;
using Holdout.Engine.RaylibBackend;

namespace Holdout.Game.Tests.Desktop;

public sealed class WindowPlacementTests : IDisposable
{
    /// <summary>
    /// The second screen starts at x = 1920, where the first one ends, and is smaller, so both
    /// position and size can fail to fit.
    /// </summary>
    private static readonly WindowPlacement.Screen[] TwoMonitors = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 720)];

    /// <summary>
    /// xUnit creates the class anew for each test, so each gets its own folder, and Dispose removes
    /// it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("holdout-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Pairs of saved and fitted placement. In the third, x is pulled back to 1920 - 800 = 1120 and
    /// y is raised from -300 to 0.
    /// </summary>
    public static TheoryData<WindowPlacement, WindowPlacement> Fits => new()
    {
        // fits as it is
        { new() { Width = 1000, Height = 600, X = 100, Y = 50, Monitor = 0 }, new() { Width = 1000, Height = 600, X = 100, Y = 50, Monitor = 0 } },
        // larger than its monitor: shrinks to it and moves onto it
        { new() { Width = 2560, Height = 1440, X = 1920, Y = 0, Monitor = 1 }, new() { Width = 1280, Height = 720, X = 1920, Y = 0, Monitor = 1 } },
        // a monitor that is gone: the first one, the window pulled back on screen
        { new() { Width = 800, Height = 600, X = 5000, Y = -300, Monitor = 3 }, new() { Width = 800, Height = 600, X = 1120, Y = 0, Monitor = 0 } },
        // too small to use
        { new() { Width = 10, Height = 10, Monitor = 0 }, new() { Width = 320, Height = 180, Monitor = 0 } },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void A_saved_window_is_fitted_to_the_monitors_there_are_now(WindowPlacement saved, WindowPlacement fitted)
        => Assert.Equal(fitted, saved.FitTo(TwoMonitors));

    [Fact]
    public void The_placement_survives_a_restart()
    {
        var path = Path.Combine(_folder, "prefs.json");
        var prefs = new Preferences(path);
        var placement = new WindowPlacement { Width = 1600, Height = 900, X = 40, Y = 60, Monitor = 1, Fullscreen = true };
        placement.Store(prefs);
        prefs.Save();

        // Load sends its complaints to this list; a sound file must produce none.
        var lines = new List<string>();
        Assert.Equal(placement, WindowPlacement.Load(new Preferences(path), lines.Add));
        Assert.Empty(lines);
    }

    [Fact]
    public void Stored_values_that_make_no_sense_are_reported_and_left_out()
    {
        var prefs = new Preferences(Path.Combine(_folder, "prefs.json"));
        prefs.SetInt(WindowPlacement.WidthKey, -5);
        prefs.SetString(WindowPlacement.HeightKey, "tall");
        // This value is valid in itself, but without a stored Y it is dropped, and without a
        // report: only the other three values produce lines.
        prefs.SetInt(WindowPlacement.XKey, 300);
        prefs.SetInt(WindowPlacement.FullscreenKey, 7);
        var lines = new List<string>();

        var placement = WindowPlacement.Load(prefs, lines.Add);

        // The first-run window, and no half position (Y was never stored).
        Assert.Equal(new WindowPlacement(), placement);
        Assert.Equal(3, lines.Count);
        Assert.Contains(lines, l => l.Contains("'Window.Width' holds -5"));
        Assert.Contains(lines, l => l.Contains("'Window.Height' holds tall"));
        Assert.Contains(lines, l => l.Contains("'Window.Fullscreen' holds 7"));
    }
}
