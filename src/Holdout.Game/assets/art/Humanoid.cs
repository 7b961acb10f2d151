/*
 * Turns a look and a pose into a painted figure. Solve chains limb lengths and angles into joint
 * positions in an upright frame, and Placement gives the matrix from that frame to the sprite;
 * Paint uses both, then draws the parts from the far side to the near side. Putting a joint from
 * Solve through Placement with the same look, pose, pivot and mirror finds the point where Paint
 * drew it. The class keeps no changing state, and its one random pattern is seeded, so equal
 * inputs paint equal figures.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Assets.Toon;

namespace Holdout.Assets;

/// <summary>Where the joints of a posed humanoid are, in its upright local frame (origin on the ground under the hips, y down).</summary>
internal struct HumanJoints
{
    /// <summary>
    /// The suffix F marks the limbs nearer the viewer, painted later and unshaded, and B the far
    /// ones. Front is negative x, since the figure faces left, and heights above the ground are
    /// negative y.
    /// </summary>
    public Vector2 Hip, HipF, HipB, KneeF, FootF, KneeB, FootB;
    public Vector2 ShoulderF, ShoulderB, ElbowF, HandF, ElbowB, HandB;
    public Vector2 Neck, Head, HatPoint, Centre;
    public float HeadAngle;
}

/// <summary>
/// Paints a left-facing humanoid (walkers, the zombie soldier boss, and mirrored, the player's soldier)
/// from a <see cref="HumanLook"/> and a <see cref="HumanPose"/>, and tells where its joints land in
/// the sprite so anchors follow every frame.
/// </summary>
internal static class Humanoid
{
    private static readonly Color EyeWhite = ColorMath.Hex(0xF4EFC8);
    private static readonly Color MouthDark = ColorMath.Hex(0x4A1820);
    private static readonly Color Teeth = ColorMath.Hex(0xF2EDD8);

    /// <summary>
    /// Leg offsets are worked out from the hip first, because the hip's height is only known once
    /// the lower foot is. The other joints then hang off the hip, so the order of these steps
    /// matters.
    /// </summary>
    public static HumanJoints Solve(HumanLook look, in HumanPose pose)
    {
        var j = new HumanJoints();
        var kneeF = look.Thigh * FromDown(pose.ThighF);
        // The knee angle is subtracted, so a positive bend swings the shin backwards: a thigh at
        // 24 and a knee at 10 leave the shin at 14 degrees forward.
        var footF = kneeF + look.Shin * FromDown(pose.ThighF - pose.KneeF);
        var kneeB = look.Thigh * FromDown(pose.ThighB);
        var footB = kneeB + look.Shin * FromDown(pose.ThighB - pose.KneeB);
        // The lower foot carries the figure, hence the maximum with y pointing down, and 6 leaves
        // room for the shoe. Straight default legs give 36 + 34 + 6, so the hip is at -76. A
        // positive Bob is added afterwards and sinks the whole figure, feet included.
        var hipY = -(MathF.Max(footF.Y, footB.Y) + 6f) + pose.Bob;
        j.Hip = new Vector2(0, hipY);
        j.HipF = j.Hip + new Vector2(-3, 0);
        j.HipB = j.Hip + new Vector2(3, 0);
        j.KneeF = j.HipF + kneeF;
        j.FootF = j.HipF + footF;
        j.KneeB = j.HipB + kneeB;
        j.FootB = j.HipB + footB;
        // Negated because leaning forward means turning towards the left.
        var lean = -pose.Lean;
        var top = look.TorsoLength;
        j.ShoulderF = j.Hip + Rotate(new Vector2(-look.ShoulderWidth * 0.12f, -top + 9), lean);
        j.ShoulderB = j.Hip + Rotate(new Vector2(look.ShoulderWidth * 0.2f, -top + 9), lean);
        j.Neck = j.Hip + Rotate(new Vector2(-2, -top - 1), lean);
        // The head takes over only about a third of the lean, so a stooping figure still looks
        // ahead. A lean of 12 with no tilt turns it by -4.2 degrees.
        j.HeadAngle = -pose.Lean * 0.35f - pose.HeadTilt;
        j.Head = j.Neck + Rotate(new Vector2(-look.HeadForward, -look.HeadRadius - 2), lean * 0.7f);
        // Turned by the head's own angle rather than the torso's, so whatever is anchored here
        // follows a nod.
        j.HatPoint = j.Head + Rotate(new Vector2(0, -look.HeadRadius * 0.62f), j.HeadAngle);
        j.Centre = j.Hip + Rotate(new Vector2(0, -top * 0.45f), lean);
        // Lean is added to the arm angle, so a figure bent further forward reaches higher. At the
        // start of Shamble with arms forward, 78 + 12 puts the upper arm level at 90 degrees, and
        // the elbow's 12 lifts the forearm to 102.
        j.ElbowF = j.ShoulderF + look.UpperArm * FromDown(pose.ArmF + pose.Lean);
        j.HandF = j.ElbowF + look.Forearm * FromDown(pose.ArmF + pose.Lean + pose.ElbowF);
        j.ElbowB = j.ShoulderB + look.UpperArm * FromDown(pose.ArmB + pose.Lean);
        j.HandB = j.ElbowB + look.Forearm * FromDown(pose.ArmB + pose.Lean + pose.ElbowB);
        return j;
    }

    /// <summary>Upright-local to sprite pixels: fall about the feet, lift, scale, mirror, then the pivot.</summary>
    public static Matrix3x2 Placement(HumanLook look, in HumanPose pose, Vector2 pivot, bool mirror) =>
        Matrix3x2.CreateRotation(pose.Fall * MathF.PI / 180f)
        * Matrix3x2.CreateTranslation(0, -pose.Lift)
        * Matrix3x2.CreateScale(mirror ? -look.Scale : look.Scale, look.Scale)
        * Matrix3x2.CreateTranslation(pivot);

    /// <summary>Standing height in unscaled pixels, feet to crown.</summary>
    public static float StandingHeight(HumanLook look) =>
        look.Thigh + look.Shin + 6f + look.TorsoLength + 3f + look.HeadRadius * 2f;

    public static void Paint(Canvas c, HumanLook look, in HumanPose pose, Vector2 pivot, bool mirror = false)
    {
        var j = Solve(look, pose);
        var ink = look.InkWidth;
        // This replaces the canvas transform instead of adding to it, so a transform set by the
        // caller has no effect here, and this one is still in place when Paint returns. Placement
        // with a zero pivot followed by the translation equals Placement with the pivot itself.
        c.Transform = Placement(look, pose, Vector2.Zero, mirror) * Matrix3x2.CreateTranslation(pivot);
        // The shadow has its own transform without fall, lift or mirror, so it stays level on the
        // ground while the figure tips. Past 30 degrees the body no longer stands over it and it
        // is dropped; in Collapse that happens at a t of about 0.42.
        if (pose.Fall < 30f)
        {
            c.Save();
            c.Transform = Matrix3x2.CreateScale(look.Scale) * Matrix3x2.CreateTranslation(pivot);
            GroundShadow(c, 0, -2, 34, 6);
            c.Restore();
        }
        var far = 0.16f;
        // Painting runs from far to near: far arm, both legs, torso, neck, head, and last the near
        // arm, which may cross the chest and face. The far limbs are darkened by 0.16 to set them
        // back.
        Arm(c, look, j.ShoulderB, j.ElbowB, j.HandB, far, ink);
        Leg(c, look, j.HipB, j.KneeB, j.FootB, far, ink);
        Leg(c, look, j.HipF, j.KneeF, j.FootF, 0f, ink);
        c.Save();
        // Same origin and angle as Solve uses for the shoulders and neck, so the torso drawn here
        // meets those joints.
        c.Translate(j.Hip);
        c.Rotate(-pose.Lean);
        Torso(c, look, ink);
        c.Restore();
        Part(c, Shape.Line(j.Neck + new Vector2(0, 6), j.Neck + Rotate(new Vector2(-look.HeadForward * 0.6f, -8), -pose.Lean), look.HeadRadius * 0.7f), look.Skin, ink: ink);
        c.Save();
        c.Translate(j.Head);
        c.Rotate(j.HeadAngle);
        // Only the zombie head receives the pose, so Mouth and Dead do not change a soldier's
        // face.
        if (look.Zombie)
        {
            ZombieHead(c, look, pose, ink);
        }
        else
        {
            SoldierHead(c, look, ink);
        }
        c.Restore();
        Arm(c, look, j.ShoulderF, j.ElbowF, j.HandF, 0f, ink);
    }

    private static void Leg(Canvas c, HumanLook look, Vector2 hip, Vector2 knee, Vector2 foot, float far, float ink)
    {
        var w = look.LegWidth;
        var pants = look.Pants.Darker(far);
        var leg = Shape.Union(Shape.Line(hip, knee, w, w * 0.92f), Shape.Line(knee, foot, w * 0.92f, w * 0.8f));
        // The "or" belongs to the "is" pattern, so the zombie test applies to both outfits. A
        // living figure in Rags keeps full trousers.
        if (look.Zombie && look.Outfit is Outfit.Rags or Outfit.Brute)
        {
            // torn trousers: a bare shin shows above the shoe
            Part(c, Shape.Line(Vector2.Lerp(knee, foot, 0.5f), foot, w * 0.7f, w * 0.62f), look.Skin.Darker(far), ink: ink);
            // The trouser leg ends 62 percent down the shin while the bare skin starts at 50
            // percent, so the cloth, painted second, covers the upper end of the skin.
            leg = Shape.Union(Shape.Line(hip, knee, w, w * 0.95f), Shape.Line(knee, Vector2.Lerp(knee, foot, 0.62f), w * 0.95f, w * 1.05f));
        }
        Part(c, leg, pants, ink: ink);
        var toe = new Vector2(-1, 0);
        // The shoe stays level whatever the angle of the shin. With a leg width of 14 it is 25
        // long and 10.5 high, centred 1.5 below the foot joint, so its sole lies 6.75 below the
        // joint, close to the 6 that Solve reserves.
        var shoe = Shape.Box(foot + new Vector2(-w * 0.35f, 1.5f) + toe * 2, w + 11, w * 0.75f, w * 0.35f);
        Part(c, shoe, look.Shoes.Darker(far), ink: ink);
    }

    private static void Arm(Canvas c, HumanLook look, Vector2 shoulder, Vector2 elbow, Vector2 hand, float far, float ink)
    {
        var w = look.ArmWidth;
        var skin = look.Skin.Darker(far);
        var arm = Shape.Union(Shape.Line(shoulder, elbow, w, w * 0.9f), Shape.Line(elbow, hand, w * 0.9f, w * 0.8f));
        var sleeve = SleeveColour(look);
        var longSleeve = look.Outfit is Outfit.Jacket or Outfit.Military or Outfit.Soldier or Outfit.ShirtTie;
        // Three results are possible: a long sleeve colours the whole arm, a short one leaves skin
        // with a wider tube over the upper 55 percent of the upper arm, and a null colour leaves
        // the arm bare.
        if (sleeve is { } sc && longSleeve)
        {
            Part(c, arm, sc.Darker(far), ink: ink);
        }
        else
        {
            Part(c, arm, skin, ink: ink);
            if (sleeve is { } s2)
            {
                Part(c, Shape.Line(shoulder, Vector2.Lerp(shoulder, elbow, 0.55f), w + 5, w + 3), s2.Darker(far), ink: ink);
            }
        }
        // Needs a forearm longer than zero, because normalizing a zero vector gives NaN and the
        // hand would have no valid position.
        var dir = Vector2.Normalize(hand - elbow);
        var palm = hand + dir * (w * 0.2f);
        if (look.Zombie)
        {
            // Fingers start inside the palm's radius and are painted before it, so the palm hides
            // their roots.
            foreach (var spread in new[] { -32f, 0f, 30f })
            {
                var d = Rotate(dir, spread);
                Part(c, Shape.Line(palm + d * w * 0.3f, palm + d * w * 1.15f, w * 0.4f, w * 0.22f), skin, ink: ink);
            }
            Part(c, Shape.Circle(palm, w * 0.66f), skin, ink: ink);
        }
        else
        {
            Part(c, Shape.Circle(palm, w * 0.68f), ColorMath.Hex(0x3B3A30).Darker(far), ink: ink);
        }
    }

    /// <summary>
    /// Null stands for no sleeve at all, which only Brute has.
    /// </summary>
    private static Color? SleeveColour(HumanLook look) => look.Outfit switch
    {
        Outfit.Brute => null,
        Outfit.Belly => look.Shirt,
        _ => look.Shirt,
    };

    /// <summary>
    /// Outline around the hip at the origin, with the shoulders at -TorsoLength. Belly moves only
    /// the front control points, the lower by 1.1 and the upper by 0.5 of its value, so the bulge
    /// hangs low. A hip width of 32 and a Belly of 10 put the lower one at x -27.
    /// </summary>
    private static Shape TorsoShape(HumanLook look)
    {
        var hw = look.HipWidth / 2f;
        var sw = look.ShoulderWidth / 2f;
        var l = look.TorsoLength;
        var b = look.Belly;
        return new PathBuilder()
            .MoveTo(-hw, 7)
            .CubicTo(-hw - b * 1.1f, -l * 0.25f, -sw - b * 0.5f, -l * 0.7f, -sw * 0.8f, -l)
            .QuadTo(0, -l - 7, sw * 0.85f, -l + 1)
            .CubicTo(sw + 3, -l * 0.6f, hw + 3, -l * 0.25f, hw, 7)
            .QuadTo(0, 12, -hw, 7)
            .Close()
            .Fill();
    }

    private static void Torso(Canvas c, HumanLook look, float ink)
    {
        var t = TorsoShape(look);
        var l = look.TorsoLength;
        // Half the width of the cutting strips, kept larger than the body so that the silhouette
        // alone decides where cloth ends at the sides. The default look gives 60.
        var w = look.ShoulderWidth + look.Belly * 2 + 20;
        Shape Below(float y) => Shape.Intersect(t, Shape.Rect(-w, y, 2 * w, 60));
        // The height is chosen so that the strip ends at y: with a torso of 54 and y at -10 it
        // starts at -74, is 64 high and stops at -10.
        Shape Above(float y) => Shape.Intersect(t, Shape.Rect(-w, -l - 20, 2 * w, y + l + 20));
        switch (look.Outfit)
        {
            case Outfit.Rags:
                {
                    Part(c, Below(-14), look.Pants, ink: ink);
                    var hem = new List<Vector2> { new(-w, -l - 20), new(w, -l - 20), new(w, -14) };
                    // Walks from right to left and adds a point at -6 and a notch at -15 every 9
                    // units, for a ragged edge. With w at 60 this makes 14 teeth and ends at x
                    // -66, past the body, where the intersection trims it.
                    for (var x = w; x > -w; x -= 9)
                    {
                        hem.Add(new(x - 4.5f, -6));
                        hem.Add(new(x - 9, -15));
                    }
                    var shirt = Shape.Intersect(t, Shape.Polygon([.. hem]));
                    Part(c, shirt, look.Shirt, ink: ink);
                    c.PushClip(shirt);
                    Flat(c, Shape.Ellipse(-look.ShoulderWidth * 0.15f, -l * 0.55f, 5, 7, 20), look.Skin.Darker(0.1f), 2f);
                    Flat(c, Shape.Ellipse(look.ShoulderWidth * 0.25f, -l * 0.3f, 4, 5), look.Skin.Darker(0.1f), 2f);
                    c.PopClip();
                    c.Fill(Shape.Line(-look.ShoulderWidth * 0.35f, -l * 0.8f, -look.ShoulderWidth * 0.05f, -l * 0.45f, 2f), look.Accent.WithAlpha(0.8f));
                    break;
                }
            case Outfit.ShirtTie:
                {
                    Part(c, Below(-10), look.Pants, ink: ink);
                    Part(c, Above(-10), look.Shirt, ink: ink);
                    // Painted last across -12 to -6, so the belt hides the join of shirt and
                    // trousers at -10.
                    Flat(c, Shape.Intersect(t, Shape.Rect(-w, -12, 2 * w, 6)), ColorMath.Hex(0x3A2A22), ink);
                    // Part of Belly is added so that the tie moves forward with the swelling
                    // front.
                    var fx = -look.ShoulderWidth * 0.42f - look.Belly * 0.4f;
                    var tie = Shape.Polygon(new(fx + 3, -l + 4), new(fx + 9, -l + 4), new(fx + 7, -l * 0.35f), new(fx - 2, -l * 0.25f), new(fx - 2, -l * 0.4f));
                    Part(c, tie, look.Accent, ink: ink);
                    Flat(c, Shape.Polygon(new(-look.ShoulderWidth * 0.35f, -l - 2), new(-look.ShoulderWidth * 0.05f, -l - 3), new(-look.ShoulderWidth * 0.2f, -l + 10)), look.Shirt.Lighter(0.3f), ink);
                    break;
                }
            case Outfit.Vest:
                {
                    Part(c, Below(-10), look.Pants, ink: ink);
                    Part(c, Above(-10), look.Shirt, ink: ink);
                    // The vest starts a little in front of the middle, at x -12.8 for a shoulder
                    // width of 40, so a strip of shirt stays visible at the chest. Its bands are
                    // cut from the vest shape and stop at the same edge.
                    var vest = Shape.Intersect(Above(-4), Shape.Rect(-look.ShoulderWidth * 0.32f, -l - 20, 2 * w, l + 40));
                    Part(c, vest, look.Accent, ink: ink);
                    Flat(c, Shape.Intersect(vest, Shape.Rect(-w, -l * 0.52f, 2 * w, 7)), ColorMath.Hex(0xEEF3A0), 2f);
                    Flat(c, Shape.Intersect(vest, Shape.Rect(-w, -l * 0.25f, 2 * w, 6)), ColorMath.Hex(0xEEF3A0), 2f);
                    break;
                }
            case Outfit.Belly:
                {
                    Part(c, Below(-8), look.Pants, ink: ink);
                    var belly = Shape.Intersect(t, Shape.Rect(-w, -l * 0.5f, 2 * w, l * 0.5f - 8));
                    Part(c, belly, look.Skin, ink: ink);
                    c.Fill(Shape.Ellipse(-look.HipWidth / 2f - look.Belly * 0.75f, -l * 0.2f, 2.2f, 3f), Ink.WithAlpha(0.7f));
                    // The hem slopes from 0.35 of the torso length at the back to 0.52 at the
                    // front, so the shirt rides up over the paunch. It goes on after the skin and
                    // covers its upper edge.
                    var shirt = Shape.Intersect(t, Shape.Polygon(new(-w, -l - 20), new(w, -l - 20), new(w, -l * 0.35f), new(-w, -l * 0.52f)));
                    Part(c, shirt, look.Shirt, ink: ink);
                    c.PushClip(shirt);
                    for (var i = 0; i < 3; i++)
                    {
                        c.Fill(Shape.Rect(-w, -l + 6 + i * 11, 2 * w, 4), look.Shirt.Darker(0.18f));
                    }
                    c.PopClip();
                    break;
                }
            case Outfit.Jacket:
                {
                    Part(c, Below(-6), look.Pants, ink: ink);
                    var jacket = Above(0);
                    Part(c, jacket, look.Shirt, shade: 0.3f, ink: ink);
                    c.Fill(Shape.Line(-look.ShoulderWidth * 0.36f, -l + 4, -look.ShoulderWidth * 0.4f - look.Belly * 0.5f, -2, 2.2f), Ink.WithAlpha(0.75f));
                    Flat(c, Shape.Polygon(new(-look.ShoulderWidth * 0.42f, -l - 4), new(-look.ShoulderWidth * 0.05f, -l - 5), new(-look.ShoulderWidth * 0.28f, -l + 14)), look.Shirt.Lighter(0.15f), ink);
                    for (var i = 0; i < 3; i++)
                    {
                        // Three studs run from near the middle towards the back, at 2, 8.4 and
                        // 14.8 for a shoulder width of 40, each 2 lower than the last.
                        var sx = look.ShoulderWidth * (0.05f + 0.16f * i);
                        Flat(c, Shape.Polygon(new(sx - 4, -l - 1 + i * 2), new(sx + 4, -l + i * 2), new(sx + 1, -l - 11 + i * 2)), ColorMath.Hex(0xC9CDD3), 2f);
                    }
                    break;
                }
            case Outfit.Brute:
                {
                    Part(c, Below(-8), look.Pants, ink: ink);
                    Part(c, Above(-8), look.Skin, ink: ink);
                    c.PushClip(t);
                    var sw = look.ShoulderWidth;
                    c.Fill(new PathBuilder().MoveTo(-sw * 0.5f, -l * 0.72f).QuadTo(-sw * 0.2f, -l * 0.52f, sw * 0.05f, -l * 0.62f).Stroke(2.5f), Ink.WithAlpha(0.55f));
                    c.Fill(Shape.Line(-sw * 0.32f, -l * 0.42f, -sw * 0.28f, -l * 0.18f, 2.2f), Ink.WithAlpha(0.45f));
                    c.Fill(Shape.Line(-sw * 0.14f, -l * 0.42f, -sw * 0.12f, -l * 0.18f, 2.2f), Ink.WithAlpha(0.45f));
                    Flat(c, Shape.Line(new(sw * 0.45f, -l - 4), new(-sw * 0.45f, -l * 0.05f), 9f), look.Accent, ink);
                    c.PopClip();
                    // Drawn after the clip is removed and over the edge at -8, where trousers and
                    // bare skin meet.
                    Flat(c, Shape.Intersect(t, Shape.Rect(-w, -12, 2 * w, 7)), ColorMath.Hex(0x8A6A3A), ink);
                    break;
                }
            default:
                {
                    // Military and Soldier share trousers, shirt, belt and buckle. Military adds
                    // camouflage and a cartridge strap; any other value reaching this branch gets
                    // the vest with two pouches.
                    var military = look.Outfit == Outfit.Military;
                    Part(c, Below(-8), look.Pants, ink: ink);
                    if (military)
                    {
                        Camo(c, Below(-8), look.Pants);
                    }
                    var shirt = Above(-8);
                    Part(c, shirt, look.Shirt, ink: ink);
                    if (military)
                    {
                        Camo(c, shirt, look.Shirt);
                        c.PushClip(t);
                        var sw = look.ShoulderWidth;
                        var strap = Shape.Line(new(sw * 0.45f, -l - 2), new(-sw * 0.5f, -l * 0.1f), 9f);
                        Flat(c, strap, ColorMath.Hex(0x5A4228), ink);
                        for (var i = 1; i < 6; i++)
                        {
                            // The end points repeat those of the strap, so change both together.
                            // Using sixths from 1 to 5 keeps the cartridges off the strap's ends.
                            var p = Vector2.Lerp(new(sw * 0.45f, -l - 2), new(-sw * 0.5f, -l * 0.1f), i / 6f);
                            Flat(c, Shape.Box(p, 4, 8, 1.5f, 45), ColorMath.Hex(0xD8A83A), 1.5f);
                        }
                        c.PopClip();
                    }
                    else
                    {
                        var vest = Shape.Intersect(Above(-2), Shape.Rect(-w, -l + 4, 2 * w, l + 20));
                        Part(c, vest, look.Accent, ink: ink);
                        Part(c, Shape.Box(new(-look.ShoulderWidth * 0.3f, -l * 0.4f), 10, 13, 2), look.Accent.Darker(0.12f), ink: ink);
                        Part(c, Shape.Box(new(look.ShoulderWidth * 0.05f, -l * 0.4f), 10, 13, 2), look.Accent.Darker(0.12f), ink: ink);
                    }
                    Flat(c, Shape.Intersect(t, Shape.Rect(-w, -12, 2 * w, 6)), ColorMath.Hex(0x3A3326), ink);
                    Flat(c, Shape.Box(new(-look.HipWidth * 0.28f, -9), 7, 6, 1), ColorMath.Hex(0xB8A060), 1.5f);
                    break;
                }
        }
    }

    /// <summary>Darker blobs over a uniform, clipped to it.</summary>
    private static void Camo(Canvas c, Shape area, Color baseColour)
    {
        c.PushClip(area);
        // The fixed seed keeps the blobs still from frame to frame. Trousers and shirt each start
        // it afresh in the same frame, so the pattern runs on across the waist and only the tint
        // differs. The ranges are in fixed units and do not grow with the torso.
        var rng = new Random(7);
        for (var i = 0; i < 14; i++)
        {
            var x = rng.Next(-40, 40);
            var y = rng.Next(-70, 30);
            c.Fill(Shape.Ellipse(x, y, rng.Next(5, 10), rng.Next(3, 6), rng.Next(0, 180)), (i % 2 == 0 ? baseColour.Darker(0.3f) : baseColour.Lighter(0.15f)).WithAlpha(0.9f));
        }
        c.PopClip();
    }

    /// <summary>
    /// A skull ellipse joined with a jaw ellipse set lower and further forward, which gives the
    /// profile its chin. The union leaves one outline without a line between them.
    /// </summary>
    private static Shape HeadShape(float r) =>
        Shape.Union(Shape.Ellipse(0, 0, r * 0.95f, r), Shape.Ellipse(-r * 0.18f, r * 0.42f, r * 0.72f, r * 0.5f));

    /// <summary>
    /// Works around the head's centre with the front at negative x. Nearly all sizes are fractions
    /// of the head radius, so features keep their places on heads of other sizes. The order is hair
    /// behind, skull, ear, hair on top, eyes, glasses, brow, nose and mouth.
    /// </summary>
    private static void ZombieHead(Canvas c, HumanLook look, in HumanPose pose, float ink)
    {
        var r = look.HeadRadius;
        // Messy hair is painted in two passes: this mass goes behind the skull, and the switch
        // below adds a fringe cut to the skull's outline.
        if (look.HairStyle == HairStyle.Messy)
        {
            Part(c, Shape.Union(Shape.Circle(r * 0.35f, -r * 0.55f, r * 0.55f), Shape.Circle(r * 0.7f, -r * 0.1f, r * 0.42f), Shape.Circle(-r * 0.1f, -r * 0.78f, r * 0.45f)), look.Hair, ink: ink);
        }
        var head = HeadShape(r);
        Part(c, head, look.Skin, ink: ink);
        Part(c, Shape.Ellipse(r * 0.42f, r * 0.1f, r * 0.2f, r * 0.27f), look.Skin, ink: ink);
        c.Fill(Shape.Line(r * 0.42f, r * 0.0f, r * 0.38f, r * 0.18f, 2f), Ink.WithAlpha(0.6f));
        // None has no case and leaves the head bald.
        switch (look.HairStyle)
        {
            case HairStyle.Tuft:
                foreach (var (x, bend) in new[] { (-0.3f, -0.5f), (0.0f, 0.2f), (0.3f, 0.6f) })
                {
                    var root = new Vector2(x * r, -r * 0.95f);
                    c.Fill(new PathBuilder().MoveTo(root).QuadTo(root.X + bend * r * 0.5f, root.Y - r * 0.5f, root.X + bend * r, root.Y - r * 0.35f).Stroke(3.2f, 1.5f), look.Hair);
                }
                break;
            case HairStyle.Messy:
                Part(c, Shape.Intersect(head, Shape.Union(Shape.Circle(r * 0.3f, -r * 0.95f, r * 0.6f), Shape.Circle(-r * 0.45f, -r * 1.05f, r * 0.45f))), look.Hair, ink: ink);
                break;
            case HairStyle.Mohawk:
                {
                    var spikes = new List<Vector2>();
                    for (var i = 0; i <= 5; i++)
                    {
                        // Angles run from -140 to -30 degrees in steps of 22, from the forehead
                        // over the crown to the back. Each tip at 1.45 of the radius is turned
                        // 0.12 radians beyond its base at 0.85, so the spikes sweep backwards. The
                        // two points added after the loop close the shape inside the head.
                        var a = (-140f + i * 22f) * MathF.PI / 180f;
                        var inner = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.85f;
                        var outer = new Vector2(MathF.Cos(a + 0.12f), MathF.Sin(a + 0.12f)) * r * 1.45f;
                        spikes.Add(inner);
                        spikes.Add(outer);
                    }
                    spikes.Add(new Vector2(MathF.Cos(-0.2f), MathF.Sin(-0.2f)) * r * 0.8f);
                    spikes.Add(new Vector2(0, -r * 0.4f));
                    Part(c, Shape.Polygon([.. spikes]), look.Hair, ink: ink);
                    break;
                }
            case HairStyle.Buzz:
                Part(c, Shape.Intersect(head, Shape.Ellipse(r * 0.45f, -r * 0.72f, r * 1.0f, r * 0.62f, 18)), look.Hair, shade: 0.18f, ink: ink);
                break;
            case HairStyle.Stitched:
                c.Fill(new PathBuilder().MoveTo(-r * 0.5f, -r * 0.75f).QuadTo(0, -r * 1.0f, r * 0.6f, -r * 0.6f).Stroke(2.5f), Ink);
                for (var i = 0; i < 4; i++)
                {
                    var x = -r * 0.35f + i * r * 0.28f;
                    // The absolute value lowers the stitches more the further they are from the
                    // middle, so they follow the curve of the seam.
                    c.Fill(Shape.Line(x - 2, -r * 0.95f + MathF.Abs(x) * 0.15f, x + 2, -r * 0.7f + MathF.Abs(x) * 0.15f, 2f), Ink);
                }
                break;
        }
        // eyes: the far one small, the near one big and staring
        var socket = look.Skin.Darker(0.35f);
        var brute = look.Face == FaceStyle.Brute;
        var nearR = brute ? 0.17f : 0.25f;
        var farR = brute ? 0.11f : 0.14f;
        c.Fill(Shape.Ellipse(-r * 0.72f, -r * 0.12f, r * 0.2f, r * 0.22f), socket, blur: 1f);
        c.Fill(Shape.Ellipse(-r * 0.22f, -r * 0.1f, r * (nearR + 0.08f), r * (nearR + 0.07f)), socket, blur: 1f);
        // A dead figure gets two crosses in place of eyes, pupils and lid, while sockets, glasses
        // and brow are painted either way. Collapse sets the flag from t 0.8 on.
        if (pose.Dead)
        {
            foreach (var (ex, es) in new[] { (-0.72f, 0.13f), (-0.22f, 0.2f) })
            {
                c.Fill(Shape.Line(r * (ex - es), -r * (0.1f + es), r * (ex + es), -r * (0.1f - es), 3f), Ink);
                c.Fill(Shape.Line(r * (ex - es), -r * (0.1f - es), r * (ex + es), -r * (0.1f + es), 3f), Ink);
            }
        }
        else
        {
            Flat(c, Shape.Circle(-r * 0.72f, -r * 0.12f, r * farR), EyeWhite, 2f);
            Flat(c, Shape.Circle(-r * 0.22f, -r * 0.1f, r * nearR), EyeWhite, 2.5f);
            // Both pupils sit left of their eye's centre, so the gaze goes forward.
            c.Fill(Shape.Circle(-r * 0.78f, -r * 0.1f, r * 0.055f), ColorMath.Hex(0x8A1010));
            c.Fill(Shape.Circle(-r * 0.32f, -r * 0.06f, r * 0.085f), ColorMath.Hex(0x8A1010));
            // The lid is the eye's circle, 1 unit larger, kept only above -0.08 of the radius. The
            // eye's centre is at -0.1, so a little more than its upper half is covered, including
            // the top of the pupil.
            if (look.Face == FaceStyle.Droopy)
            {
                // a heavy lid over the near eye
                Flat(c, Shape.Intersect(Shape.Circle(-r * 0.22f, -r * 0.1f, r * nearR + 1), Shape.Rect(-r, -r, 2 * r, r * 0.92f)), look.Skin.Darker(0.08f), 2.5f);
            }
        }
        if (look.Face == FaceStyle.Glasses)
        {
            c.Fill(Shape.Ring(-r * 0.22f, -r * 0.1f, r * 0.34f, 3f), Ink);
            c.Fill(Shape.Ring(-r * 0.74f, -r * 0.12f, r * 0.22f, 3f), Ink);
            c.Fill(Shape.Line(-r * 0.56f, -r * 0.14f, -r * 0.52f, -r * 0.14f, 3f), Ink);
            c.Fill(Shape.Line(r * 0.12f, -r * 0.12f, r * 0.42f, -r * 0.02f, 3f), Ink);
            c.Fill(Shape.Line(-r * 0.44f, -r * 0.3f, -r * 0.3f, -r * 0.4f, 2f), Color.White.WithAlpha(0.7f));
        }
        var browTilt = brute ? 0.2f : 0f;
        // One stroke spans both eyes. Without tilt it is almost level; for a brute it drops from
        // -0.6 of the radius at the front to -0.24 at the inner end, a scowl.
        c.Fill(Shape.Line(-r * 0.98f, -r * (0.4f + browTilt), -r * 0.02f, -r * (0.44f - browTilt), brute ? 6f : 4.5f, 3f), Ink);
        // The outline is capped at 2.5 so that a thick ink width does not swamp the small nose.
        Part(c, Shape.Ellipse(-r * 0.97f, r * 0.12f, r * 0.15f, r * 0.18f), look.Skin, ink: Math.Min(ink, 2.5f));
        if (look.Face == FaceStyle.Scarred)
        {
            c.Fill(Shape.Line(-r * 0.1f, r * 0.05f, r * 0.25f, r * 0.5f, 2.5f), ColorMath.Hex(0x7A2A30));
            for (var i = 0; i < 3; i++)
            {
                // Samples the scar at one sixth, one half and five sixths, which centres a stitch
                // in each third. The end points must match the scar line above.
                var p = Vector2.Lerp(new(-r * 0.1f, r * 0.05f), new(r * 0.25f, r * 0.5f), (i + 0.5f) / 3f);
                c.Fill(Shape.Line(p + new Vector2(-3, 2), p + new Vector2(3, -2), 1.8f), Ink);
            }
        }
        // Clamping keeps the opening between 0.15 and 0.45 of the radius, so the mouth does not
        // close completely. With a radius of 22 and Mouth at 0.4 it is 0.27, a height of about
        // 7.9. The corner radius is half that height, which rounds the ends fully.
        var open = 0.15f + 0.3f * Math.Clamp(pose.Mouth, 0f, 1f);
        var mouth = Shape.Box(new(-r * 0.5f, r * 0.56f), r * 0.72f, r * open + 2, r * open * 0.5f + 1, -6);
        Flat(c, mouth, MouthDark, 2.5f);
        // Upper teeth follow the top edge and lower teeth the bottom edge, so the rows part as the
        // mouth opens. The lower row is shifted by 0.1 of the radius to sit between the upper
        // teeth, and the clip trims both.
        c.PushClip(mouth);
        for (var i = 0; i < 3; i++)
        {
            var tx = -r * 0.76f + i * r * 0.22f;
            c.Fill(Shape.Box(new(tx, r * (0.56f - open * 0.5f) - 1), r * 0.13f, r * 0.16f, 1.5f), Teeth);
            c.Fill(Shape.Box(new(tx + r * 0.1f, r * (0.56f + open * 0.5f) + 2), r * 0.12f, r * 0.14f, 1.5f), Teeth.Darker(0.1f));
        }
        c.PopClip();
        // Painted after the clip is gone, so the tusks can rise above the lip.
        if (brute)
        {
            // underbite tusks
            Flat(c, Shape.Polygon(new(-r * 0.78f, r * 0.62f), new(-r * 0.66f, r * 0.62f), new(-r * 0.74f, r * 0.28f)), Teeth, 2f);
            Flat(c, Shape.Polygon(new(-r * 0.34f, r * 0.62f), new(-r * 0.22f, r * 0.62f), new(-r * 0.3f, r * 0.3f)), Teeth, 2f);
        }
        c.Fill(Shape.Ellipse(r * 0.05f, r * 0.35f, r * 0.16f, r * 0.09f, 30), look.Skin.Darker(0.22f), blur: 1f);
    }

    /// <summary>
    /// The living counterpart of ZombieHead, in the same frame and on the same skull. It ignores
    /// HairStyle and Face: Hair colours only the brow and a faint patch on the jaw, and Accent
    /// colours the helmet.
    /// </summary>
    private static void SoldierHead(Canvas c, HumanLook look, float ink)
    {
        var r = look.HeadRadius;
        var head = HeadShape(r);
        Part(c, head, look.Skin, ink: ink);
        Part(c, Shape.Ellipse(r * 0.38f, r * 0.12f, r * 0.19f, r * 0.25f), look.Skin, ink: ink);
        // eye, brow, nose and a determined mouth
        Flat(c, Shape.Ellipse(-r * 0.42f, -r * 0.02f, r * 0.17f, r * 0.2f), Color.White, 2.2f);
        c.Fill(Shape.Ellipse(-r * 0.5f, 0, r * 0.09f, r * 0.12f), Ink);
        c.Fill(Shape.Circle(-r * 0.53f, -r * 0.05f, r * 0.035f), Color.White);
        c.Fill(Shape.Line(-r * 0.7f, -r * 0.3f, -r * 0.18f, -r * 0.26f, 4f, 3f), look.Hair);
        Part(c, Shape.Ellipse(-r * 0.96f, r * 0.16f, r * 0.14f, r * 0.17f), look.Skin, ink: Math.Min(ink, 2.5f));
        c.Fill(Shape.Line(-r * 0.8f, r * 0.56f, -r * 0.4f, r * 0.52f, 2.8f), Ink);
        c.Fill(Shape.Ellipse(-r * 0.05f, r * 0.4f, r * 0.28f, r * 0.16f), look.Hair.WithAlpha(0.18f), blur: 2f);
        // helmet with a brim and a chin strap
        c.Fill(Shape.Line(r * 0.22f, -r * 0.2f, r * 0.12f, r * 0.8f, 2.5f), Ink.WithAlpha(0.8f));
        // The rectangle ends at -0.28 of the radius, the height of the ellipse's centre, so only
        // the upper half remains as a dome. The brim is centred on that cut and hides it, and the
        // dome covers the top of the strap.
        var helmet = Shape.Intersect(Shape.Ellipse(r * 0.08f, -r * 0.28f, r * 1.12f, r * 0.98f), Shape.Rect(-2 * r, -2 * r, 4 * r, r * 1.72f));
        Part(c, helmet, look.Accent.Lighter(0.05f), ink: ink);
        Part(c, Shape.Box(new(-r * 0.05f, -r * 0.28f), r * 2.35f, r * 0.26f, r * 0.12f, -4), look.Accent.Darker(0.1f), ink: ink);
        // The clip holds the two dark patches on the dome, as the rear one lies close to its edge.
        c.PushClip(helmet);
        c.Fill(Shape.Ellipse(r * 0.35f, -r * 0.9f, r * 0.18f, r * 0.1f), look.Accent.Darker(0.25f));
        c.Fill(Shape.Ellipse(-r * 0.3f, -r * 0.75f, r * 0.14f, r * 0.08f), look.Accent.Darker(0.25f));
        c.PopClip();
    }
}
