using Holdout.Battle;
using Holdout.Engine;
using Holdout.Engine.RaylibBackend;

namespace Holdout.Bench;

/// <summary>
/// The heaviest battle, reached through play: a veteran's save (everything won but the last level on
/// nightmare), the game started at its title, and the strong bot clicking its way through the map,
/// the difficulty popup and the armory into level 45 on nightmare and fighting wave after wave until
/// the last wave's boss is on the field (<see cref="BenchBattle"/>). From there it measures a stretch
/// of frames: the step, the drawing, frames drawn per second, and bytes allocated per frame by the
/// game (the bot's own thinking is left out of the count), and what the game allocated on the way
/// there, from the first wave. Headless first, then in the window with painted art.
/// </summary>
public static class BattleBench
{
    public const int Level = 45;
    public const double FpsGoal = 60;

    /// <summary>The share of the home's strength the gunner keeps: below it, it fires again.</summary>
    public const float HomeReserve = 0.25f;

    private const int MeasuredFrames = 1200;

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
        using var battle = BenchBattle.Begin(dataPath, window);
        if (battle is null || !battle.ReachHeaviestField())
        {
            return null;
        }
        var redrawMs = 0.0;
        if (window is not null)
        {
            // The full field, before a shot thins it: the heaviest frame of the battle.
            Console.WriteLine($"battle (window): heaviest frame, {LiveZombies(battle.Gunner)} zombies: " + DrawListSummary.Of(battle.World.Rendering.Frame));
            if (Environment.GetEnvironmentVariable("HOLDOUT_BENCH_DRAWLIST") is { Length: > 0 } list)
            {
                DrawListDump.Write(battle.World.Rendering.Frame, list);
            }
            var heaviest = battle.World.Rendering.Frame;
            var current = heaviest.Commands.ToList();
            var before = FrameVariants.AsBefore(battle.World.Rendering);
            var unbatched = FrameVariants.Rebuilt(battle.World.Rendering, pieces: true, batched: false, textPage: true);
            var whole = FrameVariants.Rebuilt(battle.World.Rendering, pieces: false, batched: true, textPage: true);
            var variants = FrameVariants.Time(window, heaviest, current, FrameVariants.TextsDrawnDirectly(heaviest), before, unbatched, whole);
            redrawMs = variants[0];
            var cpu = FrameVariants.LastCpuMs;
            Console.WriteLine(FormattableString.Invariant($"battle (window): that frame drawn again and again: {redrawMs:0.00} ms a frame (median of rounds), {1000 / redrawMs:0} frames/s; processor time {cpu[0]:0.0} ms a frame over all threads (GL's drawing threads too)"));
            Console.WriteLine(FormattableString.Invariant($"battle (window): side by side, with its outlined texts drawn directly (nine copies each, as before the text page): {variants[1]:0.00} ms ({variants[1] / redrawMs:0.00}x), processor {cpu[1]:0.0} ms ({cpu[1] / cpu[0]:0.00}x)"));
            Console.WriteLine(FormattableString.Invariant($"battle (window): side by side, in plain sorting order ({DrawListSummary.Changes(unbatched)} texture changes against {DrawListSummary.Changes(current)}): {variants[3]:0.00} ms ({variants[3] / redrawMs:0.00}x), processor {cpu[3]:0.0} ms ({cpu[3] / cpu[0]:0.00}x)"));
            Console.WriteLine(FormattableString.Invariant($"battle (window): side by side, with large see-through pictures drawn whole ({whole.Count} commands): {variants[4]:0.00} ms ({variants[4] / redrawMs:0.00}x), processor {cpu[4]:0.0} ms ({cpu[4] / cpu[0]:0.00}x)"));
            Console.WriteLine(FormattableString.Invariant($"battle (window): side by side, drawn as before (all three; {before.Count} commands, {DrawListSummary.Changes(before)} texture changes): {variants[2]:0.00} ms ({variants[2] / redrawMs:0.00}x), processor {cpu[2]:0.0} ms ({cpu[2] / cpu[0]:0.00}x)"));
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
        battle.Gunner.FireLine = null;
        var figures = new Measure();
        var times = new List<(double stepMs, double drawMs)>(MeasuredFrames);
        var page = window?.TextPage;
        var (renders, directs, resets) = (page?.Renders ?? 0, page?.Directs ?? 0, page?.Resets ?? 0);
        GC.Collect();
        var gen0 = GC.CollectionCount(0);
        for (var i = 0; i < MeasuredFrames && battle.Frame(times, out var bytes); i++)
        {
            figures.Add(times[^1].stepMs, times[^1].drawMs, bytes, battle.LastZombies);
        }
        var result = figures.Result(battle, GC.CollectionCount(0) - gen0);
        Console.WriteLine(result.Describe());
        if (page is not null)
        {
            Console.WriteLine(FormattableString.Invariant($"battle (window): outlined texts drawn into the text page {page.Renders - renders} times in {result.Frames} frames, {page.Directs - directs} drawn directly for want of room, {page.Resets - resets} page emptyings; {page.UsedArea * 100.0 / (page.Width * page.Height):0.0} % of the page in use"));
        }
        return result with { RedrawMs = redrawMs };
    }

    /// <summary>
    /// True once the last wave has filled the field (looked for twice a second). From the last
    /// wave's start the gunner holds its fire, so the wave piles up in front of the home as it would
    /// in front of a player saving rounds for the boss; it fires again once all of the wave is on the
    /// field with its boss, or once the home is down to <paramref name="homeReserve"/> of its strength,
    /// whichever comes first. That is the heaviest field; measuring starts there.
    /// </summary>
    internal static bool AtTheBoss(BenchGunner gunner, int frame, float homeReserve = HomeReserve)
    {
        if (frame % 30 != 0 || TheLevel.Instance is not { LEVEL_DATA: { } record } level || level.iCurrentWave < record.iTotalWave - 1 || MainCode_Gameplay.Instance is not { eGameStatus: MainCode_Gameplay.GAME_STATUS.playing })
        {
            return false;
        }
        gunner.FireLine = float.NegativeInfinity;
        gunner.Boss ??= World.Current?.FindAll<Zombie>().FirstOrDefault(z => z.ALIVE && (z.DATA?.bIsBoss ?? false));
        var full = !level.IsSpawning && LiveZombies(gunner) >= FullField(level);
        var homeLow = Soldier.Instance?.DEFENSE_MANAGER is { } home && home.GetFactorDefense() <= homeReserve;
        return gunner.Boss is { ALIVE: true } boss && boss.CheckZombieOnGameplay() && (full || homeLow);
    }

    /// <summary>The last wave's zombies and its boss.</summary>
    public static int FullField(TheLevel level) => level.LIST_WAVE[^1].GetTotalZombie() + (level.LEVEL_DATA?.prefabBoss is null ? 0 : 1);

    internal static string? Finished() => MainCode_Gameplay.Instance?.eGameStatus switch
    {
        MainCode_Gameplay.GAME_STATUS.victory => "victory",
        MainCode_Gameplay.GAME_STATUS.gameover => "game over",
        _ => null,
    };

    /// <summary>Zombies alive on the field: the pools' and the boss, counted without making a list.</summary>
    internal static int LiveZombies(BenchGunner gunner)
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

        public BattleFigures Result(BenchBattle battle, int collections)
        {
            var frames = _step.Count;
            var total = _step.Sum() + _draw.Sum();
            return new BattleFigures(
                battle.Where,
                frames,
                battle.FramesToReach,
                battle.SecondsToReach,
                _mostZombies,
                Median(_step),
                Median(_draw),
                frames * 1000.0 / Math.Max(total, 1e-9),
                frames == 0 ? 0 : (double)_bytes / frames,
                collections)
            {
                BytesOnTheWay = battle.BytesOnTheWay,
                FramesOnTheWay = battle.FramesOnTheWay,
            };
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

    /// <summary>What the game allocated in the battle before the heaviest field, from the first wave (stepped, not drawn).</summary>
    public long BytesOnTheWay { get; init; }

    public int FramesOnTheWay { get; init; }

    public string Describe() => FormattableString.Invariant(
        $"battle ({Where}): level {BattleBench.Level} nightmare, last wave's boss reached after {FramesToReach} frames of play ({SecondsToReach:0.0} s); {Frames} frames measured, up to {MostZombies} zombies\n") + FormattableString.Invariant(
        $"battle ({Where}): step {StepMs:0.000} ms, draw {DrawMs:0.000} ms (medians), {FramesPerSecond:0} frames/s{(Where == "window" ? $" drawn (goal {BattleBench.FpsGoal:0})" : " stepped")}, {BytesPerFrame:0.#} bytes allocated a frame (goal 0{(BytesPerFrame > 0 ? ", missed: something in the battle makes garbage frame after frame" : "")}), {Gen0Collections} gen-0 collections\n") + FormattableString.Invariant(
        $"battle ({Where}): on the way there, from the first wave: {(FramesOnTheWay == 0 ? 0 : (double)BytesOnTheWay / FramesOnTheWay):0.#} bytes allocated a frame ({BytesOnTheWay:N0} bytes over {FramesOnTheWay:N0} frames, stepped)");
}
