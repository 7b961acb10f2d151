using System.Numerics;

namespace Holdout.Assets;

/// <summary>
/// The list of every sprite and animation to paint, filled by the art groups before anything is painted.
/// <para>
/// Adding a group: write a static class next to the others (say <c>UiArt</c>) with
/// <c>public static void Register(ArtCatalog c)</c>. In it call <c>c.Group("ui")</c> once, then
/// <c>c.Add(name, width, height, pivot, paint)</c> for each sprite (pivot in the sprite's pixels, y down;
/// chain <c>.Anchor(...)</c>, <c>.WithBorder(...)</c> for nine-slice images, <c>.WithPixelsPerUnit(...)</c>
/// for large backgrounds) and <c>c.AddFrames(...)</c> or <c>c.Animation(...)</c> for animations.
/// Paint delegates draw on a transparent canvas of exactly the sprite's size and may run on any
/// thread at the same time as others, so they must not share mutable state. Finally add the
/// class's <c>Register</c> to <see cref="StandardGroups"/>; the library, the gallery groups, the
/// build budget bench and the name tests pick it up from there.
/// </para>
/// </summary>
public sealed class ArtCatalog
{
    public const float DefaultPixelsPerUnit = 100f;

    /// <summary>Every art group of the game, in gallery order.</summary>
    public static readonly IReadOnlyList<Action<ArtCatalog>> StandardGroups =
    [
        ZombieArt.Register,
        ZombieItemArt.Register,
        SoldierArt.Register,
        GunArt.Register,
        ProjectileArt.Register,
        EffectArt.Register,
        UiArt.Register,
        TutorialArt.Register,
        BackgroundArt.Register,
        HomeArt.Register,
        IconArt.Register,
    ];

    private readonly List<SpriteDef> _sprites = [];
    private readonly Dictionary<string, SpriteDef> _byName = [];
    private readonly List<AnimationDef> _animations = [];
    private readonly HashSet<string> _animationNames = [];
    private readonly List<string> _groupOrder = [];
    private string _group = "misc";

    public IReadOnlyList<SpriteDef> Sprites => _sprites;
    public IReadOnlyList<AnimationDef> Animations => _animations;

    /// <summary>The catalog of every standard group.</summary>
    public static ArtCatalog CreateStandard()
    {
        var c = new ArtCatalog();
        foreach (var register in StandardGroups)
        {
            register(c);
        }
        return c;
    }

    /// <summary>Sprites added from now on belong to this gallery group.</summary>
    public ArtCatalog Group(string name)
    {
        _group = name;
        return this;
    }

    public SpriteDef? Find(string name) => _byName.GetValueOrDefault(name);

    public SpriteDef Add(string name, int width, int height, Vector2 pivotPixels, Action<Canvas> paint)
    {
        var def = new SpriteDef(name, _group, width, height, pivotPixels, paint);
        if (!_byName.TryAdd(name, def))
        {
            throw new ArgumentException($"sprite '{name}' is registered twice", nameof(name));
        }
        if (!_groupOrder.Contains(_group))
        {
            _groupOrder.Add(_group);
        }
        _sprites.Add(def);
        return def;
    }

    /// <summary>
    /// Registers <paramref name="name"/> as the same picture as an already registered sprite (same
    /// pixels, size, pivot, pixels-per-unit and anchors); the atlas holds it once.
    /// </summary>
    public SpriteDef Alias(string name, string existing)
    {
        var target = Find(existing) ?? throw new ArgumentException($"sprite '{name}' aliases '{existing}', which is not registered", nameof(existing));
        var def = SpriteDef.CreateAlias(name, _group, target.AliasOf ?? target);
        if (!_byName.TryAdd(name, def))
        {
            throw new ArgumentException($"sprite '{name}' is registered twice", nameof(name));
        }
        if (!_groupOrder.Contains(_group))
        {
            _groupOrder.Add(_group);
        }
        _sprites.Add(def);
        return def;
    }

    /// <summary>Registers an animation over sprites that are (or will be) registered.</summary>
    public AnimationDef Animation(string name, IReadOnlyList<string> frames, float frameRate, bool loop)
    {
        if (frameRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(frameRate), $"animation '{name}' needs a positive frame rate");
        }
        if (!_animationNames.Add(name))
        {
            throw new ArgumentException($"animation '{name}' is registered twice", nameof(name));
        }
        var def = new AnimationDef(name, frames, frameRate, loop);
        _animations.Add(def);
        return def;
    }

    /// <summary>
    /// Registers <paramref name="count"/> frames named "<paramref name="clip"/>.0", ".1", … of one size,
    /// painted by <paramref name="paint"/> with the frame index, and the animation over them.
    /// </summary>
    public IReadOnlyList<SpriteDef> AddFrames(string clip, int count, int width, int height, Vector2 pivotPixels,
        Action<Canvas, int> paint, float frameRate, bool loop)
    {
        var defs = new List<SpriteDef>(count);
        for (var i = 0; i < count; i++)
        {
            var frame = i;
            defs.Add(Add($"{clip}.{i}", width, height, pivotPixels, c => paint(c, frame)));
        }
        Animation(clip, [.. defs.Select(d => d.Name)], frameRate, loop);
        return defs;
    }

    /// <summary>Sprite names by gallery group, groups in registration order.</summary>
    public IReadOnlyList<(string group, IReadOnlyList<string> names)> Groups =>
        [.. _groupOrder.Select(g => (g, (IReadOnlyList<string>)[.. _sprites.Where(s => s.Group == g).Select(s => s.Name)]))];
}
