using RL = Raylib_cs;

namespace Holdout.Engine.RaylibBackend;

/// <summary>
/// Uploads each engine texture the first time it is drawn and keeps the GPU copy on the texture
/// itself. Textures queued with <see cref="UploadLater"/> go up a band of rows at a time between
/// frames once their pixels are there, so no frame pays for a whole page; one drawn before it is
/// all up is finished on the spot (waiting for its pixels if need be), so it is never drawn
/// half-made. A texture without pixels (never painted) has nothing to upload: it is reported once
/// and drawn as a magenta box so the gap is plain to see.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    /// <summary>About 8 MB of a 4,096-pixel page: a few milliseconds on software GL.</summary>
    public const int BandBytes = 4096 * 512 * 4;

    private readonly List<RL.Texture2D> _uploaded = [];
    private readonly HashSet<int> _reportedEmpty = [];
    private readonly List<Texture2D> _later = [];

    private sealed class Handle(RL.Texture2D texture)
    {
        public RL.Texture2D Texture { get; } = texture;

        /// <summary>Rows from the top already on the GPU.</summary>
        public int RowsUp { get; set; }

        public bool Complete => RowsUp >= Texture.Height;
    }

    /// <summary>Textures still waiting in the queue of <see cref="UploadLater"/>.</summary>
    public int Waiting => _later.Count;

    /// <summary>The GPU texture, all of it uploaded, or false when the picture has no pixels.</summary>
    public bool TryGet(Texture2D texture, out RL.Texture2D gpu)
    {
        if (texture.BackendHandle is Handle { Complete: true } done)
        {
            gpu = done.Texture;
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
        var handle = HandleOf(texture);
        UploadRows(handle, pixels, texture.Height);
        gpu = handle.Texture;
        return true;
    }

    /// <summary>Queues textures to go up between frames, once their pixels are there.</summary>
    public void UploadLater(IEnumerable<Texture2D> textures)
    {
        foreach (var texture in textures)
        {
            if (texture.BackendHandle is not Handle { Complete: true } && !_later.Contains(texture))
            {
                _later.Add(texture);
            }
        }
    }

    /// <summary>
    /// Uploads about <paramref name="bytes"/> of the queued textures whose pixels are ready; one
    /// still being made is passed over until it is. Returns the bytes uploaded.
    /// </summary>
    public long UploadSome(long bytes)
    {
        long sent = 0;
        for (var i = 0; i < _later.Count && sent < bytes;)
        {
            var texture = _later[i];
            if (texture.BackendHandle is Handle { Complete: true })
            {
                _later.RemoveAt(i);
                continue;
            }
            if (!texture.PixelsReady)
            {
                i++;
                continue;
            }
            if (texture.Pixels is not { } pixels)
            {
                _later.RemoveAt(i);
                continue;
            }
            var handle = HandleOf(texture);
            var rowBytes = texture.Width * 4L;
            var rows = (int)Math.Max(1, (bytes - sent) / rowBytes);
            var before = handle.RowsUp;
            UploadRows(handle, pixels, Math.Min(texture.Height, before + rows));
            sent += (handle.RowsUp - before) * rowBytes;
        }
        return sent;
    }

    private Handle HandleOf(Texture2D texture)
    {
        if (texture.BackendHandle is Handle h)
        {
            return h;
        }
        // Storage first, rows after: a whole page need not go up in one frame.
        var id = RL.Rlgl.LoadTexture(null, texture.Width, texture.Height, RL.PixelFormat.UncompressedR8G8B8A8, 1);
        var gpu = new RL.Texture2D
        {
            Id = id,
            Width = texture.Width,
            Height = texture.Height,
            Mipmaps = 1,
            Format = RL.PixelFormat.UncompressedR8G8B8A8,
        };
        RL.Raylib.SetTextureFilter(gpu, RL.TextureFilter.Bilinear);
        RL.Raylib.SetTextureWrap(gpu, RL.TextureWrap.Clamp);
        var handle = new Handle(gpu);
        texture.BackendHandle = handle;
        _uploaded.Add(gpu);
        return handle;
    }

    private static void UploadRows(Handle handle, byte[] pixels, int untilRow)
    {
        var from = handle.RowsUp;
        if (untilRow <= from)
        {
            return;
        }
        var width = handle.Texture.Width;
        fixed (byte* p = pixels)
        {
            RL.Raylib.UpdateTextureRec(handle.Texture, new RL.Rectangle(0, from, width, untilRow - from), p + (long)from * width * 4);
        }
        handle.RowsUp = untilRow;
    }

    public void Dispose()
    {
        foreach (var t in _uploaded)
        {
            RL.Raylib.UnloadTexture(t);
        }
        _uploaded.Clear();
        _later.Clear();
    }
}
