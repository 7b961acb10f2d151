using System.Numerics;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Battle;

/// <summary>
/// A gun in the soldier's hand. While the battle runs, the chosen hand turns a held touch into aim
/// and shots, keeps the gaps between rounds and the magazine reloads, and walks the soldier after a
/// long press. What a shot launches is the business of each gun variant.
/// </summary>
public class HandOfWeapon : Behaviour
{
    /// <summary>Left of this the touch is on the home, not the battlefield.</summary>
    public const float MinAimX = -6f;

    /// <summary>Seconds an aiming press is held before the soldier starts to walk towards its height.</summary>
    public const float WalkAfterSeconds = 1f;

    /// <summary>Seconds a magazine reload lasts, whether automatic or asked for.</summary>
    public const float MagazineReloadSeconds = 2f;

    public Camera? m_MainCamera;
    public GameObject? objBeam;
    public Animator? m_animator;
    public string? aniGunShake;
    public Transform? m_tranform;
    public bool bTouchingInput;
    public int iAmmoInMagazine;
    public float fTimeloadOfBullet;
    public int iDamageOfGun;
    public float fRangeOfGBullet;
    public Sprite? sprBullet;
    public Vector3 vScaleOfBullet;
    public Vector2 vInputPos;
    public Vector2 _tempPos;
    public float _angle;
    public float _fTimeWaitToReloadMagazine;
    public float _fTimeWaitToReloadBullet;
    public float _fCountTimeToShot;
    public bool bLoadingMagazine;
    public bool bLoadingBullet;
    public int _tempAmmonOnMagazine;
    public float _disY;
    public Vector3 _targetPos;
    public float fCountTimeToMove = WalkAfterSeconds;

    private bool _subscribed;

    // The handler made once, so putting the gun away and taking it out (a switch, a throw) makes no new delegate.
    private TheEventManager.GameEvent? _onReload;

    /// <summary>Setting it starts the wait for the next round, as long as the current gun's reload time.</summary>
    public bool bLOADING_BULLET
    {
        get => bLoadingBullet;
        set
        {
            bLoadingBullet = value;
            if (value)
            {
                _fTimeWaitToReloadBullet = CurrentGun?.fTimeloadOrBullet ?? 0f;
            }
        }
    }

    /// <summary>Setting it starts a magazine reload.</summary>
    public bool bLOADING_MAGAZINE
    {
        get => bLoadingMagazine;
        set
        {
            bLoadingMagazine = value;
            if (value)
            {
                _fTimeWaitToReloadMagazine = MagazineReloadSeconds;
            }
        }
    }

    /// <summary>Another name for the magazine capacity taken at the last refill.</summary>
    public int iMaxBulletInMagazine
    {
        get => _tempAmmonOnMagazine;
        set => _tempAmmonOnMagazine = value;
    }

    /// <summary>Another name for the rounds left in the magazine.</summary>
    public int iCurrentBulletInMagazine
    {
        get => iAmmoInMagazine;
        set => iAmmoInMagazine = value;
    }

    protected static GunData? CurrentGun => Soldier.Instance?.WEAPON_MANAGER.CURRENT_GUN_DATA;

    protected static bool IsPlaying => MainCode_Gameplay.Instance?.eGameStatus == MainCode_Gameplay.GAME_STATUS.playing;

    public override void Awake()
    {
        m_tranform ??= Transform;
        m_MainCamera ??= Camera.Main;
    }

    public override void Start()
    {
        Init();
        ReloadMagazine();
    }

    public override void OnEnable()
    {
        ShowShare();
        TheEventManager.OnResetMagazinBullet += _onReload ??= ResetMagazineBulletFromPlayer;
        _subscribed = true;
    }

    public override void OnDisable()
    {
        CancelInvoke();
        if (_subscribed)
        {
            TheEventManager.OnResetMagazinBullet -= _onReload;
            _subscribed = false;
        }
    }

    /// <summary>Set-up of a variant, before its first frame.</summary>
    public virtual void Init()
    {
    }

    /// <summary>Fires once.</summary>
    public virtual void Shot()
    {
    }

    /// <summary>A per-frame hook for the variants.</summary>
    public virtual void UpdateInput()
    {
    }

    public Vector2 GetPos()
    {
        var p = (m_tranform ?? Transform).Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Turns the gun towards a point: 0 straight to the right, positive raised.</summary>
    public void RotateGun(Vector2 _target)
    {
        _tempPos = GetPos() - _target;
        _angle = GetRoatateZ(GetPos(), _target);
        (m_tranform ?? Transform).LocalEulerAngles = new Vector3(0f, 0f, _angle);
    }

    /// <summary>The heading, in degrees about the depth axis, of a flight from one point to another.</summary>
    public float GetRoatateZ(Vector2 _from, Vector2 _to)
    {
        var d = _from - _to;
        if (d == Vector2.Zero)
        {
            return -90f;
        }
        // Unsigned angle between d and up, less a quarter turn.
        var cos = Math.Clamp(d.Y / d.Length(), -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI - 90f;
    }

    /// <summary>The magazine's share, 0 while no capacity has been taken yet.</summary>
    public float GetFactorBullet() => _tempAmmonOnMagazine <= 0 ? 0f : (float)iAmmoInMagazine / _tempAmmonOnMagazine;

    /// <summary>Refills the magazine at once from the rounds owned; rounds owned include the magazine.</summary>
    public void ReloadMagazine()
    {
        var gun = CurrentGun;
        var capacity = gun?.iAmmoInMagazine ?? 0;
        _tempAmmonOnMagazine = capacity;
        if (gun?.DATA is { iCurrentAmmo: >= 1 } state)
        {
            iAmmoInMagazine = Math.Min(state.iCurrentAmmo, capacity);
        }
        ShowShare();
        bLoadingMagazine = false;
        m_animator?.SetBool("isShooting", true);
    }

    /// <summary>
    /// The reload button: refused with the refusal sound when the magazine in hand holds all it can
    /// (its capacity, or every round owned); a press while a reload runs leaves that reload alone.
    /// </summary>
    public void ResetMagazineBulletFromPlayer()
    {
        if (bLoadingMagazine)
        {
            return;
        }
        var gun = CurrentGun;
        var fullAt = Math.Min(gun?.DATA?.iCurrentAmmo ?? 0, gun?.iAmmoInMagazine ?? 0);
        if (gun?.DATA is not null && iAmmoInMagazine < fullAt)
        {
            bLOADING_MAGAZINE = true;
        }
        else
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_cannot);
        }
    }

    public void PlaySoundReload() => TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.sfx_reload);

    /// <summary>Walks the soldier one small step towards the touch's height, within the band in front of the home.</summary>
    public void Move(Vector2 _input)
    {
        if (Soldier.Instance is not { } soldier)
        {
            return;
        }
        var body = soldier._tranOfSoldier ?? soldier.Transform;
        var here = body.Position;
        _disY = MathF.Abs(_input.Y - here.Y);
        if (_disY <= 0.5f)
        {
            soldier.IsMoving = false;
            return;
        }
        soldier.IsMoving = true;
        _targetPos = new Vector3(here.X, Math.Clamp(_input.Y, -0.8f, 1.1f), _input.Y);
        body.Position = VectorMath.MoveTowards(here, _targetPos, 0.01f);
    }

    public override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }
        var dt = World.Time.DeltaTime;
        if (_fTimeWaitToReloadMagazine > 0f)
        {
            if (!IsInvoking(nameof(PlaySoundReload)))
            {
                InvokeRepeating(nameof(PlaySoundReload), 0.01f, 0.3f);
            }
            (m_tranform ?? Transform).LocalEulerAngles = Vector3.Zero;
            m_animator?.SetBool("isShooting", false);
            _fTimeWaitToReloadMagazine -= dt;
            if (_fTimeWaitToReloadMagazine <= 0f)
            {
                // The magazine clicks home; the refusal sound belongs to refused requests.
                TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.sfx_reload);
                ReloadMagazine();
                CancelInvoke(nameof(PlaySoundReload));
            }
        }
        if (_fTimeWaitToReloadBullet > 0f)
        {
            _fTimeWaitToReloadBullet -= dt;
            if (_fTimeWaitToReloadBullet <= 0f)
            {
                bLoadingBullet = false;
            }
        }

        var input = World.Input;
        var held = input.GetMouseButton(0);
        if (held)
        {
            HandleHeldTouch(dt);
        }
        // A tap pressed and released between two frames is held and released in one frame.
        if (input.GetMouseButtonUp(0))
        {
            ReleaseTouch();
        }
        else if (!held)
        {
            UpdateInput();
        }
    }

    private void HandleHeldTouch(float dt)
    {
        if (fCountTimeToMove > 0f && bTouchingInput)
        {
            fCountTimeToMove -= dt;
        }
        if (fCountTimeToMove < 0f)
        {
            Move(vInputPos);
        }
        var battle = MainCode_Gameplay.Instance;
        // A press that began on a button belongs to that button, never to the gun.
        var onUi = World.UI.PressStartedOnUI || (World.Input.GetMouseButtonDown(0) && World.UI.IsPointerOverUI);
        // While a support is being placed or thrown, a touch belongs to the support.
        var supporting = TheSupportManager.Instance is { bSupporting: true };
        if (battle?.eInputType != MainCode_Gameplay.INPUT_TYPE.shooting || supporting || bLoadingBullet || bLoadingMagazine || onUi)
        {
            return;
        }
        var camera = m_MainCamera is { IsDestroyed: false } c ? c : Camera.Main;
        if (camera is null)
        {
            return;
        }
        var world = camera.ScreenToWorldPoint(World.Input.MousePosition);
        vInputPos = new Vector2(world.X, world.Y);
        if (vInputPos.X < MinAimX)
        {
            return;
        }
        bTouchingInput = true;
        RotateGun(vInputPos);
        if (_fCountTimeToShot >= 0f)
        {
            _fCountTimeToShot -= dt;
            var soldier = Soldier.Instance;
            if (soldier is { IsMoving: false })
            {
                soldier.PlayAnimator(TheEnumManager.SOLDIER_STATUS.idie);
            }
            if (_fCountTimeToShot <= 0f)
            {
                if (soldier is { IsMoving: false })
                {
                    soldier.PlayAnimator(TheEnumManager.SOLDIER_STATUS.shooting);
                }
                Shot();
                _fCountTimeToShot = fTimeloadOfBullet;
            }
        }
        UpdateInput();
    }

    private void ReleaseTouch()
    {
        var soldier = Soldier.Instance;
        soldier?.PlayAnimator(TheEnumManager.SOLDIER_STATUS.idie);
        _fCountTimeToShot = 0f;
        if (soldier is not null)
        {
            soldier.IsMoving = false;
        }
        bTouchingInput = false;
        fCountTimeToMove = WalkAfterSeconds;
        UpdateInput();
    }

    /// <summary>The shot's shared bookkeeping: gates, one round, the magazine, the report, flash and sound.
    /// Returns the gun when a shot goes out.</summary>
    protected GunData? BeginShot(bool spendRound, bool recoil, TheEnumManager.WEAPON sound)
    {
        if (!IsPlaying)
        {
            return null;
        }
        var gun = CurrentGun;
        if (gun?.DATA is not { } state || state.iCurrentAmmo < 1)
        {
            TheEventManager.Weapon_OnWeaponNoBullet(null);
            return null;
        }
        if (bLoadingBullet || bLoadingMagazine)
        {
            return null;
        }
        bLOADING_BULLET = true;
        if (spendRound)
        {
            state.iCurrentAmmo--;
        }
        iAmmoInMagazine--;
        if (iAmmoInMagazine <= 0)
        {
            bLOADING_MAGAZINE = true;
        }
        TheEventManager.Weapon_OnWeaponShot(gun);
        ShowShare();
        if (objBeam is not null)
        {
            // Shown again from the start even while the last flash is still up.
            objBeam.SetActive(false);
            objBeam.SetActive(true);
        }
        if (recoil && aniGunShake is not null)
        {
            m_animator?.Play(aniGunShake);
        }
        TheSoundManager.Instance?.PlayGunSound(sound);
        return gun;
    }

    /// <summary>The rounds owned ran out with this shot.</summary>
    protected static void ReportIfEmpty(GunData gun)
    {
        if (gun.DATA is { iCurrentAmmo: 0 })
        {
            TheEventManager.Weapon_OnWeaponNoBullet(null);
        }
    }

    /// <summary>The touch point with the scatter of an aimed shot: a uniform point of the disc of radius 1.3.</summary>
    protected Vector2 ScatteredAim()
    {
        var random = World.Random;
        var r = 1.3f * MathF.Sqrt(random.Range(0f, 1f));
        var a = random.Range(0f, MathF.PI * 2f);
        return vInputPos + new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
    }

    /// <summary>Where projectiles leave: the muzzle flash's point, or the hand itself.</summary>
    protected Vector2 Muzzle()
    {
        var p = (objBeam?.Transform ?? m_tranform ?? Transform).Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Sends a straight projectile from the muzzle to a point, with the gun's picture and size.</summary>
    protected GameObject? LaunchStraight(TheEnumManager.POOLING_OBJECT kind, TheEnumManager.WEAPON weapon, Vector2 target, out float angle)
    {
        var muzzle = Muzzle();
        angle = GetRoatateZ(muzzle, target);
        var obj = TakeFromPool(kind);
        if (obj?.GetComponent<Bullet>() is { } bullet)
        {
            bullet.SetBullet(weapon, muzzle, target, angle, fRangeOfGBullet, iDamageOfGun, sprBullet, vScaleOfBullet);
            obj.SetActive(true);
        }
        return obj;
    }

    protected static GameObject? TakeFromPool(TheEnumManager.POOLING_OBJECT kind)
        => TheObjectPoolingManager.Instance?.GetObjectPooling(kind)?.GetObject();

    private void ShowShare() => MainCode_Gameplay.Instance?.m_WeaponShell.ShowBar(GetFactorBullet());
}
