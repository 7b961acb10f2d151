using System.Numerics;

namespace Holdout.Engine;

/// <summary>Small vector steps the game's movers share.</summary>
public static class VectorMath
{
    /// <summary>Steps from <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="maxStep"/>, landing exactly on it when near.</summary>
    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        var length = d.Length();
        return length <= maxStep || length == 0f ? to : from + d / length * maxStep;
    }

    public static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var step = MoveTowards(new Vector3(from, 0f), new Vector3(to, 0f), maxStep);
        return new Vector2(step.X, step.Y);
    }
}
