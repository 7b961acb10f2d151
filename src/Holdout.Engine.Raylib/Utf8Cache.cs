using System.Text;

namespace Holdout.Engine.RaylibBackend;

/// <summary>
/// Keeps the null-terminated UTF-8 bytes raylib wants for each string drawn or measured, so a
/// label that stays the same frame after frame costs no allocation.
/// </summary>
internal sealed class Utf8Cache
{
    // Counters that change every frame would grow the cache forever; start over past this many.
    private const int MaxEntries = 4096;

    private readonly Dictionary<string, byte[]> _bytes = new(StringComparer.Ordinal);

    public byte[] Get(string text)
    {
        if (_bytes.TryGetValue(text, out var found))
        {
            return found;
        }
        if (_bytes.Count >= MaxEntries)
        {
            _bytes.Clear();
        }
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        _bytes[text] = bytes;
        return bytes;
    }
}
