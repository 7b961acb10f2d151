using System.Diagnostics;
using Holdout.Autoplay;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Engine.RaylibBackend;
using Holdout.Scenes;

namespace Holdout.Bench;

/// <summary>
/// One play of the heaviest battle for the benchmarks: the game started on a veteran's save, the
/// strong bot through the screens, the bench's gunner once the waves come, and the frames from there
/// on, each stepped (and drawn in the window) with the game's allocation counted around the step and
/// the drawing only, so the bot's and the gunner's own thinking is left out.
/// </summary>
public sealed class BenchBattle : IDisposable
{
    public const int Seed = 3;

    private const int WarmupFrames = 60;
    private const int MaxFramesToReach = 60 * 60 * 20;

    private readonly MemoryLogSink _log;

    private BenchBattle(World world, RaylibPlatformBackend? window, MemoryLogSink log)
    {
        World = world;
        Window = window;
        _log = log;
        Bot = new AutoplayBot(world, BotSkill.Strong, Seed, new AutoplayOptions { LastLevel = BattleBench.Level });
    }

    public World World { get; }

    public RaylibPlatformBackend? Window { get; }

    public AutoplayBot Bot { get; }

    public BenchGunner Gunner { get; } = new();

    /// <summary>The share of the home's strength at which the gunner stops holding its fire for the full field.</summary>
    public float HomeReserve { get; init; } = BattleBench.HomeReserve;

    public string Where => Window is null ? "headless" : "window";

    /// <summary>Frames played before the heaviest field, and the seconds they took.</summary>
    public int FramesToReach { get; private set; }

    public double SecondsToReach { get; private set; }

    /// <summary>Bytes the game allocated from the first wave until the heaviest field, and over how many frames.</summary>
    public long BytesOnTheWay { get; private set; }

    public int FramesOnTheWay { get; private set; }

    /// <summary>The most zombies on the field in a frame counted so far, and in the last frame.</summary>
    public int MostZombies { get; private set; }

    public int LastZombies { get; private set; }

    /// <summary>The game started on the save in <paramref name="dataPath"/>, at its title; null when it did not start.</summary>
    public static BenchBattle? Begin(string dataPath, RaylibPlatformBackend? window, float homeReserve = BattleBench.HomeReserve)
    {
        ProcessState.Reset();
        var world = new World(new WorldOptions
        {
            DataPath = dataPath,
            Seed = Seed,
            Exceptions = ExceptionPolicy.Log,
            AudioDevice = window?.AudioDevice,
            TextMeasurer = window?.TextMeasurer,
        });
        if (!GameBootstrap.Start(world, new LaunchOptions { PaintArt = window is not null }))
        {
            Console.WriteLine($"battle ({(window is null ? "headless" : "window")}): the game did not start");
            world.Shutdown();
            ProcessState.Reset();
            return null;
        }
        var log = new MemoryLogSink();
        Log.AddSink(log);
        return new BenchBattle(world, window, log) { HomeReserve = homeReserve };
    }

    /// <summary>
    /// Plays up to the last wave's full field (see <see cref="BattleBench.AtTheBoss"/>) and a second
    /// more; false, with a line saying why, when the battle ended first. Nothing is drawn on the way:
    /// the same frames, only faster.
    /// </summary>
    public bool ReachHeaviestField()
    {
        var clock = Stopwatch.StartNew();
        var frames = 0;
        while (!BattleBench.AtTheBoss(Gunner, frames, HomeReserve) && frames < MaxFramesToReach)
        {
            if (BattleBench.Finished() is { } early)
            {
                Console.WriteLine($"battle ({Where}): the bot's battle ended ({early}) before the last wave's boss (frame {frames}, wave {TheLevel.Instance?.iCurrentWave}); nothing measured");
                Console.WriteLine(string.Join(", ", (Holdout.Content.TheWeaponManager.Instance?.LIST_EQUIPED_WEAPON ?? []).Select(g => $"{g.strNAME} {g.DATA?.eLevel} {g.DATA?.iCurrentAmmo}")) + $" defense {Soldier.Instance?.DEFENSE_MANAGER.fTotalDefense}");
                Console.WriteLine(string.Join("\n", _log.Lines.Where(l => l.StartsWith("AUTOPLAY", StringComparison.Ordinal) || l.Contains("WAVE", StringComparison.Ordinal))));
                return false;
            }
            Window?.PollInput(World);
            Drive();
            var inBattle = BenchGunner.InCharge;
            var before = GC.GetAllocatedBytesForCurrentThread();
            World.Step();
            if (inBattle)
            {
                BytesOnTheWay += GC.GetAllocatedBytesForCurrentThread() - before;
                FramesOnTheWay++;
            }
            frames++;
        }
        FramesToReach = frames;
        SecondsToReach = clock.Elapsed.TotalSeconds;
        if (Gunner.Boss is null)
        {
            Console.WriteLine($"battle ({Where}): no boss of the last wave after {frames} frames; nothing measured");
            return false;
        }
        // A second more of the full field while the gunner still holds its fire.
        return Frames(WarmupFrames, out _);
    }

    /// <summary>Plays <paramref name="count"/> frames, counting what the game allocated; false once the field is clear or the battle over.</summary>
    public bool Frames(int count, out long bytes)
    {
        bytes = 0;
        for (var i = 0; i < count; i++)
        {
            if (!Frame(null, out var b))
            {
                return false;
            }
            bytes += b;
        }
        return true;
    }

    /// <summary>One frame of play, its step and drawing timed into <paramref name="times"/>; false once the field is clear or the battle over.</summary>
    public bool Frame(List<(double stepMs, double drawMs)>? times, out long bytes)
    {
        Window?.PollInput(World);
        Drive();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        World.Step();
        var stepped = Stopwatch.GetTimestamp();
        Window?.Render(World.Rendering.Build());
        var drawn = Stopwatch.GetTimestamp();
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // The frame that clears the field or ends the battle starts the next wave or the victory: not the battle any more.
        var zombies = BattleBench.LiveZombies(Gunner);
        if (zombies == 0 || BattleBench.Finished() is not null)
        {
            return false;
        }
        LastZombies = zombies;
        MostZombies = Math.Max(MostZombies, zombies);
        times?.Add((Stopwatch.GetElapsedTime(start, stepped).TotalMilliseconds, Stopwatch.GetElapsedTime(stepped, drawn).TotalMilliseconds));
        return true;
    }

    /// <summary>The bot through the screens and the start target, the gunner once the waves come.</summary>
    private void Drive()
    {
        if (BenchGunner.InCharge)
        {
            Gunner.Drive(World);
        }
        else
        {
            Bot.Drive();
        }
    }

    public void Dispose()
    {
        World.Shutdown();
        ProcessState.Reset();
    }
}
