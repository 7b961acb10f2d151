/*
 * Each routine is a stack of enumerators, advanced until the top one yields something to wait for.
 * Start runs a routine up to its first wait within the call itself; after that RunFrame and
 * RunEndOfFrame check its recorded wait and advance it when that is over. A routine that runs to
 * its end resumes those waiting for it at once. Stopping only sets IsDone, and the next pass drops
 * finished routines from the list.
 */
using System.Collections;

namespace Holdout.Engine;

/// <summary>Runs every behaviour's timed routines; they interleave only at their waits.</summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Coroutine> _running = [];
    private Coroutine[] _snapshot = new Coroutine[16];

    internal RoutineScheduler(World world) => _world = world;

    /// <summary>
    /// Ended routines are still counted until a pass removes them.
    /// </summary>
    public int Count => _running.Count;

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (!owner.CanSchedule)
        {
            Log.Info($"ROUTINE: '{owner.GetType().Name}' on '{owner.GameObject.Name}' is not active; the routine was not started");
            // Returned as done, so a routine that yields it goes on at once instead of waiting
            // forever.
            co.IsDone = true;
            return co;
        }
        // Listed before its first step, so a StopAll made within that step reaches it too.
        _running.Add(co);
        Advance(co);
        return co;
    }

    /// <summary>
    /// Routines waiting for this one are not resumed here; they find IsDone set when RunFrame next
    /// checks them.
    /// </summary>
    internal static void Stop(Coroutine co) => co.IsDone = true;

    internal void StopAll(Behaviour owner)
    {
        foreach (var co in _running)
        {
            if (co.Owner == owner)
            {
                co.IsDone = true;
            }
        }
    }

    /// <summary>Resumes every routine whose wait is over (all but those waiting for the end of the frame).</summary>
    internal void RunFrame() => Run(endOfFrame: false);

    internal void RunEndOfFrame() => Run(endOfFrame: true);

    private void Run(bool endOfFrame)
    {
        var count = _running.Count;
        if (count == 0)
        {
            return;
        }
        if (_snapshot.Length < count)
        {
            _snapshot = new Coroutine[Math.Max(count, _snapshot.Length * 2)];
        }
        // Advancing a routine may start others, which changes the list, so the pass walks a copy.
        // New routines have already had their first step in Start and are next looked at in a
        // later pass.
        _running.CopyTo(_snapshot);
        for (var i = 0; i < count; i++)
        {
            var co = _snapshot[i];
            _snapshot[i] = null!;
            if (!co.IsDone && IsReady(co, endOfFrame))
            {
                Advance(co);
            }
        }
        _running.RemoveAll(static c => c.IsDone);
    }

    private bool IsReady(Coroutine co, bool endOfFrame)
    {
        var time = _world.Time;
        // The order of the arms matters: the second turns away all other waits in the end-of-frame
        // pass, so the arms below it apply to RunFrame alone.
        return co.Wait switch
        {
            Coroutine.WaitKind.EndOfFrame => endOfFrame,
            _ when endOfFrame => false,
            Coroutine.WaitKind.NextFrame => time.FrameCount >= co.ResumeFrame,
            Coroutine.WaitKind.GameTime => time.PreciseTime >= co.Until - 1e-7,
            Coroutine.WaitKind.RealTime => time.PreciseUnscaledTime >= co.Until - 1e-7,
            Coroutine.WaitKind.Condition => co.Condition!(),
            Coroutine.WaitKind.Child => co.Child!.IsDone,
            _ => true,
        };
    }

    private void Advance(Coroutine co)
    {
        while (!co.IsDone)
        {
            var top = co.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception ends the whole stack, so an outer enumerator gets no chance to
                // catch what a nested one threw.
                co.IsDone = true;
                _world.Report(e, $"routine of {co.Owner.GetType().Name}");
                return;
            }
            // The step may have stopped its own routine; what it yielded is then ignored.
            if (co.IsDone)
            {
                return;
            }
            if (!moved)
            {
                // When a nested enumerator ends, the one that yielded it goes on in this same
                // call, without losing a frame.
                co.Stack.Pop();
                if (co.Stack.Count == 0)
                {
                    co.IsDone = true;
                    ResumeWaiters(co);
                    return;
                }
                continue;
            }
            if (SetWait(co, top.Current))
            {
                return;
            }
        }
    }

    /// <summary>Records what the routine waits for; false when it should go on at once (a nested routine was pushed).</summary>
    private bool SetWait(Coroutine co, object? yielded)
    {
        var time = _world.Time;
        switch (yielded)
        {
            case null:
                co.Wait = Coroutine.WaitKind.NextFrame;
                // A routine resumed in frame 10 gets 11 here, so if the same pass comes to it
                // again, it is not advanced twice.
                co.ResumeFrame = time.FrameCount + 1;
                return true;
            case WaitForSeconds w:
                co.Wait = Coroutine.WaitKind.GameTime;
                co.Until = time.PreciseTime + w.Seconds;
                return true;
            case WaitForSecondsRealtime r:
                co.Wait = Coroutine.WaitKind.RealTime;
                co.Until = time.PreciseUnscaledTime + r.Seconds;
                return true;
            case WaitForEndOfFrame:
                co.Wait = Coroutine.WaitKind.EndOfFrame;
                return true;
            case WaitUntil u:
                co.Wait = Coroutine.WaitKind.Condition;
                co.Condition = u.Condition;
                // A condition that already holds costs no frame: Resume answers false and Advance
                // carries on.
                return !u.Condition() || Resume(co);
            case Coroutine child:
                co.Wait = Coroutine.WaitKind.Child;
                co.Child = child;
                if (child.IsDone)
                {
                    return Resume(co);
                }
                (child.Waiters ??= []).Add(co);
                // The wait is recorded both ways: the child's list resumes this routine in the
                // frame the child ends, and the IsDone check in IsReady covers a child that was
                // stopped or threw.
                return true;
            case IEnumerator nested:
                co.Stack.Push(nested);
                co.Wait = Coroutine.WaitKind.None;
                return false;
            default:
                // Any other yielded value, such as a number, waits one frame like null.
                co.Wait = Coroutine.WaitKind.NextFrame;
                co.ResumeFrame = time.FrameCount + 1;
                return true;
        }
    }

    private void ResumeWaiters(Coroutine finished)
    {
        if (finished.Waiters is not { } waiters)
        {
            return;
        }
        // Detached first, so each waiter is resumed from this list only once.
        finished.Waiters = null;
        foreach (var waiter in waiters)
        {
            // A waiter may have been stopped, or have moved on to another wait, since it joined
            // the list.
            if (!waiter.IsDone && waiter.Wait == Coroutine.WaitKind.Child && waiter.Child == finished)
            {
                waiter.Wait = Coroutine.WaitKind.None;
                // This can finish the waiter and resume its own waiters in turn, so a chain of
                // routines unwinds within one frame.
                Advance(waiter);
            }
        }
    }

    /// <summary>
    /// Clears the wait and answers false, the result by which SetWait tells Advance to keep going.
    /// </summary>
    private static bool Resume(Coroutine co)
    {
        co.Wait = Coroutine.WaitKind.None;
        return false;
    }
}
