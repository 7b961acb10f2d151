/*
 * Tests how AudioSource and the world's audio system start, time, mix and stop voices. Some tests
 * run without a device and look at the Voices list after a number of steps; the others pass in a
 * RecordingDevice and compare its log of calls, order included. The step counts rest on about 60
 * steps to a second, and stop a step or two either side of the expected end to leave room for
 * rounding.
 */
namespace Holdout.Engine.Tests;

public sealed class AudioTests
{
    /// <summary>
    /// Silent samples at 1000 a second, so only the length matters: 0.5 s gives 500 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    private static AudioSource Output(TestWorld t) => t.Make("speaker").AddComponent<AudioSource>();

    [Fact]
    public void Without_a_device_a_clip_plays_for_its_length_in_real_time_even_when_the_game_is_paused()
    {
        using var t = new TestWorld();
        var output = Output(t);
        output.Clip = Clip("music", 0.5f);
        // A time scale of 0 stops game time, so the clip can end only if voices are timed by real
        // time. Its 0.5 s is 30 steps: playing after 29, gone after 31.
        t.World.Time.TimeScale = 0f;

        output.Play();
        Assert.True(output.IsPlaying);
        t.Step(29);
        Assert.True(output.IsPlaying);
        t.Step(2);

        Assert.False(output.IsPlaying);
        Assert.Empty(t.World.Audio.Voices);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_clip_and_Stop_silences_them_all()
    {
        using var t = new TestWorld();
        var output = Output(t);
        output.Clip = Clip("track", 10f);
        output.Play();
        var shot = Clip("gun_shot", 0.5f);

        output.PlayOneShot(shot);
        t.Step(15);
        output.PlayOneShot(shot);
        output.PlayOneShot(Clip("zombie_die", 2f));
        Assert.Equal(4, t.World.Audio.Voices.Count);
        t.Step(20);
        // The first shot is 35 steps old and past its 30, the second is at 20 and still sounds.
        // The names come in the order the voices started.
        Assert.Equal(["track", "gun_shot", "zombie_die"], t.World.Audio.Voices.Select(v => v.Clip.Name));

        output.Stop();

        Assert.Empty(t.World.Audio.Voices);
        Assert.False(output.IsPlaying);
    }

    [Fact]
    public void Playing_again_restarts_the_main_clip_and_a_looping_clip_never_ends()
    {
        using var t = new TestWorld();
        var output = Output(t);
        output.Clip = Clip("theme", 0.5f);
        output.Loop = true;
        output.Play();
        // 120 steps are 2 s, four times the clip's length, so only looping can keep it playing.
        t.Step(120);
        Assert.True(output.IsPlaying);

        output.Loop = false;
        output.Play();
        t.Step(25);
        output.Play();
        // The two runs add up to 50 steps, more than the clip's 30, so it still plays only because
        // the second Play began again from the start.
        t.Step(25);

        Assert.True(output.IsPlaying);
        Assert.Single(t.World.Audio.Voices);
    }

    /// <summary>
    /// The heard volume is the set volume, or 0 while muted; the row with 0.4 and mute shows that
    /// mute wins over a volume above zero.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 1f)]
    [InlineData(true, 1f, 0f)]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 0.4f, 0f)]
    [InlineData(false, 0.4f, 0.4f)]
    public void Mute_and_volume_are_separate_switches(bool mute, float volume, float heard)
    {
        using var t = new TestWorld();
        var output = Output(t);

        output.Volume = volume;
        output.Mute = mute;

        Assert.Equal((mute, volume, heard), (output.Mute, output.Volume, output.EffectiveVolume));
        // Changing one switch must leave the other alone: a new volume does not unmute, and
        // unmuting keeps the new volume.
        output.Volume = 1f;
        Assert.Equal(mute, output.Mute);
        output.Mute = false;
        Assert.Equal(1f, output.Volume);
    }

    [Fact]
    public void A_device_hears_every_voice_and_every_change_of_volume()
    {
        var device = new RecordingDevice();
        using var t = new TestWorld(audio: device);
        var output = Output(t);
        output.Clip = Clip("music", 5f);
        output.Play();
        output.PlayOneShot(Clip("click", 0.1f));

        output.Volume = 0f;
        output.Mute = true;
        output.Volume = 1f;
        output.Stop();

        // Voice 0 is the music and voice 1 the click; the second number is the level. Each of the
        // three changes is sent to both voices, even when the heard level stays 0: raising the
        // volume to 1 under mute still sends 0. Stop ends the newest voice first.
        Assert.Equal(["play music 1", "play click 1", "volume 0 0", "volume 1 0", "volume 0 0", "volume 1 0", "volume 0 0", "volume 1 0", "stop 1", "stop 0"], device.Calls);
    }

    [Fact]
    public void A_clip_sounds_at_most_four_times_at_once_and_a_fifth_start_stops_the_oldest()
    {
        var device = new RecordingDevice();
        using var t = new TestWorld(audio: device);
        var output = Output(t);
        var groan = Clip("groan", 2f);
        var shot = Clip("shot", 2f);

        for (var i = 0; i < 6; i++)
        {
            output.PlayOneShot(groan);
        }
        output.PlayOneShot(shot);

        // The limit counts voices per clip, so the shot gets its own voice beside four groans. A
        // limit of 5 would also change the stops expected below, leaving only voice 0.
        Assert.Equal(AudioSystem.MaxVoicesPerClip, t.World.Audio.Voices.Count(v => v.Clip == groan));
        Assert.Single(t.World.Audio.Voices, v => v.Clip == shot);
        // The first two groans (device voices 0 and 1) made room for the fifth and sixth.
        Assert.Equal(["stop 0", "stop 1"], device.Calls.Where(c => c.StartsWith("stop", StringComparison.Ordinal)));
    }

    [Fact]
    public void Pitch_plays_a_clip_faster_and_a_change_while_it_plays_moves_its_end()
    {
        var device = new RecordingDevice();
        using var t = new TestWorld(audio: device);
        var output = Output(t);
        // At double pitch the 1 s clip lasts 30 steps, so it is there after 28 and gone after 32.
        output.Pitch = 2f;
        output.PlayOneShot(Clip("fast", 1f));
        t.Step(28);
        Assert.Single(t.World.Audio.Voices);
        t.Step(4);
        Assert.Empty(t.World.Audio.Voices);

        output.Pitch = 1f;
        output.PlayOneShot(Clip("slowed", 1f));
        t.Step(30);
        // Half of it has played; the other half at half speed takes a second more.
        output.Pitch = 0.5f;
        // The remaining 0.5 s at half speed takes 60 steps: still there after 58, gone after 62.
        t.Step(58);
        Assert.Single(t.World.Audio.Voices);
        t.Step(4);

        Assert.Empty(t.World.Audio.Voices);
        // The slowed clip starts at pitch 1 and no pitch call is logged for it until the change to
        // 0.5.
        Assert.Equal(["play fast 1", "pitch 0 2", "play slowed 1", "pitch 1 0.5"], device.Calls);
    }

    [Fact]
    public void Restarting_a_clip_is_a_new_voice_and_the_old_one_is_no_longer_playing()
    {
        using var t = new TestWorld();
        var output = Output(t);
        output.Clip = Clip("theme", 5f);
        output.Play();
        var first = Assert.Single(t.World.Audio.Voices);

        output.Play();

        var second = Assert.Single(t.World.Audio.Voices);
        // The voices must differ although they share a clip, so whoever holds the first one cannot
        // mistake the restarted sound for it.
        Assert.NotEqual(first, second);
        Assert.Equal(first.Clip, second.Clip);
        Assert.True(output.IsPlaying);
    }

    /// <summary>
    /// Logs calls as text and makes no sound. Voice numbers count up from 0 and are not reused, so
    /// a number in an expected call tells which start it belongs to.
    /// </summary>
    private sealed class RecordingDevice : IAudioDevice
    {
        private int _next;

        public List<string> Calls { get; } = [];

        public bool IsReady => true;

        public int Play(AudioClip clip, float volume, bool loop)
        {
            Calls.Add($"play {clip.Name} {volume}");
            return _next++;
        }

        public void SetVolume(int voice, float volume) => Calls.Add($"volume {voice} {volume}");

        public void SetPitch(int voice, float pitch) => Calls.Add($"pitch {voice} {pitch}");

        public void Stop(int voice) => Calls.Add($"stop {voice}");
    }
}
