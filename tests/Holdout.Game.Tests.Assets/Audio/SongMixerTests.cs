/*
 * These tests render short songs as loops and check what a listener would notice: notes and reverb
 * running across the seam, echoes on time, swing, and the final loudness. Most build a one-bar
 * song from a steady instrument or a very short click and send it through StepSequencer.Render.
 * Others call the placing of notes, the step times or the segment-wise mixing directly. Signal
 * measures chosen stretches of the result.
 */
using Holdout.Assets;

namespace Holdout.Game.Tests.Audio;

public sealed class SongMixerTests
{
    private static readonly Instrument Organ = new("organ", false,
        new InstrumentPart(new SfxVoice { Wave = Waveform.Sine, Attack = 0.01f, Decay = 0.2f, Volume = 0.5f }));

    /// <summary>
    /// The click is over after 0.021 s, well within a step of 0.125 s, so anything heard later
    /// comes from an effect.
    /// </summary>
    private static readonly Instrument Click = new("click", true,
        new InstrumentPart(new SfxVoice { Wave = Waveform.Noise, Frequency = 44100f, MaxFrequency = 44100f, Attack = 0.001f, Sustain = 0f, Decay = 0.02f }));

    // 120 beats a minute, one bar: 16 steps of 1/8 s, a two-second loop.
    private static Song OneBar(params SongTrack[] tracks) => new() { Name = "test", Bpm = 120f, Bars = 1, Tracks = tracks, EchoSteps = 0f };

    [Fact]
    public void A_note_held_over_the_end_of_the_loop_goes_on_at_its_start()
    {
        // The note starts at step 14, which is 1.75 s, and is held for five steps. It therefore
        // reaches step 19 of a 16-step loop and must sound for the first 0.375 s of the next
        // round. C5 is about 523 Hz.
        var song = OneBar(new SongTrack(Organ, StepPattern.Parse(". . . . . . . . . . . . . . C5 - - - -")));

        var loop = StepSequencer.Render(song).Samples;

        Assert.Equal(88200, loop.Length);
        Assert.InRange(Signal.ZeroCrossingPitch(Signal.Window(loop, 0.05f, 0.3f)), 515f, 532f);
        Assert.True(Signal.Rms(Signal.Window(loop, 0.05f, 0.3f)) > 0.05f, "the held note must sound at the start of the loop");
        // Against the steps of the note itself, which is what sounds across the seam.
        var sounding = Signal.Window(loop, 0.05f, 0.3f).ToArray();
        // Sorted differences between neighbouring samples of the note. The jump at the seam may be
        // no larger than their median, so a click there fails even if it is quiet.
        var steps = sounding.Skip(1).Select((s, i) => Math.Abs(s - sounding[i])).Order().ToArray();
        Assert.True(Math.Abs(loop[0] - loop[^1]) <= steps[steps.Length / 2], "the last sample must run into the first");
    }

    [Fact]
    public void The_reverb_of_the_last_hit_rings_on_into_the_start_of_the_loop()
    {
        // The click on step 15 runs from 1.875 to about 1.9 s and so ends before the loop does.
        // The dry start must be exactly silent, which leaves the reverb as the only source of
        // sound in the wet one.
        var dry = OneBar(new SongTrack(Click, StepPattern.Parse(". . . . . . . . . . . . . . . x")));
        var wet = OneBar(new SongTrack(Click, StepPattern.Parse(". . . . . . . . . . . . . . . x"), ReverbSend: 1f));

        Assert.Equal(0f, Signal.Peak(Signal.Window(StepSequencer.Render(dry).Samples, 0f, 0.1f)));
        Assert.True(Signal.Rms(Signal.Window(StepSequencer.Render(wet).Samples, 0f, 0.1f)) > 1e-3f);
    }

    [Theory]
    [InlineData(30, 250, -150)]
    [InlineData(90, 40, -20)]
    [InlineData(0, 100, -300)]
    [InlineData(70, 620, 50)]
    public void A_note_sounds_in_a_window_once_for_every_time_round_the_loop_it_overlaps(int noteStart, int noteLength, int windowStart)
    {
        const int loop = 100;
        var note = Enumerable.Repeat(1f, noteLength).ToArray();
        var window = new float[120];

        SongMixer.Place(window, windowStart, note, noteStart, 0.5f, loop);

        // Recounts each sample the slow way, by asking how many rounds of the note cover it. In
        // the first case position 50 is covered by the notes starting at 30, -70 and -170, so it
        // holds 3 * 0.5 = 1.5. Twenty rounds either way reach far beyond the longest note and the
        // earliest window.
        for (var i = 0; i < window.Length; i++)
        {
            var at = windowStart + i;
            var sounding = Enumerable.Range(-20, 41).Count(round => at >= noteStart + round * loop && at < noteStart + round * loop + noteLength);
            Assert.Equal(0.5f * sounding, window[i]);
        }
    }

    [Fact]
    public void The_echo_repeats_a_hit_after_its_delay()
    {
        // The reverb is turned off because its tail would fill the gaps that the echoes are
        // compared with.
        var echoing = new Song { Name = "echo", Bpm = 120f, Bars = 1, Tracks = [new SongTrack(Click, StepPattern.Parse("x"), EchoSend: 1f)], EchoSteps = 3f, EchoFeedback = 0.5f, ReverbLevel = 0f };

        var loop = StepSequencer.Render(echoing).Samples;

        // Three steps of 1/8 s: the first echo at 0.375 s, then 0.75 s.
        Assert.True(Signal.Rms(Signal.Window(loop, 0.375f, 0.4f)) > 10 * Signal.Rms(Signal.Window(loop, 0.3f, 0.37f)));
        Assert.True(Signal.Rms(Signal.Window(loop, 0.75f, 0.775f)) > 10 * Signal.Rms(Signal.Window(loop, 0.68f, 0.745f)));
    }

    // At 100 beats a minute a step is exactly 6615 samples.
    [Theory]
    [InlineData(0f, 1, 6615)]
    [InlineData(0.4f, 1, 9261)]
    [InlineData(0.4f, 2, 13230)]
    [InlineData(0.4f, 65, 9261)]
    public void Swing_pushes_only_the_off_steps_late_and_steps_past_the_end_wrap(float swing, int step, int sample)
    {
        // Swing delays odd steps by that share of a step: 6615 * 1.4 = 9261. Even steps stay put,
        // as step 2 at 13230 shows. Four bars have 64 steps, so step 65 is step 1 again.
        var song = new Song { Name = "swing", Bpm = 100f, Bars = 4, Swing = swing, Tracks = [] };

        Assert.Equal(sample, song.StepStart(step));
    }

    [Fact]
    public void Mixing_in_segments_sounds_the_same_as_mixing_in_one_piece()
    {
        var song = SoundLibrary.Songs()[1];
        // Both mixes use the same rendered notes, so any difference comes from where the segments
        // are cut.
        var notes = NoteBank.Render([song], parallel: true);

        var segmented = SongMixer.Render(song, notes, segmentSeconds: 5f).Samples;
        var whole = SongMixer.Render(song, notes, segmentSeconds: 1000f).Samples;

        var worst = 0f;
        for (var i = 0; i < whole.Length; i++)
        {
            worst = Math.Max(worst, Math.Abs(whole[i] - segmented[i]));
        }
        // A small difference is allowed, but a note or an effect tail lost at a segment border
        // would exceed it.
        Assert.True(worst < 1e-3f, $"segments differ from the whole by up to {worst}");
    }

    [Fact]
    public void A_song_is_brought_to_its_loudness()
    {
        var song = new Song { Name = "level", Bpm = 120f, Bars = 1, Loudness = -18.0, Tracks = [new SongTrack(Organ, StepPattern.Parse("C4 - - - E4 - - - G4 - - - C5 - - -"))] };

        // The meter has to find the target of -18 again in the finished loop, to within 0.3.
        Assert.InRange(LoudnessMeter.LoudestWindow(StepSequencer.Render(song).Samples, LoudnessMeter.MusicWindowSeconds), -18.3, -17.7);
    }
}
