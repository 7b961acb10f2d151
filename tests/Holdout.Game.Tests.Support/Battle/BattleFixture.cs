using System.Numerics;
using Holdout.Battle;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Game.Tests.Navigation;
using Holdout.Scenes;
using Holdout.Screens;

namespace Holdout.Game.Tests.Battle;

/// <summary>
/// A clean process and a world over a temporary data folder, started into one scene by the game's
/// own bootstrap (no painted pixels) and stepped frame by frame at 1/60 s. Nothing has run yet when
/// <see cref="Start"/> hands the fixture to its preparation: content records changed there are what
/// the scene reads in its first frame.
/// </summary>
internal sealed class BattleFixture : IDisposable
{
    /// <summary>Far more than any zombie of the shipped content can take.</summary>
    public const int LethalDamage = 1_000_000;

    private readonly List<string> _events = [];

    private BattleFixture(string dataPath, int level)
    {
        DataPath = dataPath;
        LevelNumber = level;
    }

    public World World { get; private set; } = null!;

    public string DataPath { get; }

    public int LevelNumber { get; }

    public MemoryLogSink Log { get; } = new();

    /// <summary>What the event bus carried, in order, as "EventName" or "EventName:argument".</summary>
    public IReadOnlyList<string> Events => _events;

    /// <summary>Every zombie born in the battle, in order, with the frame it was born in.</summary>
    public List<(Zombie zombie, int frame)> Born { get; } = [];

    public MainCode_Gameplay Battle => MainCode_Gameplay.Instance ?? throw new InvalidOperationException("no battle controller");

    public TheLevel Level => TheLevel.Instance ?? throw new InvalidOperationException("no level object");

    public TheZombieManager Zombies => TheZombieManager.Instance ?? throw new InvalidOperationException("no zombie manager");

    public Soldier Soldier => Soldier.Instance ?? throw new InvalidOperationException("no soldier");

    public TheUiManager Ui => TheUiManager.Instance ?? throw new InvalidOperationException("no navigation");

    /// <summary>The record of the level under test, as the level object will read it.</summary>
    public LevelData LevelRecord => World.Resources.Load<LevelData>(ContentPaths.Level(LevelNumber))
        ?? throw new InvalidOperationException("no record for level " + LevelNumber);

    public int Frame => World.Time.FrameCount;

    /// <summary>
    /// Boots the game into <paramref name="scene"/>. <paramref name="prepare"/> runs after the scene
    /// has been built and before its first frame.
    /// </summary>
    public static BattleFixture Start(
        string scene = "Gameplay",
        int level = 1,
        Action<BattleFixture>? prepare = null,
        int screenWidth = 1280,
        int screenHeight = 720,
        IUrlOpener? urlOpener = null,
        bool debug = false,
        Func<DateTime>? clock = null)
    {
        ProcessState.Reset();
        var fixture = new BattleFixture(Directory.CreateTempSubdirectory("holdout-battle-").FullName, level);
        try
        {
            Engine.Log.AddSink(fixture.Log);
            fixture.World = new World(new WorldOptions
            {
                DataPath = fixture.DataPath,
                Seed = 12345,
                Version = "1.2.3",
                UrlOpener = urlOpener ?? new RecordingUrlOpener(),
                Clock = clock,
            })
            {
                ScreenWidth = screenWidth,
                ScreenHeight = screenHeight,
            };
            var launch = new LaunchOptions { Scene = scene, Level = level, AnyLevel = true, Debug = debug, PaintArt = false };
            Assert.True(GameBootstrap.Start(fixture.World, launch), "the game did not start:\n" + string.Join("\n", fixture.Log.Lines));
            fixture.ListenToEvents();
            // Buying tests see a spend go through at once; the spend confirmation has tests of its own.
            fixture.World.Prefs.SetString(Holdout.Desktop.DesktopSettings.ConfirmSpends, "off");
            prepare?.Invoke(fixture);
            return fixture;
        }
        catch
        {
            // A fixture that never reached its test is never disposed by it.
            fixture.Dispose();
            throw;
        }
    }

    /// <summary>Boots into the battle with a level of <paramref name="waves"/> waves of ordinary walkers: no boss, no specials, no items.</summary>
    public static BattleFixture PlainLevel(int waves = 1, Action<BattleFixture>? prepare = null) => Start(prepare: f =>
    {
        var record = f.LevelRecord;
        record.iTotalWave = waves;
        record.prefabBoss = null;
        record.iConfigSpecialStatus = 0f;
        foreach (var entry in record.LIST_ZOMBIE_IN_LEVEL)
        {
            entry.fPercent_HasHat = 0f;
            entry.fPercent_HasWeapon = 0f;
            entry.fPercent_HasShield = 0f;
        }
        prepare?.Invoke(f);
    });

    /// <summary>Before the first frame: a home that outlasts any test, so long releases are not cut short by a game over.</summary>
    public void MakeHomeSturdy()
    {
        var home = TheWeaponManager.Instance!.LIST_DEFENSE.First(d => d.ORIGINAL_DATA.eDefense == TheEnumManager.DEFENSE.home);
        home.iBaseDefense = LethalDamage;
    }

    public void Step(int frames = 1) => World.StepFrames(frames);

    public void StepSeconds(float seconds) => World.StepSeconds(seconds);

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="maxSeconds"/> of frames; returns the frames stepped.</summary>
    public int StepUntil(Func<bool> done, float maxSeconds, string what)
    {
        var limit = (int)MathF.Ceiling(maxSeconds * 60f);
        for (var i = 0; i < limit; i++)
        {
            if (done())
            {
                return i;
            }
            World.Step();
        }
        Assert.True(done(), $"{what}: not reached within {maxSeconds} s");
        return limit;
    }

    /// <summary>The zombies that are on the field and alive.</summary>
    public List<Zombie> LiveZombies() => World.FindAll<Zombie>().Where(z => z.ALIVE).ToList();

    public static Vector2 CentreOf(Zombie zombie)
    {
        var c = (zombie._tranOfCenter ?? zombie.Transform).Position;
        return new Vector2(c.X, c.Y);
    }

    /// <summary>A pistol bullet landing on the start target.</summary>
    public void ShootStartTarget()
        => TheEventManager.PostEvent_OnBulletCompleted(TheEnumManager.WEAPON.colt_python, new Vector2(LevelTemplates.StartTargetPosition.X, LevelTemplates.StartTargetPosition.Y), 0.5f, 1);

    /// <summary>A bullet that lands on the centre of one zombie and reaches no other.</summary>
    public static void Shoot(Zombie zombie, int damage, TheEnumManager.WEAPON weapon = TheEnumManager.WEAPON.colt_python)
        => TheEventManager.PostEvent_OnBulletCompleted(weapon, CentreOf(zombie), 0.01f, damage);

    /// <summary>Kills every zombie alive on the field; returns how many there were.</summary>
    public int KillAll()
    {
        var live = LiveZombies();
        foreach (var zombie in live)
        {
            Shoot(zombie, LethalDamage);
        }
        return live.Count;
    }

    /// <summary>Shoots the start target and steps until every zombie of the current wave has been released.</summary>
    public void StartAndReleaseFirstWave(float maxSeconds = 120f)
    {
        ShootStartTarget();
        StepUntil(() => Level.iCurrentWave >= 0 && !Level.IsSpawning, maxSeconds, "the first wave released");
    }

    /// <summary>Shoots the start target, lets the first zombie in and stops the release there, so it is alone on the field.</summary>
    public Zombie ReleaseOneZombie()
    {
        ShootStartTarget();
        StepUntil(() => Born.Count == 1, 5f, "the first zombie");
        Level.StopWaves();
        return Born[0].zombie;
    }

    public bool Logged(string line) => Log.Lines.Contains(line);

    public int CountLogged(string line) => Log.Lines.Count(l => l == line);

    public int CountEvents(string name) => _events.Count(e => e == name);

    private void ListenToEvents()
    {
        TheEventManager.OnShowPopup += p => _events.Add("OnShowPopup:" + p);
        TheEventManager.OnHidePopup += p => _events.Add("OnHidePopup:" + p);
        TheEventManager.OnGameWin += () => _events.Add("OnGameWin");
        TheEventManager.OnGameover += () => _events.Add("OnGameover");
        TheEventManager.OnStartNewWave += () => _events.Add("OnStartNewWave");
        TheEventManager.OnStartNewScene += () => _events.Add("OnStartNewScene");
        TheEventManager.OnZombieDie += z => _events.Add("OnZombieDie");
        TheEventManager.OnZombieBorn += z => Born.Add((z, World.Time.FrameCount));
        TheEventManager.OnAdsOpening += () => _events.Add("OnAdsOpening");
        TheEventManager.OnAdsClosed += () => _events.Add("OnAdsClosed");
    }

    public void Dispose()
    {
        ProcessState.Reset();
        try
        {
            Directory.Delete(DataPath, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
