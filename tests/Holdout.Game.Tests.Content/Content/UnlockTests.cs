/*
 * Checks what happens when a gun or defense goes from locked to unlocked, either through its
 * bUNLOCKED setter or through CheckUnlockWithLevel. The constructor starts a content harness, adds
 * the reward popup and records what OnGetReward raises in _presented, so a test compares that list
 * with the rewards it expects. xUnit builds a new instance for each case, so the list starts empty
 * each time.
 */
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Game.Tests.Content;

/// <summary>Unlocking guns and defenses: the reward popup is handed the unlock reward, and progress unlocks what is not gems-only.</summary>
public sealed class UnlockTests : IDisposable
{
    private readonly ContentHarness _h = ContentHarness.Start();
    private readonly List<REWARD> _presented = [];

    public UnlockTests()
    {
        _h.AddRewardPopup();
        TheEventManager.OnGetReward += _presented.Add;
    }

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// The pairs can't be derived from the names: colt_python gives the glock reward, fn_p90 the
    /// ar15 one and stun_gun the electric one.
    /// </summary>
    [Theory]
    [InlineData(WEAPON.colt_python, REWARD.unlock_gun_glock)]
    [InlineData(WEAPON.shotgun, REWARD.unlock_gun_shotgun)]
    [InlineData(WEAPON.shotgun2barrel, REWARD.unlock_gun_double_shotgun)]
    [InlineData(WEAPON.fn_p90, REWARD.unlock_gun_ar15)]
    [InlineData(WEAPON.ak47, REWARD.unlock_gun_ak47)]
    [InlineData(WEAPON.m16, REWARD.unlock_gun_m16)]
    [InlineData(WEAPON.m134, REWARD.unlock_gun_minigun)]
    [InlineData(WEAPON.firegun, REWARD.unlock_gun_firegun)]
    [InlineData(WEAPON.bazoka, REWARD.unlock_gun_bazoka)]
    [InlineData(WEAPON.stun_gun, REWARD.unlock_gun_electric)]
    public void Unlocking_a_gun_presents_its_unlock_reward(WEAPON weapon, REWARD reward)
    {
        var gun = _h.Weapons.GetWeapon(weapon)!;
        // Locks the gun through its data rather than the property, so the assignment below is a
        // real change from locked to unlocked.
        gun.DATA!.bUnlocked = false;

        gun.bUNLOCKED = true;

        Assert.True(gun.DATA.bUnlocked);
        Assert.Equal([reward], _presented);
        Assert.Same(_h.Data.GetReward(reward), Popups.VictoryReward.Instance!.REWARD);
    }

    [Fact]
    public void Unlocking_again_or_locking_presents_nothing()
    {
        var gun = _h.Weapons.GetWeapon(WEAPON.colt_python)!;
        // The gun starts unlocked, so this assignment changes nothing and must raise no event.
        gun.bUNLOCKED = true;
        gun.bUNLOCKED = false;
        Assert.False(gun.DATA!.bUnlocked);

        var home = _h.Weapons.GetDefense(DEFENSE.home)!;
        home.bUNLOCKED = true;

        Assert.Empty(_presented);
    }

    [Theory]
    [InlineData(DEFENSE.metal, REWARD.unlock_defense_metal)]
    [InlineData(DEFENSE.thorn, REWARD.unlock_defense_thorn)]
    public void Unlocking_a_defense_presents_its_unlock_reward(DEFENSE kind, REWARD reward)
    {
        var defense = _h.Weapons.GetDefense(kind)!;

        defense.bUNLOCKED = true;

        Assert.True(defense.DATA!.bUnlocked);
        Assert.Equal([reward], _presented);
    }

    [Fact]
    public void The_home_has_no_unlock_reward_and_leaves_the_popup_as_it_was()
    {
        var popup = Popups.VictoryReward.Instance!;
        var shown = _h.Data.GetReward(REWARD.ads_free_gem)!;
        popup.SetReward(shown);
        // Empties the record after the popup is filled, so the last check covers only the unlock
        // below.
        _presented.Clear();
        var home = _h.Weapons.GetDefense(DEFENSE.home)!;
        home.DATA!.bUnlocked = false;

        home.bUNLOCKED = true;

        Assert.True(home.DATA.bUnlocked);
        Assert.Empty(_presented);
        Assert.Same(shown, popup.REWARD);
    }

    /// <summary>
    /// Reaching the level is enough: 2 wins of 3 stay locked, 3 of 3 unlock, and level 0 unlocks
    /// with no wins. Gems-only items stay locked even at level 0 with 45 wins.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 2, false)]
    [InlineData(false, 3, 3, true)]
    [InlineData(false, 0, 0, true)]
    [InlineData(true, 0, 45, false)]
    [InlineData(true, 3, 10, false)]
    public void Progress_unlocks_only_items_that_are_not_gems_only(bool gemsOnly, int levelToUnlock, int levelsWon, bool unlocks)
    {
        var gun = _h.Weapons.GetWeapon(WEAPON.m16)!;
        var defense = _h.Weapons.GetDefense(DEFENSE.metal)!;
        gun.bIsOnlyCoinUnlock = defense.bIsOnlyCoinUnlock = gemsOnly;
        gun.iLevelToUnlock = defense.iLevelToUnlock = levelToUnlock;
        for (var i = 0; i < levelsWon; i++)
        {
            _h.Profile.SetStar(i, 1);
        }
        // Removes any save left by the setup, so a file found afterwards was written by the unlock
        // checks.
        File.Delete(_h.SavePath);

        gun.CheckUnlockWithLevel();
        defense.CheckUnlockWithLevel();

        Assert.Equal(unlocks, gun.DATA!.bUnlocked);
        Assert.Equal(unlocks, defense.DATA!.bUnlocked);
        // The order matters: the gun is checked before the defense, so its reward comes first.
        Assert.Equal(unlocks ? [REWARD.unlock_gun_m16, REWARD.unlock_defense_metal] : [], _presented);
        Assert.Equal(unlocks, File.Exists(_h.SavePath));
    }

    [Fact]
    public void An_unlocked_item_is_not_unlocked_again_by_progress()
    {
        var gun = _h.Weapons.GetWeapon(WEAPON.colt_python)!;
        File.Delete(_h.SavePath);

        gun.CheckUnlockWithLevel();

        Assert.Empty(_presented);
        Assert.False(File.Exists(_h.SavePath));
    }
}
