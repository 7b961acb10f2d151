using System.Numerics;
using System.Runtime.CompilerServices;

namespace Holdout.Assets;

/// <summary>Buffer helpers every renderer shares.</summary>
internal static class SampleMath
{
    /// <summary>
    /// A zeroed buffer, cleared by the calling thread. A plain large array is cleared by the
    /// runtime while it holds its allocation lock, which makes parallel renderers queue up.
    /// </summary>
    public static float[] NewBuffer(int length)
    {
        var buffer = GC.AllocateUninitializedArray<float>(length);
        Array.Clear(buffer);
        return buffer;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, MathF.Abs(s));
        }
        return peak;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static double Energy(ReadOnlySpan<float> samples)
    {
        double energy = 0;
        foreach (var s in samples)
        {
            energy += s * s;
        }
        return energy;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Scale(Span<float> samples, float gain)
    {
        foreach (ref var s in samples)
        {
            s *= gain;
        }
    }

    /// <summary>Adds a scaled copy of one buffer onto another.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddScaled(Span<float> target, ReadOnlySpan<float> source, float gain)
    {
        if (source.Length > target.Length)
        {
            throw new ArgumentException($"cannot add {source.Length} samples onto {target.Length}");
        }
        var i = 0;
        if (Vector.IsHardwareAccelerated && source.Length >= Vector<float>.Count)
        {
            var scale = new Vector<float>(gain);
            for (; i <= source.Length - Vector<float>.Count; i += Vector<float>.Count)
            {
                var sum = new Vector<float>(target[i..]) + new Vector<float>(source[i..]) * scale;
                sum.CopyTo(target[i..]);
            }
        }
        for (; i < source.Length; i++)
        {
            target[i] += source[i] * gain;
        }
    }
}
