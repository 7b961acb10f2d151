namespace Holdout.Engine;

/// <summary>
/// Uniform draws: an integer range includes its lower bound and excludes its upper one;
/// a float range includes both ends. Seedable so tests and replays repeat exactly.
/// </summary>
public sealed class GameRandom
{
    // 2^24 steps keep every float draw exact and let both ends of the range come up.
    internal const int FloatSteps = 1 << 24;

    private Random _random;

    public GameRandom(int? seed = null) => _random = seed is { } s ? new Random(s) : new Random();

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>An integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>; the lower bound when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
        => maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max) => FromStep(_random.Next(0, FloatSteps + 1), min, max);

    /// <summary>A float from 0 to 1, both included.</summary>
    public float Value => Range(0f, 1f);

    /// <summary>Maps a step from 0 to <see cref="FloatSteps"/> onto the range, ends included.</summary>
    internal static float FromStep(int step, float min, float max)
    {
        if (step >= FloatSteps)
        {
            return max;
        }
        return min + (max - min) * (step / (float)FloatSteps);
    }
}
