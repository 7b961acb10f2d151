/*
 * Tests the battle's status as a small state machine, driven by direct requests, the pause button,
 * popups and the debug freeze key. Status, time scale and the fact that the battle has ended are
 * separate things: a direct request changes the status without stopping time, popups change both,
 * and an ended battle stays ended whatever its status does later. Most tests step once to leave
 * loading, bring the battle to a starting state, clear the log or note the event count, and then
 * check only what the next action adds.
 */
using Holdout.Content;
using Holdout.Engine;
using Holdout.Screens;
using static Holdout.Battle.MainCode_Gameplay;

namespace Holdout.Game.Tests.Battle;

/// <summary>The battle status: how requests, the pause button and popups move it, and what each move says and posts.</summary>
public sealed class BattleStatusTests
{
    /// <summary>
    /// Marks rows whose request logs nothing besides the time scale.
    /// </summary>
    private const string NoLine = "";
    /// <summary>
    /// Marks rows whose request posts no event.
    /// </summary>
    private const string NoEvent = "";

    [Fact]
    public void Battle_is_loading_until_its_first_frame_then_plays_and_reports_the_time_scale()
    {
        using var f = BattleFixture.Start();
        Assert.Equal(GAME_STATUS.loading, f.Battle.eGameStatus);

        f.Step();

        Assert.Equal(GAME_STATUS.playing, f.Battle.eGameStatus);
        // Exactly one time scale line is expected, logged as the status goes from loading to
        // playing.
        Assert.Equal(["TIME SCALE: 1"], f.Log.Lines.Where(l => l.StartsWith("TIME SCALE", StringComparison.Ordinal)));
        Assert.Equal("WAVE: 0/" + f.LevelRecord.iTotalWave, f.Battle.txtWave!.Value);
    }

    /// <summary>
    /// Resume is a request and not a lasting status: it ends in playing. A battle can be lost from
    /// pause as well as from playing.
    /// </summary>
    [Theory]
    [InlineData(GAME_STATUS.playing, GAME_STATUS.pause, GAME_STATUS.pause, NoLine, NoEvent)]
    [InlineData(GAME_STATUS.pause, GAME_STATUS.resume, GAME_STATUS.playing, NoLine, NoEvent)]
    [InlineData(GAME_STATUS.playing, GAME_STATUS.victory, GAME_STATUS.victory, "VICTORY", "OnGameWin")]
    [InlineData(GAME_STATUS.playing, GAME_STATUS.gameover, GAME_STATUS.gameover, "GAME OVER", "OnGameover")]
    [InlineData(GAME_STATUS.pause, GAME_STATUS.gameover, GAME_STATUS.gameover, "GAME OVER", "OnGameover")]
    public void Request_moves_the_status_and_reports_the_time_scale_once(GAME_STATUS from, GAME_STATUS request, GAME_STATUS expected, string line, string posted)
    {
        using var f = BattleFixture.Start();
        f.Step();
        // For rows starting at playing this changes nothing, as the battle already has that
        // status.
        f.Battle.SetGameStartus(from);
        f.Log.Clear();
        var eventsBefore = f.Events.Count;

        f.Battle.SetGameStartus(request);

        Assert.Equal(expected, f.Battle.eGameStatus);
        var said = f.Log.Lines.ToList();
        // The scale reads 1 even for pause, because a direct request leaves time running; popups
        // are what stop it.
        Assert.Equal(1, said.Count(l => l == "TIME SCALE: 1"));
        Assert.Equal(line == NoLine ? 1 : 2, said.Count);
        if (line != NoLine)
        {
            // The line naming the end comes before the time scale line.
            Assert.Equal(line, said[0]);
        }
        var newEvents = f.Events.Skip(eventsBefore).ToList();
        Assert.Equal(posted == NoEvent ? [] : [posted], newEvents);
    }

    [Theory]
    [InlineData(GAME_STATUS.victory, GAME_STATUS.gameover, "GAME OVER REFUSED: THE BATTLE HAS ENDED")]
    [InlineData(GAME_STATUS.gameover, GAME_STATUS.victory, "VICTORY REFUSED: THE BATTLE HAS ENDED")]
    public void Once_won_or_lost_the_other_end_is_refused(GAME_STATUS end, GAME_STATUS other, string refusal)
    {
        using var f = BattleFixture.Start();
        f.Step();
        f.Battle.SetGameStartus(end);
        f.Log.Clear();
        // Counted after the first end has posted its own event, so the slice below holds only what
        // follows.
        var eventsBefore = f.Events.Count;

        f.Battle.SetGameStartus(other);
        // Two seconds outlast both popup delays, 1.5 s for victory and 1 s for game over, so a
        // popup from the refused end would have shown up by now.
        f.StepSeconds(2f);

        Assert.Equal([refusal], f.Log.Lines.Where(l => l.Contains("REFUSED", StringComparison.Ordinal)));
        Assert.DoesNotContain(f.Log.Lines, l => l is "VICTORY" or "GAME OVER");
        var popups = f.Events.Skip(eventsBefore).ToList();
        var endPopup = end == GAME_STATUS.victory ? TheUiManager.POP_UP.victory : TheUiManager.POP_UP.gameover;
        // Only the first end's popup comes up, and nothing else is posted.
        Assert.Equal(["OnShowPopup:" + endPopup], popups);
        Assert.True(f.Battle.bBattleEnded);
    }

    [Theory]
    [InlineData(GAME_STATUS.victory)]
    [InlineData(GAME_STATUS.gameover)]
    public void Ended_battle_stays_ended_when_its_popup_pauses_and_resumes(GAME_STATUS end)
    {
        using var f = BattleFixture.Start();
        f.Step();
        f.Battle.SetGameStartus(end);
        // Pause and resume move the status away from its end value, so the refusal below cannot
        // rest on the status alone.
        f.Battle.SetGameStartus(GAME_STATUS.pause);
        f.Battle.SetGameStartus(GAME_STATUS.resume);
        f.Log.Clear();

        f.Battle.SetGameStartus(end == GAME_STATUS.victory ? GAME_STATUS.gameover : GAME_STATUS.victory);

        // The refused request leaves the status at playing, where resume had put it.
        Assert.Equal(GAME_STATUS.playing, f.Battle.eGameStatus);
        // A refusal logs its own line and no time scale line, since no status change took place.
        Assert.Single(f.Log.Lines);
        Assert.EndsWith("REFUSED: THE BATTLE HAS ENDED", f.Log.Lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void New_battle_runs_at_normal_speed_whatever_the_last_scene_left_behind()
    {
        // The zero scale stands for time left stopped by an earlier scene; without a reset the
        // battle would stand still from its first frame.
        using var f = BattleFixture.Start(prepare: f => f.World.Time.TimeScale = 0f);

        f.Step();

        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.Equal(GAME_STATUS.playing, f.Battle.eGameStatus);
    }

    [Theory]
    [InlineData(GAME_STATUS.playing)]
    [InlineData(GAME_STATUS.pause)]
    [InlineData(GAME_STATUS.victory)]
    [InlineData(GAME_STATUS.gameover)]
    public void Requesting_the_status_the_battle_has_says_and_posts_nothing(GAME_STATUS status)
    {
        using var f = BattleFixture.Start();
        f.Step();
        // In the playing row this call is already a repeat; in the others it makes the first, real
        // change.
        f.Battle.SetGameStartus(status);
        f.Log.Clear();
        var eventsBefore = f.Events.Count;

        f.Battle.SetGameStartus(status);

        Assert.Equal(status, f.Battle.eGameStatus);
        Assert.Empty(f.Log.Lines);
        Assert.Equal(eventsBefore, f.Events.Count);
    }

    [Theory]
    [InlineData(GAME_STATUS.victory, TheUiManager.POP_UP.victory, 1.5f)]
    [InlineData(GAME_STATUS.gameover, TheUiManager.POP_UP.gameover, 1.0f)]
    public void End_popup_appears_after_its_delay_and_then_holds_the_battle(GAME_STATUS end, TheUiManager.POP_UP popup, float seconds)
    {
        using var f = BattleFixture.Start();
        f.Step();

        f.Battle.SetGameStartus(end);
        // At 60 frames a second, 1.5 s is 90 frames and 1 s is 60. Rounding before the cast keeps
        // a tiny float error from losing a frame.
        var frames = (int)MathF.Round(seconds * 60f);
        // Stops one frame short: for victory the popup must be absent after frame 89 and present
        // after frame 90.
        f.Step(frames - 1);

        Assert.False(f.Ui.isShowing(popup), "shown a frame early");
        // Ending the battle does not stop time; the popup does that when it appears.
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.Equal(end, f.Battle.eGameStatus);

        f.Step();

        Assert.True(f.Ui.isShowing(popup));
        Assert.Equal(1, f.CountEvents("OnShowPopup:" + popup));
        // The popup pauses like any other, so the status no longer tells how the battle ended.
        Assert.Equal(GAME_STATUS.pause, f.Battle.eGameStatus);
        Assert.Equal(0f, f.World.Time.TimeScale);
    }

    [Fact]
    public void Pause_button_while_playing_shows_the_pause_popup_and_stops_time()
    {
        using var f = BattleFixture.Start();
        f.Step();
        f.Log.Clear();

        f.Battle.buPause!.Click();

        Assert.Equal(GAME_STATUS.pause, f.Battle.eGameStatus);
        Assert.True(f.Ui.isShowing(TheUiManager.POP_UP.pause));
        // The full event list is compared, so nothing else may have been posted since the battle
        // was built.
        Assert.Equal(["OnShowPopup:pause"], f.Events);
        Assert.Equal(0f, f.World.Time.TimeScale);
        // The button sets the status itself, so the popup's own request finds it already paused.
        Assert.DoesNotContain(f.Log.Lines, l => l.StartsWith("TIME SCALE", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(GAME_STATUS.pause)]
    [InlineData(GAME_STATUS.victory)]
    [InlineData(GAME_STATUS.gameover)]
    public void Pause_button_does_nothing_unless_the_battle_is_playing(GAME_STATUS status)
    {
        using var f = BattleFixture.Start();
        f.Step();
        f.Battle.SetGameStartus(status);
        var eventsBefore = f.Events.Count;

        f.Battle.buPause!.Click();

        Assert.Equal(status, f.Battle.eGameStatus);
        Assert.False(f.Ui.isShowing(TheUiManager.POP_UP.pause));
        Assert.Equal(eventsBefore, f.Events.Count);
        // The status was set directly, so time still runs at 1; a scale of 0 here would mean the
        // button had opened its popup.
        Assert.Equal(1f, f.World.Time.TimeScale);
    }

    [Fact]
    public void Battle_resumes_only_when_the_last_popup_closes()
    {
        using var f = BattleFixture.Start();
        f.Step();
        f.Log.Clear();
        f.Ui.ShowPopup(TheUiManager.POP_UP.setting);
        f.Ui.ShowPopup(TheUiManager.POP_UP.note);
        Assert.Equal(GAME_STATUS.pause, f.Battle.eGameStatus);
        Assert.Equal(0f, f.World.Time.TimeScale);
        // Time stops before the status changes, so the pause reports a time scale of 0, once.
        Assert.Equal(["TIME SCALE: 0"], f.Log.Lines);

        // One popup remains open, so both the status and the time scale must stay put.
        f.Ui.HidePopup(TheUiManager.POP_UP.note);

        Assert.Equal(GAME_STATUS.pause, f.Battle.eGameStatus);
        Assert.Equal(0f, f.World.Time.TimeScale);

        f.Ui.HidePopup(TheUiManager.POP_UP.setting);

        Assert.Equal(GAME_STATUS.playing, f.Battle.eGameStatus);
        Assert.Equal(1f, f.World.Time.TimeScale);
        // Time restarts before the status changes, so the resume reports 1. The log also shows
        // that closing the first popup reported nothing.
        Assert.Equal(["TIME SCALE: 0", "TIME SCALE: 1"], f.Log.Lines);
    }

    [Fact]
    public void Loading_fade_neither_pauses_nor_resumes_the_battle()
    {
        using var f = BattleFixture.Start();
        f.Step();

        // The loading fade is a popup too, but it is left out of pausing and of the count that
        // decides when to resume.
        f.Ui.ShowPopup(TheUiManager.POP_UP.loading);
        Assert.Equal(GAME_STATUS.playing, f.Battle.eGameStatus);
        Assert.Equal(1f, f.World.Time.TimeScale);

        // A popup closing while only the fade is up counts as the last one.
        f.Ui.ShowPopup(TheUiManager.POP_UP.setting);
        f.Ui.HidePopup(TheUiManager.POP_UP.setting);

        Assert.Equal(GAME_STATUS.playing, f.Battle.eGameStatus);
        Assert.Equal(1f, f.World.Time.TimeScale);
    }

    [Fact]
    public void Space_leaves_time_alone_for_players()
    {
        using var f = BattleFixture.Start();
        f.Step();

        // Two presses, each checked, so neither a stop nor a later change of speed would go
        // unnoticed.
        for (var press = 0; press < 2; press++)
        {
            f.World.Input.PressKey(Key.Space);
            f.Step();
            Assert.Equal(1f, f.World.Time.TimeScale);
        }
        Assert.Equal(GAME_STATUS.playing, f.Battle.eGameStatus);
    }

    /// <summary>
    /// The second row freezes time before the pause, the case where a later press could bring back
    /// the remembered speed under the popup.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Space_never_lets_time_run_under_a_popup(bool frozenFirst)
    {
        using var f = BattleFixture.Start(debug: true);
        f.Step();
        if (frozenFirst)
        {
            f.World.Input.PressKey(Key.Space);
            f.Step();
        }
        // The freeze leaves the status at playing, so the pause button still works while time is
        // frozen.
        f.Battle.buPause!.Click();
        Assert.Equal(0f, f.World.Time.TimeScale);
        // Space is also a popup's default button; here only the freeze is under test.
        Holdout.Desktop.KeyboardControls.Instance!.Enabled = false;

        // Two presses cover both halves of the toggle, so time must stay stopped whichever one
        // would have released it.
        f.World.Input.PressKey(Key.Space);
        f.Step();
        f.World.Input.PressKey(Key.Space);
        f.Step();

        Assert.Equal(0f, f.World.Time.TimeScale);
        Assert.Equal(GAME_STATUS.pause, f.Battle.eGameStatus);

        // Closing the popup is what lets the battle run again.
        f.Ui.HidePopup(TheUiManager.POP_UP.pause);
        // Holds for the row frozen beforehand too: closing the popup also ends the earlier freeze.
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.Equal(GAME_STATUS.playing, f.Battle.eGameStatus);
    }

    [Fact]
    public void Wave_whose_last_zombie_dies_while_frozen_ends_when_time_runs_again()
    {
        // Debug mode is set during preparation, because the Space freeze works only there.
        using var f = BattleFixture.PlainLevel(waves: 1, prepare: p => TheDataManager.Instance!.eMode = TheDataManager.MODE.Debug);
        f.Step();
        // The whole wave must be out before the kill, or zombies still to come would keep it from
        // ending.
        f.StartAndReleaseFirstWave();
        f.World.Input.PressKey(Key.Space);
        f.Step();
        Assert.Equal(0f, f.World.Time.TimeScale);

        f.KillAll();
        // Sixty frames pass with no zombie left, yet the win must wait because game time stands
        // still.
        f.Step(60);
        Assert.Equal(0, f.CountEvents("OnGameWin"));
        f.World.Input.PressKey(Key.Space);
        f.StepSeconds(1f);

        // Exactly one win: the frames spent frozen must not have queued up further ones.
        Assert.Equal(1, f.CountEvents("OnGameWin"));
        Assert.True(f.Battle.bBattleEnded);
    }
}
