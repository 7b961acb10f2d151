using System.Runtime.InteropServices;
using System.Text;

namespace Holdout.Assets;

/// <summary>
/// What a cache file was made from, folded into 128 bits. Two builds of the game get different
/// keys (the module version ids change with the code), and so do two catalogues that differ in
/// anything the library hands out, so a cache can never serve pictures or sounds made by other code.
/// </summary>
internal readonly record struct CacheKey(UInt128 Value)
{
    /// <summary>The part of the key that goes into the file name; the whole key is in the header.</summary>
    public string FileTag => ((ulong)(Value >> 64)).ToString("x16");
}

/// <summary>Accumulates a <see cref="CacheKey"/> with 128-bit FNV-1a: stable across processes, unlike <see cref="HashCode"/>.</summary>
internal sealed class CacheKeyBuilder
{
    private static readonly UInt128 Prime = new(0x0000000001000000, 0x000000000000013B);
    private UInt128 _hash = new(0x6c62272e07bb0142, 0x62b821756295c58d);

    /// <summary>A builder that already holds everything that ties a cache to this build of the game on this runtime.</summary>
    public static CacheKeyBuilder ForThisBuild(string kind)
    {
        var b = new CacheKeyBuilder();
        b.Add(kind);
        b.Add(CacheFile.FormatVersion);
        b.Add(typeof(CacheKeyBuilder).Module.ModuleVersionId);
        b.Add(typeof(Engine.Texture2D).Module.ModuleVersionId);
        // the maths library may round differently on another runtime or processor
        b.Add(RuntimeInformation.FrameworkDescription);
        b.Add(RuntimeInformation.ProcessArchitecture.ToString());
        b.Add(BitConverter.IsLittleEndian ? 1 : 0);
        return b;
    }

    public CacheKey Build() => new(_hash);

    public void Add(ReadOnlySpan<byte> bytes)
    {
        var h = _hash;
        foreach (var v in bytes)
        {
            h = (h ^ v) * Prime;
        }
        _hash = h;
    }

    public void Add(int value)
    {
        Span<byte> b = stackalloc byte[4];
        BitConverter.TryWriteBytes(b, value);
        Add(b);
    }

    public void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

    public void Add(bool value) => Add(value ? 1 : 0);

    public void Add(Guid value)
    {
        Span<byte> b = stackalloc byte[16];
        value.TryWriteBytes(b);
        Add(b);
    }

    /// <summary>Length first, so ("ab", "c") and ("a", "bc") differ.</summary>
    public void Add(string value)
    {
        Add(value.Length);
        Add(Encoding.UTF8.GetBytes(value));
    }
}
