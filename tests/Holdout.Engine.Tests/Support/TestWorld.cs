namespace Holdout.Engine.Tests.Support;

/// <summary>
/// A clean process and a fresh world with its own temporary data folder, removed again on dispose.
/// Construct it first in every test: it resets process-wide state before anything else happens.
/// </summary>
internal sealed class TestWorld : IDisposable
{
    public TestWorld(int? seed = null, IAudioDevice? audio = null, int width = 1280, int height = 720, bool logToMemory = true)
    {
        ProcessState.Reset();
        Journal.Clear();
        DataPath = Path.Combine(Path.GetTempPath(), "holdout-engine-tests", Guid.NewGuid().ToString("N"));
        if (logToMemory)
        {
            Log.AddSink(LogLines);
        }
        World = Create(DataPath, seed, audio);
        World.ScreenWidth = width;
        World.ScreenHeight = height;
    }

    public World World { get; private set; }

    public string DataPath { get; }

    public MemoryLogSink LogLines { get; } = new();

    public static World Create(string dataPath, int? seed = null, IAudioDevice? audio = null)
        => new(new WorldOptions { DataPath = dataPath, Seed = seed, AudioDevice = audio, Clock = () => new DateTime(2024, 5, 1, 12, 0, 0) });

    /// <summary>Closes the world as the window would and opens a new one on the same data folder.</summary>
    public World Restart()
    {
        World.Shutdown();
        World = Create(DataPath);
        return World;
    }

    public void Step(int frames = 1) => World.StepFrames(frames);

    public GameObject Make(string name, bool active = true, GameObject? parent = null)
    {
        var obj = new GameObject(name, active, World);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent.Transform, false);
        }
        return obj;
    }

    public void Dispose()
    {
        ProcessState.Reset();
        if (Directory.Exists(DataPath))
        {
            Directory.Delete(DataPath, recursive: true);
        }
    }
}
