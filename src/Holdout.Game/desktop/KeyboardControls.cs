using Holdout.Battle;
using Holdout.Engine;
using Holdout.Popups;
using Holdout.Screens;
using static Holdout.Foundation.TheEnumManager;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Desktop;

/// <summary>
/// The keyboard and the mouse wheel as a desktop player expects them. Each key presses the button it
/// stands for, so sounds, refusals and the tutorial gate are the button's own; a key whose button is
/// out of sight (a gun while the support panel is up) asks the tutorial gate as its button would.
/// Process-wide: made with the first scene, it lives through every scene change.
/// </summary>
public sealed class KeyboardControls : ProcessSingleton<KeyboardControls>
{
    // Kept once: the battle looks at these keys every frame.
    private static readonly (GameAction action, SUPPORT support)[] SupportKeys =
    [
        (GameAction.Grenade, SUPPORT.grenade),
        (GameAction.Freeze, SUPPORT.freeze),
        (GameAction.Poison, SUPPORT.poison),
        (GameAction.BigBomb, SUPPORT.big_bomb),
    ];

    public KeyBindings Bindings { get; } = new();

    /// <summary>While the controls page waits for a key, keys do nothing else.</summary>
    public bool bCapturing;

    /// <summary>The frame whose keys the controls page already used.</summary>
    public int iIgnoreFrame = -1;

    public override void Awake()
    {
        if (!ClaimInstance())
        {
            return;
        }
        Bindings.Load(World.Prefs, Log.Info);
    }

    public override void OnDestroy()
    {
        ReleaseInstance();
    }

    /// <summary>Keeps the bindings in the preferences.</summary>
    public void SaveBindings()
    {
        Bindings.Store(World.Prefs);
        World.Prefs.Save();
    }

    public override void Update()
    {
        if (bCapturing || iIgnoreFrame == World.Time.FrameCount || TheUiManager.Instance is not { bLoadingScene: false } ui)
        {
            return;
        }
        if (SpendConfirm.Instance is { IsShowing: true } confirm)
        {
            // The confirmation stands in front of everything: Enter says yes, Esc says no.
            if (Pressed(GameAction.Confirm))
            {
                confirm.buYes?.Click();
            }
            else if (Pressed(GameAction.Back))
            {
                confirm.buNo?.Click();
            }
            return;
        }
        if (Platform.TheAdsManager.Instance?.SCREEN is { IsShowing: true } advert)
        {
            // An advert covers the whole window: keys act on it alone.
            if (Pressed(GameAction.Back))
            {
                advert.Dismiss();
            }
            return;
        }
        if (ui.CURRENT_SCENE == SCENE.Gameplay && MainCode_Gameplay.Instance is { IsDestroyed: false } battle)
        {
            InBattle(ui, battle);
        }
        else
        {
            OnScreen(ui);
        }
    }

    private bool Pressed(GameAction action) => Bindings.Pressed(World.Input, action);

    private void InBattle(TheUiManager ui, MainCode_Gameplay battle)
    {
        var input = World.Input;
        var placing = battle.eInputType == MainCode_Gameplay.INPUT_TYPE.using_support;
        if (PopupKeys.Topmost(ui) is { } top)
        {
            if (Pressed(GameAction.Back) || (top.popup == POP_UP.pause && Pressed(GameAction.Pause)))
            {
                PopupKeys.CancelOf(top.popup, top.obj)?.Click();
            }
            else if (Pressed(GameAction.Confirm))
            {
                PopupKeys.DefaultOf(top.popup, top.obj)?.Click();
            }
            return;
        }
        if (placing && (Pressed(GameAction.Back) || input.GetKeyDown(Key.MouseRight)))
        {
            TheSupportManager.Instance?.CancelPlacing();
            return;
        }
        if (Pressed(GameAction.Back) || Pressed(GameAction.Pause))
        {
            battle.buPause?.Click();
            return;
        }
        if (Pressed(GameAction.Reload))
        {
            battle.buResetGun?.Click();
        }
        if (Pressed(GameAction.BattleSpeed))
        {
            SpeedSwitch.Current?.buSpeed?.Click();
        }
        for (var slot = 0; slot < 4; slot++)
        {
            if (Pressed(GameAction.Gun1 + slot))
            {
                ChooseGun(battle, slot);
            }
        }
        if (input.ScrollDelta != 0f)
        {
            StepGun(battle, input.ScrollDelta < 0f ? 1 : -1);
        }
        foreach (var (action, support) in SupportKeys)
        {
            if (Pressed(action))
            {
                UseSupport(support);
            }
        }
    }

    private void OnScreen(TheUiManager ui)
    {
        var back = Pressed(GameAction.Back);
        var confirm = Pressed(GameAction.Confirm);
        var page = Pressed(GameAction.PageNext) ? 1 : Pressed(GameAction.PagePrevious) ? -1 : 0;
        if (!back && !confirm && page == 0)
        {
            return;
        }
        if (PopupKeys.Topmost(ui) is { } top)
        {
            if (back)
            {
                PopupKeys.CancelOf(top.popup, top.obj)?.Click();
            }
            else if (confirm)
            {
                PopupKeys.DefaultOf(top.popup, top.obj)?.Click();
            }
            else if (top.popup == POP_UP.check_in && top.obj.GetComponent<Popups.CheckIn>() is { } checkIn)
            {
                (page > 0 ? checkIn.buNextPage : checkIn.buBackPage)?.Click();
            }
            return;
        }
        switch (ui.CURRENT_SCENE)
        {
            case SCENE.LevelSelection when WheelScreen.Instance is { IsDestroyed: false, IsOpen: true } wheel:
                // The wheel stands over the map: Esc closes it (not during a spin), and the map behind keeps still.
                if (back)
                {
                    wheel.buClose?.Click();
                }
                break;
            case SCENE.LevelSelection when MainCode_LevelSelection.Instance is { IsDestroyed: false } map:
                var difficulty = map.POPUP_DIFFICUFT is { ActiveInHierarchy: true };
                if (back)
                {
                    (difficulty ? map.m_DifficuftPopup.buClose : map.buBack)?.Click();
                }
                else if (confirm && difficulty)
                {
                    map.m_DifficuftPopup.buStart?.Click();
                }
                else if (page != 0 && !difficulty)
                {
                    (page > 0 ? map.buMapNext : map.buMapBack)?.Click();
                }
                break;
            case SCENE.Weapon when back && MainCode_Weapon.Instance is { IsDestroyed: false } armory:
                armory.buBack?.Click();
                break;
            case SCENE.Upgrade when back && MainCode_Upgrade.Instance is { IsDestroyed: false } board:
                board.buBack?.Click();
                break;
        }
        // The title screen has no way back: Esc there does nothing, and never quits.
    }

    private static bool GateOpen() => TheTutorialManager.Instance is not { } tutorial || tutorial.IsCheckRightInput();

    /// <summary>Presses the slot's gun button, or, while the support panel hides it, does what it would.</summary>
    private void ChooseGun(MainCode_Gameplay battle, int slot)
    {
        ButtonChooseWeapon? button = null;
        foreach (var b in GunSlots(battle))
        {
            if (b.iIndexOfWeapon == slot)
            {
                button = b;
                break;
            }
        }
        if (button?.GUN_DATA is null)
        {
            return;
        }
        if (button.buChoose is { IsActiveAndEnabled: true } visible)
        {
            visible.Click();
        }
        else if (GateOpen())
        {
            button.Choose();
        }
    }

    /// <summary>The mouse wheel walks through the carried guns in slot order, round the end.</summary>
    private void StepGun(MainCode_Gameplay battle, int direction)
    {
        var slots = GunSlots(battle);
        slots.RemoveAll(static b => b.GUN_DATA is null);
        slots.Sort(static (a, b) => a.iIndexOfWeapon.CompareTo(b.iIndexOfWeapon));
        if (slots.Count < 2)
        {
            return;
        }
        var current = Soldier.Instance?.WEAPON_MANAGER.CURRENT_GUN_DATA;
        var at = -1;
        for (var i = 0; i < slots.Count && at < 0; i++)
        {
            if (slots[i].GUN_DATA == current)
            {
                at = i;
            }
        }
        var next = slots[((at < 0 ? 0 : at + direction) % slots.Count + slots.Count) % slots.Count];
        ChooseGun(battle, next.iIndexOfWeapon);
    }

    // The gun buttons, gathered into one kept list: a key press in battle makes no garbage.
    private readonly List<ButtonChooseWeapon> _slots = new(4);

    private List<ButtonChooseWeapon> GunSlots(MainCode_Gameplay battle)
    {
        _slots.Clear();
        battle.PANEL_WEAPON?.GetComponentsInChildren(_slots, includeInactive: true);
        return _slots;
    }

    private static void UseSupport(SUPPORT support)
    {
        if (TheSupportManager.Instance?.SUPPORT_UI.GetSupportUI(support) is not { } unit)
        {
            return;
        }
        if (unit.buUse is { IsActiveAndEnabled: true } visible)
        {
            visible.Click();
        }
        else if (GateOpen())
        {
            unit.Use();
        }
    }
}
