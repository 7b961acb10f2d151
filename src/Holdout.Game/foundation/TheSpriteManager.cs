/*
 * Pairs enum values with sprites and finds an entry by its value. Hats, weapons and shields for
 * zombies sit together in ITEM_FOR_ZOMBIE, while supports have their own list on the manager. The
 * lists start empty and must be filled before a lookup can find anything. Each getter hands
 * ListLookup.Find its list, the wanted value and a selector that reads the entry's key.
 */
using Holdout.Engine;

namespace Holdout.Foundation;

/// <summary>The battle's pictures of zombie items and of each support in the soldier's throwing hand.</summary>
public sealed class TheSpriteManager : SceneSingleton<TheSpriteManager>
{
    public sealed class HatItemForZombie
    {
        public TheEnumManager.HAT_OF_ZOMBIE eHat;
        public Sprite? sprSprite;
    }

    public sealed class WeaponItemForZombie
    {
        public TheEnumManager.WEAPON_OF_ZOMBIE eWeapon;
        public Sprite? sprSprite;
    }

    public sealed class ShieldItemForZombie
    {
        public TheEnumManager.SHIELD_OF_ZOMBIE eShield;
        public Sprite? sprSprite;
    }

    public sealed class SpriteOfSupport
    {
        public TheEnumManager.SUPPORT eSupport;
        public Sprite? spriSprite;
    }

    public sealed class ItemsForZombie
    {
        public List<HatItemForZombie> LIST_HAT_FOR_ZOMBIE = [];
        public List<WeaponItemForZombie> LIST_WEAPON_FOR_ZOMBIE = [];
        public List<ShieldItemForZombie> LIST_SHIELD_FOR_ZOMBIE = [];

        /// <summary>
        /// Returns the whole entry rather than its picture. Both the entry and its sprSprite may be
        /// null, so a caller has to check each.
        /// </summary>
        public HatItemForZombie? GetHat(TheEnumManager.HAT_OF_ZOMBIE _hat) => ListLookup.Find(LIST_HAT_FOR_ZOMBIE, _hat, static h => h.eHat);

        public WeaponItemForZombie? GetWeapon(TheEnumManager.WEAPON_OF_ZOMBIE _weapon) => ListLookup.Find(LIST_WEAPON_FOR_ZOMBIE, _weapon, static w => w.eWeapon);

        public ShieldItemForZombie? GetShield(TheEnumManager.SHIELD_OF_ZOMBIE _shield) => ListLookup.Find(LIST_SHIELD_FOR_ZOMBIE, _shield, static s => s.eShield);
    }

    public ItemsForZombie ITEM_FOR_ZOMBIE = new();
    public List<SpriteOfSupport> SPRITE_OF_SUPPORT = [];

    public override void Awake()
    {
        ClaimInstance();
    }

    public SpriteOfSupport? GetSpriteOfSupport(TheEnumManager.SUPPORT _support) => ListLookup.Find(SPRITE_OF_SUPPORT, _support, static s => s.eSupport);
}
