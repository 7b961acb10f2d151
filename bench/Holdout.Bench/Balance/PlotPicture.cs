/*
 * Holds a picture as one byte array of red, green, blue triples, row by row from the top, which
 * the drawing methods change and SavePng reads. Text goes through Box, Dot goes through Line, and
 * both paths end in Pixel, the single place that clips, so shapes may hang over the edges. Colours
 * replace what was there without blending, so the order of calls decides what lies on top. SavePng
 * builds the PNG container by hand and leaves the pixels untouched, so drawing can go on after a
 * save.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Holdout.Bench.Balance;

/// <summary>A small RGB picture with lines, dots, boxes and a 5×7 block font, written as PNG; enough for a chart.</summary>
internal sealed class PlotPicture(int width, int height)
{
    private static readonly Dictionary<char, string[]> Glyphs = BuildGlyphs();
    /// <summary>
    /// Filling with 255 makes the background white; a plain new array would start black.
    /// </summary>
    private readonly byte[] _rgb = Enumerable.Repeat((byte)255, width * height * 3).ToArray();

    public int Width { get; } = width;

    public int Height { get; } = height;

    public void Pixel(int x, int y, (byte r, byte g, byte b) c)
    {
        // Without the x tests, x = Width would not fail but colour the first pixel of the next
        // row.
        if (x < 0 || y < 0 || x >= Width || y >= Height)
        {
            return;
        }
        // In a picture 10 wide, (2, 1) gives (1 * 10 + 2) * 3 = 36, the red byte of that pixel.
        var i = (y * Width + x) * 3;
        _rgb[i] = c.r;
        _rgb[i + 1] = c.g;
        _rgb[i + 2] = c.b;
    }

    /// <summary>
    /// The right and bottom edges are exclusive, so a width or height of zero or less draws
    /// nothing.
    /// </summary>
    public void Box(int x, int y, int w, int h, (byte, byte, byte) c)
    {
        for (var yy = y; yy < y + h; yy++)
        {
            for (var xx = x; xx < x + w; xx++)
            {
                Pixel(xx, yy, c);
            }
        }
    }

    /// <summary>
    /// Stamps a filled disc at evenly spaced points from one end to the other, which gives round
    /// caps reaching half the thickness past both ends.
    /// </summary>
    public void Line(float x0, float y0, float x1, float y1, float thickness, (byte, byte, byte) c)
    {
        // The floor of 1 keeps steps at 2 or more, so the division for t is never by zero when
        // both ends coincide.
        var length = MathF.Max(1f, MathF.Sqrt((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0)));
        // Two stamps per pixel of length leave no gaps: a length of 10 gives 20 steps and 21
        // stamps.
        var steps = (int)(length * 2);
        var r = thickness / 2f;
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            var cx = x0 + (x1 - x0) * t;
            var cy = y0 + (y1 - y0) * t;
            for (var yy = (int)(cy - r); yy <= (int)(cy + r); yy++)
            {
                for (var xx = (int)(cx - r); xx <= (int)(cx + r); xx++)
                {
                    // The extra 0.25 keeps thin lines whole. With thickness 1 and a centre at
                    // (10.5, 10.5), the nearest pixels have a squared distance of 0.5, which
                    // passes only because the limit is 0.25 + 0.25.
                    if ((xx - cx) * (xx - cx) + (yy - cy) * (yy - cy) <= r * r + 0.25f)
                    {
                        Pixel(xx, yy, c);
                    }
                }
            }
        }
    }

    public void Dot(float x, float y, float radius, (byte, byte, byte) c) => Line(x, y, x, y, radius * 2f, c);

    /// <summary>Writes text with its top-left corner at (x, y), each font pixel <paramref name="scale"/> pixels wide.</summary>
    public void Text(int x, int y, string text, int scale, (byte, byte, byte) c)
    {
        foreach (var ch in text.ToUpperInvariant())
        {
            // A character the font lacks, such as J or X, draws nothing but still takes up its
            // cell.
            if (Glyphs.TryGetValue(ch, out var rows))
            {
                for (var row = 0; row < rows.Length; row++)
                {
                    for (var col = 0; col < rows[row].Length; col++)
                    {
                        if (rows[row][col] == '#')
                        {
                            Box(x + col * scale, y + row * scale, scale, scale, c);
                        }
                    }
                }
            }
            // Five columns plus one blank: at scale 2 the next character starts 12 pixels on.
            x += 6 * scale;
        }
    }

    /// <summary>
    /// Must match the advance in Text; the blank column after the last character is counted too.
    /// </summary>
    public static int TextWidth(string text, int scale) => text.Length * 6 * scale;

    public void SavePng(string path)
    {
        using var raw = new MemoryStream();
        for (var y = 0; y < Height; y++)
        {
            // PNG expects a filter type before each row; 0 means the bytes follow unfiltered.
            raw.WriteByte(0);
            raw.Write(_rgb, y * Width * 3, Width * 3);
        }
        using var packed = new MemoryStream();
        // The inner block disposes the compressor before packed is read, since only then are the
        // last data and the checksum written; leaveOpen keeps packed usable.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            // Copying starts at the current position, which is the end after the writes above.
            raw.Position = 0;
            raw.CopyTo(z);
        }
        using var file = File.Create(path);
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), Height);
        // 8 bits per channel and colour type 2, plain RGB; the three bytes left at zero select
        // standard compression, standard filtering and no interlacing.
        header[8] = 8;
        header[9] = 2;
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers the type and the data, hence the
    /// joined array.
    /// </summary>
    private static void Chunk(Stream output, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        output.Write(number);
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        output.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32(typed));
        output.Write(number);
    }

    /// <summary>
    /// Bitwise CRC-32 as PNG requires it, lowest bit first, starting from all ones and inverted at
    /// the end.
    /// </summary>
    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }
        return ~crc;
    }

    private static Dictionary<char, string[]> BuildGlyphs()
    {
        // Five columns by seven rows per character.
        var font = new Dictionary<char, string>
        {
            ['0'] = ".###.#...##..###.#.###..##...#.###.",
            ['1'] = "..#...##....#....#....#....#...###.",
            ['2'] = ".###.#...#....#...#...#...#...#####",
            ['3'] = "#####...#...#.....#.....##...#.###.",
            ['4'] = "...#...##..#.#.#..#.#####...#....#.",
            ['5'] = "######....####.....#....##...#.###.",
            ['6'] = "..##..#...#....####.#...##...#.###.",
            ['7'] = "#####....#...#...#...#....#....#...",
            ['8'] = ".###.#...##...#.###.#...##...#.###.",
            ['9'] = ".###.#...##...#.####....#...#..##..",
            ['A'] = ".###.#...##...#######...##...##...#",
            ['B'] = "####.#...##...#####.#...##...#####.",
            ['C'] = ".###.#...##....#....#....#...#.###.",
            ['D'] = "###..#..#.#...##...##...##..#.###..",
            ['E'] = "######....#....####.#....#....#####",
            ['F'] = "######....#....####.#....#....#....",
            ['G'] = ".###.#...##....#.####...##...#.####",
            ['H'] = "#...##...##...#######...##...##...#",
            ['I'] = ".###...#....#....#....#....#...###.",
            ['K'] = "#...##..#.#.#..##...#.#..#..#.#...#",
            ['L'] = "#....#....#....#....#....#....#####",
            ['M'] = "#...###.###.#.##.#.##...##...##...#",
            ['N'] = "#...##...###..##.#.##..###...##...#",
            ['O'] = ".###.#...##...##...##...##...#.###.",
            ['P'] = "####.#...##...#####.#....#....#....",
            ['R'] = "####.#...##...#####.#.#..#..#.#...#",
            ['S'] = ".#####....#.....###.....#....#####.",
            ['T'] = "#####..#....#....#....#....#....#..",
            ['U'] = "#...##...##...##...##...##...#.###.",
            ['V'] = "#...##...##...##...##...#.#.#...#..",
            ['W'] = "#...##...##...##.#.##.#.##.#.#.#.#.",
            ['Y'] = "#...##...#.#.#...#....#....#....#..",
            ['%'] = "##...##..#...#...#...#...#..##...##",
            ['.'] = "..........................##...##..",
            [':'] = "......##...##........##...##.......",
            ['-'] = "...............#####...............",
            ['/'] = "....#....#...#...#...#...#....#....",
            [' '] = "...................................",
        };
        // Row r is the five characters from r * 5, so row 1 of '1' is ".##..". A string under 35
        // characters throws here, while the class is being initialised.
        return font.ToDictionary(p => p.Key, p => Enumerable.Range(0, 7).Select(r => p.Value.Substring(r * 5, 5)).ToArray());
    }
}
