/*
 * Paints four small objects in units where the origin is the object's middle and y grows
 * downwards. Draw sets up position, turn and size on the canvas, picks a private painter by Kind
 * and then restores the canvas, so the painters rely on being called between those steps. They
 * paint back to front, since later fills cover earlier ones. Spark and MotionLines set no
 * transform and paint in whatever units the canvas has at that moment.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Assets.ColorMath;

namespace Holdout.Assets;

/// <summary>
/// The four throwable supports, drawn in a 100-unit design box centred on the object and scaled to
/// any size, so the soldier's hand, the flying copies, the armory icons and the upgrade icons all
/// show the same grenade, ice bomb, poison flask and big bomb. The ink width is in device pixels.
/// </summary>
internal static class SupportArt
{
    public enum Kind
    {
        Grenade,
        Freeze,
        Poison,
        BigBomb,
    }

    private static readonly Color Olive = Hex(0x6E7F36);
    /// <summary>
    /// Shared by the grenade, the ice bomb's cap and the big bomb's neck, so a change here
    /// recolours all three.
    /// </summary>
    private static readonly Color Steel = Hex(0x9EA6B0);
    private static readonly Color Ice = Hex(0x8ED8F8);
    private static readonly Color Venom = Hex(0x74E23A);
    private static readonly Color BombBody = Hex(0x30343F);

    /// <summary>The support <paramref name="size"/> pixels tall, centred on <paramref name="centre"/>.</summary>
    public static void Draw(Canvas c, Kind kind, Vector2 centre, float size, float ink, float degrees = 0f)
    {
        var s = size / 100f;
        c.Save();
        // Moving the origin first makes the turn and the scale act about the object's own middle.
        c.Translate(centre);
        c.Rotate(degrees);
        c.Scale(s);
        // The shade depth follows the size but never drops below 2: size 100 gives 6, while size
        // 20 would give 1.2 and is raised to 2.
        var depth = MathF.Max(2f, 6f * s);
        switch (kind)
        {
            case Kind.Grenade:
                Grenade(c, ink, depth);
                break;
            case Kind.Freeze:
                Freeze(c, ink, depth);
                break;
            case Kind.Poison:
                Poison(c, ink, depth);
                break;
            // Also catches any Kind without a case of its own, so a new member is drawn as the big
            // bomb until it gets one.
            default:
                BigBomb(c, ink, depth);
                break;
        }
        c.Restore();
    }

    private static void Grenade(Canvas c, float ink, float depth)
    {
        Toon.Part(c, Shape.Line(new(-4, -38), new(26, -34), 9), Steel.Darker(0.1f), 0.3f, depth * 0.5f, ink);
        var body = Shape.Ellipse(0, 12, 31, 38);
        Toon.Part(c, body, Olive, 0.3f, depth, ink);
        // The grooves run past the body on purpose (x to 34 against a half-width of 31) and the
        // clip trims them. It must be popped before the neck, which stands out above the body.
        c.PushClip(body);
        var groove = Olive.Darker(0.45f).WithAlpha(0.8f);
        foreach (var y in new[] { -8f, 10f, 28f })
        {
            // The lower control point bends each groove: for y = 10 the ends lie at 7 and the
            // middle at 11, which makes the body look round.
            c.Fill(new PathBuilder().MoveTo(-34, y - 3).QuadTo(0, y + 5, 34, y - 3).Stroke(3.2f), groove);
        }
        foreach (var x in new[] { -13f, 9f })
        {
            c.Fill(new PathBuilder().MoveTo(x - 2, -30).QuadTo(x + 4, 12, x - 2, 52).Stroke(3.2f), groove);
        }
        c.PopClip();
        Toon.Part(c, Shape.RoundRect(-13, -38, 26, 16, 3), Steel, 0.3f, depth * 0.6f, ink);
        Toon.Flat(c, Shape.RoundRect(-9, -45, 18, 9, 2), Steel.Darker(0.2f), ink);
        // the spoon runs down the right side; the pin ring hangs on the left
        Toon.Part(c, new PathBuilder().MoveTo(8, -40).QuadTo(30, -38, 36, -14).Stroke(7f), Steel.Lighter(0.1f), 0.3f, depth * 0.5f, ink);
        c.Fill(Shape.Ring(-22, -36, 9, 4), Toon.Ink, grow: ink * 0.6f);
        c.Fill(Shape.Ring(-22, -36, 9, 4), Hex(0xE8C23A));
        Toon.Shine(c, Shape.Ellipse(-13, -6, 7, 11, 20), 0.5f);
    }

    private static void Freeze(Canvas c, float ink, float depth)
    {
        var centre = new Vector2(0, 8);
        var ball = Shape.Circle(centre, 40);
        c.Fill(ball, Toon.Ink, grow: ink);
        // Toon.Part takes only a flat colour, so the gradient goes to the canvas directly. The ink
        // was filled beforehand, hence width 0 here. The vector is Toon's private light direction,
        // rounded; keep the two in step, here and in BigBomb.
        c.Part(ball, Paint.Radial(centre - new Vector2(14, 16), 62, Ice.Lighter(0.55f), Ice.Darker(0.12f)), Ice.Darker(0.28f),
            new Vector2(-0.64f, -0.77f) * depth, 3f, Toon.Ink, 0f);
        // frost crystals on the surface and a snowflake emblem
        c.PushClip(ball);
        var frost = Color.White.WithAlpha(0.75f);
        foreach (var (x, y, a) in new[] { (-30f, 26f, 20f), (24f, 34f, -30f), (30f, -8f, 70f), (-6f, 44f, 0f) })
        {
            c.Fill(Shape.Polygon(new(x - 7, y + 6), new(x, y - 12), new(x + 7, y + 6)).RotatedAbout(new(x, y), a), frost);
        }
        c.PopClip();
        // Three bars through the centre, 60 degrees apart, make six arms. The dot after the loop
        // covers the middle, where later blue bars cross earlier white ones.
        for (var i = 0; i < 3; i++)
        {
            var d = Toon.Rotate(new Vector2(0, -17), i * 60f);
            c.Fill(Shape.Line(centre + d, centre - d, 5.5f), Hex(0x2F7FB8));
            c.Fill(Shape.Line(centre + d, centre - d, 2.6f), Color.White);
        }
        c.Fill(Shape.Circle(centre, 4), Color.White);
        Toon.Part(c, Shape.RoundRect(-14, -41, 28, 13, 4), Hex(0x3F6C9A), 0.3f, depth * 0.6f, ink);
        Toon.Flat(c, Shape.RoundRect(-6, -49, 12, 9, 2), Steel, ink);
        Toon.Shine(c, Shape.Ellipse(-16, -14, 10, 6, -35), 0.8f);
    }

    private static void Poison(Canvas c, float ink, float depth)
    {
        var bulb = Shape.Circle(0, 16, 34);
        var neck = Shape.RoundRect(-11, -38, 22, 30, 3);
        // One united shape gets one ink line, with none across the joint of neck and bulb. It also
        // serves as the clip for the liquid.
        var glass = Shape.Union(bulb, neck);
        c.Fill(glass, Toon.Ink, grow: ink);
        c.Fill(glass, Hex(0xD8F2EA));
        c.PushClip(glass);
        var liquid = Shape.Rect(-40, 0, 80, 60);
        c.Fill(liquid, UiArt.Vertical(0, 50, Venom.Lighter(0.2f), Venom.Darker(0.3f)));
        c.Fill(Shape.Ellipse(0, 0, 34, 5), Venom.Lighter(0.45f));
        foreach (var (x, y, r) in new[] { (-12f, 22f, 5f), (8f, 32f, 3.5f), (14f, 12f, 4f), (-2f, 40f, 2.5f) })
        {
            c.Fill(Shape.Ring(x, y, r, 1.8f), Color.White.WithAlpha(0.75f));
        }
        // Taking away a copy moved up and left leaves a thin shade along the lower right edge,
        // away from the light.
        c.Fill(Shape.Subtract(glass, glass.Moved(-6, -5)), Toon.Ink.WithAlpha(0.18f));
        c.PopClip();
        c.Fill(Shape.RoundRect(-15, -40, 30, 8, 3), Toon.Ink, grow: ink);
        c.Fill(Shape.RoundRect(-15, -40, 30, 8, 3), Hex(0xBFE6DC));
        Toon.Part(c, Shape.RoundRect(-9, -52, 18, 15, 3), Hex(0xA8743E), 0.3f, depth * 0.5f, ink);
        // a small skull on the glass says what is inside
        var skull = new Vector2(0, 20);
        // United before filling, because two overlapping translucent fills would show a brighter
        // patch.
        c.Fill(Shape.Union(Shape.Circle(skull.X, skull.Y - 2, 9), Shape.RoundRect(skull.X - 5, skull.Y + 3, 10, 8, 2)), Color.White.WithAlpha(0.92f));
        c.Fill(Shape.Union(Shape.Circle(skull.X - 3.5f, skull.Y - 2, 2.6f), Shape.Circle(skull.X + 3.5f, skull.Y - 2, 2.6f)), Toon.Ink);
        Toon.Shine(c, Shape.Ellipse(-18, 4, 5, 11, 25), 0.75f);
        Toon.Shine(c, Shape.RoundRect(-7, -34, 4, 18, 2), 0.6f);
    }

    private static void BigBomb(Canvas c, float ink, float depth)
    {
        var centre = new Vector2(-2, 10);
        var ball = Shape.Circle(centre, 38);
        c.Fill(ball, Toon.Ink, grow: ink);
        c.Part(ball, Paint.Radial(centre - new Vector2(14, 16), 62, BombBody.Lighter(0.3f), BombBody.Darker(0.3f)), BombBody.Darker(0.45f),
            new Vector2(-0.64f, -0.77f) * depth, 3f, Toon.Ink, 0f);
        Toon.Part(c, Shape.RoundRect(-14, -36, 24, 13, 3), Steel.Darker(0.1f), 0.3f, depth * 0.6f, ink);
        var fuse = new PathBuilder().MoveTo(-2, -36).CubicTo(0, -48, 14, -50, 20, -42).Stroke(5f);
        c.Fill(fuse, Toon.Ink, grow: ink * 0.7f);
        c.Fill(fuse, Hex(0xC8A26A));
        Spark(c, new Vector2(22, -42), 14);
        // The highlights are placed from the ball's centre and move with it; the neck, fuse and
        // spark have fixed positions and do not.
        Toon.Shine(c, Shape.Ellipse(centre.X - 15, centre.Y - 17, 11, 7, -35), 0.6f);
        Toon.Shine(c, Shape.Circle(centre.X - 24, centre.Y - 4, 3), 0.5f);
    }

    /// <summary>A burning fuse tip: a yellow star in an orange glow.</summary>
    public static void Spark(Canvas c, Vector2 p, float r)
    {
        c.Fill(Shape.Circle(p, r * 0.9f), Hex(0xFF9A2A).WithAlpha(0.55f), blur: r * 0.3f);
        var points = new Vector2[16];
        for (var i = 0; i < 16; i++)
        {
            // Steps of 22.5 degrees alternate long and short radii, giving eight tips: for r = 14
            // the tips reach 14 and the notches 5.88.
            var a = i * MathF.PI / 8f;
            points[i] = p + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? r : r * 0.42f);
        }
        c.Fill(Shape.Polygon(points), Hex(0xFFD23A));
        c.Fill(Shape.Circle(p, r * 0.3f), Color.White);
    }

    /// <summary>Speed streaks trailing to the left of a thrown object.</summary>
    public static void MotionLines(Canvas c, Vector2 back, float length, float spread, float width)
    {
        foreach (var (dy, k) in new[] { (-spread, 0.7f), (0f, 1f), (spread, 0.8f) })
        {
            // With length 40 and spread 10, the upper streak runs from 28 left and 10 up to 4 left
            // and 8 up, so the streaks close in on the object. The length must exceed 4 / 0.7,
            // about 5.7, or the shortest streak turns round.
            var from = back + new Vector2(-length * k, dy);
            var to = back + new Vector2(-4, dy * 0.8f);
            var streak = Shape.Line(from, to, width * 0.35f, width);
            c.Fill(streak, Toon.Ink.WithAlpha(0.3f), blur: 1.5f, grow: 1.5f);
            c.Fill(streak, Color.White.WithAlpha(0.85f));
        }
    }
}
