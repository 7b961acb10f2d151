/*
 * Paints and registers the sprites of three bosses. The soldier is a HumanLook with a launcher,
 * drawn through HumanoidFrames, while the mug and the frog are painters passed to CreatureFrames.
 * Those painters turn the clip name and the time t into a few pose numbers, set up the canvas,
 * paint from back to front and finish by marking anchors. CreatureFrames runs them again on a dry
 * canvas to collect the marks, so a painter must depend on nothing but its arguments.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Assets.ColorMath;
using static Holdout.Assets.Toon;

namespace Holdout.Assets;

/// <summary>
/// The three bosses, about twice a walker's height and facing left: a brute shaped like a coffee mug,
/// a zombie soldier with a rocket launcher on his shoulder, and a giant frog. Besides move, attack
/// and die they have "kind.idle" for the pause between volleys; "muzzle" marks where shells leave.
/// </summary>
internal static class BossArt
{
    private static readonly Color Olive = Hex(0x5E6B3A);

    /// <summary>Bosses are huge; they keep their world size with fewer pixels.</summary>
    private const float BossPixelsPerUnit = 75f;

    public static void Register(ArtCatalog c)
    {
        RegisterMug(c);
        RegisterSoldier(c);
        RegisterFrog(c);
    }

    private static void RegisterSoldier(ArtCatalog c)
    {
        var look = new HumanLook
        {
            Scale = 1.5f,
            Skin = Hex(0x8DAE7C),
            Shirt = Hex(0x6E7D42),
            Pants = Hex(0x5A6638),
            Shoes = Hex(0x2E2A22),
            Hair = Hex(0x2A2620),
            Accent = Hex(0x6E7D42),
            HairStyle = HairStyle.Buzz,
            Outfit = Outfit.Military,
            Face = FaceStyle.Scarred,
            ShoulderWidth = 48,
            HipWidth = 36,
            ArmWidth = 14,
            LegWidth = 16,
            TorsoLength = 58,
            HeadRadius = 22,
            Thigh = 38,
            Shin = 36,
            UpperArm = 30,
            Forearm = 28,
        };
        // The launcher drawing and the "muzzle" anchor both take their ends from LauncherEnds, so
        // the anchor follows the painted muzzle through lean and recoil.
        HumanoidFrames.Register(c, "boss_soldier", look, armsForward: false, wearsItems: true,
            extra: (cv, j, pose) => Launcher(cv, j, pose),
            moreAnchors: (d, j, pose, m) => d.Anchor("muzzle", Vector2.Transform(LauncherEnds(j, pose).muzzle, m)),
            attackPose: SoldierFire, idleFrames: 4, pixelsPerUnit: BossPixelsPerUnit);
    }

    /// <summary>Plants the feet, aims, and rocks back with the recoil of the shot at t = 0.4.</summary>
    private static HumanPose SoldierFire(float t)
    {
        // Zero until the shot, 1 at t = 0.4, then a straight fall to 0 at t = 0.9. At t = 0.65 it
        // is 0.5, which gives a Lean of 6 - 7 = -1.
        var kick = t < 0.4f ? 0f : MathF.Max(0f, 1f - (t - 0.4f) / 0.5f);
        return new HumanPose
        {
            Lean = 6f - 14f * kick,
            HeadTilt = -4f * kick,
            ThighF = 22f,
            KneeF = 16f,
            ThighB = -18f,
            KneeB = 10f,
            ArmF = 30f + 8f * kick,
            ElbowF = 20f,
            ArmB = 20f,
            ElbowB = 30f,
            Mouth = 0.3f + 0.7f * kick,
        };
    }

    /// <summary>
    /// Reads the recoil back from the pose, because the launcher callbacks receive no time. The
    /// result is in units of Lean, not 0 to 1: SoldierFire's full kick gives Lean -8 and so 8 here.
    /// A backward lean from another pose counts just the same.
    /// </summary>
    private static float Kick(in HumanPose pose) => pose.Lean < 0 ? -pose.Lean : 0f;

    /// <summary>
    /// Finds both ends of the tube from the back shoulder. The resting point turns with the body,
    /// but the tube gives up 80% of any backward lean: at Lean -8 the body turns by 8 and the tube
    /// by 8 - 6.4 = 1.6, so it stays nearly level during the recoil.
    /// </summary>
    private static (Vector2 back, Vector2 muzzle) LauncherEnds(in HumanJoints j, in HumanPose pose)
    {
        var angle = -pose.Lean - Kick(pose) * 0.8f;
        var rest = j.ShoulderB + Rotate(P(-4, 10), -pose.Lean);
        return (rest + Rotate(P(40, -2), angle), rest + Rotate(P(-66, 6), angle));
    }

    private static void Launcher(Canvas c, in HumanJoints j, in HumanPose pose)
    {
        var (back, muzzle) = LauncherEnds(j, pose);
        var dir = Vector2.Normalize(muzzle - back);
        var ink = InkWidth + 1.2f;
        // The flared rear goes down before the tube, which covers the joint; the muzzle ring is
        // painted over the tube's front end.
        Part(c, Shape.Line(back - dir * 4, back + dir * 8, 22f, 14f), Olive.Darker(0.2f), ink: ink);
        Part(c, Shape.Line(back, muzzle, 15f), Olive, depth: 5, ink: ink);
        Part(c, Shape.Line(muzzle - dir * 6, muzzle, 19f), Olive.Darker(0.25f), ink: ink);
        var sight = Vector2.Lerp(back, muzzle, 0.45f) + Rotate(dir, -90f) * 11f;
        Part(c, Shape.Box(sight, 14, 7, 2, Deg(dir)), Hex(0x3A3A32), ink: ink);
        // Half a pixel wider than the tube, so the stripe covers its full width.
        c.Fill(Shape.Line(Vector2.Lerp(back, muzzle, 0.25f), Vector2.Lerp(back, muzzle, 0.3f), 15.5f), Hex(0xD8B040));
        c.Fill(Shape.Circle(muzzle, 5), Ink);
        // With SoldierFire's Lean of 6 - 14 * kick, this holds while kick is above about 0.49, so
        // the flash shows from t = 0.4 to about 0.65.
        if (Kick(pose) > 0.85f)
        {
            var flash = Shape.Polygon(muzzle + dir * 2 + Rotate(dir, 90) * 10, muzzle + dir * 30, muzzle + dir * 2 + Rotate(dir, -90) * 10);
            // A grown, blurred orange copy makes the glow and must lie under the pale core.
            c.Fill(flash, Hex(0xFFD040), grow: 4f, blur: 3f);
            c.Fill(flash, Hex(0xFFF6C0));
        }
    }

    private static void RegisterMug(ArtCatalog c)
    {
        // Has to equal the translation at the start of Mug's drawing, or the feet leave the
        // sprite's pivot.
        var pivot = P(256, 372);
        // "move" stays first because CreatureFrames uses the first clip's frame 0 as the still
        // "boss_mug". Sizes are in the painter's own coordinates and shrink by 75/100, so 460 x
        // 384 becomes 345 x 288. "die" is wider because the mug topples sideways: its foam, some
        // 336 above the feet, ends near x = 256 + 100 + 336 = 692.
        CreatureFrames.Register(c, "boss_mug", BossPixelsPerUnit, Mug,
            new ClipLayout("move", 6, 8f, true, 460, 384, pivot),
            new ClipLayout("attack", 5, 8f, true, 460, 384, pivot),
            new ClipLayout("die", 6, 8f, false, 720, 384, pivot),
            new ClipLayout("idle", 4, 6f, true, 460, 384, pivot));
    }

    private static void Mug(Canvas c, string clip, float t, Marks m)
    {
        var ceramic = Hex(0xEDE6D3);
        var band = Hex(0xC4453A);
        var skin = Hex(0x8DB865);
        var coffee = Hex(0x4A2A18);
        var a = t * MathF.Tau;
        // These defaults are the rest pose; each clip below overrides only what it moves.
        float sway = 0, bob = 0, mouth = 0.25f, fall = 0, step = 0, armSwing = 0, squash = 1;
        var dead = false;
        switch (clip)
        {
            case "move":
                sway = 4f * MathF.Sin(a);
                // The absolute value gives two dips per cycle, one for each step. A positive bob
                // lowers the body, as y grows downwards.
                bob = 4f * MathF.Abs(MathF.Sin(a));
                step = MathF.Sin(a);
                armSwing = MathF.Sin(a);
                break;
            case "idle":
                squash = 1f + 0.02f * MathF.Sin(a);
                mouth = 0.2f + 0.1f * MathF.Sin(a);
                break;
            case "attack":
                {
                    // Negative k is the wind-up and positive k the lunge, which peaks at t = 0.7.
                    // The five looping frames, t = 0 to 0.8 in steps of 0.2, get 0, -0.5, 0, 0.67
                    // and 0.67. The mouth opens wider only on the positive part.
                    var k = t < 0.4f ? -t / 0.4f : (t < 0.7f ? (t - 0.4f) / 0.3f : 1f - (t - 0.7f) / 0.3f);
                    sway = 9f * k;
                    mouth = 0.2f + 0.8f * MathF.Max(0f, k);
                    armSwing = -k;
                    break;
                }
            // Takes "die" and any other name. The fall runs from t = 0.2 to 0.9; the six frames
            // give about 0, 0, 18, 55, 85 and 90 degrees, and the eyes turn to crosses from the
            // fourth.
            default:
                fall = 90f * Smooth(Math.Clamp((t - 0.2f) / 0.7f, 0f, 1f));
                mouth = 0.9f - 0.4f * t;
                dead = t >= 0.6f;
                break;
        }
        c.Translate(256, 372);
        // Painted before the rotation so that it stays flat on the ground, and dropped once the
        // mug has tipped too far to stand over it.
        if (fall < 20f)
        {
            GroundShadow(c, 0, -3, 110, 10);
        }
        // falls backwards over its back edge; otherwise it sways about its feet
        if (fall > 0f)
        {
            c.RotateAbout(P(100, 0), fall);
        }
        else
        {
            c.RotateAbout(P(0, 0), -sway);
        }
        var ink = InkWidth + 1.5f;
        // legs
        for (var i = 0; i < 2; i++)
        {
            // Opposite signs put the legs in opposite phase. The leg swinging forward (to the
            // left) is also lifted, by up to 14, while the other stays on the ground; bob moves
            // the hips but not the feet.
            var dirSign = i == 0 ? 1f : -1f;
            var hip = P(-42 + i * 78, -84 + bob);
            var foot = P(-52 + i * 82 - step * dirSign * 22f, -8 - MathF.Max(0f, step * dirSign) * 14f);
            var colour = i == 1 ? skin.Darker(0.18f) : skin;
            Part(c, Shape.Line(hip, foot, 40f, 34f), Hex(0x5A4A7A).Darker(i == 1 ? 0.18f : 0f), ink: ink);
            Part(c, Shape.Box(foot + P(-10, 4), 64, 22, 11), colour.Darker(0.3f), ink: ink);
        }
        var body = P(0, -196 + bob);
        c.Save();
        // Scales the height about the body's middle, so breathing moves the rim and the base by
        // equal amounts. The legs are already painted and the front arm follows the Restore, so
        // neither is stretched.
        c.Translate(body);
        c.Scale(1f, squash);
        c.Translate(-body);
        // handle behind, back arm, the mug, the face, the front arm
        Part(c, new PathBuilder().MoveTo(86, -262 + bob).CubicTo(168, -270 + bob, 176, -130 + bob, 86, -136 + bob).Stroke(30f), ceramic.Darker(0.08f), ink: ink);
        Arm(c, P(70, -220 + bob), -armSwing, skin.Darker(0.2f), ink, back: true);
        var mug = Shape.RoundRect(-100, -310 + bob, 200, 230, 34);
        Part(c, mug, ceramic, depth: 12, ink: ink);
        // The bands are wider than the mug and the drips start above its edge; the clip trims them
        // to the outline. The rim is painted after the clip ends because it rises above that
        // outline.
        c.PushClip(mug);
        c.Fill(Shape.Rect(-110, -150 + bob, 220, 26), band);
        c.Fill(Shape.Rect(-110, -118 + bob, 220, 6), band.Darker(0.2f));
        // coffee drips from the rim
        foreach (var (x, len) in new[] { (-70f, 46f), (-20f, 28f), (40f, 60f), (78f, 34f) })
        {
            c.Fill(Shape.Line(x, -312 + bob, x, -312 + bob + len, 12f, 9f), coffee.Lighter(0.15f));
        }
        // cracks
        var crack = dead ? 1f : 0.4f;
        c.Fill(new PathBuilder().MoveTo(60, -310 + bob).LineTo(48, -270 + bob).LineTo(62, -250 + bob).LineTo(50, -220 + bob * crack).Stroke(3f), Ink);
        c.Fill(new PathBuilder().MoveTo(-100, -120 + bob).LineTo(-76, -128 + bob).LineTo(-66, -110 + bob).Stroke(3f), Ink);
        c.PopClip();
        // rim with coffee and foam
        Part(c, Shape.Ellipse(0, -310 + bob, 100, 20), ceramic.Darker(0.05f), depth: 3, ink: ink);
        Flat(c, Shape.Ellipse(0, -310 + bob, 86, 13), coffee, 2f);
        foreach (var (x, r) in new[] { (-50f, 14f), (-24f, 18f), (6f, 15f), (34f, 17f), (60f, 12f) })
        {
            Part(c, Shape.Circle(x, -318 + bob, r), Hex(0xF2E2C0), depth: 4, ink: 2.5f);
        }
        // face: heavy brows, bloodshot eyes, a jagged mouth
        var eyeY = -242 + bob;
        var browY = eyeY - 26;
        foreach (var (x, r) in new[] { (-58f, 20f), (-2f, 17f) })
        {
            c.Fill(Shape.Ellipse(x, eyeY, r + 6, r + 5), ceramic.Darker(0.25f), blur: 2f);
            if (dead)
            {
                c.Fill(Shape.Line(x - 12, eyeY - 12, x + 12, eyeY + 12, 6f), Ink);
                c.Fill(Shape.Line(x - 12, eyeY + 12, x + 12, eyeY - 12, 6f), Ink);
                // A dead eye is only a cross, so the eyeball, vein and pupil are skipped.
                continue;
            }
            Flat(c, Shape.Circle(x, eyeY, r), Hex(0xFFF4B0), 3f);
            c.Fill(Shape.Line(x + r * 0.3f, eyeY + r * 0.2f, x + r * 0.8f, eyeY + r * 0.5f, 1.6f), Hex(0xD03030));
            c.Fill(Shape.Circle(x - r * 0.3f, eyeY + 2, r * 0.35f), Hex(0x9A1010));
            c.Fill(Shape.Circle(x - r * 0.4f, eyeY - 1, r * 0.12f), Color.White);
        }
        c.Fill(Shape.Line(-88, browY - 6, -30, browY + 10, 11f, 8f), Ink);
        c.Fill(Shape.Line(-26, browY + 10, 22, browY - 2, 9f, 7f), Ink);
        var open = 14f + 40f * mouth;
        // The corner radius is kept to half the height, which matters while the mouth is nearly
        // shut: at mouth = 0.1 the opening is 18 high and the radius 9 instead of 16.
        var mouthShape = Shape.RoundRect(-84, -196 + bob, 96, open, Math.Min(16, open / 2));
        Flat(c, mouthShape, Hex(0x3A1410), ink);
        c.PushClip(mouthShape);
        for (var i = 0; i < 5; i++)
        {
            var x = -78 + i * 19;
            c.Fill(Shape.Polygon(P(x, -197 + bob), P(x + 16, -197 + bob), P(x + 8, -182 + bob)), Hex(0xF4EED8));
            // The lower teeth add open to their height, so they travel with the lower lip while
            // the upper row stays put. The clip cuts off what crosses the lips.
            c.Fill(Shape.Polygon(P(x + 6, -196 + bob + open), P(x + 22, -196 + bob + open), P(x + 14, -208 + bob + open)), Hex(0xE6DEC4));
        }
        c.Fill(Shape.Ellipse(-36, -196 + bob + open * 0.7f, 26, 10), Hex(0xC05A5A));
        c.PopClip();
        c.Restore();
        Arm(c, P(-84, -226 + bob), armSwing, skin, ink, back: false);
        // Marked after the Restore, so the breathing scale does not apply to them, while the sway
        // or fall set earlier is still on the canvas. Only the muzzle adds bob, to stay with the
        // mouth.
        m.Mark(c, "center", P(0, -200));
        m.Mark(c, "ice", P(0, -170));
        m.Mark(c, "muzzle", P(-40, -180 + bob));
    }

    private static void Arm(Canvas c, Vector2 shoulder, float swing, Color skin, float ink, bool back)
    {
        // The elbow hangs from the shoulder and the hand from the elbow, each at an angle in
        // degrees. A swing of 1 adds 25 to the upper arm and 35 to the forearm, so the elbow bends
        // further as the arm rises. Mug passes opposite swings for the two arms.
        var elbow = shoulder + FromDown((back ? 30f : 40f) + swing * 25f) * 62f;
        var hand = elbow + FromDown((back ? 60f : 80f) + swing * 35f) * 56f;
        Part(c, Shape.Union(Shape.Line(shoulder, elbow, 36f, 30f), Shape.Line(elbow, hand, 30f, 34f)), skin, ink: ink);
        var dir = Vector2.Normalize(hand - elbow);
        foreach (var spread in new[] { -34f, 0f, 34f })
        {
            var d = Rotate(dir, spread);
            Part(c, Shape.Line(hand + d * 10, hand + d * 34, 12f, 7f), skin, ink: ink);
        }
        // The palm goes over the fingers to hide their roots: they start 10 from the hand, and the
        // palm reaches 28.
        Part(c, Shape.Circle(hand + dir * 6, 22), skin, ink: ink);
    }

    private static void RegisterFrog(ArtCatalog c)
    {
        // Has to equal the translation in Frog, as with the mug; here too the first clip supplies
        // the still image.
        var pivot = P(200, 370);
        CreatureFrames.Register(c, "boss_frog", BossPixelsPerUnit, Frog,
            new ClipLayout("move", 6, 9f, true, 400, 380, pivot),
            new ClipLayout("attack", 5, 8f, true, 400, 380, pivot),
            new ClipLayout("die", 6, 8f, false, 400, 380, pivot),
            new ClipLayout("idle", 4, 6f, true, 400, 380, pivot));
    }

    private static void Frog(Canvas c, string clip, float t, Marks m)
    {
        var skin = Hex(0x7DAF4A);
        var spot = Hex(0x587F33);
        var belly = Hex(0xE8E2A4);
        float hop = 0, squash = 1, jaw = 0.05f, flip = 0, throat = 0, tilt = 0;
        var dead = false;
        var stone = false;
        switch (clip)
        {
            case "move":
                {
                    // crouch, spring up, fly, land
                    float[] heights = [0, 26, 60, 48, 14, 0];
                    float[] squashes = [0.9f, 1.08f, 1.04f, 1f, 1.05f, 0.88f];
                    // Recovers the frame number from t = i / 6. Rounding guards against a product
                    // just under a whole number, which a plain cast would drop to the frame
                    // before. Both tables hold one entry per frame, so a change to the clip's
                    // frame count needs them changed too.
                    var i = Math.Clamp((int)MathF.Round(t * 6), 0, 5);
                    hop = heights[i];
                    squash = squashes[i];
                    tilt = i is 1 or 2 ? -8f : (i == 4 ? 6f : 0f);
                    break;
                }
            case "idle":
                throat = 0.5f + 0.5f * MathF.Sin(t * MathF.Tau);
                break;
            case "attack":
                // The jaw opens and shuts by t = 0.71, and the Min holds it shut after that. The
                // five frames give about 0, 0.77, 0.98, 0.48 and 0, so the stone appears in the
                // third and fourth, while the mouth is open.
                jaw = MathF.Sin(MathF.Min(1f, t * 1.4f) * MathF.PI);
                tilt = -6f * jaw;
                stone = t is >= 0.35f and <= 0.65f;
                break;
            default:
                flip = 180f * Smooth(Math.Clamp((t - 0.1f) / 0.7f, 0f, 1f));
                // A hop over the same span as the flip: it peaks at t = 0.45 and is back to 0 at t
                // = 0.8, when the flip reaches 180.
                hop = 50f * MathF.Sin(Math.Clamp((t - 0.1f) / 0.7f, 0f, 1f) * MathF.PI);
                jaw = 0.5f;
                dead = t >= 0.6f;
                break;
        }
        c.Translate(200, 370);
        // Drawn before the lift so that it stays on the ground; it narrows as the frog rises, from
        // 140 to 80 at the top of the jump.
        GroundShadow(c, 0, -3, 140 - hop, 11);
        // lying on its back needs lifting so the eyes stay above the ground
        c.Translate(0, -hop - 46f * Smooth(flip / 180f));
        var centre = P(8, -122);
        c.RotateAbout(centre, tilt + flip);
        c.Save();
        // Multiplied on the left, so the squash acts first, along the frog's own height, and the
        // tilt, flip and hop then move the squashed shape.
        c.Transform = Matrix3x2.CreateTranslation(0, -centre.Y) * Matrix3x2.CreateScale(1f, squash) * Matrix3x2.CreateTranslation(0, centre.Y) * c.Transform;
        var ink = InkWidth + 1.5f;
        // far legs, body, belly, near legs, head features
        Part(c, Shape.Ellipse(76, -74, 56, 34, -24), skin.Darker(0.2f), ink: ink);
        Part(c, Shape.Line(P(-66, -60), P(-92, -8), 26f, 20f), skin.Darker(0.2f), ink: ink);
        // Joined into one shape so that no ink line runs between trunk and head, and so that one
        // clip holds the belly and spots.
        var body = Shape.Union(Shape.Ellipse(centre, 136, 96, -8), Shape.Ellipse(-70, -150, 80, 66, -10));
        Part(c, body, skin, depth: 12, ink: ink);
        c.PushClip(body);
        c.Fill(Shape.Ellipse(-56, -72 + throat * 4, 100 + throat * 10, 52 + throat * 10), belly);
        foreach (var (x, y, r) in new[] { (40f, -190f, 14f), (84f, -150f, 11f), (10f, -160f, 9f), (110f, -110f, 13f), (60f, -120f, 7f), (-10f, -205f, 8f) })
        {
            c.Fill(Shape.Circle(x, y, r), spot);
        }
        // a stitched wound on the back
        c.Fill(Shape.Ellipse(70, -178, 26, 12, -20), Hex(0xC86A7A));
        c.Fill(Shape.Line(48, -184, 92, -170, 3f), Ink);
        for (var i = 0; i < 5; i++)
        {
            // Each stitch moves 9 right and 3 down, close to the seam's slope of 14 in 44, so the
            // row follows the wound.
            c.Fill(Shape.Line(52 + i * 9, -192 + i * 3, 50 + i * 9, -174 + i * 3, 2.5f), Ink);
        }
        c.PopClip();
        // mouth: a wide grin that opens as a jaw
        var hinge = P(-4, -112);
        var lipTop = new PathBuilder().MoveTo(-146, -126).QuadTo(-80, -100, hinge.X, hinge.Y).Stroke(6f);
        // The resting jaw of 0.05 stays below this limit, leaving only the lip line.
        if (jaw > 0.1f)
        {
            var open = jaw * 26f;
            c.Save();
            // Starts along the same curve as lipTop, so the two must be changed together. The
            // lower edge drops faster than open itself: at jaw 0.98 open is about 25, and the
            // lower front corner sinks by 56.
            var inside = new PathBuilder().MoveTo(-146, -126).QuadTo(-80, -100, hinge.X, hinge.Y).QuadTo(-70, -96 + open * 3f, -140, -122 + open * 2.2f).Close().Fill();
            Flat(c, inside, Hex(0x8A2A3A), ink);
            c.PushClip(inside);
            c.Fill(Shape.Ellipse(-86, -92 + open * 2.2f, 50, 18), Hex(0xD86A7A));
            c.PopClip();
            if (stone)
            {
                Part(c, Shape.Ellipse(-120, -112 + open, 22, 18, 20), Hex(0x8A8A8A), ink: ink);
            }
            c.Restore();
        }
        // Painted after the cavity so that the upper lip lies over its outline.
        c.Fill(lipTop, Ink);
        Part(c, Shape.Ellipse(50, -64, 64, 40, -22), skin, ink: ink);
        Part(c, new PathBuilder().MoveTo(26, -24).QuadTo(-20, -10, -50, -4).Stroke(22f, 16f), skin, ink: ink);
        foreach (var spread in new[] { -16f, 0f, 16f })
        {
            Part(c, Shape.Line(P(-50, -4), P(-50, -4) + Rotate(P(-30, 0), spread), 10f, 12f), skin.Darker(0.08f), ink: ink);
        }
        Part(c, Shape.Line(P(-60, -60), P(-88, -6), 28f, 22f), skin, ink: ink);
        foreach (var spread in new[] { -24f, 0f, 24f })
        {
            Part(c, Shape.Line(P(-88, -6), P(-88, -6) + Rotate(P(-24, 0), spread), 9f, 11f), skin.Darker(0.08f), ink: ink);
        }
        // bulging eyes on top
        foreach (var (x, y, r, far) in new[] { (-22f, -222f, 28f, true), (-92f, -212f, 32f, false) })
        {
            Part(c, Shape.Circle(x, y, r + 6), far ? skin.Darker(0.12f) : skin, ink: ink);
            if (dead)
            {
                c.Fill(Shape.Line(x - 14, y - 14, x + 14, y + 14, 6f), Ink);
                c.Fill(Shape.Line(x - 14, y + 14, x + 14, y - 14, 6f), Ink);
                continue;
            }
            var eye = Shape.Circle(x, y, r - 2);
            Flat(c, eye, Hex(0xF2D640), 3f);
            c.Fill(Shape.Box(P(x - 4, y), r * 1.2f, 8, 4), Ink);
            c.PushClip(eye);
            if (!far)
            {
                // a heavy zombie lid over half the near eye
                Flat(c, Shape.Rect(x - r, y - r - 4, 2 * r, r * 0.9f), skin.Darker(0.1f), 3f);
            }
            c.Fill(Shape.Line(x + r * 0.2f, y + r * 0.3f, x + r * 0.8f, y + r * 0.6f, 2f), Hex(0xC83030));
            c.PopClip();
        }
        c.Fill(Shape.Circle(-150, -150, 4), Ink);
        c.Fill(Shape.Circle(-134, -156, 4), Ink);
        c.Restore();
        // Set after the Restore, so the squash leaves the marks alone while hop, tilt and flip
        // still apply.
        m.Mark(c, "center", centre + P(-10, 0));
        m.Mark(c, "ice", centre + P(-10, 20));
        m.Mark(c, "muzzle", P(-130, -118));
    }

    /// <summary>
    /// Eases in and out with no slope at either end: 0.25 gives 0.16, 0.5 gives 0.5. It stays
    /// within 0 to 1 only for input in that range, so callers clamp first or pass a ratio already
    /// inside it.
    /// </summary>
    private static float Smooth(float x) => x * x * (3f - 2f * x);
}
