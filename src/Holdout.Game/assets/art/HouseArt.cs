/*
 * Paints a boarded-up two-storey house onto a canvas as a stack of flat layers. Draw is the entry:
 * it shifts the canvas by Offset and calls the private painters from back to front, so later
 * pieces hide the edges of earlier ones. The painters share only the palette; their positions are
 * literal coordinates in the shifted frame, and neighbouring pieces fit because their numbers
 * agree. Irregular details come from locally seeded Random objects, so repeated draws give the
 * same picture.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Assets.ColorMath;

namespace Holdout.Assets;

/// <summary>
/// The fortified home: a two-storey clapboard house seen from the side with its door towards the
/// battlefield on the right, every window boarded up, sandbags piled before the door. Drawn on a
/// 400x628 design board whose bottom edge is the ground; the caller places and scales the board.
/// </summary>
internal static class HouseArt
{
    public const float BoardWidth = 400f;
    public const float BoardHeight = 628f;

    /// <summary>Where the house stands on the board: the eaves and the sandbags need a margin.</summary>
    private static readonly Vector2 Offset = new(20, 8);

    /// <summary>
    /// Foot of the house in the shifted frame, equal to the foundation's top plus its height, 566 +
    /// 46 = 612. Only the ground shadow reads it, so changing it moves the shadow and leaves the
    /// walls where they are.
    /// </summary>
    private const float Ground = 612f;

    private static readonly Color Siding = Hex(0xC99866);
    private static readonly Color Trim = Hex(0x87552F);
    private static readonly Color Shingle = Hex(0x9C3A2E);
    private static readonly Color Board = Hex(0xB48654);
    private static readonly Color Dark = Hex(0x2A2430);
    private static readonly Color Sack = Hex(0xCDB888);

    public static void Draw(Canvas c, float ink)
    {
        // Walls scales this shared depth by 1.4 to 7 and Sandbags by 0.8 to 4, while thin trim
        // passes a fixed 3.
        var depth = 5f;
        c.Save();
        c.Translate(Offset);
        Toon.GroundShadow(c, 196, Ground - 2, 190, 12);
        // The chimney goes first because its stack reaches down to y 158, and the gable and roof
        // painted later cover that lower end.
        Chimney(c, ink, depth);
        Gable(c, ink, depth);
        Walls(c, ink, depth);
        Roof(c, ink, depth);
        Window(c, new(54, 236, 96, 104), ink, -11f, 7f);
        Window(c, new(192, 236, 82, 104), ink, 9f, -6f);
        Window(c, new(54, 420, 96, 100), ink, 6f, -10f);
        Door(c, ink, depth);
        Sandbags(c, ink, depth);
        BulletHoles(c);
        c.Restore();
    }

    private static void Chimney(Canvas c, float ink, float depth)
    {
        var brick = Hex(0xA8503A);
        var stack = Shape.Rect(222, 58, 38, 100);
        Toon.Part(c, stack, brick, 0.25f, depth, ink);
        c.PushClip(stack);
        for (var row = 0; row < 6; row++)
        {
            var y = 70 + row * 14f;
            c.Fill(Shape.Rect(222, y, 38, 2.5f), brick.Darker(0.4f).WithAlpha(0.8f));
            // Alternate rows move the upright joint by 10 for a staggered bond. The first joint
            // starts at y 56 and the clip cuts it at the stack's top, 58.
            var off = row % 2 == 0 ? 232f : 242f;
            c.Fill(Shape.Rect(off, y - 14, 2.5f, 14), brick.Darker(0.4f).WithAlpha(0.8f));
        }
        c.PopClip();
        Toon.Part(c, Shape.Rect(216, 50, 50, 12), Hex(0x6E6A70), 0.3f, 3f, ink);
    }

    private static void Gable(Canvas c, float ink, float depth)
    {
        var gable = Shape.Polygon(new(28, 214), new(163, 72), new(298, 214));
        Toon.Part(c, gable, Siding.Darker(0.06f), 0.2f, depth, ink);
        SidingLines(c, gable, 80, 214);
        // the round attic window, boarded with a cross
        var round = Shape.Circle(163, 156, 24);
        Toon.Flat(c, round, Dark, ink);
        Toon.Part(c, Shape.Ring(163, 156, 24, 8), Trim.Lighter(0.1f), 0.25f, 3f, ink);
        Plank(c, new Vector2(163, 156), 60, 13, 35f, ink);
        Plank(c, new Vector2(163, 156), 60, 13, -40f, ink);
    }

    private static void Walls(Canvas c, float ink, float depth)
    {
        var wall = Shape.Rect(26, 204, 274, 370);
        Toon.Part(c, wall, Siding, 0.22f, depth * 1.4f, ink);
        SidingLines(c, wall, 204, 574);
        // stone foundation, corner posts and the floor beam
        var stone = Hex(0x8C9098);
        var found = Shape.Rect(16, 566, 294, 46);
        Toon.Part(c, found, stone, 0.25f, depth, ink);
        c.PushClip(found);
        // The fixed seed keeps the stones the same on each draw. Joints are 34 to 43 apart, since
        // Next excludes its upper bound, and the second row starts 18 further right.
        var rng = new Random(11);
        for (var row = 0; row < 2; row++)
        {
            var y = 566 + row * 23f;
            c.Fill(Shape.Rect(16, y + 22, 294, 2.5f), stone.Darker(0.45f));
            for (var x = 16f + (row == 0 ? 0 : 18); x < 310; x += 34 + rng.Next(0, 10))
            {
                c.Fill(Shape.Rect(x, y, 2.5f, 23), stone.Darker(0.45f));
            }
        }
        c.PopClip();
        Toon.Part(c, Shape.Rect(16, 200, 18, 370), Trim, 0.25f, 3f, ink);
        Toon.Part(c, Shape.Rect(292, 200, 18, 370), Trim, 0.25f, 3f, ink);
        Toon.Part(c, Shape.Rect(16, 382, 294, 14), Trim, 0.25f, 3f, ink);
    }

    /// <summary>Horizontal clapboards: a dark seam and a light lip on each board.</summary>
    private static void SidingLines(Canvas c, Shape area, float top, float bottom)
    {
        c.PushClip(area);
        var rng = new Random(5);
        // Seams start 20 below top and stop short of bottom: the gable's 80 and 214 give 100, 121
        // and so on to 205. The strips are wider than either area and rely on the clip for their
        // ends.
        for (var y = top + 20f; y < bottom; y += 21f)
        {
            c.Fill(Shape.Rect(0, y, 330, 2.5f), Siding.Darker(0.38f).WithAlpha(0.85f));
            c.Fill(Shape.Rect(0, y + 2.5f, 330, 2f), Siding.Lighter(0.25f).WithAlpha(0.6f));
            // About one board in three gets a patch, 18.5 high: the pitch of 21 less the 2.5 seam.
            // The extra numbers are drawn only on a hit, so changing this condition reshuffles the
            // boards below.
            if (rng.Next(3) == 0)
            {
                // a weathered board, a shade darker
                c.Fill(Shape.Rect(rng.Next(20, 200), y - 18.5f, rng.Next(50, 120), 18.5f), Siding.Darker(0.1f).WithAlpha(0.7f));
            }
        }
        c.PopClip();
    }

    private static void Roof(Canvas c, float ink, float depth)
    {
        var left = Shape.Line(new(6, 220), new(163, 46), 34);
        var right = Shape.Line(new(163, 46), new(320, 220), 34);
        var roof = Shape.Union(left, right);
        Toon.Part(c, roof, Shingle, 0.25f, depth, ink);
        c.PushClip(roof);
        for (var k = 1; k < 9; k++)
        {
            var t = k / 9f;
            var a = Vector2.Lerp(new(6, 220), new(163, 46), t);
            var b = Vector2.Lerp(new(320, 220), new(163, 46), t);
            // Close to the unit normal of the left slope, which runs along (157, -174), stretched
            // to 22 so each tick overshoots the roof band and the clip trims it. The right slope
            // negates X. Moving the eaves or ridge means working this out again.
            var n = new Vector2(0.74f, 0.67f) * 22;
            c.Fill(Shape.Line(a - n, a + n, 2.5f), Shingle.Darker(0.4f));
            c.Fill(Shape.Line(b - new Vector2(-n.X, n.Y), b + new Vector2(-n.X, n.Y), 2.5f), Shingle.Darker(0.4f));
        }
        c.PopClip();
        Toon.Part(c, Shape.Circle(163, 46, 12), Trim, 0.25f, 3f, ink);
    }

    /// <summary>A dark window opening with a frame, planks nailed across it at the given tilts.</summary>
    private static void Window(Canvas c, (float x, float y, float w, float h) box, float ink, float tiltA, float tiltB)
    {
        // For the box (54, 236, 96, 104) the middle is (102, 288), so the two flatter planks sit
        // near y 260 and 315, 130 and 126 long, and overhang the frame.
        var (x, y, w, h) = box;
        Toon.Part(c, Shape.Rect(x - 7, y - 7, w + 14, h + 14), Trim.Lighter(0.12f), 0.25f, 3f, ink);
        Toon.Flat(c, Shape.Rect(x, y, w, h), Dark, ink);
        c.Fill(Shape.Rect(x + w / 2f - 2, y, 4, h), Hex(0x4A4350));
        c.Fill(Shape.Rect(x, y + h / 2f - 2, w, 4), Hex(0x4A4350));
        var mid = new Vector2(x + w / 2f, y + h / 2f);
        Plank(c, mid + new Vector2(0, -h * 0.27f), w + 34, 20, tiltA, ink);
        Plank(c, mid + new Vector2(0, h * 0.26f), w + 30, 20, tiltB, ink);
        // The steep brace takes its direction from tiltA: -11 gives -48 degrees, 9 gives 48, and
        // zero would give -48. It is nailed on last, over the other two.
        Plank(c, mid, w * 1.45f, 18, tiltA > 0 ? 48f : -48f, ink);
    }

    /// <summary>A nailed board: grain, a nail at each end.</summary>
    public static void Plank(Canvas c, Vector2 centre, float length, float width, float degrees, float ink)
    {
        var plank = Shape.Box(centre, length, width, 2.5f, degrees);
        Toon.Part(c, plank, Board, 0.25f, 3f, ink);
        var along = Toon.Rotate(new Vector2(1, 0), degrees);
        // The board and this pair of axes turn by the same angle, so grain and nails follow the
        // tilt.
        var across = new Vector2(-along.Y, along.X);
        c.Fill(Shape.Line(centre - along * length * 0.35f + across * width * 0.12f, centre + along * length * 0.2f + across * width * 0.12f, 1.8f), Board.Darker(0.35f).WithAlpha(0.7f));
        foreach (var end in new[] { -1f, 1f })
        {
            // Nails sit 8 in from each end, which is 22 from the centre on a plank 60 long; at a
            // length of 16 the two would meet.
            var p = centre + along * end * (length / 2f - 8);
            c.Fill(Shape.Circle(p, 3.2f), Toon.Ink);
            c.Fill(Shape.Circle(p - new Vector2(0.8f, 0.8f), 1.6f), Hex(0xC8CCD2));
        }
    }

    private static void Door(Canvas c, float ink, float depth)
    {
        Toon.Part(c, Shape.Rect(188, 408, 98, 166), Trim.Lighter(0.12f), 0.25f, 3f, ink);
        var door = Shape.Rect(196, 416, 82, 158);
        Toon.Part(c, door, Hex(0x6E4A2C), 0.25f, depth, ink);
        c.PushClip(door);
        for (var x = 196f + 20; x < 278; x += 20)
        {
            c.Fill(Shape.Rect(x, 416, 2.5f, 158), Hex(0x4A3020));
        }
        c.PopClip();
        // a steel plate bolted over the door, then boards
        var plate = Shape.Rect(202, 452, 70, 56);
        Toon.Part(c, plate, Hex(0x8A929C), 0.3f, 3f, ink);
        foreach (var (px, py) in new[] { (208f, 458f), (266f, 458f), (208f, 502f), (266f, 502f) })
        {
            c.Fill(Shape.Circle(px, py, 3), Toon.Ink.WithAlpha(0.8f));
        }
        Plank(c, new Vector2(237, 436), 112, 20, -8f, ink);
        Plank(c, new Vector2(237, 530), 112, 20, 7f, ink);
        // the porch roof over the door
        Toon.Part(c, Shape.Polygon(new(178, 392), new(312, 392), new(330, 414), new(186, 410)), Shingle.Darker(0.08f), 0.25f, 3f, ink);
    }

    private static void Sandbags(Canvas c, float ink, float depth)
    {
        // Each entry holds a bag count, a base height and a left start. Rows rise by 28 while bags
        // are 32 high, and shift by 32, about half the 62 step, so bags overlap and rest over the
        // joints below. The lowest row is painted first.
        var rows = new[] { (4, 600f, 128f), (3, 572f, 160f), (2, 544f, 192f) };
        var rng = new Random(3);
        foreach (var (count, y, x0) in rows)
        {
            for (var i = 0; i < count; i++)
            {
                var cx = x0 + i * 62f + 30;
                var colour = Sack.Darker(rng.NextSingle() * 0.12f);
                var bag = Shape.Box(new(cx, y - 14), 64, 32, 15, rng.Next(-4, 5));
                Toon.Part(c, bag, colour, 0.28f, depth * 0.8f, ink);
                c.Fill(Shape.Line(cx - 24, y - 20, cx - 22, y - 8, 2f), colour.Darker(0.4f));
                c.Fill(Shape.Line(cx + 22, y - 21, cx + 24, y - 9, 2f), colour.Darker(0.4f));
                c.Fill(Shape.Line(cx - 14, y - 23, cx + 12, y - 22, 1.8f), colour.Lighter(0.3f));
            }
        }
    }

    private static void BulletHoles(Canvas c)
    {
        // These spots do not depend on the other painters, so moving a window or beam does not
        // take them along.
        foreach (var (x, y) in new[] { (44f, 364f), (260f, 204f + 150f), (124f, 552f), (282f, 300f), (176f, 470f) })
        {
            c.Fill(Shape.Circle(x, y, 3.6f), Toon.Ink);
            c.Fill(Shape.Line(x - 6, y + 4, x + 6, y - 4, 1.2f), Toon.Ink.WithAlpha(0.5f));
        }
    }
}
