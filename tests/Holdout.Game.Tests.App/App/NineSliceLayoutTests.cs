/*
 * Compares the cuts from NineSliceLayout.Compute, four on each source and destination axis, with
 * numbers worked out by hand for each case.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.RaylibBackend;

namespace Holdout.Game.Tests.App;

public sealed class NineSliceLayoutTests
{
    /// <summary>
    /// In the first case the source x cuts are 10, 10 + 8, 74 - 6 and 74, while the box cuts use
    /// borders times thickness: 8 * 2 = 16 and 200 - 6 * 2 = 188. In the second, 16 + 16 does not
    /// fit a width of 16, so both borders halve to 8; the height of 64 has room and keeps 16 and
    /// 48, so each axis shrinks separately.
    /// </summary>
    public static TheoryData<string, Rect, Vector4, float, Vector2, float[]> Cases => new()
    {
        // border is left, bottom, right, top; the last array is source x, source y, dest x, dest y cuts.
        {
            "corners keep their scaled size", new Rect(10, 20, 64, 32), new Vector4(8, 4, 6, 2), 2f, new Vector2(200, 100),
            [10, 18, 68, 74, 20, 22, 48, 52, 0, 16, 188, 200, 0, 4, 92, 100]
        },
        {
            "borders wider than the box shrink in proportion", new Rect(0, 0, 32, 32), new Vector4(8, 8, 8, 8), 2f, new Vector2(16, 64),
            [0, 8, 24, 32, 0, 8, 24, 32, 0, 8, 8, 16, 0, 16, 48, 64]
        },
        {
            "a flipped source cuts the same region", new Rect(74, 52, -64, -32), new Vector4(8, 4, 6, 2), 1f, new Vector2(100, 50),
            [10, 18, 68, 74, 20, 22, 48, 52, 0, 8, 94, 100, 0, 2, 46, 50]
        },
        {
            "no border stretches the whole picture", new Rect(0, 0, 10, 10), Vector4.Zero, 3f, new Vector2(40, 20),
            [0, 0, 10, 10, 0, 0, 10, 10, 0, 0, 40, 40, 0, 0, 20, 20]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Cuts_fall_where_the_borders_say(string why, Rect source, Vector4 border, float thickness, Vector2 box, float[] expected)
    {
        var layout = NineSliceLayout.Compute(source, border, thickness, box.X, box.Y);

        float[] actual =
        [
            layout.SourceX[0], layout.SourceX[1], layout.SourceX[2], layout.SourceX[3],
            layout.SourceY[0], layout.SourceY[1], layout.SourceY[2], layout.SourceY[3],
            layout.DestX[0], layout.DestX[1], layout.DestX[2], layout.DestX[3],
            layout.DestY[0], layout.DestY[1], layout.DestY[2], layout.DestY[3],
        ];
        // The floats must match exactly, with no tolerance.
        Assert.True(expected.SequenceEqual(actual), $"{why}: expected [{string.Join(", ", expected)}], got [{string.Join(", ", actual)}]");
    }
}
