using static Holdout.Assets.Voices;

namespace Holdout.Assets;

/// <summary>The instruments the game's songs are written for.</summary>
internal static class MusicInstruments
{
    /// <summary>Saw with a sub sine; the cutoff closes during the note for a plucked attack.</summary>
    public static readonly Instrument Bass = new("bass", false,
        new InstrumentPart(Tone(Waveform.Saw, 110f, 0.06f, attack: 0.004f, volume: 0.5f) with { LowPass = 1400f, LowPassSweep = -3f, Resonance = 0.3f }),
        new InstrumentPart(Tone(Waveform.Sine, 110f, 0.06f, attack: 0.004f, volume: 0.5f)));

    /// <summary>Two detuned narrow squares, dark and growling, for the boss theme.</summary>
    public static readonly Instrument DarkBass = new("dark bass", false,
        new InstrumentPart(Tone(Waveform.Square, 55f, 0.08f, attack: 0.004f, volume: 0.4f) with { Duty = 0.3f, LowPass = 600f, Resonance = 0.4f }),
        new InstrumentPart(Tone(Waveform.Saw, 55f, 0.08f, attack: 0.004f, volume: 0.3f) with { LowPass = 500f }, PitchRatio: 1.006f),
        new InstrumentPart(Tone(Waveform.Sine, 55f, 0.08f, attack: 0.004f, volume: 0.4f), PitchRatio: 0.5f));

    public static readonly Instrument Lead = new("lead", false,
        new InstrumentPart(Tone(Waveform.Square, 440f, 0.12f, attack: 0.01f, volume: 0.4f) with { Duty = 0.25f, VibratoDepth = 0.006f, VibratoRate = 5.5f, LowPass = 3500f }),
        new InstrumentPart(Tone(Waveform.Triangle, 440f, 0.12f, attack: 0.01f, volume: 0.3f), PitchRatio: 0.5f));

    /// <summary>A saw lead with a slow, wide vibrato: it sounds like a cry, for the boss theme.</summary>
    public static readonly Instrument WailLead = new("wail lead", false,
        new InstrumentPart(Tone(Waveform.Saw, 440f, 0.2f, attack: 0.04f, volume: 0.35f) with { VibratoDepth = 0.012f, VibratoRate = 4.5f, LowPass = 2200f, Resonance = 0.2f }),
        new InstrumentPart(Tone(Waveform.Square, 440f, 0.2f, attack: 0.04f, volume: 0.15f) with { Duty = 0.4f, LowPass = 1800f }, PitchRatio: 1.003f));

    public static readonly Instrument Pluck = new("pluck", false,
        new InstrumentPart(Tone(Waveform.Square, 440f, 0.09f, attack: 0.002f, volume: 0.3f) with { Duty = 0.125f, LowPass = 5000f, LowPassSweep = -4f }));

    /// <summary>A music-box bell: a sine and its inharmonic partial, long ring.</summary>
    public static readonly Instrument Bell = new("bell", false,
        new InstrumentPart(Tone(Waveform.Sine, 440f, 0.9f, attack: 0.002f, volume: 0.45f)),
        new InstrumentPart(Tone(Waveform.Sine, 440f, 0.4f, attack: 0.002f, volume: 0.15f), PitchRatio: 2.76f));

    /// <summary>Two slightly detuned saws, slow to rise and fall, darkened together, behind everything.</summary>
    public static readonly Instrument Pad = new("pad", false,
        new InstrumentPart(Tone(Waveform.Saw, 220f, 0.8f, attack: 0.35f, volume: 0.25f) with { DecayCurve = 1.5f }, PitchRatio: 0.997f),
        new InstrumentPart(Tone(Waveform.Saw, 220f, 0.8f, attack: 0.35f, volume: 0.25f) with { DecayCurve = 1.5f }, PitchRatio: 1.004f))
    {
        LowPass = 1300f,
    };

    /// <summary>A sine that drops from 150 Hz towards 40 Hz, and a click for the beater.</summary>
    public static readonly Instrument Kick = new("kick", true,
        new InstrumentPart(Tone(Waveform.Sine, 150f, 0.3f, sustain: 0.01f, attack: 0.001f, volume: 1f) with { Slide = -5f, MinFrequency = 42f, Punch = 0.6f }, FixedPitch: true),
        new InstrumentPart(Noise(0.006f, volume: 0.4f, seed: 400) with { LowPass = 3000f }, FixedPitch: true));

    public static readonly Instrument Snare = new("snare", true,
        new InstrumentPart(Noise(0.16f, volume: 0.6f, seed: 401) with { HighPass = 1200f, LowPass = 9000f }, FixedPitch: true),
        new InstrumentPart(Tone(Waveform.Triangle, 185f, 0.08f, volume: 0.6f) with { Slide = -1f }, FixedPitch: true));

    public static readonly Instrument HiHat = new("hi-hat", true,
        new InstrumentPart(Noise(0.04f, volume: 0.35f, seed: 402) with { HighPass = 7000f }, FixedPitch: true));

    public static readonly Instrument OpenHat = new("open hat", true,
        new InstrumentPart(Noise(0.22f, volume: 0.3f, seed: 403) with { HighPass = 6000f, DecayCurve = 1.5f }, FixedPitch: true));

    /// <summary>A deep war-drum tom tuned by the note it plays.</summary>
    public static readonly Instrument Tom = new("tom", true,
        new InstrumentPart(Tone(Waveform.Sine, 100f, 0.4f, sustain: 0.01f, attack: 0.001f, volume: 0.9f) with { Slide = -1.2f, Punch = 0.5f }),
        new InstrumentPart(Noise(0.05f, volume: 0.35f, seed: 404) with { LowPass = 1200f }, FixedPitch: true));
}
