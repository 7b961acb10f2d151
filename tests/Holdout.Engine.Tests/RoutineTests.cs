/*
 * Checks when coroutines start, resume and stop, counted in frames. A test starts an iterator on a
 * Host behaviour, drives the world with Step and looks at counters, a list or the Journal that the
 * iterator writes to. Two facts carry the numbers: a step is a sixtieth of a second of real time,
 * and StartCoroutine runs the iterator up to its first yield before it returns. Most tests step
 * once before starting, so that the host's own start-up is out of the way.
 */
using System.Collections;

namespace Holdout.Engine.Tests;

public sealed class RoutineTests
{
    /// <summary>Steps until the routine reports it is done; the number of frames it took, or -1.</summary>
    private static int FramesUntil(TestWorld t, Func<bool> done, int limit = 600)
    {
        for (var frame = 1; frame <= limit; frame++)
        {
            t.Step();
            if (done())
            {
                return frame;
            }
        }
        return -1;
    }

    /// <summary>
    /// Yields a single instruction and runs the callback on resuming, so the moment of the callback
    /// is the moment the wait ended.
    /// </summary>
    private static IEnumerator Wait(object instruction, Action then)
    {
        yield return instruction;
        then();
    }

    /// <summary>
    /// One second is 60 frames. At half speed game time needs 120, and at speed 0 it stands still,
    /// so the search runs to its limit and gives -1. The real clock needs 60 at any time scale.
    /// </summary>
    [Theory]
    [InlineData("game", 1f, 60)]
    [InlineData("game", 0.5f, 120)]
    [InlineData("game", 0f, -1)]
    [InlineData("real", 1f, 60)]
    [InlineData("real", 0f, 60)]
    [InlineData("real", 2f, 60)]
    public void Waits_count_game_time_or_real_time(string clock, float timeScale, int expectedFrames)
    {
        using var t = new TestWorld();
        var host = t.Make("host").AddComponent<Host>();
        t.Step();
        t.World.Time.TimeScale = timeScale;
        var done = false;
        object wait = clock == "game" ? new WaitForSeconds(1f) : new WaitForSecondsRealtime(1f);

        host.StartCoroutine(Wait(wait, () => done = true));

        Assert.Equal(expectedFrames, FramesUntil(t, () => done));
    }

    [Fact]
    public void A_null_yield_waits_exactly_one_frame()
    {
        using var t = new TestWorld();
        var host = t.Make("host").AddComponent<Host>();
        t.Step(3);
        var frames = new List<int>();

        host.StartCoroutine(EveryFrame());
        t.Step(4);

        // Three steps bring the counter to 3, and the first entry is made inside StartCoroutine,
        // before any further step. The next three steps add 4, 5 and 6; the fourth only lets the
        // loop end.
        Assert.Equal([3, 4, 5, 6], frames);

        IEnumerator EveryFrame()
        {
            for (var i = 0; i < 4; i++)
            {
                frames.Add(t.World.Time.FrameCount);
                yield return null;
            }
        }
    }

    [Fact]
    public void End_of_frame_resumes_after_every_LateUpdate_of_the_same_frame()
    {
        using var t = new TestWorld();
        t.Make("late").AddComponent<Probe>();
        var host = t.Make("host").AddComponent<Host>();
        t.Step();
        // Drops the probe's start-up entries, so the journal holds just the one frame under test.
        Journal.Clear();

        host.StartCoroutine(Wait(WaitForEndOfFrame.Instance, () => Journal.Add("host.EndOfFrame")));
        t.Step();

        Assert.Equal(["late.Update", "late.LateUpdate", "host.EndOfFrame"], Journal.All);
    }

    [Fact]
    public void Nested_routines_run_to_their_end_before_the_outer_one_goes_on()
    {
        using var t = new TestWorld();
        var host = t.Make("host").AddComponent<Host>();
        t.Step();
        var steps = new List<string>();

        host.StartCoroutine(Outer());
        var frames = FramesUntil(t, () => steps.Count == 5);

        Assert.Equal(["outer", "inner", "inner done", "started done", "outer done"], steps);
        // Each half-second wait takes 30 frames. The exact sum shows that no frame is lost in
        // entering a nested routine or in returning to the outer one.
        Assert.Equal(30 + 30, frames);

        IEnumerator Outer()
        {
            steps.Add("outer");
            // A bare iterator can be yielded as well as the handle of a started routine, as below;
            // the outer routine waits for either to end.
            yield return Inner();
            steps.Add("inner done");
            yield return host.StartCoroutine(Started());
            steps.Add("outer done");
        }

        IEnumerator Inner()
        {
            steps.Add("inner");
            yield return new WaitForSeconds(0.5f);
        }

        IEnumerator Started()
        {
            yield return new WaitForSeconds(0.5f);
            steps.Add("started done");
        }
    }

    [Fact]
    public void WaitUntil_resumes_in_the_first_frame_in_which_the_condition_holds()
    {
        using var t = new TestWorld();
        var host = t.Make("host").AddComponent<Host>();
        t.Step();
        var open = false;
        var resumedAt = -1;
        host.StartCoroutine(Wait(new WaitUntil(() => open), () => resumedAt = t.World.Time.FrameCount));
        t.Step(10);
        Assert.Equal(-1, resumedAt);

        open = true;
        t.Step();

        // The frame count is 1 after the first step and 11 after the next ten, so the step that
        // follows the opening is frame 12.
        Assert.Equal(12, resumedAt);
    }

    /// <summary>
    /// Covers the object, its parent, the behaviour itself and destruction. Switching back on must
    /// not revive a routine: the handles report done and the counters stay put.
    /// </summary>
    [Theory]
    [InlineData("object off")]
    [InlineData("parent off")]
    [InlineData("behaviour off")]
    [InlineData("destroyed")]
    public void Every_routine_of_a_behaviour_stops_when_it_is_switched_off_and_stays_stopped(string how)
    {
        using var t = new TestWorld();
        var parent = t.Make("parent");
        var obj = t.Make("host", parent: parent);
        var host = obj.AddComponent<Host>();
        t.Step();
        var ticks = new int[2];
        var first = host.StartCoroutine(Tick(0));
        var second = host.StartCoroutine(Tick(1));
        t.Step(3);

        switch (how)
        {
            case "object off": obj.SetActive(false); break;
            case "parent off": parent.SetActive(false); break;
            case "behaviour off": host.Enabled = false; break;
            default: Component.Destroy(obj); break;
        }
        t.Step(3);
        // Taken three frames after the switch, so a tick made while a destruction was still
        // pending would not count against the test.
        var frozen = ticks.ToArray();
        if (!obj.IsDestroyed)
        {
            // All three switches are thrown whichever one was used, since the others are already
            // on. A destroyed object is left alone.
            obj.SetActive(true);
            parent.SetActive(true);
            host.Enabled = true;
        }
        t.Step(3);

        Assert.Equal(frozen, ticks);
        Assert.True(first.IsDone);
        Assert.True(second.IsDone);

        IEnumerator Tick(int slot)
        {
            while (true)
            {
                ticks[slot]++;
                yield return null;
            }
        }
    }

    [Fact]
    public void StopCoroutine_stops_that_routine_only()
    {
        using var t = new TestWorld();
        var host = t.Make("host").AddComponent<Host>();
        t.Step();
        var ticks = new int[2];
        var stopped = host.StartCoroutine(Tick(0));
        host.StartCoroutine(Tick(1));
        t.Step(2);

        host.StopCoroutine(stopped);
        t.Step(5);

        // Both ticked once at the start and twice in the two steps, which makes 3; the one left
        // running adds five more.
        Assert.Equal([3, 8], ticks);
        Assert.True(stopped.IsDone);

        IEnumerator Tick(int slot)
        {
            while (true)
            {
                ticks[slot]++;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_routine_started_in_Awake_runs()
    {
        using var t = new TestWorld();
        var ran = 0;
        // Made inactive so that the routine can be assigned before Awake, which runs on
        // activation.
        var obj = t.Make("host", active: false);
        obj.AddComponent<Host>().RoutineOnAwake = _ => Routine();

        obj.SetActive(true);
        // Half a second, twice the routine's wait, so both increments are due.
        t.Step(30);

        Assert.Equal(2, ran);

        IEnumerator Routine()
        {
            ran++;
            yield return new WaitForSeconds(0.25f);
            ran++;
        }
    }

    [Fact]
    public void A_routine_asked_of_an_inactive_behaviour_does_not_start_and_says_so()
    {
        using var t = new TestWorld();
        var obj = t.Make("sleeper");
        var host = obj.AddComponent<Host>();
        obj.SetActive(false);
        var ran = false;

        var routine = host.StartCoroutine(Run());
        // Waking the object later must not start the refused routine either. Its first statement
        // sets the flag, so even a partial run would be noticed.
        obj.SetActive(true);
        t.Step(3);

        Assert.False(ran);
        Assert.True(routine.IsDone);
        Assert.Contains(t.LogLines.Lines, l => l.StartsWith("ROUTINE:", StringComparison.Ordinal) && l.Contains("sleeper", StringComparison.Ordinal));

        IEnumerator Run()
        {
            ran = true;
            yield break;
        }
    }
}
