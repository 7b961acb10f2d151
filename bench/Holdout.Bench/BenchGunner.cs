using System.Numerics;
using Holdout.Autoplay;
using Holdout.Battle;
using Holdout.Content;
using Holdout.Engine;

namespace Holdout.Bench;

/// <summary>
/// The benchmark's battle hand once the waves are under way, through the input layer only: it keeps
/// the gun that deals most damage a second in hand (its number key) and holds the pointer on the
/// live zombie nearest the home, as a steady player would. It looks through the zombie pools rather
/// than searching the scene, so it adds nothing of its own to the frame.
/// </summary>
public sealed class BenchGunner
{
    private static readonly Key[] GunKeys = [Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4];

    private float _keyWait;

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
        ChooseGun(world);
        if (Nearest() is { } target && target.vCurrentPos.X < (FireLine ?? float.MaxValue))
        {
            var c = (target._tranOfCenter ?? target.Transform).Position;
            var centre = new Vector2(c.X, c.Y);
            var screen = world.Rendering.MainCamera is { } cam ? cam.WorldToScreenPoint(new Vector3(centre, 0f)) : Vector2.Zero;
            for (var i = 0; i < 4 && world.UI.HitTest(screen) is not null; i++)
            {
                screen.Y -= 40f;
            }
            world.Input.SetPointer(screen, true);
        }
        else
        {
            world.Input.SetPointer(world.Input.MousePosition, false);
        }
    }

    private void ChooseGun(World world)
    {
        if (_keyWait > 0f || Soldier.Instance is not { } soldier || TheWeaponManager.Instance?.LIST_EQUIPED_WEAPON is not { Count: > 0 } carried)
        {
            return;
        }
        var best = 0;
        for (var i = 1; i < carried.Count && i < GunKeys.Length; i++)
        {
            if (GunRating.HasRounds(carried[i]) && PerSecond(carried[i]) > PerSecond(carried[best]))
            {
                best = i;
            }
        }
        if (soldier.WEAPON_MANAGER.CURRENT_GUN_DATA != carried[best])
        {
            world.Input.PressKey(GunKeys[best]);
            _keyWait = 0.5f;
        }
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
