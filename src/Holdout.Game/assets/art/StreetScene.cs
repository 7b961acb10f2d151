/*
 * Paints the ruined street backdrop in one pass, from the sky to the nearest props. Draw lays down
 * sky, sun, clouds, three skylines with smoke between them, then the ground, the poles and the
 * props, so each layer hides the feet of the one behind. FarKerb and NearKerb split the ground
 * into far pavement, road and near pavement, and much of the detail is placed from them. Random
 * choices come from fixed seeds, so the picture repeats; an extra draw from a generator changes
 * all that follows it.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Assets.BackgroundArt;
using static Holdout.Assets.ColorMath;

namespace Holdout.Assets;

/// <summary>A ruined town street at dusk: a burning sky behind broken blocks, an empty road where the rows run.</summary>
internal static class StreetScene
{
    /// <summary>
    /// Top and bottom of the road in canvas pixels. Some props and stains use plain numbers instead
    /// of these, so moving a kerb means checking those positions too.
    /// </summary>
    private const float FarKerb = 226f;
    private const float NearKerb = 618f;
    private static readonly Color Asphalt = Hex(0x4E4856);
    private static readonly Color Pavement = Hex(0x685C70);

    public static void Draw(Canvas c)
    {
        PixelPaint.Rows(c, 0, (int)Horizon + 30, new GradientStop(0, Hex(0x261C44)), new GradientStop(0.45f, Hex(0x7A345E)), new GradientStop(0.8f, Hex(0xE2743E)), new GradientStop(1, Hex(0xFFB868)));
        // The wide glow fades to nothing at its rim and goes down first; the solid disc then
        // covers its centre.
        c.Fill(Shape.Circle(900, 150, 120), Paint.Radial(new Vector2(900, 150), 120, Hex(0xFFD890, 0.8f), Hex(0xFF9A50, 0f)));
        c.Fill(Shape.Circle(900, 150, 44), Hex(0xFFE2A0));
        foreach (var (x, y, w) in new[] { (200f, 60f, 260f), (640f, 96f, 320f), (1080f, 52f, 240f), (420f, 128f, 200f) })
        {
            c.Fill(Shape.Ellipse(x, y, w / 2f, 7), Hex(0x4A2A52, 0.55f), blur: 3f);
        }
        // The skylines go from pale to dark, back to front, and the smoke is painted between the
        // first two so that the middle blocks hide where it starts.
        c.Fill(Skyline(Horizon - 10, 60, 120, 40, 90, 0.2f, 7), Hex(0xA0668C));
        Smoke(c, new Vector2(330, 70), 1);
        Smoke(c, new Vector2(1150, 84), 2);
        // Skyline fills this list with block rectangles while it builds the middle row, so the
        // call has to come before the loop that reads it.
        var windows = new List<(float x, float y, float w, float h)>();
        c.Fill(Skyline(Horizon + 2, 44, 104, 50, 110, 0.35f, 21, windows), Hex(0x6E4678));
        var rng = new Random(4);
        foreach (var (bx, by, bw, bh) in windows)
        {
            for (var k = 0; k < 3; k++)
            {
                // Each block gets three tries at 45%, or 1.35 lit windows on average. A miss uses
                // one random number and a hit three, so changing the chance rearranges every later
                // window.
                if (rng.NextSingle() < 0.45f)
                {
                    // Keeps the 6 px pane inside the block, from 8 px off its left side to 6 px
                    // short of its right side.
                    var wx = bx + 8 + rng.NextSingle() * (bw - 20);
                    var wy = by + 10 + rng.NextSingle() * (bh * 0.6f);
                    c.Fill(Shape.Rect(wx, wy, 6, 8), Hex(0xFFC870, 0.85f));
                }
            }
        }
        // The nearest and darkest row goes over the lit windows and hides those that fall behind
        // it.
        c.Fill(Skyline(Horizon + 6, 18, 60, 60, 150, 0.6f, 33), Hex(0x3A2A48));
        // Ground repaints everything from Horizon down, so it must follow the skylines and precede
        // the poles and props that stand on it.
        Ground(c);
        Poles(c);
        Props(c);
    }

    /// <summary>A column of smoke leaning with the wind, from a fire somewhere in the town.</summary>
    private static void Smoke(Canvas c, Vector2 root, int seed)
    {
        var rng = new Random(seed);
        for (var i = 0; i < 7; i++)
        {
            // Goes from 0 at the fire to 1 at the top of the column. The seven puffs drift 90 px
            // right and 80 px up, grow from radius 14 to 44, and thin from alpha 0.42 to about
            // 0.17.
            var t = i / 6f;
            var p = root + new Vector2(t * 90 + rng.Next(-8, 8), -t * 80);
            var r = 14 + t * 30;
            c.Fill(Shape.Ellipse(p.X, p.Y, r * 1.3f, r), Hex(0x3A2A44, 0.42f * (1f - t * 0.6f)), blur: 8f);
        }
    }

    private static void Poles(Canvas c)
    {
        var pole = Hex(0x2A1E34);
        // Holds the crossarm height of each pole, 10 px below its top, in order from left to
        // right; the wire loop joins neighbours in this list.
        var tops = new List<Vector2>();
        foreach (var (x, lean) in new[] { (140f, -2f), (520f, 1f), (900f, -4f), (1230f, 2f) })
        {
            var foot = new Vector2(x, FarKerb - 4);
            var top = new Vector2(x + lean, 92);
            // the low sun throws long shadows towards the viewer
            c.Fill(Shape.Polygon(foot + new Vector2(-3, 0), foot + new Vector2(3, 0), foot + new Vector2(-150, 150), foot + new Vector2(-160, 150)), Hex(0x1E1828, 0.22f));
            c.Fill(Shape.Line(foot, top, 6, 5), pole);
            c.Fill(Shape.Line(top + new Vector2(-20, 10), top + new Vector2(20, 10), 4), pole);
            tops.Add(top + new Vector2(0, 10));
        }
        // Four poles give three spans, each with two wires fixed 18 px either side of the pole,
        // just inside the 20 px arms.
        for (var i = 0; i + 1 < tops.Count; i++)
        {
            foreach (var dx in new[] { -18f, 18f })
            {
                var a = tops[i] + new Vector2(dx, 0);
                var b = tops[i + 1] + new Vector2(dx, 0);
                // The control point hangs 26 px below the lower end, since a larger y is lower. A
                // quadratic curve goes only halfway to it: with both ends at 102 the control is at
                // 128 and the wire's middle at 115, a sag of 13 px.
                var sag = new Vector2((a.X + b.X) / 2f, MathF.Max(a.Y, b.Y) + 26);
                c.Fill(new PathBuilder().MoveTo(a).QuadTo(sag, b).Stroke(1.6f), pole.WithAlpha(0.9f));
            }
        }
    }

    private static void Ground(Canvas c)
    {
        // Three opaque bands meet exactly at the kerbs and cover the ground down to Height. They
        // come first, then the mottling over all of them, so that markings and stains stay crisp
        // on top.
        PixelPaint.Rows(c, (int)Horizon, (int)FarKerb, new GradientStop(0, Pavement.Darker(0.25f)), new GradientStop(0.15f, Pavement.Lighter(0.08f)), new GradientStop(1, Pavement));
        PixelPaint.Rows(c, (int)FarKerb, (int)NearKerb, new GradientStop(0, Asphalt.Lighter(0.12f)), new GradientStop(1, Asphalt.Darker(0.12f)));
        PixelPaint.Rows(c, (int)NearKerb, Height, new GradientStop(0, Pavement), new GradientStop(1, Pavement.Darker(0.12f)));
        PixelPaint.Mottle(c, (int)Horizon, Height, 0.06f, 70, 0.4f, 0.05f, 9);
        // the sunset glints on the far side of the road, the near side lies in shadow
        PixelPaint.Rows(c, (int)FarKerb, (int)FarKerb + 140, new GradientStop(0, Hex(0xFF9A60, 0.16f)), new GradientStop(1, Hex(0xFF9A60, 0f)));
        // Darkens the last 70 rows before the near kerb, from clear to 22%, so the shadow grows
        // towards the viewer.
        PixelPaint.Rows(c, (int)NearKerb - 70, (int)NearKerb, new GradientStop(0, Hex(0x1A1424, 0f)), new GradientStop(1, Hex(0x1A1424, 0.22f)));
        // kerbs: a light top face and a dark drop
        foreach (var y in new[] { FarKerb, NearKerb })
        {
            c.Fill(Shape.Rect(0, y - 6, Width, 6), Hex(0x9A90A0));
            c.Fill(Shape.Rect(0, y, Width, 4), Hex(0x2E2836, 0.8f));
        }
        // Slab joints on the far pavement stop 6 px short of FarKerb, where the light kerb face
        // begins. The near ones below are wider apart and thicker, which makes that pavement look
        // closer.
        for (var x = 40f; x < Width; x += 120)
        {
            c.Fill(Shape.Rect(x, Horizon, 2, FarKerb - Horizon - 6), Pavement.Darker(0.25f));
        }
        for (var x = 10f; x < Width; x += 150)
        {
            c.Fill(Shape.Rect(x, NearKerb + 4, 2.5f, Height - NearKerb), Pavement.Darker(0.25f));
        }
        c.Fill(Shape.Rect(0, 668, Width, 2.5f), Pavement.Darker(0.2f));
        // faded lane markings, broken in places
        var rng = new Random(12);
        // Middle of the road: (226 + 618) / 2 = 422, so the 8 px dashes cover 418 to 426.
        var lane = (FarKerb + NearKerb) / 2f;
        for (var x = 20f; x < Width; x += 140)
        {
            // About one dash in five is left out. This generator goes on to place the cracks and
            // litter, so a change to the dash count or chance moves those as well.
            if (rng.NextSingle() < 0.2f)
            {
                continue;
            }
            c.Fill(Shape.RoundRect(x, lane - 4, 76, 8, 2), Hex(0xD8C488, 0.45f + rng.NextSingle() * 0.2f));
        }
        // cracks, patches and a pothole or two
        for (var i = 0; i < 9; i++)
        {
            // A crack starts at least 20 px inside both kerbs, then takes four steps of up to 30
            // px sideways but only 8 px up or down, so it lies flat on the road as seen at a low
            // angle.
            var p = new Vector2(rng.Next(380, Width), rng.Next((int)FarKerb + 20, (int)NearKerb - 20));
            var path = new PathBuilder().MoveTo(p);
            for (var k = 0; k < 4; k++)
            {
                p += new Vector2(rng.Next(-30, 30), rng.Next(-8, 8));
                path.LineTo(p);
            }
            c.Fill(path.Stroke(2f, 1f), Hex(0x2A2430, 0.45f));
        }
        foreach (var (x, y, w) in new[] { (700f, 300f, 90f), (1060f, 520f, 120f), (460f, 560f, 80f) })
        {
            c.Fill(Shape.RoundRect(x, y, w, w * 0.38f, 4), Asphalt.Darker(0.1f).WithAlpha(0.6f));
        }
        // A pale rim with a smaller dark hole set 1 px lower. For r = 26 about 3.6 px of rim show
        // at the far edge and 1.6 px at the near one, which makes the hole look sunken.
        foreach (var (x, y, r) in new[] { (980f, 360f, 26f), (560f, 262f, 18f) })
        {
            c.Fill(Shape.Ellipse(x, y, r, r * 0.42f), Hex(0x9A90A0, 0.5f));
            c.Fill(Shape.Ellipse(x, y + 1, r * 0.86f, r * 0.32f), Hex(0x2A2430, 0.75f));
        }
        // oil stains, skid marks and litter
        foreach (var (x, y, r) in new[] { (620f, 470f, 46f), (1180f, 300f, 38f), (300f, 330f, 30f) })
        {
            c.Fill(Shape.Ellipse(x, y, r, r * 0.4f), Hex(0x1E1A26, 0.28f), blur: 6f);
        }
        foreach (var dy in new[] { 0f, 22f })
        {
            c.Fill(new PathBuilder().MoveTo(560, 360 + dy).QuadTo(760, 330 + dy, 930, 400 + dy).Stroke(7f, 4f), Hex(0x221C2A, 0.28f));
        }
        for (var i = 0; i < 14; i++)
        {
            // Even pieces go to the near gutter and odd ones to the far, seven each. The ranges,
            // 592 to 611 and 230 to 247, stay clear of the kerb's light face at 612 and its dark
            // drop ending at 230.
            var near = i % 2 == 0;
            var x = rng.Next(0, Width);
            var y = near ? rng.Next((int)NearKerb - 26, (int)NearKerb - 6) : rng.Next((int)FarKerb + 4, (int)FarKerb + 22);
            c.Fill(Shape.Box(new Vector2(x, y), rng.Next(6, 12), rng.Next(4, 7), 1, rng.Next(0, 180)), near ? Hex(0xD8D0C0, 0.55f) : Hex(0x8A5A4A, 0.7f));
        }
        // a manhole cover
        c.Fill(Shape.Ellipse(840, 500, 34, 13), Hex(0x2E2836));
        c.Fill(Shape.Ellipse(840, 499, 30, 11), Hex(0x5E5666));
        for (var i = -2; i <= 2; i++)
        {
            c.Fill(Shape.Rect(818, 496 + i * 3.5f, 44, 1.5f), Hex(0x3A3442));
        }
    }

    /// <summary>
    /// Poles are already painted, so the car here covers the foot of the pole at x 900.
    /// </summary>
    private static void Props(Canvas c)
    {
        // a dead street lamp and a bin on the far pavement, cones and a tyre on the near one
        var metal = Hex(0x4A4458);
        Toon.Part(c, Shape.Line(new(1040, FarKerb - 8), new(1040, 120), 6), metal, 0.3f, 2f, Ink);
        Toon.Part(c, Shape.Line(new(1040, 122), new(1064, 114), 5), metal, 0.3f, 2f, Ink);
        Toon.Part(c, Shape.Box(new(1070, 118), 20, 9, 3, -15), Hex(0x8A8070), 0.3f, 2f, Ink);
        Toon.Part(c, Shape.RoundRect(700, 190, 22, 30, 3), Hex(0x5A7A5A), 0.3f, 2f, Ink);
        Toon.Flat(c, Shape.RoundRect(697, 186, 28, 6, 2), Hex(0x4A6A4A), Ink);
        foreach (var (x, y, tilt) in new[] { (1210f, 664f, 0f), (1250f, 690f, 70f) })
        {
            // Cone and white band turn about the same point, 10 px above the base, so the band
            // stays on the cone when it lies tipped at 70 degrees.
            var cone = Shape.Polygon(new(x - 12, y), new(x - 3, y - 34), new(x + 3, y - 34), new(x + 12, y)).RotatedAbout(new Vector2(x, y - 10), tilt);
            Toon.Part(c, cone, Hex(0xF0782A), 0.3f, 2f, Ink);
            c.Fill(Shape.Rect(x - 8, y - 22, 16, 5).RotatedAbout(new Vector2(x, y - 10), tilt), Color.White.WithAlpha(0.85f));
        }
        Car(c, new Vector2(860, FarKerb - 4));
        Barrel(c, new Vector2(1186, FarKerb - 2));
        // The outline is the tyre's own ellipse grown by Ink and painted underneath; the darker
        // hole goes on last, 2 px higher.
        c.Fill(Shape.Ellipse(40, 700, 30, 12), Hex(0x1E1A22), grow: Ink);
        c.Fill(Shape.Ellipse(40, 700, 30, 12), Hex(0x2E2A32));
        c.Fill(Shape.Ellipse(40, 698, 13, 5), Hex(0x151218));
    }

    /// <summary>A burnt-out car parked on the far pavement, its windows empty.</summary>
    private static void Car(Canvas c, Vector2 foot)
    {
        var body = Hex(0x5A3A3A);
        // Positions are relative to foot, the middle of the car on the ground. The cabin starts 2
        // px inside the lower body, so the union has no gap and is outlined as one shell.
        var shell = Shape.Union(
            Shape.RoundRect(foot.X - 80, foot.Y - 34, 160, 24, 8),
            new PathBuilder().MoveTo(foot.X - 50, foot.Y - 32).LineTo(foot.X - 30, foot.Y - 56).LineTo(foot.X + 30, foot.Y - 56).LineTo(foot.X + 54, foot.Y - 32).Close().Fill());
        c.Fill(Shape.Ellipse(foot.X, foot.Y, 90, 7), Hex(0x1A1422, 0.35f), blur: 3f);
        Toon.Part(c, shell, body, 0.3f, 3f, Ink);
        // The two window shapes stop 4 px either side of the middle, leaving an 8 px pillar of
        // body colour between them.
        c.Fill(Shape.Polygon(new(foot.X - 42, foot.Y - 34), new(foot.X - 27, foot.Y - 52), new(foot.X - 4, foot.Y - 52), new(foot.X - 4, foot.Y - 34)), Hex(0x1E1622));
        c.Fill(Shape.Polygon(new(foot.X + 4, foot.Y - 34), new(foot.X + 4, foot.Y - 52), new(foot.X + 26, foot.Y - 52), new(foot.X + 44, foot.Y - 34)), Hex(0x1E1622));
        c.Fill(Shape.Rect(foot.X - 60, foot.Y - 27, 110, 3), Hex(0x2A1E22, 0.6f));
        foreach (var wx in new[] { -50f, 50f })
        {
            Toon.Flat(c, Shape.Circle(foot.X + wx, foot.Y - 8, 11), Hex(0x221C24), Ink);
            c.Fill(Shape.Circle(foot.X + wx, foot.Y - 8, 4.5f), Hex(0x5A5460));
        }
    }

    /// <summary>A burning oil drum: a warm light at the edge of the road.</summary>
    private static void Barrel(Canvas c, Vector2 foot)
    {
        // The light is centred on the drum's rim, 40 px above foot, and painted first so that drum
        // and flames stand in front of it.
        c.Fill(Shape.Circle(foot.X, foot.Y - 40, 90), Paint.Radial(new Vector2(foot.X, foot.Y - 40), 90, Hex(0xFFA040, 0.35f), Hex(0xFF7020, 0f)));
        var drum = Shape.RoundRect(foot.X - 16, foot.Y - 40, 32, 40, 3);
        Toon.Part(c, drum, Hex(0x6A4A3A), 0.3f, 3f, Ink);
        c.Fill(Shape.Rect(foot.X - 16, foot.Y - 28, 32, 2.5f), Hex(0x3A2A24));
        c.Fill(Shape.Rect(foot.X - 16, foot.Y - 14, 32, 2.5f), Hex(0x3A2A24));
        // The path starts and ends on the rim, 15 px each side and so just inside the 16 px drum,
        // and rises in two tongues with a dip between them.
        var flame = new PathBuilder().MoveTo(foot.X - 15, foot.Y - 40).QuadTo(foot.X - 20, foot.Y - 60, foot.X - 6, foot.Y - 78)
            .QuadTo(foot.X - 4, foot.Y - 62, foot.X + 2, foot.Y - 70).QuadTo(foot.X + 8, foot.Y - 84, foot.X + 14, foot.Y - 64)
            .QuadTo(foot.X + 20, foot.Y - 52, foot.X + 15, foot.Y - 40).Close().Fill();
        c.Outlined(flame, Hex(0xFF8A2A), Toon.Ink, Ink);
        // Shrinking about the middle of the rim keeps the yellow core seated on the drum instead
        // of floating inside the flame.
        c.Fill(flame.ScaledAbout(new Vector2(foot.X, foot.Y - 40), 0.6f, 0.6f), Hex(0xFFE070));
    }
}
