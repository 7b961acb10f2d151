/*
 * Opens the sound device, finds the threads this starts by comparing thread lists from before and
 * after, and reports how much CPU time they use. MixerShare does the measuring: it reads those
 * threads' CPU time before and after an action and divides the growth by the time passed.
 * BattleLoad plays one fixed script of music and effects through an IFrameDevice, first
 * PlainDevice and then OurDevice, so that the two sets of figures can be compared. The thread
 * lists and times come from /proc, so the bench needs Linux.
 */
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
    /// <summary>
    /// Length of each measured stretch; at 60 frames a second the battle load runs 240 frames.
    /// </summary>
    private const double Seconds = 4;
    private const int FrameRate = 60;

    public static void Run()
    {
        var library = SoundLibrary.Build();
        // Must be read before the audio device opens: whatever threads appear between this list
        // and the next are taken to be the mixer's.
        var before = ThreadIds();
        var baseline = ProcessCpu();
        var clock = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(1));
        // CPU seconds per second of real time, so 1.0 is one core kept fully busy.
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
            // the pacer first tells a real output from a stand-in that never blocks
            Thread.Sleep(TimeSpan.FromSeconds(0.5));
            var output = MixerPace.Pacing
                ? $"an output that takes sound faster than it plays (paced to {MixerPace.PacedRate:0} frames a second)"
                : "an output that keeps real time (not paced)";
            Console.WriteLine($"audio: on: {output}");
            var silent = MixerShare(mixer, () => Thread.Sleep(TimeSpan.FromSeconds(Seconds)));
            Console.WriteLine($"audio: on, silent: the mixer ({mixer.Length} threads) uses {silent * 100:0.0} % of a core");
            if (MixerPace.Pacing)
            {
                // The pacer is taken off only for this one measurement and put back before the
                // battle loads, so both of those run paced; the half second afterwards lets it
                // settle again, as at the start.
                MixerPace.Detach();
                var unpaced = MixerShare(mixer, () => Thread.Sleep(TimeSpan.FromSeconds(Seconds)));
                MixerPace.Attach();
                Thread.Sleep(TimeSpan.FromSeconds(0.5));
                Console.WriteLine($"audio: on, silent, the same output left unpaced: the mixer uses {unpaced * 100:0.0} % of a core");
            }

            var plain = new PlainDevice();
            var (plainShare, plainStarts, plainStart, plainUpdate) = BattleLoad(plain, library, mixer);
            // Disposed before the next load, so that its voices and sounds add nothing to the
            // mixer's work while our device is measured.
            plain.Dispose();
            Console.WriteLine($"audio: on, a battle's sound, raylib called plainly (a volume and a play per start, every voice asked each frame): the mixer uses {plainShare * 100:0.0} % of a core; {plainStarts} sound starts, {plainStart:0.0} us each on the main thread, the frame update {plainUpdate:0.0} us");
            var (share, starts, startMicros, updateMicros) = BattleLoad(new OurDevice(device), library, mixer);
            Console.WriteLine($"audio: on, a battle's sound, through our device: the mixer uses {share * 100:0.0} % of a core; {starts} sound starts, {startMicros:0.0} us each on the main thread ({startMicros / plainStart:0.00}x plain), the frame update {updateMicros:0.0} us ({updateMicros / plainUpdate:0.00}x)");
        }
        finally
        {
            // Called here because the using declaration would dispose only after this block, when
            // CloseAudioDevice has already run. The using still calls Dispose a second time, so
            // the device has to accept that.
            device.Dispose();
            RL.Raylib.CloseAudioDevice();
        }
    }

    // Music plays throughout; each frame some effects start, as a busy last wave would.
    private static (double Share, int Starts, double StartMicros, double UpdateMicros) BattleLoad(IFrameDevice device, SoundLibrary library, int[] mixer)
    {
        var music = library.Clip("music_battle_1")!;
        string[] groans = ["sfx_zombie_gruzz_1", "sfx_zombie_gruzz_2", "sfx_zombie_gruzz_3", "sfx_zombie_gruzz_4", "sfx_zombie_gruzz_5"];
        string[] blows = ["sfx_zom_attack_1", "sfx_zom_attack_2", "sfx_zombie_die1", "sfx_zombie_die2"];
        var gun = library.Clip("sfx_gun_ak")!;
        // Every clip loaded once first, as a real battle has them loaded after its first seconds.
        foreach (var clip in library.Effects)
        {
            // Played at volume 0 and stopped at once. In PlainDevice the first play of a clip
            // converts and loads its samples, which would otherwise land in the timed starts; it
            // also leaves one idle alias per clip ready for use.
            device.Stop(device.Play(clip, 0f, loop: false));
        }
        var track = device.Play(music, 1f, loop: true);
        var starts = 0;
        var startTime = TimeSpan.Zero;
        var updateTime = TimeSpan.Zero;
        // Declared outside the lambda because the averages below need the final count.
        var frames = 0;
        var watch = new Stopwatch();
        var share = MixerShare(mixer, () =>
        {
            var clock = Stopwatch.StartNew();
            for (frames = 0; frames < Seconds * FrameRate; frames++)
            {
                watch.Restart();
                // Ten shots a second, 40 in the 240 frames.
                if (frames % 6 == 0)
                {
                    device.Play(gun, 1f, loop: false);
                    starts++;
                }
                // Frames 3, 15, 27 and so on: five groans a second, 20 in all, and never on a
                // gun's frame. Frame 15 gives 15 / 12 = 1, the second groan in the list.
                if (frames % 12 == 3)
                {
                    device.Play(library.Clip(groans[frames / 12 % groans.Length])!, 1f, loop: false);
                    starts++;
                }
                // Frames 7, 27, 47 and so on: three a second, 12 in all, which brings the starts
                // to 72. Frame 27 starts both a groan and a blow.
                if (frames % 20 == 7)
                {
                    device.Play(library.Clip(blows[frames / 20 % blows.Length])!, 1f, loop: false);
                    starts++;
                }
                startTime += watch.Elapsed;
                watch.Restart();
                device.Update();
                updateTime += watch.Elapsed;
                // The deadline counts from the start of the stretch, not from the previous frame,
                // so a late frame shortens the next sleep and the 240 frames still take about four
                // seconds.
                var next = TimeSpan.FromSeconds((frames + 1.0) / FrameRate);
                if (next > clock.Elapsed)
                {
                    Thread.Sleep(next - clock.Elapsed);
                }
            }
        });
        device.Stop(track);
        // Start time is summed over all frames but divided by the number of starts, while update
        // time is divided by the frames.
        return (share, starts, startTime.TotalMicroseconds / Math.Max(starts, 1), updateTime.TotalMicroseconds / Math.Max(frames, 1));
    }

    /// <summary>What the load needs of a device: its voices and its once-a-frame update.</summary>
    internal interface IFrameDevice : IAudioDevice
    {
        void Update();
    }

    /// <summary>
    /// Passes each call straight on so that RaylibAudioDevice fits IFrameDevice. It does not own
    /// the inner device, which Run disposes.
    /// </summary>
    private sealed class OurDevice(RaylibAudioDevice inner) : IFrameDevice
    {
        public bool IsReady => inner.IsReady;
        public int Play(AudioClip clip, float volume, bool loop) => inner.Play(clip, volume, loop);
        public void SetVolume(int voice, float volume) => inner.SetVolume(voice, volume);
        public void SetPitch(int voice, float pitch) => inner.SetPitch(voice, pitch);
        public void Stop(int voice) => inner.Stop(voice);
        public void Update() => inner.Update();
    }

    /// <summary>
    /// The plain way for comparison: an alias per voice given its volume and played, every voice
    /// asked each frame whether it still plays, a loop started again when it has run out.
    /// </summary>
    private sealed class PlainDevice : IFrameDevice, IDisposable
    {
        /// <summary>
        /// One loaded sound per clip; it holds the samples that the clip's aliases share.
        /// </summary>
        private readonly Dictionary<AudioClip, RL.Sound> _sounds = [];
        /// <summary>
        /// Stopped aliases by clip, waiting to be used again, so a clip needs only as many aliases
        /// as it has had voices at once.
        /// </summary>
        private readonly Dictionary<AudioClip, Stack<RL.Sound>> _idle = [];
        private readonly Dictionary<int, (AudioClip Clip, RL.Sound Alias, bool Loop)> _voices = [];
        /// <summary>
        /// Holds every alias made, playing or idle, so that Dispose can unload them all.
        /// </summary>
        private readonly List<RL.Sound> _aliases = [];
        /// <summary>
        /// Voices found finished during an update. They are stopped after the loop, so _voices is
        /// not changed while it is being walked.
        /// </summary>
        private readonly List<int> _ended = [];
        private int _next = 1;

        public bool IsReady => RL.Raylib.IsAudioDeviceReady();

        // Told to the pacer like our device's calls, so a paced mixer does not make it wait.
        public int Play(AudioClip clip, float volume, bool loop) => Told(() => PlayPlainly(clip, volume, loop));

        /// <summary>
        /// Leave runs even when the call throws, so each Enter is matched. Code already inside a
        /// Told call uses the Plainly methods, which keeps Enter from being nested.
        /// </summary>
        private static T Told<T>(Func<T> call)
        {
            MixerPace.Enter();
            try
            {
                return call();
            }
            finally
            {
                MixerPace.Leave();
            }
        }

        private unsafe int PlayPlainly(AudioClip clip, float volume, bool loop)
        {
            if (!_sounds.TryGetValue(clip, out var sound))
            {
                // Samples become 16-bit: 0.5 turns into 16383, and anything above 1 is held at
                // 32767 instead of wrapping round.
                var pcm = clip.Samples.Select(s => (short)(Math.Clamp(s, -1f, 1f) * short.MaxValue)).ToArray();
                fixed (short* p = pcm)
                {
                    // The array is pinned only for this call, which is enough because raylib
                    // copies the samples into its own buffer.
                    sound = RL.Raylib.LoadSoundFromWave(new RL.Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = p });
                }
                _sounds[clip] = sound;
                _idle[clip] = new Stack<RL.Sound>();
            }
            var alias = _idle[clip].Count > 0 ? _idle[clip].Pop() : NewAlias(sound);
            RL.Raylib.SetSoundVolume(alias, volume);
            RL.Raylib.PlaySound(alias);
            _voices[_next] = (clip, alias, loop);
            // Numbers start at 1 and are not reused, so a late Stop for an ended voice cannot hit
            // a newer one.
            return _next++;
        }

        private RL.Sound NewAlias(RL.Sound sound)
        {
            var alias = RL.Raylib.LoadSoundAlias(sound);
            _aliases.Add(alias);
            return alias;
        }

        public void SetVolume(int voice, float volume) => Told(() =>
        {
            // The voice must still be in _voices: an ended or unknown number throws here, whereas
            // Stop ignores it.
            RL.Raylib.SetSoundVolume(_voices[voice].Alias, volume);
            return 0;
        });

        public void SetPitch(int voice, float pitch) => Told(() =>
        {
            RL.Raylib.SetSoundPitch(_voices[voice].Alias, pitch);
            return 0;
        });

        public void Stop(int voice) => Told(() =>
        {
            StopPlainly(voice);
            return 0;
        });

        private void StopPlainly(int voice)
        {
            if (_voices.Remove(voice, out var v))
            {
                RL.Raylib.StopSound(v.Alias);
                _idle[v.Clip].Push(v.Alias);
            }
        }

        public void Update() => Told(() =>
        {
            UpdatePlainly();
            return 0;
        });

        private void UpdatePlainly()
        {
            foreach (var (id, v) in _voices)
            {
                if (RL.Raylib.IsSoundPlaying(v.Alias))
                {
                    continue;
                }
                if (v.Loop)
                {
                    // A loop keeps its voice number and starts again at the first update after it
                    // ran out, so a short silence can fall between rounds.
                    RL.Raylib.PlaySound(v.Alias);
                }
                else
                {
                    _ended.Add(id);
                }
            }
            foreach (var id in _ended)
            {
                StopPlainly(id);
            }
            _ended.Clear();
        }

        public void Dispose()
        {
            // Works on a copy of the keys, since Stop removes entries from _voices.
            foreach (var id in _voices.Keys.ToArray())
            {
                Stop(id);
            }
            // Aliases go before the sounds, because they play from the sounds' sample data.
            _aliases.ForEach(RL.Raylib.UnloadSoundAlias);
            foreach (var sound in _sounds.Values)
            {
                RL.Raylib.UnloadSound(sound);
            }
        }
    }

    /// <summary>
    /// Blocks until the action returns. Time is summed over the threads, so 0.08 s of CPU in 4 s
    /// gives 0.02, or 2 % of a core.
    /// </summary>
    private static double MixerShare(int[] threads, Action during)
    {
        var cpu = ThreadsCpu(threads);
        var clock = Stopwatch.StartNew();
        during();
        return (ThreadsCpu(threads) - cpu) / clock.Elapsed.TotalSeconds;
    }

    /// <summary>
    /// Linux keeps one folder per thread of the process here, named by the thread's id.
    /// </summary>
    private static int[] ThreadIds() =>
        [.. Directory.GetDirectories("/proc/self/task").Select(path => int.Parse(Path.GetFileName(path), System.Globalization.CultureInfo.InvariantCulture))];

    // Seconds on a core so far: the first field of schedstat, in nanoseconds.
    private static double ThreadsCpu(int[] threads)
    {
        double total = 0;
        foreach (var id in threads)
        {
            var path = $"/proc/self/task/{id}/schedstat";
            // A thread that has ended has no file any more and adds nothing to the sum.
            if (File.Exists(path))
            {
                total += double.Parse(File.ReadAllText(path).Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) / 1e9;
            }
        }
        return total;
    }

    private static double ProcessCpu() => Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;
}
