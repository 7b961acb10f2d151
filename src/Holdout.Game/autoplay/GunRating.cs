using Holdout.Content;

namespace Holdout.Autoplay;

/// <summary>How the bot ranks guns: damage per second at the gun's level, widened by the area a hit reaches.</summary>
public static class GunRating
{
    public static float Power(GunData gun)
    {
        // The record's own figure: upgrades raise every gun alike, and the game's lookup writes a log line each time.
        var level = (int)(gun.DATA?.eLevel ?? Foundation.TheEnumManager.ITEM_LEVEL.level_1);
        var damage = gun.LIST_DAMAGE.Count == 0 ? 0 : gun.LIST_DAMAGE[Math.Clamp(level, 0, gun.LIST_DAMAGE.Count - 1)];
        var perSecond = damage / MathF.Max(gun.fTimeloadOrBullet, 0.01f);
        return perSecond * (1f + 0.5f * gun.fRangeOfBullet);
    }

    /// <summary>The gun has rounds to fire (the default gun always has).</summary>
    public static bool HasRounds(GunData gun) => gun.DATA is { } state && (state.bIsDefaultGun || state.iCurrentAmmo > 0);
}
