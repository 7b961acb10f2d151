/*
 * Fires guns at the start target and at a walking zombie, and presses the on-screen reload button,
 * with pointer input and stepped frames doing the work from touch to impact. The fixture records
 * shots and impacts, which the tests read after stepping.
 */
using System.Numerics;
using Holdout.Game.Tests.Battle;
using Holdout.Scenes;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Game.Tests.Guns;

/// <summary>The guns against the battle as it stands: the start target and real zombies, through real touches.</summary>
public sealed class ShootingInBattleTests
{
    [Fact]
    public void Holding_on_the_start_target_with_the_default_gun_starts_the_waves()
    {
        using var f = GunFixture.Start();
        var target = LevelTemplates.StartTargetPosition;
        var rounds = f.Gun.DATA!.iCurrentAmmo;

        f.Press(new Vector2(target.X, target.Y + 0.6f));
        // The wave index stays below 0 until the start target has been shot, so reaching 0 is the
        // proof that the hits counted. The default gun's own count of rounds must not drop
        // meanwhile.
        f.StepUntil(() => f.B.Level.iCurrentWave >= 0, 15f);

        Assert.Equal(rounds, f.Gun.DATA.iCurrentAmmo);
        Assert.All(f.Impacts, i => Assert.Equal(WEAPON.shotgun, i.weapon));
    }

    [Theory]
    [InlineData(WEAPON.ak47)]
    [InlineData(WEAPON.stun_gun)]
    [InlineData(WEAPON.bazoka)]
    public void Holding_on_a_zombie_kills_it_with_the_guns_own_projectiles(WEAPON weapon)
    {
        using var f = GunFixture.Start(weapon, carried: weapon);
        var zombie = f.B.ReleaseOneZombie();
        f.StepUntil(() => BattleFixture.CentreOf(zombie).X < 7f, 20f);

        for (var i = 0; i < 60 * 20 && zombie.ALIVE; i++)
        {
            // Pressing again before each frame moves the aim along with the zombie. The loop
            // allows 1200 frames, 20 s, and ends early once it dies.
            f.Press(BattleFixture.CentreOf(zombie));
            f.Step();
        }

        Assert.False(zombie.ALIVE, "the zombie outlived 20 s of fire");
        Assert.Contains(f.Impacts, i => i.weapon == weapon);
        Assert.True(f.Count("OnWeaponShot") >= 1);
    }

    [Fact]
    public void The_reload_button_reloads_the_gun_in_hand_without_firing_it()
    {
        using var f = GunFixture.Start(WEAPON.ak47, carried: WEAPON.ak47);
        f.World.UI.LayoutNow();
        var at = f.B.Battle.buResetGun!.GameObject.GetComponent<Holdout.Engine.Graphic>()!.ScreenCenter;
        f.Hand.iAmmoInMagazine = 1;

        f.World.Input.SetPointer(at, true);
        f.Step(3);
        f.World.Input.SetPointer(at, false);
        f.Step();

        Assert.True(f.Hand.bLoadingMagazine);
        Assert.Equal(0, f.Count("OnWeaponShot"));
        f.StepSeconds(2.05f);
        Assert.False(f.Hand.bLoadingMagazine);
        // On the gun this field is the magazine's capacity, and on the hand it is the rounds now
        // loaded, so equality means a full refill from 1.
        Assert.Equal(f.Gun.iAmmoInMagazine, f.Hand.iAmmoInMagazine);
    }
}
