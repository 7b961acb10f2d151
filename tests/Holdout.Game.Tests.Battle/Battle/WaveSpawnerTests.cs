/*
 * Checks the life of a level's waves, from the shot at the start target through timed releases to
 * the next wave or the victory. Tests shape the level record while the fixture prepares, step once
 * so that the waves are built, then start the level and kill or wait. The fixture's Born list
 * records each zombie with its frame, which is how order and timing are checked. Times are exact
 * frame counts at 60 to the second, so a changed delay in the spawner shows up here.
 */
using Holdout.Battle;
using Holdout.Foundation;
using static Holdout.Battle.MainCode_Gameplay;

namespace Holdout.Game.Tests.Battle;

/// <summary>The waves a level releases: their make-up, the one-a-second release, the boss, and the end of the battle.</summary>
public sealed class WaveSpawnerTests
{
    [Fact]
    public void One_wave_level_releases_ten_zombies_one_a_second_and_fills_the_slider()
    {
        using var f = BattleFixture.PlainLevel(waves: 1);
        f.Step();
        var wave = Assert.Single(f.Level.LIST_WAVE);
        Assert.Equal(10, Assert.Single(wave.LIST_UNIT_WAVE).iNumber);
        Assert.Equal(10, f.Level.iTotalZombie);

        var slider = f.Battle.m_ZombieWaveBar.m_Sldier!;
        var shotFrame = f.Frame;
        f.ShootStartTarget();
        var sliderAtBirth = new List<float>();
        f.StepUntil(
            () =>
            {
                // Runs at each check of StepUntil and notes the slider once per birth. It adds one
                // value at a time, which is enough because births lie a second apart.
                if (sliderAtBirth.Count < f.Born.Count)
                {
                    sliderAtBirth.Add(slider.Value);
                }
                // IsSpawning is also false before the wave has opened, so the wave index is needed
                // to tell finished from not yet begun.
                return !f.Level.IsSpawning && f.Level.iCurrentWave == 0;
            },
            30f,
            "the wave released");

        Assert.Equal(10, f.Born.Count);
        Assert.Equal(10, f.Zombies.iTotalZombieInWave);
        Assert.Equal(Enumerable.Range(1, 10).Select(i => i / 10f), sliderAtBirth);
        Assert.Equal(1f, slider.Value);
        // Half a second before the wave, a second before the group, then one zombie a second.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => shotFrame + 90 + 60 * i), f.Born.Select(b => b.frame));
        Assert.All(f.Born, b =>
        {
            // Zombies all head for x = -20, each at its own height within the band.
            Assert.Equal(-20f, b.zombie.vTargetPos.X);
            Assert.InRange(b.zombie.vTargetPos.Y, -4.7f, 2.3f);
        });
        Assert.Equal("WAVE: 1/1", f.Battle.txtWave!.Value);
    }

    [Fact]
    public void Waves_from_index_five_hold_groups_of_five()
    {
        using var f = BattleFixture.PlainLevel(waves: 7);
        f.Step();

        var waves = f.Level.LIST_WAVE;
        Assert.Equal(7, waves.Count);
        // The wave at index i has i + 1 groups. Groups hold ten up to index 4 and five from index
        // 5, so the sizes climb to 50, drop to 6 * 5 = 30 and go on with 35, in total 215.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], waves.Select(w => w.GetTotalGroupZombie()));
        Assert.Equal([10, 20, 30, 40, 50, 30, 35], waves.Select(w => w.GetTotalZombie()));
        Assert.All(waves.Skip(5), w => Assert.All(w.LIST_UNIT_WAVE, g => Assert.Equal(5, g.iNumber)));
        Assert.Equal(215, f.Level.iTotalZombie);
    }

    [Fact]
    public void Wave_index_five_is_released_as_six_groups_of_five()
    {
        using var f = BattleFixture.PlainLevel(waves: 7, prepare: p => p.MakeHomeSturdy());
        f.Step();
        // Skip the first five waves: the next routine opens wave index 5.
        f.Level.iCurrentWave = 4;

        f.ShootStartTarget();
        // 30 zombies with their gaps take about 36 seconds, well inside the limit of 60.
        f.StepUntil(() => f.Level.iCurrentWave == 5 && !f.Level.IsSpawning, 60f, "wave index 5 released");

        // The skipped waves release nothing, so the births are those of this wave alone.
        Assert.Equal(30, f.Born.Count);
        Assert.Equal(30, f.Zombies.iTotalZombieInWave);
        Assert.Equal("WAVE: 6/7", f.Battle.txtWave!.Value);
        // A second between groups on top of the second after each zombie: the sixth zombie comes 2 s after the fifth.
        var gaps = f.Born.Zip(f.Born.Skip(1), (a, b) => b.frame - a.frame).ToList();
        // Gap i lies between zombies i and i + 1, so the long gaps are at 5, 10, 15, 20 and 25,
        // where a group ends.
        Assert.Equal(Enumerable.Range(1, 29).Select(i => i % 5 == 0 ? 120 : 60), gaps);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Boss_enters_with_the_third_zombie_of_the_last_wave(bool levelHasBoss)
    {
        using var f = BattleFixture.PlainLevel(waves: 2, prepare: p =>
        {
            p.LevelRecord.prefabBoss = levelHasBoss ? p.Zombies.GetZombie(TheEnumManager.ZOMBIE.boss_mug)!.objPrefab : null;
        });
        f.Step();

        f.ShootStartTarget();
        f.StepUntil(() => f.Level.iCurrentWave == 0, 5f, "the first wave started");
        Assert.Equal("WAVE: 1/2", f.Battle.txtWave!.Value);
        Assert.False(f.Battle.objLastWave!.ActiveSelf, "the first of two waves is not the last");
        f.StepUntil(() => !f.Level.IsSpawning, 30f, "the first wave released");
        Assert.DoesNotContain(f.Born, b => b.zombie.DATA!.bIsBoss);
        // The last wave opens only after the first one is dead.
        f.KillAll();
        f.StepUntil(() => f.Level.iCurrentWave == 1, 5f, "the last wave started");
        Assert.Equal("WAVE: 2/2", f.Battle.txtWave!.Value);
        Assert.True(f.Battle.objLastWave!.ActiveSelf, "the last wave shows its banner");
        var before = f.Born.Count;
        // Bosses are left out of the count because the boss is an extra. The births so far held no
        // boss, so before + 3 means three ordinary zombies of the last wave.
        f.StepUntil(() => f.Born.Count(b => !b.zombie.DATA!.bIsBoss) >= before + 3, 10f, "three zombies of the last wave");

        var lastWave = f.Born.Skip(before).ToList();
        // The second wave has two groups of ten; the boss comes on top and has to be counted, or
        // the wave would end without it.
        Assert.Equal(20 + (levelHasBoss ? 1 : 0), f.Zombies.iTotalZombieInWave);
        Assert.Equal(levelHasBoss, f.Level.IsBossComming);
        if (!levelHasBoss)
        {
            Assert.Equal(3, lastWave.Count);
            return;
        }
        Assert.Equal(4, lastWave.Count);
        // The boss is born just ahead of the third zombie, in the same frame and at the same
        // place, so it is entry 2 and the zombie entry 3.
        var boss = lastWave[2];
        var third = lastWave[3];
        Assert.True(boss.zombie.DATA!.bIsBoss);
        Assert.Equal(third.frame, boss.frame);
        Assert.Equal(third.zombie.Transform.Position, boss.zombie.Transform.Position);
        Assert.NotNull(boss.zombie.HEALTH);
        Assert.True(f.Battle.m_BossHpBar.objBarObject!.ActiveSelf, "the boss bar shows while a boss is on the field");
    }

    [Fact]
    public void Victory_comes_half_a_second_after_the_last_death()
    {
        using var f = BattleFixture.PlainLevel(waves: 1);
        f.Step();
        f.StartAndReleaseFirstWave();

        Assert.Equal(10, f.KillAll());
        // The wait is 30 frames: nothing after 29, victory on the next.
        f.Step(29);

        Assert.False(f.Logged("VICTORY"), "victory came early");
        Assert.Equal(GAME_STATUS.playing, f.Battle.eGameStatus);

        f.Step();

        Assert.True(f.Logged("VICTORY"));
        Assert.Equal(1, f.CountEvents("OnGameWin"));
        Assert.Equal(GAME_STATUS.victory, f.Battle.eGameStatus);
        // The index has moved one past the only wave, 0, which is how the level knows that none is
        // left.
        Assert.Equal(1, f.Level.iCurrentWave);
    }

    [Fact]
    public void Boss_death_counts_three_seconds_after_its_hit_points_run_out()
    {
        using var f = BattleFixture.PlainLevel(waves: 1, prepare: p =>
        {
            p.LevelRecord.prefabBoss = p.Zombies.GetZombie(TheEnumManager.ZOMBIE.boss_mug)!.objPrefab;
        });
        f.Step();
        f.StartAndReleaseFirstWave();
        var boss = Assert.Single(f.LiveZombies(), z => z.DATA!.bIsBoss);

        Assert.Equal(11, f.KillAll());
        Assert.False(boss.ALIVE);
        // The boss is out of points at once, but its death is not yet reported, so only the ten
        // ordinary zombies count here.
        Assert.Equal(10, f.CountEvents("OnZombieDie"));
        // 180 frames until the boss's death counts, then 29 of the 30 before victory; the step
        // below is the 30th.
        f.Step(180 + 29);

        Assert.Equal(11, f.CountEvents("OnZombieDie"));
        Assert.False(boss.GameObject.ActiveSelf, "the boss leaves the field with its death");
        Assert.False(f.Logged("VICTORY"));

        f.Step();

        Assert.True(f.Logged("VICTORY"));
        Assert.False(f.Battle.m_BossHpBar.objBarObject!.ActiveSelf);
    }

    [Fact]
    public void No_victory_follows_when_the_home_fell_first()
    {
        using var f = BattleFixture.PlainLevel(waves: 1);
        f.Step();
        f.StartAndReleaseFirstWave();

        TheEventManager.ZombieEvent_OnZombieAttack(BattleFixture.LethalDamage);
        Assert.Equal(GAME_STATUS.gameover, f.Battle.eGameStatus);
        f.KillAll();
        // Long enough for the half-second wait that would otherwise bring victory. The index
        // staying at 0 below shows that the level did not move on.
        f.StepSeconds(5f);

        Assert.False(f.Logged("VICTORY"));
        Assert.Equal(0, f.CountEvents("OnGameWin"));
        Assert.True(f.Ui.isShowing(Holdout.Screens.TheUiManager.POP_UP.gameover));
        Assert.False(f.Ui.isShowing(Holdout.Screens.TheUiManager.POP_UP.victory));
        Assert.Equal(0, f.Level.iCurrentWave);
    }

    [Fact]
    public void Kind_listed_twice_gets_two_pools_and_zombies_come_from_the_first()
    {
        using var f = BattleFixture.PlainLevel(waves: 1, prepare: p =>
        {
            var entries = p.LevelRecord.LIST_ZOMBIE_IN_LEVEL;
            // The same entry is added again, so both pools hold the same kind and a lookup by kind
            // has two matches.
            entries.Add(entries[0]);
        });
        f.Step();
        var pools = f.Zombies.LIST_POOL_OF_ZOMBIE;
        Assert.Equal(2, pools.Count);
        Assert.Equal(pools[0]._zombie, pools[1]._zombie);

        f.StartAndReleaseFirstWave();

        Assert.All(f.Born, b => Assert.Contains(b.zombie, pools[0].LIST));
        // The second pool is filled but stays unused, with its zombies switched off.
        Assert.All(pools[1].LIST, z => Assert.False(z.GameObject.ActiveSelf));
    }

    [Fact]
    public void Level_without_a_record_plays_the_default_record()
    {
        using var f = BattleFixture.Start(level: 99);
        f.Step();

        // Same instance, not just equal values: loading a path again hands back the record the
        // level already uses.
        Assert.Same(f.World.Resources.Load<Holdout.Content.LevelData>(Holdout.Content.ContentPaths.DefaultLevel), f.Level.LEVEL_DATA);
        Assert.Equal(GAME_STATUS.playing, f.Battle.eGameStatus);
        Assert.Equal("WAVE: 0/" + f.Level.LEVEL_DATA!.iTotalWave, f.Battle.txtWave!.Value);
    }

    [Fact]
    public void Diagnostics_count_the_zombies_and_their_points_over_all_waves()
    {
        using var f = BattleFixture.PlainLevel(waves: 3);
        f.Step();

        f.Level.GetTotalZombieInThisLevel();
        f.Level.GetTotalZombieHPInThisLevel();

        Assert.True(f.Logged("TOTAL ZOMBIE IN THIS LEVEL: 60"));
        var data = f.Level.LIST_ZOMBIE_IN_LEVEL[0];
        // Waves of 10, 20 and 30 zombies make the 60 above. The second argument is the wave number
        // counted from 1, so the points of a zombie may differ from wave to wave.
        var points = 10 * data.GetHp(1, 1) + 20 * data.GetHp(1, 2) + 30 * data.GetHp(1, 3);
        Assert.True(f.Logged("TOTAL ZOMBIE' HP IN THIS LEVEL: " + points));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 1)]
    [InlineData(50f, 50)]
    [InlineData(99f, 99)]
    [InlineData(100f, 100)]
    public void Special_chance_of_P_percent_makes_exactly_P_of_the_hundred_draws(float chance, int specials)
    {
        // Tries every draw from 0 to 99 instead of random ones, so the count is exact. The ends
        // matter most: 0 percent must refuse draw 0, and 100 percent must accept draw 99.
        Assert.Equal(specials, Enumerable.Range(0, 100).Count(draw => TheLevel.IsSpecial(draw, chance)));
    }

    [Fact]
    public void Wave_that_ends_while_the_battle_is_held_starts_the_next_once_it_runs_again()
    {
        using var f = BattleFixture.PlainLevel(waves: 2);
        f.Step();
        f.StartAndReleaseFirstWave();

        // Held with time still running: the wait before the next wave runs out while held.
        f.Battle.SetGameStartus(GAME_STATUS.pause);
        f.KillAll();
        // Two seconds are more than the half-second wait, so it is the hold alone that keeps the
        // index at 0.
        f.StepSeconds(2f);
        Assert.Equal(0, f.Level.iCurrentWave);

        f.Battle.SetGameStartus(GAME_STATUS.resume);
        // 0.2 s is shorter than the wait between waves, so the next wave must open on resuming and
        // not start its wait afresh.
        f.StepSeconds(0.2f);

        Assert.Equal(1, f.Level.iCurrentWave);
        Assert.Equal("WAVE: 2/2", f.Battle.txtWave!.Value);
        // One event per wave: the held start is neither lost nor raised twice.
        Assert.Equal(2, f.CountEvents("OnStartNewWave"));
    }
}
