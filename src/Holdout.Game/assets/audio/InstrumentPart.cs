namespace Holdout.Assets;

/// <summary>
/// One voice of an instrument. Its pitch follows the note times <see cref="PitchRatio"/>, unless
/// <see cref="FixedPitch"/> keeps the voice's own frequency (noise in a snare, the click of a kick).
/// </summary>
public sealed record InstrumentPart(SfxVoice Voice, float PitchRatio = 1f, float Gain = 1f, bool FixedPitch = false);
