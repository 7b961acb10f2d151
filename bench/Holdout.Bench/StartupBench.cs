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
        var files = Directory.GetFiles(folder).Select(f => FormattableString.Invariant($"{Path.GetFileName(f)} {new FileInfo(f).Length / 1e6:0.0} MB"));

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
