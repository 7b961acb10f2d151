/*
 * Emit brings both end points into world space, then hands the render system a plain line or, when
 * a sprite is set, that sprite stretched and turned between them.
 */
using System.Numerics;

namespace Holdout.Engine;

/// <summary>A line between two world points: a solid stroke, or a sprite stretched along it.</summary>
public sealed class LineRenderer : Renderer
{
    public Vector3 StartPoint { get; set; }

    public Vector3 EndPoint { get; set; }

    public float Width { get; set; } = 0.1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Points in world space (true) or relative to the object (false).</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>
    /// Index 0 sets the start; any other index sets the end.
    /// </summary>
    public void SetPosition(int index, Vector3 point)
    {
        if (index == 0)
        {
            StartPoint = point;
        }
        else
        {
            EndPoint = point;
        }
    }

    internal override void Emit(RenderSystem system, CameraView view)
    {
        var a = UseWorldSpace ? StartPoint : Transform.TransformPoint(StartPoint);
        var b = UseWorldSpace ? EndPoint : Transform.TransformPoint(EndPoint);
        var from = new Vector2(a.X, a.Y);
        var to = new Vector2(b.X, b.Y);
        if (Sprite is { } s)
        {
            var d = to - from;
            var length = d.Length();
            // Coinciding points leave the sprite no length or direction.
            if (length <= 0f)
            {
                return;
            }
            var angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            // Placing the centre, not the sprite's own pivot, at the midpoint makes the picture
            // reach both ends: (0, 0) to (0, 2) gives centre (0, 1), length 2, angle 90.
            system.EmitSprite(view, s, (from + to) / 2f, new Vector2(length, Width), angle, false, false, Color, centrePivot: true);
            return;
        }
        system.EmitLine(view, from, to, Width, Color);
    }
}
