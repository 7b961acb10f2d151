/*
 * Copies the camera's viewport, centre and scale once, so later camera changes do not shift draws
 * that use this view.
 */
using System.Numerics;

namespace Holdout.Engine;

/// <summary>A camera's mapping from world to window pixels, fixed for one frame.</summary>
public readonly struct CameraView
{
    public CameraView(Camera camera)
    {
        Viewport = camera.PixelRect;
        var c = camera.Transform.Position;
        Center = new Vector2(c.X, c.Y);
        PixelsPerUnit = Viewport.Height / (2f * camera.OrthographicSize);
        // 1280 by 720 pixels at size 6 give 60 pixels per unit and a half width of 640 / 60, about
        // 10.67.
        HalfWidth = Viewport.Width / 2f / PixelsPerUnit;
        HalfHeight = camera.OrthographicSize;
    }

    public Rect Viewport { get; }
    public Vector2 Center { get; }
    public float PixelsPerUnit { get; }
    public float HalfWidth { get; }
    public float HalfHeight { get; }

    /// <summary>
    /// Window y runs downward, so the world y offset is subtracted.
    /// </summary>
    public Vector2 ToScreen(Vector2 world) => new(
        Viewport.X + Viewport.Width / 2f + (world.X - Center.X) * PixelsPerUnit,
        Viewport.Y + Viewport.Height / 2f - (world.Y - Center.Y) * PixelsPerUnit);
}
