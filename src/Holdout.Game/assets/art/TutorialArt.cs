using System.Numerics;
using Holdout.Engine;
using static Holdout.Assets.ColorMath;

namespace Holdout.Assets;

/// <summary>
/// The tutorial's pictures: the pointing glove, the glowing frame laid round a target, the speech
/// bubble with its tail and the ripple of a tap. Painted at the UI kit's two pixels per reference pixel.
/// </summary>
internal static class TutorialArt
{
    /// <summary>The bubble's paper, shared by the bubble and its tail so they join without a seam.</summary>
    internal static readonly Color Paper = Hex(0xFFF6DF);
    internal static readonly Color PaperLow = Hex(0xF6E5BE);
    private static readonly Color Glove = Hex(0xFFFFFF);
    private static readonly Color Cuff = Hex(0xF7A82A);
    private static readonly Color GlowGold = Hex(0xFFD54A);

    public static void Register(ArtCatalog c)
    {
        c.Group("tutorial");
        // The fingertip is at the top middle of the picture: the tutorial places the hand by it.
        UiArt.Add(c, "tutorial.hand", 220, 272, Hand).Anchor("tip", 110, 12);
        UiArt.Add(c, "tutorial.glow", 192, 192, GlowFrame).WithBorder(72, 72, 72, 72);
        UiArt.Add(c, "tutorial.bubble", 200, 168, Bubble).WithBorder(56, 56, 56, 56);
        UiArt.Add(c, "tutorial.bubble_tail", 76, 60, Tail);
        UiArt.Add(c, "tutorial.ripple", 160, 160, Ripple);
    }

    /// <summary>A white cartoon glove pointing up with its index finger, an orange cuff at the wrist.</summary>
    private static void Hand(Canvas c)
    {
        var finger = Shape.RoundRect(88, 12, 46, 150, 23);
        var palm = Shape.RoundRect(58, 112, 120, 110, 38);
        var knuckles = Shape.Union(Shape.Circle(150, 124, 23), Shape.Circle(171, 143, 20), Shape.Circle(180, 166, 16));
        var thumb = Shape.Line(new Vector2(76, 182), new Vector2(44, 132), 38);
        var hand = Shape.Union(finger, palm, knuckles, thumb);
        var cuff = Shape.RoundRect(64, 212, 112, 50, 16);

        c.Shadow(Shape.Union(hand, cuff), Toon.Ink.WithAlpha(0.4f), new Vector2(0, 6), 5f);
        c.Part(cuff, Cuff, Cuff.Darker(0.3f), new Vector2(-3, -5), 2f, Toon.Ink, UiArt.Ink);
        UiArt.Gloss(c, 74, 218, 92, 16, 8, 0.5f);
        // The glove reads white on any colour: a cool shade on the far side, the kit's ink line round it.
        c.Part(hand, Glove, Hex(0xD5DDEA), new Vector2(-4, -5), 3f, Toon.Ink, UiArt.Ink);
        // the creases between the curled fingers and along the thumb
        var crease = Toon.Ink.WithAlpha(0.75f);
        c.Fill(Shape.Line(new Vector2(134, 118), new Vector2(134, 150), 4f), crease);
        c.Fill(Shape.Line(new Vector2(156, 140), new Vector2(150, 160), 4f), crease);
        c.Fill(Shape.Line(new Vector2(170, 160), new Vector2(162, 176), 4f), crease);
        c.Fill(Shape.Line(new Vector2(80, 168), new Vector2(98, 186), 4f), crease);
        // three stitched lines on the back of the glove
        foreach (var x in new[] { 96f, 116f, 136f })
        {
            c.Fill(Shape.Line(new Vector2(x, 176), new Vector2(x + 4, 204), 3f), Hex(0xB8C2D2));
        }
        Toon.Shine(c, Shape.RoundRect(97, 24, 12, 58, 6), 0.7f);
    }

    /// <summary>A bright golden frame with a soft halo; its middle stays clear, so the target shows through it.</summary>
    private static void GlowFrame(Canvas c)
    {
        var halo = Shape.Subtract(Shape.RoundRect(14, 14, 164, 164, 46), Shape.RoundRect(40, 40, 112, 112, 22));
        c.Fill(halo, GlowGold.WithAlpha(0.55f), blur: 12f);
        var ring = Shape.Subtract(Shape.RoundRect(30, 30, 132, 132, 34), Shape.RoundRect(40, 40, 112, 112, 26));
        c.Fill(ring, Toon.Ink.WithAlpha(0.6f), grow: 3f);
        c.Fill(ring, UiArt.Vertical(30, 162, GlowGold.Lighter(0.45f), GlowGold.Darker(0.12f)));
        var inner = Shape.Subtract(Shape.RoundRect(33, 33, 126, 126, 31), Shape.RoundRect(37, 37, 118, 118, 28));
        c.Fill(inner, Color.White.WithAlpha(0.7f));
    }

    /// <summary>A paper speech bubble with the kit's ink line, a drop shadow and a soft gloss.</summary>
    private static void Bubble(Canvas c)
    {
        var body = Shape.RoundRect(10, 8, 180, 146, 40);
        c.Shadow(body, Toon.Ink.WithAlpha(0.45f), new Vector2(0, 7), 6f);
        c.Outlined(body, PaperLow, Toon.Ink, UiArt.Ink);
        c.Fill(body, UiArt.Vertical(8, 154, Paper, PaperLow));
        UiArt.Rim(c, body, Color.White.WithAlpha(0.8f), new Vector2(0, 5));
    }

    /// <summary>
    /// The bubble's tail, pointing down. Its top edge has no ink: laid over the bubble's lower rim it
    /// covers that stretch of the line, so bubble and tail read as one shape.
    /// </summary>
    private static void Tail(Canvas c)
    {
        var tail = Shape.Polygon(new Vector2(8, -4), new Vector2(68, -4), new Vector2(40, 50));
        c.Fill(tail, Toon.Ink, grow: UiArt.Ink);
        c.Fill(tail, PaperLow);
    }

    /// <summary>A thin white ring; tinted and grown by the tutorial it marks the tap on the target.</summary>
    private static void Ripple(Canvas c)
    {
        c.Fill(Shape.Ring(80, 80, 64, 10), Color.White.WithAlpha(0.5f), blur: 4f);
        c.Fill(Shape.Ring(80, 80, 64, 6), Color.White);
    }
}
