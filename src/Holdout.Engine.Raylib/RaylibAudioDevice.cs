using System.Diagnostics;
using System.Runtime.InteropServices;
using RL = Raylib_cs;

namespace Holdout.Engine.RaylibBackend;

/// <summary>
/// Sound through raylib. A one-shot clip becomes one raylib sound on its first play; every voice
/// plays through an alias of it, so several shots of one gun overlap instead of cutting each
/// other off. A looping clip streams as raylib music, which runs its last sample straight into
/// its first on the mixer thread, so the loop has no gap. Every call into raylib takes the
/// mixer's lock, so nothing is called that would change nothing: an alias keeps the volume and
/// pitch it was last given, and a voice is only asked whether it still plays once its clip
/// should have ended. Each call is bracketed for <see cref="MixerPace"/>, so a paced mixer never
/// keeps the main thread waiting.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    // A clip played faster than it ends (a machine gun) reuses its oldest voice past this many.
    private const int MaxVoicesPerClip = 24;

    // Frames in each of a music stream's two buffers: far more than a frame of the game, so a
    // slow frame (a scene loading) never lets the music run dry.
    private const int MusicBufferFrames = 8192;

    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<int> _ended = [];
    private readonly List<int> _streaming = [];
    private readonly List<LoadedClip> _clips = [];
    private readonly List<LoadedMusic> _music = [];
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private int _nextVoice = 1;
    private bool _holdingMixer;

    // What raylib holds of one clip: a sound for its one-shots, a stream for its loops.
    private sealed class Handles
    {
        public LoadedClip? Sound { get; set; }
        public LoadedMusic? Music { get; set; }
    }

    private sealed class LoadedClip(RL.Sound sound, double seconds)
    {
        public RL.Sound Sound { get; } = sound;
        public double Seconds { get; } = seconds;
        public Stack<Alias> Idle { get; } = new();
        public List<Alias> All { get; } = [];
        public int Playing { get; set; }
    }

    private sealed class Alias(RL.Sound sound)
    {
        public RL.Sound Sound { get; } = sound;
        public float Volume { get; set; } = 1f;
        public float Pitch { get; set; } = 1f;
    }

    private sealed class LoadedMusic(RL.Music music, byte* wav)
    {
        public RL.Music Music { get; } = music;
        public byte* Wav { get; } = wav;
        public int Voice { get; set; }
    }

    // Either a one-shot on an alias or a loop on a music stream.
    private readonly record struct Voice(LoadedClip? Clip, Alias? Alias, LoadedMusic? Music, double CheckAt);

    /// <summary>Call once the device is open: the mixer is held to real time on an output that never blocks.</summary>
    public RaylibAudioDevice() => MixerPace.Attach();

    public bool IsReady => RL.Raylib.IsAudioDeviceReady();

    public int Play(AudioClip clip, float volume, bool loop)
    {
        MixerPace.Enter();
        try
        {
            if (clip.Samples.Length == 0)
            {
                return -1;
            }
            var id = _nextVoice++;
            volume = Math.Clamp(volume, 0f, 1f);
            if (loop)
            {
                var music = LoadMusic(clip);
                if (music.Voice != 0)
                {
                    Stop(music.Voice);
                }
                music.Voice = id;
                RL.Raylib.SetMusicVolume(music.Music, volume);
                RL.Raylib.SetMusicPitch(music.Music, 1f);
                RL.Raylib.PlayMusicStream(music.Music);
                _voices[id] = new Voice(null, null, music, double.MaxValue);
                _streaming.Add(id);
                return id;
            }
            var loaded = Load(clip);
            if (loaded.Playing >= MaxVoicesPerClip)
            {
                StopOldestOf(loaded);
            }
            var alias = loaded.Idle.Count > 0 ? loaded.Idle.Pop() : NewAlias(loaded);
            if (alias.Volume != volume)
            {
                alias.Volume = volume;
                RL.Raylib.SetSoundVolume(alias.Sound, volume);
            }
            if (alias.Pitch != 1f)
            {
                alias.Pitch = 1f;
                RL.Raylib.SetSoundPitch(alias.Sound, 1f);
            }
            RL.Raylib.PlaySound(alias.Sound);
            loaded.Playing++;
            _voices[id] = new Voice(loaded, alias, null, Now + loaded.Seconds);
            return id;
        }
        finally
        {
            MixerPace.Leave();
        }
    }

    public void SetVolume(int voice, float volume)
    {
        MixerPace.Enter();
        try
        {
            if (!_voices.TryGetValue(voice, out var v))
            {
                return;
            }
            volume = Math.Clamp(volume, 0f, 1f);
            if (v.Music is { } music)
            {
                RL.Raylib.SetMusicVolume(music.Music, volume);
            }
            else if (v.Alias is { } alias && alias.Volume != volume)
            {
                alias.Volume = volume;
                RL.Raylib.SetSoundVolume(alias.Sound, volume);
            }
        }
        finally
        {
            MixerPace.Leave();
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        MixerPace.Enter();
        try
        {
            if (!_voices.TryGetValue(voice, out var v))
            {
                return;
            }
            if (v.Music is { } music)
            {
                RL.Raylib.SetMusicPitch(music.Music, pitch);
            }
            else if (v.Alias is { } alias && alias.Pitch != pitch)
            {
                alias.Pitch = pitch;
                RL.Raylib.SetSoundPitch(alias.Sound, pitch);
                // Check again when the rest of the clip should have played at the new speed.
                _voices[voice] = v with { CheckAt = Now };
            }
        }
        finally
        {
            MixerPace.Leave();
        }
    }

    public void Stop(int voice)
    {
        MixerPace.Enter();
        try
        {
            if (!_voices.Remove(voice, out var v))
            {
                return;
            }
            if (v.Music is { } music)
            {
                RL.Raylib.StopMusicStream(music.Music);
                music.Voice = 0;
                _streaming.Remove(voice);
            }
            else if (v.Alias is { } alias)
            {
                RL.Raylib.StopSound(alias.Sound);
                Release(v.Clip!, alias);
            }
        }
        finally
        {
            MixerPace.Leave();
        }
    }

    /// <summary>
    /// Once a frame, before the frame's sound calls: music streams are topped up, finished one-shots
    /// give their alias back. A paced mixer is kept awake from here to <see cref="SoundsDone"/>, so
    /// the frame's calls wait for it to wake at most once, not once each.
    /// </summary>
    public void Update()
    {
        if (!_holdingMixer)
        {
            _holdingMixer = true;
            MixerPace.Enter();
        }
        MixerPace.Enter();
        try
        {
            foreach (var id in _streaming)
            {
                RL.Raylib.UpdateMusicStream(_voices[id].Music!.Music);
            }
            var now = Now;
            foreach (var (id, v) in _voices)
            {
                if (v.Alias is null || now < v.CheckAt)
                {
                    continue;
                }
                if (RL.Raylib.IsSoundPlaying(v.Alias.Sound))
                {
                    _ended.Add(-id);
                }
                else
                {
                    _ended.Add(id);
                }
            }
            foreach (var id in _ended)
            {
                if (id < 0)
                {
                    // Still sounding past its time (a slower pitch): ask again in a while.
                    _voices[-id] = _voices[-id] with { CheckAt = now + 0.05 };
                }
                else if (_voices.Remove(id, out var v))
                {
                    Release(v.Clip!, v.Alias!);
                }
            }
            _ended.Clear();
        }
        finally
        {
            MixerPace.Leave();
        }
    }

    /// <summary>The frame's sound calls are over (it is being drawn): a paced mixer may pause again.</summary>
    public void SoundsDone()
    {
        if (_holdingMixer)
        {
            _holdingMixer = false;
            MixerPace.Leave();
        }
    }

    public void Dispose()
    {
        SoundsDone();
        MixerPace.Enter();
        try
        {
            foreach (var v in _voices.Values)
            {
                if (v.Alias is { } alias)
                {
                    RL.Raylib.StopSound(alias.Sound);
                }
            }
            _voices.Clear();
            _streaming.Clear();
            foreach (var clip in _clips)
            {
                foreach (var alias in clip.All)
                {
                    RL.Raylib.UnloadSoundAlias(alias.Sound);
                }
                RL.Raylib.UnloadSound(clip.Sound);
            }
            _clips.Clear();
            foreach (var music in _music)
            {
                RL.Raylib.StopMusicStream(music.Music);
                RL.Raylib.UnloadMusicStream(music.Music);
                NativeMemory.Free(music.Wav);
            }
            _music.Clear();
            MixerPace.Detach();
        }
        finally
        {
            MixerPace.Leave();
        }
    }

    private double Now => _clock.Elapsed.TotalSeconds;

    private LoadedClip Load(AudioClip clip)
    {
        var handles = HandlesOf(clip);
        if (handles.Sound is { } loaded)
        {
            return loaded;
        }
        // raylib copies the samples into its own buffer, so a pinned 16-bit copy is enough.
        var pcm = ToPcm(clip);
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
        loaded = new LoadedClip(sound, clip.Length);
        handles.Sound = loaded;
        _clips.Add(loaded);
        return loaded;
    }

    // A music stream reads its WAV as it plays, so the file stays in memory raylib can keep.
    private LoadedMusic LoadMusic(AudioClip clip)
    {
        var handles = HandlesOf(clip);
        if (handles.Music is { } loaded)
        {
            return loaded;
        }
        var pcm = ToPcm(clip);
        const int header = 44;
        var size = header + 2 * pcm.Length;
        var wav = (byte*)NativeMemory.Alloc((nuint)size);
        var bytes = new Span<byte>(wav, size);
        WriteWavHeader(bytes, clip.SampleRate, pcm.Length);
        MemoryMarshal.AsBytes(pcm.AsSpan()).CopyTo(bytes[header..]);
        RL.Raylib.SetAudioStreamBufferSizeDefault(MusicBufferFrames);
        RL.Music music;
        fixed (byte* type = ".wav\0"u8)
        {
            music = RL.Raylib.LoadMusicStreamFromMemory((sbyte*)type, wav, size);
        }
        RL.Raylib.SetAudioStreamBufferSizeDefault(0);
        music.Looping = true;
        loaded = new LoadedMusic(music, wav);
        handles.Music = loaded;
        _music.Add(loaded);
        return loaded;
    }

    private static Handles HandlesOf(AudioClip clip)
    {
        if (clip.BackendHandle is not Handles handles)
        {
            handles = new Handles();
            clip.BackendHandle = handles;
        }
        return handles;
    }

    // Left to the ahead-of-time compiler (which skips a method marked for aggressive optimisation,
    // leaving it to be compiled as the first track starts); the JIT alone moves its loop to
    // optimised code as it runs.
    private static short[] ToPcm(AudioClip clip)
    {
        var pcm = new short[clip.Samples.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }

    private static void WriteWavHeader(Span<byte> b, int rate, int samples)
    {
        var data = 2 * samples;
        "RIFF"u8.CopyTo(b);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(b[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(b[8..]);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(b[20..], 1);
        System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(b[22..], 1);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(b[24..], rate);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(b[28..], rate * 2);
        System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(b[32..], 2);
        System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(b[34..], 16);
        "data"u8.CopyTo(b[36..]);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(b[40..], data);
    }

    private static Alias NewAlias(LoadedClip clip)
    {
        var alias = new Alias(RL.Raylib.LoadSoundAlias(clip.Sound));
        clip.All.Add(alias);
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

    private static void Release(LoadedClip clip, Alias alias)
    {
        clip.Playing--;
        clip.Idle.Push(alias);
    }
}
