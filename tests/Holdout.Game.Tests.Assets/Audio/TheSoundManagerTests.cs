/*
 * Checks the sound manager against a running test world: which clip each call plays, how calls
 * within one frame combine, delayed sounds, the stored mute switch and the single surviving
 * instance. Each test starts its own PlayerHarness, acts through h.Sound, and reads the result
 * from the names playing on the manager's output or from the world's list of voices. Steps of the
 * world stand for frames, so a test must step whenever it needs a new frame or the passing of
 * time. Mute tests reopen the preferences from their path, so they see what was stored and not
 * what the manager holds in memory.
 */
using Holdout.Assets;
using Holdout.Engine;
using Holdout.Foundation;
using SOUND = Holdout.Foundation.TheSoundManager.SOUND;
using WEAPON = Holdout.Foundation.TheEnumManager.WEAPON;

namespace Holdout.Game.Tests.Audio;

public sealed class TheSoundManagerTests
{
    private static AudioSource Output(PlayerHarness h) => h.Sound.m_audioSource!;

    [Fact]
    public void The_catalogue_holds_every_sound_in_order_with_its_clip_from_the_sound_resources()
    {
        using var h = PlayerHarness.Start();
        // The library has to be registered before the catalogue is rebuilt, because the clips are
        // compared by reference with the ones registered here.
        SoundLibrary.Register(h.World.Resources, BuiltSounds.Library);

        h.Sound.AutoUpdateSoundToList();

        var values = Enum.GetValues<SOUND>();
        Assert.Equal(values.Length, h.Sound.LIST_SOUND.Count);
        // Entry i must hold enum value i and effect i, so a new SOUND member needs its clip at the
        // same position in the library's effects.
        for (var i = 0; i < values.Length; i++)
        {
            Assert.Equal(values[i], h.Sound.LIST_SOUND[i].eSound);
            Assert.Same(BuiltSounds.Library.Effects[i], h.Sound.LIST_SOUND[i].auAudioClip);
        }
    }

    /// <summary>
    /// Interface sounds are not merged within a frame, unlike the zombie groups tested below, so
    /// two calls give two voices.
    /// </summary>
    [Fact]
    public void Two_plays_of_the_same_sound_in_one_frame_overlap()
    {
        using var h = PlayerHarness.Start();

        h.Sound.PlaySound(SOUND.ui_click_next);
        h.Sound.PlaySound(SOUND.ui_click_next);

        Assert.Equal(["ui_click_next", "ui_click_next"], h.Playing(Output(h)));
    }

    /// <summary>
    /// Several guns share a report and the names need not match: colt_python sounds as the glock
    /// and both shotguns use one clip.
    /// </summary>
    [Theory]
    [InlineData(WEAPON.colt_python, "sfx_gun_glock")]
    [InlineData(WEAPON.shotgun, "sfx_gun_shotgun")]
    [InlineData(WEAPON.shotgun2barrel, "sfx_gun_shotgun")]
    [InlineData(WEAPON.fn_p90, "sfx_gun_ar15")]
    [InlineData(WEAPON.ak47, "sfx_gun_ak")]
    [InlineData(WEAPON.m16, "sfx_gun_m16")]
    [InlineData(WEAPON.m134, "sfx_gun_gunmachine")]
    [InlineData(WEAPON.firegun, "sfx_gun_firegun")]
    [InlineData(WEAPON.bazoka, "sfx_gun_bazoka")]
    [InlineData(WEAPON.stun_gun, "sfx_gun_electric")]
    public void Each_gun_plays_its_report(WEAPON weapon, string sound)
    {
        using var h = PlayerHarness.Start();

        h.Sound.PlayGunSound(weapon);

        Assert.Equal([sound], h.Playing(Output(h)));
    }

    /// <summary>
    /// Each row pairs a helper's method name with its clips in index order, since the tests use
    /// _indexOfZombie as an index into this array. Reordering a group breaks them.
    /// </summary>
    public static TheoryData<string, string[]> ZombieHelpers => new()
    {
        { nameof(TheSoundManager.ZombieGruzz), ["sfx_zombie_gruzz_1", "sfx_zombie_gruzz_2", "sfx_zombie_gruzz_3", "sfx_zombie_gruzz_4", "sfx_zombie_gruzz_5"] },
        { nameof(TheSoundManager.ZombieAttack), ["sfx_zom_attack_1", "sfx_zom_attack_2", "sfx_zom_attack_3", "sfx_zom_attack_4", "sfx_zom_attack_5"] },
        { nameof(TheSoundManager.ZombieExplosion), ["sfx_zombie_die1", "sfx_zombie_die2", "sfx_zombie_die3"] },
    };

    [Theory]
    [MemberData(nameof(ZombieHelpers))]
    public void Zombie_sounds_are_drawn_from_their_group_only_and_the_index_is_kept(string helper, string[] group)
    {
        using var h = PlayerHarness.Start();
        var seen = new HashSet<string>();

        // 200 draws give each clip of a group, five at most, ample chance to turn up, so the final
        // comparison of the whole group does not hang on luck.
        for (var i = 0; i < 200; i++)
        {
            typeof(TheSoundManager).GetMethod(helper)!.Invoke(h.Sound, null);
            // The newest voice is last in the list, so this is the clip the call above started.
            var played = h.World.Audio.Voices[^1].Clip.Name;
            Assert.Equal(group[h.Sound._indexOfZombie], played);
            seen.Add(played);
            // Without a new frame, a repeated draw would be swallowed as a duplicate and the last
            // voice could belong to an earlier draw.
            h.World.Step();
        }

        Assert.Equal(group.Order(), seen.Order());
    }

    [Theory]
    [MemberData(nameof(ZombieHelpers))]
    public void A_horde_sounding_in_one_frame_is_heard_once_per_sound_and_again_in_the_next_frame(string helper, string[] group)
    {
        using var h = PlayerHarness.Start();
        var play = typeof(TheSoundManager).GetMethod(helper)!;

        var drawn = new List<string>();
        for (var i = 0; i < 12; i++)
        {
            play.Invoke(h.Sound, null);
            // The index is updated even when the draw makes no new voice, so the list records all
            // twelve draws, duplicates included.
            drawn.Add(group[h.Sound._indexOfZombie]);
        }
        // Twelve draws from at most five clips must repeat, yet each distinct clip is heard once.
        // Drawing 1, 3, 3, 1 would leave two voices.
        Assert.Equal(drawn.Distinct().Order(), h.Playing(Output(h)).Order());

        h.World.Step();
        play.Invoke(h.Sound, null);
        var next = group[h.Sound._indexOfZombie];
        // The voices of the first frame are still sounding one step later, so a clip drawn in both
        // frames counts 2 and a newly drawn one counts 1.
        Assert.Equal(drawn.Contains(next) ? 2 : 1, h.Playing(Output(h)).Count(name => name == next));
    }

    [Fact]
    public void A_delayed_sound_waits_real_time_even_while_the_game_is_paused()
    {
        using var h = PlayerHarness.Start();
        // With the time scale at zero, a delay counted in game time would never run out.
        h.World.Time.TimeScale = 0f;

        h.Sound.PlaySound(SOUND.ui_victory, 0.5f);
        // 0.45 s is short of the 0.5 s delay; the further 0.1 s brings the total to 0.55 s and
        // passes it.
        h.World.StepSeconds(0.45f);
        Assert.Empty(h.Playing(Output(h)));
        h.World.StepSeconds(0.1f);

        Assert.Equal(["ui_victory"], h.Playing(Output(h)));
    }

    [Fact]
    public void A_delayed_sound_is_lost_when_the_player_goes_away_first()
    {
        using var h = PlayerHarness.Start();

        h.Sound.PlaySound(SOUND.ui_victory, 0.5f);
        // Destroying the object drops the pending delayed sound, and the direct call made
        // afterwards on the destroyed manager must stay silent as well.
        Component.Destroy(h.Sound.GameObject);
        h.World.StepSeconds(1f);
        h.Sound.PlaySound(SOUND.ui_click_next);

        // The search covers the voices of the whole world, not just the output of the destroyed
        // manager.
        Assert.DoesNotContain(h.World.Audio.Voices, v => v.Clip.Name is "ui_victory" or "ui_click_next");
    }

    [Fact]
    public void A_sound_missing_from_the_catalogue_is_logged_and_nothing_plays()
    {
        using var h = PlayerHarness.Start();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        // Keeps the first ten entries; the test relies on sfx_break standing later than that in
        // the catalogue.
        h.Sound.LIST_SOUND.RemoveRange(10, h.Sound.LIST_SOUND.Count - 10);

        h.Sound.PlaySound(SOUND.sfx_break);

        Assert.Empty(h.Playing(Output(h)));
        Assert.Contains(log.Lines, line => line.Contains("sfx_break"));
    }

    [Fact]
    public void A_stored_off_stays_off_after_the_next_start_and_plays_nothing_audible()
    {
        // The switch is written to the preferences before the manager starts, so Mute comes from
        // stored data.
        using var h = PlayerHarness.Start(prefs => prefs.SetString("Sound", "off"));
        Assert.True(h.Sound.Mute);

        h.Restart();

        Assert.True(h.Sound.Mute);
        // Reading through a new Preferences object shows that the restart did not overwrite the
        // stored value with the default.
        Assert.Equal("off", new Preferences(h.PrefsPath).GetString("Sound"));
        h.Sound.PlaySound(SOUND.ui_click_next);
        // Muting is judged by the output's volume, so the call itself may still start a voice.
        Assert.Equal(0f, Output(h).EffectiveVolume);
    }

    [Fact]
    public void An_absent_switch_reads_on_and_is_stored_as_on_after_the_first_start()
    {
        using var h = PlayerHarness.Start();

        Assert.False(h.Sound.GetValueMuteFormData());
        Assert.False(h.Sound.Mute);
        // The first start writes the default out, so later starts find an explicit value.
        Assert.Equal("on", new Preferences(h.PrefsPath).GetString("Sound"));
    }

    [Fact]
    public void Setting_mute_switches_the_output_and_saves_the_switch_at_once()
    {
        using var h = PlayerHarness.Start();

        h.Sound.Mute = true;
        Assert.True(Output(h).Mute);
        // Checked with no step and no shutdown in between: the setter itself must save.
        Assert.Equal("off", new Preferences(h.PrefsPath).GetString("Sound"));

        h.Sound.Mute = false;
        Assert.False(Output(h).Mute);
        Assert.Equal("on", new Preferences(h.PrefsPath).GetString("Sound"));
    }

    [Fact]
    public void A_second_copy_removes_itself_and_the_first_survives_a_scene_load()
    {
        using var h = PlayerHarness.Start();
        var first = h.Sound;
        // The target scene is empty, so nothing in it can supply a new manager; the instance found
        // after the load is the one carried over.
        h.World.Scenes.Register("Next", _ => { });

        var (copy, _) = h.MakeCopies();
        h.World.Scenes.LoadSceneNow("Next");
        h.World.Step();

        Assert.Same(first, TheSoundManager.Instance);
        Assert.True(copy.IsDestroyed);
        Assert.False(first.IsDestroyed);
        // Playing through the first manager shows that its audio output also survived the load and
        // the removal of the copy.
        first.PlaySound(SOUND.ui_click_back);
        Assert.Equal(["ui_click_back"], h.Playing(Output(h)));
    }
}
