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
    private readonly List<(string line, float width)> _lines = [];
    private string _layoutText = "";
    private float _layoutSize = -1f;
    private float _layoutWidth = -1f;
    private bool _layoutWrap;
    private bool _layoutShrink;
    private FontKind _layoutFont;

    public Text() => raycastTarget = false;

    public string text { get; set; } = "";

    public float fontSize { get; set; } = 28f;

    public FontKind font { get; set; } = FontKind.Body;

    public TextAlignment alignment { get; set; } = TextAlignment.MiddleCenter;

    public bool wrap { get; set; }

    public float lineSpacing { get; set; } = 1.15f;

    public Color outlineColor { get; set; } = Color.clear;

    /// <summary>Shrinks the font until one line fits the box width (never below half size).</summary>
    public bool shrinkToFit { get; set; }

    /// <summary>The lines as laid out, with their width in reference pixels.</summary>
    public IReadOnlyList<(string line, float width)> Lines
    {
        get
        {
            LayoutLines();
            return _lines;
        }
    }

    internal float EffectiveFontSize { get; private set; }

    private void LayoutLines()
    {
        if (_layoutText == text && _layoutSize == fontSize && _layoutWidth == size.X && _layoutWrap == wrap && _layoutShrink == shrinkToFit && _layoutFont == font)
        {
            return;
        }
        _layoutText = text;
        _layoutSize = fontSize;
        _layoutWidth = size.X;
        _layoutWrap = wrap;
        _layoutShrink = shrinkToFit;
        _layoutFont = font;
        var measurer = World.TextMeasurer;
        var fs = fontSize;
        // Most texts are one line (counters, labels): they are laid out without splitting.
        var oneLine = !text.Contains('\n');
        if (shrinkToFit && !wrap && text.Length > 0)
        {
            var widest = 0f;
            if (oneLine)
            {
                widest = measurer.Measure(text, font, fs).X;
            }
            else
            {
                foreach (var line in text.Split('\n'))
                {
                    widest = MathF.Max(widest, measurer.Measure(line, font, fs).X);
                }
            }
            if (widest > size.X && widest > 0)
            {
                fs = MathF.Max(fontSize * 0.5f, fontSize * size.X / widest);
            }
        }
        EffectiveFontSize = fs;
        _lines.Clear();
        if (oneLine && !wrap)
        {
            _lines.Add((text, measurer.Measure(text, font, fs).X));
            return;
        }
        foreach (var paragraph in text.Split('\n'))
        {
            if (!wrap)
            {
                _lines.Add((paragraph, measurer.Measure(paragraph, font, fs).X));
                continue;
            }
            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && measurer.Measure(candidate, font, fs).X > size.X)
                {
                    _lines.Add((current, measurer.Measure(current, font, fs).X));
                    current = word;
                }
                else
                {
                    current = candidate;
                }
            }
            _lines.Add((current, measurer.Measure(current, font, fs).X));
        }
    }

    internal override void Emit(RenderSystem system)
    {
        var tint = color * StateTint;
        if (text.Length == 0 || tint.a <= 0f)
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
