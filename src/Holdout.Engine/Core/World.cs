using System.Runtime.ExceptionServices;

namespace Holdout.Engine;

/// <summary>What the world does with an exception thrown by game code.</summary>
public enum ExceptionPolicy
{
    /// <summary>Tests: let it fly, so a fault fails the test.</summary>
    Rethrow,

    /// <summary>The game: write it to the log and go on with the next behaviour.</summary>
    Log,
}

/// <summary>
/// Everything the engine owns for one running game or test: objects, time, input, routines,
/// scenes, preferences, random numbers, content, audio, physics and drawing. The loop or a test
/// creates it and steps it one frame at a time.
/// </summary>
public sealed partial class World
{
    private readonly List<GameObject> _roots = [];
    private readonly BehaviourList _updates = new(late: false);
    private readonly BehaviourList _lateUpdates = new(late: true);
    private readonly List<Behaviour> _startQueue = [];
    private readonly List<(GameObject obj, double due)> _destroyQueue = [];
    private readonly List<Component> _destroyComponents = [];
    private readonly List<GameObject> _dueNow = [];
    private readonly List<Behaviour> _deferred = [];
    private readonly Stack<int> _deferStarts = new();
    private int _deferDepth;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Options = options;
        Current = this;
        Time = new GameTime();
        Input = new InputState();
        Routines = new RoutineScheduler(this);
        Invoker = new Invoker(this);
        Random = new GameRandom(options.Seed);
        App = new AppInfo(options.DataPath, options.Version, options.UrlOpener, options.Clock);
        Prefs = new Preferences(Path.Combine(App.persistentDataPath, "prefs.json"));
        Resources = new Resources();
        Scenes = new SceneManager(this);
        Audio = new AudioSystem(this, options.AudioDevice);
        Physics = new Physics2D(this);
        Rendering = new RenderSystem(this);
        UI = new UiSystem(this);
        TextMeasurer = options.TextMeasurer ?? new ApproximateTextMeasurer();
    }

    public static World? Current { get; private set; }

    public WorldOptions Options { get; }
    public GameTime Time { get; }
    public InputState Input { get; }
    public RoutineScheduler Routines { get; }
    public Invoker Invoker { get; }
    public GameRandom Random { get; }
    public AppInfo App { get; }
    public Preferences Prefs { get; }
    public Resources Resources { get; }
    public SceneManager Scenes { get; }
    public AudioSystem Audio { get; }
    public Physics2D Physics { get; }
    public RenderSystem Rendering { get; }
    public UiSystem UI { get; }
    public ITextMeasurer TextMeasurer { get; set; }
    public WindowState Window { get; } = new();

    /// <summary>Window size in pixels; the backend sets it each frame.</summary>
    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Makes this world the one new objects join (tests with several worlds).</summary>
    public void MakeCurrent() => Current = this;

    internal static void ClearCurrent() => Current = null;

    /// <summary>Runs one frame: starts, triggers, clicks, updates, delayed calls, routines, late updates, drawing, end of frame, destruction.</summary>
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

    /// <summary>Heard once when the run ends, before any object is destroyed: the last chance to settle what is owed.</summary>
    public event Action? Quitting;

    /// <summary>Ends the run the way closing the window does: every object is destroyed and hears OnDestroy.</summary>
    public void Shutdown()
    {
        var quitting = Quitting;
        Quitting = null;
        quitting?.Invoke();
        foreach (var root in _roots.ToArray())
        {
            DestroyNow(root);
        }
        Audio.StopAll();
        Prefs.Save();
    }

    internal void Report(Exception e, string where)
    {
        if (Options.Exceptions == ExceptionPolicy.Rethrow)
        {
            ExceptionDispatchInfo.Capture(e).Throw();
        }
        Log.Info($"EXCEPTION in {where}: {e}");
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

    // ----- objects -----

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

    private static GameObject? FindIn(GameObject obj, string name)
    {
        if (!obj.activeInHierarchy)
        {
            return null;
        }
        if (obj.name == name)
        {
            return obj;
        }
        foreach (var child in obj.transform.Children)
        {
            var found = FindIn(child.gameObject, name);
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

    public void DontDestroyOnLoad(GameObject obj) => obj.transform.root.gameObject.IsPersistent = true;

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
            if (_destroyQueue[i].due <= now + 1e-7)
            {
                _dueNow.Add(_destroyQueue[i].obj);
                _destroyQueue.RemoveAt(i);
            }
        }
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
        if (obj.activeInHierarchy)
        {
            // Disable the subtree first, exactly as switching it off would.
            DisableTree(obj);
        }
        DestroyTree(obj);
        if (obj.transform.parent is { } parent)
        {
            parent.Children.Remove(obj.transform);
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
        foreach (var child in obj.transform.Children.ToArray())
        {
            DisableTree(child.gameObject);
        }
    }

    private void DestroyTree(GameObject obj)
    {
        obj.IsDestroyed = true;
        foreach (var c in obj.Components.ToArray())
        {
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
        foreach (var child in obj.transform.Children.ToArray())
        {
            DestroyTree(child.gameObject);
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
        c.gameObject.RemoveComponent(c);
    }

    /// <summary>Destroys every object not marked to survive scene loads.</summary>
    internal void DestroySceneObjects()
    {
        foreach (var root in _roots.ToArray())
        {
            if (!root.IsPersistent)
            {
                DestroyNow(root);
            }
        }
    }

    // ----- behaviour lifecycle -----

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
            if (!b.IsDestroyed && b.gameObject.activeInHierarchy)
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
        if (b.gameObject.activeInHierarchy)
        {
            ActivateBehaviour(b);
        }
    }

    internal void ActivateBehaviour(Behaviour b)
    {
        if (b.IsDestroyed || !b.gameObject.activeInHierarchy || (_deferDepth > 0 && !b.Awoken))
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
            if (b.IsDestroyed || !b.gameObject.activeInHierarchy || !b.enabled)
            {
                Routines.StopAll(b);
                Invoker.Cancel(b, null);
                return;
            }
        }
        if (!b.enabled || b.Live)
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

/// <summary>Ends a lifecycle deferral when disposed.</summary>
public readonly struct DeferredLifecycle(World world) : IDisposable
{
    public void Dispose() => world.EndDefer();
}
