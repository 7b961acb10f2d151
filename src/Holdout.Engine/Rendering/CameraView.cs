using System.Numerics;

namespace Holdout.Engine;

/// <summary>A camera's mapping from world to window pixels, fixed for one frame.</summary>
public readonly struct CameraView
{
    public CameraView(Camera camera)
    {
        Viewport = camera.pixelRect;
        var c = camera.transform.position;
        Center = new Vector2(c.X, c.Y);
        PixelsPerUnit = Viewport.height / (2f * camera.orthographicSize);
        HalfWidth = Viewport.width / 2f / PixelsPerUnit;
        HalfHeight = camera.orthographicSize;
    }

    public Rect Viewport { get; }
    public Vector2 Center { get; }
    public float PixelsPerUnit { get; }
    public float HalfWidth { get; }
    public float HalfHeight { get; }

    public Vector2 ToScreen(Vector2 world) => new(
        Viewport.x + Viewport.width / 2f + (world.X - Center.X) * PixelsPerUnit,
        Viewport.y + Viewport.height / 2f - (world.Y - Center.Y) * PixelsPerUnit);
}
