using System.Numerics;
using Holdout.Battle;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Scenes;

namespace Holdout.Autoplay;

/// <summary>
/// The bot in battle. It sees the field as a player does, a reaction late: the aim follows the
/// target with a lag of the reaction delay and wanders by the aim error. It shoots the start target,
/// keeps the pointer on the zombie nearest the home, takes out its best gun when the home is pressed
/// and the first gun otherwise, switches away from a gun that ran dry, reloads in quiet moments and
/// throws supports where zombies bunch up.
/// </summary>
public sealed class BattlePilot(BotSkill skill, Random random)
{
    /// <summary>Zombies closer to the home than this press it: the best gun comes out.</summary>
    public const float PressedX = 0f;

    /// <summary>This many zombies on the field press the home too.</summary>
    public const int CrowdSize = 6;

    /// <summary>Zombies within this distance of each other make a cluster worth a support.</summary>
    public const float ClusterRadius = 2f;

    public const int ClusterSize = 4;

    private const float LookEvery = 0.1f;
    private const float SwitchGap = 1.5f;
    private const float SupportGap = 4f;
    private const float WobbleEvery = 0.6f;

    private readonly List<Zombie> _field = [];
    private Zombie? _target;
    private Vector2 _aim;
    private Vector2 _wobble;
    private float _wobbleLeft;
    private float _lookLeft;
    private float _settleLeft;
    private float _switchLeft;
    private float _supportLeft = 2f;
    private SupportThrow? _throw;

    private sealed class SupportThrow
    {
        public TheEnumManager.SUPPORT Support;
        public Vector2 At;
        public int Step;
        public float Patience = 3f;
    }

    /// <summary>Game seconds since the start target fell.</summary>
    public float BattleSeconds { get; private set; }

    public int SupportsThrown { get; private set; }

    public int Switches { get; private set; }

    /// <summary>Looks and acts once; <paramref name="dt"/> is the game time since the last call.</summary>
    public void Drive(BotHand hand, World world, MainCode_Gameplay battle, float dt)
    {
        if (battle.eGameStatus != MainCode_Gameplay.GAME_STATUS.playing || world.Time.TimeScale == 0f)
        {
            return;
        }
        var level = TheLevel.Instance;
        if (level is null || Soldier.Instance is not { } soldier)
        {
            return;
        }
        if (level.iCurrentWave < 0)
        {
            // The start target: a steady shot at its centre.
            Fire(hand, world, new Vector2(LevelTemplates.StartTargetPosition.X, LevelTemplates.StartTargetPosition.Y + 0.6f));
            return;
        }
        BattleSeconds += dt;
        _lookLeft -= dt;
        _switchLeft -= dt;
        _supportLeft -= dt;
        _settleLeft -= dt;
        if (_lookLeft <= 0f)
        {
            _lookLeft = LookEvery;
            Look(world);
        }
        if (_throw is not null)
        {
            ThrowStep(hand, battle, dt);
            return;
        }
        if (_supportLeft <= 0f && PlanThrow())
        {
            return;
        }
        if (ChooseGun(hand, battle, soldier))
        {
            return;
        }
        if (_target is null || !_target.ALIVE || !_target.GameObject.ActiveInHierarchy)
        {
            Reload(hand, battle, soldier);
            return;
        }
        var seen = Centre(_target);
        // The aim closes on the target with the reaction delay as its time constant.
        var follow = MathF.Min(1f, dt / MathF.Max(skill.ReactionDelay, 1e-3f));
        _aim += (seen - _aim) * follow;
        _wobbleLeft -= dt;
        if (_wobbleLeft <= 0f)
        {
            _wobbleLeft = WobbleEvery;
            var r = skill.AimError * MathF.Sqrt((float)random.NextDouble());
            var a = (float)(random.NextDouble() * Math.PI * 2);
            _wobble = new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
        }
        if (_settleLeft > 0f)
        {
            return;
        }
        Fire(hand, world, _aim + _wobble);
    }

    private void Look(World world)
    {
        _field.Clear();
        foreach (var zombie in world.FindAll<Zombie>())
        {
            if (zombie.ALIVE && zombie.CheckZombieOnGameplay())
            {
                _field.Add(zombie);
            }
        }
        Zombie? nearest = null;
        foreach (var zombie in _field)
        {
            if (nearest is null || zombie.vCurrentPos.X < nearest.vCurrentPos.X)
            {
                nearest = zombie;
            }
        }
        if (nearest != _target)
        {
            if (_target is null || !_target.ALIVE)
            {
                // Nothing was held: the eye needs the reaction delay to find the new one.
                _settleLeft = skill.ReactionDelay;
                if (nearest is not null)
                {
                    _aim = _target is null ? Centre(nearest) + new Vector2(2f, 0f) : _aim;
                }
            }
            _target = nearest;
        }
    }

    /// <summary>Presses the battlefield at a world point, nudged off any button that lies over it.</summary>
    private static void Fire(BotHand hand, World world, Vector2 point)
    {
        var screen = BotHand.ScreenOf(point);
        for (var i = 0; i < 4 && world.UI.HitTest(screen) is not null; i++)
        {
            screen.Y -= 40f;
        }
        hand.Hold(screen);
    }

    private static Vector2 Centre(Zombie zombie)
    {
        var p = (zombie._tranOfCenter ?? zombie.Transform).Position;
        return new Vector2(p.X, p.Y);
    }

    private bool Pressed() => _field.Count >= CrowdSize || _field.Any(z => z.vCurrentPos.X < PressedX || (z.DATA?.bIsBoss ?? false));

    /// <summary>Switches to the gun the moment calls for; true while the click is under way.</summary>
    private bool ChooseGun(BotHand hand, MainCode_Gameplay battle, Soldier soldier)
    {
        var current = soldier.WEAPON_MANAGER.CURRENT_GUN_DATA;
        var carried = TheWeaponManager.Instance?.LIST_EQUIPED_WEAPON;
        if (carried is null || carried.Count == 0)
        {
            return false;
        }
        var dry = current is not null && !GunRating.HasRounds(current);
        if (_switchLeft > 0f && !dry)
        {
            return false;
        }
        var wanted = Pressed()
            ? carried.Where(GunRating.HasRounds).OrderByDescending(GunRating.Power).FirstOrDefault()
            : carried.FirstOrDefault(g => g.DATA?.bIsDefaultGun ?? false) ?? carried[0];
        if (wanted is null || wanted == current)
        {
            return false;
        }
        if (battle.PANEL_SUPPORT?.ActiveSelf ?? false)
        {
            hand.Click(battle.buCallSupport);
            return true;
        }
        var index = carried.IndexOf(wanted);
        var button = battle.PANEL_WEAPON?.GetComponentsInChildren<ButtonChooseWeapon>().FirstOrDefault(b => b.iIndexOfWeapon == index);
        if (hand.Click(button?.buChoose))
        {
            _switchLeft = SwitchGap;
            Switches++;
        }
        return true;
    }

    /// <summary>A reload in a quiet moment, so the next zombie meets a full magazine.</summary>
    private void Reload(BotHand hand, MainCode_Gameplay battle, Soldier soldier)
    {
        var gunHand = soldier.WEAPON_MANAGER.CURRENT_WEAPON;
        var gun = soldier.WEAPON_MANAGER.CURRENT_GUN_DATA;
        if (gunHand is null || gun is null || gunHand.bLoadingMagazine || _field.Count > 0)
        {
            return;
        }
        if (gunHand.iAmmoInMagazine < gun.iAmmoInMagazine / 2 && GunRating.HasRounds(gun))
        {
            hand.Click(battle.buResetGun);
        }
    }

    /// <summary>Looks for a bunch of zombies worth a support; true when a throw is started.</summary>
    private bool PlanThrow()
    {
        if (TheSupportManager.Instance is not { bSupporting: false } supports || _field.Count < ClusterSize)
        {
            return false;
        }
        _supportLeft = 1f;
        Vector2 best = default;
        var bestCount = 0;
        foreach (var zombie in _field)
        {
            var c = Centre(zombie);
            var count = _field.Count(z => Vector2.Distance(Centre(z), c) <= ClusterRadius);
            if (count > bestCount)
            {
                bestCount = count;
                best = c;
            }
        }
        if (bestCount < ClusterSize)
        {
            return false;
        }
        // The strongest support owned for a big bunch, the cheapest for a small one.
        TheEnumManager.SUPPORT[] order = bestCount >= 2 * ClusterSize
            ? [TheEnumManager.SUPPORT.big_bomb, TheEnumManager.SUPPORT.grenade, TheEnumManager.SUPPORT.poison, TheEnumManager.SUPPORT.freeze]
            : [TheEnumManager.SUPPORT.grenade, TheEnumManager.SUPPORT.poison, TheEnumManager.SUPPORT.freeze, TheEnumManager.SUPPORT.big_bomb];
        foreach (var kind in order)
        {
            if (supports.SUPPORT_UI.GetSupportUI(kind) is { DATA.DATA.iCurrentValue: > 0 })
            {
                _throw = new SupportThrow { Support = kind, At = best };
                return true;
            }
        }
        return false;
    }

    private void ThrowStep(BotHand hand, MainCode_Gameplay battle, float dt)
    {
        var plan = _throw!;
        plan.Patience -= dt;
        if (plan.Patience <= 0f)
        {
            _throw = null;
            _supportLeft = SupportGap;
            return;
        }
        var supportPanel = battle.PANEL_SUPPORT?.ActiveSelf ?? false;
        switch (plan.Step)
        {
            case 0:
                if (supportPanel)
                {
                    plan.Step = 1;
                }
                else
                {
                    hand.Click(battle.buCallSupport);
                }
                break;
            case 1:
                if (battle.eInputType == MainCode_Gameplay.INPUT_TYPE.using_support)
                {
                    plan.Step = 2;
                    break;
                }
                var unit = TheSupportManager.Instance?.SUPPORT_UI.GetSupportUI(plan.Support);
                hand.Click(unit?.buUse);
                break;
            case 2:
                if (battle.eInputType != MainCode_Gameplay.INPUT_TYPE.using_support)
                {
                    SupportsThrown++;
                    plan.Step = 3;
                    break;
                }
                hand.Tap(BotHand.ScreenOf(plan.At));
                break;
            default:
                if (!supportPanel || hand.Click(battle.buCallSupport))
                {
                    _throw = null;
                    _supportLeft = SupportGap;
                }
                break;
        }
    }
}
