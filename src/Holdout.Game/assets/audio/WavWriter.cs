/*
 * Builds the complete file image in one array, a 44-byte header followed by the samples, and hands
 * it to the stream in a single write at the stream's current position.
 */
using System.Buffers.Binary;
using Holdout.Engine;

namespace Holdout.Assets;

/// <summary>Writes a clip as a plain 16-bit PCM mono WAV file.</summary>
public static class WavWriter
{
    public const int HeaderSize = 44;
    private const short BitsPerSample = 16;
    private const short Channels = 1;

    public static void Write(Stream stream, AudioClip clip)
    {
        // The multiplication is checked, so a clip too long for a 32-bit size throws
        // OverflowException instead of writing a wrong length.
        var dataBytes = checked(clip.Samples.Length * (BitsPerSample / 8));
        var blockAlign = (short)(Channels * BitsPerSample / 8);
        var buffer = new byte[HeaderSize + dataBytes];
        var span = buffer.AsSpan();

        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes: 100 samples make 200 data bytes, 236
        // here and a file of 244.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], BitsPerSample);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);

        var offset = HeaderSize;
        foreach (var sample in clip.Samples)
        {
            // NaN and infinities become silence, and finite overshoot is clipped before the cast.
            // Full scale is 32767 both ways, so -1 gives -32767.
            var clamped = float.IsFinite(sample) ? Math.Clamp(sample, -1f, 1f) : 0f;
            BinaryPrimitives.WriteInt16LittleEndian(span[offset..], (short)MathF.Round(clamped * short.MaxValue));
            offset += 2;
        }
        stream.Write(buffer);
    }
}
