using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Assets;

/// <summary>
/// Every sound of the game, synthesised at start-up: one effect per <see cref="TheSoundManager.SOUND"/>
/// value, named like the value, and the background music loops.
/// </summary>
public sealed class SoundLibrary
{
    private readonly Dictionary<string, AudioClip> _byName;

    private SoundLibrary(AudioClip[] effects, AudioClip[] tracks, bool fromCache = false)
    {
        FromCache = fromCache;
        Effects = effects;
        MusicTracks = tracks;
        _byName = effects.Concat(tracks).ToDictionary(clip => clip.Name, StringComparer.Ordinal);
    }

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
    public static SoundLibrary Build(AssetCache? cache)
    {
        if (cache is null)
        {
            return Build(phases: null);
        }
        var key = SoundCache.Key();
        if (SoundCache.TryLoad(cache, key) is { } cached)
        {
            return new SoundLibrary(cached.Effects, cached.Tracks, fromCache: true);
        }
        var made = Build(phases: null);
        cache.Write(() => SoundCache.Save(cache, key, made.Effects, made.MusicTracks));
        return made;
    }

    /// <summary>Builds the library and, when asked, notes how long each phase took (for the benchmark).</summary>
    internal static SoundLibrary Build(List<(string Phase, double Milliseconds)>? phases)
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
        var keys = NoteBank.Keys(songs);
        var designs = InSoundOrder(families.SelectMany(task => task.GetAwaiter().GetResult()));
        Done("designs");
        warmUp.GetAwaiter().GetResult();
        Done("compiling the renderers");

        // First every distinct note and every effect: many small jobs that spread well over the cores.
        var noteSamples = new float[keys.Count][];
        var effects = new AudioClip[designs.Count];
        Parallel.For(0, keys.Count + designs.Count, i =>
        {
            if (i < keys.Count)
            {
                noteSamples[i] = keys[i].Render();
            }
            else
            {
                effects[i - keys.Count] = designs[i - keys.Count].Render();
            }
        });
        var notes = new NoteBank(keys, noteSamples);
        Done($"{keys.Count} notes and {designs.Count} effects");

        // Then the songs, each cut into segments that mix side by side.
        var mixers = songs.Select(song => new SongMixer(song, notes)).ToArray();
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
        Parallel.For(0, segmentMixer.Count, i => segmentMixer[i].MixSegment(segmentIndex[i]));
        Done($"mixing {segmentMixer.Count} song segments");
        Parallel.For(0, segmentMixer.Count, i => segmentMixer[i].MeasureSegment(segmentIndex[i]));
        Parallel.For(0, segmentMixer.Count, i => segmentMixer[i].LevelSegment(segmentIndex[i]));
        var tracks = mixers.Select(mixer => mixer.ToClip()).ToArray();
        Done("levelling");
        return new SoundLibrary(effects, tracks);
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
