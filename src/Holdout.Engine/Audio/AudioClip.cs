namespace Holdout.Engine;

/// <summary>
/// A mono sound held in memory as float samples from -1 to 1.
/// <para>
/// The samples may still be on their way (a long track made on another thread while the game
/// starts): such a clip has its length at once, and whoever reads <see cref="Samples"/> before
/// they have arrived waits for them, so nothing is ever played half-made.
/// </para>
/// </summary>
public sealed class AudioClip
{
    private float[]? _samples;
    private Task<float[]>? _coming;

    public AudioClip(string name, float[] samples, int sampleRate)
        : this(name, samples.Length, sampleRate)
    {
        _samples = samples;
    }

    private AudioClip(string name, int sampleCount, int sampleRate)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), $"clip '{name}' needs a positive sample rate");
        }
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name;
        SampleCount = sampleCount;
        SampleRate = sampleRate;
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples that arrive when <paramref name="coming"/> ends.</summary>
    public static AudioClip Arriving(string name, int sampleCount, int sampleRate, Task<float[]> coming) =>
        new(name, sampleCount, sampleRate) { _coming = coming };

    public string Name { get; }

    /// <summary>The samples; ones still on their way are waited for, and a failure to make them is raised here.</summary>
    public float[] Samples
    {
        get
        {
            if (Volatile.Read(ref _coming) is { } coming)
            {
                var arrived = coming.GetAwaiter().GetResult();
                if (arrived.Length != SampleCount)
                {
                    throw new InvalidOperationException($"clip '{Name}' was to have {SampleCount} samples, not {arrived.Length}");
                }
                _samples = arrived;
                Volatile.Write(ref _coming, null);
            }
            return _samples!;
        }
    }

    /// <summary>True unless the samples are still on their way: reading them now would wait.</summary>
    public bool SamplesReady => Volatile.Read(ref _coming) is not { } coming || coming.IsCompleted;

    /// <summary>Ends when the samples are there (at once when none are on their way).</summary>
    public Task WhenSamples => Volatile.Read(ref _coming) ?? Task.CompletedTask;

    public int SampleCount { get; }
    public int SampleRate { get; }
    public float Length => (float)SampleCount / SampleRate;

    /// <summary>Set by the audio device after it has loaded the clip; engine code never reads it.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => $"AudioClip({Name}, {Length:0.##}s)";
}
