using RL = Raylib_cs;

namespace Holdout.Engine.RaylibBackend;

/// <summary>
/// Sound through raylib. Each clip becomes one raylib sound on its first play; every voice plays
/// through an alias of it, so several shots of one gun overlap instead of cutting each other off.
/// Looping voices start again when they run out, checked once a frame.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    // A clip played faster than it ends (a machine gun) reuses its oldest voice past this many.
    private const int MaxVoicesPerClip = 24;

    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<int> _ended = [];
    private readonly List<LoadedClip> _clips = [];
    private int _nextVoice = 1;

    private sealed class LoadedClip(RL.Sound sound)
    {
        public RL.Sound Sound { get; } = sound;
        public Stack<RL.Sound> IdleAliases { get; } = new();
        public List<RL.Sound> AllAliases { get; } = [];
        public int Playing { get; set; }
    }

    private sealed class Voice(LoadedClip clip, RL.Sound alias, bool loop)
    {
        public LoadedClip Clip { get; } = clip;
        public RL.Sound Alias { get; } = alias;
        public bool Loop { get; } = loop;
    }

    public bool IsReady => RL.Raylib.IsAudioDeviceReady();

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (clip.Samples.Length == 0)
        {
            return -1;
        }
        var loaded = Load(clip);
        if (loaded.Playing >= MaxVoicesPerClip)
        {
            StopOldestOf(loaded);
        }
        var alias = loaded.IdleAliases.Count > 0 ? loaded.IdleAliases.Pop() : NewAlias(loaded);
        RL.Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        RL.Raylib.PlaySound(alias);
        loaded.Playing++;
        var id = _nextVoice++;
        _voices[id] = new Voice(loaded, alias, loop);
        return id;
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            RL.Raylib.SetSoundVolume(v.Alias, Math.Clamp(volume, 0f, 1f));
        }
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v))
        {
            RL.Raylib.StopSound(v.Alias);
            Release(v);
        }
    }

    /// <summary>Once a frame: loops start over, finished voices give their alias back.</summary>
    public void Update()
    {
        foreach (var (id, v) in _voices)
        {
            if (RL.Raylib.IsSoundPlaying(v.Alias))
            {
                continue;
            }
            if (v.Loop)
            {
                RL.Raylib.PlaySound(v.Alias);
            }
            else
            {
                _ended.Add(id);
            }
        }
        foreach (var id in _ended)
        {
            if (_voices.Remove(id, out var v))
            {
                Release(v);
            }
        }
        _ended.Clear();
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values)
        {
            RL.Raylib.StopSound(v.Alias);
        }
        _voices.Clear();
        foreach (var clip in _clips)
        {
            foreach (var alias in clip.AllAliases)
            {
                RL.Raylib.UnloadSoundAlias(alias);
            }
            RL.Raylib.UnloadSound(clip.Sound);
        }
        _clips.Clear();
    }

    private LoadedClip Load(AudioClip clip)
    {
        if (clip.BackendHandle is LoadedClip loaded)
        {
            return loaded;
        }
        // raylib copies the samples into its own buffer, so a pinned 16-bit copy is enough.
        var pcm = new short[clip.Samples.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        }
        RL.Sound sound;
        fixed (short* p = pcm)
        {
            var wave = new RL.Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = p,
            };
            sound = RL.Raylib.LoadSoundFromWave(wave);
        }
        loaded = new LoadedClip(sound);
        clip.BackendHandle = loaded;
        _clips.Add(loaded);
        return loaded;
    }

    private static RL.Sound NewAlias(LoadedClip clip)
    {
        var alias = RL.Raylib.LoadSoundAlias(clip.Sound);
        clip.AllAliases.Add(alias);
        return alias;
    }

    private void StopOldestOf(LoadedClip clip)
    {
        var oldest = int.MaxValue;
        foreach (var (id, v) in _voices)
        {
            if (v.Clip == clip && id < oldest)
            {
                oldest = id;
            }
        }
        if (oldest != int.MaxValue)
        {
            Stop(oldest);
        }
    }

    private static void Release(Voice v)
    {
        v.Clip.Playing--;
        v.Clip.IdleAliases.Push(v.Alias);
    }
}
