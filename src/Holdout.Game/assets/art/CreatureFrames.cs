using System.Numerics;

namespace Holdout.Assets;

/// <summary>One animation of a creature: its suffix ("move"), frame count, rate, looping and canvas.</summary>
internal readonly record struct ClipSpec(string Suffix, int Frames, float FrameRate, bool Loop, int Width, int Height, Vector2 Pivot);

/// <summary>
/// Registers a creature's animations from one painter that draws any clip at a normalised time and
/// marks its anchor points. Anchors are taken by running the painter on a dry canvas, so they match
/// the painted frames exactly and cost nothing to lay out.
/// </summary>
internal static class CreatureFrames
{
    public delegate void Painter(Canvas c, string clip, float t, Marks marks);

    /// <summary>Registers "kind.suffix" animations and the still "kind" (first frame of the first clip).</summary>
    public static void Register(ArtCatalog catalog, string kind, Painter paint, params ClipSpec[] clips)
    {
        foreach (var clip in clips)
        {
            var spec = clip;
            float T(int i) => spec.Loop ? i / (float)spec.Frames : i / (float)Math.Max(1, spec.Frames - 1);
            var defs = catalog.AddFrames($"{kind}.{spec.Suffix}", spec.Frames, spec.Width, spec.Height, spec.Pivot,
                (c, i) => paint(c, spec.Suffix, T(i), new Marks()), spec.FrameRate, spec.Loop);
            for (var i = 0; i < defs.Count; i++)
            {
                AddAnchors(defs[i], paint, spec.Suffix, T(i));
            }
        }
        var first = clips[0];
        var still = catalog.Add(kind, first.Width, first.Height, first.Pivot, c => paint(c, first.Suffix, 0f, new Marks()));
        AddAnchors(still, paint, first.Suffix, 0f);
    }

    private static void AddAnchors(SpriteDef def, Painter paint, string clip, float t)
    {
        var marks = new Marks();
        paint(Canvas.Dry(def.Width, def.Height), clip, t, marks);
        foreach (var (name, p) in marks.Points)
        {
            def.Anchor(name, p);
        }
    }
}
