using System.Numerics;
using Holdout.Battle;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Game.Tests.Battle;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Game.Tests.Guns;

/// <summary>
/// A battle with no zombies released, the chosen guns carried, a gun in hand and a scripted touch.
/// It records what the guns tell the event bus.
/// </summary>
internal sealed class GunFixture : IDisposable
{
    /// <summary>Far from the start target, so no impact starts the waves.</summary>
    public static readonly Vector2 OpenGround = new(2f, -4f);

    private Vector2 _pointer = OpenGround;

    private GunFixture(BattleFixture battle) => B = battle;

    public BattleFixture B { get; }

    public World World => B.World;

    public List<(WEAPON weapon, Vector2 point, float range, int damage, int frame)> Impacts { get; } = [];

    public List<(string name, WEAPON? weapon, int frame)> Events { get; } = [];

    public WeaponSystems Weapons => B.Soldier.WEAPON_MANAGER;

    public HandOfWeapon Hand => Weapons.CURRENT_WEAPON ?? throw new InvalidOperationException("no gun in hand");

    public GunData Gun => Weapons.CURRENT_GUN_DATA ?? throw new InvalidOperationException("no gun chosen");

    public int Frame => B.Frame;

    /// <summary>
    /// Starts a battle carrying the default gun and <paramref name="carried"/>, each with
    /// <paramref name="rounds"/> rounds, and takes <paramref name="inHand"/> (the default gun when null).
    /// </summary>
    public static GunFixture Start(WEAPON? inHand = null, int rounds = 500, Action<BattleFixture>? prepare = null, params WEAPON[] carried)
    {
        var battle = BattleFixture.PlainLevel(prepare: f =>
        {
            f.MakeHomeSturdy();
            foreach (var weapon in carried)
            {
                var record = TheWeaponManager.Instance!.LIST_WEAPON.First(g => g.ORIGINAL_DATA.eWeapon == weapon).ORIGINAL_DATA;
                record.bUnlocked = true;
                record.bEquiped = true;
                record.iCurrentAmmo = rounds;
            }
            prepare?.Invoke(f);
        });
        var fixture = new GunFixture(battle);
        try
        {
            fixture.Listen();
            // The first slot's button takes its gun a moment into the battle.
            battle.StepUntil(() => Soldier.Instance?.WEAPON_MANAGER.CURRENT_GUN_DATA is not null, 2f, "the first gun chosen");
            if (inHand is { } weapon)
            {
                fixture.Weapons.ChooseWeapon(weapon);
                battle.Step();
            }
            fixture.Events.Clear();
            return fixture;
        }
        catch
        {
            fixture.Dispose();
            throw;
        }
    }

    public GunData Record(WEAPON weapon) => Weapons.LIST_WEAPON.First(w => w.GUN_DATA.DATA!.eWeapon == weapon).GUN_DATA;

    public HandOfWeapon HandOf(WEAPON weapon) => Weapons.LIST_WEAPON.First(w => w.GUN_DATA.DATA!.eWeapon == weapon).objHandWeapon!.GetComponent<HandOfWeapon>()!;

    /// <summary>Puts the touch down (or keeps it down) at a world point.</summary>
    public void Press(Vector2 world)
    {
        _pointer = world;
        World.Input.SetPointer(ScreenOf(world), true);
    }

    public void Release() => World.Input.SetPointer(ScreenOf(_pointer), false);

    public static Vector2 ScreenOf(Vector2 world) => Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));

    /// <summary>Every sound started while stepping through this fixture, with its frame.</summary>
    public List<(string sound, int frame)> Sounds => _sounds.Heard;

    private readonly SoundsHeard _sounds = new();

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            B.Step();
            _sounds.Collect(World, B.Frame);
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds * 60f));

    public void StepUntil(Func<bool> done, float maxSeconds)
    {
        for (var i = 0; i < maxSeconds * 60f && !done(); i++)
        {
            Step();
        }
        Assert.True(done(), $"not reached within {maxSeconds} s");
    }

    public List<int> FramesOf(string sound) => Sounds.Where(s => s.sound == sound).Select(s => s.frame).ToList();

    /// <summary>Presses at a point for one frame and lets go.</summary>
    public void Tap(Vector2 world)
    {
        Press(world);
        Step();
        Release();
        Step();
    }

    public int Count(string name) => Events.Count(e => e.name == name);

    private void Listen()
    {
        TheEventManager.OnBulletCompleted += (w, p, r, d) => Impacts.Add((w, p, r, d, B.Frame));
        TheEventManager.OnWeaponShot += g => Events.Add(("OnWeaponShot", g?.DATA?.eWeapon, B.Frame));
        TheEventManager.OnWeaponNoBullet += g => Events.Add(("OnWeaponNoBullet", g?.DATA?.eWeapon, B.Frame));
        TheEventManager.OnChangedWeapon += g => Events.Add(("OnChangedWeapon", g?.DATA?.eWeapon, B.Frame));
    }

    public void Dispose() => B.Dispose();
}
