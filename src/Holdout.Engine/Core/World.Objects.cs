/*
 * Keeps the list of root objects, searches the trees below them, and destroys objects and
 * components. Destroy only queues: FlushDestroyed, which the frame loop calls near the end of a
 * step and again after a pending scene load, takes components first and then the objects that are
 * due. DestroyNow works at once, and shutdown and scene clearing call it directly. It disables the
 * active subtree, then marks it destroyed while calling OnDestroy, and last takes the object out
 * of its parent or the roots.
 */
namespace Holdout.Engine;

/// <summary>The object registry: the root objects, finding them, and destroying them now or later.</summary>
public sealed partial class World
{
    private readonly List<GameObject> _roots = [];
    /// <summary>
    /// Due times are on the Time.PreciseTime clock. An object may be queued more than once;
    /// DestroyNow ignores it after the first.
    /// </summary>
    private readonly List<(GameObject obj, double due)> _destroyQueue = [];
    private readonly List<Component> _destroyComponents = [];
    private readonly List<GameObject> _dueNow = [];

    public IReadOnlyList<GameObject> Roots => _roots;

    internal void AddRoot(GameObject obj) => _roots.Add(obj);

    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);

    internal int RootIndex(GameObject obj) => _roots.IndexOf(obj);

    public GameObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Searches depth-first, an object before its children, so the first match in hierarchy order
    /// wins; an inactive object hides its whole subtree.
    /// </summary>
    private static GameObject? FindIn(GameObject obj, string name)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }
        if (obj.Name == name)
        {
            return obj;
        }
        foreach (var child in obj.Transform.Children)
        {
            var found = FindIn(child.GameObject, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every live behaviour of type T in the world, active ones only.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        foreach (var root in _roots)
        {
            list.AddRange(root.GetComponentsInChildren<T>());
        }
        return list;
    }

    /// <summary>
    /// The mark goes on the topmost ancestor, since DestroySceneObjects checks roots alone; the
    /// whole tree around the object survives with it.
    /// </summary>
    public void DontDestroyOnLoad(GameObject obj) => obj.Transform.Root.GameObject.IsPersistent = true;

    /// <summary>Destroys the object at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(GameObject obj, float delay = 0f)
    {
        if (!obj.IsDestroyed)
        {
            _destroyQueue.Add((obj, Time.PreciseTime + delay));
        }
    }

    public void Destroy(Component component)
    {
        if (component is Transform)
        {
            throw new InvalidOperationException("a transform cannot be removed from its object; destroy the object instead");
        }
        _destroyComponents.Add(component);
    }

    private void FlushDestroyed()
    {
        if (_destroyComponents.Count > 0)
        {
            var components = _destroyComponents.ToArray();
            // Emptied before the loop, so a component that an OnDestroy queues stays listed for
            // the next flush.
            _destroyComponents.Clear();
            foreach (var c in components)
            {
                DestroyComponentNow(c);
            }
        }
        if (_destroyQueue.Count == 0)
        {
            return;
        }
        DestroyDue();
    }

    /// <summary>Destroys the queued objects whose time has come (kept apart so quiet frames allocate nothing).</summary>
    private void DestroyDue()
    {
        var now = Time.PreciseTime;
        _dueNow.Clear();
        for (var i = _destroyQueue.Count - 1; i >= 0; i--)
        {
            // The margin absorbs rounding in time plus delay: with now at 2.0, a due time of
            // 2.00000005 still counts.
            if (_destroyQueue[i].due <= now + 1e-7)
            {
                _dueNow.Add(_destroyQueue[i].obj);
                _destroyQueue.RemoveAt(i);
            }
        }
        // Both walks run backwards: the first so that RemoveAt shifts no unvisited entry, the
        // second to restore queue order. A, B, C are gathered as C, B, A and destroyed as A, B, C.
        for (var i = _dueNow.Count - 1; i >= 0; i--)
        {
            DestroyNow(_dueNow[i]);
        }
        _dueNow.Clear();
    }

    internal void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        if (obj.ActiveInHierarchy)
        {
            // Disable the subtree first, exactly as switching it off would.
            DisableTree(obj);
        }
        DestroyTree(obj);
        if (obj.Transform.Parent is { } parent)
        {
            parent.Children.Remove(obj.Transform);
        }
        else
        {
            _roots.Remove(obj);
        }
    }

    private void DisableTree(GameObject obj)
    {
        foreach (var c in obj.Components)
        {
            if (c is Behaviour b)
            {
                DeactivateBehaviour(b);
            }
        }
        foreach (var child in obj.Transform.Children.ToArray())
        {
            DisableTree(child.GameObject);
        }
    }

    private void DestroyTree(GameObject obj)
    {
        // Set before the callbacks, so an OnDestroy that destroys this object again has no effect.
        obj.IsDestroyed = true;
        foreach (var c in obj.Components.ToArray())
        {
            // A behaviour that never woke gets no OnDestroy.
            if (c is Behaviour { Awoken: true } b)
            {
                try
                {
                    b.OnDestroy();
                }
                catch (Exception e)
                {
                    Report(e, $"{b.GetType().Name}.OnDestroy");
                }
            }
            c.IsDestroyed = true;
        }
        foreach (var child in obj.Transform.Children.ToArray())
        {
            DestroyTree(child.GameObject);
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        if (c is Behaviour b)
        {
            DeactivateBehaviour(b);
            if (b.Awoken)
            {
                b.OnDestroy();
            }
        }
        c.IsDestroyed = true;
        c.GameObject.RemoveComponent(c);
    }

    /// <summary>Destroys every object not marked to survive scene loads.</summary>
    internal void DestroySceneObjects()
    {
        // Loops over a copy, because DestroyNow takes each root out of _roots.
        foreach (var root in _roots.ToArray())
        {
            if (!root.IsPersistent)
            {
                DestroyNow(root);
            }
        }
    }
}
