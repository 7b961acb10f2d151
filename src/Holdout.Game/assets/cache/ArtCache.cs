using System.IO.Compression;

namespace Holdout.Assets;

/// <summary>
/// The painted atlas pages on disk: a table of the layout, then each page in bands of rows so that
/// reading unpacks on every core, one page at a time (the first screen's pages first). Keyed by
/// the build and by everything the catalogue hands out.
/// </summary>
internal static class ArtCache
{
    public const string Kind = "art";
    private const int BandRows = 256;
    private const string Instead = "painting afresh";

    public static CacheKey KeyFor(ArtCatalog catalog, IReadOnlyCollection<string>? firstScreen = null)
    {
        var b = CacheKeyBuilder.ForThisBuild(Kind);
        b.Add(catalog.Sprites.Count);
        foreach (var d in catalog.Sprites)
        {
            b.Add(d.Name);
            b.Add(d.Width);
            b.Add(d.Height);
            b.Add(d.PivotPixels.X);
            b.Add(d.PivotPixels.Y);
            b.Add(d.PixelsPerUnit);
            b.Add(d.Border.X);
            b.Add(d.Border.Y);
            b.Add(d.Border.Z);
            b.Add(d.Border.W);
            b.Add(d.AliasOf?.Name ?? "");
        }
        b.Add(catalog.Animations.Count);
        foreach (var a in catalog.Animations)
        {
            b.Add(a.Name);
            b.Add(a.Frames.Count);
            foreach (var f in a.Frames)
            {
                b.Add(f);
            }
            b.Add(a.FrameRate);
            b.Add(a.Loop);
        }
        // The first screen's pictures have pages of their own, so they change the layout.
        b.Add(firstScreen?.Count ?? 0);
        foreach (var name in firstScreen?.Order(StringComparer.Ordinal) ?? Enumerable.Empty<string>())
        {
            b.Add(name);
        }
        return b.Build();
    }

    /// <summary>
    /// The file for <paramref name="painted"/> (the sprites that own pixels, in catalogue order) with
    /// its header and layout checked, or null after one log line; the pages are unpacked later,
    /// page by page, with <see cref="DecodePage"/>.
    /// </summary>
    public static CachedArt? TryOpen(AssetCache cache, CacheKey key, IReadOnlyList<SpriteDef> painted) =>
        cache.TryLoad(Kind, key, Instead, file => Open(file, painted));

    /// <summary>
    /// Unpacks one page, on every core when <paramref name="urgent"/> and else on half of them beside
    /// the pool; throws <see cref="CacheUnusableException"/> (or one wrapped by the loop) when a band of it is damaged.
    /// </summary>
    public static byte[] DecodePage(CachedArt art, int page, bool urgent)
    {
        var (w, h) = art.Layout.Pages[page];
        // every byte of the page is written by exactly one band, so it needs no clearing
        var pixels = GC.AllocateUninitializedArray<byte>(w * h * 4);
        var bands = art.Bands.Where(b => b.Page == page).ToArray();
        void Unpack(int i)
        {
            var (_, block, start, length) = bands[i];
            art.File.Unpack(block, pixels.AsSpan(start, length));
        }
        if (urgent)
        {
            Parallel.For(0, bands.Length, Unpack);
        }
        else
        {
            SideWork.For(bands.Length, SideWork.Workers, Unpack);
        }
        return pixels;
    }

    /// <summary>True when the folder holds an art file of any build (a start that has run before).</summary>
    public static bool AnyFileIn(AssetCache cache)
    {
        try
        {
            return Directory.Exists(cache.Folder) && Directory.EnumerateFiles(cache.Folder, Kind + "-*.bin").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Says once why the rest of a file that opened well cannot serve after all.</summary>
    public static void ReportUnusable(AssetCache cache, CacheKey key, Exception e) => cache.ReportUnusable(Kind, key, Instead, e);

    public static void Save(AssetCache cache, CacheKey key, AtlasLayout layout, byte[][] pages)
    {
        var bands = Bands(layout);
        var blocks = new CacheBlock[1 + bands.Count];
        blocks[0] = CacheBlock.Pack(EncodeLayout(layout), CompressionLevel.Fastest);
        Parallel.For(0, bands.Count, i =>
        {
            var (page, _, start, length) = bands[i];
            blocks[1 + i] = CacheBlock.Pack(pages[page].AsSpan(start, length), CompressionLevel.Fastest);
        });
        cache.Save(Kind, key, blocks);
    }

    private static CachedArt Open(CacheFileReader file, IReadOnlyList<SpriteDef> painted)
    {
        if (file.BlockCount == 0)
        {
            throw new CacheUnusableException("corrupt: no layout");
        }
        var layout = DecodeLayout(file.Unpack(0), painted);
        var bands = Bands(layout);
        if (file.BlockCount != 1 + bands.Count)
        {
            throw new CacheUnusableException($"corrupt: {file.BlockCount - 1} bands of pixels where the layout needs {bands.Count}");
        }
        for (var i = 0; i < bands.Count; i++)
        {
            if (file.RawLength(bands[i].Block) != bands[i].Length)
            {
                throw new CacheUnusableException($"corrupt: block {bands[i].Block} holds {file.RawLength(bands[i].Block)} bytes where {bands[i].Length} belong");
            }
        }
        return new CachedArt(layout, file, bands);
    }

    /// <summary>Each page cut into bands of whole rows: (page, block in the file, first byte, byte count).</summary>
    private static List<CachedArt.Band> Bands(AtlasLayout layout)
    {
        var bands = new List<CachedArt.Band>();
        for (var p = 0; p < layout.Pages.Count; p++)
        {
            var (w, h) = layout.Pages[p];
            for (var y = 0; y < h; y += BandRows)
            {
                bands.Add(new CachedArt.Band(p, 1 + bands.Count, y * w * 4, Math.Min(BandRows, h - y) * w * 4));
            }
        }
        return bands;
    }

    private static byte[] EncodeLayout(AtlasLayout layout)
    {
        var buffer = new MemoryStream();
        using (var w = new BinaryWriter(buffer))
        {
            w.Write(layout.Padding);
            w.Write(layout.Pages.Count);
            foreach (var (width, height) in layout.Pages)
            {
                w.Write(width);
                w.Write(height);
            }
            w.Write(layout.Placements.Count);
            foreach (var p in layout.Placements)
            {
                w.Write(p.Page);
                w.Write(p.X);
                w.Write(p.Y);
                w.Write(p.Width);
                w.Write(p.Height);
            }
        }
        return buffer.ToArray();
    }

    /// <summary>Reads the layout and checks that it fits the catalogue and that every sprite lies on its page.</summary>
    private static AtlasLayout DecodeLayout(byte[] bytes, IReadOnlyList<SpriteDef> painted)
    {
        using var r = new BinaryReader(new MemoryStream(bytes));
        var padding = r.ReadInt32();
        var pageCount = r.ReadInt32();
        if (padding < 0 || pageCount < 0 || pageCount > painted.Count)
        {
            throw new CacheUnusableException($"corrupt layout: {pageCount} pages, padding {padding}");
        }
        var pages = new (int width, int height)[pageCount];
        for (var i = 0; i < pageCount; i++)
        {
            pages[i] = (r.ReadInt32(), r.ReadInt32());
            if (pages[i].width is <= 0 or > AtlasPacker.MaxPageSize || pages[i].height is <= 0 or > AtlasPacker.MaxPageSize)
            {
                throw new CacheUnusableException($"corrupt layout: page {i} is {pages[i].width}x{pages[i].height}");
            }
        }
        var count = r.ReadInt32();
        if (count != painted.Count)
        {
            throw new CacheUnusableException($"layout of {count} sprites for a catalogue of {painted.Count}");
        }
        var placements = new AtlasPlacement[count];
        for (var i = 0; i < count; i++)
        {
            var p = new AtlasPlacement(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32());
            var d = painted[i];
            if (p.Width != d.Width || p.Height != d.Height)
            {
                throw new CacheUnusableException($"layout gives '{d.Name}' {p.Width}x{p.Height}, the catalogue {d.Width}x{d.Height}");
            }
            if (p.Page < 0 || p.Page >= pageCount || p.X < 0 || p.Y < 0
                || p.X + p.Width > pages[p.Page].width || p.Y + p.Height > pages[p.Page].height)
            {
                throw new CacheUnusableException($"corrupt layout: '{d.Name}' lies off its page");
            }
            placements[i] = p;
        }
        if (r.BaseStream.Position != bytes.Length)
        {
            throw new CacheUnusableException("corrupt layout: bytes left over");
        }
        return new AtlasLayout(pages, placements, padding);
    }
}
