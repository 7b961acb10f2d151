using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using Holdout.Assets;
using Holdout.Engine;

namespace Holdout.Bench;

/// <summary>
/// How long the start-up generation of every sprite and sound takes, art and sound together as
/// <see cref="GameAssets.Warm"/> makes them, against the 400 ms start-up budget:
/// <list type="bullet">
/// <item>first start: a fresh process with an empty cache folder paints, synthesises and writes the cache;</item>
/// <item>cached start: a fresh process reads that cache;</item>
/// <item>warm: the same again inside one process, where all the code is already compiled.</item>
/// </list>
/// Only a new process shows what compiling costs, so the two start figures come from child runs of
/// this program; each is the median of a few. The cached start reads files the system has just
/// written, so they come from its file cache, as they do on a player's machine after the first run.
/// </summary>
public static class StartupBench
{
    private const double BudgetMs = 400;
    private const int ChildRuns = 5;
    private const int WarmRuns = 7;
    private const string ChildVariable = "HOLDOUT_STARTUP_BENCH_CACHE";
    private const string ChildLine = "startup-child";

    public static void Run()
    {
        var root = Path.Combine(Path.GetTempPath(), $"holdout-startup-bench-{Environment.ProcessId}");
        try
        {
            Measure(root);
        }
        finally
        {
            if (Directory.Exists(root))
            {
                Directory.Delete(root, recursive: true);
            }
        }
    }

    private static void Measure(string root)
    {
        var folder = Path.Combine(root, "cache");
        var first = new List<double>();
        var cached = new List<double>();
        for (var i = 0; i < ChildRuns; i++)
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
            if (RunChild(folder, expectCache: false) is not { } a || RunChild(folder, expectCache: true) is not { } b)
            {
                return;
            }
            first.Add(a);
            cached.Add(b);
        }
        // Listed now: the warm runs below write the cache folder again.
        var files = Directory.GetFiles(folder).Select(f => FormattableString.Invariant($"{Path.GetFileName(f)} {new FileInfo(f).Length / 1e6:0.0} MB")).ToList();

        var cache = new AssetCache(folder);
        var warmFresh = Repeat(() => GameAssets.Make(paintPixels: true, cache: null));
        var warmCached = Repeat(() => GameAssets.Make(paintPixels: true, cache));
        var warmHeadless = Repeat(() => GameAssets.Make(paintPixels: false, cache));

        Console.WriteLine(FormattableString.Invariant(
            $"startup: every sprite and sound as the game's start makes them, {Environment.ProcessorCount} cores, budget {BudgetMs:0} ms"));
        Report("first start, no cache (paint, synthesise, write the cache)", first);
        Report("cached start (read the cache)", cached);
        Report("warm, in-process, no cache", warmFresh);
        Report("warm, in-process, from the cache", warmCached);
        Report("warm, in-process, headless (sizes only, sound from the cache)", warmHeadless);
        Console.WriteLine($"startup: cache files {string.Join(", ", files)}");
        FirstFrame(root);
    }

    public const double FirstFrameGoalMs = 600;
    public const double CachedFirstFrameGoalMs = 400;

    /// <summary>
    /// The whole start as a player meets it: the game itself started in a window on an empty data
    /// folder (no cache), then again on that folder (its cache made), each until its first frame is
    /// on screen, as the game's own log line reports it (process start to the frame's swap).
    /// </summary>
    private static void FirstFrame(string root)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("startup: first frame skipped, no display (run under xvfb-run)");
            return;
        }
        if (GameExecutable() is not { } game)
        {
            Console.WriteLine("startup: first frame skipped, the game's build was not found beside the bench's");
            return;
        }
        var fresh = new List<double>();
        var cached = new List<double>();
        var freshPhases = new Dictionary<string, List<double>>();
        var cachedPhases = new Dictionary<string, List<double>>();
        for (var i = 0; i < ChildRuns; i++)
        {
            var data = Path.Combine(root, "game-" + i);
            if (RunGame(game, data, freshPhases) is not { } a || RunGame(game, data, cachedPhases) is not { } b)
            {
                return;
            }
            fresh.Add(a);
            cached.Add(b);
        }
        ReportAgainst("first frame of the game, no cache", fresh, FirstFrameGoalMs);
        ReportPhases("no cache", freshPhases);
        ReportAgainst("first frame of the game, from the cache", cached, CachedFirstFrameGoalMs);
        ReportPhases("from the cache", cachedPhases);
    }

    /// <summary>Where the start's time went: the median moment of each mark the game makes (<see cref="StartupPhases"/>), in the order they come.</summary>
    private static void ReportPhases(string what, Dictionary<string, List<double>> phases)
    {
        var medians = phases.Select(p => (Phase: p.Key, Ms: p.Value.Order().ElementAt(p.Value.Count / 2))).OrderBy(p => p.Ms);
        Console.WriteLine($"startup: phases, {what} (median ms after the process start): {string.Join(", ", medians.Select(p => FormattableString.Invariant($"{p.Phase} {p.Ms:0}")))}");
    }

    private static void ReportAgainst(string what, List<double> runs, double goal)
    {
        runs.Sort();
        var median = runs[runs.Count / 2];
        Console.WriteLine(FormattableString.Invariant(
            $"startup: {what}: median {median:0} ms of {runs.Count} (best {runs[0]:0}, worst {runs[^1]:0}), goal {goal:0} ms {(median <= goal ? "OK" : "OVER")}"));
    }

    /// <summary>The game's Holdout.dll of the same configuration, found from the repository root above the bench.</summary>
    private static string? GameExecutable()
    {
        var here = AppContext.BaseDirectory;
        var configuration = here.Contains($"{Path.DirectorySeparatorChar}Debug{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ? "Debug" : "Release";
        for (var dir = new DirectoryInfo(here); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Holdout.sln")))
            {
                var dll = Path.Combine(dir.FullName, "src", "Holdout", "bin", configuration, "net10.0", "Holdout.dll");
                return File.Exists(dll) ? dll : null;
            }
        }
        return null;
    }

    private static double? RunGame(string game, string dataPath, Dictionary<string, List<double>> phases)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment[StartupPhases.Variable] = "1";
        foreach (var arg in new[] { game, "--data-dir", dataPath, "--frames", "2" })
        {
            start.ArgumentList.Add(arg);
        }
        using var child = Process.Start(start) ?? throw new InvalidOperationException("cannot start the game");
        var error = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("FIRST FRAME: ", StringComparison.Ordinal));
        if (child.ExitCode != 0 || line is null)
        {
            Console.WriteLine($"startup: the game's run failed (exit {child.ExitCode}):");
            Console.WriteLine(output + error.Result);
            return null;
        }
        foreach (var mark in error.Result.Split('\n'))
        {
            if (StartupPhases.Parse(mark) is { } found)
            {
                (phases.TryGetValue(found.Phase, out var list) ? list : phases[found.Phase] = []).Add(found.Ms);
            }
        }
        return double.Parse(line.Split(' ')[2], CultureInfo.InvariantCulture);
    }

    private static void Report(string what, List<double> runs)
    {
        runs.Sort();
        var median = runs[runs.Count / 2];
        var verdict = median <= BudgetMs ? "within" : "OVER";
        Console.WriteLine(FormattableString.Invariant(
            $"startup: {what}: median {median:0} ms of {runs.Count} (best {runs[0]:0}, worst {runs[^1]:0}), {verdict} the {BudgetMs:0} ms budget"));
    }

    private static List<double> Repeat(Action make)
    {
        make();
        var times = new List<double>();
        for (var i = 0; i < WarmRuns; i++)
        {
            var clock = Stopwatch.StartNew();
            make();
            times.Add(clock.Elapsed.TotalMilliseconds);
        }
        return times;
    }

    /// <summary>Runs this program again as a child that times one start; null (after saying why) when it fails.</summary>
    private static double? RunChild(string folder, bool expectCache)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet")
        {
            start.ArgumentList.Add(typeof(StartupBench).Assembly.Location);
        }
        start.Environment[ChildVariable] = folder;
        using var child = Process.Start(start) ?? throw new InvalidOperationException("cannot start a child process");
        var error = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(ChildLine, StringComparison.Ordinal))?.Split(' ');
        var fromCache = expectCache ? "True" : "False";
        if (child.ExitCode != 0 || line is not [_, var ms, var art, var sound] || art != fromCache || sound != fromCache)
        {
            Console.WriteLine($"startup: the child run failed (exit {child.ExitCode}, expected art and sound from the cache: {fromCache}):");
            Console.WriteLine(output + error.Result);
            return null;
        }
        return double.Parse(ms, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// In a child run, times one start before the bench program's own Main runs, however the bench
    /// program names this benchmark, and exits.
    /// </summary>
    [ModuleInitializer]
    internal static void RunAsChild()
    {
        if (Environment.GetEnvironmentVariable(ChildVariable) is not { Length: > 0 } folder)
        {
            return;
        }
        var log = new MemoryLogSink();
        Log.AddSink(log);
        var clock = Stopwatch.StartNew();
        GameAssets.UseCache(folder);
        GameAssets.Warm(paintPixels: true);
        var ms = clock.Elapsed.TotalMilliseconds;
        Console.Error.WriteLine(string.Join('\n', log.Lines));
        Console.WriteLine(FormattableString.Invariant(
            $"{ChildLine} {ms:0.0} {GameAssets.Art(paintPixels: true).FromCache} {GameAssets.Sounds.FromCache}"));
        Environment.Exit(0);
    }
}
