using Holdout.Content;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.SaveWriter;

/// <summary>
/// Profile number n: every number in it is n, so a file that mixed two saves, or half of one,
/// would show at once. Large enough (every level won, every item listed) that a write takes a while.
/// </summary>
public static class SavedState
{
    public static ThePlayerData Make(int n)
    {
        var p = new ThePlayerData { iGem = n, iCurrentLevel = n % 45, iCurrentDay = n, iCheckInDay = n, iCheckInYear = n };
        p.LIST_STAR.AddRange(Enumerable.Repeat(n % 3 + 1, 45));
        foreach (var gun in Enum.GetValues<WEAPON>())
        {
            p.LIST_WEAPON.Add(new GunData.WeData { eWeapon = gun, bUnlocked = true, iCurrentAmmo = n, iCurrentAmmoInMagazin = n });
        }
        foreach (var support in Enum.GetValues<SUPPORT>())
        {
            p.LIST_SUPPORT.Add(new SupportData.SuData { _support = support, iCurrentValue = n });
        }
        foreach (var upgrade in Enum.GetValues<KIND_OF_UPGRADE>())
        {
            p.LIST_UPGRADE.Add(new UpgradeData.Updata { eUpgrade = upgrade, bEquiped = n % 2 == 0 });
        }
        return p;
    }

    /// <summary>The n a profile was made from, or null when its numbers do not all agree.</summary>
    public static int? NumberOf(ThePlayerData p)
    {
        var n = p.iGem;
        var agree = p.iCurrentDay == n && p.iCheckInDay == n && p.iCheckInYear == n && p.iCurrentLevel == n % 45
            && p.LIST_STAR.Count == 45 && p.LIST_STAR.All(s => s == n % 3 + 1)
            && p.LIST_WEAPON.Count == Enum.GetValues<WEAPON>().Length && p.LIST_WEAPON.All(w => w.iCurrentAmmo == n && w.iCurrentAmmoInMagazin == n)
            && p.LIST_SUPPORT.All(s => s.iCurrentValue == n)
            && p.LIST_UPGRADE.All(u => u.bEquiped == (n % 2 == 0));
        return agree ? n : null;
    }
}
