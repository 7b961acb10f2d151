using Holdout.Engine;

namespace Holdout.Assets;

/// <summary>
/// The painted sprites and synthesised sounds, made once per process and shared by every world:
/// they never change while the game runs, and making them again for each scene would waste the start-up budget.
/// </summary>
public static class GameAssets
{
    // Pages are made on worker threads, the title's first; whoever reads a page's pixels waits for them.
    private static readonly Lazy<ArtLibrary> PaintedArt = new(() => ArtLibrary.Begin(paintPixels: true, Volatile.Read(ref _cache)));
    private static readonly Lazy<ArtLibrary> SizedArt = new(() => ArtLibrary.Begin(paintPixels: false, cache: null));
    // The clips' lengths at once, then the effects and the title's track; the other tracks once the title's pages are painted.
    private static readonly Lazy<SoundLibrary> SoundsLazy = new(() => SoundLibrary.Begin(Volatile.Read(ref _cache), Volatile.Read(ref _titleArtPainted)));
    private static AssetCache? _cache;
    private static Task? _titleArtPainted;

    /// <summary>
    /// Keeps the generated art and sound in <paramref name="folder"/> (created when missing) so later
    /// starts read them instead of making them; null makes them afresh every time. Call it before
    /// <see cref="Warm"/>: what is already made stays as it is.
    /// </summary>
    public static void UseCache(string? folder) => UseCache(folder, writesInBackground: false);

    private static void UseCache(string? folder, bool writesInBackground)
    {
        if (folder is not null && Volatile.Read(ref _cache)?.Folder == Path.GetFullPath(folder))
        {
            return;
        }
        Volatile.Write(ref _cache, folder is null ? null : new AssetCache(folder) { WritesInBackground = writesInBackground });
        if (PaintedArt.IsValueCreated || SoundsLazy.IsValueCreated)
        {
            Log.Info("ASSETS: the cache folder was set after the assets were made; it is used from the next start");
        }
    }

    /// <summary>The art library; headless runs ask for sizes only and skip the pixels.</summary>
    public static ArtLibrary Art(bool paintPixels) => paintPixels ? PaintedArt.Value : SizedArt.Value;

    public static SoundLibrary Sounds => SoundsLazy.Value;

    /// <summary>
    /// Starts making the painted art and the sound on worker threads with <paramref name="cacheFolder"/>
    /// as the cache, without waiting: the window and its fonts open meanwhile, and the scene's
    /// <see cref="MakeLibraries"/> then waits only for what is left.
    /// </summary>
    public static void BeginWarming(string cacheFolder)
    {
        // A first start writes the cache while the game is already up; see FinishCacheWrites.
        UseCache(cacheFolder, writesInBackground: true);
        var titleArt = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Volatile.Write(ref _titleArtPainted, titleArt.Task);
        _ = Task.Run(async () =>
        {
            try
            {
                var art = Art(paintPixels: true);
                StartupPhases.Mark("art laid out");
                foreach (var page in art.FirstScreenTextures)
                {
                    await page.WhenPixels.ConfigureAwait(false);
                }
                StartupPhases.Mark("title art ready");
            }
            finally
            {
                // A failure is raised to whoever draws the page; the music must not wait for it.
                titleArt.TrySetResult();
            }
            await Art(paintPixels: true).Painted.ConfigureAwait(false);
            StartupPhases.Mark("art ready");
        });
        _ = Task.Run(async () =>
        {
            var sounds = Sounds;
            await sounds.TitleReady.ConfigureAwait(false);
            StartupPhases.Mark("sound ready");
            await sounds.Made.ConfigureAwait(false);
            StartupPhases.Mark("all sound ready");
        });
    }

    /// <summary>
    /// Waits for pages still being painted and for cache files still being written (call before
    /// the process ends): a first start that stops early still leaves the next one its cache.
    /// </summary>
    public static void FinishCacheWrites()
    {
        if (PaintedArt.IsValueCreated)
        {
            // A painting failure has already been raised to whoever drew the page; here it only means no file.
            _ = PaintedArt.Value.Painted.ContinueWith(_ => { }, TaskScheduler.Default).Wait(Timeout.InfiniteTimeSpan);
        }
        if (SoundsLazy.IsValueCreated)
        {
            // The later tracks hand their cache file over once all of them are made.
            _ = SoundsLazy.Value.Made.ContinueWith(_ => { }, TaskScheduler.Default).Wait(Timeout.InfiniteTimeSpan);
        }
        Volatile.Read(ref _cache)?.FinishWrites();
    }

    /// <summary>Makes art and sound on worker threads at once, so both share the wait, and waits for every page's pixels too.</summary>
    public static void Warm(bool paintPixels)
    {
        var art = Task.Run(() => Art(paintPixels).Painted);
        var sound = Task.Run(() => Sounds.Made);
        Task.WaitAll(art, sound);
    }

    /// <summary>
    /// Makes the art library and the sound on worker threads at once and waits for both, but not
    /// for the atlas pages' pixels nor the clips' samples: each is waited for by whoever reads it
    /// (a page by its upload, a clip by the audio device, which starts it the frame it arrives).
    /// </summary>
    public static void MakeLibraries(bool paintPixels)
    {
        // The helper only shares the work when nothing has begun it; this thread waits on the
        // libraries themselves, never on a helper still queued behind a busy pool.
        var sound = SoundsLazy.IsValueCreated ? null : Task.Run(() => Sounds);
        _ = Art(paintPixels);
        _ = Sounds;
        sound?.GetAwaiter().GetResult();
    }

    /// <summary>Makes a new pair the way <see cref="Warm"/> does, outside the process-wide copies (for the start-up benchmark).</summary>
    internal static (ArtLibrary Art, SoundLibrary Sounds) Make(bool paintPixels, AssetCache? cache)
    {
        var art = Task.Run(() => ArtLibrary.Build(paintPixels, cache));
        var sound = Task.Run(() => SoundLibrary.Build(cache));
        Task.WaitAll(art, sound);
        return (art.Result, sound.Result);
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
