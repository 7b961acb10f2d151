/*
 * Draws one defense row of the armory and turns its presses into selecting, equipping or a gem
 * purchase. Init binds the data that the other methods work on. SetButton hands the row to the
 * armory's defense panel and offers the defense to the equipped strip; additions and removals come
 * back as events, hooked up in ListenToStrip, and end in ShowIfShown. UnlockNow pays through
 * BuyUnlock and then runs Init again, so the lock and equip button follow the data.
 */
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Screens;

/// <summary>One home defense in the armory list: its lock hides while the defense is unlocked.</summary>
public sealed class TrackDefense : ArmoryRow<DefenseData>
{
    public DefenseData? DEFENSE_DATA;
    public GameObject? imaLock;

    protected override DefenseData? Shown => DEFENSE_DATA;

    public override void Init(DefenseData? d)
    {
        Wire();
        if (d is null)
        {
            return;
        }
        DEFENSE_DATA = d;
        // Must come before the drawing below, because the lock and the equip button both read
        // bUNLOCKED.
        d.CheckUnlockWithLevel();
        MainCode_Weapon.SetText(txtName, d.strName);
        MainCode_Weapon.SetSprite(imaIcon, d.sprIcon.Value);
        imaLock?.SetActive(!d.bUNLOCKED);
        buEquip?.GameObject.SetActive(d.bUNLOCKED);
        // A defense without saved state is drawn as not equipped.
        SetEquipLook(d.m_Data?.bEquiped ?? false);
    }

    protected override void ListenToStrip(bool listen)
    {
        // These events are static, so each handler added here needs its matching removal below, or
        // the event would keep a reference to this row.
        if (listen)
        {
            TheEventManager.OnAddToEquipedDefenseList += HandleAddToEquipedDefense;
            TheEventManager.OnRemoveToEquipedDefenseList += HandleRemoveToEquipedDefense;
        }
        else
        {
            TheEventManager.OnAddToEquipedDefenseList -= HandleAddToEquipedDefense;
            TheEventManager.OnRemoveToEquipedDefenseList -= HandleRemoveToEquipedDefense;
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
            armory.m_MainPanelDefense.ShowTrack(this);
        }
        else if (_button == buEquip && DEFENSE_DATA?.m_Data is { } state)
        {
            armory.m_MainPanelDefense.ShowTrack(this);
            MainCode_Weapon.PlaySound(TheSoundManager.SOUND.ui_equiped);
            // Pressing equip on an equipped defense still selects the row, but never reaches the
            // strip.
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
        // Passes itself along with the action that sets bUNLOCKED. On Asking the method leaves
        // before any redraw.
        var paid = BuyUnlock(profile, d.iPriteToUnlock, "Unlock this defense", UnlockNow, () => d.bUNLOCKED = true);
        if (paid == MainCode_Weapon.Payment.Asking)
        {
            return;
        }
        if (paid == MainCode_Weapon.Payment.Paid)
        {
            MainCode_Weapon.Instance?.m_MainPanelDefense.ShowTrack(this);
        }
        Init(DEFENSE_DATA);
    }

    public void HandleAddToEquipedDefense(DefenseData _defense) => ShowIfShown(_defense);

    public void HandleRemoveToEquipedDefense(DefenseData _defense) => ShowIfShown(_defense);
}
