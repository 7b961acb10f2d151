using Holdout.Engine;

namespace Holdout.Foundation;

/// <summary>
/// Plays one background track at a time, chosen at random from its list, through the audio
/// output on its own object. Made with the first scene and kept across scene changes; a copy
/// made when a scene loads again removes itself. Silent while a full-screen advertisement is open.
/// </summary>
public sealed class MusicManager : SwitchedAudioPlayer<MusicManager>
{
    public const string PrefKey = "Music";
    public const string ResourcePrefix = "Music/";

    public List<AudioClip> LIST_SOUND_TRACK = [];

    /// <summary>How much faster and higher the music plays once the last wave comes: a semitone.</summary>
    public static readonly float RisePitch = MathF.Pow(2f, 1f / 12f);

    public override void Awake()
    {
        if (!ClaimInstance())
        {
            return;
        }
        m_audioSource = GetComponent<AudioSource>();
    }

    public override void Start()
    {
        if (Instance != this)
        {
            return;
        }
        // Writes "on" back for a switch never stored, so the preference is always there after the first start.
        Mute = GetValueMuteFormData();
        Play();
    }

    /// <summary>Starts a random track unless one is already playing.</summary>
    public void Play()
    {
        if (m_audioSource is null || m_audioSource.IsPlaying)
        {
            return;
        }
        PlayHard();
    }

    /// <summary>Switches to a random track, even over one that is playing.</summary>
    public void PlayHard()
    {
        if (m_audioSource is null)
        {
            return;
        }
        if (LIST_SOUND_TRACK.Count == 0)
        {
            Log.Info("MUSIC: NO TRACK TO PLAY");
            return;
        }
        var track = LIST_SOUND_TRACK[World.Random.Range(0, LIST_SOUND_TRACK.Count)];
        m_audioSource.Stop();
        m_audioSource.Clip = track;
        m_audioSource.Play();
    }

    public void Stop() => m_audioSource?.Stop();

    /// <summary>
    /// The last wave and its boss are coming: whatever plays now and next goes a semitone up and
    /// a little faster, until the battle ends and calls it off again.
    /// </summary>
    public void Rise(bool risen)
    {
        if (m_audioSource is not null)
        {
            m_audioSource.Pitch = risen ? RisePitch : 1f;
        }
    }

    protected override string SwitchKey => PrefKey;
}
