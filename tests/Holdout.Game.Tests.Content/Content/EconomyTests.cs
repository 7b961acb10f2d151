/*
 * Holds the shipped content to its intended economy and difficulty curve. Tests read guns,
 * defenses, rewards, upgrades and levels through the harness, which starts with the fixture and is
 * disposed with it; xUnit builds a new fixture for each test. One test plays level 1 through
 * BattleModel, while the others compare loaded figures with fixed bounds or with each other.
 * Rebalancing the content can therefore fail a test with no code change.
 */
using Holdout.Content;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Game.Tests.Content;

/// <summary>The shipped economy and difficulty curve keep the promises written in docs/content.md.</summary>
public sealed class EconomyTests : IDisposable
{
    private readonly ContentHarness _h = ContentHarness.Start();

    public void Dispose() => _h.Dispose();

    private GunData Gun(WEAPON w) => _h.Weapons.GetWeapon(w)!;

    /// <summary>
    /// Worked out again on each read, so it reflects the home upgrades held at that moment.
    /// </summary>
    private int HomePoints => _h.Weapons.GetDefense(DEFENSE.home)!.GetDefense(ITEM_LEVEL.level_1);

    [Fact]
    public void A_new_player_wins_level_one_on_easy_even_with_the_default_gun_alone()
    {
        // Zombie hit points depend on the profile's difficulty, so it is set before either battle
        // is played.
        _h.Profile.CURRENT_DIFFICUFT = DIFFICUFT.easy;

        var alone = BattleModel.Play(_h.Content, 1, [(Gun(WEAPON.colt_python), ITEM_LEVEL.level_1)], HomePoints);
        var kit = BattleModel.Play(_h.Content, 1, [(Gun(WEAPON.fn_p90), ITEM_LEVEL.level_1), (Gun(WEAPON.colt_python), ITEM_LEVEL.level_1)], HomePoints);

        Assert.True(alone.Won, $"the default gun alone loses level 1: {alone}");
        Assert.True(alone.DefenseLeft >= 0.5f, $"the default gun alone barely holds level 1: {alone}");
        Assert.True(kit.Won && kit.DefenseLeft >= alone.DefenseLeft, $"the starting kit does worse: {kit}");
        Assert.True(kit.RoundsSpent <= Gun(WEAPON.fn_p90).ORIGINAL_DATA.iCurrentAmmo);
    }

    [Fact]
    public void The_starting_kit_is_the_default_gun_the_home_and_a_few_supports_with_the_first_gun_free_on_the_first_visit_to_the_armory()
    {
        // The comparison is exact, so one extra unlocked gun in the content fails it.
        Assert.Equal([WEAPON.colt_python], _h.Weapons.LIST_WEAPON.Where(g => g.bUNLOCKED).Select(g => g.DATA!.eWeapon));
        Assert.Equal([DEFENSE.home], _h.Weapons.LIST_DEFENSE.Where(d => d.bUNLOCKED).Select(d => d.DATA!.eDefense));
        Assert.All(_h.Weapons.LIST_SUPPORT, s => Assert.True(s.DATA!.iCurrentValue >= 1));

        // This has to follow the list check above: once unlocked, the P90 would appear there
        // beside the colt_python.
        var p90 = Gun(WEAPON.fn_p90);
        p90.CheckUnlockWithLevel(); // the armory does this when it draws the gun's row
        Assert.True(p90.bUNLOCKED);
    }

    [Fact]
    public void The_first_guns_for_sale_are_affordable_within_the_victories_of_the_first_levels()
    {
        // A victory that leaves three quarters of the defense standing, as the doc assumes.
        DefenseFraction.Current = () => 0.75f;
        // Read after the fraction is set, because the victory reward scales with the defense left.
        var perWin = _h.Data.GetReward(REWARD.victory_gem_easy)!.GetVictoryGem();
        // Rounds up to whole victories, and gives 0 when the purse already covers the price. With
        // 20 gems, a price of 100 and 30 a win, 80 / 30 = 2.67 makes 3; the cast to double keeps
        // that fraction.
        int WinsFor(int price) => Math.Max(0, (int)Math.Ceiling((price - _h.Profile.iGem) / (double)perWin));

        // && binds tighter than ||, so this takes locked guns that either have a positive unlock
        // level or are sold for coins only, cheapest first.
        var forSale = _h.Weapons.LIST_WEAPON.Where(g => !g.bUNLOCKED && g.iLevelToUnlock > 0 || g.bIsOnlyCoinUnlock && !g.bUNLOCKED)
            .OrderBy(g => g.iPriceToUnlock).ToList();

        // A level is played on three difficulties: about three victories a level.
        Assert.InRange(WinsFor(forSale[0].iPriceToUnlock), 1, 12);
        // Both counts start from the same gems, so the first gun's price is not added here.
        Assert.InRange(WinsFor(forSale[1].iPriceToUnlock), 2, 18);
        Assert.True(_h.Data.GetReward(REWARD.victory_gem_normal)!.iValue > perWin && _h.Data.GetReward(REWARD.victory_gem_nightmate)!.iValue > _h.Data.GetReward(REWARD.victory_gem_normal)!.iValue);
    }

    [Fact]
    public void Levels_harden_steadily_with_a_boss_closing_every_group_of_five()
    {
        var levels = _h.Content.Levels;
        string[] bosses = ["Zombie_boss_mug", "Zombie_boss_soldier", "Zombie_boss_frog"];
        for (var i = 0; i < levels.Count; i++)
        {
            var n = i + 1;
            // Level 5 gets the mug, 10 the soldier, 15 the frog, and 20 starts again with the mug;
            // a level between them must have no boss.
            Assert.Equal(n % 5 == 0 ? bosses[(n / 5 - 1) % 3] : null, levels[i].prefabBoss?.Name);
            if (i == 0)
            {
                continue;
            }
            var before = levels[i - 1];
            // Equal neighbours pass, so the curve may have plateaus; the last check of the test
            // demands a real rise from first level to last.
            Assert.True(levels[i].iTotalWave >= before.iTotalWave, $"level {n} has fewer waves than level {n - 1}");
            Assert.True(levels[i].iConfigSpecialStatus >= before.iConfigSpecialStatus, $"level {n} has fewer special zombies than level {n - 1}");
            Assert.True(MaxItemChance(levels[i]) >= MaxItemChance(before), $"level {n} hands out fewer items than level {n - 1}");
        }
        Assert.Equal([ZOMBIE.zombie_1], levels[0].LIST_ZOMBIE_IN_LEVEL.Select(z => z.ZOMBIE));
        Assert.Equal(0f, MaxItemChance(levels[0]));
        Assert.True(levels[^1].iTotalWave > levels[0].iTotalWave);
    }

    /// <summary>
    /// The highest single chance in the level, not a sum or an average. Max throws on an empty
    /// zombie list, so each level needs at least one entry.
    /// </summary>
    private static float MaxItemChance(LevelData level)
        => level.LIST_ZOMBIE_IN_LEVEL.Max(z => Math.Max(z.fPercent_HasHat, Math.Max(z.fPercent_HasWeapon, z.fPercent_HasShield)));

    [Fact]
    public void The_upgrade_board_costs_more_stars_than_the_campaign_gives_so_players_choose()
    {
        var campaign = 3 * _h.Data.TOTAL_LEVEL_IN_GAME;
        var board = _h.Upgrades.LIST_UPGRADE_IN_GAME.Sum(u => u.iStar);
        var cheapest = _h.Upgrades.LIST_UPGRADE_IN_GAME.Min(u => u.iStar);

        Assert.True(board > campaign, $"the board costs {board} stars, the campaign gives {campaign}");
        // At three stars a level, two levels give 6, enough for an upgrade costing 5.
        Assert.True(cheapest <= 5, "no upgrade is within reach of the first few levels");
    }
}
