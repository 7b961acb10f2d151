using System.Diagnostics;
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Bench;

/// <summary>
/// The trigger pass on a crowded field built as the battle builds it: N zombies, each with one box
/// of a walker's body size, walking at the home's front line (a tall box), stepped headless. It
/// prints the step's median for 200 and 1,000 zombies; the goal is under 2 ms at 1,000, growing
/// about linearly. The field is dense: at 1,000 the zombies' boxes overlap each other tens of
/// thousands of times, and every one of those contacts is tracked.
/// </summary>
public static class PhysicsBench
{
    public const double GoalMs = 2.0;

    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 600;

    public static IReadOnlyList<(int zombies, double stepMs)> Run()
    {
        var results = new List<(int, double)>();
        foreach (var zombies in new[] { 200, 1000 })
        {
            var ms = Measure(zombies);
            results.Add((zombies, ms));
            Console.WriteLine(FormattableString.Invariant($"physics: {zombies} zombies and the front line: step {ms:0.000} ms (median of {MeasuredFrames} frames){(zombies == 1000 ? $", goal under {GoalMs:0} ms {(ms < GoalMs ? "OK" : "OVER")}" : "")}"));
        }
        if (results.Count == 2)
        {
            Console.WriteLine(FormattableString.Invariant($"physics: 5x the zombies costs {results[1].Item2 / results[0].Item2:0.0}x the step (linear would be 5x, every pair 25x)"));
        }
        return results;
    }

    private static double Measure(int zombies)
    {
        ProcessState.Reset();
        var dataDir = Path.Combine(Path.GetTempPath(), "holdout-physics-bench-" + Environment.ProcessId);
        try
        {
            var world = new World(new WorldOptions { DataPath = dataDir, Seed = 1 });
            Build(world, zombies);
            world.StepFrames(WarmupFrames);
            var times = new double[MeasuredFrames];
            for (var i = 0; i < MeasuredFrames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                world.Step();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            Array.Sort(times);
            world.Shutdown();
            return times[times.Length / 2];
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

    private static void Build(World world, int zombies)
    {
        var random = new Random(11);
        var frontLine = new GameObject("FrontLine") { Tag = "Defense" };
        frontLine.Transform.Position = new Vector3(-6f, -1.2f, 0f);
        frontLine.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 8f);
        for (var i = 0; i < zombies; i++)
        {
            var zombie = new GameObject("Zombie") { Tag = "Zombie" };
            zombie.Transform.Position = new Vector3(random.NextSingle() * 16.5f - 6f, random.NextSingle() * 7f - 4.7f, 0f);
            var body = zombie.AddComponent<BoxCollider2D>();
            body.Size = new Vector2(0.6f, 1.5f);
            body.Offset = new Vector2(0f, 0.9f);
            zombie.AddComponent<Mover>().Velocity = new Vector2(-(0.3f + random.NextSingle()), 0f);
        }
    }

    /// <summary>Moves straight on and wraps round the field, so the crowd keeps meeting the home and the bullets.</summary>
    private sealed class Mover : Behaviour
    {
        public Vector2 Velocity;

        public override void Update()
        {
            var p = Transform.Position;
            p.X += Velocity.X * World.Time.DeltaTime;
            if (p.X < -6f)
            {
                p.X = 10.5f;
            }
            else if (p.X > 10.5f)
            {
                p.X = -6f;
            }
            Transform.Position = p;
        }
    }
}
