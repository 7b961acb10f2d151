using System.Diagnostics;
using Holdout.SaveWriter;

namespace Holdout.Bench;

/// <summary>200 saves killed with SIGKILL at random moments; every file left behind must be whole.</summary>
public static class SaveKillBench
{
    public static void Run(int trials = 200)
    {
        var dir = Directory.CreateTempSubdirectory("holdout-bench-kill-").FullName;
        try
        {
            var clock = Stopwatch.StartNew();
            var faults = KillTrials.Run(trials, seed: 8, dir, TimeSpan.FromMinutes(1));
            // Each temporary file left behind is a kill that landed in the middle of a write.
            var midWrite = Directory.GetFiles(dir, "*.tmp").Length;
            Console.WriteLine($"saves: {trials} kills in {clock.Elapsed.TotalSeconds:F1} s, {midWrite} of them mid-write, {faults.Count} files torn or wrong");
            foreach (var fault in faults)
            {
                Console.WriteLine("  " + fault);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
