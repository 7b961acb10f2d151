/*
 * Paints the stretchable boards, rows and tabs, and registers them with nine-slice borders in the
 * order left, bottom, right, top. Board is the shared base of the plain panel and the popup; it
 * lays down the wooden rim, the grain, the slate and the bolts in that order, and Popup adds its
 * ribbon on top. Row and Tab each draw two states from one shape, so switching state changes
 * colour and light but not size. Borders must reach past the rounded corners, so a change to a
 * margin, rim or radius has to be checked against Register.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Assets.ColorMath;

namespace Holdout.Assets;

/// <summary>
/// Nine-slice boards: the dark board with a wooden bevelled rim, the parchment inner panel, the big
/// popup frame with its title ribbon, list rows and tabs. Grain and seams run along each rim piece,
/// so the slices stretch without smearing a pattern across them.
/// </summary>
internal static class UiPanelArt
{
    /// <summary>
    /// Lighter and darker tones are derived from these four, so changing one shifts its whole
    /// bevel, grain or gradient.
    /// </summary>
    private static readonly Color Wood = Hex(0x9A6234);
    private static readonly Color Slate = Hex(0x2E3947);
    private static readonly Color Parchment = Hex(0xF4E4C1);
    private static readonly Color Tan = Hex(0xC8965A);

    public static void Register(ArtCatalog c)
    {
        // The border of 72 is the exact sum of the margin 8, the rim 46 and the inner corner
        // radius 18. A wider rim without a wider border would put the inner corners into the
        // stretched part.
        UiArt.Add(c, "ui.panel", 320, 256, canvas => Board(canvas, 0, 46)).WithBorder(72, 72, 72, 72);
        UiArt.Add(c, "ui.panel_light", 256, 200, Light).WithBorder(52, 52, 52, 52);
        // The top border is 190 because that slice must hold the ribbon, whose tails end at y 140,
        // and the inner corners below it, which end at 64 + 8 + 56 + 18 = 146.
        UiArt.Add(c, "ui.popup_frame", 560, 480, Popup).WithBorder(96, 96, 96, 190);
        UiArt.Add(c, "ui.row", 400, 136, canvas => Row(canvas, selected: false)).WithBorder(44, 44, 44, 44);
        UiArt.Add(c, "ui.row_selected", 400, 136, canvas => Row(canvas, selected: true)).WithBorder(44, 44, 44, 44);
        UiArt.Add(c, "ui.tab_on", 240, 128, canvas => Tab(canvas, on: true)).WithBorder(48, 24, 48, 48);
        UiArt.Add(c, "ui.tab_off", 240, 128, canvas => Tab(canvas, on: false)).WithBorder(48, 24, 48, 48);
    }

    /// <summary>A dark slate board inside a wooden rim, from <paramref name="top"/> down; returns the inner box.</summary>
    private static (float x, float y, float w, float h) Board(Canvas c, float top, float rim)
    {
        const float m = 8f;
        // Only y and the height depend on top. For the popup, 480 high with a top of 64, the frame
        // starts at y 72 and is 400 high.
        float x = m, y = top + m, w = c.Width - 2 * m, h = c.Height - top - 2 * m;
        var outer = Shape.RoundRect(x, y, w, h, 34);
        c.Shadow(outer, Toon.Ink.WithAlpha(0.35f), new Vector2(0, 5), 6f);
        // bevel: shadow along the bottom and right faces of the rim, light along the top and left
        c.Part(outer, UiArt.Vertical(y, y + h, Wood.Lighter(0.12f), Wood.Darker(0.12f)), Wood.Darker(0.4f), new Vector2(-5, -6), 1f, Toon.Ink, UiArt.Ink);
        UiArt.Rim(c, outer, Color.White.WithAlpha(0.28f), new Vector2(5, 6));
        WoodGrain(c, x, y, w, h, rim);
        float ix = x + rim, iy = y + rim, iw = w - 2 * rim, ih = h - 2 * rim;
        var inner = Shape.RoundRect(ix, iy, iw, ih, 18);
        // The ink is grown by 4 and the slate then fills the exact shape, which leaves a dark ring
        // of 4 pixels around it.
        c.Fill(inner, Toon.Ink, grow: 4f);
        c.Fill(inner, UiArt.Vertical(iy, iy + ih, Slate.Lighter(0.06f), Slate.Darker(0.1f)));
        // The box passed here repeats the bounds of the inner shape, so the two have to change
        // together.
        UiArt.InnerShadow(c, inner, ix, iy, iw, ih, 10f, 0.55f);
        // Bolts go on last because they sit on the mitred corner joints that WoodGrain draws.
        Bolts(c, x, y, w, h, rim);
        return (ix, iy, iw, ih);
    }

    /// <summary>Grain lines running along each rim piece: across the top and bottom, down the sides.</summary>
    private static void WoodGrain(Canvas c, float x, float y, float w, float h, float rim)
    {
        var dark = Wood.Darker(0.35f).WithAlpha(0.55f);
        var light = Wood.Lighter(0.22f).WithAlpha(0.45f);
        for (var k = 0; k < 3; k++)
        {
            // Places the three lines at 0.22, 0.5 and 0.78 of the rim's depth, about 10, 23 and 36
            // pixels for a rim of 46. The middle one is light, the outer two dark.
            var o = rim * (0.22f + 0.28f * k);
            var colour = k == 1 ? light : dark;
            // All four lines stop one rim width short of the ends, so grain from two sides does
            // not cross in the corners.
            c.Fill(Shape.Line(x + rim, y + o, x + w - rim, y + o, 2.5f), colour);
            c.Fill(Shape.Line(x + rim, y + h - o, x + w - rim, y + h - o, 2.5f), colour);
            c.Fill(Shape.Line(x + o, y + rim, x + o, y + h - rim, 2.5f), colour);
            c.Fill(Shape.Line(x + w - o, y + rim, x + w - o, y + h - rim, 2.5f), colour);
        }
        // mitred joints at the corners
        c.Fill(Shape.Line(x + 10, y + 10, x + rim, y + rim, 3f), Toon.Ink.WithAlpha(0.5f));
        c.Fill(Shape.Line(x + w - 10, y + 10, x + w - rim, y + rim, 3f), Toon.Ink.WithAlpha(0.5f));
        c.Fill(Shape.Line(x + 10, y + h - 10, x + rim, y + h - rim, 3f), Toon.Ink.WithAlpha(0.5f));
        c.Fill(Shape.Line(x + w - 10, y + h - 10, x + w - rim, y + h - rim, 3f), Toon.Ink.WithAlpha(0.5f));
    }

    private static void Bolts(Canvas c, float x, float y, float w, float h, float rim)
    {
        // Scales with the rim so the bolts stay on the wood: a rim of 46 puts the centre 25.3
        // pixels in, and a radius of 8 then reaches 33.3.
        var d = rim * 0.55f;
        foreach (var (bx, by) in new[] { (x + d, y + d), (x + w - d, y + d), (x + d, y + h - d), (x + w - d, y + h - d) })
        {
            Toon.Part(c, Shape.Circle(bx, by, 8), Hex(0xB8BEC6), 0.35f, 3f, 3.5f);
            Toon.Shine(c, Shape.Circle(bx - 2.5f, by - 2.5f, 2.5f), 0.8f);
        }
    }

    private static void Light(Canvas c)
    {
        const float m = 8f;
        float x = m, y = m, w = c.Width - 2 * m, h = c.Height - 2 * m;
        var outer = Shape.RoundRect(x, y, w, h, 28);
        c.Shadow(outer, Toon.Ink.WithAlpha(0.3f), new Vector2(0, 4), 5f);
        c.Outlined(outer, Tan, Toon.Ink, UiArt.Ink);
        UiArt.Rim(c, outer, Color.White.WithAlpha(0.3f), new Vector2(4, 5));
        const float rim = 14f;
        var inner = Shape.RoundRect(x + rim, y + rim, w - 2 * rim, h - 2 * rim, 18);
        c.Fill(inner, Tan.Darker(0.35f), grow: 2.5f);
        c.Fill(inner, UiArt.Vertical(y + rim, y + h - rim, Parchment.Lighter(0.25f), Parchment));
        UiArt.InnerShadow(c, inner, x + rim, y + rim, w - 2 * rim, h - 2 * rim, 6f, 0.25f);
        // age at the edges of the paper, none in the middle where text goes: a wide softness with no
        // shift fades the tint in over the outer 20 pixels
        c.Shaded(inner, Color.Clear, Tan.WithAlpha(0.55f), Vector2.Zero, 40f);
    }

    private static void Popup(Canvas c)
    {
        const float ribbonTop = 10f;
        const float ribbonH = 112f;
        // Starting the board at 64 leaves room above it for the ribbon, which spans y 10 to 122
        // and overlaps the frame's top edge at 72.
        Board(c, 64, 56);
        // the title ribbon: folded ends tucked behind, a red band across the top of the frame
        var red = Hex(0xD63A2E);
        foreach (var side in new[] { -1f, 1f })
        {
            var ex = side < 0 ? 6f : c.Width - 6f;
            var ix = side < 0 ? 74f : c.Width - 74f;
            var tail = Shape.Polygon(new(ex, ribbonTop + 36), new(ix, ribbonTop + 36), new(ix, ribbonTop + ribbonH + 18), new(ex, ribbonTop + ribbonH + 18), new(ex - side * 26, ribbonTop + 36 + (ribbonH - 18) / 2f + 9));
            Toon.Part(c, tail, red.Darker(0.28f), 0.2f, 4f, UiArt.Ink);
            // The fold's outer corner meets the end of the band: 74 - 22 = 52 on the left,
            // mirrored on the right. Moving the band means moving ix or the 22 as well.
            var fold = Shape.Polygon(new(ix, ribbonTop + ribbonH), new(ix + side * 22, ribbonTop + ribbonH), new(ix, ribbonTop + ribbonH + 18));
            c.Outlined(fold, red.Darker(0.5f), Toon.Ink, 4f);
        }
        var band = Shape.RoundRect(52, ribbonTop, c.Width - 104, ribbonH, 16);
        c.Shadow(band, Toon.Ink.WithAlpha(0.35f), new Vector2(0, 6), 6f);
        c.Outlined(band, red, Toon.Ink, UiArt.Ink);
        c.Fill(band, UiArt.Vertical(ribbonTop, ribbonTop + ribbonH, new GradientStop(0, red.Lighter(0.25f)), new GradientStop(0.6f, red), new GradientStop(1, red.Darker(0.18f))));
        // The strips span the band's full width at a height where its corners still curve, so the
        // clip trims their ends. It must be popped again, or it would also confine later drawing.
        c.PushClip(band);
        c.Fill(Shape.Rect(52, ribbonTop + 10, c.Width - 104, 3), Color.White.WithAlpha(0.35f));
        c.Fill(Shape.Rect(52, ribbonTop + ribbonH - 13, c.Width - 104, 3), Toon.Ink.WithAlpha(0.3f));
        c.PopClip();
        // stitches along both edges of the band
        for (var x = 84f; x < c.Width - 84; x += 22f)
        {
            // Dashes of 10 repeat every 22 pixels; at width 560 there are 18, the last running
            // from x 458 to 468.
            c.Fill(Shape.Line(x, ribbonTop + 18, x + 10, ribbonTop + 18, 2.5f), Hex(0xF7C7A0).WithAlpha(0.8f));
            c.Fill(Shape.Line(x, ribbonTop + ribbonH - 18, x + 10, ribbonTop + ribbonH - 18, 2.5f), Hex(0xF7C7A0).WithAlpha(0.8f));
        }
    }

    private static void Row(Canvas c, bool selected)
    {
        const float m = 10f;
        float x = m, y = m, w = c.Width - 2 * m, h = c.Height - 2 * m;
        var body = Shape.RoundRect(x, y, w, h, 24);
        var fill = selected ? Hex(0xFFC83C) : Hex(0x56657A);
        if (selected)
        {
            // The glow is painted before the shadow and the body, so only the part that spreads
            // beyond the row remains visible.
            c.Fill(body, Hex(0xFFF3A0).WithAlpha(0.85f), blur: 8f, grow: 5f);
        }
        c.Shadow(body, Toon.Ink.WithAlpha(0.3f), new Vector2(0, 4), 4f);
        c.Outlined(body, fill.Darker(0.3f), Toon.Ink, UiArt.Ink);
        // The face is 8 pixels shorter than the body, so the body's darker colour shows below it
        // as a lip.
        var face = Shape.RoundRect(x, y, w, h - 8, 24);
        c.Fill(face, UiArt.Vertical(y, y + h - 8, fill.Lighter(0.22f), fill));
        UiArt.Rim(c, face, Color.White.WithAlpha(selected ? 0.6f : 0.3f), new Vector2(0, 4));
        // the inset well where the icon and the name sit
        var well = Shape.RoundRect(x + 12, y + 12, w - 24, h - 32, 16);
        // The well keeps 12 pixels of face on all four sides; its height takes off 32 because the
        // lip uses 8 of them.
        c.Fill(well, (selected ? Hex(0xFFF0B8) : Hex(0x3C4858)).WithAlpha(selected ? 0.55f : 0.7f));
        UiArt.InnerShadow(c, well, x + 12, y + 12, w - 24, h - 32, 4f, selected ? 0.2f : 0.35f);
    }

    private static void Tab(Canvas c, bool on)
    {
        const float m = 8f;
        var colour = on ? Hex(0xF7A82A) : Hex(0x5A6576);
        // Makes the body taller than the canvas on purpose: at 128 high it ends at y 166 and its
        // lower corners begin at 136. The rounded foot and its ink line fall outside the picture,
        // which leaves the tab open at the bottom.
        var h = c.Height + 30f;
        var body = Shape.RoundRect(m, m, c.Width - 2 * m, h, 30);
        c.Outlined(body, colour.Darker(0.2f), Toon.Ink, UiArt.Ink);
        // The gradient ends at the canvas edge and not at the body's hidden foot, so its full
        // range is visible.
        c.Fill(body, UiArt.Vertical(m, c.Height, colour.Lighter(on ? 0.3f : 0.12f), colour.Darker(0.1f)));
        UiArt.Rim(c, body, Color.White.WithAlpha(on ? 0.55f : 0.22f), new Vector2(0, 5));
        UiArt.Gloss(c, m + 18, m + 8, c.Width - 2 * m - 36, 30, 15, on ? 0.42f : 0.16f);
    }
}
