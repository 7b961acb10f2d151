using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// A named region of a texture. <see cref="Pivot"/> is a fraction of the region (0,0 bottom-left,
/// 1,1 top-right); <see cref="PixelsPerUnit"/> turns pixels into world units.
/// <see cref="Border"/> (left, bottom, right, top in pixels) lets UI images stretch as nine slices.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border = default)
    {
        if (pixelsPerUnit <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), $"sprite '{name}' needs a positive pixels-per-unit");
        }
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    public string Name { get; }
    public Texture2D Texture { get; }

    /// <summary>The region in texture pixels, y measured from the top row.</summary>
    public Rect Rect { get; }

    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public Vector4 Border { get; }

    /// <summary>
    /// True when every pixel of the region is fully opaque (a backdrop), found from the texture's
    /// pixels the first time it is asked; false while the texture has none.
    /// </summary>
    public bool IsOpaque
    {
        get
        {
            if (_opaque is { } known)
            {
                return known;
            }
            if (Texture.Pixels is not { } pixels)
            {
                return false;
            }
            var found = AllOpaque(pixels, Texture.Width, Rect);
            _opaque = found;
            return found;
        }
    }

    private bool? _opaque;

    /// <summary>
    /// For a large see-through picture with clear stretches, the rectangles (texels from the
    /// region's top-left corner) that hold its paint; null when the picture is drawn whole, and
    /// while its pixels are still on their way (it is never waited for). Found once, by
    /// <see cref="FindPaintedPieces"/> on a worker thread or here on first use.
    /// </summary>
    public Rect[]? PaintedPieces => Volatile.Read(ref _piecesKnown) ? _pieces : FindPaintedPieces(wait: false);

    private Rect[]? _pieces;
    private bool _piecesKnown;

    /// <summary>Looks for the painted pieces; safe to call from any thread (a second finder only repeats the work).</summary>
    public Rect[]? FindPaintedPieces(bool wait = true)
    {
        if (Volatile.Read(ref _piecesKnown))
        {
            return _pieces;
        }
        if ((!wait && !Texture.PixelsReady) || Texture.Pixels is not { } pixels)
        {
            return null;
        }
        var found = Rect.Width * Rect.Height < SpriteCoverage.MinArea || IsOpaque ? null : SpriteCoverage.Pieces(pixels, Texture.Width, Rect);
        _pieces = found;
        Volatile.Write(ref _piecesKnown, true);
        return found;
    }

    private static bool AllOpaque(byte[] pixels, int textureWidth, Rect rect)
    {
        var x0 = (int)MathF.Floor(rect.X);
        var y0 = (int)MathF.Floor(rect.Y);
        var x1 = (int)MathF.Ceiling(rect.XMax);
        var y1 = (int)MathF.Ceiling(rect.YMax);
        var rows = pixels.Length / 4 / textureWidth;
        if (x0 < 0 || y0 < 0 || x1 > textureWidth || y1 > rows || x1 <= x0 || y1 <= y0)
        {
            return false;
        }
        for (var y = y0; y < y1; y++)
        {
            for (var i = (y * textureWidth + x0) * 4 + 3; i < (y * textureWidth + x1) * 4; i += 4)
            {
                if (pixels[i] != 255)
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    public override string ToString() => $"Sprite({Name})";
}
