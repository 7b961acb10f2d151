using System.Numerics;

namespace Holdout.Engine;

public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite { get; set; }

    public bool flipX { get; set; }

    public bool flipY { get; set; }

    /// <summary>When set, the sprite is stretched to this world size instead of its own.</summary>
    public Vector2? drawSize { get; set; }

    internal override void Emit(RenderSystem system, CameraView view)
    {
        if (sprite is not { } s || color.a <= 0f)
        {
            return;
        }
        var t = transform;
        var p = t.position;
        var scale = t.lossyScale;
        var size = (drawSize ?? s.WorldSize) * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var fx = flipX ^ (scale.X < 0);
        var fy = flipY ^ (scale.Y < 0);
        system.EmitSprite(view, s, new Vector2(p.X, p.Y), size, t.rotationZ, fx, fy, color);
    }
}
