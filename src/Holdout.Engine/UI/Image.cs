/*
 * Turns an image's laid-out box into at most one DrawCommand per Emit call. UiSystem fills in
 * ScreenCenter, ScreenSize, ScreenRotation and CanvasScale during layout, so Emit relies on a
 * layout having run first. The tint and the sprite are checked first, then Type picks the command.
 * Unfilled commands place Dest at the centre and carry Origin and Rotation, while partly filled
 * ones give Dest as a top-left corner and carry neither.
 */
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
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 fills from the left (or bottom); 1 from the right (or top).</summary>
    public int FillOrigin { get; set; }

    private float _fillAmount = 1f;

    public float FillAmount
    {
        get => _fillAmount;
        // Clamping here lets Emit treat 0 as nothing to draw and 1 as the whole picture.
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public bool PreserveAspect { get; set; }

    /// <summary>
    /// A 64x32 sprite at 50 pixels per unit gives 128x64 reference pixels.
    /// </summary>
    public static Vector2 NaturalSize(Sprite s) => new(s.Rect.Width * 100f / s.PixelsPerUnit, s.Rect.Height * 100f / s.PixelsPerUnit);

    public void SetNativeSize()
    {
        if (Sprite is { } s)
        {
            Size = NaturalSize(s);
        }
    }

    internal override void Emit(RenderSystem system)
    {
        var tint = Color * StateTint;
        // The layout already skips a Color with no alpha; this also catches a StateTint that
        // brings the product to zero.
        if (tint.A <= 0f)
        {
            return;
        }
        var w = ScreenSize.X;
        var h = ScreenSize.Y;
        var center = ScreenCenter;
        if (Sprite is not { } s)
        {
            if (Type == ImageType.Filled)
            {
                if (FillAmount <= 0f)
                {
                    return;
                }
                var full = new Rect(center.X - w / 2f, center.Y - h / 2f, w, h);
                // Y grows downward, so filling from the bottom starts at YMax minus the filled
                // height. With a box from X 0 to 200 and an amount of 0.25, origin 0 covers 0 to
                // 50 and any other origin covers 150 to 200.
                var part = FillMethod == FillMethod.Horizontal
                    ? new Rect(FillOrigin == 0 ? full.X : full.XMax - w * FillAmount, full.Y, w * FillAmount, h)
                    : new Rect(full.X, FillOrigin == 0 ? full.YMax - h * FillAmount : full.Y, w, h * FillAmount);
                system.Add(new DrawCommand { Kind = DrawKind.Rect, Dest = part, Color = tint });
                return;
            }
            system.Add(new DrawCommand { Kind = DrawKind.Rect, Dest = new Rect(center.X, center.Y, w, h), Origin = new Vector2(w / 2f, h / 2f), Rotation = ScreenRotation, Color = tint });
            return;
        }
        var src = s.Rect;
        // Shrinks only the drawn size, still centred; ScreenSize, and with it the click area,
        // keeps the full box. A 50x25 sprite in a 100x100 box gets a fit of 2 and is drawn 100x50.
        // The zero checks keep the division valid.
        if (PreserveAspect && src.Width > 0 && src.Height > 0)
        {
            var fit = MathF.Min(w / src.Width, h / src.Height);
            w = src.Width * fit;
            h = src.Height * fit;
        }
        // Thickness is the window size of one sprite pixel at natural size: a CanvasScale of 1.5
        // at 50 pixels per unit gives 3.
        if (Type == ImageType.Sliced)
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
        // A full amount falls through to the plain sprite command below.
        if (Type == ImageType.Filled && FillAmount < 1f)
        {
            if (FillAmount <= 0f)
            {
                return;
            }
            var f = FillAmount;
            if (FillMethod == FillMethod.Horizontal)
            {
                var left = center.X - w / 2f;
                // Source and destination are cut by the same fraction, so the picture is uncovered
                // rather than squeezed. With a source at X 10, 40 wide, and f = 0.25 from the
                // right, the slice starts at 40 and is 10 wide.
                var sx = FillOrigin == 0 ? src.X : src.X + src.Width * (1f - f);
                var dx = FillOrigin == 0 ? left : left + w * (1f - f);
                src = new Rect(sx, src.Y, src.Width * f, src.Height);
                system.Add(new DrawCommand { Kind = DrawKind.Sprite, Texture = s.Texture, Source = src, Dest = new Rect(dx, center.Y - h / 2f, w * f, h), Color = tint });
            }
            else
            {
                var top = center.Y - h / 2f;
                // The bottom of the picture has the larger Y in the source as well, so origin 0
                // skips the top 1 - f of both rectangles.
                var sy = FillOrigin == 0 ? src.Y + src.Height * (1f - f) : src.Y;
                var dy = FillOrigin == 0 ? top + h * (1f - f) : top;
                src = new Rect(src.X, sy, src.Width, src.Height * f);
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
