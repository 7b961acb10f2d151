/*
 * Covers choosing among the carried guns and what follows from it: which hand object is active,
 * how the panel buttons look, and which figures the hand receives. A choice comes from a button
 * click, from a direct ChooseWeapon call or from the battle's own start, and the tests then
 * compare the weapon manager, the buttons and the recorded events. The soldier's throw and
 * animation states are checked here too, since a throw hides the gun's hand for a while.
 */
using Holdout.Battle;
using Holdout.Engine;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Game.Tests.Guns;

public sealed class WeaponSwitchingTests
{
    [Fact]
    public void The_first_gun_is_chosen_a_moment_in_and_only_the_carried_guns_have_buttons()
    {
        using var b = Battle.BattleFixture.PlainLevel(prepare: f =>
        {
            // The ak47 must be unlocked and equipped before the battle starts, so that it is
            // carried and gets the second button.
            var ak = Holdout.Content.TheWeaponManager.Instance!.LIST_WEAPON.First(g => g.ORIGINAL_DATA.eWeapon == WEAPON.ak47).ORIGINAL_DATA;
            ak.bUnlocked = ak.bEquiped = true;
            ak.iCurrentAmmo = 77;
        });
        b.Step(11);
        // After 11 frames no gun is chosen yet, and 0.2 s later one is. Code that runs in the
        // first moments of a battle must therefore expect this to be null.
        Assert.Null(b.Soldier.WEAPON_MANAGER.CURRENT_GUN_DATA);
        b.StepSeconds(0.2f);

        Assert.Equal(WEAPON.colt_python, b.Soldier.WEAPON_MANAGER.CURRENT_GUN_DATA!.DATA!.eWeapon);
        var panel = b.Battle.PANEL_WEAPON!.Transform;
        var buttons = Enumerable.Range(0, panel.ChildCount)
            .Select(i => panel.GetChild(i).GameObject.GetComponent<ButtonChooseWeapon>())
            .OfType<ButtonChooseWeapon>().OrderBy(x => x.iIndexOfWeapon).ToList();
        Assert.True(buttons.Count >= 3, "the panel has a spare slot");
        Assert.Equal([true, true], buttons.Take(2).Select(x => x.GameObject.ActiveSelf));
        Assert.All(buttons.Skip(2), x => Assert.False(x.GameObject.ActiveSelf));
        // Size marks the choice: the chosen gun's button is at full scale and the other carried
        // one at 0.9.
        Assert.Equal(1f, buttons[0].Transform.LocalScale.X);
        Assert.Equal(0.9f, buttons[1].Transform.LocalScale.X);
        Assert.Equal("", buttons[0].txtAmmo!.Value);
        Assert.Equal("77", buttons[1].txtAmmo!.Value);
        var hands = b.Soldier.WEAPON_MANAGER.LIST_WEAPON.Select(w => w.objHandWeapon!.ActiveSelf);
        Assert.Equal([true, false], hands);
    }

    [Fact]
    public void A_shot_refreshes_the_rounds_on_its_button()
    {
        using var f = GunFixture.Start(WEAPON.ak47, rounds: 40, carried: WEAPON.ak47);
        // Index 1 is the ak47, because the starting gun takes index 0.
        var button = f.World.FindAll<ButtonChooseWeapon>().First(x => x.iIndexOfWeapon == 1);

        f.Tap(GunFixture.OpenGround);

        Assert.Equal("39", button.txtAmmo!.Value);
        Assert.Equal(1f, button.Transform.LocalScale.X);
    }

    [Fact]
    public void Clicking_a_gun_button_takes_its_gun_and_fires_nothing()
    {
        using var f = GunFixture.Start(carried: WEAPON.m16);
        var button = f.World.FindAll<ButtonChooseWeapon>().First(x => x.iIndexOfWeapon == 1);
        f.World.UI.LayoutNow();
        var at = button.GameObject.GetComponent<Graphic>()!.ScreenCenter;

        f.World.Input.SetPointer(at, true);
        // The press is held on the button for several frames, long enough for a shot to leave if
        // the touch also reached the gun.
        f.Step(6);
        f.World.Input.SetPointer(at, false);
        f.Step(2);

        Assert.Equal(WEAPON.m16, f.Gun.DATA!.eWeapon);
        Assert.Equal(0, f.Count("OnWeaponShot"));
    }

    [Fact]
    public void Choosing_the_chosen_gun_again_posts_the_change_and_keeps_its_hand()
    {
        using var f = GunFixture.Start(WEAPON.ak47, carried: WEAPON.ak47);
        var hand = f.Hand;

        f.Weapons.ChooseWeapon(WEAPON.ak47);

        // Choosing the current gun is not skipped: listeners still get one change event, but the
        // hand stays the same object and stays active.
        Assert.Single(f.Events, e => e.name == "OnChangedWeapon" && e.weapon == WEAPON.ak47);
        Assert.True(hand.GameObject.ActiveSelf);
        Assert.Same(hand, f.Hand);
    }

    [Fact]
    public void A_gun_not_carried_puts_every_hand_away_and_changes_nothing_else()
    {
        using var f = GunFixture.Start(WEAPON.ak47, carried: WEAPON.ak47);
        var hand = f.Hand;

        f.Weapons.ChooseWeapon(WEAPON.m134);

        // The hands are put away even though no match is found, so nothing is visible afterwards.
        // The current hand reference still points at the ak47, and no change event is posted.
        Assert.All(f.Weapons.LIST_WEAPON, w => Assert.False(w.objHandWeapon!.ActiveSelf));
        Assert.Same(hand, f.Hand);
        Assert.Equal(0, f.Count("OnChangedWeapon"));
    }

    [Fact]
    public void Choosing_copies_the_guns_figures_into_its_hand()
    {
        using var f = GunFixture.Start(WEAPON.m16, carried: WEAPON.m16);
        var gun = f.Gun;

        // The hand works from its own copies, so a later change to the gun's figures needs a new
        // choice to reach it. Damage is looked up for the gun's level, and the two-part bullet
        // scale gets a depth of 0.
        Assert.Equal(gun.fTimeloadOrBullet, f.Hand.fTimeloadOfBullet);
        Assert.Equal(gun.GetDamage(gun.DATA!.eLevel), f.Hand.iDamageOfGun);
        Assert.Equal(gun.fRangeOfBullet, f.Hand.fRangeOfGBullet);
        Assert.Same(gun.sprBullet.Value, f.Hand.sprBullet);
        Assert.Equal(new System.Numerics.Vector3(gun.vScaleOfBullet, 0f), f.Hand.vScaleOfBullet);
        Assert.Equal(gun.iAmmoInMagazine, f.Hand.iAmmoInMagazine);
    }

    [Fact]
    public void A_throw_puts_the_gun_away_for_a_moment_and_brings_back_the_hand_current_then()
    {
        using var f = GunFixture.Start(WEAPON.ak47, carried: WEAPON.ak47);
        var soldier = f.B.Soldier;
        var ak = f.Hand;

        soldier.PlayerAnimationThrow(SUPPORT.grenade);
        f.Step();
        Assert.True(soldier.objHandToThrow!.ActiveSelf);
        Assert.False(ak.GameObject.ActiveSelf);
        Assert.NotNull(soldier.sprSpriteOfItemsSupport!.Sprite);

        // The switch happens while the throw is still showing. When the throw ends, the hand to
        // bring back must be looked up at that moment, or the ak47 would reappear beside the newly
        // chosen gun.
        f.Weapons.ChooseWeapon(WEAPON.colt_python);
        f.StepSeconds(0.25f);

        Assert.False(soldier.objHandToThrow.ActiveSelf);
        Assert.True(f.HandOf(WEAPON.colt_python).GameObject.ActiveSelf);
        Assert.False(ak.GameObject.ActiveSelf);
        Assert.Contains(nameof(Holdout.Foundation.TheSoundManager.SOUND.sfx_throw), f.Sounds.Select(s => s.sound));
    }

    [Fact]
    public void The_soldiers_animation_follows_walk_shoot_and_idle()
    {
        using var f = GunFixture.Start();
        var soldier = f.B.Soldier;
        var animator = soldier.m_Animator!;

        soldier.PlayAnimator(SOLDIER_STATUS.shooting);
        Assert.Equal(Soldier.SHAKE, animator.GetInteger("AnimationState"));
        Assert.Equal(soldier.aniShake, animator.CurrentState);
        // Shooting also starts the shake clip from its beginning, so each shot is seen even if the
        // clip was already playing.
        Assert.Equal(0f, animator.NormalizedTime);

        soldier.PlayAnimator(SOLDIER_STATUS.walk);
        Assert.Equal(Soldier.MOVE, animator.GetInteger("AnimationState"));
        soldier.PlayAnimator(SOLDIER_STATUS.idie);
        Assert.Equal(Soldier.IDIE, animator.GetInteger("AnimationState"));

        // The state was just set to idle, so finding MOVE after one frame shows that the soldier's
        // own update follows IsMoving without a PlayAnimator call from here.
        soldier.IsMoving = true;
        f.Step();
        Assert.Equal(Soldier.MOVE, animator.GetInteger("AnimationState"));
    }
}
