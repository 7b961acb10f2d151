/*
 * Loads content from a temporary copy of the shipped data folder, usually after breaking or
 * re-encoding some of its files, and compares the result with a fixed expectation in which the
 * order of the faults counts. The constructor makes the copy and Dispose removes it; xUnit builds
 * a new instance for each test case, so one case's edits do not reach another. Edit, Delete and
 * Write change files under _copy and have to run before the ContentDatabase.Load(_copy) that
 * should see them. Sound records are compared as JSON text through Json, because separate loads
 * give separate objects.
 */
using System.Text.Json;
using Holdout.Content;
using Holdout.Engine;

namespace Holdout.Game.Tests.Content;

/// <summary>
/// The files are read side by side; what comes out must not depend on which read ends first:
/// faults in several files at once are listed in the order the files are checked, and a sound
/// folder gives each record its own file's contents.
/// </summary>
public sealed class ContentReadOrderTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the folder already exists when the
    /// constructor starts to copy into it.
    /// </summary>
    private readonly string _copy = Directory.CreateTempSubdirectory("holdout-order-").FullName;

    public ContentReadOrderTests()
    {
        ProcessState.Reset();
        foreach (var file in Directory.GetFiles(ContentDatabase.DefaultDataPath, "*.json", SearchOption.AllDirectories))
        {
            // The relative path keeps the subfolders, so Levels/Configs/Level_1.json lands at the
            // same place under the copy, where the loader looks for it.
            var target = Path.Combine(_copy, Path.GetRelativePath(ContentDatabase.DefaultDataPath, file));
            // File.Copy does not create folders. CreateDirectory does nothing when the folder is
            // already there, so it can run for each file.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose()
    {
        ProcessState.Reset();
        Directory.Delete(_copy, recursive: true);
    }

    /// <summary>
    /// Replaces the first occurrence of the text and leaves later ones alone, so the pattern
    /// decides which list entry is hit and thus the index in the expected fault. The match is
    /// ordinal: case, spaces and line ends must be exactly those of the file.
    /// </summary>
    private void Edit(string file, string from, string to)
    {
        var path = Path.Combine(_copy, file);
        var text = File.ReadAllText(path);
        var at = text.IndexOf(from, StringComparison.Ordinal);
        // Without this check a pattern that no longer matches would show up only later, as a
        // confusing difference in the fault list.
        Assert.True(at >= 0, $"{file} holds no '{from}'");
        File.WriteAllText(path, text[..at] + to + text[(at + from.Length)..]);
    }

    private void Delete(string file) => File.Delete(Path.Combine(_copy, file));

    private void Write(string file, string text) => File.WriteAllText(Path.Combine(_copy, file), text);

    /// <summary>
    /// Each row holds a name, the damage to do and the complete fault list. The rows are static and
    /// have no folder of their own, so the action is handed the running test instance and works on
    /// its copy. The files are damaged in a different order from the one expected in the list, so
    /// the order of the edits cannot explain a pass.
    /// </summary>
    public static TheoryData<string, Action<ContentReadOrderTests>, string[]> SeveralBroken => new()
    {
        {
            "the last file read, the first and one between",
            t =>
            {
                // The JSON stops in the middle of the first entry, so the fault carries the
                // parser's own message, placed at [0].eTutorial.
                t.Write("Tutorials.json", "[ { \"eTutorial\": ");
                t.Edit("Guns.json", "\"eWeapon\": \"ak47\"", "\"eWeapon\": \"ak48\"");
                t.Edit("config/game.json", "\"Release\"", "\"0\"");
            },
            [
                "content: config/game.json: eMode: \"0\" is not a MODE name",
                "content: Guns.json: [3].ORIGINAL_DATA.eWeapon: \"ak48\" is not a WEAPON name",
                "content: Tutorials.json: [0].eTutorial: Expected depth to be zero at the end of the JSON payload. There is an open JSON object or array that should be closed.",
            ]
        },
        {
            "levels out of order, the default level and a catalogue",
            t =>
            {
                t.Edit("Levels/Configs/Level_40.json", "\"fPercent_HasHat\": ", "\"fPercent_HasHut\": ");
                t.Edit("Levels/Configs/Level_2.json", "\"eHat\": \"Hat_Ong\"", "\"eHat\": 1");
                // The null goes in front of the existing entries, so it is the one at index 0.
                t.Edit("Levels/Configs/Level_default.json", "\"LIST_ZOMBIE_IN_LEVEL\": [", "\"LIST_ZOMBIE_IN_LEVEL\": [ null,");
                // The first match is the border between the first two entries, so the null becomes
                // entry 1. The pattern relies on the file's two-space indent and plain line feeds.
                t.Edit("Zombies.json", "},\n  {", "},\n  null,\n  {");
            },
            [
                "content: Zombies.json: [1]: null instead of an entry",
                "content: Levels/Configs/Level_default.json: LIST_ZOMBIE_IN_LEVEL[0]: null instead of an entry",
                "content: Levels/Configs/Level_2.json: LIST_ZOMBIE_IN_LEVEL[0].eHat: expected a HAT_OF_ZOMBIE name in quotes, found number",
                "content: Levels/Configs/Level_40.json: LIST_ZOMBIE_IN_LEVEL[0].fPercent_HasHut: unknown field 'fPercent_HasHut'",
            ]
        },
        {
            "missing files among the reads and the levels",
            t =>
            {
                t.Delete("Prices.json");
                // Levels 9 and 45 show that levels are listed by number: sorted as text, Level_45
                // would come before Level_9.
                t.Delete("Levels/Configs/Level_45.json");
                t.Delete("config/ads.json");
                t.Delete("Levels/Configs/Level_9.json");
            },
            [
                "content: config/ads.json: (file): missing",
                "content: Prices.json: (file): missing",
                "content: Levels/Configs/Level_9.json: (file): missing",
                "content: Levels/Configs/Level_45.json: (file): missing",
            ]
        },
        {
            "read faults before the checks of records that did read",
            t =>
            {
                // This file still reads, as does Defenses.json below; their faults come from the
                // later checks of the records. Upgrades.json and CheckIn.json fail while being
                // read, so their two lines come first, although the edits here are mixed.
                t.Edit("Levels/Configs/Level_1.json", "\"ZOMBIE\": \"zombie_1\"", "\"ZOMBIE\": \"boss_frog\"");
                t.Edit("Upgrades.json", "\"strName\": \"Long Freeze\"", "\"strName\": null");
                t.Edit("Defenses.json", "\"bDefault\": true", "\"bDefault\": false");
                // The word null is valid JSON, so this is reported as a file without a record and
                // not as a syntax fault.
                t.Write("CheckIn.json", "null");
            },
            [
                "content: Upgrades.json: [0].strName: must not be null",
                "content: CheckIn.json: (file): holds null instead of a record",
                "content: Levels/Configs/Level_1.json: LIST_ZOMBIE_IN_LEVEL: only boss kinds: no kind to draw for a wave",
                "content: Defenses.json: (list): 0 default defenses; exactly one expected",
            ]
        },
    };

    /// <summary>
    /// The damage is done once and the same folder is then loaded five times. The lists are
    /// compared whole, so a missing, extra or swapped line fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(SeveralBroken))]
    public void Faults_in_several_files_are_listed_in_reading_order_every_time(string name, Action<ContentReadOrderTests> breakIt, string[] expected)
    {
        breakIt(this);

        // Several loads, so a read that happened to end first once cannot pass by luck.
        for (var attempt = 0; attempt < 5; attempt++)
        {
            var result = ContentDatabase.Load(_copy);

            Assert.False(result.Ok, name);
            Assert.Null(result.Content);
            Assert.Equal(expected, result.Errors);
            // The summary repeats the number of faults, for example "content: 3 errors; read " for
            // the first row. The rest of the line is left open.
            Assert.StartsWith($"content: {expected.Length} errors; read ", result.Summary);
        }
    }

    [Fact]
    public void Faults_within_the_levels_keep_their_order_too_with_sprites_checked()
    {
        // The three edits to level 5 run against the order of the checks, which is wave count,
        // then zombie list, then boss template. The first hat chance of exactly 0.0 is in the
        // second entry, hence index [1] in the expected line.
        Edit("Levels/Configs/Level_5.json", "\"prefabBoss\": \"Zombie_boss_mug\"", "\"prefabBoss\": \"Zombie_dog\"");
        Edit("Levels/Configs/Level_5.json", "\"fPercent_HasHat\": 0.0", "\"fPercent_HasHat\": 2.0");
        Edit("Levels/Configs/Level_5.json", "\"iTotalWave\": 2", "\"iTotalWave\": 0");
        // The digits go in front of the value already there: 1000 before the shipped 1 reads as
        // 10001, which is above 100.
        Edit("Levels/Configs/Level_4.json", "\"iConfigSpecialStatus\": ", "\"iConfigSpecialStatus\": 1000");
        // The same trick with text: "bg.none" before "frame.street" gives "bg.noneframe.street", a
        // name the lookup below refuses by its prefix.
        Edit("Levels/Configs/Level_4.json", "\"sprBackgroundFrame\": \"", "\"sprBackgroundFrame\": \"bg.none");
        Edit("Levels/Configs/Level_12.json", "\"sprBackground\": \"", "\"sprBackground\": \"bg.none");

        for (var attempt = 0; attempt < 5; attempt++)
        {
            // The lookup only says whether a sprite name is known. It accepts all names but the
            // ones spoilt above, so no other sprite faults mix into the list.
            var result = ContentDatabase.Load(_copy, name => !name.StartsWith("bg.none", StringComparison.Ordinal));

            Assert.Equal(
                [
                    "content: Levels/Configs/Level_4.json: sprBackgroundFrame: unknown sprite \"bg.noneframe.street\"",
                    "content: Levels/Configs/Level_4.json: iConfigSpecialStatus: 10001 is outside 0 to 100",
                    "content: Levels/Configs/Level_5.json: iTotalWave: 0 is below 1",
                    "content: Levels/Configs/Level_5.json: LIST_ZOMBIE_IN_LEVEL[1].fPercent_HasHat: 2 is outside 0 to 1",
                    "content: Levels/Configs/Level_5.json: prefabBoss: \"Zombie_dog\" is not the template of a boss kind",
                    "content: Levels/Configs/Level_12.json: sprBackground: unknown sprite \"bg.nonebg.desert\"",
                ],
                result.Errors);
        }
    }

    [Fact]
    public void A_sound_folder_gives_every_record_the_contents_of_its_own_file()
    {
        var result = ContentDatabase.Load(_copy);

        Assert.True(result.Ok, string.Join("\n", result.Errors));
        var content = result.Content!;
        Assert.Equal(
            "content: ok: 14 zombies, 45 levels + default, 10 guns, 3 defenses, 4 supports, 20 upgrades, 56 rewards, 36 check-in days, 4 game-information records, 5 tutorials",
            result.Summary);
        // The 13 are the twelve record files outside the levels, calendar left out, plus the
        // default level; the 45 are the numbered levels.
        var files = content.Files().ToList();
        // Every file but the calendar, whose days are the reward records themselves.
        Assert.Equal(13 + 45, files.Count);
        foreach (var (file, records) in files)
        {
            // Each file read again on its own, one after another, as a reference.
            var alone = JsonSerializer.Deserialize(File.ReadAllBytes(Path.Combine(_copy, file)), records.GetType(), ContentJson.Options);
            // The two are different objects, so their JSON is compared. A record that had received
            // another file's contents would differ here.
            Assert.Equal(Json(alone!), Json(records));
        }
    }

    /// <summary>
    /// The second value is the name handed to Encoding.GetEncoding; for each of these four the
    /// encoding it returns has a byte order mark.
    /// </summary>
    public static TheoryData<string, string> Encodings => new()
    {
        { "UTF-8 with its mark", "utf-8" },
        { "UTF-16, little end first", "utf-16" },
        { "UTF-16, big end first", "utf-16BE" },
        { "UTF-32", "utf-32" },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void A_file_saved_with_a_byte_order_mark_reads_as_the_plain_one(string name, string encoding)
    {
        // Loaded before the files are rewritten, so it holds the contents of the plain files.
        var reference = ContentDatabase.Load(_copy).Content!;
        foreach (var file in new[] { ContentFiles.Guns, ContentFiles.Level(7), ContentFiles.GameConfig })
        {
            var path = Path.Combine(_copy, file);
            var saved = System.Text.Encoding.GetEncoding(encoding);
            // The text is decoded first and then written again in the other encoding, so only the
            // bytes change.
            File.WriteAllText(path, File.ReadAllText(path), saved);
            // Proves that the mark really stands at the start of the file, such as the three bytes
            // EF BB BF for UTF-8. Without it the case could pass while reading a plain file.
            Assert.Equal(saved.GetPreamble(), File.ReadAllBytes(path)[..saved.GetPreamble().Length]);
        }

        var result = ContentDatabase.Load(_copy);

        Assert.True(result.Ok, name + ": " + string.Join("\n", result.Errors));
        Assert.Equal(Json(reference.Guns), Json(result.Content!.Guns));
        // Index 6 is level 7, one of the three files saved again above: the list counts from 0 and
        // the level numbers from 1.
        Assert.Equal(Json(reference.Levels[6]), Json(result.Content.Levels[6]));
        Assert.Equal(reference.Settings.TOTAL_LEVEL_IN_GAME, result.Content.Settings.TOTAL_LEVEL_IN_GAME);
    }

    /// <summary>
    /// The run-time type is passed on because the parameter is declared as object, so lists and
    /// single records are both written with their own fields.
    /// </summary>
    private static string Json(object records) => JsonSerializer.Serialize(records, records.GetType(), ContentJson.Options);
}
