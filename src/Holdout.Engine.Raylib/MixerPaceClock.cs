namespace Holdout.Engine.RaylibBackend;

/// <summary>
/// The arithmetic of <see cref="MixerPace"/>: from the frames the output took and when, whether it
/// is a stand-in that never blocks, and then how long the mixer should pause to keep real time.
/// </summary>
internal sealed class MixerPaceClock
{
    /// <summary>The pace of a stand-in output, in frames a second (nobody hears it; sounds only need to end on time).</summary>
    public const double PacedRate = 48_000;

    // No real output plays a million frames a second; a stand-in that never blocks mixes tens of millions.
    private const double StandInRate = 1_000_000;
    private const double ProbeSeconds = 0.25;

    // After the mixer was held up (the process stopped, a long main-thread call) it catches up no more than this.
    private const double MostBehind = 0.1;

    private double _started = double.NaN;
    private double _frames;

    public enum Output
    {
        Probing,
        Real,
        StandIn,
    }

    public Output Verdict { get; private set; }

    /// <summary>
    /// Counts <paramref name="frames"/> just mixed at <paramref name="now"/> seconds and answers how
    /// many seconds to pause before handing them over: 0 for a real output, which paces itself.
    /// </summary>
    public double Mixed(double now, uint frames)
    {
        if (double.IsNaN(_started))
        {
            _started = now;
        }
        _frames += frames;
        var elapsed = now - _started;
        switch (Verdict)
        {
            case Output.Probing:
                if (elapsed >= ProbeSeconds)
                {
                    Verdict = _frames / elapsed > StandInRate ? Output.StandIn : Output.Real;
                    // the pace counts from here, so the probe's rush is not paid back as silence
                    _started = now;
                    _frames = 0;
                }
                return 0;
            case Output.Real:
                return 0;
            default:
                var ahead = _frames / PacedRate - elapsed;
                if (ahead < -MostBehind)
                {
                    _started = now - (_frames / PacedRate + MostBehind);
                }
                return Math.Max(0, ahead);
        }
    }
}
