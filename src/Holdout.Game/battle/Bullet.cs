using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Battle;

/// <summary>
/// A straight-flying projectile. It never hits anything on the way: on arrival it announces its
/// impact point, radius and damage, and each zombie decides for itself whether it was reached.
/// </summary>
public class Bullet : Behaviour
{
    public TheEnumManager.WEAPON eWeapon;
    public TheEnumManager.ZOMBIE eZombie;
    public bool bBulletOfPlayer;
    public SpriteRenderer? m_SpriteRenderer;
    public Transform? _tranOfThis;
    public GameObject? _gameobject;
    public Vector2 vTargetPos;
    public Vector2 vCurrentPos;
    public float fSpeed = 20f;
    public int iDamage;
    public float fRange;

    public override void Awake()
    {
        _tranOfThis ??= Transform;
        _gameobject ??= GameObject;
        m_SpriteRenderer ??= GameObject.GetComponent<SpriteRenderer>();
    }

    /// <summary>A player shot that keeps the template's picture and size.</summary>
    public void SetBullet(TheEnumManager.WEAPON _weapon, Vector2 _startPos, Vector2 _targetPos, float _angle, float _range, int _damage)
    {
        eWeapon = _weapon;
        vCurrentPos = _startPos;
        bBulletOfPlayer = true;
        var t = _tranOfThis ?? Transform;
        t.Position = new Vector3(_startPos, t.Position.Z);
        t.LocalEulerAngles = new Vector3(0f, 0f, _angle);
        vTargetPos = _targetPos;
        iDamage = _damage;
        fRange = _range;
    }

    /// <summary>A player shot with the gun's own projectile picture and size.</summary>
    public void SetBullet(TheEnumManager.WEAPON _weapon, Vector2 _startPos, Vector2 _targetPos, float _angle, float _range, int _damage, Sprite? _spriteOfBullet, Vector3 _scaleOfBullet)
    {
        SetBullet(_weapon, _startPos, _targetPos, _angle, _range, _damage);
        if (m_SpriteRenderer is not null)
        {
            m_SpriteRenderer.Sprite = _spriteOfBullet;
        }
        (_tranOfThis ?? Transform).LocalScale = _scaleOfBullet;
    }

    public override void Update()
    {
        var t = _tranOfThis ?? Transform;
        var p = t.Position;
        var here = new Vector2(p.X, p.Y);
        var step = World.Time.DeltaTime * fSpeed;
        var d = vTargetPos - here;
        var next = d.Length() <= step ? vTargetPos : here + Vector2.Normalize(d) * step;
        t.Position = new Vector3(next, p.Z);
        vCurrentPos = next;
        if (next == vTargetPos)
        {
            BulletComplete();
            (_gameobject ?? GameObject).SetActive(false);
        }
    }

    public virtual void BulletComplete() => TheEventManager.PostEvent_OnBulletCompleted(eWeapon, vTargetPos, fRange, iDamage);
}
