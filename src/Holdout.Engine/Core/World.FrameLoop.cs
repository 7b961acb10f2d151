namespace Holdout.Engine;

/// <summary>The frame loop: one step runs every live behaviour's callbacks in a fixed order.</summary>
public sealed partial class World
{
    private readonly BehaviourList _updates = new(late: false);
    private readonly BehaviourList _lateUpdates = new(late: true);
    private readonly List<Behaviour> _startQueue = [];

    /// <summary>Runs one frame: starts, triggers, clicks, updates, delayed calls, routines, late updates, end of frame, destruction, a pending scene load (drawing is the backend's, after the step).</summary>
    public void Step(float deltaTime = GameTime.FixedStep)
    {
        Current = this;
        Time.Advance(deltaTime);
        Input.BeginFrame();
        Audio.Tick();
        RunStarts();
        Physics.RunTriggers();
        UI.ProcessPointer();
        RunList(_updates, late: false);
        Invoker.RunFrame();
        Routines.RunFrame();
        RunList(_lateUpdates, late: true);
        RunStarts();
        Routines.RunEndOfFrame();
        FlushDestroyed();
        Scenes.RunPendingLoad();
        // A copy that destroys itself as the new scene wakes (a second process-wide service) is
        // gone by the end of this frame too, not one frame later.
        FlushDestroyed();
        _updates.Compact();
        _lateUpdates.Compact();
    }

    /// <summary>
    /// Runs the Start of every behaviour awake but not started yet, as the next step would first. A
    /// world built on a worker thread finishes its first scene's set-up there, so the window's first
    /// frame does not wait for it.
    /// </summary>
    public void RunPendingStarts()
    {
        Current = this;
        RunStarts();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="deltaTime"/> each.</summary>
    public void StepFrames(int frames, float deltaTime = GameTime.FixedStep)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(deltaTime);
        }
    }

    /// <summary>Steps until <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds, float deltaTime = GameTime.FixedStep)
    {
        var frames = (int)MathF.Ceiling(seconds / deltaTime - 1e-4f);
        StepFrames(frames, deltaTime);
    }

    private void RunStarts()
    {
        // Start may create objects whose own Start must also run before their first Update.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var b = _startQueue[i];
            b.StartQueued = false;
            if (b.Started || !b.Live)
            {
                continue;
            }
            b.Started = true;
            try
            {
                b.Start();
            }
            catch (Exception e)
            {
                Report(e, $"{b.GetType().Name}.Start");
            }
        }
        _startQueue.Clear();
    }

    private void RunList(BehaviourList list, bool late)
    {
        var count = list.Snapshot();
        var items = list.SnapshotItems;
        for (var i = 0; i < count; i++)
        {
            var b = items[i];
            items[i] = null!;
            if (!b.Live || !b.Started)
            {
                continue;
            }
            try
            {
                if (late)
                {
                    b.LateUpdate();
                }
                else
                {
                    b.Update();
                }
            }
            catch (Exception e)
            {
                Report(e, $"{b.GetType().Name}.{(late ? "LateUpdate" : "Update")}");
            }
        }
    }
}
