/*
 * These tests drive the music player inside a running game world that PlayerHarness sets up, and
 * check what is heard through its audio source and the voices of the audio system. Each test
 * starts its own harness and disposes it at the end. It then calls the player directly or posts an
 * advertisement event, and compares the voice, volume, pitch or stored preference before and
 * after. Two small helpers read the output and its voice afresh at each call, so a change of track
 * shows up.
 */
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Game.Tests.Audio;

public sealed class MusicManagerTests
{
    private static AudioSource Output(PlayerHarness h) => h.Music.m_audioSource!;

    /// <summary>
    /// Assert.Single fails on no voice as well as on two, so reading the track also proves that
    /// exactly one voice plays through the music output.
    /// </summary>
    private static AudioSystem.Voice Track(PlayerHarness h) => Assert.Single(h.World.Audio.Voices, v => v.Source == Output(h));

    [Fact]
    public void A_track_starts_before_the_first_frame()
    {
        using var h = PlayerHarness.Start();

        Assert.True(Output(h).IsPlaying);
        Assert.Contains(Track(h).Clip, h.Music.LIST_SOUND_TRACK);
    }

    [Fact]
    public void Play_keeps_the_track_that_is_playing_and_play_hard_starts_another()
    {
        using var h = PlayerHarness.Start();
        var playing = Track(h);

        h.Music.Play();
        Assert.Equal(playing, Track(h));

        h.Music.PlayHard();
        Assert.NotEqual(playing, Track(h));
    }

    [Fact]
    public void After_stop_play_chooses_again_and_every_track_gets_its_turn()
    {
        using var h = PlayerHarness.Start();
        var counts = h.Music.LIST_SOUND_TRACK.ToDictionary(clip => clip.Name, _ => 0);

        // The 300 turns are shared out among the tracks, so with three of them each expects 100.
        // The range of 70 to 130 leaves room for chance but catches a track that is favoured or
        // left out.
        for (var i = 0; i < 300; i++)
        {
            h.Music.Stop();
            Assert.False(Output(h).IsPlaying);
            h.Music.Play();
            counts[Track(h).Clip.Name]++;
        }

        Assert.All(counts.Values, n => Assert.InRange(n, 70, 130));
    }

    [Fact]
    public void With_no_tracks_play_logs_and_stays_silent()
    {
        using var h = PlayerHarness.Start();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        // The first track has to be stopped before the list is emptied, or it would still be
        // playing at the silence check.
        h.Music.Stop();
        h.Music.LIST_SOUND_TRACK.Clear();

        h.Music.PlayHard();

        Assert.False(Output(h).IsPlaying);
        Assert.Contains(log.Lines, line => line.Contains("MUSIC"));
    }

    [Fact]
    public void A_stored_off_stays_off_after_the_next_start_and_an_absent_one_reads_on()
    {
        using var h = PlayerHarness.Start(prefs => prefs.SetString("Music", "off"));
        Assert.True(h.Music.Mute);
        Assert.False(h.Sound.Mute);

        // The restart has to read the preference back from storage, which shows that the setting
        // outlives the running game.
        h.Restart();

        Assert.True(h.Music.Mute);
        Assert.True(Output(h).IsPlaying, "a muted track still runs, so unmuting picks it up where it is");
        Assert.Equal("off", new Preferences(h.PrefsPath).GetString("Music"));
        // Only Music was stored at the start, so this also shows that the absent Sound setting has
        // been written out as on.
        Assert.Equal("on", new Preferences(h.PrefsPath).GetString("Sound"));
    }

    [Fact]
    public void During_an_advertisement_both_players_are_at_volume_zero_and_afterwards_at_one_with_mute_untouched()
    {
        using var h = PlayerHarness.Start();
        h.Music.Mute = true;

        TheEventManager.PostEvent_OnAdsOpening();
        Assert.Equal(0f, h.Sound.m_audioSource!.Volume);
        Assert.Equal(0f, Output(h).Volume);

        TheEventManager.PostEvent_OnAdsClosed();
        Assert.Equal(1f, h.Sound.m_audioSource.Volume);
        Assert.Equal(1f, Output(h).Volume);
        Assert.True(h.Music.Mute);
        Assert.False(h.Sound.Mute);
        Assert.Equal("off", new Preferences(h.PrefsPath).GetString("Music"));
    }

    [Fact]
    public void A_disabled_player_no_longer_hears_the_advertisements()
    {
        using var h = PlayerHarness.Start();

        // Both objects go inactive before the event is posted, so a handler still listening would
        // pull the volume down to 0.
        h.Music.GameObject.SetActive(false);
        h.Sound.GameObject.SetActive(false);
        TheEventManager.PostEvent_OnAdsOpening();

        Assert.Equal(1f, Output(h).Volume);
        Assert.Equal(1f, h.Sound.m_audioSource!.Volume);
    }

    [Fact]
    public void Rising_speeds_up_the_track_that_plays_keeps_it_for_the_next_and_settles_on_request()
    {
        using var h = PlayerHarness.Start();
        var playing = Track(h);

        h.Music.Rise(true);
        Assert.Equal(playing, Track(h));
        // The twelfth root of two is one semitone, about 1.0595 times the normal speed.
        Assert.Equal(MathF.Pow(2f, 1f / 12f), Output(h).Pitch, 5);
        h.Music.PlayHard();
        Assert.Equal(MusicManager.RisePitch, Output(h).Pitch);

        h.Music.Rise(false);
        Assert.Equal(1f, Output(h).Pitch);
        Assert.True(Output(h).IsPlaying);
    }

    [Fact]
    public void A_second_copy_removes_itself_without_touching_the_music()
    {
        using var h = PlayerHarness.Start();
        var playing = Track(h);

        var (_, copy) = h.MakeCopies();
        // The copy's removal is checked only after the world has advanced one step.
        h.World.Step();

        Assert.Same(h.Music, MusicManager.Instance);
        Assert.True(copy.IsDestroyed);
        Assert.Equal(playing, Track(h));
    }
}
