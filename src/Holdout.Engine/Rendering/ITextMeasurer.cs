using System.Numerics;

namespace Holdout.Engine;

/// <summary>Measures text in the font the backend draws with; headless runs use an estimate.</summary>
public interface ITextMeasurer
{
    Vector2 Measure(ReadOnlySpan<char> text, FontKind font, float size);
}

/// <summary>A fixed-advance estimate close to the shipped fonts, good enough for layout without a window.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(ReadOnlySpan<char> text, FontKind font, float size)
        => new(text.Length * size * (font == FontKind.Title ? 0.5f : 0.55f), size);
}
