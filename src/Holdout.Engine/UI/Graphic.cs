using System.Numerics;

namespace Holdout.Engine;

/// <summary>A drawn UI element with a size in reference pixels; it catches clicks when <see cref="RaycastTarget"/> is set.</summary>
public abstract class Graphic : Behaviour
{
    public Vector2 Size { get; set; } = new(100f, 100f);

    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>Extra tint a button lays over the colour while pressed or not interactable.</summary>
    internal Color StateTint = Color.White;

    /// <summary>Laid out each frame: the centre in window pixels, the window scale and the rotation (clockwise degrees).</summary>
    public Vector2 ScreenCenter { get; internal set; }

    public Vector2 ScreenSize { get; internal set; }

    internal float ScreenRotation;

    internal float CanvasScale;

    public Rect ScreenRect => new(ScreenCenter.X - ScreenSize.X / 2f, ScreenCenter.Y - ScreenSize.Y / 2f, ScreenSize.X, ScreenSize.Y);

    internal abstract void Emit(RenderSystem system);
}
