/*
 * Fires the guns through a GunFixture and checks what comes out: shot events, impacts, spent
 * rounds, reloads and the look of bullets and flashes. A test chooses a weapon, presses a point,
 * steps the battle at 60 frames a second and reads the fixture's lists of events and impacts.
 * Whether the touch is released matters, because a held touch goes on firing. The choice of
 * behaviour per weapon, checked first, explains later differences, such as which guns spare their
 * rounds.
 */
using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Tests;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Game.Tests.Guns;

/// <summary>
/// The guns differ in when a shot counts and when it lands: the bazooka launches some frames after
/// the trigger, the stun gun strikes in the same frame, and the others send a bullet that needs
/// time to arrive. The numbers of steps in these tests rest on that.
/// </summary>
public sealed class GunVariantTests
{
    [Theory]
    [InlineData(WEAPON.ak47, typeof(Gun_Normal))]
    [InlineData(WEAPON.shotgun, typeof(Gun_Shotgun))]
    [InlineData(WEAPON.firegun, typeof(Gun_Fire))]
    [InlineData(WEAPON.stun_gun, typeof(Gun_Electric))]
    [InlineData(WEAPON.bazoka, typeof(Gun_Bazoka))]
    [InlineData(WEAPON.colt_python, typeof(Gun_Shotgun))]
    public void Each_gun_hand_carries_the_behaviour_its_record_names(WEAPON weapon, Type behaviour)
    {
        using var f = GunFixture.Start(weapon, carried: weapon);

        Assert.IsType(behaviour, f.Hand);
        // The record's kind and the class must share one name, so renaming either side alone
        // breaks this.
        Assert.Equal(f.Gun.eHandKind.ToString(), behaviour.Name);
        Assert.NotNull(f.Hand.objBeam);
    }

    /// <summary>
    /// Built from the enum, so a newly added weapon is tested without a change here.
    /// </summary>
    public static TheoryData<WEAPON> EveryGun => [.. Enum.GetValues<WEAPON>()];

    [Theory]
    [MemberData(nameof(EveryGun))]
    public void Each_gun_fires_magazine_after_magazine_without_making_garbage(WEAPON weapon)
    {
        // Plenty of rounds for both stretches; a gun that ran dry would be swapped for another in
        // the middle of the measurement.
        using var f = GunFixture.Start(weapon, rounds: 5_000, carried: weapon);
        // Open ground, away from the start target, so no wave comes.
        var target = GunFixture.OpenGround;
        // A first stretch, through a whole magazine and its reload, takes the bullets, flashes,
        // smoke and fire from their pools and looks up the gun's timed calls once.
        f.Press(target);
        // The two waits must come in this order: waiting only for the reload to be over would
        // return at once, before it had begun.
        f.StepUntil(() => f.Hand.bLoadingMagazine, 60f);
        f.StepUntil(() => !f.Hand.bLoadingMagazine, 5f);
        f.StepSeconds(3f);
        var shots = f.Count("OnWeaponShot");
        // Room is made beforehand, because a list that grows while recording would allocate inside
        // the measured stretch.
        f.Impacts.Capacity = f.Impacts.Count + 2_000;
        f.Events.Capacity = f.Events.Count + 2_000;

        var allocated = AllocatedBytes.During(() =>
        {
            f.Press(target);
            // Stepped past the fixture's own record of sounds, which would count its garbage.
            f.B.Step(8 * 60);
        });

        // At least two new shots, so a stretch spent waiting cannot pass as one free of garbage.
        Assert.True(f.Count("OnWeaponShot") > shots + 1, "the gun went on firing");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_straight_shot_lands_near_the_touch_with_the_guns_figures()
    {
        using var f = GunFixture.Start(WEAPON.ak47, carried: WEAPON.ak47);
        var touch = new Vector2(5f, 0f);

        f.Press(touch);
        f.Step();
        // Let go after one frame, so a single shot is in the air.
        f.Release();
        Assert.Single(f.Events, e => e.name == "OnWeaponShot" && e.weapon == WEAPON.ak47);
        // The bullet is still on its way; the impact comes only during the second stepped below.
        Assert.Empty(f.Impacts);
        Assert.True(f.Hand.objBeam!.ActiveSelf, "the muzzle flash shows");
        Assert.Contains(nameof(TheSoundManager.SOUND.sfx_gun_ak), f.Sounds.Select(s => s.sound));
        f.StepSeconds(1f);

        var impact = Assert.Single(f.Impacts);
        Assert.Equal(WEAPON.ak47, impact.weapon);
        // Shots scatter up to 1.3 units around the point the hand aims at; the small excess allows
        // for float rounding.
        Assert.InRange(Vector2.Distance(impact.point, f.Hand.vInputPos), 0f, 1.3001f);
        Assert.Equal(f.Gun.fRangeOfBullet, impact.range);
        Assert.Equal(f.Gun.GetDamage(f.Gun.DATA!.eLevel), impact.damage);
        Assert.False(f.Hand.objBeam.ActiveSelf, "the flash hides itself");
        // The bullet went back to its pool.
        Assert.DoesNotContain(f.World.FindAll<Bullet>(), b => b.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_scatter_fills_the_whole_disc_around_the_touch()
    {
        // The stun gun strikes in the frame of its shot, so each tap gives its impact without any
        // flight to wait for.
        using var f = GunFixture.Start(WEAPON.stun_gun, rounds: 500, carried: WEAPON.stun_gun);
        var touch = new Vector2(4f, 0f);
        for (var i = 0; i < 150; i++)
        {
            f.Tap(touch);
            // Clears the pause between shots and the reload, which would otherwise swallow most of
            // the taps.
            f.Hand.bLoadingBullet = false;
            f.Hand.bLoadingMagazine = false;
            f.Hand._fTimeWaitToReloadMagazine = 0f;
        }

        var distances = f.Impacts.Select(i => Vector2.Distance(i.point, f.Hand.vInputPos)).ToList();
        // Enough shots for the share measured below to mean something.
        Assert.True(distances.Count >= 100, "shots: " + distances.Count);
        Assert.All(distances, d => Assert.InRange(d, 0f, 1.3001f));
        // Uniform over the disc: about a quarter fall inside half the radius, and some near the rim.
        var inner = distances.Count(d => d < 0.65f) / (float)distances.Count;
        // Half the radius covers a quarter of the area, and the wide band leaves room for chance.
        // A scatter drawn evenly along the radius would put half the shots inside and fail.
        Assert.InRange(inner, 0.12f, 0.4f);
        Assert.Contains(distances, d => d > 1.1f);
    }

    [Fact]
    public void A_normal_gun_with_one_round_fires_it_and_reports_the_empty_gun_at_once()
    {
        using var f = GunFixture.Start(WEAPON.ak47, rounds: 1, carried: WEAPON.ak47);

        f.Press(GunFixture.OpenGround);
        f.Step();

        Assert.Equal(0, f.Record(WEAPON.ak47).DATA!.iCurrentAmmo);
        // The order is part of the check: the last shot, the empty report, then the change to
        // another gun, all within one frame.
        Assert.Equal(["OnWeaponShot", "OnWeaponNoBullet", "OnChangedWeapon"], f.Events.Select(e => e.name));
        Assert.Equal(WEAPON.colt_python, f.Gun.DATA!.eWeapon);
    }

    [Fact]
    public void A_shotgun_with_one_round_reports_the_empty_gun_only_on_the_next_try()
    {
        using var f = GunFixture.Start(WEAPON.shotgun, rounds: 1, carried: WEAPON.shotgun);
        var shotgun = f.Hand;

        f.Press(GunFixture.OpenGround);
        f.Step();
        Assert.Equal(0, f.Gun.DATA!.iCurrentAmmo);
        // The same last round with the shotgun behaviour gives only the shot, and the empty gun
        // stays in hand.
        Assert.Equal(["OnWeaponShot"], f.Events.Select(e => e.name));

        // Lifts the pause after the shot, so the direct call gets as far as looking at the rounds.
        shotgun.bLoadingBullet = false;
        shotgun.Shot();
        Assert.Equal(["OnWeaponShot", "OnWeaponNoBullet", "OnChangedWeapon"], f.Events.Select(e => e.name));
        Assert.Equal(WEAPON.colt_python, f.Gun.DATA!.eWeapon);
    }

    [Fact]
    public void The_shipped_default_gun_fires_magazine_after_magazine_and_never_spends_its_rounds()
    {
        using var f = GunFixture.Start();
        var state = f.Gun.DATA!;
        Assert.True(state.bIsDefaultGun);
        var owned = state.iCurrentAmmo;
        var capacity = f.Gun.iAmmoInMagazine;

        f.Press(GunFixture.OpenGround);
        // More shots than two magazines hold, so at least two reloads have gone by and neither
        // touched the rounds owned.
        f.StepUntil(() => f.Count("OnWeaponShot") > 2 * capacity, 60f);

        Assert.Equal(owned, state.iCurrentAmmo);
    }

    [Theory]
    [InlineData(WEAPON.colt_python, true, 0)]
    [InlineData(WEAPON.shotgun, true, 0)]
    [InlineData(WEAPON.shotgun, false, 1)]
    [InlineData(WEAPON.ak47, true, 1)]
    [InlineData(WEAPON.firegun, true, 1)]
    public void Only_the_shotgun_behaviour_spares_a_default_guns_rounds(WEAPON weapon, bool isDefault, int spent)
    {
        using var f = GunFixture.Start(weapon, rounds: 50, carried: weapon);
        var state = f.Gun.DATA!;
        // Set by hand, to part the default flag from the weapon. The colt and the shotgun share
        // one behaviour and spare their rounds when flagged; the ak47 and the fire gun spend one
        // even then.
        state.bIsDefaultGun = isDefault;
        var before = state.iCurrentAmmo;
        var magazine = f.Hand.iAmmoInMagazine;

        f.Press(GunFixture.OpenGround);
        f.Step();

        Assert.Equal(1, f.Count("OnWeaponShot"));
        Assert.Equal(before - spent, state.iCurrentAmmo);
        // The magazine goes down in all cases, whether or not the round is paid for.
        Assert.Equal(magazine - 1, f.Hand.iAmmoInMagazine);
    }

    [Fact]
    public void An_empty_default_gun_fires_nothing_and_is_chosen_again_on_every_try()
    {
        using var f = GunFixture.Start();
        // The default gun is not spared from being empty: with no rounds left it refuses to fire
        // like the others.
        f.Gun.DATA!.iCurrentAmmo = 0;

        f.Press(GunFixture.OpenGround);
        f.Step(3);

        Assert.Equal(0, f.Count("OnWeaponShot"));
        Assert.True(f.Count("OnWeaponNoBullet") >= 1);
        // Every empty report is answered by a choice of gun, and here that choice leads back to
        // the same one.
        Assert.Equal(f.Count("OnWeaponNoBullet"), f.Count("OnChangedWeapon"));
        Assert.Empty(f.Impacts);
    }

    [Fact]
    public void The_shot_that_empties_the_magazine_starts_a_two_second_reload()
    {
        using var f = GunFixture.Start(WEAPON.ak47, carried: WEAPON.ak47);
        // Leaves one round in the magazine while the gun still owns more, so the shot leads to a
        // reload and not to an empty gun.
        f.Hand.iAmmoInMagazine = 1;

        f.Press(GunFixture.OpenGround);
        f.Step();

        Assert.Equal(0, f.Hand.iAmmoInMagazine);
        Assert.True(f.Hand.bLoadingMagazine);
        // The lower limit allows for up to three frames already counted down by the time the step
        // ends.
        Assert.InRange(f.Hand._fTimeWaitToReloadMagazine, 1.95f, 2f);
        Assert.Equal(0f, f.B.Battle.m_WeaponShell.imaBar!.FillAmount);
    }

    [Theory]
    [InlineData(6.0f, "far")]
    [InlineData(3.0f, "near")]
    [InlineData(0.2f, "closer")]
    public void A_bazooka_rocket_flies_the_path_for_its_distance_and_explodes_at_the_touch(float x, string path)
    {
        using var f = GunFixture.Start(WEAPON.bazoka, carried: WEAPON.bazoka);
        var bazooka = (Gun_Bazoka)f.Hand;
        // The length of the path picks the group of points: 6 units take the far one, 3 the near
        // one and 0.2 the closest.
        var group = path switch { "far" => bazooka.GROUP_PATH_FAR!, "near" => bazooka.GROUP_PATH_NEAR!, _ => bazooka.GROUP_PATH_CLOSER! };
        var touch = new Vector2(x, -1.5f);

        f.Press(touch);
        f.Step();
        f.Release();
        // Gives the delayed launch time to happen before the path is read.
        f.Step(4);

        Assert.Equal(group.ChildCount, bazooka.LIST_PATH.Count);
        // The last point of the group is left out, because the aimed point takes its place. A
        // group of five would give four points as they stand and end at the touch.
        for (var i = 0; i < group.ChildCount - 1; i++)
        {
            var p = group.GetChild(i).Position;
            Assert.Equal(new Vector2(p.X, p.Y), bazooka.LIST_PATH[i]);
        }
        Assert.Equal(bazooka.vInputPos, bazooka.LIST_PATH[^1]);
        // No scatter here, unlike the bullets: the rocket aims at the touch itself.
        Assert.InRange(Vector2.Distance(bazooka.vInputPos, touch), 0f, 0.01f);

        f.StepUntil(() => f.Impacts.Count > 0, 2f);
        // The trail is still in the air as the rocket lands.
        Assert.Contains(f.World.FindAll<SmockOfBazoka>(), s => s.GameObject.ActiveInHierarchy);
        f.StepSeconds(2f);
        var impact = Assert.Single(f.Impacts);
        Assert.Equal(WEAPON.bazoka, impact.weapon);
        Assert.Equal(bazooka.vInputPos, impact.point);
    }

    [Fact]
    public void A_bazooka_switched_away_before_launch_fires_and_spends_nothing()
    {
        using var f = GunFixture.Start(WEAPON.bazoka, carried: WEAPON.bazoka);
        var rounds = f.Gun.DATA!.iCurrentAmmo;

        f.Press(new Vector2(4f, -1f));
        f.Step();
        f.Release();
        // One frame after the press, while the launch is still pending; the second stepped next is
        // far longer than that delay.
        f.Weapons.ChooseWeapon(WEAPON.colt_python);
        f.StepSeconds(1f);

        // Asked of the bazooka's own record, as the gun in hand is now the colt.
        Assert.Equal(rounds, f.Record(WEAPON.bazoka).DATA!.iCurrentAmmo);
        Assert.Equal(0, f.Count("OnWeaponShot"));
        Assert.Empty(f.Impacts);
    }

    [Fact]
    public void A_bazooka_launches_a_moment_after_the_trigger()
    {
        using var f = GunFixture.Start(WEAPON.bazoka, carried: WEAPON.bazoka);
        // The press is taken up by the next step, so the delay is counted from there.
        var pressed = f.Frame + 1;

        f.Press(new Vector2(4f, -1f));
        f.Step();
        Assert.Equal(0, f.Count("OnWeaponShot"));
        f.Step(3);

        var shot = Assert.Single(f.Events, e => e.name == "OnWeaponShot");
        // Three or four frames, about 0.05 to 0.07 s.
        Assert.InRange(shot.frame - pressed, 3, 4);
    }

    [Fact]
    public void A_rocket_in_flight_stops_during_a_pause_and_goes_on_from_there()
    {
        using var f = GunFixture.Start(WEAPON.bazoka, carried: WEAPON.bazoka);
        f.Press(new Vector2(8f, -1f));
        f.Step();
        f.Release();
        // Past the launch delay but well before the end of this long path, so the rocket is caught
        // in mid-flight.
        f.Step(8);
        var rocket = Assert.Single(f.World.FindAll<BulletBazoka>(), r => r.GameObject.ActiveInHierarchy);
        var at = rocket.vCurrentPos;

        f.B.Battle.eGameStatus = MainCode_Gameplay.GAME_STATUS.pause;
        f.Step(60);
        Assert.Equal(at, rocket.vCurrentPos);
        Assert.Empty(f.Impacts);

        f.B.Battle.eGameStatus = MainCode_Gameplay.GAME_STATUS.playing;
        f.Step();
        // One frame's flight is half a unit, a little less in a straight line where the path
        // bends. A rocket making up for the 60 paused frames would be up to 30 units on.
        Assert.InRange(Vector2.Distance(at, rocket.vCurrentPos), 0.49f, 0.5001f);
        f.StepSeconds(2f);
        Assert.Single(f.Impacts);
    }

    [Fact]
    public void The_stun_gun_strikes_in_the_frame_of_the_shot_with_a_brief_alternating_bolt()
    {
        using var f = GunFixture.Start(WEAPON.stun_gun, carried: WEAPON.stun_gun);
        var gun = (Gun_Electric)f.Hand;
        var line = gun.line_renderer!;
        var looks = new List<Sprite?>();

        for (var shot = 0; shot < 3; shot++)
        {
            f.Press(GunFixture.OpenGround);
            f.Step();
            f.Release();
            var fired = f.Events.Last(e => e.name == "OnWeaponShot").frame;
            Assert.Equal(fired, f.Impacts[^1].frame);
            Assert.True(line.line_renderer!.Enabled);
            looks.Add(line.line_renderer.Sprite);
            // The bolt is still seen two frames after the shot and gone after four.
            f.Step(2);
            Assert.True(line.line_renderer.Enabled);
            f.Step(2);
            Assert.False(line.line_renderer.Enabled);
            // Lets the pause between shots run out, so the next press fires in its first frame.
            f.StepSeconds(0.5f);
        }

        Assert.Equal(3, f.Impacts.Count);
        Assert.All(f.Impacts, i => Assert.Equal(WEAPON.stun_gun, i.weapon));
        // The look changes with each shot and returns to the first on the third.
        Assert.Equal([line.maThunder1, line.maThunder2, line.maThunder1], looks);
        // If both looks were one sprite, the alternation above would prove nothing.
        Assert.NotSame(line.maThunder1, line.maThunder2);
    }

    [Fact]
    public void A_fireball_spins_and_grows_on_its_way_and_burns_at_its_end()
    {
        using var f = GunFixture.Start(WEAPON.firegun, carried: WEAPON.firegun);
        f.Press(new Vector2(8f, -1f));
        f.Step();
        f.Release();
        // Found now and kept, since the later checks need this same ball even after it is switched
        // off.
        var ball = Assert.Single(f.World.FindAll<BulletFire>(), b => b.GameObject.ActiveInHierarchy);
        f.Step(10);

        Assert.True(ball.Transform.LocalScale.X > 1.4f, "grown: " + ball.Transform.LocalScale.X);
        // More than 70 degrees in ten frames, in the negative direction.
        Assert.True(ball.Transform.LocalEulerAngles.Z < -70f, "spun: " + ball.Transform.LocalEulerAngles.Z);
        f.StepSeconds(2f);
        var impact = Assert.Single(f.Impacts);
        Assert.Equal(WEAPON.firegun, impact.weapon);
        Assert.False(ball.GameObject.ActiveInHierarchy);
    }

    [Theory]
    // The puff's own size, the frames it is seen for
    [InlineData(0.9f, 90)]
    [InlineData(1.25f, 125)]
    [InlineData(2f, 125)]
    public void A_smoke_puff_rises_shrinks_and_fades_and_is_gone_when_it_fades_or_shrinks_to_nothing(float size, int frames)
    {
        // A puff loses 0.01 of its scale and 0.008 of its opacity per frame. Size 0.9 is used up
        // after 90 frames, before the fade ends; opacity is gone after 1 / 0.008 = 125 frames,
        // which ends size 2 while it is still 0.75 large. At 1.25 both run out together.
        using var f = GunFixture.Start();
        var puff = TheObjectPoolingManager.Instance!.GetObjectPooling(POOLING_OBJECT.smock_of_bazoka)!.GetObject();
        var smoke = puff.GetComponent<SmockOfBazoka>()!;
        // Size and place are given before the puff is switched on, as its course is counted from
        // them.
        smoke.vOriginalScale = new Vector3(size, size, 1f);
        puff.Transform.Position = new Vector3(1f, 1f, 0f);
        puff.SetActive(true);
        var smallest = float.MaxValue;

        // Starts at 1, so it makes one step fewer than the puff's life and stops on the last frame
        // it is seen. For size 0.9 that is 89 steps, leaving a scale of 0.01 and an opacity of
        // 0.288.
        for (var i = 1; i < frames; i++)
        {
            f.Step();
            smallest = MathF.Min(smallest, puff.Transform.LocalScale.X);
        }
        Assert.True(puff.ActiveSelf);
        Assert.Equal(1f + (frames - 1) * 0.01f, puff.Transform.Position.Y, 3);
        Assert.Equal(size - (frames - 1) * 0.01f, puff.Transform.LocalScale.X, 3);
        Assert.Equal(1f - (frames - 1) * 0.008f, smoke.m_SpriteRenderder!.Color.A, 3);

        f.Step();

        Assert.False(puff.ActiveSelf);
        // A scale below zero would draw the puff mirrored. It has to stay above zero while seen
        // and may reach zero only in the step that hides it.
        Assert.True(smallest > 0f && puff.Transform.LocalScale.X >= 0f, "the puff never turns inside out: " + puff.Transform.LocalScale.X);
    }
}
