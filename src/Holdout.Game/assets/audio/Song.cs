namespace Holdout.Assets;

/// <summary>
/// A loop for the step sequencer: tempo, length in bars, swing, the tracks and the shared echo and
/// reverb. Everything is timed in steps (sixteenth notes at four steps per beat).
/// </summary>
public sealed class Song
{
    public required string Name { get; init; }
    public required float Bpm { get; init; }
    public required int Bars { get; init; }
    public int BeatsPerBar { get; init; } = 4;
    public int StepsPerBeat { get; init; } = 4;

    /// <summary>How far every second step is pushed late, as a fraction of a step (0 = straight).</summary>
    public float Swing { get; init; }

    public required IReadOnlyList<SongTrack> Tracks { get; init; }

    /// <summary>Echo delay in steps; 0 turns the echo off.</summary>
    public float EchoSteps { get; init; } = 3f;
    public float EchoFeedback { get; init; } = 0.35f;

    /// <summary>Reverb tail length, 0 (small room) to 1 (hall).</summary>
    public float ReverbSize { get; init; } = 0.6f;
    public float ReverbLevel { get; init; } = 0.3f;

    /// <summary>Loudness of the finished loop's loudest 3 s, in LUFS; music's own step in the loudness table.</summary>
    public double Loudness { get; init; } = LoudnessTable.Target(SoundRole.Music);

    public int TotalSteps => Bars * BeatsPerBar * StepsPerBeat;
    public double StepSamples => SfxSynth.SampleRate * 60.0 / (Bpm * StepsPerBeat);
    public float StepSeconds => (float)(StepSamples / SfxSynth.SampleRate);
    public int SampleCount => (int)Math.Round(TotalSteps * StepSamples);
    public float Seconds => (float)SampleCount / SfxSynth.SampleRate;

    /// <summary>First sample of a step, swing included; steps past the end wrap to the start.</summary>
    public int StepStart(int step)
    {
        var wrapped = ((step % TotalSteps) + TotalSteps) % TotalSteps;
        var late = wrapped % 2 == 1 ? Swing : 0f;
        return (int)Math.Round((wrapped + late) * StepSamples) % SampleCount;
    }
}
