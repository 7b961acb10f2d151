/*
 * Draws the animation frames of a dog and of a spider in two colourings. Register hands
 * CreatureFrames a painter and the clip layouts for each animal; a painter receives the clip name,
 * the progress t through it and the marks to fill in. Dog and Spider work alike: a switch turns
 * clip and t into a few pose numbers, the canvas origin moves to the feet, and the parts are
 * painted from far to near using those numbers. Lengths are in pixels with y growing downwards, so
 * negative heights are above the ground.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Assets.ColorMath;
using static Holdout.Assets.Toon;

namespace Holdout.Assets;

/// <summary>The ground animals: the zombie dog and the blue and yellow spiders, all facing left.</summary>
internal static class BeastArt
{
    private static readonly Color Bone = Hex(0xEDE4CA);
    private static readonly Color Gum = Hex(0x5A1A24);

    public static void Register(ArtCatalog c)
    {
        // Dog moves its origin to this same point, so the two must change together or the feet
        // leave the pivot.
        var pivot = P(106, 124);
        CreatureFrames.Register(c, "dog", Dog,
            new ClipLayout("move", 6, 12f, true, 196, 132, pivot),
            new ClipLayout("attack", 5, 9f, true, 196, 132, pivot),
            new ClipLayout("die", 6, 10f, false, 196, 132, pivot));
        // The die clip is 42 pixels taller to give the body room to turn over. Spider puts its
        // origin 8 pixels above the canvas bottom, which matches both pivots: 130 - 8 = 122 and
        // 172 - 8 = 164.
        CreatureFrames.Register(c, "spdier_blue", (cv, clip, t, m) => Spider(cv, clip, t, m, Hex(0x3C6FD6), Hex(0x9CC8FF), false),
            new ClipLayout("move", 6, 12f, true, 190, 130, P(92, 122)),
            new ClipLayout("attack", 5, 9f, true, 190, 130, P(92, 122)),
            new ClipLayout("die", 6, 10f, false, 190, 172, P(92, 164)));
        CreatureFrames.Register(c, "spider_yellow", (cv, clip, t, m) => Spider(cv, clip, t, m, Hex(0xF0C430), Hex(0x2A2020), true),
            new ClipLayout("move", 6, 12f, true, 190, 130, P(92, 122)),
            new ClipLayout("attack", 5, 9f, true, 190, 130, P(92, 122)),
            new ClipLayout("die", 6, 10f, false, 190, 172, P(92, 164)));
    }

    /// <summary>
    /// The pose values are set once in the switch and read by the drawing below. A clip name other
    /// than move or attack gets the dying pose.
    /// </summary>
    private static void Dog(Canvas c, string clip, float t, Marks m)
    {
        var fur = Hex(0x8A9470);
        var patch = Hex(0x66704F);
        var a = t * MathF.Tau;
        float bob = 0, tilt = 0, headDrop = 0, jaw = 0.25f, roll = 0, lift = 0, splay = 0;
        var gallop = 0f;
        var dead = false;
        switch (clip)
        {
            case "move":
                gallop = 1f;
                // The absolute sine gives two upward bounces per cycle. Each value in this pose
                // repeats with the full turn, so t = 1 matches t = 0 and the run loops without a
                // jump.
                bob = -4f * MathF.Abs(MathF.Sin(a));
                tilt = 5f * MathF.Sin(a);
                jaw = 0.3f + 0.15f * MathF.Sin(a);
                break;
            case "attack":
                {
                    // Half a sine wave: the lunge starts and ends at rest and is deepest at t =
                    // 0.5.
                    var k = MathF.Sin(t * MathF.PI);
                    headDrop = 10f * k;
                    tilt = -8f * k;
                    // The bite runs ahead of the lunge: the jaw is widest at about t = 0.31 and
                    // back to 0.15 from t = 0.625 on.
                    jaw = 0.15f + 0.85f * MathF.Sin(MathF.Min(1f, t * 1.6f) * MathF.PI);
                    break;
                }
            default:
                {
                    // rears up from the hit, then the legs give and it lies flat
                    var k = Smooth(Math.Clamp((t - 0.15f) / 0.7f, 0f, 1f));
                    // k stays 0 until t = 0.15 and reaches 1 at t = 0.85. The negative lift below
                    // moves the body 22 pixels down as the legs spread.
                    splay = k;
                    lift = -22f * k;
                    tilt = -14f * MathF.Sin(MathF.Min(1f, t * 2.5f) * MathF.PI) + 6f * k;
                    headDrop = 22f * k;
                    jaw = 0.6f;
                    dead = t >= 0.6f;
                    break;
                }
        }
        c.Translate(106, 124);
        if (roll < 20f)
        {
            // Drawn before the body's shift and tilt are applied, so the shadow stays flat on the
            // ground.
            GroundShadow(c, 0, -2, 52, 6);
        }
        var centre = P(0, -50 + bob);
        c.Translate(0, -lift);
        c.RotateAbout(centre, tilt + roll);
        // legs: far pair first, darker; each leg swings about its shoulder or hip
        Vector2[] joints = [P(-28, -46 + bob), P(30, -48 + bob)];
        for (var side = 0; side < 2; side++)
        {
            var far = side == 0;
            for (var j = 0; j < 2; j++)
            {
                // Front and hind legs are half a cycle apart, and the far pair runs 0.7 radians
                // ahead so that it isn't hidden exactly behind the near one.
                var phase = a + (j == 0 ? 0f : MathF.PI) + (far ? 0.7f : 0f);
                // Upper leg angle in degrees from straight down. The gallop swings it by 34 either
                // way; in the die clip front and hind legs open in opposite directions, to 70 and
                // -75.
                var upper = gallop * 34f * MathF.Sin(phase) + splay * (j == 0 ? 70f : -75f);
                // The extra bend applies in the half of the cycle where the cosine is positive.
                // The constant part has opposite signs, so front and hind legs fold in different
                // directions even at rest.
                var knee = gallop * 20f * MathF.Max(0f, MathF.Cos(phase)) + (j == 1 ? -18f : 14f);
                var hip = joints[j] + (far ? P(6, -2) : P(0, 0));
                var k1 = hip + 24f * FromDown(upper);
                var paw = k1 + 24f * FromDown(upper - knee);
                var colour = far ? fur.Darker(0.2f) : fur;
                if (!far && j == 0)
                {
                    // The near front leg has to lie over the body, so it is left out here and
                    // painted after it.
                    continue;
                }
                Part(c, Shape.Union(Shape.Line(hip, k1, j == 1 ? 16f : 13f, 10f), Shape.Line(k1, paw, 10f, 8f)), colour);
                Part(c, Shape.Ellipse(paw + P(-3, 2), 8, 5), colour.Darker(0.1f), depth: 3);
            }
        }
        // tail
        var tailWag = gallop * 10f * MathF.Sin(a * 2);
        Part(c, new PathBuilder().MoveTo(36, -58 + bob).QuadTo(58, -64 + bob - tailWag, 66, -86 + bob - tailWag).Stroke(9f, 4f), fur.Darker(0.1f), depth: 3);
        var body = Shape.Union(Shape.Ellipse(centre, 44, 21, -4), Shape.Ellipse(centre + P(-26, 2), 22, 20));
        Part(c, body, fur);
        // Keeps the patches and ribs inside the body's outline. The clip must be popped before the
        // front leg, or the leg would be cut off too.
        c.PushClip(body);
        c.Fill(Shape.Ellipse(centre + P(4, 4), 18, 12), patch);
        for (var i = 0; i < 3; i++)
        {
            c.Fill(new PathBuilder().MoveTo(-6 + i * 8, -58 + bob).QuadTo(-2 + i * 8, -48 + bob, -6 + i * 8, -40 + bob).Stroke(3f), Bone);
        }
        c.Fill(Shape.Ellipse(centre + P(26, -12), 9, 5, 20), patch);
        c.PopClip();
        // near front leg over the body
        {
            var phase = a + 0f;
            // Repeats the formulas of the leg loop for the near front leg, so a change to the gait
            // or the splay has to be made in both places.
            var upper = gallop * 34f * MathF.Sin(phase) + splay * 70f;
            var knee = gallop * 20f * MathF.Max(0f, MathF.Cos(phase)) + 14f;
            var hip = joints[0];
            var k1 = hip + 24f * FromDown(upper);
            var paw = k1 + 24f * FromDown(upper - knee);
            Part(c, Shape.Union(Shape.Line(hip, k1, 14f, 10f), Shape.Line(k1, paw, 10f, 8f)), fur);
            Part(c, Shape.Ellipse(paw + P(-3, 2), 8, 5), fur.Darker(0.1f), depth: 3);
        }
        // spiked collar, head and jaws
        var neck = P(-44, -62 + bob + headDrop * 0.5f);
        var head = P(-58, -74 + bob + headDrop);
        Part(c, Shape.Line(neck + P(8, 6), head + P(6, 4), 20f, 18f), fur);
        Flat(c, Shape.Box(neck + P(2, 0), 9, 26, 3, -30), Hex(0xC8323A));
        for (var i = 0; i < 3; i++)
        {
            Flat(c, Shape.Polygon(neck + P(-6 + i * 5, -10 + i * 8), neck + P(-12 + i * 5, -6 + i * 8), neck + P(-6 + i * 5, -4 + i * 8)), Hex(0xCCD2D8), 1.5f);
        }
        var ear = Shape.Polygon(head + P(6, -8), head + P(18, -30), head + P(16, -4));
        Part(c, ear, fur.Darker(0.15f), depth: 3);
        // More jaw means a larger turn: 0.15 gives -12.5 degrees and 1 gives -38.
        var jawAngle = -8f - 30f * jaw;
        // Confines the jaw's turn to the lower jaw and its teeth; the skull painted afterwards
        // must not turn with it.
        c.Save();
        c.RotateAbout(head + P(4, 6), jawAngle);
        var lower = Shape.Box(head + P(-18, 10), 30, 9, 4);
        Part(c, lower, fur.Darker(0.08f), depth: 3);
        for (var i = 0; i < 3; i++)
        {
            Flat(c, Shape.Polygon(head + P(-30 + i * 7, 6), head + P(-26 + i * 7, 6), head + P(-28 + i * 7, 0)), Bone, 1.5f);
        }
        c.Restore();
        Flat(c, Shape.Circle(head + P(-10, 6), 8), Gum, 2f);
        var skull = Shape.Union(Shape.Ellipse(head, 19, 15), Shape.Box(head + P(-20, 2), 30, 14, 6, 6));
        Part(c, skull, fur);
        for (var i = 0; i < 3; i++)
        {
            Flat(c, Shape.Polygon(head + P(-32 + i * 7, 8), head + P(-28 + i * 7, 8), head + P(-30 + i * 7, 15)), Bone, 1.5f);
        }
        c.Fill(Shape.Circle(head + P(-35, 0), 4.5f), Ink);
        if (dead)
        {
            c.Fill(Shape.Line(head + P(-12, -11), head + P(-2, -3), 3f), Ink);
            c.Fill(Shape.Line(head + P(-12, -3), head + P(-2, -11), 3f), Ink);
        }
        else
        {
            c.Fill(Shape.Ellipse(head + P(-7, -7), 7, 6), patch.Darker(0.3f), blur: 1f);
            Flat(c, Shape.Circle(head + P(-7, -7), 4.5f), Hex(0xFFE24A), 2f);
            c.Fill(Shape.Circle(head + P(-8, -7), 1.8f), Hex(0x9A1010));
        }
        c.Fill(Shape.Line(head + P(-16, -14), head + P(0, -12), 3.5f), Ink);
        // The marks are set while the body's shift and tilt are still in force on the canvas, and
        // they start from the same centre as the body.
        m.Mark(c, "center", centre + P(-8, 0));
        m.Mark(c, "ice", centre + P(-10, 8));
    }

    /// <summary>
    /// Serves both spiders. With striped set, pattern colours four bands on the abdomen and the
    /// legs get rings in the body colour; otherwise pattern fills a single jagged figure.
    /// </summary>
    private static void Spider(Canvas c, string clip, float t, Marks m, Color body, Color pattern, bool striped)
    {
        var a = t * MathF.Tau;
        float bob = 0, raise = 0, flip = 0, curl = 0, fang = 0.2f, lift = 0;
        var walk = 0f;
        var dead = false;
        switch (clip)
        {
            case "move":
                walk = 1f;
                bob = -3f * MathF.Abs(MathF.Sin(a));
                break;
            case "attack":
                raise = MathF.Sin(t * MathF.PI);
                fang = 0.2f + 0.8f * raise;
                break;
            default:
                flip = 180f * Smooth(Math.Clamp((t - 0.15f) / 0.7f, 0f, 1f));
                // The spider hops while it turns: 30 pixels up at t = 0.5 and down again by t =
                // 0.85. The last term sinks it by 6 pixels towards t = 1.
                lift = 30f * MathF.Sin(Smooth(Math.Clamp((t - 0.15f) / 0.7f, 0f, 1f)) * MathF.PI) - 6f * CurlEnd(t);
                curl = Smooth(Math.Clamp(t / 0.8f, 0f, 1f));
                // The eyes turn to crosses at t = 0.6, when the body has rolled about 128 of its
                // 180 degrees.
                dead = t >= 0.6f;
                break;
        }
        c.Translate(92, c.Height - 8);
        // The shadow is dropped once the roll reaches 30 degrees.
        if (flip < 30)
        {
            GroundShadow(c, 0, -2, 70, 7);
        }
        var centre = P(0, -44 + bob - raise * 8f);
        c.Translate(0, -lift);
        c.RotateAbout(P(10, -50), flip - raise * 10f);
        var legColour = body.Darker(0.35f);
        float[] feet = [-84, -48, 12, 54];
        // Draws one side's four legs from the pose above. It is called twice, for the far side
        // before the body and for the near side after the head, so that the body sits between
        // them.
        void Legs(bool far)
        {
            for (var i = 0; i < 4; i++)
            {
                // Neighbouring legs step in opposite phase, and so do the two legs of a pair: near
                // legs 0 and 2 move together with far legs 1 and 3.
                var group = (i % 2 == 0) ^ far;
                var phase = a + (group ? 0f : MathF.PI);
                var step = walk * 10f * MathF.Sin(phase);
                var up = walk * 8f * MathF.Max(0f, MathF.Cos(phase));
                var hip = centre + P(-26 + i * 9, 2);
                var foot = P(feet[i] + step + (far ? 10 : 0), -up - (far ? 4 : 0));
                // In the attack the front pair leaves the ground and reaches up and forward. This
                // comes before the knee is worked out, so the knee follows the raised foot.
                if (i == 0 && raise > 0)
                {
                    foot = Vector2.Lerp(foot, P(-80, -98), raise);
                }
                // The knee sits 45% of the way from hip to foot and is pushed 42 pixels up, which
                // gives the legs their arch.
                var knee = Vector2.Lerp(hip, foot, 0.45f) + P(0, -42 - (far ? 4 : 0));
                if (curl > 0)
                {
                    // Draws foot and knee in towards the hip; at curl = 1, from t = 0.8 on, the
                    // walking position no longer counts.
                    foot = Vector2.Lerp(foot, hip + P(-10 + i * 6, -30), curl);
                    knee = Vector2.Lerp(knee, hip + P(-18 + i * 10, -26), curl);
                }
                var colour = far ? legColour.Darker(0.25f) : legColour;
                Part(c, Shape.Union(Shape.Line(hip, knee, 9f, 7f), Shape.Line(knee, foot, 7f, 3.5f)), colour, depth: 3);
                if (striped)
                {
                    c.Fill(Shape.Line(Vector2.Lerp(knee, foot, 0.3f), Vector2.Lerp(knee, foot, 0.38f), 7f), body);
                }
            }
        }
        Legs(true);
        var abdomen = Shape.Ellipse(centre + P(34, -10), 40, 31, -12);
        Part(c, abdomen, body);
        c.PushClip(abdomen);
        if (striped)
        {
            for (var i = 0; i < 4; i++)
            {
                // The bands have a half height of 40 against the abdomen's 31, so they run past it
                // and the clip trims them to its edge.
                c.Fill(Shape.Ellipse(centre + P(12 + i * 16, -10), 5, 40, -12), pattern);
            }
        }
        else
        {
            c.Fill(Shape.Polygon(centre + P(22, -30), centre + P(34, -18), centre + P(46, -30), centre + P(40, -12), centre + P(50, 2), centre + P(34, -4), centre + P(20, 4), centre + P(28, -12)), pattern);
        }
        c.PopClip();
        var head = Shape.Ellipse(centre + P(-26, -2), 25, 21);
        Part(c, head, body.Darker(0.08f));
        // fangs
        for (var i = 0; i < 2; i++)
        {
            var root = centre + P(-40 + i * 9, 12);
            // As fang goes from 0.2 to 1 the first fang swings from -5 to 15 degrees, and the
            // second stays 8 degrees behind it.
            var tip = root + FromDown(-10f + fang * 25f - i * 8f) * 14f;
            Flat(c, Shape.Line(root, tip, 6f, 2f), Hex(0x2A1E22));
        }
        if (dead)
        {
            // The crosses take the centres of the two large eyes below, so move both sets
            // together.
            foreach (var (x, y) in new[] { (-38f, -10f), (-22f, -12f) })
            {
                c.Fill(Shape.Line(centre + P(x - 5, y - 5), centre + P(x + 5, y + 5), 3f), Ink);
                c.Fill(Shape.Line(centre + P(x - 5, y + 5), centre + P(x + 5, y - 5), 3f), Ink);
            }
        }
        else
        {
            Flat(c, Shape.Circle(centre + P(-38, -10), 7), Hex(0xFF4040), 2f);
            Flat(c, Shape.Circle(centre + P(-22, -12), 8), Hex(0xFF4040), 2f);
            c.Fill(Shape.Circle(centre + P(-40, -12), 2.2f), Color.White);
            c.Fill(Shape.Circle(centre + P(-24, -15), 2.5f), Color.White);
            Flat(c, Shape.Circle(centre + P(-46, -2), 3.5f), Hex(0xFF6A6A), 1.5f);
            Flat(c, Shape.Circle(centre + P(-12, -22), 3.5f), Hex(0xFF6A6A), 1.5f);
        }
        Legs(false);
        m.Mark(c, "center", centre + P(4, -6));
        m.Mark(c, "ice", centre + P(6, 0));
    }

    /// <summary>
    /// Eases from 0 to 1 with no speed at either end: 0.25 gives about 0.16 and 0.5 gives 0.5. It
    /// expects input from 0 to 1, so callers clamp first.
    /// </summary>
    private static float Smooth(float x) => x * x * (3f - 2f * x);

    /// <summary>
    /// Stays 0 until t = 0.6, is 0.5 at t = 0.8 and reaches 1 at t = 1.
    /// </summary>
    private static float CurlEnd(float t) => Smooth(Math.Clamp((t - 0.6f) / 0.4f, 0f, 1f));
}
