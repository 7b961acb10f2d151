/*
 * Writes and opens the binary container of a cache file. Write lays down the header and then the
 * packed blocks in order, without padding; Open walks the same offsets over a file already in
 * memory and returns a reader that knows where each block lies. Open unpacks nothing, so damage
 * inside a block shows only when that block is unpacked. The two methods must change together,
 * along with FormatVersion.
 */
using System.Buffers.Binary;

namespace Holdout.Assets;

/// <summary>
/// The file layout every cache shares: a header (magic, format version, key, the packed and
/// unpacked length of each block, and a checksum of the header itself) followed by the blocks.
/// Every byte is checked on reading: the header by its checksum, each block by zlib's.
/// </summary>
internal static class CacheFile
{
    /// <summary>Raised whenever the layout of any cache file changes, which makes every old file foreign.</summary>
    public const int FormatVersion = 1;

    /// <summary>
    /// Bounds a count that is read before the checksum can vouch for it, so a damaged one cannot
    /// overflow HeaderLength.
    /// </summary>
    private const int MaxBlocks = 1 << 20;
    /// <summary>
    /// Magic at 0, version at 8, key at 12, block count at 28; the table of lengths starts at 32.
    /// </summary>
    private const int FixedHeader = 8 + 4 + 16 + 4;
    private const int HeaderChecksum = 16;

    private static ReadOnlySpan<byte> Magic => "HOLDCACH"u8;

    public static void Write(Stream to, CacheKey key, IReadOnlyList<CacheBlock> blocks)
    {
        var header = new byte[HeaderLength(blocks.Count)];
        var span = header.AsSpan();
        Magic.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[8..], FormatVersion);
        BinaryPrimitives.WriteUInt128LittleEndian(span[12..], key.Value);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], blocks.Count);
        for (var i = 0; i < blocks.Count; i++)
        {
            BinaryPrimitives.WriteInt64LittleEndian(span[(FixedHeader + i * 16)..], blocks[i].Packed.Length);
            BinaryPrimitives.WriteInt64LittleEndian(span[(FixedHeader + i * 16 + 8)..], blocks[i].RawLength);
        }
        // The checksum covers everything before itself, so it has to be computed after the table
        // is filled in.
        var sumAt = header.Length - HeaderChecksum;
        BinaryPrimitives.WriteUInt128LittleEndian(span[sumAt..], Checksum(span[..sumAt]));
        to.Write(header);
        foreach (var block in blocks)
        {
            to.Write(block.Packed);
        }
    }

    /// <summary>Checks the header against the key and the file's length; throws <see cref="CacheUnusableException"/>.</summary>
    public static CacheFileReader Open(byte[] file, CacheKey key)
    {
        var span = file.AsSpan();
        // Only as many bytes as the file has are compared, so an empty file or one cut off inside
        // the magic passes here and is reported as truncated below.
        if (!span[..Math.Min(span.Length, Magic.Length)].SequenceEqual(Magic[..Math.Min(span.Length, Magic.Length)]))
        {
            throw new CacheUnusableException("not a cache file");
        }
        if (span.Length < FixedHeader)
        {
            throw new CacheUnusableException($"truncated: only {span.Length} bytes");
        }
        // The version comes before the checksum because another format may keep its checksum
        // elsewhere.
        var version = BinaryPrimitives.ReadInt32LittleEndian(span[8..]);
        if (version != FormatVersion)
        {
            throw new CacheUnusableException($"format {version}, this build reads {FormatVersion}");
        }
        var count = BinaryPrimitives.ReadInt32LittleEndian(span[28..]);
        if (count < 0 || count > MaxBlocks)
        {
            throw new CacheUnusableException($"corrupt header: {count} blocks");
        }
        var headerLength = HeaderLength(count);
        if (span.Length < headerLength)
        {
            throw new CacheUnusableException($"truncated: {span.Length} bytes, shorter than its own header");
        }
        // The block count decides where the checksum lies, which is why it is used before it is
        // verified.
        var sumAt = headerLength - HeaderChecksum;
        if (BinaryPrimitives.ReadUInt128LittleEndian(span[sumAt..]) != Checksum(span[..sumAt]))
        {
            throw new CacheUnusableException("corrupt header: checksum does not match");
        }
        // Checked after the checksum, so a damaged key is reported as corruption and not as
        // another build's file.
        if (BinaryPrimitives.ReadUInt128LittleEndian(span[12..]) != key.Value)
        {
            throw new CacheUnusableException("from another build or catalogue");
        }
        var offsets = new long[count];
        var packed = new long[count];
        var raw = new long[count];
        long at = headerLength;
        for (var i = 0; i < count; i++)
        {
            packed[i] = BinaryPrimitives.ReadInt64LittleEndian(span[(FixedHeader + i * 16)..]);
            raw[i] = BinaryPrimitives.ReadInt64LittleEndian(span[(FixedHeader + i * 16 + 8)..]);
            if (packed[i] < 0 || raw[i] < 0)
            {
                throw new CacheUnusableException($"corrupt header: block {i} has a negative length");
            }
            // Offsets are not stored but summed from the packed lengths: with two blocks the
            // header takes 80 bytes, so a first block of 100 puts the second at 180.
            offsets[i] = at;
            at += packed[i];
        }
        // The blocks must end exactly at the end of the file; both missing and surplus bytes are
        // refused.
        if (at != span.Length)
        {
            throw new CacheUnusableException(at > span.Length
                ? $"truncated: {span.Length} of {at} bytes"
                : $"corrupt: {span.Length - at} bytes more than its blocks");
        }
        return new CacheFileReader(file, offsets, packed, raw);
    }

    /// <summary>
    /// Each block takes 16 bytes in the table, two 64-bit lengths.
    /// </summary>
    private static int HeaderLength(int blocks) => FixedHeader + blocks * 16 + HeaderChecksum;

    /// <summary>
    /// Uses the same hash as the cache keys, so a change to how CacheKeyBuilder hashes bytes also
    /// makes existing files fail this check.
    /// </summary>
    private static UInt128 Checksum(ReadOnlySpan<byte> bytes)
    {
        var b = new CacheKeyBuilder();
        b.Add(bytes);
        return b.Build().Value;
    }
}
