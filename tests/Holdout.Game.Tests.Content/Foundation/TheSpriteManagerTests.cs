/*
 * Checks how TheSpriteManager finds pictures for zombie hats, weapons, shields and support items,
 * and which manager becomes the shared instance. Catalogue builds a manager with small hand-made
 * lists, some holding the same kind twice, and the tests look entries up by kind. Sprites are told
 * apart by name alone, so the expected results are plain strings, with null for a kind that has no
 * entry.
 */
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Game.Tests.Foundation;

public sealed class TheSpriteManagerTests
{
    /// <summary>
    /// One texture serves all the sprites, since the lookups never depend on the image.
    /// </summary>
    private static readonly Texture2D Atlas = new("items", 64, 64, null);

    private static Sprite Picture(string name) => new(name, Atlas, new Rect(0f, 0f, 32f, 32f), new System.Numerics.Vector2(0.5f, 0.5f), 100f);

    /// <summary>
    /// Each call adds a further manager to the same world, which the instance test uses to create a
    /// rival.
    /// </summary>
    private static TheSpriteManager Catalogue(FoundationWorld fw)
    {
        var manager = new GameObject("TheSpriteManager", true, fw.World).AddComponent<TheSpriteManager>();
        var items = manager.ITEM_FOR_ZOMBIE;
        // Viking appears twice with another hat between, so a lookup that returned the last match
        // would give "viking-2" and fail.
        items.LIST_HAT_FOR_ZOMBIE =
        [
            new() { eHat = HAT_OF_ZOMBIE.Hat_Viking, sprSprite = Picture("viking") },
            new() { eHat = HAT_OF_ZOMBIE.Hat_MuThep, sprSprite = Picture("helmet") },
            new() { eHat = HAT_OF_ZOMBIE.Hat_Viking, sprSprite = Picture("viking-2") },
        ];
        items.LIST_WEAPON_FOR_ZOMBIE =
        [
            new() { eWeapon = WEAPON_OF_ZOMBIE.Weapon_Cole, sprSprite = Picture("cole") },
            new() { eWeapon = WEAPON_OF_ZOMBIE.Weapon_Cole, sprSprite = Picture("cole-2") },
        ];
        items.LIST_SHIELD_FOR_ZOMBIE = [new() { eShield = SHIELD_OF_ZOMBIE.shield_steel, sprSprite = Picture("steel") }];
        // Grenade is repeated in the same way, at both ends of the list, to show that the first
        // entry wins here too.
        manager.SPRITE_OF_SUPPORT =
        [
            new() { eSupport = SUPPORT.grenade, spriSprite = Picture("grenade") },
            new() { eSupport = SUPPORT.big_bomb, spriSprite = Picture("bomb") },
            new() { eSupport = SUPPORT.grenade, spriSprite = Picture("grenade-2") },
        ];
        return manager;
    }

    [Theory]
    [InlineData("hat", (int)HAT_OF_ZOMBIE.Hat_Viking, "viking")]
    [InlineData("hat", (int)HAT_OF_ZOMBIE.Hat_MuThep, "helmet")]
    [InlineData("hat", (int)HAT_OF_ZOMBIE.NO_HAT, null)]
    [InlineData("hat", (int)HAT_OF_ZOMBIE.Hat_Ong, null)]
    [InlineData("weapon", (int)WEAPON_OF_ZOMBIE.Weapon_Cole, "cole")]
    [InlineData("weapon", (int)WEAPON_OF_ZOMBIE.NO_WEAPON, null)]
    [InlineData("shield", (int)SHIELD_OF_ZOMBIE.shield_steel, "steel")]
    [InlineData("shield", (int)SHIELD_OF_ZOMBIE.shield_wood, null)]
    [InlineData("support", (int)SUPPORT.grenade, "grenade")]
    [InlineData("support", (int)SUPPORT.big_bomb, "bomb")]
    [InlineData("support", (int)SUPPORT.freeze, null)]
    public void A_lookup_gives_the_first_entry_of_its_kind_or_nothing(string list, int kind, string? expected)
    {
        using var fw = new FoundationWorld();
        var manager = Catalogue(fw);
        var items = manager.ITEM_FOR_ZOMBIE;

        // The kind travels as an int because one test parameter has to serve four enum types; the
        // list name picks the cast. A missing entry gives null through ?. instead of an exception,
        // and "support" takes the default arm.
        var found = list switch
        {
            "hat" => items.GetHat((HAT_OF_ZOMBIE)kind)?.sprSprite,
            "weapon" => items.GetWeapon((WEAPON_OF_ZOMBIE)kind)?.sprSprite,
            "shield" => items.GetShield((SHIELD_OF_ZOMBIE)kind)?.sprSprite,
            _ => manager.GetSpriteOfSupport((SUPPORT)kind)?.spriSprite,
        };

        Assert.Equal(expected, found?.Name);
    }

    [Fact]
    public void The_first_catalogue_is_the_instance_and_a_later_one_neither_replaces_it_nor_goes_away()
    {
        using var fw = new FoundationWorld();
        var first = Catalogue(fw);

        var second = Catalogue(fw);
        // Lets a frame pass, so that a removal put off until the end of the frame would show in
        // the checks below.
        fw.World.Step();

        Assert.Same(first, TheSpriteManager.Instance);
        Assert.False(second.GameObject.IsDestroyed);
        Assert.True(second.IsActiveAndEnabled);
    }
}
