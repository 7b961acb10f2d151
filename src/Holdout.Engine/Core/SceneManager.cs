namespace Holdout.Engine;

/// <summary>
/// Scenes by name, each a builder that makes the scene's objects. Loading replaces every object
/// not marked to survive scene loads; it happens at the end of the frame in which it is asked for.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, Action<World>> _scenes = new(StringComparer.Ordinal);
    private string? _pending;

    internal SceneManager(World world) => _world = world;

    public string ActiveScene { get; private set; } = "";

    public IReadOnlyCollection<string> Names => _scenes.Keys;

    public void Register(string name, Action<World> build) => _scenes[name] = build;

    public bool Exists(string name) => _scenes.ContainsKey(name);

    /// <summary>Asks for a scene; it replaces the current one at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!_scenes.ContainsKey(name))
        {
            Log.Info($"SCENE: no scene named '{name}'");
            return;
        }
        _pending = name;
    }

    /// <summary>Loads a scene at once (start-up and tests).</summary>
    public void LoadSceneNow(string name)
    {
        if (!_scenes.TryGetValue(name, out var build))
        {
            throw new ArgumentException($"no scene named '{name}'", nameof(name));
        }
        _pending = null;
        _world.DestroySceneObjects();
        ActiveScene = name;
        using (_world.DeferLifecycle())
        {
            build(_world);
        }
    }

    internal void RunPendingLoad()
    {
        if (_pending is { } name)
        {
            LoadSceneNow(name);
        }
    }
}
