namespace Holdout.Engine;

/// <summary>Keeps the book of every voice playing: when it ends, how loud it is, on which device voice.</summary>
public sealed class AudioSystem
{
    private readonly World _world;
    private readonly List<Voice> _voices = [];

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

    public sealed class Voice
    {
        internal Voice(AudioSource source, AudioClip clip, bool loop, double ends, int deviceVoice)
        {
            Source = source;
            Clip = clip;
            Loop = loop;
            Ends = ends;
            DeviceVoice = deviceVoice;
        }

        public AudioSource Source { get; }
        public AudioClip Clip { get; }
        public bool Loop { get; }
        public bool OneShot { get; internal init; }
        internal double Ends { get; }
        internal int DeviceVoice { get; }
    }

    internal Voice Start(AudioSource source, AudioClip clip, bool loop, bool oneShot)
    {
        var volume = source.EffectiveVolume;
        var deviceVoice = Device is { IsReady: true } d ? d.Play(clip, volume, loop) : -1;
        var voice = new Voice(source, clip, loop, _world.Time.PreciseUnscaledTime + clip.Length, deviceVoice) { OneShot = oneShot };
        _voices.Add(voice);
        return voice;
    }

    internal void Stop(Voice voice)
    {
        if (_voices.Remove(voice) && voice.DeviceVoice >= 0)
        {
            Device?.Stop(voice.DeviceVoice);
        }
    }

    internal bool IsPlaying(Voice? voice) => voice is not null && _voices.Contains(voice);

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

    internal void StopSource(AudioSource source, bool oneShotsToo)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Source == source && (oneShotsToo || !v.OneShot))
            {
                Stop(v);
            }
        }
    }

    internal void StopAll()
    {
        foreach (var v in _voices.ToArray())
        {
            Stop(v);
        }
    }

    /// <summary>Drops voices whose clip has played out (in real time: sound does not pause with the game).</summary>
    internal void Tick()
    {
        var now = _world.Time.PreciseUnscaledTime;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (!v.Loop && now >= v.Ends)
            {
                _voices.RemoveAt(i);
            }
        }
    }
}
