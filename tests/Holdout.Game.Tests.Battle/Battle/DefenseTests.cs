/*
 * Checks how the home's defense set takes damage, from the equipped records up to the hp text, the
 * bar, the fires and the game over. Defenses rewrites the home and metal records while the fixture
 * prepares, and the first f.Step() must come before the set is read. Damage then arrives either
 * through the zombie attack event, which also moves the text and bar, or straight through Reduce.
 * The last test builds a set by hand and needs no battle.
 */
using Holdout.Battle;
using Holdout.Content;
using Holdout.Foundation;
using static Holdout.Battle.MainCode_Gameplay;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Game.Tests.Battle;

/// <summary>The home's defense set in battle: blows wear the units down in order, the bar follows, the home burns in three stages.</summary>
public sealed class DefenseTests
{
    /// <summary>Before the first frame: the home at <paramref name="home"/> points and, when given, a metal wall at <paramref name="metal"/>.</summary>
    private static void Defenses(BattleFixture f, int home, int? metal, bool metalEquipped = true)
    {
        // Both records are put on level_1, where the points in battle equal the base given here:
        // 100 and 50 come out as 100 and 50.
        var list = TheWeaponManager.Instance!.LIST_DEFENSE;
        var homeRecord = list.First(d => d.ORIGINAL_DATA.eDefense == DEFENSE.home);
        homeRecord.iBaseDefense = home;
        homeRecord.ORIGINAL_DATA.eLevel = ITEM_LEVEL.level_1;
        var metalRecord = list.First(d => d.ORIGINAL_DATA.eDefense == DEFENSE.metal);
        metalRecord.ORIGINAL_DATA.eLevel = ITEM_LEVEL.level_1;
        metalRecord.ORIGINAL_DATA.bUnlocked = metal is not null;
        metalRecord.ORIGINAL_DATA.bEquiped = metal is not null && metalEquipped;
        // A null metal leaves the wall's base points as they were; it is the two flags above that
        // keep the wall out of the battle.
        metalRecord.iBaseDefense = metal ?? metalRecord.iBaseDefense;
    }

    [Fact]
    public void Home_and_metal_wall_take_a_blow_of_one_hundred_twenty_in_order()
    {
        using var f = BattleFixture.Start(prepare: p => Defenses(p, home: 100, metal: 50));
        f.Step();
        var set = f.Soldier.DEFENSE_MANAGER;
        Assert.Equal([(DEFENSE.home, 100f), (DEFENSE.metal, 50f)], set.LIST_DEFENSE.Select(u => (u._defense, u.fDefenseValue)));
        Assert.Equal("150/150", f.Battle.txtHp!.Value);
        Assert.Equal(1f, f.Battle.imaHpBar!.FillAmount);
        // The home unit carries no object of its own, while the wall has one in the scene.
        Assert.Null(set.LIST_DEFENSE[0].objDefense);
        Assert.NotNull(set.LIST_DEFENSE[1].objDefense);

        TheEventManager.ZombieEvent_OnZombieAttack(120f);

        // The blow of 120 takes the home's 100 first and only the remaining 20 from the wall, so
        // 50 becomes 30.
        Assert.Equal([0f, 30f], set.LIST_DEFENSE.Select(u => u.fDefenseValue));
        Assert.Equal("30/150", f.Battle.txtHp.Value);
        // The bar shows the points left over the total, 30 / 150 = 0.2, compared to five decimals
        // because of float division.
        Assert.Equal(0.2f, f.Battle.imaHpBar.FillAmount, 5);
        // One heavy blow starts all three fire stages at once.
        Assert.Equal(4, set.iIndexOfFireOfHome);
        Assert.All(new[] { "FireOfHome_1", "FireOfHome_2", "FireOfHome_3" }, name => Assert.NotNull(f.World.Find(name)));
        Assert.Equal(GAME_STATUS.playing, f.Battle.eGameStatus);
    }

    [Fact]
    public void Blows_past_the_last_point_end_the_battle_once_and_keep_the_home_at_zero()
    {
        using var f = BattleFixture.Start(prepare: p => Defenses(p, home: 100, metal: 50));
        f.Step();

        // 200 against 150 points must stop at zero, not at -50. The second blow lands after the
        // game over and must not raise the event or the log line again.
        TheEventManager.ZombieEvent_OnZombieAttack(200f);
        TheEventManager.ZombieEvent_OnZombieAttack(10f);

        var set = f.Soldier.DEFENSE_MANAGER;
        Assert.Equal(0f, set.fCurrentDefense);
        Assert.Equal("0/150", f.Battle.txtHp!.Value);
        Assert.Equal(0f, f.Battle.imaHpBar!.FillAmount);
        Assert.Equal(GAME_STATUS.gameover, f.Battle.eGameStatus);
        Assert.Equal(1, f.CountEvents("OnGameover"));
        Assert.Equal(1, f.CountLogged("GAME OVER"));
    }

    [Fact]
    public void Owned_but_unequipped_defense_adds_nothing()
    {
        using var f = BattleFixture.Start(prepare: p => Defenses(p, home: 100, metal: 50, metalEquipped: false));
        f.Step();

        var unit = Assert.Single(f.Soldier.DEFENSE_MANAGER.LIST_DEFENSE);
        Assert.Equal(DEFENSE.home, unit._defense);
        Assert.Equal("100/100", f.Battle.txtHp!.Value);
        // Being unlocked is not enough: without bEquiped the wall gets neither a unit in the set
        // nor an object in the world.
        Assert.Null(f.World.Find("barrier.metal"));
    }

    [Fact]
    public void Home_without_defense_starts_full_at_nothing_and_falls_at_the_first_blow()
    {
        using var f = BattleFixture.Start(prepare: p =>
        {
            Defenses(p, home: 100, metal: null);
            // With the wall locked and the home unequipped the total is 0. The bar then reads 1
            // instead of the result of 0 / 0, yet a blow of a single point ends the battle.
            TheWeaponManager.Instance!.LIST_DEFENSE.First(d => d.ORIGINAL_DATA.eDefense == DEFENSE.home).ORIGINAL_DATA.bEquiped = false;
        });
        f.Step();
        Assert.Equal("0/0", f.Battle.txtHp!.Value);
        Assert.Equal(1f, f.Battle.imaHpBar!.FillAmount);

        TheEventManager.ZombieEvent_OnZombieAttack(1f);

        Assert.Equal(GAME_STATUS.gameover, f.Battle.eGameStatus);
    }

    // Blows on a home of 100 and a wall of 50, the points left, and the next fire stage to start.
    [Theory]
    [InlineData(new[] { 120f }, new[] { 0f, 30f }, 4)]
    [InlineData(new[] { 0f }, new[] { 100f, 50f }, 1)]
    [InlineData(new[] { 60f }, new[] { 40f, 50f }, 1)]
    [InlineData(new[] { 61f }, new[] { 39f, 50f }, 2)]
    [InlineData(new[] { 61f, 30f }, new[] { 9f, 50f }, 3)]
    [InlineData(new[] { 91f }, new[] { 9f, 50f }, 3)]
    [InlineData(new[] { 105f }, new[] { 0f, 45f }, 3)]
    [InlineData(new[] { 100f, 50f, 7f }, new[] { 0f, 0f }, 4)]
    [InlineData(new[] { 30f, 30f, 30f, 30f }, new[] { 0f, 30f }, 4)]
    public void Blows_wear_units_down_in_order_and_light_the_stages_only_forwards(float[] blows, float[] left, int nextStage)
    {
        // The stages follow the share left of the whole set, not the home alone. A blow of 60
        // leaves 90/150 = 0.6 and lights nothing, while 61 leaves 89/150 and lights the first. A
        // blow of 105 empties the home but leaves 45/150 = 0.3, so the third stage still waits.
        using var f = BattleFixture.Start(prepare: p => Defenses(p, home: 100, metal: 50));
        f.Step();
        var set = f.Soldier.DEFENSE_MANAGER;
        var fires = new List<int>();

        foreach (var blow in blows)
        {
            set.Reduce(blow);
            // Reduce has made its fires by the time it returns, so they are counted after each
            // blow with no frame in between.
            fires.Add(f.World.FindAll<Engine.SpriteRenderer>().Count(r => r.GameObject.Name.StartsWith("FireOfHome_", StringComparison.Ordinal)));
        }

        Assert.Equal(left, set.LIST_DEFENSE.Select(u => u.fDefenseValue));
        Assert.Equal(left.Sum(), set.fCurrentDefense);
        Assert.Equal(nextStage, set.iIndexOfFireOfHome);
        // The index names the next stage to start, so the number burning is one less.
        Assert.Equal(nextStage - 1, fires[^1]);
        // Stages never go out.
        Assert.Equal(fires.OrderBy(n => n), fires);
    }

    [Fact]
    public void Hand_made_set_without_a_battle_still_wears_down()
    {
        var set = new DefenseSystems
        {
            LIST_DEFENSE =
            [
                new DefenseSystems.UnitDefense { _defense = DEFENSE.home, fDefenseValue = 100f },
                new DefenseSystems.UnitDefense { _defense = DEFENSE.metal, fDefenseValue = 50f },
                new DefenseSystems.UnitDefense { _defense = DEFENSE.thorn, fDefenseValue = 80f },
            ],
        };
        // The total does not follow from filling the list; it has to be set before Reduce, since
        // GetFactorDefense divides by it. Here it is 100 + 50 + 80 = 230.
        set.fTotalDefense = set.GetCurrentDefense();

        set.Reduce(170f);

        // 170 uses up 100 and 50, and the last 20 come off the thorn unit: 80 - 20 = 60.
        Assert.Equal([0f, 0f, 60f], set.LIST_DEFENSE.Select(u => u.fDefenseValue));
        Assert.Equal(60f / 230f, set.GetFactorDefense(), 5);
        Assert.Equal(DEFENSE.thorn, set.GetDefense(DEFENSE.thorn)!._defense);
        Assert.Equal(4, set.iIndexOfFireOfHome);
    }
}
