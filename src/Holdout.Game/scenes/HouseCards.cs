/*
 * Builds the contents of advert cards: All lists one builder per card, and a caller picks an entry
 * and passes the kit, the card's transform and the motion component. Each builder writes its text
 * through Words on the left, places sprites around the shared point Art on the right, and
 * registers what should move with HouseCardMotion. Nothing is kept here between calls; the result
 * lives in the card and the motion passed in.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Platform;
using static Holdout.Platform.HouseCardMotion;

namespace Holdout.Scenes;

/// <summary>
/// The house adverts: each card tells of one thing the game offers, words on the left and moving
/// pictures of the game's own art on the right, so an advert is worth a glance.
/// </summary>
public static class HouseCards
{
    private static readonly Vector2 Art = new(215f, -10f);

    /// <summary>
    /// The entries share one signature, so a new card needs only a method of this shape and a place
    /// in the list.
    /// </summary>
    public static readonly IReadOnlyList<Action<UiKit, Transform, HouseCardMotion>> All =
        [Wheel, Armory, Nightmare, Supports, Daily];

    /// <summary>
    /// Y grows downwards: the title at -120 is the top block, the call at 120 the bottom one. Wrap
    /// is switched on for title and body but not touched for the call, so keep that text short
    /// enough for its 380 units.
    /// </summary>
    private static void Words(Transform card, string title, string body, string call)
    {
        UiKit.Label(card, "Title", title, new Vector2(-200f, -120f), new Vector2(420f, 110f), 54f, UiKit.Gold).Wrap = true;
        var text = UiKit.Label(card, "Body", body, new Vector2(-200f, 10f), new Vector2(410f, 120f), 28f, UiKit.Cream, FontKind.Body);
        text.Wrap = true;
        var pill = UiKit.Rect(card, "Call", new Vector2(-200f, 120f), new Vector2(400f, 48f), new Color(0f, 0f, 0f, 0.35f));
        UiKit.Label(pill.Transform, "Text", call, new Vector2(0f, -1f), new Vector2(380f, 36f), 22f, UiKit.Gold, FontKind.Body);
    }

    /// <summary>
    /// Positions are relative to Art, so (0, 10) lands at (215, 0) on the card. The sprite key
    /// doubles as the object's name.
    /// </summary>
    private static Image Picture(UiKit kit, Transform card, string sprite, Vector2 at, Vector2 size)
    {
        var image = kit.Image(card, sprite, sprite, Art + at, size);
        image.PreserveAspect = true;
        return image;
    }

    private static void Wheel(UiKit kit, Transform card, HouseCardMotion motion)
    {
        Words(card, "SPIN THE LUCKY WHEEL", "Up to 1000 gems a spin. Twelve prizes, one pointer: where will it stop?", "FIND IT ON THE LEVEL MAP");
        var wheel = Picture(kit, card, "ui.wheel", new Vector2(0f, 10f), new Vector2(300f, 300f));
        // Only the wheel itself is set spinning; the pointer is a sibling, not a child, so it
        // stays still while the wheel turns.
        motion.Add(wheel.Transform, MOTION.Spin, 120f);
        Picture(kit, card, "ui.wheel_pointer", new Vector2(0f, -136f), new Vector2(44f, 60f));
        var gems = Picture(kit, card, "icon.gem_pile", new Vector2(140f, 120f), new Vector2(130f, 130f));
        motion.Add(gems.Transform, MOTION.Pulse, 0.08f, 1.2f);
    }

    private static void Armory(UiKit kit, Transform card, HouseCardMotion motion)
    {
        Words(card, "TEN GUNS, ONE HOME", "From the Colt Python to the M134 minigun: unlock them and upgrade them with gems.", "OPEN THE ARMORY BEFORE A BATTLE");
        string[] guns = ["gun_icon.m134", "gun_icon.ak47", "gun_icon.bazoka"];
        for (var i = 0; i < guns.Length; i++)
        {
            // The guns stack at Y -110, -5 and 100 around Art, the middle one 40 further left than
            // the others.
            var gun = Picture(kit, card, guns[i], new Vector2(i == 1 ? -20f : 20f, -110f + i * 105f), new Vector2(300f, 110f));
            motion.Add(gun.Transform, MOTION.Bob, 8f, 0.6f, i * 0.3f);
        }
    }

    private static void Nightmare(UiKit kit, Transform card, HouseCardMotion motion)
    {
        Words(card, "NIGHTMARE AWAITS", "Win a level on nightmare and all three of its stars are yours.", "PICK A LEVEL, THEN NIGHTMARE");
        for (var i = 0; i < 3; i++)
        {
            var star = Picture(kit, card, "ui.star_full", new Vector2(-90f + i * 90f, i == 1 ? -150f : -125f), new Vector2(86f, 86f));
            motion.Add(star.Transform, MOTION.Pulse, 0.12f, 0.8f, i * 0.25f);
        }
        string[] walkers = ["zombie_1", "zombie_4", "zombie_2"];
        for (var i = 0; i < walkers.Length; i++)
        {
            // The walk frames are looked up under the sprite's own key plus ".move", so a walker
            // added to the list needs both in the art.
            var frames = kit.Art.Animation(walkers[i] + ".move");
            var look = kit.Image(card, walkers[i], walkers[i], Art + new Vector2(-60f + i * 80f, 60f + i * 8f), new Vector2(150f, 190f));
            look.PreserveAspect = true;
            motion.Add(look.Transform, MOTION.Walk, 320f, 7f, i * 0.33f, frames);
        }
    }

    private static void Supports(UiKit kit, Transform card, HouseCardMotion motion)
    {
        Words(card, "FREEZE THEM. THEN BOOM.", "Grenades, freeze, poison and big bombs turn a lost wave around.", "STOCK UP IN THE ARMORY");
        (string sprite, Vector2 at)[] items =
        [
            ("icon.freeze", new(-95f, -85f)), ("icon.big_bomb", new(75f, -95f)),
            ("icon.grenade", new(-80f, 85f)), ("icon.poison", new(90f, 80f)),
        ];
        for (var i = 0; i < items.Length; i++)
        {
            var item = Picture(kit, card, items[i].sprite, items[i].at, new Vector2(150f, 150f));
            motion.Add(item.Transform, MOTION.Bob, 10f, 0.7f, i * 0.25f);
        }
    }

    private static void Daily(UiKit kit, Transform card, HouseCardMotion motion)
    {
        Words(card, "A GIFT EVERY DAY", "Come back each day: the check-in calendar keeps a gift for every one of them.", "IT OPENS ON THE LEVEL MAP");
        for (var i = 0; i < 4; i++)
        {
            // Integer arithmetic lays out a two by two grid: i = 2 gives column 0 and row 1, so
            // (-85, 85), with the sprite icon.gift_3.
            var gift = Picture(kit, card, "icon.gift_" + (i + 1), new Vector2(-85f + i % 2 * 170f, -85f + i / 2 * 170f), new Vector2(150f, 150f));
            motion.Add(gift.Transform, MOTION.Bob, 9f, 0.8f, i * 0.2f);
        }
    }
}
