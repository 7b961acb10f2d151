/*
 * Inspects a running game and returns one line of text for each rule it finds broken, without
 * changing anything. It reads the profile, the arsenal, the soldier's gun and the popup layer
 * through their static instances, and skips a group of rules when its instance is absent, so it
 * can be called on any screen. Monkey runs call it at intervals and fail on a non-empty list,
 * while GameInvariantsTests matches parts of the wording, so the messages and those fragments have
 * to change together.
 */
using Holdout.Battle;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Screens;

namespace Holdout.Game.Tests.Strain;

/// <summary>What must hold of the game at any moment, whatever the player did: each broken rule is one line.</summary>
internal static class GameInvariants
{
    /// <summary>
    /// An empty list means that every rule checked held. The log is passed in by the caller, and
    /// its lines count as faults by their prefix alone.
    /// </summary>
    public static List<string> Broken(World world, IReadOnlyList<string> log)
    {
        var broken = new List<string>();
        if (log.FirstOrDefault(l => l.StartsWith("EXCEPTION", StringComparison.Ordinal)) is { } fault)
        {
            // Only the first fault is reported, cut at its first line break to keep the report to
            // one line.
            broken.Add("an exception was logged: " + fault.Split('\n')[0]);
        }
        var data = TheDataManager.Instance;
        if (data is not null)
        {
            var profile = data.THE_DATA_PLAYER;
            if (profile.iGem < 0)
            {
                broken.Add($"gems below zero: {profile.iGem}");
            }
            // The list may be shorter than the number of levels, but not longer.
            if (profile.LIST_STAR.Count > data.TOTAL_LEVEL_IN_GAME)
            {
                broken.Add($"stars for {profile.LIST_STAR.Count} levels of {data.TOTAL_LEVEL_IN_GAME}");
            }
            for (var i = 0; i < profile.LIST_STAR.Count; i++)
            {
                var star = profile.LIST_STAR[i];
                if (star is < 0 or > 3)
                {
                    broken.Add($"level {i + 1} has {star} stars");
                }
                // Levels are won in order. Index i is level i + 1, so [0, 2] reports level 2 as
                // having stars while level 1 is not won. The test on i comes before the look at
                // the previous entry.
                if (star > 0 && i > 0 && profile.LIST_STAR[i - 1] < 1)
                {
                    broken.Add($"level {i + 1} has stars while level {i} is not won");
                }
            }
            // Holds only in Release mode; in other modes upgrades may hold more stars than were
            // earned.
            if (TheUpgradeManager.Instance is { } upgrades && data.eMode == TheDataManager.MODE.Release && upgrades.GetTotalStarEquied() > profile.GetTotalStar())
            {
                broken.Add($"upgrades hold {upgrades.GetTotalStarEquied()} stars of {profile.GetTotalStar()} earned");
            }
        }
        if (TheWeaponManager.Instance is { } catalogue)
        {
            foreach (var gun in catalogue.LIST_WEAPON)
            {
                // Both ends are allowed: an empty gun and a full one pass. A gun without state is
                // skipped.
                if (gun.DATA is { } state && (state.iCurrentAmmo < 0 || state.iCurrentAmmo > gun.iMaxAmmo))
                {
                    broken.Add($"{gun.strNAME} holds {state.iCurrentAmmo} rounds of at most {gun.iMaxAmmo}");
                }
            }
            foreach (var gun in catalogue.LIST_EQUIPED_WEAPON)
            {
                if (!gun.bUNLOCKED)
                {
                    broken.Add($"{gun.strNAME} is carried but not owned");
                }
            }
            // Three carried guns with one repeated give two distinct entries against a count of
            // three.
            if (catalogue.LIST_EQUIPED_WEAPON.Distinct().Count() != catalogue.LIST_EQUIPED_WEAPON.Count)
            {
                broken.Add("a gun is carried twice");
            }
            foreach (var defense in catalogue.LIST_DEFENSE)
            {
                // A defense without data counts as not equipped.
                if ((defense.m_Data?.bEquiped ?? false) && !defense.bUNLOCKED)
                {
                    broken.Add($"{defense.strName} stands at the home but is not owned");
                }
            }
            foreach (var support in catalogue.LIST_SUPPORT)
            {
                if (support.m_data is { iCurrentValue: < 0 } owned)
                {
                    broken.Add($"{support.strName} count is {owned.iCurrentValue}");
                }
            }
        }
        // The instance may still point to a destroyed soldier, so that is ruled out first. The
        // weapon in hand holds the live round count, and its gun data holds the magazine's
        // capacity.
        if (Soldier.Instance is { IsDestroyed: false } soldier && soldier.WEAPON_MANAGER is { CURRENT_WEAPON: { } hand, CURRENT_GUN_DATA: { } inHand })
        {
            if (hand.iAmmoInMagazine < 0 || hand.iAmmoInMagazine > inHand.iAmmoInMagazine)
            {
                broken.Add($"{inHand.strNAME} magazine holds {hand.iAmmoInMagazine} of {inHand.iAmmoInMagazine}");
            }
        }
        var layers = world.FindAll<TheUiManager>().Count;
        // None at all is reported too, not only a duplicate.
        if (layers != 1)
        {
            broken.Add($"{layers} popup layers");
        }
        // A tutorial step that points at a button holds the battle under its own dark layer, as a popup would.
        var tutorialHolds = TheTutorialManager.Instance is { } tutorial && tutorial.IsConducting();
        // Time may run at another scale while a scene loads, a popup is up or the tutorial holds
        // the battle. Otherwise it must be exactly 1, so slowed or quickened time is reported as
        // well as stopped time.
        if (TheUiManager.Instance is { } ui && !ui.bLoadingScene && !ui.isShowing() && !tutorialHolds && world.Time.TimeScale != 1f)
        {
            broken.Add($"time scale {world.Time.TimeScale} with no popup up");
        }
        return broken;
    }
}
