/*
 * Takes the first argument as the benchmark to run, or "all" when there is none, and turns the
 * outcome into the exit code: 0 after a benchmark from the switch, 2 for an unknown name, and
 * whatever the balance runs return for theirs. The two balance names are answered before the try
 * block, so they never reach the window clean-up that the other names end with. A full run goes
 * through its benchmarks one after another in this process, apart from audio, and leaves out
 * balance and soak.
 */
namespace Holdout.Bench;

/// <summary>Runs one benchmark by name, or all of them.</summary>
public static class Program
{
    /// <summary>
    /// Only the error message reads this list; the dispatch in Main decides what runs, so a new
    /// benchmark has to be added in both places.
    /// </summary>
    private static readonly string[] Names = ["engine", "physics", "draw", "battle", "arms", "art", "sound", "startup", "audio", "saves", "balance", "soak", "all"];

    public static int Main(string[] args)
    {
        var name = args.Length > 0 ? args[0] : "all";
        if (name == "balance")
        {
            return Balance.BalanceBench.Run(args);
        }
        // With any other number of arguments this name falls through to the switch and is reported
        // as unknown.
        if (name == "balance-worker" && args.Length == 5)
        {
            return Balance.BalanceWorker.Run(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture), int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture), args[4]);
        }
        try
        {
            switch (name)
            {
                case "engine":
                    EngineLoopBench.Run();
                    return 0;
                case "physics":
                    PhysicsBench.Run();
                    return 0;
                case "draw":
                    DrawBench.Run();
                    return 0;
                case "battle":
                    BattleBench.Run();
                    return 0;
                case "arms":
                    ArmsBench.Run();
                    return 0;
                case "art":
                    ArtBench.Run();
                    return 0;
                case "sound":
                    SoundBench.Run();
                    return 0;
                case "startup":
                    StartupBench.Run();
                    return 0;
                case "audio":
                    AudioBench.Run();
                    return 0;
                case "soak":
                    // "soak 50" plays 50 battles; a missing or non-integer count gives 300.
                    SoakBench.Run(args.Length > 1 && int.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out var battles) ? battles : 300);
                    return 0;
                case "saves":
                    SaveStallBench.Run();
                    SaveKillBench.Run();
                    return 0;
                case "all":
                    EngineLoopBench.Run();
                    PhysicsBench.Run();
                    DrawBench.Run();
                    BattleBench.Run();
                    ArmsBench.Run();
                    ArtBench.Run();
                    SoundBench.Run();
                    StartupBench.Run();
                    // The sound device opens in a process of its own: opened in this one after the
                    // window benchmarks have come and gone, it ended the whole run without a word.
                    RunAlone("audio");
                    SaveStallBench.Run();
                    SaveKillBench.Run();
                    return 0;
                default:
                    Console.Error.WriteLine($"Holdout.Bench: unknown benchmark '{name}'; choose one of {string.Join(", ", Names)}");
                    return 2;
            }
        }
        finally
        {
            // Runs on every way out of the switch, including the unknown name and an exception
            // from a benchmark.
            BenchWindow.Close();
        }
    }

    /// <summary>
    /// Starts this program again with one benchmark name and blocks until it ends. A failing child
    /// is only printed, so the full run carries on and can still return 0.
    /// </summary>
    private static void RunAlone(string benchmark)
    {
        var start = new System.Diagnostics.ProcessStartInfo(Environment.ProcessPath ?? "dotnet") { UseShellExecute = false };
        // Under the dotnet host the process path is the host itself, which needs the assembly's
        // path before the benchmark's name.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
        {
            start.ArgumentList.Add(typeof(Program).Assembly.Location);
        }
        start.ArgumentList.Add(benchmark);
        using var child = System.Diagnostics.Process.Start(start)!;
        child.WaitForExit();
        if (child.ExitCode != 0)
        {
            Console.WriteLine($"{benchmark}: its process ended with exit code {child.ExitCode}");
        }
    }
}
