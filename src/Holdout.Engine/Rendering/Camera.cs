using System.Numerics;

namespace Holdout.Engine;

public enum CameraClear
{
    SolidColor,
    Nothing,
}

/// <summary>
/// An orthographic camera. <see cref="Rect"/> is its viewport as fractions of the window, measured
/// from the bottom-left corner; screen points are window pixels with y downward.
/// </summary>
public sealed class Camera : Behaviour
{
    internal int Slot = -1;

    public float OrthographicSize { get; set; } = 6f;

    public Rect Rect { get; set; } = new(0f, 0f, 1f, 1f);

    public Color BackgroundColor { get; set; } = Color.Black;

    public CameraClear ClearFlags { get; set; } = CameraClear.SolidColor;

    /// <summary>Cameras draw in rising depth order.</summary>
    public float Depth { get; set; }

    /// <summary>False for cameras that only paint their background (the black bars camera).</summary>
    public bool DrawsWorld { get; set; } = true;

    /// <summary>The first live camera tagged "MainCamera".</summary>
    public static Camera? Main => World.Current?.Rendering.MainCamera;

    internal override void EngineEnable() => World.Rendering.AddCamera(this);

    internal override void EngineDisable() => World.Rendering.RemoveCamera(this);

    /// <summary>The viewport in window pixels (y downward).</summary>
    public Rect PixelRect
    {
        get
        {
            var w = World.ScreenWidth;
            var h = World.ScreenHeight;
            return new Rect(Rect.X * w, (1f - Rect.Y - Rect.Height) * h, Rect.Width * w, Rect.Height * h);
        }
    }

    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height <= 0f ? 16f / 9f : r.Width / r.Height;
        }
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var r = PixelRect;
        var c = Transform.Position;
        var nx = r.Width <= 0 ? 0f : (screen.X - r.X) / r.Width * 2f - 1f;
        var ny = r.Height <= 0 ? 0f : 1f - (screen.Y - r.Y) / r.Height * 2f;
        return new Vector3(c.X + nx * OrthographicSize * Aspect, c.Y + ny * OrthographicSize, 0f);
    }

    public Vector3 ScreenToWorldPoint(Vector2 screen) => ScreenToWorldPoint(new Vector3(screen, 0f));

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var r = PixelRect;
        var c = Transform.Position;
        var nx = (world.X - c.X) / (OrthographicSize * Aspect);
        var ny = (world.Y - c.Y) / OrthographicSize;
        return new Vector2(r.X + (nx + 1f) / 2f * r.Width, r.Y + (1f - ny) / 2f * r.Height);
    }

    /// <summary>Window pixels per world unit.</summary>
    public float PixelsPerUnit => PixelRect.Height / (2f * OrthographicSize);
}
