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

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Rect.width / PixelsPerUnit, Rect.height / PixelsPerUnit);

    public override string ToString() => $"Sprite({Name})";
}
