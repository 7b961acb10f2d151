/*
 * Turns raw samples into numbers that tests can compare. Levels and zero crossings are read
 * straight from the samples, while the frequency measures all go through Spectrum, which averages
 * the transforms of overlapping windowed frames. Methods that take a spectrum instead of samples
 * let a caller compute it once and use it several times. The class keeps no state but constant
 * tables, so calls do not affect each other, and silence gives zeros instead of a division by
 * zero.
 */
namespace Holdout.Game.Tests.Audio;

/// <summary>Measurements the sound tests listen with: level, pitch, spectrum and loudness over time.</summary>
internal static class Signal
{
    /// <summary>
    /// Samples per second assumed by each conversion between time, frequency and sample index.
    /// Sound rendered at another rate would be measured at the wrong pitch and length.
    /// </summary>
    public const int Rate = 44100;

    public static float Rms(ReadOnlySpan<float> s)
    {
        double e = 0;
        foreach (var x in s)
        {
            e += x * x;
        }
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
        // Times outside the sound are clipped to it, and an end before the start gives an empty
        // span. From 0.25 to 0.5 s is samples 11025 up to 22050. The result is a view of the
        // array, not a copy.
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
            // Only the step from below zero to zero or above counts, so each cycle of a plain tone
            // counts once. Eleven crossings in 1102 samples give 440 Hz. Sound with strong
            // overtones can cross more often and read too high.
            if (s[i - 1] < 0f && s[i] >= 0f)
            {
                crossings++;
            }
        }
        return crossings * (float)Rate / Math.Max(s.Length, 1);
    }

    /// <summary>Power spectrum averaged over Hann-windowed frames of 2048 samples (bin width about 21.5 Hz).</summary>
    public static double[] Spectrum(ReadOnlySpan<float> s)
    {
        var power = new double[FrameSize / 2];
        var re = new double[FrameSize];
        var im = new double[FrameSize];
        var frames = 0;
        // Frames advance by half their length, so what the window fades out at the edge of one
        // frame lies near the middle of the next. The last frame is filled up with zeros: 3000
        // samples give two frames, at 0 and 1024. The end is tested after the work, so even an
        // empty input yields one frame and the division below has a count of at least 1.
        for (var start = 0; ; start += FrameSize / 2)
        {
            for (var i = 0; i < FrameSize; i++)
            {
                re[i] = (start + i < s.Length ? s[start + i] : 0f) * Hann[i];
                im[i] = 0;
            }
            Fft(re, im);
            for (var k = 0; k < power.Length; k++)
            {
                power[k] += re[k] * re[k] + im[k] * im[k];
            }
            frames++;
            if (start + FrameSize >= s.Length)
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

    /// <summary>
    /// The 2048 has to equal FrameSize; both must change together.
    /// </summary>
    public static double BinHz => Rate / 2048.0;

    /// <summary>Share of the power below <paramref name="hz"/>.</summary>
    public static double ShareBelow(ReadOnlySpan<float> s, double hz)
    {
        var p = Spectrum(s);
        // Rounds down to whole bins: 1000 Hz is 46.4 bins, so bins 0 to 45 count as below.
        var cut = (int)(hz / BinHz);
        return p.Take(cut).Sum() / Math.Max(p.Sum(), 1e-30);
    }

    public static double Centroid(ReadOnlySpan<float> s) => Centroid(Spectrum(s));

    /// <summary>
    /// Average frequency weighted by power, a measure of brightness. Equal power in bins 10 and 20
    /// gives the frequency of bin 15, about 323 Hz.
    /// </summary>
    public static double Centroid(double[] p)
    {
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
        var best = (int)(fromHz / BinHz);
        for (var k = best; k < Math.Min(p.Length, (int)(toHz / BinHz)); k++)
        {
            // The strict comparison keeps the lower of two equal bins, and silence returns the
            // lower end of the range. The answer is a bin frequency, so it can be off by about
            // half a bin.
            if (p[k] > p[best])
            {
                best = k;
            }
        }
        return best * BinHz;
    }

    /// <summary>Power in twelve bands, a half octave each from 50 Hz up, as shares of the whole.</summary>
    public static double[] BandShares(ReadOnlySpan<float> s) => BandShares(Spectrum(s));

    public static double[] BandShares(double[] p)
    {
        var bands = new double[12];
        // Starts at bin 1 because the logarithm of 0 Hz has no finite value.
        for (var k = 1; k < p.Length; k++)
        {
            // 1000 Hz is 4.32 octaves above 50 Hz, so 8.64 half octaves and band 8. The clamp
            // below puts what lies under 50 Hz into band 0 and everything above about 2260 Hz into
            // band 11.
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
        // Rounds the frame count up, so a shorter last frame still gets a level of its own, taken
        // over the samples it has.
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
        // Two thresholds keep a level that wavers around one of them from counting twice: after a
        // hit the level must drop below a quarter before another can count. It starts armed so
        // that a sound beginning at full level counts. The input must hold at least one sample,
        // since Max throws on an empty array.
        var envelope = Envelope(s, 0.004f);
        var max = envelope.Max();
        var count = 0;
        var armed = true;
        foreach (var level in envelope)
        {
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

    private const int FrameSize = 2048;

    /// <summary>
    /// Fades each frame to zero at both ends, which keeps a tone that does not fit the frame from
    /// smearing over distant bins.
    /// </summary>
    private static readonly double[] Hann = [.. Enumerable.Range(0, FrameSize).Select(i => 0.5 * (1 - Math.Cos(2 * Math.PI * i / (FrameSize - 1))))];
    /// <summary>
    /// Cosines, with the sines below, of the first half turn in FrameSize steps. Half a turn is
    /// enough because the transform reaches the other half by subtracting.
    /// </summary>
    private static readonly double[] Cos = [.. Enumerable.Range(0, FrameSize / 2).Select(i => Math.Cos(-2 * Math.PI * i / FrameSize))];
    private static readonly double[] Sin = [.. Enumerable.Range(0, FrameSize / 2).Select(i => Math.Sin(-2 * Math.PI * i / FrameSize))];

    // In-place radix-2 transform of one frame.
    private static void Fft(double[] re, double[] im)
    {
        // The length must be FrameSize, as the tables are laid out for it, and a power of two, as
        // each pass doubles the block length.
        var n = re.Length;
        // Puts the samples in bit-reversed order, which the passes below need. Here j counts
        // upwards with its bits mirrored: for 8 samples, i of 1, 2, 3 gives j of 4, 2, 6. Swapping
        // only when i is below j keeps a pair from being swapped back.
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
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        // Each pass joins pairs of finished half blocks into blocks twice as long. The stride
        // picks every n / len-th table entry, so short blocks share the tables of the longest.
        for (var len = 2; len <= n; len <<= 1)
        {
            var stride = n / len;
            for (var i = 0; i < n; i += len)
            {
                for (var k = 0; k < len / 2; k++)
                {
                    var wr = Cos[k * stride];
                    var wi = Sin[k * stride];
                    var a = i + k;
                    var b = a + len / 2;
                    var vr = re[b] * wr - im[b] * wi;
                    var vi = re[b] * wi + im[b] * wr;
                    // The b half is written first because it needs the old value of a.
                    re[b] = re[a] - vr;
                    im[b] = im[a] - vi;
                    re[a] += vr;
                    im[a] += vi;
                }
            }
        }
    }
}
