/*
 * Runs the content checker on a temporary copy of the shipped data folder and checks its exit code
 * and its printed lines. Most cases are rows of Broken and BadReferences: an action damages the
 * copy through Edit, Check runs the checker, and the lines are compared with the expected starts.
 * Check takes an optional sprite lookup; without one, unknown sprite names raise no fault. The
 * last three tests load the copy and follow the records further, into the world's resources,
 * through the name lookups and into the data manager. The copy belongs to one test case, since
 * xUnit builds a new instance for each.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Holdout.Content;
using Holdout.Engine;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Game.Tests.Content;

/// <summary>The shipped content passes every check; broken copies fail with one line naming the file and the field.</summary>
public sealed class ContentValidationTests : IDisposable
{
    /// <summary>
    /// Created by the field initializer, so it is there before the constructor fills it and has a
    /// fresh name for each test case.
    /// </summary>
    private readonly string _copy = Directory.CreateTempSubdirectory("holdout-data-").FullName;

    public ContentValidationTests()
    {
        ProcessState.Reset();
        CopyTree(ContentDatabase.DefaultDataPath, _copy);
    }

    public void Dispose()
    {
        ProcessState.Reset();
        Directory.Delete(_copy, recursive: true);
    }

    /// <summary>
    /// Copies the JSON files with their subfolders; other files are left behind. File.Copy refuses
    /// to overwrite, so the target has to be empty.
    /// </summary>
    private static void CopyTree(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*.json", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            // Needed for files in subfolders such as config and Levels/Configs, because File.Copy
            // does not create them.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>The pictures the artists paint, listed here on their own so the records cannot drift from them.</summary>
    private static readonly HashSet<string> ArtistSprites = BuildArtistSprites();

    /// <summary>
    /// Joins a fixed list with names derived from two enumerations, so a new weapon or upgrade kind
    /// adds its pictures here by itself. The result is kept in a static field and only read
    /// afterwards.
    /// </summary>
    private static HashSet<string> BuildArtistSprites()
    {
        // Ordinal comparison makes the match exact to the letter and its case, so a record that
        // differs in either is reported as an unknown sprite.
        var names = new HashSet<string>(StringComparer.Ordinal)
        {
            "zombie_1", "zombie_2", "zombie_3", "zombie_4", "zombie_5", "zombie_6", "dog", "spdier_blue", "spider_yellow", "ruoi", "muoi",
            "boss_mug", "boss_soldier", "boss_frog", "bullet", "pellet", "fireball", "rocket", "lightning_1",
            "icon.defense_home", "icon.defense_metal", "icon.defense_thorn", "icon.grenade", "icon.freeze", "icon.poison", "icon.big_bomb",
            "icon.gem", "icon.gem_pile", "icon.gift_1", "icon.gift_2", "icon.gift_3", "icon.gift_4",
            "bg.street", "bg.farm", "bg.desert", "bg.snow", "frame.street", "frame.farm", "frame.desert", "frame.snow", "ui.logo",
        };
        foreach (var w in Enum.GetNames<WEAPON>())
        {
            // Three names per weapon; ak47 gives gun_icon.ak47, gun_icon_gray.ak47 and
            // gun_shell.ak47.
            names.UnionWith(["gun_icon." + w, "gun_icon_gray." + w, "gun_shell." + w]);
        }
        foreach (var u in Enum.GetNames<KIND_OF_UPGRADE>())
        {
            // Two names per upgrade kind; freeze_time50 gives upgrade.freeze_time50 and
            // upgrade_gray.freeze_time50.
            names.UnionWith(["upgrade." + u, "upgrade_gray." + u]);
        }
        return names;
    }

    /// <summary>
    /// Runs the checker on the copy and catches what it prints. The code is 0 for sound content and
    /// 1 for faults; the lines are the faults in order with a summary last, or the summary alone
    /// when all is well. With no lookup given, sprite names are not looked up.
    /// </summary>
    private (int code, string[] lines) Check(Func<string, bool>? sprites = null)
    {
        var output = new StringWriter();
        var code = ContentDatabase.CheckContent(_copy, sprites, output);
        // Splitting at the line feed and trimming copes with both kinds of line end; the empty
        // piece after the last line is dropped.
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    /// <summary>
    /// Replaces one occurrence of the text, the one numbered by count, starting at 1. Earlier and
    /// later occurrences stay as they are, so the default hits the first one in the file, and that
    /// fixes the entry index in the expected fault.
    /// </summary>
    private void Edit(string file, string from, string to, int count = 1)
    {
        var path = Path.Combine(_copy, file);
        var text = File.ReadAllText(path);
        // Starting at -1 makes the first search begin at position 0. Each later search begins one
        // past the last hit; with count 2 and a first hit at 40, the second search starts at 41.
        var index = -1;
        for (var i = 0; i < count; i++)
        {
            index = text.IndexOf(from, index + 1, StringComparison.Ordinal);
            // Stops the case when the file holds too few occurrences, before a wrong position is
            // used to cut the text.
            Assert.True(index >= 0, $"{file} holds no '{from}'");
        }
        File.WriteAllText(path, text[..index] + to + text[(index + from.Length)..]);
    }

    [Fact]
    public void The_shipped_content_passes_with_the_artists_sprite_names_and_counts_every_kind()
    {
        // With the artists' list as lookup, a sprite named in a record but absent from that list
        // would be a fault, so this also compares the records with the list.
        var (code, lines) = Check(ArtistSprites.Contains);

        Assert.Equal(0, code);
        Assert.Equal(
            "content: ok: 14 zombies, 45 levels + default, 10 guns, 3 defenses, 4 supports, 20 upgrades, 56 rewards, 36 check-in days, 4 game-information records, 5 tutorials",
            Assert.Single(lines));
    }

    /// <summary>
    /// Each row holds a name, one piece of damage and the start of a line that must appear. Starts
    /// suffice because the rest may be parser text or depend on the data. Some edits cause a fault
    /// indirectly: renaming zombie_damage20 to another kind in Upgrades.json leaves zombie_damage20
    /// without a record, and that gap is the line expected. Others shift entries: a null put in
    /// front of the guns becomes entry 0. The bubble case writes 111 letters and expects that count
    /// in the line. Patterns with line breaks rely on the files' exact indent.
    /// </summary>
    public static TheoryData<string, Action<ContentValidationTests>, string> Broken => new()
    {
        { "misspelt enumeration name", t => t.Edit("Guns.json", "\"eWeapon\": \"ak47\"", "\"eWeapon\": \"ak48\""), "content: Guns.json: [3].ORIGINAL_DATA.eWeapon: \"ak48\" is not a WEAPON name" },
        { "enumeration as a number", t => t.Edit("Levels/Configs/Level_2.json", "\"eHat\": \"Hat_Ong\"", "\"eHat\": 1"), "content: Levels/Configs/Level_2.json: LIST_ZOMBIE_IN_LEVEL[0].eHat: expected a HAT_OF_ZOMBIE name" },
        { "enumeration as numeric text", t => t.Edit("config/game.json", "\"Release\"", "\"0\""), "content: config/game.json: eMode: \"0\" is not a MODE name" },
        { "enumeration in another case", t => t.Edit("Defenses.json", "\"eDefense\": \"metal\"", "\"eDefense\": \"Metal\""), "content: Defenses.json: [1].ORIGINAL_DATA.eDefense: \"Metal\" is not a DEFENSE name" },
        { "missing field", t => t.Edit("Zombies.json", "\"iHpBase\": 20,", ""), "content: Zombies.json: [0].iHpBase: missing" },
        { "unknown field", t => t.Edit("Supports.json", "\"iPrice\": 30,", "\"iPrice\": 30, \"iPirce\": 3,"), "content: Supports.json: [0].iPirce: unknown field 'iPirce'" },
        { "wrong type", t => t.Edit("Prices.json", "0.8", "\"cheap\""), "content: Prices.json: fUnitPriceGem_Defense: expected a number" },
        { "null text", t => t.Edit("Upgrades.json", "\"strName\": \"Long Freeze\"", "\"strName\": null"), "content: Upgrades.json: [0].strName: must not be null" },
        { "not json at all", t => File.WriteAllText(Path.Combine(t._copy, "CheckIn.json"), "{ \"LIST_DAY\": [ \"check_in_d1_gem\", "), "content: CheckIn.json: " },
        { "level of bosses only", t => t.Edit("Levels/Configs/Level_1.json", "\"ZOMBIE\": \"zombie_1\"", "\"ZOMBIE\": \"boss_frog\""), "content: Levels/Configs/Level_1.json: LIST_ZOMBIE_IN_LEVEL: only boss kinds" },
        { "level without kinds", t => File.WriteAllText(Path.Combine(t._copy, "Levels/Configs/Level_default.json"), File.ReadAllText(Path.Combine(t._copy, "Levels/Configs/Level_default.json")).Split("\"LIST_ZOMBIE_IN_LEVEL\"")[0] + "\"LIST_ZOMBIE_IN_LEVEL\": [] }"), "content: Levels/Configs/Level_default.json: LIST_ZOMBIE_IN_LEVEL: empty" },
        { "boss template of a walker", t => t.Edit("Levels/Configs/Level_5.json", "\"Zombie_boss_mug\"", "\"Zombie_dog\""), "content: Levels/Configs/Level_5.json: prefabBoss: \"Zombie_dog\" is not the template of a boss kind" },
        { "item chance above one", t => t.Edit("Levels/Configs/Level_30.json", "\"fPercent_HasHat\": 0.6", "\"fPercent_HasHat\": 1.6"), "content: Levels/Configs/Level_30.json: LIST_ZOMBIE_IN_LEVEL[" },
        { "missing level", t => File.Delete(Path.Combine(t._copy, "Levels/Configs/Level_17.json")), "content: Levels/Configs/Level_17.json: (file): missing" },
        { "missing upgrade kind", t => t.Edit("Upgrades.json", "\"eUpgrade\": \"zombie_damage20\"", "\"eUpgrade\": \"zombie_airforce_speed20\""), "content: Upgrades.json: (list): no record for KIND_OF_UPGRADE zombie_damage20" },
        { "reward kind without a record", t => t.Edit("Rewards.json", "\"eReward\": \"check_in_d7_grenade\"", "\"eReward\": \"check_in_d6_gem\""), "content: Rewards.json: (list): no record for REWARD check_in_d7_grenade" },
        { "calendar out of day order", t => t.Edit("CheckIn.json", "\"check_in_d3_grenade\"", "\"check_in_d30_gem\""), "content: CheckIn.json: LIST_DAY[2]: check_in_d30_gem is not a reward of day 3" },
        { "default gun that spends rounds", t => t.Edit("Guns.json", "\"eHandKind\": \"Gun_Shotgun\"", "\"eHandKind\": \"Gun_Normal\""), "content: Guns.json: [0].eHandKind: Gun_Normal spends rounds" },
        { "second default gun", t => t.Edit("Guns.json", "\"bIsDefaultGun\": false", "\"bIsDefaultGun\": true"), "content: Guns.json: [1].ORIGINAL_DATA.bIsDefaultGun: the default gun must come first" },
        { "short damage table", t => t.Edit("Guns.json", "7,\n      9,", "9,"), "content: Guns.json: [1].LIST_DAMAGE: 6 entries" },
        { "hand of another gun", t => t.Edit("Guns.json", "\"Hand_m16\"", "\"Hand_ak47\""), "content: Guns.json: [5].objPrefabHand: template \"Hand_ak47\" should be \"Hand_m16\"" },
        { "no default defense", t => t.Edit("Defenses.json", "\"bDefault\": true", "\"bDefault\": false"), "content: Defenses.json: (list): 0 default defenses" },
        { "empty pass phrase", t => t.Edit("config/save.json", "pereskivomuta58066085", ""), "content: config/save.json: strPassPhrase: missing or empty" },
        { "missing game information", t => t.Edit("GameInfo.json", "\"ePlatform\": \"ios\"", "\"ePlatform\": \"android\""), "content: GameInfo.json: [1].ePlatform: android is listed twice" },
        { "null gun", t => t.Edit("Guns.json", "[\n  {", "[\n  null,\n  {"), "content: Guns.json: [0]: null instead of an entry" },
        { "null zombie", t => t.Edit("Zombies.json", "},\n  {", "},\n  null,\n  {"), "content: Zombies.json: [1]: null instead of an entry" },
        { "null support", t => t.Edit("Supports.json", "[\n  {", "[\n  null,\n  {"), "content: Supports.json: [0]: null instead of an entry" },
        { "null upgrade", t => t.Edit("Upgrades.json", "[\n  {", "[null,\n  {"), "content: Upgrades.json: [0]: null instead of an entry" },
        { "null reward", t => t.Edit("Rewards.json", "[\n  {", "[\n  null,\n  {"), "content: Rewards.json: [0]: null instead of an entry" },
        { "null defense", t => t.Edit("Defenses.json", "[\n  {", "[\n  null,\n  {"), "content: Defenses.json: [0]: null instead of an entry" },
        { "null game information", t => t.Edit("GameInfo.json", "[\n  {", "[\n  null,\n  {"), "content: GameInfo.json: [0]: null instead of an entry" },
        { "null zombie of a level", t => t.Edit("Levels/Configs/Level_3.json", "\"LIST_ZOMBIE_IN_LEVEL\": [", "\"LIST_ZOMBIE_IN_LEVEL\": [ null,"), "content: Levels/Configs/Level_3.json: LIST_ZOMBIE_IN_LEVEL[0]: null instead of an entry" },
        { "link to a file", t => t.Edit("GameInfo.json", "\"strLinkLike\": \"\"", "\"strLinkLike\": \"file:///etc/passwd\""), "content: GameInfo.json: [0].strLinkLike: \"file:///etc/passwd\" is not an https, http or mailto link" },
        { "link read as an option", t => t.Edit("GameInfo.json", "\"strFacebook\": \"\"", "\"strFacebook\": \"--new-window\""), "content: GameInfo.json: [0].strFacebook: \"--new-window\" is not an https, http or mailto link" },
        { "report address with a query", t => t.Edit("GameInfo.json", "\"strEmailReport\": \"\"", "\"strEmailReport\": \"a@b.c?bcc=x@y.z\""), "content: GameInfo.json: [0].strEmailReport: \"a@b.c?bcc=x@y.z\" is not a plain mail address" },
        { "tutorial step without a target", t => t.Edit("Tutorials.json", "\"strTarget\": \"TheUiManager/check_in/Frame/Page/Track_1/buGetReward\"", "\"strTarget\": null"), "content: Tutorials.json: [0].LIST_STEP[0]: needs exactly one target" },
        { "tutorial step with two targets", t => t.Edit("Tutorials.json", "\"AREA\": null", "\"AREA\": { \"vCenter\": [0, 0], \"vSize\": [1, 1] }"), "content: Tutorials.json: [0].LIST_STEP[0]: needs exactly one target" },
        { "tutorial delay below zero", t => t.Edit("Tutorials.json", "\"fTimeDelay\": 0.6", "\"fTimeDelay\": -1"), "content: Tutorials.json: [0].LIST_STEP[0].fTimeDelay: -1 is outside 0 to 10" },
        { "tutorial bubble without words", t => t.Edit("Tutorials.json", "\"strText\": \"Click TAKE to keep it.\"", "\"strText\": \" \""), "content: Tutorials.json: [0].LIST_STEP[1].strText: empty" },
        { "tutorial bubble too long", t => t.Edit("Tutorials.json", "\"strText\": \"Click TAKE to keep it.\"", "\"strText\": \"" + new string('a', 111) + "\""), "content: Tutorials.json: [0].LIST_STEP[1].strText: 111 characters" },
        { "tutorial path with a gap", t => t.Edit("Tutorials.json", "\"Canvas/Start\"", "\"Canvas//Start\""), "content: Tutorials.json: [3].LIST_STEP[2].strTarget: \"Canvas//Start\" is not a path" },
        { "tutorial listed twice", t => t.Edit("Tutorials.json", "\"eTutorial\": \"weapon\"", "\"eTutorial\": \"check_in\""), "content: Tutorials.json: (list): no record for TUTORIAL weapon" },
        { "tutorial hand pointing nowhere", t => t.Edit("Tutorials.json", "\"eHand\": \"left\"", "\"eHand\": \"sideways\""), "content: Tutorials.json: [0].LIST_STEP[1].eHand: \"sideways\" is not a TUTORIAL_HAND name" },
        { "battlefield box off the field", t => t.Edit("Tutorials.json", "3.4,", "30,"), "content: Tutorials.json: [4].LIST_STEP[0].AREA.vCenter.x: 30 is outside" },
    };

    /// <summary>
    /// Checks one kind of damage at a time, in the exit code, the wanted line, the shape of the
    /// whole output and the loader's own verdict.
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_copy_fails_with_a_line_naming_file_and_field(string name, Action<ContentValidationTests> breakIt, string expected)
    {
        breakIt(this);

        // No sprite lookup is passed, so these rows test the reading and the rules of the records
        // and not the sprite names.
        var (code, lines) = Check();

        Assert.Equal(1, code);
        // One matching line is enough, as a single piece of damage may lead to more than one
        // fault.
        Assert.Contains(lines, l => l.StartsWith(expected, StringComparison.Ordinal));
        // The last line is the summary and is left out. The others must have the form "content:
        // file: field: message", with no colon inside the file or field part.
        Assert.All(lines[..^1], l => Assert.Matches(@"^content: [^:]+: [^:]+: .+", l));
        // The optional s allows for a single fault, where the summary says "1 error".
        Assert.Matches(new Regex(@"^content: \d+ errors?; read "), lines[^1]);
        // Loading the same folder must fail as well, so the checker and the loader agree on what
        // counts as broken.
        Assert.False(ContentDatabase.Load(_copy).Ok, name);
    }

    /// <summary>
    /// The accepted side of the link rows in Broken. The three link fields get one https, one http
    /// and one mailto link, while the report address is a bare mail address without a scheme.
    /// </summary>
    [Fact]
    public void Web_and_mail_links_in_the_game_information_pass()
    {
        Edit("GameInfo.json", "\"strLinkLike\": \"\"", "\"strLinkLike\": \"https://store.holdout.test/holdout\"");
        Edit("GameInfo.json", "\"strFacebook\": \"\"", "\"strFacebook\": \"http://social.holdout.test\"");
        Edit("GameInfo.json", "\"strLinkMoreGame\": \"\"", "\"strLinkMoreGame\": \"mailto:more@holdout.test\"");
        Edit("GameInfo.json", "\"strEmailReport\": \"\"", "\"strEmailReport\": \"bugs@holdout.test\"");

        Assert.Equal(0, Check().code);
    }

    [Fact]
    public void An_unknown_sprite_is_named_with_its_file_and_field()
    {
        // Guns are damaged before the level, but the level's line is expected first: the order
        // comes from the checker and not from the edits.
        Edit("Guns.json", "\"gun_icon.ak47\"", "\"gun_icon.ak74\"");
        Edit("Levels/Configs/Level_7.json", "\"bg.farm\"", "\"bg.moon\"");

        var (code, lines) = Check(ArtistSprites.Contains);

        Assert.Equal(1, code);
        Assert.Equal(
            ["content: Levels/Configs/Level_7.json: sprBackground: unknown sprite \"bg.moon\"", "content: Guns.json: [3].sprIcon: unknown sprite \"gun_icon.ak74\""],
            lines[..^1]);
        // The same damaged folder passes without a lookup, which shows that both faults came from
        // the sprite names alone.
        Assert.Equal(0, Check().code);
    }

    /// <summary>
    /// Rows for sprite and template names that are wrong, empty, null or not text. Unlike Broken,
    /// each row lists all the faults in order, so an extra line fails the case too. Where a row
    /// makes several edits, they mostly run against the expected order, which shows that the lines
    /// follow the checker.
    /// </summary>
    public static TheoryData<string, Action<ContentValidationTests>, string[]> BadReferences => new()
    {
        {
            "every picture of a gun, in the order of its fields",
            t =>
            {
                // An empty name is reported as "no sprite named", while the two misspelt names
                // below are reported as unknown together with the name.
                t.Edit("Guns.json", "\"gun_shell.ak47\"", "\"\"");
                t.Edit("Guns.json", "\"gun_icon_gray.ak47\"", "\"gun_icon_grey.ak47\"");
                t.Edit("Guns.json", "\"gun_icon.ak47\"", "\"gun_icon.ak74\"");
            },
            [
                "content: Guns.json: [3].sprIcon: unknown sprite \"gun_icon.ak74\"",
                "content: Guns.json: [3].sprIcon_gray: unknown sprite \"gun_icon_grey.ak47\"",
                "content: Guns.json: [3].spriteOfWeaponShell: no sprite named",
            ]
        },
        {
            "a gun's pictures between its name and its figures",
            t =>
            {
                t.Edit("Guns.json", "\"iPriceToUnlock\": 1350", "\"iPriceToUnlock\": -1");
                // A single space counts as no name at all, just like empty text.
                t.Edit("Guns.json", "\"gun_icon.ak47\"", "\" \"");
                // A gun's hand template has to match its weapon, so an empty name is answered with
                // the name expected, Hand_ak47. This line comes between the gun's name and its
                // pictures.
                t.Edit("Guns.json", "\"Hand_ak47\"", "\"\"");
                t.Edit("Guns.json", "\"AK-47\"", "\"\"");
            },
            [
                "content: Guns.json: [3].strNAME: empty",
                "content: Guns.json: [3].objPrefabHand: template \"\" should be \"Hand_ak47\"",
                "content: Guns.json: [3].sprIcon: no sprite named",
                "content: Guns.json: [3].iPriceToUnlock: -1 is below 0",
            ]
        },
        {
            "both backgrounds of a level, the picture before its frame",
            t =>
            {
                // The frame is spoilt before the picture, yet the picture's line comes first
                // because the checker reads sprBackground before sprBackgroundFrame.
                t.Edit("Levels/Configs/Level_5.json", "\"frame.street\"", "\"frame.moon\"");
                t.Edit("Levels/Configs/Level_5.json", "\"bg.street\"", "\"bg.moon\"");
            },
            [
                "content: Levels/Configs/Level_5.json: sprBackground: unknown sprite \"bg.moon\"",
                "content: Levels/Configs/Level_5.json: sprBackgroundFrame: unknown sprite \"frame.moon\"",
            ]
        },
        {
            "an empty boss template",
            t => t.Edit("Levels/Configs/Level_5.json", "\"Zombie_boss_mug\"", "\"\""),
            ["content: Levels/Configs/Level_5.json: prefabBoss: \"\" is not the template of a boss kind"]
        },
        {
            "a zombie's template named for another kind, then its picture",
            t =>
            {
                // Both edits hit the second zombie, entry 1. Its template is checked before its
                // picture, so the lines come in the reverse order of the edits.
                t.Edit("Zombies.json", "\"sprZombie\": \"zombie_2\"", "\"sprZombie\": \"zombie_9\"");
                t.Edit("Zombies.json", "\"Zombie_zombie_2\"", "\"Zombie_zombie_1\"");
            },
            [
                "content: Zombies.json: [1].objPrefab: template \"Zombie_zombie_1\" should be \"Zombie_zombie_2\"",
                "content: Zombies.json: [1].sprZombie: unknown sprite \"zombie_9\"",
            ]
        },
        {
            "the home's template and a barrier's icon",
            t =>
            {
                // The home is entry 0 and its template name is still checked, although no template
                // is made for it. The metal barrier is entry 1.
                t.Edit("Defenses.json", "\"Defense_home\"", "\"Defense_house\"");
                t.Edit("Defenses.json", "\"icon.defense_metal\"", "\"icon.defence_metal\"");
            },
            [
                "content: Defenses.json: [0].bjPrefab: template \"Defense_house\" should be \"Defense_home\"",
                "content: Defenses.json: [1].sprIcon: unknown sprite \"icon.defence_metal\"",
            ]
        },
        {
            "icons of a support, an upgrade, a reward and the logo, file by file",
            t =>
            {
                t.Edit("GameInfo.json", "\"ui.logo\"", "\"ui.logo2\"");
                // The closing quotation mark is part of the pattern, so icon.gem_pile is not hit
                // by mistake.
                t.Edit("Rewards.json", "\"icon.gem\"", "\"icon.gems\"");
                // Changes only the front part of the name, in the first upgrade. The kind after
                // the dot stays, which is why the expected line ends at "upgrade_grey.".
                t.Edit("Upgrades.json", "\"sprIcon_gray\": \"upgrade_gray.", "\"sprIcon_gray\": \"upgrade_grey.");
                t.Edit("Supports.json", "\"icon.freeze\"", "\"icon.frost\"");
            },
            [
                "content: Supports.json: [1].sprIcon: unknown sprite \"icon.frost\"",
                "content: Upgrades.json: [0].sprIcon_gray: unknown sprite \"upgrade_grey.",
                "content: Rewards.json: [",
                "content: GameInfo.json: [0].sprLogoPNG: unknown sprite \"ui.logo2\"",
            ]
        },
        {
            "a number where a sprite is named",
            t => t.Edit("Supports.json", "\"icon.grenade\"", "7"),
            ["content: Supports.json: [0].sprIcon: expected text"]
        },
        {
            "null where a sprite is named",
            t => t.Edit("Upgrades.json", "\"upgrade.freeze_time50\"", "null"),
            ["content: Upgrades.json: [0].sprIcon: must not be null"]
        },
        {
            "null where a gun's hand is named",
            t => t.Edit("Guns.json", "\"Hand_ak47\"", "null"),
            ["content: Guns.json: [3].objPrefabHand: must not be null"]
        },
    };

    /// <summary>Bad sprite and template names give the checker's lines in the order it reads the fields (a line may end early: the rest is the name).</summary>
    [Theory]
    [MemberData(nameof(BadReferences))]
    public void Bad_references_are_named_with_file_and_field_in_the_order_the_fields_are_read(string name, Action<ContentValidationTests> breakIt, string[] expected)
    {
        breakIt(this);

        // The lookup is needed here: without it the misspelt sprite names would raise no fault.
        var (code, lines) = Check(ArtistSprites.Contains);

        Assert.Equal(1, code);
        // One line is taken off for the summary. The count is checked before the loop so that a
        // short output shows all its lines instead of failing on an index.
        Assert.True(expected.Length == lines.Length - 1, $"{name}:\n{string.Join("\n", lines)}");
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.StartsWith(expected[i], lines[i], StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Records_are_registered_at_the_paths_the_game_loads_them_from()
    {
        var world = new World(new WorldOptions { DataPath = _copy });
        var content = ContentDatabase.Load(_copy).Content!;

        // Puts the loaded records into the world's resources; the loads below can find them only
        // after this call.
        content.Register(world.Resources);

        // Same object, not just equal contents: a load hands out the record the content holds, so
        // a change to one is seen through the other.
        Assert.Same(content.Levels[0], world.Resources.Load<LevelData>(ContentPaths.Level(1)));
        Assert.Same(content.Levels[44], world.Resources.Load<LevelData>(ContentPaths.Level(45)));
        Assert.Same(content.DefaultLevel, world.Resources.Load<LevelData>(ContentPaths.DefaultLevel));
        // There are 45 levels, so a path one past the end gives null and does not fall back to the
        // default level.
        Assert.Null(world.Resources.Load<LevelData>(ContentPaths.Level(46)));
        Assert.Equal(WEAPON.m134, world.Resources.Load<GunData>("Content/Guns/m134")!.ORIGINAL_DATA.eWeapon);
        // The calendar is registered as a list of reward records, one for each of the 36 days.
        Assert.Equal(36, world.Resources.Load<List<RewardData>>(ContentPaths.CheckInCalendar)!.Count);
    }

    [Fact]
    public void Sprite_and_template_names_are_joined_later_by_lookups()
    {
        new World(new WorldOptions { DataPath = _copy });
        var content = ContentDatabase.Load(_copy).Content!;
        var texture = new Texture2D("atlas", 4, 4, null);
        var templates = new Dictionary<string, Prefab>();

        // Knows only names with these two beginnings. The dot matters: "gun_icon_gray.ak47" does
        // not start with "gun_icon.", so the grey icon stays empty below. The returned fault lines
        // are ignored because misses are intended.
        content.ResolveSprites(name => name.StartsWith("gun_icon.", StringComparison.Ordinal) || name.StartsWith("bg.", StringComparison.Ordinal)
            ? new Sprite(name, texture, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 100f)
            : null);
        // Makes a template the first time a name is asked for and returns the stored one after
        // that, so records sharing a name share one template.
        content.ResolveTemplates(name => templates.TryGetValue(name, out var t) ? t : templates[name] = new Prefab(name, w => new GameObject(name)));

        var ak = content.Guns.Find(g => g.ORIGINAL_DATA.eWeapon == WEAPON.ak47)!;
        Assert.Equal("gun_icon.ak47", ak.sprIcon.Value?.Name);
        Assert.Null(ak.sprIcon_gray.Value);
        Assert.Equal("Hand_ak47", ak.objPrefabHand.Value?.Name);
        Assert.Equal("bg.street", content.Levels[0].sprBackground.Value?.Name);
        Assert.Null(content.Levels[0].prefabBoss);
        // Index 4 is level 5, which has a boss, while level 1 above has none and keeps its null
        // through the pass.
        Assert.Equal("Zombie_boss_mug", content.Levels[4].prefabBoss?.Value?.Name);
        Assert.Equal("Zombie_dog", content.Zombies.Find(z => z.eZombie == ZOMBIE.dog)!.objPrefab.Value?.Name);
        Assert.Equal("Defense_metal", content.Defenses[1].bjPrefab.Value?.Name);
        // Day 8 is at index 7. The calendar holds the reward record itself and not a copy of it.
        Assert.Same(content.Rewards.Find(r => r.eReward == REWARD.check_in_d8_bigbomb), content.CheckInDays[7]);
    }

    [Fact]
    public void The_command_line_switch_to_debug_wins_over_the_shipped_mode()
    {
        new World(new WorldOptions { DataPath = _copy });
        var content = ContentDatabase.Load(_copy).Content!;
        var manager = new GameObject("Data").AddComponent<TheDataManager>();

        // Without the switch the mode comes from the shipped config/game.json, which says Release.
        content.ApplyTo(manager);
        Assert.Equal(TheDataManager.MODE.Release, manager.eMode);
        Assert.Equal(45, manager.TOTAL_LEVEL_IN_GAME);
        Assert.Equal("Holdout", manager.GAME_INFO?.NAME_GAME);

        // Applied again to the same manager, now with the switch: Debug replaces the Release set a
        // moment ago, although the content still says Release.
        content.ApplyTo(manager, debug: true);
        Assert.Equal(TheDataManager.MODE.Debug, manager.eMode);
    }
}
