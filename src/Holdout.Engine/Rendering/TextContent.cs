namespace Holdout.Engine;

/// <summary>
/// The characters a text shows: a string the game set, or characters written into a buffer the
/// text owns, so a counter that changes every frame makes no new string. A string of buffered
/// characters is made only when someone asks for it. Drawing reads <see cref="Chars"/>, which stays
/// valid until the next change.
/// </summary>
internal sealed class TextContent
{
    private string? _string = "";
    private char[]? _buffer;
    private ReadOnlyMemory<char> _chars = ReadOnlyMemory<char>.Empty;

    /// <summary>A text whose buffer is made at once for <paramref name="room"/> characters, or on first use when 0.</summary>
    public TextContent(int room = 0)
    {
        if (room > 0)
        {
            _buffer = new char[room];
        }
    }

    /// <summary>Counts changes of the characters, so a layout knows when to run again.</summary>
    public int Version { get; private set; }

    public ReadOnlyMemory<char> Chars => _chars;

    public int Length => _chars.Length;

    public string Get() => _string ??= new string(_chars.Span);

    public void Set(string? value)
    {
        value ??= "";
        if (ReferenceEquals(value, _string))
        {
            return;
        }
        if (!value.AsSpan().SequenceEqual(_chars.Span))
        {
            Version++;
        }
        _string = value;
        _chars = value.AsMemory();
    }

    public void Set(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(_chars.Span))
        {
            return;
        }
        if (_buffer is null || _buffer.Length < value.Length)
        {
            _buffer = new char[Math.Max(16, value.Length * 2)];
        }
        value.CopyTo(_buffer);
        _chars = new ReadOnlyMemory<char>(_buffer, 0, value.Length);
        _string = null;
        Version++;
    }
}
