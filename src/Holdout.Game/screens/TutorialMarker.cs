using System.Numerics;
using Holdout.Content;
using Holdout.Engine;

namespace Holdout.Screens;

/// <summary>The pictures of one step: the tapping hand and the bubble with the step's words, laid out round its target.</summary>
public sealed class TutorialMarker : Behaviour
{
    /// <summary>Widest line of the bubble's text, in reference pixels.</summary>
    public const float TextWidth = 360f;

    public static readonly Vector2 Padding = new(28f, 20f);

    /// <summary>Room kept over the text for the step counter, when there is one.</summary>
    private float CountRoom => txtCount is null ? 0f : 12f;

    /// <summary>Seconds of one tap of the hand.</summary>
    public const float TapPeriod = 1.1f;

    public Image? imaHand;
    public Image? imaBubble;
    public Image? imaTail;
    public Text? txtBubble;
    public Text? txtCount;
    public TUTORIAL_HAND eHand;
    public TUTORIAL_BUBBLE eBubble;
    public Vector2 vHandOffset;

    /// <summary>The fingertip as last laid out, where the ripple of the tap spreads.</summary>
    public Vector2 vTip;

    /// <summary>What the step covers besides its target, kept clear of the SKIP button.</summary>
    public Rect rHand;
    public Rect rBubble;

    /// <summary>How far into a tap the hand is, 0 to 1; 0 is the touch.</summary>
    public static float TapPhase(float time) => time / TapPeriod - MathF.Floor(time / TapPeriod);

    /// <summary>Lays the hand and bubble out round <paramref name="target"/> (reference pixels) at <paramref name="time"/> seconds.</summary>
    public void Layout(Rect target, float time)
    {
        var angle = TutorialLayout.PointingAngle(eHand);
        var tip = TutorialLayout.Fingertip(target, eHand, vHandOffset);
        vTip = tip;
        rHand = TutorialLayout.HandBox(tip, angle);
        // Eased back and forth: quick to the touch, a short rest there, slower back.
        var phase = TapPhase(time);
        var away = phase < 0.15f ? 0f : 0.5f - 0.5f * MathF.Cos((phase - 0.15f) / 0.85f * 2f * MathF.PI);
        if (imaHand is not null)
        {
            var press = phase < 0.15f ? 0.94f : 1f;
            imaHand.Size = TutorialLayout.HandSize * press;
            imaHand.Transform.LocalPosition = new Vector3(TutorialLayout.HandCentre(tip - TutorialLayout.Along(angle) * TutorialLayout.Bob * away, angle), 0f);
            imaHand.Transform.LocalRotationZ = -angle;
        }
        if (imaBubble is null || txtBubble is null)
        {
            return;
        }
        var size = BubbleSize();
        var (box, side) = TutorialLayout.PlaceBubble(target, rHand, size, eHand, eBubble);
        rBubble = box;
        imaBubble.Size = size;
        imaBubble.Transform.LocalPosition = new Vector3(box.Center, 0f);
        txtBubble.Size = size - Padding * 2f - new Vector2(0f, CountRoom);
        txtBubble.Transform.LocalPosition = new Vector3(0f, CountRoom / 2f + 1f, 0f);
        if (txtCount is not null)
        {
            txtCount.Transform.LocalPosition = new Vector3(size.X / 2f - 50f, -size.Y / 2f + 20f, 0f);
        }
        if (imaTail is not null)
        {
            imaTail.Transform.LocalPosition = new Vector3(TailAt(box, side, target), 0f);
            imaTail.Transform.LocalRotationZ = TutorialLayout.TailRotation(side);
        }
    }

    /// <summary>The bubble fits its text: at most <see cref="TextWidth"/> wide, as many lines as it takes.</summary>
    public Vector2 BubbleSize()
    {
        if (txtBubble is null)
        {
            return new Vector2(200f, 80f);
        }
        txtBubble.Size = new Vector2(TextWidth, 400f);
        var lines = txtBubble.Lines;
        var widest = 0f;
        foreach (var (_, width) in lines)
        {
            widest = MathF.Max(widest, width);
        }
        var fs = txtBubble.FontSize;
        var height = fs + fs * txtBubble.LineSpacing * (lines.Count - 1);
        return new Vector2(MathF.Max(180f, widest + 6f) + Padding.X * 2f, MathF.Max(56f, height) + Padding.Y * 2f + 8f + CountRoom);
    }

    /// <summary>The tail sits on the bubble's edge facing the target, as near the target as the rounded corners allow.</summary>
    private static Vector2 TailAt(Rect box, TUTORIAL_BUBBLE side, Rect target)
    {
        const float corner = 40f;
        // The tail's top reaches 5 pixels into the bubble's rim, so the two read as one shape.
        const float reach = 4f;
        var c = target.Center;
        return side switch
        {
            TUTORIAL_BUBBLE.below => new Vector2(Math.Clamp(c.X - box.Center.X, -box.Width / 2f + corner, box.Width / 2f - corner), -box.Height / 2f - reach),
            TUTORIAL_BUBBLE.left => new Vector2(box.Width / 2f + reach, Math.Clamp(c.Y - box.Center.Y, -box.Height / 2f + corner, box.Height / 2f - corner)),
            TUTORIAL_BUBBLE.right => new Vector2(-box.Width / 2f - reach, Math.Clamp(c.Y - box.Center.Y, -box.Height / 2f + corner, box.Height / 2f - corner)),
            _ => new Vector2(Math.Clamp(c.X - box.Center.X, -box.Width / 2f + corner, box.Width / 2f - corner), box.Height / 2f + reach),
        };
    }
}
