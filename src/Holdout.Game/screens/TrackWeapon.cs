using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Screens;

/// <summary>One gun in the armory list: picture, name, lock and equip button; the row's own image shows selection.</summary>
public sealed class TrackWeapon : Behaviour
{
    public GunData? GUN_DATA;
    public Button? buThis;
    public Button? buEquip;
    public Sprite? sprButtonGray;
    public Sprite? sprButtonEquiped;
    public Text? txtName;
    public Image? imaIcon;
    public Image? imaLock;

    /// <summary>The equip button's caption, which says whether the gun is carried.</summary>
    public Text? txtEquip;

    private bool _wired;

    public Image? RowImage => GameObject.GetComponent<Image>();

    public override void Awake() => Wire();

    public override void OnEnable()
    {
        // The strip may have changed while this row's tab was closed.
        if (GUN_DATA is not null)
        {
            Init(GUN_DATA);
        }
        TheEventManager.OnAddToEquipedWeaponList += HandleAddToEquipedWeaponList;
        TheEventManager.OnRemoveFromEquipedWeaponList += HandleRemoveFromListEquipedList;
    }

    public override void OnDisable()
    {
        TheEventManager.OnAddToEquipedWeaponList -= HandleAddToEquipedWeaponList;
        TheEventManager.OnRemoveFromEquipedWeaponList -= HandleRemoveFromListEquipedList;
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

    public void Init(GunData? gun)
    {
        Wire();
        GUN_DATA = gun;
        if (gun is null)
        {
            return;
        }
        gun.CheckUnlockWithLevel();
        if (txtName is not null)
        {
            txtName.Value = gun.strNAME;
        }
        SetEquipLook(false);
        if (!gun.bUNLOCKED)
        {
            if (imaLock is not null)
            {
                imaLock.Color = Color.White;
            }
            if (imaIcon is not null)
            {
                imaIcon.Sprite = gun.sprIcon_gray;
            }
            buEquip?.GameObject.SetActive(false);
        }
        else
        {
            if (imaLock is not null)
            {
                imaLock.Color = new Color(1f, 1f, 1f, 0f);
            }
            if (imaIcon is not null)
            {
                imaIcon.Sprite = gun.sprIcon;
            }
            buEquip?.GameObject.SetActive(true);
        }
        if (gun.m_data?.bEquiped ?? false)
        {
            SetEquipLook(true);
        }
    }

    private void SetEquipLook(bool equipped)
    {
        if (buEquip?.Image is { } image)
        {
            image.Sprite = equipped ? sprButtonEquiped : sprButtonGray;
        }
        if (txtEquip is not null)
        {
            txtEquip.Value = equipped ? "EQUIPPED" : "EQUIP";
        }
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
            armory.m_MainPanelWeapon.ShowTrack(this);
        }
        else if (_button == buEquip)
        {
            armory.m_MainPanelWeapon.ShowTrack(this);
            MainCode_Weapon.PlaySound(TheSoundManager.SOUND.ui_cannot);
            if (GUN_DATA is null || (GUN_DATA.m_data?.bEquiped ?? false))
            {
                return;
            }
            armory.m_mainEquitpedWeapon.AddEquipedWeapon(GUN_DATA);
        }
    }

    /// <summary>Buys the gun with gems; offered for every locked gun, whether it also unlocks by progress or not.</summary>
    public void UnlockNow()
    {
        if (!MainCode_Weapon.IsInputAllowed() || GUN_DATA is not { } gun || MainCode_Weapon.Profile is not { } profile)
        {
            return;
        }
        var price = gun.iPriceToUnlock;
        if (profile.iGem < price)
        {
            MainCode_Weapon.PlaySound(TheSoundManager.SOUND.ui_click_next);
            MainCode_Weapon.Instance?.ShowNoGem();
        }
        else if (Desktop.SpendConfirm.Ask(price, "Unlock " + gun.strNAME, UnlockNow))
        {
            return;
        }
        else
        {
            profile.iGem -= price;
            TheDataManager.Instance?.SaveDataPlayer();
            TheEventManager.PostEvent_OnUpdatedBoard();
            gun.bUNLOCKED = true;
            // The gems were saved as spent; save the unlock too, so a crash in between never loses what was paid for.
            TheDataManager.Instance?.SaveDataPlayer();
            MainCode_Weapon.PlaySound(TheSoundManager.SOUND.ui_purchase);
        }
        Init(GUN_DATA);
        MainCode_Weapon.Instance?.m_MainPanelWeapon.ShowTrack(this);
    }

    /// <summary>The strip has already carried the gun; the row only shows it.</summary>
    public void HandleAddToEquipedWeaponList(GunData? _gundata)
    {
        if (_gundata is not null && _gundata == GUN_DATA)
        {
            Init(GUN_DATA);
        }
    }

    /// <summary>The strip has already put the gun down; the row only shows it.</summary>
    public void HandleRemoveFromListEquipedList(GunData? _gundata)
    {
        if (_gundata is not null && _gundata == GUN_DATA)
        {
            Init(GUN_DATA);
        }
    }
}
