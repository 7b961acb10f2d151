using System.Collections.Concurrent;

namespace Holdout.Assets;

/// <summary>
/// Makes the atlas pages on worker threads, the first screen's pages before the others: each page
/// is read from the cache or, when there is none (or the file turns out damaged part-way), painted;
/// each page's task ends as soon as that page is whole. The first screen's pages use every core, the
/// others half of them beside the start (every core when nothing is being started meanwhile). A page
/// made afresh means the whole set is written to the cache once every page is done.
/// </summary>
internal static class AtlasPainting
{
    /// <summary>
    /// Paints <paramref name="defs"/> on half the cores, each into a buffer of its own size, before the
    /// atlas is laid out: a first start has the first screen's pictures under way while the rest of
    /// the catalogue is still being packed. <see cref="Start"/> then copies them onto their pages.
    /// </summary>
    public static Task<Dictionary<SpriteDef, byte[]>> PaintAhead(IReadOnlyCollection<SpriteDef> defs)
    {
        var order = defs.OrderByDescending(d => d.Width * d.Height).ToArray();
        var painted = new byte[order.Length][];
        // Threads of their own: at the start the pool's are all taken, and a new one comes slowly.
        // Half the cores suffice (the few biggest pictures take longest), and the window opening
        // beside them keeps the rest.
        return Task.Factory.StartNew(() =>
        {
            using var canvases = new ThreadLocal<Canvas>(() => new Canvas(1, 1));
            SideWork.For(order.Length, SideWork.Workers, k =>
            {
                var d = order[k];
                var pixels = new byte[d.Width * d.Height * 4];
                PaintInto(canvases.Value!, d, pixels, d.Width, 0, 0);
                painted[k] = pixels;
            });
            return order.Zip(painted).ToDictionary(pair => pair.First, pair => pair.Second);
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    public static (Task<byte[]>[] Pages, Task<bool> AllFromCache) Start(
        IReadOnlyList<SpriteDef> defs, AtlasLayout layout, IReadOnlySet<int> firstPages,
        CachedArt? cached, AssetCache? cache, CacheKey key, bool besideTheStart, Task<Dictionary<SpriteDef, byte[]>>? ahead = null)
    {
        var count = layout.Pages.Count;
        var pages = new TaskCompletionSource<byte[]>[count];
        for (var i = 0; i < count; i++)
        {
            pages[i] = new TaskCompletionSource<byte[]>(TaskCreationOptions.RunContinuationsAsynchronously);
        }
        var done = Task.Run(() =>
        {
            try
            {
                return Make(defs, layout, firstPages, cached, cache, key, pages, besideTheStart, ahead);
            }
            catch (Exception e)
            {
                foreach (var page in pages)
                {
                    page.TrySetException(e);
                }
                throw;
            }
        });
        return ([.. pages.Select(p => p.Task)], done);
    }

    private static bool Make(
        IReadOnlyList<SpriteDef> defs, AtlasLayout layout, IReadOnlySet<int> firstPages,
        CachedArt? cached, AssetCache? cache, CacheKey key, TaskCompletionSource<byte[]>[] done, bool besideTheStart,
        Task<Dictionary<SpriteDef, byte[]>>? ahead)
    {
        var pixels = new byte[layout.Pages.Count][];
        var painted = false;
        var first = Enumerable.Range(0, pixels.Length).Where(firstPages.Contains).ToArray();
        var rest = Enumerable.Range(0, pixels.Length).Where(p => !firstPages.Contains(p)).ToArray();
        foreach (var (batch, urgent) in new[] { (first, true), (rest, first.Length == 0 || !besideTheStart) })
        {
            var toPaint = new List<int>();
            foreach (var page in batch)
            {
                if (cached is not null)
                {
                    try
                    {
                        pixels[page] = ArtCache.DecodePage(cached, page, urgent);
                        continue;
                    }
                    catch (Exception e)
                    {
                        ArtCache.ReportUnusable(cache!, key, e);
                        // Every page still to come is painted: one damaged band condemns the file.
                        cached = null;
                    }
                }
                toPaint.Add(page);
            }
            if (toPaint.Count > 0)
            {
                foreach (var page in toPaint)
                {
                    pixels[page] = new byte[layout.Pages[page].width * layout.Pages[page].height * 4];
                }
                // Pictures painted ahead are only copied; a page read from the cache never needs them.
                var prepainted = urgent ? ahead?.GetAwaiter().GetResult() : null;
                Paint(defs, layout, toPaint.ToHashSet(), pixels, urgent, prepainted);
                painted = true;
            }
            foreach (var page in batch)
            {
                done[page].SetResult(pixels[page]);
            }
        }
        if (painted && cache is not null)
        {
            cache.Write(() => ArtCache.Save(cache, key, layout, pixels));
        }
        return !painted;
    }

    /// <summary>
    /// Paints every sprite that lies on <paramref name="onPages"/>, biggest first: on every core of
    /// the pool when <paramref name="urgent"/>, else on half the cores beside it.
    /// </summary>
    private static void Paint(IReadOnlyList<SpriteDef> defs, AtlasLayout layout, IReadOnlySet<int> onPages, byte[][] pages, bool urgent,
        Dictionary<SpriteDef, byte[]>? prepainted)
    {
        // biggest first so the last stragglers of the parallel loop are small
        var order = Enumerable.Range(0, defs.Count)
            .Where(i => onPages.Contains(layout.Placements[i].Page))
            .OrderByDescending(i => defs[i].Width * defs[i].Height)
            .ToArray();
        using var canvases = new ThreadLocal<Canvas>(() => new Canvas(1, 1));
        void PaintOne(int k)
        {
            var i = order[k];
            var d = defs[i];
            var p = layout.Placements[i];
            var pageWidth = layout.Pages[p.Page].width;
            if (prepainted is not null && prepainted.TryGetValue(d, out var ready))
            {
                for (var row = 0; row < d.Height; row++)
                {
                    Array.Copy(ready, row * d.Width * 4, pages[p.Page], ((p.Y + row) * pageWidth + p.X) * 4, d.Width * 4);
                }
            }
            else
            {
                PaintInto(canvases.Value!, d, pages[p.Page], pageWidth, p.X, p.Y);
            }
            Extrude(pages[p.Page], pageWidth, layout.Pages[p.Page].height, p, layout.Padding);
        }
        if (urgent)
        {
            // One sprite at a time, so the biggest-first order holds and no worker is left with a run of large pictures.
            Parallel.ForEach(Partitioner.Create(0, order.Length, 1), range => PaintOne(range.Item1));
        }
        else
        {
            SideWork.For(order.Length, SideWork.Workers, PaintOne);
        }
    }

    private static void PaintInto(Canvas canvas, SpriteDef d, byte[] target, int targetWidth, int x, int y)
    {
        canvas.Reset(d.Width, d.Height);
        try
        {
            d.Painter(canvas);
        }
        catch (Exception e)
        {
            throw new InvalidOperationException($"painting sprite '{d.Name}' failed: {e.Message}", e);
        }
        canvas.CopyTo(target, targetWidth, x, y);
    }

    /// <summary>Repeats the sprite's outermost pixels into its own padding (already transparent when they are).</summary>
    private static void Extrude(byte[] page, int pageWidth, int pageHeight, AtlasPlacement p, int padding)
    {
        if (!BorderHasPaint(page, pageWidth, p))
        {
            return;
        }
        for (var y = p.Y; y < p.Y + p.Height; y++)
        {
            var row = y * pageWidth;
            for (var k = 1; k <= padding; k++)
            {
                CopyPixel(page, row + p.X, row + p.X - k);
                CopyPixel(page, row + p.X + p.Width - 1, row + p.X + p.Width - 1 + k);
            }
        }
        var x0 = p.X - padding;
        var count = (p.Width + 2 * padding) * 4;
        for (var k = 1; k <= padding; k++)
        {
            var top = p.Y - k;
            var bottom = p.Y + p.Height - 1 + k;
            if (top >= 0)
            {
                Array.Copy(page, (p.Y * pageWidth + x0) * 4, page, (top * pageWidth + x0) * 4, count);
            }
            if (bottom < pageHeight)
            {
                Array.Copy(page, ((p.Y + p.Height - 1) * pageWidth + x0) * 4, page, (bottom * pageWidth + x0) * 4, count);
            }
        }
    }

    private static bool BorderHasPaint(byte[] page, int pageWidth, AtlasPlacement p)
    {
        var top = p.Y * pageWidth;
        var bottom = (p.Y + p.Height - 1) * pageWidth;
        for (var x = p.X; x < p.X + p.Width; x++)
        {
            if (page[(top + x) * 4 + 3] != 0 || page[(bottom + x) * 4 + 3] != 0)
            {
                return true;
            }
        }
        for (var y = p.Y; y < p.Y + p.Height; y++)
        {
            var row = y * pageWidth;
            if (page[(row + p.X) * 4 + 3] != 0 || page[(row + p.X + p.Width - 1) * 4 + 3] != 0)
            {
                return true;
            }
        }
        return false;
    }

    private static void CopyPixel(byte[] page, int from, int to)
    {
        page[to * 4] = page[from * 4];
        page[to * 4 + 1] = page[from * 4 + 1];
        page[to * 4 + 2] = page[from * 4 + 2];
        page[to * 4 + 3] = page[from * 4 + 3];
    }
}
