using RL = Raylib_cs;

namespace Holdout.Engine.RaylibBackend;

/// <summary>
/// An off-screen picture the size of the window, drawn only for a screenshot: it outlives the swap
/// that empties the back buffer. Drawing every frame through it would cost a full-screen copy.
/// </summary>
internal sealed unsafe class RenderTarget : IDisposable
{
    private RL.RenderTexture2D _target;

    public int Width => _target.Texture.Width;

    public int Height => _target.Texture.Height;

    /// <summary>Starts drawing a frame of this size (the texture is remade when the window changed).</summary>
    public void Begin(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0)
            {
                RL.Raylib.UnloadRenderTexture(_target);
            }
            _target = RL.Raylib.LoadRenderTexture(width, height);
            RL.Raylib.SetTextureFilter(_target.Texture, RL.TextureFilter.Point);
        }
        RL.Raylib.BeginTextureMode(_target);
    }

    public static void End() => RL.Raylib.EndTextureMode();

    /// <summary>The last frame as PNG bytes, top row first.</summary>
    public byte[] EncodePng()
    {
        var image = RL.Raylib.LoadImageFromTexture(_target.Texture);
        try
        {
            RL.Raylib.ImageFlipVertical(ref image);
            RL.Raylib.ImageFormat(ref image, RL.PixelFormat.UncompressedR8G8B8);
            var size = 0;
            fixed (byte* type = ".png\0"u8)
            {
                var data = RL.Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
                if (data is null || size <= 0)
                {
                    throw new IOException("raylib could not encode the frame as PNG");
                }
                try
                {
                    return new ReadOnlySpan<byte>(data, size).ToArray();
                }
                finally
                {
                    RL.Raylib.MemFree(data);
                }
            }
        }
        finally
        {
            RL.Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (_target.Id != 0)
        {
            RL.Raylib.UnloadRenderTexture(_target);
            _target = default;
        }
    }
}
