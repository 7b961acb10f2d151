/*
 * Registers the projectile sprites in an ArtCatalog and holds the painters that draw them.
 * Register gives the catalogue a name, pixel size, pivot and painter for each sprite, and the
 * painter runs later on a canvas of that size. Painters work in fixed sprite pixels with y down,
 * so a size or pivot in Register and the coordinates in its painter must change together. They
 * layer shapes back to front: glow or exhaust first, then body, then highlights. Flame is a shared
 * helper that can also be called from outside this class.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Assets.ColorMath;
using static Holdout.Assets.Toon;

namespace Holdout.Assets;

/// <summary>
/// What flies: the player's bullet, pellet, fireball and rocket (pointing right), the two electric arcs
/// (long and thin, pivot at the left end, meant to be stretched between two points), the flyers'
/// spit and the three bosses' shells (pointing left, towards the home).
/// </summary>
public static class ProjectileArt
{
    /// <summary>
    /// The pivot is the point of the picture that sits at the projectile's position, so it is
    /// placed by eye on the body rather than the canvas centre: the bullet uses x 30 of 44 because
    /// its trail fills the left side. The two arcs share one painter and differ only by seed.
    /// </summary>
    public static void Register(ArtCatalog c)
    {
        c.Group("projectiles");
        c.Add("bullet", 44, 16, P(30, 8), Bullet);
        c.Add("pellet", 18, 18, P(9, 9), Pellet);
        c.AddFrames("fireball", 4, 72, 72, P(36, 36), Fireball, 14f, true);
        c.Alias("fireball", "fireball.0");
        c.Add("rocket", 76, 30, P(38, 15), Rocket);
        c.Add("lightning_1", 256, 40, P(0, 20), cv => Lightning(cv, 11));
        c.Add("lightning_2", 256, 40, P(0, 20), cv => Lightning(cv, 29));
        c.Add("spit.ruoi", 34, 26, P(14, 13), cv => Spit(cv, Hex(0x8CD83A)));
        c.Add("spit.muoi", 30, 24, P(12, 12), cv => Spit(cv, Hex(0xD8405A)));
        c.Add("boss_shell.boss_mug", 60, 60, P(30, 32), CoffeeBomb);
        c.Add("boss_shell.boss_soldier", 86, 32, P(43, 16), BossRocket);
        c.Add("boss_shell.boss_frog", 52, 46, P(26, 23), Stone);
    }

    private static void Bullet(Canvas c)
    {
        c.Fill(Shape.Line(P(2, 8), P(32, 8), 2f, 9f), Hex(0xFFE070, 0.6f), blur: 3f);
        c.Fill(Shape.Line(P(6, 8), P(32, 8), 1f, 5f), Hex(0xFFF6C0, 0.9f));
        Flat(c, Shape.Box(P(34, 8), 14, 8, 4), Hex(0xE8B04A), 2f);
        c.Fill(Shape.Ellipse(36, 6, 4, 1.5f), Color.White.WithAlpha(0.6f));
    }

    private static void Pellet(Canvas c)
    {
        c.Fill(Shape.Circle(9, 9, 8), Hex(0xFFE070, 0.5f), blur: 3f);
        Flat(c, Shape.Circle(9, 9, 4.5f), Hex(0xD8DCE0), 2f);
        c.Fill(Shape.Circle(8, 8, 1.5f), Color.White);
    }

    /// <summary>
    /// Builds a teardrop upwards from baseCentre; y grows downwards, so the tip is at minus height,
    /// and sway moves only the tip sideways. The inner flame is the same path shrunk about
    /// baseCentre, which keeps both flames rooted at one point.
    /// </summary>
    internal static void Flame(Canvas c, Vector2 baseCentre, float width, float height, float sway, Color outer, Color inner)
    {
        var tip = baseCentre + P(sway, -height);
        var flame = new PathBuilder().MoveTo(baseCentre + P(-width / 2, 0))
            .QuadTo(baseCentre + P(-width * 0.6f, -height * 0.55f), tip)
            .QuadTo(baseCentre + P(width * 0.6f, -height * 0.5f), baseCentre + P(width / 2, 0))
            .QuadTo(baseCentre + P(0, width * 0.35f), baseCentre + P(-width / 2, 0)).Close().Fill();
        c.Fill(flame, outer);
        c.Fill(flame.ScaledAbout(baseCentre, 0.6f, 0.62f), inner);
    }

    private static void Fireball(Canvas c, int frame)
    {
        var centre = P(36, 36);
        c.Fill(Shape.Circle(centre, 30), Paint.Radial(centre, 32, Hex(0xFF9A2A, 0.7f), Hex(0xFF5A1A, 0f)));
        // Six lobes sit 60 degrees apart and turn 15 degrees a frame, so four frames advance by
        // exactly one lobe and the loop closes without a jump. The distance, 13, 16 or 19, follows
        // the same shift: lobe 0 at a fifth frame would be at 60 degrees and 16, just where lobe 1
        // is in frame 0. Changing the frame count or either step breaks this.
        for (var i = 0; i < 6; i++)
        {
            var a = (i * 60f + frame * 15f) * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.Fill(Shape.Circle(centre + d * (13 + (i + frame) % 3 * 3), 10), Hex(0xFF6A20));
        }
        c.Fill(Shape.Circle(centre, 17), Hex(0xFFB030));
        c.Fill(Shape.Circle(centre + P(-2, -2), 10), Hex(0xFFEB8A));
        c.Fill(Shape.Circle(centre + P(-4, -4), 4), Color.White.WithAlpha(0.8f));
    }

    /// <summary>
    /// Painted from tail to nose, so the body overlaps the inner edge of the fins and the nose cone
    /// covers the front end of the body.
    /// </summary>
    private static void Rocket(Canvas c)
    {
        c.Fill(Shape.Ellipse(8, 15, 10, 6), Hex(0xFFB040, 0.8f), blur: 3f);
        Part(c, Shape.Polygon(P(14, 4), P(24, 10), P(24, 20), P(14, 26)), Hex(0x4E5A30), depth: 3);
        Part(c, Shape.RoundRect(16, 9, 40, 12, 5), Hex(0x66743E), depth: 3);
        Part(c, new PathBuilder().MoveTo(54, 8).QuadTo(70, 10, 73, 15).QuadTo(70, 20, 54, 22).Close().Fill(), Hex(0xC84A3A), depth: 3);
        c.Fill(Shape.Rect(34, 9, 4, 12), Hex(0xD8B040));
    }

    private static void Lightning(Canvas c, int seed)
    {
        var rng = new Random(seed);
        var pts = new List<Vector2> { P(0, 20) };
        // Steps 10 to 19 px along x with y between 8 and 32, the same band the faint glow fills
        // below. Both ends stay at y 20, level with the pivot, so a stretched arc starts and
        // finishes on its two points.
        for (var x = 14f; x < 256; x += 10 + rng.Next(0, 10))
        {
            pts.Add(P(x, 20 + rng.Next(-12, 13)));
        }
        pts.Add(P(256, 20));
        var bolt = Shape.Polyline(pts, 4f);
        c.Fill(Shape.Rect(0, 8, 256, 24), Hex(0x5AC8FF, 0.12f), blur: 6f);
        c.Fill(bolt, Hex(0x5AC8FF, 0.55f), grow: 4f, blur: 4f);
        c.Fill(bolt, Hex(0xC8F4FF));
        c.Fill(Shape.Polyline(pts, 1.5f), Color.White);
        // a thinner side branch or two
        for (var i = 2; i < pts.Count - 2; i += 5)
        {
            var p = pts[i];
            c.Fill(Shape.Line(p, p + P(10 + rng.Next(0, 8), rng.Next(-10, 11)), 2f, 0.5f), Hex(0xC8F4FF));
        }
    }

    /// <summary>
    /// The round head lies left and the thin tail right because spit travels left. The union makes
    /// head and tail one shape, so Part treats them as a single body.
    /// </summary>
    private static void Spit(Canvas c, Color goo)
    {
        c.Fill(Shape.Ellipse(24, 13, 8, 3), goo.WithAlpha(0.5f));
        Part(c, Shape.Union(Shape.Circle(12, 13, 9), Shape.Ellipse(20, 13, 10, 5)), goo, depth: 3, ink: 2.5f);
        c.Fill(Shape.Circle(9, 10, 2.5f), Color.White.WithAlpha(0.7f));
    }

    private static void CoffeeBomb(Canvas c)
    {
        var coffee = Hex(0x6A3A1E);
        // Steam goes down before the blob, which then hides the lower ends: a wisp starts at y 18
        // where the blob's edge is near 17.7.
        for (var i = 0; i < 3; i++)
        {
            c.Fill(new PathBuilder().MoveTo(22 + i * 8, 18).QuadTo(18 + i * 8, 10, 24 + i * 8, 3).Stroke(3f, 1f), Color.White.WithAlpha(0.55f));
        }
        var blob = Shape.Union(Shape.Circle(30, 36, 20), Shape.Circle(44, 30, 8), Shape.Circle(16, 44, 7));
        Part(c, blob, coffee, depth: 5);
        c.Fill(new PathBuilder().MoveTo(20, 32).QuadTo(30, 24, 40, 32).QuadTo(34, 40, 26, 38).Stroke(4f), Hex(0xF2E2C0));
        Shine(c, Shape.Ellipse(24, 28, 5, 3, -30));
    }

    /// <summary>
    /// Laid out the other way round from Rocket, with the nose at x 4 and the exhaust at x 76.
    /// </summary>
    private static void BossRocket(Canvas c)
    {
        c.Fill(Shape.Ellipse(76, 16, 10, 6), Hex(0xFFB040, 0.8f), blur: 3f);
        Part(c, Shape.Polygon(P(72, 4), P(62, 10), P(62, 22), P(72, 28)), Hex(0x3E4A28), depth: 3);
        Part(c, Shape.RoundRect(24, 9, 42, 14, 5), Hex(0x5E6B3A), depth: 3);
        Part(c, new PathBuilder().MoveTo(26, 8).QuadTo(8, 10, 4, 16).QuadTo(8, 22, 26, 24).Close().Fill(), Hex(0x8A8F96), depth: 3);
        c.Fill(Shape.Rect(44, 9, 4, 14), Hex(0xD8B040));
        c.Fill(Shape.Rect(52, 9, 4, 14), Hex(0xD8B040));
    }

    private static void Stone(Canvas c)
    {
        var stone = Shape.Polygon(P(8, 20), P(16, 6), P(34, 4), P(46, 16), P(44, 34), P(30, 42), P(12, 38));
        Part(c, stone, Hex(0x8E8A84), depth: 6);
        // The moss ellipse overhangs the slanted upper left edge, so it needs the clip. PopClip
        // must follow before anything is drawn outside the stone.
        c.PushClip(stone);
        c.Fill(Shape.Ellipse(18, 12, 10, 6, -20), Hex(0x6E9A44));
        c.Fill(Shape.Circle(34, 30, 5), Hex(0x6E6A64));
        c.PopClip();
        c.Fill(Shape.Line(24, 18, 30, 26, 2f), Ink.WithAlpha(0.6f));
    }
}
