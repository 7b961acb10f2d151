using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Battle;

/// <summary>
/// The frog boss's stone: the same high arc as the lobbed shell, trailing smoke, and gone for good
/// hidden once it has struck the home, until its boss fires it again.
/// </summary>
public sealed class BulletBoss_Frog : Behaviour
{
    public TheEnumManager.ZOMBIE eZombie = TheEnumManager.ZOMBIE.boss_frog;
    public int iDamage;
    public Bezier m_Bezier = new();
    public Transform? m_tranform;
    public GameObject? m_gameobject;
    public float fSpeed = 1f;
    public Vector2 vTagetPos;
    public Vector2 vCurrentPos;
    public Vector2 vOriginalPos;
    public float fTimeBezier;
    public GameObject? _effect;
    public GameObject? _smock;
    public float _time = ZombieShellSmock.Interval;

    public override void Awake()
    {
        m_tranform ??= Transform;
        m_gameobject ??= GameObject;
    }

    /// <summary>Each flight, a new copy's or a landed one's fired again, aims anew from where it leaves.</summary>
    public override void OnEnable()
    {
        fTimeBezier = 0f;
        _time = ZombieShellSmock.Interval;
        vTagetPos = new Vector2(World.Random.Range(-8.5f, -6.6f), World.Random.Range(-1f, 4f));
        var p = (m_tranform ?? Transform).Position;
        vOriginalPos = vCurrentPos = new Vector2(p.X, p.Y);
    }

    public override void Update()
    {
        fTimeBezier += World.Time.DeltaTime * fSpeed;
        vCurrentPos = m_Bezier.GetBezier(vOriginalPos, vTagetPos, ZombieBullet_Bezier.High, fTimeBezier);
        (m_tranform ?? Transform).Position = new Vector3(vCurrentPos, 0f);
        Smock();
        if (fTimeBezier < ZombieBullet_Bezier.EndOfFlight)
        {
            return;
        }
        TheEventManager.ZombieEvent_OnZombieAttack(iDamage);
        _effect = ZombieBullet_Bezier.Explode(vCurrentPos);
        fTimeBezier = 0f;
        // Hidden, the stone waits for the boss's next volley.
        (m_gameobject ?? GameObject).SetActive(false);
    }

    public void Smock() => _smock = ZombieShellSmock.Smock(ref _time, vCurrentPos, World.Time.DeltaTime) ?? _smock;
}
