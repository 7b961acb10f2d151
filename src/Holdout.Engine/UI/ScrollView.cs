using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// A vertical list that clips its content to its own box and scrolls with the wheel or by dragging.
/// The content is a child object whose height is <see cref="ContentHeight"/>; its top starts at the box top.
/// </summary>
public sealed class ScrollView : Behaviour
{
    private float _offset;

    public Vector2 Size { get; set; } = new(400f, 300f);

    public Transform? Content { get; set; }

    public float ContentHeight { get; set; }

    /// <summary>Reference pixels scrolled per wheel notch.</summary>
    public float WheelStep { get; set; } = 60f;

    /// <summary>How far the content is scrolled down, in reference pixels.</summary>
    public float Offset
    {
        get => _offset;
        set => _offset = Math.Clamp(value, 0f, MaxOffset);
    }

    public float MaxOffset => MathF.Max(0f, ContentHeight - Size.Y);

    /// <summary>1 at the top, 0 at the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => MaxOffset <= 0f ? 1f : 1f - Offset / MaxOffset;
        set => Offset = (1f - Math.Clamp(value, 0f, 1f)) * MaxOffset;
    }

    /// <summary>Scrolls so that a band of the content (top and bottom in content pixels) is in view.</summary>
    public void ScrollIntoView(float top, float bottom)
    {
        if (top < Offset)
        {
            Offset = top;
        }
        else if (bottom > Offset + Size.Y)
        {
            Offset = bottom - Size.Y;
        }
    }

    internal Rect ScreenClip;
    internal float CanvasScale = 1f;
}
