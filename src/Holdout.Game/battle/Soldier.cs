using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Battle;

/// <summary>
/// The player's figure in battle. It owns the gun set and the home's defense set and wires the
/// defense set to the zombies' blows before its first frame.
/// </summary>
public sealed class Soldier : SceneSingleton<Soldier>
{
    public const int IDIE = 3;
    public const int MOVE = 2;
    public const int SHAKE = 1;

    public GameObject? objHandToThrow;
    public Animator? m_Animator;
    public string? aniShake;
    public bool IsMoving;
    public WeaponSystems WEAPON_MANAGER = new();
    public DefenseSystems DEFENSE_MANAGER = new();
    public Transform? _tranOfSoldier;
    public Transform? _tranOfBody;
    public SpriteRenderer? sprSpriteOfItemsSupport;

    private bool _subscribed;

    public override void Awake()
    {
        ClaimInstance();
        _tranOfSoldier ??= Transform;
    }

    public override void Start()
    {
        if (TheWeaponManager.Instance is { } catalogue)
        {
            WEAPON_MANAGER.Init(catalogue.LIST_EQUIPED_WEAPON);
        }
        DEFENSE_MANAGER.Init();
        DefenseFraction.Current = DEFENSE_MANAGER.GetFactorDefense;
        objHandToThrow?.SetActive(false);
        TheEventManager.OnWeaponNoBullet += HandleNoBullet;
        TheEventManager.OnZombieAttack += DEFENSE_MANAGER.HandleZombieAttack;
        _subscribed = true;
    }

    public override void OnDisable()
    {
        _armDownAt.Clear();
        if (!_subscribed)
        {
            return;
        }
        TheEventManager.OnWeaponNoBullet -= HandleNoBullet;
        TheEventManager.OnZombieAttack -= DEFENSE_MANAGER.HandleZombieAttack;
        _subscribed = false;
        DefenseFraction.Current = () => 1f;
    }

    public override void OnDestroy() => ReleaseInstance();

    public override void Update()
    {
        if (IsMoving)
        {
            PlayAnimator(TheEnumManager.SOLDIER_STATUS.walk);
        }
    }

    /// <summary>Sets the body animation; a shot restarts the recoil from its start.</summary>
    public void PlayAnimator(TheEnumManager.SOLDIER_STATUS _status)
    {
        if (m_Animator is null)
        {
            return;
        }
        switch (_status)
        {
            case TheEnumManager.SOLDIER_STATUS.walk:
                m_Animator.SetInteger("AnimationState", MOVE);
                break;
            case TheEnumManager.SOLDIER_STATUS.shooting:
                if (aniShake is not null)
                {
                    m_Animator.Play(aniShake);
                }
                m_Animator.SetInteger("AnimationState", SHAKE);
                break;
            case TheEnumManager.SOLDIER_STATUS.idie:
                m_Animator.SetInteger("AnimationState", IDIE);
                break;
        }
    }

    /// <summary>Shows the throwing arm with the support's picture for a moment, the gun put away meanwhile.</summary>
    public void PlayerAnimationThrow(TheEnumManager.SUPPORT _support)
    {
        if (sprSpriteOfItemsSupport is not null)
        {
            sprSpriteOfItemsSupport.Sprite = TheSpriteManager.Instance?.GetSpriteOfSupport(_support)?.spriSprite;
        }
        Throw();
    }

    /// <summary>Seconds the throwing arm is shown.</summary>
    public const float ThrowArmSeconds = 0.2f;

    // When each throwing arm still shown goes down, oldest first: a timer rather than a routine, so
    // a throw makes no garbage; every arm that goes down puts the gun back, even while a later
    // throw's arm is still due.
    private readonly Queue<double> _armDownAt = new(4);

    private void Throw()
    {
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.sfx_throw);
        objHandToThrow?.SetActive(true);
        WEAPON_MANAGER.CURRENT_WEAPON?.GameObject.SetActive(false);
        _armDownAt.Enqueue(World.Time.PreciseTime + ThrowArmSeconds);
    }

    /// <summary>Puts the arm down once its time is over, after the frame's updates where a timed routine would resume.</summary>
    public override void LateUpdate()
    {
        var now = World.Time.PreciseTime;
        while (_armDownAt.Count > 0 && now >= _armDownAt.Peek() - 1e-7)
        {
            _armDownAt.Dequeue();
            objHandToThrow?.SetActive(false);
            // The hand current now, which a switch during the throw may have changed.
            WEAPON_MANAGER.CURRENT_WEAPON?.GameObject.SetActive(true);
        }
    }

    /// <summary>Puts a gun hand into the soldier's body at the grip point.</summary>
    public void SetPosForHandGun(GameObject _handgun)
    {
        _handgun.Transform.SetParent(_tranOfBody ?? Transform, false);
        _handgun.Transform.LocalPosition = new System.Numerics.Vector3(-0.847f, 1.696f, 0f);
    }

    /// <summary>A gun that runs dry is replaced by the first gun carried.</summary>
    public void HandleNoBullet(GunData? _gundata)
    {
        var first = TheWeaponManager.Instance?.LIST_EQUIPED_WEAPON.FirstOrDefault();
        if (first?.DATA is { } state)
        {
            WEAPON_MANAGER.ChooseWeapon(state.eWeapon);
        }
    }

    public System.Numerics.Vector2 GetCurrentPos()
    {
        var p = (_tranOfSoldier ?? Transform).Position;
        return new System.Numerics.Vector2(p.X, p.Y);
    }
}
