using System.Numerics;
using Holdout.Engine;

namespace Holdout.Assets;

/// <summary>
/// The four battlefields and their foreground frames, each a 1280x720 picture at 60 pixels per unit
/// that covers the whole 21.34x12 unit view. Sky and far scenery take the top quarter, under the
/// battle HUD; the ground where the rows run (world y from -6 to about 3) stays calm so zombies read
/// on it, with the props kept to the edges.
/// </summary>
public static class BackgroundArt
{
    public const int Width = 1280;
    public const int Height = 720;
    public const float PixelsPerUnit = 60f;

    public static readonly IReadOnlyList<string> Themes = ["street", "farm", "desert", "snow"];

    /// <summary>The far edge of the ground, in pixels from the top: world y = 3.1.</summary>
    internal const float Horizon = 174f;

    /// <summary>Ink at 60 pixels per unit, as thick on screen as the battle art's line.</summary>
    internal const float Ink = 2f;

    public static void Register(ArtCatalog c)
    {
        c.Group("backgrounds");
        Add(c, "bg.street", StreetScene.Draw);
        Add(c, "bg.farm", FarmScene.Draw);
        Add(c, "bg.desert", DesertScene.Draw);
        Add(c, "bg.snow", SnowScene.Draw);
        Add(c, "frame.street", BattleFrameArt.Street);
        Add(c, "frame.farm", BattleFrameArt.Farm);
        Add(c, "frame.desert", BattleFrameArt.Desert);
        Add(c, "frame.snow", BattleFrameArt.Snow);
    }

    private static void Add(ArtCatalog c, string name, Action<Canvas> paint) =>
        c.Add(name, Width, Height, new Vector2(Width / 2f, Height / 2f), paint).WithPixelsPerUnit(PixelsPerUnit);

    /// <summary>Picture row of a world height (the picture's middle is world y = 0).</summary>
    internal static float Row(float worldY) => Height / 2f - worldY * PixelsPerUnit;

    /// <summary>
    /// A band of hills from the left edge to the right, its upper edge rolling gently; it ends just
    /// below <paramref name="baseY"/>, as the ground painted afterwards covers everything lower.
    /// </summary>
    internal static Shape Hills(float baseY, float top, float amplitude, float wavelength, float phase)
    {
        var bottom = baseY + 12;
        var points = new List<Vector2> { new(-4, bottom) };
        for (var x = -4f; x <= Width + 4; x += 16f)
        {
            var y = top + amplitude * (0.6f * MathF.Sin(x / wavelength * MathF.Tau + phase) + 0.4f * MathF.Sin(x / (wavelength * 0.37f) * MathF.Tau + phase * 2.3f));
            points.Add(new Vector2(x, MathF.Min(y, baseY)));
        }
        points.Add(new Vector2(Width + 4, bottom));
        return Shape.Polygon([.. points]);
    }

    /// <summary>A row of flat-roofed buildings standing on <paramref name="baseY"/>; some tops are broken.</summary>
    internal static Shape Skyline(float baseY, float minHeight, float maxHeight, float minWidth, float maxWidth, float brokenShare, int seed, List<(float x, float y, float w, float h)>? blocks = null)
    {
        var rng = new Random(seed);
        var points = new List<Vector2> { new(-4, baseY + 2) };
        var x = -4f - rng.NextSingle() * 30f;
        while (x < Width + 4)
        {
            var w = minWidth + rng.NextSingle() * (maxWidth - minWidth);
            var h = minHeight + rng.NextSingle() * (maxHeight - minHeight);
            var top = baseY - h;
            blocks?.Add((x, top, w, h));
            points.Add(new Vector2(x, top));
            if (rng.NextSingle() < brokenShare)
            {
                // a ruined top: jagged teeth where the roof fell in
                var teeth = 3 + rng.Next(3);
                for (var k = 1; k < teeth; k++)
                {
                    var tx = x + w * k / teeth;
                    points.Add(new Vector2(tx - w / teeth * 0.5f, top + h * (0.1f + rng.NextSingle() * 0.3f)));
                    points.Add(new Vector2(tx, top + rng.NextSingle() * h * 0.12f));
                }
            }
            else if (rng.NextSingle() < 0.3f)
            {
                // a water tank or an aerial on the roof
                points.Add(new Vector2(x + w * 0.6f, top));
                points.Add(new Vector2(x + w * 0.6f, top - 14));
                points.Add(new Vector2(x + w * 0.62f, top - 14));
                points.Add(new Vector2(x + w * 0.62f, top));
            }
            points.Add(new Vector2(x + w, top));
            x += w;
        }
        points.Add(new Vector2(Width + 4, baseY + 2));
        return Shape.Polygon([.. points]);
    }

    /// <summary>A pine of stacked tiers, <paramref name="height"/> pixels from its foot to its tip.</summary>
    internal static Shape Pine(Vector2 foot, float height, float width)
    {
        var tiers = new List<Shape> { Shape.Rect(foot.X - width * 0.07f, foot.Y - height * 0.18f, width * 0.14f, height * 0.18f) };
        for (var i = 0; i < 3; i++)
        {
            var bottom = foot.Y - height * (0.12f + i * 0.26f);
            var top = bottom - height * 0.42f;
            var half = width * (0.5f - i * 0.12f);
            tiers.Add(Shape.Polygon(new(foot.X - half, bottom), new(foot.X, top), new(foot.X + half, bottom)));
        }
        return Shape.Union([.. tiers]);
    }

    /// <summary>A puffy cloud from a few overlapping ellipses, flat at the bottom.</summary>
    internal static Shape Cloud(Vector2 centre, float width, float height, int seed)
    {
        var rng = new Random(seed);
        var parts = new List<Shape> { Shape.Ellipse(centre.X, centre.Y, width * 0.5f, height * 0.3f) };
        for (var i = 0; i < 5; i++)
        {
            var t = (i + 0.5f) / 5f - 0.5f;
            var r = height * (0.32f + rng.NextSingle() * 0.22f) * (1f - MathF.Abs(t));
            parts.Add(Shape.Circle(centre.X + t * width * 0.8f, centre.Y - r * 0.6f, r));
        }
        return Shape.Intersect(Shape.Union([.. parts]), Shape.Rect(centre.X - width, centre.Y - height * 2, width * 2, height * 2 + height * 0.3f));
    }

    /// <summary>Scatters small soft flat marks over the ground, smaller and fainter towards the horizon.</summary>
    internal static void Scatter(Canvas c, int count, float top, float bottom, Color colour, float size, int seed)
    {
        var rng = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var y = top + (bottom - top) * MathF.Sqrt(rng.NextSingle());
            var depth = (y - top) / (bottom - top);
            var x = rng.NextSingle() * Width;
            var s = size * (0.35f + 0.65f * depth) * (0.6f + rng.NextSingle() * 0.8f);
            c.Fill(Shape.Ellipse(x, y, s, s * 0.4f), colour.WithAlpha(colour.A * (0.5f + 0.5f * depth)));
        }
    }
}
