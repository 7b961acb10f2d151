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

    private ArtLibrary(ArtCatalog catalog, IReadOnlyList<Texture2D> textures, Dictionary<string, Sprite> sprites, Dictionary<string, AnimationClip> animations,
        IReadOnlySet<int> firstPages, Task<bool> allFromCache)
    {
        Textures = textures;
        _sprites = sprites;
        _animations = animations;
        _defs = catalog.Sprites.ToDictionary(d => d.Name);
        SpriteNames = [.. catalog.Sprites.Select(d => d.Name)];
        AnimationNames = [.. catalog.Animations.Select(a => a.Name)];
        Groups = catalog.Groups;
        FirstScreenTextures = [.. textures.Where((_, i) => firstPages.Contains(i))];
        _allFromCache = allFromCache;
    }

    private readonly Task<bool> _allFromCache;

    public IReadOnlyList<Texture2D> Textures { get; }

    /// <summary>The pages that hold the first screen's pictures; the rest can go up after its first frame.</summary>
    public IReadOnlyList<Texture2D> FirstScreenTextures { get; }

    public IReadOnlyList<string> SpriteNames { get; }
    public IReadOnlyList<string> AnimationNames { get; }

    /// <summary>Sprite names by art group, for the review gallery.</summary>
    public IReadOnlyList<(string group, IReadOnlyList<string> names)> Groups { get; }

    /// <summary>True when every page was read from the disk cache rather than painted (waits until all are made).</summary>
    internal bool FromCache => _allFromCache.GetAwaiter().GetResult();

    /// <summary>Ends when every page has its pixels (at once for a headless library); raises a painting failure.</summary>
    public Task Painted => _allFromCache;

    /// <summary>The game's full art; <paramref name="paintPixels"/> false lays it out without painting.</summary>
    public static ArtLibrary Build(bool paintPixels) => Build(ArtCatalog.CreateStandard(), paintPixels, firstScreen: TitleScreenArt.Names);

    /// <summary>
    /// The game's full art, read from <paramref name="cache"/> when it holds pages for this build and
    /// catalogue, and otherwise painted and written there. Headless builds never touch the cache.
    /// </summary>
    public static ArtLibrary Build(bool paintPixels, AssetCache? cache) => Build(ArtCatalog.CreateStandard(), paintPixels, cache, TitleScreenArt.Names);

    /// <summary>Lays out and makes every page, returning once all of them have their pixels.</summary>
    public static ArtLibrary Build(ArtCatalog catalog, bool paintPixels, AssetCache? cache = null, IReadOnlyCollection<string>? firstScreen = null)
    {
        // Nothing is drawn while this waits, so every page is made on every core.
        var library = Begin(catalog, paintPixels, cache, firstScreen, besideTheStart: false);
        library._allFromCache.GetAwaiter().GetResult();
        return library;
    }

    /// <summary>
    /// The game's full art at once, its pages made on worker threads, the title screen's first
    /// (<see cref="TitleScreenArt"/>): sprites, sizes and layout are usable straight away, and a
    /// texture's pixels are waited for only by whoever reads them.
    /// </summary>
    public static ArtLibrary Begin(bool paintPixels, AssetCache? cache) =>
        Begin(ArtCatalog.CreateStandard(), paintPixels, cache, TitleScreenArt.Names);

    /// <summary>
    /// Lays the catalogue out, the sprites and animations named in <paramref name="firstScreen"/> on
    /// pages of their own, and starts making the pages without waiting for them.
    /// </summary>
    public static ArtLibrary Begin(ArtCatalog catalog, bool paintPixels, AssetCache? cache = null, IReadOnlyCollection<string>? firstScreen = null) =>
        Begin(catalog, paintPixels, cache, firstScreen, besideTheStart: true);

    /// <param name="besideTheStart">The pages after the first screen's are made on half the cores, leaving the rest to the start.</param>
    private static ArtLibrary Begin(ArtCatalog catalog, bool paintPixels, AssetCache? cache, IReadOnlyCollection<string>? firstScreen, bool besideTheStart)
    {
        var all = catalog.Sprites;
        var defs = all.Where(d => d.AliasOf is null).ToList();
        var useCache = paintPixels ? cache : null;
        var first = FirstScreenDefs(catalog, firstScreen);
        // With no art cache at all (a first start), the first screen's pictures are painted while
        // the rest is keyed and packed; a cache of any build means they are most likely read instead.
        var ahead = paintPixels && besideTheStart && first.Count > 0 && (useCache is null || !ArtCache.AnyFileIn(useCache))
            ? AtlasPainting.PaintAhead(first)
            : null;
        var key = useCache is null ? default : ArtCache.KeyFor(catalog, firstScreen);
        var cached = useCache is null ? null : ArtCache.TryOpen(useCache, key, defs);
        var layout = cached?.Layout ?? Pack(defs, first);
        var firstPages = new HashSet<int>();
        for (var i = 0; i < defs.Count; i++)
        {
            if (first.Contains(defs[i]))
            {
                firstPages.Add(layout.Placements[i].Page);
            }
        }
        Task<byte[]>[]? pixels = null;
        var allFromCache = Task.FromResult(false);
        if (paintPixels)
        {
            (pixels, allFromCache) = AtlasPainting.Start(defs, layout, firstPages, cached, useCache, key, besideTheStart, ahead);
        }
        var textures = new Texture2D[layout.Pages.Count];
        for (var i = 0; i < textures.Length; i++)
        {
            var (width, height) = layout.Pages[i];
            textures[i] = pixels is null ? new Texture2D($"atlas_{i}", width, height, pixels: null) : Texture2D.Arriving($"atlas_{i}", width, height, pixels[i]);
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
        if (paintPixels)
        {
            // Once the pages are there, worker threads find which parts of the large see-through
            // pictures hold paint, so a battle's first frames neither wait for it nor make garbage.
            _ = allFromCache.ContinueWith(made =>
            {
                if (made.IsCompletedSuccessfully)
                {
                    Parallel.ForEach(sprites.Values, s => s.FindPaintedPieces());
                }
            }, TaskScheduler.Default);
        }
        return new ArtLibrary(catalog, textures, sprites, animations, firstPages, allFromCache);
    }

    /// <summary>The pictures (aliases resolved) of the first screen's sprites and of every frame of its animations, both named in <paramref name="names"/>.</summary>
    private static HashSet<SpriteDef> FirstScreenDefs(ArtCatalog catalog, IReadOnlyCollection<string>? names)
    {
        var found = new HashSet<SpriteDef>();
        var wanted = new HashSet<string>(names ?? [], StringComparer.Ordinal);
        foreach (var a in catalog.Animations.Where(a => wanted.Contains(a.Name)))
        {
            wanted.UnionWith(a.Frames);
        }
        foreach (var name in wanted)
        {
            if (catalog.Find(name) is { } d)
            {
                found.Add(d.AliasOf ?? d);
            }
        }
        return found;
    }

    /// <summary>The first screen's pictures on pages of their own, then everything else.</summary>
    private static AtlasLayout Pack(List<SpriteDef> defs, HashSet<SpriteDef> first)
    {
        var firstIndex = Enumerable.Range(0, defs.Count).Where(i => first.Contains(defs[i])).ToArray();
        var restIndex = Enumerable.Range(0, defs.Count).Where(i => !first.Contains(defs[i])).ToArray();
        if (firstIndex.Length == 0 || restIndex.Length == 0)
        {
            return AtlasPacker.Pack([.. defs.Select(d => (d.Name, d.Width, d.Height))]);
        }
        var a = AtlasPacker.Pack([.. firstIndex.Select(i => (defs[i].Name, defs[i].Width, defs[i].Height))]);
        var b = AtlasPacker.Pack([.. restIndex.Select(i => (defs[i].Name, defs[i].Width, defs[i].Height))]);
        var placements = new AtlasPlacement[defs.Count];
        for (var k = 0; k < firstIndex.Length; k++)
        {
            placements[firstIndex[k]] = a.Placements[k];
        }
        for (var k = 0; k < restIndex.Length; k++)
        {
            placements[restIndex[k]] = b.Placements[k] with { Page = b.Placements[k].Page + a.Pages.Count };
        }
        return new AtlasLayout([.. a.Pages, .. b.Pages], placements, a.Padding);
    }

    public Sprite? Sprite(string name) => _sprites.GetValueOrDefault(name);

    public AnimationClip? Animation(string name) => _animations.GetValueOrDefault(name);

    /// <summary>A named point of a sprite in world units from its pivot (y up), or null when it has none.</summary>
    public Vector2? Anchor(string spriteName, string anchorName) =>
        _defs.TryGetValue(spriteName, out var d) ? d.AnchorInWorld(anchorName) : null;
}
