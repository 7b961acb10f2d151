using System.Numerics;
using Holdout.Engine;

namespace Holdout.Assets;

/// <summary>
/// Every painted sprite and animation of the game, looked up by name. Building lays the catalog out
/// on atlas pages first and only then paints (in parallel), so a headless build has the same sizes,
/// pivots, rectangles and anchors as a painted one, with textures that carry no pixels.
/// </summary>
public sealed class ArtLibrary
{
    private readonly Dictionary<string, Sprite> _sprites;
    private readonly Dictionary<string, AnimationClip> _animations;
    private readonly Dictionary<string, SpriteDef> _defs;

    private ArtLibrary(ArtCatalog catalog, IReadOnlyList<Texture2D> textures, Dictionary<string, Sprite> sprites, Dictionary<string, AnimationClip> animations, bool fromCache)
    {
        FromCache = fromCache;
        Textures = textures;
        _sprites = sprites;
        _animations = animations;
        _defs = catalog.Sprites.ToDictionary(d => d.Name);
        SpriteNames = [.. catalog.Sprites.Select(d => d.Name)];
        AnimationNames = [.. catalog.Animations.Select(a => a.Name)];
        Groups = catalog.Groups;
    }

    public IReadOnlyList<Texture2D> Textures { get; }
    public IReadOnlyList<string> SpriteNames { get; }
    public IReadOnlyList<string> AnimationNames { get; }

    /// <summary>Sprite names by art group, for the review gallery.</summary>
    public IReadOnlyList<(string group, IReadOnlyList<string> names)> Groups { get; }

    /// <summary>True when the pages were read from the disk cache rather than painted.</summary>
    internal bool FromCache { get; }

    /// <summary>The game's full art; <paramref name="paintPixels"/> false lays it out without painting.</summary>
    public static ArtLibrary Build(bool paintPixels) => Build(ArtCatalog.CreateStandard(), paintPixels);

    /// <summary>
    /// The game's full art, read from <paramref name="cache"/> when it holds pages for this build and
    /// catalogue, and otherwise painted and written there. Headless builds never touch the cache.
    /// </summary>
    public static ArtLibrary Build(bool paintPixels, AssetCache? cache) => Build(ArtCatalog.CreateStandard(), paintPixels, cache);

    public static ArtLibrary Build(ArtCatalog catalog, bool paintPixels, AssetCache? cache = null)
    {
        var all = catalog.Sprites;
        var defs = all.Where(d => d.AliasOf is null).ToList();
        var useCache = paintPixels ? cache : null;
        var key = useCache is null ? default : ArtCache.KeyFor(catalog);
        var cached = useCache is null ? null : ArtCache.TryLoad(useCache, key, defs);
        var layout = cached?.Layout ?? AtlasPacker.Pack([.. defs.Select(d => (d.Name, d.Width, d.Height))]);
        var pixels = cached?.Pages;
        if (paintPixels && pixels is null)
        {
            pixels = [.. layout.Pages.Select(p => new byte[p.width * p.height * 4])];
            PaintAll(defs, layout, pixels);
            if (useCache is not null)
            {
                var painted = pixels;
                useCache.Write(() => ArtCache.Save(useCache, key, layout, painted));
            }
        }
        var textures = new Texture2D[layout.Pages.Count];
        for (var i = 0; i < textures.Length; i++)
        {
            textures[i] = new Texture2D($"atlas_{i}", layout.Pages[i].width, layout.Pages[i].height, pixels?[i]);
        }
        var sprites = new Dictionary<string, Sprite>(all.Count);
        var placed = new Dictionary<SpriteDef, AtlasPlacement>(defs.Count);
        for (var i = 0; i < defs.Count; i++)
        {
            placed[defs[i]] = layout.Placements[i];
        }
        foreach (var d in all)
        {
            var p = placed[d.AliasOf ?? d];
            sprites[d.Name] = new Sprite(d.Name, textures[p.Page], new Rect(p.X, p.Y, p.Width, p.Height), d.PivotFraction, d.PixelsPerUnit, d.Border);
        }
        var animations = new Dictionary<string, AnimationClip>(catalog.Animations.Count);
        foreach (var a in catalog.Animations)
        {
            var frames = new List<Sprite>(a.Frames.Count);
            foreach (var f in a.Frames)
            {
                frames.Add(sprites.TryGetValue(f, out var s)
                    ? s
                    : throw new InvalidOperationException($"animation '{a.Name}' names a frame '{f}' that no art group registers"));
            }
            animations[a.Name] = new AnimationClip(a.Name, frames, a.FrameRate, a.Loop);
        }
        return new ArtLibrary(catalog, textures, sprites, animations, cached is not null);
    }

    public Sprite? Sprite(string name) => _sprites.GetValueOrDefault(name);

    public AnimationClip? Animation(string name) => _animations.GetValueOrDefault(name);

    /// <summary>A named point of a sprite in world units from its pivot (y up), or null when it has none.</summary>
    public Vector2? Anchor(string spriteName, string anchorName) =>
        _defs.TryGetValue(spriteName, out var d) ? d.AnchorInWorld(anchorName) : null;

    private static void PaintAll(IReadOnlyList<SpriteDef> defs, AtlasLayout layout, byte[][] pages)
    {
        // biggest first so the last stragglers of the parallel loop are small
        var order = Enumerable.Range(0, defs.Count).OrderByDescending(i => defs[i].Width * defs[i].Height).ToArray();
        // One sprite at a time, so the biggest-first order holds and no worker is left with a run of large pictures.
        Parallel.ForEach(System.Collections.Concurrent.Partitioner.Create(0, order.Length, 1), () => new Canvas(1, 1), (range, _, canvas) =>
        {
            var k = range.Item1;
            var i = order[k];
            var d = defs[i];
            var p = layout.Placements[i];
            var pageWidth = layout.Pages[p.Page].width;
            canvas.Reset(d.Width, d.Height);
            try
            {
                d.Painter(canvas);
            }
            catch (Exception e)
            {
                throw new InvalidOperationException($"painting sprite '{d.Name}' failed: {e.Message}", e);
            }
            canvas.CopyTo(pages[p.Page], pageWidth, p.X, p.Y);
            Extrude(pages[p.Page], pageWidth, layout.Pages[p.Page].height, p, layout.Padding);
            return canvas;
        }, _ => { });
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
