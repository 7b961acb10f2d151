namespace Holdout.Engine;

/// <summary>
/// Keeps the book of every voice playing: when it ends, how loud it is, on which device voice.
/// Voices are small values kept in one list, so starting a sound allocates nothing; a clip never
/// sounds more than <see cref="MaxVoicesPerClip"/> times at once, so a horde cannot pile one
/// groan into a roar that drowns everything else. A clip whose samples are still being made
/// starts on the device the frame they arrive, so asking for it early neither waits nor goes silent.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>Past this many voices of one clip, a new one replaces the oldest.</summary>
    public const int MaxVoicesPerClip = 4;

    private readonly World _world;
    private readonly List<Voice> _voices = [];
    private long _nextSerial = 1;

    internal AudioSystem(World world, IAudioDevice? device)
    {
        _world = world;
        Device = device;
    }

    public IAudioDevice? Device { get; }

    /// <summary>Every voice still sounding (tests read it to hear what played).</summary>
    public IReadOnlyList<Voice> Voices => _voices;

    private float _masterVolume = 1f;
    private bool _suspended;

    /// <summary>The player's master volume, over every output.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            AllVolumesChanged();
        }
    }

    /// <summary>Silences everything without stopping it (the window lost focus); voices keep their books.</summary>
    public bool Suspended
    {
        get => _suspended;
        set
        {
            _suspended = value;
            AllVolumesChanged();
        }
    }

    /// <summary>What every output is scaled by before it reaches the device.</summary>
    public float ListenerVolume => _suspended ? 0f : _masterVolume;

    private void AllVolumesChanged()
    {
        if (Device is not { IsReady: true } device)
        {
            return;
        }
        foreach (var v in _voices)
        {
            if (v.DeviceVoice >= 0)
            {
                device.SetVolume(v.DeviceVoice, v.Source.EffectiveVolume);
            }
        }
    }

    /// <summary>One sound playing: equal to another only when it is the same start of a clip.</summary>
    public readonly struct Voice : IEquatable<Voice>
    {
        internal Voice(long serial, AudioSource source, AudioClip clip, bool loop, bool oneShot, double ends, int deviceVoice, bool waiting = false)
        {
            Waiting = waiting;
            Serial = serial;
            Source = source;
            Clip = clip;
            Loop = loop;
            OneShot = oneShot;
            Ends = ends;
            DeviceVoice = deviceVoice;
        }

        public AudioSource Source { get; }
        public AudioClip Clip { get; }
        public bool Loop { get; }
        public bool OneShot { get; }
        internal long Serial { get; }
        internal double Ends { get; }
        internal int DeviceVoice { get; }

        /// <summary>Started before its clip's samples arrived: the device plays it once they have.</summary>
        internal bool Waiting { get; }

        public bool Equals(Voice other) => Serial == other.Serial;

        public override bool Equals(object? obj) => obj is Voice other && Equals(other);

        public override int GetHashCode() => Serial.GetHashCode();

        public static bool operator ==(Voice a, Voice b) => a.Equals(b);

        public static bool operator !=(Voice a, Voice b) => !a.Equals(b);
    }

    internal Voice Start(AudioSource source, AudioClip clip, bool loop, bool oneShot)
    {
        MakeRoomFor(clip);
        var deviceVoice = -1;
        var waiting = false;
        if (Device is { IsReady: true } d)
        {
            if (clip.SamplesReady)
            {
                deviceVoice = PlayOnDevice(d, source, clip, loop);
            }
            else
            {
                // Reading the samples now would hold the frame until they are made.
                waiting = true;
            }
        }
        var voice = new Voice(_nextSerial++, source, clip, loop, oneShot, _world.Time.PreciseUnscaledTime + clip.Length / source.Pitch, deviceVoice, waiting);
        _voices.Add(voice);
        return voice;
    }

    private static int PlayOnDevice(IAudioDevice device, AudioSource source, AudioClip clip, bool loop)
    {
        var deviceVoice = device.Play(clip, source.EffectiveVolume, loop);
        if (source.Pitch != 1f && deviceVoice >= 0)
        {
            device.SetPitch(deviceVoice, source.Pitch);
        }
        return deviceVoice;
    }

    // The list keeps the order voices started in, so the first one of the clip is the oldest.
    private void MakeRoomFor(AudioClip clip)
    {
        var sounding = 0;
        var oldest = -1;
        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Clip == clip)
            {
                sounding++;
                oldest = oldest < 0 ? i : oldest;
            }
        }
        if (sounding >= MaxVoicesPerClip)
        {
            StopAt(oldest);
        }
    }

    internal void Stop(Voice voice)
    {
        var index = _voices.IndexOf(voice);
        if (index >= 0)
        {
            StopAt(index);
        }
    }

    private void StopAt(int index)
    {
        var voice = _voices[index];
        _voices.RemoveAt(index);
        if (voice.DeviceVoice >= 0)
        {
            Device?.Stop(voice.DeviceVoice);
        }
    }

    internal bool IsPlaying(Voice? voice) => voice is { } v && _voices.Contains(v);

    internal void VolumeChanged(AudioSource source)
    {
        if (Device is not { IsReady: true } device)
        {
            return;
        }
        var volume = source.EffectiveVolume;
        foreach (var v in _voices)
        {
            if (v.Source == source && v.DeviceVoice >= 0)
            {
                device.SetVolume(v.DeviceVoice, volume);
            }
        }
    }

    /// <summary>
    /// A new pitch carries on from where each voice of the source has got to: its end moves by
    /// what is left of it, played at the new speed.
    /// </summary>
    internal void PitchChanged(AudioSource source, float oldPitch)
    {
        var now = _world.Time.PreciseUnscaledTime;
        for (var i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.Source != source)
            {
                continue;
            }
            var ends = now + (v.Ends - now) * oldPitch / source.Pitch;
            _voices[i] = new Voice(v.Serial, v.Source, v.Clip, v.Loop, v.OneShot, ends, v.DeviceVoice, v.Waiting);
            if (v.DeviceVoice >= 0 && Device is { IsReady: true } device)
            {
                device.SetPitch(v.DeviceVoice, source.Pitch);
            }
        }
    }

    internal void StopSource(AudioSource source, bool oneShotsToo)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Source == source && (oneShotsToo || !v.OneShot))
            {
                StopAt(i);
            }
        }
    }

    internal void StopAll()
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            StopAt(i);
        }
    }

    /// <summary>
    /// Starts voices whose samples have arrived, from their beginning, and drops voices whose clip
    /// has played out (in real time: sound does not pause with the game).
    /// </summary>
    internal void Tick()
    {
        var now = _world.Time.PreciseUnscaledTime;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Waiting)
            {
                if (v.Clip.SamplesReady)
                {
                    var deviceVoice = Device is { IsReady: true } d ? PlayOnDevice(d, v.Source, v.Clip, v.Loop) : -1;
                    _voices[i] = new Voice(v.Serial, v.Source, v.Clip, v.Loop, v.OneShot, now + v.Clip.Length / v.Source.Pitch, deviceVoice);
                }
                continue;
            }
            if (!v.Loop && now >= v.Ends)
            {
                _voices.RemoveAt(i);
            }
        }
    }
}
