using System.Globalization;
using System.Numerics;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

/// <summary>
/// The battle's supports: the support panel with its counts, the placing mode a support button
/// switches the touch into, the landing marker and the soldier's throw.
/// </summary>
public sealed class TheSupportManager : SceneSingleton<TheSupportManager>
{
    /// <summary>The support panel: one unit per support button.</summary>
    public sealed class SupportUI
    {
        /// <summary>One support button with the count of throws owned.</summary>
        public sealed class Unit
        {
            public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

            // The button's pictures, gathered into one kept list: a throw makes no garbage.
            private readonly List<Image> _images = new(4);

            public SUPPORT eSupport;
            public SupportData? DATA;
            public Text? txtValue;
            public Button? buUse;

            public void Init()
            {
                DATA = TheWeaponManager.Instance?.GetSupport(eSupport);
                txtValue = buUse?.GameObject.GetComponentInChildren<Text>(includeInactive: true);
                SetStatusUI();
            }

            /// <summary>
            /// Chooses this support for the next touch on the field. Nothing is paid here: choosing
            /// again, or another support, costs nothing; the throw is paid when it leaves the hand.
            /// </summary>
            public void Use()
            {
                if (DATA?.DATA is not { } state || state.iCurrentValue < 1)
                {
                    return;
                }
                var battle = MainCode_Gameplay.Instance;
                if (battle is null || battle.eGameStatus != MainCode_Gameplay.GAME_STATUS.playing)
                {
                    return;
                }
                if (Instance is { bSupporting: true })
                {
                    // The throw under way ends by going back to shooting, which would drop this choice.
                    return;
                }
                battle.eInputType = MainCode_Gameplay.INPUT_TYPE.using_support;
                if (Instance is { } manager)
                {
                    manager.eCurrentSupport = eSupport;
                }
            }

            /// <summary>Spends one throw; false when none is left.</summary>
            public bool Pay()
            {
                if (DATA?.DATA is not { } state || state.iCurrentValue < 1)
                {
                    return false;
                }
                state.iCurrentValue--;
                SetStatusUI();
                return true;
            }

            public void SetStatusUI()
            {
                var count = DATA?.DATA?.iCurrentValue ?? 0;
                if (txtValue is not null)
                {
                    Span<char> chars = stackalloc char[12];
                    count.TryFormat(chars, out var written, default, CultureInfo.InvariantCulture);
                    txtValue.SetText(chars[..written]);
                }
                if (buUse is null)
                {
                    return;
                }
                var tint = count < 1 ? Grey : Color.White;
                // The icon greys with its button, so an empty support reads as empty at a glance.
                _images.Clear();
                buUse.GameObject.GetComponentsInChildren(_images, includeInactive: true);
                foreach (var image in _images)
                {
                    image.Color = tint;
                }
                _images.Clear();
            }
        }

        public List<Unit> LIST_UI_SUPPORT = [];

        public void Init()
        {
            foreach (var unit in LIST_UI_SUPPORT)
            {
                unit.Init();
            }
        }

        /// <summary>The first unit of that support, or none.</summary>
        public Unit? GetSupportUI(SUPPORT _support) => ListLookup.Find(LIST_UI_SUPPORT, _support, static u => u.eSupport);
    }

    public static readonly Vector3 ParkedPosition = new(100f, 100f, 0f);

    /// <summary>Grenade, freeze and poison leave the soldier's throwing hand.</summary>
    public static readonly Vector2 ThrowingHand = new(-4.91f, 2.54f);

    /// <summary>The big bomb falls from above the landing point, from this height.</summary>
    public const float BigBombHeight = 8f;

    public Camera? m_MainCamera;
    public Soldier? MAIN_SOLDIER;
    public SupportUI SUPPORT_UI = new();
    public SUPPORT eCurrentSupport;
    public bool bSupporting;
    public Transform? m_tranOfPointOfSupport;
    public Vector2 vInputOfPlayer;
    public Vector2 vStartPosOfItem = new(-5.717f, 1.464f);

    /// <summary>Each of a throw's two steps: the arm swings, the support leaves the hand, the touch shoots again.</summary>
    public const float ThrowStepSeconds = 0.05f;

    /// <summary>A whole throw; the next cannot start before it ends.</summary>
    public const float ThrowSeconds = 2 * ThrowStepSeconds;

    private readonly WaitForSeconds _wait = new(ThrowStepSeconds);

    // The throw under way, on a timer rather than a routine so that a throw makes no garbage:
    // which support, which step comes next (1: it leaves the hand, 2: the throw ends) and when.
    private SUPPORT _throwing;
    private int _throwStep;
    private double _throwStepAt;

    // A touch that began on a button belongs to that button: it neither moves the marker nor places.
    private bool _bPressOnUi;

    public override void Awake()
    {
        ClaimInstance();
    }

    public override void Start()
    {
        SUPPORT_UI.Init();
        if (m_tranOfPointOfSupport is not null)
        {
            m_tranOfPointOfSupport.Position = ParkedPosition;
        }
        m_MainCamera ??= Camera.Main;
        MAIN_SOLDIER ??= Soldier.Instance;
    }

    public override void OnDestroy() => ReleaseInstance();

    // Switched off, the manager drops the throw under way, as it would its routines.
    public override void OnDisable() => _throwStep = 0;

    public void UseSupport_Grenade() => Press(SUPPORT.grenade);

    public void UseSupport_Freeze() => Press(SUPPORT.freeze);

    public void UseSupport_Poison() => Press(SUPPORT.poison);

    public void UseSupport_Bigbomb() => Press(SUPPORT.big_bomb);

    /// <summary>A support button pressed: a tutorial step may be waiting for another press.</summary>
    private void Press(SUPPORT support)
    {
        if (Screens.TheTutorialManager.Instance is { } tutorial && !tutorial.IsCheckRightInput())
        {
            return;
        }
        SUPPORT_UI.GetSupportUI(support)?.Use();
    }

    /// <summary>
    /// Leaves placing without throwing (right click or Esc). Nothing was paid for the choice, so
    /// nothing is given back. A throw already leaving the hand is not stopped.
    /// </summary>
    public void CancelPlacing()
    {
        var battle = MainCode_Gameplay.Instance;
        if (battle is null || battle.eInputType != MainCode_Gameplay.INPUT_TYPE.using_support || bSupporting)
        {
            return;
        }
        battle.eInputType = MainCode_Gameplay.INPUT_TYPE.shooting;
        if (m_tranOfPointOfSupport is not null)
        {
            m_tranOfPointOfSupport.Position = ParkedPosition;
        }
    }

    /// <summary>Throws the support, paying for it now; with none left nothing is thrown and the touch shoots again.</summary>
    public void StartSupport(SUPPORT _support)
    {
        if (SUPPORT_UI.GetSupportUI(_support) is not { } unit || !unit.Pay())
        {
            if (MainCode_Gameplay.Instance is { } battle)
            {
                battle.eInputType = MainCode_Gameplay.INPUT_TYPE.shooting;
            }
            if (m_tranOfPointOfSupport is not null)
            {
                m_tranOfPointOfSupport.Position = ParkedPosition;
            }
            return;
        }
        Throw(_support);
    }

    public override void Update()
    {
        var input = World.Input;
        if (input.GetMouseButtonDown(0))
        {
            _bPressOnUi = World.UI.PressStartedOnUI || World.UI.IsPointerOverUI;
        }
        var placing = MainCode_Gameplay.Instance?.eInputType == MainCode_Gameplay.INPUT_TYPE.using_support;
        if (input.GetMouseButton(0))
        {
            if (!placing)
            {
                return;
            }
            if (!_bPressOnUi)
            {
                FollowTouch(1f);
            }
        }
        if (placing && input.GetMouseButtonUp(0) && !_bPressOnUi)
        {
            FollowTouch(1.7f);
            MainCode_Gameplay.Instance!.eInputType = MainCode_Gameplay.INPUT_TYPE.shooting;
            if (!bSupporting)
            {
                StartSupport(eCurrentSupport);
            }
        }
    }

    private void FollowTouch(float scale)
    {
        var camera = m_MainCamera is { IsDestroyed: false } c ? c : Camera.Main;
        if (camera is null)
        {
            return;
        }
        var world = camera.ScreenToWorldPoint(World.Input.MousePosition);
        vInputOfPlayer = new Vector2(world.X, world.Y);
        if (m_tranOfPointOfSupport is not null)
        {
            m_tranOfPointOfSupport.Position = new Vector3(vInputOfPlayer, 0f);
            m_tranOfPointOfSupport.LocalScale = new Vector3(scale, scale, scale);
        }
    }

    private void Throw(SUPPORT _support)
    {
        bSupporting = true;
        (MAIN_SOLDIER ?? Soldier.Instance)?.PlayerAnimationThrow(_support);
        _throwing = _support;
        NextThrowStep(1);
    }

    private void NextThrowStep(int step)
    {
        _throwStep = step;
        _throwStepAt = World.Time.PreciseTime + _wait.Seconds;
    }

    /// <summary>The throw's next step once its wait is over, after the frame's updates where a timed routine would resume.</summary>
    public override void LateUpdate()
    {
        if (_throwStep == 0 || World.Time.PreciseTime < _throwStepAt - 1e-7)
        {
            return;
        }
        if (_throwStep == 1)
        {
            Launch(_throwing);
            NextThrowStep(2);
            return;
        }
        _throwStep = 0;
        if (MainCode_Gameplay.Instance is { } battle)
        {
            battle.eInputType = MainCode_Gameplay.INPUT_TYPE.shooting;
        }
        if (m_tranOfPointOfSupport is not null)
        {
            m_tranOfPointOfSupport.Position = ParkedPosition;
        }
        bSupporting = false;
    }

    /// <summary>The support leaves the hand: a big bomb falls from above the touch, the others fly from the throwing hand.</summary>
    private void Launch(SUPPORT _support)
    {
        POOLING_OBJECT pool;
        switch (_support)
        {
            case SUPPORT.big_bomb:
                vStartPosOfItem = new Vector2(vInputOfPlayer.X, BigBombHeight);
                pool = POOLING_OBJECT.support_bigbom;
                TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.sfx_throw_big_bomb);
                break;
            case SUPPORT.freeze:
                vStartPosOfItem = ThrowingHand;
                pool = POOLING_OBJECT.support_freeze;
                break;
            case SUPPORT.poison:
                vStartPosOfItem = ThrowingHand;
                pool = POOLING_OBJECT.support_poison;
                break;
            default:
                vStartPosOfItem = ThrowingHand;
                pool = POOLING_OBJECT.support_grenade;
                break;
        }
        if (TheObjectPoolingManager.Instance?.GetObjectPooling(pool)?.GetObject() is { } copy)
        {
            copy.Transform.Position = new Vector3(vStartPosOfItem, 0f);
            copy.GetComponent<ItemOfSupport>()?.SetMove(vStartPosOfItem, vInputOfPlayer);
            copy.SetActive(true);
        }
    }
}
