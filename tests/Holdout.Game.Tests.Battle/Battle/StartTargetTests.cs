/*
 * Checks what sets a level going: a bullet or support item ending near the start target. Tests
 * post the completion event at a chosen distance, let a second pass for the delay before the first
 * wave, and read iCurrentWave, which is -1 until that wave opens and 0 after.
 */
using System.Numerics;
using Holdout.Foundation;
using Holdout.Scenes;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Game.Tests.Battle;

/// <summary>The start target: what hit releases the first wave, and that it goes away for good when it does.</summary>
public sealed class StartTargetTests
{
    private static readonly Vector2 Target = new(LevelTemplates.StartTargetPosition.X, LevelTemplates.StartTargetPosition.Y);

    [Theory]
    [InlineData(0f, true)]
    [InlineData(2.0f, true)]
    [InlineData(2.05f, false)]
    public void Bullet_starts_the_level_only_within_two_units(float distance, bool starts)
    {
        // The limit itself counts: exactly 2.0 units starts the level, 2.05 does not.
        using var f = BattleFixture.PlainLevel();
        f.Step();

        TheEventManager.PostEvent_OnBulletCompleted(WEAPON.colt_python, Target + new Vector2(distance, 0f), 0.1f, 3);
        f.StepSeconds(1f);

        Assert.Equal(starts ? 0 : -1, f.Level.iCurrentWave);
        Assert.Equal(!starts, f.World.Find("StartTarget") is not null);
    }

    [Theory]
    [InlineData(SUPPORT.grenade, 4.0f, true)]
    [InlineData(SUPPORT.grenade, 4.01f, false)]
    [InlineData(SUPPORT.big_bomb, 15f, true)]
    [InlineData(SUPPORT.freeze, 0f, false)]
    [InlineData(SUPPORT.poison, 0f, false)]
    public void Support_starts_the_level_by_kind_and_distance(SUPPORT support, float distance, bool starts)
    {
        // A grenade reaches 4.0 units inclusive and a big bomb still works at 15, but freeze and
        // poison do nothing even on the spot.
        using var f = BattleFixture.PlainLevel();
        f.Step();

        TheEventManager.PostEvent_OnSupportCompleted(support, Target + new Vector2(0f, distance));
        f.StepSeconds(1f);

        Assert.Equal(starts ? 0 : -1, f.Level.iCurrentWave);
    }

    [Fact]
    public void Target_starts_the_level_once_whatever_its_points_and_shows_the_hit()
    {
        using var f = BattleFixture.PlainLevel(waves: 2);
        f.Step();
        var target = f.World.FindAll<Holdout.Battle.StartLevel>().Single();

        f.ShootStartTarget();
        // One hit takes 1 of 20 points and already starts the level; the points need not reach
        // zero.
        Assert.Equal(19, target.iHp);
        Assert.Equal(19f / 20f, target._tranOfHpBar!.LocalScale.X, 5);
        // The second shot falls before the wave opens and must neither cost a point nor start
        // another wave.
        f.ShootStartTarget();
        f.StepSeconds(3f);

        Assert.Equal(0, f.Level.iCurrentWave);
        Assert.Equal(1, f.CountEvents("OnStartNewWave"));
        Assert.Equal(19, target.iHp);
    }
}
