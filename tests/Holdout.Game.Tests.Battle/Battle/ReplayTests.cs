using Holdout.Content;
using Holdout.Foundation;
using Holdout.Screens;
using static Holdout.Battle.MainCode_Gameplay;

namespace Holdout.Game.Tests.Battle;

/// <summary>A second battle in the same run: everything the first one left behind must make way for the new one.</summary>
public sealed class ReplayTests
{
    [Fact]
    public void Battle_loaded_again_after_a_game_over_plays_to_victory()
    {
        using var f = BattleFixture.PlainLevel(waves: 1);
        f.Step();
        var firstBattle = f.Battle;
        f.StartAndReleaseFirstWave();
        TheEventManager.ZombieEvent_OnZombieAttack(BattleFixture.LethalDamage);
        f.StepSeconds(1.1f);
        Assert.True(f.Ui.isShowing(TheUiManager.POP_UP.gameover));
        Assert.Equal(0f, f.World.Time.TimeScale);

        f.Ui.LoadScene(TheUiManager.SCENE.Gameplay);
        f.StepSeconds(1f);

        Assert.NotSame(firstBattle, f.Battle);
        Assert.Equal(GAME_STATUS.playing, f.Battle.eGameStatus);
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.False(f.Ui.isShowing());
        Assert.Equal(-1, f.Level.iCurrentWave);
        var total = (int)f.Soldier.DEFENSE_MANAGER.fTotalDefense;
        Assert.True(total > 0);
        Assert.Equal(total + "/" + total, f.Battle.txtHp!.Value);
        Assert.Empty(f.LiveZombies());

        var bornBefore = f.Born.Count;
        f.StartAndReleaseFirstWave();
        Assert.Equal(10, f.Born.Count - bornBefore);
        f.KillAll();
        f.StepSeconds(0.6f);

        Assert.Equal(GAME_STATUS.victory, f.Battle.eGameStatus);
        Assert.Equal(1, f.CountEvents("OnGameWin"));
        Assert.Equal(1, f.CountLogged("VICTORY"));
    }

    [Fact]
    public void Home_takes_no_damage_once_the_battle_is_won()
    {
        using var f = BattleFixture.PlainLevel(waves: 1);
        f.Step();
        f.StartAndReleaseFirstWave();
        f.KillAll();
        f.StepUntil(() => f.Battle.bBattleEnded, 2f, "the victory");
        var hp = f.Battle.txtHp!.Value;
        var points = f.Soldier.DEFENSE_MANAGER.fCurrentDefense;

        // A flyer's spit that was already in the air lands, hard enough to bring the home down.
        TheEventManager.ZombieEvent_OnZombieAttack(BattleFixture.LethalDamage);
        f.StepSeconds(2f);

        Assert.Equal(points, f.Soldier.DEFENSE_MANAGER.fCurrentDefense);
        Assert.Equal(hp, f.Battle.txtHp!.Value);
        Assert.Equal(0, f.CountEvents("OnGameover"));
        Assert.False(f.Ui.isShowing(TheUiManager.POP_UP.gameover));
        Assert.True(f.Ui.isShowing(TheUiManager.POP_UP.victory));
    }

    [Fact]
    public void End_popup_still_waiting_when_the_scene_changes_never_comes_up()
    {
        using var f = BattleFixture.PlainLevel(waves: 1);
        f.Step();
        f.StartAndReleaseFirstWave();
        f.Battle.SetGameStartus(GAME_STATUS.gameover);
        // Asked for just before the game over, as a victory would be: 1.5 s, so it still waits
        // when the game-over popup stops time at 1.0 s.
        f.Ui.ShowPopup(TheUiManager.POP_UP.victory, 1.5f);
        f.StepSeconds(1.1f);
        Assert.True(f.Ui.isShowing(TheUiManager.POP_UP.gameover));
        var starsBefore = TheDataManager.Instance!.THE_DATA_PLAYER!.LIST_STAR.ToList();

        // Replay: the fade runs time at 1 for half a second, which used to let the victory through.
        f.Ui.LoadScene(TheUiManager.SCENE.Gameplay);
        f.StepSeconds(3f);

        Assert.Equal(0, f.CountEvents("OnShowPopup:victory"));
        Assert.False(f.Ui.isShowing());
        Assert.Equal(starsBefore, TheDataManager.Instance!.THE_DATA_PLAYER!.LIST_STAR);
        Assert.Equal(GAME_STATUS.playing, f.Battle.eGameStatus);
        Assert.False(f.Battle.bBattleEnded);
        Assert.Equal(1f, f.World.Time.TimeScale);
    }
}
