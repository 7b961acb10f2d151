/*
 * Registers four advert sprites with the art catalog and holds the code that paints them. Register
 * only stores delegates; each one draws later on a canvas of the size given there, possibly beside
 * other painters on another thread, so the painters keep all their state in locals. The two
 * posters share one painter and differ only in their three colours. Each painter works from back
 * to front, so the order of its fills decides what covers what.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Assets.ColorMath;

namespace Holdout.Assets;

/// <summary>
/// The house adverts' own pictures: the poster behind a full-screen card (night blue for our own
/// adverts, violet for the partner network's), the banner strip along the bottom of the screen
/// and the small "AD" tag.
/// </summary>
internal static class AdCardArt
{
    public static void Register(ArtCatalog c)
    {
        UiArt.Add(c, "ad.poster", 720, 400, canvas => Poster(canvas, Hex(0x3464A8), Hex(0x0F1A36), Hex(0xFFD35A)));
        UiArt.Add(c, "ad.poster_partner", 720, 400, canvas => Poster(canvas, Hex(0x7C45B8), Hex(0x1E0F3A), Hex(0x5CE0D2)));
        // The borders are wider than the 22 pixels taken by the margin and corner radius (4 + 18),
        // so stretching the middle leaves the rounded corners intact.
        UiArt.Add(c, "ad.banner", 728, 90, Banner).WithBorder(44, 30, 44, 30);
        UiArt.Add(c, "ad.tag", 96, 52, Tag);
    }

    private static void Poster(Canvas c, Color light, Color dark, Color accent)
    {
        const float m = 6f;
        var w = c.Width - 2 * m;
        var h = c.Height - 2 * m;
        var card = Shape.RoundRect(m, m, w, h, 36);
        var glow = new Vector2(c.Width * 0.68f, c.Height * 0.42f);
        c.Fill(card, Paint.Radial(glow, c.Width * 0.75f, light, dark));
        c.PushClip(card);
        // a sunburst behind the picture side of the card
        for (var i = 0; i < 18; i++)
        {
            // 18 rays 20 degrees apart close the circle, each 9 degrees wide with an 11 degree
            // gap. Their length, the full canvas width, carries them past the farthest corner, and
            // the clip trims them.
            var a = i * 20f;
            var p1 = UiArt.OnCircle(glow, c.Width, a - 4.5f);
            var p2 = UiArt.OnCircle(glow, c.Width, a + 4.5f);
            c.Fill(Shape.Polygon(glow, p1, p2), Color.White.WithAlpha(0.055f));
        }
        // a ground band with diagonal stripes, like a stage
        var groundTop = c.Height * 0.8f;
        c.Fill(Shape.Rect(0, groundTop, c.Width, c.Height - groundTop), UiArt.Vertical(groundTop, c.Height, dark.Lighter(0.08f), dark.Darker(0.3f)));
        // Starts left of the canvas because stripes lean 40 pixels right as they rise: the one at
        // x = -16 has its foot at -16 to 2 and its top at 24 to 42.
        for (var x = -60f; x < c.Width; x += 44f)
        {
            c.Fill(Shape.Polygon(new Vector2(x, c.Height), new Vector2(x + 18, c.Height), new Vector2(x + 58, groundTop), new Vector2(x + 40, groundTop)), Color.White.WithAlpha(0.05f));
        }
        c.Fill(Shape.Rect(0, groundTop - 2, c.Width, 4), accent.WithAlpha(0.7f));
        // sparkles scattered over the sky
        var random = new Random(Toon.Seed("ad.poster"));
        for (var i = 0; i < 26; i++)
        {
            // The fixed seed repeats the same scatter on every paint and on both posters. Each
            // star takes four draws in order (x, y, size, opacity), so an added or moved draw
            // changes all later stars.
            var p = new Vector2(m + (float)random.NextDouble() * w, m + (float)random.NextDouble() * (groundTop - 2 * m));
            var r = 2f + (float)random.NextDouble() * 5f;
            c.Fill(UiArt.Star(p, r * 1.6f, 0f, 0.32f), Color.White.WithAlpha(0.25f + 0.35f * (float)random.NextDouble()));
        }
        // The fade reaches zero at about y = 84, just before the shape ends at about 86, so no
        // lower edge shows.
        c.Fill(Shape.RoundRect(m + 10, m + 10, w - 20, h * 0.18f, 26), UiArt.Vertical(m, m + h * 0.2f, Color.White.WithAlpha(0.14f), Color.White.WithAlpha(0f)));
        c.PopClip();
        // Drawn after the clip is popped, so the card's clip cannot cut the outline; the
        // subtraction leaves a frame 10 pixels wide.
        c.Outlined(Shape.Subtract(card, Shape.RoundRect(m + 10, m + 10, w - 20, h - 20, 28)), accent, Toon.Ink, UiArt.Ink);
    }

    private static void Banner(Canvas c)
    {
        const float m = 4f;
        var body = Shape.RoundRect(m, m, c.Width - 2 * m, c.Height - 2 * m, 18);
        var gold = Hex(0xFFC83A);
        c.Fill(body, UiArt.Vertical(m, c.Height - m, new GradientStop(0, gold.Lighter(0.25f)), new GradientStop(0.55f, gold), new GradientStop(1, Hex(0xE88A1C))));
        c.PushClip(body);
        for (var x = -40f; x < c.Width; x += 36f)
        {
            c.Fill(Shape.Polygon(new Vector2(x, c.Height), new Vector2(x + 14, c.Height), new Vector2(x + 44, 0), new Vector2(x + 30, 0)), Color.White.WithAlpha(0.09f));
        }
        c.PopClip();
        UiArt.Gloss(c, m + 6, m + 4, c.Width - 2 * m - 12, (c.Height - 2 * m) * 0.42f, 12, 0.35f);
        c.Outlined(Shape.Subtract(body, Shape.RoundRect(m + 5, m + 5, c.Width - 2 * m - 10, c.Height - 2 * m - 10, 14)), Hex(0xB8641A), Toon.Ink, 4f);
    }

    /// <summary>
    /// Paints only the plate and its gloss, no lettering.
    /// </summary>
    private static void Tag(Canvas c)
    {
        var tag = Shape.RoundRect(5, 5, c.Width - 10, c.Height - 10, 12);
        c.Outlined(tag, UiArt.Vertical(5, c.Height - 5, Hex(0xFFE25A), Hex(0xF0A21E)), Toon.Ink, 4f);
        UiArt.Gloss(c, 10, 9, c.Width - 20, (c.Height - 10) * 0.38f, 8, 0.4f);
    }
}
