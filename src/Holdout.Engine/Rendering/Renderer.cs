namespace Holdout.Engine;

/// <summary>Something drawn in the world by the cameras: ordered by sorting order, then by depth (higher z first).</summary>
public abstract class Renderer : Behaviour
{
    internal int Slot = -1;
    internal long Sequence;

    public int sortingOrder { get; set; }

    public Color color { get; set; } = Color.white;

    internal override void EngineEnable() => World.Rendering.Add(this);

    internal override void EngineDisable() => World.Rendering.Remove(this);

    /// <summary>Adds this renderer's commands for a camera.</summary>
    internal abstract void Emit(RenderSystem system, CameraView view);
}
