using static Holdout.Assets.MusicInstruments;
using static Holdout.Assets.SongWriting;

namespace Holdout.Assets;

/// <summary>
/// Title theme: slow and uneasy. A minor, a heartbeat kick under a pulsing bass and a dark pad;
/// a music-box bell joins in the second round and a lonely lead in the third. A second part
/// turns to D minor with a new bell tune over a sparser beat, and a quiet round of pad and bell
/// leads back to the start.
/// </summary>
internal static class MenuTheme
{
    private const int Bars = 24;

    private const string Tune =
        "E5 . . . A5 . . . C6 . . . B5 . . . | A5 . . . . . . . F5 . . . E5 . . . | " +
        "D5 . . . F5 . . . A5 . . . G5 . . . | G#5 . . . B5 . . . E5 . . . . . . .";

    // Over Dm, Am, F and E.
    private const string SecondTune =
        "F5 . . . A5 . . . D6 . . . C6 . . . | C6 . . . B5 . . . A5 . . . E5 . . . | " +
        "F5 . . . A5 . . . C6 . . . A5 . . . | B5 . . . . . . . G#5 . . . E5 . . .";

    public static Song Create() => new()
    {
        Name = "music_menu",
        Bpm = 88f,
        Bars = Bars,
        EchoSteps = 3f,
        EchoFeedback = 0.4f,
        ReverbSize = 0.8f,
        ReverbLevel = 0.45f,
        Tracks =
        [
            new SongTrack(Pad, [
                .. Chords(0, 12, 0.5f, "A3 C4 E4", "F3 A3 C4", "D3 F3 A3", "E3 G#3 B3"),
                .. Chords(12, 20, 0.5f, "D3 F3 A3", "C3 E3 A3", "C3 F3 A3", "B2 E3 G#3"),
                .. Chords(20, Bars, 0.55f, "A3 C4 E4", "F3 A3 C4", "D3 F3 A3", "E3 G#3 B3"),
            ], Gain: 0.7f, ReverbSend: 0.6f),
            // Am, F, Dm, E: the bass pulse follows each bar's root; then Dm, Am, F, E.
            new SongTrack(Bass, [
                .. Follow(0, 12, "A2 . A2 . A2 . A2 . A2 . A2 . A2 . A2 .", 0, -4, -7, -5),
                .. Follow(12, 20, "A2 . . . A2 . . . A2 . . . A2 . A2 .", -7, 0, -4, -5),
                .. Follow(20, Bars, "A2 - - - - - - - A2 - - - - - - -", 0, -4, -7, -5),
            ], Gain: 0.6f, ReverbSend: 0.1f),
            new SongTrack(Kick, [.. EveryBar(0, 12, "X . o . . . . . x . o . . . . ."), .. EveryBar(12, 20, "X . . . . . . . . . . . . . . .")], Gain: 0.7f, ReverbSend: 0.15f),
            new SongTrack(HiHat, [.. EveryBar(0, 12, ". . o . . . o . . . o . . . o ."), .. EveryBar(12, 20, ". . . . x . . . . . . . x . . .")], Gain: 0.5f, ReverbSend: 0.2f),
            new SongTrack(Bell, [
                .. FromBar(4, Tune),
                .. FromBar(8, Tune, 0.5f),
                .. FromBar(12, SecondTune),
                .. FromBar(16, SecondTune, 0.6f),
                .. FromBar(20, Tune, 0.4f),
            ], Gain: 0.5f, EchoSend: 0.5f, ReverbSend: 0.5f),
            new SongTrack(Lead, [
                .. FromBar(8, "A4 - - - - - - - C5 - - - B4 - - - | A4 - - - - - - - G4 - - - F4 - - - | F4 - - - A4 - - - D5 - - - C5 - - - | B4 - - - - - - - G#4 - - - - - - ."),
                .. FromBar(16, "D5 - - - - - - - F5 - - - E5 - - - | E5 - - - - - - - C5 - - - A4 - - - | C5 - - - - - - - A4 - - - F4 - - - | G#4 - - - - - - - B4 - - - - - - ."),
            ], Gain: 0.45f, EchoSend: 0.3f, ReverbSend: 0.4f),
        ],
    };
}
