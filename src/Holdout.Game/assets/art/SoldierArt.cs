/*
 * Registers the player's soldier as three looping clips, a still and a separate throwing arm. Each
 * clip is a function from a phase t to a HumanPose; Register samples it once per frame, and
 * Humanoid paints the result with the shared Look. The same pose also goes through Anchors, which
 * finds the hand, shoulder and centre points in sprite pixels. Painting and anchors must therefore
 * use the same pose, pivot and mirroring, or held items drift off the body.
 */
using System.Numerics;
using static Holdout.Assets.ColorMath;
using static Holdout.Assets.Toon;

namespace Holdout.Assets;

/// <summary>
/// The player's soldier, facing right: "soldier.idle", "soldier.shoot" (recoil), "soldier.walk", the
/// still "soldier" with anchors "hand" (where a gun's grip goes) and "throw" (the throwing shoulder),
/// and "soldier.throw_arm", a raised arm drawn upwards from its shoulder pivot that turns to throw,
/// with "item" where the thrown support is held.
/// </summary>
public static class SoldierArt
{
    /// <summary>
    /// These proportions feed the sprite size, the painted body, the anchors and the loose throwing
    /// arm, so an edit here moves all of them together.
    /// </summary>
    internal static readonly HumanLook Look = new()
    {
        Zombie = false,
        Scale = 1.05f,
        Skin = Hex(0xF2C39A),
        Shirt = Hex(0x5F7B45),
        Pants = Hex(0x4D5D3A),
        Shoes = Hex(0x2E2620),
        Hair = Hex(0x3A2A1E),
        Accent = Hex(0x55663C),
        Outfit = Outfit.Soldier,
        HairStyle = HairStyle.None,
        ShoulderWidth = 42,
        HipWidth = 32,
        ArmWidth = 13,
        LegWidth = 15,
        TorsoLength = 56,
        HeadRadius = 22,
        HeadForward = 2,
        Thigh = 37,
        Shin = 35,
        UpperArm = 28,
        Forearm = 26,
    };

    public static void Register(ArtCatalog c)
    {
        c.Group("soldier");
        // The canvas is sized from the scaled standing height, with 12% spare above it for bobbing
        // and raised parts. The pivot sits 8 px above the bottom edge, leaving room under the
        // feet.
        var stand = Humanoid.StandingHeight(Look) * Look.Scale;
        var width = (int)MathF.Ceiling(stand * 0.9f);
        var height = (int)MathF.Ceiling(stand * 1.12f);
        var pivot = new Vector2(MathF.Round(width * 0.42f), height - 8);
        void Add(string clip, int frames, float fps, Func<float, HumanPose> pose)
        {
            // The phase i / frames never reaches 1, so a looping clip does not show its first pose
            // twice: four frames give 0, 0.25, 0.5 and 0.75.
            var defs = c.AddFrames(clip, frames, width, height, pivot, (cv, i) => Humanoid.Paint(cv, Look, pose(i / (float)frames), pivot, mirror: true), fps, true);
            for (var i = 0; i < defs.Count; i++)
            {
                Anchors(defs[i], pose(i / (float)frames), pivot);
            }
        }
        Add("soldier.idle", 4, 5f, Idle);
        Add("soldier.shoot", 3, 15f, Shoot);
        Add("soldier.walk", 6, 10f, Walk);
        c.Alias("soldier", "soldier.idle.0");
        // The pivot (24, 82) and the anchor (24, 22) repeat the shoulder and hand points in
        // ThrowArm; move them together.
        c.Add("soldier.throw_arm", 48, 96, P(24, 82), ThrowArm).Anchor("item", 24, 22);
    }

    /// <summary>
    /// Solve gives joints in the body's own space, and Placement carries them into sprite pixels
    /// with the same mirroring as the painting.
    /// </summary>
    private static void Anchors(SpriteDef d, HumanPose pose, Vector2 pivot)
    {
        var j = Humanoid.Solve(Look, pose);
        var m = Humanoid.Placement(Look, pose, pivot, mirror: true);
        d.Anchor("hand", Vector2.Transform(j.HandF, m));
        d.Anchor("throw", Vector2.Transform(j.ShoulderB, m));
        d.Anchor("center", Vector2.Transform(j.Centre, m));
    }

    /// <summary>Both hands forward at chest height, as if holding a gun; a slow breath.</summary>
    private static HumanPose Hold(float breath) => new()
    {
        Lean = 2f + breath,
        HeadTilt = -2f,
        Bob = breath * 1.5f,
        ThighF = 12f,
        KneeF = 8f,
        ThighB = -10f,
        KneeB = 6f,
        ArmF = 62f,
        ElbowF = 28f,
        ArmB = 48f,
        ElbowB = 50f,
    };

    private static HumanPose Idle(float t) => Hold(MathF.Sin(t * MathF.Tau));

    /// <summary>
    /// Recoil is strongest in the first frame and fades: kick is 1, 2/3, 1/3, so ArmF goes 56, 58,
    /// 60 towards the 62 of Hold.
    /// </summary>
    private static HumanPose Shoot(float t)
    {
        var kick = 1f - t;
        var p = Hold(0f);
        p.Lean -= 5f * kick;
        p.ArmF -= 6f * kick;
        p.ArmB -= 4f * kick;
        p.HeadTilt += 3f * kick;
        return p;
    }

    /// <summary>
    /// The thighs swing in opposition. A knee bends further only while its own thigh angle is
    /// rising: at t = 0 KneeF is 32 and KneeB 8, and half a cycle later they swap. Bob runs at
    /// double speed, once for each step.
    /// </summary>
    private static HumanPose Walk(float t)
    {
        var a = t * MathF.Tau;
        var p = Hold(0f);
        p.ThighF = 24f * MathF.Sin(a);
        p.ThighB = -24f * MathF.Sin(a);
        p.KneeF = 8f + 24f * MathF.Max(0f, MathF.Cos(a));
        p.KneeB = 8f + 24f * MathF.Max(0f, -MathF.Cos(a));
        p.Bob = 2.5f * MathF.Cos(2 * a);
        return p;
    }

    private static void ThrowArm(Canvas c)
    {
        var sleeve = Look.Shirt;
        var shoulder = P(24, 82);
        var elbow = P(22, 50);
        var hand = P(24, 22);
        Part(c, Shape.Union(Shape.Line(shoulder, elbow, Look.ArmWidth * Look.Scale, Look.ArmWidth * 0.9f * Look.Scale),
            Shape.Line(elbow, hand, Look.ArmWidth * 0.9f * Look.Scale, Look.ArmWidth * 0.8f * Look.Scale)), sleeve);
        Part(c, Shape.Circle(hand, Look.ArmWidth * 0.75f * Look.Scale), Hex(0x3B3A30));
    }
}
