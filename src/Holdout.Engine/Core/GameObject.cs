using System.Buffers;
namespace Holdout.Engine;

/// <summary>
/// A node of the scene: a name, a tag, an active switch, a transform and its components.
/// Deactivating an object disables every enabled behaviour below it; reactivating enables them again.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    public GameObject(string name = "GameObject", bool active = true, World? world = null)
    {
        World = world ?? World.Current ?? throw new InvalidOperationException("no world exists to hold a new object");
        Name = name;
        _activeSelf = active;
        _activeInHierarchy = active;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        World.AddRoot(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public World World { get; }

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Survives scene loads; set on the root by <see cref="Component.DontDestroyOnLoad"/>.</summary>
    public bool IsPersistent { get; internal set; }

    internal List<Component> Components => _components;

    /// <summary>How many of its behaviours hear trigger contacts; the trigger pass skips pairs that nobody hears.</summary>
    internal int TriggerListeners { get; private set; }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        _components.Add(component);
        if (component is Behaviour behaviour)
        {
            if (BehaviourTypeInfo.Of(behaviour.GetType()).HasTriggerEnter)
            {
                TriggerListeners++;
            }
            World.OnBehaviourAdded(behaviour);
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                into.Add(match);
            }
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The same, added to <paramref name="into"/>, so a caller that asks often can keep one list.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
        => CollectInChildren(into, includeInactive);

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return;
        }
        GetComponents(into);
        foreach (var child in Transform.Children)
        {
            child.GameObject.CollectInChildren(into, includeInactive);
        }
    }

    public bool CompareTag(string other) => Tag == other;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }
        var was = _activeInHierarchy;
        _activeSelf = value;
        OnHierarchyChanged(was);
    }

    /// <summary>Recomputes active-in-hierarchy below this object after its switch or parent changed.</summary>
    internal void OnHierarchyChanged(bool wasActiveInHierarchy)
    {
        var parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        var now = parentActive && _activeSelf;
        if (now != wasActiveInHierarchy)
        {
            Propagate(now);
        }
    }

    private void Propagate(bool active)
    {
        _activeInHierarchy = active;
        // Copies, because an Awake or OnEnable may add components or reparent objects below this one;
        // the copies are lent by a pool, so switching pooled objects on and off costs no garbage.
        var componentCount = _components.Count;
        var components = ArrayPool<Component>.Shared.Rent(componentCount);
        _components.CopyTo(components);
        try
        {
            if (!PropagateTo(components, componentCount, active))
            {
                return;
            }
        }
        finally
        {
            Array.Clear(components, 0, componentCount);
            ArrayPool<Component>.Shared.Return(components);
        }
        var childCount = Transform.Children.Count;
        if (childCount == 0)
        {
            return;
        }
        var children = ArrayPool<Transform>.Shared.Rent(childCount);
        for (var i = 0; i < childCount; i++)
        {
            children[i] = Transform.Children[i];
        }
        try
        {
            for (var i = 0; i < childCount; i++)
            {
                var child = children[i];
                if (child.GameObject._activeSelf && child.Parent == Transform)
                {
                    child.GameObject.Propagate(active);
                }
                if (_activeInHierarchy != active)
                {
                    return;
                }
            }
        }
        finally
        {
            Array.Clear(children, 0, childCount);
            ArrayPool<Transform>.Shared.Return(children);
        }
    }

    /// <summary>Runs the switch on each component; false when a hook switched the object back.</summary>
    private bool PropagateTo(Component[] components, int count, bool active)
    {
        for (var i = 0; i < count; i++)
        {
            var c = components[i];
            if (c is Behaviour b)
            {
                if (active)
                {
                    World.ActivateBehaviour(b);
                }
                else
                {
                    World.DeactivateBehaviour(b);
                }
            }
            if (_activeInHierarchy != active)
            {
                // A hook switched this object back (a popup hiding itself in Awake): that switch has
                // already brought the rest of the object and its children to the new state.
                return false;
            }
        }
        return true;
    }

    internal void RemoveComponent(Component component)
    {
        if (_components.Remove(component) && component is Behaviour b && BehaviourTypeInfo.Of(b.GetType()).HasTriggerEnter)
        {
            TriggerListeners--;
        }
    }

    /// <summary>The first active object with this name in the world, or null.</summary>
    public static GameObject? Find(string name) => World.Current?.Find(name);

    public override string ToString() => $"GameObject({Name})";
}
