using System.Runtime.CompilerServices;

namespace Holdout.Assets;

/// <summary>
/// Keeps a mix inside the output range without hard clipping: samples below the threshold pass
/// untouched, louder ones bend smoothly towards the ceiling. It has no memory, so a loop that
/// joined before limiting still joins after it.
/// </summary>
public static class SoftLimiter
{
    public const float DefaultThreshold = 0.75f;
    public const float DefaultCeiling = 0.98f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(Span<float> samples, float threshold = DefaultThreshold, float ceiling = DefaultCeiling)
    {
        if (!(threshold > 0f && threshold < ceiling && ceiling <= 1f))
        {
            throw new ArgumentException($"the limiter needs 0 < threshold < ceiling <= 1, got {threshold} and {ceiling}");
        }
        var room = ceiling - threshold;
        for (var i = 0; i < samples.Length; i++)
        {
            var x = samples[i];
            if (!float.IsFinite(x))
            {
                samples[i] = 0f;
                continue;
            }
            var magnitude = MathF.Abs(x);
            if (magnitude > threshold)
            {
                samples[i] = MathF.CopySign(threshold + room * Bend((magnitude - threshold) / room), x);
            }
        }
    }

    // A rational curve shaped like tanh: slope 1 at 0, rising to exactly 1 with slope 0 at 3 and
    // flat beyond, several times cheaper than tanh itself.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Bend(float over)
    {
        if (over >= 3f)
        {
            return 1f;
        }
        var square = over * over;
        return over * (27f + square) / (27f + 9f * square);
    }
}
