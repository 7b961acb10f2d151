using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Assets;

/// <summary>
/// Every sound of the game, synthesised at start-up: one effect per <see cref="TheSoundManager.SOUND"/>
/// value, named like the value, and the background music loops. Every clip has its length as soon
/// as the designs are written; the interface sounds and the title's track are made first, the
/// battle's sounds and the other tracks (first heard when another screen starts) follow on fewer
/// cores, and whoever reads a clip's samples sooner waits for them.
/// </summary>
public sealed class SoundLibrary
{
    /// <summary>The title's track, made with the effects before the others.</summary>
    public const string FirstTrack = "music_menu";

    private readonly Dictionary<string, AudioClip> _byName;

    private SoundLibrary(AudioClip[] effects, AudioClip[] tracks, bool fromCache = false, Task? title = null, Task? made = null)
    {
        FromCache = fromCache;
        Effects = effects;
        MusicTracks = tracks;
        TitleReady = title ?? Task.CompletedTask;
        Made = made ?? Task.CompletedTask;
        _byName = effects.Concat(tracks).ToDictionary(clip => clip.Name, StringComparer.Ordinal);
    }

    /// <summary>Ends when the interface sounds and the title's track have their samples; raises a failure to make them.</summary>
    public Task TitleReady { get; }

    /// <summary>
    /// Ends when every clip has its samples and, on a start that made them, once their cache file
    /// has been handed to the cache; raises a failure to make a track.
    /// </summary>
    public Task Made { get; }

    /// <summary>The effects in the order of <see cref="TheSoundManager.SOUND"/>.</summary>
    public IReadOnlyList<AudioClip> Effects { get; }

    public IReadOnlyList<AudioClip> MusicTracks { get; }

    /// <summary>True when the clips were read from the disk cache rather than synthesised.</summary>
    internal bool FromCache { get; }

    public AudioClip? Clip(string name) => _byName.GetValueOrDefault(name);

    /// <summary>The role a clip plays in the mix, which sets its loudness; null for a name that is no clip of the game.</summary>
    public static SoundRole? RoleOf(string name) => Roles.Value.TryGetValue(name, out var role) ? role : null;

    private static readonly Lazy<Dictionary<string, SoundRole>> Roles = new(() =>
        EffectDesigns().Select(design => (design.Name, design.Role))
            .Concat(Songs().Select(song => (song.Name, Role: SoundRole.Music)))
            .ToDictionary(pair => pair.Name, pair => pair.Role, StringComparer.Ordinal));

    public static SoundLibrary Build() => Build(phases: null);

    /// <summary>Reads the clips from <paramref name="cache"/> when it holds them for this build, and otherwise synthesises and writes them there.</summary>
    public static SoundLibrary Build(AssetCache? cache) => Whole(Begin(cache));

    /// <summary>
    /// Like <see cref="Build(AssetCache?)"/>, but returns as soon as every clip's length is known
    /// (or the cache is read). Given <paramref name="restAfter"/>, it is made beside the start: the
    /// interface sounds and the title's track at once on a quarter of the cores (<see cref="TitleReady"/>),
    /// the rest on half of them once <paramref name="restAfter"/> has ended, so neither competes
    /// with the first screen's pictures; without it, on every core. Only a complete set is written to the cache.
    /// </summary>
    public static SoundLibrary Begin(AssetCache? cache, Task? restAfter = null)
    {
        if (cache is null)
        {
            return Make(phases: null, restAfter, whenMade: null);
        }
        var key = SoundCache.Key();
        if (SoundCache.TryLoad(cache, key) is { } cached)
        {
            return new SoundLibrary(cached.Effects, cached.Tracks, fromCache: true);
        }
        return Make(phases: null, restAfter, whenMade: library => cache.Write(() => SoundCache.Save(cache, key, library.Effects, library.MusicTracks)));
    }

    /// <summary>Builds the library and, when asked, notes how long each phase took (for the benchmark).</summary>
    internal static SoundLibrary Build(List<(string Phase, double Milliseconds)>? phases) => Whole(Make(phases, restAfter: null, whenMade: null));

    private static SoundLibrary Whole(SoundLibrary library)
    {
        library.Made.GetAwaiter().GetResult();
        return library;
    }

    private static SoundLibrary Make(List<(string Phase, double Milliseconds)>? phases, Task? restAfter, Action<SoundLibrary>? whenMade)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        void Done(string phase)
        {
            phases?.Add((phase, clock.Elapsed.TotalMilliseconds));
            clock.Restart();
        }

        // On a cold start compiling the code takes a good part of the time, so a few cores warm up
        // the renderers while the others each write out a family of sounds or a song. Waiting with
        // GetResult passes on a design's own error rather than a wrapper around it.
        var warmUp = Task.WhenAll(Task.Run(WarmUpVoices), Task.Run(WarmUpLoopEffects), Task.Run(WarmUpSong));
        var families = Families.Select(family => Task.Run(() => family().ToList())).ToArray();
        var songTasks = SongWriters.Select(Task.Run).ToArray();
        var songs = songTasks.Select(task => task.GetAwaiter().GetResult()).ToArray();
        var designs = InSoundOrder(families.SelectMany(task => task.GetAwaiter().GetResult()));
        Done("designs");

        // Every clip's length is known from its design, so the library is usable at once and a
        // clip is waited for only by whoever reads its samples.
        var effectsComing = designs.Select(_ => Coming()).ToArray();
        var tracksComing = songs.Select(_ => Coming()).ToArray();
        var effects = designs.Select((design, i) => AudioClip.Arriving(design.Name, design.SampleCount, SfxSynth.SampleRate, effectsComing[i].Task)).ToArray();
        var tracks = songs.Select((song, i) => AudioClip.Arriving(song.Name, song.SampleCount, SfxSynth.SampleRate, tracksComing[i].Task)).ToArray();
        var first = Enumerable.Range(0, songs.Length).Where(i => songs[i].Name == FirstTrack).ToArray();
        var later = Enumerable.Range(0, songs.Length).Where(i => songs[i].Name != FirstTrack).ToArray();
        // The title plays only interface sounds; the battle's come with the later tracks.
        var titleEffects = Enumerable.Range(0, designs.Count).Where(i => designs[i].Role == SoundRole.Interface).ToArray();
        var laterEffects = Enumerable.Range(0, designs.Count).Where(i => designs[i].Role != SoundRole.Interface).ToArray();
        void RenderEffect(int i) => effectsComing[i].SetResult(designs[i].Render().Samples);

        // Beside the start the title's pictures need the cores more: its sounds take a quarter of
        // them, the other tracks half once the pictures are done. Alone, everything takes them all.
        Action<int, Action<int>> titleLoop = restAfter is null ? ParallelFor : (count, body) => SideWork.For(count, SideWork.Few, body);
        Action<int, Action<int>> laterLoop = restAfter is null ? ParallelFor : (count, body) => SideWork.For(count, SideWork.Workers, body);
        // A thread of its own: at the start the pool's are all taken, and a new one comes slowly.
        var title = Task.Factory.StartNew(() =>
        {
            warmUp.GetAwaiter().GetResult();
            Done("compiling the renderers");
            // First the title's notes and sounds: many small jobs that spread well over the cores.
            var keys = NoteBank.Keys(first.Select(i => songs[i]));
            var noteSamples = new float[keys.Count][];
            titleLoop(keys.Count + titleEffects.Length, i =>
            {
                if (i < keys.Count)
                {
                    noteSamples[i] = keys[i].Render();
                }
                else
                {
                    RenderEffect(titleEffects[i - keys.Count]);
                }
            });
            Done($"{keys.Count} notes of the title and {titleEffects.Length} interface sounds");
            Mix(songs, first, new NoteBank(keys, noteSamples), tracksComing, titleLoop);
            Done("mixing the title's track");
            return (keys, noteSamples);
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        var made = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var library = new SoundLibrary(effects, tracks, title: title, made: made.Task);
        // Every note is rendered on its own and every song mixed on its own, so making them in
        // two rounds gives the very samples one round would.
        _ = Task.WhenAll(title, restAfter ?? Task.CompletedTask).ContinueWith(_ =>
        {
            if (title.Exception is null)
            {
                var (keys, noteSamples) = title.Result;
                var known = new HashSet<NoteBank.NoteKey>(keys);
                var more = NoteBank.Keys(later.Select(i => songs[i])).Where(key => !known.Contains(key)).ToArray();
                var samples = new float[more.Length][];
                laterLoop(more.Length + laterEffects.Length, i =>
                {
                    if (i < more.Length)
                    {
                        samples[i] = more[i].Render();
                    }
                    else
                    {
                        RenderEffect(laterEffects[i - more.Length]);
                    }
                });
                Done($"{more.Length} more notes and {laterEffects.Length} battle sounds");
                Mix(songs, later, new NoteBank([.. keys, .. more], [.. noteSamples, .. samples]), tracksComing, laterLoop);
                Done($"mixing {later.Length} more tracks");
                whenMade?.Invoke(library);
            }
        }, CancellationToken.None, TaskContinuationOptions.LongRunning, TaskScheduler.Default).ContinueWith(done =>
        {
            if ((title.Exception ?? done.Exception) is { } failure)
            {
                // No clip is left waiting for ever: each still to come raises the failure to its reader.
                foreach (var clip in effectsComing.Concat(tracksComing))
                {
                    clip.TrySetException(failure.InnerExceptions);
                }
                made.SetException(failure.InnerExceptions);
            }
            else
            {
                made.SetResult();
            }
        }, TaskScheduler.Default);
        return library;
    }

    private static TaskCompletionSource<float[]> Coming() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    private static void ParallelFor(int count, Action<int> body) => Parallel.For(0, count, body);

    /// <summary>Mixes the songs at <paramref name="which"/>, each cut into segments that mix side by side, and hands each its samples.</summary>
    private static void Mix(Song[] songs, int[] which, NoteBank notes, TaskCompletionSource<float[]>[] coming, Action<int, Action<int>> loop)
    {
        var mixers = which.Select(i => new SongMixer(songs[i], notes)).ToArray();
        var segmentMixer = new List<SongMixer>();
        var segmentIndex = new List<int>();
        foreach (var mixer in mixers)
        {
            for (var i = 0; i < mixer.SegmentCount; i++)
            {
                segmentMixer.Add(mixer);
                segmentIndex.Add(i);
            }
        }
        loop(segmentMixer.Count, i => segmentMixer[i].MixSegment(segmentIndex[i]));
        loop(segmentMixer.Count, i => segmentMixer[i].MeasureSegment(segmentIndex[i]));
        loop(segmentMixer.Count, i => segmentMixer[i].LevelSegment(segmentIndex[i]));
        for (var k = 0; k < which.Length; k++)
        {
            coming[which[k]].SetResult(mixers[k].ToClip().Samples);
        }
    }

    /// <summary>
    /// Makes every clip loadable: effects as "Sounds/" + name, which is where the sound player's
    /// catalogue reads them, and tracks as "Music/" + name.
    /// </summary>
    public static void Register(Resources resources, SoundLibrary library)
    {
        foreach (var clip in library.Effects)
        {
            resources.Register(TheSoundManager.ResourcePrefix + clip.Name, clip);
        }
        foreach (var clip in library.MusicTracks)
        {
            resources.Register(MusicManager.ResourcePrefix + clip.Name, clip);
        }
    }

    /// <summary>Writes every effect and track to <c>directory/name.wav</c>, creating the directory.</summary>
    public void ExportAll(string directory)
    {
        Directory.CreateDirectory(directory);
        foreach (var clip in Effects.Concat(MusicTracks))
        {
            using var file = File.Create(Path.Combine(directory, clip.Name + ".wav"));
            WavWriter.Write(file, clip);
        }
    }

    private static readonly Func<IEnumerable<SoundDesign>>[] Families = [UiSounds.All, GunSounds.All, ZombieSounds.All, BattleSounds.All];
    private static readonly Func<Song>[] SongWriters = [MenuTheme.Create, BattleTheme.Create, BossTheme.Create];

    /// <summary>One design per sound, in the order of the enumeration.</summary>
    internal static IReadOnlyList<SoundDesign> EffectDesigns() => InSoundOrder(Families.SelectMany(family => family()));

    internal static IReadOnlyList<Song> Songs() => [.. SongWriters.Select(write => write())];

    private static IReadOnlyList<SoundDesign> InSoundOrder(IEnumerable<SoundDesign> designs)
    {
        var byName = designs.ToDictionary(design => design.Name, StringComparer.Ordinal);
        var names = Enum.GetNames<TheSoundManager.SOUND>();
        var missing = names.Where(name => !byName.ContainsKey(name)).ToArray();
        var extra = byName.Keys.Except(names).ToArray();
        if (missing.Length > 0 || extra.Length > 0)
        {
            throw new InvalidOperationException($"sound designs do not match the sound list: missing [{string.Join(", ", missing)}], unknown [{string.Join(", ", extra)}]");
        }
        return [.. names.Select(name => byName[name])];
    }

    // A few milliseconds of sound through every path of the voice renderer.
    private static void WarmUpVoices()
    {
        var layers = new List<SoundLayer>();
        foreach (var wave in Enum.GetValues<Waveform>())
        {
            layers.Add(new SoundLayer(new SfxVoice
            {
                Wave = wave,
                Attack = 0.001f,
                Sustain = 0.002f,
                Decay = 0.002f,
                DecayCurve = 1.5f,
                Slide = 1f,
                VibratoDepth = 0.1f,
                VibratoRate = 5f,
                RetriggerRate = 1000f,
                ArpeggioTime = 0.001f,
                LowPass = 1000f,
                LowPassSweep = 1f,
                HighPass = 100f,
                PhaserDelay = 0.001f,
                EchoDelay = 0.001f,
            }));
        }
        new SoundDesign("warm-up", SoundRole.Interface, layers).Render();
    }

    private static void WarmUpLoopEffects()
    {
        var silence = new float[64];
        LoopEffects.Echo(silence, 8, 0.5f);
        LoopEffects.Reverb(silence, 0.5f);
    }

    private static void WarmUpSong()
    {
        var instrument = new Instrument("warm-up", false, new InstrumentPart(new SfxVoice { Sustain = 0f, Decay = 0.001f })) { LowPass = 1000f };
        StepSequencer.Render(new Song { Name = "warm-up", Bpm = 6000f, Bars = 1, Tracks = [new SongTrack(instrument, [new NoteEvent(0, 1, 60, 1f)], EchoSend: 1f, ReverbSend: 1f)] });
    }
}
