using Holdout.Content;
using Holdout.Foundation;

namespace Holdout.Autoplay;

/// <summary>
/// How the bot ranks guns: damage per second at the gun's level, the magazine's reload counted in,
/// widened by the area a hit reaches. A flamethrower's hit is a burn spread over its whole burning
/// time, not a blow per shot.
/// </summary>
public static class GunRating
{
    /// <summary>Seconds a burn lasts; a fresh hit on a burning zombie does nothing more.</summary>
    public const float BurnSeconds = 3.75f;

    /// <summary>What the gun is worth now, at the level it stands at.</summary>
    public static float Power(GunData gun) => PowerAt(gun, (int)(gun.DATA?.eLevel ?? TheEnumManager.ITEM_LEVEL.level_1));

    /// <summary>What the gun is worth once raised all the way: the measure of which gun to buy and raise.</summary>
    public static float Potential(GunData gun) => PowerAt(gun, gun.LIST_DAMAGE.Count - 1);

    private static float PowerAt(GunData gun, int level)
    {
        // The record's own figure: upgrades raise every gun alike, and the game's lookup writes a log line each time.
        var damage = gun.LIST_DAMAGE.Count == 0 ? 0 : gun.LIST_DAMAGE[Math.Clamp(level, 0, gun.LIST_DAMAGE.Count - 1)];
        var magazine = Math.Max(1, gun.iAmmoInMagazine);
        var perSecond = gun.eHandKind == GunHandKind.Gun_Fire
            ? damage / BurnSeconds
            : damage * magazine / (magazine * MathF.Max(gun.fTimeloadOrBullet, 0.01f) + Battle.HandOfWeapon.MagazineReloadSeconds);
        return perSecond * (1f + 0.5f * gun.fRangeOfBullet);
    }

    /// <summary>The gun has rounds to fire (the default gun always has).</summary>
    public static bool HasRounds(GunData gun) => gun.DATA is { } state && (state.bIsDefaultGun || state.iCurrentAmmo > 0);
}
