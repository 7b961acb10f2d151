using Holdout.Battle;

namespace Holdout.Game.Tests.Battle;

/// <summary>The battle started straight from the command line, run the way the headless executable runs it.</summary>
public sealed class HeadlessBattleRunTests
{
    [Fact]
    public void Level_one_runs_six_hundred_frames_and_reports_the_time_scale_once()
    {
        using var f = BattleFixture.Start(scene: "Gameplay", level: 1);

        // The world rethrows game faults, so a fault anywhere in these frames fails the test.
        f.Step(600);

        Assert.Equal(1, f.CountLogged("TIME SCALE: 1"));
        Assert.DoesNotContain(f.Log.Lines, l => l.StartsWith("EXCEPTION", StringComparison.Ordinal));
        Assert.Equal(MainCode_Gameplay.GAME_STATUS.playing, f.Battle.eGameStatus);
        Assert.Equal("WAVE: 0/" + f.Level.LEVEL_DATA!.iTotalWave, f.Battle.txtWave!.Value);
        Assert.Equal(-1, f.Level.iCurrentWave);
    }
}
