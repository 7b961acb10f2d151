using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// A vertical list that clips its content to its own box and scrolls with the wheel or by dragging.
/// The content is a child object whose height is <see cref="contentHeight"/>; its top starts at the box top.
/// </summary>
public sealed class ScrollView : Behaviour
{
    private float _offset;

    public Vector2 size { get; set; } = new(400f, 300f);

    public Transform? content { get; set; }

    public float contentHeight { get; set; }

    /// <summary>Reference pixels scrolled per wheel notch.</summary>
    public float wheelStep { get; set; } = 60f;

    /// <summary>How far the content is scrolled down, in reference pixels.</summary>
    public float offset
    {
        get => _offset;
        set => _offset = Math.Clamp(value, 0f, MaxOffset);
    }

    public float MaxOffset => MathF.Max(0f, contentHeight - size.Y);

    /// <summary>1 at the top, 0 at the bottom.</summary>
    public float verticalNormalizedPosition
    {
        get => MaxOffset <= 0f ? 1f : 1f - offset / MaxOffset;
        set => offset = (1f - Math.Clamp(value, 0f, 1f)) * MaxOffset;
    }

    /// <summary>Scrolls so that a band of the content (top and bottom in content pixels) is in view.</summary>
    public void ScrollIntoView(float top, float bottom)
    {
        if (top < offset)
        {
            offset = top;
        }
        else if (bottom > offset + size.Y)
        {
            offset = bottom - size.Y;
        }
    }

    internal Rect ScreenClip;
    internal float CanvasScale = 1f;
}
