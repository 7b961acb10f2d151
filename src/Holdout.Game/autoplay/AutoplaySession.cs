using Holdout.Engine;
using Holdout.Scenes;

namespace Holdout.Autoplay;

/// <summary>
/// The game and its bot in this process without a window: a fresh world over a data folder, started
/// at the title screen as the executable starts it, stepped at the fixed frame time with the bot
/// driving before every frame. Tests and benchmarks play through this.
/// </summary>
public sealed class AutoplaySession : IDisposable
{
    private AutoplaySession(World world, AutoplayBot bot)
    {
        World = world;
        Bot = bot;
    }

    public World World { get; }

    public AutoplayBot Bot { get; }

    /// <summary>
    /// Boots the game over <paramref name="dataPath"/> (a new profile when the folder is empty).
    /// The process-wide state is reset first, so one session runs at a time in a process.
    /// </summary>
    public static AutoplaySession Start(string dataPath, BotSkill skill, int seed, AutoplayOptions? options = null, ExceptionPolicy exceptions = ExceptionPolicy.Log, Func<DateTime>? clock = null)
    {
        ProcessState.Reset();
        var world = new World(new WorldOptions
        {
            DataPath = dataPath,
            Seed = seed,
            Exceptions = exceptions,
            UrlOpener = new IgnoredLinks(),
            Clock = clock,
        });
        if (!GameBootstrap.Start(world, new LaunchOptions { PaintArt = false }))
        {
            throw new InvalidOperationException("the game did not start; see the log");
        }
        return new AutoplaySession(world, new AutoplayBot(world, skill, seed, options));
    }

    /// <summary>One frame: the bot looks and acts, then the world steps.</summary>
    public void Step()
    {
        Bot.Drive();
        World.Step();
    }

    /// <summary>Steps until <paramref name="done"/> holds or <paramref name="maxFrames"/> have run; true when it held.</summary>
    public bool RunUntil(Func<bool> done, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done())
            {
                return true;
            }
            Step();
        }
        return done();
    }

    /// <summary>Plays until <paramref name="battles"/> more battles are over (or the campaign ends); true when they were.</summary>
    public bool PlayBattles(int battles, int maxFramesEach = 60 * 60 * 8)
    {
        var target = Bot.Battles.Count + battles;
        return RunUntil(() => Bot.Battles.Count >= target || Bot.CampaignOver, maxFramesEach * battles) && Bot.Battles.Count >= target;
    }

    public void Dispose()
    {
        World.Shutdown();
        ProcessState.Reset();
    }

    /// <summary>A played game never opens the browser or the mail program.</summary>
    private sealed class IgnoredLinks : IUrlOpener
    {
        public void Open(string url)
        {
        }
    }
}
