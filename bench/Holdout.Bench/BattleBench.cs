using System.Diagnostics;
using Holdout.Autoplay;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Engine.RaylibBackend;
using Holdout.Scenes;

namespace Holdout.Bench;

/// <summary>
/// The heaviest battle, reached through play: a veteran's save (everything won but the last level on
/// nightmare), the game started at its title, and the strong bot clicking its way through the map,
/// the difficulty popup and the armory into level 45 on nightmare and fighting wave after wave until
/// the last wave's boss is on the field. From there it measures a stretch of frames: the step, the
/// drawing, frames drawn per second, and bytes allocated per frame by the game (the bot's own
/// thinking is left out of the count). Headless first, then in the window with painted art.
/// </summary>
public static class BattleBench
{
    public const int Level = 45;
    public const double FpsGoal = 60;

    /// <summary>The share of the home's strength the gunner keeps: below it, it fires again.</summary>
    public const float HomeReserve = 0.25f;

    private const int Seed = 3;

    private const int MeasuredFrames = 1200;
    private const int WarmupFrames = 60;
    private const int MaxFramesToReach = 60 * 60 * 20;

    public static IReadOnlyList<BattleFigures> Run()
    {
        var root = Path.Combine(Path.GetTempPath(), "holdout-battle-bench-" + Environment.ProcessId);
        var results = new List<BattleFigures>();
        try
        {
            var saved = Path.Combine(root, "veteran");
            VeteranProfile.Write(saved, Level);
            if (Play(Copy(saved, Path.Combine(root, "headless")), window: null) is { } headless)
            {
                results.Add(headless);
            }
            if (BenchWindow.Open("battle") is { } window && Play(Copy(saved, Path.Combine(root, "window")), window) is { } drawn)
            {
                results.Add(drawn);
            }
        }
        finally
        {
            ProcessState.Reset();
            if (Directory.Exists(root))
            {
                Directory.Delete(root, recursive: true);
            }
        }
        return results;
    }

    private static string Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        return to;
    }

    private static BattleFigures? Play(string dataPath, RaylibPlatformBackend? window)
    {
        var where = window is null ? "headless" : "window";
        ProcessState.Reset();
        var world = new World(new WorldOptions
        {
            DataPath = dataPath,
            Seed = Seed,
            Exceptions = ExceptionPolicy.Log,
            AudioDevice = window?.AudioDevice,
            TextMeasurer = window?.TextMeasurer,
        });
        if (!GameBootstrap.Start(world, new LaunchOptions { PaintArt = window is not null }))
        {
            Console.WriteLine($"battle ({where}): the game did not start");
            return null;
        }
        var log = new MemoryLogSink();
        Log.AddSink(log);
        var bot = new AutoplayBot(world, BotSkill.Strong, Seed, new AutoplayOptions { LastLevel = Level });
        var gunner = new BenchGunner();
        try
        {
            // Up to the boss of the last wave nothing is drawn: the same frames, only faster.
            var clock = Stopwatch.StartNew();
            var frames = 0;
            while (!AtTheBoss(gunner, frames) && frames < MaxFramesToReach)
            {
                if (Finished() is { } early)
                {
                    Console.WriteLine($"battle ({where}): the bot's battle ended ({early}) before the last wave's boss (frame {frames}, wave {TheLevel.Instance?.iCurrentWave}); nothing measured");
                    Console.WriteLine(string.Join(", ", (Holdout.Content.TheWeaponManager.Instance?.LIST_EQUIPED_WEAPON ?? []).Select(g => $"{g.strNAME} {g.DATA?.eLevel} {g.DATA?.iCurrentAmmo}")) + $" defense {Soldier.Instance?.DEFENSE_MANAGER.fTotalDefense}");
                    Console.WriteLine(string.Join("\n", log.Lines.Where(l => l.StartsWith("AUTOPLAY", StringComparison.Ordinal) || l.Contains("WAVE", StringComparison.Ordinal))));
                    return null;
                }
                window?.PollInput(world);
                Drive(world, bot, gunner);
                world.Step();
                frames++;
            }
            if (gunner.Boss is null)
            {
                Console.WriteLine($"battle ({where}): no boss of the last wave after {frames} frames; nothing measured");
                return null;
            }
            var reached = clock.Elapsed.TotalSeconds;
            // A second more of the full field while the gunner still holds its fire, then it shoots again.
            for (var i = 0; i < WarmupFrames; i++)
            {
                Frame(world, bot, gunner, window, null);
            }
            var redrawMs = 0.0;
            if (window is not null)
            {
                // The full field, before a shot thins it: the heaviest frame of the battle.
                Console.WriteLine($"battle (window): heaviest frame, {LiveZombies(gunner)} zombies: " + DrawListSummary.Of(world.Rendering.Frame));
                if (Environment.GetEnvironmentVariable("HOLDOUT_BENCH_DRAWLIST") is { Length: > 0 } list)
                {
                    DrawListDump.Write(world.Rendering.Frame, list);
                }
                var heaviest = world.Rendering.Frame;
                var current = heaviest.Commands.ToList();
                var before = FrameVariants.AsBefore(world.Rendering);
                var times = FrameVariants.Time(window, heaviest, current, FrameVariants.TextsDrawnDirectly(heaviest), before);
                redrawMs = times[0];
                var cpu = FrameVariants.LastCpuMs;
                Console.WriteLine(FormattableString.Invariant($"battle (window): that frame drawn again and again: {redrawMs:0.00} ms a frame (median of rounds), {1000 / redrawMs:0} frames/s; processor time {cpu[0]:0.0} ms a frame over all threads (GL's drawing threads too)"));
                Console.WriteLine(FormattableString.Invariant($"battle (window): side by side, with its outlined texts drawn directly (nine copies each, as before the text page): {times[1]:0.00} ms ({times[1] / redrawMs:0.00}x), processor {cpu[1]:0.0} ms ({cpu[1] / cpu[0]:0.00}x)"));
                Console.WriteLine(FormattableString.Invariant($"battle (window): side by side, drawn as before (texts directly, large see-through pictures whole; {before.Count} commands): {times[2]:0.00} ms ({times[2] / redrawMs:0.00}x), processor {cpu[2]:0.0} ms ({cpu[2] / cpu[0]:0.00}x)"));
                if (Environment.GetEnvironmentVariable("HOLDOUT_BENCH_SCREENSHOT") is { Length: > 0 } shot)
                {
                    window.Render(heaviest);
                    window.SaveScreenshot(shot);
                    // The same frame drawn as before, beside it, to compare pixel by pixel.
                    heaviest.Commands.Clear();
                    heaviest.Commands.AddRange(before);
                    window.Render(heaviest);
                    window.SaveScreenshot(Path.ChangeExtension(shot, null) + "-as-before.png");
                    heaviest.Commands.Clear();
                    heaviest.Commands.AddRange(current);
                    window.Render(heaviest);
                }
            }
            gunner.FireLine = null;
            var figures = new Measure();
            var page = window?.TextPage;
            var (renders, directs, resets) = (page?.Renders ?? 0, page?.Directs ?? 0, page?.Resets ?? 0);
            GC.Collect();
            var gen0 = GC.CollectionCount(0);
            for (var i = 0; i < MeasuredFrames && Frame(world, bot, gunner, window, figures); i++)
            {
            }
            var result = figures.Result(where, frames, reached, GC.CollectionCount(0) - gen0);
            Console.WriteLine(result.Describe());
            if (page is not null)
            {
                Console.WriteLine(FormattableString.Invariant($"battle (window): outlined texts drawn into the text page {page.Renders - renders} times in {result.Frames} frames, {page.Directs - directs} drawn directly for want of room, {page.Resets - resets} page emptyings; {page.UsedArea * 100.0 / (page.Width * page.Height):0.0} % of the page in use"));
            }
            result = result with { RedrawMs = redrawMs };
            return result;
        }
        finally
        {
            world.Shutdown();
            ProcessState.Reset();
        }
    }

    /// <summary>The bot through the screens and the start target, the gunner once the waves come.</summary>
    private static void Drive(World world, AutoplayBot bot, BenchGunner gunner)
    {
        if (BenchGunner.InCharge)
        {
            gunner.Drive(world);
        }
        else
        {
            bot.Drive();
        }
    }

    /// <summary>One frame of play, counted in <paramref name="m"/> while zombies stand on the field; false once the field is clear or the battle over.</summary>
    private static bool Frame(World world, AutoplayBot bot, BenchGunner gunner, RaylibPlatformBackend? window, Measure? m)
    {
        window?.PollInput(world);
        Drive(world, bot, gunner);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        world.Step();
        var stepped = Stopwatch.GetTimestamp();
        if (window is not null)
        {
            window.Render(world.Rendering.Build());
        }
        var drawn = Stopwatch.GetTimestamp();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        // The frame that clears the field or ends the battle starts the next wave or the victory: not the battle any more.
        var zombies = LiveZombies(gunner);
        if (zombies == 0 || Finished() is not null)
        {
            return false;
        }
        m?.Add(Stopwatch.GetElapsedTime(start, stepped).TotalMilliseconds, Stopwatch.GetElapsedTime(stepped, drawn).TotalMilliseconds, allocated, zombies);
        return true;
    }

    /// <summary>
    /// True once the last wave has filled the field (looked for twice a second). From the last
    /// wave's start the gunner holds its fire, so the wave piles up in front of the home as it would
    /// in front of a player saving rounds for the boss; it fires again once all of the wave is on the
    /// field with its boss, or once the home is down to <see cref="HomeReserve"/> of its strength,
    /// whichever comes first. That is the heaviest field; measuring starts there.
    /// </summary>
    private static bool AtTheBoss(BenchGunner gunner, int frame)
    {
        if (frame % 30 != 0 || TheLevel.Instance is not { LEVEL_DATA: { } record } level || level.iCurrentWave < record.iTotalWave - 1 || MainCode_Gameplay.Instance is not { eGameStatus: MainCode_Gameplay.GAME_STATUS.playing })
        {
            return false;
        }
        gunner.FireLine = float.NegativeInfinity;
        gunner.Boss ??= World.Current?.FindAll<Zombie>().FirstOrDefault(z => z.ALIVE && (z.DATA?.bIsBoss ?? false));
        var full = !level.IsSpawning && LiveZombies(gunner) >= FullField(level);
        var homeLow = Soldier.Instance?.DEFENSE_MANAGER is { } home && home.GetFactorDefense() <= HomeReserve;
        return gunner.Boss is { ALIVE: true } boss && boss.CheckZombieOnGameplay() && (full || homeLow);
    }

    /// <summary>The last wave's zombies and its boss.</summary>
    public static int FullField(TheLevel level) => level.LIST_WAVE[^1].GetTotalZombie() + (level.LEVEL_DATA?.prefabBoss is null ? 0 : 1);

    private static string? Finished() => MainCode_Gameplay.Instance?.eGameStatus switch
    {
        MainCode_Gameplay.GAME_STATUS.victory => "victory",
        MainCode_Gameplay.GAME_STATUS.gameover => "game over",
        _ => null,
    };

    /// <summary>Zombies alive on the field: the pools' and the boss, counted without making a list.</summary>
    private static int LiveZombies(BenchGunner gunner)
    {
        var n = gunner.Boss is { ALIVE: true } ? 1 : 0;
        foreach (var pool in TheZombieManager.Instance?.LIST_POOL_OF_ZOMBIE ?? [])
        {
            foreach (var z in pool.LIST)
            {
                if (z.ALIVE && z.GameObject.ActiveInHierarchy)
                {
                    n++;
                }
            }
        }
        return n;
    }

    private sealed class Measure
    {
        private readonly List<double> _step = [];
        private readonly List<double> _draw = [];
        private long _bytes;
        private int _mostZombies;

        public void Add(double stepMs, double drawMs, long bytes, int zombies)
        {
            _step.Add(stepMs);
            _draw.Add(drawMs);
            _bytes += bytes;
            _mostZombies = Math.Max(_mostZombies, zombies);
        }

        public BattleFigures Result(string where, int framesToReach, double secondsToReach, int collections)
        {
            var frames = _step.Count;
            var total = _step.Sum() + _draw.Sum();
            return new BattleFigures(
                where,
                frames,
                framesToReach,
                secondsToReach,
                _mostZombies,
                Median(_step),
                Median(_draw),
                frames * 1000.0 / Math.Max(total, 1e-9),
                frames == 0 ? 0 : (double)_bytes / frames,
                collections);
        }

        private static double Median(List<double> values)
        {
            if (values.Count == 0)
            {
                return 0;
            }
            var sorted = values.Order().ToList();
            return sorted[sorted.Count / 2];
        }
    }
}

/// <summary>What one stretch of the heaviest battle cost.</summary>
public sealed record BattleFigures(
    string Where,
    int Frames,
    int FramesToReach,
    double SecondsToReach,
    int MostZombies,
    double StepMs,
    double DrawMs,
    double FramesPerSecond,
    double BytesPerFrame,
    int Gen0Collections)
{
    /// <summary>The last frame drawn again in rounds (window only).</summary>
    public double RedrawMs { get; init; }

    public string Describe() => FormattableString.Invariant(
        $"battle ({Where}): level {BattleBench.Level} nightmare, last wave's boss reached after {FramesToReach} frames of play ({SecondsToReach:0.0} s); {Frames} frames measured, up to {MostZombies} zombies\n") + FormattableString.Invariant(
        $"battle ({Where}): step {StepMs:0.000} ms, draw {DrawMs:0.000} ms (medians), {FramesPerSecond:0} frames/s{(Where == "window" ? $" drawn (goal {BattleBench.FpsGoal:0})" : " stepped")}, {BytesPerFrame:0.#} bytes allocated a frame, {Gen0Collections} gen-0 collections");
}
