/*
 * Registers the art of the zombies. Register passes a HumanLook for each of the six walkers to
 * HumanoidFrames, with switches for arms and items, and leaves the other kinds to BeastArt,
 * FlyerArt and BossArt. The looks are plain data, and what a look leaves out keeps HumanLook's
 * default. Kinds and ItemWearers are written separately from the registration, so adding or
 * renaming a kind means changing both.
 */
using static Holdout.Assets.ColorMath;

namespace Holdout.Assets;

/// <summary>
/// The fourteen zombie kinds, all facing left towards the home: six walkers of rising toughness,
/// the dog, two spiders, two flyers and three bosses about twice a walker's height. Each has
/// "kind.move", "kind.attack" and "kind.die" and a still "kind" sprite with the anchors "center"
/// and "ice" (and "hat", "weapon", "weapon_tip", "shield" for kinds that wear items).
/// </summary>
public static class ZombieArt
{
    /// <summary>
    /// The spelling counts, in "spdier_blue" beside "spider_yellow" too, since these strings name
    /// the art. The six walkers must match the strings passed in Register.
    /// </summary>
    public static readonly IReadOnlyList<string> Kinds =
    [
        "zombie_1", "zombie_2", "zombie_3", "zombie_4", "zombie_5", "zombie_6", "dog", "spdier_blue", "spider_yellow",
        "ruoi", "muoi", "boss_mug", "boss_soldier", "boss_frog",
    ];

    /// <summary>Kinds whose templates carry hat, weapon and shield slots.</summary>
    public static readonly IReadOnlyList<string> ItemWearers =
        ["zombie_1", "zombie_2", "zombie_3", "zombie_4", "zombie_5", "zombie_6", "boss_soldier"];

    public static void Register(ArtCatalog c)
    {
        c.Group("zombies");
        // The walkers passed with wearsItems: true are the same six as in ItemWearers. The flag is
        // not derived from the list, so keep the two in step.
        HumanoidFrames.Register(c, "zombie_1", Walker1, armsForward: true, wearsItems: true);
        HumanoidFrames.Register(c, "zombie_2", Walker2, armsForward: true, wearsItems: true);
        HumanoidFrames.Register(c, "zombie_3", Walker3, armsForward: false, wearsItems: true);
        HumanoidFrames.Register(c, "zombie_4", Walker4, armsForward: true, wearsItems: true);
        HumanoidFrames.Register(c, "zombie_5", Walker5, armsForward: false, wearsItems: true);
        HumanoidFrames.Register(c, "zombie_6", Walker6, armsForward: true, wearsItems: true);
        BeastArt.Register(c);
        FlyerArt.Register(c);
        BossArt.Register(c);
    }

    /// <summary>
    /// Built anew at every read, so no look is shared between callers. This one sets no scale and
    /// no thigh or shin length, and its skin and trousers colours are repeated in UpgradeSubjectArt
    /// for the icons.
    /// </summary>
    private static HumanLook Walker1 => new()
    {
        Skin = Hex(0x9CC46C),
        Shirt = Hex(0xD8CFB8),
        Pants = Hex(0x5874A8),
        Shoes = Hex(0x5A4636),
        Hair = Hex(0x3A2E28),
        Accent = Hex(0x9A3A2A),
        HairStyle = HairStyle.Tuft,
        Outfit = Outfit.Rags,
        ShoulderWidth = 34,
        HipWidth = 27,
        ArmWidth = 10,
        LegWidth = 12,
        TorsoLength = 50,
        HeadRadius = 21,
    };

    private static HumanLook Walker2 => new()
    {
        Skin = Hex(0x8CC09A),
        Shirt = Hex(0xE4ECF0),
        Pants = Hex(0x3E3B4A),
        Shoes = Hex(0x2A2426),
        Hair = Hex(0x4A3322),
        Accent = Hex(0xD0302E),
        HairStyle = HairStyle.Messy,
        Outfit = Outfit.ShirtTie,
        Face = FaceStyle.Glasses,
        ShoulderWidth = 38,
        HipWidth = 30,
        ArmWidth = 11,
        LegWidth = 13,
        TorsoLength = 54,
        HeadRadius = 22,
        Thigh = 37,
        Shin = 35,
    };

    /// <summary>
    /// The first look with a scale; from here it rises through 1.04, 1.06, 1.08 and 1.14. Shoulder
    /// width never falls from one walker to the next: 34, 38, 44, 46, 46, 66.
    /// </summary>
    private static HumanLook Walker3 => new()
    {
        Skin = Hex(0xB5BA66),
        Shirt = Hex(0x6D8196),
        Pants = Hex(0x6A5340),
        Shoes = Hex(0x3E2E24),
        Hair = Hex(0x2E2622),
        Accent = Hex(0xF28A22),
        HairStyle = HairStyle.Buzz,
        Outfit = Outfit.Vest,
        Face = FaceStyle.Droopy,
        Scale = 1.04f,
        ShoulderWidth = 44,
        HipWidth = 34,
        ArmWidth = 13,
        LegWidth = 15,
        TorsoLength = 56,
        HeadRadius = 22,
        Thigh = 38,
        Shin = 36,
    };

    /// <summary>
    /// Wider but shorter in the leg than Walker3: thigh and shin add up to 69 against 74, while the
    /// hips grow from 34 to 40.
    /// </summary>
    private static HumanLook Walker4 => new()
    {
        Skin = Hex(0xC4C67C),
        Shirt = Hex(0xA65CB0),
        Pants = Hex(0x55603E),
        Shoes = Hex(0x3A2E28),
        Hair = Hex(0x3A2E28),
        HairStyle = HairStyle.Stitched,
        Outfit = Outfit.Belly,
        Belly = 24,
        Scale = 1.06f,
        ShoulderWidth = 46,
        HipWidth = 40,
        ArmWidth = 15,
        LegWidth = 18,
        TorsoLength = 58,
        HeadRadius = 23,
        Thigh = 36,
        Shin = 33,
    };

    private static HumanLook Walker5 => new()
    {
        Skin = Hex(0x7DB3AA),
        Shirt = Hex(0x34303A),
        Pants = Hex(0x8E2E3C),
        Shoes = Hex(0x201C20),
        Hair = Hex(0xE0489A),
        HairStyle = HairStyle.Mohawk,
        Outfit = Outfit.Jacket,
        Face = FaceStyle.Scarred,
        Scale = 1.08f,
        ShoulderWidth = 46,
        HipWidth = 34,
        ArmWidth = 14,
        LegWidth = 15,
        TorsoLength = 60,
        HeadRadius = 22,
        Thigh = 41,
        Shin = 39,
        UpperArm = 31,
        Forearm = 29,
    };

    /// <summary>
    /// Shirt and hair colours are left at their defaults. The bulk comes from shoulders of 66 over
    /// hips of 42, while the head keeps the radius of 21 used for Walker1 and so looks small on the
    /// body.
    /// </summary>
    private static HumanLook Walker6 => new()
    {
        Skin = Hex(0x7E9470),
        Pants = Hex(0x4C3C60),
        Shoes = Hex(0x2E2628),
        Accent = Hex(0x6A4A2A),
        HairStyle = HairStyle.None,
        Outfit = Outfit.Brute,
        Face = FaceStyle.Brute,
        Scale = 1.14f,
        ShoulderWidth = 66,
        HipWidth = 42,
        ArmWidth = 21,
        LegWidth = 21,
        TorsoLength = 68,
        HeadRadius = 21,
        Thigh = 40,
        Shin = 38,
        UpperArm = 35,
        Forearm = 33,
        HeadForward = 14,
    };
}
