using System.Numerics;

namespace Holdout.Assets;

/// <summary>
/// One painted sprite as registered: its exact pixel size, the pivot and anchors in the sprite's
/// own pixels (y down, as painted), and the delegate that paints it. Nothing is painted until the
/// library is built, so the layout is known even in headless runs.
/// </summary>
public sealed class SpriteDef
{
    private readonly Dictionary<string, Vector2> _anchors = [];
    private Lazy<IReadOnlyDictionary<string, Vector2>>? _deferred;

    internal SpriteDef(string name, string group, int width, int height, Vector2 pivotPixels, Action<Canvas> paint)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"sprite '{name}' needs a positive size, not {width}x{height}");
        }
        Name = name;
        Group = group;
        Width = width;
        Height = height;
        PivotPixels = pivotPixels;
        Painter = paint;
    }

    public string Name { get; }
    public string Group { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Pivot in sprite pixels, x from the left, y from the top.</summary>
    public Vector2 PivotPixels { get; }

    public float PixelsPerUnit { get; private set; } = ArtCatalog.DefaultPixelsPerUnit;

    /// <summary>Nine-slice border (left, bottom, right, top) in pixels; zero for ordinary sprites.</summary>
    public Vector4 Border { get; private set; }

    public Action<Canvas> Painter { get; }

    /// <summary>Set when this sprite shows exactly the pixels of another (a still that is a frame): nothing is painted twice.</summary>
    public SpriteDef? AliasOf { get; private init; }

    internal static SpriteDef CreateAlias(string name, string group, SpriteDef target)
    {
        var def = new SpriteDef(name, group, target.Width, target.Height, target.PivotPixels, target.Painter) { AliasOf = target };
        def.PixelsPerUnit = target.PixelsPerUnit;
        def.Border = target.Border;
        def._deferred = new Lazy<IReadOnlyDictionary<string, Vector2>>(() => target.Anchors, LazyThreadSafetyMode.ExecutionAndPublication);
        return def;
    }

    /// <summary>Anchors in sprite pixels (y down), as painted.</summary>
    public IReadOnlyDictionary<string, Vector2> Anchors
    {
        get
        {
            if (Volatile.Read(ref _deferred) is { } d)
            {
                var found = d.Value;
                lock (_anchors)
                {
                    if (_deferred is not null)
                    {
                        foreach (var (k, v) in found)
                        {
                            _anchors.TryAdd(k, v);
                        }
                        Volatile.Write(ref _deferred, null);
                    }
                }
            }
            return _anchors;
        }
    }

    /// <summary>
    /// Anchors worked out only when first asked for (e.G. by running the painter on a dry canvas),
    /// so laying out the library stays cheap.
    /// </summary>
    public SpriteDef DeferAnchors(Func<IReadOnlyDictionary<string, Vector2>> find)
    {
        _deferred = new Lazy<IReadOnlyDictionary<string, Vector2>>(find, LazyThreadSafetyMode.ExecutionAndPublication);
        return this;
    }

    /// <summary>The pivot as the engine wants it: a fraction of the size with (0, 0) bottom-left.</summary>
    public Vector2 PivotFraction => new(PivotPixels.X / Width, 1f - PivotPixels.Y / Height);

    /// <summary>Names a point of the picture (sprite pixels, y down), e.G. where a hat sits.</summary>
    public SpriteDef Anchor(string name, float x, float y)
    {
        if (!_anchors.TryAdd(name, new Vector2(x, y)))
        {
            throw new ArgumentException($"sprite '{Name}' already has an anchor '{name}'", nameof(name));
        }
        return this;
    }

    public SpriteDef Anchor(string name, Vector2 pixels) => Anchor(name, pixels.X, pixels.Y);

    public SpriteDef WithPixelsPerUnit(float pixelsPerUnit)
    {
        if (pixelsPerUnit <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), $"sprite '{Name}' needs a positive pixels-per-unit");
        }
        PixelsPerUnit = pixelsPerUnit;
        return this;
    }

    public SpriteDef WithBorder(float left, float bottom, float right, float top)
    {
        Border = new Vector4(left, bottom, right, top);
        return this;
    }

    /// <summary>An anchor in world units relative to the pivot, y up.</summary>
    public Vector2? AnchorInWorld(string name) =>
        Anchors.TryGetValue(name, out var p)
            ? new Vector2((p.X - PivotPixels.X) / PixelsPerUnit, (PivotPixels.Y - p.Y) / PixelsPerUnit)
            : null;
}
