/*
 * Paints two kinds of barricade onto a canvas, each from a box given by its top left corner, its
 * size and an outline thickness. Metal and Thorn are separate entry points that share the four
 * colours and work out from the box how many pieces to draw, so a tall box gets more plates or
 * coils instead of stretched ones. Both paint from back to front, starting with the ground shadow,
 * so the order of the calls decides what covers what. Thorn takes the outline of its wire from
 * Loop.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Assets.ColorMath;

namespace Holdout.Assets;

/// <summary>
/// The two barricades that stand before the home: riveted steel plates between two beams, and coils
/// of barbed wire strung on sharpened stakes. Both fill any box, so the battlefield sprite (a tall
/// narrow section) and the armory icons (a wider one) come from the same drawing.
/// </summary>
internal static class BarrierArt
{
    private static readonly Color Steel = Hex(0x8C96A2);
    private static readonly Color Beam = Hex(0x59616E);
    private static readonly Color Stake = Hex(0x8E5E34);
    private static readonly Color Wire = Hex(0xB4BAC2);

    /// <summary>
    /// The feet stick out 4 pixels beyond the box on either side, so a caller has to leave that
    /// margin around it. The height must be above 30, or the plates have no height left.
    /// </summary>
    public static void Metal(Canvas c, float x, float y, float w, float h, float ink)
    {
        Toon.GroundShadow(c, x + w / 2f, y + h - 2, w * 0.55f, 6);
        // Aims at one plate per 96 pixels and never fewer than two: a height of 300 gives 3 plates
        // of 90 pixels, as 30 pixels are kept back for the band and the feet.
        var plates = Math.Max(2, (int)MathF.Round(h / 96f));
        var ph = (h - 30) / plates;
        for (var i = 0; i < plates; i++)
        {
            var py = y + 18 + i * ph;
            // The 4 extra pixels tuck each plate under the next one, or under the feet for the
            // last, so no gap shows at the seams.
            var plate = Shape.RoundRect(x + 10, py, w - 20, ph + 4, 4);
            var tint = i % 2 == 0 ? Steel : Steel.Darker(0.08f);
            c.Part(plate, UiArt.Vertical(py, py + ph, tint.Lighter(0.18f), tint.Darker(0.1f)), tint.Darker(0.3f), new Vector2(-3, -4), 3f, Toon.Ink, ink);
            foreach (var (rx, ry) in new[] { (x + 20, py + 10), (x + w - 20, py + 10), (x + 20, py + ph - 6), (x + w - 20, py + ph - 6) })
            {
                c.Fill(Shape.Circle(rx, ry, 3.6f), Toon.Ink.WithAlpha(0.9f));
                c.Fill(Shape.Circle(rx - 0.8f, ry - 0.8f, 2f), Steel.Lighter(0.45f));
            }
            // dents and scratches from the claws
            c.PushClip(plate);
            c.Fill(Shape.Line(x + w * 0.3f, py + ph * 0.3f, x + w * 0.62f, py + ph * 0.62f, 2f), Toon.Ink.WithAlpha(0.35f));
            c.Fill(Shape.Line(x + w * 0.36f, py + ph * 0.28f, x + w * 0.66f, py + ph * 0.56f, 1.6f), Color.White.WithAlpha(0.35f));
            c.PopClip();
        }
        // Painted after the plates, so that the beams cover their left and right ends.
        foreach (var bx in new[] { x + 2, x + w - 18 })
        {
            Toon.Part(c, Shape.RoundRect(bx, y + 4, 16, h - 8, 3), Beam, 0.3f, 3f, ink);
            c.Fill(Shape.Rect(bx + 6, y + 8, 4, h - 16), Beam.Darker(0.35f));
        }
        // a yellow-and-black warning band across the top
        var band = Shape.RoundRect(x, y + 2, w, 20, 4);
        Toon.Flat(c, band, Hex(0xF2C230), ink);
        c.PushClip(band);
        // Starts 20 pixels outside the band because the stripes slant; the clip trims what hangs
        // over at both ends.
        for (var sx = x - 20; sx < x + w + 20; sx += 22)
        {
            c.Fill(Shape.Polygon(new(sx, y + 24), new(sx + 11, y + 24), new(sx + 23, y), new(sx + 12, y)), Toon.Ink.WithAlpha(0.9f));
        }
        c.PopClip();
        var feet = Shape.RoundRect(x - 4, y + h - 12, w + 8, 12, 3);
        Toon.Part(c, feet, Beam.Darker(0.1f), 0.3f, 3f, ink);
    }

    public static void Thorn(Canvas c, float x, float y, float w, float h, float ink)
    {
        Toon.GroundShadow(c, x + w / 2f, y + h - 2, w * 0.55f, 6);
        // At least two stakes, which also keeps the division by stakes - 1 below from being by
        // zero. A width of 140 gives 3 stakes, at 16, 70 and 124 pixels from the left.
        var stakes = Math.Max(2, (int)MathF.Round(w / 70f) + 1);
        for (var i = 0; i < stakes; i++)
        {
            var sx = x + 16 + i * (w - 32) / (stakes - 1);
            var lean = (i % 2 == 0 ? -1f : 1f) * 4f;
            var stake = Shape.Union(Shape.Line(new(sx - lean, y + h - 4), new(sx + lean, y + 22), 13),
                Shape.Polygon(new(sx + lean - 6.5f, y + 24), new(sx + lean + 6.5f, y + 24), new(sx + lean, y + 4)));
            Toon.Part(c, stake, Stake, 0.28f, 3f, ink);
            c.Fill(Shape.Line(new(sx - lean * 0.5f - 2, y + h - 30), new(sx + lean * 0.5f - 2, y + 60), 1.6f), Stake.Darker(0.4f).WithAlpha(0.7f));
        }
        // coil after coil of wire, each loop a tilted ellipse with barbs
        var loops = Math.Max(3, (int)((h - 30) / 24f));
        var step = (h - 40) / loops;
        // Runs to loops inclusive, so one coil more than the count is drawn. For a height of 240
        // that is 9 coils, 25 pixels apart, the last one centred 12 pixels above the bottom.
        for (var i = 0; i <= loops; i++)
        {
            var cy = y + 28 + i * step;
            var tilt = i % 2 == 0 ? 8f : -8f;
            // A half height of 0.62 steps makes neighbouring coils overlap, and the tilt that
            // changes sign each time makes them cross.
            var loop = Loop(new Vector2(x + w / 2f, cy), w * 0.5f, step * 0.62f, tilt);
            c.Fill(Shape.Polyline(loop, 2.2f + ink, closed: true), Toon.Ink);
            c.Fill(Shape.Polyline(loop, 2.2f, closed: true), Wire);
            // Every fourth of the 24 points carries a barb, so there are six to a coil.
            for (var k = 0; k < loop.Length; k += 4)
            {
                var p = loop[k];
                c.Fill(Shape.Union(Shape.Line(p + new Vector2(-4, -4), p + new Vector2(4, 4), 2.2f), Shape.Line(p + new Vector2(-4, 4), p + new Vector2(4, -4), 2.2f)), Toon.Ink);
            }
        }
        // a torn rag caught on the wire
        var rag = Shape.Polygon(new(x + w * 0.62f, y + h * 0.36f), new(x + w * 0.82f, y + h * 0.35f), new(x + w * 0.78f, y + h * 0.44f), new(x + w * 0.7f, y + h * 0.41f), new(x + w * 0.64f, y + h * 0.47f));
        Toon.Flat(c, rag, Hex(0x9A3A34), ink * 0.7f);
    }

    /// <summary>
    /// The offset is turned before the centre is added, so the ellipse tilts about its own middle.
    /// The first point is not repeated at the end; callers must draw the line as closed.
    /// </summary>
    private static Vector2[] Loop(Vector2 centre, float rx, float ry, float degrees)
    {
        const int n = 24;
        var points = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var a = i * MathF.PI * 2f / n;
            points[i] = centre + Toon.Rotate(new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry), degrees);
        }
        return points;
    }
}
