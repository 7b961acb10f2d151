/*
 * Turns raw samples at 44100 Hz into numbers that sound tests can assert on. Level measures work
 * directly on the samples, while the frequency measures all start from Spectrum, which averages
 * the output of the private Fft. Envelope applies Rms frame by frame, and Onsets counts hits on
 * that envelope. Nothing is kept between calls.
 */
using System.Numerics;

namespace Holdout.Game.Tests.Audio;

/// <summary>Measurements the sound tests listen with: level, pitch, spectrum and loudness over time.</summary>
internal static class Signal
{
    public const int Rate = 44100;

    public static float Rms(ReadOnlySpan<float> s)
    {
        double e = 0;
        foreach (var x in s)
        {
            e += x * x;
        }
        // An empty span gives 0 rather than the NaN of 0 / 0.
        return s.Length == 0 ? 0f : (float)Math.Sqrt(e / s.Length);
    }

    public static float Peak(ReadOnlySpan<float> s)
    {
        var p = 0f;
        foreach (var x in s)
        {
            p = Math.Max(p, MathF.Abs(x));
        }
        return p;
    }

    public static ReadOnlySpan<float> Window(float[] s, float fromSeconds, float toSeconds)
    {
        // Both ends are clamped, the end no lower than the start, so a window outside the sound
        // comes back shorter or empty instead of throwing.
        var from = Math.Clamp((int)(fromSeconds * Rate), 0, s.Length);
        var to = Math.Clamp((int)(toSeconds * Rate), from, s.Length);
        return s.AsSpan(from, to - from);
    }

    /// <summary>Pitch of a plain tone from its rising zero crossings.</summary>
    public static float ZeroCrossingPitch(ReadOnlySpan<float> s)
    {
        var crossings = 0;
        for (var i = 1; i < s.Length; i++)
        {
            if (s[i - 1] < 0f && s[i] >= 0f)
            {
                crossings++;
            }
        }
        // One upward crossing is one cycle, so 440 crossings in 44100 samples give 440 Hz. The
        // Math.Max avoids dividing by zero on an empty span.
        return crossings * (float)Rate / Math.Max(s.Length, 1);
    }

    /// <summary>Power spectrum averaged over Hann-windowed frames of 2048 samples (bin width about 21.5 Hz).</summary>
    public static double[] Spectrum(ReadOnlySpan<float> s)
    {
        const int size = 2048;
        // Half the bins are enough, because the spectrum of real samples mirrors itself in the
        // upper half.
        var power = new double[size / 2];
        var frame = new Complex[size];
        var frames = 0;
        // Frames overlap by half. The first one runs even when the sound is shorter than 2048
        // samples, padded with zeros; later ones must fit whole, so 3000 samples give one frame
        // and the last 952 are not measured.
        for (var start = 0; start == 0 || start + size <= s.Length; start += size / 2)
        {
            for (var i = 0; i < size; i++)
            {
                var x = start + i < s.Length ? s[start + i] : 0f;
                // Refills the whole buffer each time, since Fft overwrites it in place. The Hann
                // weight fades both frame ends to zero, which limits leakage into neighbouring
                // bins.
                frame[i] = x * 0.5 * (1 - Math.Cos(2 * Math.PI * i / (size - 1)));
            }
            Fft(frame);
            for (var k = 0; k < power.Length; k++)
            {
                power[k] += frame[k].Magnitude * frame[k].Magnitude;
            }
            frames++;
            if (start + size >= s.Length)
            {
                break;
            }
        }
        for (var k = 0; k < power.Length; k++)
        {
            power[k] /= frames;
        }
        return power;
    }

    public static double BinHz => Rate / 2048.0;

    /// <summary>Share of the power below <paramref name="hz"/>.</summary>
    public static double ShareBelow(ReadOnlySpan<float> s, double hz)
    {
        var p = Spectrum(s);
        // Rounds down to whole bins: 1000 Hz gives 46, so bins 0 to 45 count as below. On silence
        // the 1e-30 floor makes the share 0.
        var cut = (int)(hz / BinHz);
        return p.Take(cut).Sum() / Math.Max(p.Sum(), 1e-30);
    }

    public static double Centroid(ReadOnlySpan<float> s)
    {
        var p = Spectrum(s);
        double weighted = 0, total = 0;
        for (var k = 0; k < p.Length; k++)
        {
            weighted += k * BinHz * p[k];
            total += p[k];
        }
        return weighted / Math.Max(total, 1e-30);
    }

    /// <summary>The strongest frequency between <paramref name="fromHz"/> and <paramref name="toHz"/>.</summary>
    public static double PeakFrequency(ReadOnlySpan<float> s, double fromHz = 20, double toHz = 20000)
    {
        var p = Spectrum(s);
        // The result is a multiple of the bin width, so a 440 Hz tone reads as bin 20, about 431
        // Hz. The upper bin is excluded, and ties keep the lower frequency.
        var best = (int)(fromHz / BinHz);
        for (var k = best; k < Math.Min(p.Length, (int)(toHz / BinHz)); k++)
        {
            if (p[k] > p[best])
            {
                best = k;
            }
        }
        return best * BinHz;
    }

    /// <summary>Power in twelve bands, a half octave each from 50 Hz up, as shares of the whole.</summary>
    public static double[] BandShares(ReadOnlySpan<float> s)
    {
        var p = Spectrum(s);
        var bands = new double[12];
        // Starts at 1 because bin 0 is the constant offset, whose logarithm would be minus
        // infinity.
        for (var k = 1; k < p.Length; k++)
        {
            // Two bands per octave: 100 Hz gives 2 * log2(2) = band 2. The clamp puts everything
            // under 50 Hz in band 0 and everything from about 2263 Hz up in band 11.
            var band = (int)Math.Floor(2 * Math.Log2(k * BinHz / 50.0));
            bands[Math.Clamp(band, 0, bands.Length - 1)] += p[k];
        }
        var total = Math.Max(bands.Sum(), 1e-30);
        return [.. bands.Select(b => b / total)];
    }

    /// <summary>RMS level in frames of <paramref name="frameSeconds"/>.</summary>
    public static float[] Envelope(float[] s, float frameSeconds)
    {
        var frame = Math.Max(1, (int)(frameSeconds * Rate));
        // Rounds up, so a partial last frame gets its own level, taken over just the samples it
        // has.
        var result = new float[(s.Length + frame - 1) / frame];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = Rms(s.AsSpan(i * frame, Math.Min(frame, s.Length - i * frame)));
        }
        return result;
    }

    /// <summary>Separate hits: the level rising past half its maximum after falling below a quarter of it.</summary>
    public static int Onsets(float[] s)
    {
        // Frames of 4 ms are 176 samples. The sound must hold at least one sample, as Max throws
        // on an empty envelope.
        var envelope = Envelope(s, 0.004f);
        var max = envelope.Max();
        var count = 0;
        var armed = true;
        foreach (var level in envelope)
        {
            // The gap between the two thresholds keeps a level wavering around half the maximum
            // from counting twice. Silence gives 0, since no level exceeds a maximum of 0.
            if (armed && level > 0.5f * max)
            {
                count++;
                armed = false;
            }
            else if (!armed && level < 0.25f * max)
            {
                armed = true;
            }
        }
        return count;
    }

    private static void Fft(Complex[] data)
    {
        var n = data.Length;
        // Puts the samples in bit-reversed order, with j as the reversed counterpart of i; i < j
        // swaps each pair once. The length must be a power of two.
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }
            j ^= bit;
            if (i < j)
            {
                (data[i], data[j]) = (data[j], data[i]);
            }
        }
        // Merges transforms of half the length into ones of len, doubling until the whole array is
        // covered; w steps round the unit circle as the twiddle factor.
        for (var len = 2; len <= n; len <<= 1)
        {
            var angle = -2 * Math.PI / len;
            var step = new Complex(Math.Cos(angle), Math.Sin(angle));
            for (var i = 0; i < n; i += len)
            {
                var w = Complex.One;
                for (var k = 0; k < len / 2; k++)
                {
                    var u = data[i + k];
                    var v = data[i + k + len / 2] * w;
                    data[i + k] = u + v;
                    data[i + k + len / 2] = u - v;
                    w *= step;
                }
            }
        }
    }
}
