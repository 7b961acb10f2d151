/*
 * Follows zombies from their release to the home's front line and back into their pool. The battle
 * is stepped frame by frame, and the tests compare speeds, positions, defence points and pool
 * counts before and after. Waves are started through the fixture, which lists the zombies in the
 * order they were born, so the tests can tell the first wave from the second. The last test posts
 * bullet impacts itself to measure how far from a target a hit still counts.
 */
using Holdout.Battle;
using Holdout.Foundation;
using Holdout.Scenes;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Game.Tests.Battle;

/// <summary>Zombies on the field: their speed, the walk to the home's front line, the blows there, and their pools.</summary>
public sealed class ZombieWalkTests
{
    [Fact]
    public void Walker_stops_at_the_front_line_and_strikes_the_home_on_its_rhythm()
    {
        using var f = BattleFixture.PlainLevel();
        f.Step();
        var zombie = f.ReleaseOneZombie();
        var defense = f.Soldier.DEFENSE_MANAGER;
        var full = defense.fCurrentDefense;

        f.StepUntil(() => zombie.eStatus == ZOMBIE_STATUS.attack, 60f, "the zombie reaches the home");
        var stoppedAt = zombie.Transform.Position;
        Assert.InRange(stoppedAt.X, LevelTemplates.FrontLineX - 1f, LevelTemplates.FrontLineX + 2f);
        // Depth follows the row: Z is kept equal to Y.
        Assert.Equal(stoppedAt.Y, stoppedAt.Z);
        var reloadFrames = (int)MathF.Round(zombie.DATA!.fReloadAttackTime * 60f);
        // One frame short of the reload time, to show that arriving does not strike at once; the
        // first blow also waits a full reload.
        f.Step(reloadFrames - 1);
        Assert.Equal(full, defense.fCurrentDefense);

        f.Step();
        Assert.Equal(full - zombie.HEALTH!.fDamage, defense.fCurrentDefense);
        f.Step(reloadFrames);
        Assert.Equal(full - 2 * zombie.HEALTH.fDamage, defense.fCurrentDefense);
        // Striking does not move the zombie forward.
        Assert.Equal(stoppedAt, zombie.Transform.Position);
    }

    [Fact]
    public void Blows_land_only_while_the_battle_plays()
    {
        using var f = BattleFixture.PlainLevel();
        f.Step();
        var zombie = f.ReleaseOneZombie();
        var defense = f.Soldier.DEFENSE_MANAGER;
        var full = defense.fCurrentDefense;
        // Puts the zombie straight into its attack, so no walk is needed and only the battle's
        // status can hold the blow back.
        zombie.SetStatus(ZOMBIE_STATUS.attack);

        f.Battle.SetGameStartus(MainCode_Gameplay.GAME_STATUS.victory);
        f.StepSeconds(1.4f);

        Assert.Equal(full, defense.fCurrentDefense);
    }

    [Fact]
    public void Ordinary_walkers_draw_their_speed_around_the_records()
    {
        using var f = BattleFixture.PlainLevel(prepare: p => p.MakeHomeSturdy());
        f.Step();

        f.StartAndReleaseFirstWave();

        var speeds = f.Born.Select(b => b.zombie.fSpeedMove / b.zombie.DATA!.GetSpeed()).ToList();
        Assert.All(speeds, s => Assert.InRange(s, 0.5f, 1.5f));
        // The range check above would also pass if all walkers shared one speed.
        Assert.True(speeds.Distinct().Count() > 1, "each walker draws its own speed");
        Assert.All(f.Born, b => Assert.False(b.zombie.SPECIAL_STATUS));
    }

    [Fact]
    public void Special_walkers_are_bigger_and_run_at_exactly_four_times_the_records_speed()
    {
        using var f = BattleFixture.PlainLevel(prepare: p =>
        {
            p.MakeHomeSturdy();
            // At 100 every walker of the wave is born special, so the checks below can cover all
            // of them.
            p.LevelRecord.iConfigSpecialStatus = 100f;
        });
        f.Step();

        f.StartAndReleaseFirstWave();

        Assert.All(f.Born, b =>
        {
            Assert.True(b.zombie.SPECIAL_STATUS);
            // Compared exactly, unlike the ordinary walkers: no random factor enters a special
            // walker's speed.
            Assert.Equal(b.zombie.DATA!.GetSpeed() * 4f, b.zombie.fSpeedMove);
            Assert.Equal(1.5f, b.zombie.Transform.LocalScale.X);
        });
    }

    [Fact]
    public void Dead_zombies_go_back_to_their_pool_and_come_out_again_whole()
    {
        using var f = BattleFixture.PlainLevel(waves: 2, prepare: p => p.MakeHomeSturdy());
        f.Step();
        var pool = Assert.Single(f.Zombies.LIST_POOL_OF_ZOMBIE);
        Assert.Equal(10, pool.LIST.Count);
        Assert.All(pool.LIST, z => Assert.False(z.GameObject.ActiveSelf));

        f.StartAndReleaseFirstWave();
        var first = f.Born.Select(b => b.zombie).ToList();
        // Sets one zombie alight before it dies, so the checks below would catch a burn carried
        // over into its next life.
        BattleFixture.Shoot(first[0], 1, WEAPON.firegun);
        f.KillAll();
        // The first wave gave ten births, so the count of thirteen means three from the second.
        f.StepUntil(() => f.Born.Count == 13, 10f, "three zombies of the second wave");

        // Still ten: the dead were used again and none was added.
        Assert.Equal(10, pool.LIST.Count);
        var again = f.Born.Skip(10).Select(b => b.zombie).ToList();
        Assert.All(again, z => Assert.Contains(z, first));
        Assert.All(again, z =>
        {
            Assert.True(z.ALIVE);
            Assert.Equal(ZOMBIE_STATUS.moving, z.eStatus);
            Assert.False(z._hitFire);
            Assert.False(z.IsFreezing);
            Assert.Equal(z.HEALTH!.iOriginalHp, z.HEALTH.iHP);
        });
    }

    [Fact]
    public void Pool_grows_by_one_when_all_its_zombies_are_alive()
    {
        using var f = BattleFixture.PlainLevel(waves: 2, prepare: p => p.MakeHomeSturdy());
        f.Step();
        // Skips ahead to the second wave, whose twenty zombies are more than the ten the pool
        // starts with.
        f.Level.iCurrentWave = 0;
        var pool = f.Zombies.LIST_POOL_OF_ZOMBIE[0];
        // Counted before the wave; a zombie built during it would raise the number.
        var objects = f.World.Roots.Count;

        f.ShootStartTarget();
        f.StepUntil(() => f.Born.Count == 12, 30f, "twelve zombies out");

        Assert.Equal(12, pool.LIST.Count);
        Assert.Equal(12, pool.CountZombie);
        // No living zombie was handed out twice.
        Assert.Equal(12, f.Born.Select(b => b.zombie).Distinct().Count());
        // The second wave's twenty were foreseen when the level was set up: no zombie is built mid-wave.
        Assert.Equal(objects, f.World.Roots.Count);
    }

    [Fact]
    public void Boss_is_hit_from_half_as_far_again_as_others()
    {
        using var f = BattleFixture.PlainLevel(prepare: p =>
        {
            p.MakeHomeSturdy();
            // Puts a boss into the level next to its walkers, so both kinds can be measured in one
            // battle.
            p.LevelRecord.prefabBoss = p.Zombies.GetZombie(ZOMBIE.boss_mug)!.objPrefab;
        });
        f.Step();
        f.ShootStartTarget();
        f.StepUntil(() => f.Born.Any(b => b.zombie.DATA!.bIsBoss), 10f, "the boss");
        var boss = f.Born.First(b => b.zombie.DATA!.bIsBoss).zombie;
        var walker = f.Born.First(b => !b.zombie.DATA!.bIsBoss).zombie;
        // Three units from the boss, so neither shot can reach the other zombie whatever the spawn rows.
        var at = boss.Transform.Position;
        // The row goes into both Y and Z, as on the field.
        walker.Transform.Position = new System.Numerics.Vector3(at.X - 3f, at.Y, at.Y);
        var bossPoints = boss.HEALTH!.iHP;
        var walkerPoints = walker.HEALTH!.iHP;

        // With a range of 1 the boss is hit from up to 1.5 away, so 1.49 counts. The walker gets
        // no such bonus and is missed at 1.01.
        TheEventManager.PostEvent_OnBulletCompleted(WEAPON.colt_python, BattleFixture.CentreOf(boss) + new System.Numerics.Vector2(0f, 1.49f), 1f, 5);
        TheEventManager.PostEvent_OnBulletCompleted(WEAPON.colt_python, BattleFixture.CentreOf(walker) + new System.Numerics.Vector2(0f, 1.01f), 1f, 5);

        Assert.Equal(bossPoints - 5, boss.HEALTH.iHP);
        Assert.Equal(walkerPoints, walker.HEALTH.iHP);
        // The boss's bar on the screen follows the same hit.
        Assert.Equal(boss.HEALTH.GetFactorOfHp(), f.Battle.m_BossHpBar.imaBar!.FillAmount, 5);
    }
}
