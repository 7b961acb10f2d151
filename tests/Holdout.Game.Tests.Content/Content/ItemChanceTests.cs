/*
 * Checks when a level entry gives its item: the draw must not exceed the chance, a chance of one
 * needs no draw, and an entry listing no item gives nothing. NextDraw makes the outcome
 * predictable by seeding the world's random source, reading one value and seeding again, so the
 * code under test meets that same value. Entry and Carries steer each item kind to its own fields
 * and method.
 */
using Holdout.Content;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Game.Tests.Content;

/// <summary>Whether a spawned walker carries the hat, weapon or shield its level lists for it.</summary>
public sealed class ItemChanceTests : IDisposable
{
    private const int Seed = 99;

    private readonly ContentHarness _h = ContentHarness.Start();

    public enum Item
    {
        Hat,
        Weapon,
        Shield,
    }

    public void Dispose() => _h.Dispose();

    private static LevelData.Zombie Entry(Item item, bool listed, float chance) => item switch
    {
        Item.Hat => new() { eHat = listed ? HAT_OF_ZOMBIE.Hat_Ong : HAT_OF_ZOMBIE.NO_HAT, fPercent_HasHat = chance },
        Item.Weapon => new() { eWeapon = listed ? WEAPON_OF_ZOMBIE.weapon_GayGo : WEAPON_OF_ZOMBIE.NO_WEAPON, fPercent_HasWeapon = chance },
        _ => new() { eShield = listed ? SHIELD_OF_ZOMBIE.shield_wood : SHIELD_OF_ZOMBIE.NO_SHIELD, fPercent_HasShield = chance },
    };

    private bool Carries(LevelData.Zombie entry, Item item) => item switch
    {
        Item.Hat => entry.IsHat(_h.World.Random),
        Item.Weapon => entry.IsWeapon(_h.World.Random),
        _ => entry.IsShield(_h.World.Random),
    };

    /// <summary>The draw the next item test will make.</summary>
    private float NextDraw()
    {
        _h.World.Random.Reseed(Seed);
        var draw = _h.World.Random.Range(0f, 1f);
        _h.World.Random.Reseed(Seed);
        return draw;
    }

    public static TheoryData<Item> Items => [Item.Hat, Item.Weapon, Item.Shield];

    [Theory]
    [MemberData(nameof(Items))]
    public void A_draw_of_exactly_the_chance_gives_the_item_and_one_just_above_does_not(Item item)
    {
        var draw = NextDraw();
        // Keeps the draw away from both ends, so the chances built from it stay between 0 and 1
        // and miss the shortcut for a chance of one.
        Assert.InRange(draw, 0.01f, 0.99f);

        Assert.True(Carries(Entry(item, listed: true, draw), item));

        // Called only to reseed, since the check above used up the draw.
        NextDraw();
        // The closest float below the draw, so even the smallest shortfall must refuse the item.
        var justBelow = MathF.BitDecrement(draw);
        var entry = Entry(item, listed: true, justBelow);
        Assert.False(Carries(entry, item));
        Assert.Equal(draw, entry._randomValue);
    }

    [Theory]
    [MemberData(nameof(Items))]
    public void A_chance_of_one_gives_the_item_without_a_draw(Item item)
    {
        var draw = NextDraw();
        var entry = Entry(item, listed: true, 1f);

        Assert.True(Carries(entry, item));

        // Still the field's default, so no draw was recorded; the next line shows that none was
        // taken from the sequence either.
        Assert.Equal(0f, entry._randomValue);
        Assert.Equal(draw, _h.World.Random.Range(0f, 1f));
    }

    /// <summary>
    /// A chance of 1 shows that the missing item outranks the no-draw shortcut. With 0.999 the
    /// seeded draw, at most 0.99, would give the item if the kind were not checked.
    /// </summary>
    [Theory]
    [InlineData(Item.Hat, 1f)]
    [InlineData(Item.Weapon, 1f)]
    [InlineData(Item.Shield, 1f)]
    [InlineData(Item.Hat, 0.999f)]
    [InlineData(Item.Weapon, 0.999f)]
    [InlineData(Item.Shield, 0.999f)]
    public void No_item_kind_never_gives_an_item_whatever_its_chance(Item item, float chance)
    {
        NextDraw();

        Assert.False(Carries(Entry(item, listed: false, chance), item));
    }
}
