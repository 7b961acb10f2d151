namespace Holdout.Engine;

/// <summary>
/// A screen-space layer laid out at a 1280x720 reference size. Its children's positions are reference
/// pixels (y downward) from the canvas centre. It fills its camera's viewport, or the 16:9 picture
/// centred in the window when it has none. Higher sorting orders draw in front and take clicks first.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public int SortingOrder { get; set; }

    public Camera? WorldCamera { get; set; }

    internal override void EngineEnable() => World.UI.AddCanvas(this);

    internal override void EngineDisable() => World.UI.RemoveCanvas(this);

    /// <summary>The canvas area in window pixels.</summary>
    public Rect ScreenRect
    {
        get
        {
            if (WorldCamera is { IsActiveAndEnabled: true } cam)
            {
                return cam.PixelRect;
            }
            float w = World.ScreenWidth, h = World.ScreenHeight;
            var scale = MathF.Min(w / ReferenceWidth, h / ReferenceHeight);
            var cw = ReferenceWidth * scale;
            var ch = ReferenceHeight * scale;
            return new Rect((w - cw) / 2f, (h - ch) / 2f, cw, ch);
        }
    }

    /// <summary>Window pixels per reference pixel.</summary>
    public float Scale
    {
        get
        {
            var r = ScreenRect;
            return MathF.Min(r.Width / ReferenceWidth, r.Height / ReferenceHeight);
        }
    }
}
