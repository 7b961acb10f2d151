using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Game.Tests.Supports;

public sealed class ItemOfSupportTests
{
    private static readonly Vector2 From = new(-4.91f, 2.54f);
    private static readonly Vector2 To = new(4f, -2f);

    private static ItemOfSupport Launch(SupportFixture f, float speed, float high = 2f)
    {
        var obj = new GameObject("test_item");
        var item = obj.AddComponent<ItemOfSupport>();
        item.eSupport = SUPPORT.poison;
        item.fSpeed = speed;
        item.fHigh = high;
        item.SetMove(From, To);
        return item;
    }

    [Theory]
    [InlineData(2f, 30)]
    [InlineData(1f, 60)]
    [InlineData(4f, 15)]
    public void An_item_lands_after_one_over_its_speed_seconds_of_game_time(float speed, int frames)
    {
        using var f = SupportFixture.Start();
        var item = Launch(f, speed);
        var launched = f.Frame;

        f.StepUntil(() => f.Landings.Count > 0, 3f, "the landing");

        var (support, point, frame) = Assert.Single(f.Landings);
        Assert.Equal(SUPPORT.poison, support);
        // Within a frame: the progress adds up in 32-bit floats, one frame time at a time.
        Assert.InRange(frame - launched, frames - 1, frames + 1);
        Assert.False(item.GameObject.ActiveSelf, "a landed item goes back to its pool");
        // The point posted is where the arc stood at the last step, at or a little past its end.
        var arcEnd = new Bezier().GetBezier(From, To, 2f, item._time);
        Assert.Equal(arcEnd, point);
        Assert.InRange(item._time, 1f, 1f + speed / 60f + 1e-4f);
    }

    [Fact]
    public void Midway_the_item_stands_above_the_straight_line_by_its_arc()
    {
        using var f = SupportFixture.Start();
        var item = Launch(f, speed: 1f, high: 2f);

        f.Step(30);

        var pos = item.Transform.Position;
        var chordMiddle = (From + To) / 2f;
        Assert.Equal(chordMiddle.X, pos.X, 0.1f);
        // Half of the control point's height: a quadratic arc reaches half way to it at its middle.
        Assert.Equal(chordMiddle.Y + 1f, pos.Y, 0.1f);
        Assert.Equal(-30f * ItemOfSupport.SpinPerFrame, item.vEuler.Z, 0.01f);
    }

    [Fact]
    public void A_paused_item_keeps_spinning_but_stays_where_it_is()
    {
        using var f = SupportFixture.Start();
        var item = Launch(f, speed: 1f);
        f.Step(10);
        var held = item.Transform.Position;
        var spin = item.vEuler.Z;

        f.World.Time.TimeScale = 0f;
        f.Step(60);

        Assert.Equal(held, item.Transform.Position);
        Assert.Equal(spin - 60f * ItemOfSupport.SpinPerFrame, item.vEuler.Z, 0.01f);
        Assert.Empty(f.Landings);
        f.World.Time.TimeScale = 1f;
    }
}
