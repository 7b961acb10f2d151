using Holdout.Engine.RaylibBackend;

namespace Holdout.Game.Tests.App;

/// <summary>The mixer's pace: a real output is never slowed, one that never blocks is held to real time.</summary>
public sealed class MixerPaceClockTests
{
    private const uint Period = 480;

    /// <summary>Feeds periods of mixed sound at <paramref name="rate"/> frames a second for <paramref name="seconds"/>; answers the pauses asked for.</summary>
    private static List<double> Feed(MixerPaceClock clock, double rate, double seconds, ref double now)
    {
        var pauses = new List<double>();
        var end = now + seconds;
        while (now < end)
        {
            var pause = clock.Mixed(now, Period);
            pauses.Add(pause);
            now += Period / rate + pause;
        }
        return pauses;
    }

    [Theory]
    [InlineData(44_100)]
    [InlineData(48_000)]
    [InlineData(192_000)]
    public void A_real_output_is_never_paused(double rate)
    {
        var clock = new MixerPaceClock();
        var now = 100.0;

        var pauses = Feed(clock, rate, 3, ref now);

        Assert.Equal(MixerPaceClock.Output.Real, clock.Verdict);
        Assert.All(pauses, p => Assert.Equal(0, p));
    }

    [Fact]
    public void A_real_output_that_fills_a_large_buffer_at_the_start_is_still_real()
    {
        var clock = new MixerPaceClock();
        // two seconds of sound taken at once, then real time
        for (var i = 0; i < 200; i++)
        {
            clock.Mixed(5.0 + i * 1e-5, Period);
        }
        var now = 5.01;

        var pauses = Feed(clock, 48_000, 2, ref now);

        Assert.Equal(MixerPaceClock.Output.Real, clock.Verdict);
        Assert.All(pauses, p => Assert.Equal(0, p));
    }

    [Fact]
    public void An_output_that_never_blocks_is_held_to_real_time_after_a_quarter_second()
    {
        var clock = new MixerPaceClock();
        var now = 0.0;

        // the stand-in takes a period in 2 microseconds; while the clock listens it is not paused
        while (clock.Verdict == MixerPaceClock.Output.Probing)
        {
            Assert.Equal(0, clock.Mixed(now, Period));
            now += 2e-6;
        }
        Assert.InRange(now, 0.25, 0.2501);
        var start = now;
        var pauses = Feed(clock, 240_000_000, 4, ref now);

        Assert.Equal(MixerPaceClock.Output.StandIn, clock.Verdict);
        var frames = pauses.Count * (double)Period;
        Assert.InRange(frames / (now - start), MixerPaceClock.PacedRate * 0.99, MixerPaceClock.PacedRate * 1.01);
    }

    [Fact]
    public void A_held_up_mixer_catches_up_at_most_a_tenth_of_a_second()
    {
        var clock = new MixerPaceClock();
        var now = 0.0;
        Feed(clock, 240_000_000, 1, ref now);

        // the process stood still for a minute; then the mixer runs unpaused only until it is a tenth of a second past the pace
        now += 60;
        var unpaused = 0;
        while (clock.Mixed(now, Period) == 0)
        {
            unpaused++;
            now += 2e-6;
        }

        Assert.InRange(unpaused * (double)Period, 0.08 * MixerPaceClock.PacedRate, 0.13 * MixerPaceClock.PacedRate);
    }
}
