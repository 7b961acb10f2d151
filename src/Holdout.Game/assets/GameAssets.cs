using Holdout.Engine;

namespace Holdout.Assets;

/// <summary>
/// The painted sprites and synthesised sounds, made once per process and shared by every world:
/// they never change while the game runs, and making them again for each scene would waste the start-up budget.
/// </summary>
public static class GameAssets
{
    private static readonly Lazy<ArtLibrary> PaintedArt = new(() => ArtLibrary.Build(paintPixels: true));
    private static readonly Lazy<ArtLibrary> SizedArt = new(() => ArtLibrary.Build(paintPixels: false));
    private static readonly Lazy<SoundLibrary> SoundsLazy = new(SoundLibrary.Build);

    /// <summary>The art library; headless runs ask for sizes only and skip the pixels.</summary>
    public static ArtLibrary Art(bool paintPixels) => paintPixels ? PaintedArt.Value : SizedArt.Value;

    public static SoundLibrary Sounds => SoundsLazy.Value;

    /// <summary>Makes art and sound on worker threads at once, so both share the start-up wait.</summary>
    public static void Warm(bool paintPixels)
    {
        var art = Task.Run(() => Art(paintPixels));
        var sound = Task.Run(() => Sounds);
        Task.WaitAll(art, sound);
    }

    /// <summary>Registers every sprite under "Sprites/name" and every animation under "Animations/name".</summary>
    public static void RegisterSprites(Resources resources, ArtLibrary art)
    {
        foreach (var name in art.SpriteNames)
        {
            if (art.Sprite(name) is { } sprite)
            {
                resources.Register("Sprites/" + name, sprite);
            }
        }
        foreach (var name in art.AnimationNames)
        {
            if (art.Animation(name) is { } clip)
            {
                resources.Register("Animations/" + name, clip);
            }
        }
    }
}
