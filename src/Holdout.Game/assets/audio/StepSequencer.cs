using Holdout.Engine;

namespace Holdout.Assets;

/// <summary>Renders a <see cref="Song"/> on the calling thread, as a seamless loop.</summary>
public static class StepSequencer
{
    public static AudioClip Render(Song song) => SongMixer.Render(song, NoteBank.Render([song], parallel: false));
}
