using System.IO.Compression;

namespace Holdout.Assets;

/// <summary>One zlib stream of a cache file and the length it unpacks to; zlib's checksum tells a damaged block.</summary>
internal readonly record struct CacheBlock(byte[] Packed, long RawLength)
{
    public static CacheBlock Pack(ReadOnlySpan<byte> raw, CompressionLevel level)
    {
        var buffer = new MemoryStream(level == CompressionLevel.NoCompression ? raw.Length + raw.Length / 1000 + 64 : raw.Length / 4 + 64);
        using (var z = new ZLibStream(buffer, level, leaveOpen: true))
        {
            z.Write(raw);
        }
        return new CacheBlock(buffer.ToArray(), raw.Length);
    }
}
