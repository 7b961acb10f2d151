/*
 * Registers the battlefield's props in the art catalogue, each with a canvas size, a pivot and a
 * callback that paints it. Standing props have their pivot at the middle of the bottom edge, bars
 * at the left end, and the marker and supports at their centre. The house, barricades and supports
 * are painted by other classes, while the target, bars and marker are painted by the private
 * methods here. The Supports table yields two entries per row, one for the hand and one for
 * flight.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Assets.ColorMath;

namespace Holdout.Assets;

/// <summary>
/// The home and the props of the battlefield at 100 pixels per unit: the house, the two barricades,
/// the start target with its bar, the zombie health bar, the support landing marker and the four
/// supports in the hand and in flight.
/// </summary>
public static class HomeArt
{
    /// <summary>
    /// Here Ink is the outline's width; the ink colour has to be written Toon.Ink.
    /// </summary>
    private const float Ink = Toon.InkWidth;

    /// <summary>
    /// Width and height give the hand canvas, while size is the drawing's scale, reduced to 0.9 of
    /// itself in the hand and 0.78 in flight.
    /// </summary>
    internal static readonly IReadOnlyList<(string name, SupportArt.Kind kind, int width, int height, float size)> Supports =
    [
        ("grenade", SupportArt.Kind.Grenade, 48, 56, 50),
        ("freeze", SupportArt.Kind.Freeze, 56, 58, 52),
        ("poison", SupportArt.Kind.Poison, 48, 62, 54),
        ("big_bomb", SupportArt.Kind.BigBomb, 76, 78, 72),
    ];

    public static void Register(ArtCatalog c)
    {
        c.Group("home");
        // The casts drop any fraction, and the pivot is worked out from the cut values so that it
        // stays on the canvas's bottom edge.
        var (hw, hh) = ((int)HouseArt.BoardWidth, (int)HouseArt.BoardHeight);
        c.Add("home", hw, hh, new Vector2(hw / 2f, hh), canvas => HouseArt.Draw(canvas, Ink));
        c.Add("barrier.metal", 124, 304, new Vector2(62, 304), canvas => BarrierArt.Metal(canvas, 4, 4, 116, 298, Ink));
        c.Add("barrier.thorn", 124, 304, new Vector2(62, 304), canvas => BarrierArt.Thorn(canvas, 4, 4, 116, 298, Ink));
        c.Add("start_target", 120, 136, new Vector2(60, 136), StartTarget);
        // With the pivot at the left end and half height, scaling the width empties the bar
        // towards the left without moving it.
        c.Add("start_target_bar", 100, 15, new Vector2(0, 7.5f), canvas => SmallBar(canvas, Hex(0xFFC83A)));
        c.Add("zombie_hp_bar", 100, 15, new Vector2(0, 7.5f), canvas => SmallBar(canvas, Hex(0xE8342E)));
        // Same size and pivot as the two fills, so they line up when placed at one point.
        c.Add("zombie_hp_bar_bg", 100, 15, new Vector2(0, 7.5f), SmallBarTrough);
        c.Add("support_marker", 150, 150, new Vector2(75, 75), Marker);
        foreach (var (name, kind, w, h, size) in Supports)
        {
            c.Add("support." + name, w, h, new Vector2(w / 2f, h / 2f), canvas => SupportArt.Draw(canvas, kind, new Vector2(w / 2f, h / 2f + 2), size * 0.9f, Ink));
            // The extra 34 pixels all go on the left, for the motion lines. The pivot is measured
            // from the right edge to stay on the support itself: the grenade's canvas is 82 wide
            // with its pivot at x = 58.
            var fw = w + 34;
            var fh = h;
            c.Add("support_fly." + name, fw, fh, new Vector2(fw - w / 2f, fh / 2f), canvas => InFlight(canvas, kind, fw - w / 2f, fh / 2f, size * 0.78f));
        }
    }

    private static void InFlight(Canvas c, SupportArt.Kind kind, float cx, float cy, float size)
    {
        // Painted first so that the support covers the ends of the lines.
        SupportArt.MotionLines(c, new Vector2(cx - size * 0.36f, cy), 30, size * 0.24f, 5f);
        SupportArt.Draw(c, kind, new Vector2(cx, cy + 1), size, Ink, 24f);
    }

    private static void StartTarget(Canvas c)
    {
        var wood = Hex(0x8E5E34);
        Toon.GroundShadow(c, 60, 132, 44, 4);
        // an easel: two splayed legs and a back prop
        Toon.Part(c, Shape.Line(new(62, 60), new(74, 132), 8), wood.Darker(0.25f), 0.25f, 2f, Ink);
        // The legs start at y = 80, behind the board, which reaches down to y = 104 and is painted
        // later to hide their tops. The crossbar at y = 114 stays visible.
        Toon.Part(c, Shape.Line(new(48, 80), new(28, 132), 9), wood, 0.25f, 3f, Ink);
        Toon.Part(c, Shape.Line(new(72, 80), new(92, 132), 9), wood, 0.25f, 3f, Ink);
        Toon.Part(c, Shape.Line(new(34, 114), new(86, 114), 6), wood.Darker(0.1f), 0.25f, 2f, Ink);
        var centre = new Vector2(60, 54);
        // Must run from largest to smallest: each disc covers the middle of the one before and
        // leaves a band 10 wide. The first gets the outline and shading through Toon.Part, so the
        // loop starts at 1.
        var rings = new[] { (50f, Hex(0xF4EEE0)), (40f, Hex(0xE03A30)), (30f, Hex(0xF4EEE0)), (20f, Hex(0xE03A30)), (10f, Hex(0xF4EEE0)) };
        Toon.Part(c, Shape.Circle(centre, rings[0].Item1), rings[0].Item2, 0.2f, 5f, Ink);
        for (var i = 1; i < rings.Length; i++)
        {
            c.Fill(Shape.Circle(centre, rings[i].Item1), rings[i].Item2);
        }
        c.Fill(Shape.Circle(centre, 4.5f), Toon.Ink);
        c.Fill(Shape.Ellipse(centre.X + 14, centre.Y + 16, 30, 30), Toon.Ink.WithAlpha(0.12f), blur: 10f);
        Toon.Shine(c, Shape.Ellipse(centre.X - 24, centre.Y - 24, 9, 5, -45), 0.6f);
        // two old hits
        c.Fill(Shape.Circle(centre.X + 22, centre.Y - 12, 3), Toon.Ink);
        c.Fill(Shape.Circle(centre.X - 14, centre.Y + 26, 3), Toon.Ink);
    }

    /// <summary>A fill that sits inside its trough's rim; it shrinks towards its left end.</summary>
    private static void SmallBar(Canvas c, Color colour)
    {
        // Measured from the canvas: at 100 by 15 the fill is 95 by 9. SmallBarTrough repeats these
        // insets for its inner shape, and both must change together or the fill will no longer
        // match its rim.
        var body = Shape.RoundRect(2.5f, 3, c.Width - 5, c.Height - 6, 4);
        c.Fill(body, UiArt.Vertical(3, c.Height - 3, colour.Lighter(0.35f), colour.Darker(0.2f)));
        c.Fill(Shape.RoundRect(5, 4, c.Width - 10, 2.5f, 1.2f), Color.White.WithAlpha(0.55f));
    }

    private static void SmallBarTrough(Canvas c)
    {
        var body = Shape.RoundRect(1, 1, c.Width - 2, c.Height - 2, 5);
        c.Fill(body, Toon.Ink);
        c.Fill(Shape.RoundRect(2.5f, 3, c.Width - 5, c.Height - 6, 4), Hex(0x4A2A2E));
    }

    private static void Marker(Canvas c)
    {
        var centre = new Vector2(75, 75);
        var red = Hex(0xFF4A32);
        c.Fill(Shape.Circle(centre, 66), red.WithAlpha(0.16f));
        for (var i = 0; i < 8; i++)
        {
            // Eight dashes of 28 degrees in steps of 45 leave gaps of 17. The half-step offset
            // turns those gaps towards the four arms of the cross.
            var a = i * 45f + 22.5f;
            var dash = new List<Vector2>();
            // Seven points, under 5 degrees apart, make each straight-sided dash look curved.
            for (var k = 0; k <= 6; k++)
            {
                dash.Add(UiArt.OnCircle(centre, 66, a - 14 + k * 28f / 6));
            }
            // The wider dark stroke goes underneath and shows as a 2-pixel border around the red
            // one.
            c.Fill(Shape.Polyline(dash, 9f), Toon.Ink.WithAlpha(0.35f));
            c.Fill(Shape.Polyline(dash, 5f), red.WithAlpha(0.85f));
        }
        c.Fill(Shape.Ring(centre.X, centre.Y, 36, 4), red.WithAlpha(0.6f));
        foreach (var d in new[] { new Vector2(1, 0), new Vector2(-1, 0), new Vector2(0, 1), new Vector2(0, -1) })
        {
            // Arms run from 20 to 52 out from the centre, so the ring at radius 36 crosses them at
            // their midpoint.
            c.Fill(Shape.Line(centre + d * 20, centre + d * 52, 6f), Toon.Ink.WithAlpha(0.3f));
            c.Fill(Shape.Line(centre + d * 20, centre + d * 52, 3.5f), red.WithAlpha(0.9f));
        }
        c.Fill(Shape.Circle(centre, 6), red.WithAlpha(0.95f));
    }
}
