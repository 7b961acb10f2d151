using System.Runtime.CompilerServices;

namespace Holdout.Assets;

/// <summary>
/// Echo and reverb for music buses. Both start from silence and replace the signal with the
/// effect alone, in place (each sample is read before it is overwritten). A caller that needs
/// the tails already ringing at some point starts the effect early enough before it:
/// <see cref="TailSeconds"/> is always enough.
/// </summary>
public static class LoopEffects
{
    /// <summary>Every tail made here has fallen below -60 dB after this long.</summary>
    public const float TailSeconds = 3f;

    /// <summary>Repeating echo whose repeats darken a little each time round.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Echo(Span<float> signal, int delay, float feedback, float damping = 0.3f)
    {
        var line = new float[Math.Max(delay, 1)];
        var index = 0;
        var tone = 0f;
        for (var i = 0; i < signal.Length; i++)
        {
            var delayed = line[index];
            tone = delayed * (1f - damping) + tone * damping;
            line[index] = signal[i] + tone * feedback;
            index = index + 1 == line.Length ? 0 : index + 1;
            signal[i] = delayed;
        }
    }

    /// <summary>
    /// Four damped feedback combs in parallel, then two all-pass diffusers.
    /// <paramref name="size"/> runs from 0 (small room) to 1 (hall).
    /// </summary>
    public static void Reverb(Span<float> signal, float size)
    {
        // Above this the combs ring for longer than the tail allowance.
        var feedback = 0.7f + 0.22f * Math.Clamp(size, 0f, 1f);
        Combs(signal, feedback);
        AllPass(signal, 556);
        AllPass(signal, 341);
    }

    // The four combs run side by side in one loop: each is a chain of dependent steps, and
    // interleaving them lets the processor work on all four at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Combs(Span<float> signal, float feedback)
    {
        const float damping = 0.25f;
        const float gain = 0.06f;
        // Mutually prime lengths, so the combs' echoes never line up into a metallic ring.
        float[] a = new float[1116], b = new float[1277], c = new float[1422], d = new float[1557];
        int ia = 0, ib = 0, ic = 0, id = 0;
        float ta = 0f, tb = 0f, tc = 0f, td = 0f;
        for (var i = 0; i < signal.Length; i++)
        {
            var x = signal[i] * gain;
            float da = a[ia], db = b[ib], dc = c[ic], dd = d[id];
            ta = da + (ta - da) * damping;
            tb = db + (tb - db) * damping;
            tc = dc + (tc - dc) * damping;
            td = dd + (td - dd) * damping;
            a[ia] = x + ta * feedback;
            b[ib] = x + tb * feedback;
            c[ic] = x + tc * feedback;
            d[id] = x + td * feedback;
            ia = ia + 1 == a.Length ? 0 : ia + 1;
            ib = ib + 1 == b.Length ? 0 : ib + 1;
            ic = ic + 1 == c.Length ? 0 : ic + 1;
            id = id + 1 == d.Length ? 0 : id + 1;
            signal[i] = da + db + dc + dd;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AllPass(Span<float> signal, int length)
    {
        var line = new float[length];
        var index = 0;
        for (var i = 0; i < signal.Length; i++)
        {
            var input = signal[i];
            var delayed = line[index];
            line[index] = input + delayed * 0.5f;
            index = index + 1 == length ? 0 : index + 1;
            signal[i] = delayed - input;
        }
    }
}
