/*
 * Plays each campaign in a child process of this same program and gathers the results through JSON
 * files in a temporary folder. Run lists one job per preset and seed, and Worker starts the child
 * for a job and waits for it. Once all have ended, the files are read back, the folder is deleted
 * and BalanceReport turns the runs into the tables, the plot and the summary lines.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Holdout.Bench.Balance;

/// <summary>
/// The balance run: whole campaigns from a new profile, several seeds for each bot preset, one
/// process per campaign on every core, then the tables and the plot in docs/.
/// </summary>
internal static class BalanceBench
{
    public static int Run(string[] args)
    {
        var seeds = Option(args, "--seeds", 6);
        var levels = Option(args, "--levels", 45);
        var docs = OptionText(args, "--docs") ?? FindDocs();
        var work = Directory.CreateTempSubdirectory("holdout-balance-runs-").FullName;
        var clock = Stopwatch.StartNew();
        var jobs = new List<(string preset, int seed, string file)>();
        foreach (var preset in new[] { "average", "strong" })
        {
            for (var s = 1; s <= seeds; s++)
            {
                // Preset and seed make the file name unique, so parallel children never write to
                // the same file. The default of 6 seeds gives 12 campaigns.
                jobs.Add((preset, s, Path.Combine(work, $"{preset}-{s}.json")));
            }
        }
        Console.WriteLine($"balance: {jobs.Count} campaigns of levels 1-{levels} on {Environment.ProcessorCount} cores");
        // Each job blocks its thread until its child exits, so this limit is also the number of
        // children alive at once.
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, job =>
        {
            var code = Worker(job.preset, job.seed, levels, job.file);
            Console.WriteLine($"balance: {job.preset} seed {job.seed} {(code == 0 ? "done" : "failed with " + code)}");
        });
        // A campaign that left no file is dropped and the report is made from the rest; the exit
        // code of 1 below tells that some are missing.
        var runs = jobs.Where(j => File.Exists(j.file)).Select(j => JsonSerializer.Deserialize<CampaignRun>(File.ReadAllText(j.file))!).ToList();
        Directory.Delete(work, recursive: true);
        var report = new BalanceReport(runs, levels);
        Directory.CreateDirectory(docs);
        File.WriteAllText(Path.Combine(docs, "balance.md"), report.Markdown(clock.Elapsed));
        report.Plot(Path.Combine(docs, "balance-win-rate.png"));
        Console.WriteLine($"balance: wrote {Path.Combine(docs, "balance.md")} and the plot in {clock.Elapsed.TotalSeconds:0} s");
        foreach (var line in report.Summary())
        {
            Console.WriteLine("balance: " + line);
        }
        return runs.Count == jobs.Count ? 0 : 1;
    }

    private static int Worker(string preset, int seed, int levels, string file)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // When started through the dotnet host, the process path is the host itself, which needs
        // this assembly's path as its first argument. The program's own executable does not.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath ?? "") == "dotnet")
        {
            start.ArgumentList.Add(typeof(BalanceBench).Assembly.Location);
        }
        // The order is fixed: the command name, then preset, seed, levels and result file.
        foreach (var a in (string[])["balance-worker", preset, seed.ToString(CultureInfo.InvariantCulture), levels.ToString(CultureInfo.InvariantCulture), file])
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start)!;
        // Both streams are read while the child runs, since a full pipe would block it and
        // WaitForExit would never return. Normal output is thrown away; errors are shown only on a
        // non-zero exit.
        _ = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            Console.Error.WriteLine(errors.Result);
        }
        return process.ExitCode;
    }

    /// <summary>
    /// Falls back when the name is absent, comes last or is not followed by a whole number:
    /// "--seeds 3" gives 3, "--seeds x" gives 6.
    /// </summary>
    private static int Option(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }

    private static string? OptionText(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>The repository's docs folder, found upwards from the working folder.</summary>
    private static string FindDocs()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Holdout.sln")))
            {
                return Path.Combine(dir.FullName, "docs");
            }
        }
        // With no solution file in any parent, docs goes under the working folder, and Run creates
        // it if needed.
        return Path.Combine(Directory.GetCurrentDirectory(), "docs");
    }
}
