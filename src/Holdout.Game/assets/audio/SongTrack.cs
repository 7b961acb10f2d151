namespace Holdout.Assets;

/// <summary>One instrument's notes in a song, its level and how much of it feeds the echo and the reverb.</summary>
public sealed record SongTrack(Instrument Instrument, IReadOnlyList<NoteEvent> Notes, float Gain = 1f, float EchoSend = 0f, float ReverbSend = 0f);
