namespace Holdout.Assets;

/// <summary>One note of a sequencer track: where it starts and how long it lasts, in steps.</summary>
public sealed record NoteEvent(int Step, int Length, int Midi, float Velocity);
