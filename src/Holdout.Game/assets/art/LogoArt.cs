/*
 * Lays out and paints the title word as one picture, ui.logo, in the units of a 1800x600 board.
 * Register hands PaintLogo to the catalog; it scales the canvas, paints the boards, gets the
 * placed letter and drip shapes from Layout, then adds shadows, letters and bullet holes from back
 * to front. Layout reads the Word table and takes each outline from Glyph. Its list keeps the
 * table's order, on which both the overlap of neighbours and the indices in BulletHoles depend.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Assets.ColorMath;

namespace Holdout.Assets;

/// <summary>
/// The title logo: HOLDOUT in fat jostling letters built from rounded bars and arcs, yellow running
/// to blood red, rimmed in red and ink, dripping, nailed onto two boards like a boarded-up window.
/// </summary>
internal static class LogoArt
{
    private const float LetterHeight = 330f;
    private const float Stroke = 74f;

    private static readonly Color Blood = Hex(0xB0161C);
    private static readonly Color Plank = Hex(0x9C6B3C);

    /// <summary>
    /// Degrees tilts the letter about its centre and a negative Lift raises it. In each drip, X is
    /// a fraction of the letter's width and Y a length in board units: the H's drip starts 0.18 *
    /// 232, about 42, from its left edge and runs down 62.
    /// </summary>
    private readonly record struct Letter(char Glyph, float Width, float Degrees, float Lift, Vector2[] Drips);

    private static readonly Letter[] Word =
    [
        new('H', 232, -5, 0, [new(0.18f, 62)]),
        new('O', 250, 3, -16, []),
        new('L', 196, -3, 2, [new(0.72f, 80)]),
        new('D', 240, 4, -12, [new(0.3f, 40)]),
        new('O', 250, -4, -4, [new(0.6f, 56)]),
        new('U', 246, 3, -18, []),
        new('T', 232, -2, -4, [new(0.5f, 70)]),
    ];

    /// <summary>The logo is laid out on a 1800x600 board and painted at three quarters of that: it is one big picture and the start-up budget is shared.</summary>
    private const float Scale = 0.75f;
    private const float Width = 1800f;
    private const float Height = 600f;

    /// <summary>
    /// The picture comes out at 1350x450 pixels with its pivot in the middle. Pixels per unit
    /// shrink by the same factor, so changing Scale alters the detail and not the size on screen.
    /// </summary>
    public static void Register(ArtCatalog c) =>
        c.Add("ui.logo", (int)(Width * Scale), (int)(Height * Scale), new Vector2(Width * Scale / 2f, Height * Scale / 2f), PaintLogo)
            .WithPixelsPerUnit(UiArt.PixelsPerUnit * Scale);

    private static void PaintLogo(Canvas c)
    {
        // From here on coordinates are board units, while the outline widths passed as grow are
        // multiplied by Scale by hand.
        c.Scale(Scale);
        Boards(c);
        var letters = Layout(Width, Height);
        // With the 20 spare at each end the face gradient runs from 115 to 485, enough for the
        // largest lift of 18. All letters share it, so a colour sits at the same height across the
        // word.
        var top = Height / 2f - LetterHeight / 2f - 20;
        var bottom = Height / 2f + LetterHeight / 2f + 20;
        // All shadows go down before any letter, so none falls on a neighbour's face.
        foreach (var (letter, drips, _) in letters)
        {
            c.Fill(Shape.Union(letter, drips).Moved(10, 18), Toon.Ink.WithAlpha(0.9f), grow: 18f * Scale);
        }
        // each letter is stacked whole (ink, red rim, face) so it overlaps its left neighbour with its own outline
        var face = UiArt.Vertical(top, bottom, new GradientStop(0, Hex(0xFFF27A)), new GradientStop(0.42f, Hex(0xFFC629)), new GradientStop(0.8f, Hex(0xFF7A1E)), new GradientStop(1, Hex(0xE8401C)));
        var red = Hex(0xD42424);
        foreach (var (letter, drips, _) in letters)
        {
            // Letter and drips are joined first so that one ink outline runs round both, with no
            // line between them.
            c.Fill(Shape.Union(letter, drips), Toon.Ink, grow: 18f * Scale);
            // Drips are painted before the face, which then covers their upper ends.
            c.Fill(drips, UiArt.Vertical(bottom - 40, bottom + 90, red, Blood.Darker(0.2f)), grow: 10f * Scale);
            // the red rim is the part's own line, so the face, its shade and the rim cost one pass
            c.Part(letter, face, Hex(0xD8501A), new Vector2(-5, -7), 3f, red, 10f * Scale);
            UiArt.Rim(c, letter, Color.White.WithAlpha(0.55f), new Vector2(0, 12 * Scale));
        }
        BulletHoles(c, letters);
    }

    /// <summary>
    /// Places the letters left to right, centred on the board. The returned box is the top left
    /// corner of the letter before tilting, not a size.
    /// </summary>
    private static List<(Shape letter, Shape drips, Vector2 box)> Layout(float width, float height)
    {
        const float overlap = 2f;
        // Widths add up to 1646, less six overlaps of 2 gives 1634, so the first letter starts at
        // x = 83 and the second at 313.
        var total = Word.Sum(l => l.Width) - overlap * (Word.Length - 1);
        var x = (width - total) / 2f;
        var list = new List<(Shape, Shape, Vector2)>();
        foreach (var l in Word)
        {
            var centre = new Vector2(x + l.Width / 2f, height / 2f + l.Lift);
            // The factors apply from left to right: the letter's middle goes to the origin, is
            // turned there, then moves to its place. Another order would swing the letter about
            // its corner.
            var m = Matrix3x2.CreateTranslation(-l.Width / 2f, -LetterHeight / 2f) * Matrix3x2.CreateRotation(l.Degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(centre);
            // Starting 6 above the foot sinks the drip into the letter, so no gap shows at the
            // join.
            var drips = l.Drips.Select(d => Drip(new Vector2(d.X * l.Width, LetterHeight - 6), d.Y)).ToArray();
            list.Add((Glyph(l.Glyph, l.Width).Transformed(m), Shape.Union(drips).Transformed(m), centre - new Vector2(l.Width / 2f, LetterHeight / 2f)));
            x += l.Width - overlap;
        }
        return list;
    }

    /// <summary>A run of blood hanging from a letter's foot, ending in a round drop.</summary>
    private static Shape Drip(Vector2 start, float length) =>
        Shape.Union(Shape.Line(start, start + new Vector2(0, length), 20, 12), Shape.Circle(start + new Vector2(0, length + 4), 12));

    /// <summary>
    /// Outlines fill a box of w by LetterHeight with the origin at the top left and y downwards, as
    /// Layout's centring expects.
    /// </summary>
    private static Shape Glyph(char glyph, float w)
    {
        const float h = LetterHeight;
        const float t = Stroke;
        const float r = 14f;
        // Holes are cut by subtraction, so a letter must be clearly wider than two strokes: the O
        // at 250 keeps an opening of about 114. The U's cut starts at -20 to open the top fully
        // and ends at the centre of its bowl. The D's control points lie at 1.1 w, but the curve
        // itself only reaches about 0.93 w. A new letter in Word needs a case here.
        return glyph switch
        {
            'H' => Shape.Union(Shape.RoundRect(0, 0, t, h, r), Shape.RoundRect(w - t, 0, t, h, r), Shape.RoundRect(0, h * 0.4f, w, t * 0.82f, r)),
            'O' => Shape.Subtract(Shape.RoundRect(0, 0, w, h, w / 2f), Shape.RoundRect(t * 0.92f, t * 0.78f, w - 1.84f * t, h - 1.56f * t, (w - 1.84f * t) / 2f)),
            'L' => Shape.Union(Shape.RoundRect(0, 0, t, h, r), Shape.RoundRect(0, h - t * 0.88f, w, t * 0.88f, r)),
            'D' => Shape.Subtract(
                new PathBuilder().MoveTo(0, r).QuadTo(0, 0, r, 0).LineTo(w * 0.42f, 0).CubicTo(w * 1.1f, 0, w * 1.1f, h, w * 0.42f, h).LineTo(r, h).QuadTo(0, h, 0, h - r).Close().Fill(),
                new PathBuilder().MoveTo(t, t * 0.8f).LineTo(w * 0.4f, t * 0.8f).CubicTo(w - t * 0.62f, t * 0.8f, w - t * 0.62f, h - t * 0.8f, w * 0.4f, h - t * 0.8f).LineTo(t, h - t * 0.8f).Close().Fill()),
            'U' => Shape.Subtract(
                Shape.Union(Shape.RoundRect(0, 0, w, h - w / 2f, r), Shape.Circle(w / 2f, h - w / 2f, w / 2f)),
                Shape.Union(Shape.Rect(t, -20, w - 2 * t, h - w / 2f + 20), Shape.Circle(w / 2f, h - w / 2f, w / 2f - t))),
            'T' => Shape.Union(Shape.RoundRect(0, 0, w, t * 0.88f, r), Shape.RoundRect(w / 2f - t / 2f, 0, t, h, r)),
            _ => throw new ArgumentOutOfRangeException(nameof(glyph), $"the logo has no letter '{glyph}'"),
        };
    }

    private static void Boards(Canvas c)
    {
        var boards = new[] { (new Vector2(900, 150), 1740f, 112f, -2.5f), (new Vector2(900, 458), 1680f, 100f, 2f) };
        foreach (var (centre, length, width, degrees) in boards)
        {
            var board = Shape.Box(centre, length, width, 10, degrees);
            c.Part(board, UiArt.Vertical(centre.Y - width / 2f, centre.Y + width / 2f, Plank.Lighter(0.18f), Plank.Darker(0.1f)), Plank.Darker(0.28f),
                new Vector2(-3, -5), 3f, Toon.Ink, UiArt.Ink * Scale);
            // Grain and nails are drawn with the origin at the board's centre and x along its
            // length; Restore must follow, or the next board would inherit this tilt.
            c.Save();
            c.Translate(centre);
            c.Rotate(degrees);
            // Adding the centre's y gives the two boards different grain. The streaks draw from
            // one sequence, so an extra draw changes all those after it.
            var rng = new Random(Toon.Seed("logo") + (int)centre.Y);
            for (var k = 0; k < 7; k++)
            {
                // Keeps streaks within the middle 70 percent of the board's width, from -39 to 39
                // on the board that is 112 wide.
                var y = -width / 2f + width * (0.15f + 0.7f * rng.NextSingle());
                var x0 = -length / 2f + rng.NextSingle() * length * 0.5f;
                var x1 = x0 + length * (0.25f + rng.NextSingle() * 0.4f);
                c.Fill(new PathBuilder().MoveTo(x0, y).QuadTo((x0 + x1) / 2f, y + rng.Next(-8, 8), x1, y + rng.Next(-4, 4)).Stroke(3f, 1.5f), Plank.Darker(0.4f).WithAlpha(0.6f));
            }
            foreach (var side in new[] { -1f, 1f })
            {
                var nail = new Vector2(side * (length / 2f - 44), 0);
                c.Fill(Shape.Circle(nail, 11), Toon.Ink);
                c.Fill(Shape.Circle(nail, 8), Hex(0x9AA0A8));
                Toon.Shine(c, Shape.Circle(nail.X - 2.5f, nail.Y - 2.5f, 3), 0.8f);
            }
            c.Restore();
        }
    }

    private static void BulletHoles(Canvas c, List<(Shape letter, Shape drips, Vector2 box)> letters)
    {
        // Indices follow Word: 1 is the first O, 5 the U and 3 the D. Offsets count from the
        // letter's box and are chosen to land on a stroke, so reordering or resizing letters means
        // choosing them again.
        foreach (var (index, dx, dy) in new[] { (1, 60f, 240f), (5, 200f, 70f), (3, 60f, 120f) })
        {
            var p = letters[index].box + new Vector2(dx, dy);
            // Cracks reach 24 from the centre, but the hole in the D is only about 14 from the
            // inner edge of its stem; the clip trims what would spill over.
            c.PushClip(letters[index].letter);
            c.Fill(Shape.Circle(p, 12), Toon.Ink.WithAlpha(0.85f));
            c.Fill(Shape.Circle(p + new Vector2(2, 3), 7), Hex(0x3A1A10));
            for (var i = 0; i < 5; i++)
            {
                // Five cracks 72 degrees apart make a full turn, and the index term turns each
                // star differently.
                var a = i * 72f + index * 20f;
                c.Fill(Shape.Line(UiArt.OnCircle(p, 13, a), UiArt.OnCircle(p, 24, a + 8), 3f, 1f), Toon.Ink.WithAlpha(0.6f));
            }
            c.PopClip();
        }
    }
}
