using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Battle;

/// <summary>
/// A shell lobbed in a high arc at a random spot in front of the home. It strikes the home when the
/// arc is 95 % flown, with an explosion, and hides itself.
/// </summary>
public class ZombieBullet_Bezier : Behaviour
{
    /// <summary>How far the arc's control point rises above the middle of the flight.</summary>
    public const float High = 5f;

    /// <summary>The arc is cut here, slightly short of its end.</summary>
    public const float EndOfFlight = 0.95f;

    public TheEnumManager.ZOMBIE eZombie;
    public float fDamage;
    public Bezier m_Bezier = new();
    public Transform? m_tranform;
    public GameObject? m_gameobject;
    public float fSpeed = 1f;
    public Vector2 vTagetPos;
    public Vector2 vCurrentPos;
    public Vector2 vOriginalPos;
    public float fTimeBezier;
    public GameObject? _effect;

    public override void Awake()
    {
        m_tranform ??= Transform;
        m_gameobject ??= GameObject;
    }

    public void SetUp(TheEnumManager.ZOMBIE _zombie, float _Damage)
    {
        eZombie = _zombie;
        fDamage = _Damage;
    }

    public override void OnEnable()
    {
        vTagetPos = new Vector2(World.Random.Range(-8.5f, -6.6f), World.Random.Range(-1f, 4f));
        var p = (m_tranform ?? Transform).Position;
        vOriginalPos = new Vector2(p.X, p.Y);
    }

    public override void Update()
    {
        fTimeBezier += World.Time.DeltaTime * fSpeed;
        vCurrentPos = m_Bezier.GetBezier(vOriginalPos, vTagetPos, High, fTimeBezier);
        (m_tranform ?? Transform).Position = new Vector3(vCurrentPos, 0f);
        if (fTimeBezier < EndOfFlight)
        {
            return;
        }
        TheEventManager.ZombieEvent_OnZombieAttack(fDamage);
        _effect = Explode(vCurrentPos);
        fTimeBezier = 0f;
        (m_gameobject ?? GameObject).SetActive(false);
    }

    /// <summary>The big pooled explosion and its bang, where a boss shell lands.</summary>
    public static GameObject? Explode(Vector2 _at)
    {
        var effect = TheObjectPoolingManager.Instance?.GetObjectPooling(TheEnumManager.POOLING_OBJECT.main_exploison)?.GetObject();
        if (effect is not null)
        {
            effect.Transform.Position = new Vector3(_at, 0f);
            effect.SetActive(true);
        }
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.sfx_explosion_grenade);
        return effect;
    }
}
