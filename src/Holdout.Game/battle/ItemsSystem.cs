/*
 * Tracks what a zombie wears as three enum values, each paired with a sprite renderer taken from
 * the zombie. The SetItem overloads record the value, look its picture up in the catalogue and
 * pass both to Show. RemoveHat and RemoveShield clear the value and hand the slot to Drop, which
 * hides it and puts a pooled copy in its place. A weapon is taken off through SetItem with
 * NO_WEAPON, which leaves no falling copy.
 */
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

/// <summary>The hat, weapon and shield a zombie wears; a lost hat or shield falls off as a copy of its picture.</summary>
public sealed class ItemsSystem
{
    public Zombie ZOMBIE;
    public HAT_OF_ZOMBIE eHat = HAT_OF_ZOMBIE.NO_HAT;
    public WEAPON_OF_ZOMBIE eWeapon = WEAPON_OF_ZOMBIE.NO_WEAPON;
    public SHIELD_OF_ZOMBIE eShield = SHIELD_OF_ZOMBIE.NO_SHIELD;
    public SpriteRenderer? sprItem_Hat;
    public SpriteRenderer? sprItem_Shield;
    public SpriteRenderer? sprItem_Weapon;
    public GameObject? _effect;

    public ItemsSystem(Zombie _zombie)
    {
        ZOMBIE = _zombie;
        sprItem_Hat = _zombie.sprItem_Hat;
        sprItem_Shield = _zombie.sprItem_Shield;
        sprItem_Weapon = _zombie.sprItem_Weapon;
    }

    private static TheSpriteManager.ItemsForZombie? Catalogue => TheSpriteManager.Instance?.ITEM_FOR_ZOMBIE;

    public void SetItem(HAT_OF_ZOMBIE _hat)
    {
        // Without a renderer the value is forced to NO_HAT, so a later RemoveHat returns at once.
        if (sprItem_Hat is null)
        {
            eHat = HAT_OF_ZOMBIE.NO_HAT;
            return;
        }
        eHat = _hat;
        Show(sprItem_Hat, _hat == HAT_OF_ZOMBIE.NO_HAT ? null : Catalogue?.GetHat(_hat)?.sprSprite, _hat != HAT_OF_ZOMBIE.NO_HAT);
    }

    public void SetItem(WEAPON_OF_ZOMBIE _weapon)
    {
        if (sprItem_Weapon is null)
        {
            eWeapon = WEAPON_OF_ZOMBIE.NO_WEAPON;
            return;
        }
        eWeapon = _weapon;
        Show(sprItem_Weapon, _weapon == WEAPON_OF_ZOMBIE.NO_WEAPON ? null : Catalogue?.GetWeapon(_weapon)?.sprSprite, _weapon != WEAPON_OF_ZOMBIE.NO_WEAPON);
    }

    public void SetItem(SHIELD_OF_ZOMBIE _shield)
    {
        if (sprItem_Shield is null)
        {
            eShield = SHIELD_OF_ZOMBIE.NO_SHIELD;
            return;
        }
        eShield = _shield;
        Show(sprItem_Shield, _shield == SHIELD_OF_ZOMBIE.NO_SHIELD ? null : Catalogue?.GetShield(_shield)?.sprSprite, _shield != SHIELD_OF_ZOMBIE.NO_SHIELD);
    }

    private static void Show(SpriteRenderer slot, Sprite? sprite, bool visible)
    {
        // Hiding leaves the old sprite on the slot; showing a null sprite, as when the catalogue
        // has no entry, still activates the slot.
        if (visible)
        {
            slot.Sprite = sprite;
        }
        slot.GameObject.SetActive(visible);
    }

    public void RemoveHat()
    {
        if (eHat == HAT_OF_ZOMBIE.NO_HAT)
        {
            return;
        }
        // Cleared before the drop, so a second call stops at the check above and one hat gives one
        // copy.
        eHat = HAT_OF_ZOMBIE.NO_HAT;
        Drop(sprItem_Hat);
    }

    public void RemoveShield()
    {
        if (eShield == SHIELD_OF_ZOMBIE.NO_SHIELD)
        {
            return;
        }
        eShield = SHIELD_OF_ZOMBIE.NO_SHIELD;
        Drop(sprItem_Shield);
    }

    private void Drop(SpriteRenderer? slot)
    {
        if (slot is null)
        {
            return;
        }
        slot.GameObject.SetActive(false);
        var copy = TheObjectPoolingManager.Instance?.GetObjectPooling(POOLING_OBJECT.remove_item)?.GetObject();
        if (copy is null)
        {
            return;
        }
        // Reached only with a copy in hand; otherwise the item just vanishes and _effect keeps its
        // earlier value.
        _effect = copy;
        // The hidden slot still supplies position and sprite, both applied before the copy is
        // activated.
        copy.Transform.Position = slot.Transform.Position;
        copy.GetComponent<RemoveItem>()?.SetItem(slot.Sprite);
        copy.SetActive(true);
    }
}
