namespace Holdout.Engine;

/// <summary>
/// One named animator state: either a list of sprite frames played at <see cref="FrameRate"/>,
/// or a pose function that places parts of an object for a normalised time from 0 to 1, or both.
/// Events fire once per pass when the normalised time crosses their point.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, IReadOnlyList<Sprite> frames, float frameRate, bool loop)
    {
        if (frameRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(frameRate), $"animation '{name}' needs a positive frame rate");
        }
        Name = name;
        Frames = frames;
        FrameRate = frameRate;
        Loop = loop;
        Length = frames.Count > 0 ? frames.Count / frameRate : 1f;
    }

    public string Name { get; }
    public IReadOnlyList<Sprite> Frames { get; }
    public float FrameRate { get; }
    public bool Loop { get; }

    /// <summary>Seconds one pass lasts; frame count / frame rate, or set explicitly for pose-only clips.</summary>
    public float Length { get; init; }

    /// <summary>Optional: poses the animated object for a normalised time from 0 to 1.</summary>
    public Action<GameObject, float>? Pose { get; init; }

    /// <summary>Optional: (normalised time, message) pairs sent to the object's behaviours.</summary>
    public IReadOnlyList<(float time, string message)> Events { get; init; } = [];

    public Sprite? FrameAt(float normalizedTime)
    {
        if (Frames.Count == 0)
        {
            return null;
        }
        var t = Loop ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f);
        var index = Math.Min((int)(t * Frames.Count), Frames.Count - 1);
        return Frames[index];
    }
}
