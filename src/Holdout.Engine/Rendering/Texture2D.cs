namespace Holdout.Engine;

/// <summary>
/// An RGBA8 picture. Headless runs may keep <see cref="Pixels"/> null: the size alone is enough
/// for layout and hit tests. A backend uploads the pixels once and remembers its own handle.
/// <para>
/// The pixels may still be on their way (painted or read on another thread while the game starts):
/// such a texture is usable at once for layout, and whoever reads <see cref="Pixels"/> before they
/// have arrived waits for them, so nothing is ever drawn half-made.
/// </para>
/// </summary>
public sealed class Texture2D
{
    private static int _nextId;
    private byte[]? _pixels;
    private Task<byte[]>? _coming;

    public Texture2D(string name, int width, int height, byte[]? pixels)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"texture '{name}' must have a positive size, not {width}x{height}");
        }
        CheckLength(name, width, height, pixels);
        Id = Interlocked.Increment(ref _nextId);
        Name = name;
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    /// <summary>A texture whose pixels arrive when <paramref name="coming"/> ends.</summary>
    public static Texture2D Arriving(string name, int width, int height, Task<byte[]> coming) =>
        new(name, width, height, pixels: null) { _coming = coming };

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Row-major RGBA bytes, top row first; null when never painted (headless). Pixels still on
    /// their way are waited for; a failure to make them is raised here.
    /// </summary>
    public byte[]? Pixels
    {
        get
        {
            if (Volatile.Read(ref _coming) is { } coming)
            {
                var arrived = coming.GetAwaiter().GetResult();
                CheckLength(Name, Width, Height, arrived);
                _pixels = arrived;
                Volatile.Write(ref _coming, null);
            }
            return _pixels;
        }
        set
        {
            CheckLength(Name, Width, Height, value);
            _pixels = value;
            Volatile.Write(ref _coming, null);
        }
    }

    /// <summary>True unless the pixels are still on their way: reading them now would wait.</summary>
    public bool PixelsReady => Volatile.Read(ref _coming) is not { } coming || coming.IsCompleted;

    /// <summary>Ends when the pixels are there (at once when none are on their way).</summary>
    public Task WhenPixels => Volatile.Read(ref _coming) ?? Task.CompletedTask;

    /// <summary>Stands for this texture drawn without blending, a state of its own when draws are grouped.</summary>
    internal object OpaqueKey { get; } = new();

    /// <summary>Set by the backend after upload; engine code never reads it.</summary>
    public object? BackendHandle { get; set; }

    private static void CheckLength(string name, int width, int height, byte[]? pixels)
    {
        if (pixels is not null && pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"texture '{name}' needs {width * height * 4} bytes of RGBA, got {pixels.Length}", nameof(pixels));
        }
    }
}
