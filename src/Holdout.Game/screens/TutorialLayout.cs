using System.Numerics;
using Holdout.Content;
using Holdout.Engine;

namespace Holdout.Screens;

/// <summary>
/// Where the tutorial's pieces go on the 1280x720 canvas (reference pixels from the middle, y down):
/// the hand at its target, the bubble beside them on the side with room, and the SKIP button in a
/// corner clear of all three. The canvas keeps its reference size at any window size, so these hold
/// however the window is resized.
/// </summary>
public static class TutorialLayout
{
    public static readonly Rect Screen = new(-640f, -360f, 1280f, 720f);

    /// <summary>Kept free along the screen's edges.</summary>
    public const float Margin = 14f;

    /// <summary>Between the bubble, the hand and the target.</summary>
    public const float Gap = 8f;

    /// <summary>The hand picture's size; its fingertip sits 6 pixels below its top middle.</summary>
    public static readonly Vector2 HandSize = new(110f, 136f);

    public const float TipFromTop = 6f;

    /// <summary>How far the hand moves back from the target and in again while it taps.</summary>
    public const float Bob = 16f;

    /// <summary>The hand leans a little, so its wrist comes in from the side.</summary>
    public const float Lean = 14f;

    /// <summary>Clockwise screen angle, from straight up, of the way the finger points.</summary>
    public static float PointingAngle(TUTORIAL_HAND hand) => hand switch
    {
        TUTORIAL_HAND.up => 0f,
        TUTORIAL_HAND.right => 90f,
        TUTORIAL_HAND.down => 180f,
        _ => 270f,
    } + Lean;

    /// <summary>Unit vector (y down) of a clockwise screen angle from straight up.</summary>
    public static Vector2 Along(float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Sin(a), -MathF.Cos(a));
    }

    /// <summary>Where the fingertip touches: just inside the target's edge that faces the hand.</summary>
    public static Vector2 Fingertip(Rect target, TUTORIAL_HAND hand, Vector2 offset)
    {
        var inX = MathF.Min(16f, target.Width * 0.3f);
        var inY = MathF.Min(16f, target.Height * 0.3f);
        var c = target.Center;
        var tip = hand switch
        {
            TUTORIAL_HAND.down => new Vector2(c.X, target.Y + inY),
            TUTORIAL_HAND.up => new Vector2(c.X, target.YMax - inY),
            TUTORIAL_HAND.left => new Vector2(target.XMax - inX, c.Y),
            _ => new Vector2(target.X + inX, c.Y),
        };
        return tip + offset;
    }

    /// <summary>The middle of the hand picture for a fingertip at <paramref name="tip"/>.</summary>
    public static Vector2 HandCentre(Vector2 tip, float angle) => tip - Along(angle) * (HandSize.Y / 2f - TipFromTop);

    /// <summary>The box the hand covers over a whole tap.</summary>
    public static Rect HandBox(Vector2 tip, float angle)
    {
        var near = HandCentre(tip, angle);
        var far = HandCentre(tip - Along(angle) * Bob, angle);
        var half = MathF.Max(HandSize.X, HandSize.Y) / 2f;
        var min = Vector2.Min(near, far) - new Vector2(half);
        var max = Vector2.Max(near, far) + new Vector2(half);
        // The picture is narrower than it is long: trim the box across the pointing direction.
        var across = MathF.Abs(Along(angle).X) > 0.7f ? new Vector2(0f, (HandSize.Y - HandSize.X) / 2f) : new Vector2((HandSize.Y - HandSize.X) / 2f, 0f);
        min += across;
        max -= across;
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>The side of the target the hand is on (the finger points away from it).</summary>
    public static TUTORIAL_BUBBLE HandSide(TUTORIAL_HAND hand) => hand switch
    {
        TUTORIAL_HAND.down => TUTORIAL_BUBBLE.above,
        TUTORIAL_HAND.up => TUTORIAL_BUBBLE.below,
        TUTORIAL_HAND.left => TUTORIAL_BUBBLE.right,
        _ => TUTORIAL_BUBBLE.left,
    };

    /// <summary>
    /// The bubble's box: on the wished side, or (auto) behind the hand, then across from it, then the
    /// other two sides; the first that fits on the screen without covering the target or the hand.
    /// </summary>
    public static (Rect box, TUTORIAL_BUBBLE side) PlaceBubble(Rect target, Rect hand, Vector2 size, TUTORIAL_HAND pointing, TUTORIAL_BUBBLE wish)
    {
        var handSide = HandSide(pointing);
        TUTORIAL_BUBBLE[] order = wish != TUTORIAL_BUBBLE.auto
            ? [wish]
            : [handSide, Opposite(handSide), .. Across(handSide)];
        (Rect box, TUTORIAL_BUBBLE side)? first = null;
        foreach (var side in order)
        {
            var around = side == handSide ? Union(target, hand) : target;
            var box = Clamp(Beside(around, size, side));
            first ??= (box, side);
            if (Inside(box) && !Overlap(box, target) && !Overlap(box, hand))
            {
                return (box, side);
            }
        }
        return first!.Value;
    }

    /// <summary>The SKIP button's box: the first corner spot clear of everything the step shows.</summary>
    public static Rect PlaceSkip(Vector2 size, params Rect[] avoid)
    {
        Vector2[] spots =
        [
            new(Screen.XMax - Margin - size.X / 2f, Screen.YMax - Margin - size.Y / 2f - 84f),
            new(Screen.X + Margin + size.X / 2f, Screen.YMax - Margin - size.Y / 2f - 84f),
            new(Screen.XMax - Margin - size.X / 2f, Screen.Y + Margin + size.Y / 2f + 84f),
            new(Screen.X + Margin + size.X / 2f, Screen.Y + Margin + size.Y / 2f + 84f),
            new(0f, Screen.YMax - Margin - size.Y / 2f),
            new(0f, Screen.Y + Margin + size.Y / 2f),
        ];
        foreach (var spot in spots)
        {
            var box = new Rect(spot.X - size.X / 2f, spot.Y - size.Y / 2f, size.X, size.Y);
            if (!avoid.Any(a => Overlap(Grow(a, Gap), box)))
            {
                return box;
            }
        }
        var s = spots[0];
        return new Rect(s.X - size.X / 2f, s.Y - size.Y / 2f, size.X, size.Y);
    }

    /// <summary>The side a bubble's tail leaves from points towards the target: the tail's rotation, in the canvas's degrees.</summary>
    public static float TailRotation(TUTORIAL_BUBBLE side) => side switch
    {
        TUTORIAL_BUBBLE.below => 180f,
        TUTORIAL_BUBBLE.left => 90f,
        TUTORIAL_BUBBLE.right => -90f,
        _ => 0f,
    };

    public static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    public static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);

    public static bool Inside(Rect r) =>
        r.X >= Screen.X + Margin - 0.01f && r.Y >= Screen.Y + Margin - 0.01f && r.XMax <= Screen.XMax - Margin + 0.01f && r.YMax <= Screen.YMax - Margin + 0.01f;

    private static Rect Beside(Rect around, Vector2 size, TUTORIAL_BUBBLE side)
    {
        var c = around.Center;
        return side switch
        {
            TUTORIAL_BUBBLE.above => new Rect(c.X - size.X / 2f, around.Y - Gap - size.Y, size.X, size.Y),
            TUTORIAL_BUBBLE.below => new Rect(c.X - size.X / 2f, around.YMax + Gap, size.X, size.Y),
            TUTORIAL_BUBBLE.left => new Rect(around.X - Gap - size.X, c.Y - size.Y / 2f, size.X, size.Y),
            _ => new Rect(around.XMax + Gap, c.Y - size.Y / 2f, size.X, size.Y),
        };
    }

    /// <summary>Slides a box back onto the screen where it hangs over an edge.</summary>
    private static Rect Clamp(Rect r)
    {
        var x = Math.Clamp(r.X, Screen.X + Margin, MathF.Max(Screen.X + Margin, Screen.XMax - Margin - r.Width));
        var y = Math.Clamp(r.Y, Screen.Y + Margin, MathF.Max(Screen.Y + Margin, Screen.YMax - Margin - r.Height));
        return new Rect(x, y, r.Width, r.Height);
    }

    private static Rect Union(Rect a, Rect b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(a.XMax, b.XMax) - x, MathF.Max(a.YMax, b.YMax) - y);
    }

    private static TUTORIAL_BUBBLE Opposite(TUTORIAL_BUBBLE side) => side switch
    {
        TUTORIAL_BUBBLE.above => TUTORIAL_BUBBLE.below,
        TUTORIAL_BUBBLE.below => TUTORIAL_BUBBLE.above,
        TUTORIAL_BUBBLE.left => TUTORIAL_BUBBLE.right,
        _ => TUTORIAL_BUBBLE.left,
    };

    private static TUTORIAL_BUBBLE[] Across(TUTORIAL_BUBBLE side) => side is TUTORIAL_BUBBLE.above or TUTORIAL_BUBBLE.below
        ? [TUTORIAL_BUBBLE.left, TUTORIAL_BUBBLE.right]
        : [TUTORIAL_BUBBLE.above, TUTORIAL_BUBBLE.below];
}
