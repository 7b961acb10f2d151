using static Holdout.Assets.MusicInstruments;
using static Holdout.Assets.SongWriting;

namespace Holdout.Assets;

/// <summary>
/// Battle theme: fast and driving. E minor at 140 beats a minute, a galloping sixteenth bass,
/// four-to-the-floor drums with a fill every fourth bar, a riff, then an arpeggio break.
/// </summary>
internal static class BattleTheme
{
    private const string Riff =
        "E5 - . E5 G5 - . E5 B5 - - - A5 - G5 - | E5 - . E5 G5 - . E5 C6 - - - B5 - G5 - | " +
        "D5 - . D5 G5 - . D5 B5 - - - A5 - G5 - | F#5 - - - A5 - - - D6 - - - C6 - A5 -";

    private const string Arpeggio =
        "E4 G4 B4 E5 G4 B4 E5 G5 B4 E5 G5 B5 G5 E5 B4 G4 | C4 E4 G4 C5 E4 G4 C5 E5 G4 C5 E5 G5 E5 C5 G4 E4 | " +
        "D4 G4 B4 D5 G4 B4 D5 G5 B4 D5 G5 B5 G5 D5 B4 G4 | D4 F#4 A4 D5 F#4 A4 D5 F#5 A4 D5 F#5 A5 F#5 D5 A4 F#4";

    public static Song Create() => new()
    {
        Name = "music_battle_1",
        Bpm = 140f,
        Bars = 20,
        Swing = 0.1f,
        EchoSteps = 3f,
        EchoFeedback = 0.3f,
        ReverbSize = 0.4f,
        ReverbLevel = 0.25f,
        Tracks =
        [
            // Em, C, G, D.
            new SongTrack(Bass, Follow(0, 20, "E2 . E2 E3 E2 . E2 E3 E2 . E2 E3 E2 . E3 D3", 0, -4, 3, -2), Gain: 0.65f),
            new SongTrack(Kick, EveryBar(0, 20, "X . . . X . . . X . . . X . . ."), Gain: 0.8f),
            new SongTrack(Snare, [.. Phrases(". . . . X . . . . . . . X . . .", ". . . . X . . . . . X . X o X X")], Gain: 0.55f, ReverbSend: 0.25f),
            new SongTrack(HiHat, EveryBar(0, 20, "x . o . x . o . x . o . x . o ."), Gain: 0.45f),
            new SongTrack(OpenHat, EveryBar(4, 20, ". . . . . . . . . . . . . . x ."), Gain: 0.4f),
            new SongTrack(Lead, [.. FromBar(4, Riff), .. FromBar(8, Riff), .. FromBar(16, Riff, 0.7f)], Gain: 0.5f, EchoSend: 0.25f, ReverbSend: 0.2f),
            new SongTrack(Pluck, FromBar(12, Arpeggio), Gain: 0.45f, EchoSend: 0.35f),
            new SongTrack(Pad, Chords(12, 20, 0.45f, "E3 G3 B3", "C3 E3 G3", "D3 G3 B3", "D3 F#3 A3"), Gain: 0.5f, ReverbSend: 0.4f),
        ],
    };

    // The plain beat for three bars, the fill in every fourth.
    private static IEnumerable<NoteEvent> Phrases(string beat, string fill)
    {
        for (var bar = 0; bar < 20; bar++)
        {
            foreach (var note in FromBar(bar, bar % 4 == 3 ? fill : beat))
            {
                yield return note;
            }
        }
    }
}
