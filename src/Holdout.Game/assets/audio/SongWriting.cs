namespace Holdout.Assets;

/// <summary>Helpers the song files share: bars of patterns, chord progressions and repeated phrases.</summary>
internal static class SongWriting
{
    public const int StepsPerBar = 16;

    /// <summary>A pattern written from the start of a bar; it may run over several bars.</summary>
    public static List<NoteEvent> FromBar(int bar, string pattern, float velocity = StepPattern.NormalVelocity) =>
        StepPattern.Parse(pattern, bar * StepsPerBar, velocity);

    /// <summary>The same one-bar pattern in every bar from <paramref name="firstBar"/> up to (not including) <paramref name="endBar"/>.</summary>
    public static List<NoteEvent> EveryBar(int firstBar, int endBar, string pattern, float velocity = StepPattern.NormalVelocity) =>
        StepPattern.Repeat(FromBar(firstBar, pattern, velocity), endBar - firstBar, StepsPerBar);

    /// <summary>One chord per bar, cycling through <paramref name="chords"/>, each held for the whole bar.</summary>
    public static List<NoteEvent> Chords(int firstBar, int endBar, float velocity, params string[] chords)
    {
        var notes = new List<NoteEvent>();
        for (var bar = firstBar; bar < endBar; bar++)
        {
            notes.AddRange(StepPattern.Chord(bar * StepsPerBar, StepsPerBar, velocity, chords[(bar - firstBar) % chords.Length]));
        }
        return notes;
    }

    /// <summary>A one-bar figure written on the first chord's root, moved to each bar's root in turn.</summary>
    public static List<NoteEvent> Follow(int firstBar, int endBar, string figure, params int[] semitonesPerBar)
    {
        var notes = new List<NoteEvent>();
        for (var bar = firstBar; bar < endBar; bar++)
        {
            notes.AddRange(StepPattern.Transpose(FromBar(bar, figure), semitonesPerBar[(bar - firstBar) % semitonesPerBar.Length]));
        }
        return notes;
    }
}
