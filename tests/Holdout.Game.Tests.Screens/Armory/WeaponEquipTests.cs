/*
 * Follows a gun from the equip button into the strip, out again, and on to the next visit, the
 * save or the battle. Every gun is unlocked at the start, and the default Colt fills slot 0, so
 * the first gun a test equips lands in slot 1. The carried state shows in several places, the
 * slot, the catalogue's carried list, the profile flag and the row's button, and the tests check
 * that they change together. Recorded sounds and messages are cleared with Forget before the press
 * that matters.
 */
using Holdout.Content;
using Holdout.Engine;
using static Holdout.Foundation.TheEnumManager;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Game.Tests.Armory;

/// <summary>Carrying guns: the equip buttons, the slots of the strip, and leaving the armory.</summary>
public sealed class WeaponEquipTests
{
    /// <summary>
    /// A locked gun's row hides its equip button, so the guns must be unlocked before a test can
    /// press it.
    /// </summary>
    private static ArmoryFixture OpenWithEveryGunUnlocked() => ArmoryFixture.Open(a =>
    {
        foreach (var gun in a.Catalogue.LIST_WEAPON)
        {
            gun.ORIGINAL_DATA.bUnlocked = true;
        }
    });

    [Fact]
    public void Equipping_puts_the_gun_in_the_first_free_slot_and_on_the_carried_list()
    {
        using var f = OpenWithEveryGunUnlocked();
        var row = f.Row(WEAPON.shotgun);
        var shotgun = row.GUN_DATA!;

        f.Click(row.buEquip);

        // The press plays ui_cannot first even when it succeeds. The second sound follows if the
        // gun is not yet carried, and the Add message also needs a free slot.
        Assert.Equal(["ui_cannot", "ui_equiped"], f.Sounds);
        Assert.Equal(["Add:shotgun"], f.Posted);
        Assert.Same(row, f.Board.CURRENT_TRACK);
        Assert.Same(shotgun, f.Slots[1]._gundata);
        Assert.Same(shotgun.sprIcon.Value, f.Slots[1].Icon!.Sprite);
        Assert.Equal(Color.White, f.Slots[1].Icon!.Color);
        Assert.Equal(Color.White, f.Slots[1].Close!.Color);
        Assert.Equal(shotgun.m_data!.iCurrentAmmo.ToString(), f.Slots[1].txtAmmo!.Value);
        Assert.Equal([f.Gun(WEAPON.colt_python), shotgun], f.Catalogue.LIST_EQUIPED_WEAPON);
        Assert.True(f.Profile.GetWeapon(WEAPON.shotgun)!.bEquiped);
        Assert.Same(row.sprButtonEquiped, row.buEquip!.Image!.Sprite);
        Assert.Equal("EQUIPPED", row.txtEquip!.Value);

        f.Forget();
        // A second press on a carried gun must neither take it out nor add it twice: only the
        // press sound is heard and the list stays at two.
        f.Click(row.buEquip);
        Assert.Equal(["ui_cannot"], f.Sounds);
        Assert.Empty(f.Posted);
        Assert.Equal(2, f.Catalogue.LIST_EQUIPED_WEAPON.Count);
    }

    [Fact]
    public void Pressing_a_slot_takes_the_gun_out_and_empties_the_slot()
    {
        using var f = OpenWithEveryGunUnlocked();
        var row = f.Row(WEAPON.ak47);
        f.Click(row.buEquip);
        f.Forget();

        f.Click(f.Slots[1]._button);

        Assert.Equal(["ui_cannot"], f.Sounds);
        Assert.Equal(["Remove:ak47"], f.Posted);
        Assert.Null(f.Slots[1]._gundata);
        Assert.Equal(0f, f.Slots[1].Icon!.Color.A);
        Assert.Equal(0f, f.Slots[1].Close!.Color.A);
        Assert.Equal("", f.Slots[1].txtAmmo!.Value);
        Assert.Equal([f.Gun(WEAPON.colt_python)], f.Catalogue.LIST_EQUIPED_WEAPON);
        Assert.False(row.GUN_DATA!.m_data!.bEquiped);
        // The row's button goes back to grey although the press was made on the strip.
        Assert.Same(row.sprButtonGray, row.buEquip!.Image!.Sprite);

        f.Forget();
        // An empty slot still sounds when pressed, but has nothing to remove and so posts no
        // message.
        f.Click(f.Slots[1]._button);
        Assert.Equal(["ui_cannot"], f.Sounds);
        Assert.Empty(f.Posted);

        // The freed slot is the first one free again.
        f.Click(f.Row(WEAPON.m16).buEquip);
        Assert.Same(f.Gun(WEAPON.m16), f.Slots[1]._gundata);
    }

    [Fact]
    public void With_every_slot_taken_equipping_sounds_but_adds_nothing()
    {
        using var f = OpenWithEveryGunUnlocked();
        // The default gun already takes one slot, so Count - 1 others fill the strip. With four
        // slots, for example, indexes 0 to 2 would fill it and index 3 would be the gun left over;
        // the catalogue must hold at least that many.
        var extra = f.Catalogue.LIST_WEAPON.Where(g => !g.m_data!.bIsDefaultGun).ToList();
        foreach (var gun in extra.Take(f.Slots.Count - 1))
        {
            f.Click(f.Board.LIST_TRACK.Single(t => t.GUN_DATA == gun).buEquip);
        }
        Assert.All(f.Slots, s => Assert.NotNull(s._gundata));
        f.Forget();
        var left = extra[f.Slots.Count - 1];

        f.Click(f.Board.LIST_TRACK.Single(t => t.GUN_DATA == left).buEquip);

        // The sounds are the same as for a successful equip, so only the missing message and the
        // unchanged list show the refusal.
        Assert.Equal(["ui_cannot", "ui_equiped"], f.Sounds);
        Assert.Empty(f.Posted);
        Assert.False(left.m_data!.bEquiped);
        Assert.Equal(f.Slots.Count, f.Catalogue.LIST_EQUIPED_WEAPON.Count);
        Assert.DoesNotContain(left, f.Catalogue.LIST_EQUIPED_WEAPON);
    }

    [Fact]
    public void The_strip_is_rebuilt_from_the_carried_guns_on_every_visit()
    {
        using var f = OpenWithEveryGunUnlocked();
        f.Click(f.Row(WEAPON.m134).buEquip);
        f.Click(f.Row(WEAPON.bazoka).buEquip);
        // The M134 had slot 1 and the bazooka slot 2, so this leaves a gap between the Colt and
        // the bazooka.
        f.Click(f.Slots[1]._button);

        f.Reopen();

        Assert.Equal([WEAPON.colt_python, WEAPON.bazoka], f.Slots.Where(s => s._gundata is not null).Select(s => s._gundata!.m_data!.eWeapon));
        // The gap is not kept: the strip is filled again from the carried list, and the bazooka
        // moves up from slot 2 to slot 1.
        Assert.Same(f.Gun(WEAPON.bazoka), f.Slots[1]._gundata);
        Assert.Same(f.Row(WEAPON.bazoka).sprButtonEquiped, f.Row(WEAPON.bazoka).buEquip!.Image!.Sprite);
        Assert.Same(f.Row(WEAPON.m134).sprButtonGray, f.Row(WEAPON.m134).buEquip!.Image!.Sprite);
    }

    [Fact]
    public void Back_leads_to_the_level_map_and_leaving_saves_the_changes()
    {
        using var f = OpenWithEveryGunUnlocked();
        f.Select(WEAPON.m16);
        // Enough for the upgrade; the exact price does not matter, as the checks below compare
        // balances only.
        f.Profile.iGem = 1000;
        f.Click(f.Board.buUpgrade);
        f.Click(f.Row(WEAPON.m16).buEquip);
        f.Forget();

        f.Click(f.Armory.buBack);
        Assert.Equal(["ui_click_back"], f.Sounds);
        f.Step(60);

        Assert.Equal("LevelSelection", f.World.Scenes.ActiveScene);
        var saved = TheDataManager.Instance!.DeserialzerPlayerData()!;
        Assert.Equal(ITEM_LEVEL.level_2, saved.GetWeapon(WEAPON.m16)!.eLevel);
        Assert.True(saved.GetWeapon(WEAPON.m16)!.bEquiped);
        Assert.Equal(f.Profile.iGem, saved.iGem);
        // Equal balances would also be found if nothing had been spent, so this shows that the
        // upgrade was really paid for.
        Assert.True(saved.iGem < 1000);
    }

    [Fact]
    public void Start_leads_into_the_battle_with_the_carried_guns()
    {
        using var f = OpenWithEveryGunUnlocked();
        f.Click(f.Row(WEAPON.shotgun).buEquip);
        f.Forget();

        f.Click(f.Armory.buStart);
        Assert.Equal(["ui_click_next", "sfx_zombie_gruzz_boss"], f.Sounds);
        // The target scene is set as soon as the button is pressed, while the active scene is
        // checked only after the steps that follow.
        Assert.Equal(SCENE.Gameplay, f.B.Ui.CURRENT_SCENE);
        f.Step(60);

        Assert.Equal("Gameplay", f.World.Scenes.ActiveScene);
        // The battle's list is in strip order, with the default gun first.
        Assert.Equal([f.Gun(WEAPON.colt_python), f.Gun(WEAPON.shotgun)], TheWeaponManager.Instance!.LIST_EQUIPED_WEAPON);
    }
}
