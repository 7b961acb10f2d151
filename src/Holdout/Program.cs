using System.Reflection;
using Holdout.Engine;
using Holdout.Engine.RaylibBackend;
using Holdout.Scenes;

namespace Holdout.App;

/// <summary>Parses the command line, opens the window (or not), and runs the game until it ends.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        StartupPhases.Mark("main");
        var parsed = CommandLine.Parse(args);
        if (parsed.ShowHelp)
        {
            Console.Out.WriteLine(CommandLine.Usage);
            return CommandLine.ExitOk;
        }
        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine(parsed.Error);
            return CommandLine.ExitUsage;
        }
        if (options.CheckContent)
        {
            var art = Holdout.Assets.GameAssets.Art(paintPixels: false);
            return Holdout.Content.ContentDatabase.CheckContent(options.ContentDir ?? Holdout.Content.ContentDatabase.DefaultDataPath, name => art.Sprite(name) is not null, Console.Out);
        }
        if (options.ExportIconFile is { } iconFile)
        {
            return ExportIcon(iconFile);
        }
        if (options.Headless && options.Screenshot is { } wanted)
        {
            Console.Error.WriteLine($"Holdout: --screenshot {wanted} cannot be written by a headless run, which draws nothing");
            return CommandLine.ExitFailed;
        }
        if (options.ExportSoundsDir is { } exportDir)
        {
            return ExportSounds(exportDir);
        }

        string dataPath;
        FileLogSink logFile;
        try
        {
            dataPath = Path.GetFullPath(options.DataDir ?? AppInfo.DefaultDataPath());
            Directory.CreateDirectory(dataPath);
            logFile = new FileLogSink(Path.Combine(dataPath, "holdout.log"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Holdout: cannot use the data folder '{options.DataDir ?? AppInfo.DefaultDataPath()}': {e.Message}");
            return CommandLine.ExitFailed;
        }
        Log.AddSink(new ConsoleLogSink());
        Log.AddSink(logFile);
        try
        {
            return Run(options, dataPath);
        }
        catch (Exception e)
        {
            Log.Info($"FATAL: {e}");
            Console.Error.WriteLine($"Holdout: {e.Message}");
            return CommandLine.ExitFailed;
        }
        finally
        {
            // A first start writes the asset cache in the background; the next start needs all of it.
            Holdout.Assets.GameAssets.FinishCacheWrites();
            Log.RemoveSink(logFile);
            logFile.Dispose();
        }
    }

    private static int Run(ProgramOptions options, string dataPath)
    {
        var version = typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
        var plus = version.IndexOf('+');
        version = plus < 0 ? version : version[..plus];
        // Listen for stop signals before saying hello, so anyone who waits for that line can stop us cleanly.
        using var signals = new StopSignals();
        Log.Info($"HOLDOUT {version}: data folder {dataPath}{(options.Headless ? ", headless" : "")}");

        var cacheFolder = Path.Combine(dataPath, "cache");
        Task<byte[]>? icon = null;
        Task<Holdout.Content.ContentLoadResult>? content = null;
        WindowPlacement? placement = null;
        if (!options.Headless)
        {
            // Read before anything else runs, and before the world opens the same file on the build's thread.
            placement = WindowPlacement.Load(new Preferences(Path.Combine(dataPath, "prefs.json")), Log.Info);
            // The designer records (the longest single run of work), painting, synthesis and the
            // icon use the other cores while the window and its fonts open.
            content = options.Gallery ? null : GameBootstrap.BeginLoadingContent(options.ContentDir, paintArt: true);
            Holdout.Assets.GameAssets.BeginWarming(cacheFolder);
            icon = Task.Run(() => Holdout.Assets.DesktopArt.WindowIcon(IconSize));
            // The first scene reads the save; its cipher and XML reader are made ready beside the window.
            _ = Task.Run(Holdout.Content.PlayerDataFile.Warm);
        }
        var launch = new LaunchOptions
        {
            Scene = options.Scene,
            Level = options.Level,
            Difficulty = options.Difficulty,
            Debug = options.Debug,
            BackgroundSaves = true,
            PaintArt = !options.Headless,
            GalleryPage = options.Gallery ? (options.GalleryPage ?? 1) - 1 : null,
            StartWaves = options.StartWaves,
            ShowAd = options.ShowAd,
            ContentPath = options.ContentDir,
            ContentLoading = content,
        };
        (World World, bool Started) Build(IAudioDevice? audio, ITextMeasurer measurer)
        {
            var world = new World(new WorldOptions
            {
                DataPath = dataPath,
                Seed = options.Seed,
                Version = version,
                Exceptions = ExceptionPolicy.Log,
                AudioDevice = audio,
                TextMeasurer = measurer,
            });
            StartupPhases.Mark("world");
            var started = GameBootstrap.Start(world, launch);
            if (started)
            {
                // The first scene's Start calls (reading the save, starting the music) run here,
                // beside the window opening, instead of in the first frame.
                world.RunPendingStarts();
                StartupPhases.Mark("scene started");
            }
            return (world, started);
        }

        RaylibPlatformBackend? window = null;
        IPlatformBackend backend;
        Task<(World World, bool Started)> building;
        if (options.Headless)
        {
            backend = new HeadlessBackend();
            building = Task.FromResult(Build(backend.AudioDevice, backend.TextMeasurer));
        }
        else
        {
            var windowOptions = new RaylibWindowOptions
            {
                TitleFontFile = Holdout.Assets.GameFonts.TitlePath,
                BodyFontFile = Holdout.Assets.GameFonts.BodyPath,
                CacheFolder = cacheFolder,
                VerboseNativeLog = options.Debug,
            };
            // The world and its first scene are built on a worker thread while the window opens;
            // only measuring text waits there for the window's fonts.
            var prepared = RaylibPlatformBackend.Prepare(windowOptions);
            // A thread of its own: the pool's threads are busy painting and reading the cache.
            building = Task.Factory.StartNew(() => Build(prepared.AudioDevice, prepared.TextMeasurer), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
            windowOptions = windowOptions with
            {
                Placement = placement,
                Fullscreen = options.WindowModeChosen ? options.Fullscreen : placement!.Fullscreen,
            };
            try
            {
                window = new RaylibPlatformBackend(windowOptions, prepared);
            }
            catch (InvalidOperationException e)
            {
                Log.Info($"WINDOW: {e.Message}");
                Console.Error.WriteLine($"Holdout: {e.Message}");
                // The build ends on estimated text; nothing of it is saved, but it must not be cut off mid-way.
                Task.WhenAny(building, Task.Delay(TimeSpan.FromSeconds(10))).Wait();
                return CommandLine.ExitFailed;
            }
            window.SetIcon(icon!.GetAwaiter().GetResult(), IconSize);
            // The title's pages go up while the scene is still being built; the others a band at a
            // time after the first frames, as they are made (one drawn sooner goes up when drawn).
            var art = Holdout.Assets.GameAssets.Art(paintPixels: true);
            window.Upload(art.FirstScreenTextures);
            window.UploadLater(art.Textures);
            StartupPhases.Mark("atlas uploaded");
            backend = window;
        }

        Holdout.Autoplay.AutoplayBot? bot = null;
        using var stoppable = new StoppableBackend(options.Autoplay ? new Holdout.Autoplay.AutoplayBackend(backend, () => bot) { ShotFolder = options.AutoplayShots } : backend, signals, () => LaunchOverrides.Refusal is not null);
        var (world, started) = building.GetAwaiter().GetResult();
        // Built against the fonts being uploaded; from here on the window measures directly.
        world.TextMeasurer = backend.TextMeasurer;
        if (!started)
        {
            Log.Info("HOLDOUT: start-up failed; see the lines above");
            world.Shutdown();
            return CommandLine.ExitFailed;
        }

        if (options.Autoplay)
        {
            var skill = Holdout.Autoplay.BotSkill.Find(options.Bot) ?? Holdout.Autoplay.BotSkill.Average;
            // In a window the bot takes its time between presses, so a watcher can follow it.
            bot = new Holdout.Autoplay.AutoplayBot(world, skill, options.Seed ?? Environment.TickCount, new Holdout.Autoplay.AutoplayOptions { ActionGap = options.Headless ? 0.15f : 0.4f, Shots = options.AutoplayShots is not null, MaxBattles = options.AutoplayBattles });
            Log.Info($"AUTOPLAY: the {skill.Name} bot plays (aim error {skill.AimError} units, reaction {skill.ReactionDelay} s)");
        }

        WindowPlacement? remembered = null;
        var framesSinceRemembered = 0;
        var firstFrameShown = false;
        var loop = new GameLoop(world, stoppable)
        {
            MaxFrames = options.Frames ?? 0,
            Speed = options.Speed,
            ScreenshotPath = options.Screenshot,
            AfterFrame = window is null ? null : () =>
            {
                if (!firstFrameShown)
                {
                    firstFrameShown = true;
                    // The start-up benchmark reads this line: from the process start to the first frame on screen.
                    Log.Info($"FIRST FRAME: {(DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after the start");
                }
                window.HandleWindowKeys();
                // Once a second is enough: the last placement is kept again when the loop ends.
                if (++framesSinceRemembered >= 60)
                {
                    framesSinceRemembered = 0;
                    RememberPlacement(window, world.Prefs, ref remembered);
                }
            },
        };
        loop.Run();
        if (window is not null)
        {
            RememberPlacement(window, world.Prefs, ref remembered);
            try
            {
                world.Prefs.Save();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Info($"WINDOW: could not keep the window's placement: {e.Message}");
            }
        }
        Log.Info($"HOLDOUT: stopped after {loop.FramesRun} frames");
        if (LaunchOverrides.Refusal is { } refusal)
        {
            Console.Error.WriteLine($"Holdout: {refusal}");
            return CommandLine.ExitUsage;
        }
        if (options.Screenshot is { } shot && !loop.ScreenshotSaved)
        {
            Console.Error.WriteLine($"Holdout: the screenshot {shot} was not written; see the log");
            return CommandLine.ExitFailed;
        }
        return CommandLine.ExitOk;
    }

    private const int IconSize = 64;

    /// <summary>Keeps the window's placement in the preferences, which are written when the game ends.</summary>
    private static void RememberPlacement(RaylibPlatformBackend window, Preferences prefs, ref WindowPlacement? remembered)
    {
        var now = window.Placement;
        if (now != remembered)
        {
            now.Store(prefs);
            remembered = now;
        }
    }

    private static int ExportIcon(string file)
    {
        const int size = 256;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(file));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            File.WriteAllBytes(file, Holdout.Desktop.PngWriter.Encode(Holdout.Assets.DesktopArt.WindowIcon(size), size, size));
            Console.Out.WriteLine($"Holdout: wrote the {size}x{size} icon to {Path.GetFullPath(file)}");
            return CommandLine.ExitOk;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Holdout: cannot write the icon to '{file}': {e.Message}");
            return CommandLine.ExitFailed;
        }
    }

    private static int ExportSounds(string directory)
    {
        try
        {
            var sounds = Holdout.Assets.GameAssets.Sounds;
            sounds.ExportAll(directory);
            Console.Out.WriteLine($"Holdout: wrote {sounds.Effects.Count} sounds and {sounds.MusicTracks.Count} music tracks to {Path.GetFullPath(directory)}");
            return CommandLine.ExitOk;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Holdout: cannot write the sounds to '{directory}': {e.Message}");
            return CommandLine.ExitFailed;
        }
    }
}
