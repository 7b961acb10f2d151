/*
 * Registers the 128-pixel bell icon as "ui.icon_bell" and paints it from a body, a clapper and a
 * knob that share one recipe of shadow, shading and outline.
 */
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Assets;

/// <summary>The bell on the settings popup's notifications switch, in the white inked style of the other glyphs.</summary>
internal static class BellGlyphArt
{
    private const int Size = 128;

    public static void Register(ArtCatalog c) => UiArt.Add(c, "ui.icon_bell", Size, Size, Bell);

    private static void Bell(Canvas c)
    {
        var body = Shape.Union(
            Shape.Polygon(new(40, 84), new(44, 50), new(52, 34), new(64, 28), new(76, 34), new(84, 50), new(88, 84)),
            Shape.Circle(64, 48, 22),
            Shape.RoundRect(26, 80, 76, 16, 8));
        var clapper = Shape.Circle(64, 104, 11);
        var knob = Shape.Circle(64, 22, 8);
        // The body comes last to cover the inner ends of the others: its top at y 26 hides the
        // knob's lower edge at 30, its base at 96 the clapper's top at 93.
        foreach (var part in new[] { clapper, knob, body })
        {
            c.Shadow(part, Toon.Ink.WithAlpha(0.35f), new Vector2(0, 4), 3f);
            c.Part(part, Color.White, ColorMath.Hex(0xD9E1EC), new Vector2(-3.5f, -4.5f), 3f, Toon.Ink, UiArt.Ink);
        }
        Toon.Shine(c, Shape.Ellipse(52, 46, 5, 11, 20), 0.5f);
    }
}
