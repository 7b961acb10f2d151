namespace Holdout.Engine;

/// <summary>Behaviour lifecycle: Awake, OnEnable, Start queueing and OnDisable, with deferral while a graph is built.</summary>
public sealed partial class World
{
    private readonly List<Behaviour> _deferred = [];
    private readonly Stack<int> _deferStarts = new();
    private int _deferDepth;

    /// <summary>
    /// While a builder is deferring, new behaviours wait for Awake and OnEnable until the whole
    /// object graph is wired, as if it had been loaded in one piece.
    /// </summary>
    public DeferredLifecycle DeferLifecycle()
    {
        if (_deferDepth++ == 0)
        {
            _deferStarts.Push(_deferred.Count);
        }
        return new DeferredLifecycle(this);
    }

    internal void EndDefer()
    {
        if (--_deferDepth > 0)
        {
            return;
        }
        // An Awake woken here may build another graph (a pool filling itself); that graph wakes when
        // its own builder ends and only its own behaviours, so this pass never wakes anything early.
        var start = _deferStarts.Pop();
        for (var i = start; i < _deferred.Count; i++)
        {
            var b = _deferred[i];
            if (!b.IsDestroyed && b.GameObject.ActiveInHierarchy)
            {
                ActivateBehaviour(b);
            }
        }
        _deferred.RemoveRange(start, _deferred.Count - start);
    }

    internal void OnBehaviourAdded(Behaviour b)
    {
        if (_deferDepth > 0)
        {
            _deferred.Add(b);
            return;
        }
        if (b.GameObject.ActiveInHierarchy)
        {
            ActivateBehaviour(b);
        }
    }

    internal void ActivateBehaviour(Behaviour b)
    {
        if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy || (_deferDepth > 0 && !b.Awoken))
        {
            return;
        }
        if (!b.Awoken)
        {
            b.Awoken = true;
            b.Awakening = true;
            try
            {
                b.Awake();
            }
            catch (Exception e)
            {
                Report(e, $"{b.GetType().Name}.Awake");
            }
            finally
            {
                b.Awakening = false;
            }
            // Awake may have switched the object or the behaviour off, or destroyed it; routines and
            // delayed calls it started then stop, as they would on any disable.
            if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy || !b.Enabled)
            {
                Routines.StopAll(b);
                Invoker.Cancel(b, null);
                return;
            }
        }
        if (!b.Enabled || b.Live)
        {
            return;
        }
        b.Live = true;
        var info = BehaviourTypeInfo.Of(b.GetType());
        if (info.HasUpdate)
        {
            _updates.Add(b, ref b.UpdateSlot);
        }
        if (info.HasLateUpdate)
        {
            _lateUpdates.Add(b, ref b.LateUpdateSlot);
        }
        b.EngineEnable();
        try
        {
            b.OnEnable();
        }
        catch (Exception e)
        {
            Report(e, $"{b.GetType().Name}.OnEnable");
        }
        if (!b.Started && !b.StartQueued && b.Live)
        {
            b.StartQueued = true;
            _startQueue.Add(b);
        }
    }

    /// <summary>The object went inactive: the behaviour stops hearing the frame and loses its routines.</summary>
    internal void DeactivateBehaviour(Behaviour b) => DisableBehaviour(b);

    internal void DisableBehaviour(Behaviour b)
    {
        if (!b.Live)
        {
            return;
        }
        b.Live = false;
        _updates.Remove(ref b.UpdateSlot);
        _lateUpdates.Remove(ref b.LateUpdateSlot);
        Routines.StopAll(b);
        Invoker.Cancel(b, null);
        b.EngineDisable();
        try
        {
            b.OnDisable();
        }
        catch (Exception e)
        {
            Report(e, $"{b.GetType().Name}.OnDisable");
        }
    }
}
