using System.Globalization;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Screens;

namespace Holdout.Battle;

/// <summary>
/// The battle's controller: the status every actor reads before it acts, the input mode, the
/// head-up display and the three battle buttons. It turns "all waves cleared" and "home destroyed"
/// into the victory and game-over popups.
/// </summary>
public sealed class MainCode_Gameplay : SceneSingleton<MainCode_Gameplay>
{
    public enum GAME_STATUS
    {
        loading,
        playing,
        pause,
        victory,
        gameover,
        resume,
    }

    public enum INPUT_TYPE
    {
        shooting,
        using_support,
    }

    /// <summary>The level progress slider.</summary>
    public sealed class ZombieWaveBar
    {
        public Slider? m_Sldier;

        public void Init()
        {
            if (m_Sldier is not null)
            {
                m_Sldier.Value = 0f;
            }
        }

        public void UpdateBar(float _factor)
        {
            if (m_Sldier is not null)
            {
                m_Sldier.Value = _factor;
            }
        }
    }

    /// <summary>The boss's hit-point bar, hidden until a boss is born.</summary>
    public sealed class BossHpBar
    {
        public GameObject? objBarObject;
        public Image? imaBar;

        public void Init()
        {
            ShowBar(1f);
            SetActive(false);
        }

        public void ShowBar(float _factor)
        {
            if (imaBar is not null)
            {
                imaBar.FillAmount = _factor;
            }
        }

        public void SetActive(bool _active) => objBarObject?.SetActive(_active);
    }

    /// <summary>The magazine picture of the gun in hand with its fill bar.</summary>
    public sealed class WeaponShell
    {
        public Image? imaShellBlack;
        public Image? imaBar;

        public void ChangeShell(Sprite? _spr)
        {
            if (imaShellBlack is not null)
            {
                imaShellBlack.Sprite = _spr;
            }
            if (imaBar is not null)
            {
                imaBar.Sprite = _spr;
            }
        }

        public void ShowBar(float _factor)
        {
            if (imaBar is not null)
            {
                imaBar.FillAmount = _factor;
            }
        }
    }

    public WeaponShell m_WeaponShell = new();
    public GAME_STATUS eGameStatus = GAME_STATUS.loading;
    public INPUT_TYPE eInputType = INPUT_TYPE.shooting;
    public Button? buPause;
    public Button? buResetGun;
    public Button? buCallSupport;
    public GameObject? PANEL_SUPPORT;
    public GameObject? PANEL_WEAPON;
    public Text? txtWave;
    public Text? txtTestMode;
    public Text? txtHp;
    public Image? imaHpBar;
    public GameObject? objLastWave;
    public BossHpBar m_BossHpBar = new();
    public ZombieWaveBar m_ZombieWaveBar = new();
    public float fTimeScale = 1f;

    /// <summary>
    /// True once the battle has been won or lost. The status reads <c>pause</c> as soon as the end
    /// popup is up, so the end is remembered apart from it: the other end is refused from then on.
    /// </summary>
    public bool bBattleEnded { get; private set; }

    /// <summary>The scene's camera, handed to the popup layer for its 16:9 fit.</summary>
    public Camera? m_Camera;

    public override void Awake()
    {
        World.Time.TargetFrameRate = 60;
        ClaimInstance();
        if (m_Camera is not null)
        {
            TheUiManager.Instance?.SetCameraForPopupCanvas(m_Camera);
        }
        var music = MusicManager.Instance;
        music?.Rise(false);
        music?.Stop();
        music?.Play();
        m_BossHpBar.Init();
        m_ZombieWaveBar.Init();
        if ((TheDataManager.Instance?.eMode ?? TheDataManager.MODE.Release) == TheDataManager.MODE.Release)
        {
            txtTestMode?.GameObject.SetActive(false);
        }
    }

    /// <summary>A battle that is gone is no longer the battle: screens after it must not see its status.</summary>
    public override void OnDestroy() => ReleaseInstance();

    public override void OnEnable()
    {
        TheEventManager.OnStartNewWave += HandleShowTextWave;
        TheEventManager.OnShowPopup += HandlePauseGame;
        TheEventManager.OnHidePopup += HandleResumeGame;
        TheEventManager.OnChangedWeapon += HandleChangedWeapon;
        TheEventManager.OnZombieBorn += HandleZombieBorn;
        TheEventManager.OnZombieDie += HandleZombieDie;
    }

    public override void OnDisable()
    {
        TheDataManager.Instance?.SaveDataPlayer();
        TheEventManager.OnStartNewWave -= HandleShowTextWave;
        TheEventManager.OnShowPopup -= HandlePauseGame;
        TheEventManager.OnHidePopup -= HandleResumeGame;
        TheEventManager.OnChangedWeapon -= HandleChangedWeapon;
        TheEventManager.OnZombieBorn -= HandleZombieBorn;
        TheEventManager.OnZombieDie -= HandleZombieDie;
        // The risen music of the last wave stays in the battle.
        MusicManager.Instance?.Rise(false);
    }

    public override void Start()
    {
        LoadLevel((TheDataManager.Instance?.THE_DATA_PLAYER?.iCurrentLevel ?? 0) + 1);
        objLastWave?.SetActive(false);
        HandleShowTextWave();
        buPause?.OnClick.AddListener(() => SetButtonUI(buPause));
        buResetGun?.OnClick.AddListener(() => SetButtonUI(buResetGun));
        buCallSupport?.OnClick.AddListener(() => SetButtonUI(buCallSupport));
        // Whatever the last screen left behind, a new battle runs at normal speed.
        World.Time.TimeScale = 1f;
        SetGameStartus(GAME_STATUS.playing);
    }

    public override void Update()
    {
        if (!World.Input.GetKeyDown(Key.Space))
        {
            return;
        }
        // The freeze is a designer's tool, and under a popup only closing the popup lets time run.
        if (TheDataManager.Instance?.eMode != TheDataManager.MODE.Debug || (TheUiManager.Instance?.isShowing() ?? false))
        {
            return;
        }
        if (World.Time.TimeScale == 0f)
        {
            World.Time.TimeScale = fTimeScale;
        }
        else
        {
            fTimeScale = World.Time.TimeScale;
            World.Time.TimeScale = 0f;
        }
    }

    /// <summary>Creates the level template "Levels/Level_n", falling back to level 1.</summary>
    public void LoadLevel(int _level)
    {
        var template = World.Resources.Load<Prefab>(ContentPaths.LevelTemplate(_level)) ?? World.Resources.Load<Prefab>(ContentPaths.LevelTemplate(1));
        template?.Instantiate();
    }

    public void SetGameStartus(GAME_STATUS _gameStatus)
    {
        if (_gameStatus == eGameStatus)
        {
            return;
        }
        if (_gameStatus is GAME_STATUS.victory or GAME_STATUS.gameover)
        {
            // A flyer's spit can land after the last zombie fell: a battle ends one way only.
            if (bBattleEnded)
            {
                Log.Info((_gameStatus == GAME_STATUS.victory ? "VICTORY" : "GAME OVER") + " REFUSED: THE BATTLE HAS ENDED");
                return;
            }
            bBattleEnded = true;
        }
        eGameStatus = _gameStatus;
        switch (_gameStatus)
        {
            case GAME_STATUS.victory:
                Log.Info("VICTORY");
                TheEventManager.PostEvent_OnGameWin();
                TheUiManager.Instance?.ShowPopup(TheUiManager.POP_UP.victory, 1.5f);
                break;
            case GAME_STATUS.gameover:
                Log.Info("GAME OVER");
                TheEventManager.PostEvent_OnGameover();
                TheUiManager.Instance?.ShowPopup(TheUiManager.POP_UP.gameover, 1.0f);
                break;
            case GAME_STATUS.resume:
                eGameStatus = GAME_STATUS.playing;
                break;
        }
        Log.Info("TIME SCALE: " + World.Time.TimeScale.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The home's bar and its figures; the text takes characters, so a blow on the home makes no new string.</summary>
    public void ShowHpBar(float _factor, ReadOnlySpan<char> _string)
    {
        if (imaHpBar is not null)
        {
            imaHpBar.FillAmount = _factor;
        }
        txtHp?.SetText(_string);
    }

    private void HandleShowTextWave()
    {
        var level = TheLevel.Instance;
        if (level?.LEVEL_DATA is not { } data)
        {
            return;
        }
        if (level.iCurrentWave == -1)
        {
            if (txtWave is not null)
            {
                ShowWave(0, data.iTotalWave);
            }
            return;
        }
        if (level.iCurrentWave == data.iTotalWave - 1)
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.sfx_drum);
            objLastWave?.SetActive(true);
            MusicManager.Instance?.Stop();
            MusicManager.Instance?.Play();
            MusicManager.Instance?.Rise(true);
        }
        if (txtWave is not null)
        {
            ShowWave(level.iCurrentWave + 1, data.iTotalWave);
        }
    }

    private void ShowWave(int _wave, int _total)
    {
        Span<char> chars = stackalloc char[32];
        chars.TryWrite(CultureInfo.InvariantCulture, $"WAVE: {_wave}/{_total}", out var written);
        txtWave?.SetText(chars[..written]);
    }

    private void HandlePauseGame(TheUiManager.POP_UP _popup)
    {
        World.Time.TimeScale = 0f;
        SetGameStartus(GAME_STATUS.pause);
    }

    private void HandleResumeGame(TheUiManager.POP_UP _popup)
    {
        if (TheUiManager.Instance?.isShowing() ?? false)
        {
            return;
        }
        World.Time.TimeScale = 1f;
        SetGameStartus(GAME_STATUS.resume);
    }

    private void HandleChangedWeapon(GunData? _gundata)
    {
        if (_gundata is null)
        {
            return;
        }
        m_WeaponShell.ChangeShell(_gundata.spriteOfWeaponShell.Value);
        if (_gundata.DATA is { iCurrentAmmo: < 1 })
        {
            m_WeaponShell.ShowBar(0f);
        }
        else
        {
            m_WeaponShell.ShowBar(Soldier.Instance?.WEAPON_MANAGER.CURRENT_WEAPON?.GetFactorBullet() ?? 1f);
        }
    }

    private void HandleZombieBorn(Zombie _zombie)
    {
        if (_zombie.DATA?.bIsBoss ?? false)
        {
            m_BossHpBar.SetActive(true);
        }
    }

    private void HandleZombieDie(Zombie _zombie)
    {
        if (_zombie.DATA?.bIsBoss ?? false)
        {
            m_BossHpBar.SetActive(false);
        }
    }

    /// <summary>The one click handler of the battle buttons.</summary>
    public void SetButtonUI(Button? _bu)
    {
        if (TheTutorialManager.Instance is { } tutorial && !tutorial.IsCheckRightInput())
        {
            return;
        }
        if (_bu is null)
        {
            return;
        }
        if (_bu == buPause)
        {
            if (eGameStatus != GAME_STATUS.playing)
            {
                return;
            }
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            eGameStatus = GAME_STATUS.pause;
            TheUiManager.Instance?.ShowPopup(TheUiManager.POP_UP.pause);
        }
        else if (_bu == buResetGun)
        {
            TheEventManager.PostEvent_OnResetMagazinBullet();
        }
        else if (_bu == buCallSupport)
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            var label = _bu.GameObject.GetComponentInChildren<Text>();
            if (PANEL_SUPPORT?.ActiveSelf ?? false)
            {
                PANEL_SUPPORT.SetActive(false);
                PANEL_WEAPON?.SetActive(true);
                if (label is not null)
                {
                    label.Value = "1/2";
                }
            }
            else
            {
                PANEL_SUPPORT?.SetActive(true);
                PANEL_WEAPON?.SetActive(false);
                if (label is not null)
                {
                    label.Value = "2/2";
                }
            }
        }
    }
}
