using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Screens;

/// <summary>
/// The armory between the level map and the battle: tabs of guns, defenses and explosives, the
/// board of the chosen item, the equipped strips and the ways back and into the battle.
/// </summary>
public sealed partial class MainCode_Weapon : SceneSingleton<MainCode_Weapon>
{
    public enum PANEL
    {
        weapon,
        defense,
        exploisives,
    }

    public List<PanelManager> LIST_PANEL_MANAGER = [];
    public MainPanelWeapon m_MainPanelWeapon = new();
    public MainPanelDefense m_MainPanelDefense = new();
    public MainPanelSupport m_MainPanelSupport = new();
    public MainEquipedWeapon m_mainEquitpedWeapon = new();
    public MainEquipedDefense m_mainEquitpedDefense = new();
    public Button? buBack;
    public Button? buStart;

    /// <summary>Level badge of an item, indexed by its level.</summary>
    public List<Sprite?> LIST_STAR_SPRITE_FOR_WEAPON_LEVEL = [];

    /// <summary>The scene camera handed to the popup layer.</summary>
    public Camera? m_Camera;

    public override void Awake()
    {
        ClaimInstance();
    }

    public override void Start()
    {
        // The camera is handed over here because the scene fills this object's fields after creating it.
        if (m_Camera is not null)
        {
            TheUiManager.Instance?.SetCameraForPopupCanvas(m_Camera);
        }
        Init_PanelManager();
        buBack?.OnClick.AddListener(() => SetButton(buBack));
        buStart?.OnClick.AddListener(() => SetButton(buStart));
        m_MainPanelWeapon.Init();
        m_MainPanelDefense.Init();
        m_MainPanelSupport.Init();
        SetupEquipList();
        HoldForTutorial();
    }

    private bool _bHeldForTutorial;

    /// <summary>While the armory's tutorials run, the defense and explosive tabs cannot be pressed and the gun list does not scroll.</summary>
    private void HoldForTutorial()
    {
        var hold = TheTutorialManager.Instance?.IsGuidingArmory() ?? false;
        if (hold == _bHeldForTutorial)
        {
            return;
        }
        _bHeldForTutorial = hold;
        for (var i = 1; i < LIST_PANEL_MANAGER.Count; i++)
        {
            if (LIST_PANEL_MANAGER[i].buPanel is { } tab)
            {
                tab.Interactable = !hold;
            }
        }
        m_MainPanelWeapon.UnlockScrollRect(!hold);
    }

    public override void LateUpdate() => m_MainPanelWeapon.HoldScroll();

    public override void Update()
    {
        HoldForTutorial();
    }

    public override void OnDisable()
    {
        // Upgrades, ammunition and equip changes are kept only when the armory is left.
        TheDataManager.Instance?.SaveDataPlayer();
    }

    public override void OnDestroy()
    {
        ReleaseInstance();
    }

    public void Init_PanelManager()
    {
        foreach (var panel in LIST_PANEL_MANAGER)
        {
            panel.Init();
        }
        if (LIST_PANEL_MANAGER.Count > 0)
        {
            LIST_PANEL_MANAGER[0].ButtonThis();
        }
    }

    /// <summary>Fills the equipped strip from the guns carried into battle, in their order.</summary>
    public void SetupEquipList()
    {
        if (TheWeaponManager.Instance is not { } catalogue)
        {
            return;
        }
        foreach (var gun in catalogue.LIST_EQUIPED_WEAPON.ToList())
        {
            m_mainEquitpedWeapon.AddEquipedWeapon(gun);
        }
        foreach (var defense in catalogue.LIST_DEFENSE)
        {
            if (defense.m_Data is { bEquiped: true } state && !m_mainEquitpedDefense.AddEquipedDefense(defense))
            {
                // More defenses marked than the strip has slots: the battle takes only what is shown.
                state.bEquiped = false;
                Log.Info("ARMORY: no slot for " + state.eDefense + "; it no longer stands at the home");
            }
        }
    }

    public void SetButton(Button? _bu)
    {
        if (_bu is null || !IsInputAllowed())
        {
            return;
        }
        if (_bu == buBack)
        {
            PlaySound(TheSoundManager.SOUND.ui_click_back);
            TheUiManager.Instance?.LoadScene(TheUiManager.SCENE.LevelSelection);
        }
        else if (_bu == buStart)
        {
            PlaySound(TheSoundManager.SOUND.ui_click_next);
            PlaySound(TheSoundManager.SOUND.sfx_zombie_gruzz_boss);
            TheUiManager.Instance?.LoadScene(TheUiManager.SCENE.Gameplay);
        }
    }

    /// <summary>The tab whose page is showing, or -1 before the tabs are set up.</summary>
    public int CurrentPanel => LIST_PANEL_MANAGER.FindIndex(p => p.objPanel?.ActiveSelf ?? false);

    public void SelectPanel(PanelManager chosen)
    {
        PlaySound(TheSoundManager.SOUND.ui_click_next);
        foreach (var panel in LIST_PANEL_MANAGER)
        {
            panel.Show(panel == chosen);
        }
    }

    /// <summary>Gems are short: the note popup says so.</summary>
    public void ShowNoGem()
    {
        var ui = TheUiManager.Instance;
        ui?.ShowPopup(TheUiManager.POP_UP.note);
        // Name the note every time: the note popup keeps its last message, which could be the reset warning.
        Holdout.Popups.Note.SetNote(nameof(Holdout.Popups.Note.NOTE.no_gem));
    }

    public Sprite? LevelBadge(TheEnumManager.ITEM_LEVEL level)
    {
        var index = (int)level;
        return index >= 0 && index < LIST_STAR_SPRITE_FOR_WEAPON_LEVEL.Count ? LIST_STAR_SPRITE_FOR_WEAPON_LEVEL[index] : null;
    }

    /// <summary>The tutorial gate: a press is ignored while a tutorial step expects another input.</summary>
    public static bool IsInputAllowed() => TheTutorialManager.Instance is not { } tutorial || tutorial.IsCheckRightInput();

    public static void PlaySound(TheSoundManager.SOUND sound) => TheSoundManager.Instance?.PlaySound(sound);

    /// <summary>The live profile, or none while the data keeper is missing.</summary>
    public static ThePlayerData? Profile => TheDataManager.Instance?.THE_DATA_PLAYER;

    /// <summary>Available items show white, the rest grey.</summary>
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);
}
