/*
 * Checks CommandLine.Parse over three groups of lines: those that give options, those that give an
 * error and those that ask for help. Each theory writes a whole command line as one string, which
 * Split cuts into the argument array that Parse takes. The outcome is then read from Options,
 * Error and ShowHelp together, so a line cannot pass by being half accepted. The cases share no
 * state and start no process.
 */
using Holdout.App;
using Holdout.Foundation;

namespace Holdout.Game.Tests.App;

public sealed class CommandLineTests
{
    /// <summary>
    /// The expected options are whole objects, so a field left out of a row must keep its default.
    /// That also pins what one flag does to others: --fullscreen marks the window mode as chosen,
    /// --gallery-page 3 turns the gallery on, --autoplay alone picks the average bot, and --level 3
    /// picks the Gameplay scene unless --autoplay is there. When a flag is repeated the last value
    /// counts: --frames 1 --frames 3 gives 3.
    /// </summary>
    public static TheoryData<string, ProgramOptions> GoodLines => new()
    {
        { "", new ProgramOptions() },
        { "--headless --frames 600 --data-dir /tmp/h", new ProgramOptions { Headless = true, Frames = 600, DataDir = "/tmp/h" } },
        { "--seed -7 --screenshot shot.png", new ProgramOptions { Seed = -7, Screenshot = "shot.png" } },
        { "--scene gameplay --level 45 --difficulty NIGHTMARE", new ProgramOptions { Scene = "Gameplay", Level = 45, Difficulty = TheEnumManager.DIFFICUFT.nightmare } },
        { "--level=1 --difficulty=easy --scene=LevelSelection", new ProgramOptions { Level = 1, Difficulty = TheEnumManager.DIFFICUFT.easy, Scene = "LevelSelection" } },
        { "--fullscreen --debug", new ProgramOptions { Fullscreen = true, WindowModeChosen = true, Debug = true } },
        { "--windowed --windowed", new ProgramOptions { WindowModeChosen = true } },
        { "--frames 1 --frames 3", new ProgramOptions { Frames = 3 } },
        { "--gallery --check-content --export-sounds out", new ProgramOptions { Gallery = true, CheckContent = true, ExportSoundsDir = "out" } },
        { "--gallery-page 3", new ProgramOptions { Gallery = true, GalleryPage = 3 } },
        { "--check-content --content-dir /tmp/records --start-waves", new ProgramOptions { CheckContent = true, ContentDir = "/tmp/records", StartWaves = true } },
        { "--export-icon=icon.png", new ProgramOptions { ExportIconFile = "icon.png" } },
        { "--autoplay --bot STRONG --seed 3", new ProgramOptions { Autoplay = true, Bot = "strong", Seed = 3 } },
        { "--autoplay", new ProgramOptions { Autoplay = true, Bot = "average" } },
        { "--level 3 --difficulty normal", new ProgramOptions { Scene = "Gameplay", Level = 3, Difficulty = TheEnumManager.DIFFICUFT.normal } },
        { "--autoplay --level 3", new ProgramOptions { Autoplay = true, Bot = "average", Level = 3 } },
        { "--autoplay --autoplay-battles 4 --autoplay-shots s --speed 16", new ProgramOptions { Autoplay = true, AutoplayBattles = 4, AutoplayShots = "s", Speed = 16 } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Good_lines_give_their_options(string line, ProgramOptions expected)
    {
        var result = CommandLine.Parse(Split(line));

        Assert.Null(result.Error);
        Assert.False(result.ShowHelp);
        // This relies on ProgramOptions comparing by value, since the parser builds its own
        // instance.
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// The second column is the word the message must name. A flag is not taken as another's value,
    /// so "--frames --headless" blames --frames. 99999999999 does not fit an int, whose top is
    /// 2147483647. A difficulty must be a name, so the number 1 is refused, and switches such as
    /// --headless take no value. When two window modes clash, the later flag is named.
    /// </summary>
    [Theory]
    [InlineData("--no-such-flag", "--no-such-flag")]
    [InlineData("--headless --no-such-flag --frames 5", "--no-such-flag")]
    [InlineData("--frames", "--frames")]
    [InlineData("--frames --headless", "--frames")]
    [InlineData("--frames ten", "--frames")]
    [InlineData("--frames -1", "--frames")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames 99999999999", "--frames")]
    [InlineData("--seed 1.5", "--seed")]
    [InlineData("--level 0", "--level")]
    [InlineData("--level -3", "--level")]
    [InlineData("--level=", "--level")]
    [InlineData("--scene Shop", "--scene")]
    [InlineData("--difficulty hard", "--difficulty")]
    [InlineData("--difficulty 1", "--difficulty")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--screenshot", "--screenshot")]
    [InlineData("--export-sounds", "--export-sounds")]
    [InlineData("--gallery-page 0", "--gallery-page")]
    [InlineData("--content-dir", "--content-dir")]
    [InlineData("--start-waves=1", "--start-waves")]
    [InlineData("--headless=yes", "--headless")]
    [InlineData("--windowed --fullscreen", "--fullscreen")]
    [InlineData("play", "play")]
    [InlineData("--bot expert", "--bot")]
    [InlineData("--bot", "--bot")]
    [InlineData("--autoplay=yes", "--autoplay")]
    [InlineData("--speed 0", "--speed")]
    [InlineData("--speed 33", "--speed")]
    [InlineData("--autoplay-battles 0", "--autoplay-battles")]
    public void Bad_lines_fail_with_one_line_naming_the_culprit(string line, string culprit)
    {
        var result = CommandLine.Parse(Split(line));

        Assert.Null(result.Options);
        Assert.False(result.ShowHelp);
        var error = Assert.IsType<string>(result.Error);
        Assert.StartsWith("Holdout: ", error);
        Assert.Contains(culprit, error);
        Assert.DoesNotContain('\n', error);
    }

    /// <summary>
    /// The last row puts a bad flag before --help, so an error found early must not end the parse
    /// before help is seen.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--no-such-flag --help")]
    public void Help_wins_and_the_usage_names_every_flag(string line)
    {
        var result = CommandLine.Parse(Split(line));

        Assert.True(result.ShowHelp);
        Assert.Null(result.Error);
        foreach (var flag in new[] { "--data-dir", "--seed", "--headless", "--frames", "--screenshot", "--scene", "--level", "--difficulty", "--windowed", "--fullscreen", "--debug", "--gallery", "--export-sounds", "--check-content", "--help" })
        {
            Assert.Contains(flag, CommandLine.Usage);
        }
    }

    /// <summary>
    /// Dropping empty entries turns "" into no arguments at all, not one empty argument. There is
    /// no quoting, so a value in a row cannot hold a space.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
