/*
 * Builds the sprite clips of one humanoid figure from its look and a set of pose functions.
 * Register derives canvas sizes and a shared pivot from the body's measurements, then adds each
 * clip to the catalog with a callback that poses and paints frame i. A loop after each clip solves
 * the same pose again to place that frame's anchors, so painting and anchoring must use the same
 * pose function or hats and weapons would drift off the body.
 */
using System.Numerics;

namespace Holdout.Assets;

/// <summary>Registers the move / attack / die frames of a humanoid zombie, with anchors on every frame.</summary>
internal static class HumanoidFrames
{
    public const int MoveFrames = 6;
    public const int AttackFrames = 5;
    /// <summary>
    /// Must stay above 1, because Die divides by DieFrames - 1.
    /// </summary>
    public const int DieFrames = 6;

    /// <param name="extra">Paints what the figure carries (the soldier boss's launcher) after the body.</param>
    /// <param name="attackPose">Pose of the attack clip over 0..1; a two-handed strike when not given.</param>
    /// <param name="idleFrames">Adds a "kind.idle" breathing clip of that many frames (bosses stand between volleys).</param>
    public static void Register(ArtCatalog c, string kind, HumanLook look, bool armsForward, bool wearsItems,
        Action<Canvas, HumanJoints, HumanPose>? extra = null, Action<SpriteDef, HumanJoints, HumanPose, Matrix3x2>? moreAnchors = null,
        Func<float, HumanPose>? attackPose = null, int idleFrames = 0, float pixelsPerUnit = ArtCatalog.DefaultPixelsPerUnit)
    {
        var stand = Humanoid.StandingHeight(look) * look.Scale;
        // room in front for arms reaching forward while leaning, a little behind for the back
        var reach = (look.UpperArm + look.Forearm + look.ArmWidth * 1.6f + look.TorsoLength * 0.3f) * look.Scale + 8f;
        var width = (int)MathF.Ceiling(reach + stand * 0.42f);
        var height = (int)MathF.Ceiling(stand * 1.3f);
        // X leaves the whole reach to the left of the pivot, so the figure faces left; y sits a
        // little above the bottom edge.
        var pivot = new Vector2(MathF.Round(reach), height - MathF.Round(8 * look.Scale));
        // The collapsing body needs more room behind the pivot: 1.12 standing heights instead of
        // 0.42.
        var dieWidth = (int)MathF.Ceiling(pivot.X + stand * 1.12f);
        var rest = look.HipWidth * 0.5f + 8f;

        // Dividing by the frame count gives phases 0, 1/6 to 5/6, so the cycle wraps without
        // showing its first pose twice.
        HumanPose Move(int i) => HumanPose.Shamble(i / (float)MoveFrames, armsForward);
        HumanPose Attack(int i) => attackPose?.Invoke(i / (float)AttackFrames) ?? HumanPose.Strike(i / (float)AttackFrames);
        HumanPose Idle(int i)
        {
            // A fixed phase holds still whatever is not overwritten below; only bob, lean and
            // mouth follow the breath. With four frames breath runs 0, 1, 0, -1 and the lean 8,
            // 10, 8, 6.
            var p = HumanPose.Shamble(0.25f, armsForward);
            var breath = MathF.Sin(i / (float)Math.Max(1, idleFrames) * MathF.Tau);
            p.ThighF = p.ThighB = 0f;
            p.KneeF = p.KneeB = 6f;
            p.Bob = 2f * breath;
            p.Lean = 8f + 2f * breath;
            p.Mouth = 0.3f + 0.2f * breath;
            return p;
        }
        // Dividing by one less than the count makes the last frame reach exactly 1, the finished
        // collapse.
        HumanPose Die(int i) => HumanPose.Collapse(i / (float)(DieFrames - 1), rest);

        void Paint(Canvas canvas, HumanPose pose)
        {
            Humanoid.Paint(canvas, look, pose, pivot);
            if (extra is not null)
            {
                var j = Humanoid.Solve(look, pose);
                // Puts the extra painter in the figure's local coordinates, the same ones its
                // joints are given in.
                canvas.Transform = Humanoid.Placement(look, pose, pivot, false);
                extra(canvas, j, pose);
            }
        }

        void Anchors(SpriteDef d, HumanPose pose)
        {
            d.WithPixelsPerUnit(pixelsPerUnit);
            var j = Humanoid.Solve(look, pose);
            var m = Humanoid.Placement(look, pose, pivot, false);
            // Joints are in local coordinates; anchors are stored in sprite pixels.
            Vector2 At(Vector2 p) => Vector2.Transform(p, m);
            var crown = j.Head.Y - look.HeadRadius;
            d.Anchor("center", At(j.Centre));
            d.Anchor("ice", At(new Vector2(j.Hip.X - 4, crown * 0.5f)));
            if (wearsItems)
            {
                d.Anchor("hat", At(j.HatPoint));
                d.Anchor("weapon", At(j.HandF));
                var forearm = Vector2.Normalize(j.HandF - j.ElbowF);
                // The tip lies 40 local units from the hand, along the forearm's direction turned
                // by 62.
                d.Anchor("weapon_tip", At(j.HandF + Toon.Rotate(forearm, 62f) * 40f));
                d.Anchor("shield", At(j.HandB));
            }
            // The callback gets unmapped joints and must apply the matrix itself.
            moreAnchors?.Invoke(d, j, pose, m);
        }

        var move = c.AddFrames($"{kind}.move", MoveFrames, width, height, pivot, (cv, i) => Paint(cv, Move(i)), 9f, true);
        for (var i = 0; i < move.Count; i++)
        {
            Anchors(move[i], Move(i));
        }
        var attack = c.AddFrames($"{kind}.attack", AttackFrames, width, height, pivot, (cv, i) => Paint(cv, Attack(i)), 7f, true);
        for (var i = 0; i < attack.Count; i++)
        {
            Anchors(attack[i], Attack(i));
        }
        // Only the width differs; the shared pivot keeps the figure in place when the clip
        // changes.
        var die = c.AddFrames($"{kind}.die", DieFrames, dieWidth, height, pivot, (cv, i) => Paint(cv, Die(i)), 10f, false);
        for (var i = 0; i < die.Count; i++)
        {
            Anchors(die[i], Die(i));
        }
        if (idleFrames > 0)
        {
            var idle = c.AddFrames($"{kind}.idle", idleFrames, width, height, pivot, (cv, i) => Paint(cv, Idle(i)), 6f, true);
            for (var i = 0; i < idle.Count; i++)
            {
                Anchors(idle[i], Idle(i));
            }
        }
        c.Alias(kind, $"{kind}.move.0");
    }
}
