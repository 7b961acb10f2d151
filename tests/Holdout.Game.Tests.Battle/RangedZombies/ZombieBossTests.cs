/*
 * Follows bosses through their cycle of walking to a point, resting, firing a volley and walking
 * on. Most tests get a resting boss from ArrivedBoss, step the RangedFixture and watch ebossStatus
 * together with the shells found by Shells. Strikes and sounds recorded by the fixture carry frame
 * numbers, so delays given in seconds are checked as frames at 60 per second. Shells are hidden
 * after landing and fired again, so a test that counts them has to look while they are in flight.
 */
using System.Numerics;
using Holdout.Battle;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Game.Tests.Battle;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Game.Tests.RangedZombies;

/// <summary>Bosses: their stroll, the timing and size of their volleys, and how a freeze or death cuts a volley short.</summary>
public sealed class ZombieBossTests
{
    /// <summary>
    /// Lies inside the stroll's range, x from 3 to 8 and y from -4 to 0.
    /// </summary>
    private static readonly Vector3 Entry = new(6f, -2f, 0f);

    /// <summary>Every boss shell alive in the world, whatever its kind.</summary>
    private static IEnumerable<Behaviour> Shells(RangedFixture f)
        => f.World.FindAll<ZombieBullet_Bezier>().Cast<Behaviour>()
            .Concat(f.World.FindAll<BulletBoss_Frog>())
            .Concat(f.World.FindAll<BulletBoss_Soldier>());

    /// <summary>A boss that stands on its first point, so its volley starts on the next frame.</summary>
    private static ZombieBoss ArrivedBoss(RangedFixture f, ZOMBIE kind)
    {
        var boss = f.Spawn<ZombieBoss>(kind, Entry);
        // With the target on its own position the boss counts as arrived on the next step and goes
        // to idie. The target has to be set before that step, or the boss would walk first.
        boss.vTargetPos = boss.vCurrentPos;
        f.Step();
        Assert.Equal(ZombieBoss.Status.idie, boss.ebossStatus);
        return boss;
    }

    [Theory]
    [InlineData(ZOMBIE.boss_mug, 2, TheSoundManager.SOUND.sfx_zom_bullet_explosion)]
    [InlineData(ZOMBIE.boss_frog, 3, TheSoundManager.SOUND.sfx_boss_shot_stone)]
    [InlineData(ZOMBIE.boss_soldier, 1, TheSoundManager.SOUND.sfx_boss_shot_fire)]
    public void A_volley_fires_the_kinds_shells_and_each_strikes_the_home(ZOMBIE kind, int shells, TheSoundManager.SOUND sound)
    {
        using var f = RangedFixture.Start();
        var boss = ArrivedBoss(f, kind);
        var arrived = f.B.Frame;
        var seen = new List<(Behaviour shell, int frame)>();
        int? attackFrame = null;
        int? walkFrame = null;

        for (var i = 0; i < 60 * 6; i++)
        {
            f.Step();
            if (attackFrame is null && boss.ebossStatus == ZombieBoss.Status.attack)
            {
                attackFrame = f.B.Frame;
                Assert.Equal(kind + ".attack", boss.m_animator!.CurrentState);
            }
            if (walkFrame is null && boss.ebossStatus == ZombieBoss.Status.walk)
            {
                walkFrame = f.B.Frame;
            }
            // Each shell is noted on the first frame it is seen and skipped afterwards, so seen
            // holds the shells in firing order with their launch frames. Six seconds end before a
            // second volley could fire the same shells again.
            foreach (var shell in Shells(f).Where(s => seen.All(x => x.shell != s)))
            {
                seen.Add((shell, f.B.Frame));
            }
        }

        // 2.0 s of rest, then the attack; the first shell 0.3 s later, the others 0.1 s apart.
        Assert.Equal(arrived + 120, attackFrame!.Value, 1f);
        Assert.Equal(shells, seen.Count);
        Assert.Equal(attackFrame.Value + 18, seen[0].frame, 1f);
        for (var i = 1; i < seen.Count; i++)
        {
            Assert.Equal(6, seen[i].frame - seen[i - 1].frame, 1f);
        }
        // The sound plays once, on the attack frame, however many shells the volley has.
        Assert.Equal(new[] { attackFrame.Value }, f.FramesOf(sound));
        // The cycle is the rest, the lead before the first shell, the gaps between shells, and two
        // pauses of 0.5 s and 2.0 s before walking. Three shells give 2.0 + 0.3 + 0.2 + 0.5 + 2.0
        // = 5.0 s, or 300 frames.
        var cycle = 2.0f + 0.3f + 0.1f * (shells - 1) + 0.5f + 2.0f;
        Assert.Equal(arrived + cycle * 60f, walkFrame!.Value, 2f);
        Assert.InRange(boss._targetposofbullet.X, -8f, -5f);

        // Every shell lands within the 6 s and strikes with the boss's base damage.
        var damage = (int)TheZombieManager.Instance!.GetZombie(kind)!.fDamage;
        Assert.Equal(Enumerable.Repeat((float)damage, shells), f.Strikes.Select(s => s.damage));
        Assert.Empty(Shells(f));
        Assert.Equal(shells, f.FramesOf(TheSoundManager.SOUND.sfx_explosion_grenade).Count);
        // Boss shells strike the home without raising the zombie bullet event, so Landings stays
        // empty even though Strikes has filled.
        Assert.Empty(f.Landings);
    }

    [Theory]
    [InlineData(ZOMBIE.boss_mug)]
    [InlineData(ZOMBIE.boss_frog)]
    [InlineData(ZOMBIE.boss_soldier)]
    public void Thick_armor_taken_after_the_boss_was_built_lowers_its_shells_by_a_fifth(ZOMBIE kind)
    {
        using var f = RangedFixture.Start();
        ArrivedBoss(f, kind);
        var record = TheZombieManager.Instance!.GetZombie(kind)!;
        // The record's damage is not a multiple of five, so a fifth off shows in whole points.
        record.fDamage = 47f;

        // The boss already exists when the record and the upgrade change, so the expected 37 can
        // be reached only by shells that take their damage from the figures as they stand later.
        TheUpgradeManager.Instance!.GetUpgrade(KIND_OF_UPGRADE.zombie_damage20)!.Upgrade();
        f.StepUntil(() => f.Strikes.Count > 0, 6f, "the first strike");

        // 47 less a fifth is 37.6: whole points, truncated.
        Assert.Equal(37f, f.Strikes[0].damage);
    }

    [Theory]
    [InlineData(ZOMBIE.boss_mug)]
    [InlineData(ZOMBIE.boss_frog)]
    public void Lobbed_shells_strike_when_the_arc_is_ninety_five_percent_flown(ZOMBIE kind)
    {
        using var f = RangedFixture.Start();
        ArrivedBoss(f, kind);
        f.StepUntil(() => Shells(f).Any(), 3f, "the first shell");
        // StepUntil tests its condition before each step and stops at once, so this is the very
        // frame in which the shell first showed.
        var fired = f.B.Frame;
        var shell = Shells(f).First();
        var start = new Vector2(shell.Transform.Position.X, shell.Transform.Position.Y);

        f.StepUntil(() => f.Strikes.Count > 0, 2f, "the first strike");

        // 0.95 of the curve at one curve unit per second.
        Assert.Equal(fired + 57, f.Strikes[0].frame, 1f);
        f.Step();
        Assert.False(shell.GameObject.ActiveSelf, "a landed shell hides until the next volley");
        var end = shell.Transform.Position;
        Assert.InRange(end.X, -8.5f, start.X);
        Assert.True(end.Y > -1f - 0.5f, "the arc comes down in front of the home");
    }

    [Theory]
    [InlineData(ZOMBIE.boss_mug, 2)]
    [InlineData(ZOMBIE.boss_frog, 3)]
    [InlineData(ZOMBIE.boss_soldier, 1)]
    public void The_next_volley_fires_the_landed_shells_again_from_the_muzzle(ZOMBIE kind, int shells)
    {
        using var f = RangedFixture.Start();
        var boss = ArrivedBoss(f, kind);
        var first = new HashSet<Behaviour>();
        // The condition also does the collecting. It runs before every step, so each shell is
        // caught while shown; after the last strike some would already be hidden.
        f.StepUntil(() =>
        {
            first.UnionWith(Shells(f));
            return f.Strikes.Count == shells;
        }, 6f, "the first volley's strikes");
        Assert.Equal(shells, first.Count);
        // The boss is given its own position as target again, as in ArrivedBoss, so it need not
        // cross the range before the next volley.
        boss.vTargetPos = boss.vCurrentPos;
        f.StepUntil(() => boss.ebossStatus == ZombieBoss.Status.idie, 3f, "the walk to the next point");

        var again = new HashSet<Behaviour>();
        var starts = new List<Vector3>();
        f.StepUntil(() =>
        {
            // Add returns true only for a shell not yet in the set, so each shell's position is
            // recorded once, on the first frame it is seen in this volley.
            foreach (var s in Shells(f).Where(again.Add))
            {
                starts.Add(s.Transform.Position);
            }
            return f.Strikes.Count == 2 * shells;
        }, 8f, "the second volley's strikes");

        // Both sets hold object references, so equality means that the second volley used the same
        // shells and created none.
        Assert.Equal(first, again);
        Assert.All(again, s => Assert.False(s.IsDestroyed));
        // Each shell sets off near the boss again, not from where it last landed.
        Assert.All(starts, p => Assert.True(p.X > 0f, $"a shell left from {p}"));
        // Strikes is not cleared between volleys, so it holds the damage of both.
        Assert.Equal(Enumerable.Repeat((float)(int)TheZombieManager.Instance!.GetZombie(kind)!.fDamage, 2 * shells), f.Strikes.Select(s => s.damage));
    }

    [Fact]
    public void The_soldiers_rocket_flies_level_along_its_row_with_a_smoke_trail()
    {
        using var f = RangedFixture.Start();
        ArrivedBoss(f, ZOMBIE.boss_soldier);
        f.StepUntil(() => Shells(f).Any(), 3f, "the rocket");
        var rocket = (BulletBoss_Soldier)Shells(f).Single();
        var row = rocket.Transform.Position.Y;
        var puffs = new HashSet<GameObject>();
        var steps = 0;

        // The count is a guard: a rocket that never lands ends the loop after 600 frames, or 10 s,
        // and the check below reports it.
        while (rocket.GameObject.ActiveSelf && steps++ < 600)
        {
            Assert.Equal(row, rocket.Transform.Position.Y, 4);
            // A puff is gathered whenever the rocket holds one; the set keeps each object once.
            if (rocket._smock is { } puff)
            {
                puffs.Add(puff);
            }
            f.Step();
        }

        Assert.False(rocket.GameObject.ActiveSelf, "the rocket never arrived");
        Assert.InRange(rocket.vTargetPos.X, -8.5f, -6.5f);
        Assert.Equal(rocket.vTargetPos, rocket.vCurrentPos);
        Assert.NotEmpty(puffs);
        Assert.Single(f.Strikes);
    }

    [Fact]
    public void Freezing_the_boss_during_its_rest_ends_the_volley_and_it_walks_on_after_the_thaw()
    {
        using var f = RangedFixture.Start();
        var boss = ArrivedBoss(f, ZOMBIE.boss_frog);
        // One second is half of the 2 s rest, so the freeze arrives before the attack begins.
        f.StepSeconds(1f);

        RangedFixture.Freeze(boss);
        Assert.True(boss.IsFreezing);
        var frozenAt = boss.Transform.Position;
        // This reaches 2.5 s after arrival, past the 2.3 s at which the first shell would have
        // left. The empty lists below therefore show that the freeze stopped the volley.
        f.StepSeconds(1.5f);

        Assert.Equal(ZombieBoss.Status.walk, boss.ebossStatus);
        Assert.Equal(frozenAt, boss.Transform.Position);
        Assert.Empty(Shells(f));
        Assert.Empty(f.FramesOf(TheSoundManager.SOUND.sfx_boss_shot_stone));

        f.StepUntil(() => !boss.IsFreezing, 6f, "the thaw");
        f.StepSeconds(0.5f);
        Assert.NotEqual(frozenAt, boss.Transform.Position);
        Assert.Empty(f.Strikes);
    }

    [Fact]
    public void A_boss_killed_before_its_volley_fires_nothing()
    {
        using var f = RangedFixture.Start();
        var boss = ArrivedBoss(f, ZOMBIE.boss_mug);
        f.StepSeconds(1f);

        BattleFixture.Shoot(boss, BattleFixture.LethalDamage);
        // Together with the second before the kill this makes 6 s, longer than the whole cycle of
        // a two-shell boss, 4.9 s.
        f.StepSeconds(5f);

        Assert.False(boss.ALIVE);
        Assert.Empty(Shells(f));
        Assert.Empty(f.Strikes);
    }

    [Fact]
    public void Strolls_only_in_the_right_half_and_rests_at_each_point()
    {
        using var f = RangedFixture.Start();
        var boss = f.Spawn<ZombieBoss>(ZOMBIE.boss_soldier, new Vector3(10f, -2f, 0f));
        var volleys = 0;
        var entered = false;

        for (var i = 0; i < 60 * 60; i++)
        {
            var before = boss.ebossStatus;
            f.Step();
            var p = boss.Transform.Position;
            Assert.Equal(p.Y, p.Z);
            // The boss starts at x 10, outside its range, so the bounds apply only from the first
            // frame at x 8 or less.
            entered |= p.X <= 8f;
            if (entered)
            {
                Assert.InRange(p.X, 3f - 1e-4f, 8f + 1e-4f);
                Assert.InRange(p.Y, -4f - 1e-4f, 0f + 1e-4f);
            }
            // A stop is counted on the one step that turns walk into idie, so a rest lasting many
            // frames counts once.
            if (before == ZombieBoss.Status.walk && boss.ebossStatus == ZombieBoss.Status.idie)
            {
                volleys++;
            }
        }

        Assert.True(volleys >= 2, $"only {volleys} stops in a minute");
        Assert.Equal(ZOMBIE_STATUS.moving, boss.eStatus);
        // This boss fires one shell per volley, so strikes can be set against stops. One is
        // allowed to be missing because the minute may end before the last volley lands.
        Assert.True(f.Strikes.Count >= volleys - 1);
    }
}
