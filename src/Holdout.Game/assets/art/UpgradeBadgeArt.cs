/*
 * Paints a small round badge at a given centre and radius, so that a caller can lay it over a
 * larger picture. Draw picks the painter by kind: the clock, rings and arrows stand on the shared
 * Disc, while Blast makes its own spiky outline instead. Nearly all lengths are fractions of r,
 * which keeps the proportions at other sizes. Strength changes the spikes of a blast and the
 * number of up chevrons.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Assets.ColorMath;

namespace Holdout.Assets;

/// <summary>
/// The small round badge in the corner of an upgrade icon that says what the upgrade changes: a
/// clock for a longer effect, rings for a wider one, a blast for more damage, a blue down arrow
/// for slower zombies, a red one for weaker zombies and green up chevrons for a stronger defense.
/// </summary>
internal static class UpgradeBadgeArt
{
    public enum Kind
    {
        Time,
        Range,
        Damage,
        Slower,
        Weaker,
        Tougher,
    }

    /// <summary>
    /// The outline width is passed apart from r, so the line weight stays the caller's choice. The
    /// default case serves Tougher and would also take a kind added without a case of its own.
    /// </summary>
    public static void Draw(Canvas c, Kind kind, Vector2 centre, float r, float ink, int strength = 1)
    {
        switch (kind)
        {
            case Kind.Time:
                Clock(c, centre, r, ink);
                break;
            case Kind.Range:
                Rings(c, centre, r, ink);
                break;
            case Kind.Damage:
                Blast(c, centre, r, ink, strength);
                break;
            case Kind.Slower:
                Disc(c, centre, r, ink, Hex(0x2F8FE0));
                Arrow(c, centre, r, ink, down: true, strength);
                break;
            case Kind.Weaker:
                Disc(c, centre, r, ink, Hex(0xD8342C));
                Arrow(c, centre, r, ink, down: true, strength);
                break;
            default:
                Disc(c, centre, r, ink, Hex(0x3DB04A));
                Arrow(c, centre, r, ink, down: false, strength);
                break;
        }
    }

    private static void Disc(Canvas c, Vector2 centre, float r, float ink, Color colour)
    {
        var disc = Shape.Circle(centre, r);
        c.Shadow(disc, Toon.Ink.WithAlpha(0.35f), new Vector2(0, r * 0.08f), 3f);
        c.Part(disc, Paint.Radial(centre - new Vector2(r * 0.3f, r * 0.4f), r * 1.6f, colour.Lighter(0.35f), colour.Darker(0.15f)), colour.Darker(0.3f),
            new Vector2(-0.64f, -0.77f) * r * 0.12f, 3f, Toon.Ink, ink);
        c.Fill(Shape.Ring(centre.X, centre.Y, r * 0.86f, r * 0.06f), Color.White.WithAlpha(0.45f));
    }

    private static void Clock(Canvas c, Vector2 centre, float r, float ink)
    {
        Disc(c, centre, r, ink, Hex(0x2F8FE0));
        c.Outlined(Shape.Circle(centre, r * 0.66f), Color.White, Toon.Ink, ink * 0.6f);
        for (var i = 0; i < 12; i++)
        {
            // Every third tick, at 0, 90, 180 and 270 degrees, is twice as long. It grows inwards,
            // from 0.58 r to 0.42 r, so all ticks end on the same outer circle.
            var len = i % 3 == 0 ? 0.16f : 0.08f;
            c.Fill(Shape.Line(UiArt.OnCircle(centre, r * (0.58f - len), i * 30f), UiArt.OnCircle(centre, r * 0.58f, i * 30f), r * 0.055f), Toon.Ink);
        }
        // The longer hand points to 0 degrees and the shorter to 120, four steps of 30, so the
        // clock reads four o'clock.
        c.Fill(Shape.Line(centre, UiArt.OnCircle(centre, r * 0.44f, 0), r * 0.1f), Toon.Ink);
        c.Fill(Shape.Line(centre, UiArt.OnCircle(centre, r * 0.32f, 120), r * 0.1f), Toon.Ink);
        c.Fill(Shape.Circle(centre, r * 0.08f), Hex(0xE8342E));
    }

    private static void Rings(Canvas c, Vector2 centre, float r, float ink)
    {
        Disc(c, centre, r, ink, Hex(0x1FA8A0));
        foreach (var k in new[] { 0.7f, 0.47f })
        {
            // A darker ring 3 units wider goes down first and shows as a thin edge on both sides
            // of the white one.
            c.Fill(Shape.Ring(centre.X, centre.Y, r * k, r * 0.12f + 3), Toon.Ink.WithAlpha(0.5f));
            c.Fill(Shape.Ring(centre.X, centre.Y, r * k, r * 0.12f), Color.White);
        }
        c.Outlined(Shape.Circle(centre, r * 0.15f), Color.White, Toon.Ink, ink * 0.5f);
        foreach (var a in new[] { 45f, 135f, 225f, 315f })
        {
            var tip = UiArt.OnCircle(centre, r * 0.98f, a);
            var b = UiArt.OnCircle(centre, r * 0.78f, a - 14);
            var d = UiArt.OnCircle(centre, r * 0.78f, a + 14);
            c.Outlined(Shape.Polygon(tip, b, d), Hex(0xFFE36A), Toon.Ink, ink * 0.45f);
        }
    }

    private static void Blast(Canvas c, Vector2 centre, float r, float ink, int strength)
    {
        // Strength 1 gives 12 spikes and strength 2 gives 14. The middle burst is turned by 180 /
        // spikes, 15 degrees for 12, so its points fall in the notches of the outer one; the
        // innermost is turned back.
        var spikes = 10 + 2 * strength;
        var outer = Burst(centre, r * 1.04f, r * 0.62f, spikes, 0f);
        c.Shadow(outer, Toon.Ink.WithAlpha(0.35f), new Vector2(0, r * 0.08f), 3f);
        c.Outlined(outer, Hex(0xE8402A), Toon.Ink, ink);
        c.Fill(Burst(centre, r * 0.8f, r * 0.5f, spikes, 180f / spikes), Hex(0xFF9A2A));
        c.Fill(Burst(centre, r * 0.52f, r * 0.34f, spikes, 0f), Hex(0xFFE45A));
        c.Fill(Shape.Circle(centre, r * 0.2f), Hex(0xFFFBE0));
        if (strength > 1)
        {
            // a second, smaller burst for the stronger upgrade
            var p = centre + new Vector2(-r * 0.85f, -r * 0.75f);
            c.Outlined(Burst(p, r * 0.42f, r * 0.26f, 8, 10f), Hex(0xFF9A2A), Toon.Ink, ink * 0.7f);
            c.Fill(Shape.Circle(p, r * 0.13f), Hex(0xFFE45A));
        }
    }

    private static Shape Burst(Vector2 centre, float outer, float inner, int spikes, float offsetDegrees)
    {
        var points = new Vector2[spikes * 2];
        for (var i = 0; i < points.Length; i++)
        {
            // Points alternate between the two radii at half a spike's angle: 12 spikes make 24
            // points, 15 degrees apart, starting with an outer one at the offset.
            points[i] = UiArt.OnCircle(centre, i % 2 == 0 ? outer : inner, offsetDegrees + i * 180f / spikes);
        }
        return Shape.Polygon(points);
    }

    private static void Arrow(Canvas c, Vector2 centre, float r, float ink, bool down, int strength)
    {
        var sign = down ? 1f : -1f;
        if (!down)
        {
            // chevrons: one for the smaller upgrade, two for the bigger one
            for (var i = 0; i < strength; i++)
            {
                // A single chevron sits 0.12 r below the centre. Of two, the first sits 0.34 r
                // below and the next is 0.42 r higher, 0.08 r above the centre. A strength of 0
                // draws none.
                var y = centre.Y + (strength == 1 ? r * 0.12f : r * (0.34f - i * 0.42f));
                var chevron = Shape.Polyline([new(centre.X - r * 0.46f, y + r * 0.22f), new(centre.X, y - r * 0.24f), new(centre.X + r * 0.46f, y + r * 0.22f)], r * 0.26f);
                c.Outlined(chevron, Color.White, Toon.Ink, ink * 0.6f);
            }
            return;
        }
        var tip = centre + new Vector2(0, sign * r * 0.62f);
        // The shaft ends 0.12 r below the centre and the head starts at 0.06 r, so they overlap
        // and the union leaves no seam.
        var neck = centre + new Vector2(0, sign * r * 0.06f);
        var arrow = Shape.Union(
            Shape.RoundRect(centre.X - r * 0.17f, centre.Y - r * 0.58f, r * 0.34f, r * 0.7f, r * 0.06f),
            Shape.Polygon(neck + new Vector2(-r * 0.46f, 0), neck + new Vector2(r * 0.46f, 0), tip));
        c.Outlined(arrow, Color.White, Toon.Ink, ink * 0.6f);
    }
}
