/*
 * Paints a complete farm backdrop onto the given canvas, from the sky down to the props nearest
 * the viewer. Draw fixes the order: sky, clouds, hills, trees, windmill and barn come before
 * Field, which then paints over everything from the horizon down; the fence and props must follow
 * it to stay visible. Helpers for standing objects take the point where the object meets the
 * ground and measure upwards from it. Constant seeds make the trees and flowers come out the same
 * on each call.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Assets.BackgroundArt;
using static Holdout.Assets.ColorMath;

namespace Holdout.Assets;

/// <summary>Fields under an overcast sky: green hills, a red barn and silo, a fence, furrows and a cart track.</summary>
internal static class FarmScene
{
    private static readonly Color Grass = Hex(0x77983F);

    public static void Draw(Canvas c)
    {
        PixelPaint.Rows(c, 0, (int)Horizon + 20, new GradientStop(0, Hex(0x6F8094)), new GradientStop(0.6f, Hex(0xA2AEBA)), new GradientStop(1, Hex(0xCBD2D4)));
        foreach (var (x, y, w, seed) in new[] { (160f, 70f, 300f, 1), (560f, 44f, 360f, 2), (980f, 80f, 320f, 3), (1240f, 40f, 260f, 4), (760f, 110f, 240f, 5) })
        {
            // The darker copy goes first, 8 pixels lower and slightly larger. Using the same seed
            // for both keeps their shapes related, so the dark part shows as a shaded underside;
            // each cloud has its own seed.
            c.Fill(Cloud(new Vector2(x, y + 8), w, w * 0.34f, seed), Hex(0x76828F, 0.8f));
            c.Fill(Cloud(new Vector2(x - 10, y), w * 0.92f, w * 0.32f, seed), Hex(0xB6C0C8));
        }
        c.Fill(Hills(Horizon, 118, 16, 700, 0.4f), Hex(0x92A48C));
        c.Fill(Hills(Horizon, 142, 10, 520, 2.1f), Hex(0x7A9468));
        TreeLine(c);
        Windmill(c, new Vector2(330, Horizon - 4));
        // The foot is 2 pixels below the horizon, so Field covers the lowest edge and the barn
        // appears to stand in the grass.
        Barn(c, new Vector2(1000, Horizon + 2));
        Field(c);
        Fence(c);
        Props(c);
    }

    private static void TreeLine(Canvas c)
    {
        var rng = new Random(8);
        var parts = new List<Shape>();
        for (var x = -10f; x < Width + 20; x += 18 + rng.Next(0, 16))
        {
            // Radii run from 10 to 21, as the upper bound of Next is exclusive. Raising the centre
            // by 0.6 of the radius makes large crowns taller while their bottoms stay near the
            // horizon.
            var r = 10 + rng.Next(0, 12);
            parts.Add(Shape.Circle(x, Horizon - 6 - r * 0.6f, r));
        }
        // Steps of up to 33 pixels can leave gaps between small crowns, and this strip closes them
        // into one unbroken wood.
        parts.Add(Shape.Rect(-10, Horizon - 12, Width + 20, 14));
        c.Fill(Shape.Union([.. parts]), Hex(0x56724A));
    }

    private static void Windmill(Canvas c, Vector2 foot)
    {
        var colour = Hex(0x6A7A70);
        c.Fill(Shape.Polygon(foot + new Vector2(-10, 0), foot + new Vector2(-3, -70), foot + new Vector2(3, -70), foot + new Vector2(10, 0)), colour);
        var hub = foot + new Vector2(0, -72);
        for (var i = 0; i < 6; i++)
        {
            // The extra 12 degrees tilts the wheel, so no blade stands exactly upright.
            c.Fill(Shape.Line(hub, hub + Toon.Rotate(new Vector2(0, -26), i * 60f + 12f), 5f, 2.5f), colour);
        }
        c.Fill(Shape.Circle(hub, 4), colour.Darker(0.2f));
    }

    private static void Barn(Canvas c, Vector2 foot)
    {
        var red = Hex(0xA63A30);
        var trim = Hex(0xEDE6D8);
        var body = Shape.Polygon(foot + new Vector2(-58, 0), foot + new Vector2(-58, -48), foot + new Vector2(-40, -70), foot + new Vector2(0, -84), foot + new Vector2(40, -70), foot + new Vector2(58, -48), foot + new Vector2(58, 0));
        Toon.Part(c, body, red, 0.25f, 3f, Ink);
        // The plank lines start 90 pixels up, above the 84 pixel ridge, and the clip trims them to
        // the sloping roof. It is removed before the roof edge is drawn, because that overhangs
        // the walls by 4 pixels.
        c.PushClip(body);
        for (var x = foot.X - 56; x < foot.X + 58; x += 9)
        {
            c.Fill(Shape.Rect(x, foot.Y - 90, 1.6f, 92), red.Darker(0.3f));
        }
        c.PopClip();
        c.Fill(new PathBuilder().MoveTo(foot + new Vector2(-62, -46)).LineTo(foot + new Vector2(-42, -72)).LineTo(foot + new Vector2(0, -88)).LineTo(foot + new Vector2(42, -72)).LineTo(foot + new Vector2(62, -46)).Stroke(7f), Hex(0x4A3A3A));
        var door = Shape.Rect(foot.X - 20, foot.Y - 40, 40, 40);
        Toon.Flat(c, door, red.Darker(0.12f), Ink);
        c.Fill(Shape.Union(Shape.Line(foot + new Vector2(-18, -38), foot + new Vector2(18, -2), 3.5f), Shape.Line(foot + new Vector2(18, -38), foot + new Vector2(-18, -2), 3.5f)), trim);
        Toon.Flat(c, Shape.Rect(foot.X - 9, foot.Y - 66, 18, 14), Hex(0x2E2628), Ink);
        // the silo beside it
        var silo = Shape.Union(Shape.Rect(foot.X + 66, foot.Y - 100, 34, 100), Shape.Ellipse(foot.X + 83, foot.Y - 100, 17, 12));
        // The gradient runs across exactly the silo's 34 pixel width, light to dark, which makes
        // the flat shape look round.
        c.Part(silo, Paint.Linear(new Vector2(foot.X + 66, 0), new Vector2(foot.X + 100, 0), Hex(0xC8CCD0), Hex(0x8A9098)), Hex(0x7A8088), new Vector2(-2, -2), 2f, Toon.Ink, Ink);
        for (var y = foot.Y - 86; y < foot.Y; y += 16)
        {
            c.Fill(Shape.Rect(foot.X + 66, y, 34, 1.6f), Hex(0x6A7078));
        }
    }

    private static void Field(Canvas c)
    {
        PixelPaint.Rows(c, (int)Horizon, Height, new GradientStop(0, Hex(0x9AB06E)), new GradientStop(0.25f, Grass), new GradientStop(1, Grass.Darker(0.22f)));
        // furrows: bands that widen towards the viewer
        var y = Horizon + 6f;
        while (y < Height)
        {
            // Band height grows with distance below the horizon and each step is 2.4 bands,
            // leaving a gap of 1.4. At 6 pixels down the band is 4.3 and the step 10.3; at 200
            // they are 14 and 33.6. The minimum of 4 guarantees that the loop ends.
            var band = 4f + (y - Horizon) * 0.05f;
            PixelPaint.Rows(c, (int)y, (int)(y + band), new GradientStop(0, Hex(0x3E5A24, 0.16f)), new GradientStop(1, Hex(0x3E5A24, 0.02f)));
            y += band * 2.4f;
        }
        PixelPaint.Mottle(c, (int)Horizon, Height, 0.08f, 80, 0.4f, 0.06f, 17);
        // the cart track across the middle of the field
        const float track = 440f;
        // Painted after the furrows so that it mutes them. The transparent outer stops blend the
        // 68 pixel track into the grass without hard edges.
        PixelPaint.Rows(c, (int)track - 34, (int)track + 34, new GradientStop(0, Hex(0xA88A5A, 0f)), new GradientStop(0.2f, Hex(0xA88A5A, 0.7f)), new GradientStop(0.8f, Hex(0x9A7C4E, 0.7f)), new GradientStop(1, Hex(0x9A7C4E, 0f)));
        PixelPaint.Mottle(c, (int)track - 30, (int)track + 30, 0.05f, 40, 0.5f, 0.06f, 23);
        foreach (var ry in new[] { track - 14, track + 14 })
        {
            c.Fill(Shape.Rect(0, ry - 2, Width, 4), Hex(0x6A5436, 0.4f), blur: 2f);
        }
        var grass = Grass.Darker(0.35f).WithAlpha(0.55f);
        Scatter(c, 160, Horizon + 20, Height, grass, 5, 31);
        Scatter(c, 90, Horizon + 20, Height, Hex(0xB8CC7A, 0.5f), 4, 37);
        var rng = new Random(41);
        for (var i = 0; i < 18; i++)
        {
            var fy = Horizon + 40 + rng.NextSingle() * (Height - Horizon - 60);
            // Flowers are kept to the left 120 pixels and to the right from x = 1100, leaving the
            // middle clear. Next throws if Width is less than 1100.
            var fx = rng.NextSingle() < 0.5f ? rng.Next(0, 120) : rng.Next(1100, Width);
            c.Fill(Shape.Circle(fx, fy, 2.5f), rng.Next(2) == 0 ? Hex(0xF4F0E0) : Hex(0xF0D04A));
        }
    }

    private static void Fence(Canvas c)
    {
        var wood = Hex(0x8A7050);
        var top = Horizon - 16;
        c.Fill(Shape.Rect(0, top + 4, Width, 4), wood.Darker(0.1f));
        c.Fill(Shape.Rect(0, top + 13, Width, 4), wood.Darker(0.1f));
        // Posts come after the rails so that they stand in front of them, and reach 8 pixels below
        // the horizon into the field.
        for (var x = 12f; x < Width; x += 56)
        {
            c.Fill(Shape.Rect(x, top, 5, 24), wood.Darker(0.25f));
        }
    }

    private static void Props(Canvas c)
    {
        foreach (var (x, y, r) in new[] { (1150f, 212f, 22f), (1205f, 226f, 26f), (110f, 214f, 20f) })
        {
            // The listed y is the ground line, so the centre is raised by the radius: y = 212 with
            // r = 22 puts it at 190.
            var bale = Shape.Circle(x, y - r, r);
            Toon.Part(c, bale, Hex(0xD8B85A), 0.28f, 3f, Ink);
            c.Fill(Shape.Ring(x, y - r, r * 0.55f, 2f), Hex(0xA88A3A));
            c.Fill(Shape.Ring(x, y - r, r * 0.25f, 2f), Hex(0xA88A3A));
        }
        foreach (var (x, y, r) in new[] { (1186f, 690f, 18f), (1228f, 702f, 14f) })
        {
            // The three lobes are merged first, so the ink outline runs round the whole pumpkin.
            var pumpkin = Shape.Union(Shape.Ellipse(x - r * 0.35f, y - r * 0.8f, r * 0.6f, r * 0.8f), Shape.Ellipse(x + r * 0.35f, y - r * 0.8f, r * 0.6f, r * 0.8f), Shape.Ellipse(x, y - r * 0.8f, r * 0.6f, r * 0.82f));
            Toon.Part(c, pumpkin, Hex(0xF0862A), 0.28f, 3f, Ink);
            Toon.Flat(c, Shape.Line(x, y - r * 1.6f, x + 3, y - r * 2f, 4f), Hex(0x5A7A2A), Ink);
        }
    }
}
