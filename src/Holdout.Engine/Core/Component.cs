/*
 * Gives attached code short access to its owner: the properties and lookups forward to the
 * GameObject set by Attach, while the static helpers hand destruction to the target's own world
 * and creation to the prefab. GameObject calls Attach straight after construction, so nothing that
 * needs the owner works inside a component's constructor.
 */
namespace Holdout.Engine;

/// <summary>Anything attached to a <see cref="GameObject"/>.</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    /// <summary>
    /// Throws rather than returning null, so Transform, World, Name and Tag also fail with this
    /// message before Attach has run.
    /// </summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform Transform => GameObject.Transform;

    public World World => GameObject.World;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    /// <summary>True once this component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal void Attach(GameObject owner) => _gameObject = owner;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public bool CompareTag(string other) => GameObject.Tag == other;

    public static void Destroy(GameObject obj, float delay = 0f) => obj.World.Destroy(obj, delay);

    public static void Destroy(Component component) => component.World.Destroy(component);

    public static void DontDestroyOnLoad(GameObject obj) => obj.World.DontDestroyOnLoad(obj);

    public static GameObject Instantiate(Prefab prefab) => prefab.Instantiate();

    public static GameObject Instantiate(Prefab prefab, System.Numerics.Vector3 position, float rotationZ = 0f, Transform? parent = null)
        => prefab.Instantiate(position, rotationZ, parent);
}
