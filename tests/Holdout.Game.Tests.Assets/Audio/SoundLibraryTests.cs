/*
 * These tests listen to the finished sound set: they check that each sound the game can name
 * exists, has a fitting length and differs from the others, and that groups of sounds have the
 * intended character. They read the clips of the shared library from BuiltSounds and measure them
 * with Signal, mostly comparing sounds with each other instead of with fixed values. The last
 * tests build the set again, export it as WAV files and register it for loading. They change none
 * of the shared clips.
 */
using Holdout.Assets;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Game.Tests.Audio.BuiltSounds;

namespace Holdout.Game.Tests.Audio;

public sealed class SoundLibraryTests
{
    private static readonly string[] Tracks = ["music_menu", "music_battle_1", "music_battle_2"];

    /// <summary>
    /// Taken from the enum, so a new sound gets its length test without a change here.
    /// </summary>
    public static TheoryData<string> EffectNames => new(Enum.GetNames<TheSoundManager.SOUND>());

    [Fact]
    public void There_is_one_effect_per_sound_named_like_it_in_the_order_of_the_list()
    {
        // Order matters as well as names, because the value of the enum member serves as the index
        // into Effects. A sound inserted in only one of the two would make later ones play the
        // wrong clip.
        Assert.Equal(Enum.GetNames<TheSoundManager.SOUND>(), Library.Effects.Select(clip => clip.Name));
        Assert.Equal(Tracks, Library.MusicTracks.Select(clip => clip.Name));
        Assert.Same(Library.Effects[(int)TheSoundManager.SOUND.sfx_reload], Library.Clip("sfx_reload"));
        Assert.Same(Library.MusicTracks[2], Library.Clip("music_battle_2"));
        Assert.Null(Library.Clip("sfx_kazoo"));
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Every_effect_is_of_a_sensible_length(string name)
    {
        var clip = Library.Clip(name)!;

        Assert.Equal(SfxSynth.SampleRate, clip.SampleRate);
        // Clicks must be short, while the jingles and the big bomb need time to ring. Names not
        // listed fall under the general range.
        var (shortest, longest) = name switch
        {
            "ui_click_next" or "ui_click_back" => (0.05f, 0.2f),
            "ui_victory" or "ui_game_over" => (1f, 3f),
            "sfx_explosion_bigbomb" => (1.5f, 4f),
            _ => (0.1f, 2.5f),
        };
        Assert.InRange(clip.Length, shortest, longest);
    }

    [Fact]
    public void Every_two_effects_sound_different()
    {
        var features = Library.Effects.Select(clip => (clip.Name, Bands: Signal.BandShares(clip.Samples), Envelope: Signal.Envelope(clip.Samples, 0.02f))).ToArray();
        // Collects the pairs that are too close instead of stopping at the first, so that one
        // failure names them all with their distances.
        var alike = new List<string>();
        for (var i = 0; i < features.Length; i++)
        {
            // Starting at i + 1 compares each pair once and no sound with itself.
            for (var j = i + 1; j < features.Length; j++)
            {
                var distance = Distance(features[i].Bands, features[j].Bands, features[i].Envelope, features[j].Envelope);
                if (distance < 0.3)
                {
                    alike.Add($"{features[i].Name} ~ {features[j].Name} ({distance:0.00})");
                }
            }
        }
        Assert.Empty(alike);
    }

    // Spectral shape (square roots of the band shares, so quiet bands count) plus the shape of
    // the loudness over time, each scaled to its own peak.
    private static double Distance(double[] bandsA, double[] bandsB, float[] envelopeA, float[] envelopeB)
    {
        // The roots lift small shares: 0.01 against 0.04 differ by 0.03 as they are but by 0.1 as
        // roots.
        var spectral = bandsA.Zip(bandsB, (a, b) => Math.Abs(Math.Sqrt(a) - Math.Sqrt(b))).Sum();
        var frames = Math.Max(envelopeA.Length, envelopeB.Length);
        var maxA = envelopeA.Max();
        var maxB = envelopeB.Max();
        double loudness = 0;
        for (var k = 0; k < frames; k++)
        {
            // The shorter sound counts as silent after its end, so a difference in length adds to
            // the distance. Dividing by the frame count keeps this part between 0 and 1, however
            // long the sounds are.
            var a = k < envelopeA.Length ? envelopeA[k] / maxA : 0;
            var b = k < envelopeB.Length ? envelopeB[k] / maxB : 0;
            loudness += Math.Abs(a - b);
        }
        return spectral + loudness / frames;
    }

    [Theory]
    [InlineData("sfx_gun_glock", 1)]
    [InlineData("sfx_gun_shotgun", 1)]
    [InlineData("sfx_gun_bazoka", 1)]
    [InlineData("sfx_gun_ak", 3)]
    [InlineData("sfx_gun_m16", 3)]
    [InlineData("sfx_gun_ar15", 4)]
    [InlineData("sfx_gun_gunmachine", 12)]
    [InlineData("ui_wood_board", 2)]
    public void Guns_fire_their_number_of_rounds_and_the_board_is_knocked_twice(string name, int hits)
    {
        // A round counts only if the level has dropped below a quarter of the peak since the last
        // one, so shots that blur together fail here too.
        Assert.Equal(hits, Signal.Onsets(Samples(name)));
    }

    [Fact]
    public void The_forward_click_steps_up_and_the_back_click_steps_down()
    {
        var next = Samples("ui_click_next");
        var back = Samples("ui_click_back");

        // Compares the strongest tone in the first 30 ms with the one after 45 ms, leaving out the
        // change between them. The search stays within 300 to 3000 Hz so that rumble or hiss
        // cannot win.
        Assert.True(Signal.PeakFrequency(Signal.Window(next, 0.045f, 0.09f), 300, 3000) > 1.3f * Signal.PeakFrequency(Signal.Window(next, 0f, 0.03f), 300, 3000));
        Assert.True(Signal.PeakFrequency(Signal.Window(back, 0.045f, 0.1f), 300, 3000) < 0.8f * Signal.PeakFrequency(Signal.Window(back, 0f, 0.03f), 300, 3000));
    }

    [Fact]
    public void The_victory_jingle_climbs_an_octave_and_the_game_over_jingle_sinks()
    {
        var victory = Samples("ui_victory");
        var gameOver = Samples("ui_game_over");

        // The windows hold the first note and the last, near 523 and 1047 Hz, an octave apart. The
        // ranges allow about one spectrum bin of 21.5 Hz to either side.
        Assert.InRange(Signal.PeakFrequency(Signal.Window(victory, 0f, 0.1f), 400, 2000), 500, 545);
        Assert.InRange(Signal.PeakFrequency(Signal.Window(victory, 0.45f, 0.9f), 400, 2000), 1020, 1075);
        var first = Signal.PeakFrequency(Signal.Window(gameOver, 0f, 0.25f), 250, 600);
        var last = Signal.PeakFrequency(Signal.Window(gameOver, 1.1f, 1.6f), 250, 600);
        // A factor of 0.89 is about two semitones, so the last note must lie at least a whole tone
        // below the first.
        Assert.True(last < first * 0.89, $"game over falls from {first:0} Hz only to {last:0} Hz");
    }

    [Fact]
    public void Big_guns_and_blasts_are_deep_while_ice_glass_and_clicks_are_bright()
    {
        // The margin of 0.15 asks for a clear difference in low power, not merely a larger number.
        Assert.True(Signal.ShareBelow(Samples("sfx_gun_shotgun"), 300) > Signal.ShareBelow(Samples("sfx_gun_glock"), 300) + 0.15);
        Assert.True(Signal.ShareBelow(Samples("sfx_gun_bazoka"), 300) > 0.8);
        Assert.True(Signal.Centroid(Samples("sfx_explosion_bigbomb")) < Signal.Centroid(Samples("sfx_explosion_grenade")));
        Assert.True(Signal.Centroid(Samples("sfx_explosion_grenade")) < 1000);
        Assert.True(Signal.Centroid(Samples("sfx_explosion_freeze")) > 2000);
        Assert.True(Signal.Centroid(Samples("sfx_break")) > 4000);
        Assert.True(Signal.ShareBelow(Samples("sfx_reload"), 300) < 0.05);
    }

    [Fact]
    public void Zombies_have_low_voices_and_the_boss_the_lowest()
    {
        string[] voices = ["sfx_zombie_gruzz_1", "sfx_zombie_gruzz_2", "sfx_zombie_gruzz_3", "sfx_zombie_gruzz_4", "sfx_zombie_gruzz_5", "sfx_zombie_die1", "sfx_zombie_die2", "sfx_zombie_die3"];
        var boss = Signal.Centroid(Samples("sfx_zombie_gruzz_boss"));

        // The strongest tone shows how deep a voice is, while the centroid in the next check
        // includes its rasp and so compares the overall darkness with the boss.
        Assert.All(voices, name => Assert.True(Signal.PeakFrequency(Samples(name)) < 250, $"{name} peaks at {Signal.PeakFrequency(Samples(name)):0} Hz"));
        Assert.All(voices, name => Assert.True(Signal.Centroid(Samples(name)) > boss, $"{name} is lower than the boss"));
        Assert.True(Samples("sfx_zombie_gruzz_boss").Length > voices.Max(name => Samples(name).Length));
    }

    [Fact]
    public void The_tracks_have_characters_of_their_own()
    {
        var menu = Samples("music_menu");
        var battle = Samples("music_battle_1");
        var boss = Samples("music_battle_2");

        // The battle theme drives: its bass is busier than the menu's pulse. The boss theme is the darkest.
        Assert.True(Signal.Onsets(battle) > Signal.Onsets(menu));
        // Each spectrum of a whole track is computed once and then serves both the centroids and
        // the band shares.
        var spectra = new[] { menu, battle, boss }.Select(s => Signal.Spectrum(s)).ToArray();
        Assert.True(Signal.Centroid(spectra[2]) < Signal.Centroid(spectra[1]));
        Assert.True(Signal.Centroid(spectra[2]) < Signal.Centroid(spectra[0]));
        var shares = spectra.Select(Signal.BandShares).ToArray();
        for (var i = 0; i < shares.Length; i++)
        {
            for (var j = i + 1; j < shares.Length; j++)
            {
                // Uses the spectral part of Distance only, so two tracks must differ in tone
                // colour and not just in how their loudness moves.
                Assert.True(shares[i].Zip(shares[j], (a, b) => Math.Abs(Math.Sqrt(a) - Math.Sqrt(b))).Sum() > 0.2);
            }
        }
    }

    [Fact]
    public void Building_again_gives_the_same_samples_whatever_the_threads_did()
    {
        var again = SoundLibrary.Build();

        foreach (var clip in Library.Effects.Concat(Library.MusicTracks))
        {
            // The comparison is exact and includes the length. Results that depend on the order in
            // which threads finish, such as sums of floats added in varying order, would fail it.
            Assert.True(clip.Samples.AsSpan().SequenceEqual(again.Clip(clip.Name)!.Samples), $"{clip.Name} came out different");
        }
    }

    [Fact]
    public void Export_writes_one_wav_per_clip_with_all_its_samples()
    {
        var dir = Directory.CreateTempSubdirectory("holdout-sounds-").FullName;
        try
        {
            // The out folder does not exist yet, so the export has to create it.
            Library.ExportAll(Path.Combine(dir, "out"));

            var files = Directory.GetFiles(Path.Combine(dir, "out"));
            // Three of the 48 files are the music tracks, which leaves 45 effects. This number has
            // to follow when a sound is added or removed.
            Assert.Equal(48, files.Length);
            foreach (var clip in Library.Effects.Concat(Library.MusicTracks))
            {
                var bytes = File.ReadAllBytes(Path.Combine(dir, "out", clip.Name + ".wav"));
                // Each sample takes two bytes after the header, so a cut-off or padded file shows
                // in its length.
                Assert.Equal(WavWriter.HeaderSize + 2L * clip.Samples.Length, bytes.Length);
                // What is written still meets the loudness table, and no sample sits at the end of the range.
                var written = new float[clip.Samples.Length];
                for (var i = 0; i < written.Length; i++)
                {
                    var value = BitConverter.ToInt16(bytes, WavWriter.HeaderSize + 2 * i);
                    // The cast to int is needed because Math.Abs throws for the lowest short,
                    // -32768, which has no positive counterpart.
                    Assert.True(Math.Abs((int)value) < short.MaxValue, $"{clip.Name} reaches full scale at sample {i}");
                    written[i] = value / (float)short.MaxValue;
                }
                var role = SoundLibrary.RoleOf(clip.Name)!.Value;
                // The loudness is measured on the samples read back from the file, so losses from
                // the conversion to 16 bits count too. The role of the clip picks both the way of
                // measuring and the target.
                Assert.InRange(LoudnessTable.Measure(role, written), LoudnessTable.Target(role) - 1.5, LoudnessTable.Target(role) + 1.5);
            }
        }
        finally
        {
            // Runs after a failed check as well, so no exported files stay behind in the temporary
            // folder.
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Registering_makes_effects_loadable_under_sounds_and_tracks_under_music()
    {
        var resources = new Resources();

        SoundLibrary.Register(resources, Library);

        // Loading must hand out the very clip of the library, not a copy.
        Assert.Same(Library.Clip("ui_cannot"), resources.Load<AudioClip>("Sounds/ui_cannot"));
        Assert.Same(Library.Clip("music_menu"), resources.Load<AudioClip>("Music/music_menu"));
        // A track must not be found under the folder of the effects, which shows that the two
        // groups are kept apart.
        Assert.Null(resources.Load<AudioClip>("Sounds/music_menu"));
    }
}
