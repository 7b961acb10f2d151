/*
 * Checks the format of the save file and its handling over starts, saves and a reset. The format
 * is tested with a cipher written here separately from the game's, so that a mistake made alike in
 * the game's encryption and decryption cannot pass. Most tests start a harness in a folder, change
 * the profile, save or restart, and then compare the profile with the files. The two tests of the
 * pass phrase run without a harness; they reset the process-wide state before and after, because
 * the key and the path of its setting are shared by all code in the process.
 */
using System.Collections;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using System.Xml.Linq;
using Holdout.Content;
using Holdout.Engine;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Game.Tests.Content;

/// <summary>The save file: its format, its life across starts, and what happens to files that cannot be read.</summary>
public sealed class SaveFileTests : IDisposable
{
    /// <summary>
    /// Has to equal the phrase the harness runs with, because files encrypted here are read by the
    /// game and the game's files are decrypted here.
    /// </summary>
    private const string PassPhrase = "pereskivomuta58066085";
    private ContentHarness? _h;

    public void Dispose() => _h?.Dispose();

    /// <summary>The cipher built here from the format alone, to stand for another program writing the file.</summary>
    private static string EncryptIndependently(string xml, string passPhrase = PassPhrase)
    {
        using var aes = Aes.Create();
        // The key is the first 16 bytes of the phrase in UTF-8, the rest is not used, and a
        // shorter phrase would make the range throw.
        aes.Key = Encoding.UTF8.GetBytes(passPhrase)[..16];
        return Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(xml), PaddingMode.PKCS7));
    }

    /// <summary>
    /// Throws on text that is not Base64 or has wrong padding, so a save in a changed format fails
    /// in the test that reads it.
    /// </summary>
    private static string DecryptIndependently(string base64)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(PassPhrase)[..16];
        return Encoding.UTF8.GetString(aes.DecryptEcb(Convert.FromBase64String(base64), PaddingMode.PKCS7));
    }

    /// <summary>
    /// The file is put in place before the game starts, and the first-run mark is set with it, so
    /// the start takes the ordinary way of loading rather than the one for lost preferences.
    /// </summary>
    private ContentHarness StartWithFile(string text) => _h = ContentHarness.Start(h =>
    {
        h.MarkNotFirstRun();
        File.WriteAllText(h.SavePath, text, Encoding.ASCII);
    });

    [Fact]
    public void A_first_run_writes_base64_of_the_profile_with_one_entry_per_item_in_catalogue_order()
    {
        _h = ContentHarness.Start();
        var text = File.ReadAllText(_h.SavePath, Encoding.ASCII);

        // The pattern admits no line breaks or spaces, so the save must be a single run of Base64
        // with at most two padding signs.
        Assert.Matches("^[A-Za-z0-9+/]+={0,2}$", text);
        var xml = DecryptIndependently(text);
        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-8\"?>", xml);
        var root = XDocument.Parse(xml).Root!;
        Assert.Equal("ThePlayerData", root.Name.LocalName);
        Assert.Equal("http://www.w3.org/2001/XMLSchema", root.GetNamespaceOfPrefix("xsd")?.NamespaceName);
        Assert.Equal("http://www.w3.org/2001/XMLSchema-instance", root.GetNamespaceOfPrefix("xsi")?.NamespaceName);
        // Compares names and order together: an element that moves is as much a failure as one
        // that is missing.
        Assert.Equal(
            ["CURRENT_DIFFICUFT", "bFirstGame", "iCurrentLevel", "iGem", "LIST_STAR", "LIST_WEAPON", "LIST_DEFENSE", "LIST_UPGRADE", "LIST_SUPPORT", "iCurrentDay", "iCheckInDay", "iCheckInMonth", "iCheckInYear", "RECORDS"],
            root.Elements().Select(e => e.Name.LocalName));
        Assert.Equal(("easy", "200", "-1"), (root.Element("CURRENT_DIFFICUFT")!.Value, root.Element("iGem")!.Value, root.Element("iCurrentDay")!.Value));
        Assert.Empty(root.Element("LIST_STAR")!.Elements());

        // The sequences are compared item by item, so this and the next three checks demand one
        // entry per catalogue item, none extra, in catalogue order.
        Assert.Equal(_h.Weapons.LIST_WEAPON.Select(g => g.ORIGINAL_DATA.eWeapon.ToString()), root.Element("LIST_WEAPON")!.Elements("WeData").Select(w => w.Element("eWeapon")!.Value));
        Assert.Equal(_h.Weapons.LIST_DEFENSE.Select(d => d.ORIGINAL_DATA.eDefense.ToString()), root.Element("LIST_DEFENSE")!.Elements("DeData").Select(d => d.Element("eDefense")!.Value));
        Assert.Equal(_h.Upgrades.LIST_UPGRADE_IN_GAME.Select(u => u.ORIGINAL_DATA.eUpgrade.ToString()), root.Element("LIST_UPGRADE")!.Elements("Updata").Select(u => u.Element("eUpgrade")!.Value));
        Assert.Equal(_h.Weapons.LIST_SUPPORT.Select(s => s.ORIGINAL_DATA._support.ToString()), root.Element("LIST_SUPPORT")!.Elements("SuData").Select(s => s.Element("_support")!.Value));
        Assert.Equal(
            ["eWeapon", "eLevel", "bUnlocked", "bEquiped", "iCurrentAmmo", "iCurrentAmmoInMagazin", "bIsDefaultGun"],
            root.Element("LIST_WEAPON")!.Elements().First().Elements().Select(e => e.Name.LocalName));
        Assert.Equal(["eDefense", "eLevel", "bDefault", "bUnlocked", "bEquiped"], root.Element("LIST_DEFENSE")!.Elements().First().Elements().Select(e => e.Name.LocalName));
        Assert.Contains("SERIALZER: SAVE DONE!!!!", _h.Log.Lines);
    }

    [Fact]
    public void A_save_and_a_load_in_a_row_give_back_the_same_profile()
    {
        _h = ContentHarness.Start();
        var p = _h.Profile;
        // The values differ from those of a new profile, so one that gets lost on the way is
        // noticed. The fixed indexes need at least 20 upgrades and 4 supports in the lists.
        p.CURRENT_DIFFICUFT = DIFFICUFT.nightmare;
        p.bFirstGame = true;
        p.iCurrentLevel = 12;
        p.iGem = -3;
        p.LIST_STAR.AddRange([3, 2, 1, 3]);
        p.LIST_WEAPON[2].eLevel = ITEM_LEVEL.level_7;
        p.LIST_WEAPON[2].bUnlocked = true;
        p.LIST_WEAPON[2].iCurrentAmmo = 1234;
        p.LIST_WEAPON[2].iCurrentAmmoInMagazin = 9;
        p.LIST_DEFENSE[1].eLevel = ITEM_LEVEL.level_4;
        p.LIST_UPGRADE[19].bEquiped = true;
        p.LIST_SUPPORT[3].iCurrentValue = 77;
        (p.iCurrentDay, p.iCheckInDay, p.iCheckInMonth, p.iCheckInYear) = (35, 31, 12, 2031);
        // Keeps hold of the object that was saved, so that the comparison does not depend on which
        // profile the manager holds after loading.
        var saved = p;

        _h.Data.SaveDataPlayer();
        var loaded = _h.Data.DeserialzerPlayerData();

        Assert.NotNull(loaded);
        Assert.NotSame(saved, loaded);
        AssertSameFields(saved, loaded, "profile");
    }

    [Fact]
    public void A_file_from_another_program_is_read_with_first_run_values_for_what_it_lacks()
    {
        // The file has no gems, check-in date, defenses, upgrades or supports, only one gun, and
        // two elements the game does not know: sSkin and iFutureCurrency.
        const string xml = """
            <?xml version="1.0" encoding="utf-8"?>
            <ThePlayerData xmlns:xsi="http://www.w3.org/2001/XMLSchema-instance" xmlns:xsd="http://www.w3.org/2001/XMLSchema">
              <CURRENT_DIFFICUFT>nightmare</CURRENT_DIFFICUFT>
              <iCurrentLevel>7</iCurrentLevel>
              <LIST_STAR>
                <int>3</int>
                <int>2</int>
              </LIST_STAR>
              <LIST_WEAPON>
                <WeData>
                  <eWeapon>ak47</eWeapon>
                  <eLevel>level_7</eLevel>
                  <bUnlocked>true</bUnlocked>
                  <bEquiped>true</bEquiped>
                  <iCurrentAmmo>55</iCurrentAmmo>
                  <iCurrentAmmoInMagazin>12</iCurrentAmmoInMagazin>
                  <bIsDefaultGun>false</bIsDefaultGun>
                  <sSkin>gold</sSkin>
                </WeData>
              </LIST_WEAPON>
              <iFutureCurrency>9</iFutureCurrency>
              <iCurrentDay>4</iCurrentDay>
            </ThePlayerData>
            """;
        StartWithFile(EncryptIndependently(xml));
        var p = _h!.Profile;

        Assert.Equal((DIFFICUFT.nightmare, 7, 200, 4, 0), (p.CURRENT_DIFFICUFT, p.iCurrentLevel, p.iGem, p.iCurrentDay, p.iCheckInYear));
        Assert.Equal([3, 2], p.LIST_STAR);
        var ak = p.GetWeapon(WEAPON.ak47)!;
        Assert.Equal((ITEM_LEVEL.level_7, 55, 12, true), (ak.eLevel, ak.iCurrentAmmo, ak.iCurrentAmmoInMagazin, ak.bUnlocked));
        // The catalogue must use the very entry read from the file; with a copy, later changes to
        // the gun would not be saved.
        Assert.Same(ak, _h.Weapons.GetWeapon(WEAPON.ak47)!.DATA);
        Assert.Equal(_h.Weapons.LIST_WEAPON.Count, p.LIST_WEAPON.Count);
        Assert.Equal(Enum.GetValues<KIND_OF_UPGRADE>().Length, p.LIST_UPGRADE.Count);
        // Only the ak47 is equipped in the file. The colt_python is one of the guns filled in,
        // comes equipped, and stands first.
        Assert.Equal([WEAPON.colt_python, WEAPON.ak47], _h.Weapons.LIST_EQUIPED_WEAPON.Select(g => g.DATA!.eWeapon));
        Assert.Contains("SERIALZER: GET PLAYER DATA DONE!", _h.Log.Lines);
        Assert.Empty(Directory.GetFiles(_h.Dir, "PlayerData.xml.unreadable-*"));
    }

    [Fact]
    public void Progress_survives_a_restart_and_is_saved_on_exit()
    {
        _h = ContentHarness.Start();
        _h.Profile.iGem = 4321;
        _h.Profile.SetStar(0, 2);
        _h.Weapons.GetWeapon(WEAPON.shotgun)!.DATA!.bUnlocked = true;

        // There is no call to save before this, so the progress can only come through by way of
        // the exit save.
        _h.Restart();

        Assert.Equal(4321, _h.Profile.iGem);
        Assert.Equal([2], _h.Profile.LIST_STAR);
        Assert.True(_h.Weapons.GetWeapon(WEAPON.shotgun)!.bUNLOCKED);
        Assert.Same(_h.Profile.GetWeapon(WEAPON.shotgun), _h.Weapons.GetWeapon(WEAPON.shotgun)!.DATA);
    }

    /// <summary>
    /// Each row spoils the file at the path it is given. The truncated row keeps the first ten
    /// characters and so needs a file at least that long.
    /// </summary>
    public static TheoryData<string, Action<string>> LostPreferences => new()
    {
        { "deleted", File.Delete },
        { "truncated", path => File.WriteAllText(path, File.ReadAllText(path)[..10]) },
        { "not json", path => File.WriteAllBytes(path, [0xFF, 0x00, 0x7B]) },
        { "empty", path => File.WriteAllText(path, "") },
    };

    [Theory]
    [MemberData(nameof(LostPreferences))]
    public void Lost_or_unreadable_preferences_never_cost_the_save(string what, Action<string> spoil)
    {
        _h = ContentHarness.Start();
        _h.Profile.iGem = 999;
        _h.Profile.SetStar(0, 2);

        _h.Restart(h => spoil(Path.Combine(h.Dir, "prefs.json")));

        Assert.True(_h.Profile.iGem == 999, what);
        Assert.Equal([2], _h.Profile.LIST_STAR);
        Assert.Equal("999", XDocument.Parse(_h.ReadSaveXml()).Root!.Element("iGem")!.Value);
        // The mark is set again after the loss, so the following start is an ordinary one.
        Assert.Equal(1, _h.World.Prefs.GetInt(TheDataManager.FirstTimeKey));
        // With the mark gone the start looks like a first run, and a new profile would overwrite
        // the save. The log has to say once that the existing file was kept instead.
        Assert.Single(_h.Log.Lines, l => l.Contains("no first-run mark") && l.Contains("keeping it"));
        // A deleted file leaves nothing to put aside; the other three rows must leave exactly one
        // kept copy.
        if (what != "deleted")
        {
            Assert.Single(Directory.GetFiles(_h.Dir, "prefs.json.unreadable-*"));
        }
    }

    [Fact]
    public void Each_save_keeps_the_previous_file_as_a_backup_and_leaves_no_temporary_file()
    {
        _h = ContentHarness.Start();
        // The start writes 200 gems. The first save makes that the backup and writes 111; the
        // second makes 111 the backup and writes 222.
        _h.Profile.iGem = 111;
        _h.Data.SaveDataPlayer();
        _h.Profile.iGem = 222;
        _h.Data.SaveDataPlayer();

        var backup = XDocument.Parse(DecryptIndependently(File.ReadAllText(_h.SavePath + ".bak"))).Root!;
        Assert.Equal("111", backup.Element("iGem")!.Value);
        Assert.Equal("222", XDocument.Parse(_h.ReadSaveXml()).Root!.Element("iGem")!.Value);
        // The order of GetFiles is not guaranteed, hence the sorting. Comparing the full list also
        // catches a temporary file left behind.
        Assert.Equal(["PlayerData.xml", "PlayerData.xml.bak"], Directory.GetFiles(_h.Dir, "PlayerData*").Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// These are the names used next to the save for temporary files and for the backup. Opening
    /// such a link for writing would change the file it points to.
    /// </summary>
    [Theory]
    [InlineData("PlayerData.xml.tmp")]
    [InlineData("PlayerData.xml.bak.tmp")]
    [InlineData("PlayerData.xml.bak")]
    public void A_link_planted_beside_the_save_is_never_written_through(string planted)
    {
        _h = ContentHarness.Start();
        var victim = Path.Combine(_h.Dir, "victim.txt");
        File.WriteAllText(victim, "precious");
        // The link cannot be created while the name is taken, as the backup may be; File.Delete
        // does nothing when the file is absent.
        File.Delete(Path.Combine(_h.Dir, planted));
        File.CreateSymbolicLink(Path.Combine(_h.Dir, planted), victim);
        _h.Profile.iGem = 321;

        _h.Data.SaveDataPlayer();
        // The second save meets whatever the first one made of the planted name, so both the first
        // use and the reuse are covered.
        _h.Data.SaveDataPlayer();

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Equal("321", XDocument.Parse(_h.ReadSaveXml()).Root!.Element("iGem")!.Value);
    }

    [Fact]
    public void A_torn_temporary_file_left_by_a_crash_does_not_touch_the_save()
    {
        _h = ContentHarness.Start();
        _h.Profile.iGem = 555;
        _h.Data.SaveDataPlayer();

        // The half-written file lies beside a complete save. The start must take the main file and
        // not mistake the newer, torn one for progress.
        _h.Restart(h => File.WriteAllText(h.SavePath + ".tmp", "<ThePlayerData><iGem>1"));

        Assert.Equal(555, _h.Profile.iGem);
    }

    [Fact]
    public void Reset_erases_preferences_and_progress_and_goes_back_to_the_menu()
    {
        var tutorial = new Prefab("Tutorial", w => new GameObject("Tutorial system"));
        _h = ContentHarness.Start(tutorial: tutorial);
        _h.Profile.iGem = 9999;
        _h.Profile.SetStar(0, 3);
        _h.Weapons.GetWeapon(WEAPON.m134)!.DATA!.bUnlocked = true;
        _h.World.Prefs.SetString("Sound", "off");
        _h.Data.SaveDataPlayer();
        var ui = new GameObject("UI").AddComponent<Screens.TheUiManager>();
        // Set to a scene other than the menu, so that the return to the menu can be seen.
        ui.CURRENT_SCENE = Screens.TheUiManager.SCENE.Upgrade;
        // Held to tell the old tutorial from the new one: the reset must destroy this object and
        // create another under the same name.
        var first = _h.World.Find("Tutorial system");
        Assert.NotNull(first);

        _h.Data.ResetGame();
        // The checks wait for one step of the world, which gives the reset room to finish removing
        // and creating objects.
        _h.World.Step();

        Assert.False(_h.World.Prefs.HasKey("Sound"));
        // The preferences were erased, yet the mark is there again, so the reset has gone through
        // a first start and not only emptied the files.
        Assert.Equal(1, _h.World.Prefs.GetInt(TheDataManager.FirstTimeKey));
        Assert.Equal(200, _h.Profile.iGem);
        Assert.Empty(_h.Profile.LIST_STAR);
        Assert.False(_h.Weapons.GetWeapon(WEAPON.m134)!.bUNLOCKED);
        Assert.Same(_h.Profile.GetWeapon(WEAPON.m134), _h.Weapons.GetWeapon(WEAPON.m134)!.DATA);
        Assert.Equal("200", XDocument.Parse(_h.ReadSaveXml()).Root!.Element("iGem")!.Value);
        // The backup must be renewed too. With 9999 gems still in it, a later loss of the main
        // file would bring the erased progress back.
        Assert.Equal("200", XDocument.Parse(DecryptIndependently(File.ReadAllText(_h.SavePath + ".bak"))).Root!.Element("iGem")!.Value);
        Assert.True(first!.IsDestroyed);
        Assert.NotNull(_h.World.Find("Tutorial system"));
        Assert.Equal(Screens.TheUiManager.SCENE.Menu, ui.CURRENT_SCENE);
    }

    [Fact]
    public void The_tutorial_comes_only_for_a_player_without_stars()
    {
        var tutorial = new Prefab("Tutorial", w => new GameObject("Tutorial system"));
        _h = ContentHarness.Start(tutorial: tutorial);
        Assert.NotNull(_h.World.Find("Tutorial system"));

        _h.Profile.SetStar(0, 1);
        // The prefab is handed over again, so the missing tutorial is due to the star and not to
        // there being nothing to create.
        _h.Restart(tutorial: tutorial);

        Assert.Null(_h.World.Find("Tutorial system"));
    }

    [Fact]
    public void Without_a_save_path_nothing_is_written()
    {
        _h = ContentHarness.Start();
        File.Delete(_h.SavePath);
        // An empty path makes SaveDataPlayer write nothing, and do so without throwing. The
        // start's own file is deleted first so that it cannot be taken for a new one.
        _h.Data.PATH_OF_PLAYER_DATA_XML = "";

        _h.Data.SaveDataPlayer();

        Assert.False(File.Exists(_h.SavePath));
    }

    [Fact]
    public void A_missing_pass_phrase_is_a_clear_fault_rather_than_a_built_in_key()
    {
        // A key read by an earlier test would hide the missing setting, so the shared state is
        // cleared first.
        ProcessState.Reset();
        var dir = Directory.CreateTempSubdirectory("holdout-key-").FullName;
        try
        {
            TheEncryptionManager.ConfigFile = Path.Combine(dir, "save.json");
            var missing = Assert.Throws<InvalidOperationException>(() => TheEncryptionManager.EncryptData("x"));
            Assert.Contains("strPassPhrase", missing.Message);

            // There is no reset between the three stages. The setting must be read again after a
            // failure, so that a corrected file works in the same process.
            File.WriteAllText(TheEncryptionManager.ConfigFile, """{ "strPassPhrase": "" }""");
            var empty = Assert.Throws<InvalidOperationException>(() => TheEncryptionManager.KEY_FOR_ENCRYPTION);
            Assert.Contains("missing or empty", empty.Message);

            // Two dollar signs make double braces the mark for an inserted value, which leaves the
            // single braces of the JSON as plain text.
            File.WriteAllText(TheEncryptionManager.ConfigFile, $$"""{ "strPassPhrase": "{{PassPhrase}}" }""");
            Assert.Equal("hello", DecryptIndependently(TheEncryptionManager.EncryptData("hello")));
        }
        finally
        {
            // Done in finally, so that a failed assertion does not leave later tests with a
            // setting that points into a deleted folder.
            ProcessState.Reset();
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Readying_the_save_reader_at_start_up_needs_no_setting_and_leaves_the_players_key_in_charge()
    {
        ProcessState.Reset();
        var dir = Directory.CreateTempSubdirectory("holdout-warm-").FullName;
        try
        {
            // Warmed before any setting exists: its throwaway key must not become the save's key.
            TheEncryptionManager.ConfigFile = Path.Combine(dir, "save.json");
            PlayerDataFile.Warm();
            // Warming must neither throw without a setting nor create a file of its own.
            Assert.Empty(Directory.GetFileSystemEntries(dir));

            File.WriteAllText(TheEncryptionManager.ConfigFile, $$"""{ "strPassPhrase": "{{PassPhrase}}" }""");
            var save = Path.Combine(dir, "profile.dat");
            // Encrypted by the cipher in this class with the configured phrase, so the read
            // succeeds only if the key from the setting is used and not the one from warming.
            File.WriteAllText(save, EncryptIndependently(PlayerDataFile.ToXml(new ThePlayerData { iGem = 1234 })), Encoding.ASCII);
            var read = PlayerDataFile.TryRead(save, out var problem);
            Assert.Null(problem);
            Assert.Equal(1234, read?.iGem);
        }
        finally
        {
            ProcessState.Reset();
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Walks two object trees together and carries the path along, so a failure names its place,
    /// for example profile.LIST_WEAPON[2].eLevel. It has no guard against cycles, so the data must
    /// be a plain tree.
    /// </summary>
    private static void AssertSameFields(object? expected, object? actual, string path)
    {
        if (expected is null || actual is null)
        {
            Assert.True(expected is null && actual is null, $"{path}: one side is empty");
            return;
        }
        var type = expected.GetType();
        // Types must match exactly, which also makes the cast of the other side to a list below
        // hold.
        Assert.Equal(type, actual.GetType());
        if (type.IsPrimitive || type.IsEnum || type == typeof(string))
        {
            Assert.True(Equals(expected, actual), $"{path}: {expected} != {actual}");
            return;
        }
        // Lists are handled before the fields, because List has no public fields and two different
        // lists would otherwise pass as equal.
        if (expected is IList list)
        {
            var other = (IList)actual;
            Assert.True(list.Count == other.Count, $"{path}: {list.Count} entries != {other.Count}");
            for (var i = 0; i < list.Count; i++)
            {
                AssertSameFields(list[i], other[i], $"{path}[{i}]");
            }
            return;
        }
        // Only public instance fields are compared; a member turned into a property would drop out
        // of the check without a failure.
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            AssertSameFields(field.GetValue(expected), field.GetValue(actual), path + "." + field.Name);
        }
    }
}
