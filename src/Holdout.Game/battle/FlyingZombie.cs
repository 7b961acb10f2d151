using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

/// <summary>
/// A zombie that never walks up to the home: it drifts from one random point to the next over the
/// right part of the field and spits at the home on a timer.
/// </summary>
public class FlyingZombie : Zombie
{
    public Transform? m_TranOfOriginalBulletPos;
    public Vector3 vScaleOfBullet = Vector3.One;
    public Sprite? sprBullet;
    public float _targetXmin = -0.9f;
    public float _targetXmax = 8.0f;
    public float _targetYmin = -5.0f;
    public float _targetYmax = 2.7f;
    public GameObject? _bullet;
    public Vector2 _targetposofbullet;

    public string? aniMove;
    public string? aniAttack;
    public string? aniDie;

    /// <summary>Delay before the first spit of this spawn, drawn once per spawn.</summary>
    public float FirstShotDelay { get; private set; }

    /// <summary>Time between spits of this spawn, drawn once per spawn.</summary>
    public float ShotPeriod { get; private set; }

    public override void Init()
    {
        vCurrentPos = Transform.Position;
        vTargetPos = GetTargetPos();
        FirstShotDelay = World.Random.Range(2f, 4f);
        ShotPeriod = World.Random.Range(3f, 5f);
        StartShotTimer();
    }

    public override void OnEnable()
    {
        base.OnEnable();
        // A pooled flyer is set up while still hidden, when no timer can start; it starts on showing.
        if (ALIVE)
        {
            StartShotTimer();
        }
    }

    private void StartShotTimer()
    {
        CancelInvoke(nameof(Shot));
        InvokeRepeating(nameof(Shot), FirstShotDelay, ShotPeriod);
    }

    public Vector3 GetTargetPos()
        => new(World.Random.Range(_targetXmin, _targetXmax), World.Random.Range(_targetYmin, _targetYmax), 0f);

    /// <summary>Roams towards its point; knock-back does not push a flyer.</summary>
    public override void Move()
    {
        var from = new Vector2(vCurrentPos.X, vCurrentPos.Y);
        var to = new Vector2(vTargetPos.X, vTargetPos.Y);
        var next = VectorMath.MoveTowards(from, to, fSpeedMove * World.Time.DeltaTime);
        if (next == to)
        {
            vTargetPos = GetTargetPos();
        }
        vCurrentPos = new Vector3(next.X, next.Y, next.Y);
        Transform.Position = vCurrentPos;
    }

    public void Shot()
    {
        if (fSpeedMove == 0f)
        {
            return;
        }
        var kind = DATA?.eZombie;
        if (kind is ZOMBIE.ruoi or ZOMBIE.muoi)
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.sfx_zombie_ruoi_shot);
        }
        var muzzle = (m_TranOfOriginalBulletPos ?? Transform).Position;
        _targetposofbullet = new Vector2(World.Random.Range(-8f, -5f), muzzle.Y);
        _bullet = TheObjectPoolingManager.Instance?.GetObjectPooling(POOLING_OBJECT.bullet_of_zombie)?.GetObject();
        if (_bullet is null)
        {
            return;
        }
        _bullet.Transform.Position = muzzle with { Z = 0f };
        _bullet.GetComponent<ZombieBullet>()?.SetBullet(kind ?? default, DATA?.GetDamage() ?? 0f, _targetposofbullet, vScaleOfBullet, sprBullet);
        _bullet.SetActive(true);
    }

    public override void AnimatorPlay(ZOMBIE_STATUS _status)
    {
        var state = _status switch
        {
            ZOMBIE_STATUS.moving => aniMove,
            ZOMBIE_STATUS.attack => aniAttack,
            ZOMBIE_STATUS.die => aniDie,
            _ => null,
        };
        if (state is not null)
        {
            m_animator?.Play(state);
        }
    }
}
