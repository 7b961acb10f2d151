/*
 * Registers the battle-effect pictures under "fx." names and holds most of their painters. Still
 * pictures go in through Add; animated ones go through AddFrames, whose painter receives a frame
 * index, and Alias then points the plain name at one chosen frame. Painters turn the index into
 * progress and draw in pixel coordinates, so the sizes and frame counts in Register must agree
 * with the numbers inside them. Nothing is carried between frames: painters that need randomness
 * start again from a constant seed, which keeps the same pieces in play from frame to frame.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Assets.ColorMath;
using static Holdout.Assets.Toon;

namespace Holdout.Assets;

/// <summary>
/// Battle effects: sparks, explosions (fire ball, then smoke), blood, smoke, flames on a zombie and on
/// the home, the ice block and the frost ring, the white flash and the poison cloud.
/// </summary>
public static class EffectArt
{
    private static readonly Color FireRed = Hex(0xE8401E);
    private static readonly Color FireOrange = Hex(0xFF8A1E);
    private static readonly Color FireYellow = Hex(0xFFD84A);
    private static readonly Color Blood = Hex(0xA81E24);
    private static readonly Color SmokeGrey = Hex(0x6E6A70);

    public static void Register(ArtCatalog c)
    {
        c.Group("effects");
        c.AddFrames("fx.spark", 4, 56, 56, P(28, 28), Spark, 24f, false);
        // Frame 1 stands for the spark as a whole, since by then the rays have left the centre but
        // are still long.
        c.Alias("fx.spark", "fx.spark.1");
        Explosion(c, "fx.explosion", 9, 180);
        Explosion(c, "fx.explosion_small", 8, 100);
        Explosion(c, "fx.boss_explosion", 10, 340);
        c.Add("fx.blood_splat", 128, 48, P(64, 24), BloodSplat);
        c.AddFrames("fx.blood_burst", 6, 112, 112, P(56, 56), BloodBurst, 18f, false);
        c.Alias("fx.blood_burst", "fx.blood_burst.1");
        c.Add("fx.boss_blood", 240, 140, P(120, 90), BossBlood);
        c.AddFrames("fx.smoke", 6, 104, 104, P(52, 52), Smoke, 12f, false);
        c.Alias("fx.smoke", "fx.smoke.1");
        // Fire lays itself out from the width and height it is given, so the 100 and 124 in the
        // lambda must match the canvas size before them.
        c.AddFrames("fx.burning", 4, 100, 124, P(50, 112), (cv, i) => Fire(cv, i, 100, 124, 3), 12f, true);
        c.Alias("fx.burning", "fx.burning.0");
        c.Add("fx.ice_block", 160, 204, P(80, 102), IceBlock);
        c.Add("fx.freeze_area", 340, 120, P(170, 60), FreezeArea);
        c.Add("fx.white_flash", 256, 256, P(128, 128), WhiteFlash);
        HomeFire(c, "fx.home_fire_1", 90, 110, 2);
        HomeFire(c, "fx.home_fire_2", 150, 170, 4);
        HomeFire(c, "fx.home_fire_3", 230, 250, 6);
        c.AddFrames("fx.poison_cloud", 6, 220, 160, P(110, 90), PoisonCloud, 10f, true);
        c.Alias("fx.poison_cloud", "fx.poison_cloud.0");
    }

    /// <summary>
    /// One painter serves the three sizes of home fire. The point at h - 8 is the same base line
    /// Fire computes for its tongues, so changing that margin in one place would shift the flames
    /// off it.
    /// </summary>
    private static void HomeFire(ArtCatalog c, string name, int w, int h, int tongues)
    {
        c.AddFrames(name, 4, w, h, P(w / 2f, h - 8), (cv, i) => Fire(cv, i, w, h, tongues), 12f, true);
        c.Alias(name, $"{name}.0");
    }

    private static void Spark(Canvas c, int frame)
    {
        // Counting from 1 gives k = 0.25, 0.5, 0.75 and 1, so the first frame is already spread
        // out and the last has lost its glow.
        var k = (frame + 1) / 4f;
        var centre = P(28, 28);
        c.Fill(Shape.Circle(centre, 10 * (1.2f - k)), FireYellow.WithAlpha(0.7f * (1 - k)), blur: 4f);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f + 0.3f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var inner = 4f + 16f * k;
            // Taking k from 1.1 keeps length and thickness above zero at the end. An even ray
            // spans 8 to 18.2 pixels from the centre in frame 0, and 20 to 21.2 in frame 3.
            var outer = inner + (i % 2 == 0 ? 12f : 7f) * (1.1f - k);
            c.Fill(Shape.Line(centre + d * inner, centre + d * outer, 4f * (1.1f - k), 1f), FireOrange);
            c.Fill(Shape.Line(centre + d * inner, centre + d * outer, 2f * (1.1f - k), 0.5f), Hex(0xFFF6C0));
        }
    }

    /// <summary>A blast that grows as a fire ball, then turns to smoke that drifts up and fades.</summary>
    private static void Explosion(ArtCatalog c, string name, int frames, int size)
    {
        // The local function captures frames and size, so one routine paints all three blasts; s
        // rescales measurements designed for a 180 pixel canvas.
        void PaintFrame(Canvas cv, int i)
        {
            // Progress runs from 0 to 1 inclusive, which needs at least two frames because the
            // divisor is frames - 1.
            var t = i / (float)(frames - 1);
            var s = size / 180f;
            var centre = P(size / 2f, size / 2f);
            // Reseeding on each frame gives every puff the same angle jitter and size factor
            // throughout, so puffs travel smoothly instead of jumping about.
            var rng = new Random(7);
            // The fire is gone at t = 0.625. With nine frames, frame 4 still has strength 0.2 and
            // frame 5 has none.
            var fire = MathF.Max(0f, 1f - t * 1.6f);
            // The square root makes the growth fast at first: a quarter of the way through, the
            // scale has already gone from 0.35 to 0.675.
            var grow = 0.35f + 0.65f * MathF.Sqrt(t);
            // smoke puffs grow, rise and thin out
            var smokeAlpha = Math.Clamp(t * 2.2f, 0f, 1f) * (1f - MathF.Max(0f, t - 0.55f) / 0.45f);
            for (var k = 0; k < 12; k++)
            {
                // Nine steps of 40 degrees make a full ring at radius 46; the last three puffs
                // repeat the first directions at radius 14 and fill the hole in the middle.
                var a = k * MathF.Tau / 9f + (float)rng.NextDouble() * 0.5f;
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.8f - 0.25f * t);
                var p = centre + d * (k < 9 ? 46f : 14f) * s * grow + P(0, -20f * s * t);
                var r = (20f + 10f * (float)rng.NextDouble()) * s * (0.6f + 0.6f * t);
                if (smokeAlpha > 0.02f)
                {
                    cv.Fill(Shape.Circle(p, r), Ink.WithAlpha(0.8f * smokeAlpha), grow: 2.5f);
                    cv.Fill(Shape.Circle(p, r), SmokeGrey.Mix(Hex(0x3A3438), t).WithAlpha(smokeAlpha));
                    cv.Fill(Shape.Circle(p + P(-r * 0.25f, -r * 0.3f), r * 0.5f), SmokeGrey.Lighter(0.25f).WithAlpha(0.6f * smokeAlpha));
                }
            }
            if (fire > 0f)
            {
                var r = 62f * s * grow;
                cv.Fill(Shape.Circle(centre, r * 1.25f), Paint.Radial(centre, r * 1.25f, FireOrange.WithAlpha(0.6f * fire), FireRed.WithAlpha(0f)));
                // Merging the circles before filling gives one lumpy ball with a single red rim,
                // rather than an outline round each circle. It is painted after the smoke and so
                // covers it while the fire lasts.
                var blob = Shape.Union(
                    Shape.Circle(centre, r * 0.8f),
                    Shape.Circle(centre + P(-r * 0.5f, -r * 0.2f), r * 0.5f),
                    Shape.Circle(centre + P(r * 0.45f, -r * 0.3f), r * 0.55f),
                    Shape.Circle(centre + P(r * 0.1f, r * 0.45f), r * 0.5f),
                    Shape.Circle(centre + P(-r * 0.2f, -r * 0.6f), r * 0.45f));
                cv.Fill(blob, FireRed.WithAlpha(fire), grow: 3f);
                cv.Fill(blob, FireOrange.WithAlpha(fire));
                cv.Fill(blob.ScaledAbout(centre, 0.68f, 0.68f), FireYellow.WithAlpha(fire));
                cv.Fill(Shape.Circle(centre + P(-r * 0.1f, -r * 0.1f), r * 0.3f), Hex(0xFFF8D8).WithAlpha(fire));
            }
        }
        c.AddFrames(name, frames, size, size, P(size / 2f, size / 2f), PaintFrame, 16f, false);
        // Needs at least three frames. In the nine-frame blast, frame 2 is t = 0.25, where fire
        // (0.6) and smoke (0.55) are both visible.
        c.Alias(name, $"{name}.2");
    }

    private static void BloodSplat(Canvas c)
    {
        var rng = new Random(3);
        var stain = Shape.Union(Shape.Ellipse(64, 24, 44, 12), Shape.Ellipse(46, 22, 22, 10, -10), Shape.Ellipse(84, 27, 20, 8, 8));
        c.Fill(stain, Blood.Darker(0.35f), grow: 1.5f);
        c.Fill(stain, Blood);
        c.Fill(Shape.Ellipse(56, 20, 16, 4), Blood.Lighter(0.25f).WithAlpha(0.7f));
        for (var i = 0; i < 9; i++)
        {
            // The ranges keep drops on the 128 by 48 canvas: with r at most 5, a drop reaches from
            // x = 6 to 122 and from y = 5 to 43.
            var x = 14 + (float)rng.NextDouble() * 100;
            var y = 10 + (float)rng.NextDouble() * 28;
            var r = 2f + (float)rng.NextDouble() * 3f;
            c.Fill(Shape.Ellipse(x, y, r * 1.6f, r), Blood.Darker(0.1f));
        }
    }

    private static void BloodBurst(Canvas c, int frame)
    {
        // The divisor is the last index of the six frames set in Register; change both together or
        // the burst ends early or overshoots.
        var t = frame / 5f;
        var centre = P(56, 56);
        var rng = new Random(5);
        // Opaque for the first half, then fading to 0.1 in the last frame rather than to zero.
        var alpha = 1f - MathF.Max(0f, t - 0.5f) * 1.8f;
        c.Fill(Shape.Circle(centre, 16 * (1f - t) + 4), Blood.WithAlpha(alpha), grow: 0f);
        for (var i = 0; i < 11; i++)
        {
            var a = (float)(rng.NextDouble() * MathF.Tau);
            var speed = 20f + (float)rng.NextDouble() * 26f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Drops fly outwards at a steady rate, while the squared term pulls them down like
            // gravity: 6.5 pixels at t = 0.5 and 26 at t = 1.
            var p = centre + d * speed * (0.3f + t) + P(0, 26f * t * t);
            var r = (3f + (float)rng.NextDouble() * 4f) * (1.1f - t * 0.5f);
            // The thin end lies back towards the centre and the thick end leads, so each drop
            // looks like a streak in flight.
            c.Fill(Shape.Line(p - d * r * 1.5f, p, r * 0.8f, r * 2f), Blood.Darker(0.3f).WithAlpha(alpha), grow: 1.5f);
            c.Fill(Shape.Line(p - d * r * 1.5f, p, r * 0.8f, r * 2f), Blood.WithAlpha(alpha));
        }
    }

    private static void BossBlood(Canvas c)
    {
        var rng = new Random(9);
        var pool = Shape.Union(Shape.Ellipse(120, 110, 100, 22), Shape.Ellipse(80, 104, 40, 16), Shape.Ellipse(160, 114, 46, 14));
        c.Fill(pool, Blood.Darker(0.35f), grow: 2f);
        c.Fill(pool, Blood);
        for (var i = 0; i < 14; i++)
        {
            // A negative angle within half a turn points upwards, so the drops land above the
            // pool. The farthest centre is 108 pixels to the side and 81 up, which still fits the
            // canvas.
            var a = -MathF.PI * (float)rng.NextDouble();
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var p = P(120, 96) + d * (30 + (float)rng.NextDouble() * 60) * new Vector2(1.2f, 0.9f);
            var r = 4f + (float)rng.NextDouble() * 6f;
            c.Fill(Shape.Circle(p, r), Blood.Darker(0.3f), grow: 1.5f);
            c.Fill(Shape.Circle(p, r), Blood);
        }
        c.Fill(Shape.Ellipse(100, 104, 40, 6), Blood.Lighter(0.3f).WithAlpha(0.6f));
    }

    private static void Smoke(Canvas c, int frame)
    {
        var t = frame / 5f;
        // Over the six frames the centre climbs 14 pixels while the radius grows from 16 to 36.
        // The left lobe then reaches 1.4 times the radius, about 50 pixels, so more growth needs a
        // wider canvas.
        var centre = P(52, 60 - 14 * t);
        var alpha = 0.9f * (1f - t * 0.85f);
        var r = 16f + 20f * t;
        var puff = Shape.Union(Shape.Circle(centre, r), Shape.Circle(centre + P(-r * 0.7f, r * 0.2f), r * 0.7f), Shape.Circle(centre + P(r * 0.7f, r * 0.25f), r * 0.65f));
        c.Fill(puff, Ink.WithAlpha(alpha * 0.7f), grow: 2.5f);
        c.Fill(puff, SmokeGrey.Lighter(0.3f).WithAlpha(alpha));
        c.Fill(Shape.Circle(centre + P(-r * 0.3f, -r * 0.3f), r * 0.5f), Color.White.WithAlpha(0.25f * alpha));
    }

    /// <summary>Several flickering tongues of flame on a base, sized to the canvas.</summary>
    private static void Fire(Canvas c, int frame, int w, int h, int tongues)
    {
        var baseY = h - 8f;
        c.Fill(Shape.Ellipse(w / 2f, baseY - h * 0.28f, w * 0.42f, h * 0.34f), Paint.Radial(P(w / 2f, baseY - h * 0.28f), w * 0.45f, FireOrange.WithAlpha(0.45f), FireOrange.WithAlpha(0f)));
        for (var i = 0; i < tongues; i++)
        {
            // A single tongue is centred explicitly, because the general formula would divide by
            // zero.
            var u = tongues == 1 ? 0.5f : i / (float)(tongues - 1);
            var x = w * (0.27f + 0.46f * u);
            // Gives 1 in the middle and 0.45 at either end, so outer tongues stand at about 0.65
            // of the canvas height against 0.9 for a central one, before flicker.
            var centreBias = 1f - MathF.Abs(u - 0.5f) * 1.1f;
            // The offset per tongue puts neighbours out of step, so the flames do not sway as one.
            var flicker = MathF.Sin((frame + i * 1.7f) * 1.9f);
            var height = h * (0.45f + 0.45f * centreBias) * (0.9f + 0.12f * flicker);
            var width = w * 0.5f / MathF.Sqrt(tongues) * 1.4f;
            ProjectileArt.Flame(c, P(x, baseY), width, height, 8f * flicker * w / 100f, FireRed, FireOrange);
        }
        // A separate loop puts the shorter yellow tongues in front of all the red ones; their
        // different speed and offset stop them from mirroring the flames behind.
        for (var i = 0; i < tongues; i++)
        {
            var u = tongues == 1 ? 0.5f : i / (float)(tongues - 1);
            var x = w * (0.3f + 0.4f * u);
            var flicker = MathF.Sin((frame + i * 2.3f) * 2.1f);
            ProjectileArt.Flame(c, P(x, baseY), w * 0.3f / MathF.Sqrt(tongues) * 1.4f, h * 0.42f * (0.9f + 0.1f * flicker), 5f * flicker * w / 100f, FireOrange, FireYellow);
        }
        // embers
        for (var i = 0; i < 3; i++)
        {
            // Each ember climbs a tenth of the height per frame and drops back after four, which
            // matches the four-frame clips that use this painter and lets them repeat smoothly.
            var y = baseY - h * (0.55f + ((frame + i) % 4) * 0.1f);
            c.Fill(Shape.Circle(w * (0.35f + 0.15f * i), y, 2.5f * w / 100f + 1f), FireYellow);
        }
    }

    private static void IceBlock(Canvas c)
    {
        var ice = Hex(0xA8DCF4);
        var front = Shape.RoundRect(8, 22, 132, 174, 10);
        var top = Shape.Polygon(P(8, 30), P(28, 8), P(152, 8), P(140, 30));
        var side = Shape.Polygon(P(140, 26), P(152, 8), P(152, 176), P(140, 196));
        // Filling the merged faces once gives a single outer rim with no lines at the joins, and
        // its blue tints the translucent faces painted over it.
        c.Fill(Shape.Union(front, top, side), Hex(0x2A6A8A, 0.9f), grow: 3f);
        c.Fill(side, Paint.Linear(P(140, 0), P(152, 200), ice.Darker(0.1f).WithAlpha(0.6f), ice.Darker(0.3f).WithAlpha(0.6f)));
        c.Fill(top, Color.White.WithAlpha(0.6f));
        c.Fill(front, Paint.Linear(P(8, 22), P(140, 196), ice.Lighter(0.3f).WithAlpha(0.55f), ice.Darker(0.15f).WithAlpha(0.4f)));
        c.Fill(Shape.Line(22, 40, 22, 120, 6f, 3f), Color.White.WithAlpha(0.7f));
        c.Fill(Shape.Line(34, 36, 60, 36, 4f), Color.White.WithAlpha(0.6f));
        c.Fill(Shape.Polyline([P(90, 60), P(104, 84), P(96, 100), P(112, 130)], 2f), Color.White.WithAlpha(0.6f));
        c.Fill(Shape.Polyline([P(50, 150), P(66, 160), P(62, 178)], 2f), Color.White.WithAlpha(0.5f));
        c.Fill(Shape.Ellipse(74, 190, 60, 5), Color.White.WithAlpha(0.35f));
    }

    private static void FreezeArea(Canvas c)
    {
        var centre = P(170, 60);
        // The gradient is round but the ellipse is flat, so the full frost colour is reached only
        // at the left and right ends; the top edge lies just 50/160 of the way out.
        c.Fill(Shape.Ellipse(centre, 160, 50), Paint.Radial(centre, 160, Hex(0xCFF0FF, 0.15f), Hex(0x8AD0F0, 0.55f)));
        c.Fill(Shape.Subtract(Shape.Ellipse(centre, 162, 52), Shape.Ellipse(centre, 150, 44)), Hex(0xE8F8FF, 0.9f));
        c.Fill(Shape.Subtract(Shape.Ellipse(centre, 163, 53), Shape.Ellipse(centre, 161, 51)), Hex(0x4A9AC8, 0.9f));
        var rng = new Random(4);
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.Tau / 16f;
            var p = centre + new Vector2(MathF.Cos(a) * 150, MathF.Sin(a) * 44);
            var s = 6f + (float)rng.NextDouble() * 8f;
            // Lines pass right through the point, so three of them 60 degrees apart make a
            // six-armed flake.
            for (var k = 0; k < 3; k++)
            {
                var d = Rotate(new Vector2(0, -1), k * 60f);
                c.Fill(Shape.Line(p - d * s, p + d * s, 2.5f), Color.White.WithAlpha(0.9f));
            }
        }
    }

    private static void WhiteFlash(Canvas c) =>
        c.Fill(Shape.Circle(128, 128, 128), Paint.Radial(P(128, 128), 128,
            new GradientStop(0f, Color.White),
            new GradientStop(0.35f, Color.White.WithAlpha(0.75f)),
            new GradientStop(1f, Color.White.WithAlpha(0f))));

    private static void PoisonCloud(Canvas c, int frame)
    {
        var green = Hex(0x8ED040);
        var dark = Hex(0x4E8A2A);
        var rng = new Random(12);
        // One full turn over six frames. The waves below add this angle exactly once, so a seventh
        // frame would equal the first and the loop has no seam.
        var a = frame / 6f * MathF.Tau;
        var puffs = new List<Shape>();
        for (var i = 0; i < 8; i++)
        {
            var bx = 42 + i * 19f;
            var by = 92 + (float)rng.NextDouble() * 16 - 14 * MathF.Sin(i * 1.3f);
            var r = 22f + (float)rng.NextDouble() * 10 + 3f * MathF.Sin(a + i);
            puffs.Add(Shape.Circle(bx + 4f * MathF.Cos(a + i), by - 3f * MathF.Sin(a + i * 2), r));
        }
        var cloud = Shape.Union([.. puffs]);
        c.Fill(cloud, dark.WithAlpha(0.8f), grow: 3f);
        c.Fill(cloud, green.WithAlpha(0.72f));
        // Confines the blurred dark band to the cloud, so that it shades the underside without
        // staining the space around it.
        c.PushClip(cloud);
        c.Fill(Shape.Rect(0, 118, 220, 60), dark.WithAlpha(0.35f), blur: 8f);
        c.PopClip();
        for (var i = 0; i < 5; i++)
        {
            var p = P(40 + i * 34, 70 + 20 * MathF.Sin(a + i * 1.7f));
            Flat(c, Shape.Circle(p, 5 + i % 3 * 2), Hex(0xC8F080, 0.9f), 2f);
        }
    }
}
