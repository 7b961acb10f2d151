/*
 * Keeps the strip's slots, the catalogue's carried list and the guns' bEquiped flags in step.
 * Adding fills the first empty slot through Init, and a press on a slot runs Remove. Both change
 * the slot first, then call SyncCarried to rebuild list and flags from the slots, and only then
 * raise their event.
 */
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Screens;

public sealed partial class MainCode_Weapon
{
    /// <summary>The strip of guns carried into battle; its number of slots is how many guns can be carried.</summary>
    public sealed class MainEquipedWeapon
    {
        public List<SubWeapon> LIST_BUTTON_WEAPON_EQUITPED = [];

        /// <summary>
        /// Does nothing for null or for a gun already on the strip, so a gun added here holds one
        /// slot at most. With no slot free, the strip stays as it is and no event is raised.
        /// </summary>
        public void AddEquipedWeapon(GunData? gun)
        {
            if (gun is null || GetSubWeapon(gun) is not null)
            {
                return;
            }
            PlaySound(TheSoundManager.SOUND.ui_equiped);
            if (LIST_BUTTON_WEAPON_EQUITPED.Find(s => s._gundata is null) is not { } free)
            {
                return;
            }
            free.Init(gun);
            SyncCarried();
            TheEventManager.Weapon_OnAddToEquipedWeaponList(gun);
        }

        /// <summary>
        /// The strip is what is carried: the profile's flags and the carried list (in slot order) are
        /// set from it here, whichever tab is open, so the battle takes exactly the guns shown.
        /// </summary>
        public void SyncCarried()
        {
            if (TheWeaponManager.Instance is not { } catalogue)
            {
                return;
            }
            catalogue.LIST_EQUIPED_WEAPON.Clear();
            foreach (var slot in LIST_BUTTON_WEAPON_EQUITPED)
            {
                if (slot._gundata is { } carried && !catalogue.LIST_EQUIPED_WEAPON.Contains(carried))
                {
                    catalogue.LIST_EQUIPED_WEAPON.Add(carried);
                }
            }
            // The flags need the finished list, hence a second pass. Slots holding A, nothing, B
            // give the list A, B; those two get true, the other guns false.
            foreach (var gun in catalogue.LIST_WEAPON)
            {
                if (gun.m_data is { } state)
                {
                    state.bEquiped = catalogue.LIST_EQUIPED_WEAPON.Contains(gun);
                }
            }
        }

        /// <summary>
        /// An empty slot holds null, so without the guard a search for null would return the first
        /// empty slot as a match.
        /// </summary>
        public SubWeapon? GetSubWeapon(GunData? gun) => gun is null ? null : LIST_BUTTON_WEAPON_EQUITPED.Find(s => s._gundata == gun);

        /// <summary>One slot of the strip: the gun's picture, its rounds and a remove mark.</summary>
        public sealed class SubWeapon
        {
            public GunData? _gundata;
            public Button? _button;
            public Text? txtAmmo;

            public Image? Icon => _button?.Transform.Find("Icon")?.GameObject.GetComponent<Image>();

            public Image? Close => _button?.Transform.Find("Close")?.GameObject.GetComponent<Image>();

            public void Init(GunData gun)
            {
                _gundata = gun;
                if (Icon is { } icon)
                {
                    // Remove leaves both pictures transparent, so a refilled slot has to turn them
                    // white again.
                    icon.Color = Color.White;
                    icon.Sprite = gun.sprIcon.Value;
                }
                if (Close is { } close)
                {
                    close.Color = Color.White;
                }
                SetText(txtAmmo, Number(gun.m_data?.iCurrentAmmo ?? 0));
                // Remove refuses the default gun, so its mark is made transparent and its rounds
                // are blanked, overriding what was set just above.
                if (gun.m_data?.bIsDefaultGun ?? false)
                {
                    if (Close is { } mark)
                    {
                        mark.Color = new Color(1f, 1f, 1f, 0f);
                    }
                    SetText(txtAmmo, "");
                }
                // Clearing first keeps it to one Remove per press, however often the slot is
                // refilled.
                _button?.OnClick.RemoveAllListeners();
                _button?.OnClick.AddListener(Remove);
            }

            public void Remove()
            {
                if (!IsInputAllowed())
                {
                    return;
                }
                if (_gundata is not { } gun)
                {
                    // An emptied slot has nothing to take out.
                    PlaySound(TheSoundManager.SOUND.ui_cannot);
                    return;
                }
                if (gun.m_data?.bIsDefaultGun ?? false)
                {
                    return;
                }
                // The slot is emptied before SyncCarried, which reads the slots and would
                // otherwise still count this gun as carried. The local keeps the gun for the
                // event.
                _gundata = null;
                Instance?.m_mainEquitpedWeapon.SyncCarried();
                TheEventManager.Weapon_OnRemoveFromEquipedWeaponList(gun);
                var clear = new Color(1f, 1f, 1f, 0f);
                if (Icon is { } icon)
                {
                    icon.Color = clear;
                }
                if (Close is { } close)
                {
                    close.Color = clear;
                }
                SetText(txtAmmo, "");
                PlaySound(TheSoundManager.SOUND.ui_cannot);
            }
        }
    }
}
