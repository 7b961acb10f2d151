/*
 * Damages the save file in many ways and checks what the next start makes of it. StartWithProgress
 * leaves a good file and a good backup; a test then spoils one or both inside the callback of
 * Restart and looks at the profile, the folder and the log. Two tables drive most cases:
 * Unreadable holds damage that forces the backup into use, and Salvageable holds damage inside the
 * XML that is repaired or skipped in place. The last test breaks off a load and checks that the
 * exit save does not overwrite the file.
 */
using System.Security.Cryptography;
using System.Text;
using System.Xml.Linq;
using Holdout.Content;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Game.Tests.Content;

/// <summary>
/// Damaged save files, one kind of damage per row: every one starts the game, a file that cannot be
/// read is kept aside byte for byte, and whatever could be read (the backup, the sound parts of the
/// file) is what the player gets back.
/// </summary>
public sealed class SaveCorpusTests : IDisposable
{
    /// <summary>
    /// Null until a test calls StartWithProgress, which must come before Main, Backup or
    /// AssertProgress is used; Dispose accepts a harness that was never started.
    /// </summary>
    private ContentHarness? _h;

    public void Dispose() => _h?.Dispose();

    private string Main => _h!.SavePath;

    private string Backup => _h!.SavePath + ".bak";

    /// <summary>A player with progress a first run never has; after the restart the file and its backup both hold it.</summary>
    private ContentHarness StartWithProgress()
    {
        _h = ContentHarness.Start();
        _h.Profile.iGem = 4444;
        _h.Profile.SetStar(0, 3);
        _h.Profile.SetStar(1, 2);
        _h.Weapons.GetWeapon(WEAPON.shotgun)!.DATA!.bUnlocked = true;
        // One save is not enough: it puts the new progress in the main file and moves the
        // first-run file to the backup. The restart saves again, and after that both hold 4444
        // gems.
        _h.Data.SaveDataPlayer();
        _h.Restart();
        return _h;
    }

    /// <summary>
    /// The text tells which damage was being tried when a check fails. The last check asks for the
    /// same object, because a gun changed through the catalogue has to change in the profile that
    /// gets saved.
    /// </summary>
    private void AssertProgress(string because)
    {
        Assert.True(_h!.Profile.iGem == 4444, $"{because}: {_h.Profile.iGem} gems");
        Assert.Equal([3, 2], _h.Profile.LIST_STAR);
        Assert.True(_h.Profile.GetWeapon(WEAPON.shotgun)!.bUnlocked, because);
        Assert.Same(_h.Profile.GetWeapon(WEAPON.shotgun), _h.Weapons.GetWeapon(WEAPON.shotgun)!.DATA);
    }

    private static string Encrypt(string xml) => TheEncryptionManager.EncryptData(xml);

    private static string WrongKey(string xml)
    {
        // Same cipher and padding as the game's format, with a key it does not use. ECB takes no
        // IV, so the fixed text gives the same bytes on each run and the row cannot fail by
        // chance.
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes("another-pass-phrase-000")[..16];
        return Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(xml), PaddingMode.PKCS7));
    }

    /// <summary>Damage that leaves nothing readable: name, what the file becomes from the good Base64 text, and the reason the log gives.</summary>
    public static TheoryData<string, Func<string, string>, string> Unreadable => new()
    {
        { "empty", _ => "", "not an XML document" },
        { "random bytes", _ => Encoding.Latin1.GetString(new Random(5).GetItems<byte>(Enumerable.Range(0, 256).Select(b => (byte)b).ToArray(), 300)), "not Base64" },
        { "bad base64", good => "!!" + good[2..], "not Base64" },
        { "truncated base64", good => good[..(good.Length - 7)], "not Base64" },
        { "truncated on a block", good => good[..(good.Length / 2 / 4 * 4)], "cannot be decrypted" },
        { "wrong key", _ => WrongKey("<?xml version=\"1.0\"?><ThePlayerData><iGem>5</iGem></ThePlayerData>"), "cannot be decrypted" },
        { "not xml", _ => Encrypt("gems=4444; stars=3,2"), "not an XML document" },
        { "broken xml", _ => Encrypt("<?xml version=\"1.0\"?><ThePlayerData><iGem>5</iG"), "not an XML document" },
        { "wrong root", _ => Encrypt("<?xml version=\"1.0\"?><PlayerProfile><iGem>5</iGem></PlayerProfile>"), "not a profile" },
        { "plain xml", good => TheEncryptionManager.DecryptData(good), "not Base64" },
    };

    /// <summary>
    /// The two truncations fail at different stages. Base64 text has a length divisible by 4, so
    /// cutting 7 characters leaves a remainder of 1 and decoding fails. Cutting at half the length,
    /// rounded down to a multiple of 4 (1004 gives 502, then 500), still decodes, and the failure
    /// comes only in decryption.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_file_is_kept_aside_and_the_backup_brings_the_progress_back(string name, Func<string, string> spoil, string reason)
    {
        StartWithProgress();
        // The spoiled text is made from the good file before the restart, while that file is still
        // intact.
        var bad = spoil(File.ReadAllText(Main, Encoding.ASCII));

        // The callback runs after the old game's exit save and before the new load; damage done
        // earlier would be overwritten by that save. Latin-1 maps characters 0 to 255 to single
        // bytes, so the random row reaches the disk unchanged.
        _h!.Restart(h => File.WriteAllText(Main, bad, Encoding.Latin1));

        AssertProgress(name);
        var aside = Assert.Single(Directory.GetFiles(_h.Dir, "PlayerData.xml.unreadable-*"));
        Assert.Equal(bad, File.ReadAllText(aside, Encoding.Latin1));
        var line = Assert.Single(_h.Log.Lines, l => l.Contains("unreadable"));
        Assert.Contains(Path.GetFileName(aside), line);
        Assert.Contains(reason, line);
        Assert.Contains(_h.Log.Lines, l => l.Contains("from the backup"));
        // Read without another save or a shutdown: the start itself has put the recovered profile
        // back in the main file.
        Assert.Equal("4444", XDocument.Parse(_h.ReadSaveXml()).Root!.Element("iGem")!.Value);
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void When_the_backup_is_unreadable_too_both_are_kept_aside_and_a_new_profile_starts(string name, Func<string, string> spoil, string reason)
    {
        StartWithProgress();
        var bad = spoil(File.ReadAllText(Main, Encoding.ASCII));
        const string badBackup = "this is not a save";

        _h!.Restart(h =>
        {
            File.WriteAllText(Main, bad, Encoding.Latin1);
            File.WriteAllText(Backup, badBackup);
        });

        // 200 gems and no stars are the values of a new profile, so nothing was taken from either
        // file.
        Assert.True(_h.Profile.iGem == 200, name);
        Assert.Empty(_h.Profile.LIST_STAR);
        // The pattern for the main file does not match names with .bak in them, so the two kinds
        // of kept file are counted apart, one of each.
        Assert.Equal(bad, File.ReadAllText(Assert.Single(Directory.GetFiles(_h.Dir, "PlayerData.xml.unreadable-*")), Encoding.Latin1));
        Assert.Equal(badBackup, File.ReadAllText(Assert.Single(Directory.GetFiles(_h.Dir, "PlayerData.xml.bak.unreadable-*"))));
        Assert.Contains(_h.Log.Lines, l => l.Contains(reason));
        Assert.Equal("200", XDocument.Parse(_h.ReadSaveXml()).Root!.Element("iGem")!.Value);
    }

    [Fact]
    public void A_missing_main_file_is_replaced_from_the_backup()
    {
        StartWithProgress();

        // Deleted inside the callback, since the exit save would otherwise write the file again.
        _h!.Restart(_ => File.Delete(Main));

        AssertProgress("main file deleted");
        Assert.Equal("4444", XDocument.Parse(_h.ReadSaveXml()).Root!.Element("iGem")!.Value);
    }

    [Fact]
    public void A_folder_in_the_save_files_place_is_moved_aside_and_the_backup_loaded()
    {
        StartWithProgress();

        _h!.Restart(_ =>
        {
            File.Delete(Main);
            Directory.CreateDirectory(Main);
            // The file inside shows later that the folder was moved with its contents, not deleted
            // or made anew.
            File.WriteAllText(Path.Combine(Main, "inside.txt"), "kept");
        });

        AssertProgress("folder in the way");
        var aside = Assert.Single(Directory.GetDirectories(_h.Dir, "PlayerData.xml.unreadable-*"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside.txt")));
        Assert.Equal("4444", XDocument.Parse(_h.ReadSaveXml()).Root!.Element("iGem")!.Value);
    }

    [Fact]
    public void A_folder_in_the_backups_place_does_not_stop_the_save_itself()
    {
        StartWithProgress();
        _h!.Restart(_ =>
        {
            File.Delete(Backup);
            Directory.CreateDirectory(Backup);
        });
        // Cleared so that the single complaint expected below belongs to this one save and not to
        // those around the restart.
        _h.Log.Clear();

        _h.Profile.iGem = 5555;
        _h.Data.SaveDataPlayer();

        Assert.Equal("5555", XDocument.Parse(_h.ReadSaveXml()).Root!.Element("iGem")!.Value);
        // Failing to keep a backup is reported once, and the save still goes on to write the main
        // file and log its success.
        Assert.Single(_h.Log.Lines, l => l.Contains("could not keep the backup"));
        Assert.Contains("SERIALZER: SAVE DONE!!!!", _h.Log.Lines);
    }

    private static string Edit(string xml, Action<XElement> change)
    {
        // Converting an XDocument to text leaves out the declaration, so it is put back by hand in
        // front of the root.
        var doc = XDocument.Parse(xml);
        change(doc.Root!);
        return doc.Declaration + "\n" + doc.Root;
    }

    /// <summary>
    /// Finds a gun by the text of its kind and takes the first match. First throws when there is
    /// none, so a row whose gun is missing fails loudly instead of damaging nothing.
    /// </summary>
    private static XElement Gun(XElement root, string kind)
        => root.Element("LIST_WEAPON")!.Elements("WeData").First(w => w.Element("eWeapon")!.Value == kind);

    /// <summary>Damage to parts of the file: the rest loads, and each change is one log line.</summary>
    public static TheoryData<string, Func<string, string>, Action<ThePlayerData>, string> Salvageable => new()
    {
        {
            "missing element", xml => Edit(xml, r => r.Element("iGem")!.Remove()),
            p => Assert.Equal((200, 2), (p.iGem, p.LIST_STAR.Count)), ""
        },
        {
            "unknown elements", xml => Edit(xml, r => { r.Add(new XElement("iFutureCurrency", "9")); Gun(r, "ak47").Add(new XElement("sSkin", "gold")); }),
            p => Assert.Equal(4444, p.iGem), ""
        },
        {
            "unknown gun from another build", xml => Edit(xml, r => Gun(r, "ak47").Element("eWeapon")!.Value = "laser_rifle"),
            p => Assert.True(p.GetWeapon(WEAPON.shotgun)!.bUnlocked && p.iGem == 4444 && p.LIST_WEAPON.Count(w => w.eWeapon == WEAPON.ak47) == 1), "laser_rifle"
        },
        {
            "unknown difficulty", xml => Edit(xml, r => r.Element("CURRENT_DIFFICUFT")!.Value = "impossible"),
            p => Assert.Equal((DIFFICUFT.easy, 4444), (p.CURRENT_DIFFICUFT, p.iGem)), "impossible"
        },
        {
            "unknown level of a defense", xml => Edit(xml, r => r.Element("LIST_DEFENSE")!.Elements().First().Element("eLevel")!.Value = "level_99"),
            p => Assert.Equal((ITEM_LEVEL.level_1, 4444), (p.LIST_DEFENSE[0].eLevel, p.iGem)), "level_99"
        },
        {
            "word for a number", xml => Edit(xml, r => r.Element("iGem")!.Value = "lots"),
            p => Assert.Equal((200, 2), (p.iGem, p.LIST_STAR.Count)), "lots"
        },
        {
            "number too large", xml => Edit(xml, r => r.Element("iGem")!.Value = "99999999999"),
            p => Assert.Equal((200, 2), (p.iGem, p.LIST_STAR.Count)), "99999999999"
        },
        {
            "negative gems", xml => Edit(xml, r => r.Element("iGem")!.Value = "-50"),
            p => Assert.Equal(0, p.iGem), "iGem -50"
        },
        {
            "stars out of range", xml => Edit(xml, r => { r.Element("LIST_STAR")!.Elements().First().Value = "7"; r.Element("LIST_STAR")!.Add(new XElement("int", "-5")); }),
            p => Assert.Equal([3, 2, 0], p.LIST_STAR), "LIST_STAR[0] 7"
        },
        {
            "current level past the map", xml => Edit(xml, r => r.Element("iCurrentLevel")!.Value = "999"),
            p => Assert.Equal(44, p.iCurrentLevel), "iCurrentLevel 999"
        },
        {
            "no gun equipped", xml => Edit(xml, r => { foreach (var e in r.Descendants("bEquiped").Where(e => e.Parent!.Name == "WeData")) { e.Value = "false"; } }),
            p => Assert.True(p.GetWeapon(WEAPON.colt_python)!.bEquiped), "no gun is equipped"
        },
        {
            "duplicated gun", xml => Edit(xml, r => { var copy = new XElement(Gun(r, "shotgun")); copy.Element("bUnlocked")!.Value = "false"; r.Element("LIST_WEAPON")!.Add(copy); }),
            p => Assert.True(p.LIST_WEAPON.Count(w => w.eWeapon == WEAPON.shotgun) == 1 && p.GetWeapon(WEAPON.shotgun)!.bUnlocked), "shotgun twice"
        },
        {
            "byte-order mark", xml => "\uFEFF" + xml,
            p => Assert.Equal(4444, p.iGem), ""
        },
    };

    /// <summary>
    /// Values are repaired one at a time. Stars 3, 2 edited to 7, 2, -5 load as 3, 2, 0; gems of
    /// -50 become 0 and level 999 becomes 44; a number that cannot be read falls back to the
    /// first-run value; of two shotgun entries the first, unlocked one stays. An empty last column
    /// means the start must report no skipped or repaired part, as with missing and unknown
    /// elements.
    /// </summary>
    [Theory]
    [MemberData(nameof(Salvageable))]
    public void What_can_be_read_of_a_damaged_file_loads_and_each_change_is_logged(string name, Func<string, string> damage, Action<ThePlayerData> check, string logged)
    {
        StartWithProgress();
        var xml = damage(_h!.ReadSaveXml());

        // The damaged XML is encrypted properly again, so decoding succeeds and the fault is met
        // only while the profile is read.
        _h.Restart(h => File.WriteAllText(Main, Encrypt(xml), Encoding.ASCII));

        check(_h.Profile);
        // No row removes a star entry, so both levels must still be there whatever else was
        // damaged.
        Assert.True(_h.Profile.LIST_STAR.Count >= 2, name);
        Assert.Empty(Directory.GetFiles(_h.Dir, "PlayerData.xml.unreadable-*"));
        // An unknown or repeated gun is dropped and a missing one is added, so the count ends at
        // one entry per catalogue gun.
        Assert.Equal(_h.Weapons.LIST_WEAPON.Count, _h.Profile.LIST_WEAPON.Count);
        if (logged.Length > 0)
        {
            // Single asks for exactly one line, so a repair that is reported twice fails as well
            // as one that is silent.
            Assert.Single(_h.Log.Lines, l => l.StartsWith("SERIALZER:", StringComparison.Ordinal) && l.Contains(logged));
        }
        else
        {
            Assert.DoesNotContain(_h.Log.Lines, l => l.Contains("skipped") || l.Contains("REPAIRED"));
        }
        // The next save writes what was loaded: the damaged parts do not come back.
        var saved = XDocument.Parse(_h.ReadSaveXml()).Root!;
        // The invariant culture keeps the expected number the same on machines with other regional
        // settings.
        Assert.Equal(_h.Profile.iGem.ToString(System.Globalization.CultureInfo.InvariantCulture), saved.Element("iGem")!.Value);
        Assert.Equal(_h.Profile.LIST_WEAPON.Count, saved.Element("LIST_WEAPON")!.Elements().Count());
    }

    /// <summary>A log that fails on one line, to stop the profile load half way as any unexpected fault would.</summary>
    private sealed class FailingOn(string start) : Holdout.Engine.ILogSink
    {
        /// <summary>
        /// Throws only for lines with the given start and ignores the others, which lets the load
        /// run up to a chosen point.
        /// </summary>
        public void Write(string line)
        {
            if (line.StartsWith(start, StringComparison.Ordinal))
            {
                throw new InvalidOperationException("the load stopped here");
            }
        }
    }

    [Fact]
    public void A_load_that_stops_half_way_is_never_saved_over_the_file_it_was_reading()
    {
        StartWithProgress();
        // Nothing changes in the profile after this, so the exit save made during the restart must
        // leave the same text behind.
        var before = File.ReadAllText(Main);
        var failing = new FailingOn("SERIALZER: PATH");

        _h!.AlsoLogTo = failing;

        var fault = Assert.Throws<InvalidOperationException>(() => _h.Restart());
        // Taken off before the shutdown, so that another line with the same start cannot throw
        // there and hide what the test is after.
        Holdout.Engine.Log.RemoveSink(failing);
        // A shutdown normally saves. Here the profile in memory was never fully loaded, so the
        // save must be refused and the file left as it was.
        _h!.World.Shutdown();

        Assert.Equal("the load stopped here", fault.Message);
        Assert.Equal(before, File.ReadAllText(Main));
        Assert.Contains(_h.Log.Lines, l => l.StartsWith("SERIALZER: SAVE REFUSED", StringComparison.Ordinal));
    }
}
