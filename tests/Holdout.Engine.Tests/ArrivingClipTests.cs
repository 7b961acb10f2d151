/*
 * Tests clips built on a task that has not finished, so that the test itself decides when the
 * samples come. Arriving pairs such a clip with the source that completes it. The first two tests
 * read the clip directly, once while it waits and once after a wrong delivery. The other two play
 * it through an AudioSource in a stepped TestWorld, where ReadingDevice logs what reaches the
 * device.
 */
namespace Holdout.Engine.Tests;

/// <summary>A sound whose samples are still being made has its length at once, is never played half-made, and starts when they come.</summary>
public sealed class ArrivingClipTests
{
    /// <summary>
    /// At 1000 samples a second a sample count reads as milliseconds: 500 samples last 0.5 s, about
    /// 30 steps of the test world.
    /// </summary>
    private const int Rate = 1000;

    private static float[] Tone(int count) => [.. Enumerable.Range(0, count).Select(i => MathF.Sin(i * 0.1f))];

    /// <summary>
    /// The clip is promised count samples, but the source accepts an array of another length or an
    /// exception, which the wrong-arrival cases rely on.
    /// </summary>
    private static (AudioClip Clip, TaskCompletionSource<float[]> Coming) Arriving(string name, int count)
    {
        var coming = new TaskCompletionSource<float[]>(TaskCreationOptions.RunContinuationsAsynchronously);
        return (AudioClip.Arriving(name, count, Rate, coming.Task), coming);
    }

    [Fact]
    public async Task Reading_the_samples_before_they_arrive_waits_for_the_whole_clip()
    {
        var (clip, coming) = Arriving("track", 500);
        Assert.Equal(0.5f, clip.Length);
        Assert.False(clip.SamplesReady);

        var reader = Task.Run(() => clip.Samples);
        // WhenAny gives back whichever task ends first, so the delay winning shows that the reader
        // was still blocked after 100 ms.
        Assert.False(await Task.WhenAny(reader, Task.Delay(100)) == reader, "the samples were handed out before they were made");
        var made = Tone(500);
        coming.SetResult(made);

        Assert.Same(made, await reader);
        Assert.True(clip.SamplesReady);
        Assert.True(clip.WhenSamples.IsCompleted);
    }

    /// <summary>
    /// The count of -1 is only a marker for the failing source; 499 is one sample short of the 500
    /// promised.
    /// </summary>
    [Theory]
    [InlineData("fewer samples than promised", 499)]
    [InlineData("a failure to make them", -1)]
    public void A_clip_that_arrives_wrong_raises_on_reading_rather_than_playing_something_else(string what, int count)
    {
        var (clip, coming) = Arriving("track", 500);
        if (count < 0)
        {
            coming.SetException(new InvalidOperationException("mixing failed"));
        }
        else
        {
            coming.SetResult(new float[count]);
        }

        // Ready means that the wait is over, not that the samples are good: the error shows only
        // when they are read.
        Assert.True(clip.SamplesReady, what);
        Assert.ThrowsAny<Exception>(() => clip.Samples);
    }

    [Fact]
    public void A_loop_asked_for_early_reaches_the_device_whole_the_frame_its_samples_arrive_and_meanwhile_counts_as_playing()
    {
        var device = new ReadingDevice();
        using var t = new TestWorld(audio: device);
        var output = t.Make("music").AddComponent<AudioSource>();
        var (clip, coming) = Arriving("track", 2000);
        output.Clip = clip;
        output.Loop = true;
        output.Pitch = 1.5f;

        output.Play();
        t.Step(3);
        // The device reads Samples inside Play, so a call made this early would block the thread
        // that has yet to deliver them.
        Assert.Empty(device.Calls);
        Assert.True(output.IsPlaying);

        coming.SetResult(Tone(2000));
        t.Step(1);

        // The pitch was set before the device had a voice, so it follows the play call, addressed
        // to voice 0.
        Assert.Equal(["play track 2000 samples loop", "pitch 0 1.5"], device.Calls);
        Assert.True(output.IsPlaying);
    }

    [Fact]
    public void A_one_shot_asked_for_early_plays_its_full_length_from_its_arrival_and_one_stopped_meanwhile_never_plays()
    {
        var device = new ReadingDevice();
        using var t = new TestWorld(audio: device);
        var output = t.Make("speaker").AddComponent<AudioSource>();
        var (late, lateComing) = Arriving("late", 500);
        output.PlayOneShot(late);
        // Waiting far longer than the clip lasts must not use its time up.
        t.Step(60);
        Assert.Single(t.World.Audio.Voices);
        lateComing.SetResult(Tone(500));
        t.Step(1);
        Assert.Equal(["play late 500 samples once"], device.Calls);
        // With the step before it this makes 29 of the clip's 30 steps, so the voice is still
        // there; three more pass its end.
        t.Step(28);
        Assert.Single(t.World.Audio.Voices);
        t.Step(3);
        Assert.Empty(t.World.Audio.Voices);

        var (dropped, droppedComing) = Arriving("dropped", 500);
        output.PlayOneShot(dropped);
        output.Stop();
        droppedComing.SetResult(Tone(500));
        t.Step(2);

        // The dropped clip leaves no trace, not even a stop, because the device never had a voice
        // for it.
        Assert.Equal(["play late 500 samples once"], device.Calls);
    }

    /// <summary>Reads every sample it is given, as a real device does when it loads a clip.</summary>
    private sealed class ReadingDevice : IAudioDevice
    {
        private int _next;

        public List<string> Calls { get; } = [];

        public bool IsReady => true;

        public int Play(AudioClip clip, float volume, bool loop)
        {
            Calls.Add($"play {clip.Name} {clip.Samples.Length} samples {(loop ? "loop" : "once")}");
            return _next++;
        }

        public void SetVolume(int voice, float volume)
        {
        }

        public void SetPitch(int voice, float pitch) => Calls.Add($"pitch {voice} {pitch}");

        public void Stop(int voice) => Calls.Add($"stop {voice}");
    }
}
