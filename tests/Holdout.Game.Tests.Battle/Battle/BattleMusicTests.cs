/*
 * Follows the pitch of the music player through a two-wave battle, from entry to the level
 * selection. The player outlives scene loads, so one reference serves throughout and a raised
 * pitch would carry over unless reset.
 */
using Holdout.Foundation;
using Holdout.Screens;

namespace Holdout.Game.Tests.Battle;

/// <summary>The music of a battle: calm through the waves, risen from the drum of the last one until the battle is left.</summary>
public sealed class BattleMusicTests
{
    [Fact]
    public void The_music_rises_with_the_last_wave_drum_and_settles_when_the_battle_is_left()
    {
        using var f = BattleFixture.PlainLevel(waves: 2);
        f.Step();
        var music = MusicManager.Instance!.m_audioSource!;
        // Raised by hand so that the return to 1 after the reload proves that entering a battle
        // resets it.
        music.Pitch = MusicManager.RisePitch;

        f.Ui.LoadScene(TheUiManager.SCENE.Gameplay);
        f.StepSeconds(1f);
        Assert.Equal(1f, music.Pitch);
        f.ShootStartTarget();
        // Waves count from 0, so index 1 below is the last of the two.
        f.StepUntil(() => f.Level.iCurrentWave == 0, 5f, "the first wave started");
        Assert.Equal(1f, music.Pitch);
        // Killing before the wave is fully released would leave zombies still to come, and the
        // wave would not end.
        f.StepUntil(() => !f.Level.IsSpawning, 30f, "the first wave released");
        f.KillAll();
        f.StepUntil(() => f.Level.iCurrentWave == 1, 5f, "the last wave started");

        Assert.Equal(MusicManager.RisePitch, music.Pitch);
        Assert.True(music.IsPlaying);
        Assert.Contains(f.World.Audio.Voices, v => v.Clip.Name == "sfx_drum");

        f.Ui.LoadScene(TheUiManager.SCENE.LevelSelection);
        f.StepSeconds(1f);
        Assert.Equal("LevelSelection", f.World.Scenes.ActiveScene);
        Assert.Equal(1f, music.Pitch);
    }
}
