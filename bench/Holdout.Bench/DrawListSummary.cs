using Holdout.Engine;

namespace Holdout.Bench;

/// <summary>What a frame's draw list is made of: commands by kind and how often the texture changes between pictures.</summary>
public static class DrawListSummary
{
    public static string Of(RenderFrame frame)
    {
        var kinds = new int[Enum.GetValues<DrawKind>().Length];
        var switches = 0;
        var pages = new HashSet<Texture2D>();
        Texture2D? last = null;
        foreach (var c in frame.Commands)
        {
            kinds[(int)c.Kind]++;
            if (c.Kind is DrawKind.Sprite or DrawKind.NineSlice && c.Texture is { } t)
            {
                pages.Add(t);
                if (t != last)
                {
                    switches++;
                }
                last = t;
            }
            else if (c.Kind == DrawKind.Text)
            {
                // Text draws from the font's own texture.
                last = null;
            }
        }
        var parts = Enum.GetValues<DrawKind>().Where(k => kinds[(int)k] > 0).Select(k => $"{kinds[(int)k]} {k.ToString().ToLowerInvariant()}");
        return $"{frame.Commands.Count} commands ({string.Join(", ", parts)}), {pages.Count} textures, {switches} texture changes";
    }
}
