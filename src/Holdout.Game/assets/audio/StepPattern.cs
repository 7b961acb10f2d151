namespace Holdout.Assets;

/// <summary>
/// Writes sequencer notes as text, one token per step: a note name (A2, F#3, Bb4) starts a note,
/// "-" holds the note before it one step longer, "." is a rest, "x" is a drum hit, "X" an accented
/// hit and "o" a ghost hit. "|" marks bars for the reader and is skipped.
/// </summary>
public static class StepPattern
{
    public const int DrumPitch = 60;
    public const float NormalVelocity = 0.8f;

    public static List<NoteEvent> Parse(string text, int firstStep = 0, float velocity = NormalVelocity)
    {
        var notes = new List<NoteEvent>();
        var step = firstStep;
        var open = -1;
        foreach (var token in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                continue;
            }
            switch (token)
            {
                case ".":
                    open = -1;
                    break;
                case "-":
                    if (open < 0)
                    {
                        throw new FormatException($"step {step - firstStep} of pattern '{text}' holds a note, but no note sounds there");
                    }
                    notes[open] = notes[open] with { Length = notes[open].Length + 1 };
                    break;
                case "x":
                case "X":
                case "o":
                    var hit = token == "X" ? 1f : token == "o" ? 0.4f : 0.75f;
                    notes.Add(new NoteEvent(step, 1, DrumPitch, hit * (velocity / NormalVelocity)));
                    open = notes.Count - 1;
                    break;
                default:
                    if (!Pitch.TryParse(token, out var midi))
                    {
                        throw new FormatException($"step {step - firstStep} of pattern '{text}' has '{token}', which is no note name, '.', '-', 'x', 'X' or 'o'");
                    }
                    notes.Add(new NoteEvent(step, 1, midi, velocity));
                    open = notes.Count - 1;
                    break;
            }
            step++;
        }
        return notes;
    }

    /// <summary>The notes played <paramref name="times"/> times, each copy <paramref name="period"/> steps after the last.</summary>
    public static List<NoteEvent> Repeat(IReadOnlyList<NoteEvent> notes, int times, int period)
    {
        var result = new List<NoteEvent>(notes.Count * times);
        for (var copy = 0; copy < times; copy++)
        {
            foreach (var note in notes)
            {
                result.Add(note with { Step = note.Step + copy * period });
            }
        }
        return result;
    }

    /// <summary>The notes moved by a number of semitones.</summary>
    public static List<NoteEvent> Transpose(IEnumerable<NoteEvent> notes, int semitones) =>
        [.. notes.Select(note => note with { Midi = note.Midi + semitones })];

    /// <summary>All notes of a chord at once, e.G. Chord(0, 32, 0.6f, "A3 C4 E4").</summary>
    public static IEnumerable<NoteEvent> Chord(int step, int length, float velocity, string names) =>
        names.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(name => new NoteEvent(step, length, Pitch.Parse(name), velocity));
}
