using Holdout.Foundation;

namespace Holdout.Content;

/// <summary>
/// Brings a loaded profile back within what play can produce, so a hand-edited or damaged file
/// cannot show negative gems, count stars no difficulty gives, open a level past the map or leave
/// the soldier empty-handed. Only values out of range are touched, each with one note.
/// </summary>
public static class ProfileRepair
{
    /// <param name="totalLevels">Levels in the game; 0 leaves the level fields alone.</param>
    /// <param name="defaultGun">The gun every player starts with, equipped when no gun is.</param>
    public static List<string> Apply(ThePlayerData p, int totalLevels, TheEnumManager.WEAPON? defaultGun)
    {
        var notes = new List<string>();
        if (p.iGem < 0)
        {
            notes.Add($"iGem {p.iGem} is below 0; set to 0");
            p.iGem = 0;
        }
        if (totalLevels > 0 && p.LIST_STAR.Count > totalLevels)
        {
            notes.Add($"LIST_STAR holds {p.LIST_STAR.Count} levels but the game has {totalLevels}; the extra entries are dropped");
            p.LIST_STAR.RemoveRange(totalLevels, p.LIST_STAR.Count - totalLevels);
        }
        for (var i = 0; i < p.LIST_STAR.Count; i++)
        {
            // 1 to 3 stars for a win; 0 is how the map reads a level not won.
            var star = Math.Clamp(p.LIST_STAR[i], 0, 3);
            if (star != p.LIST_STAR[i])
            {
                notes.Add($"LIST_STAR[{i}] {p.LIST_STAR[i]} is outside 0 to 3; set to {star}");
                p.LIST_STAR[i] = star;
            }
        }
        if (totalLevels > 0)
        {
            var level = Math.Clamp(p.iCurrentLevel, 0, totalLevels - 1);
            if (level != p.iCurrentLevel)
            {
                notes.Add($"iCurrentLevel {p.iCurrentLevel} is outside the levels 0 to {totalLevels - 1}; set to {level}");
                p.iCurrentLevel = level;
            }
        }
        FirstOfEachKind(p.LIST_WEAPON, w => w.eWeapon, nameof(p.LIST_WEAPON), notes);
        FirstOfEachKind(p.LIST_DEFENSE, d => d.eDefense, nameof(p.LIST_DEFENSE), notes);
        FirstOfEachKind(p.LIST_UPGRADE, u => u.eUpgrade, nameof(p.LIST_UPGRADE), notes);
        FirstOfEachKind(p.LIST_SUPPORT, s => s._support, nameof(p.LIST_SUPPORT), notes);
        if (defaultGun is { } kind && !p.LIST_WEAPON.Exists(w => w.bEquiped) && p.GetWeapon(kind) is { } gun)
        {
            notes.Add($"no gun is equipped; {kind} is equipped again");
            gun.bUnlocked = true;
            gun.bEquiped = true;
        }
        return notes;
    }

    private static void FirstOfEachKind<TEntry, TKind>(List<TEntry> list, Func<TEntry, TKind> kind, string name, List<string> notes)
        where TKind : struct, Enum
    {
        var seen = new HashSet<TKind>();
        for (var i = 0; i < list.Count; i++)
        {
            if (!seen.Add(kind(list[i])))
            {
                notes.Add($"{name} lists {kind(list[i])} twice; the first entry is kept");
                list.RemoveAt(i--);
            }
        }
    }
}
