using System.Numerics;

namespace Holdout.Engine;

public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>UI text inside its box, aligned, optionally wrapped at the box width and outlined.</summary>
public sealed class Text : Graphic
{
    private readonly List<(ReadOnlyMemory<char> line, float width)> _lines = [];
    private readonly TextContent _content = new();
    private int _layoutVersion = -1;
    private float _layoutSize = -1f;
    private float _layoutWidth = -1f;
    private bool _layoutWrap;
    private bool _layoutShrink;
    private FontKind _layoutFont;

    // One picture per laid-out line; the first is made with the text, further ones when a line is first drawn with an outline.
    private readonly List<TextPicture> _pictures = [new()];

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => _content.Get();
        set => _content.Set(value);
    }

    /// <summary>Shows these characters without making a string: for counters that change often.</summary>
    public void SetText(ReadOnlySpan<char> value) => _content.Set(value);

    public float FontSize { get; set; } = 28f;

    public FontKind Font { get; set; } = FontKind.Body;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public bool Wrap { get; set; }

    public float LineSpacing { get; set; } = 1.15f;

    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Shrinks the font until one line fits the box width (never below half size).</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>The lines as laid out (slices of the text), with their width in reference pixels.</summary>
    public IReadOnlyList<(ReadOnlyMemory<char> line, float width)> Lines
    {
        get
        {
            LayoutLines();
            return _lines;
        }
    }

    internal float EffectiveFontSize { get; private set; }

    /// <summary>Lays the text out again only when it or its box changed; the lines are slices of the text, so this makes no strings.</summary>
    private void LayoutLines()
    {
        if (_layoutVersion == _content.Version && _layoutSize == FontSize && _layoutWidth == Size.X && _layoutWrap == Wrap && _layoutShrink == ShrinkToFit && _layoutFont == Font)
        {
            return;
        }
        _layoutVersion = _content.Version;
        _layoutSize = FontSize;
        _layoutWidth = Size.X;
        _layoutWrap = Wrap;
        _layoutShrink = ShrinkToFit;
        _layoutFont = Font;
        var measurer = World.TextMeasurer;
        var all = _content.Chars;
        var fs = FontSize;
        if (ShrinkToFit && !Wrap && all.Length > 0)
        {
            var widest = 0f;
            for (var rest = all; ;)
            {
                var line = NextParagraph(ref rest, out var more);
                widest = MathF.Max(widest, measurer.Measure(line.Span, Font, fs).X);
                if (!more)
                {
                    break;
                }
            }
            if (widest > Size.X && widest > 0)
            {
                fs = MathF.Max(FontSize * 0.5f, FontSize * Size.X / widest);
            }
        }
        EffectiveFontSize = fs;
        _lines.Clear();
        for (var rest = all; ;)
        {
            var paragraph = NextParagraph(ref rest, out var more);
            if (Wrap)
            {
                WrapParagraph(paragraph, measurer, fs);
            }
            else
            {
                _lines.Add((paragraph, measurer.Measure(paragraph.Span, Font, fs).X));
            }
            if (!more)
            {
                break;
            }
        }
    }

    /// <summary>The characters up to the next line break; <paramref name="more"/> tells whether a break followed.</summary>
    private static ReadOnlyMemory<char> NextParagraph(ref ReadOnlyMemory<char> rest, out bool more)
    {
        var end = rest.Span.IndexOf('\n');
        more = end >= 0;
        if (!more)
        {
            var last = rest;
            rest = ReadOnlyMemory<char>.Empty;
            return last;
        }
        var line = rest[..end];
        rest = rest[(end + 1)..];
        return line;
    }

    /// <summary>
    /// Fills lines word by word while they fit the box. Words are split at single spaces, so a line
    /// is always one unbroken stretch of the paragraph: from its first word to its last.
    /// </summary>
    private void WrapParagraph(ReadOnlyMemory<char> paragraph, ITextMeasurer measurer, float fs)
    {
        var span = paragraph.Span;
        var lineStart = 0;
        var lineEnd = 0;
        var wordStart = 0;
        while (true)
        {
            var space = span[wordStart..].IndexOf(' ');
            var wordEnd = space < 0 ? span.Length : wordStart + space;
            if (lineEnd == lineStart)
            {
                lineStart = wordStart;
                lineEnd = wordEnd;
            }
            else if (measurer.Measure(span[lineStart..wordEnd], Font, fs).X > Size.X)
            {
                _lines.Add((paragraph[lineStart..lineEnd], measurer.Measure(span[lineStart..lineEnd], Font, fs).X));
                lineStart = wordStart;
                lineEnd = wordEnd;
            }
            else
            {
                lineEnd = wordEnd;
            }
            if (space < 0)
            {
                break;
            }
            wordStart = wordEnd + 1;
        }
        _lines.Add((paragraph[lineStart..lineEnd], measurer.Measure(span[lineStart..lineEnd], Font, fs).X));
    }

    internal override void Emit(RenderSystem system)
    {
        var tint = Color * StateTint;
        if (_content.Length == 0 || tint.A <= 0f)
        {
            return;
        }
        LayoutLines();
        var scale = ScreenSize.X / MathF.Max(Size.X, 1e-3f);
        var px = EffectiveFontSize * scale;
        var lineHeight = px * LineSpacing;
        var total = lineHeight * (_lines.Count - 1) + px;
        var box = ScreenRect;
        var column = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var top = row switch
        {
            0 => box.Y,
            1 => box.Y + (box.Height - total) / 2f,
            _ => box.YMax - total,
        };
        var outline = OutlineColor.A > 0f ? OutlineColor.WithAlpha(OutlineColor.A * tint.A) : Color.Clear;
        for (var i = 0; i < _lines.Count; i++)
        {
            var (line, width) = _lines[i];
            var w = width * scale;
            var left = column switch
            {
                0 => box.X,
                1 => box.X + (box.Width - w) / 2f,
                _ => box.XMax - w,
            };
            TextPicture? picture = null;
            if (outline.A > 0f)
            {
                while (_pictures.Count <= i)
                {
                    _pictures.Add(new TextPicture());
                }
                picture = _pictures[i];
            }
            system.EmitText(line, new Vector2(left, top + i * lineHeight), w, px, Font, tint, outline, picture);
        }
        // Lines that are gone give their room on the page back.
        for (var i = _lines.Count; i < _pictures.Count; i++)
        {
            _pictures[i].Release();
        }
    }

    public override void OnDestroy()
    {
        foreach (var picture in _pictures)
        {
            picture.Release();
        }
    }
}
