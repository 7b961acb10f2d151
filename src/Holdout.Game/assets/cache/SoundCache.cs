/*
 * Turns synthesised sound clips into blocks of a cache file and rebuilds them from it. Key folds
 * the sample rate and the sound names into the build's key; Save and TryLoad hand that key to the
 * AssetCache, and TryLoad also passes Decode to rebuild the clips. Block 0 is the table and block
 * 1 + i holds clip i, effects before tracks, so EncodeTable, Save and Decode must agree on field
 * order and numbering.
 */
using System.IO.Compression;
using System.Runtime.InteropServices;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Assets;

/// <summary>
/// The synthesised clips on disk: a table of names, rates and lengths, then one block per clip
/// holding its float samples exactly as made, stored without compression (synthesised noise hardly
/// shrinks, and unpacking would cost more than the read it saves).
/// </summary>
internal static class SoundCache
{
    public const string Kind = "sound";
    private const string Instead = "synthesising afresh";

    public static CacheKey Key()
    {
        var b = CacheKeyBuilder.ForThisBuild(Kind);
        b.Add(SfxSynth.SampleRate);
        // GetNames sorts by the constants' unsigned values, so adding, renaming or reordering a
        // sound changes the key.
        var names = Enum.GetNames<TheSoundManager.SOUND>();
        b.Add(names.Length);
        foreach (var name in names)
        {
            b.Add(name);
        }
        return b.Build();
    }

    public static CachedSounds? TryLoad(AssetCache cache, CacheKey key) => cache.TryLoad(Kind, key, Instead, Decode);

    public static void Save(AssetCache cache, CacheKey key, IReadOnlyList<AudioClip> effects, IReadOnlyList<AudioClip> tracks)
    {
        // Effects must come in sound list order, because Decode checks their names by position.
        var clips = effects.Concat(tracks).ToArray();
        var blocks = new CacheBlock[1 + clips.Length];
        blocks[0] = CacheBlock.Pack(EncodeTable(effects.Count, clips), CompressionLevel.Fastest);
        // Each pass writes only its own slot, so clips may finish in any order.
        Parallel.For(0, clips.Length, i =>
            blocks[1 + i] = CacheBlock.Pack(MemoryMarshal.AsBytes(clips[i].Samples.AsSpan()), CompressionLevel.NoCompression));
        cache.Save(Kind, key, blocks);
    }

    private static byte[] EncodeTable(int effectCount, AudioClip[] clips)
    {
        var buffer = new MemoryStream();
        using (var w = new BinaryWriter(buffer))
        {
            w.Write(effectCount);
            w.Write(clips.Length);
            foreach (var clip in clips)
            {
                w.Write(clip.Name);
                w.Write(clip.SampleRate);
                w.Write(clip.Samples.Length);
            }
        }
        // Disposing the writer closes the stream, but ToArray still works on a closed
        // MemoryStream.
        return buffer.ToArray();
    }

    private static CachedSounds Decode(CacheFileReader file)
    {
        if (file.BlockCount == 0)
        {
            throw new CacheUnusableException("corrupt: no table of clips");
        }
        using var r = new BinaryReader(new MemoryStream(file.Unpack(0)));
        var effectCount = r.ReadInt32();
        var count = r.ReadInt32();
        var names = Enum.GetNames<TheSoundManager.SOUND>();
        // One block is the table, so 50 effects and 3 tracks need 54 blocks. Checking before the
        // allocation below keeps a damaged count from sizing the array.
        if (effectCount != names.Length || count < effectCount || count != file.BlockCount - 1)
        {
            throw new CacheUnusableException($"holds {effectCount} effects and {count - effectCount} tracks in {file.BlockCount - 1} blocks for a sound list of {names.Length}");
        }
        var table = new (string name, int rate, int samples)[count];
        for (var i = 0; i < count; i++)
        {
            table[i] = (r.ReadString(), r.ReadInt32(), r.ReadInt32());
            if (i < effectCount && table[i].name != names[i])
            {
                throw new CacheUnusableException($"effect {i} is '{table[i].name}' where the sound list has '{names[i]}'");
            }
            // Zero samples pass as an empty clip.
            if (table[i].rate <= 0 || table[i].samples < 0)
            {
                throw new CacheUnusableException($"corrupt table: clip '{table[i].name}' at {table[i].rate} Hz with {table[i].samples} samples");
            }
        }
        var clips = new AudioClip[count];
        Parallel.For(0, count, i =>
        {
            // The array can start uninitialised because Unpack fills the whole span or throws. It
            // also requires four bytes per sample: 1000 samples need a block of 4000 raw bytes.
            var samples = GC.AllocateUninitializedArray<float>(table[i].samples);
            file.Unpack(1 + i, MemoryMarshal.AsBytes(samples.AsSpan()));
            clips[i] = new AudioClip(table[i].name, samples, table[i].rate);
        });
        return new CachedSounds(clips[..effectCount], clips[effectCount..]);
    }
}
