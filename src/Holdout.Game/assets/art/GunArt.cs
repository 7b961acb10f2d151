/*
 * Turns a table of guns into catalogue entries. Register walks Guns once for the hand pictures,
 * once for the colour and grey icons and once for the magazine pictures, then adds the muzzle
 * flash. Each row pairs a gun's bounds and muzzle point with two painting methods, which the
 * catalogue receives inside callbacks. Gun painters work in one shared space, with the grip at (0,
 * 0), the barrel towards positive x and y growing downwards; magazine painters centre on (0, 0).
 * The callers move the canvas to fit, so a painter must stay close to its row's bounds. Within a
 * painter, later shapes cover earlier ones.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Assets.ColorMath;
using static Holdout.Assets.Toon;

namespace Holdout.Assets;

/// <summary>
/// The ten guns, drawn facing right around their grip: "gun.name" for the hand (pivot and "grip" at the
/// grip, "muzzle" at the barrel's end), "gun_icon.name" for the armory, "gun_icon_gray.name" for a
/// locked gun, "gun_shell.name" for the magazine display, and the muzzle flash.
/// </summary>
public static class GunArt
{
    /// <summary>
    /// Holds the same ids in the same order as Guns, but Register doesn't read it, so a new gun has
    /// to be entered in both. The spellings become part of the art keys.
    /// </summary>
    public static readonly IReadOnlyList<string> Names =
        ["colt_python", "shotgun", "shotgun2barrel", "fn_p90", "ak47", "m16", "m134", "firegun", "bazoka", "stun_gun"];

    /// <summary>
    /// The icon box that Icon fits each gun into; changing it rescales the icons without touching a
    /// painter.
    /// </summary>
    private const int IconWidth = 256;
    private const int IconHeight = 128;
    private const int ShellSize = 112;

    /// <summary>
    /// Shared by guns and magazines, so a change here recolours both. Painters derive edges,
    /// grooves and bands from these with Darker and Lighter.
    /// </summary>
    private static readonly Color Metal = Hex(0x454B55);
    private static readonly Color MetalLight = Hex(0x78808C);
    private static readonly Color Wood = Hex(0xA0643A);
    private static readonly Color Brass = Hex(0xE0B04A);
    private static readonly Color OliveDrab = Hex(0x66743E);

    /// <summary>A gun's drawing around its grip (0, 0), its bounds and its muzzle, in hand pixels.</summary>
    private sealed record Gun(string Name, float MinX, float MinY, float MaxX, float MaxY, Vector2 Muzzle, Action<Canvas> Draw, Action<Canvas> Shell);

    /// <summary>
    /// The bounds are typed in by hand, not measured, and set both the hand canvas and the icon
    /// scale. Reshaping a gun means updating them. In each row the muzzle's x equals MaxX, the
    /// barrel's end.
    /// </summary>
    private static readonly Gun[] Guns =
    [
        new("colt_python", -24, -26, 76, 30, P(76, -14), Revolver, c => RevolverShell(c)),
        new("shotgun", -74, -22, 116, 26, P(116, -10), PumpShotgun, c => ShotgunShells(c, 3)),
        new("shotgun2barrel", -74, -24, 108, 26, P(108, -10), DoubleBarrel, c => ShotgunShells(c, 2)),
        new("fn_p90", -54, -30, 76, 26, P(76, -8), P90, c => P90Magazine(c)),
        new("ak47", -76, -22, 108, 50, P(108, -10), Ak47, c => BananaMagazine(c)),
        new("m16", -76, -36, 112, 46, P(112, -8), M16, c => StraightMagazine(c)),
        new("m134", -50, -40, 124, 40, P(124, 2), Minigun, c => AmmoBox(c)),
        new("firegun", -56, -26, 108, 40, P(108, -12), Flamethrower, c => FuelCan(c)),
        new("bazoka", -84, -30, 118, 28, P(118, -12), Bazooka, c => Rocket(c)),
        new("stun_gun", -30, -30, 84, 28, P(84, -10), StunGun, c => Battery(c)),
    ];

    /// <summary>
    /// Each key is a fixed prefix plus the gun's name, so renaming a row changes four keys at once.
    /// </summary>
    public static void Register(ArtCatalog c)
    {
        c.Group("guns");
        foreach (var g in Guns)
        {
            // Spare room on each side for outlines that spread past the bounds.
            const float margin = 6f;
            // For colt_python the canvas is 76 + 24 + 12 = 112 wide and 30 + 26 + 12 = 68 high.
            // The grip lands at (30, 32) and the muzzle at (106, 18).
            var w = (int)MathF.Ceiling(g.MaxX - g.MinX + 2 * margin);
            var h = (int)MathF.Ceiling(g.MaxY - g.MinY + 2 * margin);
            var grip = P(margin - g.MinX, margin - g.MinY);
            // The same point serves as pivot, as "grip" anchor and as the shift inside the
            // callback, which is what keeps the painter's (0, 0) on the pivot. Each pass of the
            // loop has its own g and grip, so a callback that runs later still paints its own gun.
            c.Add($"gun.{g.Name}", w, h, grip, cv =>
            {
                cv.Translate(grip);
                g.Draw(cv);
            }).Anchor("grip", grip).Anchor("muzzle", grip + g.Muzzle);
        }
        c.Group("gun_icons");
        foreach (var g in Guns)
        {
            c.Add($"gun_icon.{g.Name}", IconWidth, IconHeight, P(IconWidth / 2f, IconHeight / 2f), cv => Icon(cv, g));
            c.Add($"gun_icon_gray.{g.Name}", IconWidth, IconHeight, P(IconWidth / 2f, IconHeight / 2f), cv =>
            {
                // The colour icon has to be on the canvas before the greyscale step, which works
                // on what is already painted.
                Icon(cv, g);
                cv.Greyscale(0.62f);
            });
        }
        c.Group("gun_shells");
        foreach (var g in Guns)
        {
            c.Add($"gun_shell.{g.Name}", ShellSize, ShellSize, P(ShellSize / 2f, ShellSize / 2f), cv =>
            {
                // Moves the origin to (56, 56), the middle of the square, because the magazine
                // painters work around (0, 0).
                cv.Translate(ShellSize / 2f, ShellSize / 2f);
                g.Shell(cv);
            });
        }
        c.Group("effects");
        // The pivot (4, 32) is repeated as a literal inside MuzzleFlash; move both together or the
        // flash will leave the muzzle.
        c.AddFrames("muzzle_flash", 3, 96, 64, P(4, 32), MuzzleFlash, 30f, false);
        // The bare name leads to the key ending in 1, so callers that want a still picture needn't
        // pick a frame.
        c.Alias("muzzle_flash", "muzzle_flash.1");
    }

    /// <summary>The hand picture scaled to fit the icon box, with a soft shadow under it.</summary>
    private static void Icon(Canvas c, Gun g)
    {
        var w = g.MaxX - g.MinX;
        var h = g.MaxY - g.MinY;
        // The tighter direction decides, with 10 pixels kept free on each side. The ak47 is 184 by
        // 72, so width wins: 236 / 184 = 1.28 against 108 / 72 = 1.5. The colt_python is 100 by 56
        // and is held by height at about 1.93.
        var s = MathF.Min((IconWidth - 20) / w, (IconHeight - 20) / h);
        c.Translate(IconWidth / 2f, IconHeight / 2f);
        c.Scale(s);
        // Transforms apply to the drawing in reverse order of the calls: this one first brings the
        // middle of the bounds to the origin, then the scale acts, then the shift to the icon's
        // centre. Reordered, the gun would sit off centre.
        c.Translate(-(g.MinX + g.MaxX) / 2f, -(g.MinY + g.MaxY) / 2f);
        g.Draw(c);
    }

    /// <summary>
    /// The wooden handle is painted first so that the frame covers its top, and the barrel after
    /// the cylinder so that it overlaps the cylinder's front edge.
    /// </summary>
    private static void Revolver(Canvas c)
    {
        Part(c, new PathBuilder().MoveTo(-6, -8).LineTo(8, -6).LineTo(4, 22).QuadTo(-6, 30, -20, 24).QuadTo(-16, 6, -6, -8).Close().Fill(), Wood);
        c.Fill(Shape.Line(-12, 4, -6, 18, 2f), Wood.Darker(0.35f));
        Part(c, Shape.RoundRect(-8, -24, 40, 20, 5), Metal);
        Part(c, Shape.RoundRect(10, -22, 22, 18, 7), MetalLight);
        for (var i = 0; i < 3; i++)
        {
            // Grooves at x = 14, 20 and 26, inside the cylinder's span of 10 to 32.
            c.Fill(Shape.Line(14 + i * 6, -20, 14 + i * 6, -6, 2f), Metal.Darker(0.3f));
        }
        Part(c, Shape.RoundRect(28, -22, 48, 10, 3), MetalLight);
        Part(c, Shape.RoundRect(30, -13, 36, 6, 2), Metal);
        Part(c, Shape.Box(P(72, -25), 5, 5, 1), Metal);
        // Trigger guard: the control point lies at y = 8, but the curve itself only dips to y = 2.
        c.Fill(new PathBuilder().MoveTo(2, -4).QuadTo(10, 8, 18, -4).Stroke(3f), Ink);
        Shine(c, Shape.Line(32, -19, 70, -19, 2.5f), 0.5f);
    }

    /// <summary>
    /// x0 sets the butt end, while the front edge stays fixed near x = -10, where the receiver
    /// covers it. The curved butt reaches about two units behind x0, so a longer stock also needs a
    /// lower MinX in Guns.
    /// </summary>
    private static void Stock(Canvas c, float x0, Color colour)
    {
        Part(c, new PathBuilder().MoveTo(x0, -14).LineTo(-10, -12).LineTo(-8, 0).LineTo(x0 + 6, 14).QuadTo(x0 - 4, 16, x0 - 2, 4).Close().Fill(), colour);
    }

    /// <summary>
    /// The tilted handle lies over the origin, where the hand holds the gun. Painters that call
    /// this before their receiver get its top edge covered.
    /// </summary>
    private static void Grip(Canvas c, Color colour)
    {
        Part(c, Shape.Box(P(-2, 10), 12, 26, 4, 12), colour);
    }

    private static void PumpShotgun(Canvas c)
    {
        Stock(c, -72, Wood);
        Grip(c, Wood);
        Part(c, Shape.RoundRect(-14, -18, 52, 18, 4), Metal);
        // The barrel ends at 34 + 82 = 116, the muzzle's x in Guns. The tube below it stops 10
        // short, and the fore-end is painted over both.
        Part(c, Shape.RoundRect(34, -16, 82, 8, 3), MetalLight);
        Part(c, Shape.RoundRect(34, -8, 72, 7, 3), Metal);
        Part(c, Shape.RoundRect(50, -10, 34, 12, 5), Wood.Darker(0.1f));
        for (var i = 0; i < 4; i++)
        {
            c.Fill(Shape.Line(54 + i * 7, -8, 54 + i * 7, 0, 1.8f), Wood.Darker(0.4f));
        }
        c.Fill(new PathBuilder().MoveTo(4, 0).QuadTo(10, 10, 18, 0).Stroke(3f), Ink);
        Shine(c, Shape.Line(38, -14, 110, -14, 2f), 0.45f);
    }

    private static void DoubleBarrel(Canvas c)
    {
        Stock(c, -72, Wood.Lighter(0.05f));
        Grip(c, Wood.Lighter(0.05f));
        Part(c, Shape.RoundRect(-14, -18, 34, 18, 5), MetalLight);
        // The barrels meet at y = -11, next to the muzzle's y of -10, so a shot leaves from
        // between them. The lower one is a shade lighter to keep the two apart.
        Part(c, Shape.RoundRect(16, -20, 92, 9, 3), Metal);
        Part(c, Shape.RoundRect(16, -11, 92, 9, 3), Metal.Lighter(0.08f));
        Part(c, Shape.RoundRect(18, -4, 44, 10, 4), Wood.Lighter(0.05f));
        c.Fill(new PathBuilder().MoveTo(2, 0).QuadTo(8, 10, 16, 0).Stroke(3f), Ink);
        Shine(c, Shape.Line(20, -17, 104, -17, 2f), 0.45f);
    }

    private static void P90(Canvas c)
    {
        var body = Hex(0x6A7352);
        Part(c, new PathBuilder().MoveTo(-52, -10).QuadTo(-54, 14, -38, 20).LineTo(-8, 20).LineTo(-4, 6).LineTo(30, 8).QuadTo(44, 8, 50, -4).LineTo(50, -14).LineTo(-40, -16).Close().Fill(), body);
        Part(c, Shape.RoundRect(-44, -30, 88, 12, 5), Hex(0xC8B070, 0.85f));
        // Same rounded shape as the magazine one line up; the cartridges are painted over it and
        // clipped to it so that they look enclosed. Change both shapes together.
        c.PushClip(Shape.RoundRect(-44, -30, 88, 12, 5));
        for (var i = 0; i < 12; i++)
        {
            c.Fill(Shape.Box(P(-38 + i * 7, -24), 4, 7, 1), Brass.Darker(0.1f));
        }
        c.PopClip();
        Part(c, Shape.RoundRect(46, -12, 30, 7, 3), Metal);
        Part(c, Shape.Box(P(-2, 6), 14, 22, 5, 8), body.Lighter(0.1f));
        // The opening is painted in ink, not cut out, so nothing behind the gun shows through it.
        c.Fill(Shape.Ellipse(14, 0, 10, 6), Ink);
        Shine(c, Shape.Line(-30, -12, 40, -10, 2f), 0.3f);
    }

    private static void Ak47(Canvas c)
    {
        Stock(c, -74, Wood);
        Grip(c, Metal.Darker(0.1f));
        Part(c, Shape.RoundRect(-14, -16, 60, 16, 3), Metal);
        // The magazine starts 2 units inside the receiver so that no gap shows between them. Its
        // foot at y = 50 is the gun's lowest point and matches MaxY.
        Part(c, new PathBuilder().MoveTo(12, -2).LineTo(30, -2).QuadTo(34, 26, 48, 46).LineTo(34, 50).QuadTo(16, 28, 12, -2).Close().Fill(), Hex(0xB8682E));
        Part(c, Shape.RoundRect(44, -14, 34, 12, 4), Wood);
        Part(c, Shape.RoundRect(44, -20, 30, 6, 2), Wood.Darker(0.1f));
        Part(c, Shape.RoundRect(76, -13, 32, 6, 2), Metal);
        Part(c, Shape.Box(P(96, -18), 4, 8, 1), Metal);
        c.Fill(new PathBuilder().MoveTo(2, 0).QuadTo(8, 10, 14, 0).Stroke(3f), Ink);
        Shine(c, Shape.Line(-10, -12, 40, -12, 2f), 0.35f);
    }

    private static void M16(Canvas c)
    {
        // One near-black serves the whole gun, so the parts are told apart only by how much each
        // is lightened.
        var black = Hex(0x2E3136);
        Part(c, new PathBuilder().MoveTo(-74, -14).LineTo(-14, -10).LineTo(-14, 2).LineTo(-70, 12).Close().Fill(), black);
        Grip(c, black);
        Part(c, Shape.RoundRect(-16, -18, 56, 18, 3), black.Lighter(0.1f));
        Part(c, Shape.RoundRect(-6, -34, 34, 8, 3), black);
        // Two posts join the carry handle to the receiver; they run from inside the handle (y =
        // -28) to the receiver's top (y = -18).
        Part(c, Shape.Line(-2, -28, -2, -18, 4f), black);
        Part(c, Shape.Line(24, -28, 24, -18, 4f), black);
        Part(c, Shape.RoundRect(14, 0, 16, 44, 3, 6), black.Lighter(0.05f));
        Part(c, Shape.RoundRect(38, -16, 40, 14, 5), black.Lighter(0.16f));
        for (var i = 0; i < 4; i++)
        {
            c.Fill(Shape.Line(42 + i * 9, -13, 42 + i * 9, -5, 2f), Ink.WithAlpha(0.6f));
        }
        Part(c, Shape.RoundRect(76, -12, 36, 6, 2), black);
        Part(c, Shape.Polygon(P(80, -12), P(84, -24), P(88, -12)), black);
        c.Fill(new PathBuilder().MoveTo(2, 0).QuadTo(8, 10, 14, 0).Stroke(3f), Ink);
        Shine(c, Shape.Line(-10, -14, 36, -14, 2f), 0.3f);
    }

    private static void Minigun(Canvas c)
    {
        Part(c, Shape.RoundRect(-48, -24, 60, 44, 10), OliveDrab);
        Part(c, new PathBuilder().MoveTo(-30, -24).QuadTo(-20, -40, 0, -36).LineTo(4, -24).Stroke(7f), Metal);
        for (var i = 0; i < 3; i++)
        {
            // Barrels start at y = -16, -6 and 4 and are 8 thick, which leaves gaps of 2. The
            // lighter middle one looks nearest.
            Part(c, Shape.RoundRect(10, -16 + i * 10, 114, 8, 3), i == 1 ? MetalLight : Metal);
        }
        // The three collars come after the barrels so that they appear to clamp them.
        Part(c, Shape.RoundRect(40, -22, 12, 40, 3), Metal.Darker(0.1f));
        Part(c, Shape.RoundRect(96, -22, 10, 40, 3), Metal.Darker(0.1f));
        Part(c, Shape.RoundRect(118, -20, 8, 36, 3), Metal);
        // ammo belt hanging from the box
        for (var i = 0; i < 6; i++)
        {
            // Each round sits 6 further right and 3 lower than the last, from (-36, 22) to (-6,
            // 37), which makes the belt sag.
            var p = P(-36 + i * 6, 22 + i * 3);
            Flat(c, Shape.Box(p, 5, 12, 2, 20), Brass, 1.5f);
        }
        Grip(c, Metal);
        c.Fill(Shape.Rect(-40, -6, 44, 4), OliveDrab.Darker(0.35f));
        Shine(c, Shape.Line(14, -4, 118, -4, 2f), 0.4f);
    }

    private static void Flamethrower(Canvas c)
    {
        var red = Hex(0xD0402E);
        Part(c, Shape.RoundRect(-54, 8, 72, 28, 14), red);
        Part(c, Shape.RoundRect(-48, 4, 8, 34, 3), Metal);
        Part(c, Shape.RoundRect(4, 4, 8, 34, 3), Metal);
        // The hose leaves the tank and ends at (-34, -16), inside the area of the body painted two
        // steps later, which hides its open end.
        Part(c, new PathBuilder().MoveTo(-50, 10).QuadTo(-64, -10, -34, -16).Stroke(5f), Ink.Lighter(0.2f));
        Grip(c, Metal);
        Part(c, Shape.RoundRect(-36, -22, 90, 18, 6), Metal.Lighter(0.05f));
        Part(c, Shape.RoundRect(50, -18, 50, 10, 3), MetalLight);
        Part(c, Shape.RoundRect(94, -22, 14, 18, 4), Metal);
        Flat(c, Shape.Ellipse(110, -7, 5, 4), Hex(0x4AA8FF), 1.5f);
        c.Fill(Shape.Line(-26, 20, 10, 20, 3f), Hex(0xFFD23A));
        Shine(c, Shape.Line(-44, 14, 8, 14, 2.5f), 0.45f);
    }

    private static void Bazooka(Canvas c)
    {
        Part(c, Shape.RoundRect(-84, -24, 190, 22, 9), OliveDrab);
        Part(c, Shape.Polygon(P(-84, -30), P(-72, -24), P(-72, -2), P(-84, 4)), OliveDrab.Darker(0.2f));
        Part(c, Shape.RoundRect(100, -28, 18, 30, 5), OliveDrab.Darker(0.15f));
        // Both bands repeat the tube's top and height (-24 and 22), so they must follow if the
        // tube is resized.
        c.Fill(Shape.Rect(-30, -24, 8, 22), Hex(0xD8B040));
        c.Fill(Shape.Rect(60, -24, 8, 22), Hex(0xD8B040));
        Part(c, Shape.RoundRect(14, -36, 20, 12, 3), Metal);
        Grip(c, Metal);
        Part(c, Shape.Box(P(34, 6), 10, 20, 4, -8), Metal);
        Shine(c, Shape.Line(-70, -19, 96, -19, 3f), 0.35f);
    }

    private static void StunGun(Canvas c)
    {
        var shell = Hex(0xF0C232);
        Part(c, new PathBuilder().MoveTo(-28, -20).LineTo(52, -22).QuadTo(62, -12, 52, 0).LineTo(8, 2).LineTo(-24, 4).QuadTo(-34, -8, -28, -20).Close().Fill(), shell);
        // The stripes slant from y = 6 to y = -24, the clip's own edges, so it trims their thick
        // ends level.
        c.PushClip(Shape.RoundRect(-30, -24, 90, 30, 6));
        for (var i = 0; i < 6; i++)
        {
            c.Fill(Shape.Line(-30 + i * 14, 6, -20 + i * 14, -24, 5f), Hex(0x2A2A2A));
        }
        c.PopClip();
        Grip(c, Hex(0x2A2A2A));
        Part(c, Shape.RoundRect(50, -18, 22, 14, 4), Hex(0x2A2A2A));
        for (var i = 0; i < 3; i++)
        {
            // Rings stand 8 apart with a radius of 5, so they overlap and look like a coil.
            Flat(c, Shape.Ring(26 + i * 8, -10, 5, 2.5f), Hex(0x5AD8FF), 1.5f);
        }
        c.Fill(Shape.Line(72, -16, 84, -16, 3f), MetalLight);
        c.Fill(Shape.Line(72, -6, 84, -6, 3f), MetalLight);
        // The spark zigzags from the upper prong (y = -16) to the lower one (y = -6); the blurred
        // circle after it adds the glow.
        c.Fill(new PathBuilder().MoveTo(84, -16).LineTo(80, -11).LineTo(85, -9).LineTo(82, -6).Stroke(2f), Hex(0x9AF0FF));
        c.Fill(Shape.Circle(82, -11, 7), Hex(0x7AE0FF, 0.35f), blur: 4f);
    }

    private static void RevolverShell(Canvas c)
    {
        Part(c, Shape.Circle(0, 0, 42), Metal);
        for (var i = 0; i < 6; i++)
        {
            // Six chambers, 60 degrees apart. At distance 24 with radius 11 they reach 35, inside
            // the 42 of the cylinder, and neighbours stay 2 units apart.
            var a = i * MathF.PI / 3f;
            var p = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 24f;
            Flat(c, Shape.Circle(p, 11), Brass);
            c.Fill(Shape.Circle(p, 4), Brass.Darker(0.3f));
        }
        Flat(c, Shape.Circle(0, 0, 7), MetalLight);
    }

    private static void ShotgunShells(Canvas c, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Centres the row on x = 0: three shells stand at -30, 0 and 30, two at -15 and 15. A
            // fourth would reach x = 58, past the half width of 56.
            var x = (i - (count - 1) / 2f) * 30f;
            Part(c, Shape.RoundRect(x - 12, -38, 24, 58, 6), Hex(0xD63A30));
            Part(c, Shape.RoundRect(x - 13, 16, 26, 22, 3), Brass);
            c.Fill(Shape.Line(x - 13, 24, x + 13, 24, 2f), Brass.Darker(0.3f));
            Shine(c, Shape.Line(x - 5, -30, x - 5, 10, 3f), 0.35f);
        }
    }

    private static void P90Magazine(Canvas c)
    {
        Part(c, Shape.RoundRect(-46, -14, 92, 28, 10), Hex(0xC8B070, 0.9f));
        c.PushClip(Shape.RoundRect(-46, -14, 92, 28, 10));
        for (var i = 0; i < 11; i++)
        {
            // Ten steps of 7.6 make 76, so the eleven rounds run evenly from -38 to 38.
            Flat(c, Shape.Box(P(-38 + i * 7.6f, 0), 5, 16, 2), Brass, 1.2f);
        }
        c.PopClip();
        Shine(c, Shape.Line(-38, -8, 38, -8, 3f), 0.45f);
    }

    private static void BananaMagazine(Canvas c)
    {
        var mag = new PathBuilder().MoveTo(-26, -44).LineTo(2, -44).QuadTo(8, 0, 34, 36).LineTo(10, 46).QuadTo(-20, 4, -26, -44).Close().Fill();
        Part(c, mag, Hex(0xB8682E));
        for (var i = 0; i < 4; i++)
        {
            // The right end moves 7 per rib and the left only 2, following the magazine as it
            // bends and widens: the first rib spans -22 to 4, the last -16 to 25.
            c.Fill(new PathBuilder().MoveTo(-22 + i * 2, -30 + i * 18).LineTo(4 + i * 7, -30 + i * 18).Stroke(2f), Hex(0xB8682E).Darker(0.35f));
        }
        Flat(c, Shape.Box(P(-12, -46), 20, 8, 2), Brass);
    }

    private static void StraightMagazine(Canvas c)
    {
        Part(c, Shape.RoundRect(-16, -40, 32, 84, 4, 6), Hex(0x3A3D42));
        Flat(c, Shape.Box(P(-5, -44), 22, 8, 2, 6), Brass);
        c.Fill(Shape.Line(-8, -28, -2, 30, 2.5f), Hex(0x6A6E76));
    }

    private static void AmmoBox(Canvas c)
    {
        for (var i = 0; i < 7; i++)
        {
            // Painted before the box, whose front hides the lower ends. Odd rounds stand 3 higher,
            // which makes the row uneven.
            Flat(c, Shape.Box(P(-24 + i * 9, -32 - (i % 2) * 3), 6, 20, 2), Brass, 1.5f);
        }
        Part(c, Shape.RoundRect(-40, -26, 80, 60, 6), OliveDrab);
        Part(c, Shape.RoundRect(-40, -26, 80, 12, 4), OliveDrab.Darker(0.12f));
        Flat(c, Shape.Box(P(0, 10), 30, 10, 2), Hex(0xE6D9A0), 2f);
    }

    private static void FuelCan(Canvas c)
    {
        var red = Hex(0xD0402E);
        Part(c, Shape.RoundRect(-32, -38, 64, 80, 12), red);
        Part(c, Shape.RoundRect(-10, -48, 20, 12, 3), Metal);
        var flame = new PathBuilder().MoveTo(0, -18).QuadTo(16, -2, 10, 14).QuadTo(6, 24, 0, 24).QuadTo(-12, 22, -12, 10).QuadTo(-12, -2, 0, -18).Close().Fill();
        Flat(c, flame, Hex(0xFFC23A));
        c.Fill(Shape.Ellipse(0, 14, 5, 7), Hex(0xFF7A2A));
        Shine(c, Shape.Line(-22, -28, -22, 28, 4f), 0.35f);
    }

    private static void Rocket(Canvas c)
    {
        // Comes first so that the rest can be laid out along a level axis. The rocket is 112 units
        // from fin to nose, the full width of the picture, and needs the tilt to fit with room to
        // spare.
        c.Rotate(-40f);
        // Fins go down before the body, which covers their roots.
        Part(c, Shape.Polygon(P(-46, -8), P(-58, -20), P(-34, -8)), OliveDrab.Darker(0.2f));
        Part(c, Shape.Polygon(P(-46, 8), P(-58, 20), P(-34, 8)), OliveDrab.Darker(0.2f));
        Part(c, Shape.RoundRect(-48, -9, 70, 18, 7), OliveDrab);
        Part(c, new PathBuilder().MoveTo(20, -11).QuadTo(50, -8, 54, 0).QuadTo(50, 8, 20, 11).Close().Fill(), Hex(0xC0453A));
        c.Fill(Shape.Rect(-10, -9, 6, 18), Hex(0xD8B040));
    }

    private static void Battery(Canvas c)
    {
        Part(c, Shape.RoundRect(-24, -40, 48, 82, 8), Hex(0x2E3036));
        Part(c, Shape.RoundRect(-10, -48, 20, 10, 3), MetalLight);
        // Clipping to the case's own shape gives the square yellow label the case's rounded top
        // corners.
        c.PushClip(Shape.RoundRect(-24, -40, 48, 82, 8));
        c.Fill(Shape.Rect(-24, -40, 48, 22), Hex(0xF0C232));
        c.PopClip();
        Flat(c, Shape.Polygon(P(4, -10), P(-10, 10), P(-1, 10), P(-5, 30), P(10, 6), P(1, 6), P(6, -10)), Hex(0x5AD8FF), 2f);
    }

    private static void MuzzleFlash(Canvas c, int frame)
    {
        // The flash grows and then shrinks; a frame number other than 0 or 1 gets 0.8.
        var size = frame switch { 0 => 0.7f, 1 => 1f, _ => 0.8f };
        var spikes = new List<Vector2>();
        for (var i = 0; i < 10; i++)
        {
            var a = -MathF.PI / 2f + i * MathF.PI / 9f;
            // Angles run from straight up to straight down through the right, in steps of 20
            // degrees. Long and short radii alternate to form the star, and points 4 and 5,
            // nearest the barrel's line, are stretched. At full size point 4 reaches about x = 80
            // of 96.
            var r = (i % 2 == 0 ? 44f : 18f) * size * (i is 4 or 5 ? 1.9f : 1f);
            spikes.Add(P(4, 32) + new Vector2(MathF.Sin(a + MathF.PI / 2f) * r * 0.9f + 2, -MathF.Cos(a + MathF.PI / 2f) * r * 0.55f));
        }
        var star = Shape.Polygon([.. spikes]);
        // The centre moves with size by as much as the radius does, so the glow's left edge stays
        // at x = 4, the pivot, in each frame.
        c.Fill(Shape.Ellipse(30 * size + 4, 32, 30 * size, 18 * size), Hex(0xFFB020, 0.5f), blur: 6f);
        // The grown orange star leaves a rim around the yellow one painted over it.
        c.Fill(star, Hex(0xFF9A1A), grow: 2f);
        c.Fill(star, Hex(0xFFE060));
        c.Fill(Shape.Ellipse(18 * size + 4, 32, 16 * size, 8 * size), Hex(0xFFFBE0));
    }
}
