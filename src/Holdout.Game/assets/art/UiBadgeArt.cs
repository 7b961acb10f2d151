/*
 * Registers the badge, map button and check-in pictures by name, each with a callback that paints
 * it on its own canvas. One painter serves a whole family: the level, the star code or the slot
 * colours passed by the callback decide what is drawn. Painters share no changing state and build
 * each picture back to front, from glow and shadow through the body to the emblem on top. Most
 * positions are fixed numbers chosen for the registered sizes, so a size and its painter must
 * change together.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Assets.ColorMath;

namespace Holdout.Assets;

/// <summary>
/// Level badges of guns and defenses (bronze, silver, gold as the level rises), the round level
/// buttons of the map (the screen writes the number in their clear middle) and the check-in day slots.
/// </summary>
internal static class UiBadgeArt
{
    /// <summary>
    /// Gold is taken from UiStarArt, so the top badges and the rims of won map buttons follow the
    /// colour of the stars.
    /// </summary>
    private static readonly Color Bronze = Hex(0xCD7F3A);
    private static readonly Color Silver = Hex(0xC4CCD6);
    private static readonly Color Green = Hex(0x2FA84F);

    public static void Register(ArtCatalog c)
    {
        for (var level = 1; level <= 7; level++)
        {
            // A for loop has a single variable that its lambdas share. Without this copy, a
            // callback run after the loop would see level 8 instead of its own.
            var l = level;
            UiArt.Add(c, $"ui.level_badge_{level}", 192, 192, canvas => Badge(canvas, l));
        }
        UiArt.Add(c, "ui.map_locked", 240, 260, canvas => MapButton(canvas, -1));
        UiArt.Add(c, "ui.map_open", 240, 260, canvas => MapButton(canvas, 0));
        for (var stars = 1; stars <= 3; stars++)
        {
            // Copied for the same reason: callbacks run after the loop would see 4 and paint three
            // stars on each button.
            var s = stars;
            UiArt.Add(c, $"ui.map_star{stars}", 240, 260, canvas => MapButton(canvas, s));
        }
        UiArt.Add(c, "ui.checkin_slot", 200, 220, canvas => DaySlot(canvas, Hex(0xF4E4C1), Hex(0xB98450), glow: false));
        UiArt.Add(c, "ui.checkin_slot_today", 200, 220, canvas => DaySlot(canvas, Hex(0xFFE27A), Hex(0xE8562E), glow: true));
        UiArt.Add(c, "ui.checkin_slot_done", 200, 220, Done);
    }

    /// <summary>
    /// The outline is drawn around (0, 0), scaled there and only then moved, so shields of
    /// different scale nest around one centre. At scale 0.76 the half-width of 70 becomes 53.2.
    /// With the matrices swapped, the centre would be scaled too.
    /// </summary>
    private static Shape ShieldShape(float s, Vector2 centre) =>
        new PathBuilder()
            .MoveTo(-70, -60).QuadTo(0, -86, 70, -60)
            .LineTo(66, 6).CubicTo(62, 46, 28, 70, 0, 88)
            .CubicTo(-28, 70, -62, 46, -66, 6).Close().Fill()
            .Transformed(Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(centre));

    private static void Badge(Canvas c, int level)
    {
        // Levels 1 and 2 are bronze, 3 and 4 silver, 5 and up gold; the field colour below uses
        // the same limits and must change with them.
        var metal = level <= 2 ? Bronze : level <= 4 ? Silver : UiStarArt.Gold;
        var field = level <= 2 ? Hex(0x6A2E22) : level <= 4 ? Hex(0x2A4E8A) : Hex(0xB42A2A);
        var centre = new Vector2(96, 92);
        // Painted before the shield, which hides the feather roots: they start 52 from the centre,
        // inside its half-width of 70.
        if (level >= 6)
        {
            Wings(c, centre, metal);
        }
        var shield = ShieldShape(1f, centre);
        c.Shadow(shield, Toon.Ink.WithAlpha(0.3f), new Vector2(0, 5), 4f);
        c.Part(shield, UiArt.Vertical(centre.Y - 80, centre.Y + 88, metal.Lighter(0.4f), metal.Darker(0.12f)), metal.Darker(0.3f),
            new Vector2(-4, -5), 3f, Toon.Ink, UiArt.Ink);
        var inner = ShieldShape(0.76f, centre + new Vector2(0, 2));
        c.Fill(inner, metal.Darker(0.45f), grow: 3f);
        c.Fill(inner, UiArt.Vertical(centre.Y - 60, centre.Y + 70, field.Lighter(0.15f), field.Darker(0.2f)));
        UiArt.InnerShadow(c, inner, centre.X - 60, centre.Y - 70, 120, 140, 6f, 0.45f);
        if (level % 2 == 0 || level == 7)
        {
            // the higher badge of each metal gets a second engraved rim
            c.Fill(Shape.Subtract(ShieldShape(0.9f, centre), ShieldShape(0.86f, centre)), metal.Darker(0.35f).WithAlpha(0.7f));
        }
        Pips(c, centre + new Vector2(0, 4), level, metal);
        if (level == 7)
        {
            Crown(c, new Vector2(96, 22));
        }
        Toon.Shine(c, Shape.Ellipse(centre.X - 40, centre.Y - 50, 14, 6, -20), 0.7f);
    }

    private static void Pips(Canvas c, Vector2 centre, int count, Color metal)
    {
        // Each row list adds up to the count. The last case is meant for 7, and any other number
        // also gets seven pips.
        int[] rows = count switch
        {
            1 => [1],
            2 => [2],
            3 => [3],
            4 => [2, 2],
            5 => [3, 2],
            6 => [3, 3],
            _ => [2, 3, 2],
        };
        var r = rows.Length switch { 1 => 17f, 2 => 15f, _ => 13f };
        var gap = r * 2.15f;
        // Centres the rows on the given point, then lifts them by 6. For level 5 the rows are 3
        // and 2, r is 15 and the gap 32.25; with centre.Y at 96 the rows fall at about 73.9 and
        // 106.1.
        var top = centre.Y - (rows.Length - 1) * gap * 0.5f - 6;
        var pip = Color.White.Mix(metal, 0.25f);
        for (var i = 0; i < rows.Length; i++)
        {
            for (var k = 0; k < rows[i]; k++)
            {
                // Centres each row by itself: three pips sit at -1, 0 and 1 gaps from the middle,
                // two at -0.5 and 0.5.
                var p = new Vector2(centre.X + (k - (rows[i] - 1) / 2f) * gap, top + i * gap);
                c.Outlined(UiArt.Star(p, r), pip, Toon.Ink, 3.5f);
            }
        }
    }

    private static void Wings(Canvas c, Vector2 centre, Color metal)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            for (var f = 0; f < 3; f++)
            {
                var root = centre + new Vector2(side * 52, -10 + f * 22);
                var tip = root + new Vector2(side * (38 - f * 6), -22 + f * 8);
                var feather = Shape.Line(root, tip, 26 - f * 4, 10);
                Toon.Part(c, feather, metal.Darker(0.05f + f * 0.08f), 0.25f, 3f, 4.5f);
            }
        }
    }

    private static void Crown(Canvas c, Vector2 p)
    {
        var crown = Shape.Polygon(p + new Vector2(-30, 14), p + new Vector2(-34, -12), p + new Vector2(-16, 2), p + new Vector2(0, -18), p + new Vector2(16, 2), p + new Vector2(34, -12), p + new Vector2(30, 14));
        Toon.Part(c, crown, UiStarArt.Gold.Lighter(0.1f), 0.28f, 3f, 4.5f);
        c.Outlined(Shape.Circle(p.X, p.Y + 4, 6), Hex(0xE8384A), Toon.Ink, 3f);
    }

    /// <summary>-1 locked, 0 open and not yet won, 1 to 3 won with that many stars.</summary>
    private static void MapButton(Canvas c, int stars)
    {
        var centre = new Vector2(120, 112);
        const float r = 92f;
        var (rim, face) = stars switch
        {
            < 0 => (Hex(0x5C6270), Hex(0x7C828E)),
            0 => (Hex(0xFFD45A), Hex(0xFF8E2A)),
            _ => (UiStarArt.Gold, Hex(0x3DB85A)),
        };
        // The halo goes down first, so the button covers all of it but the outer edge.
        if (stars == 0)
        {
            c.Fill(Shape.Circle(centre, r + 6), Hex(0xFFF2A0).WithAlpha(0.7f), blur: 10f);
        }
        c.Shadow(Shape.Circle(centre, r), Toon.Ink.WithAlpha(0.35f), new Vector2(0, 8), 6f);
        c.Part(Shape.Circle(centre, r), UiArt.Vertical(centre.Y - r, centre.Y + r, rim.Lighter(0.3f), rim.Darker(0.2f)), rim.Darker(0.3f),
            new Vector2(-4, -5), 3f, Toon.Ink, UiArt.Ink);
        // The inset of 16 leaves the rim visible, and the darker fill grown by 3 draws the step
        // between rim and face.
        var disc = Shape.Circle(centre, r - 16);
        c.Fill(disc, rim.Darker(0.45f), grow: 3f);
        c.Fill(disc, Paint.Radial(centre - new Vector2(22, 30), r * 1.3f, face.Lighter(0.3f), face.Darker(0.2f)));
        UiArt.InnerShadow(c, disc, centre.X - r, centre.Y - r, 2 * r, 2 * r, 7f, 0.4f);
        c.PushClip(disc);
        c.Fill(Shape.Ellipse(centre.X, centre.Y - 44, 54, 26), UiArt.Vertical(centre.Y - 70, centre.Y - 18, Color.White.WithAlpha(0.45f), Color.White.WithAlpha(0.03f)));
        c.PopClip();
        if (stars < 0)
        {
            Cracks(c, centre);
            SmallLock(c, new Vector2(centre.X, 214));
        }
        else if (stars > 0)
        {
            // Stars fill from left to middle to right, though the middle one is painted last so
            // that it lies on top where outlines meet. With two stars the left and middle flags
            // are true and the right one is false.
            UiStarArt.Star(c, new Vector2(58, 204), 26, -16, stars >= 1, 4.5f);
            UiStarArt.Star(c, new Vector2(182, 204), 26, 16, stars >= 3, 4.5f);
            UiStarArt.Star(c, new Vector2(120, 218), 32, 0, stars >= 2, 4.5f);
        }
    }

    private static void Cracks(Canvas c, Vector2 centre)
    {
        var ink = Toon.Ink.WithAlpha(0.45f);
        // Both cracks stay out of the middle, where the number goes: this one ends about 31 from
        // the centre.
        c.Fill(new PathBuilder().MoveTo(centre.X + 56, centre.Y - 52).LineTo(centre.X + 40, centre.Y - 36).LineTo(centre.X + 46, centre.Y - 20).LineTo(centre.X + 30, centre.Y - 8).Stroke(3f, 1.5f), ink);
        c.Fill(new PathBuilder().MoveTo(centre.X - 66, centre.Y + 22).LineTo(centre.X - 50, centre.Y + 30).LineTo(centre.X - 44, centre.Y + 48).Stroke(3f, 1.5f), ink);
    }

    private static void SmallLock(Canvas c, Vector2 p)
    {
        var steel = Hex(0xC9CED6);
        // The shackle is a full ring; the body painted afterwards covers its lower part.
        c.Fill(Shape.Ring(p.X, p.Y - 18, 15, 9), Toon.Ink, grow: 4f);
        c.Fill(Shape.Ring(p.X, p.Y - 18, 15, 9), steel);
        var body = Shape.RoundRect(p.X - 26, p.Y - 16, 52, 40, 8);
        Toon.Part(c, body, Hex(0xF2B33A), 0.28f, 4f, 4.5f);
        c.Fill(Shape.Union(Shape.Circle(p.X, p.Y, 6), Shape.Rect(p.X - 3, p.Y, 6, 12)), Toon.Ink);
    }

    private static void DaySlot(Canvas c, Color paper, Color header, bool glow)
    {
        // The margin leaves room for the ink, the shadow and today's glow. A 200x220 picture holds
        // a 176x196 card.
        const float m = 12f;
        float x = m, y = m, w = c.Width - 2 * m, h = c.Height - 2 * m;
        var card = Shape.RoundRect(x, y, w, h, 22);
        if (glow)
        {
            c.Fill(card, Hex(0xFFF6B0).WithAlpha(0.95f), blur: 10f, grow: 6f);
        }
        c.Shadow(card, Toon.Ink.WithAlpha(0.3f), new Vector2(0, 4), 4f);
        c.Outlined(card, paper.Darker(0.25f), Toon.Ink, UiArt.Ink);
        // Seven shorter than the card, so a strip of the darker paper below shows as the card's
        // thick lower edge.
        var face = Shape.RoundRect(x, y, w, h - 7, 22);
        c.Fill(face, UiArt.Vertical(y, y + h, paper.Lighter(0.3f), paper));
        // The header is made of square-cornered boxes; the clip gives them the card's rounded top
        // corners.
        c.PushClip(face);
        c.Fill(Shape.Rect(x, y, w, 48), header);
        c.Fill(Shape.Rect(x, y + 48, w, 4), Toon.Ink.WithAlpha(0.6f));
        c.Fill(Shape.Rect(x, y + 4, w, 5), Color.White.WithAlpha(0.3f));
        c.PopClip();
        var well = Shape.Circle(c.Width / 2f, 132, 52);
        c.Fill(well, paper.Darker(0.12f).WithAlpha(0.7f));
        // The box is the circle's own bounds, 132 - 52 = 80 at the top and 104 across, and must
        // follow any change to the well.
        UiArt.InnerShadow(c, well, c.Width / 2f - 52, 80, 104, 104, 4f, 0.22f);
    }

    private static void Done(Canvas c)
    {
        DaySlot(c, Hex(0xA9B4A4), Hex(0x5F6E60), glow: false);
        // Dims the finished slot before the tick is painted, so the tick keeps its full colour.
        // The 12 and 22 repeat DaySlot's margin and corner radius and must match them.
        c.Fill(Shape.RoundRect(12, 12, c.Width - 24, c.Height - 24, 22), Toon.Ink.WithAlpha(0.18f));
        var tick = Shape.Polyline([new(62, 128), new(94, 162), new(152, 90)], 30);
        c.Shadow(tick, Toon.Ink.WithAlpha(0.4f), new Vector2(0, 5), 3f);
        c.Part(tick, Hex(0x4CD65E), Green.Darker(0.2f), new Vector2(-3, -4), 3f, Toon.Ink, UiArt.Ink);
    }
}
