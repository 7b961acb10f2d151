/*
 * Checks that the batcher reorders a frame's draw commands to gather equal textures without
 * changing what ends up on top of what. Sprite builds commands that carry a name in their Text,
 * Batched runs a fresh DrawBatcher over a copy, and Order reads the names back in their new order.
 * The small tests each pin one reason why a draw may or may not move back. The random test
 * compares whole frames against Touch, an overlap check of its own, and Changes, a count of
 * texture switches.
 */
namespace Holdout.Engine.Tests;

public sealed class DrawBatcherTests
{
    private static readonly Texture2D PageA = new("A", 64, 64, null);
    private static readonly Texture2D PageB = new("B", 64, 64, null);
    private static readonly Texture2D PageC = new("C", 64, 64, null);

    /// <summary>
    /// The name plays no part in the picture; it only lets a test recognise the command after
    /// batching.
    /// </summary>
    private static DrawCommand Sprite(Texture2D page, float x, float y, float size = 10f, float rotation = 0f, string name = "")
        => new()
        {
            Kind = DrawKind.Sprite,
            Texture = page,
            Dest = new Rect(x, y, size, size),
            Rotation = rotation,
            Color = Color.White,
            Text = name.AsMemory(),
        };

    private static List<string> Order(List<DrawCommand> commands) => [.. commands.Select(c => c.Text.ToString())];

    private static List<DrawCommand> Batched(params DrawCommand[] commands)
    {
        // Batch reorders the list it is given, so it works on a copy and the caller's commands
        // keep their order for comparison.
        var list = commands.ToList();
        new DrawBatcher().Batch(list);
        return list;
    }

    [Fact]
    public void Draws_that_do_not_overlap_gather_by_texture_in_their_first_order()
    {
        // The squares are 10 wide and 20 apart, so a2 may pass b1 and a3 may pass both b draws.
        var batched = Batched(
            Sprite(PageA, 0, 0, name: "a1"),
            Sprite(PageB, 20, 0, name: "b1"),
            Sprite(PageA, 40, 0, name: "a2"),
            Sprite(PageB, 60, 0, name: "b2"),
            Sprite(PageA, 80, 0, name: "a3"));

        Assert.Equal(["a1", "a2", "a3", "b1", "b2"], Order(batched));
    }

    [Fact]
    public void A_draw_never_moves_back_past_one_it_overlaps()
    {
        // b1 covers a2's place, so a2 must stay after it; b2 joins b1 past a2, and a3 follows a2.
        var batched = Batched(
            Sprite(PageA, 0, 0, name: "a1"),
            Sprite(PageB, 100, 0, size: 30, name: "b1"),
            Sprite(PageA, 110, 5, name: "a2"),
            Sprite(PageB, 300, 0, name: "b2"),
            Sprite(PageA, 50, 50, name: "a3"));

        // a3 touches nothing and could go back as far as a1, but it joins the nearest run of its
        // texture, the one a2 began.
        Assert.Equal(["a1", "b1", "b2", "a2", "a3"], Order(batched));
    }

    [Fact]
    public void A_turned_draw_counts_its_turned_corners()
    {
        // Unturned, the long bar would end short of b; turned 45 degrees about its corner it reaches it.
        var bar = Sprite(PageA, 0, 0, name: "bar") with { Dest = new Rect(0, 0, 40, 4) };
        // The bar's far corner turns from (40, 0) to about (28.3, 28.3), inside b, which covers 25
        // to 35 both ways. The turned bar therefore stays after b, while the straight one, only 4
        // high, passes b to join a1.
        var batched = Batched(
            Sprite(PageA, 200, 200, name: "a1"),
            Sprite(PageB, 25, 25, name: "b"),
            bar with { Rotation = 45f });

        Assert.Equal(["a1", "b", "bar"], Order(batched));
        Assert.Equal(["a1", "bar", "b"], Order(Batched(Sprite(PageA, 200, 200, name: "a1"), Sprite(PageB, 25, 25, name: "b"), bar)));
    }

    [Fact]
    public void Clears_clips_and_lines_are_never_crossed()
    {
        // The barrier has no Dest, so it is its kind and not an overlap that holds the draws back.
        // Gathering still happens after it: a3 passes b2 to join a2, but a2 does not pass the
        // barrier to join a1.
        foreach (var barrier in new[] { DrawKind.ClipBegin, DrawKind.ClipEnd, DrawKind.Clear, DrawKind.Line })
        {
            var batched = Batched(
                Sprite(PageA, 0, 0, name: "a1"),
                Sprite(PageB, 20, 0, name: "b1"),
                new DrawCommand { Kind = barrier, Text = "|".AsMemory() },
                Sprite(PageA, 40, 0, name: "a2"),
                Sprite(PageB, 60, 0, name: "b2"),
                Sprite(PageA, 80, 0, name: "a3"));

            Assert.Equal(["a1", "b1", "|", "a2", "a3", "b2"], Order(batched));
        }
    }

    [Fact]
    public void An_opaque_copy_and_see_through_draws_of_the_same_page_stay_apart()
    {
        // It touches nothing and shares a1's page, so the Opaque flag alone keeps it from joining
        // a1. a2 still passes it on the way back to a1.
        var backdrop = Sprite(PageA, 500, 500, name: "backdrop") with { Opaque = true };
        var batched = Batched(Sprite(PageA, 0, 0, name: "a1"), Sprite(PageB, 20, 0, name: "b1"), backdrop, Sprite(PageA, 40, 0, name: "a2"));

        Assert.Equal(["a1", "a2", "b1", "backdrop"], Order(batched));
    }

    [Fact]
    public void Texts_gather_by_what_they_are_drawn_from_and_keep_clear_of_what_their_outline_reaches()
    {
        var outlined = new DrawCommand { Kind = DrawKind.Text, Text = "t1".AsMemory(), Dest = new Rect(0, 0, 40, 20), FontSize = 20, Thickness = 1.5f, Outline = Color.Black, Picture = new TextPicture() };
        // A sprite just past the text's box but inside its outline's reach must not be crossed.
        var near = Sprite(PageA, 42, 0, name: "near");
        // t2 covers 40 to 80 across and near covers 42 to 52, so t2 overlaps near and has to stay
        // after it.
        var batched = Batched(outlined, near, outlined with { Text = "t2".AsMemory(), Dest = new Rect(40, 0, 40, 20) });
        Assert.Equal(["t1", "near", "t2"], Order(batched));

        var far = Sprite(PageA, 400, 0, name: "far");
        // Now t2 lies at height 100, clear of far, and joins t1, whose Picture it shares.
        batched = Batched(outlined, far, outlined with { Text = "t2".AsMemory(), Dest = new Rect(0, 100, 40, 20) });
        Assert.Equal(["t1", "t2", "far"], Order(batched));
    }

    [Fact]
    public void Random_frames_keep_every_draw_once_and_every_overlapping_pair_in_order()
    {
        // The fixed seed makes the same 200 frames on each run with the same generator, so a
        // failing round can be repeated.
        var random = new Random(23);
        Texture2D[] pages = [PageA, PageB, PageC];
        for (var round = 0; round < 200; round++)
        {
            // Each name is the draw's index in the frame, and about one sprite in four is turned.
            var frame = Enumerable.Range(0, 150).Select(i => Sprite(pages[random.Next(3)], random.Next(1200), random.Next(700), random.Next(4, 120), random.Next(4) == 0 ? random.Next(360) : 0f, name: i.ToString(System.Globalization.CultureInfo.InvariantCulture))).ToList();
            var batched = Batched([.. frame]);

            // ToDictionary throws on a repeated name, so together with the equal count this proves
            // that no draw was lost or doubled.
            var at = Order(batched).Select((name, position) => (name, position)).ToDictionary(p => p.name, p => p.position);
            Assert.Equal(frame.Count, at.Count);
            for (var i = 0; i < frame.Count; i++)
            {
                for (var j = i + 1; j < frame.Count; j++)
                {
                    if (Touch(frame[i], frame[j]))
                    {
                        Assert.True(at[i.ToString(System.Globalization.CultureInfo.InvariantCulture)] < at[j.ToString(System.Globalization.CultureInfo.InvariantCulture)], $"round {round}: draws {i} and {j} overlap and were swapped");
                    }
                }
            }
            // Gathering may fail to save anything, but it must not add texture switches.
            Assert.True(Changes(batched) <= Changes(frame));
        }
    }

    /// <summary>Whether two squares, each turned either way about its top-left corner, share any pixel.</summary>
    private static bool Touch(DrawCommand a, DrawCommand b)
    {
        // Gives the upright box round the square turned both ways. A 10 pixel square at 45 degrees
        // reaches from -7.07 to 14.14 about its corner on both axes. The extra half pixel on each
        // side makes squares less than one pixel apart count as touching, so the batcher must keep
        // those in order as well.
        static (float x0, float y0, float x1, float y1) Box(DrawCommand c)
        {
            var (x0, y0, x1, y1) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
            foreach (var sign in new[] { 1f, -1f })
            {
                var (sin, cos) = MathF.SinCos(sign * c.Rotation * MathF.PI / 180f);
                foreach (var (u, v) in new[] { (0f, 0f), (c.Dest.Width, 0f), (0f, c.Dest.Height), (c.Dest.Width, c.Dest.Height) })
                {
                    var (x, y) = (c.Dest.X + u * cos - v * sin, c.Dest.Y + u * sin + v * cos);
                    (x0, y0, x1, y1) = (MathF.Min(x0, x), MathF.Min(y0, y), MathF.Max(x1, x), MathF.Max(y1, y));
                }
            }
            return (x0 - 0.5f, y0 - 0.5f, x1 + 0.5f, y1 + 0.5f);
        }
        var (p, q) = (Box(a), Box(b));
        return p.x0 < q.x1 && q.x0 < p.x1 && p.y0 < q.y1 && q.y0 < p.y1;
    }

    /// <summary>
    /// Pairs each command with the next one, so a, b, a, b, a counts 4 switches and a, a, a, b, b
    /// counts 1; a list of one gives 0.
    /// </summary>
    private static int Changes(List<DrawCommand> commands) => commands.Zip(commands.Skip(1)).Count(p => p.First.Texture != p.Second.Texture);
}
