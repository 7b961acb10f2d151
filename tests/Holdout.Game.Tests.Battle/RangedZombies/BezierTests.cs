/*
 * Checks the lobbed-shell curve by calling GetBezier with two ends, a height and a progress from 0
 * to 1. One test looks at the returned points, the other at the fields a call leaves behind.
 */
using System.Numerics;
using Holdout.Battle;

namespace Holdout.Game.Tests.RangedZombies;

/// <summary>The arc of lobbed shells: its ends, its top and the points it keeps.</summary>
public sealed class BezierTests
{
    [Theory]
    [InlineData(6f, -2f, -7f, 1f, 5f)]
    [InlineData(0f, 0f, 4f, 0f, 2f)]
    [InlineData(-3f, 3f, -3f, -1f, 0f)]
    public void Arc_starts_at_from_ends_at_to_and_passes_half_the_height_above_the_middle(float fx, float fy, float tx, float ty, float high)
    {
        var from = new Vector2(fx, fy);
        var to = new Vector2(tx, ty);
        var arc = new Bezier();

        Assert.Equal(from, arc.GetBezier(from, to, high, 0f));
        Assert.Equal(to, arc.GetBezier(from, to, high, 1f));
        var top = arc.GetBezier(from, to, high, 0.5f);
        var middle = (from + to) / 2f;
        Assert.Equal(middle.X, top.X, 5);
        // The control point weighs one half at progress 0.5, so the arc rises by half of high:
        // heights -2 and 1 with high 5 give -0.5 + 2.5 = 2.
        Assert.Equal(middle.Y + high / 2f, top.Y, 5);
    }

    [Fact]
    public void Keeps_the_last_point_control_point_and_remainder()
    {
        var arc = new Bezier();

        var point = arc.GetBezier(new Vector2(8f, 0f), new Vector2(-6f, 2f), 5f, 0.25f);

        Assert.Equal(point, arc.vBezier);
        // The control point is the middle of the ends raised by the height: (8 - 6) / 2 = 1 and (0
        // + 2) / 2 + 5 = 6.
        Assert.Equal(new Vector2(1f, 6f), arc.vTemp);
        Assert.Equal(0.75f, arc._detal);
        // 0.5625 * 8 + 0.375 * 1 + 0.0625 * -6, and 0.375 * 6 + 0.0625 * 2
        Assert.Equal(4.5f, point.X, 5);
        Assert.Equal(2.375f, point.Y, 5);
    }
}
