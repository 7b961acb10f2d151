/*
 * Starts Holdout.dll as a separate process and judges it from outside, by exit code, the two
 * output streams and the files it leaves. StartInfo builds the command, and Run or
 * RunInVirtualWindow starts it, waits within Patience and returns an Outcome; the stop signal test
 * drives its process by hand because it must act while the program runs. Each test has a data
 * folder of its own, which Dispose removes. The cases expect exit code 0 for a good run, 1 for
 * work that failed and 2 for a refused command line.
 */
using System.Diagnostics;

namespace Holdout.Game.Tests.App;

/// <summary>Runs the built executable as a player's shell would, with no display needed.</summary>
public sealed class ExecutableTests : IDisposable
{
    // A guard against a hung run, far above what a healthy one needs; not a speed check.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    /// <summary>
    /// Only the path is made here, not the folder, so a test can tell whether the program created
    /// it. xunit builds a new instance for each test case, so the name is fresh each time.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "holdout-exe-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Some runs, such as --help, are not given this folder, and a refused flag must not create
        // it, so it may not exist.
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    [Fact]
    public void Headless_run_ends_cleanly_and_writes_its_log()
    {
        var run = Run("--headless", "--frames", "600", "--data-dir", _dataDir);

        // Assert.True is used in place of Assert.Equal so that a failure shows the output of the
        // child process.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stdout}\n{run.Stderr}");
        var log = File.ReadAllText(Path.Combine(_dataDir, "holdout.log"));
        Assert.Contains("stopped after 600 frames", log);
        Assert.DoesNotContain("EXCEPTION", log);
        Assert.True(File.Exists(Path.Combine(_dataDir, "prefs.json")), "preferences are saved on a normal exit");
        Assert.Contains("stopped after 600 frames", run.Stdout);
    }

    [Fact]
    public void A_preference_file_that_cannot_be_written_costs_one_line_and_the_run_still_ends_well()
    {
        // A folder with the name of the preference file makes the write fail without touching
        // permissions, which would not stop a privileged user.
        Directory.CreateDirectory(Path.Combine(_dataDir, "prefs.json"));

        var run = Run("--headless", "--frames", "120", "--data-dir", _dataDir);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stdout}\n{run.Stderr}");
        Assert.Contains("PREFERENCES: could not write", run.Stdout);
        Assert.DoesNotContain("FATAL", run.Stdout);
        Assert.DoesNotContain("EXCEPTION", run.Stdout);
        // The player's save must still be written after the preferences have failed, so one
        // failure does not cut the shutdown short.
        Assert.Contains("SERIALZER: SAVE DONE!!!!", run.Stdout);
    }

    [Fact]
    public void Headless_screenshot_fails_with_one_line_and_writes_nothing()
    {
        var shot = Path.Combine(_dataDir, "shot.png");

        // Without a window there is no picture to take, so the request itself must end in exit
        // code 1 and a single error line.
        var run = Run("--headless", "--frames", "5", "--data-dir", _dataDir, "--screenshot", shot);

        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("headless", line);
        Assert.False(File.Exists(shot));
    }

    [Fact]
    public void Screenshot_onto_an_unwritable_path_fails_with_one_line()
    {
        // A file stands where the screenshot's folder should be, so the picture cannot be written.
        Directory.CreateDirectory(_dataDir);
        var blocker = Path.Combine(_dataDir, "not-a-folder");
        File.WriteAllText(blocker, "");
        var shot = Path.Combine(blocker, "shot.png");

        var run = RunInVirtualWindow("--frames", "3", "--data-dir", Path.Combine(_dataDir, "profile"), "--screenshot", shot);

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}\n{run.Stdout}\n{run.Stderr}");
        // Only lines with the program's own prefix are counted, as this run goes through xvfb-run
        // and a real window, and other text on the error stream should not fail it.
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("Holdout:", StringComparison.Ordinal));
        Assert.Contains(shot, line);
        Assert.Contains("SCREENSHOT: could not write", run.Stdout);
    }

    // The last level is the content's: 45 level records ship.
    public static TheoryData<string[], int, string?> LevelStarts => new()
    {
        { ["--level", "3"], 2, "--level 3 is not open" },
        { ["--level", "3", "--debug"], 0, null },
        { ["--level", "1"], 0, null },
        { ["--level", "45", "--debug"], 0, null },
        { ["--level", "46", "--debug"], 2, "--level 46 is past the last level (45)" },
    };

    /// <summary>
    /// Each row gives the flags, the exit code and the refusal text, or null when the level may
    /// start. On a new profile level 3 is closed but --debug opens it, while level 46 is refused
    /// even with --debug because it lies past the content.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelStarts))]
    public void A_level_the_profile_has_not_opened_or_past_the_content_is_refused(string[] flags, int exit, string? refusal)
    {
        var run = Run([.. flags, "--headless", "--frames", "30", "--data-dir", _dataDir]);

        Assert.True(run.ExitCode == exit, $"exit {run.ExitCode}\n{run.Stdout}\n{run.Stderr}");
        if (refusal is not null)
        {
            Assert.Contains(refusal, Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        }
        // A first-run profile has won nothing, whatever was started.
        var save = File.ReadAllText(Path.Combine(_dataDir, "PlayerData.xml"));
        // The save on disk is encrypted, so it must be decrypted before its text can be searched.
        // An empty LIST_STAR element means that no stars are recorded, and this is checked after
        // refused runs as well, so those must leave a save too.
        Assert.Contains("<LIST_STAR />", Holdout.Content.TheEncryptionManager.DecryptData(save));
    }

    [Fact]
    public void Unknown_flag_is_one_line_and_exit_code_two()
    {
        var run = Run("--no-such-flag", "--data-dir", _dataDir);

        Assert.Equal(2, run.ExitCode);
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("Holdout: unknown flag --no-such-flag (see --help)", Assert.Single(lines).TrimEnd('\r'));
        Assert.False(Directory.Exists(_dataDir), "a refused command line touches nothing");
    }

    [Fact]
    public void Help_exits_zero_with_usage()
    {
        var run = Run("--help");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("--frames N", run.Stdout);
        Assert.Equal("", run.Stderr.Trim());
    }

    [Fact]
    public async Task Stop_signal_ends_the_run_like_closing_the_window()
    {
        // No --frames is given, so the run has no frame limit and the signal is what should end
        // it.
        using var process = Process.Start(StartInfo("--headless", "--data-dir", _dataDir))!;
        using var patience = new CancellationTokenSource(Patience);
        // Waiting for the first line shows that the program is up before the signal goes out. A
        // signal sent sooner could end the process before it is able to shut down in order.
        var started = await process.StandardOutput.ReadLineAsync(patience.Token);
        Assert.StartsWith("HOLDOUT", started);

        // Process.Kill would end the program at once on Linux, with no chance to save. The kill
        // command sends SIGTERM, which the program can handle.
        using (var kill = Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            await kill.WaitForExitAsync(patience.Token);
        }
        // Reading starts before the wait, so the child cannot block on a full pipe while the test
        // waits for it to exit.
        var rest = process.StandardOutput.ReadToEndAsync(patience.Token);
        try
        {
            await process.WaitForExitAsync(patience.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("Holdout did not stop on SIGTERM");
        }

        Assert.Equal(0, process.ExitCode);
        Assert.Contains("stopped after", await rest);
        Assert.True(File.Exists(Path.Combine(_dataDir, "prefs.json")), "preferences are saved on a stop signal");
    }

    [Fact]
    public void Check_content_passes_the_shipped_records_and_names_the_field_of_a_broken_copy()
    {
        var good = Run("--check-content");
        Assert.Equal(0, good.ExitCode);
        Assert.StartsWith("content: ok:", good.Stdout.Trim());

        var copy = Path.Combine(_dataDir, "records");
        // The records are copied first because the folder beside the tests is used by other runs.
        CopyTree(Path.Combine(AppContext.BaseDirectory, "data"), copy);
        var zombies = Path.Combine(copy, "Zombies.json");
        // The new name is not a known zombie, and the report must lead to it by file, record index
        // and field: [0].eZombie is that field in the first record.
        File.WriteAllText(zombies, File.ReadAllText(zombies).Replace("\"zombie_1\"", "\"zombie_one\""));
        var broken = Run("--check-content", "--content-dir", copy);
        Assert.Equal(1, broken.ExitCode);
        Assert.Contains("content: Zombies.json: [0].eZombie:", broken.Stdout);
    }

    [Fact]
    public void Export_sounds_writes_every_clip_and_track_as_wave()
    {
        var dir = Path.Combine(_dataDir, "sounds");
        var run = Run("--export-sounds", dir);
        Assert.Equal(0, run.ExitCode);
        var files = Directory.GetFiles(dir, "*.wav").Select(Path.GetFileNameWithoutExtension).ToHashSet();
        foreach (var sound in Enum.GetNames<Holdout.Foundation.TheSoundManager.SOUND>())
        {
            Assert.Contains(sound, files);
        }
        Assert.Contains("music_menu", files);
        // 45 clips and 3 tracks make the 48. The loop above has already checked the clips by name,
        // so this mainly guards the number of tracks.
        Assert.True(files.Count >= 48, $"expected 45 clips and at least 3 tracks, got {files.Count}");
        // A wave file begins with the four ASCII letters RIFF, so this catches files that have
        // only the right extension.
        Assert.All(Directory.GetFiles(dir, "*.wav"), f => Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(File.ReadAllBytes(f), 0, 4)));
    }

    private static void CopyTree(string from, string to)
    {
        // Folders are created from the paths of the files, so an empty folder is not copied.
        // File.Copy throws if the target exists, so the destination must be new.
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private sealed record Outcome(int ExitCode, string Stdout, string Stderr);

    private static Outcome Run(params string[] args)
    {
        using var process = Process.Start(StartInfo(args))!;
        // Both streams are read while the child runs. If they were read after the wait, or one
        // after the other, a full pipe could stop the child and the run would hang until Patience
        // ran out.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"Holdout {string.Join(' ', args)} did not finish");
        }
        // Result waits until each stream is closed, so the text is complete even if the process
        // ended before the last read.
        return new Outcome(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Runs the executable in a window on a virtual screen (the machine's build script installs xvfb-run).</summary>
    private static Outcome RunInVirtualWindow(params string[] args)
    {
        var start = StartInfo(args);
        var dotnet = start.FileName;
        start.FileName = "xvfb-run";
        // Each insert at 0 pushes the earlier ones to the right, so the lines read backwards. The
        // command becomes: xvfb-run -a -s "-screen 0 1280x720x24" dotnet Holdout.dll and then the
        // arguments. The -a picks a free display number, so runs side by side do not clash.
        start.ArgumentList.Insert(0, dotnet);
        start.ArgumentList.Insert(0, "-screen 0 1280x720x24");
        start.ArgumentList.Insert(0, "-s");
        start.ArgumentList.Insert(0, "-a");
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"Holdout {string.Join(' ', args)} did not finish");
        }
        return new Outcome(process.ExitCode, stdout.Result, stderr.Result);
    }

    private static ProcessStartInfo StartInfo(params string[] args)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, "Holdout.dll");
        Assert.True(File.Exists(exe), $"the executable should be built beside the tests: {exe}");
        // The dotnet command line sets DOTNET_HOST_PATH to its own host, so the child uses the
        // same one; otherwise dotnet is looked up on the path. Shell execution must be off for the
        // streams to be redirected and the environment changed.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(exe);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        // No display: a run that tried to open a window would fail rather than pop one up.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        return start;
    }
}
