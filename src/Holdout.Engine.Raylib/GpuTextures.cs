using RL = Raylib_cs;

namespace Holdout.Engine.RaylibBackend;

/// <summary>
/// Uploads each engine texture the first time it is drawn and keeps the GPU copy on the texture
/// itself. A texture without pixels (never painted) has nothing to upload: it is reported once
/// and drawn as a magenta box so the gap is plain to see.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private readonly List<RL.Texture2D> _uploaded = [];
    private readonly HashSet<int> _reportedEmpty = [];

    private sealed class Handle(RL.Texture2D texture)
    {
        public RL.Texture2D Texture { get; } = texture;
    }

    /// <summary>The GPU texture, or null when the picture has no pixels.</summary>
    public bool TryGet(Texture2D texture, out RL.Texture2D gpu)
    {
        if (texture.BackendHandle is Handle h)
        {
            gpu = h.Texture;
            return true;
        }
        if (texture.Pixels is not { } pixels)
        {
            if (_reportedEmpty.Add(texture.Id))
            {
                Log.Info($"TEXTURE: '{texture.Name}' has no pixels; drawing a placeholder");
            }
            gpu = default;
            return false;
        }
        fixed (byte* p = pixels)
        {
            var image = new RL.Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = RL.PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = RL.Raylib.LoadTextureFromImage(image);
        }
        RL.Raylib.SetTextureFilter(gpu, RL.TextureFilter.Bilinear);
        RL.Raylib.SetTextureWrap(gpu, RL.TextureWrap.Clamp);
        texture.BackendHandle = new Handle(gpu);
        _uploaded.Add(gpu);
        return true;
    }

    public void Dispose()
    {
        foreach (var t in _uploaded)
        {
            RL.Raylib.UnloadTexture(t);
        }
        _uploaded.Clear();
    }
}
