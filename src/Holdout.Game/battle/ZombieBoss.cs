using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

/// <summary>
/// A boss: strolls between random points in the right half of the field, and at each one stops,
/// fires a volley of shells at the home and rests before walking on. A freeze during the volley
/// cuts it short. It never comes near enough for a melee blow.
/// </summary>
public class ZombieBoss : Zombie
{
    public enum Status
    {
        walk = 0,
        idie = 1,
        attack = 2,
    }

    public Status ebossStatus = Status.walk;
    public Prefab? prefabBossBullet;
    public Transform? m_TranOfOriginalBulletPos;
    public string? aniIdie;
    public string? aniAttack;
    public string? aniWalk;
    public float _targetXmin = 3.0f;
    public float _targetXmax = 8.0f;
    public float _targetYmin = -4.0f;
    public float _targetYmax = 0.0f;
    public GameObject? _bullet;
    public Vector2 _targetposofbullet;
    public readonly WaitForSeconds _waitToAttack = new(2.0f);
    public readonly WaitForSeconds _waitToShot = new(0.3f);
    public readonly WaitForSeconds _waitToShot2 = new(0.1f);
    public readonly WaitForSeconds _waitToIdie = new(0.5f);
    public readonly WaitForSeconds _waitToWalk = new(2.0f);

    // The boss's own shells: one that has landed hides and is fired again in a later volley.
    private readonly List<GameObject> _shells = [];

    private bool IsFrozen => fSpeedMove == 0f;

    public override void Init()
    {
        ebossStatus = Status.walk;
        vCurrentPos = Transform.Position;
        vTargetPos = GetTargetPos();
        PlayState(aniWalk);
    }

    public Vector3 GetTargetPos()
        => new(World.Random.Range(_targetXmin, _targetXmax), World.Random.Range(_targetYmin, _targetYmax), 0f);

    public override void Move()
    {
        if (ebossStatus != Status.walk)
        {
            return;
        }
        if (!IsFrozen)
        {
            PlayState(aniWalk);
        }
        var from = new Vector2(vCurrentPos.X, vCurrentPos.Y);
        var to = new Vector2(vTargetPos.X, vTargetPos.Y);
        var next = VectorMath.MoveTowards(from, to, fSpeedMove * World.Time.DeltaTime);
        if (next == to)
        {
            vTargetPos = GetTargetPos();
            ebossStatus = Status.idie;
            PlayState(aniIdie);
            BeginVolley();
        }
        vCurrentPos = new Vector3(next.X, next.Y, next.Y);
        Transform.Position = vCurrentPos;
    }

    /// <summary>Where a volley stands: each step waits for its moment, then acts.</summary>
    private enum Volley
    {
        None,
        Rest,
        Aim,
        Shell,
        Idle,
        Walk,
    }

    // The volley runs on a timer rather than a routine, so a volley makes no garbage. Each step is
    // taken after the frame's walking, where a timed routine would resume.
    private Volley _volley;
    private double _volleyAt;
    private int _shellsFired;

    /// <summary>One volley: rest 2.0 s, aim, fire the kind's shells 0.3 s later and 0.1 s apart, rest, walk on.</summary>
    public void BeginVolley()
    {
        if (!ALIVE)
        {
            return;
        }
        NextVolleyStep(Volley.Rest, _waitToAttack);
    }

    private void NextVolleyStep(Volley step, WaitForSeconds wait)
    {
        _volley = step;
        _volleyAt = World.Time.PreciseTime + wait.Seconds;
    }

    public override void LateUpdate()
    {
        base.LateUpdate();
        if (!ALIVE)
        {
            // Death ends the volley, as it stops every routine.
            _volley = Volley.None;
            return;
        }
        while (_volley != Volley.None && World.Time.PreciseTime >= _volleyAt - 1e-7)
        {
            TakeVolleyStep();
        }
    }

    public override void OnDisable()
    {
        base.OnDisable();
        _volley = Volley.None;
    }

    private void TakeVolleyStep()
    {
        var step = _volley;
        _volley = Volley.None;
        if (step == Volley.Walk)
        {
            ebossStatus = Status.walk;
            return;
        }
        if (Thawing())
        {
            return;
        }
        switch (step)
        {
            case Volley.Rest:
                ebossStatus = Status.attack;
                PlayState(aniAttack);
                var muzzle = MuzzlePosition;
                _targetposofbullet = new Vector2(World.Random.Range(-8f, -5f), muzzle.Y);
                if (ShotSound(DATA?.eZombie) is { } sound)
                {
                    TheSoundManager.Instance?.PlaySound(sound);
                }
                _shellsFired = 0;
                NextVolleyStep(Volley.Aim, _waitToShot);
                break;
            case Volley.Aim:
            case Volley.Shell:
                var shells = ShellsPerVolley(DATA?.eZombie);
                if (_shellsFired < shells)
                {
                    FireShell(MuzzlePosition, DATA?.GetDamage() ?? 0f);
                    _shellsFired++;
                }
                if (_shellsFired < shells)
                {
                    NextVolleyStep(Volley.Shell, _waitToShot2);
                }
                else
                {
                    NextVolleyStep(Volley.Idle, _waitToIdie);
                }
                break;
            case Volley.Idle:
                PlayState(aniIdie);
                NextVolleyStep(Volley.Walk, _waitToWalk);
                break;
        }
    }

    /// <summary>Sends a shell from the muzzle: a landed one of this boss's if there is one, else a new one.</summary>
    private void FireShell(Vector3 _from, float _damage)
    {
        foreach (var idle in _shells)
        {
            if (!idle.IsDestroyed && !idle.ActiveSelf)
            {
                idle.Transform.Position = _from;
                ArmShell(idle, _damage);
                idle.SetActive(true);
                return;
            }
        }
        if (prefabBossBullet?.Instantiate(_from) is { } made)
        {
            _shells.Add(made);
            ArmShell(made, _damage);
        }
    }

    /// <summary>A frozen boss gives up its volley and walks on to its next point once it thaws.</summary>
    private bool Thawing()
    {
        if (!IsFrozen)
        {
            return false;
        }
        ebossStatus = Status.walk;
        return true;
    }

    /// <summary>
    /// Gives a shell just fired the damage it strikes with, worked out now so that an upgrade taken
    /// or given back counts from the next shell; whole points, truncated.
    /// </summary>
    public static void ArmShell(GameObject _shell, float _damage)
    {
        var damage = (int)_damage;
        if (_shell.GetComponent<ZombieBullet_Bezier>() is { } lobbed)
        {
            lobbed.fDamage = damage;
        }
        if (_shell.GetComponent<BulletBoss_Frog>() is { } stone)
        {
            stone.iDamage = damage;
        }
        if (_shell.GetComponent<BulletBoss_Soldier>() is { } rocket)
        {
            rocket.iDamage = damage;
        }
    }

    private Vector3 MuzzlePosition => (m_TranOfOriginalBulletPos ?? Transform).Position with { Z = 0f };

    public static int ShellsPerVolley(ZOMBIE? _kind) => _kind switch
    {
        ZOMBIE.boss_mug => 2,
        ZOMBIE.boss_frog => 3,
        ZOMBIE.boss_soldier => 1,
        _ => 0,
    };

    public static TheSoundManager.SOUND? ShotSound(ZOMBIE? _kind) => _kind switch
    {
        ZOMBIE.boss_mug => TheSoundManager.SOUND.sfx_zom_bullet_explosion,
        ZOMBIE.boss_soldier => TheSoundManager.SOUND.sfx_boss_shot_fire,
        ZOMBIE.boss_frog => TheSoundManager.SOUND.sfx_boss_shot_stone,
        _ => null,
    };

    /// <summary>Starts a state unless it is already playing, so a walk played every frame keeps its stride.</summary>
    private void PlayState(string? state)
    {
        if (state is not null && m_animator is not null && m_animator.CurrentState != state)
        {
            m_animator.Play(state);
        }
    }
}
