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

        public HatItemForZombie? GetHat(TheEnumManager.HAT_OF_ZOMBIE _hat) => LIST_HAT_FOR_ZOMBIE.Find(h => h.eHat == _hat);

        public WeaponItemForZombie? GetWeapon(TheEnumManager.WEAPON_OF_ZOMBIE _weapon) => LIST_WEAPON_FOR_ZOMBIE.Find(w => w.eWeapon == _weapon);

        public ShieldItemForZombie? GetShield(TheEnumManager.SHIELD_OF_ZOMBIE _shield) => LIST_SHIELD_FOR_ZOMBIE.Find(s => s.eShield == _shield);
    }

    public ItemsForZombie ITEM_FOR_ZOMBIE = new();
    public List<SpriteOfSupport> SPRITE_OF_SUPPORT = [];

    public override void Awake()
    {
        ClaimInstance();
    }

    public SpriteOfSupport? GetSpriteOfSupport(TheEnumManager.SUPPORT _support) => SPRITE_OF_SUPPORT.Find(s => s.eSupport == _support);
}
