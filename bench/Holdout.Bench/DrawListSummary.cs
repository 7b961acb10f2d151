using Holdout.Engine;

namespace Holdout.Bench;

/// <summary>What a frame's draw list is made of: commands by kind and how often the texture changes between pictures.</summary>
public static class DrawListSummary
{
    private static readonly object TextPage = new();
    private static readonly object[] FontTextures = [new(), new()];

    public static string Of(RenderFrame frame) => Of(frame.Commands);

    public static string Of(List<DrawCommand> commands)
    {
        var kinds = new int[Enum.GetValues<DrawKind>().Length];
        var outlined = 0;
        var pages = new HashSet<Texture2D>();
        foreach (var c in commands)
        {
            kinds[(int)c.Kind]++;
            outlined += c.Kind == DrawKind.Text && c.Outline.A > 0f ? 1 : 0;
            if (c.Kind is DrawKind.Sprite or DrawKind.NineSlice && c.Texture is { } t)
            {
                pages.Add(t);
            }
        }
        var parts = Enum.GetValues<DrawKind>().Where(k => kinds[(int)k] > 0).Select(k => $"{kinds[(int)k]} {k.ToString().ToLowerInvariant()}");
        return $"{commands.Count} commands ({string.Join(", ", parts)}; {outlined} texts outlined), {pages.Count} atlas textures, {Changes(commands)} texture changes (text included)";
    }

    /// <summary>Texture changes between draws; outlined text is drawn from the shared text page, plain text from its font's own texture.</summary>
    public static int Changes(List<DrawCommand> commands)
    {
        var switches = 0;
        object? last = null;
        foreach (var c in commands)
        {
            var texture = c.Kind switch
            {
                DrawKind.Sprite or DrawKind.NineSlice => (object?)c.Texture,
                DrawKind.Text => c.Picture is not null ? TextPage : FontTextures[(int)c.Font & 1],
                _ => null,
            };
            if (texture is not null && texture != last)
            {
                switches++;
            }
            last = texture ?? last;
        }
        return switches;
    }
}
