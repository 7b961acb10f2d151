namespace Holdout.Assets;

/// <summary>Short-hands for the two kinds of voice every design starts from.</summary>
internal static class Voices
{
    /// <summary>White noise (a new random value every sample), shaped with filters by the caller.</summary>
    public static SfxVoice Noise(float decay, float sustain = 0f, float attack = 0.0005f, float volume = 0.8f, uint seed = 1) => new()
    {
        Wave = Waveform.Noise,
        Frequency = SfxSynth.SampleRate,
        MaxFrequency = SfxSynth.SampleRate,
        Attack = attack,
        Sustain = sustain,
        Decay = decay,
        Volume = volume,
        Seed = seed,
    };

    public static SfxVoice Tone(Waveform wave, float frequency, float decay, float sustain = 0f, float attack = 0.001f, float volume = 0.5f) => new()
    {
        Wave = wave,
        Frequency = frequency,
        Attack = attack,
        Sustain = sustain,
        Decay = decay,
        Volume = volume,
    };

    public static SoundLayer At(this SfxVoice voice, float start, float gain = 1f) => new(voice, start, gain);

    /// <summary>One layer per value, e.G. a chord or a run of pitches; the layer also learns its index.</summary>
    public static List<SoundLayer> Each(float[] values, Func<float, int, SoundLayer> layer)
    {
        var layers = new List<SoundLayer>(values.Length);
        for (var i = 0; i < values.Length; i++)
        {
            layers.Add(layer(values[i], i));
        }
        return layers;
    }
}
