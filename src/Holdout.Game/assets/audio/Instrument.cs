namespace Holdout.Assets;

/// <summary>
/// A sequencer instrument: voices that sound together for each note. A held instrument sustains
/// for the note's length and then releases over its voices' decay; a percussive one ignores the
/// length and always plays its voices as they are. Every note is rendered with no DC (a narrow
/// square sits well off zero), and with a short tail where the filter that takes it out settles,
/// so a song made of them has none either.
/// </summary>
public sealed class Instrument
{
    public Instrument(string name, bool percussive, params InstrumentPart[] parts)
    {
        if (parts.Length == 0)
        {
            throw new ArgumentException($"instrument '{name}' has no voices");
        }
        Name = name;
        Percussive = percussive;
        Parts = parts;
    }

    public string Name { get; }
    public bool Percussive { get; }
    public IReadOnlyList<InstrumentPart> Parts { get; }

    /// <summary>
    /// Cutoff of one low-pass over the sum of the voices (0 for none): it darkens a stack of
    /// voices for the price of one filter instead of one per voice.
    /// </summary>
    public float LowPass { get; init; }

    // Six time constants of the DC filter: what is left of its tail after that is inaudible.
    private static readonly int DcTail = (int)(6 * SfxSynth.SampleRate / (2 * MathF.PI * Mastering.DcCutoffHz));

    public float[] RenderNote(int midi, float seconds, float velocity)
    {
        var frequency = Pitch.Frequency(midi);
        var voices = new SfxVoice[Parts.Count];
        var length = 0;
        for (var i = 0; i < Parts.Count; i++)
        {
            var part = Parts[i];
            voices[i] = part.Voice with
            {
                Frequency = part.FixedPitch ? part.Voice.Frequency : frequency * part.PitchRatio,
                Sustain = Percussive ? part.Voice.Sustain : Math.Max(seconds - part.Voice.Attack, 0f),
            };
            length = Math.Max(length, SfxSynth.SampleCount(voices[i]));
        }
        var note = SampleMath.NewBuffer(length + DcTail);
        for (var i = 0; i < voices.Length; i++)
        {
            SfxSynth.RenderAdd(voices[i], note, Parts[i].Gain * velocity);
        }
        if (LowPass > 0f)
        {
            SfxSynth.LowPassInPlace(note, LowPass);
        }
        Mastering.RemoveDc(note);
        return note;
    }
}
