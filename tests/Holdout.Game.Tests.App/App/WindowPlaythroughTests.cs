namespace Holdout.Game.Tests.App;

/// <summary>
/// The executable in a real (virtual) window, played by the bot from a new profile: the title, the
/// map, the armory, battles, the victory popup, the map again and the upgrade board. Each screen's
/// picture must be a real picture of the window, and the log must hold no fault.
/// </summary>
public sealed class WindowPlaythroughTests : IDisposable
{
    // A guard against a hung run, far above what a healthy one needs even on a host busy with
    // several builds (a healthy run takes under a minute); not a speed check.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(10);

    private readonly string _data = Directory.CreateTempSubdirectory("holdout-window-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [XvfbFact]
    public void The_bot_plays_a_new_profile_through_every_main_screen_in_a_window()
    {
        var shots = Path.Combine(_data, "shots");
        // Battles enough for three stars even when one of them is lost, so the bot visits the board.
        var (exit, output) = Run("--autoplay", "--seed", "2", "--data-dir", _data, "--speed", "16", "--autoplay-battles", "6", "--frames", "100000", "--autoplay-shots", shots);

        Assert.True(exit == 0, $"exit {exit}\n{output}");
        var log = File.ReadAllLines(Path.Combine(_data, "holdout.log"));
        Assert.DoesNotContain(log, l => l.Contains("EXCEPTION", StringComparison.Ordinal) || l.StartsWith("FATAL", StringComparison.Ordinal));
        Assert.Contains(log, l => l.StartsWith("WINDOW: 1280x720", StringComparison.Ordinal));
        Assert.Contains("AUTOPLAY: level 1 easy won", string.Join('\n', log));
        Assert.Contains("AUTOPLAY: 6 battles played, as many as asked", log);
        var sights = log.Where(l => l.StartsWith("AUTOPLAY: first sight of ", StringComparison.Ordinal)).Select(l => l["AUTOPLAY: first sight of ".Length..]).ToList();
        string[] road = ["Menu", "LevelSelection", "Weapon", "Gameplay", "popup:victory", "Upgrade"];
        Assert.Equal(road, sights.Where(road.Contains));
        // After the board the bot is back on the map and off to the next battle.
        Assert.Contains(log.SkipWhile(l => l != "AUTOPLAY: first sight of Upgrade"), l => l.StartsWith("AUTOPLAY: armory", StringComparison.Ordinal));

        foreach (var screen in sights)
        {
            var file = Path.Combine(shots, screen.Replace(':', '_') + ".png");
            Assert.True(File.Exists(file), "no picture of " + screen);
            var picture = PngPicture.Read(file);
            Assert.Equal((1280, 720), (picture.Width, picture.Height));
            Assert.True(picture.DistinctColours() > 50, $"{screen} looks like one flat colour ({picture.DistinctColours()} colours sampled)");
        }
    }

    private static (int exit, string output) Run(params string[] args) => WindowRun.Run(Patience, args);
}
