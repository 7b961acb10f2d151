/*
 * Checks when a destroyed object or component really goes away and which callbacks it hears on the
 * way. Probe components write their callbacks to the shared Journal under their object's name, and
 * the tests clear it after the set-up so that only the calls of interest remain. Destroy merely
 * marks its target; a later Step carries the removal out, so each test steps the world before it
 * looks for the result.
 */
namespace Holdout.Engine.Tests;

public sealed class DestroyTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Destroy_waits_for_the_end_of_the_frame_then_runs_OnDisable_and_OnDestroy(bool destroyerUpdatesFirst)
    {
        using var t = new TestWorld();
        GameObject target;
        Destroyer destroyer;
        if (destroyerUpdatesFirst)
        {
            // The two branches create the Destroyer before or after the target's Probe, since the
            // target must get its full last frame whichever of them updates first.
            destroyer = t.Make("destroyer").AddComponent<Destroyer>();
            target = t.Make("target");
        }
        else
        {
            target = t.Make("target");
            target.AddComponent<Probe>();
            destroyer = t.Make("destroyer").AddComponent<Destroyer>();
        }
        if (destroyerUpdatesFirst)
        {
            target.AddComponent<Probe>();
        }
        var child = t.Make("child", parent: target);
        child.AddComponent<Probe>();
        // Lets the start-up callbacks happen in a frame of their own, before the journal is
        // cleared.
        t.Step();
        Journal.Clear();
        destroyer.Target = target;

        t.Step();

        Assert.Equal(["Update", "LateUpdate", "OnDisable", "OnDestroy"], Journal.Of("target"));
        Assert.Equal(["Update", "LateUpdate", "OnDisable", "OnDestroy"], Journal.Of("child"));
        Assert.True(target.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.DoesNotContain(target, t.World.Roots);
        Journal.Clear();
        // One more frame shows that nothing of the target or its child is still being called.
        t.Step();
        Assert.Empty(Journal.All);
    }

    [Fact]
    public void A_destroyed_inactive_object_hears_OnDestroy_only_if_it_ever_woke()
    {
        using var t = new TestWorld();
        var slept = t.Make("slept", active: false);
        slept.AddComponent<Probe>();
        var woke = t.Make("woke");
        woke.AddComponent<Probe>();
        woke.SetActive(false);
        // Drops what waking and switching off wrote. The object is already inactive when
        // destroyed, so OnDestroy comes without another OnDisable.
        Journal.Clear();

        Component.Destroy(slept);
        Component.Destroy(woke);
        t.Step();

        Assert.Empty(Journal.Of("slept"));
        Assert.Equal(["OnDestroy"], Journal.Of("woke"));
    }

    /// <summary>
    /// A frame lasts 1/60 second times the time scale. At scale 0.5 a delay of 0.5 takes 0.5 / (0.5
    /// / 60) = 60 frames, so the object still stands after 59.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 29, 30)]
    [InlineData(0.5f, 0.5f, 59, 60)]
    [InlineData(1f, 1f, 59, 60)]
    public void Destroy_with_a_delay_counts_game_time(float timeScale, float delay, int framesAlive, int framesGone)
    {
        using var t = new TestWorld();
        var obj = t.Make("doomed");
        obj.AddComponent<Probe>();
        t.Step();
        t.World.Time.TimeScale = timeScale;

        Component.Destroy(obj, delay);
        t.Step(framesAlive);
        Assert.False(obj.IsDestroyed);
        t.Step(framesGone - framesAlive);

        Assert.True(obj.IsDestroyed);
        Assert.Equal(["OnDisable", "OnDestroy"], Journal.Of("doomed").TakeLast(2));
    }

    [Fact]
    public void A_delayed_destroy_stands_still_while_the_time_scale_is_zero()
    {
        using var t = new TestWorld();
        var obj = t.Make("doomed");
        t.World.Time.TimeScale = 0f;
        Component.Destroy(obj, 0.1f);
        t.Step(120);
        Assert.False(obj.IsDestroyed);

        t.World.Time.TimeScale = 1f;
        // None of the 120 frozen frames count towards the delay, so the full 0.1 second, 6 frames,
        // is still to run.
        t.Step(6);

        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Destroying_a_component_removes_only_that_component()
    {
        using var t = new TestWorld();
        var obj = t.Make("a");
        var probe = obj.AddComponent<Probe>();
        t.Step();
        Journal.Clear();

        Component.Destroy(probe);
        // The component can still be found until the frame ends, and it gets that frame's Update
        // and LateUpdate too.
        Assert.Same(probe, obj.GetComponent<Probe>());
        t.Step();

        Assert.Null(obj.GetComponent<Probe>());
        Assert.False(obj.IsDestroyed);
        Assert.Equal(["Update", "LateUpdate", "OnDisable", "OnDestroy"], Journal.Of("a"));
    }

    private sealed class Destroyer : Behaviour
    {
        public GameObject? Target;

        public override void Update()
        {
            if (Target is not null)
            {
                Destroy(Target);
                Assert.False(Target.IsDestroyed);
                // Forgetting the target keeps the next Update from destroying it again.
                Target = null;
            }
        }
    }
}
