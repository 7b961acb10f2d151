using Holdout.Assets;
using Holdout.Foundation;
using static Holdout.Game.Tests.Audio.BuiltSounds;

namespace Holdout.Game.Tests.Audio;

/// <summary>Every clip and track, rendered once, checked against the loudness table.</summary>
public sealed class MixTableTests
{
    public static TheoryData<string> AllClips => new([.. Enum.GetNames<TheSoundManager.SOUND>(), .. SceneTracks]);

    public static TheoryData<string> TrackNames => new(SceneTracks);

    private static readonly string[] SceneTracks = ["music_menu", "music_battle_1", "music_battle_2"];

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Every_clip_sits_at_its_roles_loudness_under_full_scale_with_no_offset(string name)
    {
        var samples = Samples(name);
        var role = SoundLibrary.RoleOf(name) ?? throw new InvalidOperationException($"{name} has no role");

        var loudness = LoudnessTable.Measure(role, samples);

        Assert.InRange(loudness, LoudnessTable.Target(role) - 1.5, LoudnessTable.Target(role) + 1.5);
        // As 16-bit samples nothing reaches the end of the range.
        Assert.True(Signal.Peak(samples) < 32766f / 32767f, $"{name} peaks at {Signal.Peak(samples)}");
        Assert.InRange(samples.Average(s => (double)s), -0.005, 0.005);
        Assert.True(Array.TrueForAll(samples, float.IsFinite));
    }

    [Fact]
    public void The_roles_step_down_from_the_guns_to_the_groans_and_the_music_lies_under_the_guns()
    {
        var effects = Library.Effects.Select(clip => (Role: SoundLibrary.RoleOf(clip.Name)!.Value, Loudness: LoudnessMeter.LoudestWindow(clip.Samples, LoudnessMeter.EffectWindowSeconds))).ToArray();
        SoundRole[] order = [SoundRole.Gun, SoundRole.Blast, SoundRole.Impact, SoundRole.Interface, SoundRole.Groan];
        var means = order.Select(role => effects.Where(e => e.Role == role).Average(e => e.Loudness)).ToArray();

        for (var i = 1; i < means.Length; i++)
        {
            Assert.True(means[i] < means[i - 1] - 1.0, $"{order[i]} ({means[i]:0.0}) is not under {order[i - 1]} ({means[i - 1]:0.0})");
        }
        // Read the same way as a shot, the loudest 50 ms of any track still lies under the quietest gun.
        var quietestGun = effects.Where(e => e.Role == SoundRole.Gun).Min(e => e.Loudness);
        foreach (var track in Library.MusicTracks)
        {
            var musicPeak = LoudnessMeter.LoudestWindow(track.Samples, LoudnessMeter.EffectWindowSeconds);
            Assert.True(musicPeak < quietestGun - 3.0, $"{track.Name} reaches {musicPeak:0.0} against the quietest gun's {quietestGun:0.0}");
            // As a bed, the music is a clear step under every effect but the groans.
            Assert.True(LoudnessTable.Measure(SoundRole.Music, track.Samples) < means[3] - 3.0);
        }
    }

    [Fact]
    public void Every_gun_stands_out_of_a_last_wave_at_the_home()
    {
        // Two seconds of the battle music under two groans, twelve blows and two deaths, as a
        // last wave beating on the home sounds; each gun then fires at the one-second mark.
        const int length = 2 * Signal.Rate;
        var bed = Samples("music_battle_1").AsSpan(20 * Signal.Rate, length).ToArray();
        var scatter = new Random(3);
        string[] horde = ["sfx_zombie_gruzz_1", "sfx_zombie_gruzz_3", "sfx_zombie_die1", "sfx_zombie_die2", .. Enumerable.Range(0, 12).Select(i => $"sfx_zom_attack_{1 + i % 5}")];
        foreach (var name in horde)
        {
            Add(bed, Samples(name), scatter.Next(0, length));
        }
        var shot = bed.AsSpan(Signal.Rate, Signal.Rate / 10);
        var without = LoudnessMeter.LoudestWindow(shot, LoudnessMeter.EffectWindowSeconds);

        foreach (var gun in Library.Effects.Where(clip => SoundLibrary.RoleOf(clip.Name) == SoundRole.Gun))
        {
            var mix = (float[])bed.Clone();
            Add(mix, gun.Samples, Signal.Rate);
            var with = LoudnessMeter.LoudestWindow(mix.AsSpan(Signal.Rate, Signal.Rate / 10), LoudnessMeter.EffectWindowSeconds);
            Assert.True(with - without >= 3.0, $"{gun.Name} lifts the mix by only {with - without:0.0} dB");
        }
    }

    private static void Add(float[] mix, float[] clip, int at)
    {
        for (var i = 0; i < clip.Length && at + i < mix.Length; i++)
        {
            mix[at + i] += clip[i];
        }
    }

    [Theory]
    [InlineData("sfx_gun_glock", SoundRole.Gun)]
    [InlineData("sfx_gun_gunmachine", SoundRole.Gun)]
    [InlineData("sfx_gun_shotgun", SoundRole.Gun)]
    [InlineData("sfx_explosion_grenade", SoundRole.Blast)]
    [InlineData("sfx_throw", SoundRole.Blast)]
    [InlineData("sfx_zom_attack_3", SoundRole.Impact)]
    [InlineData("sfx_zombie_die2", SoundRole.Impact)]
    [InlineData("ui_click_next", SoundRole.Interface)]
    [InlineData("sfx_zombie_gruzz_4", SoundRole.Groan)]
    [InlineData("music_battle_1", SoundRole.Music)]
    public void Clips_play_the_role_the_mix_gives_them(string name, SoundRole role) =>
        Assert.Equal(role, SoundLibrary.RoleOf(name));

    [Fact]
    public void A_name_that_is_no_clip_has_no_role() => Assert.Null(SoundLibrary.RoleOf("sfx_kazoo"));

    [Theory]
    [MemberData(nameof(TrackNames))]
    public void Each_track_runs_a_minute_or_more_with_a_change_of_section_and_joins_without_a_step(string name)
    {
        var loop = Samples(name);

        Assert.True(loop.Length >= 60 * Signal.Rate, $"{name} lasts {loop.Length / (float)Signal.Rate:0.0} s");
        // The second half is not the first again: the loudness over time follows another shape.
        var envelope = Signal.Envelope(loop, 0.05f);
        var half = envelope.Length / 2;
        var likeness = Correlation(envelope.AsSpan(0, half), envelope.AsSpan(half, half));
        Assert.True(likeness < 0.9, $"{name}'s halves are alike ({likeness:0.00})");
        // The step from the last sample to the first is no larger than the music's typical step.
        var steps = new float[loop.Length - 1];
        for (var i = 1; i < loop.Length; i++)
        {
            steps[i - 1] = Math.Abs(loop[i] - loop[i - 1]);
        }
        Array.Sort(steps);
        var seam = Math.Abs(loop[0] - loop[^1]);
        Assert.True(seam <= steps[steps.Length / 2], $"seam step {seam} against a typical step of {steps[steps.Length / 2]}");
        // The level changes at the seam no more than it does at the track's other bar lines.
        var song = SoundLibrary.Songs().Single(song => song.Name == name);
        var bar = song.StepSamples * song.StepsPerBeat * song.BeatsPerBar;
        var changes = Enumerable.Range(1, song.Bars - 1).Select(b => LevelChange(loop, (int)Math.Round(b * bar))).ToArray();
        Assert.InRange(LevelChange(loop, 0), changes.Min(), changes.Max());
    }

    // The level of the 0.1 s after a point over that of the 0.1 s before it, going round the loop.
    private static float LevelChange(float[] loop, int at)
    {
        const int span = Signal.Rate / 10;
        var before = Enumerable.Range(at - span, span).Select(i => loop[(i + loop.Length) % loop.Length]).ToArray();
        return Signal.Rms(loop.AsSpan(at, span)) / Signal.Rms(before);
    }

    private static double Correlation(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        double meanA = 0, meanB = 0;
        for (var i = 0; i < a.Length; i++)
        {
            meanA += a[i];
            meanB += b[i];
        }
        meanA /= a.Length;
        meanB /= b.Length;
        double ab = 0, aa = 0, bb = 0;
        for (var i = 0; i < a.Length; i++)
        {
            ab += (a[i] - meanA) * (b[i] - meanB);
            aa += (a[i] - meanA) * (a[i] - meanA);
            bb += (b[i] - meanB) * (b[i] - meanB);
        }
        return ab / Math.Sqrt(aa * bb);
    }
}
