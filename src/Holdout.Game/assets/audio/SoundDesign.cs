using Holdout.Engine;

namespace Holdout.Assets;

/// <summary>
/// A named sound built from several voices mixed together. The mix is brought to its peak level
/// (how loud this sound is meant to be next to the others) and passed through the soft limiter,
/// so the finished clip never leaves -1..1.
/// </summary>
public sealed class SoundDesign
{
    public const float DefaultPeak = 0.9f;

    public SoundDesign(string name, IReadOnlyList<SoundLayer> layers, float peak = DefaultPeak)
    {
        if (layers.Count == 0)
        {
            throw new ArgumentException($"sound '{name}' has no layers");
        }
        if (!(peak > 0f && peak <= 1f))
        {
            throw new ArgumentException($"sound '{name}' needs a peak level in (0, 1], got {peak}");
        }
        Name = name;
        Layers = layers;
        Peak = peak;
    }

    public string Name { get; }
    public IReadOnlyList<SoundLayer> Layers { get; }
    public float Peak { get; }

    /// <summary>Samples from the start to the end of the last layer to finish.</summary>
    public int SampleCount => Layers.Max(layer => StartSample(layer) + SfxSynth.SampleCount(layer.Voice));

    public AudioClip Render()
    {
        var mix = SampleMath.NewBuffer(SampleCount);
        foreach (var layer in Layers)
        {
            SfxSynth.RenderAdd(layer.Voice, mix.AsSpan(StartSample(layer)), layer.Gain);
        }
        SampleMath.Scale(mix, Peak / Math.Max(SampleMath.Peak(mix), 1e-12f));
        SoftLimiter.Apply(mix);
        return new AudioClip(Name, mix, SfxSynth.SampleRate);
    }

    private static int StartSample(SoundLayer layer) => (int)MathF.Round(Math.Max(layer.Start, 0f) * SfxSynth.SampleRate);
}
