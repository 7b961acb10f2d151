namespace Holdout.Engine;

/// <summary>An audio output on an object: one main clip plus any number of one-shots over it.</summary>
public sealed class AudioSource : Behaviour
{
    private bool _mute;
    private float _volume = 1f;
    private float _settingVolume = 1f;
    private AudioSystem.Voice? _main;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>Plays when the object is enabled (off unless a scene asks for it).</summary>
    public bool PlayOnAwake { get; set; }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            World.Audio.VolumeChanged(this);
        }
    }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            World.Audio.VolumeChanged(this);
        }
    }

    /// <summary>The player's volume setting for this output (a settings slider), apart from what the game sets.</summary>
    public float SettingVolume
    {
        get => _settingVolume;
        set
        {
            _settingVolume = Math.Clamp(value, 0f, 1f);
            World.Audio.VolumeChanged(this);
        }
    }

    /// <summary>What the listener hears: silent when muted, else the volume under the player's settings.</summary>
    public float EffectiveVolume => _mute ? 0f : _volume * _settingVolume * World.Audio.ListenerVolume;

    public bool IsPlaying => World.Audio.IsPlaying(_main);

    /// <summary>Playback speed, which moves the pitch with it: 2 is an octave up and twice as fast.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            var old = _pitch;
            _pitch = Math.Clamp(value, 0.25f, 4f);
            if (_pitch != old)
            {
                World.Audio.PitchChanged(this, old);
            }
        }
    }

    private float _pitch = 1f;

    public void Play()
    {
        if (_main is { } playing)
        {
            World.Audio.Stop(playing);
        }
        _main = Clip is null ? null : World.Audio.Start(this, Clip, Loop, oneShot: false);
    }

    public void PlayOneShot(AudioClip? oneShot)
    {
        if (oneShot is not null)
        {
            World.Audio.Start(this, oneShot, loop: false, oneShot: true);
        }
    }

    public void Stop() => World.Audio.StopSource(this, oneShotsToo: true);

    public override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <summary>A switched-off output falls silent, so a pooled object never keeps looping unseen.</summary>
    public override void OnDisable() => World.Audio.StopSource(this, oneShotsToo: true);

    public override void OnDestroy() => World.Audio.StopSource(this, oneShotsToo: false);
}
