using System.Buffers;
using Holdout.Engine;

namespace Holdout.Assets;

/// <summary>
/// Mixes a song from its rendered notes into a seamless loop. The loop is cut into segments that
/// mix independently, so they can run on several cores: each segment starts its echo and reverb
/// a few seconds early (its pre-roll, taken from the music just before it), so their tails are
/// already ringing where it begins. The first segment's pre-roll is the end of the loop, and
/// notes that ring past the end carry on from the start: the last sample runs straight into the
/// first. The loop is then brought to the song's loudness, and turned so that it
/// starts a moment before the downbeat, where the step from its last sample to its first is
/// smallest. Call <see cref="MixSegment"/>, then <see cref="MeasureSegment"/>, then
/// <see cref="LevelSegment"/> for every segment, each round for all segments before the next,
/// then <see cref="ToClip"/>.
/// </summary>
public sealed class SongMixer
{
    private const float DefaultSegmentSeconds = 8f;

    // The finished loop may reach this far above its level before the limiter bends it.
    private const float MaxPeakAfterLevelling = 1.1f;

    // The loudness is read in blocks of 0.1 s: a 3 s window is thirty of them.
    private const int BlockSamples = SfxSynth.SampleRate / 10;

    // The K-weighting filters settle within this many samples before a segment's first block.
    private const int MeterWarmUp = SfxSynth.SampleRate / 20;

    // The loop may start up to this long before the downbeat, to find a quiet place for its seam.
    private const int MaxLead = SfxSynth.SampleRate / 50;

    private static readonly int PreRoll = (int)(LoopEffects.TailSeconds * SfxSynth.SampleRate);

    private readonly Song _song;
    private readonly NoteBank _notes;
    private readonly float[] _output;
    private readonly int _segmentLength;
    private readonly float[] _peak;
    private readonly double[] _blockEnergy;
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
        _peak = new float[SegmentCount];
        var blocks = (song.SampleCount + BlockSamples - 1) / BlockSamples;
        _blockEnergy = new double[blocks];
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
            mixer.MeasureSegment(i);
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

        _peak[index] = SampleMath.Peak(output);
    }

    /// <summary>
    /// The loudness of the blocks that start in one segment; every segment must be
    /// mixed first, as a block may run on into the next segment and the meter warms up on the
    /// music just before.
    /// </summary>
    public void MeasureSegment(int index)
    {
        var (start, end) = Range(index);
        var firstBlock = (start + BlockSamples - 1) / BlockSamples;
        var endBlock = (end + BlockSamples - 1) / BlockSamples;
        if (firstBlock >= endBlock)
        {
            return;
        }
        var from = firstBlock * BlockSamples;
        var to = Math.Min(endBlock * BlockSamples, _output.Length);
        var meter = new LoudnessMeter.KWeighting(SfxSynth.SampleRate);
        for (var i = from - MeterWarmUp; i < from; i++)
        {
            meter.Next(_output[((i % _output.Length) + _output.Length) % _output.Length]);
        }
        for (var block = firstBlock; block < endBlock; block++)
        {
            var blockEnd = Math.Min((block + 1) * BlockSamples, to);
            double energy = 0;
            for (var i = block * BlockSamples; i < blockEnd; i++)
            {
                var y = meter.Next(_output[i]);
                energy += y * y;
            }
            _blockEnergy[block] = energy;
        }
    }

    /// <summary>Brings one segment to the song's loudness and limits it; every segment must be measured first.</summary>
    public void LevelSegment(int index)
    {
        var (start, end) = Range(index);
        var output = _output.AsSpan(start, end - start);
        SampleMath.Scale(output, _gain.Value);
        SoftLimiter.Apply(output);
    }

    /// <summary>The finished loop, turned to start where its seam is smoothest; every segment must be levelled first.</summary>
    public AudioClip ToClip()
    {
        var lead = SeamLead(_output);
        if (lead > 0)
        {
            var tail = _output[^lead..];
            Array.Copy(_output, 0, _output, lead, _output.Length - lead);
            tail.CopyTo(_output, 0);
        }
        return new AudioClip(_song.Name, _output, SfxSynth.SampleRate);
    }

    /// <summary>
    /// How many samples from the end of the loop to move to its front: within a short lead before
    /// the downbeat, the point where one sample steps to the next by the least.
    /// </summary>
    internal static int SeamLead(float[] loop)
    {
        var best = 0;
        var smallest = loop.Length > 1 ? Math.Abs(loop[0] - loop[^1]) : 0f;
        for (var lead = 1; lead <= Math.Min(MaxLead, loop.Length - 1); lead++)
        {
            var step = Math.Abs(loop[^lead] - loop[^(lead + 1)]);
            if (step < smallest)
            {
                (best, smallest) = (lead, step);
            }
        }
        return best;
    }

    private (int Start, int End) Range(int index)
    {
        var start = index * _segmentLength;
        return (start, Math.Min(start + _segmentLength, _output.Length));
    }

    // The gain that brings the loudest window of blocks (going round the seam, as the loop
    // does) to the song's loudness.
    private float LevellingGain()
    {
        var window = Math.Clamp((int)Math.Round(LoudnessMeter.MusicWindowSeconds * SfxSynth.SampleRate / BlockSamples), 1, _blockEnergy.Length);
        double sum = 0;
        for (var i = 0; i < window; i++)
        {
            sum += _blockEnergy[i];
        }
        var loudest = sum;
        for (var i = window; i < _blockEnergy.Length + window - 1; i++)
        {
            sum += _blockEnergy[i % _blockEnergy.Length] - _blockEnergy[i - window];
            loudest = Math.Max(loudest, sum);
        }
        var meanSquare = loudest / Math.Min(window * BlockSamples, _output.Length);
        if (meanSquare <= 0)
        {
            return 1f;
        }
        var lufs = -0.691 + 10 * Math.Log10(meanSquare);
        var gain = (float)Math.Pow(10, (_song.Loudness - lufs) / 20);
        return Math.Min(gain, MaxPeakAfterLevelling / _peak.Max());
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
