using System.IO.Compression;

namespace Holdout.Assets;

/// <summary>The blocks of a cache file whose header checked out; blocks may be unpacked on several threads at once.</summary>
internal sealed class CacheFileReader(byte[] file, long[] offsets, long[] packed, long[] raw)
{
    public int BlockCount => offsets.Length;

    public long RawLength(int block) => raw[block];

    /// <summary>Unpacks a block into exactly its raw length of bytes; throws <see cref="CacheUnusableException"/> when it is damaged.</summary>
    public void Unpack(int block, Span<byte> into)
    {
        if (into.Length != raw[block])
        {
            throw new CacheUnusableException($"corrupt: block {block} holds {raw[block]} bytes where {into.Length} belong");
        }
        try
        {
            using var z = new ZLibStream(new MemoryStream(file, (int)offsets[block], (int)packed[block], writable: false), CompressionMode.Decompress);
            z.ReadExactly(into);
            // reading on to the end makes zlib check the block's checksum
            Span<byte> more = stackalloc byte[1];
            if (z.Read(more) != 0)
            {
                throw new CacheUnusableException($"corrupt: block {block} unpacks to more than {into.Length} bytes");
            }
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            throw new CacheUnusableException($"corrupt: block {block} does not unpack ({e.GetType().Name})", e);
        }
    }

    /// <summary>A whole block as a new array, for small blocks such as a table of contents.</summary>
    public byte[] Unpack(int block)
    {
        if (raw[block] > Array.MaxLength)
        {
            throw new CacheUnusableException($"corrupt: block {block} claims {raw[block]} bytes");
        }
        var bytes = GC.AllocateUninitializedArray<byte>((int)raw[block]);
        Unpack(block, bytes);
        return bytes;
    }
}
