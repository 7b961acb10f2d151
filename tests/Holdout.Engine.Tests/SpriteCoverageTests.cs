/*
 * Checks how SpriteCoverage cuts a picture into rectangles around its paint, and how the renderer
 * draws them. Page makes textures from an alpha function; the tests then call Pieces directly or
 * go through a Sprite and a built frame. Pieces works in cells of 32 texels and returns null when
 * the picture should be drawn whole. Its rectangles count from the corner of the region, not of
 * the page.
 */
using System.Numerics;

namespace Holdout.Engine.Tests;

/// <summary>Large see-through pictures are drawn as their painted pieces only: every painted texel must still be drawn.</summary>
public sealed class SpriteCoverageTests
{
    /// <summary>A page <paramref name="w"/> x <paramref name="h"/> whose alpha is what <paramref name="alpha"/> says.</summary>
    private static Texture2D Page(int w, int h, Func<int, int, byte> alpha)
    {
        // Four bytes a texel, row by row, with alpha in the last. The colour is set on clear
        // texels too, so only alpha can tell paint from none.
        var pixels = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                pixels[(y * w + x) * 4] = 200;
                pixels[(y * w + x) * 4 + 3] = alpha(x, y);
            }
        }
        return new Texture2D("page", w, h, pixels);
    }

    /// <summary>Paint everywhere but in an ellipse in the middle, like the battle's vignette.</summary>
    private static byte Vignette(int x, int y, int w, int h)
    {
        var nx = (x + 0.5f - w / 2f) / (w / 2f);
        var ny = (y + 0.5f - h / 2f) / (h / 2f);
        return nx * nx + ny * ny > 0.5f ? (byte)90 : (byte)0;
    }

    /// <summary>
    /// The far edges are exclusive, so a texel on the seam of two pieces belongs to one of them
    /// only.
    /// </summary>
    private static bool Covered(Rect[] pieces, int x, int y)
        => pieces.Any(p => x >= p.X && x < p.XMax && y >= p.Y && y < p.YMax);

    [Fact]
    public void The_pieces_hold_every_painted_texel_and_its_neighbours_and_spare_the_clear_middle()
    {
        const int w = 640, h = 360;
        // The region is set 20 texels in and 10 down, with solid paint around it. Reading from the
        // page's corner by mistake would bring in that paint and shift the ellipse.
        var page = Page(w + 20, h + 10, (x, y) => x < 20 || y < 10 ? (byte)255 : Vignette(x - 20, y - 10, w, h));
        var region = new Rect(20, 10, w, h);

        var pieces = SpriteCoverage.Pieces(page.Pixels!, page.Width, region);

        Assert.NotNull(pieces);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Looks at the texel and its eight neighbours, since a filtered sample blends
                // neighbouring texels. Those outside the region are ignored, so the border's paint
                // makes no demand.
                var near = false;
                for (var dy = -1; dy <= 1 && !near; dy++)
                {
                    for (var dx = -1; dx <= 1 && !near; dx++)
                    {
                        var (sx, sy) = (x + dx, y + dy);
                        near = sx >= 0 && sy >= 0 && sx < w && sy < h && Vignette(sx, sy, w, h) != 0;
                    }
                }
                if (near)
                {
                    Assert.True(Covered(pieces, x, y), $"texel ({x}, {y}) has paint within a texel but no piece");
                }
            }
        }
        Assert.False(Covered(pieces, w / 2, h / 2));
        var kept = pieces.Sum(p => p.Width * p.Height);
        // The upper limit is the saving that makes cutting worthwhile; the lower one is loose, as
        // about 61 percent is painted.
        Assert.InRange(kept, 0.3f * w * h, (1f - SpriteCoverage.MinSaving) * w * h);
        // Tests each pair once. An overlap would blend see-through paint twice and leave a darker
        // patch.
        for (var i = 0; i < pieces.Length; i++)
        {
            for (var j = i + 1; j < pieces.Length; j++)
            {
                var (a, b) = (pieces[i], pieces[j]);
                Assert.True(a.XMax <= b.X || b.XMax <= a.X || a.YMax <= b.Y || b.YMax <= a.Y, $"{a} overlaps {b}");
            }
        }
    }

    /// <summary>
    /// Three reasons not to cut: the picture is small, only 20 of 300 columns are clear, or each
    /// cell holds paint. The dots have alpha 1, the faintest there is, and still count.
    /// </summary>
    public static TheoryData<string, int, int, Func<int, int, byte>> WholePictures() => new()
    {
        { "small", 100, 100, (x, y) => x < 50 ? (byte)255 : (byte)0 },
        { "painted nearly everywhere", 300, 300, (x, y) => x < 280 ? (byte)128 : (byte)0 },
        { "a single dot in every cell", 256, 256, (x, y) => x % 32 == 16 && y % 32 == 16 ? (byte)1 : (byte)0 },
    };

    [Theory]
    [MemberData(nameof(WholePictures))]
    public void A_picture_that_cutting_would_hardly_spare_is_drawn_whole(string what, int w, int h, Func<int, int, byte> alpha)
    {
        var page = Page(w, h, alpha);

        Assert.True(SpriteCoverage.Pieces(page.Pixels!, w, new Rect(0, 0, w, h)) is null, what);
    }

    [Fact]
    public void Paint_on_a_cell_edge_also_claims_the_cell_a_filtered_sample_would_reach_it_from()
    {
        // One painted column at x = 32, the first texel of the second cell column.
        var page = Page(256, 256, (x, y) => x == 32 ? (byte)255 : (byte)0);

        var pieces = SpriteCoverage.Pieces(page.Pixels!, 256, new Rect(0, 0, 256, 256))!;

        // A sample at x = 31 can reach the paint at 32, so the first cell is needed as well. The
        // cells of both columns are joined into a single rectangle.
        Assert.Equal([new Rect(0, 0, 64, 256)], pieces);
    }

    [Fact]
    public void A_large_see_through_world_sprite_emits_its_pieces_where_they_lie_in_the_whole_and_a_turned_one_stays_whole()
    {
        using var t = new TestWorld();
        var cam = t.Make("Main Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>();
        // 720 pixels show 12 world units: 60 pixels a unit; the picture is painted at 120 a unit, so drawn at half size.
        var page = Page(512, 256, (x, y) => x < 64 || x >= 448 ? (byte)255 : (byte)0);
        var sprite = new Sprite("frame", page, new Rect(0, 0, 512, 256), new Vector2(0.5f, 0.5f), 120f);
        var obj = t.Make("frame");
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        var pieces = sprite.PaintedPieces!;
        // The paint ends at 64 and starts again at 448, both cell edges, so each side claims one
        // cell more: 0 to 96 and 416 to 512.
        Assert.Equal(2, pieces.Length);

        foreach (var flip in new[] { false, true })
        {
            renderer.FlipX = flip;
            var drawn = t.World.Rendering.Build().Commands.Where(c => c.Kind == DrawKind.Sprite).ToList();

            Assert.Equal(2, drawn.Count);
            // The whole would span 256 x 128 pixels round the middle of the window.
            var left = drawn.Single(c => c.Dest.X < 640f);
            var right = drawn.Single(c => c.Dest.X > 640f);
            // At half size the whole starts at (512, 296). The right piece begins 416 / 2 = 208
            // further on, at 720, and each is 96 / 2 = 48 wide. The rectangle gives the piece's
            // own corner here, unlike a whole sprite's, which gives the pivot.
            Assert.Equal(new Rect(512f, 296f, 48f, 128f), left.Dest);
            Assert.Equal(new Rect(720f, 296f, 48f, 128f), right.Dest);
            // Both sides are equally wide, so a flip leaves the destinations as they are and only
            // changes which piece is shown, mirrored by the negative width.
            Assert.Equal(flip ? -96f : 96f, left.Source.Width);
            // Flipped, the left of the picture shows its right-hand piece.
            Assert.Equal(flip ? 416f : 0f, left.Source.X);
        }

        // Any turn will do for this check; the sprite goes back to a single command.
        obj.Transform.LocalEulerAngles = new Vector3(0f, 0f, 10f);
        Assert.Single(t.World.Rendering.Build().Commands, c => c.Kind == DrawKind.Sprite);
    }
}
