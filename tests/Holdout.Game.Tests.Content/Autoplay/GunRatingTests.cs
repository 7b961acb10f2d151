/*
 * Pins down the two figures the bot ranks guns by: GunRating.Power at the gun's present level, and
 * GunRating.Potential, which looks at the gun raised all the way. The tests take real guns from a
 * booted harness and overwrite their level or figures. xUnit builds a new instance, and with it a
 * new harness, for each case, so these edits do not leak from one to the next.
 */
using Holdout.Autoplay;
using Holdout.Content;
using Holdout.Game.Tests.Content;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Game.Tests.Autoplay;

/// <summary>How the bot weighs guns: as they stand for firing, raised all the way for buying and raising.</summary>
public sealed class GunRatingTests : IDisposable
{
    private readonly ContentHarness _h = ContentHarness.Start();

    public void Dispose() => _h.Dispose();

    private GunData Gun(WEAPON w) => _h.Weapons.GetWeapon(w)!;

    [Fact]
    public void An_old_gun_raised_high_fires_before_a_new_one_but_the_new_one_is_the_one_to_buy_and_raise()
    {
        var old = Gun(WEAPON.fn_p90);
        var fresh = Gun(WEAPON.shotgun);
        old.DATA!.eLevel = ITEM_LEVEL.level_7;
        fresh.DATA!.eLevel = ITEM_LEVEL.level_1;

        Assert.True(GunRating.Power(old) > GunRating.Power(fresh), "a new shotgun out-fires an FN P90 raised all the way");
        Assert.True(GunRating.Potential(fresh) > GunRating.Potential(old), "the shotgun goes no further than the FN P90");
        // At level_7 nothing is left to raise, so both figures must agree.
        Assert.Equal(GunRating.Potential(old), GunRating.Power(old));
    }

    /// <summary>
    /// First row: ten shots take 1 s and the reload 2 s, so 1000 / 3 = 333.3, times 1.5 for the
    /// reach gives 500. Second row: 100 / (0.1 + 2) = 47.62, and a reach of 0 adds nothing.
    /// </summary>
    [Theory]
    [InlineData(100, 0.1f, 10, 1.0f, 100 * 10 / (10 * 0.1f + 2f) * 1.5f)] // the magazine's 2 s reload counts
    [InlineData(100, 0.1f, 1, 0.0f, 100 / 2.1f)] // a one-round magazine reloads after every shot
    public void Power_is_damage_per_second_with_the_reload_widened_by_the_reach(int damage, float gap, int magazine, float reach, float expected)
    {
        var gun = Gun(WEAPON.ak47);
        // Equal damage in all seven entries keeps the result independent of the gun's level.
        gun.LIST_DAMAGE = [damage, damage, damage, damage, damage, damage, damage];
        gun.fTimeloadOrBullet = gap;
        gun.iAmmoInMagazine = magazine;
        gun.fRangeOfBullet = reach;

        Assert.Equal(expected, GunRating.Power(gun), 2);
    }

    [Fact]
    public void A_flamethrower_hit_counts_as_a_burn_over_its_whole_time_not_a_blow_per_shot()
    {
        var fire = Gun(WEAPON.firegun);
        Assert.Equal(GunHandKind.Gun_Fire, fire.eHandKind);
        var damage = fire.LIST_DAMAGE[0];

        // Firing gap and magazine do not enter here; only the reach factor is shared with other
        // guns.
        Assert.Equal(damage / GunRating.BurnSeconds * (1f + 0.5f * fire.fRangeOfBullet), GunRating.Power(fire), 2);
    }
}
