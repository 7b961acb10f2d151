/*
 * Get reads the whole font file, hashes it into a key, and lets TryRead look for a cache file
 * under that key. Decode checks what TryRead loaded and throws on any mismatch, which TryRead
 * turns into null, so Get falls through to rasterising, then Write and DeleteOthers. Write and
 * Decode are two halves of one layout: a field added, dropped or moved in one must change in the
 * other, along with FormatVersion. The folder path is the sole instance state and never changes,
 * and FontSet calls Get on one instance from two worker tasks.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;

namespace Holdout.Engine.RaylibBackend;

/// <summary>
/// Keeps each font's raster between runs, one file per font named after a hash of the font file,
/// the raster size and the glyphs asked for, so a changed font or glyph list never reads an old
/// raster. The body is zlib-packed, whose checksum tells a damaged file; a file that cannot serve
/// is logged once and replaced, and a folder that cannot be written only costs the next start its speed.
/// </summary>
internal sealed class FontRasterCache(string folder)
{
    /// <summary>Raised whenever the file layout or the way rasters are made changes.</summary>
    private const int FormatVersion = 1;
    /// <summary>
    /// Upper bounds on the numbers in a file's header, 65,536 glyphs and 16,384 pixels a side,
    /// checked before those numbers size the arrays in Decode.
    /// </summary>
    private const int MaxGlyphs = 1 << 16;
    private const int MaxSide = 1 << 14;

    private static ReadOnlySpan<byte> Magic => "HOLDFONT"u8;

    /// <summary>
    /// Made absolute once, so a later change of working directory does not move the cache.
    /// </summary>
    public string Folder { get; } = Path.GetFullPath(folder);

    /// <summary>The raster for the font file at <paramref name="fontPath"/>, from the cache or rasterised (and kept); null when the font is unusable.</summary>
    public FontRaster? Get(string fontPath, int size, int[] codepoints)
    {
        // Read even when the cache will hit, because the bytes are part of the key. A read failure
        // here is not caught in this class; FontSet.Rasterise handles it.
        var font = File.ReadAllBytes(fontPath);
        var key = Key(font, size, codepoints);
        var name = Path.GetFileNameWithoutExtension(fontPath);
        // The name carries the first 8 of the key's 32 bytes, as 16 hex digits. The file itself
        // stores all 32, so two keys sharing that prefix are still told apart in Decode.
        var path = Path.Combine(Folder, $"font-{name}-{Convert.ToHexStringLower(key.AsSpan(0, 8))}.bin");
        if (TryRead(path, key, size, codepoints) is { } cached)
        {
            return cached;
        }
        var raster = FontRaster.Rasterise(font, size, codepoints);
        // A font that yields no raster leaves nothing on disk, so it is tried afresh at the next
        // call.
        if (raster is not null)
        {
            Write(path, key, raster);
            DeleteOthers(name, path);
        }
        return raster;
    }

    private static byte[] Key(byte[] font, int size, int[] codepoints)
    {
        // Layout is version at 0, size at 4, codepoints from 8: three codepoints make 20 bytes.
        // Their order counts too, so the same glyphs listed differently give another key.
        var header = new byte[8 + codepoints.Length * 4];
        BinaryPrimitives.WriteInt32LittleEndian(header, FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), size);
        for (var i = 0; i < codepoints.Length; i++)
        {
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8 + i * 4), codepoints[i]);
        }
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(header);
        hash.AppendData(font);
        return hash.GetHashAndReset();
    }

    private static FontRaster? TryRead(string path, byte[] key, int size, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // The normal first run, hence no log line. Both exceptions derive from IOException, so
            // this catch has to stand before the broader one.
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"FONT: cache {path} cannot be read ({e.Message}); rasterising afresh");
            return null;
        }
        // Decode's own checks and broken zlib data raise InvalidDataException, while a body that
        // stops early raises EndOfStreamException; either way the caller sees only null.
        try
        {
            return Decode(file, key, size, codepoints);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or ArgumentException or OverflowException)
        {
            Log.Info($"FONT: cache {path} unusable ({e.Message}); rasterising afresh");
            return null;
        }
    }

    private static FontRaster Decode(byte[] file, byte[] key, int size, int[] codepoints)
    {
        // 8 bytes of magic, 4 of version and 32 of key make 44. They lie uncompressed before the
        // body, so a stale file is refused without inflating anything, and the length test keeps
        // the slices below in range.
        var head = Magic.Length + 4 + key.Length;
        if (file.Length < head || !file.AsSpan(0, Magic.Length).SequenceEqual(Magic))
        {
            throw new InvalidDataException("not a font cache file");
        }
        if (BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(Magic.Length)) != FormatVersion)
        {
            throw new InvalidDataException("made by another version");
        }
        if (!file.AsSpan(Magic.Length + 4, key.Length).SequenceEqual(key))
        {
            throw new InvalidDataException("made from another font or glyph list");
        }
        using var z = new ZLibStream(new MemoryStream(file, head, file.Length - head, writable: false), CompressionMode.Decompress);
        using var r = new BinaryReader(z);
        var baseSize = r.ReadInt32();
        var padding = r.ReadInt32();
        var count = r.ReadInt32();
        var width = r.ReadInt32();
        var height = r.ReadInt32();
        // Has to come before the allocations below, which trust these numbers. Equality with
        // codepoints.Length also rules out a negative count.
        if (baseSize != size || count != codepoints.Length || count > MaxGlyphs || padding is < 0 or > 64
            || width is <= 0 or > MaxSide || height is <= 0 or > MaxSide)
        {
            throw new InvalidDataException($"corrupt header: size {baseSize}, {count} glyphs, {width}x{height}");
        }
        var raster = new FontRaster
        {
            BaseSize = baseSize,
            GlyphPadding = padding,
            Codepoints = new int[count],
            OffsetX = new int[count],
            OffsetY = new int[count],
            AdvanceX = new int[count],
            Rects = new float[count * 4],
            Width = width,
            Height = height,
            Mipmaps = FontRaster.MipmapCount(width, height),
            Pixels = GC.AllocateUninitializedArray<byte>(FontRaster.MipChainLength(width, height)),
        };
        // Each glyph is one 32-byte record, four ints then four floats, spread here over parallel
        // arrays.
        for (var i = 0; i < count; i++)
        {
            raster.Codepoints[i] = r.ReadInt32();
            raster.OffsetX[i] = r.ReadInt32();
            raster.OffsetY[i] = r.ReadInt32();
            raster.AdvanceX[i] = r.ReadInt32();
            for (var k = 0; k < 4; k++)
            {
                raster.Rects[i * 4 + k] = r.ReadSingle();
            }
            var (x, y, w, h) = (raster.Rects[i * 4], raster.Rects[i * 4 + 1], raster.Rects[i * 4 + 2], raster.Rects[i * 4 + 3]);
            // Written as a negated "all is well" so that NaN, which fails every comparison, is
            // rejected too. On an atlas 512 wide, x 500 with w 12 passes and w 13 does not.
            if (!(x >= 0 && y >= 0 && w >= 0 && h >= 0 && x + w <= width && y + h <= height))
            {
                throw new InvalidDataException($"corrupt: glyph {i} lies off the atlas");
            }
        }
        // The buffer was allocated uninitialised, so it must be filled to the end; a short body
        // throws instead of leaving stray bytes in the picture.
        z.ReadExactly(raster.Pixels);
        // reading on to the end makes zlib check its checksum
        if (z.ReadByte() != -1)
        {
            throw new InvalidDataException("corrupt: bytes left over");
        }
        return raster;
    }

    private void Write(string path, byte[] key, FontRaster raster)
    {
        // The unique name keeps two writers apart, and the .tmp ending keeps a half-written file
        // out of the *.bin search in DeleteOthers.
        var temp = $"{path}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            // The block closes the file before the move below, since an open handle that shares
            // nothing can block a rename.
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16))
            {
                file.Write(Magic);
                Span<byte> version = stackalloc byte[4];
                BinaryPrimitives.WriteInt32LittleEndian(version, FormatVersion);
                file.Write(version);
                file.Write(key);
                // Disposed after the writer and before the file; that disposal writes out the last
                // compressed data and the checksum Decode relies on.
                using var z = new ZLibStream(file, CompressionLevel.Fastest, leaveOpen: true);
                using var w = new BinaryWriter(z);
                w.Write(raster.BaseSize);
                w.Write(raster.GlyphPadding);
                w.Write(raster.GlyphCount);
                w.Write(raster.Width);
                w.Write(raster.Height);
                for (var i = 0; i < raster.GlyphCount; i++)
                {
                    w.Write(raster.Codepoints[i]);
                    w.Write(raster.OffsetX[i]);
                    w.Write(raster.OffsetY[i]);
                    w.Write(raster.AdvanceX[i]);
                    for (var k = 0; k < 4; k++)
                    {
                        w.Write(raster.Rects[i * 4 + k]);
                    }
                }
                w.Write(raster.Pixels);
            }
            // no fsync: a file cut short by a crash fails its checks next time and is rasterised again
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // The temp file may not exist yet, for instance when the folder could not be made;
            // TryDelete copes with that.
            TryDelete(temp);
            Log.Info($"FONT: cache {path} not written ({e.Message}); the game goes on without it");
        }
    }

    private void DeleteOthers(string name, string keep)
    {
        try
        {
            foreach (var file in Directory.GetFiles(Folder, $"font-{name}-*.bin"))
            {
                // GetFiles returns paths that begin with Folder as given, just as Get built this
                // one, so an exact comparison recognises the file to keep.
                if (!string.Equals(file, keep, StringComparison.Ordinal))
                {
                    TryDelete(file);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // an old raster left behind only takes room
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // nothing more to do: it is only a cache
        }
    }
}
