/*
 * Checks how a zombie's shield, hat and body points are set at birth, worn down by hits and shown
 * in its pictures and health bar. Most tests take a level whose walkers are certain to be fully
 * equipped, release one zombie and, where round numbers help, overwrite its points with Build
 * before shooting it. Hits go through the battle's bullet path, except for one direct ReduceHp
 * call on a dead zombie.
 */
using Holdout.Battle;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Game.Tests.Battle;

/// <summary>A zombie's hit points split into shield, hat and body, worn down in that order.</summary>
public sealed class ZombieHealthTests
{
    /// <summary>A level whose walkers always wear a hat, a club and a shield.</summary>
    private static BattleFixture ArmouredLevel() => BattleFixture.PlainLevel(waves: 1, prepare: f =>
    {
        // The record has to be changed in the prepare step, before a walker is born, because the
        // items are given out at birth. A chance of 1 makes each item certain.
        var entry = f.LevelRecord.LIST_ZOMBIE_IN_LEVEL[0];
        entry.eHat = HAT_OF_ZOMBIE.Hat_MuThep;
        entry.fPercent_HasHat = 1f;
        entry.eWeapon = WEAPON_OF_ZOMBIE.Weapon_ChuyGo;
        entry.fPercent_HasWeapon = 1f;
        entry.eShield = SHIELD_OF_ZOMBIE.shield_wood;
        entry.fPercent_HasShield = 1f;
    });

    [Fact]
    public void Items_at_spawn_add_truncated_share_of_the_body_and_the_weapon_adds_half_the_damage()
    {
        using var f = ArmouredLevel();
        f.Step();

        var zombie = f.ReleaseOneZombie();

        var health = zombie.HEALTH!;
        var body = zombie.DATA!.GetHp(f.LevelNumber, 0);
        Assert.Equal(body, health.iHP);
        // The fraction is dropped, not rounded: a body of 55 would give a hat of 16 and a shield
        // of 27.
        Assert.Equal(MathF.Truncate(body * 0.3f), health.iItemHat_Hp);
        Assert.Equal(MathF.Truncate(body * 0.5f), health.iItemShield_Hp);
        // The original total counts the items too, not the body alone.
        Assert.Equal(health.iHP + health.iItemHat_Hp + health.iItemShield_Hp, health.iOriginalHp);
        Assert.Equal(zombie.DATA.GetDamage() * 1.5f, health.GetDamage());
        Assert.True(zombie.sprItem_Hat!.GameObject.ActiveSelf);
        Assert.True(zombie.sprItem_Shield!.GameObject.ActiveSelf);
        Assert.True(zombie.sprItem_Weapon!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Bare_zombie_has_only_its_body()
    {
        using var f = BattleFixture.PlainLevel();
        f.Step();

        var health = f.ReleaseOneZombie().HEALTH!;

        Assert.Equal(0f, health.iItemHat_Hp);
        Assert.Equal(0f, health.iItemShield_Hp);
        Assert.Equal(health.iHP, health.iOriginalHp);
    }

    // Hits on a zombie of 100 body, 30 hat and 50 shield, and what is left of each afterwards.
    [Theory]
    [InlineData(new[] { 60 }, 0f, 20f, 100f)]
    [InlineData(new[] { 60, 20 }, 0f, 0f, 100f)]
    [InlineData(new[] { 49 }, 1f, 30f, 100f)]
    [InlineData(new[] { 50 }, 0f, 30f, 100f)]
    [InlineData(new[] { 80 }, 0f, 0f, 100f)]
    [InlineData(new[] { 179 }, 0f, 0f, 1f)]
    [InlineData(new[] { 80, 99 }, 0f, 0f, 1f)]
    public void Hits_wear_the_shield_then_the_hat_then_the_body(int[] hits, float shield, float hat, float body)
    {
        // Damage left over from one layer passes to the next within the same hit. A hit of 60
        // breaks the shield of 50 and takes 10 from the hat, leaving 20; 179 uses up 50 and 30 and
        // then 99 of the body, leaving 1.
        using var f = ArmouredLevel();
        f.Step();
        var zombie = f.ReleaseOneZombie();
        var health = Build(zombie, body: 100f, hat: 30f, shield: 50f);

        foreach (var hit in hits)
        {
            BattleFixture.Shoot(zombie, hit);
        }

        Assert.Equal(shield, health.iItemShield_Hp);
        Assert.Equal(hat, health.iItemHat_Hp);
        Assert.Equal(body, health.iHP);
        Assert.True(zombie.ALIVE);
        Assert.Equal(shield > 0f, zombie.sprItem_Shield!.GameObject.ActiveSelf);
        // The item record must be cleared along with the picture; 49 leaves one shield point, and
        // that still keeps both.
        Assert.Equal(shield > 0f ? SHIELD_OF_ZOMBIE.shield_wood : SHIELD_OF_ZOMBIE.NO_SHIELD, zombie.ITEM_SYSTEM!.eShield);
        Assert.Equal(hat > 0f, zombie.sprItem_Hat!.GameObject.ActiveSelf);
        Assert.Equal(hat > 0f ? HAT_OF_ZOMBIE.Hat_MuThep : HAT_OF_ZOMBIE.NO_HAT, zombie.ITEM_SYSTEM.eHat);
        // The club is never lost.
        Assert.Equal(WEAPON_OF_ZOMBIE.Weapon_ChuyGo, zombie.ITEM_SYSTEM.eWeapon);
        // The bar shows all three layers together out of 180, so after a hit of 60 it stands at
        // 120 / 180, about 0.667.
        Assert.Equal((shield + hat + body) / 180f, zombie._tranOfHpBar!.LocalScale.X, 5);
    }

    [Fact]
    public void Lost_items_fall_as_copies_of_their_picture()
    {
        using var f = ArmouredLevel();
        f.Step();
        var zombie = f.ReleaseOneZombie();
        Build(zombie, body: 100f, hat: 30f, shield: 50f);
        // Kept before the shot, to compare with what falls afterwards.
        var shieldPicture = zombie.sprItem_Shield!.Sprite;
        var hatPicture = zombie.sprItem_Hat!.Sprite;

        // Enough for shield and hat at once with 10 left for the body, so both items drop from a
        // single hit and the zombie lives.
        BattleFixture.Shoot(zombie, 90);

        var falling = f.World.FindAll<RemoveItem>();
        Assert.Equal(2, falling.Count);
        // The order counts: the shield is lost before the hat.
        Assert.Equal([shieldPicture, hatPicture], falling.Select(r => r.sprItems!.Sprite));
    }

    [Theory]
    [InlineData(180)]
    [InlineData(181)]
    [InlineData(5000)]
    public void Hit_that_reaches_the_body_points_kills_at_once(int damage)
    {
        // All layers together hold 180, so the first case ends at exactly zero, and zero already
        // counts as dead. The larger hits must not push the body below zero.
        using var f = ArmouredLevel();
        f.Step();
        var zombie = f.ReleaseOneZombie();
        var health = Build(zombie, body: 100f, hat: 30f, shield: 50f);
        var diedBefore = f.CountEvents("OnZombieDie");

        BattleFixture.Shoot(zombie, damage);

        Assert.False(zombie.ALIVE);
        Assert.Equal(0f, health.iHP);
        Assert.Equal(diedBefore + 1, f.CountEvents("OnZombieDie"));
        Assert.False(zombie.GameObject.ActiveSelf, "an ordinary zombie goes back to its pool at once");
        // A dead zombie is parked away from the field as well as switched off.
        Assert.Equal(new System.Numerics.Vector3(100f, 100f, 0f), zombie.Transform.Position);
    }

    [Fact]
    public void Damage_to_a_dead_zombie_changes_nothing()
    {
        using var f = BattleFixture.PlainLevel();
        f.Step();
        var zombie = f.ReleaseOneZombie();
        BattleFixture.Shoot(zombie, BattleFixture.LethalDamage);
        var died = f.CountEvents("OnZombieDie");

        // Called directly, so that nothing on the bullet's way can filter the damage out first.
        zombie.HEALTH!.ReduceHp(10f);

        Assert.Equal(died, f.CountEvents("OnZombieDie"));
        Assert.Equal(0f, zombie.HEALTH.iHP);
    }

    /// <summary>
    /// Replaces the points given at birth. The two totals have to be set with the layers, or the
    /// health bar would be measured against the old sum.
    /// </summary>
    private static ZombieHealth Build(Zombie zombie, float body, float hat, float shield)
    {
        var health = zombie.HEALTH!;
        health.iHP = body;
        health.iItemHat_Hp = hat;
        health.iItemShield_Hp = shield;
        health.iOriginalHp = health.iCurrentTotalHeath = body + hat + shield;
        return health;
    }
}
