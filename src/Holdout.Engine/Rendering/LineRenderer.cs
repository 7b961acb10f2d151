using System.Numerics;

namespace Holdout.Engine;

/// <summary>A line between two world points: a solid stroke, or a sprite stretched along it.</summary>
public sealed class LineRenderer : Renderer
{
    public Vector3 start { get; set; }

    public Vector3 end { get; set; }

    public float width { get; set; } = 0.1f;

    public Sprite? sprite { get; set; }

    /// <summary>Points in world space (true) or relative to the object (false).</summary>
    public bool useWorldSpace { get; set; } = true;

    public void SetPosition(int index, Vector3 point)
    {
        if (index == 0)
        {
            start = point;
        }
        else
        {
            end = point;
        }
    }

    internal override void Emit(RenderSystem system, CameraView view)
    {
        var a = useWorldSpace ? start : transform.TransformPoint(start);
        var b = useWorldSpace ? end : transform.TransformPoint(end);
        var from = new Vector2(a.X, a.Y);
        var to = new Vector2(b.X, b.Y);
        if (sprite is { } s)
        {
            var d = to - from;
            var length = d.Length();
            if (length <= 0f)
            {
                return;
            }
            var angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            system.EmitSprite(view, s, (from + to) / 2f, new Vector2(length, width), angle, false, false, color, centrePivot: true);
            return;
        }
        system.EmitLine(view, from, to, width, color);
    }
}
