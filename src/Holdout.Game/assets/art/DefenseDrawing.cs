using System.Numerics;

namespace Holdout.Assets;

/// <summary>The home and the barricades placed into an icon: centred on a point and sized in the icon's pixels.</summary>
internal static class DefenseDrawing
{
    /// <summary>The house, <paramref name="height"/> pixels tall.</summary>
    public static void Home(Canvas c, Vector2 centre, float height, float ink)
    {
        var s = height / HouseArt.BoardHeight;
        c.Save();
        c.Translate(centre - new Vector2(HouseArt.BoardWidth, HouseArt.BoardHeight) * s / 2f);
        c.Scale(s);
        HouseArt.Draw(c, ink);
        c.Restore();
    }

    /// <summary>A wide section of the steel barricade; the drawing's own details are kept at twice the battlefield size.</summary>
    public static void Metal(Canvas c, Vector2 centre, float width, float height, float ink) =>
        Scaled(c, centre, width, height, (w, h) => BarrierArt.Metal(c, 0, 0, w, h, ink));

    public static void Thorn(Canvas c, Vector2 centre, float width, float height, float ink) =>
        Scaled(c, centre, width, height, (w, h) => BarrierArt.Thorn(c, 0, 0, w, h, ink));

    private static void Scaled(Canvas c, Vector2 centre, float width, float height, Action<float, float> draw)
    {
        const float detail = 2f;
        c.Save();
        c.Translate(centre - new Vector2(width, height) / 2f);
        c.Scale(detail);
        draw(width / detail, height / detail);
        c.Restore();
    }
}
