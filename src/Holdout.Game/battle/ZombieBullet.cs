using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Battle;

/// <summary>
/// The spit of a flying zombie: flies straight to its aim point and strikes the home there, wherever
/// that point lies. It comes from a pool and goes back to it by hiding.
/// </summary>
public class ZombieBullet : Behaviour
{
    public TheEnumManager.ZOMBIE eZombie;
    public SpriteRenderer? m_SpriteRenderer;
    public Transform? _tranOfThis;
    public GameObject? _gameobject;
    public Vector2 vTargetPos;
    public Vector2 vCurrentPos;
    public float fSpeed = 6f;
    public float fDamage;

    public override void Awake()
    {
        m_SpriteRenderer ??= gameObject.GetComponent<SpriteRenderer>();
        _tranOfThis ??= transform;
        _gameobject ??= gameObject;
    }

    public void SetBullet(TheEnumManager.ZOMBIE _zombie, float _damage, Vector2 _to, Vector3 _scale, Sprite? _sprite)
    {
        if (m_SpriteRenderer is not null && _sprite is not null)
        {
            m_SpriteRenderer.sprite = _sprite;
        }
        vTargetPos = _to;
        eZombie = _zombie;
        fDamage = _damage;
        (_tranOfThis ?? transform).localScale = _scale;
    }

    public override void Update()
    {
        var t = _tranOfThis ?? transform;
        vCurrentPos = new Vector2(t.position.X, t.position.Y);
        var d = vTargetPos - vCurrentPos;
        var step = fSpeed * World.Time.deltaTime;
        var arrived = d.Length() <= step;
        vCurrentPos = arrived ? vTargetPos : vCurrentPos + Vector2.Normalize(d) * step;
        t.position = new Vector3(vCurrentPos, 0f);
        if (arrived)
        {
            BulletComplete();
            // Hiding parks it off the field, back in its pool.
            (_gameobject ?? gameObject).SetActive(false);
        }
    }

    public virtual void BulletComplete()
    {
        TheEventManager.PostEvent_OnZombieBulletCompleted(eZombie, vTargetPos);
        TheEventManager.ZombieEvent_OnZombieAttack(fDamage);
    }

    public override void OnDisable() => (_tranOfThis ?? transform).position = new Vector3(100f, 100f, 0f);
}
