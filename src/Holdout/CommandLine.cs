/*
 * Turns the argument list into one CommandLineResult: help, a failure carrying one line of text,
 * or a run carrying a filled ProgramOptions. Parse first looks for a help request, then walks the
 * arguments once from left to right, splitting each into flag and value, and stops at the first
 * fault. Flags without a value are settled early in the loop; the others share one piece of code
 * that finds the value before a switch checks and stores it. Rules that depend on several flags
 * wait until the loop is over, so the order of the flags does not change them.
 */
using System.Globalization;
using Holdout.Foundation;
using Holdout.Scenes;

namespace Holdout.App;

/// <summary>
/// Reads the executable's flags. Values follow their flag as the next argument or after '='.
/// Anything unknown or out of range is refused with one line that names the flag.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// These three numbers are also written out by hand in the last line of Usage, so a change here
    /// needs the same change there.
    /// </summary>
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;

    /// <summary>
    /// Built anew at each read, with the scene, difficulty and advert names taken from the same
    /// lists that Parse checks against. Ranges such as 1-32 for --speed, and the bot's skills, are
    /// typed in by hand and must be kept in step with Parse.
    /// </summary>
    public static string Usage => $"""
        Holdout — hold the line against the zombie waves.

        Usage: Holdout [options]

          --data-dir DIR         keep saves, preferences and holdout.log in DIR
                                 (default: $XDG_DATA_HOME/Holdout, else ~/.local/share/Holdout)
          --seed N               seed the random numbers (a whole number)
          --headless             no window and no sound; frames run as fast as they can
          --frames N             quit after N frames (at least 1), saving as on a normal exit
          --screenshot FILE      save a PNG of the last frame to FILE
          --scene NAME           start in scene NAME: {string.Join(", ", GameBootstrap.SceneNames)}
          --level N              start the battle of level N (from 1 to the content's last level;
                                 with --scene, the level that screen opens on)
          --difficulty D         difficulty for --level: {string.Join(", ", Enum.GetNames<TheEnumManager.DIFFICUFT>())}
          --windowed             open in a window (the default the first time; then as last time)
          --fullscreen           open borderless fullscreen (F11 or Alt+Enter switches)
          --debug                debug build mode: every difficulty open, no stars recorded
          --gallery              show every sprite and animation, labelled (arrow keys turn pages)
          --gallery-page N       open the gallery at page N (from 1)
          --start-waves          shoot the start target at once (screenshots and tests)
          --show-ad KIND         show a house advert once the game is up: {string.Join(", ", Platform.AdPreview.Kinds)}
          --export-sounds DIR    write every sound and music track to DIR as WAV files
          --export-icon FILE     write the game's icon to FILE as a 256x256 PNG, then exit
          --check-content        check the designer records and exit (0 good, 1 faults)
          --content-dir DIR      read the designer records from DIR (default: data/ beside the game)
          --autoplay             the game plays itself (the bot has the pointer)
          --bot SKILL            the bot's skill for --autoplay: average, strong
          --autoplay-shots DIR   with --autoplay: a PNG of each screen the bot reaches, in DIR
          --autoplay-battles N   with --autoplay: quit (saving) after N battles
          --speed N              run a window N times faster than real time (1-32)
          --help                 show this text

        Exit codes: 0 done, 1 failed, 2 bad command line.
        """;

    /// <summary>
    /// Bad input comes back as a Fail result. A flag given twice is no fault: the later value
    /// replaces the earlier, so "--seed 1 --seed 2" runs with 2.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        // A pass of its own, so help wins even when a faulty argument stands before it. It looks
        // at values too: "--data-dir -h" shows the help.
        foreach (var arg in args)
        {
            if (arg is "--help" or "-h")
            {
                return CommandLineResult.Help();
            }
        }
        var options = new ProgramOptions();
        // Holds whichever window flag came first, so that the other one can be refused by name.
        string? windowFlag = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // The length test catches a bare "--". Single-dash arguments and loose words stop here
            // too, since a value that belongs to a flag has already been stepped over.
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
            {
                return CommandLineResult.Fail($"unexpected argument '{arg}'");
            }
            // Only the first '=' splits, so "--data-dir=a=b" gives the value "a=b". With no '='
            // the inline value is null, while "--seed=" gives an empty one; the checks below rely
            // on that difference.
            var equals = arg.IndexOf('=');
            var flag = equals < 0 ? arg : arg[..equals];
            var inline = equals < 0 ? null : arg[(equals + 1)..];

            // A flag named here needs its own arm in the switch below, because the last arm takes
            // whatever is left as --check-content.
            if (flag is "--headless" or "--windowed" or "--fullscreen" or "--debug" or "--gallery" or "--check-content" or "--start-waves" or "--autoplay")
            {
                // Tests for null and not for empty, so "--debug=" is refused as well as
                // "--debug=1".
                if (inline is not null)
                {
                    return CommandLineResult.Fail($"{flag} takes no value");
                }
                if (flag is "--windowed" or "--fullscreen")
                {
                    // Repeating the same window flag is harmless; only the two different ones
                    // clash, in either order.
                    if (windowFlag is not null && windowFlag != flag)
                    {
                        return CommandLineResult.Fail($"{windowFlag} and {flag} cannot be used together");
                    }
                    windowFlag = flag;
                }
                // Each "with" makes a changed copy, so the result must be assigned back or the
                // setting is lost. Both window flags also set WindowModeChosen, which tells a
                // chosen mode from one left unstated.
                options = flag switch
                {
                    "--headless" => options with { Headless = true },
                    "--fullscreen" => options with { Fullscreen = true, WindowModeChosen = true },
                    "--windowed" => options with { Fullscreen = false, WindowModeChosen = true },
                    "--debug" => options with { Debug = true },
                    "--gallery" => options with { Gallery = true },
                    "--start-waves" => options with { StartWaves = true },
                    "--autoplay" => options with { Autoplay = true },
                    _ => options with { CheckContent = true },
                };
                // Without this the flag would go on to the list of flags that take a value and be
                // refused as unknown.
                continue;
            }

            // Checked before the value is looked for, so a misspelt last flag is called unknown
            // and not short of a value. The list also guards the switch, whose default arm is
            // --difficulty: a name added here without a case would be read as a difficulty.
            if (flag is not ("--data-dir" or "--seed" or "--frames" or "--screenshot" or "--scene" or "--level" or "--difficulty" or "--export-sounds" or "--export-icon" or "--gallery-page" or "--content-dir" or "--bot" or "--show-ad" or "--autoplay-shots" or "--speed" or "--autoplay-battles"))
            {
                return CommandLineResult.Fail($"unknown flag {flag}");
            }
            var value = inline;
            if (value is null)
            {
                // A following argument that starts with "--" counts as the next flag, not as a
                // value. One dash is allowed, so "--seed -5" works; a value that itself starts
                // with "--" has to be joined on with '='.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return CommandLineResult.Fail($"{flag} needs a value");
                }
                // Moves the loop's index onto the value, so the next round starts after it.
                value = args[++i];
            }
            // Reached by "--seed=" and by an empty argument after the flag.
            if (value.Length == 0)
            {
                return CommandLineResult.Fail($"{flag} needs a value");
            }

            switch (flag)
            {
                case "--data-dir":
                    options = options with { DataDir = value };
                    break;
                case "--screenshot":
                    options = options with { Screenshot = value };
                    break;
                case "--content-dir":
                    options = options with { ContentDir = value };
                    break;
                case "--autoplay-battles":
                    if (!TryInt(value, out var battles) || battles < 1)
                    {
                        return CommandLineResult.Fail($"--autoplay-battles needs a whole number of at least 1, not '{value}'");
                    }
                    options = options with { AutoplayBattles = battles };
                    break;
                case "--autoplay-shots":
                    options = options with { AutoplayShots = value };
                    break;
                case "--speed":
                    // Both ends are allowed: 1 and 32 pass, 0 and 33 are refused.
                    if (!TryInt(value, out var speed) || speed < 1 || speed > 32)
                    {
                        return CommandLineResult.Fail($"--speed needs a whole number from 1 to 32, not '{value}'");
                    }
                    options = options with { Speed = speed };
                    break;
                case "--show-ad":
                    if (!Platform.AdPreview.Kinds.Contains(value))
                    {
                        return CommandLineResult.Fail($"--show-ad must be one of {string.Join(", ", Platform.AdPreview.Kinds)}, not '{value}'");
                    }
                    options = options with { ShowAd = value };
                    break;
                case "--bot":
                    // The pattern both tests for a match and names it; what is stored is the
                    // preset's own name, not the typed text.
                    if (Holdout.Autoplay.BotSkill.Find(value) is not { } skill)
                    {
                        return CommandLineResult.Fail($"--bot must be one of {string.Join(", ", Holdout.Autoplay.BotSkill.Presets.Select(p => p.Name))}, not '{value}'");
                    }
                    options = options with { Bot = skill.Name };
                    break;
                case "--export-sounds":
                    options = options with { ExportSoundsDir = value };
                    break;
                case "--export-icon":
                    options = options with { ExportIconFile = value };
                    break;
                case "--seed":
                    // Any int will do, zero and negatives included, so there is no range test
                    // here.
                    if (!TryInt(value, out var seed))
                    {
                        return CommandLineResult.Fail($"--seed needs a whole number, not '{value}'");
                    }
                    options = options with { Seed = seed };
                    break;
                case "--frames":
                    if (!TryInt(value, out var frames) || frames < 1)
                    {
                        return CommandLineResult.Fail($"--frames needs a whole number of at least 1, not '{value}'");
                    }
                    options = options with { Frames = frames };
                    break;
                case "--gallery-page":
                    if (!TryInt(value, out var page) || page < 1)
                    {
                        return CommandLineResult.Fail($"--gallery-page needs a page number of at least 1, not '{value}'");
                    }
                    // Asking for a page also turns the gallery on, so --gallery need not be given
                    // with it.
                    options = options with { Gallery = true, GalleryPage = page };
                    break;
                case "--level":
                    // How many levels there are is known once the content is read (the start refuses one past the last).
                    if (!TryInt(value, out var level) || level < 1)
                    {
                        return CommandLineResult.Fail($"--level needs a level number of at least 1, not '{value}'");
                    }
                    options = options with { Level = level };
                    break;
                case "--scene":
                    // Case is ignored in the match, but the list's own spelling is what gets
                    // stored.
                    var scene = Array.Find(GameBootstrap.SceneNames, s => string.Equals(s, value, StringComparison.OrdinalIgnoreCase));
                    if (scene is null)
                    {
                        return CommandLineResult.Fail($"--scene must be one of {string.Join(", ", GameBootstrap.SceneNames)}, not '{value}'");
                    }
                    options = options with { Scene = scene };
                    break;
                default:
                    // Compares names and leaves numbers out: Enum.Parse alone would also accept
                    // text such as "1".
                    var name = Array.Find(Enum.GetNames<TheEnumManager.DIFFICUFT>(), d => string.Equals(d, value, StringComparison.OrdinalIgnoreCase));
                    if (name is null)
                    {
                        return CommandLineResult.Fail($"--difficulty must be one of {string.Join(", ", Enum.GetNames<TheEnumManager.DIFFICUFT>())}, not '{value}'");
                    }
                    // Cannot fail, since the name was just taken from the enum itself.
                    var difficulty = Enum.Parse<TheEnumManager.DIFFICUFT>(name);
                    options = options with { Difficulty = difficulty };
                    break;
            }
        }
        // A level on its own means its battle; with --scene it only chooses the level that screen shows,
        // and the bot makes its own way from the title.
        if (options.Level is not null && options.Scene is null && !options.Autoplay)
        {
            // Done after the loop, when it is known whether --scene or --autoplay came anywhere on
            // the line.
            options = options with { Scene = "Gameplay" };
        }
        return CommandLineResult.Run(options);
    }

    /// <summary>
    /// Takes digits with an optional sign in front, read the same way under any system language.
    /// Spaces, separators, decimals and numbers too big for an int ("3000000000") give false;
    /// callers test that before they use the value.
    /// </summary>
    private static bool TryInt(string text, out int value)
        => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
