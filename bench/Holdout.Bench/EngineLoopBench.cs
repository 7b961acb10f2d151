using System.Diagnostics;
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Bench;

/// <summary>
/// The engine's per-frame cost with a busy battlefield: 2,000 sprites, each moved by its own
/// behaviour every frame, and the draw list built every frame, all headless. After a warm-up it
/// prints frames per second and bytes allocated per frame; the goal is no allocation at all.
/// </summary>
public static class EngineLoopBench
{
    private const int SpriteCount = 2000;
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 3000;

    public static void Run()
    {
        ProcessState.Reset();
        var dataDir = Path.Combine(Path.GetTempPath(), "holdout-bench-" + Environment.ProcessId);
        try
        {
            var world = new World(new WorldOptions { DataPath = dataDir, Seed = 1 });
            BuildScene(world);

            for (var i = 0; i < WarmupFrames; i++)
            {
                Frame(world);
            }
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();

            // The stopwatch is made before counting starts, so the count is the frames' alone.
            var clock = new Stopwatch();
            var gcBefore = GC.CollectionCount(0);
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            clock.Start();
            for (var i = 0; i < MeasuredFrames; i++)
            {
                Frame(world);
            }
            clock.Stop();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            var collections = GC.CollectionCount(0) - gcBefore;

            var commands = world.Rendering.Frame.Commands.Count;
            var fps = MeasuredFrames / clock.Elapsed.TotalSeconds;
            var perFrame = (double)bytes / MeasuredFrames;
            Console.WriteLine($"engine: {SpriteCount} moving sprites, {commands} draw commands a frame, {MeasuredFrames} frames after {WarmupFrames} of warm-up");
            Console.WriteLine($"engine: {fps:0} frames/s ({clock.Elapsed.TotalMilliseconds / MeasuredFrames:0.000} ms a frame, {fps / 60:0.0}x the 60 fps budget)");
            Console.WriteLine($"engine: {perFrame:0.##} bytes allocated a frame ({bytes} in all, {collections} gen-0 collections)");
            Console.WriteLine(bytes == 0 ? "engine: OK, no allocation per frame" : "engine: ALLOCATES per frame (target is 0 bytes)");
            world.Shutdown();
        }
        finally
        {
            ProcessState.Reset();
            if (Directory.Exists(dataDir))
            {
                Directory.Delete(dataDir, recursive: true);
            }
        }
    }

    private static void Frame(World world)
    {
        world.Step(GameTime.FixedStep);
        world.Rendering.Build();
    }

    private static void BuildScene(World world)
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        var texture = new Texture2D("bench", 64, 64, null);
        var sprite = new Sprite("bench", texture, new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f), 100f);
        var random = new Random(7);
        for (var i = 0; i < SpriteCount; i++)
        {
            var obj = new GameObject("Walker");
            obj.Transform.LocalPosition = new Vector3(random.NextSingle() * 20f - 10f, random.NextSingle() * 7f - 4.7f, 0f);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            var walker = obj.AddComponent<Walker>();
            walker.Speed = 0.5f + random.NextSingle();
        }
    }

    /// <summary>Walks left like a zombie, wraps round at the edge, and keeps its depth equal to its height.</summary>
    private sealed class Walker : Behaviour
    {
        public float Speed;

        public override void Update()
        {
            var p = Transform.LocalPosition;
            p.X -= Speed * World.Time.DeltaTime;
            if (p.X < -10.5f)
            {
                p.X = 10.5f;
            }
            p.Z = p.Y;
            Transform.LocalPosition = p;
        }
    }
}
