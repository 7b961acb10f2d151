using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Battle;

/// <summary>
/// The soldier boss's rocket: flies level along its row to a point in front of the home, trailing
/// smoke, strikes the home with an explosion and hides until its boss fires it again.
/// </summary>
public sealed class BulletBoss_Soldier : Behaviour
{
    public TheEnumManager.ZOMBIE eZombie = TheEnumManager.ZOMBIE.boss_soldier;
    public Transform? _tranOfThis;
    public GameObject? _gameobject;
    public Vector2 vTargetPos;
    public Vector2 vCurrentPos;
    public float fSpeed = 7f;
    public int iDamage;
    public GameObject? _effect;
    public GameObject? _smock;
    public float _time = ZombieShellSmock.Interval;

    public override void Awake()
    {
        _tranOfThis ??= Transform;
        _gameobject ??= GameObject;
    }

    /// <summary>Each flight, a new copy's or a landed one's fired again, sets off from where it leaves along its row.</summary>
    public override void OnEnable()
    {
        var t = _tranOfThis ?? Transform;
        vCurrentPos = new Vector2(t.Position.X, t.Position.Y);
        _time = ZombieShellSmock.Interval;
        vTargetPos = new Vector2(World.Random.Range(-8.5f, -6.5f), t.Position.Y);
    }

    public override void Update()
    {
        var t = _tranOfThis ?? Transform;
        vCurrentPos = new Vector2(t.Position.X, t.Position.Y);
        var d = vTargetPos - vCurrentPos;
        var step = fSpeed * World.Time.DeltaTime;
        var arrived = d.Length() <= step;
        vCurrentPos = arrived ? vTargetPos : vCurrentPos + Vector2.Normalize(d) * step;
        Smock();
        t.Position = new Vector3(vCurrentPos, 0f);
        if (!arrived)
        {
            return;
        }
        TheEventManager.ZombieEvent_OnZombieAttack(iDamage);
        _effect = ZombieBullet_Bezier.Explode(vTargetPos);
        // Hidden, the rocket waits for the boss's next volley.
        (_gameobject ?? GameObject).SetActive(false);
    }

    public void Smock() => _smock = ZombieShellSmock.Smock(ref _time, vCurrentPos, World.Time.DeltaTime) ?? _smock;
}
