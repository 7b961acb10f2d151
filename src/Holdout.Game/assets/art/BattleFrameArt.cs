/*
 * Paints four foreground overlays, one per battlefield theme, in the picture size and pixel
 * coordinates of BackgroundArt. Each public method lays down a vignette first and then places
 * props along the borders through the private helpers, which take a foot or centre point and a
 * size. Many anchor points lie close to the border or past it, so the picture's edge cuts the
 * props off. Random choices come from generators with fixed seeds, so a frame comes out the same
 * on each run, but adding, removing or reordering a draw changes what follows it.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Assets.BackgroundArt;
using static Holdout.Assets.ColorMath;

namespace Holdout.Assets;

/// <summary>
/// Foreground frames laid over each battlefield: a vignette that darkens the edges and a few props
/// at the very edges (rubble, grass, rocks, snow banks). The middle, where the battle is, stays clear.
/// </summary>
internal static class BattleFrameArt
{
    public static void Street(Canvas c)
    {
        // The vignette goes first so that it darkens what lies behind the props and not the props
        // themselves.
        PixelPaint.Vignette(c, Hex(0x160E20), 0.72f, 0.65f);
        Rubble(c, new Vector2(70, 716), 190, 1);
        Rubble(c, new Vector2(1210, 718), 220, 2);
        Rubble(c, new Vector2(1274, 470), 60, 3);
        Rubble(c, new Vector2(640, 724), 90, 4);
    }

    public static void Farm(Canvas c)
    {
        PixelPaint.Vignette(c, Hex(0x1A2410), 0.72f, 0.55f);
        var rng = new Random(6);
        // Tufts stand 46 to 85 pixels apart. Their roots are at row 722, just below the picture,
        // so the blades seem to grow in from outside.
        for (var x = -10f; x < Width + 20; x += 46 + rng.Next(0, 40))
        {
            // Tufts near the two lower corners are 44 to 69 pixels high, those between them 20 to
            // 31, which keeps the lower middle open.
            var corner = x < 200 || x > Width - 220;
            Tuft(c, new Vector2(x, 722), corner ? 44 + rng.Next(0, 26) : 20 + rng.Next(0, 12), rng.Next());
        }
        foreach (var y in new[] { 300f, 420f, 560f })
        {
            // The row doubles as the seed, so the three tufts on the right edge differ from one
            // another.
            Tuft(c, new Vector2(Width + 4, y), 30, (int)y);
        }
        foreach (var (x, y, colour) in new[] { (40f, 690f, 0xF4F0E0u), (1230f, 676f, 0xF0D04Au), (1190f, 700f, 0xE86A8Au) })
        {
            Toon.Flat(c, Shape.Circle(x, y, 6), Hex(colour), Ink);
            c.Fill(Shape.Circle(x, y, 2.5f), Hex(0xF0A030));
        }
    }

    public static void Desert(Canvas c)
    {
        PixelPaint.Vignette(c, Hex(0x3A200C), 0.72f, 0.55f);
        var stone = Hex(0xB0886A);
        Rock(c, new Vector2(60, 712), 120, 60, stone);
        Rock(c, new Vector2(150, 722), 70, 34, stone.Darker(0.08f));
        Rock(c, new Vector2(1220, 710), 140, 70, stone);
        Rock(c, new Vector2(1120, 724), 60, 30, stone.Lighter(0.06f));
        DryBush(c, new Vector2(1262, 600), 70);
        DryBush(c, new Vector2(24, 620), 56);
    }

    public static void Snow(Canvas c)
    {
        PixelPaint.Vignette(c, Hex(0x10203A), 0.72f, 0.55f);
        // frost creeping in at the corners
        foreach (var corner in new[] { new Vector2(0, 0), new Vector2(Width, 0), new Vector2(0, Height), new Vector2(Width, Height) })
        {
            // The paint reaches zero opacity at the same radius as the circle, so the frost has no
            // visible rim; change both radii together.
            c.Fill(Shape.Circle(corner, 190), Paint.Radial(corner, 190, Hex(0xF0F8FF, 0.5f), Hex(0xF0F8FF, 0f)));
        }
        Bank(c, new Vector2(90, 728), 240, 70);
        Bank(c, new Vector2(1190, 730), 280, 80);
        Bank(c, new Vector2(640, 738), 200, 40);
        Bank(c, new Vector2(1290, 430), 70, 90);
    }

    /// <summary>Broken bricks and concrete heaped at the edge of the picture.</summary>
    private static void Rubble(Canvas c, Vector2 foot, float width, int seed)
    {
        var rng = new Random(seed);
        var pieces = (int)(width / 14);
        for (var i = 0; i < pieces; i++)
        {
            var t = rng.NextSingle() - 0.5f;
            // A parabola limits how high a piece may lie: 0.32 of the width in the middle (t = 0)
            // and nothing at the ends (t = -0.5 or 0.5). A heap 190 wide thus peaks at about 61
            // pixels.
            var heap = (1f - 4 * t * t) * width * 0.32f;
            var p = foot + new Vector2(t * width, -rng.NextSingle() * heap);
            // Two pieces in three are bricks on average. Bricks have a fixed size and a random
            // turn, while concrete has a random size and no turn.
            var brick = rng.Next(3) != 0;
            var colour = brick ? Hex(0x9A4A3A).Darker(rng.NextSingle() * 0.2f) : Hex(0x8A8490).Darker(rng.NextSingle() * 0.2f);
            var size = brick ? new Vector2(26, 13) : new Vector2(20 + rng.Next(0, 24), 14 + rng.Next(0, 14));
            var piece = brick
                ? Shape.Box(p, size.X, size.Y, 2, rng.Next(-40, 40))
                : Shape.Polygon(p + new Vector2(-size.X / 2, size.Y / 2), p + new Vector2(-size.X * 0.3f, -size.Y / 2), p + new Vector2(size.X * 0.4f, -size.Y * 0.4f), p + new Vector2(size.X / 2, size.Y / 2));
            Toon.Part(c, piece, colour, 0.3f, 3f, Ink);
        }
    }

    /// <summary>A clump of grass blades rising from <paramref name="foot"/>.</summary>
    private static void Tuft(Canvas c, Vector2 foot, float height, int seed)
    {
        var rng = new Random(seed);
        var blades = 5 + rng.Next(0, 4);
        for (var i = 0; i < blades; i++)
        {
            // Angle from upright in radians, fanned out by index with a jitter of up to 0.15
            // either way. With 5 blades the first leans about -0.7 and the last about 0.42.
            var lean = (i - blades / 2f) * 0.28f + (rng.NextSingle() - 0.5f) * 0.3f;
            var h = height * (0.6f + rng.NextSingle() * 0.4f);
            var tip = foot + new Vector2(MathF.Sin(lean) * h, -MathF.Cos(lean) * h);
            var bend = Vector2.Lerp(foot, tip, 0.5f) + new Vector2(lean * 8, 0);
            var blade = new PathBuilder().MoveTo(foot + new Vector2((i - blades / 2f) * 3, 0)).QuadTo(bend, tip).Stroke(7f, 1.2f);
            var green = Hex(0x4E7A2A).Lighter(rng.NextSingle() * 0.25f);
            // Ink goes under each blade before its green, so blades that overlap stay separated by
            // a line.
            c.Fill(blade, Toon.Ink, grow: Ink * 0.75f);
            c.Fill(blade, green);
        }
    }

    private static void Rock(Canvas c, Vector2 foot, float width, float height, Color colour)
    {
        // Joined into one shape first, so the ink line runs round the whole rock and not between
        // its two lumps.
        var rock = Shape.Union(
            Shape.Ellipse(foot.X, foot.Y - height * 0.45f, width * 0.5f, height * 0.5f),
            Shape.Ellipse(foot.X - width * 0.22f, foot.Y - height * 0.7f, width * 0.28f, height * 0.3f));
        Toon.Part(c, rock, colour, 0.3f, 5f, Ink);
        c.Fill(Shape.Line(foot.X - width * 0.1f, foot.Y - height * 0.7f, foot.X + width * 0.12f, foot.Y - height * 0.4f, 2f), colour.Darker(0.4f));
        Toon.Shine(c, Shape.Ellipse(foot.X - width * 0.26f, foot.Y - height * 0.82f, width * 0.1f, height * 0.08f, -20), 0.4f);
    }

    /// <summary>A tangle of dry twigs: tumbleweed at the edge of the sand.</summary>
    private static void DryBush(Canvas c, Vector2 centre, float size)
    {
        // Seeded from the position, so two bushes at the same whole x would have the same tangle.
        var rng = new Random((int)centre.X);
        var twig = Hex(0x8A6A3A);
        for (var i = 0; i < 14; i++)
        {
            var a = rng.NextSingle() * MathF.Tau;
            // The far end lies 1.5 to 3.5 radians further round, and the curve is pulled to within
            // 10 pixels of the centre, so the twigs cross in the middle instead of following the
            // rim.
            var b = a + 1.5f + rng.NextSingle() * 2f;
            var p = centre + new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.8f) * size * 0.45f;
            var q = centre + new Vector2(MathF.Cos(b), MathF.Sin(b) * 0.8f) * size * 0.45f;
            var stroke = new PathBuilder().MoveTo(p).QuadTo(centre + new Vector2(rng.Next(-10, 10), rng.Next(-10, 10)), q).Stroke(3f, 1.5f);
            c.Fill(stroke, Toon.Ink, grow: 1f);
            c.Fill(stroke, twig.Lighter(rng.NextSingle() * 0.2f));
        }
    }

    /// <summary>A soft heap of snow, white on top with a blue shadow underneath.</summary>
    private static void Bank(Canvas c, Vector2 foot, float width, float height)
    {
        var bank = Shape.Union(
            Shape.Ellipse(foot.X, foot.Y - height * 0.35f, width * 0.5f, height * 0.55f),
            Shape.Ellipse(foot.X - width * 0.22f, foot.Y - height * 0.55f, width * 0.26f, height * 0.4f),
            Shape.Ellipse(foot.X + width * 0.18f, foot.Y - height * 0.5f, width * 0.24f, height * 0.42f));
        // The outline is a blue grey instead of the usual ink, which keeps the snow soft. The heap
        // reaches a fifth of its height below its foot point.
        c.Part(bank, Color.White, Hex(0xBCD0E8), new Vector2(-4, -6), 6f, Hex(0x5A7090), Ink);
        c.Fill(Shape.Ellipse(foot.X - width * 0.2f, foot.Y - height * 0.78f, width * 0.12f, height * 0.07f), Color.White.WithAlpha(0.9f));
    }
}
