/*
 * Drives flying zombies through a running battle frame by frame and checks their roaming, their
 * spit timing and what stops the spitting. Most tests start a RangedFixture, spawn one flyer at
 * Entry and step; the fixture's lists of sounds, landings and strikes, each stamped with its
 * frame, are then compared with the flyer's own FirstShotDelay and ShotPeriod. The last test goes
 * through BattleFixture instead, so that its flyer comes out of a wave.
 */
using System.Numerics;
using Holdout.Battle;
using Holdout.Content;
using Holdout.Foundation;
using Holdout.Game.Tests.Battle;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Game.Tests.RangedZombies;

/// <summary>Flyers: where they roam, when and where they spit, and what a freeze does to their spitting.</summary>
public sealed class FlyingZombieTests
{
    private static readonly Vector3 Entry = new(10f, -1f, 0f);

    [Theory]
    [InlineData(ZOMBIE.ruoi)]
    [InlineData(ZOMBIE.muoi)]
    public void Roams_from_point_to_point_right_of_the_home_with_depth_following_height(ZOMBIE kind)
    {
        using var f = RangedFixture.Start();
        var flyer = f.Spawn<FlyingZombie>(kind, Entry);
        var inside = false;
        var targets = new HashSet<Vector3>();

        for (var i = 0; i < 60 * 40; i++)
        {
            f.Step();
            var p = flyer.Transform.Position;
            Assert.Equal(p.Y, p.Z);
            targets.Add(flyer.vTargetPos);
            Assert.InRange(flyer.vTargetPos.X, -0.9f, 8f);
            Assert.InRange(flyer.vTargetPos.Y, -5f, 2.7f);
            // Entry lies at x 10, right of the range's edge at 8, so the position is held to the
            // range only from the first frame inside it. The flag never goes back, which makes any
            // later exit fail.
            inside |= p.X <= 8f;
            if (inside)
            {
                // Straight legs between points of the range never leave it.
                Assert.InRange(p.X, -0.9f - 1e-4f, 8f + 1e-4f);
                Assert.InRange(p.Y, -5f - 1e-4f, 2.7f + 1e-4f);
            }
        }

        Assert.True(inside, "the flyer never came into its range");
        Assert.True(targets.Count >= 3, $"the flyer drew only {targets.Count} points in 40 s");
        Assert.Equal(ZOMBIE_STATUS.moving, flyer.eStatus);
    }

    [Theory]
    [InlineData(ZOMBIE.ruoi)]
    [InlineData(ZOMBIE.muoi)]
    public void Spits_on_its_timer_and_each_spit_strikes_the_home_with_the_records_damage(ZOMBIE kind)
    {
        using var f = RangedFixture.Start();
        var start = f.B.Frame;
        var flyer = f.Spawn<FlyingZombie>(kind, Entry);
        Assert.InRange(flyer.FirstShotDelay, 2f, 4f);
        Assert.InRange(flyer.ShotPeriod, 3f, 5f);
        var aims = new List<Vector2>();

        for (var i = 0; i < 60 * 16; i++)
        {
            // A shot is noticed by the aim field changing across one step, so the value has to be
            // read before stepping.
            var before = flyer._targetposofbullet;
            f.Step();
            if (flyer._targetposofbullet != before)
            {
                // Aimed level with the muzzle at the moment of the shot.
                aims.Add(flyer._targetposofbullet);
                Assert.Equal(flyer.m_TranOfOriginalBulletPos!.Position.Y, flyer._targetposofbullet.Y, 4);
            }
        }

        var shots = f.FramesOf(TheSoundManager.SOUND.sfx_zombie_ruoi_shot);
        // Shots fall at the first delay and then once per period. With a delay of 3 s and a period
        // of 4 s, (16 - 3) / 4 truncates to 3, plus the first makes 4: at 3, 7, 11 and 15 s.
        var expected = (int)((16f - flyer.FirstShotDelay) / flyer.ShotPeriod) + 1;
        Assert.Equal(expected, shots.Count);
        Assert.Equal(expected, aims.Count);
        Assert.Equal(start + 1 + (int)MathF.Round(flyer.FirstShotDelay * 60f), shots[0], 1f);
        for (var i = 1; i < shots.Count; i++)
        {
            Assert.Equal(flyer.ShotPeriod * 60f, shots[i] - shots[i - 1], 1f);
        }
        var damage = TheZombieManager.Instance!.GetZombie(kind)!.GetDamage();
        // The last spit may still be in the air.
        Assert.InRange(f.Landings.Count, shots.Count - 1, shots.Count);
        Assert.Equal(f.Landings.Count, f.Strikes.Count);
        for (var i = 0; i < f.Landings.Count; i++)
        {
            var (zombie, at, frame) = f.Landings[i];
            Assert.Equal(kind, zombie);
            Assert.InRange(at.X, -8f, -5f);
            // Landings are matched to aims by index, which holds as long as spits land in the
            // order they were fired. The comparison is exact: a spit must end on its aim point
            // itself.
            Assert.Equal(aims[i], at);
            // The strike carries the same frame number as the landing, so damage is dealt on
            // arrival and not at the shot.
            Assert.Equal((damage, frame), f.Strikes[i]);
        }
    }

    [Fact]
    public void A_landed_spit_is_hidden_and_parked_and_serves_the_next_shot()
    {
        using var f = RangedFixture.Start();
        var flyer = f.Spawn<FlyingZombie>(ZOMBIE.ruoi, Entry);
        f.StepUntil(() => f.World.FindAll<ZombieBullet>().Any(), 6f, "the first spit");
        var first = f.World.FindAll<ZombieBullet>().Single();
        f.StepUntil(() => f.Landings.Count == 1, 6f, "the first spit landed");

        Assert.False(first.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(100f, 100f, 0f), first.Transform.Position);

        // FindAll passes over hidden objects, so this wait ends only when a bullet is shown again.
        // Single then proves that no second bullet is in flight, and Same that the parked one was
        // taken.
        f.StepUntil(() => f.World.FindAll<ZombieBullet>().Any(), 6f, "the second spit");
        Assert.Same(first, f.World.FindAll<ZombieBullet>().Single());
        Assert.True(flyer.ALIVE);
    }

    [Fact]
    public void A_frozen_flyer_sends_nothing_and_spits_again_after_the_thaw()
    {
        using var f = RangedFixture.Start();
        var flyer = f.Spawn<FlyingZombie>(ZOMBIE.muoi, Entry);
        f.Step();
        var freeze = TheWeaponManager.Instance!.GetSupport(SUPPORT.freeze)!.GetTime();
        // Without a spit due inside the freeze, the empty lists below would prove nothing. The 0.1
        // s margin keeps the due time clear of the thaw.
        Assert.True(flyer.FirstShotDelay < freeze - 0.1f, "with this seed the first spit falls inside the freeze");

        RangedFixture.Freeze(flyer);
        Assert.True(flyer.IsFreezing);
        // Stepping stops at the first frame without the freeze, so the checks that follow cover
        // the frozen time alone.
        f.StepUntil(() => !flyer.IsFreezing, freeze + 1f, "the thaw");

        Assert.Empty(f.FramesOf(TheSoundManager.SOUND.sfx_zombie_ruoi_shot));
        Assert.Empty(f.World.FindAll<ZombieBullet>());
        Assert.Empty(f.Strikes);
        // The limit allows one full period for the timer to come round, plus 3 s for the flight.
        f.StepUntil(() => f.Strikes.Count == 1, flyer.ShotPeriod + 3f, "a spit after the thaw");
        Assert.Single(f.FramesOf(TheSoundManager.SOUND.sfx_zombie_ruoi_shot));
    }

    [Fact]
    public void A_dead_flyer_stops_spitting()
    {
        using var f = RangedFixture.Start();
        var flyer = f.Spawn<FlyingZombie>(ZOMBIE.ruoi, Entry);
        f.Step();

        BattleFixture.Shoot(flyer, BattleFixture.LethalDamage);
        // A live flyer spits first after at most 4 s and then at least every 5 s, so 12 s would
        // hold two spits or more.
        f.StepSeconds(12f);

        Assert.False(flyer.ALIVE);
        Assert.Empty(f.FramesOf(TheSoundManager.SOUND.sfx_zombie_ruoi_shot));
        Assert.Empty(f.Strikes);
    }

    [Fact]
    public void Flyers_released_by_a_wave_spit_at_the_home()
    {
        using var b = BattleFixture.PlainLevel(prepare: f =>
        {
            f.MakeHomeSturdy();
            foreach (var entry in f.LevelRecord.LIST_ZOMBIE_IN_LEVEL)
            {
                // Every entry is changed, so whichever zombie the wave releases is a flyer.
                entry.ZOMBIE = ZOMBIE.ruoi;
            }
        });
        var strikes = 0;
        TheEventManager.OnZombieAttack += _ => strikes++;

        b.Step();
        b.ReleaseOneZombie();
        // Eight seconds cover the latest first spit, at 4 s, and its flight to the home.
        b.StepSeconds(8f);

        var flyer = Assert.IsType<FlyingZombie>(Assert.Single(b.Born).zombie);
        Assert.True(flyer.ALIVE);
        Assert.True(strikes >= 1, "a flyer set up while hidden in its pool never spat");
    }
}
