/*
 * Checks delayed and repeating calls made by method name: when they run, how they are cancelled,
 * and what happens when the behaviour is switched off or the name is unknown. Setup hands over a
 * Host that has lived through one frame, so a delay counts from frame 1 at 60 frames per game
 * second. The Host's Hits hold the frame of each call, positive for Hit and negative for OtherHit.
 */
namespace Holdout.Engine.Tests;

public sealed class InvokeTests
{
    /// <summary>
    /// The caller owns the world and must dispose it, which the tests do with a using declaration
    /// on the returned value.
    /// </summary>
    private static (TestWorld t, Host host) Setup()
    {
        var t = new TestWorld();
        var host = t.Make("host").AddComponent<Host>();
        t.Step();
        return (t, host);
    }

    [Fact]
    public void Invoke_calls_once_after_the_delay_in_game_time()
    {
        var (t, host) = Setup();
        using var _ = t;

        host.Invoke(nameof(Host.Hit), 0.5f);
        Assert.True(host.IsInvoking(nameof(Host.Hit)));
        t.Step(29);
        Assert.Empty(host.Hits);
        t.Step(60);

        // Half a second is 30 frames, so the call lands in frame 1 + 30 = 31, and the frames up to
        // 90 bring no second one.
        Assert.Equal([31], host.Hits);
        Assert.False(host.IsInvoking());
    }

    [Fact]
    public void InvokeRepeating_calls_first_after_the_delay_then_every_period()
    {
        var (t, host) = Setup();
        using var _ = t;

        host.InvokeRepeating(nameof(Host.Hit), 1f, 0.5f);
        t.Step(150);

        // The first call comes 60 frames after frame 1, the next ones 30 frames apart; 150 steps
        // end exactly on frame 151, which still counts.
        Assert.Equal([61, 91, 121, 151], host.Hits);
        Assert.True(host.IsInvoking(nameof(Host.Hit)));
    }

    [Fact]
    public void Delayed_calls_stand_still_at_time_scale_zero()
    {
        var (t, host) = Setup();
        using var _ = t;
        host.Invoke(nameof(Host.Hit), 0.1f);
        t.World.Time.TimeScale = 0f;
        t.Step(100);
        Assert.Empty(host.Hits);

        t.World.Time.TimeScale = 1f;
        t.Step(6);

        Assert.Single(host.Hits);
    }

    [Theory]
    [InlineData("all", false, false)]
    [InlineData(nameof(Host.Hit), false, true)]
    [InlineData(nameof(Host.OtherHit), true, false)]
    public void CancelInvoke_stops_all_calls_or_those_of_one_name(string cancel, bool hitRuns, bool otherRuns)
    {
        var (t, host) = Setup();
        using var _ = t;
        host.InvokeRepeating(nameof(Host.Hit), 0.1f, 0.1f);
        host.Invoke(nameof(Host.OtherHit), 0.2f);

        if (cancel == "all")
        {
            host.CancelInvoke();
        }
        else
        {
            host.CancelInvoke(cancel);
        }
        // Half a second is enough for the first Hit at 0.1 and the single OtherHit at 0.2.
        t.Step(30);

        Assert.Equal(hitRuns, host.Hits.Any(f => f > 0));
        Assert.Equal(otherRuns, host.Hits.Any(f => f < 0));
        Assert.Equal(hitRuns, host.IsInvoking(nameof(Host.Hit)));
        // OtherHit runs once and is over by now, so only a repeating Hit can still be pending.
        Assert.Equal(hitRuns, host.IsInvoking());
    }

    [Theory]
    [InlineData("behaviour off")]
    [InlineData("object off")]
    public void A_delayed_call_on_a_behaviour_switched_off_does_not_run_even_when_it_is_back_in_time(string how)
    {
        var (t, host) = Setup();
        using var _ = t;
        host.Invoke(nameof(Host.Hit), 0.5f);
        host.InvokeRepeating(nameof(Host.OtherHit), 0.1f, 0.1f);
        // Three frames are 0.05 seconds, so neither call has come due when the switch happens.
        t.Step(3);

        if (how == "object off")
        {
            host.GameObject.SetActive(false);
            // Coming back at once does not restore the calls; switching off has already dropped
            // them.
            host.GameObject.SetActive(true);
        }
        else
        {
            host.Enabled = false;
            host.Enabled = true;
        }
        t.Step(60);

        Assert.Empty(host.Hits);
        Assert.False(host.IsInvoking());
    }

    [Fact]
    public void Calls_asked_for_after_others_were_cancelled_keep_their_own_times_and_methods()
    {
        var (t, host) = Setup();
        using var _ = t;
        host.InvokeRepeating(nameof(Host.Hit), 0.1f, 0.1f);
        host.Invoke(nameof(Host.OtherHit), 0.2f);
        t.Step(7);
        host.CancelInvoke();
        t.Step(2);
        // Removes the Hit of frame 7, which ran before the cancelling.
        host.Hits.Clear();

        // Frame 10 now: these take the places of the finished calls.
        host.Invoke(nameof(Host.OtherHit), 0.5f);
        host.InvokeRepeating(nameof(Host.Hit), 1f, 1f);
        t.Step(130);

        // Counted from frame 10, OtherHit comes 30 frames later at 40, and Hit at 70 and then 130.
        // The run ends at frame 140, before the next Hit at 190.
        Assert.Equal([-40, 70, 130], host.Hits);
        Assert.True(host.IsInvoking(nameof(Host.Hit)));
        Assert.False(host.IsInvoking(nameof(Host.OtherHit)));
    }

    [Fact]
    public void Invoke_finds_private_methods_of_a_base_class_and_works_from_Awake()
    {
        using var t = new TestWorld();
        // The object starts inactive, so Awake, and the Invoke inside it, wait for
        // SetActive(true).
        var obj = t.Make("ads", active: false);
        var wrapper = obj.AddComponent<DelayedSetUp>();

        obj.SetActive(true);
        t.Step(61);

        Assert.Equal(1, wrapper.SetUps);
    }

    [Fact]
    public void Invoking_a_method_that_does_not_exist_is_reported()
    {
        var (t, host) = Setup();
        using var _ = t;

        host.Invoke("NoSuchMethod", 0f);
        t.Step();

        Assert.False(host.IsInvoking());
        // An unknown name does not throw at the caller; it leaves nothing pending and a log line
        // that names the method.
        Assert.Contains(t.LogLines.Lines, l => l.StartsWith("INVOKE:", StringComparison.Ordinal) && l.Contains("NoSuchMethod", StringComparison.Ordinal));
    }

    private class SetUpBase : Behaviour
    {
        public int SetUps;

        /// <summary>
        /// Being private to the base class, it is not found by a search of DelayedSetUp's own
        /// members; the lookup by name has to go up to the base types.
        /// </summary>
        private void SetUp() => SetUps++;
    }

    /// <summary>Sets its providers up one second after it is created, as the advertising wrapper does.</summary>
    private sealed class DelayedSetUp : SetUpBase
    {
        public override void Awake() => Invoke("SetUp", 1f);
    }
}
