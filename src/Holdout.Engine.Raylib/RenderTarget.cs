using RL = Raylib_cs;

namespace Holdout.Engine.RaylibBackend;

/// <summary>
/// The off-screen picture every frame is drawn into, the size of the window. It outlives the swap,
/// so a screenshot reads it rather than the back buffer.
/// </summary>
internal sealed unsafe class RenderTarget : IDisposable
{
    // Colour blends as usual, but alpha adds up to opaque, so translucent sprites do not punch
    // see-through holes into the picture (which would darken the blit and the screenshot).
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private RL.RenderTexture2D _target;

    public int Width => _target.Texture.Width;

    public int Height => _target.Texture.Height;

    public bool HasFrame { get; private set; }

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
        RL.Raylib.ClearBackground(new RL.Color(0, 0, 0, 255));
        RL.Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RL.Raylib.BeginBlendMode(RL.BlendMode.CustomSeparate);
    }

    public void End()
    {
        RL.Raylib.EndBlendMode();
        RL.Raylib.EndTextureMode();
        HasFrame = true;
    }

    /// <summary>Copies the frame onto the window, one texel per pixel (textures are stored upside down).</summary>
    public void Blit()
    {
        var source = new RL.Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height);
        RL.Raylib.DrawTextureRec(_target.Texture, source, System.Numerics.Vector2.Zero, new RL.Color(255, 255, 255, 255));
    }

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
