namespace Holdout.Engine;

/// <summary>Frame time, scaled and unscaled. The simulation steps at a fixed 1/60 s.</summary>
public sealed class GameTime
{
    public const float FixedStep = 1f / 60f;

    private double _time;
    private double _unscaledTime;
    private float _timeScale = 1f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float Time => (float)_time;
    public float UnscaledTime => (float)_unscaledTime;
    /// <summary>Game time without float rounding: a timer compared with it ends on the frame a timed wait would.</summary>
    public double PreciseTime => _time;
    internal double PreciseUnscaledTime => _unscaledTime;
    public int FrameCount { get; private set; }

    /// <summary>Kept for the game's own settings; the loop always steps at <see cref="FixedStep"/>.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>
    /// Fixed steps the loop runs for each step of real time: 2 plays twice as fast with the same
    /// steps, so a fast-forwarded battle plays out exactly as a normal one.
    /// </summary>
    public int StepsPerFrame
    {
        get => _stepsPerFrame;
        set => _stepsPerFrame = Math.Clamp(value, 1, 4);
    }

    private int _stepsPerFrame = 1;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal void Advance(float realDelta)
    {
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * _timeScale;
        _unscaledTime += realDelta;
        _time += DeltaTime;
        FrameCount++;
    }
}
