/*
 * Builds an inactive hand object for each carried gun, then switches between them by weapon kind.
 * Init must run before ChooseWeapon, which searches the list Init fills and copies the chosen
 * gun's figures onto its hand. The CURRENT_ fields keep the last match.
 */
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Battle;

/// <summary>The soldier's guns: one hand per carried gun, exactly one of them active once a gun is chosen.</summary>
public sealed class WeaponSystems
{
    public sealed class Weapon
    {
        public GunData GUN_DATA;
        public GameObject? objHandWeapon;

        public Weapon(GunData gun)
        {
            GUN_DATA = gun;
            Init();
        }

        public void Init()
        {
            // Stays null when the gun has no hand prefab; the gun is still listed and can be
            // chosen, but then CURRENT_WEAPON becomes null.
            objHandWeapon = GUN_DATA.objPrefabHand.Value?.Instantiate();
            objHandWeapon?.SetActive(false);
        }
    }

    public GunData? CURRENT_GUN_DATA;
    public HandOfWeapon? CURRENT_WEAPON;
    public List<Weapon> LIST_WEAPON = [];

    /// <summary>
    /// Appends without clearing, so a second call adds another set of hands.
    /// </summary>
    public void Init(List<GunData> _list)
    {
        foreach (var gun in _list)
        {
            var weapon = new Weapon(gun);
            if (weapon.objHandWeapon is not null && Soldier.Instance is { } soldier)
            {
                soldier.SetPosForHandGun(weapon.objHandWeapon);
            }
            LIST_WEAPON.Add(weapon);
        }
    }

    public void ChooseWeapon(TheEnumManager.WEAPON _weapon)
    {
        foreach (var weapon in LIST_WEAPON)
        {
            // A gun whose DATA is null matches no kind, which is why DATA can be dereferenced
            // below.
            if (weapon.GUN_DATA.DATA?.eWeapon == _weapon)
            {
                weapon.objHandWeapon?.SetActive(true);
                CURRENT_WEAPON = weapon.objHandWeapon?.GetComponent<HandOfWeapon>();
                CURRENT_GUN_DATA = weapon.GUN_DATA;
                // Handlers called here see the new CURRENT_ fields, but the hand does not have
                // this gun's figures yet.
                TheEventManager.Weapon_OnChangedWeapon(weapon.GUN_DATA);
                if (CURRENT_WEAPON is { } hand)
                {
                    var gun = weapon.GUN_DATA;
                    hand.fTimeloadOfBullet = gun.fTimeloadOrBullet;
                    // Damage is worked out for the gun's level at the moment of choosing.
                    hand.iDamageOfGun = gun.GetDamage(gun.DATA!.eLevel);
                    hand.fRangeOfGBullet = gun.fRangeOfBullet;
                    hand.sprBullet = gun.sprBullet.Value;
                    hand.vScaleOfBullet = new System.Numerics.Vector3(gun.vScaleOfBullet.X, gun.vScaleOfBullet.Y, 0f);
                }
            }
            else
            {
                weapon.objHandWeapon?.SetActive(false);
            }
        }
    }
}
