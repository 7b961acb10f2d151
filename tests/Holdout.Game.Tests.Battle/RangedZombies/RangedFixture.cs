using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Game.Tests.Battle;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Game.Tests.RangedZombies;

/// <summary>
/// A running battle with a home that outlasts any test and no waves released, into which a test
/// puts single flyers or bosses of its choosing. It records what strikes the home, where zombie
/// spit lands and which sounds start, each with its frame.
/// </summary>
internal sealed class RangedFixture : IDisposable
{
    private readonly SoundsHeard _sounds = new();

    private RangedFixture(BattleFixture battle)
    {
        B = battle;
        TheEventManager.OnZombieAttack += d => Strikes.Add((d, B.Frame));
        TheEventManager.OnZombieBulletCompleted += (z, p) => Landings.Add((z, p, B.Frame));
    }

    public BattleFixture B { get; }

    public World World => B.World;

    public List<(float damage, int frame)> Strikes { get; } = [];

    public List<(ZOMBIE zombie, Vector2 at, int frame)> Landings { get; } = [];

    public List<(string sound, int frame)> Sounds => _sounds.Heard;

    public static RangedFixture Start()
    {
        var battle = BattleFixture.PlainLevel(prepare: f => f.MakeHomeSturdy());
        var fixture = new RangedFixture(battle);
        fixture.Step();
        return fixture;
    }

    /// <summary>Spawns one zombie of the kind the way the waves do: set up while hidden, then shown.</summary>
    public T Spawn<T>(ZOMBIE kind, Vector3 at)
        where T : Zombie
    {
        var data = TheZombieManager.Instance!.GetZombie(kind) ?? throw new InvalidOperationException("no record for " + kind);
        var obj = data.objPrefab.Value!.Instantiate(new Vector3(100f, 100f, 0f));
        obj.SetActive(false);
        var zombie = obj.GetComponent<T>() ?? throw new InvalidOperationException($"{kind} does not carry {typeof(T).Name}");
        zombie.Init(at, false);
        zombie.HEALTH = new ZombieHealth(zombie);
        obj.SetActive(true);
        return zombie;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            B.Step();
            _sounds.Collect(World, B.Frame);
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds * 60f));

    public int StepUntil(Func<bool> done, float maxSeconds, string what)
    {
        var limit = (int)MathF.Ceiling(maxSeconds * 60f);
        for (var i = 0; i < limit; i++)
        {
            if (done())
            {
                return i;
            }
            Step();
        }
        Assert.True(done(), $"{what}: not reached within {maxSeconds} s");
        return limit;
    }

    public List<int> FramesOf(TheSoundManager.SOUND sound) => Sounds.Where(s => s.sound == sound.ToString()).Select(s => s.frame).ToList();

    /// <summary>A freeze support landing right on the zombie.</summary>
    public static void Freeze(Zombie zombie)
        => TheEventManager.PostEvent_OnSupportCompleted(SUPPORT.freeze, new Vector2(zombie.vCurrentPos.X, zombie.vCurrentPos.Y));

    public void Dispose() => B.Dispose();
}
