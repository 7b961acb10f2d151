using System.Buffers;

namespace Holdout.Assets;

/// <summary>
/// The last steps of every effect: the DC is filtered out (an offset thumps on some speakers and
/// eats headroom), the clip is brought to its role's loudness through the soft limiter, what is
/// left of the mean is taken off and the ends are faded, so no clip starts or stops with a click.
/// </summary>
internal static class Mastering
{
    /// <summary>Corner of the DC filter: under the lowest note any sound plays (the dark bass's sub octave near 37 Hz loses about 1 dB).</summary>
    public const float DcCutoffHz = 20f;

    public const float FadeInSeconds = 0.001f;
    public const float FadeOutSeconds = 0.008f;

    // The loudness is found by a few trials through the limiter; this close is close enough.
    private const double Tolerance = 0.05;
    private const int MaxTrials = 10;

    public static void Finish(float[] mix, SoundRole role)
    {
        RemoveDc(mix);
        BringTo(mix, LoudnessTable.Target(role), LoudnessTable.WindowSeconds(role));
        SubtractMean(mix);
        FadeEnds(mix);
    }

    /// <summary>A one-pole high-pass at <see cref="DcCutoffHz"/>.</summary>
    public static void RemoveDc(Span<float> samples)
    {
        var r = 1f - 2f * MathF.PI * DcCutoffHz / SfxSynth.SampleRate;
        float previousIn = 0f, previousOut = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var x = samples[i];
            previousOut = x - previousIn + r * previousOut;
            previousIn = x;
            samples[i] = previousOut;
        }
    }

    public static void SubtractMean(Span<float> samples)
    {
        if (samples.IsEmpty)
        {
            return;
        }
        var mean = (float)(Sum(samples) / samples.Length);
        foreach (ref var s in samples)
        {
            s -= mean;
        }
    }

    public static void FadeEnds(Span<float> samples)
    {
        var fadeIn = Math.Min((int)(FadeInSeconds * SfxSynth.SampleRate), samples.Length / 4);
        var fadeOut = Math.Min((int)(FadeOutSeconds * SfxSynth.SampleRate), samples.Length / 4);
        for (var i = 0; i < fadeIn; i++)
        {
            samples[i] *= (float)i / fadeIn;
        }
        for (var i = 0; i < fadeOut; i++)
        {
            samples[samples.Length - 1 - i] *= (float)i / fadeOut;
        }
    }

    /// <summary>
    /// Scales the clip so that, after the limiter, it reads <paramref name="target"/> on the meter.
    /// The limiter bends the loud parts, so the gain is found by trials: a secant search on the
    /// gain in dB, which needs two or three trials for a clip the limiter hardly touches.
    /// </summary>
    public static void BringTo(float[] samples, double target, float windowSeconds)
    {
        var dry = LoudnessMeter.LoudestWindow(samples, windowSeconds);
        if (dry <= LoudnessMeter.Floor)
        {
            return;
        }
        // Below the limiter the meter reads a gain straight: no trial is needed.
        var straight = (float)Math.Pow(10, (target - dry) / 20);
        if (SampleMath.Peak(samples) * straight <= SoftLimiter.DefaultThreshold)
        {
            SampleMath.Scale(samples, straight);
            return;
        }
        var trial = ArrayPool<float>.Shared.Rent(samples.Length);
        try
        {
            var span = trial.AsSpan(0, samples.Length);
            double gainDb = target - dry, reading = Try(samples, span, gainDb, windowSeconds);
            double previousGain = 0, previousReading = dry;
            for (var i = 0; i < MaxTrials && Math.Abs(reading - target) > Tolerance; i++)
            {
                // How many dB the reading moves per dB of gain: 1 below the limiter, less above it.
                var slope = Math.Clamp((reading - previousReading) / (gainDb - previousGain), 0.05, 1.0);
                (previousGain, previousReading) = (gainDb, reading);
                gainDb += (target - reading) / slope;
                reading = Try(samples, span, gainDb, windowSeconds);
            }
            span.CopyTo(samples);
        }
        finally
        {
            ArrayPool<float>.Shared.Return(trial);
        }
    }

    private static double Try(float[] source, Span<float> trial, double gainDb, float windowSeconds)
    {
        var gain = (float)Math.Pow(10, gainDb / 20);
        for (var i = 0; i < trial.Length; i++)
        {
            trial[i] = source[i] * gain;
        }
        SoftLimiter.Apply(trial);
        return LoudnessMeter.LoudestWindow(trial, windowSeconds);
    }

    private static double Sum(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (var s in samples)
        {
            sum += s;
        }
        return sum;
    }
}
