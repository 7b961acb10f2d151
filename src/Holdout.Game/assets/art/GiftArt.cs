/*
 * Paints two kinds of reward picture straight onto a canvas that the caller supplies, in
 * coordinates laid out for a 320-pixel square. Gift looks up one row of Packs and builds
 * everything from that row's width, height and colours, working from the back to the front: glow,
 * shadow, box, lid, gems, bow. Bow and Tint serve only that path, while GemPile works from its own
 * table of positions. Both leave the gems themselves to GemArt, and no state is kept between
 * calls.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Assets.ColorMath;

namespace Holdout.Assets;

/// <summary>
/// Reward pictures: gift boxes that grow bigger and richer from pack 1 to pack 4 (the last two
/// spilling gems, the last one golden and glowing), and the heap of gems.
/// </summary>
internal static class GiftArt
{
    /// <summary>
    /// Width is the lid's width; the box below is 20 narrower. Height runs from the floor to the
    /// lid's top edge, so the lid is part of it. Gems counts both groups: the first three sit on
    /// the lid, the rest on the floor.
    /// </summary>
    private readonly record struct Look(float Width, float Height, Color Box, Color Ribbon, int Gems, bool Glow);

    private static readonly Look[] Packs =
    [
        new(150, 118, Hex(0xE0443A), Hex(0xFFD23A), 0, false),
        new(180, 138, Hex(0x3A8FE0), Hex(0xFF7AB0), 0, false),
        new(206, 156, Hex(0x8A4AD0), Hex(0xFFD23A), 3, false),
        new(234, 170, Hex(0xF2B428), Hex(0xE0342E), 5, true),
    ];

    /// <summary>Gift pack 1 to 4 on a 320-pixel icon.</summary>
    public static void Gift(Canvas c, int pack)
    {
        // Packs count from 1, so 0 or 5 throws an IndexOutOfRangeException here, before anything
        // is painted.
        var look = Packs[pack - 1];
        const float ink = UiArt.Ink;
        var bottom = 292f;
        var cx = 160f;
        if (look.Glow)
        {
            // The outer colour has zero alpha at radius 150, the circle's own radius, so the glow
            // fades out with no visible rim.
            c.Fill(Shape.Circle(cx, 170, 150), Paint.Radial(new Vector2(cx, 170), 150, Hex(0xFFF2A0, 0.75f), Hex(0xFFE070, 0f)));
        }
        Toon.GroundShadow(c, cx, bottom, look.Width * 0.55f, 10);
        // For pack 1 (height 118) the lid is 30.68 high, boxTop is 292 - 118 + 30.68 = 204.68 and
        // the lid's top edge lands at 174.
        var lidH = look.Height * 0.26f;
        var boxTop = bottom - look.Height + lidH;
        var box = Shape.RoundRect(cx - look.Width / 2f + 10, boxTop, look.Width - 20, bottom - boxTop, 8);
        Toon.Part(c, box, look.Box, 0.26f, 8f, ink);
        var ribbonW = look.Width * 0.16f;
        // The ribbon strips are look.Height tall, more than the box itself, and rely on this clip
        // to end at its rounded bottom. It must be popped before the lid, which is wider than the
        // box.
        c.PushClip(box);
        c.Fill(Shape.Rect(cx - ribbonW / 2f, boxTop, ribbonW, look.Height), look.Ribbon);
        c.Fill(Shape.Rect(cx + ribbonW * 0.2f, boxTop, ribbonW * 0.3f, look.Height), look.Ribbon.Darker(0.18f));
        // Shade cast by the lid: the lid later covers the top 6 of these 16 pixels, leaving about
        // 10 showing.
        c.Fill(Shape.Rect(cx - look.Width / 2f, boxTop, look.Width, 16), Toon.Ink.WithAlpha(0.25f), blur: 6f);
        c.PopClip();
        var lid = Shape.RoundRect(cx - look.Width / 2f, boxTop - lidH, look.Width, lidH + 6, 8);
        Toon.Part(c, lid, look.Box.Lighter(0.08f), 0.24f, 6f, ink);
        c.PushClip(lid);
        c.Fill(Shape.Rect(cx - ribbonW / 2f, boxTop - lidH, ribbonW, lidH + 6), look.Ribbon);
        c.Fill(Shape.Rect(cx - look.Width / 2f, boxTop - lidH, look.Width, 7), Color.White.WithAlpha(0.3f));
        c.PopClip();
        // the richer packs overflow: gems heaped on the lid behind the bow, and for the biggest, spilt in front
        var rng = new Random(pack);
        for (var i = 0; i < Math.Min(look.Gems, 3); i++)
        {
            // Slots 0, 1 and 2 fall left of, on and right of the centre line. The bow is painted
            // afterwards and covers part of the middle gem.
            var x = cx + (i - 1) * look.Width * 0.3f;
            // The seed is the pack number, so a pack gets the same jitter on each draw. Size is
            // drawn before angle; swapping the two calls, or adding one between them, changes the
            // picture. Sizes run from 50 to 63.
            var size = 50 + rng.Next(0, 14);
            GemArt.Draw(c, new Vector2(x, boxTop - lidH - size * 0.28f), size, 4f, Tint(i), rng.Next(-25, 25), sparkle: false);
        }
        Bow(c, new Vector2(cx, boxTop - lidH), look.Width * 0.26f, look.Ribbon, ink);
        // Starts where the lid loop stopped, so it runs only for a pack with more than three gems.
        // With five, gem 3 goes to the left corner and gem 4 to the right; further gems would land
        // on the same two spots.
        for (var i = 3; i < look.Gems; i++)
        {
            var x = i % 2 == 0 ? cx + look.Width * 0.5f : cx - look.Width * 0.5f;
            GemArt.Draw(c, new Vector2(x, bottom - 22), 46, 4f, Tint(i), i % 2 == 0 ? 18 : -18, sparkle: false);
        }
        if (pack == 4)
        {
            foreach (var (x, y, r) in new[] { (48f, 90f, 16f), (276f, 120f, 12f), (250f, 56f, 18f), (70f, 210f, 10f) })
            {
                GemArt.Sparkle(c, new Vector2(x, y), r);
            }
        }
        Toon.Shine(c, Shape.Ellipse(cx - look.Width * 0.32f, boxTop + 24, 8, 20, 10), 0.45f);
    }

    /// <summary>
    /// Even indexes lean to blue and odd ones to green, so neighbouring gems differ.
    /// </summary>
    private static Color Tint(int i) => GemArt.Teal.Mix(i % 2 == 0 ? Hex(0x3A7AF0) : Hex(0x40E08A), 0.3f);

    private static void Bow(Canvas c, Vector2 knot, float size, Color ribbon, float ink)
    {
        // The sign mirrors both the offsets and the tilt, which gives two matching halves from one
        // set of numbers.
        foreach (var side in new[] { -1f, 1f })
        {
            var loop = Shape.Ellipse(knot.X + side * size * 0.55f, knot.Y - size * 0.3f, size * 0.62f, size * 0.36f, side * -28f);
            Toon.Part(c, loop, ribbon, 0.25f, 4f, ink);
            c.Fill(Shape.Ellipse(knot.X + side * size * 0.5f, knot.Y - size * 0.28f, size * 0.28f, size * 0.12f, side * -28f), ribbon.Darker(0.35f));
            var tail = Shape.Polygon(knot, knot + new Vector2(side * size * 0.5f, size * 0.55f), knot + new Vector2(side * size * 0.2f, size * 0.62f));
            Toon.Part(c, tail, ribbon.Darker(0.06f), 0.25f, 3f, ink);
        }
        // The knot comes last to hide the place where loops and tails meet.
        Toon.Part(c, Shape.Circle(knot.X, knot.Y - size * 0.08f, size * 0.22f), ribbon.Lighter(0.1f), 0.25f, 3f, ink);
    }

    /// <summary>A heap of gems, the biggest on top, on a 320-pixel icon.</summary>
    public static void GemPile(Canvas c)
    {
        Toon.GroundShadow(c, 160, 286, 130, 12);
        // Array order is paint order: the two lower rows come first and the 128-pixel gem last, so
        // it overlaps them. Gems whose tint equals GemArt.Teal keep the plain colour.
        var gems = new (float x, float y, float size, float degrees, uint tint)[]
        {
            (72, 258, 88, -18, 0x2A6FE0), (248, 258, 86, 16, 0x2AD08A), (160, 266, 96, 2, 0x25C2C6),
            (108, 214, 100, -10, 0x25C2C6), (212, 216, 100, 12, 0x3A8AF0), (160, 150, 128, 0, 0x25C2C6),
        };
        foreach (var (x, y, size, degrees, tint) in gems)
        {
            // Only the top gem passes the 110 limit and gets its own sparkle; the next largest are
            // 100.
            GemArt.Draw(c, new Vector2(x, y - size * 0.1f), size, UiArt.Ink, GemArt.Teal.Mix(Hex(tint), 0.5f), degrees, sparkle: size > 110);
        }
        GemArt.Sparkle(c, new Vector2(246, 128), 16);
        GemArt.Sparkle(c, new Vector2(60, 176), 11);
    }
}
