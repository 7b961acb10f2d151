/*
 * Pins the results of the zombie, gun, defense, support and reward formulas, mostly on data
 * objects built in the test, so the figures stay apart from the shipped content. Those objects
 * take the difficulty, upgrades, price config and defense fraction from shared state, which is why
 * tests change the profile or call Equip before evaluating. Results are worked out on each call,
 * so an upgrade gained or removed between two calls shows on the same object. Many rows land on
 * fractions, to fix where truncation happens.
 */
using System.Numerics;
using Holdout.Content;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Game.Tests.Content;

/// <summary>The designer formulas in single precision, with the upgrades read from the profile at each evaluation.</summary>
public sealed class FormulaTests : IDisposable
{
    private readonly ContentHarness _h = ContentHarness.Start();

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Upgrades add up over the calls in one test, and stay in force until Remove is called on
    /// them.
    /// </summary>
    private void Equip(params KIND_OF_UPGRADE[] kinds)
    {
        foreach (var kind in kinds)
        {
            _h.Upgrades.GetUpgrade(kind)!.Upgrade();
        }
    }

    /// <summary>
    /// An ordinary zombie gets wave x step + 8 x level + base x factor, truncated, with step and
    /// factor set by the difficulty: nightmare at level 10, wave 4 gives 5 x 4 + 80 + 2 x 10 = 120.
    /// On these difficulties a boss ignores level and wave and only scales its base: 999 x 1.5 =
    /// 1498.5 gives 1498.
    /// </summary>
    [Theory]
    [InlineData(false, 10, 1, 0, DIFFICUFT.easy, 18)]
    [InlineData(false, 10, 1, 0, DIFFICUFT.normal, 23)]
    [InlineData(false, 10, 1, 0, DIFFICUFT.nightmare, 28)]
    [InlineData(false, 10, 10, 4, DIFFICUFT.nightmare, 120)]
    [InlineData(false, 33, 1, 0, DIFFICUFT.easy, 41)]
    [InlineData(false, 7, 3, 2, DIFFICUFT.normal, 40)] // 3*2 + 24 + 10.5 = 40.5, truncated
    [InlineData(true, 1000, 9, 7, DIFFICUFT.easy, 1000)]
    [InlineData(true, 1000, 9, 7, DIFFICUFT.normal, 1500)]
    [InlineData(true, 1000, 9, 7, DIFFICUFT.nightmare, 2000)]
    [InlineData(true, 999, 1, 0, DIFFICUFT.normal, 1498)]
    public void Hit_points_follow_difficulty_level_and_wave(bool boss, int hpBase, int level, int wave, DIFFICUFT difficulty, int expected)
    {
        _h.Profile.CURRENT_DIFFICUFT = difficulty;
        var zombie = new ZombieData { iHpBase = hpBase, bIsBoss = boss };

        Assert.Equal(expected, zombie.GetHp(level, wave));
    }

    [Fact]
    public void Hit_points_record_the_difficulty_pair_and_use_the_record_for_an_unknown_difficulty()
    {
        var zombie = new ZombieData { iHpBase = 10 };
        _h.Profile.CURRENT_DIFFICUFT = DIFFICUFT.normal;
        // Called for its side effect: GetHp stores the step and factor it used in the zombie.
        zombie.GetHp(1, 0);
        Assert.Equal((3.0f, 1.5f), (zombie.fBienThien, zombie.fDistanceBaseHp));

        // No named difficulty is meant by 7, so GetHp falls back on the pair stored in the zombie,
        // here overwritten by hand to tell it from the normal pair: 8 + 40 + 3 x 10 = 78.
        _h.Profile.CURRENT_DIFFICUFT = (DIFFICUFT)7;
        zombie.fBienThien = 4f;
        zombie.fDistanceBaseHp = 3f;
        Assert.Equal(4 * 2 + 8 * 5 + 30, zombie.GetHp(5, 2));

        // Under the unknown difficulty a boss does take the level term: 0 + 16 + 100 = 116, not
        // its scaled base alone.
        var boss = new ZombieData { iHpBase = 100, bIsBoss = true, fBienThien = 1f, fDistanceBaseHp = 1f };
        Assert.Equal(1 * 0 + 8 * 2 + 100, boss.GetHp(2, 0));
    }

    [Theory]
    [InlineData(false, new KIND_OF_UPGRADE[0], 1.0f)]
    [InlineData(false, new[] { KIND_OF_UPGRADE.zombie_all_speed10 }, 0.9f)]
    [InlineData(false, new[] { KIND_OF_UPGRADE.zombie_infantry_speed20 }, 0.8f)]
    [InlineData(false, new[] { KIND_OF_UPGRADE.zombie_airforce_speed20 }, 1.0f)]
    [InlineData(true, new[] { KIND_OF_UPGRADE.zombie_airforce_speed20 }, 0.8f)]
    [InlineData(true, new[] { KIND_OF_UPGRADE.zombie_infantry_speed20 }, 1.0f)]
    public void Speed_upgrades_slow_the_kinds_they_name(bool flying, KIND_OF_UPGRADE[] upgrades, float factor)
    {
        Equip(upgrades);
        var zombie = new ZombieData { fSpeed = 2.5f, bIsFlying = flying };

        // Exact float equality, so the formula has to multiply in single precision too.
        Assert.Equal(2.5f * factor, zombie.GetSpeed());
    }

    [Fact]
    public void Both_speed_upgrades_multiply_in_single_precision_and_damage_upgrade_weakens()
    {
        var walker = new ZombieData { fSpeed = 1.3f, fDamage = 12f };
        Equip(KIND_OF_UPGRADE.zombie_all_speed10, KIND_OF_UPGRADE.zombie_infantry_speed20);
        // Multiplied in two steps, all-zombie factor first, because each step rounds to a float; a
        // single multiplication by 0.72f could end on a different value and fail the exact
        // comparison.
        var expected = 1.3f * 0.9f;
        expected *= 0.8f;
        Assert.Equal(expected, walker.GetSpeed());
        Assert.Equal(12f, walker.GetDamage());

        Equip(KIND_OF_UPGRADE.zombie_damage20);
        Assert.Equal(12f * 0.8f, walker.GetDamage());

        // Removal shows at the very next call, so a speed must not be cached in the zombie.
        _h.Upgrades.GetUpgrade(KIND_OF_UPGRADE.zombie_all_speed10)!.Remove();
        Assert.Equal(1.3f * 0.8f, walker.GetSpeed());
    }

    /// <summary>
    /// The 5% row gives 104 because 100 x 1.05f falls just short of 105 in single precision and is
    /// truncated. With both upgrades the 10% works on that 104: 114.4 gives 114, whereas the
    /// opposite order would give 115.
    /// </summary>
    [Theory]
    [InlineData(false, false, 100)]
    [InlineData(true, false, 104)]
    [InlineData(false, true, 110)]
    [InlineData(true, true, 114)]
    public void Gun_damage_compounds_truncated_bonuses(bool five, bool ten, int expected)
    {
        if (five)
        {
            Equip(KIND_OF_UPGRADE.weapon_damage5);
        }
        if (ten)
        {
            Equip(KIND_OF_UPGRADE.weapon_damage_10);
        }
        // The list is indexed from zero, so level_3 reads the third entry, 100.
        var gun = new GunData { LIST_DAMAGE = [1, 2, 100, 4, 5, 6, 7] };

        Assert.Equal(expected, gun.GetDamage(ITEM_LEVEL.level_3));
        Assert.Contains("DAMAGE: " + expected, _h.Log.Lines);
    }

    [Fact]
    public void Every_damage_asked_for_is_logged_with_its_own_figure_even_when_it_comes_back()
    {
        var gun = new GunData { LIST_DAMAGE = [10, 20, 30, 4, 5, 6, 7] };
        // Marks where this test's lines begin, so that anything logged earlier is skipped.
        var before = _h.Log.Lines.Count;

        gun.GetDamage(ITEM_LEVEL.level_1);
        gun.GetDamage(ITEM_LEVEL.level_2);
        gun.GetDamage(ITEM_LEVEL.level_2);
        Equip(KIND_OF_UPGRADE.weapon_damage_10);
        gun.GetDamage(ITEM_LEVEL.level_2);
        gun.GetDamage(ITEM_LEVEL.level_1);

        // The repeated 20 must be logged twice, so a cached result may not skip the log line. The
        // last two figures carry the 10% bonus: 20 becomes 22 and 10 becomes 11.
        Assert.Equal(["DAMAGE: 10", "DAMAGE: 20", "DAMAGE: 20", "DAMAGE: 22", "DAMAGE: 11"], _h.Log.Lines.Skip(before).Where(l => l.StartsWith("DAMAGE: ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// On a base of 100 the rows fit a step per level above the first of 20 points for home, 35 for
    /// metal and 30 for thorn, followed by factors of 1.15 and 1.25. Home at level 3 with both
    /// gives 140 x 1.15 x 1.25 = 201.25, so 201.
    /// </summary>
    [Theory]
    [InlineData(DEFENSE.home, ITEM_LEVEL.level_3, false, false, 140)]
    [InlineData(DEFENSE.home, ITEM_LEVEL.level_3, true, false, 161)]
    [InlineData(DEFENSE.home, ITEM_LEVEL.level_3, true, true, 201)]
    [InlineData(DEFENSE.home, ITEM_LEVEL.level_1, true, true, 143)]
    [InlineData(DEFENSE.home, ITEM_LEVEL.level_1, false, true, 125)]
    [InlineData(DEFENSE.metal, ITEM_LEVEL.level_7, false, false, 310)]
    [InlineData(DEFENSE.metal, ITEM_LEVEL.level_2, true, false, 155)]
    [InlineData(DEFENSE.thorn, ITEM_LEVEL.level_5, false, false, 220)]
    [InlineData(DEFENSE.thorn, ITEM_LEVEL.level_5, false, true, 275)]
    public void Defense_points_grow_per_level_and_truncate_once(DEFENSE kind, ITEM_LEVEL level, bool bonus15, bool bonus25, int expected)
    {
        if (bonus15)
        {
            // The upgrade is found by its spelled name, such as home_defense15. Renaming an enum
            // member still compiles, but makes Parse throw here.
            Equip(Enum.Parse<KIND_OF_UPGRADE>(kind + "_defense15"));
        }
        if (bonus25)
        {
            Equip(Enum.Parse<KIND_OF_UPGRADE>(kind + "_defense25"));
        }
        var defense = new DefenseData { iBaseDefense = 100, m_Data = new DefenseData.DeData { eDefense = kind } };

        Assert.Equal(expected, defense.GetDefense(level));
    }

    [Fact]
    public void Other_defense_bonuses_and_unknown_kinds_add_nothing()
    {
        Equip(KIND_OF_UPGRADE.metal_defense25, KIND_OF_UPGRADE.thorn_defense15);
        var home = new DefenseData { iBaseDefense = 100, m_Data = new DefenseData.DeData { eDefense = DEFENSE.home } };
        var unknown = new DefenseData { iBaseDefense = 100, m_Data = new DefenseData.DeData { eDefense = (DEFENSE)9 } };

        Assert.Equal(100, home.GetDefense(ITEM_LEVEL.level_1));
        // An unknown kind yields 0 rather than its base of 100.
        Assert.Equal(0, unknown.GetDefense(ITEM_LEVEL.level_1));
    }

    [Fact]
    public void Upgrade_prices_are_zero_at_the_top_level_and_defense_prices_follow_points()
    {
        // Six prices serve seven levels, each being the price of leaving that level: level_3 reads
        // 30, and level_7 has no entry and must give 0 instead of reading past the end.
        var gun = new GunData { LIST_UPGRADE_PRICE = [10, 20, 30, 40, 50, 60] };
        Assert.Equal(30, gun.GetPriceToUpgrade(ITEM_LEVEL.level_3));
        Assert.Equal(0, gun.GetPriceToUpgrade(ITEM_LEVEL.level_7));

        // Replaces the loaded config, so the shipped unit price has no influence: 1.5 x 140 points
        // at level 3 is 210.
        _h.Data.PRICE_CONFIG = new PriceUnitConfig { fUnitPriceGem_Defense = 1.5f };
        var home = new DefenseData { iBaseDefense = 100, m_Data = new DefenseData.DeData { eDefense = DEFENSE.home } };
        Assert.Equal(210, home.GetPriceToUpgrade(ITEM_LEVEL.level_3));
        // The price starts from the upgraded points, so a defense bonus makes the next level
        // dearer as well.
        Equip(KIND_OF_UPGRADE.home_defense15);
        Assert.Equal(241, home.GetPriceToUpgrade(ITEM_LEVEL.level_3)); // 1.5 x 161 = 241.5
        Assert.Equal(0, home.GetPriceToUpgrade(ITEM_LEVEL.level_7));
    }

    /// <summary>
    /// Columns after the upgrades are the expected time, range and damage, from a base of 3, 2 and
    /// 150. Rows mix in upgrades of other supports, which must change nothing, and 150 x 1.25 =
    /// 187.5 truncates to 187. MemberData needs a static member, so rows only name the upgrades and
    /// the test equips them.
    /// </summary>
    public static TheoryData<SUPPORT, KIND_OF_UPGRADE[], float, float, int> SupportCases => new()
    {
        { SUPPORT.grenade, [], 3f, 2f, 150 },
        { SUPPORT.grenade, [KIND_OF_UPGRADE.grenade_range25, KIND_OF_UPGRADE.grenade_damage25, KIND_OF_UPGRADE.freeze_time50], 3f, 2.5f, 187 },
        { SUPPORT.freeze, [KIND_OF_UPGRADE.freeze_time50], 4.5f, 2f, 150 },
        { SUPPORT.freeze, [KIND_OF_UPGRADE.freeze_range25, KIND_OF_UPGRADE.grenade_damage25], 3f, 2.5f, 150 },
        { SUPPORT.poison, [KIND_OF_UPGRADE.poision_time25, KIND_OF_UPGRADE.posion_range25, KIND_OF_UPGRADE.posion_damage50], 3.75f, 2.5f, 225 },
        { SUPPORT.big_bomb, [KIND_OF_UPGRADE.bigbom_damage25, KIND_OF_UPGRADE.grenade_range25], 3f, 2f, 187 },
        { SUPPORT.big_bomb, [KIND_OF_UPGRADE.freeze_time50, KIND_OF_UPGRADE.posion_damage50], 3f, 2f, 150 },
    };

    [Theory]
    [MemberData(nameof(SupportCases))]
    public void Support_values_take_only_their_own_upgrades(SUPPORT kind, KIND_OF_UPGRADE[] upgrades, float time, float range, int damage)
    {
        Equip(upgrades);
        var support = new SupportData { fEffectTime = 3f, fRange = 2f, iDamage = 150, m_data = new SupportData.SuData { _support = kind } };

        Assert.Equal((time, range, damage), (support.GetTime(), support.GetRange(), support.GetDamage()));
    }

    /// <summary>
    /// The floor of 10 applies before doubling: 80 x 0.0 is raised to 10 and then doubled to 20.
    /// Likewise 50 x 0.1 = 5 is raised to 10, while 50 x 0.3 = 15 stays and doubles to 30.
    /// </summary>
    [Theory]
    [InlineData(50, 0.3f, false, 15)]
    [InlineData(50, 0.1f, false, 10)]
    [InlineData(50, 0.3f, true, 30)]
    [InlineData(80, 1.0f, false, 80)]
    [InlineData(80, 0.0f, true, 20)]
    [InlineData(11, 1.0f, false, 11)]
    public void Victory_gems_scale_with_the_defense_left_never_below_ten(int value, float left, bool doubled, int gems)
    {
        DefenseFraction.Current = () => left;
        var reward = new RewardData { eReward = REWARD.victory_gem_normal, iValue = value };
        // The profile may already hold gems, so only the difference is compared.
        var before = _h.Profile.iGem;

        reward.GetReward(doubled);

        Assert.Equal(gems, _h.Profile.iGem - before);
    }

    [Fact]
    public void Victory_gems_count_the_whole_defense_outside_a_battle()
    {
        // No fraction is set here, so the reward must count as if all of the defense stood.
        // DefenseFraction.Current is shared, so this relies on no value from another test still
        // being in place.
        Assert.Equal(70, new RewardData { iValue = 70 }.GetVictoryGem());
    }

    [Fact]
    public void Vector_scale_of_a_shipped_gun_reads_as_its_two_authored_numbers()
    {
        // The P90's bullets are drawn at half size: not the field's default of (1, 1).
        var p90 = _h.Weapons.GetWeapon(WEAPON.fn_p90)!;
        Assert.Equal(new Vector2(0.5f, 0.5f), p90.vScaleOfBullet);
        // Fails if the field's default ever becomes the shipped value, since the check above could
        // then pass without the vector being loaded.
        Assert.NotEqual(new GunData().vScaleOfBullet, p90.vScaleOfBullet);
    }
}
