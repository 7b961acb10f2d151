using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Screens;

/// <summary>One home defense in the armory list: picture, name, lock and equip button; the row's own image shows selection.</summary>
public sealed class TrackDefense : Behaviour
{
    public DefenseData? DEFENSE_DATA;
    public Image? imaIcon;
    public Text? txtName;
    public Button? buEquip;
    public Button? buThis;
    public GameObject? imaLock;
    public Sprite? sprButtonGray;
    public Sprite? sprButtonEquiped;

    /// <summary>The equip button's caption, which says whether the defense stands at the home.</summary>
    public Text? txtEquip;

    private bool _wired;

    public Image? RowImage => GameObject.GetComponent<Image>();

    public override void Awake() => Wire();

    public override void OnEnable()
    {
        // The strip may have changed while this row's tab was closed.
        if (DEFENSE_DATA is not null)
        {
            Init(DEFENSE_DATA);
        }
        TheEventManager.OnAddToEquipedDefenseList += HandleAddToEquipedDefense;
        TheEventManager.OnRemoveToEquipedDefenseList += HandleRemoveToEquipedDefense;
    }

    public override void OnDisable()
    {
        TheEventManager.OnAddToEquipedDefenseList -= HandleAddToEquipedDefense;
        TheEventManager.OnRemoveToEquipedDefenseList -= HandleRemoveToEquipedDefense;
    }

    private void Wire()
    {
        if (_wired)
        {
            return;
        }
        _wired = true;
        buThis?.OnClick.AddListener(() => SetButton(buThis));
        buEquip?.OnClick.AddListener(() => SetButton(buEquip));
    }

    public void Init(DefenseData? d)
    {
        Wire();
        if (d is null)
        {
            return;
        }
        DEFENSE_DATA = d;
        d.CheckUnlockWithLevel();
        MainCode_Weapon.SetText(txtName, d.strName);
        MainCode_Weapon.SetSprite(imaIcon, d.sprIcon);
        imaLock?.SetActive(!d.bUNLOCKED);
        buEquip?.GameObject.SetActive(d.bUNLOCKED);
        SetEquipLook(d.m_Data?.bEquiped ?? false);
    }

    private void SetEquipLook(bool equipped)
    {
        MainCode_Weapon.SetSprite(buEquip?.Image, equipped ? sprButtonEquiped : sprButtonGray);
        MainCode_Weapon.SetText(txtEquip, equipped ? "EQUIPPED" : "EQUIP");
    }

    public void SetButton(Button? _button)
    {
        if (_button is null || !MainCode_Weapon.IsInputAllowed() || MainCode_Weapon.Instance is not { } armory)
        {
            return;
        }
        if (_button == buThis)
        {
            MainCode_Weapon.PlaySound(TheSoundManager.SOUND.ui_wood_board);
            armory.m_MainPanelDefense.ShowTrack(this);
        }
        else if (_button == buEquip && DEFENSE_DATA?.m_Data is { } state)
        {
            armory.m_MainPanelDefense.ShowTrack(this);
            MainCode_Weapon.PlaySound(TheSoundManager.SOUND.ui_equiped);
            if (state.bEquiped)
            {
                return;
            }
            // Equipped only when the strip took it: with every slot taken nothing changes.
            if (armory.m_mainEquitpedDefense.AddEquipedDefense(DEFENSE_DATA))
            {
                SetEquipLook(true);
            }
        }
    }

    /// <summary>Buys the defense with gems.</summary>
    public void UnlockNow()
    {
        if (DEFENSE_DATA is not { } d || MainCode_Weapon.Profile is not { } profile)
        {
            return;
        }
        var price = d.iPriteToUnlock;
        if (profile.iGem < price)
        {
            MainCode_Weapon.PlaySound(TheSoundManager.SOUND.ui_click_next);
            MainCode_Weapon.Instance?.ShowNoGem();
            Init(DEFENSE_DATA);
            return;
        }
        if (Desktop.SpendConfirm.Ask(price, "Unlock this defense", UnlockNow))
        {
            return;
        }
        profile.iGem -= price;
        TheDataManager.Instance?.SaveDataPlayer();
        TheEventManager.PostEvent_OnUpdatedBoard();
        d.bUNLOCKED = true;
        // The gems were saved as spent; save the unlock too, so a crash in between never loses what was paid for.
        TheDataManager.Instance?.SaveDataPlayer();
        MainCode_Weapon.Instance?.m_MainPanelDefense.ShowTrack(this);
        MainCode_Weapon.PlaySound(TheSoundManager.SOUND.ui_purchase);
        Init(DEFENSE_DATA);
    }

    /// <summary>The strip has already stood the defense at the home; the row only shows it.</summary>
    public void HandleAddToEquipedDefense(DefenseData _defense)
    {
        if (_defense == DEFENSE_DATA)
        {
            Init(DEFENSE_DATA);
        }
    }

    /// <summary>The strip has already taken the defense out; the row only shows it.</summary>
    public void HandleRemoveToEquipedDefense(DefenseData _defense)
    {
        if (_defense == DEFENSE_DATA)
        {
            Init(DEFENSE_DATA);
        }
    }
}
