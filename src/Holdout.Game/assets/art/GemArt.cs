using System.Numerics;
using Holdout.Engine;
using static Holdout.Assets.ColorMath;

namespace Holdout.Assets;

/// <summary>
/// The cut blue-green gem of every price and counter: a brilliant seen from the side, each facet
/// its own tone (light from the upper left), with a sparkle. Shared by the kit, the icons and the heap.
/// </summary>
internal static class GemArt
{
    public static readonly Color Teal = Hex(0x25C2C6);

    private static readonly Vector2[] Outline = [new(-0.5f, -0.12f), new(-0.28f, -0.42f), new(0.28f, -0.42f), new(0.5f, -0.12f), new(0f, 0.48f)];

    private static readonly (Vector2[] points, float tone)[] Facets =
    [
        ([new(-0.5f, -0.12f), new(-0.28f, -0.42f), new(-0.13f, -0.42f), new(-0.2f, -0.12f)], 0.38f),
        ([new(-0.13f, -0.42f), new(0.13f, -0.42f), new(0.2f, -0.12f), new(-0.2f, -0.12f)], 0.6f),
        ([new(0.13f, -0.42f), new(0.28f, -0.42f), new(0.5f, -0.12f), new(0.2f, -0.12f)], 0.05f),
        ([new(-0.5f, -0.12f), new(-0.2f, -0.12f), new(0f, 0.48f)], 0.12f),
        ([new(-0.2f, -0.12f), new(0.2f, -0.12f), new(0f, 0.48f)], -0.12f),
        ([new(0.2f, -0.12f), new(0.5f, -0.12f), new(0f, 0.48f)], -0.38f),
    ];

    /// <summary>A gem <paramref name="size"/> pixels wide centred on <paramref name="centre"/>, turned by <paramref name="degrees"/>.</summary>
    public static void Draw(Canvas c, Vector2 centre, float size, float ink, Color colour, float degrees = 0f, bool sparkle = true)
    {
        c.Save();
        c.Translate(centre);
        c.Rotate(degrees);
        c.Scale(size);
        var outline = Shape.Polygon(Outline);
        c.Fill(outline, Toon.Ink, grow: ink);
        foreach (var (points, tone) in Facets)
        {
            var fill = tone >= 0 ? colour.Lighter(tone) : colour.Darker(-tone);
            c.Fill(Shape.Polygon(points), fill);
        }
        var edge = 1.6f / size;
        c.Fill(Shape.Union(
            Shape.Line(-0.5f, -0.12f, 0.5f, -0.12f, edge),
            Shape.Line(-0.2f, -0.12f, 0f, 0.48f, edge), Shape.Line(0.2f, -0.12f, 0f, 0.48f, edge),
            Shape.Line(-0.13f, -0.42f, -0.2f, -0.12f, edge), Shape.Line(0.13f, -0.42f, 0.2f, -0.12f, edge)), Color.White.WithAlpha(0.4f));
        c.Restore();
        if (sparkle)
        {
            Sparkle(c, centre + Toon.Rotate(new Vector2(-0.2f, -0.3f) * size, degrees), size * 0.16f);
        }
    }

    /// <summary>A four-pointed twinkle.</summary>
    public static void Sparkle(Canvas c, Vector2 p, float r)
    {
        var w = r * 0.22f;
        c.Fill(Shape.Polygon(p + new Vector2(0, -r), p + new Vector2(w, -w), p + new Vector2(r, 0), p + new Vector2(w, w), p + new Vector2(0, r), p + new Vector2(-w, w), p + new Vector2(-r, 0), p + new Vector2(-w, -w)), Color.White.WithAlpha(0.95f));
        c.Fill(Shape.Circle(p, r * 0.35f), Color.White.WithAlpha(0.6f), blur: r * 0.3f);
    }
}
