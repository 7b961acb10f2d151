namespace Holdout.Engine;

/// <summary>Something drawn in the world by the cameras: ordered by sorting order, then by depth (higher z first).</summary>
public abstract class Renderer : Behaviour
{
    internal int Slot = -1;
    internal long Sequence;

    public int SortingOrder { get; set; }

    public Color Color { get; set; } = Color.White;

    internal override void EngineEnable() => World.Rendering.Add(this);

    internal override void EngineDisable() => World.Rendering.Remove(this);

    /// <summary>Adds this renderer's commands for a camera.</summary>
    internal abstract void Emit(RenderSystem system, CameraView view);
}
