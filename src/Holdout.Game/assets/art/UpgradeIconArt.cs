/*
 * Turns each upgrade into two icons that share one recipe: a subject, a badge and a strength.
 * Register walks the whole enum and registers painters that hold the recipe; PaintIcon then draws
 * the subject and lays the badge over its lower right corner. DrawSubject only chooses size, tilt
 * and position and passes the drawing on to SupportArt, UpgradeSubjectArt or DefenseDrawing. A new
 * upgrade needs a recipe, and a new subject also needs a case in DrawSubject, where the default
 * paints the claw.
 */
using System.Numerics;
using Holdout.Foundation;
using static Holdout.Assets.UpgradeBadgeArt;

namespace Holdout.Assets;

/// <summary>
/// One icon per upgrade, "upgrade.name" in colour and "upgrade_gray.name" greyed and darkened for
/// an upgrade not yet bought: the thing improved (a support, a gun, a defense, a zombie part) with
/// a badge for what changes. The recipes below compose shared drawings; nothing is painted twice by hand.
/// </summary>
internal static class UpgradeIconArt
{
    public const int Size = 256;

    private enum Subject
    {
        Grenade,
        Freeze,
        Poison,
        BigBomb,
        Pistol,
        Rifle,
        Home,
        Metal,
        Thorn,
        ZombieHead,
        ZombieFoot,
        Wing,
        Claw,
    }

    /// <summary>
    /// Strength ranks upgrades of a like sort and is not read from the number in the name:
    /// home_defense25 has 2 and home_defense15 has 1, yet bigbom_damage25 has 1. No two upgrades
    /// share all three parts, so no two recipes are alike.
    /// </summary>
    private static (Subject subject, Kind badge, int strength) Recipe(TheEnumManager.KIND_OF_UPGRADE upgrade) => upgrade switch
    {
        TheEnumManager.KIND_OF_UPGRADE.freeze_time50 => (Subject.Freeze, Kind.Time, 1),
        TheEnumManager.KIND_OF_UPGRADE.freeze_range25 => (Subject.Freeze, Kind.Range, 1),
        TheEnumManager.KIND_OF_UPGRADE.posion_damage50 => (Subject.Poison, Kind.Damage, 1),
        TheEnumManager.KIND_OF_UPGRADE.posion_range25 => (Subject.Poison, Kind.Range, 1),
        TheEnumManager.KIND_OF_UPGRADE.poision_time25 => (Subject.Poison, Kind.Time, 1),
        TheEnumManager.KIND_OF_UPGRADE.grenade_damage25 => (Subject.Grenade, Kind.Damage, 1),
        TheEnumManager.KIND_OF_UPGRADE.grenade_range25 => (Subject.Grenade, Kind.Range, 1),
        TheEnumManager.KIND_OF_UPGRADE.bigbom_damage25 => (Subject.BigBomb, Kind.Damage, 1),
        TheEnumManager.KIND_OF_UPGRADE.weapon_damage5 => (Subject.Pistol, Kind.Damage, 1),
        TheEnumManager.KIND_OF_UPGRADE.weapon_damage_10 => (Subject.Rifle, Kind.Damage, 2),
        TheEnumManager.KIND_OF_UPGRADE.home_defense25 => (Subject.Home, Kind.Tougher, 2),
        TheEnumManager.KIND_OF_UPGRADE.home_defense15 => (Subject.Home, Kind.Tougher, 1),
        TheEnumManager.KIND_OF_UPGRADE.metal_defense25 => (Subject.Metal, Kind.Tougher, 2),
        TheEnumManager.KIND_OF_UPGRADE.metal_defense15 => (Subject.Metal, Kind.Tougher, 1),
        TheEnumManager.KIND_OF_UPGRADE.thorn_defense25 => (Subject.Thorn, Kind.Tougher, 2),
        TheEnumManager.KIND_OF_UPGRADE.thorn_defense15 => (Subject.Thorn, Kind.Tougher, 1),
        TheEnumManager.KIND_OF_UPGRADE.zombie_all_speed10 => (Subject.ZombieHead, Kind.Slower, 1),
        TheEnumManager.KIND_OF_UPGRADE.zombie_infantry_speed20 => (Subject.ZombieFoot, Kind.Slower, 1),
        TheEnumManager.KIND_OF_UPGRADE.zombie_airforce_speed20 => (Subject.Wing, Kind.Slower, 1),
        TheEnumManager.KIND_OF_UPGRADE.zombie_damage20 => (Subject.Claw, Kind.Weaker, 1),
        _ => throw new ArgumentOutOfRangeException(nameof(upgrade), $"no icon recipe for the upgrade {upgrade}"),
    };

    public static void Register(ArtCatalog c)
    {
        foreach (var upgrade in Enum.GetValues<TheEnumManager.KIND_OF_UPGRADE>())
        {
            // Looked up here and not inside the painters, so an upgrade without a recipe throws
            // while the art is being registered. The variable belongs to one pass of the loop, so
            // both painters keep their own upgrade's recipe.
            var recipe = Recipe(upgrade);
            UiArt.Add(c, "upgrade." + upgrade, Size, Size, canvas => PaintIcon(canvas, recipe));
            UiArt.Add(c, "upgrade_gray." + upgrade, Size, Size, canvas =>
            {
                PaintIcon(canvas, recipe);
                // Greys the finished picture, badge included, so it has to come after the
                // painting; sharing PaintIcon keeps the two versions from drifting apart.
                CanvasTone.Grey(canvas);
            });
        }
    }

    private static void PaintIcon(Canvas c, (Subject subject, Kind badge, int strength) recipe)
    {
        const float ink = 5f;
        // Left of and above the canvas middle at 128, which leaves room for the badge. The badge
        // disc reaches from 196 - 48 = 148 to 244, 12 units short of the edge, and is drawn second
        // to stay on top.
        var centre = new Vector2(112, 116);
        DrawSubject(c, recipe.subject, centre, ink);
        UpgradeBadgeArt.Draw(c, recipe.badge, new Vector2(196, 196), 48, ink, recipe.strength);
    }

    private static void DrawSubject(Canvas c, Subject subject, Vector2 centre, float ink)
    {
        switch (subject)
        {
            case Subject.Grenade:
                SupportArt.Draw(c, SupportArt.Kind.Grenade, centre, 190, ink, -12f);
                break;
            case Subject.Freeze:
                SupportArt.Draw(c, SupportArt.Kind.Freeze, centre, 180, ink);
                break;
            case Subject.Poison:
                SupportArt.Draw(c, SupportArt.Kind.Poison, centre, 190, ink, -8f);
                break;
            case Subject.BigBomb:
                SupportArt.Draw(c, SupportArt.Kind.BigBomb, centre, 190, ink);
                break;
            case Subject.Pistol:
                UpgradeSubjectArt.Draw(c, UpgradeSubjectArt.Kind.Pistol, centre, 190, ink);
                break;
            case Subject.Rifle:
                // Size 220 scales the rifle's 104-unit length to about 229; moved 6 to the right,
                // it runs from x = 8 to about 237.
                UpgradeSubjectArt.Draw(c, UpgradeSubjectArt.Kind.Rifle, centre + new Vector2(6, -6), 220, ink);
                break;
            case Subject.Home:
                DefenseDrawing.Home(c, centre, 205, ink * 0.8f);
                break;
            case Subject.Metal:
                DefenseDrawing.Metal(c, centre, 170, 190, ink);
                break;
            case Subject.Thorn:
                DefenseDrawing.Thorn(c, centre, 170, 190, ink);
                break;
            case Subject.ZombieHead:
                UpgradeSubjectArt.Draw(c, UpgradeSubjectArt.Kind.ZombieHead, centre, 170, ink);
                break;
            case Subject.ZombieFoot:
                UpgradeSubjectArt.Draw(c, UpgradeSubjectArt.Kind.ZombieFoot, centre, 175, ink);
                break;
            case Subject.Wing:
                UpgradeSubjectArt.Draw(c, UpgradeSubjectArt.Kind.Wing, centre, 185, ink);
                break;
            default:
                // The claws reach above the 100-unit box: the highest point lies 65 units up, 112
                // at this size. Moving the hand down 10 leaves about 14 units to the top edge.
                UpgradeSubjectArt.Draw(c, UpgradeSubjectArt.Kind.Claw, centre + new Vector2(0, 10), 172, ink);
                break;
        }
    }
}
