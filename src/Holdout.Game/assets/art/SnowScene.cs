/*
 * Paints the winter backdrop in one pass over a canvas, from the sky down to the nearest props.
 * Draw fixes the order, and each step covers part of the one before: peaks, two rows of pines,
 * snowflakes, the ground from Horizon down, then the large trees and rock. Horizon, Width, Height,
 * Pine, Scatter and Ink come from BackgroundArt and are shared with StreetScene. Scattered details
 * use Random with fixed seeds, so the layout repeats on each run, but adding or removing a draw
 * shifts everything drawn later from that generator.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Assets.BackgroundArt;
using static Holdout.Assets.ColorMath;

namespace Holdout.Assets;

/// <summary>A cold blue winter: snowy peaks, rows of pines, a snowfield with drifts, an icy patch and tracks.</summary>
internal static class SnowScene
{
    private static readonly Color Snow = Hex(0xEEF3FA);
    private static readonly Color PineDark = Hex(0x2E4A5C);

    public static void Draw(Canvas c)
    {
        // The sky runs 20 px below Horizon and Ground paints over the surplus, so no bare row can
        // show between them.
        PixelPaint.Rows(c, 0, (int)Horizon + 20, new GradientStop(0, Hex(0x3E5E92)), new GradientStop(0.6f, Hex(0x8CAED4)), new GradientStop(1, Hex(0xDCE8F4)));
        Mountains(c);
        // The far row is paler, smaller and without snow; the nearer one is darker, larger and
        // snow-capped, which gives the depth.
        Forest(c, Horizon - 14, 40, 26, Hex(0x7A96B4), 3, false);
        Forest(c, Horizon + 2, 52, 34, Hex(0x4E6E88), 5, true);
        Flakes(c);
        Ground(c);
        Props(c);
    }

    private static void Mountains(Canvas c)
    {
        var rock = Hex(0xA8BCD8);
        foreach (var (x, top, w) in new[] { (180f, 52f, 340f), (560f, 76f, 300f), (900f, 40f, 380f), (1210f, 70f, 300f) })
        {
            var peak = Shape.Polygon(new(x - w / 2f, Horizon), new(x, top), new(x + w / 2f, Horizon));
            c.Fill(peak, rock);
            // The shadow and the snow cap are cut to the peak here. The cap polygon reaches a full
            // w to each side, twice the peak's half width, and relies on the clip to follow the
            // slopes; only its jagged lower edge, 34% of the way down, is shaped by hand.
            c.PushClip(peak);
            c.Fill(Shape.Polygon(new(x, top), new(x + w / 2f, Horizon), new(x + w * 0.1f, Horizon)), rock.Darker(0.12f));
            var snowLine = top + (Horizon - top) * 0.34f;
            c.Fill(Shape.Polygon(new(x - w, top - 10), new(x + w, top - 10), new(x + w, snowLine), new(x + w * 0.12f, snowLine - 8), new(x - w * 0.02f, snowLine + 10), new(x - w * 0.14f, snowLine - 6), new(x - w, snowLine)), Hex(0xF4F8FC));
            c.PopClip();
        }
    }

    private static void Forest(Canvas c, float baseY, float height, float width, Color colour, int seed, bool snowy)
    {
        var rng = new Random(seed);
        var x = -20f;
        while (x < Width + 30)
        {
            // Height varies from 0.7 to 1.3 times the nominal value and width scales with it, so
            // trees keep their proportions. For height 40 that gives 28 to 52 px. The step below
            // is 0.55 to 1.05 of the nominal width, so neighbours mostly overlap.
            var h = height * (0.7f + rng.NextSingle() * 0.6f);
            var foot = new Vector2(x, baseY + rng.Next(-4, 4));
            c.Fill(Pine(foot, h, width * (h / height)), colour);
            if (snowy)
            {
                // Three tiers from the bottom up: each starts 26% of h higher and is narrower. For
                // i = 0 the tier spans 12% to 54% of h, and the snow covers its top 20%. Props
                // repeats these fractions.
                for (var i = 0; i < 3; i++)
                {
                    var bottom = foot.Y - h * (0.12f + i * 0.26f);
                    var top = bottom - h * 0.42f;
                    var half = width * (h / height) * (0.5f - i * 0.12f);
                    c.Fill(Shape.Polygon(new(foot.X - half * 0.45f, top + h * 0.2f), new(foot.X, top), new(foot.X + half * 0.45f, top + h * 0.2f)), Hex(0xE8F0F8));
                }
            }
            x += width * (0.55f + rng.NextSingle() * 0.5f);
        }
        // A solid strip along the feet closes the gaps between trees and hides their uneven bases.
        c.Fill(Shape.Rect(-4, baseY - 4, Width + 8, 8), colour);
    }

    private static void Flakes(Canvas c)
    {
        var rng = new Random(13);
        for (var i = 0; i < 60; i++)
        {
            c.Fill(Shape.Circle(rng.NextSingle() * Width, rng.NextSingle() * (Horizon - 10), 1.2f + rng.NextSingle() * 1.8f), Color.White.WithAlpha(0.7f));
        }
    }

    private static void Ground(Canvas c)
    {
        PixelPaint.Rows(c, (int)Horizon, Height, new GradientStop(0, Hex(0xF6F9FC)), new GradientStop(0.4f, Snow), new GradientStop(1, Hex(0xCCDAEA)));
        PixelPaint.Mottle(c, (int)Horizon, Height, 0.04f, 110, 0.35f, 0.025f, 5);
        // soft blue drifts in bands, flatter towards the horizon
        var rng = new Random(27);
        for (var i = 0; i < 16; i++)
        {
            // Depth runs from 0 at the horizon to 1 at the bottom edge and drives size and blur.
            // At 0.5 a drift has a horizontal radius of 140 to 374 and a vertical one of 11; its
            // white crest sits 6 px higher and is 80% as wide.
            var y = Horizon + 24 + i * (Height - Horizon - 30) / 16f + rng.Next(-6, 6);
            var depth = (y - Horizon) / (Height - Horizon);
            var x = rng.NextSingle() * Width;
            var w = 140 + rng.NextSingle() * 260 * (0.4f + depth);
            c.Fill(Shape.Ellipse(x, y, w, 6 + 10 * depth), Hex(0xA8BEDC, 0.28f), blur: 6f + 6 * depth);
            c.Fill(Shape.Ellipse(x - w * 0.1f, y - 4 - 4 * depth, w * 0.8f, 3 + 5 * depth), Color.White.WithAlpha(0.6f), blur: 3f);
        }
        // a frozen puddle with cracks
        var ice = Shape.Ellipse(760, 318, 84, 20);
        c.Fill(ice, Hex(0xB8DCEE, 0.8f));
        c.Fill(Shape.Ellipse(748, 314, 60, 10), Hex(0xE4F4FC, 0.8f));
        c.PushClip(ice);
        c.Fill(new PathBuilder().MoveTo(700, 310).LineTo(740, 322).LineTo(770, 312).LineTo(820, 326).Stroke(1.5f), Hex(0x7AA8C8, 0.7f));
        c.PopClip();
        // a line of tracks wandering across
        var p = new Vector2(-10, 560);
        // Each print moves 30 px right, so 44 of them go from x 20 to 1310. The sine bends the
        // path, the -2.4 makes it climb, and the alternating 5 px offset separates left and right
        // feet.
        for (var i = 0; i < 44; i++)
        {
            p += new Vector2(30, MathF.Sin(i * 0.35f) * 5 - 2.4f);
            var side = i % 2 == 0 ? -5f : 5f;
            c.Fill(Shape.Ellipse(p.X, p.Y + side, 6, 3), Hex(0x8AA4C8, 0.45f));
        }
        Scatter(c, 40, Horizon + 20, Height, Hex(0x9AB0CC, 0.5f), 4, 47);
    }

    private static void Props(Canvas c)
    {
        foreach (var (x, y, h) in new[] { (1220f, 250f, 130f), (1160f, 232f, 90f), (50f, 232f, 100f) })
        {
            c.Fill(Shape.Ellipse(x, y, h * 0.28f, 6), Hex(0x8AA4C8, 0.5f), blur: 3f);
            var tree = Pine(new Vector2(x, y), h, h * 0.62f);
            Toon.Part(c, tree, PineDark, 0.25f, 3f, Ink);
            for (var i = 0; i < 3; i++)
            {
                var bottom = y - h * (0.12f + i * 0.26f);
                var top = bottom - h * 0.42f;
                var half = h * 0.62f * (0.5f - i * 0.12f);
                c.Fill(new PathBuilder().MoveTo(x - half * 0.9f, bottom - 2).QuadTo(x - half * 0.4f, bottom - h * 0.1f, x, top + 4).QuadTo(x + half * 0.5f, bottom - h * 0.14f, x + half * 0.85f, bottom - 3).Stroke(4f, 2f), Hex(0xF4F8FC));
            }
        }
        var stone = Hex(0x7A8698);
        var rock = Shape.Union(Shape.Ellipse(1170, 690, 34, 20), Shape.Ellipse(1206, 696, 22, 14));
        Toon.Part(c, rock, stone, 0.25f, 3f, Ink);
        // Snow lies only where the rock is above y 680: the larger lobe starts at 670 and gets a
        // cap, the smaller starts at 682 and stays bare.
        c.Fill(Shape.Intersect(rock, Shape.Rect(1130, 660, 110, 20)), Color.White);
    }
}
