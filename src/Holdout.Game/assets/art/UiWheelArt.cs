/*
 * Paints three UI pictures in code, each on a canvas of fixed size. Register hands the painters to
 * UiArt.Add under their art names; they use absolute canvas coordinates, so a size and its painter
 * must change together. The wheel is built from back to front: rim, sectors, spokes, shading,
 * bulbs and last the hub, which hides the point where the spokes meet. Sector supplies the wedge
 * outline, and nothing is kept between calls.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Assets.ColorMath;

namespace Holdout.Assets;

/// <summary>
/// The lucky wheel (twelve sectors, sector 0 centred at the top and the rest following clockwise),
/// its pointer, and the sunburst rays turned slowly behind rewards and over the current level.
/// </summary>
internal static class UiWheelArt
{
    /// <summary>
    /// Fixes the 30-degree wedge, the spoke count and, doubled, the bulb count. A count leaving
    /// remainder 1 when divided by the four colours would give the last sector the same colour as
    /// sector 0 beside it.
    /// </summary>
    public const int Sectors = 12;

    private static readonly Color[] SectorColours = [Hex(0xE8453C), Hex(0xFFD03A), Hex(0x3FA9E8), Hex(0x56C24A)];

    public static void Register(ArtCatalog c)
    {
        UiArt.Add(c, "ui.wheel", 800, 800, Wheel);
        UiArt.Add(c, "ui.wheel_pointer", 128, 176, Pointer);
        UiArt.Add(c, "ui.rays", 512, 512, Rays);
    }

    /// <summary>The wedge of sector <paramref name="index"/> between two radii.</summary>
    public static Shape Sector(Vector2 centre, float inner, float outer, int index, float shrinkDegrees = 0f)
    {
        // Half the wedge's angle: 180 / 12 = 15 degrees, less the shrink on each side. Sector 1
        // has its middle at 30 and runs from 15 to 45 degrees; a shrink of 2.5 makes that 17.5 to
        // 42.5.
        var half = 180f / Sectors - shrinkDegrees;
        var mid = index * 360f / Sectors;
        var points = new List<Vector2>();
        const int steps = 10;
        for (var i = 0; i <= steps; i++)
        {
            points.Add(UiArt.OnCircle(centre, outer, mid - half + 2 * half * i / steps));
        }
        // The inner arc is walked backwards so that the outline closes without crossing itself.
        // With an inner radius of 0 these eleven points all fall on the centre, leaving a plain
        // pie slice.
        for (var i = steps; i >= 0; i--)
        {
            points.Add(UiArt.OnCircle(centre, inner, mid - half + 2 * half * i / steps));
        }
        return Shape.Polygon([.. points]);
    }

    private static void Wheel(Canvas c)
    {
        var centre = new Vector2(400, 400);
        const float outer = 388f;
        const float rimWidth = 44f;
        // The sectors end at 388 - 44 = 344, while the rim band is 12 wider than the rim and
        // starts at 332, so its inner edge lies hidden under them.
        var face = outer - rimWidth;
        // the rim is a thick band: the sectors cover the middle, so the disc under them is never painted
        c.Outlined(UiArt.Hoop(centre, outer - (rimWidth + 12) / 2f, rimWidth + 12), Paint.Radial(centre - new Vector2(80, 120), outer * 1.6f, Hex(0xE0503E), Hex(0x8A2018)), Toon.Ink, UiArt.Ink);
        c.Fill(UiArt.Hoop(centre, outer - 6, 4), Color.White.WithAlpha(0.25f));
        for (var i = 0; i < Sectors; i++)
        {
            var colour = SectorColours[i % SectorColours.Length];
            c.Fill(Sector(centre, 0, face, i), Paint.Radial(centre, face, colour.Darker(0.15f), colour.Lighter(0.12f)));
            // a lighter band near the rim gives each sector a curved, raised look
            c.Fill(Sector(centre, face - 46, face - 10, i, 2.5f), colour.Lighter(0.3f).WithAlpha(0.5f));
        }
        // The spokes need their own loop: drawn along with the sectors, each would be half covered
        // by the next wedge. The half step puts them on the boundaries, at 15, 45, 75 degrees and
        // so on.
        for (var i = 0; i < Sectors; i++)
        {
            var a = (i + 0.5f) * 360f / Sectors;
            var p = UiArt.OnCircle(centre, face, a);
            c.Fill(Shape.Line(centre, p, 9f), Toon.Ink);
            c.Fill(Shape.Line(centre, p, 3.5f), Hex(0xFFE9A8));
        }
        c.Fill(UiArt.Hoop(centre, face - 14, 28), Paint.Radial(centre, face, new GradientStop((face - 28) / face, Toon.Ink.WithAlpha(0f)), new GradientStop(1, Toon.Ink.WithAlpha(0.4f))));
        c.Fill(UiArt.Hoop(centre, face + 2, 10), Toon.Ink);
        // light bulbs round the rim, alternately lit
        for (var i = 0; i < Sectors * 2; i++)
        {
            // Bulbs stand 15 degrees apart in the middle of the rim, at radius 366. Even ones are
            // lit and sit over sector centres, odd ones over spokes; the even total keeps the
            // alternation where the circle closes.
            var p = UiArt.OnCircle(centre, outer - rimWidth / 2f, i * 360f / (Sectors * 2));
            var lit = i % 2 == 0;
            if (lit)
            {
                c.Fill(Shape.Circle(p, 16), Hex(0xFFF3B0).WithAlpha(0.6f), blur: 8f);
            }
            c.Outlined(Shape.Circle(p, 10), lit ? Hex(0xFFF6C8) : Hex(0xF2B03A), Toon.Ink, 3.5f);
            Toon.Shine(c, Shape.Circle(p.X - 3, p.Y - 3, 3), 0.8f);
        }
        Hub(c, centre);
    }

    private static void Hub(Canvas c, Vector2 centre)
    {
        var gold = UiStarArt.Gold;
        c.Shadow(Shape.Circle(centre, 62), Toon.Ink.WithAlpha(0.4f), new Vector2(0, 6), 6f);
        c.Part(Shape.Circle(centre, 62), Paint.Radial(centre - new Vector2(18, 24), 90, gold.Lighter(0.4f), gold.Darker(0.25f)), gold.Darker(0.3f),
            new Vector2(-5, -6), 3f, Toon.Ink, UiArt.Ink);
        c.Fill(Shape.Ring(centre.X, centre.Y, 46, 4), gold.Darker(0.4f).WithAlpha(0.6f));
        UiStarArt.Star(c, centre, 34, 0, true, 4.5f);
    }

    private static void Pointer(Canvas c)
    {
        var head = new Vector2(64, 56);
        var red = Hex(0xE63B35);
        var shape = Shape.Union(Shape.Circle(head, 46), Shape.Polygon(head + new Vector2(-38, 24), head + new Vector2(38, 24), new Vector2(64, 166)),
            Shape.Line(head + new Vector2(-20, 60), new Vector2(64, 164), 10), Shape.Line(head + new Vector2(20, 60), new Vector2(64, 164), 10));
        c.Shadow(shape, Toon.Ink.WithAlpha(0.35f), new Vector2(0, 5), 4f);
        c.Part(shape, UiArt.Vertical(10, 166, red.Lighter(0.3f), red.Darker(0.15f)), red.Darker(0.32f), new Vector2(-5, -6), 3f, Toon.Ink, UiArt.Ink);
        c.Part(Shape.Circle(head, 20), Paint.Radial(head - new Vector2(6, 8), 30, UiStarArt.Gold.Lighter(0.4f), UiStarArt.Gold.Darker(0.2f)), UiStarArt.Gold.Darker(0.3f),
            new Vector2(-3, -4), 2f, Toon.Ink, 4.5f);
        Toon.Shine(c, Shape.Ellipse(head.X - 22, head.Y - 20, 10, 6, -40), 0.7f);
    }

    private static void Rays(Canvas c)
    {
        var centre = new Vector2(256, 256);
        const int rays = 16;
        for (var i = 0; i < rays; i++)
        {
            var mid = i * 360f / rays;
            // Wide rays span 15 degrees and narrow ones 9; with middles 22.5 degrees apart, gaps
            // of 10.5 remain. The colour fades out by radius 256, so the canvas edge leaves no
            // visible cut.
            var half = i % 2 == 0 ? 7.5f : 4.5f;
            var wedge = Shape.Polygon(centre, UiArt.OnCircle(centre, 256, mid - half), UiArt.OnCircle(centre, 262, mid), UiArt.OnCircle(centre, 256, mid + half));
            c.Fill(wedge, Paint.Radial(centre, 256, new GradientStop(0, Hex(0xFFFBE0, 0.75f)), new GradientStop(0.55f, Hex(0xFFF0A0, 0.4f)), new GradientStop(1, Hex(0xFFE070, 0f))), blur: 2f);
        }
        c.Fill(Shape.Circle(centre, 120), Paint.Radial(centre, 120, Hex(0xFFFBE0, 0.55f), Hex(0xFFF0A0, 0f)));
    }
}
