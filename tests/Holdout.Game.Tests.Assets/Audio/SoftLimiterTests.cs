/*
 * Checks the limiter that works on a sample array in place: quiet samples must stay exactly as
 * they are, broken ones become 0, and loud ones are squeezed below a ceiling without changing sign
 * or order.
 */
using Holdout.Assets;

namespace Holdout.Game.Tests.Audio;

public sealed class SoftLimiterTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.75f, -0.75f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void Quiet_samples_pass_untouched_and_broken_ones_become_silence(float input, float expected)
    {
        float[] samples = [input];

        SoftLimiter.Apply(samples);

        Assert.Equal(expected, samples[0]);
    }

    [Fact]
    public void Loud_samples_bend_towards_the_ceiling_keeping_their_order_and_sign()
    {
        // Runs from -10 to 10 in steps of 0.01, so it crosses the quiet range and goes far beyond
        // the ceiling on both sides.
        var ramp = Enumerable.Range(0, 2001).Select(i => (i - 1000) / 100f).ToArray();

        SoftLimiter.Apply(ramp);

        Assert.All(ramp, s => Assert.InRange(s, -SoftLimiter.DefaultCeiling, SoftLimiter.DefaultCeiling));
        for (var i = 1; i < ramp.Length; i++)
        {
            Assert.True(ramp[i] >= ramp[i - 1], $"the limiter must never reverse the order of two samples (at {i})");
        }
        Assert.True(ramp[^1] > 0.97f, "a very loud sample sits just under the ceiling");
        // The two ends are exact opposites, so equal results show that both signs are bent alike.
        Assert.Equal(-ramp[0], ramp[^1]);
    }

    [Fact]
    public void A_threshold_above_the_ceiling_is_refused()
    {
        // With the threshold over the ceiling there would be no room left in which to bend the
        // loud samples.
        Assert.Throws<ArgumentException>(() => SoftLimiter.Apply(new float[1], threshold: 0.9f, ceiling: 0.8f));
    }
}
