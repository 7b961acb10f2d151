using System.Runtime.ExceptionServices;

namespace Holdout.Engine;

/// <summary>
/// Everything the engine owns for one running game or test: objects, time, input, routines,
/// scenes, preferences, random numbers, content, audio, physics and drawing. The loop or a test
/// creates it and steps it one frame at a time.
/// </summary>
public sealed partial class World
{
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
        Prefs = new Preferences(Path.Combine(App.PersistentDataPath, "prefs.json"));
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

    /// <summary>Makes this world the one new objects and statics reach again, for a test that keeps a world while others were created.</summary>
    public void MakeCurrent() => Current = this;

    internal static void ClearCurrent() => Current = null;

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
}
