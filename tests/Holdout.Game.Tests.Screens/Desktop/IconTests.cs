/*
 * Checks the window icon's transparency and the PNG encoder's output. The encoder test takes the
 * file apart chunk by chunk, recomputes each checksum with BitwiseCrc, then inflates the image
 * data and compares it with the pixels put in.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Holdout.Assets;
using Holdout.Desktop;

namespace Holdout.Game.Tests.Desktop;

public sealed class IconTests
{
    [Fact]
    public void The_icon_is_an_opaque_badge_with_clear_corners()
    {
        const int size = 64;
        var rgba = DesktopArt.WindowIcon(size);

        // Pixels are four bytes each, row after row, with alpha last. At size 64 the centre (32,
        // 32) is pixel 2080, so its alpha is byte 8323.
        byte Alpha(int x, int y) => rgba[(y * size + x) * 4 + 3];
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(size - 1, size - 1));
        Assert.Equal(255, Alpha(size / 2, size / 2));
        Assert.Equal(255, Alpha(size / 4, size / 2));
    }

    [Fact]
    public void The_png_holds_the_pixels_it_was_given_under_valid_chunk_checksums()
    {
        // Six pixels for a 3 by 2 image, with differing colours and alphas so that swapped
        // channels or rows show up.
        byte[] rgba = [255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 0, 10, 20, 30, 40, 1, 2, 3, 4, 5, 6, 7, 8];
        var png = PngWriter.Encode(rgba, 3, 2);

        Assert.Equal([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A], png[..8]);
        var chunks = new List<(string kind, byte[] body)>();
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var kind = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var body = png[(at + 8)..(at + 8 + length)];
            var stored = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // The checksum covers the chunk's four kind letters and its body, but not the length
            // before them.
            Assert.Equal(BitwiseCrc(png.AsSpan(at + 4, 4 + length)), stored);
            chunks.Add((kind, body));
            // Beyond its body a chunk takes 12 bytes: 4 for length, 4 for kind and 4 for checksum.
            at += 12 + length;
        }
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.kind));
        // Every PNG ends with the same IEND checksum.
        Assert.Equal([0xAE, 0x42, 0x60, 0x82], png[^4..]);
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(chunks[0].body));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(chunks[0].body.AsSpan(4)));
        using var inflate = new ZLibStream(new MemoryStream(chunks[1].body), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        var rows = raw.ToArray();
        // Each row is led by a filter byte, 0 for none, and holds 3 pixels of 4 bytes, so the data
        // splits at 12.
        Assert.Equal([0, .. rgba[..12], 0, .. rgba[12..]], rows);
    }

    /// <summary>The PNG checksum worked out bit by bit, apart from the writer's table.</summary>
    private static uint BitwiseCrc(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                // Negating the lowest bit gives a mask of all ones or all zeros, so the polynomial
                // is mixed in only when the bit shifted out is 1.
                crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
            }
        }
        return ~crc;
    }
}
