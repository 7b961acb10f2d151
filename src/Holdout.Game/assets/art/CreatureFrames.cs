using System.Numerics;

namespace Holdout.Assets;

/// <summary>One animation of a creature: its suffix ("move"), frame count, rate, looping and canvas.</summary>
internal readonly record struct ClipLayout(string Suffix, int Frames, float FrameRate, bool Loop, int Width, int Height, Vector2 Pivot);

/// <summary>
/// Registers a creature's animations from one painter that draws any clip at a normalised time and
/// marks its anchor points. Anchors are taken by running the painter on a dry canvas, so they match
/// the painted frames exactly and cost nothing to lay out.
/// </summary>
internal static class CreatureFrames
{
    public delegate void Painter(Canvas c, string clip, float t, Marks marks);

    /// <summary>Registers "kind.suffix" animations and the still "kind" (first frame of the first clip).</summary>
    public static void Register(ArtCatalog catalog, string kind, Painter paint, params ClipLayout[] clips) =>
        Register(catalog, kind, ArtCatalog.DefaultPixelsPerUnit, paint, clips);

    /// <summary>
    /// As above at another resolution: the painter still draws in 100-pixels-per-unit coordinates and
    /// is scaled, so a huge creature keeps its world size with fewer pixels.
    /// </summary>
    public static void Register(ArtCatalog catalog, string kind, float pixelsPerUnit, Painter paint, params ClipLayout[] clips)
    {
        var f = pixelsPerUnit / ArtCatalog.DefaultPixelsPerUnit;
        if (f != 1f)
        {
            var inner = paint;
            paint = (c, clip, t, marks) =>
            {
                c.Scale(f);
                inner(c, clip, t, marks);
            };
            clips = [.. clips.Select(s => s with { Width = (int)MathF.Ceiling(s.Width * f), Height = (int)MathF.Ceiling(s.Height * f), Pivot = s.Pivot * f })];
        }
        foreach (var clip in clips)
        {
            var layout = clip;
            float T(int i) => layout.Loop ? i / (float)layout.Frames : i / (float)Math.Max(1, layout.Frames - 1);
            var defs = catalog.AddFrames($"{kind}.{layout.Suffix}", layout.Frames, layout.Width, layout.Height, layout.Pivot,
                (c, i) => paint(c, layout.Suffix, T(i), new Marks()), layout.FrameRate, layout.Loop);
            for (var i = 0; i < defs.Count; i++)
            {
                defs[i].WithPixelsPerUnit(pixelsPerUnit);
                AddAnchors(defs[i], paint, layout.Suffix, T(i));
            }
        }
        catalog.Alias(kind, $"{kind}.{clips[0].Suffix}.0");
    }

    private static void AddAnchors(SpriteDef def, Painter paint, string clip, float t) =>
        def.DeferAnchors(() =>
        {
            var marks = new Marks();
            paint(Canvas.Dry(def.Width, def.Height), clip, t, marks);
            return marks.Points;
        });
}
