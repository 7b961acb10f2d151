/*
 * Draws one gun row of the armory and handles selecting, equipping and buying that gun. Init binds
 * the gun and redraws the whole row from it. SetButton sends the row to the weapon panel and
 * passes the gun to the equipped strip, whose changes return through the events hooked up in
 * ListenToStrip. UnlockNow goes through BuyUnlock, then redraws the row and selects it.
 */
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Screens;

/// <summary>One gun in the armory list: a locked gun shows its grey picture under a lit lock.</summary>
public sealed class TrackWeapon : ArmoryRow<GunData>
{
    public GunData? GUN_DATA;
    public Image? imaLock;

    protected override GunData? Shown => GUN_DATA;

    public override void Init(GunData? gun)
    {
        Wire();
        // Assigned before the null check, so passing null unbinds the row while its old texts and
        // pictures stay.
        GUN_DATA = gun;
        if (gun is null)
        {
            return;
        }
        gun.CheckUnlockWithLevel();
        MainCode_Weapon.SetText(txtName, gun.strNAME);
        if (imaLock is not null)
        {
            // An unlocked gun gets alpha 0: the lock turns invisible while its object stays
            // active.
            imaLock.Color = gun.bUNLOCKED ? new Color(1f, 1f, 1f, 0f) : Color.White;
        }
        MainCode_Weapon.SetSprite(imaIcon, (gun.bUNLOCKED ? gun.sprIcon : gun.sprIcon_gray).Value);
        buEquip?.GameObject.SetActive(gun.bUNLOCKED);
        SetEquipLook(gun.m_data?.bEquiped ?? false);
    }

    protected override void ListenToStrip(bool listen)
    {
        // Additions and removals must stay paired, since the static events hold on to this row
        // until its handlers are taken off.
        if (listen)
        {
            TheEventManager.OnAddToEquipedWeaponList += HandleAddToEquipedWeaponList;
            TheEventManager.OnRemoveFromEquipedWeaponList += HandleRemoveFromListEquipedList;
        }
        else
        {
            TheEventManager.OnAddToEquipedWeaponList -= HandleAddToEquipedWeaponList;
            TheEventManager.OnRemoveFromEquipedWeaponList -= HandleRemoveFromListEquipedList;
        }
    }

    public override void SetButton(Button? _button)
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
            // A gun without saved state counts as not equipped and goes on to the strip.
            if (GUN_DATA is null || (GUN_DATA.m_data?.bEquiped ?? false))
            {
                return;
            }
            // The equip look is not set here; the strip's events lead to ShowIfShown instead.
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
        if (BuyUnlock(profile, gun.iPriceToUnlock, "Unlock " + gun.strNAME, UnlockNow, () => gun.bUNLOCKED = true) == MainCode_Weapon.Payment.Asking)
        {
            return;
        }
        // Runs for every result but Asking, paid or not. Init comes first so that the row is up to
        // date when the panel receives it.
        Init(GUN_DATA);
        MainCode_Weapon.Instance?.m_MainPanelWeapon.ShowTrack(this);
    }

    public void HandleAddToEquipedWeaponList(GunData? _gundata) => ShowIfShown(_gundata);

    public void HandleRemoveFromListEquipedList(GunData? _gundata) => ShowIfShown(_gundata);
}
