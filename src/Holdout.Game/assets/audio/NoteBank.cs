namespace Holdout.Assets;

/// <summary>
/// Every distinct note of a set of songs rendered once. A song plays the same few notes again and
/// again, so this is most of the work of a song, and each note is a separate job that can run
/// on its own core.
/// </summary>
public sealed class NoteBank
{
    private readonly Dictionary<NoteKey, float[]> _notes;

    /// <summary>Pairs each key of <see cref="Keys"/> with its rendered samples.</summary>
    public NoteBank(IReadOnlyList<NoteKey> keys, IReadOnlyList<float[]> samples)
    {
        if (keys.Count != samples.Count)
        {
            throw new ArgumentException($"{keys.Count} notes but {samples.Count} renderings");
        }
        _notes = new Dictionary<NoteKey, float[]>(keys.Count);
        for (var i = 0; i < keys.Count; i++)
        {
            _notes.Add(keys[i], samples[i]);
        }
    }

    public int Count => _notes.Count;

    /// <summary>The distinct notes of the songs, longest first so no long job is left to start last.</summary>
    public static IReadOnlyList<NoteKey> Keys(IEnumerable<Song> songs)
    {
        var distinct = new HashSet<NoteKey>();
        foreach (var song in songs)
        {
            foreach (var track in song.Tracks)
            {
                foreach (var note in track.Notes)
                {
                    distinct.Add(KeyOf(song, track, note));
                }
            }
        }
        var keys = distinct.ToList();
        keys.Sort((a, b) => b.Cost.CompareTo(a.Cost));
        return keys;
    }

    public static NoteBank Render(IEnumerable<Song> songs, bool parallel)
    {
        var keys = Keys(songs);
        var samples = new float[keys.Count][];
        if (parallel)
        {
            Parallel.For(0, keys.Count, i => samples[i] = keys[i].Render());
        }
        else
        {
            for (var i = 0; i < keys.Count; i++)
            {
                samples[i] = keys[i].Render();
            }
        }
        return new NoteBank(keys, samples);
    }

    public float[] Get(Song song, SongTrack track, NoteEvent note) =>
        _notes.TryGetValue(KeyOf(song, track, note), out var samples)
            ? samples
            : throw new KeyNotFoundException($"song '{song.Name}': the {track.Instrument.Name} note {note} was not rendered with the song");

    private static NoteKey KeyOf(Song song, SongTrack track, NoteEvent note)
    {
        if (note.Length <= 0)
        {
            throw new ArgumentException($"song '{song.Name}', instrument '{track.Instrument.Name}': the note at step {note.Step} has no length");
        }
        // A percussive instrument sounds the same whatever length is written.
        var seconds = track.Instrument.Percussive ? 0f : note.Length * song.StepSeconds;
        return new NoteKey(track.Instrument, note.Midi, seconds);
    }

    /// <summary>
    /// One distinct note: the instrument, its pitch and how long it is held. It is rendered at full
    /// velocity; how hard a note is played only scales it, which the mixer does when placing it.
    /// </summary>
    public sealed record NoteKey(Instrument Instrument, int Midi, float Seconds)
    {
        /// <summary>A rough measure of the rendering work, for scheduling the long notes first.</summary>
        public float Cost => (Seconds + 0.5f) * Instrument.Parts.Count;

        public float[] Render() => Instrument.RenderNote(Midi, Seconds, 1f);
    }
}
