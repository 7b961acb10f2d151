/*
 * These tests render single synthesizer voices and measure the samples, since the sound itself
 * cannot be compared with a recording. Most start from one shared tone, change the setting under
 * test and call SfxSynth.Render, then use Signal to read pitch, level or spectrum from a stretch
 * of the result. The expected values come from the arithmetic of the settings, with margins for
 * the coarseness of the measurement. The last tests cover repeatable noise and the refusal of
 * impossible settings.
 */
using Holdout.Assets;

namespace Holdout.Game.Tests.Audio;

public sealed class SfxSynthTests
{
    /// <summary>
    /// The envelope lasts 0.01 + 1 + 0.05 = 1.06 s, and the sustain ends at 1.01 s, so windows up
    /// to 1 s stay clear of the decay. Changing the sustain or attack here shifts the ground under
    /// most of the tests. The with expressions copy it, so no test alters it for another.
    /// </summary>
    private static readonly SfxVoice Tone = new() { Wave = Waveform.Sine, Frequency = 440f, Attack = 0.01f, Sustain = 1f, Decay = 0.05f, Volume = 0.8f };

    /// <summary>
    /// Whole cycles are counted, so the result moves in steps of one over the window length: 10 Hz
    /// for 0.1 s, 40 Hz for 0.025 s. Tolerances have to be wider than that step.
    /// </summary>
    private static float Pitch(float[] s, float from, float to) => Signal.ZeroCrossingPitch(Signal.Window(s, from, to));

    [Theory]
    [InlineData(0.01f, 0.2f, 0.3f, 0f, 0.51f)]
    [InlineData(0.1f, 0f, 0.4f, 0f, 0.5f)]
    // Echoes at half the level each time fall below -40 dB after seven repeats.
    [InlineData(0.01f, 0.09f, 0.1f, 0.1f, 0.2f + 0.7f)]
    public void A_voice_lasts_its_envelope_plus_its_echo_tail_and_ends_in_silence(float attack, float sustain, float decay, float echo, float seconds)
    {
        // In the last case the envelope is 0.01 + 0.09 + 0.1 = 0.2 s. Seven echoes add 0.7 s,
        // because 0.5^7 is about 0.008, the first power of a half below 0.01, which is -40 dB.
        var voice = Tone with { Attack = attack, Sustain = sustain, Decay = decay, EchoDelay = echo, EchoFeedback = 0.5f };

        var samples = SfxSynth.Render(voice);

        // The tolerance of one sample absorbs rounding of the separate envelope stages.
        Assert.Equal((int)MathF.Round(seconds * Signal.Rate), samples.Length, 1f);
        Assert.Equal(0f, samples[0]);
        Assert.True(Signal.Peak(samples.AsSpan(samples.Length - 100)) < 0.01f, "the sound must fade out, not stop with a click");
    }

    [Theory]
    [InlineData(Waveform.Sine, 220f)]
    [InlineData(Waveform.Sine, 880f)]
    [InlineData(Waveform.Triangle, 330f)]
    [InlineData(Waveform.Saw, 440f)]
    [InlineData(Waveform.Square, 110f)]
    [InlineData(Waveform.Square, 1760f)]
    public void Each_oscillator_sounds_at_its_frequency(Waveform wave, float hz)
    {
        var samples = SfxSynth.Render(Tone with { Wave = wave, Frequency = hz });

        // Two independent measures are used: crossings give the fine pitch, while the spectral
        // peak shows that the fundamental, not a harmonic, is strongest. The 25 Hz margin is a
        // little more than one spectrum bin.
        Assert.InRange(Pitch(samples, 0.1f, 0.9f), hz * 0.98f, hz * 1.02f);
        Assert.InRange(Signal.PeakFrequency(Signal.Window(samples, 0.1f, 0.9f)), hz - 25, hz + 25);
    }

    [Fact]
    public void Noise_drawn_less_often_is_darker()
    {
        // Drawing at 44100 Hz gives a new random value for each sample and so a flat spectrum.
        // MaxFrequency is raised with it so that the pitch limit cannot hold the rate down.
        var white = SfxSynth.Render(Tone with { Wave = Waveform.Noise, Frequency = 44100f, MaxFrequency = 44100f });
        var slow = SfxSynth.Render(Tone with { Wave = Waveform.Noise, Frequency = 1000f });

        Assert.True(Signal.Centroid(white) > 8000, $"white noise centroid {Signal.Centroid(white):0}");
        Assert.True(Signal.Centroid(slow) < 2000, $"1 kHz noise centroid {Signal.Centroid(slow):0}");
    }

    [Fact]
    public void Slide_and_delta_slide_move_the_pitch_by_octaves_per_second()
    {
        var slide = SfxSynth.Render(Tone with { Frequency = 220f, Slide = 1f });
        var accelerate = SfxSynth.Render(Tone with { Frequency = 220f, DeltaSlide = 2f });

        // One octave per second: after 0.95 s the pitch is 220 * 2^0.95.
        Assert.InRange(Pitch(slide, 0.9f, 1f), 425f * 0.95f, 425f * 1.05f);
        // Slide grows by 2 octaves per second each second: 2^(0.5 * 2 * 0.95^2) times higher.
        Assert.InRange(Pitch(accelerate, 0.9f, 1f), 411f * 0.95f, 411f * 1.05f);
        // The delta slide has to start gently: 220 Hz makes 22 cycles in this 0.1 s window, and
        // one cycle more would read as 230 Hz.
        Assert.InRange(Pitch(accelerate, 0f, 0.1f), 215f, 235f);
    }

    [Fact]
    public void Slide_stops_at_the_pitch_limits()
    {
        // Falling from 800 to 200 Hz is two octaves, which takes 0.25 s at eight octaves a second.
        // From 0.5 s on the pitch must therefore rest on the limit.
        var falling = SfxSynth.Render(Tone with { Frequency = 800f, Slide = -8f, MinFrequency = 200f });

        Assert.InRange(Pitch(falling, 0.5f, 1f), 195f, 205f);
    }

    [Fact]
    public void Vibrato_swings_the_pitch_around_its_centre()
    {
        var samples = SfxSynth.Render(Tone with { Frequency = 440f, VibratoDepth = 0.1f, VibratoRate = 4f });
        // A window of 25 ms holds 11 cycles of 440 Hz, and one cycle more or less reads as about
        // 480 or 400 Hz. The bounds of 470 and 410 thus ask for at least one window on each side
        // of the centre.
        var pitches = Enumerable.Range(0, 40).Select(i => Pitch(samples, i * 0.025f, i * 0.025f + 0.025f)).ToArray();

        Assert.True(pitches.Max() > 470f && pitches.Min() < 410f, $"pitch only ranged {pitches.Min():0}..{pitches.Max():0}");
        Assert.InRange(Pitch(samples, 0f, 1f), 430f, 450f);
    }

    [Fact]
    public void The_arpeggio_jumps_once_at_its_time()
    {
        var samples = SfxSynth.Render(Tone with { Frequency = 400f, ArpeggioFactor = 1.5f, ArpeggioTime = 0.3f });

        // The two windows leave out 0.28 to 0.32 s, around the jump from 400 to 400 * 1.5 = 600
        // Hz. The second runs on to 0.9 s, so a repeated jump would push the pitch out of range.
        Assert.InRange(Pitch(samples, 0.05f, 0.28f), 390f, 410f);
        Assert.InRange(Pitch(samples, 0.32f, 0.9f), 590f, 610f);
    }

    [Fact]
    public void Retrigger_starts_the_slide_over_at_its_rate()
    {
        var samples = SfxSynth.Render(Tone with { Frequency = 300f, Slide = 1f, RetriggerRate = 2f });

        // At two retriggers a second the slide restarts at 0.5 s, so the window from 0.52 s sits
        // at the same point of the slide as this one. The window around 0.4 s is 0.33 s further
        // on, which at one octave a second is 2^0.33, about 1.26 times higher.
        var early = Pitch(samples, 0.02f, 0.12f);
        Assert.InRange(Pitch(samples, 0.52f, 0.62f), early * 0.95f, early * 1.05f);
        Assert.True(Pitch(samples, 0.35f, 0.45f) > early * 1.2f, "the pitch must rise between retriggers");
    }

    [Fact]
    public void Duty_sweep_narrows_the_square()
    {
        // The duty falls by 0.8 a second, so around 0.475 s it is 0.5 - 0.38 = 0.12, the middle of
        // the last range checked.
        var samples = SfxSynth.Render(Tone with { Wave = Waveform.Square, Frequency = 200f, Duty = 0.5f, DutySweep = -0.8f, LowPass = 0f });

        // The share of positive samples is the duty cycle of a square wave, whatever its level.
        static float HighShare(ReadOnlySpan<float> s)
        {
            var high = 0;
            foreach (var x in s)
            {
                high += x > 0f ? 1 : 0;
            }
            return (float)high / s.Length;
        }
        Assert.InRange(HighShare(Signal.Window(samples, 0.01f, 0.06f)), 0.45f, 0.55f);
        Assert.InRange(HighShare(Signal.Window(samples, 0.45f, 0.5f)), 0.06f, 0.16f);
    }

    [Fact]
    public void The_filters_remove_what_they_should()
    {
        var noise = Tone with { Wave = Waveform.Noise, Frequency = 44100f, MaxFrequency = 44100f };
        var plain = SfxSynth.Render(noise);
        var lowPassed = SfxSynth.Render(noise with { LowPass = 500f });
        var highPassed = SfxSynth.Render(noise with { HighPass = 5000f });

        // Flat noise has about 1000 / 22050, or 4.5 percent, of its power below 1 kHz. Checking
        // this first shows that the later shares come from the filters.
        Assert.True(Signal.ShareBelow(plain, 1000) < 0.1);
        Assert.True(Signal.ShareBelow(lowPassed, 1000) > 0.9, $"low-passed share below 1 kHz: {Signal.ShareBelow(lowPassed, 1000):0.00}");
        Assert.True(Signal.ShareBelow(highPassed, 2000) < 0.01, $"high-passed share below 2 kHz: {Signal.ShareBelow(highPassed, 2000):0.000}");
    }

    [Fact]
    public void A_cutoff_sweep_opens_the_filter_over_time()
    {
        var samples = SfxSynth.Render(Tone with { Wave = Waveform.Noise, Frequency = 44100f, MaxFrequency = 44100f, LowPass = 300f, LowPassSweep = 4f });

        // Both windows are 0.2 s long, so the centroids at the start and at the end are averaged
        // over equal amounts of noise.
        Assert.True(Signal.Centroid(Signal.Window(samples, 0.8f, 1f)) > 4 * Signal.Centroid(Signal.Window(samples, 0f, 0.2f)));
    }

    [Fact]
    public void The_phaser_cuts_notches_where_the_delayed_copy_cancels()
    {
        // A 1 ms copy cancels at 500 Hz and 1500 Hz and doubles at 1 kHz.
        var samples = SfxSynth.Render(Tone with { Wave = Waveform.Noise, Frequency = 44100f, MaxFrequency = 44100f, PhaserDelay = 0.001f });
        var spectrum = Signal.Spectrum(Signal.Window(samples, 0.05f, 1f));
        // Adds up three bins around the one holding the frequency, since a notch or peak rarely
        // falls on a bin centre. For 500 Hz that is bins 22 to 24.
        double Around(double hz) => spectrum.Skip((int)(hz / Signal.BinHz) - 1).Take(3).Sum();

        Assert.True(Around(1000) > 20 * Around(500));
        Assert.True(Around(1000) > 20 * Around(1500));
    }

    [Fact]
    public void Each_echo_comes_one_delay_later_at_the_feedback_level()
    {
        // The click lasts 0.021 s and the delay is 0.1 s, so the echoes do not overlap and each
        // can be measured alone. Their expected levels are 0.5 and 0.5 * 0.5 = 0.25 of the first.
        var click = Tone with { Frequency = 1000f, Attack = 0.001f, Sustain = 0.01f, Decay = 0.01f, EchoDelay = 0.1f, EchoFeedback = 0.5f };
        var samples = SfxSynth.Render(click);

        var first = Signal.Peak(Signal.Window(samples, 0f, 0.03f));
        Assert.InRange(Signal.Peak(Signal.Window(samples, 0.1f, 0.13f)), first * 0.48f, first * 0.52f);
        Assert.InRange(Signal.Peak(Signal.Window(samples, 0.2f, 0.23f)), first * 0.23f, first * 0.27f);
        Assert.True(Signal.Peak(Signal.Window(samples, 0.04f, 0.09f)) < 1e-6f, "nothing sounds between the echoes");
    }

    [Fact]
    public void Punch_starts_the_sustain_louder()
    {
        var samples = SfxSynth.Render(Tone with { Punch = 1f });

        // The sustain runs from 0.01 s to 1.01 s.
        var start = Signal.Peak(Signal.Window(samples, 0.011f, 0.02f));
        var end = Signal.Peak(Signal.Window(samples, 0.998f, 1.008f));
        // A punch of 1 doubles the level at the start and has died away by the end of the sustain,
        // so the ratio comes out just under 2.
        Assert.InRange(start / end, 1.9f, 2.05f);
    }

    [Fact]
    public void Noise_is_the_same_for_the_same_seed_and_differs_for_another()
    {
        var noise = Tone with { Wave = Waveform.Noise, Frequency = 44100f, MaxFrequency = 44100f, Sustain = 0.1f };

        // The arrays are compared sample by sample, so the same seed has to reproduce the noise
        // exactly.
        Assert.Equal(SfxSynth.Render(noise with { Seed = 5 }), SfxSynth.Render(noise with { Seed = 5 }));
        Assert.NotEqual(SfxSynth.Render(noise with { Seed = 5 }), SfxSynth.Render(noise with { Seed = 6 }));
    }

    [Theory]
    [InlineData(-0.1f, 440f, 0f, "negative")]
    [InlineData(0.1f, 0f, 0f, "pitch")]
    [InlineData(0.1f, 440f, 1f, "feedback")]
    public void A_voice_with_impossible_settings_is_refused_with_a_reason(float sustain, float frequency, float feedback, string reason)
    {
        // Each case spoils one setting: a negative sustain, a frequency of zero, or a feedback of
        // 1, with which the echoes would not get quieter and the tail would have no end.
        var voice = Tone with { Sustain = sustain, Frequency = frequency, EchoDelay = 0.1f, EchoFeedback = feedback };

        var error = Assert.Throws<ArgumentException>(() => SfxSynth.Render(voice));
        Assert.Contains(reason, error.Message);
    }
}
