using System.Numerics;

namespace Holdout.Engine;

public enum ImageType
{
    Simple,
    Sliced,
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
}

/// <summary>
/// A UI picture: plain, nine-sliced, or filled by a fraction. Without a sprite it is a flat
/// rectangle of its colour. A UI sprite's natural size is its pixels x 100 / pixels-per-unit.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? sprite { get; set; }

    public ImageType type { get; set; } = ImageType.Simple;

    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 fills from the left (or bottom); 1 from the right (or top).</summary>
    public int fillOrigin { get; set; }

    private float _fillAmount = 1f;

    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public bool preserveAspect { get; set; }

    public static Vector2 NaturalSize(Sprite s) => new(s.Rect.width * 100f / s.PixelsPerUnit, s.Rect.height * 100f / s.PixelsPerUnit);

    public void SetNativeSize()
    {
        if (sprite is { } s)
        {
            size = NaturalSize(s);
        }
    }

    internal override void Emit(RenderSystem system)
    {
        var tint = color * StateTint;
        if (tint.a <= 0f)
        {
            return;
        }
        var w = ScreenSize.X;
        var h = ScreenSize.Y;
        var center = ScreenCenter;
        if (sprite is not { } s)
        {
            if (type == ImageType.Filled)
            {
                if (fillAmount <= 0f)
                {
                    return;
                }
                var full = new Rect(center.X - w / 2f, center.Y - h / 2f, w, h);
                var part = fillMethod == FillMethod.Horizontal
                    ? new Rect(fillOrigin == 0 ? full.x : full.xMax - w * fillAmount, full.y, w * fillAmount, h)
                    : new Rect(full.x, fillOrigin == 0 ? full.yMax - h * fillAmount : full.y, w, h * fillAmount);
                system.Add(new DrawCommand { Kind = DrawKind.Rect, Dest = part, Color = tint });
                return;
            }
            system.Add(new DrawCommand { Kind = DrawKind.Rect, Dest = new Rect(center.X, center.Y, w, h), Origin = new Vector2(w / 2f, h / 2f), Rotation = ScreenRotation, Color = tint });
            return;
        }
        var src = s.Rect;
        if (preserveAspect && src.width > 0 && src.height > 0)
        {
            var fit = MathF.Min(w / src.width, h / src.height);
            w = src.width * fit;
            h = src.height * fit;
        }
        if (type == ImageType.Sliced)
        {
            system.Add(new DrawCommand
            {
                Kind = DrawKind.NineSlice,
                Texture = s.Texture,
                Source = src,
                Dest = new Rect(center.X, center.Y, w, h),
                Origin = new Vector2(w / 2f, h / 2f),
                Rotation = ScreenRotation,
                Color = tint,
                Border = s.Border,
                Thickness = CanvasScale * 100f / s.PixelsPerUnit,
            });
            return;
        }
        if (type == ImageType.Filled && fillAmount < 1f)
        {
            if (fillAmount <= 0f)
            {
                return;
            }
            var f = fillAmount;
            if (fillMethod == FillMethod.Horizontal)
            {
                var left = center.X - w / 2f;
                var sx = fillOrigin == 0 ? src.x : src.x + src.width * (1f - f);
                var dx = fillOrigin == 0 ? left : left + w * (1f - f);
                src = new Rect(sx, src.y, src.width * f, src.height);
                system.Add(new DrawCommand { Kind = DrawKind.Sprite, Texture = s.Texture, Source = src, Dest = new Rect(dx, center.Y - h / 2f, w * f, h), Color = tint });
            }
            else
            {
                var top = center.Y - h / 2f;
                var sy = fillOrigin == 0 ? src.y + src.height * (1f - f) : src.y;
                var dy = fillOrigin == 0 ? top + h * (1f - f) : top;
                src = new Rect(src.x, sy, src.width, src.height * f);
                system.Add(new DrawCommand { Kind = DrawKind.Sprite, Texture = s.Texture, Source = src, Dest = new Rect(center.X - w / 2f, dy, w, h * f), Color = tint });
            }
            return;
        }
        system.Add(new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Texture = s.Texture,
            Source = src,
            Dest = new Rect(center.X, center.Y, w, h),
            Origin = new Vector2(w / 2f, h / 2f),
            Rotation = ScreenRotation,
            Color = tint,
            Opaque = s.IsOpaque,
        });
    }
}
