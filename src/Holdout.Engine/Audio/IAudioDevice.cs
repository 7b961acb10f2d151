namespace Holdout.Engine;

/// <summary>
/// The backend's sound output. Voices are handles the engine gets back from <see cref="Play"/>.
/// Without a device the engine still keeps every voice's book, so the game behaves the same in silence.
/// </summary>
public interface IAudioDevice
{
    bool IsReady { get; }

    int Play(AudioClip clip, float volume, bool loop);

    void SetVolume(int voice, float volume);

    /// <summary>Playback speed of a voice (1 as recorded); the pitch moves with it.</summary>
    void SetPitch(int voice, float pitch);

    void Stop(int voice);
}
