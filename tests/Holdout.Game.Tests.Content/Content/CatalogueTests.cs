/*
 * Checks how the weapon and upgrade managers join the shipped records with the player's profile. A
 * record keeps its shipped values in ORIGINAL_DATA and the player's state in DATA; for guns,
 * defenses and supports DATA is the very object in the profile's list, so a change made through
 * the record is what gets saved. Init builds the list of carried guns from the profile's equipped
 * flags. Each test has a harness of its own, booted on an empty folder, and may therefore clear
 * lists or reorder the profile.
 */
using Holdout.Content;
using Holdout.Engine;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Game.Tests.Content;

/// <summary>The catalogues joined with the profile: one state per item, shared with the profile, and the carried guns in catalogue order.</summary>
public sealed class CatalogueTests : IDisposable
{
    private readonly ContentHarness _h = ContentHarness.Start();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void A_new_player_gets_one_entry_per_item_and_the_entries_are_the_records_live_states()
    {
        var p = _h.Profile;
        // Sequences are compared, not sets, so the profile must follow the catalogue's order
        // without gaps or repeats.
        Assert.Equal(_h.Weapons.LIST_WEAPON.Select(g => g.ORIGINAL_DATA.eWeapon), p.LIST_WEAPON.Select(w => w.eWeapon));
        Assert.Equal(_h.Weapons.LIST_DEFENSE.Select(d => d.ORIGINAL_DATA.eDefense), p.LIST_DEFENSE.Select(d => d.eDefense));
        Assert.Equal(_h.Weapons.LIST_SUPPORT.Select(s => s.ORIGINAL_DATA._support), p.LIST_SUPPORT.Select(s => s._support));
        Assert.Equal(_h.Upgrades.LIST_UPGRADE_IN_GAME.Select(u => u.ORIGINAL_DATA.eUpgrade), p.LIST_UPGRADE.Select(u => u.eUpgrade));
        for (var i = 0; i < p.LIST_WEAPON.Count; i++)
        {
            // Identity matters, not equality: with a copy here, rounds spent through the gun would
            // never reach the saved profile.
            Assert.Same(p.LIST_WEAPON[i], _h.Weapons.LIST_WEAPON[i].DATA);
            // The shipped values must be a separate object, or playing would alter the defaults
            // that a new profile starts from.
            Assert.NotSame(_h.Weapons.LIST_WEAPON[i].ORIGINAL_DATA, p.LIST_WEAPON[i]);
        }
        for (var i = 0; i < p.LIST_DEFENSE.Count; i++)
        {
            Assert.Same(p.LIST_DEFENSE[i], _h.Weapons.LIST_DEFENSE[i].DATA);
        }
        for (var i = 0; i < p.LIST_SUPPORT.Count; i++)
        {
            Assert.Same(p.LIST_SUPPORT[i], _h.Weapons.LIST_SUPPORT[i].DATA);
        }
        Assert.All(p.LIST_WEAPON, w => Assert.Equal(0, w.iCurrentAmmoInMagazin));
    }

    [Fact]
    public void A_change_through_the_record_is_a_change_of_the_profile()
    {
        var gun = _h.Weapons.GetWeapon(WEAPON.ak47)!;
        gun.DATA!.iCurrentAmmo = 17;
        _h.Weapons.GetSupport(SUPPORT.freeze)!.DATA!.iCurrentValue = 4;
        _h.Upgrades.GetUpgrade(KIND_OF_UPGRADE.grenade_range25)!.Upgrade();

        Assert.Equal(17, _h.Profile.GetWeapon(WEAPON.ak47)!.iCurrentAmmo);
        Assert.Equal(4, _h.Profile.GetSupport(SUPPORT.freeze)!.iCurrentValue);
        Assert.True(_h.Profile.GetUpgarde(KIND_OF_UPGRADE.grenade_range25)!.bEquiped);
    }

    [Fact]
    public void Saved_equipped_guns_are_carried_in_catalogue_order_once_however_often_init_runs()
    {
        var order = _h.Weapons.LIST_WEAPON.Select(g => g.ORIGINAL_DATA.eWeapon).ToList();
        foreach (var state in _h.Profile.LIST_WEAPON)
        {
            // This also clears the flag of every other gun, so what the boot had equipped must
            // drop out unless it is one of these two.
            state.bEquiped = state.eWeapon == order[3] || state.eWeapon == order[1];
        }
        _h.Profile.LIST_WEAPON.Reverse(); // the profile's own order does not matter

        _h.Weapons.Init();
        _h.Weapons.Init();
        _h.Weapons.Init();

        // After the reversal the profile lists order[3] before order[1], so this order can only
        // come from the catalogue. An Init that added to the list without emptying it would show
        // the pair several times.
        Assert.Equal([order[1], order[3]], _h.Weapons.LIST_EQUIPED_WEAPON.Select(g => g.DATA!.eWeapon));
    }

    [Fact]
    public void The_default_gun_is_carried_first_with_the_hand_that_spares_its_rounds()
    {
        // Single also proves that a new player carries nothing besides this gun.
        var first = Assert.Single(_h.Weapons.LIST_EQUIPED_WEAPON);
        Assert.True(first.DATA!.bIsDefaultGun);
        Assert.Equal(GunHandKind.Gun_Shotgun, first.eHandKind);
        Assert.True(first.DATA.iCurrentAmmo >= 1);
    }

    [Fact]
    public void Every_upgrade_kind_has_a_record_and_stars_in_use_count_only_taken_upgrades()
    {
        foreach (var kind in Enum.GetValues<KIND_OF_UPGRADE>())
        {
            // The ?. turns a missing record or state into null, so a gap fails as a comparison
            // that names the kind instead of as a null reference.
            Assert.Equal(kind, _h.Upgrades.GetUpgrade(kind)?.DATA?.eUpgrade);
        }
        Assert.Equal(0, _h.Upgrades.GetTotalStarEquied());

        var a = _h.Upgrades.GetUpgrade(KIND_OF_UPGRADE.freeze_time50)!;
        var b = _h.Upgrades.GetUpgrade(KIND_OF_UPGRADE.zombie_damage20)!;
        a.Upgrade();
        b.Upgrade();
        // Stars in use are the sum of iStar over the taken upgrades, so removing one must give
        // back exactly its own stars.
        Assert.Equal(a.iStar + b.iStar, _h.Upgrades.GetTotalStarEquied());
        a.Remove();
        Assert.Equal(b.iStar, _h.Upgrades.GetTotalStarEquied());
    }

    [Fact]
    public void An_upgrade_answers_from_the_profile_even_when_its_own_copy_differs()
    {
        var upgrade = _h.Upgrades.GetUpgrade(KIND_OF_UPGRADE.weapon_damage5)!;
        // Only the profile's entry is touched, not the record. Both bEQUIPED and the star total
        // must notice it, which shows that they read the profile.
        _h.Profile.GetUpgarde(KIND_OF_UPGRADE.weapon_damage5)!.bEquiped = true;

        Assert.True(upgrade.bEQUIPED);
        Assert.Equal(upgrade.iStar, _h.Upgrades.GetTotalStarEquied());
    }

    [Fact]
    public void Lookups_of_kinds_that_are_not_there_are_empty()
    {
        // The live lists are cut after the boot, so a lookup that answered from an index built
        // earlier would still find the gun and fail here.
        _h.Weapons.LIST_WEAPON.RemoveAll(g => g.DATA!.eWeapon == WEAPON.m16);
        _h.Weapons.LIST_DEFENSE.Clear();
        _h.Weapons.LIST_SUPPORT.Clear();
        _h.Upgrades.LIST_UPGRADE_IN_GAME.Clear();

        Assert.Null(_h.Weapons.GetWeapon(WEAPON.m16));
        Assert.Null(_h.Weapons.GetDefense(DEFENSE.home));
        Assert.Null(_h.Weapons.GetSupport(SUPPORT.poison));
        Assert.Null(_h.Upgrades.GetUpgrade(KIND_OF_UPGRADE.freeze_time50));
        // C# lets any number be cast to an enum, so a lookup can be handed a kind that no entry
        // has; it must answer null and not throw.
        Assert.Null(_h.Data.GetReward((REWARD)99));
        Assert.Null(_h.Data.GetInfoGame((PLATFROM)9));
        var empty = new ThePlayerData();
        Assert.Null(empty.GetWeapon(WEAPON.ak47));
        Assert.Null(empty.GetDefense(DEFENSE.metal));
        Assert.Null(empty.GetUpgarde(KIND_OF_UPGRADE.zombie_damage20));
        Assert.Null(empty.GetSupport(SUPPORT.big_bomb));
        // A level without an entry answers -1, which keeps it apart from any real star count.
        Assert.Equal(-1, empty.GetStar(0));
    }

    [Fact]
    public void A_second_copy_of_the_managers_removes_itself_and_the_first_keeps_its_lists()
    {
        var weapons = _h.Weapons.LIST_WEAPON;
        GameObject copy;
        // Start-up is held back until all three managers are attached; otherwise the first could
        // remove the object while the others are still being added to it.
        using (_h.World.DeferLifecycle())
        {
            copy = new GameObject("Managers again");
            copy.AddComponent<TheDataManager>();
            copy.AddComponent<TheWeaponManager>();
            copy.AddComponent<TheUpgradeManager>();
        }
        // The checks wait for a step, which gives the copy the chance to remove itself.
        _h.World.Step();

        Assert.True(copy.IsDestroyed);
        Assert.Same(_h.Data, TheDataManager.Instance);
        Assert.Same(_h.Weapons, TheWeaponManager.Instance);
        Assert.Same(_h.Upgrades, TheUpgradeManager.Instance);
        // Compared with the list taken before the copy existed, so a list rebuilt with equal
        // contents would fail too.
        Assert.Same(weapons, TheWeaponManager.Instance!.LIST_WEAPON);
    }

    [Fact]
    public void The_managers_survive_a_scene_change()
    {
        // The scene's builder creates nothing, so managers found after the load must have been
        // carried over from the scene before.
        _h.World.Scenes.Register("Empty", _ => { });
        _h.World.Scenes.LoadSceneNow("Empty");
        _h.World.Step();

        Assert.False(_h.Data.IsDestroyed);
        Assert.Same(_h.Weapons, TheWeaponManager.Instance);
        Assert.Same(_h.Upgrades, TheUpgradeManager.Instance);
    }
}
