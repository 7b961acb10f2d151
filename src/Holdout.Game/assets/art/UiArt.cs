using System.Numerics;
using Holdout.Engine;

namespace Holdout.Assets;

/// <summary>
/// The interface kit: buttons, glyphs, panels, rows, tabs, stars, badges, map buttons, the lucky
/// wheel, bars, the banner and the logo. Everything is painted at two source pixels per reference
/// pixel, so a 240x80 button of the 1280x720 layout is a 480x160 picture and stays crisp at 1440p.
/// </summary>
public static class UiArt
{
    public const float PixelsPerUnit = 200f;

    /// <summary>The ink line of the kit: three reference pixels, as thick as the battle art's line looks.</summary>
    internal const float Ink = 6f;

    public static void Register(ArtCatalog c)
    {
        c.Group("ui");
        UiButtonArt.Register(c);
        UiGlyphArt.Register(c);
        UiPanelArt.Register(c);
        UiStarArt.Register(c);
        UiBadgeArt.Register(c);
        UiWheelArt.Register(c);
        UiBarArt.Register(c);
        LogoArt.Register(c);
        AdCardArt.Register(c);
        BellGlyphArt.Register(c);
        DesktopArt.Register(c);
    }

    /// <summary>A kit picture with its pivot in the middle.</summary>
    internal static SpriteDef Add(ArtCatalog c, string name, int width, int height, Action<Canvas> paint) =>
        c.Add(name, width, height, new Vector2(width / 2f, height / 2f), paint).WithPixelsPerUnit(PixelsPerUnit);

    /// <summary>A vertical gradient over a box, lighter at the top.</summary>
    internal static Paint Vertical(float top, float bottom, Color upper, Color lower) =>
        Paint.Linear(new Vector2(0, top), new Vector2(0, bottom), upper, lower);

    internal static Paint Vertical(float top, float bottom, params GradientStop[] stops) =>
        Paint.Linear(new Vector2(0, top), new Vector2(0, bottom), stops);

    /// <summary>A soft glass highlight across the upper part of a box, fading downwards.</summary>
    internal static void Gloss(Canvas c, float x, float y, float w, float h, float radius, float alpha = 0.45f) =>
        c.Fill(Shape.RoundRect(x, y, w, h, radius), Vertical(y, y + h, Color.White.WithAlpha(alpha), Color.White.WithAlpha(0.04f)));

    /// <summary>
    /// Colours the band along the edge of a shape that faces away from <paramref name="shift"/>: with
    /// a shift down, the top edge. One pass, where cutting a moved copy out of the shape takes three.
    /// </summary>
    internal static void Rim(Canvas c, Shape shape, Color colour, Vector2 shift) =>
        c.Shaded(shape, Color.Clear, colour, shift, 1f);

    /// <summary>
    /// A shadow cast inwards from the upper edge of a recessed area (box x, y, w, h): a band that
    /// fades downwards, clipped to the area.
    /// </summary>
    internal static void InnerShadow(Canvas c, Shape area, float x, float y, float w, float h, float depth, float alpha)
    {
        var band = MathF.Min(h, depth * 3f);
        c.PushClip(area);
        c.Fill(Shape.Rect(x - 2, y - 2, w + 4, band + 2), Vertical(y, y + band, Toon.Ink.WithAlpha(alpha), Toon.Ink.WithAlpha(0f)));
        c.PopClip();
    }

    /// <summary>A five-pointed star, point up, with rounded tips.</summary>
    internal static Shape Star(Vector2 centre, float radius, float rotationDegrees = 0f, float inner = 0.5f)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? radius : radius * inner;
            var a = (-90f + i * 36f + rotationDegrees) * MathF.PI / 180f;
            points[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        // a thin closed stroke along the outline rounds the tips without shrinking the star much
        var round = radius * 0.14f;
        for (var i = 0; i < 10; i++)
        {
            var towards = Vector2.Normalize(centre - points[i]);
            points[i] += towards * round * (i % 2 == 0 ? 0.9f : -0.1f);
        }
        return Shape.Union(Shape.Polygon(points), Shape.Polyline(points, round * 2f, closed: true));
    }

    /// <summary>
    /// A thin circular band as a closed stroke: unlike a ring shape, it costs only the pixels near
    /// the band, which matters on big pictures like the wheel.
    /// </summary>
    internal static Shape Hoop(Vector2 centre, float radius, float width)
    {
        var steps = Math.Clamp((int)(radius / 4f), 24, 160);
        var points = new Vector2[steps];
        for (var i = 0; i < steps; i++)
        {
            points[i] = OnCircle(centre, radius, i * 360f / steps);
        }
        return Shape.Polyline(points, width, closed: true);
    }

    /// <summary>Point on a circle at an angle in degrees measured clockwise from straight up.</summary>
    internal static Vector2 OnCircle(Vector2 centre, float radius, float degreesFromTop)
    {
        var a = (degreesFromTop - 90f) * MathF.PI / 180f;
        return centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
    }
}
