using Holdout.Autoplay;
using Holdout.Content;
using Holdout.Foundation;

namespace Holdout.Bench;

/// <summary>
/// A save file of a player who has won every level on every difficulty but the last, which is won up
/// to normal, so nightmare is the one thing left: every gun and defense unlocked at the top level,
/// full ammunition and supports, plenty of gems. The game writes it itself (a headless start, the
/// profile changed, the game's own save), so the battle that follows starts from a real file.
/// </summary>
public static class VeteranProfile
{
    /// <summary>Writes the save; the guns in <paramref name="withoutRounds"/> have none left, so the bot leaves them at home.</summary>
    public static void Write(string dataPath, int levels, IReadOnlyCollection<TheEnumManager.WEAPON>? withoutRounds = null)
    {
        using var session = AutoplaySession.Start(dataPath, BotSkill.Strong, seed: 1);
        session.RunUntil(() => TheDataManager.Instance is { PATH_OF_PLAYER_DATA_XML: not null }, 600);
        var data = TheDataManager.Instance ?? throw new InvalidOperationException("the game did not load a profile");
        var profile = data.THE_DATA_PLAYER;
        profile.iGem = 100_000;
        profile.LIST_STAR.Clear();
        for (var level = 0; level < levels; level++)
        {
            profile.LIST_STAR.Add(level < levels - 1 ? 3 : 2);
        }
        profile.iCurrentLevel = levels - 1;
        profile.CURRENT_DIFFICUFT = TheEnumManager.DIFFICUFT.nightmare;
        foreach (var gun in profile.LIST_WEAPON)
        {
            gun.bUnlocked = true;
            gun.eLevel = TheEnumManager.ITEM_LEVEL.level_7;
            gun.iCurrentAmmo = withoutRounds?.Contains(gun.eWeapon) == true ? 0 : 9_999;
        }
        foreach (var defense in profile.LIST_DEFENSE)
        {
            defense.bUnlocked = true;
            defense.bEquiped = true;
            defense.eLevel = TheEnumManager.ITEM_LEVEL.level_7;
        }
        // The upgrades 134 stars pay for, the home's and the zombies' first: all but the two for gun damage.
        foreach (var upgrade in profile.LIST_UPGRADE)
        {
            upgrade.bEquiped = upgrade.eUpgrade is not (TheEnumManager.KIND_OF_UPGRADE.weapon_damage5 or TheEnumManager.KIND_OF_UPGRADE.weapon_damage_10);
        }
        foreach (var support in profile.LIST_SUPPORT)
        {
            support.iCurrentValue = 3;
        }
        data.SaveDataPlayer();
    }
}
