/*
 * Feeds synthetic clips with known flaws through the mastering step and checks what comes out.
 * Finish and RemoveDc change the array they are given, so each test builds its own samples, calls
 * one of them and then measures the same array.
 */
using Holdout.Assets;

namespace Holdout.Game.Tests.Audio;

public sealed class MasteringTests
{
    private const int Rate = Signal.Rate;

    public static TheoryData<string, SoundRole> Fixtures => new()
    {
        // A narrow pulse sits far off zero: the offset a click thumps with.
        { "narrow pulse", SoundRole.Interface },
        { "full-scale noise burst", SoundRole.Gun },
        { "whisper of a sine", SoundRole.Gun },
        { "low saw", SoundRole.Groan },
        { "narrow pulse", SoundRole.Gun },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void A_finished_clip_reads_its_roles_loudness_stays_under_full_scale_has_no_mean_and_no_click_at_the_ends(string fixture, SoundRole role)
    {
        var clip = Fixture(fixture);

        Mastering.Finish(clip, role);

        // Loudness is measured the way the role prescribes, so the same pulse has to meet a
        // different target as an interface sound than as a gun.
        Assert.InRange(LoudnessTable.Measure(role, clip), LoudnessTable.Target(role) - 0.2, LoudnessTable.Target(role) + 0.2);
        Assert.True(Signal.Peak(clip) <= SoftLimiter.DefaultCeiling + 0.005f, $"peak {Signal.Peak(clip)}");
        Assert.InRange(clip.Average(s => (double)s), -0.005, 0.005);
        Assert.Equal(0f, clip[0]);
        Assert.Equal(0f, clip[^1]);
        Assert.True(Math.Abs(clip[1]) < 0.05f && Math.Abs(clip[^2]) < 0.05f, "the ends must ramp, not jump");
    }

    [Fact]
    public void The_dc_filter_lets_a_tone_through_and_takes_a_steady_offset_away()
    {
        var offset = Enumerable.Repeat(0.5f, Rate).ToArray();
        var tone = Enumerable.Range(0, Rate).Select(i => 0.5f * MathF.Sin(2 * MathF.PI * 220 * i / Rate)).ToArray();

        Mastering.RemoveDc(offset);
        Mastering.RemoveDc(tone);

        // The first quarter second is skipped because the filter needs time to settle on the
        // offset; the tone is read over the same stretch.
        Assert.True(Signal.Peak(offset.AsSpan(Rate / 4)) < 1e-3f, $"offset left: {Signal.Peak(offset.AsSpan(Rate / 4))}");
        Assert.InRange(Signal.Peak(tone.AsSpan(Rate / 4)), 0.49f, 0.51f);
    }

    [Fact]
    public void Silence_stays_silent()
    {
        // Silence has no loudness to scale up to the target, so this guards against a gain that
        // turns zeros into NaN or noise.
        var clip = new float[Rate / 10];

        Mastering.Finish(clip, SoundRole.Gun);

        Assert.All(clip, s => Assert.Equal(0f, s));
    }

    private static float[] Fixture(string name)
    {
        var n = Rate / 4;
        // The fixed seed gives the same noise on every run.
        var noise = new Random(7);
        // The pulse is high for an eighth of each period and low for the rest, so its mean starts
        // near 1/8 - 7/8 = -0.75 and fades with it.
        return name switch
        {
            "narrow pulse" => [.. Enumerable.Range(0, n).Select(i => (i * 880 % Rate < Rate / 8 ? 1f : -1f) * (1f - (float)i / n))],
            "full-scale noise burst" => [.. Enumerable.Range(0, n).Select(i => (float)(noise.NextDouble() * 2 - 1) * MathF.Exp(-i / 2000f))],
            "whisper of a sine" => [.. Enumerable.Range(0, n).Select(i => 0.01f * MathF.Sin(2 * MathF.PI * 440 * i / Rate))],
            "low saw" => [.. Enumerable.Range(0, n).Select(i => 0.6f * (2f * (i * 70 % Rate) / Rate - 1f))],
            _ => throw new ArgumentException(name),
        };
    }
}
