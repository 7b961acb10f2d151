using Holdout.Engine;

namespace Holdout.Assets;

/// <summary>Small colour helpers for the painted art: shades, tints and mixes.</summary>
public static class ColorMath
{
    public static Color Hex(uint rgb) => Color.FromHex(rgb);

    public static Color Hex(uint rgb, float alpha) => Color.FromHex(rgb).WithAlpha(alpha);

    /// <summary>Darker by a fraction (0 = same, 1 = black), keeping alpha.</summary>
    public static Color Darker(this Color c, float amount) =>
        new(c.R * (1 - amount), c.G * (1 - amount), c.B * (1 - amount), c.A);

    /// <summary>Lighter by a fraction (0 = same, 1 = white), keeping alpha.</summary>
    public static Color Lighter(this Color c, float amount) =>
        new(c.R + (1 - c.R) * amount, c.G + (1 - c.G) * amount, c.B + (1 - c.B) * amount, c.A);

    public static Color Mix(this Color c, Color other, float t) => Color.Lerp(c, other, t);

    /// <summary>Luminance-weighted grey of the same alpha.</summary>
    public static Color Grey(this Color c)
    {
        var l = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
        return new(l, l, l, c.A);
    }
}
