/*
 * Paints the white button icons, one method for each picture, and registers them all at one square
 * size. A painter builds its silhouette from simple shapes, often with the helpers Rounded, Arrow
 * and Arc, and hands it to Glyph, which adds the shadow, shading and ink line. Shapes joined in
 * one union share a single outline, while separate Glyph calls give each piece its own and let
 * later pieces cover earlier ones. Ink details are filled last, because a later Glyph would paint
 * over them.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Assets.Toon;

namespace Holdout.Assets;

/// <summary>
/// White glyphs to lay on buttons (64 reference pixels): each is a white shape with the kit's ink
/// line and a soft drop shadow, so it reads on every button colour and on the battlefield.
/// Details cut into a glyph (a keyhole, the calendar grid) are painted in ink on top.
/// </summary>
internal static class UiGlyphArt
{
    /// <summary>
    /// The painters use fixed coordinates for a 128 pixel square, so changing this alone would not
    /// scale the pictures.
    /// </summary>
    private const int Size = 128;
    /// <summary>
    /// Lies two pixels above the true centre of the square, while the shadow under each glyph falls
    /// four pixels below it.
    /// </summary>
    private static readonly Vector2 Mid = new(64, 62);

    public static void Register(ArtCatalog c)
    {
        Add(c, "ui.icon_pause", Pause);
        Add(c, "ui.icon_play", Play);
        Add(c, "ui.icon_reload", Reload);
        Add(c, "ui.icon_swap", Swap);
        Add(c, "ui.icon_back", Back);
        Add(c, "ui.icon_close", Close);
        Add(c, "ui.icon_settings", Settings);
        Add(c, "ui.icon_sound_on", canvas => Sound(canvas, on: true));
        Add(c, "ui.icon_sound_off", canvas => Sound(canvas, on: false));
        Add(c, "ui.icon_music_on", canvas => Music(canvas, on: true));
        Add(c, "ui.icon_music_off", canvas => Music(canvas, on: false));
        Add(c, "ui.icon_lock", Lock);
        Add(c, "ui.icon_video", Video);
        Add(c, "ui.icon_info", Info);
        Add(c, "ui.icon_check", Check);
        Add(c, "ui.icon_wheel", Wheel);
        Add(c, "ui.icon_calendar", Calendar);
        Add(c, "ui.icon_gift", Gift);
        Add(c, "ui.icon_upgrade", Upgrade);
        Add(c, "ui.icon_armory", Armory);
    }

    private static void Add(ArtCatalog c, string name, Action<Canvas> paint) => UiArt.Add(c, name, Size, Size, paint);

    /// <summary>One white inked piece with its shadow.</summary>
    private static void Glyph(Canvas c, Shape s, float ink = UiArt.Ink)
    {
        // The shadow has to come first, so that the white shape covers all but its lower fringe.
        c.Shadow(s, Ink.WithAlpha(0.35f), new Vector2(0, 4), 3f);
        // a faint cool shade on the far side keeps big white areas from looking flat
        c.Part(s, Color.White, ColorMath.Hex(0xD9E1EC), new Vector2(-3.5f, -4.5f), 3f, Ink, ink);
    }

    /// <summary>A polygon with rounded corners of the given radius.</summary>
    private static Shape Rounded(float radius, params Vector2[] points) =>
        Shape.Union(Shape.Polygon(points), Shape.Polyline(points, radius * 2f, closed: true));

    /// <summary>
    /// The two points must differ, since a zero length has no direction to normalise. For the upper
    /// Swap arrow, which ends at x 106 with a head of 30, the neck is at 106 - 28.5 = 77.5. The
    /// shaft runs 4 pixels past it to overlap the head, and the head's back corners lie 22.5 to
    /// each side. Rounding adds another 4 pixels around the head, so its tip passes the given end
    /// point slightly.
    /// </summary>
    private static Shape Arrow(Vector2 from, Vector2 to, float shaft, float head)
    {
        var dir = Vector2.Normalize(to - from);
        var side = new Vector2(-dir.Y, dir.X);
        var neck = to - dir * head * 0.95f;
        return Shape.Union(
            Shape.Line(from, neck + dir * 4, shaft),
            Rounded(4, to, neck + side * head * 0.75f, neck - side * head * 0.75f));
    }

    /// <summary>
    /// Approximates the arc with straight pieces of about 8 degrees, and at least six of them. From
    /// 0 to 292 degrees gives 36 steps and 37 points, as both ends are included. Angles run
    /// clockwise from the top: Lock's shackle spans -90 to 90 over the top, and Sound's waves
    /// centre on 90, to the right.
    /// </summary>
    private static Shape Arc(Vector2 centre, float radius, float fromDeg, float toDeg, float width)
    {
        var points = new List<Vector2>();
        var steps = Math.Max(6, (int)(MathF.Abs(toDeg - fromDeg) / 8f));
        for (var i = 0; i <= steps; i++)
        {
            points.Add(UiArt.OnCircle(centre, radius, fromDeg + (toDeg - fromDeg) * i / steps));
        }
        return Shape.Polyline(points, width);
    }

    private static void Pause(Canvas c) =>
        Glyph(c, Shape.Union(Shape.Box(new(46, 62), 24, 78, 7), Shape.Box(new(82, 62), 24, 78, 7)));

    private static void Play(Canvas c) => Glyph(c, Rounded(7, new(44, 24), new(100, 62), new(44, 100)));

    private static void Reload(Canvas c)
    {
        const float r = 34f;
        var end = UiArt.OnCircle(Mid, r, 300);
        // The direction of travel is taken from a second point 5 degrees further on, so the head
        // follows the circle. The arc stops at 292 degrees, short of the head's anchor at 300, and
        // its end is hidden under the head's base.
        var tangent = Vector2.Normalize(UiArt.OnCircle(Mid, r, 305) - end);
        var side = new Vector2(-tangent.Y, tangent.X);
        var tip = end + tangent * 22;
        Glyph(c, Shape.Union(Arc(Mid, r, 0, 292, 16), Rounded(4, tip, end + side * 20 - tangent * 4, end - side * 20 - tangent * 4)));
    }

    private static void Swap(Canvas c)
    {
        Glyph(c, Arrow(new(24, 42), new(106, 42), 16, 30));
        Glyph(c, Arrow(new(104, 84), new(22, 84), 16, 30));
    }

    private static void Back(Canvas c)
    {
        // a return arrow: a hook that bends back towards the left
        var path = new PathBuilder().MoveTo(98, 100).LineTo(98, 68).QuadTo(98, 48, 76, 48).LineTo(52, 48).Stroke(18);
        Glyph(c, Shape.Union(path, Rounded(4, new(18, 48), new(54, 18), new(54, 78))));
    }

    private static void Close(Canvas c) =>
        Glyph(c, Shape.Union(Shape.Line(new(32, 30), new(96, 94), 24), Shape.Line(new(96, 30), new(32, 94), 24)));

    private static void Settings(Canvas c)
    {
        var parts = new List<Shape> { Shape.Circle(Mid, 34) };
        for (var i = 0; i < 8; i++)
        {
            // Each tooth is turned by the same angle that places it, so it points outwards. It
            // reaches from 27 to 49 pixels from the centre, and its root overlaps the disc of
            // radius 34.
            parts.Add(Shape.Box(UiArt.OnCircle(Mid, 38, i * 45f), 20, 22, 5, i * 45f));
        }
        // The hole is cut after the union; cutting it from the disc alone would let any part added
        // later fill it again.
        Glyph(c, Shape.Subtract(Shape.Union([.. parts]), Shape.Circle(Mid, 14)));
    }

    private static Shape Speaker() =>
        Shape.Union(Shape.RoundRect(16, 46, 26, 34, 5), Rounded(4, new(34, 48), new(62, 24), new(62, 102), new(34, 78)));

    private static void Sound(Canvas c, bool on)
    {
        Glyph(c, Speaker());
        if (on)
        {
            // Both waves share this centre, so they stay concentric. Each is a Glyph of its own
            // and gets a separate ink line.
            var centre = new Vector2(58, 63);
            Glyph(c, Arc(centre, 22, 50, 130, 11));
            Glyph(c, Arc(centre, 42, 45, 135, 11));
        }
        else
        {
            Glyph(c, Shape.Union(Shape.Line(new(76, 46), new(108, 80), 13), Shape.Line(new(108, 46), new(76, 80), 13)));
        }
    }

    private static Shape Note() =>
        Shape.Union(
            Shape.Ellipse(38, 94, 17, 13, -22), Shape.Ellipse(88, 84, 17, 13, -22),
            Shape.Rect(44, 30, 11, 64), Shape.Rect(94, 20, 11, 64),
            Shape.Polygon(new(44, 24), new(105, 12), new(105, 36), new(44, 48)));

    private static void Music(Canvas c, bool on)
    {
        Glyph(c, Note());
        if (!on)
        {
            // The slash is a second Glyph and not part of the note's union, so its ink line keeps
            // it distinct where it crosses the white note.
            Glyph(c, Shape.Line(new(22, 24), new(108, 106), 13));
        }
    }

    private static void Lock(Canvas c)
    {
        Glyph(c, Arc(new(64, 58), 24, -90, 90, 14));
        // Short legs carry on from the arc's ends at x 40 and 88 (64 less and plus 24) down to y
        // 66. The body starts at y 58 and is painted next, hiding the joints.
        Glyph(c, Shape.Union(Shape.Line(new(40, 58), new(40, 66), 14), Shape.Line(new(88, 58), new(88, 66), 14)));
        Glyph(c, Shape.RoundRect(24, 58, 80, 56, 10));
        c.Fill(Shape.Union(Shape.Circle(64, 80, 8), Shape.Polygon(new(60, 82), new(68, 82), new(71, 100), new(57, 100))), Ink);
    }

    private static void Video(Canvas c)
    {
        Glyph(c, Shape.Union(Shape.RoundRect(14, 38, 72, 54, 10), Rounded(4, new(84, 58), new(112, 40), new(112, 90), new(84, 72))));
        c.Fill(Rounded(2, new(42, 52), new(60, 65), new(42, 78)), Ink);
    }

    private static void Info(Canvas c)
    {
        Glyph(c, Shape.Ring(Mid.X, Mid.Y, 44, 12));
        Glyph(c, Shape.Union(Shape.Circle(64, 38, 9), Shape.RoundRect(56, 52, 16, 42, 4), Shape.RoundRect(50, 52, 22, 9, 3), Shape.RoundRect(50, 86, 28, 9, 3)));
    }

    private static void Check(Canvas c) =>
        Glyph(c, Shape.Polyline([new(22, 64), new(52, 94), new(106, 32)], 24));

    private static void Wheel(Canvas c)
    {
        var parts = new List<Shape> { Shape.Ring(Mid.X, Mid.Y + 4, 40, 10), Shape.Circle(Mid + new Vector2(0, 4), 10) };
        for (var i = 0; i < 6; i++)
        {
            // The extra 30 degrees leaves a gap between spokes at the top, where the pointer is
            // painted over the ring.
            parts.Add(Shape.Line(Mid + new Vector2(0, 4), UiArt.OnCircle(Mid + new Vector2(0, 4), 38, i * 60f + 30f), 7));
        }
        Glyph(c, Shape.Union([.. parts]));
        Glyph(c, Rounded(3, new(54, 8), new(74, 8), new(64, 28)));
    }

    private static void Calendar(Canvas c)
    {
        Glyph(c, Shape.RoundRect(16, 26, 96, 84, 12));
        // Intersecting the strip with the body's own shape keeps the header inside the rounded top
        // corners. The two body rectangles must stay equal.
        c.Fill(Shape.Intersect(Shape.RoundRect(16, 26, 96, 84, 12), Shape.Rect(16, 26, 96, 22)), Ink.WithAlpha(0.85f));
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                // Cells are 14 by 11 on a pitch of 20 by 16, so the last one ends at x 100 and y
                // 99, inside the page. The cell in the second row and third column is marked red.
                c.Fill(Shape.RoundRect(26 + col * 20, 56 + row * 16, 14, 11, 2), row == 1 && col == 2 ? ColorMath.Hex(0xE4463A) : Ink.WithAlpha(0.8f));
            }
        }
        Glyph(c, Shape.Union(Shape.RoundRect(34, 12, 12, 28, 6), Shape.RoundRect(82, 12, 12, 28, 6)), 5f);
    }

    private static void Gift(Canvas c)
    {
        Glyph(c, Shape.Union(Shape.Ellipse(46, 28, 20, 13, 25), Shape.Ellipse(82, 28, 20, 13, -25)));
        // The box, then the lid, cover the lower parts of the bow loops. The lid ends at y 62 and
        // overlaps the box, which starts at 56, so no gap shows between them.
        Glyph(c, Shape.RoundRect(24, 56, 80, 52, 6));
        Glyph(c, Shape.RoundRect(16, 38, 96, 24, 6));
        c.Fill(Shape.Union(Shape.Rect(58, 38, 12, 70), Shape.Circle(64, 34, 8)), Ink.WithAlpha(0.85f));
    }

    private static void Upgrade(Canvas c)
    {
        Glyph(c, Shape.Union(Shape.RoundRect(48, 58, 32, 52, 6), Rounded(6, new(64, 16), new(104, 62), new(24, 62))));
    }

    private static void Armory(Canvas c)
    {
        // a pistol seen from the side, muzzle to the right
        var slide = Shape.RoundRect(12, 28, 104, 30, 6);
        var grip = Rounded(7, new(20, 52), new(52, 52), new(46, 106), new(14, 102));
        var frame = Shape.RoundRect(16, 50, 70, 16, 5);
        Glyph(c, Shape.Union(slide, grip, frame, Shape.Ring(60, 66, 12, 8)));
        // The union leaves no line between slide and frame, so this seam is drawn back in ink.
        c.Fill(Shape.Line(new(18, 57), new(112, 57), 3f), Ink.WithAlpha(0.6f));
        for (var i = 0; i < 3; i++)
        {
            c.Fill(Shape.Line(new(24 + i * 7, 34), new(24 + i * 7, 50), 3f), Ink.WithAlpha(0.7f));
        }
        c.Fill(Shape.Line(new(24, 72), new(42, 72), 3f), Ink.WithAlpha(0.35f));
        c.Fill(Shape.Line(new(22, 84), new(40, 84), 3f), Ink.WithAlpha(0.35f));
    }
}
