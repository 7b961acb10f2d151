using System.Diagnostics;
using Holdout.Content;

namespace Holdout.SaveWriter;

/// <summary>
/// Starts the writer, lets it save, kills it with SIGKILL at a random moment, and checks the files
/// it leaves: the save decodes and holds the last state reported or the one being written, and the
/// backup holds that state or the one before. Repeated on one folder, so each run starts from the last.
/// </summary>
public static class KillTrials
{
    /// <summary>One line per trial that went wrong; empty when every file was whole.</summary>
    public static List<string> Run(int trials, int seed, string dataDir, TimeSpan patience)
    {
        var random = new Random(seed);
        var faults = new List<string>();
        var writer = Path.Combine(AppContext.BaseDirectory, "Holdout.SaveWriter.dll");
        var path = Path.Combine(dataDir, "PlayerData.xml");
        for (var trial = 0; trial < trials; trial++)
        {
            var reported = KillOnce(writer, dataDir, random.Next(0, 40), patience);
            if (reported < 0)
            {
                faults.Add($"trial {trial}: the writer never reported a save");
                continue;
            }
            var main = Read(path, out var why);
            if (main is null)
            {
                faults.Add($"trial {trial}: the save is torn or unreadable after the kill ({why}); last reported {reported}");
                continue;
            }
            if (main != reported && main != reported + 1)
            {
                faults.Add($"trial {trial}: the save holds state {main}, neither the last reported ({reported}) nor the next");
            }
            if (File.Exists(path + PlayerDataFile.BackupSuffix))
            {
                var backup = Read(path + PlayerDataFile.BackupSuffix, out why);
                if (backup is null || (backup != main && backup != main - 1))
                {
                    faults.Add($"trial {trial}: the backup holds {(backup is null ? "nothing readable (" + why + ")" : "state " + backup)} beside save {main}");
                }
            }
        }
        return faults;
    }

    private static int? Read(string file, out string? why)
    {
        var profile = PlayerDataFile.TryRead(file, out why);
        if (profile is null)
        {
            return null;
        }
        var n = SavedState.NumberOf(profile);
        why = n is null ? "its numbers disagree: a mix of two saves" : null;
        return n;
    }

    /// <summary>The last state the writer reported complete before it was killed; -1 when it reported none.</summary>
    private static int KillOnce(string writer, string dataDir, int delayMs, TimeSpan patience)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(dataDir);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the save writer did not start");
        var last = -1;
        var first = process.StandardOutput.ReadLine();
        if (first is not null && first.StartsWith("SAVED ", StringComparison.Ordinal))
        {
            last = int.Parse(first[6..], System.Globalization.CultureInfo.InvariantCulture);
            Thread.Sleep(delayMs);
        }
        // Process.Kill sends SIGKILL: no handler, no flush, no finally runs in the writer.
        process.Kill();
        if (!process.WaitForExit(patience))
        {
            throw new TimeoutException("the save writer did not die");
        }
        for (var line = process.StandardOutput.ReadLine(); line is not null; line = process.StandardOutput.ReadLine())
        {
            if (line.StartsWith("SAVED ", StringComparison.Ordinal) && int.TryParse(line.AsSpan(6), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n))
            {
                last = n;
            }
        }
        return last;
    }
}
