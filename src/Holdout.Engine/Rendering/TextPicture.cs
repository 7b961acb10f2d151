using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// One outlined text line drawn once (outline and face) into a region of the shared text page and
/// shown as a single quad until its characters, font, size or colours change. A text owns its
/// pictures and gives them back when it is destroyed. The face's alpha is left out of the picture
/// and laid over it when drawn, so a fading number is not drawn again each frame.
/// </summary>
public sealed class TextPicture
{
    private char[] _chars = new char[16];
    private int _length;

    /// <summary>The page the picture lives on; null until placed, and again once given back or refused.</summary>
    internal TextPicturePage? Page { get; set; }

    /// <summary>The page's generation when placed: a page that was emptied since has forgotten it.</summary>
    internal int Generation { get; set; }

    /// <summary>The region it owns on the page (may be wider than the picture, so a longer number fits again).</summary>
    public TextPageRegion Region { get; internal set; }

    /// <summary>The pixels of the region the picture covers, from its top-left corner.</summary>
    public int Width { get; internal set; }

    public int Height { get; internal set; }

    /// <summary>Pixels between the picture's edge and the text's line box, room for the outline and for glyphs that reach past the box.</summary>
    public int Margin { get; internal set; }

    /// <summary>The fraction of a pixel the text stood at when it was drawn in: drawn there again, the quad copies pixel for pixel.</summary>
    public Vector2 Phase { get; internal set; }

    public ReadOnlySpan<char> Chars => _chars.AsSpan(0, _length);

    public FontKind Font { get; private set; }

    public float FontSize { get; private set; }

    /// <summary>The face's colour at full alpha.</summary>
    public Color Face { get; private set; }

    /// <summary>The outline's colour with its alpha relative to the face's.</summary>
    public Color Outline { get; private set; }

    /// <summary>How far each of the eight outline copies sits from the face, in pixels.</summary>
    public float OutlineWidth { get; private set; }

    /// <summary>The fraction of a pixel the text was last asked for at: the same twice running means it stands still.</summary>
    internal Vector2 LastAsked { get; set; } = new(float.NaN, float.NaN);

    internal long LastFrame { get; set; } = -1;

    /// <summary>The face's alpha the picture is drawn with: the rest of its colours are in the picture.</summary>
    public static float Fade(in DrawCommand c) => Math.Clamp(c.Color.A, 0f, 1f);

    internal bool SameContent(in DrawCommand c)
        => Font == c.Font && FontSize == c.FontSize && OutlineWidth == c.Thickness
            && Face == FaceOf(c) && Outline == OutlineOf(c) && c.Text.Span.SequenceEqual(Chars);

    internal void SetContent(in DrawCommand c)
    {
        var text = c.Text.Span;
        if (_chars.Length < text.Length)
        {
            _chars = new char[Math.Max(text.Length, _chars.Length * 2)];
        }
        text.CopyTo(_chars);
        _length = text.Length;
        Font = c.Font;
        FontSize = c.FontSize;
        OutlineWidth = c.Thickness;
        Face = FaceOf(c);
        Outline = OutlineOf(c);
    }

    private static Color FaceOf(in DrawCommand c) => c.Color.WithAlpha(1f);

    private static Color OutlineOf(in DrawCommand c)
    {
        var fade = Fade(c);
        return c.Outline.WithAlpha(fade <= 0f ? 0f : MathF.Min(1f, c.Outline.A / fade));
    }

    /// <summary>Gives the region back to the page (the text was destroyed).</summary>
    public void Release() => Page?.Release(this);
}
