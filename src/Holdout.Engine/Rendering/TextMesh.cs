using System.Numerics;

namespace Holdout.Engine;

/// <summary>Text standing in the world (floating damage numbers, labels), centred on its object.</summary>
public sealed class TextMesh : Renderer
{
    // World texts are mostly numbers that change (damage): their buffer is made with them, not on the first hit.
    private readonly TextContent _content = new(room: 16);

    public string Value
    {
        get => _content.Get();
        set => _content.Set(value);
    }

    /// <summary>Shows these characters without making a string: for numbers that change often.</summary>
    public void SetText(ReadOnlySpan<char> value) => _content.Set(value);

    /// <summary>Height of a line in world units.</summary>
    public float CharacterSize { get; set; } = 0.5f;

    public FontKind Font { get; set; } = FontKind.Title;

    public Color OutlineColor { get; set; } = Color.Clear;

    // Made with the text, so a pooled number shown for the first time in a battle makes no garbage.
    private readonly TextPicture _picture = new();

    internal override void Emit(RenderSystem system, CameraView view)
    {
        if (_content.Length == 0 || Color.A <= 0f)
        {
            return;
        }
        var p = Transform.Position;
        var scale = Transform.LossyScale;
        // The outline fades with the face, as a UI text's does: a fading number leaves no dark ghost behind.
        var outline = OutlineColor.A > 0f ? OutlineColor.WithAlpha(OutlineColor.A * Color.A) : Color.Clear;
        system.EmitWorldText(view, _content.Chars, new Vector2(p.X, p.Y), CharacterSize * MathF.Abs(scale.Y), Font, Color, outline, _picture);
    }

    public override void OnDestroy() => _picture.Release();
}
