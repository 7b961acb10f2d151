namespace Holdout.Engine;

/// <summary>
/// An RGBA8 picture. Headless runs may keep <see cref="Pixels"/> null: the size alone is enough
/// for layout and hit tests. A backend uploads the pixels once and remembers its own handle.
/// </summary>
public sealed class Texture2D
{
    private static int _nextId;

    public Texture2D(string name, int width, int height, byte[]? pixels)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"texture '{name}' must have a positive size, not {width}x{height}");
        }
        if (pixels is not null && pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"texture '{name}' needs {width * height * 4} bytes of RGBA, got {pixels.Length}", nameof(pixels));
        }
        Id = Interlocked.Increment(ref _nextId);
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Row-major RGBA bytes, top row first; null when never painted (headless).</summary>
    public byte[]? Pixels { get; set; }

    /// <summary>Set by the backend after upload; engine code never reads it.</summary>
    public object? BackendHandle { get; set; }
}
