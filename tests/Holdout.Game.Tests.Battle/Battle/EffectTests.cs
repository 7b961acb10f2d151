/*
 * Checks the short-lived visuals of a battle by raising the event or hit that causes them and then
 * counting frames, at 60 to the second. Each test steps once first so that the battle is set up,
 * then looks for live components with FindAll. Several effects are pooled: they end by being
 * switched off, and the next use must bring back the same object in a fresh state. Tests of those
 * therefore run an effect to its end, show it again and compare.
 */
using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Game.Tests.Battle;

/// <summary>Impact effects, the camera shake, effect lifetimes and the floating damage numbers.</summary>
public sealed class EffectTests
{
    private static readonly Vector2 FarField = new(0f, 5.5f);

    /// <summary>
    /// FindAll passes over objects that are switched off, which the pooling tests below depend on,
    /// so this lists only effects now on show.
    /// </summary>
    private static List<GameObject> Shown(BattleFixture f, string name)
        => f.World.FindAll<TimeLife>().Select(t => t.GameObject).Where(o => o.Name == name).ToList();

    [Theory]
    [InlineData(WEAPON.shotgun, 5)]
    [InlineData(WEAPON.shotgun2barrel, 5)]
    [InlineData(WEAPON.colt_python, 1)]
    [InlineData(WEAPON.firegun, 0)]
    public void Bullet_impact_shows_sparks_by_gun(WEAPON weapon, int sparks)
    {
        using var f = BattleFixture.PlainLevel();
        f.Step();

        TheEventManager.PostEvent_OnBulletCompleted(weapon, FarField, 0.5f, 1);

        var shown = Shown(f, "exploison_bullet");
        Assert.Equal(sparks, shown.Count);
        // Only x and y count for the distance. For the gun without sparks the list is empty and
        // this check passes by itself, so the count above is what tests that case.
        Assert.All(shown, s => Assert.InRange(Vector2.Distance(new Vector2(s.Transform.Position.X, s.Transform.Position.Y), FarField), 0f, 1f));
    }

    [Fact]
    public void Big_bomb_shakes_the_camera_for_a_third_of_a_second_and_flashes_once()
    {
        using var f = BattleFixture.PlainLevel();
        f.Step();
        var shaker = EffectCamera.Instance!;
        // The rest position has to be read before the bomb, because the shake moves this same
        // transform.
        var rest = shaker.Transform.Position;

        TheEventManager.PostEvent_OnSupportCompleted(SUPPORT.big_bomb, FarField);

        // The flash exists as soon as the event returns, while the camera first moves in the next
        // frame.
        Assert.Single(f.World.FindAll<TimeLife>(), t => t.GameObject.Name == "WhiteFlash");
        f.Step();
        Assert.NotEqual(rest, shaker.Transform.Position);
        // 0.36 s is 21.6 frames: the 22nd frame still shakes, the next one puts the camera back.
        f.Step(21);
        Assert.True(shaker.bAllowshaking);
        f.Step();
        Assert.False(shaker.bAllowshaking);
        Assert.Equal(rest, shaker.Transform.Position);
    }

    [Fact]
    public void Second_shake_replaces_the_time_left_and_the_camera_rests_once_at_the_end()
    {
        using var f = BattleFixture.PlainLevel();
        f.Step();
        var shaker = EffectCamera.Instance!;
        var rest = shaker.Transform.Position;

        shaker.ShakingCamera(EffectCamera.LEVEL.level_6);
        f.Step(10);
        shaker.ShakingCamera(EffectCamera.LEVEL.level_1);
        // The shorter shake overwrites what was left of the longer one instead of adding to it or
        // losing to it. The value is not plain seconds of shaking: 0.03 s would be under 2 frames,
        // but the loop below sees 4.
        Assert.Equal(0.03f, shaker.shakeDuration, 6);
        var framesAtRest = 0;
        for (var i = 0; i < 30; i++)
        {
            f.Step();
            framesAtRest += shaker.Transform.Position == rest ? 1 : 0;
            // A frame away from rest is allowed only while shaking is on, so the camera cannot be
            // left displaced after the shake ends.
            Assert.True(shaker.Transform.Position == rest || shaker.bAllowshaking);
        }

        Assert.False(shaker.bAllowshaking);
        // 0.06 s of shaking is 4 frames; every frame after that is at rest.
        Assert.Equal(30 - 4, framesAtRest);
    }

    [Fact]
    public void Effect_lives_its_time_and_lives_it_again_when_shown_again()
    {
        using var f = BattleFixture.PlainLevel();
        f.Step();
        var effect = Effect(f, 1.5f, TYPE.Active);

        // 1.5 s is 90 frames: the effect is still up after 89 and goes off on the 90th.
        f.Step(89);
        Assert.True(effect.ActiveSelf, "ended early");
        f.Step();
        Assert.False(effect.ActiveSelf, "still up at 1.5 s");

        // Switching the object on again must restart the full 90 frames; a timer left at its end
        // would switch it off at once.
        effect.SetActive(true);
        f.Step(89);
        Assert.True(effect.ActiveSelf);
        f.Step();
        Assert.False(effect.ActiveSelf);
        Assert.False(effect.IsDestroyed);
    }

    [Fact]
    public void One_off_effect_is_destroyed_at_the_end_of_its_life()
    {
        using var f = BattleFixture.PlainLevel();
        f.Step();
        // TYPE.Destroy removes the object for good after 30 frames, where TYPE.Active only
        // switches it off for reuse.
        var effect = Effect(f, 0.5f, TYPE.Destroy);

        f.Step(29);
        Assert.False(effect.IsDestroyed);
        f.Step();

        Assert.True(effect.IsDestroyed);
    }

    /// <summary>An effect made the way a template makes one: wired first, then woken.</summary>
    private static GameObject Effect(BattleFixture f, float seconds, TYPE type)
    {
        // Waking is held back until this block ends, so TimeLife starts with its time and type
        // already set. The return sits inside the block, so the effect is awake by the time the
        // caller gets it.
        using (f.World.DeferLifecycle())
        {
            var effect = new GameObject("effect");
            var life = effect.AddComponent<TimeLife>();
            life.fTimeLife = seconds;
            life.eType = type;
            return effect;
        }
    }

    [Theory]
    [InlineData(25, "-25")]
    [InlineData(7, "-7")]
    public void Hit_shows_its_damage_as_a_floating_number(int damage, string shown)
    {
        using var f = BattleFixture.PlainLevel();
        f.Step();
        var zombie = f.ReleaseOneZombie();
        // Enough points to outlive the hit, so only the number for a wounded zombie is tested.
        zombie.HEALTH!.iHP = 1000f;

        BattleFixture.Shoot(zombie, damage);

        var number = Assert.Single(f.World.FindAll<TextValue>());
        Assert.Equal(shown, number.m_TextMesh!.Value);
        // No frame passes between the hit and this check, so neither the zombie nor the number has
        // moved from the shared point.
        Assert.Equal(BattleFixture.CentreOf(zombie), new Vector2(number.Transform.Position.X, number.Transform.Position.Y));
    }

    [Fact]
    public void ALaterHitShowsItsOwnNumberInTheSameDamageTextFromThePool()
    {
        using var f = BattleFixture.PlainLevel();
        f.Step();
        var zombie = f.ReleaseOneZombie();
        // Must exceed 1250 + 9, so that the same zombie survives both hits.
        zombie.HEALTH!.iHP = 100_000f;
        BattleFixture.Shoot(zombie, 1250);
        var first = Assert.Single(f.World.FindAll<TextValue>());
        Assert.Equal("-1250", first.m_TextMesh!.Value);
        f.StepSeconds(1f);
        Assert.Empty(f.World.FindAll<TextValue>());

        BattleFixture.Shoot(zombie, 9);

        var second = Assert.Single(f.World.FindAll<TextValue>());
        Assert.Same(first, second);
        Assert.Equal("-9", second.m_TextMesh!.Value);
        // Reads the text that is really drawn, not just the stored value. Going from five
        // characters to two would expose digits left over from -1250, which the search for 125
        // catches.
        var drawn = f.World.Rendering.Build().Commands.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text.ToString()).ToList();
        Assert.Contains("-9", drawn);
        Assert.DoesNotContain(drawn, t => t.Contains("125", StringComparison.Ordinal));
    }

    [Fact]
    public void ASecondBigBombFlashesWithTheSameFlashOnceTheFirstHasFaded()
    {
        using var f = BattleFixture.PlainLevel();
        f.Step();
        TheEventManager.PostEvent_OnSupportCompleted(SUPPORT.big_bomb, FarField);
        var flash = Assert.Single(f.World.FindAll<TimeLife>(), t => t.GameObject.Name == "WhiteFlash").GameObject;
        f.StepSeconds(1f);
        Assert.False(flash.ActiveSelf);

        TheEventManager.PostEvent_OnSupportCompleted(SUPPORT.big_bomb, FarField);

        // Finding a single flash that is also the first object shows that it was switched on again
        // and no second one was made.
        Assert.Same(flash, Assert.Single(f.World.FindAll<TimeLife>(), t => t.GameObject.Name == "WhiteFlash").GameObject);
        Assert.False(flash.IsDestroyed);
    }

    [Fact]
    public void Dying_boss_bursts_in_blood_and_leaves_nothing_behind()
    {
        using var f = BattleFixture.PlainLevel(prepare: p =>
        {
            p.MakeHomeSturdy();
            p.LevelRecord.prefabBoss = p.Zombies.GetZombie(ZOMBIE.boss_mug)!.objPrefab;
        });
        f.Step();
        f.ShootStartTarget();
        f.StepUntil(() => f.Born.Any(b => b.zombie.DATA!.bIsBoss), 10f, "the boss");
        var boss = f.Born.First(b => b.zombie.DATA!.bIsBoss).zombie;

        BattleFixture.Shoot(boss, BattleFixture.LethalDamage);
        var burst = Assert.Single(f.World.FindAll<EffectBigBlood>());
        // The burst throws one piece every 0.2 s, so this is its whole length plus a tenth of a
        // second to let it finish.
        f.StepSeconds(burst.NumberOfBlood * 0.2f + 0.1f);

        Assert.Empty(f.World.FindAll<EffectBigBlood>());
        Assert.False(burst.GameObject.IsDestroyed, "kept by the pools for the next boss");
        Assert.True(boss.GameObject.ActiveSelf, "the boss stays in its last pose until its end");
        // The boss stays on the field for three seconds after its points run out, longer than its
        // burst.
        f.StepSeconds(3f);
        Assert.False(boss.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_burst_shown_again_bursts_all_over_again_a_fifth_of_a_second_apart()
    {
        using var f = BattleFixture.PlainLevel();
        f.Step();
        var pools = TheObjectPoolingManager.Instance!;
        var first = pools.Spawn(pools.prefabBigBlood, Vector3.Zero)!;
        var burst = first.GetComponent<EffectBigBlood>()!;
        f.StepSeconds(burst.NumberOfBlood * 0.2f + 0.1f);
        Assert.False(first.ActiveSelf);
        var blood = pools.GetObjectPooling(POOLING_OBJECT.zombie_blood_exploison)!;
        // Lets the pieces of the first burst fade, so that the counts below belong to the second
        // burst alone.
        f.StepSeconds(2f);
        int Shown() => blood.LIST_POOL.Count(b => b!.ActiveSelf);
        Assert.Equal(0, Shown());

        var again = pools.Spawn(pools.prefabBigBlood, new Vector3(2f, 1f, 0f));
        f.Step();

        Assert.Same(first, again);
        Assert.Equal(1, Shown());
        // 12 frames are 0.2 s, the gap between two pieces. A counter not reset since the first
        // burst would give no piece here or the wrong number.
        f.Step(12);
        Assert.Equal(2, Shown());
        // The position must come from the second spawn and not stay at the zero of the first.
        Assert.Equal(new Vector2(2f, 1f), burst.vCurrentPos);
    }
}
