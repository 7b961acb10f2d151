/*
 * Creates the basic widgets that the scene builders combine. Node makes a placed object, Image,
 * Rect and Label each put one component on such a node, and Button, Dim and Bar are composed from
 * those. Methods that need art go through Sprite and so need an instance with its library, while
 * the plain ones are static. Positions are local to the parent, and sizes are in canvas units.
 */
using System.Numerics;
using Holdout.Assets;
using Holdout.Engine;
using EngineCanvas = Holdout.Engine.Canvas;

namespace Holdout.Scenes;

/// <summary>Small builders for the screens' widgets in the game's UI kit, so scenes read as layout, not plumbing.</summary>
public sealed class UiKit(ArtLibrary art)
{
    /// <summary>
    /// Cream is the text colour a label gets when none is given, and Ink its outline, so changing
    /// either alters the labels across the screens.
    /// </summary>
    public static readonly Color Cream = Color.FromHex(0xFFF3D6);
    public static readonly Color Gold = Color.FromHex(0xFFC93C);
    public static readonly Color Ink = Color.FromHex(0x1B1410);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.55f);

    public ArtLibrary Art { get; } = art;

    /// <summary>
    /// Returns null for an unknown name after reporting it, so callers must accept a missing
    /// picture; Image does so by using a fallback size.
    /// </summary>
    public Sprite? Sprite(string name)
    {
        var s = Art.Sprite(name);
        if (s is null)
        {
            MissingSprites.Report(name);
        }
        return s;
    }

    public static GameObject Node(string name, Transform? parent, Vector2 position)
    {
        var obj = new GameObject(name);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, false);
        }
        // Set after parenting, so the position counts from the parent. Without a parent the object
        // is a root and the position is its place in the world.
        obj.Transform.LocalPosition = new Vector3(position, 0f);
        return obj;
    }

    public static EngineCanvas Canvas(string name, int sortingOrder)
    {
        var obj = new GameObject(name);
        var canvas = obj.AddComponent<EngineCanvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A picture; nine-sliced when the sprite has borders.</summary>
    public Image Image(Transform parent, string name, string? sprite, Vector2 position, Vector2? size = null, Color? color = null, bool raycast = false)
    {
        var obj = Node(name, parent, position);
        var image = obj.AddComponent<Image>();
        // A null name means no picture is wanted and reports nothing, whereas a name that is not
        // found is reported and also leaves the image without a sprite.
        image.Sprite = sprite is null ? null : Sprite(sprite);
        image.Color = color ?? Color.White;
        image.RaycastTarget = raycast;
        if (image.Sprite is { } s)
        {
            // Any border that is not zero selects slicing, which keeps the corners in shape when
            // the picture is stretched. Callers that swap the sprite later must set the type again
            // themselves.
            image.Type = s.Border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
            image.Size = size ?? Engine.Image.NaturalSize(s);
        }
        else
        {
            // Without a sprite there is no natural size to use, so the image falls back to 100x100
            // unless the caller gave a size.
            image.Size = size ?? new Vector2(100f, 100f);
        }
        return image;
    }

    /// <summary>A flat rectangle (dims, bars without art).</summary>
    public static Image Rect(Transform parent, string name, Vector2 position, Vector2 size, Color color, bool raycast = false)
    {
        // No sprite is set, which is why the colour alone makes up the rectangle.
        var image = Node(name, parent, position).AddComponent<Image>();
        image.Size = size;
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Text Label(Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize,
        Color? color = null, FontKind font = FontKind.Title, TextAlignment alignment = TextAlignment.MiddleCenter, bool outline = true)
    {
        var label = Node(name, parent, position).AddComponent<Text>();
        label.Value = text;
        label.Size = size;
        label.FontSize = fontSize;
        label.Font = font;
        label.Alignment = alignment;
        label.Color = color ?? Cream;
        label.OutlineColor = outline ? Ink : Color.Clear;
        // On by default so that long words stay inside their box; callers that want a steady font
        // size switch it off on the returned label.
        label.ShrinkToFit = true;
        return label;
    }

    /// <summary>A button on a kit sprite with an optional caption and glyph.</summary>
    public Button Button(Transform parent, string name, string sprite, Vector2 position, Vector2 size, string? caption = null, string? glyph = null, float fontSize = 34f)
    {
        // The picture must take raycasts, as it is the surface that catches the button's clicks.
        var image = Image(parent, name, sprite, position, size, raycast: true);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (glyph is not null)
        {
            // The glyph is 62% of the button's height but at most 64: a height of 92 gives about
            // 57, and the limit takes over from about 103.
            var glyphSize = MathF.Min(size.Y * 0.62f, 64f);
            // Alone, the glyph is centred. Beside a caption it keeps 18 from the left edge: on a
            // 290x92 button its centre is at about x = -98.5.
            var at = caption is null ? Vector2.Zero : new Vector2(-size.X / 2f + glyphSize * 0.5f + 18f, -2f);
            Image(image.Transform, "Glyph", glyph, at, new Vector2(glyphSize, glyphSize));
        }
        if (caption is not null)
        {
            // Half the glyph's size, so this repeats the formula above and must change with it. On
            // a 290x92 button the caption moves right by about 28.5 and is about 209 wide, which
            // leaves 12 free at the right edge.
            var offset = glyph is null ? 0f : MathF.Min(size.Y * 0.62f, 64f) * 0.5f;
            Label(image.Transform, "Caption", caption, new Vector2(offset, -3f), new Vector2(size.X - 24f - offset * 2f, size.Y * 0.8f), fontSize);
        }
        return button;
    }

    /// <summary>A full-screen dark layer that also swallows clicks meant for what lies behind.</summary>
    public static Image Dim(Transform parent, float alpha = 0.62f)
        => Rect(parent, "Dim", Vector2.Zero, new Vector2(EngineCanvas.ReferenceWidth + 8f, EngineCanvas.ReferenceHeight + 8f), new Color(0f, 0f, 0f, alpha), raycast: true);

    /// <summary>A horizontal bar: a background and a fill image filled from the left.</summary>
    public Image Bar(Transform parent, string name, Vector2 position, Vector2 size, string fillSprite)
    {
        var back = Image(parent, name, "ui.bar_bg", position, size);
        // Smaller than the background by 8 each way, so a rim of 4 shows all round.
        var fill = Image(back.Transform, "Fill", fillSprite, Vector2.Zero, size - new Vector2(8f, 8f));
        // Has to follow the Image call, which picks the sliced or simple type itself. The fill is
        // returned and not the background, so the caller can set how full the bar is.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        return fill;
    }
}
