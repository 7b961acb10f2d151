namespace Holdout.Engine.Tests;

public sealed class AudioTests
{
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    private static AudioSource Output(TestWorld t) => t.Make("speaker").AddComponent<AudioSource>();

    [Fact]
    public void Without_a_device_a_clip_plays_for_its_length_in_real_time_even_when_the_game_is_paused()
    {
        using var t = new TestWorld();
        var output = Output(t);
        output.clip = Clip("music", 0.5f);
        t.World.Time.timeScale = 0f;

        output.Play();
        Assert.True(output.isPlaying);
        t.Step(29);
        Assert.True(output.isPlaying);
        t.Step(2);

        Assert.False(output.isPlaying);
        Assert.Empty(t.World.Audio.Voices);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_clip_and_Stop_silences_them_all()
    {
        using var t = new TestWorld();
        var output = Output(t);
        output.clip = Clip("track", 10f);
        output.Play();
        var shot = Clip("gun_shot", 0.5f);

        output.PlayOneShot(shot);
        t.Step(15);
        output.PlayOneShot(shot);
        output.PlayOneShot(Clip("zombie_die", 2f));
        Assert.Equal(4, t.World.Audio.Voices.Count);
        t.Step(20);
        Assert.Equal(["track", "gun_shot", "zombie_die"], t.World.Audio.Voices.Select(v => v.Clip.Name));

        output.Stop();

        Assert.Empty(t.World.Audio.Voices);
        Assert.False(output.isPlaying);
    }

    [Fact]
    public void Playing_again_restarts_the_main_clip_and_a_looping_clip_never_ends()
    {
        using var t = new TestWorld();
        var output = Output(t);
        output.clip = Clip("theme", 0.5f);
        output.loop = true;
        output.Play();
        t.Step(120);
        Assert.True(output.isPlaying);

        output.loop = false;
        output.Play();
        t.Step(25);
        output.Play();
        t.Step(25);

        Assert.True(output.isPlaying);
        Assert.Single(t.World.Audio.Voices);
    }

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

        output.volume = volume;
        output.mute = mute;

        Assert.Equal((mute, volume, heard), (output.mute, output.volume, output.EffectiveVolume));
        output.volume = 1f;
        Assert.Equal(mute, output.mute);
        output.mute = false;
        Assert.Equal(1f, output.volume);
    }

    [Fact]
    public void A_device_hears_every_voice_and_every_change_of_volume()
    {
        var device = new RecordingDevice();
        using var t = new TestWorld(audio: device);
        var output = Output(t);
        output.clip = Clip("music", 5f);
        output.Play();
        output.PlayOneShot(Clip("click", 0.1f));

        output.volume = 0f;
        output.mute = true;
        output.volume = 1f;
        output.Stop();

        Assert.Equal(["play music 1", "play click 1", "volume 0 0", "volume 1 0", "volume 0 0", "volume 1 0", "volume 0 0", "volume 1 0", "stop 1", "stop 0"], device.Calls);
    }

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

        public void Stop(int voice) => Calls.Add($"stop {voice}");
    }
}
