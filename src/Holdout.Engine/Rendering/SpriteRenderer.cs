/*
 * Sends one quad per camera for an object's sprite, taking place, size, turn and mirroring from
 * its transform.
 */
using System.Numerics;

namespace Holdout.Engine;

public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>When set, the sprite is stretched to this world size instead of its own.</summary>
    public Vector2? DrawSize { get; set; }

    internal override void Emit(RenderSystem system, CameraView view)
    {
        if (Sprite is not { } s || Color.A <= 0f)
        {
            return;
        }
        var t = Transform;
        var p = t.Position;
        var scale = t.LossyScale;
        // DrawSize is still multiplied by the object's scale: 2 wide at scale.X -3 gives 6.
        var size = (DrawSize ?? s.WorldSize) * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        // The size lost its sign above, so a negative scale mirrors here, and FlipX with it
        // cancels out.
        var fx = FlipX ^ (scale.X < 0);
        var fy = FlipY ^ (scale.Y < 0);
        system.EmitSprite(view, s, new Vector2(p.X, p.Y), size, t.RotationZ, fx, fy, Color);
    }
}
