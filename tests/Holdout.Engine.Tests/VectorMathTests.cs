using System.Numerics;

namespace Holdout.Engine.Tests;

public sealed class VectorMathTests
{
    public static TheoryData<Vector2, Vector2, float, Vector2> Steps => new()
    {
        // far: one step of the given length along the line
        { new Vector2(0f, 0f), new Vector2(3f, 4f), 1f, new Vector2(0.6f, 0.8f) },
        // nearer than a step: lands on the target, never past it
        { new Vector2(1f, 1f), new Vector2(1.5f, 1f), 2f, new Vector2(1.5f, 1f) },
        // exactly a step away: lands on it
        { new Vector2(0f, 2f), new Vector2(0f, -1f), 3f, new Vector2(0f, -1f) },
        // already there, even with no step at all
        { new Vector2(2f, 2f), new Vector2(2f, 2f), 0f, new Vector2(2f, 2f) },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_step_goes_towards_the_target_by_at_most_its_length(Vector2 from, Vector2 to, float step, Vector2 expected)
    {
        var flat = VectorMath.MoveTowards(from, to, step);
        var deep = VectorMath.MoveTowards(new Vector3(from, 5f), new Vector3(to, 5f), step);

        Assert.Equal(expected.X, flat.X, 5);
        Assert.Equal(expected.Y, flat.Y, 5);
        Assert.Equal(new Vector3(flat, 5f), deep);
    }
}
