using System.Diagnostics;
using Holdout.Assets;
using Holdout.Engine;
using Holdout.Engine.RaylibBackend;
using RL = Raylib_cs;

namespace Holdout.Bench;

/// <summary>
/// What sound costs: the mixer thread's share of a core with no device, with the device open and
/// silent, and under a battle's load (the battle music looping, a gun firing ten times a second,
/// zombies groaning, blows and deaths), and on the main thread the time a sound start and the
/// once-a-frame update take. The mixer's time is read from the kernel's count of CPU time for the
/// threads the device starts. Runs without a window; the device needs a sound output (a null ALSA
/// device does).
/// </summary>
public static class AudioBench
{
    private const double Seconds = 4;
    private const int FrameRate = 60;

    public static void Run()
    {
        var library = SoundLibrary.Build();
        var before = ThreadIds();
        var baseline = ProcessCpu();
        var clock = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(1));
        var idleProcess = (ProcessCpu() - baseline) / clock.Elapsed.TotalSeconds;
        Console.WriteLine($"audio: off: no mixer thread; the idle process uses {idleProcess * 100:0.0} % of a core");

        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        RL.Raylib.InitAudioDevice();
        if (!RL.Raylib.IsAudioDeviceReady())
        {
            Console.WriteLine("audio: no sound device here; nothing more to measure");
            return;
        }
        var mixer = ThreadIds().Except(before).ToArray();
        using var device = new RaylibAudioDevice();
        try
        {
            var silent = MixerShare(mixer, () => Thread.Sleep(TimeSpan.FromSeconds(Seconds)));
            Console.WriteLine($"audio: on, silent: the mixer ({mixer.Length} threads) uses {silent * 100:0.0} % of a core");

            var (share, starts, startMicros, updateMicros) = BattleLoad(device, library, mixer);
            Console.WriteLine($"audio: on, a battle's sound: the mixer uses {share * 100:0.0} % of a core; {starts} sound starts, {startMicros:0.0} us each on the main thread, the frame update {updateMicros:0.0} us");
        }
        finally
        {
            device.Dispose();
            RL.Raylib.CloseAudioDevice();
        }
    }

    // Music plays throughout; each frame some effects start, as a busy last wave would.
    private static (double Share, int Starts, double StartMicros, double UpdateMicros) BattleLoad(RaylibAudioDevice device, SoundLibrary library, int[] mixer)
    {
        var music = library.Clip("music_battle_1")!;
        string[] groans = ["sfx_zombie_gruzz_1", "sfx_zombie_gruzz_2", "sfx_zombie_gruzz_3", "sfx_zombie_gruzz_4", "sfx_zombie_gruzz_5"];
        string[] blows = ["sfx_zom_attack_1", "sfx_zom_attack_2", "sfx_zombie_die1", "sfx_zombie_die2"];
        var gun = library.Clip("sfx_gun_ak")!;
        // Every clip loaded once first, as a real battle has them loaded after its first seconds.
        foreach (var clip in library.Effects)
        {
            device.Stop(device.Play(clip, 0f, loop: false));
        }
        device.Play(music, 1f, loop: true);
        var starts = 0;
        var startTime = TimeSpan.Zero;
        var updateTime = TimeSpan.Zero;
        var frames = 0;
        var watch = new Stopwatch();
        var share = MixerShare(mixer, () =>
        {
            var clock = Stopwatch.StartNew();
            for (frames = 0; frames < Seconds * FrameRate; frames++)
            {
                watch.Restart();
                if (frames % 6 == 0)
                {
                    device.Play(gun, 1f, loop: false);
                    starts++;
                }
                if (frames % 12 == 3)
                {
                    device.Play(library.Clip(groans[frames / 12 % groans.Length])!, 1f, loop: false);
                    starts++;
                }
                if (frames % 20 == 7)
                {
                    device.Play(library.Clip(blows[frames / 20 % blows.Length])!, 1f, loop: false);
                    starts++;
                }
                startTime += watch.Elapsed;
                watch.Restart();
                device.Update();
                updateTime += watch.Elapsed;
                var next = TimeSpan.FromSeconds((frames + 1.0) / FrameRate);
                if (next > clock.Elapsed)
                {
                    Thread.Sleep(next - clock.Elapsed);
                }
            }
        });
        return (share, starts, startTime.TotalMicroseconds / Math.Max(starts, 1), updateTime.TotalMicroseconds / Math.Max(frames, 1));
    }

    private static double MixerShare(int[] threads, Action during)
    {
        var cpu = ThreadsCpu(threads);
        var clock = Stopwatch.StartNew();
        during();
        return (ThreadsCpu(threads) - cpu) / clock.Elapsed.TotalSeconds;
    }

    private static int[] ThreadIds() =>
        [.. Directory.GetDirectories("/proc/self/task").Select(path => int.Parse(Path.GetFileName(path), System.Globalization.CultureInfo.InvariantCulture))];

    // Seconds on a core so far: the first field of schedstat, in nanoseconds.
    private static double ThreadsCpu(int[] threads)
    {
        double total = 0;
        foreach (var id in threads)
        {
            var path = $"/proc/self/task/{id}/schedstat";
            if (File.Exists(path))
            {
                total += double.Parse(File.ReadAllText(path).Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) / 1e9;
            }
        }
        return total;
    }

    private static double ProcessCpu() => Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;
}
