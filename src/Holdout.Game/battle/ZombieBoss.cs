using System.Collections;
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
            StartCoroutine(IeShot());
        }
        vCurrentPos = new Vector3(next.X, next.Y, next.Y);
        Transform.Position = vCurrentPos;
    }

    /// <summary>One volley: aim, fire the kind's shells a moment apart, rest, walk on.</summary>
    public IEnumerator IeShot()
    {
        if (!ALIVE)
        {
            yield break;
        }
        yield return _waitToAttack;
        if (Thawing())
        {
            yield break;
        }
        ebossStatus = Status.attack;
        PlayState(aniAttack);
        var muzzle = MuzzlePosition;
        _targetposofbullet = new Vector2(World.Random.Range(-8f, -5f), muzzle.Y);
        if (ShotSound(DATA?.eZombie) is { } sound)
        {
            TheSoundManager.Instance?.PlaySound(sound);
        }
        yield return _waitToShot;
        if (Thawing())
        {
            yield break;
        }
        var shells = ShellsPerVolley(DATA?.eZombie);
        for (var i = 0; i < shells; i++)
        {
            if (i > 0)
            {
                yield return _waitToShot2;
                if (Thawing())
                {
                    yield break;
                }
            }
            FireShell(MuzzlePosition, DATA?.GetDamage() ?? 0f);
        }
        yield return _waitToIdie;
        if (Thawing())
        {
            yield break;
        }
        PlayState(aniIdie);
        yield return _waitToWalk;
        ebossStatus = Status.walk;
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
