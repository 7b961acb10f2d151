/*
 * Changes the gun and defense strips while some other tab is open, then checks that the profile,
 * the list rows and the battle agree with them. Each test opens its own fixture with the guns
 * unlocked and the thorn already equipped, clicks slots and tabs as a player would, and reads the
 * state back. The default Colt and the home defense hold their places throughout, so the tests
 * work on the slots after them.
 */
using Holdout.Battle;
using Holdout.Content;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Game.Tests.Armory;

/// <summary>The strips are what goes into battle, whichever tab is open when they change.</summary>
public sealed class StripsWhateverTheTabTests
{
    private const int GunsTab = 0;
    private const int DefensesTab = 1;
    private const int SupportsTab = 2;

    /// <summary>
    /// The flags are set in the setup callback, so the thorn already stands in defense slot 1 when
    /// a test begins, without a visit to the defenses tab.
    /// </summary>
    private static ArmoryFixture OpenWithThornStanding() => ArmoryFixture.Open(a =>
    {
        foreach (var gun in a.Catalogue.LIST_WEAPON)
        {
            gun.ORIGINAL_DATA.bUnlocked = true;
        }
        var thorn = a.Defense(DEFENSE.thorn).ORIGINAL_DATA;
        thorn.bUnlocked = true;
        thorn.bEquiped = true;
    });

    private static void OpenTab(ArmoryFixture f, int tab)
    {
        f.Click(f.Armory.LIST_PANEL_MANAGER[tab].buPanel);
        f.Forget();
    }

    [Theory]
    [InlineData(DefensesTab)]
    [InlineData(SupportsTab)]
    public void A_gun_taken_out_on_another_tab_is_put_down_and_can_be_carried_again(int tab)
    {
        using var f = OpenWithThornStanding();
        var row = f.Row(WEAPON.ak47);
        f.Click(row.buEquip);
        OpenTab(f, tab);

        // The Colt holds slot 0, so the equipped AK-47 went into slot 1.
        f.Click(f.Slots[1]._button);

        Assert.Equal([f.Gun(WEAPON.colt_python)], f.Catalogue.LIST_EQUIPED_WEAPON);
        Assert.False(f.Profile.GetWeapon(WEAPON.ak47)!.bEquiped);

        // The row was off screen when its gun was taken out, so its caption and sprite are checked
        // only once its tab is open again.
        OpenTab(f, GunsTab);
        Assert.Equal("EQUIP", row.txtEquip!.Value);
        Assert.Same(row.sprButtonGray, row.buEquip!.Image!.Sprite);

        f.Click(row.buEquip);
        Assert.Same(f.Gun(WEAPON.ak47), f.Slots[1]._gundata);
        Assert.True(f.Profile.GetWeapon(WEAPON.ak47)!.bEquiped);
    }

    [Fact]
    public void A_defense_taken_out_before_its_tab_was_opened_no_longer_stands_and_its_row_says_so()
    {
        using var f = OpenWithThornStanding();
        Assert.Same(f.Defense(DEFENSE.thorn), f.DefenseSlots[1]._data);

        f.Click(f.DefenseSlots[1]._button);

        Assert.False(f.Profile.GetDefense(DEFENSE.thorn)!.bEquiped);
        OpenTab(f, DefensesTab);
        var row = f.DefenseRow(DEFENSE.thorn);
        Assert.Same(row.sprButtonGray, row.buEquip!.Image!.Sprite);
        Assert.Equal("EQUIP", row.txtEquip!.Value);
    }

    [Fact]
    public void The_battle_takes_exactly_the_guns_and_defenses_the_strips_show()
    {
        using var f = OpenWithThornStanding();
        f.Click(f.Row(WEAPON.ak47).buEquip);
        f.Click(f.Row(WEAPON.shotgun).buEquip);
        OpenTab(f, SupportsTab);
        // Put down on the supports tab, before the defenses tab was ever opened.
        f.Click(f.Slots[1]._button);
        f.Click(f.DefenseSlots[1]._button);
        // Both strips are read before Start, because the battle scene takes the armory's place;
        // OfType drops the empty slots, whose data is null.
        var guns = f.Slots.Select(s => s._gundata).OfType<GunData>().ToList();
        var defenses = f.DefenseSlots.Select(s => s._data).OfType<DefenseData>().Select(d => d.m_Data!.eDefense).ToList();

        f.Click(f.Armory.buStart);
        f.Step(60);

        Assert.Equal("Gameplay", f.World.Scenes.ActiveScene);
        // The AK-47 had slot 1 and the shotgun slot 2; emptying slot 1 leaves a gap, which the
        // battle's list skips while keeping the order.
        Assert.Equal([f.Gun(WEAPON.colt_python), f.Gun(WEAPON.shotgun)], guns);
        Assert.Equal(guns, TheWeaponManager.Instance!.LIST_EQUIPED_WEAPON);
        Assert.Equal([DEFENSE.home], defenses);
        Assert.Equal(defenses, Soldier.Instance!.DEFENSE_MANAGER.LIST_DEFENSE.Select(u => u._defense));
    }
}
