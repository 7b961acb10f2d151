using static Holdout.Assets.MusicInstruments;
using static Holdout.Assets.SongWriting;

namespace Holdout.Assets;

/// <summary>
/// Battle theme: fast and driving. E minor at 140 beats a minute, a galloping sixteenth bass,
/// four-to-the-floor drums with a fill every fourth bar. A riff, an arpeggio break, a second
/// theme that lifts to A minor and a dominant B, a breakdown where the kick drops out, and a
/// build back into the groove the loop starts with.
/// </summary>
internal static class BattleTheme
{
    private const int Bars = 36;

    private const string Riff =
        "E5 - . E5 G5 - . E5 B5 - - - A5 - G5 - | E5 - . E5 G5 - . E5 C6 - - - B5 - G5 - | " +
        "D5 - . D5 G5 - . D5 B5 - - - A5 - G5 - | F#5 - - - A5 - - - D6 - - - C6 - A5 -";

    private const string Arpeggio =
        "E4 G4 B4 E5 G4 B4 E5 G5 B4 E5 G5 B5 G5 E5 B4 G4 | C4 E4 G4 C5 E4 G4 C5 E5 G4 C5 E5 G5 E5 C5 G4 E4 | " +
        "D4 G4 B4 D5 G4 B4 D5 G5 B4 D5 G5 B5 G5 D5 B4 G4 | D4 F#4 A4 D5 F#4 A4 D5 F#5 A4 D5 F#5 A5 F#5 D5 A4 F#4";

    // The second theme, over Am, F, C and B.
    private const string Anthem =
        "A5 - - - C6 - - - E6 - - - D6 - C6 - | A5 - - - - - - - F5 - - - A5 - - - | " +
        "G5 - - - E5 - - - C6 - - - B5 - G5 - | F#5 - - - - - - - D#5 - - - F#5 - B5 -";

    private const string Gallop = "E2 . E2 E3 E2 . E2 E3 E2 . E2 E3 E2 . E3 D3";

    public static Song Create() => new()
    {
        Name = "music_battle_1",
        Bpm = 140f,
        Bars = Bars,
        Swing = 0.1f,
        EchoSteps = 3f,
        EchoFeedback = 0.3f,
        ReverbSize = 0.4f,
        ReverbLevel = 0.25f,
        Tracks =
        [
            // Em, C, G, D; then Am, F, C, B; the breakdown holds the roots; the build gallops again.
            new SongTrack(Bass, [
                .. Follow(0, 20, Gallop, 0, -4, 3, -2),
                .. Follow(20, 28, Gallop, 5, 1, -4, -5),
                .. Follow(28, 32, "E2 - - - - - - - E2 - - - - - - -", 0, -4, 3, -2),
                .. Follow(32, Bars, Gallop, 0, -4, 3, -2),
            ], Gain: 0.65f),
            new SongTrack(Kick, [
                .. EveryBar(0, 28, "X . . . X . . . X . . . X . . ."),
                .. EveryBar(32, Bars, "X . . . X . . . X . . . X . x ."),
            ], Gain: 0.8f),
            new SongTrack(Snare, [
                .. Phrases(0, 28, ". . . . X . . . . . . . X . . .", ". . . . X . . . . . X . X o X X"),
                .. EveryBar(28, 32, ". . . . . . . . X . . . . . . ."),
                .. EveryBar(32, 35, ". . . . X . . . . . . . X . . ."),
                .. FromBar(35, "X . X . X . X . X X X X X X X X"),
            ], Gain: 0.55f, ReverbSend: 0.25f),
            new SongTrack(HiHat, [
                .. EveryBar(0, 20, "x . o . x . o . x . o . x . o ."),
                .. EveryBar(20, 28, "x o x o x o x o x o x o x o x o"),
                .. EveryBar(32, Bars, "x . o . x . o . x . o . x . o ."),
            ], Gain: 0.45f),
            new SongTrack(OpenHat, EveryBar(4, 28, ". . . . . . . . . . . . . . x ."), Gain: 0.4f),
            new SongTrack(Lead, [.. FromBar(4, Riff), .. FromBar(8, Riff), .. FromBar(16, Riff, 0.7f), .. FromBar(20, Anthem), .. FromBar(24, Anthem, 0.9f), .. FromBar(32, Riff, 0.75f)],
                Gain: 0.5f, EchoSend: 0.25f, ReverbSend: 0.2f),
            new SongTrack(Pluck, [.. FromBar(12, Arpeggio), .. FromBar(28, Arpeggio, 0.7f)], Gain: 0.45f, EchoSend: 0.35f),
            new SongTrack(Pad, [
                .. Chords(12, 20, 0.45f, "E3 G3 B3", "C3 E3 G3", "D3 G3 B3", "D3 F#3 A3"),
                .. Chords(20, 28, 0.45f, "A3 C4 E4", "F3 A3 C4", "E3 G3 C4", "D#3 F#3 B3"),
                .. Chords(28, 32, 0.55f, "E3 G3 B3", "C3 E3 G3", "D3 G3 B3", "D3 F#3 A3"),
            ], Gain: 0.5f, ReverbSend: 0.4f),
        ],
    };

    // The plain beat for three bars, the fill in every fourth.
    private static IEnumerable<NoteEvent> Phrases(int firstBar, int endBar, string beat, string fill)
    {
        for (var bar = firstBar; bar < endBar; bar++)
        {
            foreach (var note in FromBar(bar, bar % 4 == 3 ? fill : beat))
            {
                yield return note;
            }
        }
    }
}
