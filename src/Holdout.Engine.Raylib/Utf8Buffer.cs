using System.Text;

namespace Holdout.Engine.RaylibBackend;

/// <summary>
/// The null-terminated UTF-8 bytes raylib wants for a text, written into one reused buffer: a text
/// is encoded afresh each time it is drawn or measured, which is cheaper than keeping a copy per
/// string and makes no garbage however often the text changes. Main thread only.
/// </summary>
internal sealed class Utf8Buffer
{
    private byte[] _bytes = new byte[256];

    /// <summary>The bytes of <paramref name="text"/> and a closing zero; valid until the next call.</summary>
    public byte[] Encode(ReadOnlySpan<char> text)
    {
        var most = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_bytes.Length < most)
        {
            _bytes = new byte[Math.Max(most, _bytes.Length * 2)];
        }
        var written = Encoding.UTF8.GetBytes(text, _bytes);
        _bytes[written] = 0;
        return _bytes;
    }
}
