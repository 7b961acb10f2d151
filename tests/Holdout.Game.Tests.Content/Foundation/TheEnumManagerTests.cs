/*
 * Pins the names and numbers of the enumerations nested in TheEnumManager, because saved files,
 * scenes and content refer to them by text or by number. Reflection first checks the general shape
 * of all of them, then the tables fix counts, full name lists and single values. Renaming,
 * reordering or inserting a member therefore fails here before it can change the meaning of stored
 * data.
 */
using Holdout.Foundation;

namespace Holdout.Game.Tests.Foundation;

public sealed class TheEnumManagerTests
{
    [Fact]
    public void Every_enumeration_is_a_32_bit_integer_numbered_from_0_without_gaps()
    {
        var enums = typeof(TheEnumManager).GetNestedTypes().Where(t => t.IsEnum).ToList();
        // The fixed count also keeps the loop below from passing on an empty list; a new public
        // enumeration must be added to it.
        Assert.Equal(16, enums.Count);

        foreach (var type in enums)
        {
            Assert.Equal(typeof(int), Enum.GetUnderlyingType(type));
            Assert.Empty(type.GetCustomAttributes(typeof(FlagsAttribute), false));
            // The values come back sorted, with one entry for each name, so a gap or a duplicate
            // shows: 0, 1, 1 differs from the expected 0, 1, 2.
            var numbers = Enum.GetValuesAsUnderlyingType(type).Cast<int>().ToArray();
            Assert.Equal(Enumerable.Range(0, numbers.Length), numbers);
        }
    }

    /// <summary>
    /// As the numbers run from 0 without gaps, the count also fixes the last one: 56 rewards means
    /// 0 to 55.
    /// </summary>
    [Theory]
    [InlineData(typeof(TheEnumManager.REWARD), 56)]
    [InlineData(typeof(TheEnumManager.POOLING_OBJECT), 21)]
    [InlineData(typeof(TheEnumManager.KIND_OF_UPGRADE), 20)]
    [InlineData(typeof(TheEnumManager.ZOMBIE), 14)]
    [InlineData(typeof(TheEnumManager.WEAPON), 10)]
    [InlineData(typeof(TheEnumManager.ITEM_LEVEL), 7)]
    public void Each_enumeration_has_its_full_count(Type type, int count)
    {
        Assert.Equal(count, Enum.GetValues(type).Length);
    }

    /// <summary>
    /// Each array lists the names in numeric order, so the position is the number: "metal" at index
    /// 1 of DEFENSE must be 1. Misspelled names belong to the stored format and must stay as they
    /// are.
    /// </summary>
    public static TheoryData<Type, string[]> NamesWrittenAsText => new()
    {
        { typeof(TheEnumManager.DIFFICUFT), ["easy", "normal", "nightmare"] },
        { typeof(TheEnumManager.WEAPON), ["colt_python", "shotgun", "shotgun2barrel", "fn_p90", "ak47", "m16", "m134", "firegun", "bazoka", "stun_gun"] },
        { typeof(TheEnumManager.ITEM_LEVEL), ["level_1", "level_2", "level_3", "level_4", "level_5", "level_6", "level_7"] },
        { typeof(TheEnumManager.DEFENSE), ["home", "metal", "thorn"] },
        { typeof(TheEnumManager.SUPPORT), ["grenade", "freeze", "poison", "big_bomb"] },
        {
            typeof(TheEnumManager.KIND_OF_UPGRADE),
            [
                "freeze_time50", "freeze_range25", "posion_damage50", "posion_range25", "poision_time25", "grenade_damage25",
                "grenade_range25", "bigbom_damage25", "weapon_damage5", "weapon_damage_10", "home_defense25", "home_defense15",
                "metal_defense25", "metal_defense15", "thorn_defense25", "thorn_defense15", "zombie_all_speed10",
                "zombie_infantry_speed20", "zombie_airforce_speed20", "zombie_damage20",
            ]
        },
        {
            typeof(TheEnumManager.ZOMBIE),
            ["zombie_1", "zombie_2", "zombie_3", "zombie_4", "zombie_5", "zombie_6", "dog", "spdier_blue", "spider_yellow", "ruoi", "muoi", "boss_mug", "boss_soldier", "boss_frog"]
        },
        { typeof(TheEnumManager.HAT_OF_ZOMBIE), ["NO_HAT", "Hat_Ong", "Hat_MuBaoHiem", "Hat_MuThep", "Hat_MuPhot", "Hat_MatNaGo", "Hat_Viking"] },
        { typeof(TheEnumManager.WEAPON_OF_ZOMBIE), ["NO_WEAPON", "weapon_GayGo", "Weapon_ChuyThep", "Weapon_ChuyGo", "Weapon_Cole"] },
        { typeof(TheEnumManager.SHIELD_OF_ZOMBIE), ["NO_SHIELD", "shield_wood", "shield_steel"] },
    };

    [Theory]
    [MemberData(nameof(NamesWrittenAsText))]
    public void Names_that_files_store_as_text_are_spelled_and_numbered_exactly(Type type, string[] names)
    {
        // GetNames sorts by value, so two members that swap numbers fail here even when both names
        // still exist.
        Assert.Equal(names, Enum.GetNames(type));
        for (var i = 0; i < names.Length; i++)
        {
            // Checks both directions, text to number as in reading and number to text as in
            // writing. Parse is case-sensitive here.
            Assert.Equal(i, (int)Enum.Parse(type, names[i]));
            Assert.Equal(names[i], Enum.ToObject(type, i).ToString());
        }
    }

    [Theory]
    [InlineData("spdier_blue", 7)]
    [InlineData("victory_gem_nightmate", 19)]
    [InlineData("posion_damage50", 2)]
    [InlineData("poision_time25", 4)]
    [InlineData("nightmare", 2)]
    [InlineData("level_7", 6)]
    public void The_odd_spellings_read_and_write_as_they_stand(string name, int number)
    {
        // Finds the enumeration that declares the name. Single throws when none or more than one
        // of the five does, so a name used here must be unique among them.
        var owner = new[] { typeof(TheEnumManager.ZOMBIE), typeof(TheEnumManager.REWARD), typeof(TheEnumManager.KIND_OF_UPGRADE), typeof(TheEnumManager.DIFFICUFT), typeof(TheEnumManager.ITEM_LEVEL) }
            .Single(t => Enum.IsDefined(t, name));

        var value = Enum.Parse(owner, name);

        Assert.Equal(number, (int)value);
        Assert.Equal(name, value.ToString());
    }

    /// <summary>
    /// The rows hold the edges of the blocks: ads from 0 to 4, unlocks from 5 to 16, victory gems
    /// from 17 to 19 and check-ins from 20 to 55.
    /// </summary>
    [Theory]
    [InlineData(0, "ads_free_gem")]
    [InlineData(1, "ads_gift_pack_1")]
    [InlineData(4, "ads_gift_pack_4")]
    [InlineData(5, "unlock_gun_shotgun")]
    [InlineData(6, "unlock_gun_ar15")]
    [InlineData(11, "unlock_gun_electric")]
    [InlineData(14, "unlock_gun_bazoka")]
    [InlineData(15, "unlock_defense_metal")]
    [InlineData(16, "unlock_defense_thorn")]
    [InlineData(17, "victory_gem_easy")]
    [InlineData(19, "victory_gem_nightmate")]
    [InlineData(20, "check_in_d1_gem")]
    [InlineData(27, "check_in_d8_bigbomb")]
    [InlineData(35, "check_in_d16_poison")]
    [InlineData(55, "check_in_d36_gem")]
    public void Rewards_sit_in_their_blocks(int number, string name)
    {
        // A number without a member turns into its digits, so a missing reward fails the
        // comparison instead of throwing.
        Assert.Equal(name, ((TheEnumManager.REWARD)number).ToString());
    }

    [Fact]
    public void The_check_in_block_names_days_1_to_36_with_what_each_day_gives()
    {
        var gifts = new HashSet<string> { "gem", "grenade", "freeze", "poison", "bigbomb" };

        for (var number = 20; number <= 55; number++)
        {
            var name = ((TheEnumManager.REWARD)number).ToString();
            // Day 1 sits at 20, hence the 19: number 27 gives "check_in_d8_". The closing
            // underscore keeps day 1 from matching day 10.
            var prefix = $"check_in_d{number - 19}_";
            Assert.StartsWith(prefix, name);
            // What follows the prefix must be exactly one of the gifts, so "check_in_d8_bigbomb"
            // leaves "bigbomb".
            Assert.Contains(name[prefix.Length..], gifts);
        }
    }

    /// <summary>
    /// A member inserted before one of these would shift its number, and stored numbers would then
    /// select a different value.
    /// </summary>
    [Theory]
    [InlineData(typeof(TheEnumManager.POOLING_OBJECT), 0, "bullet")]
    [InlineData(typeof(TheEnumManager.POOLING_OBJECT), 1, "exploison_bullet")]
    [InlineData(typeof(TheEnumManager.POOLING_OBJECT), 7, "smock_of_bazoka")]
    [InlineData(typeof(TheEnumManager.POOLING_OBJECT), 11, "support_bigbom")]
    [InlineData(typeof(TheEnumManager.POOLING_OBJECT), 12, "support_poison")]
    [InlineData(typeof(TheEnumManager.POOLING_OBJECT), 18, "text_blood")]
    [InlineData(typeof(TheEnumManager.POOLING_OBJECT), 20, "bullet_bezier_of_zombie")]
    [InlineData(typeof(TheEnumManager.PLATFROM), 3, "info_default")]
    [InlineData(typeof(TheEnumManager.SOLDIER_STATUS), 0, "idie")]
    [InlineData(typeof(TheEnumManager.ZOMBIE_STATUS), 2, "attack")]
    [InlineData(typeof(TheEnumManager.KIND_OF_ITEM_FOR_ZOMBIE), 0, "not")]
    public void Values_that_scenes_and_content_store_by_number_keep_their_numbers(Type type, int number, string name)
    {
        // ToObject accepts undefined numbers too, so it is the name comparison that proves the
        // member exists.
        Assert.Equal(name, Enum.ToObject(type, number).ToString());
    }
}
