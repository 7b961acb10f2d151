/*
 * Draws the animation frames of two flying creatures and records named points on them. Register
 * hands CreatureFrames a painter and clip layouts for each; a painter receives the clip name and a
 * progress value t, and gets its pose from Motion. It then moves the canvas to the body and draws
 * in coordinates centred on the thorax, so body, wings and marks share one transform. Wings is
 * common to both and is painted after the body, so the wings lie on top.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Assets.ColorMath;
using static Holdout.Assets.Toon;

namespace Holdout.Assets;

/// <summary>
/// The two flyers, facing left: "ruoi", a fat zombie fly, and "muoi", a long-legged mosquito. They
/// flap in every clip; "muzzle" marks where their spit leaves the mouth.
/// </summary>
internal static class FlyerArt
{
    private static readonly Color Wing = Hex(0xE8F4FF, 0.5f);

    public static void Register(ArtCatalog c)
    {
        // The points here repeat the first Translate in Fly and must change with it. The death
        // clip is 30 pixels taller because the body falls by up to 40.
        CreatureFrames.Register(c, "ruoi", Fly,
            new ClipLayout("move", 4, 16f, true, 150, 140, P(75, 80)),
            new ClipLayout("attack", 5, 10f, true, 150, 140, P(75, 80)),
            new ClipLayout("die", 6, 10f, false, 150, 170, P(75, 80)));
        CreatureFrames.Register(c, "muoi", Mosquito,
            new ClipLayout("move", 4, 16f, true, 180, 160, P(90, 82)),
            new ClipLayout("attack", 5, 10f, true, 180, 160, P(90, 82)),
            new ClipLayout("die", 6, 10f, false, 180, 190, P(90, 82)));
    }

    /// <summary>Shared motion of a flyer: bob and wing beat, the spit lunge, and the tumble of death.</summary>
    private static (float bob, float wing, float lunge, float spin, float drop, bool dead) Motion(string clip, float t)
    {
        var a = t * MathF.Tau;
        return clip switch
        {
            "move" => (3f * MathF.Sin(a), MathF.Sin(a), 0f, 0f, 0f, false),
            "attack" => (2f * MathF.Sin(a), MathF.Sin(a * 2f), MathF.Sin(t * MathF.PI), 0f, 0f, false),
            _ => (0f, 0.6f * (1f - t), 0f, 160f * t * t, 40f * t * t, t >= 0.6f),
        };
    }

    private static void Wings(Canvas c, Vector2 root, float beat, float length, float width)
    {
        for (var i = 0; i < 2; i++)
        {
            // The beat swings the first wing between -115 and -25 degrees, and the second follows
            // 22 degrees further round.
            var angle = -70f + beat * 45f + i * 22f;
            var dir = Rotate(new Vector2(1, 0), angle);
            // Centring the ellipse half a length out puts its inner tip on the root, so the wing
            // pivots there instead of spinning about its middle.
            var centre = root + dir * (length * 0.5f);
            var wing = Shape.Ellipse(centre, length * 0.5f, width, angle);
            c.Fill(wing, Ink.WithAlpha(0.85f), grow: 2.5f);
            c.Fill(wing, i == 0 ? Wing.Darker(0.1f) : Wing);
            c.Fill(Shape.Line(root, root + dir * length * 0.85f, 1.4f), Ink.WithAlpha(0.45f));
        }
    }

    private static void Fly(Canvas c, string clip, float t, Marks m)
    {
        var (bob, beat, lunge, spin, drop, dead) = Motion(clip, t);
        var shell = Hex(0x3F6E5C);
        // Order matters: bob and drop come before the rotation, so the fall stays vertical however
        // far the body has turned, while the lunge comes after it and follows the tilted body.
        c.Translate(75, 80 + bob + drop);
        c.Rotate(-lunge * 12f + spin);
        c.Translate(-lunge * 6f, 0);
        // dangling legs
        for (var i = 0; i < 3; i++)
        {
            var hip = P(-10 + i * 12, 12);
            var knee = hip + P(-6 + i * 2, 14);
            var foot = knee + P(-8 + i * 3, 12 + (dead ? -10 : 0));
            c.Fill(new PathBuilder().MoveTo(hip).LineTo(knee).LineTo(foot).Stroke(3.2f), Ink);
        }
        var abdomen = Shape.Ellipse(P(24, 6), 26, 19, 14);
        Part(c, abdomen, shell.Darker(0.1f));
        // The stripes are taller than the abdomen, so the clip is what ends them at its outline.
        c.PushClip(abdomen);
        for (var i = 0; i < 3; i++)
        {
            c.Fill(Shape.Ellipse(P(14 + i * 12, 8), 3, 22, 14), shell.Darker(0.35f));
        }
        c.Fill(Shape.Ellipse(P(30, 12), 7, 5), Hex(0xC8D86A));
        c.PopClip();
        var thorax = Shape.Ellipse(P(0, 0), 22, 20);
        Part(c, thorax, shell);
        Shine(c, Shape.Ellipse(P(-6, -10), 8, 4, -20), 0.35f);
        var head = P(-22, 0);
        Part(c, Shape.Circle(head, 14), Hex(0x2E4A40));
        // huge red compound eye with a few facets, one stitched shut when dead
        var eye = Shape.Ellipse(head + P(-4, -6), 12, 13);
        Part(c, eye, Hex(0xD63A36), depth: 4);
        c.PushClip(eye);
        for (var i = 0; i < 4; i++)
        {
            for (var j = 0; j < 4; j++)
            {
                // Odd columns are shifted down by 3, half the spacing, which staggers the facets
                // like a honeycomb.
                c.Fill(Shape.Circle(head + P(-14 + i * 6, -16 + j * 6 + (i % 2) * 3), 1.3f), Hex(0x8A1A1A));
            }
        }
        c.PopClip();
        if (dead)
        {
            c.Fill(Shape.Line(head + P(-10, -12), head + P(2, 0), 3f), Ink);
            c.Fill(Shape.Line(head + P(-10, 0), head + P(2, -12), 3f), Ink);
        }
        else
        {
            Shine(c, Shape.Ellipse(head + P(-7, -11), 4, 2.5f, -30), 0.7f);
        }
        var mouth = head + P(-12, 12 + lunge * 3f);
        Part(c, Shape.Line(head + P(-4, 8), mouth, 6f, 4f), Hex(0x2E4A40), depth: 2);
        // The drop shows from about t = 0.13 to 0.87 of the attack and swells from radius 2 to 5.
        // It shares its centre with the "muzzle" mark, so move both together.
        if (lunge > 0.4f)
        {
            Flat(c, Shape.Circle(mouth + P(-4, 2), 5f * lunge), Hex(0x9BE04A), 2f);
        }
        Wings(c, P(2, -14), beat, 58, 13);
        m.Mark(c, "center", P(2, 2));
        m.Mark(c, "ice", P(4, 2));
        m.Mark(c, "muzzle", mouth + P(-4, 2));
    }

    private static void Mosquito(Canvas c, string clip, float t, Marks m)
    {
        var (bob, beat, lunge, spin, drop, dead) = Motion(clip, t);
        var body = Hex(0x6A5C52);
        c.Translate(90, 82 + bob + drop);
        c.Rotate(-lunge * 10f + spin);
        c.Translate(-lunge * 8f, 0);
        // six long bent legs
        for (var i = 0; i < 6; i++)
        {
            var hip = P(-6 + (i % 3) * 6, 8);
            // The last three legs reuse the hips and reaches of the first three, but are raised,
            // thinner and paler to seem further off. Leg 3, for example, has its hip at (-6, 8),
            // knee at (-23, -2) and foot at (-40, 42).
            var far = i >= 3;
            var reach = (i % 3) switch { 0 => -34f, 1 => -6f, _ => 26f };
            var knee = hip + P(reach * 0.5f, -14 + (far ? 4 : 0));
            var foot = hip + P(reach, 40 + (far ? -6 : 0) + (dead ? -20 : 0));
            c.Fill(new PathBuilder().MoveTo(hip).LineTo(knee).LineTo(foot).Stroke(far ? 2.4f : 3f, 1.8f), far ? Ink.WithAlpha(0.6f) : Ink);
        }
        var abdomen = Shape.Ellipse(P(38, 14), 34, 10, 22);
        Part(c, abdomen, body, depth: 4);
        c.PushClip(abdomen);
        for (var i = 0; i < 5; i++)
        {
            // Moving 4.4 down for every 11 across follows a slope of about 22 degrees, the tilt of
            // the abdomen, so the bands stay on its axis.
            c.Fill(Shape.Ellipse(P(18 + i * 11, 6 + i * 4.4f), 3, 14, 22), Hex(0xF0ECE0));
        }
        c.Fill(Shape.Ellipse(P(56, 22), 6, 4, 22), Hex(0xE04040));
        c.PopClip();
        var thorax = Shape.Ellipse(P(0, 0), 17, 14, -10);
        Part(c, thorax, body.Lighter(0.08f));
        c.PushClip(thorax);
        c.Fill(Shape.Ellipse(P(-2, -8), 10, 4, -10), Hex(0xF0ECE0));
        c.PopClip();
        var head = P(-17, 2);
        Part(c, Shape.Circle(head, 10), body.Darker(0.15f), depth: 3);
        // The lunge stretches the proboscis from (-55, 20) to (-61, 24). The "muzzle" mark uses
        // this same point and so follows it.
        var tip = head + P(-38 - lunge * 6f, 18 + lunge * 4f);
        c.Fill(Shape.Line(head + P(-6, 4), tip, 4.5f, 1.6f), Ink);
        // The dead mosquito gets a cross in place of its eye, whereas the fly keeps its eye
        // beneath the cross.
        if (dead)
        {
            c.Fill(Shape.Line(head + P(-8, -7), head + P(0, 1), 2.6f), Ink);
            c.Fill(Shape.Line(head + P(-8, 1), head + P(0, -7), 2.6f), Ink);
        }
        else
        {
            Flat(c, Shape.Ellipse(head + P(-4, -3), 6, 7), Hex(0xE03A34), 2f);
            c.Fill(Shape.Circle(head + P(-6, -5), 1.6f), Color.White);
        }
        c.Fill(new PathBuilder().MoveTo(head + P(-4, -8)).QuadTo(head + P(-16, -20), head + P(-26, -16)).Stroke(2f), Ink);
        if (lunge > 0.4f)
        {
            Flat(c, Shape.Circle(tip + P(-3, 2), 4.5f * lunge), Hex(0xD84A5A), 2f);
        }
        Wings(c, P(0, -10), beat, 66, 10);
        m.Mark(c, "center", P(4, 4));
        m.Mark(c, "ice", P(6, 4));
        m.Mark(c, "muzzle", tip);
    }
}
