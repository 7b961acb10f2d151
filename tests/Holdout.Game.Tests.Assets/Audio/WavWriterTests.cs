/*
 * Writes clips to memory and checks the resulting WAV bytes, first the header fields at their
 * fixed offsets and then the sample values. All numbers are read as little-endian, as the format
 * requires.
 */
using System.Buffers.Binary;
using System.Text;
using Holdout.Assets;
using Holdout.Engine;

namespace Holdout.Game.Tests.Audio;

public sealed class WavWriterTests
{
    private static byte[] Write(AudioClip clip)
    {
        using var stream = new MemoryStream();
        WavWriter.Write(stream, clip);
        return stream.ToArray();
    }

    [Fact]
    public void The_header_describes_16_bit_mono_pcm_at_the_clip_rate()
    {
        // A rate other than 44100 shows that the header takes it from the clip.
        var bytes = Write(new AudioClip("t", new float[1000], 22050));

        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out its own eight bytes, the tag and the size field.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        // Bytes per second: 22050 samples of 2 bytes on one channel.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        // 1000 samples of 2 bytes each.
        Assert.Equal(2000, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        Assert.Equal(WavWriter.HeaderSize + 2000, bytes.Length);
    }

    [Fact]
    public void Samples_become_rounded_16_bit_values_and_out_of_range_ones_are_clamped()
    {
        // The values past 1 and -1 test the clamp, and NaN must come out as silence.
        var bytes = Write(new AudioClip("t", [0f, 1f, -1f, 0.5f, 2f, -3f, float.NaN], 44100));

        var values = Enumerable.Range(0, 7).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(WavWriter.HeaderSize + 2 * i)));
        // The scale is 32767 both ways, so -1 gives -32767 and not -32768; 0.5 gives 16383.5,
        // which rounds to 16384.
        Assert.Equal([0, 32767, -32767, 16384, 32767, -32767, 0], values.Select(v => (int)v));
    }
}
