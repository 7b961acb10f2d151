using System.Numerics;
using RL = Raylib_cs;

namespace Holdout.Engine.RaylibBackend;

/// <summary>
/// The game's two fonts (titles and body text, files the game names), rasterised once at a large size and smoothed, so text scaled down or
/// up stays clean. Measuring uses the same font and spacing as drawing, so layout matches the picture.
/// </summary>
internal sealed unsafe class FontSet : ITextMeasurer, IDisposable
{
    private const int RasterSize = 96;

    private readonly Utf8Buffer _utf8;
    private readonly RL.Font _title;
    private readonly RL.Font _body;
    private readonly bool _ownsTitle;
    private readonly bool _ownsBody;

    /// <summary>Uploads the two rasters (made by <see cref="Rasterise(string, string, string)"/>); a missing one falls back to raylib's built-in font.</summary>
    public FontSet(Rasters rasters, Utf8Buffer utf8)
    {
        _utf8 = utf8;
        (_title, _ownsTitle) = Upload(rasters.Title);
        (_body, _ownsBody) = Upload(rasters.Body);
    }

    /// <summary>The CPU half of the two fonts, made without a window.</summary>
    public readonly record struct Rasters(FontRaster? Title, FontRaster? Body);

    /// <summary>
    /// Rasterises both fonts on worker threads, reading and keeping the rasters in
    /// <paramref name="cacheFolder"/> when one is given; the window opens meanwhile.
    /// </summary>
    public static Task<Rasters> Rasterise(string titleFile, string bodyFile, string? cacheFolder)
    {
        var codepoints = Codepoints();
        var cache = cacheFolder is null ? null : new FontRasterCache(cacheFolder);
        var title = Task.Run(() => Rasterise(titleFile, codepoints, cache));
        var body = Task.Run(() => Rasterise(bodyFile, codepoints, cache));
        return Task.WhenAll(title, body).ContinueWith(_ => new Rasters(title.Result, body.Result), TaskScheduler.Default);
    }

    public RL.Font this[FontKind kind] => kind == FontKind.Title ? _title : _body;

    /// <summary>Letter spacing in pixels for text of this size (titles are set a little wider).</summary>
    public static float Spacing(FontKind kind, float size) => kind == FontKind.Title ? size * 0.02f : 0f;

    public Vector2 Measure(ReadOnlySpan<char> text, FontKind font, float size)
    {
        if (text.Length == 0 || size <= 0f)
        {
            return new Vector2(0f, size);
        }
        fixed (byte* p = _utf8.Encode(text))
        {
            return RL.Raylib.MeasureTextEx(this[font], (sbyte*)p, size, Spacing(font, size));
        }
    }

    public void Draw(ReadOnlySpan<char> text, FontKind font, Vector2 topLeft, float size, RL.Color color)
    {
        if (text.Length == 0 || size <= 0f)
        {
            return;
        }
        fixed (byte* p = _utf8.Encode(text))
        {
            RL.Raylib.DrawTextEx(this[font], (sbyte*)p, topLeft, size, Spacing(font, size), color);
        }
    }

    public void Dispose()
    {
        if (_ownsTitle)
        {
            RL.Raylib.UnloadFont(_title);
        }
        if (_ownsBody)
        {
            RL.Raylib.UnloadFont(_body);
        }
    }

    private static FontRaster? Rasterise(string path, int[] codepoints, FontRasterCache? cache)
    {
        if (!File.Exists(path))
        {
            Log.Info($"FONT: {path} is missing; text falls back to raylib's built-in font");
            return null;
        }
        try
        {
            if ((cache is null ? FontRaster.Rasterise(File.ReadAllBytes(path), RasterSize, codepoints) : cache.Get(path, RasterSize, codepoints)) is { } raster)
            {
                return raster;
            }
            Log.Info($"FONT: {path} could not be read; text falls back to raylib's built-in font");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"FONT: {path} could not be read ({e.Message}); text falls back to raylib's built-in font");
        }
        return null;
    }

    /// <summary>
    /// The raster as a raylib font: glyph tables in raylib's own memory (so unloading the font
    /// frees them) and the atlas uploaded with every mipmap level, which keeps small text from
    /// shimmering when the big raster is drawn at a few pixels.
    /// </summary>
    private static (RL.Font font, bool owned) Upload(FontRaster? raster)
    {
        if (raster is null)
        {
            return (RL.Raylib.GetFontDefault(), false);
        }
        var n = raster.GlyphCount;
        var glyphs = (RL.GlyphInfo*)RL.Raylib.MemAlloc((uint)(n * sizeof(RL.GlyphInfo)));
        var recs = (RL.Rectangle*)RL.Raylib.MemAlloc((uint)(n * sizeof(RL.Rectangle)));
        for (var i = 0; i < n; i++)
        {
            glyphs[i] = new RL.GlyphInfo
            {
                Value = raster.Codepoints[i],
                OffsetX = raster.OffsetX[i],
                OffsetY = raster.OffsetY[i],
                AdvanceX = raster.AdvanceX[i],
            };
            recs[i] = new RL.Rectangle(raster.Rects[i * 4], raster.Rects[i * 4 + 1], raster.Rects[i * 4 + 2], raster.Rects[i * 4 + 3]);
        }
        RL.Texture2D texture;
        fixed (byte* pixels = raster.Pixels)
        {
            texture = RL.Raylib.LoadTextureFromImage(new RL.Image
            {
                Data = pixels,
                Width = raster.Width,
                Height = raster.Height,
                Mipmaps = raster.Mipmaps,
                Format = RL.PixelFormat.UncompressedGrayAlpha,
            });
        }
        if (texture.Id == 0)
        {
            RL.Raylib.MemFree(glyphs);
            RL.Raylib.MemFree(recs);
            Log.Info("FONT: a font's atlas could not be uploaded; text falls back to raylib's built-in font");
            return (RL.Raylib.GetFontDefault(), false);
        }
        RL.Raylib.SetTextureFilter(texture, RL.TextureFilter.Trilinear);
        var font = new RL.Font
        {
            BaseSize = raster.BaseSize,
            GlyphCount = n,
            GlyphPadding = raster.GlyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
        return (font, true);
    }

    /// <summary>Printable ASCII, Latin-1 and the few typographic signs game text uses.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }
        for (var c = 160; c <= 255; c++)
        {
            list.Add(c);
        }
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713]);
        return [.. list];
    }
}
