using static Holdout.Assets.MusicInstruments;
using static Holdout.Assets.SongWriting;

namespace Holdout.Assets;

/// <summary>
/// Title theme: slow and uneasy. A minor, a heartbeat kick under a pulsing bass and a dark pad;
/// a music-box bell joins in the second round and a lonely lead in the third.
/// </summary>
internal static class MenuTheme
{
    public static Song Create() => new()
    {
        Name = "music_menu",
        Bpm = 88f,
        Bars = 12,
        EchoSteps = 3f,
        EchoFeedback = 0.4f,
        ReverbSize = 0.8f,
        ReverbLevel = 0.45f,
        Tracks =
        [
            new SongTrack(Pad, Chords(0, 12, 0.5f, "A3 C4 E4", "F3 A3 C4", "D3 F3 A3", "E3 G#3 B3"), Gain: 0.7f, ReverbSend: 0.6f),
            // Am, F, Dm, E: the bass pulse follows each bar's root.
            new SongTrack(Bass, Follow(0, 12, "A2 . A2 . A2 . A2 . A2 . A2 . A2 . A2 .", 0, -4, -7, -5), Gain: 0.6f, ReverbSend: 0.1f),
            new SongTrack(Kick, EveryBar(0, 12, "X . o . . . . . x . o . . . . ."), Gain: 0.7f, ReverbSend: 0.15f),
            new SongTrack(HiHat, EveryBar(0, 12, ". . o . . . o . . . o . . . o ."), Gain: 0.5f, ReverbSend: 0.2f),
            new SongTrack(Bell, [
                .. FromBar(4, "E5 . . . A5 . . . C6 . . . B5 . . . | A5 . . . . . . . F5 . . . E5 . . . | D5 . . . F5 . . . A5 . . . G5 . . . | G#5 . . . B5 . . . E5 . . . . . . ."),
                .. FromBar(8, "E5 . . . A5 . . . C6 . . . B5 . . . | A5 . . . . . . . F5 . . . E5 . . . | D5 . . . F5 . . . A5 . . . G5 . . . | G#5 . . . B5 . . . E5 . . . . . . .", 0.5f),
            ], Gain: 0.5f, EchoSend: 0.5f, ReverbSend: 0.5f),
            new SongTrack(Lead, FromBar(8, "A4 - - - - - - - C5 - - - B4 - - - | A4 - - - - - - - G4 - - - F4 - - - | F4 - - - A4 - - - D5 - - - C5 - - - | B4 - - - - - - - G#4 - - - - - - ."), Gain: 0.45f, EchoSend: 0.3f, ReverbSend: 0.4f),
        ],
    };
}
