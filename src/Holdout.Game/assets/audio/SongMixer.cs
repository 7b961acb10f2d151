using System.Buffers;
using Holdout.Engine;

namespace Holdout.Assets;

/// <summary>
/// Mixes a song from its rendered notes into a seamless loop. The loop is cut into segments that
/// mix independently, so they can run on several cores: each segment starts its echo and reverb
/// a few seconds early (its pre-roll, taken from the music just before it), so their tails are
/// already ringing where it begins. The first segment's pre-roll is the end of the loop, and
/// notes that ring past the end carry on from the start: the last sample runs straight into the
/// first. Call <see cref="MixSegment"/> for every segment, then <see cref="LevelSegment"/> for
/// every segment, then <see cref="ToClip"/>.
/// </summary>
public sealed class SongMixer
{
    private const float DefaultSegmentSeconds = 8f;

    // The finished loop may reach this far above its level before the limiter bends it.
    private const float MaxPeakAfterLevelling = 1.1f;

    private static readonly int PreRoll = (int)(LoopEffects.TailSeconds * SfxSynth.SampleRate);

    private readonly Song _song;
    private readonly NoteBank _notes;
    private readonly float[] _output;
    private readonly int _segmentLength;
    private readonly double[] _energy;
    private readonly float[] _peak;
    private readonly Lazy<float> _gain;

    public SongMixer(Song song, NoteBank notes)
        : this(song, notes, DefaultSegmentSeconds)
    {
    }

    internal SongMixer(Song song, NoteBank notes, float segmentSeconds)
    {
        _song = song;
        _notes = notes;
        // Each segment clears its own part, so the pages are first touched in parallel.
        _output = GC.AllocateUninitializedArray<float>(song.SampleCount);
        SegmentCount = Math.Max(1, (int)Math.Ceiling(song.SampleCount / (segmentSeconds * SfxSynth.SampleRate)));
        _segmentLength = (song.SampleCount + SegmentCount - 1) / SegmentCount;
        _energy = new double[SegmentCount];
        _peak = new float[SegmentCount];
        _gain = new Lazy<float>(LevellingGain);
    }

    public int SegmentCount { get; }

    public static AudioClip Render(Song song, NoteBank notes) => Render(song, notes, DefaultSegmentSeconds);

    internal static AudioClip Render(Song song, NoteBank notes, float segmentSeconds)
    {
        var mixer = new SongMixer(song, notes, segmentSeconds);
        for (var i = 0; i < mixer.SegmentCount; i++)
        {
            mixer.MixSegment(i);
        }
        for (var i = 0; i < mixer.SegmentCount; i++)
        {
            mixer.LevelSegment(i);
        }
        return mixer.ToClip();
    }

    /// <summary>Dry notes, echo and reverb of one segment.</summary>
    public void MixSegment(int index)
    {
        var (start, end) = Range(index);
        var output = _output.AsSpan(start, end - start);
        output.Clear();

        // The buses cover the pre-roll too; the pre-roll is only heard through the effects' tails.
        var windowStart = start - PreRoll;
        var windowLength = end - windowStart;
        var echoBus = ArrayPool<float>.Shared.Rent(windowLength);
        var reverbBus = ArrayPool<float>.Shared.Rent(windowLength);
        try
        {
            var echo = echoBus.AsSpan(0, windowLength);
            var reverb = reverbBus.AsSpan(0, windowLength);
            echo.Clear();
            reverb.Clear();
            foreach (var track in _song.Tracks)
            {
                foreach (var note in track.Notes)
                {
                    var samples = _notes.Get(_song, track, note);
                    var noteStart = _song.StepStart(note.Step);
                    var gain = track.Gain * note.Velocity;
                    Place(output, start, samples, noteStart, gain);
                    if (track.EchoSend > 0f)
                    {
                        Place(echo, windowStart, samples, noteStart, gain * track.EchoSend);
                    }
                    if (track.ReverbSend > 0f)
                    {
                        Place(reverb, windowStart, samples, noteStart, gain * track.ReverbSend);
                    }
                }
            }

            if (_song.EchoSteps > 0f)
            {
                LoopEffects.Echo(echo, (int)Math.Round(_song.EchoSteps * _song.StepSamples), _song.EchoFeedback);
                SampleMath.AddScaled(output, echo[PreRoll..], 1f);
                SampleMath.AddScaled(reverb, echo, 0.5f);
            }
            LoopEffects.Reverb(reverb, _song.ReverbSize);
            SampleMath.AddScaled(output, reverb[PreRoll..], _song.ReverbLevel);
        }
        finally
        {
            ArrayPool<float>.Shared.Return(echoBus);
            ArrayPool<float>.Shared.Return(reverbBus);
        }

        _energy[index] = SampleMath.Energy(output);
        _peak[index] = SampleMath.Peak(output);
    }

    /// <summary>Brings one segment to the song's loudness and limits it; every segment must be mixed first.</summary>
    public void LevelSegment(int index)
    {
        var (start, end) = Range(index);
        var output = _output.AsSpan(start, end - start);
        SampleMath.Scale(output, _gain.Value);
        SoftLimiter.Apply(output);
    }

    public AudioClip ToClip() => new(_song.Name, _output, SfxSynth.SampleRate);

    private (int Start, int End) Range(int index)
    {
        var start = index * _segmentLength;
        return (start, Math.Min(start + _segmentLength, _output.Length));
    }

    private float LevellingGain()
    {
        var rms = (float)Math.Sqrt(_energy.Sum() / _output.Length);
        var peak = _peak.Max();
        return rms > 0f ? Math.Min(_song.Loudness / rms, MaxPeakAfterLevelling / peak) : 1f;
    }

    // Adds the part of a note that falls in a window starting at sample windowStart of the loop
    // (before 0 means the end of the previous time round). The note sounds again every time round,
    // which is how it wraps; a short loop may hold several rounds in one window.
    private void Place(Span<float> window, int windowStart, float[] samples, int noteStart, float gain) =>
        Place(window, windowStart, samples, noteStart, gain, _output.Length);

    internal static void Place(Span<float> window, int windowStart, float[] samples, int noteStart, float gain, int loop)
    {
        var windowEnd = windowStart + window.Length;
        var firstRound = (int)Math.Floor((double)(windowStart - noteStart - samples.Length) / loop);
        var lastRound = (int)Math.Ceiling((double)(windowEnd - noteStart) / loop);
        for (var round = firstRound; round <= lastRound; round++)
        {
            var at = noteStart + round * loop;
            var from = Math.Max(at, windowStart);
            var to = Math.Min(at + samples.Length, windowEnd);
            if (from < to)
            {
                SampleMath.AddScaled(window.Slice(from - windowStart, to - from), samples.AsSpan(from - at, to - from), gain);
            }
        }
    }
}
