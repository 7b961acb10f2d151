/*
 * Checks that FontRasterCache.Get gives the same raster whether it makes it or reads it from disk,
 * and that damaged files, changed fonts and an unwritable folder do not break it. Each test works
 * in its own temporary folder and usually calls Get through new cache objects, so that the file
 * and not memory has to answer. A log sink, added in the constructor and removed in Dispose, shows
 * whether a file was read quietly or rejected. The last tests check the mipmap arithmetic of
 * FontRaster without any font.
 */
using Holdout.Assets;
using Holdout.Engine;
using Holdout.Engine.RaylibBackend;

namespace Holdout.Game.Tests.App;

/// <summary>The fonts' rasters kept between runs: read back exactly, and a file that cannot serve is replaced, never trusted.</summary>
public sealed class FontRasterCacheTests : IDisposable
{
    private const int Size = 24;
    /// <summary>
    /// Codes 32 to 126, the printable ASCII range, plus an ellipsis and a star: 97 glyphs in all.
    /// </summary>
    private static readonly int[] Glyphs = [.. Enumerable.Range(32, 95), 0x2026, 0x2605];

    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"holdout-font-cache-{Guid.NewGuid():N}");
    private readonly MemoryLogSink _log = new();

    public FontRasterCacheTests() => Log.AddSink(_log);

    public void Dispose()
    {
        // The sink is registered with the static Log, so it would go on collecting lines after
        // this test if it were left there.
        Log.RemoveSink(_log);
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private static string ShippedFont(string name) => Path.Combine(GameFonts.Folder, name);

    /// <summary>
    /// Fails unless exactly one cache file exists, so each call also checks that no second file was
    /// left behind.
    /// </summary>
    private string CacheFile() => Assert.Single(Directory.GetFiles(_folder, "font-*.bin"));

    [Fact]
    public void A_second_start_reads_the_same_raster_back()
    {
        var font = ShippedFont(GameFonts.BodyFile);
        var made = new FontRasterCache(_folder).Get(font, Size, Glyphs);
        var written = File.GetLastWriteTimeUtc(CacheFile());

        var read = new FontRasterCache(_folder).Get(font, Size, Glyphs);

        AssertSame(made, read);
        // An unchanged write time, together with the empty log, shows that the second start read
        // the file and did not write it again.
        Assert.Equal(written, File.GetLastWriteTimeUtc(CacheFile()));
        Assert.Empty(_log.Lines);
        // the atlas holds glyphs, and every level of its mipmaps is there
        Assert.Equal(FontRaster.MipChainLength(read!.Width, read.Height), read.Pixels.Length);
        // A pixel takes two bytes, gray and alpha, so this looks at the full-size level only. A
        // value strictly between 0 and 255 comes from a smoothed edge, which a blank atlas would
        // not have.
        Assert.Contains(read.Pixels.Take(read.Width * read.Height * 2), b => b is > 0 and < 255);
    }

    [Theory]
    [InlineData("a flipped byte in the pixels")]
    [InlineData("cut short")]
    [InlineData("not a cache file")]
    [InlineData("empty")]
    [InlineData("another format version")]
    public void A_file_that_cannot_serve_is_logged_and_rasterised_afresh(string damage)
    {
        var font = ShippedFont(GameFonts.TitleFile);
        var fresh = new FontRasterCache(_folder).Get(font, Size, Glyphs);
        var file = CacheFile();
        var bytes = File.ReadAllBytes(file);
        // The damage ranges from the first byte to the pixels near the end, so a check of the
        // header alone is not enough to pass.
        bytes = damage switch
        {
            "a flipped byte in the pixels" => Flip(bytes, bytes.Length - 40),
            "cut short" => bytes[..(bytes.Length / 2)],
            "not a cache file" => Flip(bytes, 0),
            "empty" => [],
            _ => Flip(bytes, 8),
        };
        File.WriteAllBytes(file, bytes);

        var again = new FontRasterCache(_folder).Get(font, Size, Glyphs);

        AssertSame(fresh, again);
        var line = Assert.Single(_log.Lines);
        Assert.StartsWith($"FONT: cache {file} unusable (", line);
        Assert.EndsWith("; rasterising afresh", line);
        // the damaged file was replaced by a good one
        AssertSame(fresh, new FontRasterCache(_folder).Get(font, Size, Glyphs));
        // Still one line: the third Get had nothing to complain of, so the replacement file was
        // good.
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void Another_font_file_or_glyph_list_never_reads_the_old_raster()
    {
        // The font copy goes in a subfolder, which the search for font-*.bin does not enter.
        var copy = Path.Combine(_folder, "fonts", GameFonts.BodyFile);
        Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
        File.Copy(ShippedFont(GameFonts.BodyFile), copy);
        var cache = new FontRasterCache(_folder);
        var first = cache.Get(copy, Size, Glyphs)!;
        var firstFile = CacheFile();

        // the same name, other letters: the title font's bytes under the body font's name
        File.Copy(ShippedFont(GameFonts.TitleFile), copy, overwrite: true);
        // Path, size, glyphs and cache object are the same as before and only the file's content
        // differs, so the content has to count in the lookup.
        var other = cache.Get(copy, Size, Glyphs)!;
        var fewer = cache.Get(copy, Size, Glyphs[..10])!;

        Assert.NotEqual(first.AdvanceX, other.AdvanceX);
        Assert.Equal(10, fewer.GlyphCount);
        // the raster of the old font is removed, so the folder does not fill up
        Assert.DoesNotContain(firstFile, Directory.GetFiles(_folder, "font-*.bin"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_only_costs_the_cache()
    {
        // a file where the cache folder should be
        File.WriteAllText(_folder, "in the way");
        try
        {
            var raster = new FontRasterCache(_folder).Get(ShippedFont(GameFonts.BodyFile), Size, Glyphs);

            Assert.NotNull(raster);
            Assert.Contains(_log.Lines, l => l.StartsWith("FONT: cache ", StringComparison.Ordinal) && l.EndsWith("the game goes on without it", StringComparison.Ordinal));
        }
        finally
        {
            // Dispose removes only a directory, so the file standing at this path must be deleted
            // here.
            File.Delete(_folder);
        }
    }

    /// <summary>
    /// Each level halves both sides, rounding down but not below 1, and the full-size level is
    /// counted too. So 5x3 goes to 2x1 and then 1x1, which is 3 levels, and 2048x1024 needs 11
    /// halvings, which is 12.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 3)]
    [InlineData(5, 3, 3)]
    [InlineData(1, 1, 1)]
    [InlineData(2048, 1024, 12)]
    [InlineData(1, 6, 3)]
    public void Mipmaps_go_down_to_one_pixel(int width, int height, int levels)
    {
        Assert.Equal(levels, FontRaster.MipmapCount(width, height));
    }

    [Fact]
    public void Each_mipmap_level_averages_two_by_two_pixels_of_the_one_above()
    {
        // a 3x2 atlas: the odd last column is taken twice
        byte[] level0 = [255, 0, 255, 40, 255, 200, 255, 80, 255, 120, 255, 201];
        // The chain holds the levels one after another at two bytes a pixel: 3 x 2 x 2 = 12 bytes
        // for the first and 2 for the 1x1 level. The caller fills in the first level and
        // FillMipmaps writes the rest behind it.
        var chain = new byte[FontRaster.MipChainLength(3, 2)];
        level0.CopyTo(chain, 0);

        FontRaster.FillMipmaps(chain, 3, 2);

        // level 1 is 1x1: gray stays 255, alpha (0 + 40 + 80 + 120) / 4
        Assert.Equal([255, 60], chain[12..]);
        Assert.Equal(12 + 2, chain.Length);
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // XOR with a value other than zero is certain to change the byte, whatever it was. Working
        // on a clone leaves the caller's array as it was.
        copy[at] ^= 0x5A;
        return copy;
    }

    private static void AssertSame(FontRaster? expected, FontRaster? actual)
    {
        Assert.NotNull(expected);
        Assert.NotNull(actual);
        Assert.Equal(expected.BaseSize, actual.BaseSize);
        Assert.Equal(expected.GlyphPadding, actual.GlyphPadding);
        Assert.Equal(expected.Codepoints, actual.Codepoints);
        Assert.Equal(expected.OffsetX, actual.OffsetX);
        Assert.Equal(expected.OffsetY, actual.OffsetY);
        Assert.Equal(expected.AdvanceX, actual.AdvanceX);
        Assert.Equal(expected.Rects, actual.Rects);
        Assert.Equal((expected.Width, expected.Height, expected.Mipmaps), (actual.Width, actual.Height, actual.Mipmaps));
        // The pixels are compared as one span, which is quick for a large atlas and does not print
        // its bytes on failure.
        Assert.True(expected.Pixels.AsSpan().SequenceEqual(actual.Pixels));
    }
}
