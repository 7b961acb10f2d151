using System.Numerics;

namespace Holdout.Engine;

public enum DrawKind : byte
{
    Clear,
    Sprite,
    NineSlice,
    Rect,
    Line,
    Text,
    ClipBegin,
    ClipEnd,
}

public enum FontKind : byte
{
    Body,
    Title,
}

/// <summary>
/// One thing for the backend to draw, already in window pixels (y downward). A sprite's
/// <see cref="Dest"/> position is where its <see cref="Origin"/> lands; rotation is clockwise degrees.
/// A negative source width or height flips the picture.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Texture2D? Texture;
    public Rect Source;
    public Rect Dest;
    public Vector2 Origin;
    public float Rotation;
    public Color Color;
    public Vector4 Border;
    /// <summary>A text's characters: a string's or a text's own buffer, valid until that text changes.</summary>
    public ReadOnlyMemory<char> Text;
    public float FontSize;
    public FontKind Font;
    public Vector2 From;
    public Vector2 To;
    public float Thickness;

    /// <summary>Every pixel of the source is fully opaque, so the backend may copy it without blending.</summary>
    public bool Opaque;

    /// <summary>
    /// A text's outline colour (clear for none): eight copies at <see cref="Thickness"/> pixels around
    /// the face, drawn once into <see cref="Picture"/> when the text has one.
    /// </summary>
    public Color Outline;

    /// <summary>The outlined text's own picture on the backend's text page.</summary>
    public TextPicture? Picture;
}

/// <summary>Everything one frame draws, in order.</summary>
public sealed class RenderFrame
{
    public List<DrawCommand> Commands { get; } = new(4096);
    public int Width { get; internal set; }
    public int Height { get; internal set; }
}
