using System.Runtime.CompilerServices;
using RL = Raylib_cs;

namespace Holdout.Engine.RaylibBackend;

/// <summary>
/// One font rasterised at one size, in memory the process owns: each glyph's metrics and place on
/// the atlas, and the atlas as gray-and-alpha pixels followed by all its smaller mipmap levels.
/// Making one needs no window, so it runs on a worker thread while the window opens; only the
/// upload (<see cref="FontSet"/>) waits for the graphics context.
/// </summary>
internal sealed class FontRaster
{
    public const int BytesPerPixel = 2;

    public required int BaseSize { get; init; }
    public required int GlyphPadding { get; init; }

    /// <summary>Per glyph: codepoint, drawing offset and advance, as raylib's glyph info holds them.</summary>
    public required int[] Codepoints { get; init; }
    public required int[] OffsetX { get; init; }
    public required int[] OffsetY { get; init; }
    public required int[] AdvanceX { get; init; }

    /// <summary>Per glyph: x, y, width and height of its rectangle on the atlas.</summary>
    public required float[] Rects { get; init; }

    public required int Width { get; init; }
    public required int Height { get; init; }
    public required int Mipmaps { get; init; }

    /// <summary>Level 0 then each smaller level, gray and alpha per pixel.</summary>
    public required byte[] Pixels { get; init; }

    public int GlyphCount => Codepoints.Length;

    /// <summary>Rasterises the font file's bytes with raylib's TrueType reader, or null when it holds no usable glyphs.</summary>
    public static unsafe FontRaster? Rasterise(byte[] file, int size, int[] codepoints)
    {
        RL.GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
        {
            glyphs = RL.Raylib.LoadFontData(data, file.Length, size, wanted, codepoints.Length, RL.FontType.Default);
        }
        if (glyphs is null)
        {
            return null;
        }
        RL.Rectangle* rects = null;
        var atlas = default(RL.Image);
        try
        {
            // raylib's own font loading uses this padding and its default packing
            const int padding = 4;
            atlas = RL.Raylib.GenImageFontAtlas(glyphs, &rects, codepoints.Length, size, padding, 0);
            if (atlas.Data is null || rects is null || atlas.Format != RL.PixelFormat.UncompressedGrayAlpha)
            {
                return null;
            }
            var n = codepoints.Length;
            var raster = new FontRaster
            {
                BaseSize = size,
                GlyphPadding = padding,
                Codepoints = new int[n],
                OffsetX = new int[n],
                OffsetY = new int[n],
                AdvanceX = new int[n],
                Rects = new float[n * 4],
                Width = atlas.Width,
                Height = atlas.Height,
                Mipmaps = MipmapCount(atlas.Width, atlas.Height),
                Pixels = new byte[MipChainLength(atlas.Width, atlas.Height)],
            };
            for (var i = 0; i < n; i++)
            {
                raster.Codepoints[i] = glyphs[i].Value;
                raster.OffsetX[i] = glyphs[i].OffsetX;
                raster.OffsetY[i] = glyphs[i].OffsetY;
                raster.AdvanceX[i] = glyphs[i].AdvanceX;
                raster.Rects[i * 4] = rects[i].X;
                raster.Rects[i * 4 + 1] = rects[i].Y;
                raster.Rects[i * 4 + 2] = rects[i].Width;
                raster.Rects[i * 4 + 3] = rects[i].Height;
            }
            new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * BytesPerPixel).CopyTo(raster.Pixels);
            FillMipmaps(raster.Pixels, atlas.Width, atlas.Height);
            return raster;
        }
        finally
        {
            RL.Raylib.UnloadImage(atlas);
            RL.Raylib.MemFree(rects);
            RL.Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    /// <summary>Levels from the full size down to 1×1, each half the last (rounded down, at least 1), as the GPU counts them.</summary>
    public static int MipmapCount(int width, int height)
    {
        var count = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            count++;
        }
        return count;
    }

    public static int MipChainLength(int width, int height)
    {
        var total = width * height * BytesPerPixel;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            total += width * height * BytesPerPixel;
        }
        return total;
    }

    /// <summary>
    /// Each level after the first is the average of 2×2 pixels of the one before (a box filter, as
    /// the GPU makes mipmaps), so small text keeps its weight without shimmering.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void FillMipmaps(byte[] chain, int width, int height)
    {
        var from = 0;
        while (width > 1 || height > 1)
        {
            var w = Math.Max(1, width / 2);
            var h = Math.Max(1, height / 2);
            var to = from + width * height * BytesPerPixel;
            for (var y = 0; y < h; y++)
            {
                var y0 = Math.Min(2 * y, height - 1);
                var y1 = Math.Min(2 * y + 1, height - 1);
                for (var x = 0; x < w; x++)
                {
                    var x0 = Math.Min(2 * x, width - 1);
                    var x1 = Math.Min(2 * x + 1, width - 1);
                    for (var c = 0; c < BytesPerPixel; c++)
                    {
                        var sum = chain[from + (y0 * width + x0) * BytesPerPixel + c] + chain[from + (y0 * width + x1) * BytesPerPixel + c]
                            + chain[from + (y1 * width + x0) * BytesPerPixel + c] + chain[from + (y1 * width + x1) * BytesPerPixel + c];
                        chain[to + (y * w + x) * BytesPerPixel + c] = (byte)((sum + 2) / 4);
                    }
                }
            }
            from = to;
            width = w;
            height = h;
        }
    }
}
