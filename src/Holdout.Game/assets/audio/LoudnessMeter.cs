using System.Buffers;

namespace Holdout.Assets;

/// <summary>
/// How loud a clip sounds, the way a mastering engineer reads it: the signal is K-weighted (a
/// high-shelf lift above about 1.7 kHz and a low cut below about 40 Hz, so rumble counts less
/// and presence more, as the ear hears them), then the mean square is taken over every window
/// of the given length and the loudest window gives the figure, in dB relative to a full-scale
/// sine (LUFS). A short window reads a shot by its bang; a long one reads music as a bed.
/// </summary>
public static class LoudnessMeter
{
    /// <summary>Window for effects: about one gunshot.</summary>
    public const float EffectWindowSeconds = 0.05f;

    /// <summary>Window for music: the "short-term" window of broadcast meters.</summary>
    public const float MusicWindowSeconds = 3f;

    // Below this a clip counts as silent rather than as minus infinity.
    public const double Floor = -120.0;

    /// <summary>Loudest-window loudness in LUFS; a clip shorter than the window is read as one window.</summary>
    public static double LoudestWindow(ReadOnlySpan<float> samples, float windowSeconds, int sampleRate = SfxSynth.SampleRate)
    {
        if (samples.Length == 0)
        {
            return Floor;
        }
        var window = Math.Clamp((int)MathF.Round(windowSeconds * sampleRate), 1, samples.Length);
        // The squares of the last window's samples, going round, so the sum can drop the oldest.
        var ring = ArrayPool<float>.Shared.Rent(window);
        try
        {
            var weighting = new KWeighting(sampleRate);
            double sum = 0, loudest = 0;
            var slot = 0;
            for (var i = 0; i < samples.Length; i++)
            {
                var y = weighting.Next(samples[i]);
                var square = y * y;
                if (i >= window)
                {
                    sum -= ring[slot];
                }
                ring[slot] = square;
                sum += square;
                slot = slot + 1 == window ? 0 : slot + 1;
                if (i >= window - 1 && sum > loudest)
                {
                    loudest = sum;
                }
            }
            return ToLufs(loudest / window);
        }
        finally
        {
            ArrayPool<float>.Shared.Return(ring);
        }
    }

    private static double ToLufs(double meanSquare) => meanSquare > 1e-12 ? -0.691 + 10 * Math.Log10(meanSquare) : Floor;

    /// <summary>The two filters of the K-weighting, one sample at a time.</summary>
    internal struct KWeighting(int sampleRate)
    {
        private Biquad _shelf = Biquad.HighShelf(sampleRate, 1681.974450955533, 3.999843853973347, 0.7071752369554196);
        private Biquad _lowCut = Biquad.HighPass(sampleRate, 38.13547087602444, 0.5003270373238773);

        public float Next(float x) => _lowCut.Next(_shelf.Next(x));
    }

    // A second-order filter in transposed direct form II (two state values), its coefficients
    // from the usual cookbook formulas; single precision is plenty for a level to a tenth of a dB.
    private struct Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private readonly float _b0 = (float)b0, _b1 = (float)b1, _b2 = (float)b2, _a1 = (float)a1, _a2 = (float)a2;
        private float _s1, _s2;

        public static Biquad HighShelf(int rate, double hz, double gainDb, double q)
        {
            var a = Math.Pow(10, gainDb / 40);
            var w = 2 * Math.PI * hz / rate;
            var (cos, alpha) = (Math.Cos(w), Math.Sin(w) / (2 * q));
            var root = 2 * Math.Sqrt(a) * alpha;
            var a0 = (a + 1) - (a - 1) * cos + root;
            return new Biquad(
                a * ((a + 1) + (a - 1) * cos + root) / a0,
                -2 * a * ((a - 1) + (a + 1) * cos) / a0,
                a * ((a + 1) + (a - 1) * cos - root) / a0,
                2 * ((a - 1) - (a + 1) * cos) / a0,
                ((a + 1) - (a - 1) * cos - root) / a0);
        }

        public static Biquad HighPass(int rate, double hz, double q)
        {
            var w = 2 * Math.PI * hz / rate;
            var (cos, alpha) = (Math.Cos(w), Math.Sin(w) / (2 * q));
            var a0 = 1 + alpha;
            return new Biquad((1 + cos) / 2 / a0, -(1 + cos) / a0, (1 + cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0);
        }

        public float Next(float x)
        {
            var y = _b0 * x + _s1;
            _s1 = _b1 * x - _a1 * y + _s2;
            _s2 = _b2 * x - _a2 * y;
            return y;
        }
    }
}
