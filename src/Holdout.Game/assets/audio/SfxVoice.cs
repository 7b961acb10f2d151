namespace Holdout.Assets;

/// <summary>
/// Every knob of one synthesiser voice, in physical units (seconds, hertz, octaves per second).
/// A voice is one oscillator through an envelope, pitch modulation, two filters and two delay
/// effects; richer sounds layer several voices (<see cref="SoundDesign"/>).
/// </summary>
public sealed record SfxVoice
{
    public Waveform Wave { get; init; } = Waveform.Square;

    /// <summary>Starting pitch in Hz. For noise, how often a new random value is drawn.</summary>
    public float Frequency { get; init; } = 440f;

    /// <summary>The pitch never slides below this.</summary>
    public float MinFrequency { get; init; } = 20f;

    /// <summary>The pitch never slides above this.</summary>
    public float MaxFrequency { get; init; } = 20000f;

    /// <summary>Pitch change in octaves per second; negative falls.</summary>
    public float Slide { get; init; }

    /// <summary>Change of <see cref="Slide"/> in octaves per second, per second.</summary>
    public float DeltaSlide { get; init; }

    /// <summary>Vibrato depth as a fraction of the pitch (0.05 swings it by 5 % either way).</summary>
    public float VibratoDepth { get; init; }

    public float VibratoRate { get; init; }

    /// <summary>Fraction of a square period spent high, 0.5 for an even square.</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>Change of <see cref="Duty"/> per second.</summary>
    public float DutySweep { get; init; }

    /// <summary>Pitch multiplier applied once, <see cref="ArpeggioTime"/> after the start.</summary>
    public float ArpeggioFactor { get; init; } = 1f;

    /// <summary>Seconds until the arpeggio jump; 0 means no jump.</summary>
    public float ArpeggioTime { get; init; }

    /// <summary>How often per second pitch, slide, duty and arpeggio start over; 0 means never.</summary>
    public float RetriggerRate { get; init; }

    public float Attack { get; init; } = 0.005f;
    public float Sustain { get; init; } = 0.1f;

    /// <summary>Extra level at the start of the sustain, fading to the plain level by its end.</summary>
    public float Punch { get; init; }

    public float Decay { get; init; } = 0.1f;

    /// <summary>Exponent of the decay ramp: 1 is linear, larger falls away faster at first.</summary>
    public float DecayCurve { get; init; } = 2f;

    /// <summary>Low-pass cutoff in Hz; 0 leaves the voice unfiltered.</summary>
    public float LowPass { get; init; }

    /// <summary>Low-pass cutoff change in octaves per second.</summary>
    public float LowPassSweep { get; init; }

    public float Resonance { get; init; }

    /// <summary>High-pass cutoff in Hz; 0 leaves the voice unfiltered.</summary>
    public float HighPass { get; init; }

    /// <summary>High-pass cutoff change in octaves per second.</summary>
    public float HighPassSweep { get; init; }

    /// <summary>Delay of the phaser's copy in seconds (a few milliseconds); 0 turns it off.</summary>
    public float PhaserDelay { get; init; }

    /// <summary>Change of the phaser delay, in seconds per second.</summary>
    public float PhaserSweep { get; init; }

    /// <summary>Seconds between echoes; 0 turns the echo off.</summary>
    public float EchoDelay { get; init; }

    /// <summary>Level of each echo relative to the one before.</summary>
    public float EchoFeedback { get; init; } = 0.35f;

    public float Volume { get; init; } = 0.5f;

    /// <summary>Seed of the noise oscillator, so two noise voices can differ.</summary>
    public uint Seed { get; init; } = 1;

    /// <summary>Length of the envelope alone.</summary>
    public float EnvelopeLength => Attack + Sustain + Decay;
}
