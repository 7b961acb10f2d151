using Holdout.Battle;
using static Holdout.Screens.TheUiManager;

// Not "Popups": that name would hide the game's Holdout.Popups from the other test folders.
namespace Holdout.Game.Tests.BattlePopups;

/// <summary>The pause popup: the battle and the music hold until the player resumes, restarts or leaves.</summary>
public sealed class PauseTests
{
    private static PopupHarness Paused(out Popups.Pause pause)
    {
        var h = PopupHarness.Start(level: 2);
        h.F.Battle.buPause!.Click();
        h.Step();
        pause = h.Popup<Popups.Pause>(POP_UP.pause);
        return h;
    }

    [Fact]
    public void Pausing_silences_the_music_and_resume_brings_it_and_the_battle_back()
    {
        using var h = Paused(out var pause);
        h.F.ShootStartTarget();
        Assert.False(h.MusicPlaying);
        Assert.Equal(0f, h.F.World.Time.TimeScale);

        h.Click(pause.buBack);

        Assert.True(h.Heard("ui_click_back"));
        Assert.True(h.MusicPlaying);
        Assert.False(h.Ui.isShowing(POP_UP.pause));
        Assert.Equal(MainCode_Gameplay.GAME_STATUS.playing, h.F.Battle.eGameStatus);
        Assert.Equal(1f, h.F.World.Time.TimeScale);
        // The battle goes on from where it stood: the waves the start target began still come.
        h.F.StepUntil(() => h.F.Born.Count > 0, 10f, "a zombie after resuming");
    }

    [Fact]
    public void Every_opening_pauses_again_after_a_resume()
    {
        using var h = Paused(out var pause);
        h.Click(pause.buBack);
        Assert.True(h.MusicPlaying);

        h.F.Battle.buPause!.Click();
        h.Step();

        Assert.True(h.Ui.isShowing(POP_UP.pause));
        Assert.False(h.MusicPlaying);
        Assert.Equal(0f, h.F.World.Time.TimeScale);
    }

    [Fact]
    public void A_pause_pressed_again_while_a_replay_fades_out_does_not_freeze_the_new_battle()
    {
        using var h = Paused(out var pause);
        h.Click(pause.buReplay);
        // The old battle still takes clicks while the screen fades: resume, then pause once more.
        h.Click(pause.buBack);
        h.F.Battle.buPause!.Click();
        h.Step();
        Assert.Equal(0f, h.F.World.Time.TimeScale);

        h.F.StepUntil(() => !h.Ui.bLoadingScene, 5f, "the scene change");

        Assert.False(h.Ui.isShowing());
        Assert.Equal(1f, h.F.World.Time.TimeScale);
    }

    [Fact]
    public void Replay_reloads_the_battle_without_passing_through_the_armory()
    {
        using var h = Paused(out var pause);
        var battle = h.F.Battle;
        var visited = new List<string>();

        h.Click(pause.buReplay);
        for (var i = 0; i < 60; i++)
        {
            h.Step();
            var where = h.F.World.Scenes.ActiveScene + (MainCode_Gameplay.Instance == battle ? " (before)" : "");
            if (visited.Count == 0 || visited[^1] != where)
            {
                visited.Add(where);
            }
        }

        Assert.True(h.Heard("ui_click_next"));
        // The old battle under the fade, then a new battle, and no screen between.
        Assert.Equal(["Gameplay (before)", "Gameplay"], visited);
        Assert.NotSame(battle, h.F.Battle);
        Assert.False(h.Ui.isShowing(POP_UP.pause));
        Assert.Equal(1, h.Profile.iCurrentLevel);
        Assert.Equal(MainCode_Gameplay.GAME_STATUS.playing, h.F.Battle.eGameStatus);
    }

    [Fact]
    public void Map_restarts_the_music_closes_the_popup_and_leaves_for_the_level_map()
    {
        using var h = Paused(out var pause);

        h.Click(pause.buLevelSelection);

        Assert.True(h.MusicPlaying);
        Assert.False(h.Ui.isShowing(POP_UP.pause));
        Assert.True(h.Heard("ui_click_next"));
        h.FinishSceneChange();
        Assert.Equal("LevelSelection", h.F.World.Scenes.ActiveScene);
    }
}
