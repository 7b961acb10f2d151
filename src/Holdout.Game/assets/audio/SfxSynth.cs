using System.Buffers;
using System.Runtime.CompilerServices;

namespace Holdout.Assets;

/// <summary>Renders one <see cref="SfxVoice"/> to 44100 Hz mono samples.</summary>
public static class SfxSynth
{
    public const int SampleRate = 44100;

    // Echoes stop once they would be this much quieter than the sound (-40 dB).
    private const float EchoFloor = 0.01f;
    private const int MaxEchoes = 8;

    // Samples between updates of pitch and duty, and between retunings of a sweeping filter.
    private const int ControlBlock = 8;
    private const int FilterRetuneEvery = 32;

    private const int PhaserBufferSize = 4096;

    public static int EnvelopeSamples(SfxVoice voice) =>
        AttackSamples(voice) + Seconds(voice.Sustain) + Seconds(voice.Decay);

    /// <summary>Envelope plus the echo tail.</summary>
    public static int SampleCount(SfxVoice voice)
    {
        Validate(voice);
        return EnvelopeSamples(voice) + EchoTailSamples(voice);
    }

    public static float[] Render(SfxVoice voice)
    {
        var output = SampleMath.NewBuffer(SampleCount(voice));
        RenderAdd(voice, output, 1f);
        return output;
    }

    /// <summary>
    /// Renders the voice and adds it, scaled by <paramref name="gain"/>, onto the start of
    /// <paramref name="target"/>, which must hold <see cref="SampleCount"/> samples. Layers and
    /// notes are built this way so no buffer is made per voice: fresh memory is slow to touch.
    /// </summary>
    public static void RenderAdd(SfxVoice voice, Span<float> target, float gain)
    {
        var count = SampleCount(voice);
        if (target.Length < count)
        {
            throw new ArgumentException($"a voice of {count} samples does not fit in {target.Length}");
        }
        var scratch = ArrayPool<float>.Shared.Rent(count);
        try
        {
            var envelope = Math.Min(EnvelopeSamples(voice), count);
            RenderVoice(voice, scratch, envelope);
            Array.Clear(scratch, envelope, count - envelope);
            ApplyEcho(voice, scratch, count);
            SampleMath.AddScaled(target, scratch.AsSpan(0, count), gain);
        }
        finally
        {
            ArrayPool<float>.Shared.Return(scratch);
        }
    }

    /// <summary>The voices' low-pass filter, for use on a finished mix.</summary>
    public static void LowPassInPlace(float[] samples, float cutoff, float resonance = 0f) =>
        Filter(samples, samples.Length, cutoff, 0f, resonance, highPass: false);

    private static void Validate(SfxVoice voice)
    {
        if (voice.Attack < 0f || voice.Sustain < 0f || voice.Decay < 0f)
        {
            throw new ArgumentException($"a voice's attack, sustain and decay must not be negative: {voice}");
        }
        if (!(voice.Frequency > 0f) || !(voice.MinFrequency > 0f) || voice.MaxFrequency < voice.MinFrequency)
        {
            throw new ArgumentException($"a voice needs a positive pitch and a pitch range that is not empty: {voice}");
        }
        if (voice.EchoDelay < 0f || voice.EchoFeedback < 0f || voice.EchoFeedback >= 1f)
        {
            throw new ArgumentException($"a voice's echo needs a delay >= 0 and feedback in [0, 1): {voice}");
        }
    }

    private static int Seconds(float seconds) => (int)MathF.Round(seconds * SampleRate);

    // A sound never starts with a jump from silence: that would be a click on top of it.
    private static int AttackSamples(SfxVoice voice) => Math.Max(Seconds(voice.Attack), 16);

    private static int EchoTailSamples(SfxVoice voice)
    {
        var delay = Seconds(voice.EchoDelay);
        if (delay == 0 || voice.EchoFeedback <= 0f)
        {
            return 0;
        }
        var echoes = (int)MathF.Ceiling(MathF.Log(EchoFloor) / MathF.Log(voice.EchoFeedback));
        return delay * Math.Clamp(echoes, 1, MaxEchoes);
    }

    private static void RenderVoice(SfxVoice voice, float[] output, int length)
    {
        var blocks = (length + ControlBlock - 1) / ControlBlock;
        var steps = ArrayPool<float>.Shared.Rent(blocks);
        var duties = ArrayPool<float>.Shared.Rent(blocks);
        PlanPitch(voice, steps.AsSpan(0, blocks), duties.AsSpan(0, blocks));
        Oscillate(voice, output, length, steps, duties);
        ArrayPool<float>.Shared.Return(steps);
        ArrayPool<float>.Shared.Return(duties);
        ApplyEnvelope(voice, output, length);
        if (voice.LowPass > 0f)
        {
            Filter(output, length, voice.LowPass, voice.LowPassSweep, voice.Resonance, highPass: false);
        }
        if (voice.HighPass > 0f)
        {
            Filter(output, length, voice.HighPass, voice.HighPassSweep, 0f, highPass: true);
        }
        if (voice.PhaserDelay > 0f)
        {
            ApplyPhaser(voice, output, length);
        }
    }

    // Pitch and duty change slowly, so they are worked out once per control block: slide, delta
    // slide, vibrato, arpeggio, duty sweep and the retrigger that starts them all over.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void PlanPitch(SfxVoice voice, Span<float> steps, Span<float> duties)
    {
        var blocksPerTrigger = voice.RetriggerRate > 0f ? Math.Max((int)(SampleRate / voice.RetriggerRate / ControlBlock), 1) : int.MaxValue;
        var arpeggioBlock = voice.ArpeggioTime > 0f ? Seconds(voice.ArpeggioTime) / ControlBlock : int.MaxValue;
        var startLog = MathF.Log2(voice.Frequency);
        var minLog = MathF.Log2(voice.MinFrequency);
        var maxLog = MathF.Log2(voice.MaxFrequency);
        var arpeggioLog = MathF.Log2(Math.Max(voice.ArpeggioFactor, 1e-3f));
        var vibratoStep = 2f * MathF.PI * voice.VibratoRate / SampleRate * ControlBlock;
        var startSlide = voice.Slide / SampleRate * ControlBlock;
        var slideStep = voice.DeltaSlide * ControlBlock * ControlBlock / ((float)SampleRate * SampleRate);
        var dutyStep = voice.DutySweep / SampleRate * ControlBlock;

        var logFrequency = startLog;
        var slide = startSlide;
        var duty = voice.Duty;
        var sinceTrigger = 0;
        for (var b = 0; b < steps.Length; b++)
        {
            if (sinceTrigger == blocksPerTrigger)
            {
                logFrequency = startLog;
                slide = startSlide;
                duty = voice.Duty;
                sinceTrigger = 0;
            }
            var pitch = Math.Clamp(logFrequency + (sinceTrigger >= arpeggioBlock ? arpeggioLog : 0f), minLog, maxLog);
            var frequency = float.Exp2(pitch);
            if (voice.VibratoDepth > 0f)
            {
                frequency *= 1f + voice.VibratoDepth * MathF.Sin(vibratoStep * b);
            }
            // Pitched waves never take more than half a period per sample (the Nyquist limit), so
            // the oscillators can wrap their phase with one compare; noise may go faster.
            steps[b] = voice.Wave == Waveform.Noise ? frequency / SampleRate : Math.Clamp(frequency / SampleRate, 1e-6f, 0.5f);
            duties[b] = duty;
            logFrequency += slide;
            slide += slideStep;
            duty = Math.Clamp(duty + dutyStep, 0.02f, 0.98f);
            sinceTrigger++;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Oscillate(SfxVoice voice, float[] output, int length, float[] steps, float[] duties)
    {
        var phase = 0f;
        switch (voice.Wave)
        {
            case Waveform.Sine:
                for (var n = 0; n < length; n++)
                {
                    phase += steps[n / ControlBlock];
                    if (phase >= 1f)
                    {
                        phase -= 1f;
                    }
                    output[n] = FastSine(phase);
                }
                break;
            case Waveform.Triangle:
                for (var n = 0; n < length; n++)
                {
                    phase += steps[n / ControlBlock];
                    if (phase >= 1f)
                    {
                        phase -= 1f;
                    }
                    output[n] = 1f - 4f * MathF.Abs(phase - 0.5f);
                }
                break;
            case Waveform.Saw:
                for (var n = 0; n < length; n++)
                {
                    var step = steps[n / ControlBlock];
                    phase += step;
                    if (phase >= 1f)
                    {
                        phase -= 1f;
                    }
                    output[n] = 2f * phase - 1f - Blep(phase, step);
                }
                break;
            case Waveform.Noise:
                var noise = new NoiseSource(voice.Seed);
                var value = noise.NextSigned();
                for (var n = 0; n < length; n++)
                {
                    var step = steps[n / ControlBlock];
                    phase += step;
                    if (phase >= 1f || step >= 1f)
                    {
                        phase -= (int)phase;
                        value = noise.NextSigned();
                    }
                    output[n] = value;
                }
                break;
            default:
                for (var n = 0; n < length; n++)
                {
                    var step = steps[n / ControlBlock];
                    var duty = duties[n / ControlBlock];
                    phase += step;
                    if (phase >= 1f)
                    {
                        phase -= 1f;
                    }
                    var shifted = phase + 1f - duty;
                    if (shifted >= 1f)
                    {
                        shifted -= 1f;
                    }
                    output[n] = (phase < duty ? 1f : -1f) + Blep(phase, step) - Blep(shifted, step);
                }
                break;
        }
    }

    // sin(2 pi phase) for phase in [0, 1), within 0.1 %: a parabola per half period, refined once.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float FastSine(float phase)
    {
        var half = phase < 0.5f ? phase : phase - 0.5f;
        var y = 16f * half * (0.5f - half);
        y = 0.225f * (y * y - y) + y;
        return phase < 0.5f ? y : -y;
    }

    // Band-limited step correction: it rounds off the jumps of saw and square waves, which would
    // otherwise alias into a harsh fizz at high pitches.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Blep(float t, float step)
    {
        if (t < step)
        {
            t /= step;
            return t + t - t * t - 1f;
        }
        if (t > 1f - step)
        {
            t = (t - 1f) / step;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    // Attack rises linearly, the sustain starts at 1 + punch and eases to 1, the decay falls along
    // (1 - t)^curve. The voice's volume is folded in here.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ApplyEnvelope(SfxVoice voice, float[] output, int length)
    {
        var attack = Math.Min(AttackSamples(voice), length);
        var sustain = Math.Min(Seconds(voice.Sustain), length - attack);
        var decay = length - attack - sustain;
        var volume = voice.Volume;
        for (var n = 0; n < attack; n++)
        {
            output[n] *= volume * n / attack;
        }
        for (var n = 0; n < sustain; n++)
        {
            output[attack + n] *= volume * (1f + voice.Punch * (1f - (float)n / sustain));
        }
        var start = attack + sustain;
        var curve = voice.DecayCurve;
        if (curve == 1f || curve == 2f)
        {
            for (var n = 0; n < decay; n++)
            {
                var left = 1f - (float)n / decay;
                output[start + n] *= volume * (curve == 2f ? left * left : left);
            }
            return;
        }
        // Other curves need a power, which is slow; taken once per block and joined by straight lines.
        for (var blockStart = 0; blockStart < decay; blockStart += ControlBlock)
        {
            var from = MathF.Pow(1f - (float)blockStart / decay, curve);
            var to = MathF.Pow(Math.Max(1f - (float)(blockStart + ControlBlock) / decay, 0f), curve);
            var end = Math.Min(blockStart + ControlBlock, decay);
            for (var n = blockStart; n < end; n++)
            {
                output[start + n] *= volume * (from + (to - from) * (n - blockStart) / ControlBlock);
            }
        }
    }

    // The state-variable filter written out with its state in locals, so it stays in registers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Filter(float[] output, int length, float cutoff, float sweep, float resonance, bool highPass)
    {
        var k = 2f - 1.95f * Math.Clamp(resonance, 0f, 1f);
        float ic1 = 0f, ic2 = 0f;
        for (var blockStart = 0; blockStart < length; blockStart += FilterRetuneEvery)
        {
            var hz = Math.Clamp(cutoff * float.Exp2(sweep * blockStart / SampleRate), 10f, SampleRate * 0.49f);
            var g = MathF.Tan(MathF.PI * hz / SampleRate);
            var a1 = 1f / (1f + g * (g + k));
            var a2 = g * a1;
            var a3 = g * a2;
            var end = sweep == 0f ? length : Math.Min(blockStart + FilterRetuneEvery, length);
            // Fused multiply-adds shorten the chain of dependent steps from one sample to the next,
            // which is what this loop's speed comes down to.
            for (var n = blockStart; n < end; n++)
            {
                var input = output[n];
                var v3 = input - ic2;
                var band = MathF.FusedMultiplyAdd(a2, v3, a1 * ic1);
                var low = MathF.FusedMultiplyAdd(a3, v3, MathF.FusedMultiplyAdd(a2, ic1, ic2));
                ic1 = MathF.FusedMultiplyAdd(2f, band, -ic1);
                ic2 = MathF.FusedMultiplyAdd(2f, low, -ic2);
                output[n] = highPass ? input - k * band - low : low;
            }
            if (sweep == 0f)
            {
                break;
            }
        }
    }

    // A copy of the sound a few milliseconds late, mixed back in; the sweeping delay makes the
    // comb of cancelled frequencies move.
    private static void ApplyPhaser(SfxVoice voice, float[] output, int length)
    {
        var line = ArrayPool<float>.Shared.Rent(PhaserBufferSize);
        Array.Clear(line, 0, PhaserBufferSize);
        for (var n = 0; n < length; n++)
        {
            var delaySeconds = Math.Clamp(voice.PhaserDelay + voice.PhaserSweep * n / SampleRate, 0f, 0.09f);
            var delay = Math.Clamp((int)(delaySeconds * SampleRate), 1, PhaserBufferSize - 1);
            var sample = output[n];
            line[n % PhaserBufferSize] = sample;
            output[n] = 0.6f * (sample + line[(n - delay + PhaserBufferSize) % PhaserBufferSize]);
        }
        ArrayPool<float>.Shared.Return(line);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ApplyEcho(SfxVoice voice, float[] output, int count)
    {
        var delay = Seconds(voice.EchoDelay);
        if (delay == 0 || voice.EchoFeedback <= 0f)
        {
            return;
        }
        for (var n = delay; n < count; n++)
        {
            output[n] += voice.EchoFeedback * output[n - delay];
        }
    }
}
