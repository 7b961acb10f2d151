/*
 * Checks AtlasPacker's layouts from the outside, with seeded random sprite sizes and a few
 * hand-made ones. RandomSizes feeds both the spacing theory and the test of how full the pages
 * get, and these judge only the returned placements, pages and padding. The last test covers sizes
 * that must be refused.
 */
using Holdout.Assets;

namespace Holdout.Game.Tests.Assets;

public class AtlasPackerTests
{
    /// <summary>
    /// The fixed seed makes a failure repeatable. Next leaves out its upper bound, so a max of 90
    /// gives sides from 1 to 89 and never zero.
    /// </summary>
    private static List<(string name, int width, int height)> RandomSizes(int count, int seed, int max)
    {
        var rng = new Random(seed);
        return [.. Enumerable.Range(0, count).Select(i => ($"s{i}", rng.Next(1, max), rng.Next(1, max)))];
    }

    [Theory]
    [InlineData(300, 1, 200, 2048)]
    [InlineData(120, 2, 700, 2048)]
    [InlineData(60, 3, 90, 256)]
    public void Sprites_never_overlap_padding_included_and_stay_inside_their_page(int count, int seed, int max, int page)
    {
        var items = RandomSizes(count, seed, max);
        var layout = AtlasPacker.Pack(items, page);
        var pad = layout.Padding;
        // Placements are matched to items by index below, so the packer must return one per item,
        // in input order.
        Assert.Equal(items.Count, layout.Placements.Count);
        for (var i = 0; i < items.Count; i++)
        {
            var p = layout.Placements[i];
            Assert.Equal(items[i].width, p.Width);
            Assert.Equal(items[i].height, p.Height);
            var (pw, ph) = layout.Pages[p.Page];
            Assert.True(pw <= page && ph <= page, $"page {p.Page} is {pw}x{ph}");
            // the sprite and its padding lie inside the page
            Assert.True(p.X - pad >= 0 && p.Y - pad >= 0 && p.X + p.Width + pad <= pw && p.Y + p.Height + pad <= ph, $"{items[i].name} at {p}");
            for (var j = i + 1; j < items.Count; j++)
            {
                var q = layout.Placements[j];
                if (q.Page != p.Page)
                {
                    continue;
                }
                // A gap of 2 * pad on one axis is enough. With a pad of 2, a sprite ending at x =
                // 10 lets its neighbour start at 14 or later.
                var apart = p.X + p.Width + pad <= q.X - pad || q.X + q.Width + pad <= p.X - pad
                    || p.Y + p.Height + pad <= q.Y - pad || q.Y + q.Height + pad <= p.Y - pad;
                Assert.True(apart, $"{items[i].name} {p} and {items[j].name} {q} are closer than twice the padding");
            }
        }
    }

    [Fact]
    public void Many_sprites_spill_onto_few_well_filled_pages()
    {
        var items = RandomSizes(400, 7, 160);
        var layout = AtlasPacker.Pack(items);
        // Counts two pixels round each sprite as used: a 10x6 sprite counts as 14x10 = 140.
        var used = items.Sum(i => (long)(i.width + 4) * (i.height + 4));
        var capacity = layout.Pages.Sum(p => (long)p.width * p.height);
        Assert.True(used > capacity * 0.8, $"{used} of {capacity} pixels used");
        // The sorted page numbers must be exactly 0 to Count - 1, which rules out both an empty
        // page and an index past the end.
        Assert.Equal(Enumerable.Range(0, layout.Pages.Count), layout.Placements.Select(p => p.Page).Distinct().Order());
    }

    [Fact]
    public void An_over_large_sprite_is_refused_with_its_name_and_size()
    {
        // 2046 is below the limit itself but is still refused, because the padding on both sides
        // has to fit on the page too.
        var e = Assert.Throws<ArgumentException>(() => AtlasPacker.Pack([("small", 10, 10), ("background.sky", 2046, 300)], maxPageSize: 2048));
        Assert.Contains("background.sky", e.Message);
        Assert.Contains("2046x300", e.Message);
        Assert.Contains("2048", e.Message);
        Assert.Throws<ArgumentException>(() => AtlasPacker.Pack([("flat", 0, 10)]));
    }
}
