/*
 * Paints a complete desert backdrop onto the canvas it is given, working from the far distance to
 * the foreground. Draw sets the order: sky and sun, mesas, a hill layer, small cactus silhouettes,
 * a nearer hill layer, the ground, then the props. Later layers cover the lower edges of earlier
 * ones, so moving a call changes what is hidden. Horizon ties the layers together, and the ripples
 * use a fixed random seed, so repeated calls give the same ripples.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Assets.BackgroundArt;
using static Holdout.Assets.ColorMath;

namespace Holdout.Assets;

/// <summary>Dunes under a hot sky: mesas in the haze, saguaros, rippled sand and a faint trail.</summary>
internal static class DesertScene
{
    /// <summary>
    /// Sets the middle and, darkened, the bottom of the ground gradient; the pale strip at the top
    /// of the ground has its own colour and must be retuned separately.
    /// </summary>
    private static readonly Color Sand = Hex(0xE8C284);

    public static void Draw(Canvas c)
    {
        // The sky runs 20 rows past the horizon because the ground starts at Horizon + 4; stopping
        // at the horizon could leave an unpainted strip between them.
        PixelPaint.Rows(c, 0, (int)Horizon + 20, new GradientStop(0, Hex(0x3A86D2)), new GradientStop(0.55f, Hex(0x8AC6E6)), new GradientStop(1, Hex(0xF8E4AC)));
        c.Fill(Shape.Circle(230, 64, 150), Paint.Radial(new Vector2(230, 64), 150, Hex(0xFFFBE0, 0.85f), Hex(0xFFF0B0, 0f)));
        c.Fill(Shape.Circle(230, 64, 36), Hex(0xFFFAE6));
        Mesas(c);
        c.Fill(Hills(Horizon, 150, 12, 420, 1.2f), Hex(0xE6B67A));
        foreach (var (x, h) in new[] { (560f, 34f), (610f, 22f), (1010f, 30f) })
        {
            c.Fill(Saguaro(new Vector2(x, Horizon - 2), h), Hex(0x9A9A5A, 0.8f));
        }
        c.Fill(Hills(Horizon + 4, 166, 8, 300, 3.1f), Hex(0xE0AE70));
        Ground(c);
        Props(c);
    }

    private static void Mesas(Canvas c)
    {
        var far = Hex(0xD89E80);
        foreach (var (x0, x1, top) in new[] { (-20f, 260f, 96f), (700f, 980f, 86f), (1120f, 1300f, 110f) })
        {
            // The outline is built inwards from both feet. For x0 = -20, x1 = 260 and top = 96,
            // the flat summit runs from x = 40 to 190.
            var mesa = Shape.Polygon(new(x0, Horizon), new(x0 + 40, top + 14), new(x0 + 60, top), new(x1 - 70, top), new(x1 - 46, top + 18), new(x1, Horizon));
            c.Fill(mesa, far);
            // The strata span the full foot width and the shaded side reaches 20 pixels beyond x1,
            // so without the clip they would spill over the slopes into the sky.
            c.PushClip(mesa);
            c.Fill(Shape.Rect(x0, top + 24, x1 - x0, 5), far.Darker(0.12f));
            c.Fill(Shape.Rect(x0, top + 46, x1 - x0, 4), far.Darker(0.1f));
            c.Fill(Shape.Polygon(new(x1 - 120, top), new(x1, top), new(x1 + 20, Horizon), new(x1 - 60, Horizon)), far.Darker(0.16f));
            c.PopClip();
        }
    }

    /// <summary>A saguaro: a tall trunk with two bent arms.</summary>
    internal static Shape Saguaro(Vector2 foot, float height)
    {
        // All proportions scale with height, so one shape serves both distant silhouettes and
        // foreground plants. At height 96 the arms leave the trunk about 43 and 56 pixels above
        // the foot.
        var w = height * 0.2f;
        return Shape.Union(
            Shape.Line(foot, foot - new Vector2(0, height), w),
            new PathBuilder().MoveTo(foot.X, foot.Y - height * 0.45f).QuadTo(foot.X - height * 0.32f, foot.Y - height * 0.45f, foot.X - height * 0.3f, foot.Y - height * 0.78f).Stroke(w * 0.8f),
            new PathBuilder().MoveTo(foot.X, foot.Y - height * 0.58f).QuadTo(foot.X + height * 0.3f, foot.Y - height * 0.58f, foot.X + height * 0.28f, foot.Y - height * 0.86f).Stroke(w * 0.75f));
    }

    private static void Ground(Canvas c)
    {
        PixelPaint.Rows(c, (int)Horizon + 4, Height, new GradientStop(0, Hex(0xF2D6A0)), new GradientStop(0.35f, Sand), new GradientStop(1, Sand.Darker(0.16f)));
        PixelPaint.Mottle(c, (int)Horizon, Height, 0.06f, 90, 0.35f, 0.05f, 3);
        // wind ripples in patches, flatter and closer together towards the horizon
        var rng = new Random(19);
        for (var i = 0; i < 70; i++)
        {
            // The exponent below 1 pushes draws downwards: 0.5 becomes about 0.57. The 20 pixel
            // offset keeps ripples off the horizon itself.
            var y = Horizon + 20 + (Height - Horizon - 20) * MathF.Pow(rng.NextSingle(), 0.8f);
            var depth = (y - Horizon) / (Height - Horizon);
            var x = rng.NextSingle() * Width;
            var len = 60 + rng.NextSingle() * 140 * (0.5f + depth);
            var amp = 2 + 3 * depth;
            var path = new PathBuilder().MoveTo(x, y);
            for (var k = 1; k <= 4; k++)
            {
                // Four arcs alternate above and below y, starting upwards. A quadratic curve
                // bulges half its control offset, so amp = 4 gives a 2 pixel wave.
                path.QuadTo(x + len * (k - 0.5f) / 4f, y + (k % 2 == 0 ? amp : -amp), x + len * k / 4f, y);
            }
            var stroke = path.Stroke(1.5f + depth * 1.5f);
            c.Fill(stroke.Moved(0, 2), Hex(0xB88448, 0.28f));
            c.Fill(stroke, Hex(0xFFF0C8, 0.45f));
        }
        // a faint trail across the middle, and pebbles
        PixelPaint.Rows(c, 420, 476, new GradientStop(0, Hex(0xC89A60, 0f)), new GradientStop(0.5f, Hex(0xC89A60, 0.28f)), new GradientStop(1, Hex(0xC89A60, 0f)));
        Scatter(c, 120, Horizon + 20, Height, Hex(0x9A7450, 0.7f), 4, 29);
        Scatter(c, 40, Horizon + 20, Height, Hex(0x7A6A5A, 0.8f), 6, 43);
    }

    private static void Props(Canvas c)
    {
        var cactus = Hex(0x5E8A3A);
        foreach (var (x, y, h) in new[] { (1200f, 236f, 96f), (60f, 226f, 64f) })
        {
            c.Fill(Shape.Ellipse(x, y, h * 0.3f, 5), Hex(0x8A5A30, 0.35f), blur: 2f);
            var shape = Saguaro(new Vector2(x, y), h);
            Toon.Part(c, shape, cactus, 0.28f, 3f, Ink);
            c.PushClip(shape);
            for (var k = -1; k <= 1; k++)
            {
                // At h = 96 the ribs stand 5.76 pixels apart.
                c.Fill(Shape.Line(x + k * h * 0.06f, y, x + k * h * 0.06f, y - h, 1.5f), cactus.Darker(0.3f));
            }
            c.PopClip();
        }
        // bleached bones near the bottom right
        var bone = Hex(0xF2ECD8);
        var skull = Shape.Union(Shape.Ellipse(1150, 676, 20, 14), Shape.RoundRect(1132, 676, 24, 14, 5));
        Toon.Part(c, skull, bone, 0.22f, 2f, Ink);
        c.Fill(Shape.Union(Shape.Circle(1142, 674, 4), Shape.Circle(1156, 672, 4)), Toon.Ink);
        Toon.Part(c, new PathBuilder().MoveTo(1166, 668).QuadTo(1190, 660, 1196, 640).Stroke(6f, 3f), bone, 0.22f, 2f, Ink);
        Toon.Part(c, Shape.Line(1080, 700, 1112, 694, 6f), bone, 0.22f, 2f, Ink);
    }
}
