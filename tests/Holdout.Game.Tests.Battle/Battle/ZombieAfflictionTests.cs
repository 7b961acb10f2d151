/*
 * Drives single zombies through fire, freeze and poison in a simulated battle stepped at 60 frames
 * a second, and checks hit points, flags and effects at exact frames. A test builds a level, steps
 * once, releases one zombie and gives it huge hit points through ToughZombie. Afflictions then
 * come in either as a fire gun bullet or as a support event posted by Land. The expected lengths
 * and damages are mostly read from the support records, so the tests follow the game's figures.
 * The last two tests watch memory and pool size instead of damage.
 */
using System.Numerics;
using Holdout.Battle;
using Holdout.Content;
using Holdout.Foundation;
using Holdout.Tests;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Game.Tests.Battle;

/// <summary>Burning, freezing and poisoning: their ticks and lengths, and which of them refuse to stack.</summary>
public sealed class ZombieAfflictionTests
{
    /// <summary>
    /// Far above the damage dealt here, so no affliction ends early through death. Whole numbers
    /// near this size are still exact in a float, which lets the fire tests compare hit points
    /// without a tolerance.
    /// </summary>
    private const float Tough = 100_000f;

    /// <summary>
    /// The share of a tick is a whole-number division by fifteen: 30 gives 2, 45 gives 3, and 14
    /// gives 0, so a weak hit still burns its full course but takes nothing.
    /// </summary>
    [Theory]
    [InlineData(30, 2f)]
    [InlineData(14, 0f)]
    [InlineData(45, 3f)]
    public void Fire_burns_fifteen_ticks_of_a_fifteenth_each_a_quarter_second_apart(int damage, float perTick)
    {
        using var f = BattleFixture.PlainLevel();
        f.Step();
        var zombie = ToughZombie(f);

        BattleFixture.Shoot(zombie, damage, WEAPON.firegun);

        // The first tick lands with the hit, the fifteenth 3.5 s later.
        Assert.Equal(Tough - perTick, zombie.HEALTH!.iHP);
        Assert.True(zombie._hitFire);
        Assert.True(zombie._fire!.ActiveSelf);
        // Fifteen frames are a quarter of a second.
        f.Step(15);
        Assert.Equal(Tough - 2 * perTick, zombie.HEALTH.iHP);
        // One tick came with the hit and one after the first wait, so thirteen more waits bring
        // the count to fifteen.
        f.Step(15 * 13);
        Assert.Equal(Tough - 15 * perTick, zombie.HEALTH.iHP);
        Assert.True(zombie._hitFire);

        // The flag and the flame outlast the last tick by one more wait, which deals no damage.
        f.Step(15);

        Assert.Equal(Tough - 15 * perTick, zombie.HEALTH.iHP);
        Assert.False(zombie._hitFire);
        Assert.Null(zombie._fire);
    }

    [Fact]
    public void Second_fire_on_a_burning_zombie_does_nothing()
    {
        using var f = BattleFixture.PlainLevel();
        f.Step();
        var zombie = ToughZombie(f);
        BattleFixture.Shoot(zombie, 30, WEAPON.firegun);
        f.Step(60);
        var fire = zombie._fire;

        // Lands one second into the burn. Had it replaced the first fire, the ticks would have
        // grown from 2 to 10.
        BattleFixture.Shoot(zombie, 150, WEAPON.firegun);
        Assert.Same(fire, zombie._fire);
        f.StepSeconds(6f);

        // Fifteen ticks of 2 from the first hit only; the second hit adds no damage of its own
        // either.
        Assert.Equal(Tough - 30f, zombie.HEALTH!.iHP);
        Assert.False(zombie._hitFire);
    }

    [Fact]
    public void Fire_hit_knocks_nothing_back_and_other_bullets_do()
    {
        using var f = BattleFixture.PlainLevel();
        f.Step();
        var zombie = ToughZombie(f);

        BattleFixture.Shoot(zombie, 30, WEAPON.firegun);
        Assert.False(zombie.bMoveBack);

        BattleFixture.Shoot(zombie, 1);
        Assert.True(zombie.bMoveBack);
        // Six frames are the tenth of a second a push lasts.
        f.Step(6);
        Assert.False(zombie.bMoveBack);
    }

    [Fact]
    public void Each_push_ends_a_tenth_of_a_second_after_its_own_hit_even_while_a_later_one_runs()
    {
        using var f = BattleFixture.PlainLevel();
        f.Step();
        var zombie = ToughZombie(f);

        // Counting frames from this hit, the pushes start at 0, 3 and 6 and their ends fall due at
        // 6, 9 and 12. Every end clears the one shared flag, so the third push is cut short at 9
        // by the second one's end.
        BattleFixture.Shoot(zombie, 1);
        f.Step(3);
        BattleFixture.Shoot(zombie, 1);
        f.Step(2);
        Assert.True(zombie.bMoveBack);
        f.Step();
        Assert.False(zombie.bMoveBack);
        BattleFixture.Shoot(zombie, 1);
        f.Step(2);
        Assert.True(zombie.bMoveBack);

        // The second push runs out here and stops the third one's walk back with it.
        f.Step();
        Assert.False(zombie.bMoveBack);
        f.Step(6);
        Assert.False(zombie.bMoveBack);
    }

    [Fact]
    public void Freeze_stops_the_zombie_for_its_time_and_a_second_freeze_does_not_extend_it()
    {
        using var f = BattleFixture.PlainLevel();
        f.Step();
        var zombie = ToughZombie(f);
        // Read before the freeze, which sets the speed to zero; the thaw has to bring back this
        // very value.
        var speed = zombie.fSpeedMove;
        var freezeTime = Support(SUPPORT.freeze).GetTime();
        Assert.True(freezeTime > 2f, "the test freezes again after 2 s");

        Land(SUPPORT.freeze, zombie);
        var frozenAt = new Vector2(zombie.Transform.Position.X, zombie.Transform.Position.Y);
        Assert.True(zombie.IsFreezing);
        Assert.Equal(0f, zombie.fSpeedMove);
        Assert.NotNull(zombie._effectFreeze);
        Assert.True(zombie._effectFreeze!.ActiveSelf);
        f.Step(120);
        Land(SUPPORT.freeze, zombie);
        // Counted from the first freeze, since the second must not move the end. A freeze of 3 s,
        // for example, would be 180 frames, with 60 left here.
        var framesLeft = (int)MathF.Round(freezeTime * 60f) - 120;
        f.Step(framesLeft - 1);

        Assert.True(zombie.IsFreezing, "thawed early");
        // Exact equality is meant: a frozen zombie may not creep even slightly.
        Assert.Equal(frozenAt, new Vector2(zombie.Transform.Position.X, zombie.Transform.Position.Y));

        f.Step();

        Assert.False(zombie.IsFreezing);
        Assert.Null(zombie._effectFreeze);
        Assert.Equal(speed, zombie.fSpeedMove);
        f.Step(30);
        Assert.True(zombie.Transform.Position.X < frozenAt.X, "walks on after the thaw");
    }

    [Fact]
    public void Frozen_attacker_stops_striking_and_strikes_again_after_the_thaw()
    {
        using var f = BattleFixture.PlainLevel(prepare: p => p.MakeHomeSturdy());
        f.Step();
        var zombie = ToughZombie(f);
        var blows = new List<float>();
        TheEventManager.OnZombieAttack += blows.Add;
        zombie.SetStatus(ZOMBIE_STATUS.attack);
        var reload = zombie.DATA!.fReloadAttackTime;
        f.StepSeconds(reload);
        Assert.Single(blows);

        Land(SUPPORT.freeze, zombie);
        // Stops three frames short of the thaw, so a blow seen up to here would have been struck
        // while frozen.
        f.StepSeconds(Support(SUPPORT.freeze).GetTime() - 0.05f);
        Assert.Single(blows);

        // Covers the last 0.05 s of ice and one whole reload, with 0.05 s to spare.
        f.StepSeconds(reload + 0.1f);

        Assert.True(blows.Count >= 2, "strikes again without being told to");
        Assert.Equal(ZOMBIE_STATUS.attack, zombie.eStatus);
    }

    /// <summary>
    /// The number of ticks is the time in seconds rounded up, although the ticks themselves are 0.8
    /// s apart: 2.5 s gives three ticks, at frames 48, 96 and 144. A time of zero gives none.
    /// </summary>
    [Theory]
    [InlineData(3f, 3)]
    [InlineData(2.5f, 3)]
    [InlineData(1f, 1)]
    [InlineData(0f, 0)]
    public void Poison_ticks_every_eight_tenths_for_its_time_rounded_up(float time, int ticks)
    {
        using var f = BattleFixture.PlainLevel(prepare: p => Support(SUPPORT.poison).fEffectTime = time);
        f.Step();
        var zombie = ToughZombie(f);
        // One hundredth of the original hit points plus the support's own damage, so the toughness
        // set above makes up 1000 of it.
        var perTick = zombie.HEALTH!.iOriginalHp * 0.01f + Support(SUPPORT.poison).GetDamage();
        var seen = new List<(int frame, float hp)>();
        var start = f.Frame;

        Land(SUPPORT.poison, zombie);
        // Five seconds run well past the last expected tick at frame 144, so a surplus tick would
        // be seen too.
        for (var i = 0; i < 60 * 5; i++)
        {
            var before = zombie.HEALTH.iHP;
            f.Step();
            if (zombie.HEALTH.iHP != before)
            {
                seen.Add((f.Frame - start, before - zombie.HEALTH.iHP));
            }
        }

        Assert.Equal(Enumerable.Range(1, ticks).Select(k => 48 * k), seen.Select(s => s.frame));
        // Two decimals, because floats near 100,000 are almost 0.008 apart and the subtraction
        // carries that rounding.
        Assert.All(seen, s => Assert.Equal(perTick, s.hp, 2));
    }

    [Fact]
    public void Two_poisons_run_side_by_side()
    {
        using var f = BattleFixture.PlainLevel(prepare: p => Support(SUPPORT.poison).fEffectTime = 2f);
        f.Step();
        var zombie = ToughZombie(f);
        var perTick = zombie.HEALTH!.iOriginalHp * 0.01f + Support(SUPPORT.poison).GetDamage();

        Land(SUPPORT.poison, zombie);
        Land(SUPPORT.poison, zombie);
        f.StepSeconds(3f);

        // Two ticks from each of the two poisons; a refused or replacing second poison would leave
        // only two.
        Assert.Equal(Tough - 4 * perTick, zombie.HEALTH.iHP, 1);
    }

    [Fact]
    public void Support_landing_out_of_range_leaves_the_zombie_alone()
    {
        using var f = BattleFixture.PlainLevel();
        f.Step();
        var zombie = ToughZombie(f);
        var range = Support(SUPPORT.grenade).GetRange();
        var feet = new Vector2(zombie.vCurrentPos.X, zombie.vCurrentPos.Y);

        // Just beyond the range nothing happens, while the landing below at exactly the range
        // still hits: the limit is inclusive.
        TheEventManager.PostEvent_OnSupportCompleted(SUPPORT.grenade, feet + new Vector2(0f, range + 0.01f));
        Assert.Equal(Tough, zombie.HEALTH!.iHP);

        TheEventManager.PostEvent_OnSupportCompleted(SUPPORT.grenade, feet + new Vector2(0f, range));
        Assert.Equal(Tough - Support(SUPPORT.grenade).GetDamage(), zombie.HEALTH.iHP);
    }

    // Without a support, the fire gun's burning.
    [Theory]
    [InlineData(null)]
    [InlineData(SUPPORT.freeze)]
    [InlineData(SUPPORT.poison)]
    public void An_affliction_runs_its_whole_course_without_making_garbage(SUPPORT? support)
    {
        using var f = BattleFixture.PlainLevel(prepare: p => Support(SUPPORT.poison).fEffectTime = 3f);
        f.Step();
        var zombie = ToughZombie(f);
        void Afflict()
        {
            if (support is { } s)
            {
                Land(s, zombie);
            }
            else
            {
                BattleFixture.Shoot(zombie, 30, WEAPON.firegun);
            }
        }
        // A first course takes the fire, the ice and the damage numbers from their pools.
        Afflict();
        // Longer than a whole burn of 3.75 s and than three poison ticks, so nothing of the first
        // course is left when measuring starts.
        f.StepSeconds(6f);
        var hp = zombie.HEALTH!.iHP;

        var afflicted = false;
        var allocated = AllocatedBytes.During(() =>
        {
            Afflict();
            // Taken right after the hit, as both flags are down again by the end. Poison raises
            // neither flag, so its effect is proved by the lost hit points below.
            afflicted = zombie._hitFire || zombie.IsFreezing || support == SUPPORT.poison;
            f.StepSeconds(6f);
        });

        Assert.True(afflicted, "the second course took hold");
        // Freezing deals no damage and is excused.
        Assert.True(support == SUPPORT.freeze || zombie.HEALTH.iHP < hp, "the second course dealt its damage");
        Assert.False(zombie._hitFire || zombie.IsFreezing, "the course ran out");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_freeze_over_the_largest_wave_takes_every_ice_block_from_the_pool_as_it_was_set_up()
    {
        using var f = BattleFixture.PlainLevel(waves: 2, prepare: p => p.MakeHomeSturdy());
        f.Step();
        // Straight to the second wave: twenty zombies, more than the ten ice blocks the pool is authored with.
        f.Level.iCurrentWave = 0;
        f.ShootStartTarget();
        f.StepUntil(() => f.Born.Count == 20, 40f, "the second wave out");
        var crowd = f.Born.Select(b => b.zombie).ToList();
        var spot = new Vector3(3f, -1f, -1f);
        // Both positions are moved, because Land aims at vCurrentPos while the object stands at
        // its transform. With the whole crowd on one spot, a single freeze reaches all twenty.
        foreach (var z in crowd)
        {
            z.Transform.Position = spot;
            z.vCurrentPos = spot;
        }
        var ice = TheObjectPoolingManager.Instance!.GetObjectPooling(POOLING_OBJECT.effect_freeze)!;
        var made = ice.iTotalObject;

        Land(SUPPORT.freeze, crowd[0]);

        Assert.All(crowd, z => Assert.True(z.IsFreezing && z._effectFreeze is { ActiveSelf: true }));
        // An unchanged total means no block had to be built during the freeze.
        Assert.Equal(made, ice.iTotalObject);
    }

    /// <summary>The one zombie on the field, made too tough to die in a test.</summary>
    private static Zombie ToughZombie(BattleFixture f)
    {
        var zombie = f.ReleaseOneZombie();
        zombie.HEALTH!.iHP = Tough;
        // The totals must follow the current points, since poison takes its share from
        // iOriginalHp.
        zombie.HEALTH.iOriginalHp = zombie.HEALTH.iCurrentTotalHeath = Tough;
        return zombie;
    }

    private static SupportData Support(SUPPORT support)
        => TheWeaponManager.Instance!.LIST_SUPPORT.First(s => s.ORIGINAL_DATA._support == support);

    /// <summary>
    /// Posts the landing at the zombie's own position, so the distance is zero and the range plays
    /// no part.
    /// </summary>
    private static void Land(SUPPORT support, Zombie zombie)
        => TheEventManager.PostEvent_OnSupportCompleted(support, new Vector2(zombie.vCurrentPos.X, zombie.vCurrentPos.Y));
}
