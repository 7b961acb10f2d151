using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Game.Tests.Battle;

namespace Holdout.Game.Tests.Playthrough;

/// <summary>
/// A new player with the starting kit plays the first level on easy the way a person would: shoot
/// the start target, then keep the pointer on the zombie nearest the home. Nothing is posted by hand;
/// every shot goes through the gun in hand, so this holds the whole battle loop and the content's
/// promise that level 1 can be won together.
/// </summary>
public sealed class FirstLevelPlaythroughTests
{
    private static Vector2 ScreenOf(Vector2 world) => Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));

    private static Vector2 Centre(Zombie zombie)
    {
        var p = (zombie._tranOfCenter ?? zombie.Transform).Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Holds the pointer on the nearest zombie that has entered the field, or on the start target before the waves.</summary>
    private static void Aim(BattleFixture f)
    {
        var target = f.LiveZombies().Where(z => z.CheckZombieOnGameplay()).OrderBy(z => z.vCurrentPos.X).FirstOrDefault();
        Vector2? aim = target is not null ? Centre(target)
            : f.Level.iCurrentWave < 0 ? new Vector2(Scenes.LevelTemplates.StartTargetPosition.X, Scenes.LevelTemplates.StartTargetPosition.Y + 0.6f)
            : null;
        if (aim is { } point)
        {
            f.World.Input.SetPointer(ScreenOf(point), true);
        }
        else
        {
            f.World.Input.SetPointer(ScreenOf(new Vector2(4f, 0f)), false);
        }
    }

    [Fact]
    public void A_new_player_wins_level_one_on_easy_with_the_home_mostly_standing()
    {
        using var f = BattleFixture.Start(level: 1);
        f.Step();
        var frames = 0;
        while (f.Battle.eGameStatus is not (MainCode_Gameplay.GAME_STATUS.victory or MainCode_Gameplay.GAME_STATUS.gameover) && frames < 60 * 240)
        {
            Aim(f);
            f.Step();
            frames++;
        }
        Assert.True(f.Logged("VICTORY"), $"no victory after {frames / 60f:0.0} s; status {f.Battle.eGameStatus}");
        Assert.False(f.Logged("GAME OVER"));
        var defense = f.Soldier.DEFENSE_MANAGER;
        Assert.True(defense.GetFactorDefense() > 0.5f, $"the home kept only {defense.fCurrentDefense}/{defense.fTotalDefense}");
        Assert.Equal(f.Level.iTotalZombie, f.Level.iCountZombie);
    }

    [Fact]
    public void Letting_the_first_level_run_without_shooting_loses_the_home()
    {
        using var f = BattleFixture.Start(level: 1);
        f.Step();
        f.ShootStartTarget();
        var frames = 0;
        while (f.Battle.eGameStatus != MainCode_Gameplay.GAME_STATUS.gameover && frames < 60 * 600)
        {
            f.Step();
            frames++;
        }
        Assert.True(f.Logged("GAME OVER"), "an undefended home never fell");
        Assert.False(f.Logged("VICTORY"));
        Assert.Equal(0f, f.Soldier.DEFENSE_MANAGER.fCurrentDefense);
    }
}
