/*
 * Holds only nested enums, with no methods or state, which other code uses to choose a sound, a
 * pool, a reward and the like. No member is given a number, so each one's value is its position
 * counted from 0. A new member therefore goes at the end of its enum, because one put in the
 * middle moves those after it up by one. Enums that cover the same things do not share an order,
 * so convert between them by an explicit mapping and not by a cast.
 */
namespace Holdout.Foundation;

/// <summary>
/// The game's shared vocabulary. The numbers are stored in content, scenes and the save file,
/// and several names are written as text, so neither may change.
/// </summary>
public static class TheEnumManager
{
    /// <summary>
    /// A field never set holds 0, which reads as android and not as info_default (3).
    /// </summary>
    public enum PLATFROM
    {
        android,
        ios,
        facebook,
        info_default,
    }

    public enum DIFFICUFT
    {
        easy,
        normal,
        nightmare,
    }

    public enum SOLDIER_STATUS
    {
        idie,
        shooting,
        walk,
    }

    /// <summary>
    /// The number in a name is one above its value: zombie_1 is 0 and zombie_6 is 5, so dog comes
    /// next as 6.
    /// </summary>
    public enum ZOMBIE
    {
        zombie_1,
        zombie_2,
        zombie_3,
        zombie_4,
        zombie_5,
        zombie_6,
        dog,
        spdier_blue,
        spider_yellow,
        ruoi,
        muoi,
        boss_mug,
        boss_soldier,
        boss_frog,
    }

    public enum ZOMBIE_STATUS
    {
        moving,
        die,
        attack,
    }

    /// <summary>
    /// A field never set holds 0, here "not"; the hat, weapon and shield enums below also keep 0
    /// for having none.
    /// </summary>
    public enum KIND_OF_ITEM_FOR_ZOMBIE
    {
        not,
        hat,
        weapon,
        shield,
    }

    public enum HAT_OF_ZOMBIE
    {
        NO_HAT,
        Hat_Ong,
        Hat_MuBaoHiem,
        Hat_MuThep,
        Hat_MuPhot,
        Hat_MatNaGo,
        Hat_Viking,
    }

    public enum WEAPON_OF_ZOMBIE
    {
        NO_WEAPON,
        weapon_GayGo,
        Weapon_ChuyThep,
        Weapon_ChuyGo,
        Weapon_Cole,
    }

    public enum SHIELD_OF_ZOMBIE
    {
        NO_SHIELD,
        shield_wood,
        shield_steel,
    }

    /// <summary>
    /// TheObjectPoolingManager finds a pool by comparing this value with each pool's own, and the
    /// first match wins. A kind without a pool gives null there.
    /// </summary>
    public enum POOLING_OBJECT
    {
        bullet,
        exploison_bullet,
        bullet_of_shotgun,
        bullet_of_bazoka,
        blood_of_zombie,
        zombie_blood_exploison,
        bullet_fire,
        smock_of_bazoka,
        main_exploison,
        support_grenade,
        support_freeze,
        support_bigbom,
        support_poison,
        effect_freeze,
        bullet_of_zombie,
        main_exploison_small,
        fire_of_enemies,
        remove_item,
        text_blood,
        freeze_range,
        bullet_bezier_of_zombie,
    }

    /// <summary>
    /// TheSoundManager.PlayGunSound has a case for each of these and no default, so a new weapon
    /// stays silent until it gets one.
    /// </summary>
    public enum WEAPON
    {
        colt_python,
        shotgun,
        shotgun2barrel,
        fn_p90,
        ak47,
        m16,
        m134,
        firegun,
        bazoka,
        stun_gun,
    }

    public enum ITEM_LEVEL
    {
        level_1,
        level_2,
        level_3,
        level_4,
        level_5,
        level_6,
        level_7,
    }

    public enum DEFENSE
    {
        home,
        metal,
        thorn,
    }

    /// <summary>
    /// Not in the order of the support_ pools: poison is 2, but support_grenade (9) plus 2 is
    /// support_bigbom, while support_poison is 12.
    /// </summary>
    public enum SUPPORT
    {
        grenade,
        freeze,
        poison,
        big_bomb,
    }

    public enum KIND_OF_UPGRADE
    {
        freeze_time50,
        freeze_range25,
        posion_damage50,
        posion_range25,
        poision_time25,
        grenade_damage25,
        grenade_range25,
        bigbom_damage25,
        weapon_damage5,
        weapon_damage_10,
        home_defense25,
        home_defense15,
        metal_defense25,
        metal_defense15,
        thorn_defense25,
        thorn_defense15,
        zombie_all_speed10,
        zombie_infantry_speed20,
        zombie_airforce_speed20,
        zombie_damage20,
    }

    /// <summary>
    /// Values run on across the groups: check_in_d1_gem is 20 and check_in_d36_gem is 55, so day N
    /// is 19 + N. The gun rewards follow neither the order nor all the names of WEAPON.
    /// </summary>
    public enum REWARD
    {
        ads_free_gem,
        ads_gift_pack_1,
        ads_gift_pack_2,
        ads_gift_pack_3,
        ads_gift_pack_4,
        unlock_gun_shotgun,
        unlock_gun_ar15,
        unlock_gun_m16,
        unlock_gun_ak47,
        unlock_gun_glock,
        unlock_gun_double_shotgun,
        unlock_gun_electric,
        unlock_gun_firegun,
        unlock_gun_minigun,
        unlock_gun_bazoka,
        unlock_defense_metal,
        unlock_defense_thorn,
        victory_gem_easy,
        victory_gem_normal,
        victory_gem_nightmate,
        check_in_d1_gem,
        check_in_d2_gem,
        check_in_d3_grenade,
        check_in_d4_gem,
        check_in_d5_freeze,
        check_in_d6_gem,
        check_in_d7_grenade,
        check_in_d8_bigbomb,
        check_in_d9_freeze,
        check_in_d10_gem,
        check_in_d11_bigbomb,
        check_in_d12_gem,
        check_in_d13_grenade,
        check_in_d14_freeze,
        check_in_d15_gem,
        check_in_d16_poison,
        check_in_d17_gem,
        check_in_d18_gem,
        check_in_d19_gem,
        check_in_d20_grenade,
        check_in_d21_freeze,
        check_in_d22_gem,
        check_in_d23_grenade,
        check_in_d24_gem,
        check_in_d25_gem,
        check_in_d26_freeze,
        check_in_d27_poison,
        check_in_d28_gem,
        check_in_d29_grenade,
        check_in_d30_gem,
        check_in_d31_bigbomb,
        check_in_d32_grenade,
        check_in_d33_gem,
        check_in_d34_gem,
        check_in_d35_poison,
        check_in_d36_gem,
    }
}
