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

    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";

    public float FontSize { get; set; } = 28f;

    public FontKind Font { get; set; } = FontKind.Body;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public bool Wrap { get; set; }

    public float LineSpacing { get; set; } = 1.15f;

    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Shrinks the font until one line fits the box width (never below half size).</summary>
    public bool ShrinkToFit { get; set; }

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
        if (_layoutText == Value && _layoutSize == FontSize && _layoutWidth == Size.X && _layoutWrap == Wrap && _layoutShrink == ShrinkToFit && _layoutFont == Font)
        {
            return;
        }
        _layoutText = Value;
        _layoutSize = FontSize;
        _layoutWidth = Size.X;
        _layoutWrap = Wrap;
        _layoutShrink = ShrinkToFit;
        _layoutFont = Font;
        var measurer = World.TextMeasurer;
        var fs = FontSize;
        // Most texts are one line (counters, labels): they are laid out without splitting.
        var oneLine = !Value.Contains('\n');
        if (ShrinkToFit && !Wrap && Value.Length > 0)
        {
            var widest = 0f;
            if (oneLine)
            {
                widest = measurer.Measure(Value, Font, fs).X;
            }
            else
            {
                foreach (var line in Value.Split('\n'))
                {
                    widest = MathF.Max(widest, measurer.Measure(line, Font, fs).X);
                }
            }
            if (widest > Size.X && widest > 0)
            {
                fs = MathF.Max(FontSize * 0.5f, FontSize * Size.X / widest);
            }
        }
        EffectiveFontSize = fs;
        _lines.Clear();
        if (oneLine && !Wrap)
        {
            _lines.Add((Value, measurer.Measure(Value, Font, fs).X));
            return;
        }
        foreach (var paragraph in Value.Split('\n'))
        {
            if (!Wrap)
            {
                _lines.Add((paragraph, measurer.Measure(paragraph, Font, fs).X));
                continue;
            }
            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && measurer.Measure(candidate, Font, fs).X > Size.X)
                {
                    _lines.Add((current, measurer.Measure(current, Font, fs).X));
                    current = word;
                }
                else
                {
                    current = candidate;
                }
            }
            _lines.Add((current, measurer.Measure(current, Font, fs).X));
        }
    }

    internal override void Emit(RenderSystem system)
    {
        var tint = Color * StateTint;
        if (Value.Length == 0 || tint.A <= 0f)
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
            system.EmitText(line, new Vector2(left, top + i * lineHeight), px, Font, tint, outline);
        }
    }
}
