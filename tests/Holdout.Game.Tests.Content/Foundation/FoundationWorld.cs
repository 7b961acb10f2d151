using Holdout.Engine;

namespace Holdout.Game.Tests.Foundation;

/// <summary>A clean process and a world of its own with a temporary data folder, removed on dispose.</summary>
internal sealed class FoundationWorld : IDisposable
{
    public FoundationWorld()
    {
        ProcessState.Reset();
        DataPath = Path.Combine(Path.GetTempPath(), "holdout-foundation-tests", Guid.NewGuid().ToString("N"));
        Log.AddSink(LogLines);
        World = new World(new WorldOptions { DataPath = DataPath, Seed = 1 });
    }

    public World World { get; }

    public string DataPath { get; }

    public MemoryLogSink LogLines { get; } = new();

    public void Dispose()
    {
        ProcessState.Reset();
        if (Directory.Exists(DataPath))
        {
            Directory.Delete(DataPath, recursive: true);
        }
    }
}
