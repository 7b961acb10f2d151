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

    public Text() => raycastTarget = false;

    public string text
    {
        get => _content.Get();
        set => _content.Set(value);
    }

    /// <summary>Shows these characters without making a string: for counters that change often.</summary>
    public void SetText(ReadOnlySpan<char> value) => _content.Set(value);

    public float fontSize { get; set; } = 28f;

    public FontKind font { get; set; } = FontKind.Body;

    public TextAlignment alignment { get; set; } = TextAlignment.MiddleCenter;

    public bool wrap { get; set; }

    public float lineSpacing { get; set; } = 1.15f;

    public Color outlineColor { get; set; } = Color.clear;

    /// <summary>Shrinks the font until one line fits the box width (never below half size).</summary>
    public bool shrinkToFit { get; set; }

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
        if (_layoutVersion == _content.Version && _layoutSize == fontSize && _layoutWidth == size.X && _layoutWrap == wrap && _layoutShrink == shrinkToFit && _layoutFont == font)
        {
            return;
        }
        _layoutVersion = _content.Version;
        _layoutSize = fontSize;
        _layoutWidth = size.X;
        _layoutWrap = wrap;
        _layoutShrink = shrinkToFit;
        _layoutFont = font;
        var measurer = World.TextMeasurer;
        var all = _content.Chars;
        var fs = fontSize;
        if (shrinkToFit && !wrap && all.Length > 0)
        {
            var widest = 0f;
            for (var rest = all; ;)
            {
                var line = NextParagraph(ref rest, out var more);
                widest = MathF.Max(widest, measurer.Measure(line.Span, font, fs).X);
                if (!more)
                {
                    break;
                }
            }
            if (widest > size.X && widest > 0)
            {
                fs = MathF.Max(fontSize * 0.5f, fontSize * size.X / widest);
            }
        }
        EffectiveFontSize = fs;
        _lines.Clear();
        for (var rest = all; ;)
        {
            var paragraph = NextParagraph(ref rest, out var more);
            if (wrap)
            {
                WrapParagraph(paragraph, measurer, fs);
            }
            else
            {
                _lines.Add((paragraph, measurer.Measure(paragraph.Span, font, fs).X));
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
            else if (measurer.Measure(span[lineStart..wordEnd], font, fs).X > size.X)
            {
                _lines.Add((paragraph[lineStart..lineEnd], measurer.Measure(span[lineStart..lineEnd], font, fs).X));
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
        _lines.Add((paragraph[lineStart..lineEnd], measurer.Measure(span[lineStart..lineEnd], font, fs).X));
    }

    internal override void Emit(RenderSystem system)
    {
        var tint = color * StateTint;
        if (_content.Length == 0 || tint.a <= 0f)
        {
            return;
        }
        LayoutLines();
        var scale = ScreenSize.X / MathF.Max(size.X, 1e-3f);
        var px = EffectiveFontSize * scale;
        var lineHeight = px * lineSpacing;
        var total = lineHeight * (_lines.Count - 1) + px;
        var box = ScreenRect;
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var top = row switch
        {
            0 => box.y,
            1 => box.y + (box.height - total) / 2f,
            _ => box.yMax - total,
        };
        var outline = outlineColor.a > 0f ? outlineColor.WithAlpha(outlineColor.a * tint.a) : Color.clear;
        for (var i = 0; i < _lines.Count; i++)
        {
            var (line, width) = _lines[i];
            var w = width * scale;
            var left = column switch
            {
                0 => box.x,
                1 => box.x + (box.width - w) / 2f,
                _ => box.xMax - w,
            };
            system.EmitText(line, new Vector2(left, top + i * lineHeight), px, font, tint, outline);
        }
    }
}
