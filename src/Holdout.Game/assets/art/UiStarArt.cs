using System.Numerics;
using Holdout.Engine;
using static Holdout.Assets.ColorMath;

namespace Holdout.Assets;

/// <summary>Stars (full, empty and the rows of three that rate a level) and the small counter gem.</summary>
internal static class UiStarArt
{
    public static readonly Color Gold = Hex(0xFFCB2E);

    public static void Register(ArtCatalog c)
    {
        UiArt.Add(c, "ui.star_full", 128, 128, canvas => Star(canvas, new(64, 66), 58, 0, true));
        UiArt.Add(c, "ui.star_empty", 128, 128, canvas => Star(canvas, new(64, 66), 58, 0, false));
        for (var n = 0; n <= 3; n++)
        {
            var count = n;
            UiArt.Add(c, $"ui.star_{n}", 384, 144, canvas => Row(canvas, count));
        }
        UiArt.Add(c, "ui.gem", 80, 80, canvas => GemArt.Draw(canvas, new(40, 42), 68, 4f, GemArt.Teal));
    }

    /// <summary>A gold star, or the dark hollow where one is still to be won.</summary>
    public static void Star(Canvas c, Vector2 centre, float radius, float degrees, bool full, float ink = UiArt.Ink)
    {
        var star = UiArt.Star(centre, radius, degrees);
        c.Shadow(star, Toon.Ink.WithAlpha(0.3f), new Vector2(0, radius * 0.07f), 3f);
        if (!full)
        {
            c.Outlined(star, Hex(0x3A3F4C), Toon.Ink, ink);
            UiArt.InnerShadow(c, star, centre.X - radius, centre.Y - radius, radius * 2, radius * 2, radius * 0.1f, 0.6f);
            c.Fill(UiArt.Star(centre, radius * 0.55f, degrees), Hex(0x4A505E).WithAlpha(0.7f));
            return;
        }
        c.Part(star, UiArt.Vertical(centre.Y - radius, centre.Y + radius, Gold.Lighter(0.35f), Gold.Darker(0.05f)), Gold.Darker(0.22f),
            new Vector2(-0.64f, -0.77f) * radius * 0.14f, 3f, Toon.Ink, ink);
        // a raised inner star and a glint give the metal its bevel
        c.Fill(UiArt.Star(centre + new Vector2(0, radius * 0.04f), radius * 0.5f, degrees), Hex(0xFFE98A).WithAlpha(0.55f));
        Toon.Shine(c, Shape.Ellipse(centre.X - radius * 0.28f, centre.Y - radius * 0.22f, radius * 0.14f, radius * 0.08f, -35), 0.8f);
    }

    private static void Row(Canvas c, int count)
    {
        Star(c, new(78, 82), 50, -14, count >= 1);
        Star(c, new(306, 82), 50, 14, count >= 3);
        Star(c, new(192, 68), 62, 0, count >= 2);
    }
}
