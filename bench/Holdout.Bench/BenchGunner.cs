using System.Numerics;
using Holdout.Autoplay;
using Holdout.Battle;
using Holdout.Content;
using Holdout.Engine;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Bench;

/// <summary>
/// The benchmark's battle hand once the waves are under way, through the input layer only: it keeps
/// the gun that deals most damage a second in hand (its number key) and holds the pointer on the
/// live zombie nearest the home, as a steady player would. It looks through the zombie pools rather
/// than searching the scene, so it adds nothing of its own to the frame.
/// </summary>
public sealed class BenchGunner
{
    public static readonly Key[] GunKeys = [Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4];

    private float _keyWait;
    private SUPPORT? _throw;
    private int _throwStep;
    private Vector2 _throwAt;

    /// <summary>When set, the carried gun (by its place) kept in hand instead of the one with most damage a second.</summary>
    public int? Gun { get; set; }

    /// <summary>True while a throw asked for with <see cref="Throw"/> is under way.</summary>
    public bool Throwing => _throw is not null;

    /// <summary>Throws <paramref name="support"/> at the zombie nearest the home: its key, then a tap on the field.</summary>
    public void Throw(SUPPORT support)
    {
        _throw = support;
        _throwStep = 0;
    }

    /// <summary>
    /// When set, only zombies nearer the home than this x are shot: the rest of the field fills as it
    /// would in front of a slower player, while the home still stands.
    /// </summary>
    public float? FireLine { get; set; }

    /// <summary>A zombie outside the pools (the boss) the gunner should also see.</summary>
    public Zombie? Boss { get; set; }

    /// <summary>True while it has the battle in hand (the waves have started and the battle is on).</summary>
    public static bool InCharge => MainCode_Gameplay.Instance is { eGameStatus: MainCode_Gameplay.GAME_STATUS.playing }
        && TheLevel.Instance is { iCurrentWave: >= 0 };

    public void Drive(World world)
    {
        _keyWait -= world.Time.UnscaledDeltaTime;
        if (_throw is { } support)
        {
            DriveThrow(world, support);
            return;
        }
        ChooseGun(world);
        if (Nearest() is { } target && target.vCurrentPos.X < (FireLine ?? float.MaxValue))
        {
            world.Input.SetPointer(ScreenOf(world, target), true);
        }
        else
        {
            world.Input.SetPointer(world.Input.MousePosition, false);
        }
    }

    /// <summary>The pointer let go and the support's key, then the tap on the field: pressed, and released a frame later.</summary>
    private void DriveThrow(World world, SUPPORT support)
    {
        switch (_throwStep++)
        {
            case 0:
                world.Input.SetPointer(world.Input.MousePosition, false);
                world.Input.PressKey(support switch
                {
                    SUPPORT.freeze => Key.W,
                    SUPPORT.poison => Key.E,
                    SUPPORT.big_bomb => Key.F,
                    _ => Key.Q,
                });
                break;
            case 1:
                _throwAt = Nearest() is { } target ? ScreenOf(world, target) : world.Input.MousePosition;
                world.Input.SetPointer(_throwAt, true);
                break;
            default:
                world.Input.SetPointer(_throwAt, false);
                if (TheSupportManager.Instance is not { bSupporting: true })
                {
                    _throw = null;
                }
                break;
        }
    }

    /// <summary>Where on the screen a zombie's centre is, moved up off any button in the way.</summary>
    private static Vector2 ScreenOf(World world, Zombie target)
    {
        var c = (target._tranOfCenter ?? target.Transform).Position;
        var screen = world.Rendering.MainCamera is { } cam ? cam.WorldToScreenPoint(new Vector3(c.X, c.Y, 0f)) : Vector2.Zero;
        for (var i = 0; i < 4 && world.UI.HitTest(screen) is not null; i++)
        {
            screen.Y -= 40f;
        }
        return screen;
    }

    private void ChooseGun(World world)
    {
        if (_keyWait > 0f || Soldier.Instance is not { } soldier || TheWeaponManager.Instance?.LIST_EQUIPED_WEAPON is not { Count: > 0 } carried)
        {
            return;
        }
        var best = Gun is { } chosen && chosen < carried.Count && chosen < GunKeys.Length ? chosen : BestGun(carried);
        if (soldier.WEAPON_MANAGER.CURRENT_GUN_DATA != carried[best])
        {
            world.Input.PressKey(GunKeys[best]);
            _keyWait = 0.5f;
        }
    }

    /// <summary>The carried gun (by its place) with rounds that deals most damage a second.</summary>
    public int BestGun(List<GunData> carried)
    {
        var best = 0;
        for (var i = 1; i < carried.Count && i < GunKeys.Length; i++)
        {
            if (GunRating.HasRounds(carried[i]) && PerSecond(carried[i]) > PerSecond(carried[best]))
            {
                best = i;
            }
        }
        return best;
    }

    /// <summary>Damage a second of one target at the gun's level (a flame's reach does not help a single file).</summary>
    private static float PerSecond(GunData gun)
    {
        var level = (int)(gun.DATA?.eLevel ?? Foundation.TheEnumManager.ITEM_LEVEL.level_1);
        var damage = gun.LIST_DAMAGE.Count == 0 ? 0 : gun.LIST_DAMAGE[Math.Clamp(level, 0, gun.LIST_DAMAGE.Count - 1)];
        return damage / MathF.Max(gun.fTimeloadOrBullet, 0.01f);
    }

    private Zombie? Nearest()
    {
        var nearest = Boss is { ALIVE: true } boss && boss.CheckZombieOnGameplay() ? boss : null;
        if (TheZombieManager.Instance is not { } zombies)
        {
            return null;
        }
        foreach (var pool in zombies.LIST_POOL_OF_ZOMBIE)
        {
            foreach (var z in pool.LIST)
            {
                if (z.ALIVE && z.GameObject.ActiveInHierarchy && z.CheckZombieOnGameplay() && (nearest is null || z.vCurrentPos.X < nearest.vCurrentPos.X))
                {
                    nearest = z;
                }
            }
        }
        return nearest;
    }
}
