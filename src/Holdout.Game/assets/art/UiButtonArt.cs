using System.Numerics;
using Holdout.Engine;
using static Holdout.Assets.ColorMath;

namespace Holdout.Assets;

/// <summary>
/// The chunky push buttons: a coloured face on a darker lip, inked, with a glass highlight. The
/// face and the highlight are uniform from left to right, so the nine-slice middle stretches cleanly.
/// </summary>
internal static class UiButtonArt
{
    public const int Width = 480;
    public const int Height = 160;

    /// <summary>Left, right and top slices hold the round corners; the bottom one also holds the lip.</summary>
    private const float Side = 44f;
    private const float Top = 44f;
    private const float Bottom = 54f;

    public static void Register(ArtCatalog c)
    {
        Button(c, "ui.button_green", Hex(0x62C23A));
        Button(c, "ui.button_orange", Hex(0xF7982A));
        Button(c, "ui.button_blue", Hex(0x3A9BE6));
        Button(c, "ui.button_red", Hex(0xE4463A));
        UiArt.Add(c, "ui.button_locked", Width, Height, Locked).WithBorder(Side, Bottom, Side, Top);
        UiArt.Add(c, "ui.button_grey", Width, Height, canvas => Face(canvas, Hex(0x9A9A9A), gloss: 0.18f, lip: 0.32f))
            .WithBorder(Side, Bottom, Side, Top);
        UiArt.Add(c, "ui.button_round", 192, 192, Round);
    }

    private static void Button(ArtCatalog c, string name, Color colour) =>
        UiArt.Add(c, name, Width, Height, canvas => Face(canvas, colour, gloss: 0.5f, lip: 0.42f)).WithBorder(Side, Bottom, Side, Top);

    /// <summary>The lip, the face and the highlight; returns the face's box for details.</summary>
    private static (float x, float y, float w, float h) Face(Canvas c, Color colour, float gloss, float lip)
    {
        const float m = 7f;
        const float r = 34f;
        const float lipDepth = 14f;
        float w = c.Width - 2 * m, h = c.Height - 2 * m;
        c.Shadow(Shape.RoundRect(m, m, w, h, r), Toon.Ink.WithAlpha(0.3f), new Vector2(0, 4), 5f);
        c.Outlined(Shape.RoundRect(m, m, w, h, r), colour.Darker(lip), Toon.Ink, UiArt.Ink);
        var faceH = h - lipDepth;
        var face = Shape.RoundRect(m, m, w, faceH, r);
        c.Fill(face, UiArt.Vertical(m, m + faceH, new GradientStop(0, colour.Lighter(0.28f)), new GradientStop(0.55f, colour), new GradientStop(1, colour.Darker(0.08f))));
        // a bright rim along the top edge of the face and a soft dark one at its foot
        UiArt.Rim(c, face, Color.White.WithAlpha(0.35f), new Vector2(0, 5));
        UiArt.Rim(c, face, colour.Darker(0.22f).WithAlpha(0.6f), new Vector2(0, -6));
        UiArt.Gloss(c, m + 16, m + 9, w - 32, faceH * 0.38f, faceH * 0.19f, gloss);
        return (m, m, w, faceH);
    }

    /// <summary>Dark riveted steel: the look of a door that will not open.</summary>
    private static void Locked(Canvas c)
    {
        var steel = Hex(0x4A505C);
        var (x, y, w, h) = Face(c, steel, gloss: 0.16f, lip: 0.45f);
        c.Fill(Shape.Subtract(Shape.RoundRect(x + 12, y + 12, w - 24, h - 24, 22), Shape.RoundRect(x + 16, y + 16, w - 32, h - 32, 18)), Toon.Ink.WithAlpha(0.35f));
        foreach (var (rx, ry) in new[] { (x + 24, y + 24), (x + w - 24, y + 24), (x + 24, y + h - 22), (x + w - 24, y + h - 22) })
        {
            Toon.Part(c, Shape.Circle(rx, ry, 7), Hex(0x9AA2AE), 0.35f, 3f, 3f);
            Toon.Shine(c, Shape.Circle(rx - 2, ry - 2, 2.2f), 0.7f);
        }
    }

    private static void Round(Canvas c)
    {
        var colour = Hex(0xF7B52C);
        var centre = new Vector2(96, 92);
        const float r = 84f;
        c.Shadow(Shape.Circle(centre, r), Toon.Ink.WithAlpha(0.3f), new Vector2(0, 5), 5f);
        c.Outlined(Shape.Circle(centre + new Vector2(0, 4), r), colour.Darker(0.42f), Toon.Ink, UiArt.Ink);
        var face = Shape.Circle(centre - new Vector2(0, 4), r - 4);
        c.Fill(face, Paint.Radial(centre - new Vector2(20, 34), r * 1.5f, colour.Lighter(0.35f), colour.Darker(0.12f)));
        c.Fill(Shape.Ring(centre.X, centre.Y - 4, r - 16, 4), colour.Darker(0.18f).WithAlpha(0.6f));
        c.PushClip(face);
        c.Fill(Shape.Ellipse(centre.X, centre.Y - 46, r * 0.68f, r * 0.36f), UiArt.Vertical(centre.Y - 76, centre.Y - 16, Color.White.WithAlpha(0.55f), Color.White.WithAlpha(0.04f)));
        c.PopClip();
    }
}
