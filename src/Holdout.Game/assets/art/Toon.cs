using System.Numerics;
using Holdout.Engine;

namespace Holdout.Assets;

/// <summary>
/// The one cartoon style of the battle art: a thick dark ink line around every part, a flat colour
/// and one soft shade on the side away from the light (the light comes from the upper left).
/// </summary>
internal static class Toon
{
    public static readonly Color Ink = ColorMath.Hex(0x221A24);
    public const float InkWidth = 3f;

    /// <summary>Towards the light, in pixels per unit of shade depth.</summary>
    private static readonly Vector2 LightDir = Vector2.Normalize(new Vector2(-1f, -1.2f));

    public static Vector2 P(float x, float y) => new(x, y);

    /// <summary>Inked, filled and shaded part.</summary>
    public static void Part(Canvas c, Shape s, Color fill, float shade = 0.26f, float depth = 7f, float ink = InkWidth)
    {
        c.Part(s, fill, fill.Darker(shade), LightDir * depth, 3f, Ink, ink);
    }

    /// <summary>Inked part with a flat colour (small details).</summary>
    public static void Flat(Canvas c, Shape s, Color fill, float ink = InkWidth) => c.Outlined(s, fill, Ink, ink);

    /// <summary>Inked part filled with a gradient (metal, glass).</summary>
    public static void Glossy(Canvas c, Shape s, Paint fill, float ink = InkWidth)
    {
        c.Fill(s, Ink, grow: ink);
        c.Fill(s, fill);
    }

    /// <summary>A small soft white highlight, used sparingly on shiny things.</summary>
    public static void Shine(Canvas c, Shape s, float alpha = 0.55f) => c.Fill(s, Color.White.WithAlpha(alpha), blur: 1.2f);

    /// <summary>A soft dark oval on the ground under a figure.</summary>
    public static void GroundShadow(Canvas c, float cx, float cy, float rx, float ry) =>
        c.Fill(Shape.Ellipse(cx, cy, rx, ry), Ink.WithAlpha(0.28f), blur: 4f);

    /// <summary>Unit direction at an angle measured from straight down, positive towards -x (a left-facing figure's front).</summary>
    public static Vector2 FromDown(float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector2(-MathF.Sin(a), MathF.Cos(a));
    }

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        var cs = MathF.Cos(a);
        var sn = MathF.Sin(a);
        return new Vector2(v.X * cs - v.Y * sn, v.X * sn + v.Y * cs);
    }

    public static float Deg(Vector2 dir) => MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI;

    /// <summary>A stable seed from a name, so the same sprite always gets the same scribbles.</summary>
    public static int Seed(string name)
    {
        var h = 17;
        foreach (var ch in name)
        {
            h = h * 31 + ch;
        }
        return h & 0x7fffffff;
    }
}
