/*
 * Draws six subjects in a box of about 100 units with the origin in the middle and y growing
 * downwards. Draw sets up the transform, works out the shading depth and calls one private
 * painter, which can then use fixed coordinates at any size. The painters work from back to front,
 * so later parts hide the joints of earlier ones, and changing the order exposes them. Clips cut
 * details to a part's outline and are popped before the next part is drawn.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Assets.ColorMath;

namespace Holdout.Assets;

/// <summary>
/// The subjects of the upgrade icons that have no picture elsewhere: a zombie's head, foot, claw and
/// a flyer's wing, a pistol and an assault rifle. Each is drawn in a 100-unit box centred on the
/// origin and scaled to the size asked; zombie parts face left, towards the home, like the zombies.
/// </summary>
internal static class UpgradeSubjectArt
{
    public enum Kind
    {
        ZombieHead,
        ZombieFoot,
        Wing,
        Claw,
        Pistol,
        Rifle,
    }

    /// <summary>
    /// Skin and Rags have the same values as the skin and trousers of Walker1 in ZombieArt. They
    /// are copies, so a change there must be repeated here to keep icons and zombies alike.
    /// </summary>
    private static readonly Color Skin = Hex(0x9CC46C);
    private static readonly Color Rags = Hex(0x5874A8);
    private static readonly Color Gunmetal = Hex(0x4C525C);
    private static readonly Color Walnut = Hex(0x8A5530);
    private static readonly Color Nail = Hex(0xE8D9A0);

    public static void Draw(Canvas c, Kind kind, Vector2 centre, float size, float ink)
    {
        var s = size / 100f;
        // Restore after the switch undoes the transform. UpgradeIconArt paints the badge on the
        // same canvas right afterwards, and without that the badge would be moved and scaled too.
        c.Save();
        c.Translate(centre);
        c.Scale(s);
        // Depth grows with the size, 6 * 1.7 = 10.2 for a size of 170, and is held at 2 for sizes
        // below about 33. Ink is passed on as given, not multiplied by the scale here.
        var depth = MathF.Max(2f, 6f * s);
        switch (kind)
        {
            case Kind.ZombieHead:
                Head(c, ink, depth);
                break;
            case Kind.ZombieFoot:
                Foot(c, ink, depth);
                break;
            case Kind.Wing:
                Wing(c, ink, depth);
                break;
            case Kind.Claw:
                Claw(c, ink, depth);
                break;
            case Kind.Pistol:
                Pistol(c, ink, depth);
                break;
            default:
                Rifle(c, ink, depth);
                break;
        }
        c.Restore();
    }

    private static void Head(Canvas c, float ink, float depth)
    {
        Toon.Part(c, Shape.Ellipse(34, 4, 9, 13), Skin, 0.28f, depth * 0.5f, ink);
        var head = Shape.Union(Shape.Ellipse(0, -4, 38, 40), Shape.Ellipse(-8, 18, 30, 22));
        Toon.Part(c, head, Skin, 0.28f, depth, ink);
        foreach (var (x, bend) in new[] { (-12f, -14f), (2f, 4f), (16f, 16f) })
        {
            c.Fill(new PathBuilder().MoveTo(x, -42).QuadTo(x + bend * 0.5f, -58, x + bend, -52).Stroke(5f, 2f), Hex(0x3A2E28));
        }
        // one big staring eye, one small; heavy brow
        c.Fill(Shape.Circle(-16, -6, 14), Skin.Darker(0.35f), blur: 1.5f);
        Toon.Flat(c, Shape.Circle(-16, -6, 11), Hex(0xF4EFC8), ink * 0.8f);
        c.Fill(Shape.Circle(-20, -4, 4), Hex(0x8A1010));
        Toon.Flat(c, Shape.Circle(-36, -4, 6), Hex(0xF4EFC8), ink * 0.6f);
        c.Fill(Shape.Circle(-38, -3, 2.2f), Hex(0x8A1010));
        c.Fill(Shape.Line(-42, -22, -4, -20, 6f, 4f), Toon.Ink);
        var mouth = Shape.Box(new(-18, 22), 30, 12, 5, -6);
        Toon.Flat(c, mouth, Hex(0x4A1820), ink * 0.8f);
        // The teeth reach past the mouth's outline and the clip cuts them to it. It must be popped
        // before the scar is drawn, which lies outside the mouth.
        c.PushClip(mouth);
        for (var i = 0; i < 3; i++)
        {
            c.Fill(Shape.Box(new(-28 + i * 9, 17), 6, 7, 1.5f), Hex(0xF2EDD8));
        }
        c.PopClip();
        c.Fill(Shape.Line(8, -24, 22, -8, 2.5f), Hex(0x6A2A30));
        for (var i = 0; i < 3; i++)
        {
            // The half step keeps the stitches off the ends of the scar: they fall at 1/6, 1/2 and
            // 5/6 of its length, the middle one at (15, -16).
            var p = Vector2.Lerp(new(8, -24), new(22, -8), (i + 0.5f) / 3f);
            c.Fill(Shape.Line(p + new Vector2(-3, 3), p + new Vector2(3, -3), 2f), Toon.Ink);
        }
    }

    private static void Foot(Canvas c, float ink, float depth)
    {
        Toon.Part(c, Shape.RoundRect(-6, -34, 30, 50, 10), Skin.Darker(0.04f), 0.28f, depth, ink);
        var foot = Shape.Union(Shape.Ellipse(-8, 24, 38, 16), Shape.Circle(16, 20, 16));
        Toon.Part(c, foot, Skin, 0.28f, depth, ink);
        // Each tuple is a toe's middle and radius. The nail is shifted up and left by a share of
        // the radius: the first toe, at (-44, 26) with radius 8, has its nail at (-46.8, 23.6).
        foreach (var (x, y, r) in new[] { (-44f, 26f, 8f), (-40f, 14f, 8.5f), (-31f, 8f, 7.5f), (-21f, 6f, 6.5f) })
        {
            Toon.Part(c, Shape.Circle(x, y, r), Skin.Lighter(0.05f), 0.25f, depth * 0.5f, ink * 0.8f);
            c.Fill(Shape.Ellipse(x - r * 0.35f, y - r * 0.3f, r * 0.45f, r * 0.35f), Nail);
        }
        // the ragged trouser cuff over the ankle
        var cuff = Shape.Polygon(new(-12, -50), new(30, -50), new(32, -14), new(24, -20), new(17, -10), new(9, -19), new(1, -9), new(-6, -18), new(-13, -12));
        Toon.Part(c, cuff, Rags, 0.3f, depth, ink);
        c.Fill(Shape.Line(8, 4, 14, 30, 2.5f), Skin.Darker(0.45f));
        for (var i = 0; i < 3; i++)
        {
            var p = Vector2.Lerp(new(8, 4), new(14, 30), (i + 0.5f) / 3f);
            c.Fill(Shape.Line(p + new Vector2(-4, 0), p + new Vector2(4, 0), 2f), Toon.Ink);
        }
    }

    private static void Wing(Canvas c, float ink, float depth)
    {
        var membrane = Hex(0xCFEAF2);
        var root = new Vector2(30, 22);
        var back = Shape.Ellipse(-4, 26, 40, 13, -12);
        var front = Shape.Ellipse(-6, -6, 50, 18, -34);
        Toon.Part(c, back, membrane.Darker(0.1f), 0.2f, depth, ink);
        // The back wing gets its veins before the front wing is painted, so the front one covers
        // them where the two overlap.
        Veins(c, back, root, [new(-40, 30), new(-30, 18), new(-10, 36)]);
        Toon.Part(c, front, membrane, 0.18f, depth, ink);
        Veins(c, front, root, [new(-46, -30), new(-30, -34), new(-44, -10), new(-20, 6)]);
        Toon.Shine(c, Shape.Ellipse(-14, -16, 18, 5, -34), 0.6f);
        Toon.Part(c, Shape.Ellipse(root.X + 4, root.Y, 14, 11), Hex(0x3C4A30), 0.3f, depth * 0.5f, ink);
    }

    private static void Veins(Canvas c, Shape wing, Vector2 root, Vector2[] tips)
    {
        var vein = Hex(0x5A7A8A);
        c.PushClip(wing);
        foreach (var tip in tips)
        {
            // The control point is the middle of the vein raised by 5 units, which bows it
            // upwards: from (30, 22) to (-40, 30) the middle is (-5, 26) and the control point
            // (-5, 21).
            c.Fill(new PathBuilder().MoveTo(root).QuadTo(Vector2.Lerp(root, tip, 0.5f) + new Vector2(0, -5), tip).Stroke(2.6f, 1.4f), vein);
        }
        c.PopClip();
    }

    private static void Claw(Canvas c, float ink, float depth)
    {
        var sleeve = Shape.Polygon(new(10, 34), new(40, 22), new(50, 52), new(38, 46), new(32, 56), new(24, 48), new(16, 56));
        Toon.Part(c, Shape.Line(new(30, 46), new(8, 18), 26), Skin.Darker(0.06f), 0.28f, depth, ink);
        Toon.Part(c, sleeve, Rags, 0.3f, depth, ink);
        var palm = new Vector2(-2, 4);
        var fingers = new[] { (new Vector2(-40, -22), 14f), (new Vector2(-26, -40), 15f), (new Vector2(-4, -46), 15f), (new Vector2(16, -36), 13f) };
        foreach (var (tip, w) in fingers)
        {
            // The joint lies 55 % of the way to the tip, pushed aside by (-3, 1) so that the
            // finger bends. For the tip (-40, -22) this gives (-25.9, -9.3). Joint and tip must
            // differ, or the direction below cannot be normalised.
            var knuckle = Vector2.Lerp(palm, tip, 0.55f) + new Vector2(-3, 1);
            var finger = Shape.Union(Shape.Line(palm, knuckle, w), Shape.Line(knuckle, tip, w, w * 0.85f));
            Toon.Part(c, finger, Skin, 0.28f, depth * 0.6f, ink);
            var dir = Vector2.Normalize(tip - knuckle);
            // Side is the direction turned by 90 degrees. The claw is 0.84 w wide at its base and
            // ends 1.25 w beyond the fingertip, moved 0.25 w sideways, which gives it a hooked
            // look.
            var side = new Vector2(-dir.Y, dir.X);
            var claw = Shape.Polygon(tip + side * w * 0.42f, tip + dir * w * 1.25f - side * w * 0.25f, tip - side * w * 0.42f);
            Toon.Flat(c, claw, Nail, ink * 0.8f);
        }
        Toon.Part(c, Shape.Line(new(-14, 16), new(-36, 6), 14, 11), Skin, 0.28f, depth * 0.6f, ink);
        // The palm goes over the fingers because they all start at its centre.
        Toon.Part(c, Shape.Circle(palm, 24), Skin, 0.28f, depth, ink);
        c.Fill(Shape.Line(-12, -2, 6, 12, 2.5f), Skin.Darker(0.4f));
        c.Fill(Shape.Line(-4, -10, 10, -2, 2.5f), Skin.Darker(0.4f));
    }

    private static void Pistol(Canvas c, float ink, float depth)
    {
        var grip = Shape.Polygon(new(-40, -2), new(-14, -2), new(-20, 42), new(-46, 38));
        Toon.Part(c, grip, Walnut, 0.28f, depth, ink);
        c.PushClip(grip);
        // Six grooves, from y = 6 to 41 in steps of 7. They run wider than the grip and are cut to
        // it by the clip.
        for (var y = 6f; y < 42; y += 7)
        {
            c.Fill(Shape.Line(-50, y, -10, y - 4, 2f), Walnut.Darker(0.35f));
        }
        c.PopClip();
        Toon.Part(c, Shape.Ring(-4, 8, 10, 5), Gunmetal, 0.3f, 2f, ink);
        Toon.Part(c, Shape.RoundRect(-44, -10, 60, 16, 3), Gunmetal.Darker(0.1f), 0.3f, depth, ink);
        var slide = Shape.RoundRect(-48, -30, 98, 22, 4);
        c.Part(slide, UiArt.Vertical(-30, -8, Gunmetal.Lighter(0.35f), Gunmetal), Gunmetal.Darker(0.3f), new Vector2(-2, -3), 2f, Toon.Ink, ink);
        for (var i = 0; i < 4; i++)
        {
            c.Fill(Shape.Line(-40 + i * 5, -26, -40 + i * 5, -12, 2f), Toon.Ink.WithAlpha(0.6f));
        }
        Toon.Flat(c, Shape.Rect(44, -34, 5, 5), Gunmetal, ink * 0.7f);
        Toon.Shine(c, Shape.RoundRect(-20, -27, 60, 4, 2), 0.5f);
    }

    private static void Rifle(Canvas c, float ink, float depth)
    {
        var stock = Shape.Polygon(new(-50, -12), new(-20, -14), new(-20, 4), new(-50, 16));
        Toon.Part(c, stock, Walnut, 0.28f, depth, ink);
        var mag = new PathBuilder().MoveTo(2, 2).QuadTo(6, 22, 0, 38).LineTo(12, 40).QuadTo(18, 20, 14, 2).Close().Fill();
        Toon.Part(c, mag, Hex(0xB8642E), 0.28f, depth, ink);
        Toon.Part(c, Shape.Polygon(new(-14, 2), new(-4, 2), new(-8, 24), new(-18, 22)), Walnut.Darker(0.15f), 0.28f, depth, ink);
        // The body covers the ends of the stock, magazine and grip, which reach 2 to 4 units into
        // it. The two pieces in front overlap their neighbour by 2 units in the same way, so no
        // gap opens.
        var body = Shape.RoundRect(-24, -16, 52, 20, 3);
        c.Part(body, UiArt.Vertical(-16, 4, Gunmetal.Lighter(0.3f), Gunmetal), Gunmetal.Darker(0.3f), new Vector2(-2, -3), 2f, Toon.Ink, ink);
        Toon.Part(c, Shape.RoundRect(26, -10, 16, 12, 3), Walnut, 0.28f, depth * 0.6f, ink);
        Toon.Part(c, Shape.RoundRect(40, -8, 14, 6, 2), Gunmetal.Darker(0.1f), 0.3f, 2f, ink);
        Toon.Flat(c, Shape.Rect(46, -15, 4, 8), Gunmetal, ink * 0.7f);
        Toon.Flat(c, Shape.Rect(-10, -22, 14, 6), Gunmetal.Darker(0.1f), ink * 0.7f);
        Toon.Shine(c, Shape.RoundRect(-18, -13, 38, 3, 1.5f), 0.5f);
    }
}
