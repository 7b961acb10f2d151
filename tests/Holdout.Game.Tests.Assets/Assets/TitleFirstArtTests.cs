/*
 * Tests art building when some pictures are named as the first screen. ArtLibrary.Begin returns
 * with the layout known and pages still being painted, while Build serves as the finished
 * reference. A gate inside one paint action holds back a later page, so the tests can look at the
 * half-painted state without relying on timing. The cache tests then check that such a start
 * leaves the same art file as a build in one go, or none while pages are missing.
 */
using System.Numerics;
using Holdout.Assets;
using Holdout.Engine;
using Color = Holdout.Engine.Color;

namespace Holdout.Game.Tests.Assets;

/// <summary>
/// The first screen's pictures are laid on pages of their own and made first; the other pages are
/// made beside the start, and nothing ever reads a page before it is whole.
/// </summary>
public sealed class TitleFirstArtTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "holdout-title-first-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _log = new();

    public TitleFirstArtTests()
    {
        Directory.CreateDirectory(_root);
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        Log.RemoveSink(_log);
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// True if the task ended first, even if it ended by failing, because WhenAny doesn't rethrow.
    /// On false the task goes on running, and the caller still has to let it finish.
    /// </summary>
    private static async Task<bool> EndsWithin(Task task, int milliseconds) => await Task.WhenAny(task, Task.Delay(milliseconds)) == task;

    /// <summary>
    /// Frames are covered by the name they were added under: "walk" stands for walk.0 and walk.1.
    /// </summary>
    private static readonly string[] FirstScreen = ["title", "walk"];

    /// <summary>A title picture and a walk on the first screen; a tall picture and another shown later, the later one held back by <paramref name="later"/> until it is set.</summary>
    private static ArtCatalog Catalog(ManualResetEventSlim? later = null)
    {
        // With a gate, painting "later" blocks its thread until the gate is set, so pass one only
        // where the test sets it afterwards. Without one, the same picture is painted straight
        // away.
        var c = new ArtCatalog();
        c.Add("title", 120, 40, new Vector2(60, 20), p => p.Fill(Shape.RoundRect(2, 2, 116, 36, 6), new Color(0.9f, 0.5f, 0.1f)));
        c.AddFrames("walk", 2, 24, 32, new Vector2(12, 32), (p, i) => p.Fill(Shape.Circle(12, 16, 6 + 4 * i), new Color(0.3f, 0.8f, 0.3f)), 6, loop: true);
        c.Add("tall", 40, 600, new Vector2(20, 600), p => p.Fill(Shape.Ellipse(20, 300, 18, 290), new Color(0.2f, 0.2f, 0.9f)));
        c.Add("later", 64, 64, new Vector2(32, 32), p =>
        {
            later?.Wait();
            p.Fill(Shape.Circle(32, 32, 30), new Color(0.8f, 0.1f, 0.1f));
        });
        c.Alias("title_copy", "title");
        return c;
    }

    [Fact]
    public void The_first_screen_pages_hold_its_pictures_and_nothing_else()
    {
        // The layout doesn't need pixels, so no painting is done here.
        var art = ArtLibrary.Build(Catalog(), paintPixels: false, firstScreen: FirstScreen);

        var first = Assert.Single(art.FirstScreenTextures);
        // The alias isn't listed in FirstScreen but has to land on the first page, since it shows
        // the same picture as "title".
        foreach (var name in new[] { "title", "title_copy", "walk.0", "walk.1" })
        {
            Assert.Same(first, art.Sprite(name)!.Texture);
        }
        Assert.NotSame(first, art.Sprite("tall")!.Texture);
        Assert.NotSame(first, art.Sprite("later")!.Texture);
    }

    [Fact]
    public async Task The_first_screen_is_ready_while_a_later_page_is_still_being_painted_and_every_page_ends_as_a_whole_build_paints_it()
    {
        using var gate = new ManualResetEventSlim();
        var art = ArtLibrary.Begin(Catalog(gate), paintPixels: true, firstScreen: FirstScreen);
        var later = art.Sprite("later")!.Texture;

        // Sizes and places are there before any pixel.
        Assert.Equal(64f, art.Sprite("later")!.Rect.Width);
        // The 20 seconds are only an upper limit, so that a hang becomes a failed test. The gate
        // is still shut here, so the two checks below can't be overtaken by the painter.
        Assert.True(await EndsWithin(art.FirstScreenTextures[0].WhenPixels, 20_000), "the first screen waited for a later picture");
        Assert.False(later.PixelsReady);
        Assert.False(art.Painted.IsCompleted);

        gate.Set();
        Assert.True(await EndsWithin(art.Painted, 20_000));
        // Built from a catalogue without a gate, as nothing has to be held back for the reference.
        // Page order must match too, because pages are compared by index.
        var whole = ArtLibrary.Build(Catalog(), paintPixels: true, firstScreen: FirstScreen);
        Assert.Equal(whole.Textures.Count, art.Textures.Count);
        for (var i = 0; i < whole.Textures.Count; i++)
        {
            Assert.True(whole.Textures[i].Pixels.AsSpan().SequenceEqual(art.Textures[i].Pixels), $"page {i} differs");
        }
    }

    [Fact]
    public async Task A_page_read_before_it_is_painted_is_waited_for()
    {
        using var gate = new ManualResetEventSlim();
        var art = ArtLibrary.Begin(Catalog(gate), paintPixels: true, firstScreen: FirstScreen);
        var texture = art.Sprite("later")!.Texture;
        // Pixels blocks until the page is painted, so it is read on another thread. Reading it
        // here would keep the test from ever reaching gate.Set.
        var reading = Task.Run(() => texture.Pixels);
        Assert.False(await EndsWithin(reading, 200), "a page was read before it was painted");

        gate.Set();

        var pixels = (await reading)!;
        var rect = art.Sprite("later")!.Rect;
        // Finds the byte offset of the sprite's middle on the page, at four bytes per pixel. For a
        // sprite at (2, 2) on a page 100 wide that is (34 * 100 + 34) * 4 = 13736, and + 3 picks
        // alpha.
        var centre = (((int)rect.Y + 32) * texture.Width + (int)rect.X + 32) * 4;
        Assert.Equal(255, pixels[centre + 3]);
    }

    [Fact]
    public void A_painting_failure_on_a_later_page_reaches_whoever_reads_that_page()
    {
        var c = Catalog();
        c.Add("broken", 16, 16, new Vector2(8, 8), _ => throw new InvalidOperationException("boom"));

        // Begin itself must not throw. The failure is kept with the page and comes out when Pixels
        // is read, as an AggregateException whose inner message names the picture.
        var art = ArtLibrary.Begin(c, paintPixels: true, firstScreen: FirstScreen);

        var e = Assert.Throws<AggregateException>(() => art.Sprite("broken")!.Texture.Pixels);
        Assert.Contains("'broken'", e.InnerExceptions[0].Message);
    }

    [Fact]
    public void A_band_damaged_on_a_later_page_is_one_log_line_that_page_is_painted_afresh_and_the_file_is_replaced()
    {
        var cache = new AssetCache(Path.Combine(_root, "cache"));
        // Fills the cache and keeps the painted pages as the reference.
        var reference = ArtLibrary.Build(Catalog(), paintPixels: true, cache, FirstScreen);
        var path = Assert.Single(Directory.GetFiles(cache.Folder));
        var bytes = File.ReadAllBytes(path);
        // The file ends with the last band of the last page, which is not the first screen's.
        for (var k = 1; k <= 24; k++)
        {
            // ^k counts from the end, so the last 24 bytes of the file are altered.
            bytes[^k] ^= 0x5a;
        }
        File.WriteAllBytes(path, bytes);
        _log.Clear();

        var rebuilt = ArtLibrary.Build(Catalog(), paintPixels: true, cache, FirstScreen);

        // FromCache is false even though only one page was damaged: it holds only if the whole set
        // was read from the file.
        Assert.False(rebuilt.FromCache);
        for (var i = 0; i < reference.Textures.Count; i++)
        {
            Assert.True(reference.Textures[i].Pixels.AsSpan().SequenceEqual(rebuilt.Textures[i].Pixels), $"page {i} differs");
        }
        var line = Assert.Single(_log.Lines);
        Assert.StartsWith($"ASSETS: cache {path} unusable (corrupt", line);
        Assert.EndsWith("); painting afresh", line);
        Assert.True(ArtLibrary.Build(Catalog(), paintPixels: true, cache, FirstScreen).FromCache, "the damaged file was not replaced");
    }

    [Fact]
    public void Which_pictures_open_the_game_is_part_of_the_cache_key()
    {
        Assert.NotEqual(ArtCache.KeyFor(Catalog()), ArtCache.KeyFor(Catalog(), FirstScreen));
        // The names are the same in another order, so the order of the list must not affect the
        // key.
        Assert.Equal(ArtCache.KeyFor(Catalog(), ["walk", "title"]), ArtCache.KeyFor(Catalog(), FirstScreen));
    }
    [Fact]
    public async Task A_first_start_painting_the_title_ahead_writes_the_art_file_byte_for_byte_as_a_build_in_one_go()
    {
        var inOneGo = new AssetCache(Path.Combine(_root, "one-go"));
        // This cache doesn't write in the background, so its file is complete when Build returns.
        ArtLibrary.Build(ArtCatalog.CreateStandard(), paintPixels: true, inOneGo, TitleScreenArt.Names);
        var ahead = new AssetCache(Path.Combine(_root, "ahead")) { WritesInBackground = true };

        // No catalogue or first-screen list is given, so the equal file name and bytes also show
        // that the defaults match CreateStandard and TitleScreenArt.Names.
        var art = ArtLibrary.Begin(paintPixels: true, ahead);
        // Painted has to be awaited before FinishWrites: finishing earlier would find pages
        // missing and leave no file to compare.
        await art.Painted;
        ahead.FinishWrites();

        CacheFolders.AssertSameSingleFile(inOneGo.Folder, ahead.Folder);
    }

    [Fact]
    public async Task A_start_that_ends_before_every_page_is_painted_leaves_no_art_file_and_its_end_waits_for_a_whole_one()
    {
        using var gate = new ManualResetEventSlim();
        var cache = new AssetCache(Path.Combine(_root, "cache")) { WritesInBackground = true };
        var art = ArtLibrary.Begin(Catalog(gate), paintPixels: true, cache, FirstScreen);
        Assert.True(await EndsWithin(art.FirstScreenTextures[0].WhenPixels, 20_000));

        // The window closed at once: nothing on disk may pass for the whole set.
        cache.FinishWrites();
        // The folder may not have been made yet, and GetFiles would throw on a missing one.
        Assert.Empty(Directory.Exists(cache.Folder) ? Directory.GetFiles(cache.Folder, "art-*") : []);

        gate.Set();
        await art.Painted;
        // The same call now finds all pages painted and must wait until the file is on disk, so
        // that a new AssetCache can read it.
        cache.FinishWrites();
        var read = ArtLibrary.Build(Catalog(), paintPixels: true, new AssetCache(cache.Folder), FirstScreen);
        Assert.True(read.FromCache);
        for (var i = 0; i < art.Textures.Count; i++)
        {
            Assert.True(art.Textures[i].Pixels.AsSpan().SequenceEqual(read.Textures[i].Pixels), $"page {i} was read back different");
        }
    }
}
