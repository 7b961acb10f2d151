/*
 * Checks Canvas, Shape and Paint by drawing on small canvases and reading pixels back. Area tests
 * add up alpha through Coverage and compare it with the exact geometry, while colour tests compare
 * single pixels through AssertClose. The expected values are worked out by hand, and the
 * tolerances leave room for anti-aliasing and for pixel centres that lie half a pixel off the
 * sampled point.
 */
using System.Numerics;
using Holdout.Assets;
using Canvas = Holdout.Assets.Canvas;
using Color = Holdout.Engine.Color;

namespace Holdout.Game.Tests.Assets;

public class PainterTests
{
    /// <summary>
    /// With opaque white on an empty canvas, a pixel's alpha is the share of it that is covered, so
    /// the sum is the painted area in pixels. Half-transparent paint or overlapping soft edges
    /// would break that.
    /// </summary>
    private static float Coverage(Canvas c)
    {
        var sum = 0f;
        for (var y = 0; y < c.Height; y++)
        {
            for (var x = 0; x < c.Width; x++)
            {
                sum += c.GetPixel(x, y).A;
            }
        }
        return sum;
    }

    [Theory]
    [InlineData(5f, 32.3f, 31.7f)]
    [InlineData(12.5f, 40f, 40f)]
    [InlineData(30f, 50.25f, 49.5f)]
    public void A_filled_circle_covers_pi_r_squared(float r, float cx, float cy)
    {
        var c = new Canvas(100, 100);
        c.Fill(Shape.Circle(cx, cy, r), Color.White);
        // The tolerance is one per cent of the area: for r = 5 the area is about 78.5 and the sum
        // may be off by about 0.79.
        Assert.Equal(MathF.PI * r * r, Coverage(c), MathF.PI * r * r * 0.01f);
    }

    [Fact]
    public void A_polygon_at_fractional_corners_covers_its_exact_area()
    {
        var c = new Canvas(64, 64);
        c.Fill(Shape.Polygon(new(10.25f, 8.5f), new(40.75f, 8.5f), new(40.75f, 30.25f), new(10.25f, 30.25f)), Color.White);
        // The sides are 40.75 - 10.25 = 30.5 and 30.25 - 8.5 = 21.75. Rounding the corners to
        // whole pixels would miss this by far more than 0.05.
        Assert.Equal(30.5f * 21.75f, Coverage(c), 0.05f);
        c = new Canvas(64, 64);
        c.Fill(Shape.Polygon(new(5, 5), new(55, 5), new(5, 45)), Color.White);
        Assert.Equal(50f * 40f / 2f, Coverage(c), 1f);
    }

    [Fact]
    public void Edges_are_anti_aliased_while_inside_is_solid_and_outside_empty()
    {
        var c = new Canvas(60, 60);
        // The fractional radius puts the rim inside a pixel: the middle row is cut near x = 9.7
        // and x = 50.3, so pixels 9 and 50 are partly covered.
        c.Fill(Shape.Circle(30, 30, 20.3f), Color.White);
        Assert.Equal(1f, c.GetPixel(30, 30).A, 3);
        Assert.Equal(0f, c.GetPixel(2, 2).A);
        var partial = 0;
        for (var x = 0; x < 60; x++)
        {
            var a = c.GetPixel(x, 30).A;
            if (a is > 0.02f and < 0.98f)
            {
                partial++;
            }
        }
        // the row through the centre crosses the rim twice, each time in a soft pixel
        Assert.Equal(2, partial);
        var diagonal = new Canvas(60, 60);
        diagonal.Fill(Shape.Line(5, 7, 55, 41, 6), Color.White);
        Assert.Contains(Enumerable.Range(0, 60), x => diagonal.GetPixel(x, 20).A is > 0.05f and < 0.95f);
    }

    [Fact]
    public void Shapes_outside_the_canvas_are_clipped_without_error()
    {
        var c = new Canvas(40, 30);
        c.Fill(Shape.Circle(-500, -500, 20), Color.White);
        c.Fill(Shape.Polygon(new(1000, 1000), new(1100, 1000), new(1050, 1200)), Color.White);
        c.Fill(Shape.Line(-50, -50, -10, -60, 8), Color.White);
        // The same canvas is used again below, which works only because the shapes so far have
        // left it empty.
        Assert.Equal(0f, Coverage(c));
        // a square hanging over the left and top edges keeps only its inside part
        c.Fill(Shape.Polygon(new(-10, -10), new(10, -10), new(10, 10), new(-10, 10)), Color.White);
        // The square is 20 by 20 around the corner, and only the part from 0 to 10 on each axis
        // lies on the canvas: 10 * 10 = 100.
        Assert.Equal(100f, Coverage(c), 0.05f);
        var big = new Canvas(20, 20);
        big.Fill(Shape.Circle(10, 10, 400), Color.White);
        Assert.Equal(400f, Coverage(big), 0.01f);
    }

    [Fact]
    public void Linear_and_radial_gradients_take_their_end_colours()
    {
        var c = new Canvas(100, 20);
        c.Fill(Shape.Rect(0, 0, 100, 20), Paint.Linear(new Vector2(0, 0), new Vector2(100, 0), Color.Red, new Color(0, 0, 1)));
        // Pixel 0 has its centre at 0.5, which is 0.005 of the way along, within the default
        // tolerance of 0.01. Pixel 50 is at 0.505 and needs the wider one.
        AssertClose(Color.Red, c.GetPixel(0, 10));
        AssertClose(new Color(0, 0, 1), c.GetPixel(99, 10));
        AssertClose(new Color(0.5f, 0, 0.5f), c.GetPixel(50, 10), 0.02f);
        var r = new Canvas(60, 60);
        r.Fill(Shape.Circle(30, 30, 28), Paint.Radial(new Vector2(30, 30), 28, Color.White, new Color(0, 1, 0)));
        AssertClose(Color.White, r.GetPixel(30, 30), 0.03f);
        // The pixel's centre is about 26.5 from the middle, or 0.95 of the radius, so a little
        // white is still mixed in and the tolerance is 0.06.
        AssertClose(new Color(0, 1, 0), r.GetPixel(30, 56), 0.06f);
    }

    [Fact]
    public void Source_over_blends_in_premultiplied_form_and_erase_cuts_holes()
    {
        var c = new Canvas(10, 10);
        c.Fill(Shape.Rect(0, 0, 10, 10), new Color(0, 0, 1));
        c.Fill(Shape.Rect(0, 0, 10, 10), new Color(1, 0, 0, 0.25f));
        AssertClose(new Color(0.25f, 0, 0.75f), c.GetPixel(5, 5));
        var half = new Canvas(10, 10);
        half.Fill(Shape.Rect(0, 0, 10, 10), new Color(1, 1, 1, 0.5f));
        half.Fill(Shape.Rect(0, 0, 10, 10), new Color(1, 0, 0, 0.5f));
        // Alpha is 0.5 + 0.5 * 0.5 = 0.75. Premultiplied green is 0.5 * 0.5 = 0.25, and dividing
        // by the alpha gives 1/3, so GetPixel returns straight colour.
        AssertClose(new Color(1f, 1f / 3f, 1f / 3f, 0.75f), half.GetPixel(5, 5));
        half.Erase(Shape.Rect(0, 0, 5, 10));
        Assert.Equal(0f, half.GetPixel(2, 5).A, 3);
        Assert.Equal(0.75f, half.GetPixel(7, 5).A, 3);
    }

    [Fact]
    public void An_outline_rings_the_shape_with_ink_and_a_clip_limits_fills()
    {
        var c = new Canvas(60, 60);
        c.Outlined(Shape.Circle(30, 30, 15), Color.White, Color.Black, 3);
        AssertClose(Color.White, c.GetPixel(30, 30));
        // Pixel 46 lies outside the radius of 15 and is full ink, so the outline sits around the
        // shape and doesn't eat into it. Pixel 50 is beyond its width of 3.
        AssertClose(Color.Black, c.GetPixel(30 + 16, 30));
        Assert.Equal(0f, c.GetPixel(30 + 20, 30).A);
        var clipped = new Canvas(40, 40);
        clipped.PushClip(Shape.Rect(0, 0, 20, 40));
        clipped.Fill(Shape.Rect(0, 0, 40, 40), Color.White);
        clipped.PopClip();
        Assert.Equal(1f, clipped.GetPixel(10, 10).A, 3);
        Assert.Equal(0f, clipped.GetPixel(30, 10).A);
        // The only clip has already been popped, so one more pop must throw.
        Assert.Throws<InvalidOperationException>(clipped.PopClip);
    }

    [Fact]
    public void Shaded_parts_keep_the_fill_on_the_lit_side_and_the_shade_on_the_other()
    {
        var c = new Canvas(80, 80);
        var fill = new Color(0.8f, 0.6f, 0.2f);
        var shade = new Color(0.4f, 0.3f, 0.1f);
        c.Shaded(Shape.Circle(40, 40, 30), fill, shade, new Vector2(-6, -6), 2f);
        AssertClose(fill, c.GetPixel(30, 30));
        // The point (64, 52) is about 26.8 from the centre, inside the circle, but about 35 from a
        // centre moved by (-6, -6), so the shifted fill doesn't reach it.
        AssertClose(shade, c.GetPixel(40 + 24, 40 + 12), 0.02f);
    }

    [Fact]
    public void Intersections_and_subtractions_combine_shapes()
    {
        var both = new Canvas(60, 60);
        // Rect takes x, y, width and height, so the second one spans x 10 to 50 and y 10 to 30.
        // The overlap is x 10 to 30 by y 10 to 30.
        both.Fill(Shape.Intersect(Shape.Rect(0, 0, 30, 60), Shape.Rect(10, 10, 40, 20)), Color.White);
        Assert.Equal(20f * 20f, Coverage(both), 0.5f);
        var cut = new Canvas(60, 60);
        cut.Fill(Shape.Subtract(Shape.Rect(0, 0, 40, 40), Shape.Rect(10, 10, 10, 10)), Color.White);
        Assert.Equal(40f * 40f - 100f, Coverage(cut), 0.5f);
    }

    [Fact]
    public void Copying_out_gives_straight_alpha_bytes_and_edge_colour_under_transparent_neighbours()
    {
        var c = new Canvas(8, 8);
        c.Fill(Shape.Rect(2, 2, 4, 4), new Color(1, 0.5f, 0, 0.5f));
        var bytes = new byte[8 * 8 * 4];
        c.CopyTo(bytes, 8, 0, 0);
        var inside = (3 * 8 + 3) * 4;
        Assert.Equal([255, 128, 0, 128], bytes[inside..(inside + 4)]);
        // This is pixel (1, 3), just left of the square. Its alpha is 0 but it carries the
        // square's red, so filtering across the edge doesn't pull in black.
        var beside = (3 * 8 + 1) * 4;
        Assert.Equal(0, bytes[beside + 3]);
        Assert.Equal(255, bytes[beside]);
    }

    /// <summary>
    /// Each channel, alpha included, must be within the tolerance on its own; the differences
    /// aren't added up.
    /// </summary>
    private static void AssertClose(Color expected, Color actual, float tolerance = 0.01f)
    {
        Assert.True(MathF.Abs(expected.R - actual.R) <= tolerance && MathF.Abs(expected.G - actual.G) <= tolerance
            && MathF.Abs(expected.B - actual.B) <= tolerance && MathF.Abs(expected.A - actual.A) <= tolerance,
            $"expected {expected}, got {actual}");
    }
}
