/*
 * Tests the on-disk cache behind ArtLibrary and SoundLibrary: what is read back must equal what
 * was painted or synthesised, and a file that can't be used must lead to a fresh build and a
 * replaced file. StandardCacheBuilds makes the full game art and sounds once, and the tests share
 * them as a reference. The other tests work on SmallCatalog in a folder of their own, often spoil
 * the cache file through Damage, build again, and then compare FromCache, the log lines and the
 * contents. AssertSameArt and AssertSameSounds do the comparing.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Holdout.Assets;
using Holdout.Engine;
using Color = Holdout.Engine.Color;

namespace Holdout.Game.Tests.Assets;

/// <summary>The game's art and sound, painted and synthesised once into a cache folder and then read back from it.</summary>
public sealed class StandardCacheBuilds : IDisposable
{
    /// <summary>
    /// The GUID keeps runs apart, so the first build is sure to find an empty cache.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "holdout-cache-tests-" + Guid.NewGuid().ToString("N"));

    public StandardCacheBuilds()
    {
        // The order matters: the first build of each kind finds nothing and writes its file, and
        // the second can then read it. Swapping a pair would make the Fresh property hold the
        // cached library.
        var cache = new AssetCache(_folder);
        FreshArt = ArtLibrary.Build(paintPixels: true, cache);
        CachedArt = ArtLibrary.Build(paintPixels: true, cache);
        FreshSounds = SoundLibrary.Build(cache);
        CachedSounds = SoundLibrary.Build(cache);
    }

    public ArtLibrary FreshArt { get; }
    public ArtLibrary CachedArt { get; }
    public SoundLibrary FreshSounds { get; }
    public SoundLibrary CachedSounds { get; }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}

/// <summary>
/// xUnit makes one StandardCacheBuilds for the whole class but a new CacheTests for each test, so
/// the costly builds run once while each test has its own folder and log. The fixture is built
/// before the sink is added, so its log lines don't reach _log.
/// </summary>
public sealed class CacheTests : IClassFixture<StandardCacheBuilds>, IDisposable
{
    private readonly StandardCacheBuilds _standard;
    private readonly string _root = Path.Combine(Path.GetTempPath(), "holdout-cache-tests-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _log = new();

    public CacheTests(StandardCacheBuilds standard)
    {
        _standard = standard;
        Directory.CreateDirectory(_root);
        Log.AddSink(_log);
    }

    /// <summary>
    /// The sink is removed first, as Log is static and would otherwise go on feeding the sink of a
    /// finished test.
    /// </summary>
    public void Dispose()
    {
        Log.RemoveSink(_log);
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Only _root exists at the start of a test. This folder is left for AssetCache to create, and
    /// a test may find it missing until something has been written.
    /// </summary>
    private string Folder => Path.Combine(_root, "cache");

    /// <summary>A few sprites with everything the library hands out: a page taller than one band, an alias, anchors, a border, an animation.</summary>
    private static ArtCatalog SmallCatalog(float pivotX = 20)
    {
        // The default pivot of 20 and the value 21 used by some tests give catalogues with the
        // same names and pictures but different cache keys, which is how a foreign or outdated
        // file is produced.
        var c = new ArtCatalog();
        c.Add("tall", 40, 600, new Vector2(pivotX, 600), p => p.Fill(Shape.Ellipse(20, 300, 18, 290), Paint.Linear(new(0, 0), new(0, 600), new Color(1, 0, 0), new Color(0, 0, 1))))
            .Anchor("top", 20, 10);
        c.Add("panel", 64, 48, new Vector2(32, 24), p => p.Outlined(Shape.RoundRect(4, 4, 56, 40, 8), new Color(0.2f, 0.8f, 0.3f), new Color(0, 0, 0), 2))
            .WithBorder(8, 8, 8, 8).WithPixelsPerUnit(50);
        // The radius grows from 4 to 7 to 10 and the colour shifts with it, so no two frames look
        // alike and a mix-up would show in the pixels.
        c.AddFrames("blink", 3, 24, 24, new Vector2(12, 12), (p, i) => p.Fill(Shape.Circle(12, 12, 4 + 3 * i), new Color(1, 1, 0.2f * i)), 8, loop: true);
        c.Alias("blink_still", "blink.1");
        return c;
    }

    [Fact]
    public void The_game_art_read_from_the_cache_is_the_painted_art_byte_for_byte()
    {
        var (fresh, cached) = (_standard.FreshArt, _standard.CachedArt);
        Assert.False(fresh.FromCache);
        Assert.True(cached.FromCache);
        AssertSameArt(fresh, cached);

        // AssertSameArt doesn't look at anchors, so they are compared here, with their names taken
        // from a new standard catalogue. NotEmpty keeps the loop from passing with nothing to
        // check.
        var catalog = ArtCatalog.CreateStandard();
        var anchored = catalog.Sprites.Where(d => d.Anchors.Count > 0).ToList();
        Assert.NotEmpty(anchored);
        foreach (var d in anchored)
        {
            foreach (var anchor in d.Anchors.Keys)
            {
                Assert.Equal(fresh.Anchor(d.Name, anchor), cached.Anchor(d.Name, anchor));
            }
        }
    }

    [Fact]
    public void The_game_sounds_read_from_the_cache_are_the_synthesised_samples_byte_for_byte()
    {
        var (fresh, cached) = (_standard.FreshSounds, _standard.CachedSounds);
        Assert.False(fresh.FromCache);
        Assert.True(cached.FromCache);
        AssertSameSounds(fresh, cached);
    }

    /// <summary>
    /// Each row pairs a way of spoiling the file with the words the log line must contain.
    /// </summary>
    [Theory]
    [InlineData("empty", "truncated")]
    [InlineData("a few bytes", "truncated")]
    [InlineData("cut in half", "truncated")]
    [InlineData("a damaged pixel", "corrupt")]
    [InlineData("a damaged header", "corrupt header")]
    [InlineData("bytes added at the end", "corrupt")]
    [InlineData("not a cache file", "not a cache file")]
    [InlineData("another catalogue's file", "from another build")]
    public void A_damaged_or_foreign_art_file_is_painted_over_and_replaced(string damage, string reason)
    {
        var catalog = SmallCatalog();
        var cache = new AssetCache(Folder);
        var reference = ArtLibrary.Build(catalog, paintPixels: true, cache);
        var path = Assert.Single(Directory.GetFiles(Folder));
        // The foreign file is built in another folder but its bytes go under this catalogue's file
        // name. The name therefore still matches, and only the contents can show that the file
        // belongs to another build.
        var foreign = Path.Combine(_root, "foreign");
        ArtLibrary.Build(SmallCatalog(pivotX: 21), paintPixels: true, new AssetCache(foreign));
        File.WriteAllBytes(path, Damage(damage, File.ReadAllBytes(path), File.ReadAllBytes(Assert.Single(Directory.GetFiles(foreign)))));
        // The reference and foreign builds have logged their own missing caches by now. Without
        // clearing, the check for a single line below would fail.
        _log.Clear();

        var rebuilt = ArtLibrary.Build(catalog, paintPixels: true, cache);

        Assert.False(rebuilt.FromCache);
        AssertSameArt(reference, rebuilt);
        var line = Assert.Single(_log.Lines);
        Assert.StartsWith($"ASSETS: cache {path} unusable (", line);
        Assert.Contains(reason, line);
        Assert.EndsWith("); painting afresh", line);
        // A second build must come from the cache, which shows that the rebuild wrote a good file
        // over the spoiled one.
        var again = ArtLibrary.Build(catalog, paintPixels: true, cache);
        Assert.True(again.FromCache, "the damaged file was not replaced");
        AssertSameArt(reference, again);
    }

    [Theory]
    [InlineData("cut in half", "truncated")]
    [InlineData("a damaged sample", "corrupt")]
    [InlineData("another kind's file", "from another build")]
    public void A_damaged_or_foreign_sound_file_is_synthesised_over_and_replaced(string damage, string reason)
    {
        // Both kinds share one folder and are told apart by the prefix of the file name, so the
        // art file can serve as the wrong content for the sound file.
        var cache = new AssetCache(Folder);
        ArtLibrary.Build(SmallCatalog(), paintPixels: true, cache);
        SoundLibrary.Build(cache);
        var path = Assert.Single(Directory.GetFiles(Folder, "sound-*"));
        var art = Assert.Single(Directory.GetFiles(Folder, "art-*"));
        File.WriteAllBytes(path, Damage(damage, File.ReadAllBytes(path), File.ReadAllBytes(art)));
        _log.Clear();

        var rebuilt = SoundLibrary.Build(cache);

        Assert.False(rebuilt.FromCache);
        // The reference comes from the fixture, built in a different folder, so this also relies
        // on synthesis giving the same samples each time.
        AssertSameSounds(_standard.FreshSounds, rebuilt);
        var line = Assert.Single(_log.Lines);
        Assert.StartsWith($"ASSETS: cache {path} unusable (", line);
        Assert.Contains(reason, line);
        Assert.True(SoundLibrary.Build(cache).FromCache, "the damaged file was not replaced");
    }

    [Fact]
    public void A_missing_folder_is_made_and_the_first_build_says_it_found_no_cache()
    {
        // Neither "cache" nor "deeper" exists yet, so two levels of folder have to be made.
        var cache = new AssetCache(Path.Combine(Folder, "deeper"));

        var lib = ArtLibrary.Build(SmallCatalog(), paintPixels: true, cache);

        Assert.False(lib.FromCache);
        Assert.Contains(_log.Lines, l => l.Contains("unusable (missing); painting afresh", StringComparison.Ordinal));
        Assert.Single(Directory.GetFiles(cache.Folder, "art-*.bin"));
    }

    [Fact]
    public void Writes_in_the_background_are_all_on_disk_once_they_are_finished()
    {
        var cache = new AssetCache(Folder) { WritesInBackground = true };
        var fresh = ArtLibrary.Build(SmallCatalog(), paintPixels: true, cache);
        var sounds = SoundLibrary.Build(cache);

        // FinishWrites must come before anything reads the folder, because with WritesInBackground
        // a build can return while its file is still being written.
        cache.FinishWrites();

        // New AssetCache objects do the reading, so the result rests on what is on disk and not on
        // anything the writing cache still holds.
        var art = ArtLibrary.Build(SmallCatalog(), paintPixels: true, new AssetCache(Folder));
        var readSounds = SoundLibrary.Build(new AssetCache(Folder));
        Assert.True(art.FromCache && readSounds.FromCache, "a background write was not finished");
        Assert.Equal(fresh.Textures.Select(t => t.Pixels), art.Textures.Select(t => t.Pixels));
        Assert.Equal(sounds.Effects.Select(c => c.Samples), readSounds.Effects.Select(c => c.Samples));
        Assert.DoesNotContain(Directory.GetFiles(Folder), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    /// <summary>
    /// Four files stand beside the new one: the old art file and an hour-old temp file must go,
    /// while another kind's file and a temp file written just now must stay. The recent one may
    /// belong to a process that is still writing, so age decides.
    /// </summary>
    [Fact]
    public void Writing_a_new_key_deletes_that_kinds_old_files_and_abandoned_temp_files_only()
    {
        var cache = new AssetCache(Folder);
        ArtLibrary.Build(SmallCatalog(), paintPixels: true, cache);
        var old = Assert.Single(Directory.GetFiles(Folder));
        var sound = Path.Combine(Folder, "sound-0123456789abcdef.bin");
        File.WriteAllText(sound, "another kind");
        var abandoned = Path.Combine(Folder, "art-0123456789abcdef.bin.1-dead.tmp");
        var inProgress = Path.Combine(Folder, "art-0123456789abcdef.bin.2-busy.tmp");
        File.WriteAllText(abandoned, "left by a run that died");
        File.SetLastWriteTimeUtc(abandoned, DateTime.UtcNow.AddHours(-1));
        File.WriteAllText(inProgress, "another run is writing this");

        // The other pivot changes the key, so this writes a new file name and sets off the
        // clean-up.
        ArtLibrary.Build(SmallCatalog(pivotX: 21), paintPixels: true, cache);

        var left = Directory.GetFiles(Folder).Select(Path.GetFileName).ToList();
        Assert.DoesNotContain(Path.GetFileName(old), left);
        Assert.DoesNotContain(Path.GetFileName(abandoned), left);
        Assert.Contains(Path.GetFileName(sound), left);
        Assert.Contains(Path.GetFileName(inProgress), left);
        // Exactly one finished art file may remain. The temp file in progress also starts with
        // "art-" but ends with ".tmp", so it isn't counted.
        Assert.Single(left, f => f!.StartsWith("art-", StringComparison.Ordinal) && f.EndsWith(".bin", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("art", "the folder lies below a file")]
    [InlineData("art", "the file's name is taken by a folder")]
    [InlineData("sound", "the folder lies below a file")]
    [InlineData("sound", "the file's name is taken by a folder")]
    public void A_cache_that_cannot_be_written_only_logs_and_the_build_goes_on(string kind, string obstacle)
    {
        var catalog = SmallCatalog();
        // Built without a cache, so the reference doesn't depend on the obstacle set up below.
        var reference = ArtLibrary.Build(catalog, paintPixels: true);
        string folder;
        if (obstacle == "the folder lies below a file")
        {
            var file = Path.Combine(_root, "a-file");
            File.WriteAllText(file, "not a folder");
            folder = Path.Combine(file, "cache");
        }
        else
        {
            folder = Folder;
            // File names depend on the cache key, so a normal build is run first to learn them.
            // Each file of the tested kind is then swapped for a folder of the same name, which a
            // file write can't replace.
            var probe = new AssetCache(folder);
            ArtLibrary.Build(catalog, paintPixels: true, probe);
            SoundLibrary.Build(probe);
            foreach (var f in Directory.GetFiles(folder, kind + "-*"))
            {
                File.Delete(f);
                Directory.CreateDirectory(f);
            }
        }
        var cache = new AssetCache(folder);
        // Drops the lines logged by the probe builds, so what is found below comes from the
        // blocked cache.
        _log.Clear();

        if (kind == "art")
        {
            var art = ArtLibrary.Build(catalog, paintPixels: true, cache);
            Assert.False(art.FromCache);
            AssertSameArt(reference, art);
        }
        else
        {
            var sounds = SoundLibrary.Build(cache);
            Assert.False(sounds.FromCache);
            AssertSameSounds(_standard.FreshSounds, sounds);
        }

        // Looks for one matching line among possibly several, since the failed read may be logged
        // as well as the failed write.
        Assert.Contains(_log.Lines, l => l.StartsWith("ASSETS: cache ", StringComparison.Ordinal) && l.Contains(" not written (", StringComparison.Ordinal));
        // With the folder placed below a file it can't exist, and GetFiles would throw. Where it
        // does exist, the failed write must have cleared away its temp file.
        if (Directory.Exists(folder))
        {
            Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        }
    }

    [Fact]
    public void Headless_builds_neither_read_nor_write_the_art_cache()
    {
        var catalog = SmallCatalog();
        var cache = new AssetCache(Folder);

        // Run before any cache exists, to show that a headless build writes no file. The check
        // accepts a folder that was made but left empty.
        ArtLibrary.Build(catalog, paintPixels: false, cache);
        Assert.False(Directory.Exists(Folder) && Directory.GetFiles(Folder).Length > 0, "a headless build wrote a cache");

        // Fills the cache on purpose: the headless build after it could now read a matching file,
        // and must still report FromCache as false, hold no pixels and log nothing.
        ArtLibrary.Build(catalog, paintPixels: true, cache);
        _log.Clear();
        var headless = ArtLibrary.Build(catalog, paintPixels: false, cache);
        Assert.False(headless.FromCache);
        Assert.All(headless.Textures, t => Assert.Null(t.Pixels));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// The baseline for the sprite changes below. Its paint action draws nothing, so a differing
    /// key must come from the declared data and not from the picture.
    /// </summary>
    private static void Extra(ArtCatalog c) => c.Add("extra", 8, 8, new Vector2(4, 4), _ => { });

    /// <summary>Pairs of catalogue additions that differ in one thing the library hands out.</summary>
    private static readonly Dictionary<string, (Action<ArtCatalog> Before, Action<ArtCatalog> After)> Changes = new()
    {
        ["a sprite's size"] = (Extra, c => c.Add("extra", 9, 8, new Vector2(4, 4), _ => { })),
        ["a sprite's pivot"] = (Extra, c => c.Add("extra", 8, 8, new Vector2(4, 5), _ => { })),
        ["a sprite's name"] = (Extra, c => c.Add("extra2", 8, 8, new Vector2(4, 4), _ => { })),
        ["pixels per unit"] = (Extra, c => c.Add("extra", 8, 8, new Vector2(4, 4), _ => { }).WithPixelsPerUnit(40)),
        ["a nine-slice border"] = (Extra, c => c.Add("extra", 8, 8, new Vector2(4, 4), _ => { }).WithBorder(2, 2, 2, 2)),
        ["what an alias shows"] = (c => c.Alias("still", "blink.1"), c => c.Alias("still", "blink.0")),
        ["an animation's frames"] = (c => c.Animation("clip", ["blink.0", "blink.1"], 8, true), c => c.Animation("clip", ["blink.1", "blink.0"], 8, true)),
        ["an animation's speed"] = (c => c.Animation("clip", ["blink.0"], 8, true), c => c.Animation("clip", ["blink.0"], 9, true)),
        ["an animation's looping"] = (c => c.Animation("clip", ["blink.0"], 8, true), c => c.Animation("clip", ["blink.0"], 8, false)),
    };

    /// <summary>
    /// Only the names go into the theory data; the test looks up the two actions by name, so a new
    /// entry in Changes becomes a new case by itself.
    /// </summary>
    public static TheoryData<string> ChangeNames() => [.. Changes.Keys];

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void The_art_key_changes_with_anything_the_library_hands_out(string change)
    {
        static CacheKey KeyOf(Action<ArtCatalog> add)
        {
            var c = SmallCatalog();
            add(c);
            return ArtCache.KeyFor(c);
        }
        var (before, after) = Changes[change];

        // Two catalogues built apart from the same additions must agree first. If the key varied
        // from one catalogue to the next, the inequality below would hold without proving
        // anything.
        Assert.Equal(KeyOf(before), KeyOf(before));
        Assert.True(KeyOf(before) != KeyOf(after), $"changing {change} keeps the key");
    }

    /// <summary>
    /// Returns the spoiled bytes and leaves both inputs as they were. An unknown name throws, so a
    /// misspelt InlineData row fails instead of running with an undamaged file.
    /// </summary>
    private static byte[] Damage(string how, byte[] good, byte[] foreign)
    {
        byte[] Flip(int at)
        {
            // The change is made on a clone, and XOR with a non-zero value is certain to alter the
            // byte, whatever it held.
            var copy = (byte[])good.Clone();
            copy[at] ^= 0x5a;
            return copy;
        }
        return how switch
        {
            "empty" => [],
            "a few bytes" => good[..10],
            "cut in half" => good[..(good.Length / 2)],
            "a damaged pixel" or "a damaged sample" => Flip(good.Length - 40),
            "a damaged header" => Flip(14),
            "bytes added at the end" => [.. good, 1, 2, 3, 4, 5, 6, 7],
            "not a cache file" => "<?xml version=\"1.0\"?><save/>"u8.ToArray(),
            "another catalogue's file" or "another kind's file" => foreign,
            _ => throw new ArgumentException($"no damage called '{how}'", nameof(how)),
        };
    }

    /// <summary>
    /// Compares all that two libraries hand out except anchors. Pages are compared first, then
    /// sprites and animations by name; the name lists are checked before each loop, so the lookups
    /// in the actual library can rely on finding their entry.
    /// </summary>
    private static void AssertSameArt(ArtLibrary expected, ArtLibrary actual)
    {
        Assert.Equal(expected.Textures.Count, actual.Textures.Count);
        for (var i = 0; i < expected.Textures.Count; i++)
        {
            var (e, a) = (expected.Textures[i], actual.Textures[i]);
            Assert.Equal((e.Width, e.Height), (a.Width, a.Height));
            Assert.NotNull(a.Pixels);
            Assert.True(e.Pixels.AsSpan().SequenceEqual(a.Pixels), $"atlas page {i} differs");
        }
        Assert.Equal(expected.SpriteNames, actual.SpriteNames);
        foreach (var name in expected.SpriteNames)
        {
            var (e, a) = (expected.Sprite(name)!, actual.Sprite(name)!);
            Assert.Equal(e.Rect, a.Rect);
            Assert.Equal(e.Pivot, a.Pivot);
            Assert.Equal(e.PixelsPerUnit, a.PixelsPerUnit);
            Assert.Equal(e.Border, a.Border);
            // The two libraries hold different Texture2D objects, so each texture is turned into
            // its page number before comparing.
            Assert.Equal(IndexOf(expected.Textures, e.Texture), IndexOf(actual.Textures, a.Texture));
        }
        Assert.Equal(expected.AnimationNames, actual.AnimationNames);
        foreach (var name in expected.AnimationNames)
        {
            var (e, a) = (expected.Animation(name)!, actual.Animation(name)!);
            Assert.Equal(e.Frames.Select(f => f.Name), a.Frames.Select(f => f.Name));
            Assert.Equal((e.FrameRate, e.Loop), (a.FrameRate, a.Loop));
        }
    }

    /// <summary>
    /// IReadOnlyList has no IndexOf, hence the copy into a list. The result is -1 if the texture
    /// isn't among the pages.
    /// </summary>
    private static int IndexOf(IReadOnlyList<Texture2D> textures, Texture2D texture) => textures.ToList().IndexOf(texture);

    private static void AssertSameSounds(SoundLibrary expected, SoundLibrary actual)
    {
        foreach (var (e, a) in new[] { (expected.Effects, actual.Effects), (expected.MusicTracks, actual.MusicTracks) })
        {
            // Comparing the sequences also proves equal counts, so a[i] in the loop below can't
            // run past the end.
            Assert.Equal(e.Select(c => (c.Name, c.SampleRate)), a.Select(c => (c.Name, c.SampleRate)));
            for (var i = 0; i < e.Count; i++)
            {
                // Comparing raw bytes is stricter than comparing numbers: for floating-point
                // samples, 0 and -0 would count as different.
                Assert.True(MemoryMarshal.AsBytes(e[i].Samples.AsSpan()).SequenceEqual(MemoryMarshal.AsBytes(a[i].Samples.AsSpan())),
                    $"clip '{e[i].Name}' differs");
            }
        }
    }
}
