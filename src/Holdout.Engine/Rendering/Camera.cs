using System.Numerics;

namespace Holdout.Engine;

public enum CameraClearFlags
{
    SolidColor,
    Nothing,
}

/// <summary>
/// An orthographic camera. <see cref="rect"/> is its viewport as fractions of the window, measured
/// from the bottom-left corner; screen points are window pixels with y downward.
/// </summary>
public sealed class Camera : Behaviour
{
    internal int Slot = -1;

    public float orthographicSize { get; set; } = 6f;

    public Rect rect { get; set; } = new(0f, 0f, 1f, 1f);

    public Color backgroundColor { get; set; } = Color.black;

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Cameras draw in rising depth order.</summary>
    public float depth { get; set; }

    /// <summary>False for cameras that only paint their background (the black bars camera).</summary>
    public bool drawsWorld { get; set; } = true;

    /// <summary>The first live camera tagged "MainCamera".</summary>
    public static Camera? main => World.Current?.Rendering.MainCamera;

    internal override void EngineEnable() => World.Rendering.AddCamera(this);

    internal override void EngineDisable() => World.Rendering.RemoveCamera(this);

    /// <summary>The viewport in window pixels (y downward).</summary>
    public Rect pixelRect
    {
        get
        {
            var w = World.ScreenWidth;
            var h = World.ScreenHeight;
            return new Rect(rect.x * w, (1f - rect.y - rect.height) * h, rect.width * w, rect.height * h);
        }
    }

    public float aspect
    {
        get
        {
            var r = pixelRect;
            return r.height <= 0f ? 16f / 9f : r.width / r.height;
        }
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var r = pixelRect;
        var c = transform.position;
        var nx = r.width <= 0 ? 0f : (screen.X - r.x) / r.width * 2f - 1f;
        var ny = r.height <= 0 ? 0f : 1f - (screen.Y - r.y) / r.height * 2f;
        return new Vector3(c.X + nx * orthographicSize * aspect, c.Y + ny * orthographicSize, 0f);
    }

    public Vector3 ScreenToWorldPoint(Vector2 screen) => ScreenToWorldPoint(new Vector3(screen, 0f));

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var r = pixelRect;
        var c = transform.position;
        var nx = (world.X - c.X) / (orthographicSize * aspect);
        var ny = (world.Y - c.Y) / orthographicSize;
        return new Vector2(r.x + (nx + 1f) / 2f * r.width, r.y + (1f - ny) / 2f * r.height);
    }

    /// <summary>Window pixels per world unit.</summary>
    public float PixelsPerUnit => pixelRect.height / (2f * orthographicSize);
}
