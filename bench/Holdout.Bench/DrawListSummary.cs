using Holdout.Engine;

namespace Holdout.Bench;

/// <summary>What a frame's draw list is made of: commands by kind and how often the texture changes between pictures.</summary>
public static class DrawListSummary
{
    private static readonly object TextPage = new();
    private static readonly object[] FontTextures = [new(), new()];

    public static string Of(RenderFrame frame)
    {
        var kinds = new int[Enum.GetValues<DrawKind>().Length];
        var switches = 0;
        var outlined = 0;
        var pages = new HashSet<Texture2D>();
        object? last = null;
        foreach (var c in frame.Commands)
        {
            kinds[(int)c.Kind]++;
            object? texture = null;
            if (c.Kind is DrawKind.Sprite or DrawKind.NineSlice && c.Texture is { } t)
            {
                pages.Add(t);
                texture = t;
            }
            else if (c.Kind == DrawKind.Text)
            {
                // Outlined text is drawn from the shared text page, plain text from its font's own texture.
                outlined += c.Outline.A > 0f ? 1 : 0;
                texture = c.Picture is not null ? TextPage : FontTextures[(int)c.Font];
            }
            if (texture is not null && texture != last)
            {
                switches++;
            }
            last = texture ?? last;
        }
        var parts = Enum.GetValues<DrawKind>().Where(k => kinds[(int)k] > 0).Select(k => $"{kinds[(int)k]} {k.ToString().ToLowerInvariant()}");
        return $"{frame.Commands.Count} commands ({string.Join(", ", parts)}; {outlined} texts outlined), {pages.Count} atlas textures, {switches} texture changes (text included)";
    }
}
