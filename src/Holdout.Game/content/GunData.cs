using System.Numerics;
using System.Text.Json.Serialization;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Content;

/// <summary>
/// One gun: its designer figures, its damage and upgrade price tables, and its state. After
/// <see cref="Init"/> the live state is the profile's own entry for the gun.
/// </summary>
public sealed class GunData
{
    /// <summary>What the player owns of a gun; also an entry of the saved profile.</summary>
    public sealed class WeData
    {
        public TheEnumManager.WEAPON eWeapon;
        public TheEnumManager.ITEM_LEVEL eLevel;
        public bool bUnlocked;
        public bool bEquiped;
        public int iCurrentAmmo;

        /// <summary>Kept with the profile; no play writes it, so a new record holds 0.</summary>
        [JsonIgnore]
        public int iCurrentAmmoInMagazin;

        public bool bIsDefaultGun;
    }

    public WeData ORIGINAL_DATA = new();

    [JsonIgnore]
    public WeData? m_data;

    public string strNAME = "";

    public TemplateRef objPrefabHand = new("");
    public SpriteRef sprIcon = new("");
    public SpriteRef sprIcon_gray = new("");
    public SpriteRef spriteOfWeaponShell = new("");
    public SpriteRef sprBullet = new("");

    public Vector2 vScaleOfBullet = Vector2.One;
    public float fRangeOfBullet;
    public float fTimeloadOrBullet;
    public List<int> LIST_DAMAGE = [];
    public int iBulletInEachGroup;
    public int iMaxAmmo;
    public int iAmmoToBuy;
    public int iAmmoInMagazine;
    public int iPriceToBuyAmmo;
    public bool bIsOnlyCoinUnlock;
    public int iLevelToUnlock;
    public int iPriceToUnlock;
    public List<int> LIST_UPGRADE_PRICE = [];

    /// <summary>The gun behaviour its hand template carries.</summary>
    public GunHandKind eHandKind;

    [JsonIgnore]
    public WeData? DATA
    {
        get => m_data;
        set => m_data = value;
    }

    [JsonIgnore]
    public bool bUNLOCKED
    {
        get => m_data?.bUnlocked ?? false;
        set
        {
            if (m_data is null)
            {
                return;
            }
            if (value && !m_data.bUnlocked)
            {
                UnlockPresentation.Show(UnlockReward(m_data.eWeapon));
            }
            m_data.bUnlocked = value;
        }
    }

    /// <summary>The reward shown when a gun unlocks; the reward names follow the guns' shop names.</summary>
    public static TheEnumManager.REWARD UnlockReward(TheEnumManager.WEAPON weapon) => weapon switch
    {
        TheEnumManager.WEAPON.colt_python => TheEnumManager.REWARD.unlock_gun_glock,
        TheEnumManager.WEAPON.shotgun => TheEnumManager.REWARD.unlock_gun_shotgun,
        TheEnumManager.WEAPON.shotgun2barrel => TheEnumManager.REWARD.unlock_gun_double_shotgun,
        TheEnumManager.WEAPON.fn_p90 => TheEnumManager.REWARD.unlock_gun_ar15,
        TheEnumManager.WEAPON.ak47 => TheEnumManager.REWARD.unlock_gun_ak47,
        TheEnumManager.WEAPON.m16 => TheEnumManager.REWARD.unlock_gun_m16,
        TheEnumManager.WEAPON.m134 => TheEnumManager.REWARD.unlock_gun_minigun,
        TheEnumManager.WEAPON.firegun => TheEnumManager.REWARD.unlock_gun_firegun,
        TheEnumManager.WEAPON.bazoka => TheEnumManager.REWARD.unlock_gun_bazoka,
        TheEnumManager.WEAPON.stun_gun => TheEnumManager.REWARD.unlock_gun_electric,
        _ => throw new ArgumentOutOfRangeException(nameof(weapon), weapon, "no such gun"),
    };

    /// <summary>Damage at a level with the gun-damage upgrades, each bonus truncated before the next.</summary>
    public int GetDamage(TheEnumManager.ITEM_LEVEL _level)
    {
        var d = LIST_DAMAGE[(int)_level];
        if (UpgradeGate.IsEquipped(TheEnumManager.KIND_OF_UPGRADE.weapon_damage5))
        {
            d = (int)(d * 1.05f);
        }
        if (UpgradeGate.IsEquipped(TheEnumManager.KIND_OF_UPGRADE.weapon_damage_10))
        {
            d = (int)(d * 1.1f);
        }
        Log.Info(DamageLine(d));
        return d;
    }

    // The last damage line written: a gun switched to again in battle logs it without building it anew.
    private int _loggedDamage;
    private string? _damageLine;

    private string DamageLine(int d)
    {
        if (_damageLine is null || _loggedDamage != d)
        {
            _loggedDamage = d;
            _damageLine = "DAMAGE: " + d;
        }
        return _damageLine;
    }

    public int GetPriceToUpgrade(TheEnumManager.ITEM_LEVEL _level)
        => _level == TheEnumManager.ITEM_LEVEL.level_7 ? 0 : LIST_UPGRADE_PRICE[(int)_level];

    /// <summary>Unlocks a gun that is not gems-only once enough levels are won, opening the reward popup and saving.</summary>
    public void CheckUnlockWithLevel()
    {
        if (m_data is { bUnlocked: false } && ProgressUnlock.IsDue(bIsOnlyCoinUnlock, iLevelToUnlock) is { } manager)
        {
            bUNLOCKED = true;
            manager.SaveDataPlayer();
        }
    }

    /// <summary>Joins the live state with the profile: the profile's entry when it has one, else the authored default appended to it.</summary>
    public void Init()
    {
        var fresh = new WeData
        {
            eWeapon = ORIGINAL_DATA.eWeapon,
            eLevel = ORIGINAL_DATA.eLevel,
            bUnlocked = ORIGINAL_DATA.bUnlocked,
            bEquiped = ORIGINAL_DATA.bEquiped,
            iCurrentAmmo = ORIGINAL_DATA.iCurrentAmmo,
            bIsDefaultGun = ORIGINAL_DATA.bIsDefaultGun,
        };
        m_data = fresh;
        if (TheDataManager.Instance?.thisPlayerData is { } profile)
        {
            if (profile.GetWeapon(fresh.eWeapon) is { } entry)
            {
                m_data = entry;
            }
            else
            {
                profile.LIST_WEAPON.Add(fresh);
            }
        }
        if (m_data.bEquiped && TheWeaponManager.Instance is { } catalogue && !catalogue.LIST_EQUIPED_WEAPON.Contains(this))
        {
            catalogue.LIST_EQUIPED_WEAPON.Add(this);
        }
    }
}
