/*
 * Paints the horizontal bars and the announcement ribbon, and registers them in an ArtCatalog.
 * Register gives each sprite a size, a paint delegate and nine-slice borders in the order left,
 * bottom, right, top. The trough and the fills share one size and one set of borders, so a fill
 * drawn over the trough in the same rectangle lines up with it at different lengths. Painters work
 * from back to front in pixels, with y growing downwards.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Assets.ColorMath;

namespace Holdout.Assets;

/// <summary>
/// Horizontal bars (a dark trough and four fills that sit inside its rim) and the ribbon banner
/// for big announcements. Both are nine-slice: the round ends and the ribbon tails stay whole.
/// </summary>
internal static class UiBarArt
{
    private const int BarWidth = 400;
    private const int BarHeight = 48;

    public static void Register(ArtCatalog c)
    {
        // The side borders of 24 are the trough's margin of 4 plus its corner radius of 20, so the
        // round ends stay out of the stretched middle. A larger radius needs a wider border.
        UiArt.Add(c, "ui.bar_bg", BarWidth, BarHeight, Trough).WithBorder(24, 18, 24, 18);
        Fill(c, "ui.bar_fill_red", Hex(0xE8403A));
        Fill(c, "ui.bar_fill_green", Hex(0x5CCB3A));
        Fill(c, "ui.bar_fill_yellow", Hex(0xFFC52E));
        Fill(c, "ui.bar_fill_blue", Hex(0x3AA6F0));
        UiArt.Add(c, "ui.banner", 1000, 280, Banner).WithBorder(230, 96, 230, 56);
    }

    private static void Fill(ArtCatalog c, string name, Color colour) =>
        UiArt.Add(c, name, BarWidth, BarHeight, canvas => Liquid(canvas, colour)).WithBorder(24, 18, 24, 18);

    private static void Trough(Canvas c)
    {
        var bar = Shape.RoundRect(4, 4, c.Width - 8, c.Height - 8, 20);
        c.Outlined(bar, Hex(0x242A34), Toon.Ink, 4f);
        UiArt.InnerShadow(c, bar, 4, 4, c.Width - 8, c.Height - 8, 5f, 0.7f);
        c.Fill(Shape.Rect(20, c.Height - 10, c.Width - 40, 2), Color.White.WithAlpha(0.12f));
    }

    /// <summary>The fill lies inside the trough's rim, so it needs no ink line of its own.</summary>
    private static void Liquid(Canvas c, Color colour)
    {
        // On the 48 pixel canvas this leaves a body 30 high with a radius of 15, a full pill. Its
        // round end stops at 9 + 15 = 24, just where the side slice ends.
        const float inset = 9f;
        var h = c.Height - 2 * inset;
        var body = Shape.RoundRect(inset, inset, c.Width - 2 * inset, h, h / 2f);
        // The darker copy is grown by 1.5 and painted first, so only a thin edge of it shows round
        // the gradient.
        c.Fill(body, colour.Darker(0.4f), grow: 1.5f);
        c.Fill(body, UiArt.Vertical(inset, inset + h, new GradientStop(0, colour.Lighter(0.4f)), new GradientStop(0.45f, colour), new GradientStop(1, colour.Darker(0.25f))));
        c.Fill(Shape.RoundRect(inset + 8, inset + 3, c.Width - 2 * inset - 16, h * 0.32f, h * 0.16f), Color.White.WithAlpha(0.5f));
    }

    private static void Banner(Canvas c)
    {
        var red = Hex(0xD8342C);
        const float top = 30f;
        const float bandH = 170f;
        const float tailDrop = 64f;
        const float bandInset = 150f;
        // Tails and folds come before the band, which then covers their inner ends. On the left
        // the tail runs from x 8 to 190 while the band starts at 150, so 40 pixels are tucked
        // under; side mirrors this for the right.
        foreach (var side in new[] { -1f, 1f })
        {
            var outerX = side < 0 ? 8f : c.Width - 8f;
            var innerX = side < 0 ? bandInset + 40 : c.Width - bandInset - 40;
            var y0 = top + tailDrop;
            var y1 = top + bandH + tailDrop - 10;
            // Subtracting side times 60 moves the notch inwards on both sides: 8 becomes 68 on the
            // left, 992 becomes 932 on the right.
            var notch = outerX - side * 60;
            var tail = Shape.Polygon(new(outerX, y0), new(innerX, y0), new(innerX, y1), new(outerX, y1), new(notch, (y0 + y1) / 2f));
            c.Shadow(tail, Toon.Ink.WithAlpha(0.3f), new Vector2(0, 6), 5f);
            Toon.Part(c, tail, red.Darker(0.25f), 0.2f, 5f, UiArt.Ink);
            c.Fill(Shape.Line(new(outerX - side * 14, y0 + 18), new(innerX, y0 + 18), 3f), Color.White.WithAlpha(0.2f));
            var foldX = side < 0 ? bandInset : c.Width - bandInset;
            var fold = Shape.Polygon(new(foldX, top + bandH - 4), new(innerX, top + bandH - 4), new(innerX, y1));
            c.Outlined(fold, red.Darker(0.55f), Toon.Ink, 4.5f);
        }
        // Both long edges bow upwards. Their control points lie 18 above the end points, which
        // lifts the middle of each curve by half that, 9 pixels.
        var band = new PathBuilder()
            .MoveTo(bandInset, top).QuadTo(c.Width / 2f, top - 18, c.Width - bandInset, top)
            .LineTo(c.Width - bandInset, top + bandH).QuadTo(c.Width / 2f, top + bandH - 18, bandInset, top + bandH).Close().Fill();
        c.Shadow(band, Toon.Ink.WithAlpha(0.35f), new Vector2(0, 8), 6f);
        c.Outlined(band, red, Toon.Ink, UiArt.Ink);
        c.Fill(band, UiArt.Vertical(top - 18, top + bandH, new GradientStop(0, red.Lighter(0.3f)), new GradientStop(0.55f, red), new GradientStop(1, red.Darker(0.2f))));
        c.PushClip(band);
        c.Fill(Shape.Rect(0, top + 12, c.Width, 26), Color.White.WithAlpha(0.16f), blur: 6f);
        c.PopClip();
        var stitch = Hex(0xFFD9B0).WithAlpha(0.85f);
        // Each dash is 13 long with a gap of 13. At width 1000 they start at x 176 and the last
        // runs from 826 to 839, inside the band's end at 850.
        for (var x = bandInset + 26; x < c.Width - bandInset - 20; x += 26)
        {
            c.Fill(Shape.Line(x, top + 16, x + 13, top + 16, 3f), stitch);
            c.Fill(Shape.Line(x, top + bandH - 16, x + 13, top + bandH - 16, 3f), stitch);
        }
    }
}
