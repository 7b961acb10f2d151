using System.Numerics;
using Holdout.Engine;
using static Holdout.Assets.ColorMath;

namespace Holdout.Assets;

/// <summary>
/// Pictures of the desktop window: the battlefield crosshair the game draws in place of the system
/// pointer, and the window icon (the logo's H on a boarded badge), painted at any size.
/// </summary>
public static class DesktopArt
{
    public const string Crosshair = "ui.crosshair";

    internal static void Register(ArtCatalog c) => UiArt.Add(c, Crosshair, 96, 96, PaintCrosshair);

    private static void PaintCrosshair(Canvas c)
    {
        var mid = new Vector2(48, 48);
        var ring = Shape.Ring(mid.X, mid.Y, 26, 7);
        var ticks = Shape.Union(
            Shape.Line(new(48, 6), new(48, 28), 7),
            Shape.Line(new(48, 68), new(48, 90), 7),
            Shape.Line(new(6, 48), new(28, 48), 7),
            Shape.Line(new(68, 48), new(90, 48), 7));
        var sight = Shape.Union(ring, ticks);
        c.Fill(sight, Toon.Ink.WithAlpha(0.85f), grow: 4f);
        c.Fill(sight, Color.White);
        c.Fill(Shape.Circle(mid, 6), Toon.Ink, grow: 3f);
        c.Fill(Shape.Circle(mid, 6), Hex(0xFF3B30));
    }

    /// <summary>The window icon as straight-alpha RGBA, <paramref name="size"/> pixels square, top row first.</summary>
    public static byte[] WindowIcon(int size)
    {
        var canvas = new Canvas(size, size);
        canvas.Scale(size / 256f);
        PaintIcon(canvas);
        var rgba = new byte[size * size * 4];
        canvas.CopyTo(rgba, size, 0, 0);
        return rgba;
    }

    private static void PaintIcon(Canvas c)
    {
        var badge = Shape.RoundRect(10, 10, 236, 236, 50);
        c.Fill(badge, Toon.Ink, grow: 4f);
        c.Fill(badge, UiArt.Vertical(10, 246, Hex(0x4A2A3A), Hex(0x1A1220)));
        // two boards nailed across, as on the title logo
        var plank = Hex(0x9C6B3C);
        foreach (var (y, turn) in new[] { (92f, -7f), (172f, 5f) })
        {
            var board = Shape.Box(new Vector2(128, y), 250, 46, 8, turn);
            c.Fill(board, Toon.Ink, grow: 4f);
            c.Fill(board, UiArt.Vertical(y - 23, y + 23, plank.Lighter(0.15f), plank.Darker(0.2f)));
        }
        var letter = Shape.Union(
            Shape.Box(new Vector2(78, 124), 50, 176, 14, -3f),
            Shape.Box(new Vector2(178, 120), 50, 176, 14, 4f),
            Shape.Box(new Vector2(128, 124), 120, 44, 12, -2f));
        var drip = Shape.Union(Shape.Box(new Vector2(82, 214), 16, 28, 8), Shape.Circle(82, 228, 10));
        var face = UiArt.Vertical(36, 212, new GradientStop(0, Hex(0xFFF27A)), new GradientStop(0.45f, Hex(0xFFC629)), new GradientStop(1, Hex(0xE8401C)));
        c.Fill(Shape.Union(letter, drip).Moved(5, 8), Toon.Ink.WithAlpha(0.8f), grow: 10f);
        c.Fill(Shape.Union(letter, drip), Toon.Ink, grow: 10f);
        c.Fill(drip, Hex(0xB0161C));
        c.Fill(letter, Hex(0xD42424), grow: 5f);
        c.Fill(letter, face);
    }
}
