using static Holdout.Assets.MusicInstruments;
using static Holdout.Assets.SongWriting;

namespace Holdout.Assets;

/// <summary>
/// Last-wave theme: heavy and dark. D minor with a Phrygian E flat, half-time drums under
/// pounding war-drum toms, a growling bass, a wailing lead and a tritone bell; a second part
/// climbs through G minor with the toms doubled, falls away to toms and bell, and rebuilds.
/// </summary>
internal static class BossTheme
{
    private const int Bars = 32;

    private const string Wail =
        "D5 - - - - - - - F5 - - - E5 - - - | Eb5 - - - - - - - D5 - - - Bb4 - - - | " +
        "D5 - - - F5 - - - Bb5 - - - A5 - - - | C#5 - - - - - - - E5 - - - A4 - - .";

    // Over Gm, Bb, Eb and A: higher, and reaching for the top.
    private const string Climb =
        "G5 - - - - - - - Bb5 - - - A5 - - - | D6 - - - - - - - C6 - - - Bb5 - - - | " +
        "Eb6 - - - D6 - - - Bb5 - - - G5 - - - | A5 - - - - - - - C#6 - - - E6 - - .";

    private const string Growl = "D2 . D2 . D3 . D2 . D2 . D2 . Eb2 . C2 .";

    public static Song Create() => new()
    {
        Name = "music_battle_2",
        Bpm = 126f,
        Bars = Bars,
        EchoSteps = 4f,
        EchoFeedback = 0.35f,
        ReverbSize = 0.7f,
        ReverbLevel = 0.35f,
        Tracks =
        [
            // Dm, Eb, Bb, A; then Gm, Bb, Eb, A.
            new SongTrack(DarkBass, [
                .. Follow(0, 16, Growl, 0, 1, -4, -5),
                .. Follow(16, 24, Growl, 5, -4, 1, -5),
                .. Follow(24, 28, "D2 - - - - - - - - - - - - - - -", 0, 1, -4, -5),
                .. Follow(28, Bars, Growl, 0, 1, -4, -5),
            ], Gain: 0.7f),
            new SongTrack(Tom, [
                .. EveryBar(0, 16, "D2 . . D2 A2 . D2 . D2 . . D2 A2 . A2 A2"),
                .. EveryBar(16, 28, "D2 . D2 . A2 . D2 . D2 . D2 . A2 . A2 A2"),
                .. EveryBar(28, Bars, "D2 . . D2 A2 . D2 . D2 . . D2 A2 . A2 A2"),
            ], Gain: 0.6f, ReverbSend: 0.3f),
            new SongTrack(Kick, [.. EveryBar(0, 24, "X . . . . . . . X . . x . . . ."), .. EveryBar(28, Bars, "X . . . . . . . X . . x . . . .")], Gain: 0.85f),
            new SongTrack(Snare, [.. EveryBar(0, 24, ". . . . . . . . X . . . . . . ."), .. EveryBar(28, Bars, ". . . . . . . . X . . . . . . .")], Gain: 0.6f, ReverbSend: 0.4f),
            new SongTrack(HiHat, [.. EveryBar(4, 24, "x o x o x o x o x o x o x o x o"), .. EveryBar(30, Bars, "x o x o x o x o x o x o x o x o")], Gain: 0.35f),
            new SongTrack(Pad, [
                .. Chords(0, 16, 0.45f, "D3 F3 A3", "Eb3 G3 Bb3", "Bb2 D3 F3", "A2 C#3 E3"),
                .. Chords(16, 24, 0.45f, "G3 Bb3 D4", "Bb2 D3 F3", "Eb3 G3 Bb3", "A2 C#3 E3"),
                .. Chords(24, Bars, 0.5f, "D3 F3 A3", "Eb3 G3 Bb3", "Bb2 D3 F3", "A2 C#3 E3"),
            ], Gain: 0.6f, ReverbSend: 0.5f),
            new SongTrack(WailLead, [.. FromBar(4, Wail), .. FromBar(12, Wail), .. FromBar(16, Climb), .. FromBar(20, Climb, 0.9f), .. FromBar(28, Wail, 0.6f)],
                Gain: 0.5f, EchoSend: 0.3f, ReverbSend: 0.35f),
            new SongTrack(Bell, [.. EveryBar(8, 12, "D6 . . . . . . . G#5 . . . . . . ."), .. EveryBar(24, 28, "D6 . . . G#5 . . . D6 . . . G#5 . . .")], Gain: 0.4f, EchoSend: 0.5f, ReverbSend: 0.5f),
        ],
    };
}
