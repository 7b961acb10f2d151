/*
 * Loses one battle, loads the Gameplay scene again in the same world and plays the second battle
 * to victory. The checks between the two cover state that could leak across: frozen time, the open
 * popup, the wave index, defense and living zombies.
 */
using Holdout.Foundation;
using Holdout.Screens;
using static Holdout.Battle.MainCode_Gameplay;

namespace Holdout.Game.Tests.Battle;

/// <summary>A second battle in the same run: everything the first one left behind must make way for the new one.</summary>
public sealed class ReplayTests
{
    [Fact]
    public void BattleLoadedAgainAfterAGameOverPlaysToVictory()
    {
        using var f = BattleFixture.PlainLevel(waves: 1);
        f.Step();
        var firstBattle = f.Battle;
        f.StartAndReleaseFirstWave();
        TheEventManager.ZombieEvent_OnZombieAttack(BattleFixture.LethalDamage);
        f.StepSeconds(1.1f);
        Assert.True(f.Ui.isShowing(TheUiManager.POP_UP.gameover));
        // Game over stops time, so the reload has to set the scale back to 1 for the second battle
        // to run.
        Assert.Equal(0f, f.World.Time.timeScale);

        f.Ui.LoadScene(TheUiManager.SCENE.Gameplay);
        f.StepSeconds(1f);

        Assert.NotSame(firstBattle, f.Battle);
        Assert.Equal(GAME_STATUS.playing, f.Battle.eGameStatus);
        Assert.Equal(1f, f.World.Time.timeScale);
        Assert.False(f.Ui.isShowing());
        Assert.Equal(-1, f.Level.iCurrentWave);
        var total = (int)f.Soldier.DEFENSE_MANAGER.fTotalDefense;
        Assert.True(total > 0);
        Assert.Equal(total + "/" + total, f.Battle.txtHp!.text);
        Assert.Empty(f.LiveZombies());

        // Only the difference counts, which leaves out zombies born in the first battle.
        var bornBefore = f.Born.Count;
        f.StartAndReleaseFirstWave();
        Assert.Equal(10, f.Born.Count - bornBefore);
        f.KillAll();
        f.StepSeconds(0.6f);

        Assert.Equal(GAME_STATUS.victory, f.Battle.eGameStatus);
        Assert.Equal(1, f.CountEvents("OnGameWin"));
        Assert.Equal(1, f.CountLogged("VICTORY"));
    }
}
