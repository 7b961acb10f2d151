using Holdout.Engine;

namespace Holdout.Assets;

/// <summary>Small colour helpers for the painted art: shades, tints and mixes.</summary>
public static class ColorMath
{
    public static Color Hex(uint rgb) => Color.FromHex(rgb);

    public static Color Hex(uint rgb, float alpha) => Color.FromHex(rgb).WithAlpha(alpha);

    /// <summary>Darker by a fraction (0 = same, 1 = black), keeping alpha.</summary>
    public static Color Darker(this Color c, float amount) =>
        new(c.r * (1 - amount), c.g * (1 - amount), c.b * (1 - amount), c.a);

    /// <summary>Lighter by a fraction (0 = same, 1 = white), keeping alpha.</summary>
    public static Color Lighter(this Color c, float amount) =>
        new(c.r + (1 - c.r) * amount, c.g + (1 - c.g) * amount, c.b + (1 - c.b) * amount, c.a);

    public static Color Mix(this Color c, Color other, float t) => Color.Lerp(c, other, t);

    /// <summary>Luminance-weighted grey of the same alpha.</summary>
    public static Color Grey(this Color c)
    {
        var l = 0.299f * c.r + 0.587f * c.g + 0.114f * c.b;
        return new(l, l, l, c.a);
    }
}
