using System.Numerics;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

/// <summary>
/// Every enemy of a battle: walks from the right towards the home, stops at its front line and
/// strikes on a timer, takes bullets and supports (knock-back, fire, ice, poison), dies with blood
/// and goes back to its pool. Kinds with their own walk or attack derive from it.
/// </summary>
public class Zombie : Behaviour
{
    public ZOMBIE_STATUS eStatus;
    public ZombieData? DATA;
    public ItemsSystem? ITEM_SYSTEM;
    public ZombieHealth? HEALTH;
    public GameObject? _gameobject;
    public Transform? _tranOfThis;
    public Transform? _tranOfHpBar;
    public Transform? _tranOfCenter;
    public Transform? _tranOfFreeze;
    public Animator? m_animator;
    public bool ALIVE;
    public bool SPECIAL_STATUS;
    public bool IsFreezing;
    public float fSpeedMove;
    public float fReloadAttackTime;
    public SpriteRenderer? sprItem_Hat;
    public SpriteRenderer? sprItem_Shield;
    public SpriteRenderer? sprItem_Weapon;
    public Vector3 vScaleOfFree = Vector3.One;
    public Vector3 vScaleOfFire = Vector3.One;
    public GameObject? _effBlood;
    public Vector3 vCurrentPos;
    public Vector3 vTargetPos;
    public bool bMoveBack;

    /// <summary>Seconds a hit pushes the zombie back.</summary>
    public const float MoveBackSeconds = 0.1f;

    // When each push still running ends, oldest first: every push that ends stops the walk back,
    // even while a later one is still running.
    private readonly Queue<double> _moveBackEnds = new(8);
    public float _disFromBullet;
    public float _disToGetDamage;
    public readonly WaitForSeconds _delay = new(0.25f);
    public bool _hitFire;
    public GameObject? _fire;
    public Vector3 vHpScale = new(1f, 0.9f, 1f);
    public float _disFromSupportPos;
    public float _disOfSupport;
    public SupportData? _supportdata;
    public readonly WaitForSeconds _wait = new(0.8f);
    public GameObject? _effectFreeze;

    /// <summary>Ticks of one burning.</summary>
    public const int BurnTicks = 15;

    // Burning, freezing and poisoning run on timers rather than routines, so none makes garbage.
    private bool _burning;
    private int _burnTicks;
    private int _burnPerTick;
    private double _burnNextAt;
    private bool _thawing;
    private double _thawAt;
    private float _speedBeforeFreeze;
    private List<PoisonDose> _poisons = new(1);

    /// <summary>One poison at work: when it next ticks, how hard, how many ticks it has dealt of its time.</summary>
    private record struct PoisonDose(double NextAt, float PerTick, float Time)
    {
        public int Ticks;
    }

    public float fCURRENT_SPEED
    {
        get => fSpeedMove;
        set => fSpeedMove = value;
    }

    public Vector3 vCURRENT_POS
    {
        get => vCurrentPos;
        set => vCurrentPos = value;
    }

    protected bool IsBoss => DATA?.bIsBoss ?? false;

    protected bool IsFlying => DATA?.bIsFlying ?? false;

    public override void Awake()
    {
        _gameobject = GameObject;
        _tranOfThis = Transform;
        ITEM_SYSTEM = new ItemsSystem(this);
        // Made with the zombie and renewed at each spawn, so a first spawn from the pool makes no garbage either.
        HEALTH ??= new ZombieHealth(this);
        _poisons = new List<PoisonDose>(PoisonsAtOnce(TheWeaponManager.Instance?.GetSupport(SUPPORT.poison)?.GetTime() ?? 0f));
        // The fire hangs on the centre and the ice on its anchor (or on the zombie itself).
        var centre = _tranOfCenter ?? Transform;
        var ice = _tranOfFreeze ?? Transform;
        centre.ReserveChildren(centre.ChildCount + (centre == ice ? 2 : 1));
        ice.ReserveChildren(ice.ChildCount + (centre == ice ? 2 : 1));
    }

    /// <summary>
    /// The most poisons that can work on one zombie at once: one lasts its ticks rounded up, 0.8 s
    /// each, and two throws are at least one throw's length apart.
    /// </summary>
    public static int PoisonsAtOnce(float time) => (int)MathF.Ceiling(MathF.Ceiling(MathF.Max(time, 0f)) * 0.8f / TheSupportManager.ThrowSeconds) + 1;

    // The handlers made once, so a spawn or a death does not make new delegates to subscribe.
    private TheEventManager.BulletEvent? _onBullet;
    private TheEventManager.SupportEvent? _onSupport;

    public override void OnEnable()
    {
        TheEventManager.OnBulletCompleted += _onBullet ??= HitBullet;
        TheEventManager.OnSupportCompleted += _onSupport ??= EffectFromSupport;
    }

    public override void OnDisable()
    {
        TheEventManager.OnBulletCompleted -= _onBullet;
        TheEventManager.OnSupportCompleted -= _onSupport;
        CancelInvoke();
        StopAllCoroutines();
        _moveBackEnds.Clear();
        StopAfflictions();
        _bossEndObject = null;
        RemoveFireOfFiregun();
    }

    /// <summary>Sets a pooled or new zombie up for one spawn.</summary>
    public void Init(Vector3 _startingPos, bool _specialStatus)
    {
        if (World.Random.Range(0, 100) < 50)
        {
            TheSoundManager.Instance?.ZombieGruzz();
        }
        TheEventManager.ZombieEvent_Born(this);
        ALIVE = true;
        SPECIAL_STATUS = _specialStatus;
        bMoveBack = false;
        var baseSpeed = DATA?.GetSpeed() ?? 1f;
        fSpeedMove = baseSpeed * World.Random.Range(0.5f, 1.5f);
        fReloadAttackTime = DATA?.fReloadAttackTime ?? 1f;
        Transform.Position = _startingPos with { Z = 0f };
        vCurrentPos = Transform.Position;
        Transform.LocalScale = Vector3.One;
        SetAnimatorSpeed(1f);
        vTargetPos = new Vector3(-20f, _startingPos.Y, 0f);
        if (!IsBoss && _specialStatus)
        {
            Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
            SetAnimatorSpeed(2.5f);
            fSpeedMove = baseSpeed * (IsFlying ? 2.5f : 4.0f);
        }
        Init();
        SetStatus(ZOMBIE_STATUS.moving);
    }

    /// <summary>Kind-specific set-up after the common one.</summary>
    public virtual void Init()
    {
    }

    public virtual void AnimatorPlay(ZOMBIE_STATUS _status)
    {
    }

    public virtual void Throw()
    {
    }

    protected void SetAnimatorSpeed(float speed)
    {
        if (m_animator is not null)
        {
            m_animator.Speed = speed;
        }
    }

    public void SetStatus(ZOMBIE_STATUS _status)
    {
        if (!ALIVE)
        {
            return;
        }
        eStatus = _status;
        switch (_status)
        {
            case ZOMBIE_STATUS.attack:
                CancelInvoke(nameof(Attack));
                var reload = DATA?.fReloadAttackTime ?? fReloadAttackTime;
                InvokeRepeating(nameof(Attack), reload, reload);
                AnimatorPlay(ZOMBIE_STATUS.attack);
                break;
            case ZOMBIE_STATUS.moving:
                AnimatorPlay(ZOMBIE_STATUS.moving);
                break;
            case ZOMBIE_STATUS.die:
                Die();
                break;
        }
    }

    private void Die()
    {
        ALIVE = false;
        StopAllCoroutines();
        _moveBackEnds.Clear();
        StopAfflictions();
        CancelInvoke();
        AnimatorPlay(ZOMBIE_STATUS.die);
        var pools = TheObjectPoolingManager.Instance;
        if (!IsFlying)
        {
            _effBlood = Show(POOLING_OBJECT.blood_of_zombie, Transform.Position);
        }
        Show(POOLING_OBJECT.zombie_blood_exploison, CenterPosition);
        TheSoundManager.Instance?.ZombieExplosion();
        RemoveObjFreeze();
        if (!IsBoss)
        {
            TheEventManager.ZombieEvent_Die(this);
            Transform.Position = new Vector3(100f, 100f, 0f);
            GameObject.SetActive(false);
            return;
        }
        SetAnimatorSpeed(0f);
        pools?.Spawn(pools.prefabBigBlood, CenterPosition);
        SetBossActive(GameObject, false, 3.0f);
    }

    protected Vector3 CenterPosition => (_tranOfCenter ?? Transform).Position;

    /// <summary>Takes a copy of a pooled kind, places it and shows it.</summary>
    protected static GameObject? Show(POOLING_OBJECT kind, Vector3 position)
    {
        var copy = TheObjectPoolingManager.Instance?.GetObjectPooling(kind)?.GetObject();
        if (copy is null)
        {
            return null;
        }
        copy.Transform.Position = position;
        copy.SetActive(true);
        return copy;
    }

    // A boss's end, on a timer rather than a routine: what to switch, to what, and when.
    private GameObject? _bossEndObject;
    private bool _bossEndActive;
    private double _bossEndAt;

    /// <summary>After <paramref name="_timedelay"/> s the boss bursts, is counted dead and <paramref name="_object"/> is switched.</summary>
    public void SetBossActive(GameObject _object, bool _active, float _timedelay)
    {
        _bossEndObject = _object;
        _bossEndActive = _active;
        _bossEndAt = World.Time.PreciseTime + _timedelay;
    }

    private void EndBoss()
    {
        var obj = _bossEndObject!;
        _bossEndObject = null;
        var pools = TheObjectPoolingManager.Instance;
        pools?.Spawn(pools.prefabExplosionBoss, CenterPosition);
        pools?.Spawn(pools.prefabBloodBoss, vCurrentPos);
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.sfx_zombie_gruzz_boss);
        TheEventManager.ZombieEvent_Die(this);
        obj.SetActive(_bossEndActive);
    }

    public override void Update()
    {
        if (ALIVE && eStatus == ZOMBIE_STATUS.moving)
        {
            Move();
        }
    }

    /// <summary>Walks along the row towards the home; a knock-back pushes it the other way for a moment.</summary>
    public virtual void Move()
    {
        vCurrentPos = Transform.Position;
        var from = new Vector2(vCurrentPos.X, vCurrentPos.Y);
        var target = bMoveBack ? new Vector2(-vTargetPos.X, -vTargetPos.Y) : new Vector2(vTargetPos.X, vTargetPos.Y);
        var step = (bMoveBack ? 3f : 1f) * fSpeedMove * World.Time.DeltaTime;
        var next = VectorMath.MoveTowards(from, target, step);
        vCurrentPos = new Vector3(next.X, next.Y, next.Y);
        Transform.Position = vCurrentPos;
    }

    /// <summary>A hit while walking pushes the zombie back for a moment; a timer rather than a routine, so a hit makes no garbage.</summary>
    private void MoveBack()
    {
        if (eStatus != ZOMBIE_STATUS.moving)
        {
            return;
        }
        bMoveBack = true;
        _moveBackEnds.Enqueue(World.Time.PreciseTime + MoveBackSeconds);
    }

    /// <summary>Ends the pushes that have run out, and a boss's wait for its end, after the frame's walking, where a timed routine would.</summary>
    public override void LateUpdate()
    {
        var now = World.Time.PreciseTime;
        if (_bossEndObject is not null && now >= _bossEndAt - 1e-7)
        {
            EndBoss();
        }
        while (_moveBackEnds.Count > 0 && now >= _moveBackEnds.Peek() - 1e-7)
        {
            _moveBackEnds.Dequeue();
            bMoveBack = false;
        }
        RunAfflictions(now);
    }

    /// <summary>A melee blow on the home, from the repeating timer.</summary>
    public void Attack()
    {
        if (MainCode_Gameplay.Instance?.eGameStatus != MainCode_Gameplay.GAME_STATUS.playing || IsFreezing)
        {
            return;
        }
        if (!IsFlying)
        {
            TheSoundManager.Instance?.ZombieAttack();
        }
        TheEventManager.ZombieEvent_OnZombieAttack(HEALTH?.fDamage ?? 0f);
    }

    public void HitBullet(WEAPON _weapon, Vector2 _posOfBullet, float _range, int _damage)
    {
        if (!ALIVE)
        {
            return;
        }
        var c = CenterPosition;
        _disFromBullet = Vector2.Distance(new Vector2(c.X, c.Y), _posOfBullet);
        var reach = IsBoss ? 1.5f * _range : _range;
        if (_disFromBullet > reach)
        {
            return;
        }
        if (_weapon == WEAPON.firegun)
        {
            // A burning zombie ignores more fire: fire does not stack.
            if (!_hitFire)
            {
                IeHitFire(_damage);
            }
            return;
        }
        MoveBack();
        HEALTH?.ReduceHp(_damage);
    }

    /// <summary>Sets the zombie on fire: the first of fifteen ticks of a fifteenth of the damage lands now, the rest a quarter second apart (<see cref="RunAfflictions"/>).</summary>
    private void IeHitFire(int damage)
    {
        if (_hitFire)
        {
            return;
        }
        _hitFire = true;
        _fire = TheObjectPoolingManager.Instance?.GetObjectPooling(POOLING_OBJECT.fire_of_enemies)?.GetObject();
        if (_fire is not null)
        {
            _fire.Transform.LocalScale = SPECIAL_STATUS ? vScaleOfFire * 1.3f : vScaleOfFire;
            _fire.Transform.SetParent(_tranOfCenter ?? Transform, false);
            _fire.Transform.LocalPosition = Vector3.Zero;
            _fire.SetActive(true);
        }
        _burning = true;
        _burnTicks = 0;
        _burnPerTick = damage / BurnTicks;
        BurnTick(World.Time.PreciseTime);
    }

    private void BurnTick(double now)
    {
        _burnTicks++;
        _burnNextAt = now + _delay.Seconds;
        HEALTH?.ReduceHp(_burnPerTick);
    }

    public void RemoveFireOfFiregun()
    {
        _hitFire = false;
        if (_fire is null)
        {
            return;
        }
        var fire = _fire;
        _fire = null;
        fire.Transform.SetParent(null, true);
        fire.SetActive(false);
    }

    public void EffectFromSupport(SUPPORT _support, Vector2 _pos)
    {
        _supportdata = TheWeaponManager.Instance?.GetSupport(_support);
        if (_supportdata is null)
        {
            return;
        }
        _disFromSupportPos = Vector2.Distance(new Vector2(vCurrentPos.X, vCurrentPos.Y), _pos);
        _disOfSupport = _supportdata.GetRange();
        if (_disFromSupportPos > _disOfSupport)
        {
            return;
        }
        switch (_support)
        {
            case SUPPORT.grenade:
            case SUPPORT.big_bomb:
                HEALTH?.ReduceHp(_supportdata.GetDamage());
                break;
            case SUPPORT.freeze:
                IeGetFreeze(_supportdata.GetTime());
                break;
            case SUPPORT.poison:
                IeGetPoison(_supportdata.GetTime(), _supportdata.GetDamage());
                break;
        }
    }

    /// <summary>Freezes a walking zombie for <paramref name="time"/> seconds; one already standing still (frozen) is left as it is.</summary>
    private void IeGetFreeze(float time)
    {
        if (fSpeedMove == 0f)
        {
            return;
        }
        IsFreezing = true;
        _effectFreeze = TheObjectPoolingManager.Instance?.GetObjectPooling(POOLING_OBJECT.effect_freeze)?.GetObject();
        if (_effectFreeze is not null)
        {
            _effectFreeze.Transform.LocalScale = SPECIAL_STATUS ? vScaleOfFree * 1.3f : vScaleOfFree;
            var anchor = _tranOfFreeze ?? Transform;
            _effectFreeze.Transform.Position = anchor.Position;
            _effectFreeze.Transform.SetParent(anchor, true);
            _effectFreeze.SetActive(true);
        }
        _speedBeforeFreeze = fSpeedMove;
        fSpeedMove = 0f;
        SetAnimatorSpeed(0f);
        _thawing = true;
        _thawAt = World.Time.PreciseTime + time;
    }

    private void Thaw()
    {
        _thawing = false;
        RemoveObjFreeze();
        fSpeedMove = _speedBeforeFreeze;
        SetAnimatorSpeed(1f);
        IsFreezing = false;
    }

    public void RemoveObjFreeze()
    {
        IsFreezing = false;
        if (_effectFreeze is null)
        {
            return;
        }
        var ice = _effectFreeze;
        _effectFreeze = null;
        ice.Transform.SetParent(null, true);
        ice.SetActive(false);
    }

    /// <summary>Poisons the zombie: a tick every 0.8 s for <paramref name="time"/> ticks rounded up; each poison runs on its own.</summary>
    private void IeGetPoison(float time, float baseDamage)
    {
        var perTick = (HEALTH?.iOriginalHp ?? 0f) * 0.01f + baseDamage;
        if (time <= 0f)
        {
            return;
        }
        _poisons.Add(new PoisonDose(World.Time.PreciseTime + _wait.Seconds, perTick, time));
    }

    /// <summary>
    /// The fire's, the ice's and the poisons' next steps, each once its wait is over, after the
    /// frame's updates where a timed routine would have resumed; timers, so none makes garbage.
    /// </summary>
    private void RunAfflictions(double now)
    {
        if (_thawing && now >= _thawAt - 1e-7)
        {
            Thaw();
        }
        if (_burning && now >= _burnNextAt - 1e-7)
        {
            if (_burnTicks < BurnTicks)
            {
                BurnTick(now);
            }
            else
            {
                _burning = false;
                RemoveFireOfFiregun();
            }
        }
        for (var i = 0; i < _poisons.Count; i++)
        {
            var dose = _poisons[i];
            if (now < dose.NextAt - 1e-7)
            {
                continue;
            }
            dose.Ticks++;
            dose.NextAt = now + _wait.Seconds;
            _poisons[i] = dose;
            HEALTH?.ReduceHp(dose.PerTick);
            if (_poisons.Count == 0)
            {
                // That tick killed the zombie, which ended every poison.
                return;
            }
            if (dose.Ticks >= dose.Time)
            {
                _poisons.RemoveAt(i);
                i--;
            }
        }
    }

    /// <summary>Ends the fire's ticks, the wait for the thaw and every poison, as stopping the zombie's routines would.</summary>
    private void StopAfflictions()
    {
        _burning = false;
        _thawing = false;
        _poisons.Clear();
    }

    public void ShowHpBar(float _factor)
    {
        if (IsBoss)
        {
            MainCode_Gameplay.Instance?.m_BossHpBar.ShowBar(_factor);
            return;
        }
        if (_tranOfHpBar is not null)
        {
            vHpScale = vHpScale with { X = _factor };
            _tranOfHpBar.LocalScale = vHpScale;
        }
    }

    /// <summary>True once the zombie has entered the visible field.</summary>
    public bool CheckZombieOnGameplay() => vCurrentPos.X <= 9.5f;
}
