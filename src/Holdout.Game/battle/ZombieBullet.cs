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
        m_SpriteRenderer ??= GameObject.GetComponent<SpriteRenderer>();
        _tranOfThis ??= Transform;
        _gameobject ??= GameObject;
    }

    public void SetBullet(TheEnumManager.ZOMBIE _zombie, float _damage, Vector2 _to, Vector3 _scale, Sprite? _sprite)
    {
        if (m_SpriteRenderer is not null && _sprite is not null)
        {
            m_SpriteRenderer.Sprite = _sprite;
        }
        vTargetPos = _to;
        eZombie = _zombie;
        fDamage = _damage;
        (_tranOfThis ?? Transform).LocalScale = _scale;
    }

    public override void Update()
    {
        var t = _tranOfThis ?? Transform;
        vCurrentPos = new Vector2(t.Position.X, t.Position.Y);
        var d = vTargetPos - vCurrentPos;
        var step = fSpeed * World.Time.DeltaTime;
        var arrived = d.Length() <= step;
        vCurrentPos = arrived ? vTargetPos : vCurrentPos + Vector2.Normalize(d) * step;
        t.Position = new Vector3(vCurrentPos, 0f);
        if (arrived)
        {
            BulletComplete();
            // Hiding parks it off the field, back in its pool.
            (_gameobject ?? GameObject).SetActive(false);
        }
    }

    public virtual void BulletComplete()
    {
        TheEventManager.PostEvent_OnZombieBulletCompleted(eZombie, vTargetPos);
        TheEventManager.ZombieEvent_OnZombieAttack(fDamage);
    }

    public override void OnDisable() => (_tranOfThis ?? Transform).Position = new Vector3(100f, 100f, 0f);
}
