/*
 * Draws and registers twelve cartoon items for zombies as vector shapes. Register hands an art
 * catalog each item's id, canvas size, pivot and the private method that paints it, while the
 * public lists repeat the same ids by category for callers to choose from. Every painter works
 * back to front in its own canvas coordinates, so call order decides what covers what. Detail that
 * would run past a silhouette is drawn between PushClip and PopClip, which must stay paired. Apart
 * from the two readonly base colours, the painters share no state.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Assets.ColorMath;
using static Holdout.Assets.Toon;

namespace Holdout.Assets;

/// <summary>
/// What walkers may wear: six hats (pivot sits on a zombie's "hat" anchor), four hand weapons drawn
/// shaft-up with the pivot at the grip (placed on "weapon", turned towards "weapon_tip") and two
/// shields with the pivot at the handle (placed on "shield").
/// </summary>
public static class ZombieItemArt
{
    /// <summary>
    /// These ids repeat the strings passed to Register, so a rename or a new hat has to be made in
    /// both places.
    /// </summary>
    public static readonly IReadOnlyList<string> Hats =
        ["hat.Hat_Ong", "hat.Hat_MuBaoHiem", "hat.Hat_MuThep", "hat.Hat_MuPhot", "hat.Hat_MatNaGo", "hat.Hat_Viking"];

    /// <summary>
    /// The ids mix "weapon_" and "Weapon_", so copy the case exactly as Register spells it.
    /// </summary>
    public static readonly IReadOnlyList<string> Weapons =
        ["zweapon.weapon_GayGo", "zweapon.Weapon_ChuyThep", "zweapon.Weapon_ChuyGo", "zweapon.Weapon_Cole"];

    public static readonly IReadOnlyList<string> Shields = ["shield.shield_wood", "shield.shield_steel"];

    /// <summary>
    /// Shared by the mask, stick, club and wooden shield, so changing it recolours them together.
    /// Steel below reaches only the Viking dome and the mace spikes; the other steel items pick
    /// their own colours.
    /// </summary>
    private static readonly Color Wood = Hex(0xB07A44);
    private static readonly Color Steel = Hex(0xA9B3BC);

    public static void Register(ArtCatalog c)
    {
        c.Group("zombie_items");
        c.Add("hat.Hat_Ong", 84, 40, P(42, 33), StrawHat);
        c.Add("hat.Hat_MuBaoHiem", 62, 46, P(33, 36), MotorbikeHelmet);
        c.Add("hat.Hat_MuThep", 64, 40, P(32, 32), SteelHelmet);
        c.Add("hat.Hat_MuPhot", 74, 44, P(37, 35), FeltHat);
        // The pivot lies up and to the right of the mask's centre at (22, 32), so the face hangs
        // 12 units left of the anchor and 22 below it.
        c.Add("hat.Hat_MatNaGo", 50, 64, P(34, 10), WoodenMask);
        c.Add("hat.Hat_Viking", 92, 58, P(46, 48), VikingHelmet);
        c.Add("zweapon.weapon_GayGo", 22, 104, P(11, 84), Stick);
        c.Add("zweapon.Weapon_ChuyThep", 52, 100, P(26, 84), SteelMace);
        c.Add("zweapon.Weapon_ChuyGo", 36, 92, P(18, 78), WoodenClub);
        c.Add("zweapon.Weapon_Cole", 32, 100, P(16, 84), BaseballBat);
        c.Add("shield.shield_wood", 60, 82, P(30, 41), WoodShield);
        c.Add("shield.shield_steel", 60, 90, P(30, 44), SteelShield);
    }

    private static void StrawHat(Canvas c)
    {
        var straw = Hex(0xE9C76B);
        var cone = Shape.Polygon(P(4, 31), P(42, 3), P(80, 31), P(42, 36));
        Part(c, cone, straw, depth: 6);
        c.PushClip(cone);
        // The nine straws fan out from the tip to x = 2 through 82 at y = 37, just past the cone's
        // own 4 to 80 and its lowest point at 36. The clip trims them to the edge.
        for (var i = -4; i <= 4; i++)
        {
            c.Fill(Shape.Line(42, 3, 42 + i * 10, 37, 1.6f), straw.Darker(0.28f).WithAlpha(0.7f));
        }
        c.Fill(Shape.Line(14, 26, 70, 26, 2f), straw.Darker(0.3f).WithAlpha(0.6f));
        c.PopClip();
        // Both ends sit on the cone's tip, and the mark comes after PopClip so that the cone
        // doesn't cut it.
        c.Fill(Shape.Line(42, 3, 42, 3, 5f), Ink);
    }

    private static void MotorbikeHelmet(Canvas c)
    {
        var red = Hex(0xD83A3A);
        // The rectangle cuts the ellipse flat at y = 38. The rim drawn later spans 33.5 to 40.5
        // and hides that cut, so move the two together.
        var shell = Shape.Intersect(Shape.Ellipse(33, 34, 27, 29), Shape.Rect(0, 0, 62, 38));
        Part(c, shell, red);
        c.PushClip(shell);
        c.Fill(Shape.Ellipse(36, 36, 6, 40), Color.White.WithAlpha(0.9f));
        c.PopClip();
        Flat(c, Shape.Box(P(31, 37), 58, 7, 3), red.Darker(0.35f));
        Glossy(c, Shape.Box(P(10, 32), 18, 12, 5, -10), Paint.Linear(P(4, 26), P(16, 40), Hex(0x6A8AA8), Hex(0x263645)));
        Shine(c, Shape.Ellipse(24, 14, 8, 4, -25));
    }

    private static void SteelHelmet(Canvas c)
    {
        var olive = Hex(0x7E8C6E);
        var dome = Shape.Intersect(Shape.Ellipse(32, 32, 25, 27), Shape.Rect(0, 0, 64, 31));
        Part(c, dome, olive);
        Part(c, Shape.Box(P(32, 32), 62, 8, 4), olive.Darker(0.12f));
        foreach (var x in new[] { 14f, 32f, 50f })
        {
            c.Fill(Shape.Circle(x, 24, 2f), olive.Darker(0.45f));
        }
        Shine(c, Shape.Ellipse(22, 13, 7, 3.5f, -25));
    }

    private static void FeltHat(Canvas c)
    {
        var felt = Hex(0x7A5234);
        // The brim goes first so that the crown overlaps it.
        Part(c, Shape.Ellipse(37, 34, 35, 6.5f), felt.Darker(0.08f));
        var crown = new PathBuilder().MoveTo(16, 33).CubicTo(14, 14, 20, 5, 37, 7).CubicTo(54, 5, 60, 14, 58, 33).QuadTo(37, 37, 16, 33).Close().Fill();
        Part(c, crown, felt);
        c.PushClip(crown);
        c.Fill(Shape.Rect(0, 24, 74, 8), Hex(0x2A1E1A));
        c.Fill(new PathBuilder().MoveTo(37, 9).QuadTo(34, 16, 37, 21).Stroke(2.4f), felt.Darker(0.35f));
        c.PopClip();
    }

    private static void WoodenMask(Canvas c)
    {
        var mask = Shape.Ellipse(22, 32, 19, 28);
        Part(c, mask, Wood, depth: 6);
        c.PushClip(mask);
        for (var i = 0; i < 4; i++)
        {
            c.Fill(new PathBuilder().MoveTo(4, 10 + i * 14).QuadTo(22, 6 + i * 14, 42, 12 + i * 14).Stroke(1.5f), Wood.Darker(0.3f).WithAlpha(0.6f));
        }
        c.PopClip();
        // carved eye holes, painted brows and a toothy grin
        c.Fill(Shape.Ellipse(13, 24, 5, 6), Ink);
        c.Fill(Shape.Ellipse(29, 24, 5, 6), Ink);
        c.Fill(Shape.Line(7, 15, 18, 19, 3f), Hex(0xC0302A));
        c.Fill(Shape.Line(35, 15, 24, 19, 3f), Hex(0xC0302A));
        Flat(c, Shape.Box(P(21, 44), 22, 9, 3), Hex(0x3A1A14), 2f);
        for (var i = 0; i < 4; i++)
        {
            // The strokes land at x = 13, 18.3, 23.6 and 28.9, inside the mouth box that runs from
            // 10 to 32.
            c.Fill(Shape.Line(13 + i * 5.3f, 40, 13 + i * 5.3f, 48, 1.6f), Hex(0xF0E6C8));
        }
        c.Fill(Shape.Line(22, 2, 22, 6, 3f), Ink);
    }

    private static void VikingHelmet(Canvas c)
    {
        var horn = Hex(0xEFE4C4);
        // The horns mirror each other about x = 46, so a point at x on one is at 92 - x on the
        // other (30 and 62, 8 and 84). They are painted before the dome, which covers their roots.
        var left = new PathBuilder().MoveTo(30, 40).CubicTo(14, 38, 6, 26, 8, 6).CubicTo(14, 20, 22, 26, 34, 30).Close().Fill();
        var right = new PathBuilder().MoveTo(62, 40).CubicTo(78, 38, 86, 26, 84, 6).CubicTo(78, 20, 70, 26, 58, 30).Close().Fill();
        Part(c, left, horn, depth: 4);
        Part(c, right, horn, depth: 4);
        var dome = Shape.Intersect(Shape.Ellipse(46, 46, 26, 30), Shape.Rect(0, 0, 92, 47));
        Part(c, dome, Steel);
        Part(c, Shape.Box(P(46, 46), 58, 9, 3), Hex(0xB98A3C));
        Part(c, Shape.Box(P(46, 30), 8, 30, 3), Hex(0xB98A3C));
        foreach (var x in new[] { 26f, 38f, 54f, 66f })
        {
            c.Fill(Shape.Circle(x, 46, 1.8f), Ink.WithAlpha(0.7f));
        }
        Shine(c, Shape.Ellipse(36, 26, 6, 3.5f, -30));
    }

    private static void Stick(Canvas c)
    {
        var stick = Shape.Polyline([P(11, 98), P(10, 60), P(12, 30), P(11, 6)], 8f, false, 7f);
        Part(c, stick, Wood.Darker(0.05f), depth: 3);
        Flat(c, Shape.Ellipse(13, 46, 3.5f, 2.5f), Wood.Darker(0.35f), 2f);
        Flat(c, Shape.Ellipse(9, 22, 3f, 2f), Wood.Darker(0.35f), 2f);
        c.Fill(Shape.Line(7, 70, 7, 52, 1.5f), Wood.Darker(0.35f));
    }

    private static void SteelMace(Canvas c)
    {
        // Moves the shaft from x = 25 to 26 and the middle of the dark grip from y = 80 to 84,
        // which is the pivot given in Register. Changing this offset means changing that pivot
        // too.
        c.Translate(1, 4);
        Part(c, Shape.Line(25, 92, 25, 34, 9f, 8f), Hex(0x6A4A30), depth: 3);
        c.Fill(Shape.Line(25, 88, 25, 72, 10f), Hex(0x3A2A22));
        var ball = P(25, 22);
        var spikes = new List<Vector2>();
        for (var i = 0; i < 16; i++)
        {
            // Sixteen points 22.5 degrees apart alternate between radius 22 and 14, giving eight
            // spikes: i = 0 is a tip at (47, 22), i = 1 a notch near (37.9, 27.4). The notches
            // match the ball's radius of 14, so the ball painted on top leaves just the spikes
            // showing.
            var a = i * MathF.PI / 8f;
            var r = i % 2 == 0 ? 22f : 14f;
            spikes.Add(ball + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
        Part(c, Shape.Polygon([.. spikes]), Steel.Darker(0.1f), depth: 4);
        Glossy(c, Shape.Circle(ball, 14), Paint.Radial(ball - P(5, 5), 18, Hex(0xE4EAF0), Hex(0x6E7882)));
        Shine(c, Shape.Ellipse(20, 16, 4, 2.5f, -30));
    }

    private static void WoodenClub(Canvas c)
    {
        // The outline is symmetric about x = 18, the pivot's x, and the narrow end at the bottom
        // is the one held.
        var club = new PathBuilder().MoveTo(14, 88).LineTo(22, 88).CubicTo(24, 60, 32, 36, 31, 16).CubicTo(30, 4, 6, 4, 5, 16).CubicTo(4, 36, 12, 60, 14, 88).Close().Fill();
        Part(c, club, Wood);
        Flat(c, Shape.Ellipse(20, 28, 3.5f, 2.5f), Wood.Darker(0.35f), 2f);
        Flat(c, Shape.Ellipse(13, 44, 2.5f, 2f), Wood.Darker(0.35f), 2f);
        c.Fill(Shape.Line(11, 14, 13, 34, 1.6f), Wood.Darker(0.35f).WithAlpha(0.7f));
    }

    private static void BaseballBat(Canvas c)
    {
        // Centres the bat, drawn around x = 13, on the pivot at x = 16. It also brings the left
        // nail, which reaches x = -1, onto the canvas.
        c.Translate(3, 0);
        var bat = new PathBuilder().MoveTo(10, 92).LineTo(16, 92).CubicTo(16, 70, 21, 40, 21, 14).CubicTo(21, 2, 5, 2, 5, 14).CubicTo(5, 40, 10, 70, 10, 92).Close().Fill();
        Part(c, bat, Hex(0xE2C48E), depth: 5);
        c.Fill(Shape.Box(P(13, 96), 12, 6, 3), Ink);
        Flat(c, Shape.Box(P(13, 96), 11, 5, 2.5f), Hex(0xE2C48E), 2f);
        c.PushClip(bat);
        // The tape is wider than the handle and relies on the clip for its sides. It covers y = 72
        // to 92, so the pivot at 84 falls within it.
        c.Fill(Shape.Rect(0, 72, 26, 20), Hex(0x2C2C34));
        for (var i = 0; i < 4; i++)
        {
            c.Fill(Shape.Line(6, 74 + i * 5, 20, 77 + i * 5, 1.2f), Hex(0x55556A));
        }
        c.PopClip();
        // two bent nails near the top
        c.Fill(Shape.Line(5, 22, -1, 19, 2f), Hex(0x8A9098));
        c.Fill(Shape.Line(22, 30, 25, 26, 2f), Hex(0x8A9098));
    }

    private static void WoodShield(Canvas c)
    {
        var board = Shape.RoundRect(4, 4, 52, 74, 8);
        Part(c, board, Wood);
        c.PushClip(board);
        for (var i = 1; i < 4; i++)
        {
            // Seams at x = 17, 30 and 43 split the 52-wide board into four planks of 13; a new
            // board width needs a new step.
            c.Fill(Shape.Line(4 + i * 13, 4, 4 + i * 13, 78, 2.2f), Wood.Darker(0.4f));
        }
        c.PopClip();
        // The diagonal brace precedes the two crossbars so that they overlap its ends.
        Part(c, Shape.Line(8, 18, 52, 62, 8f), Wood.Darker(0.15f), depth: 3);
        Part(c, Shape.Box(P(30, 14), 52, 8, 2), Wood.Darker(0.12f), depth: 3);
        Part(c, Shape.Box(P(30, 68), 52, 8, 2), Wood.Darker(0.12f), depth: 3);
        foreach (var (x, y) in new[] { (10f, 14f), (50f, 14f), (10f, 68f), (50f, 68f) })
        {
            c.Fill(Shape.Circle(x, y, 2.2f), Hex(0x3A3A40));
        }
    }

    private static void SteelShield(Canvas c)
    {
        var outline = new PathBuilder().MoveTo(6, 8).QuadTo(30, 0, 54, 8).LineTo(54, 56).QuadTo(52, 74, 30, 82).QuadTo(8, 74, 6, 56).Close().Fill();
        Glossy(c, outline, Paint.Linear(P(6, 0), P(54, 82), Hex(0xDDE4EA), Hex(0x6A747E)));
        c.Fill(outline, Hex(0x4A525A), grow: -6f);
        // Scaling pulls the outline towards (30, 42): the left edge moves from x = 6 to 10.8 and
        // the bottom from y = 82 to 74.8. This face must follow the two larger layers, or they
        // would cover it.
        c.Fill(outline.ScaledAbout(P(30, 42), 0.8f, 0.82f), Paint.Linear(P(6, 0), P(54, 82), Hex(0xC8D0D8), Hex(0x7A848E)));
        foreach (var (x, y) in new[] { (12f, 12f), (48f, 12f), (12f, 54f), (48f, 54f), (30f, 74f) })
        {
            Flat(c, Shape.Circle(x, y, 2.6f), Hex(0xB8C0C8), 1.5f);
        }
        Flat(c, Shape.Box(P(30, 26), 22, 7, 2), Ink, 0f);
        Shine(c, Shape.Ellipse(20, 22, 5, 12, 15), 0.4f);
    }
}
