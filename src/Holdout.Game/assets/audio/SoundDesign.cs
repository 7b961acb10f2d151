using Holdout.Engine;

namespace Holdout.Assets;

/// <summary>
/// A named sound built from several voices mixed together. The mix is mastered for its role
/// (<see cref="Mastering"/>): brought to the role's loudness through the soft limiter, with no DC
/// and no click at either end, so the finished clip stays inside -1..1.
/// </summary>
public sealed class SoundDesign
{
    public SoundDesign(string name, SoundRole role, IReadOnlyList<SoundLayer> layers)
    {
        if (layers.Count == 0)
        {
            throw new ArgumentException($"sound '{name}' has no layers");
        }
        if (role == SoundRole.Music)
        {
            throw new ArgumentException($"sound '{name}' is an effect; music is written as a song");
        }
        Name = name;
        Layers = layers;
        Role = role;
    }

    public string Name { get; }
    public IReadOnlyList<SoundLayer> Layers { get; }
    public SoundRole Role { get; }

    /// <summary>Samples from the start to the end of the last layer to finish.</summary>
    public int SampleCount => Layers.Max(layer => StartSample(layer) + SfxSynth.SampleCount(layer.Voice));

    public AudioClip Render()
    {
        var mix = SampleMath.NewBuffer(SampleCount);
        foreach (var layer in Layers)
        {
            SfxSynth.RenderAdd(layer.Voice, mix.AsSpan(StartSample(layer)), layer.Gain);
        }
        Mastering.Finish(mix, Role);
        return new AudioClip(Name, mix, SfxSynth.SampleRate);
    }

    private static int StartSample(SoundLayer layer) => (int)MathF.Round(Math.Max(layer.Start, 0f) * SfxSynth.SampleRate);
}
