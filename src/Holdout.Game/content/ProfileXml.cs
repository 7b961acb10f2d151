/*
 * Turns a profile into XML text and back without reflection, each direction listing the fields by
 * hand. Write appends to one StringBuilder through the List, Open, Value and Close helpers, which
 * also do the indentation. Read starts from a new profile and lets each element it recognises
 * overwrite a field or extend a list, handing list entries and the lifetime records to their own
 * readers. Field elements are named with nameof on both sides, so renaming a field also renames
 * its element and values saved under the old name are no longer found. A new field has to be added
 * to both directions, or it is lost between save and load.
 */
using System.Globalization;
using System.Text;
using System.Xml;
using System.Xml.Linq;
using Holdout.Foundation;

namespace Holdout.Content;

/// <summary>
/// The profile's XML, written and read by hand: the same bytes the platform's XML object serializer
/// writes with its default settings (declaration, two-space indent, the xsi and xsd namespaces, one
/// element per field in field order), without the tens of milliseconds that serializer takes to
/// build itself on first use.
/// </summary>
public static class ProfileXml
{
    private const string Declaration = "<?xml version=\"1.0\" encoding=\"utf-8\"?>";
    /// <summary>
    /// The root name is spelled out here and again in the closing tag, and PlayerDataFile.FromXml
    /// refuses a document whose root is not named after the ThePlayerData type, so the three must
    /// stay equal.
    /// </summary>
    private const string Root = "<ThePlayerData xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\">";

    public static string Write(ThePlayerData p)
    {
        // 4096 is only a starting capacity; the builder grows when a long profile needs more.
        var x = new StringBuilder(4096);
        x.Append(Declaration).Append('\n').Append(Root);
        // Values go in unescaped, which works because they are enumeration names, numbers and true
        // or false; a free text field would need escaping first. An enumeration value without a
        // name is written as its digits, which ProfileSalvage does not accept as a name on the
        // next load.
        Value(x, 1, nameof(p.CURRENT_DIFFICUFT), p.CURRENT_DIFFICUFT.ToString());
        Value(x, 1, nameof(p.bFirstGame), Bool(p.bFirstGame));
        Value(x, 1, nameof(p.iCurrentLevel), Int(p.iCurrentLevel));
        Value(x, 1, nameof(p.iGem), Int(p.iGem));
        // A star's position stands for its level, so the entries carry no index and must be
        // written in list order.
        List(x, nameof(p.LIST_STAR), p.LIST_STAR, (b, s) => Value(b, 2, "int", Int(s)));
        List(x, nameof(p.LIST_WEAPON), p.LIST_WEAPON, (b, w) =>
        {
            // The entry names WeData, DeData, Updata and SuData are literals repeated in Read;
            // changing one on a single side makes Read find no entries and leave that list as a
            // new profile has it.
            Open(b, 2, "WeData");
            Value(b, 3, nameof(w.eWeapon), w.eWeapon.ToString());
            Value(b, 3, nameof(w.eLevel), w.eLevel.ToString());
            Value(b, 3, nameof(w.bUnlocked), Bool(w.bUnlocked));
            Value(b, 3, nameof(w.bEquiped), Bool(w.bEquiped));
            Value(b, 3, nameof(w.iCurrentAmmo), Int(w.iCurrentAmmo));
            // JsonIgnore on this field affects only JSON, so the XML still carries it.
            Value(b, 3, nameof(w.iCurrentAmmoInMagazin), Int(w.iCurrentAmmoInMagazin));
            Value(b, 3, nameof(w.bIsDefaultGun), Bool(w.bIsDefaultGun));
            Close(b, 2, "WeData");
        });
        List(x, nameof(p.LIST_DEFENSE), p.LIST_DEFENSE, (b, d) =>
        {
            Open(b, 2, "DeData");
            Value(b, 3, nameof(d.eDefense), d.eDefense.ToString());
            Value(b, 3, nameof(d.eLevel), d.eLevel.ToString());
            Value(b, 3, nameof(d.bDefault), Bool(d.bDefault));
            Value(b, 3, nameof(d.bUnlocked), Bool(d.bUnlocked));
            Value(b, 3, nameof(d.bEquiped), Bool(d.bEquiped));
            Close(b, 2, "DeData");
        });
        List(x, nameof(p.LIST_UPGRADE), p.LIST_UPGRADE, (b, u) =>
        {
            Open(b, 2, "Updata");
            Value(b, 3, nameof(u.eUpgrade), u.eUpgrade.ToString());
            Value(b, 3, nameof(u.bEquiped), Bool(u.bEquiped));
            Close(b, 2, "Updata");
        });
        List(x, nameof(p.LIST_SUPPORT), p.LIST_SUPPORT, (b, s) =>
        {
            Open(b, 2, "SuData");
            Value(b, 3, nameof(s._support), s._support.ToString());
            Value(b, 3, nameof(s.iCurrentValue), Int(s.iCurrentValue));
            Close(b, 2, "SuData");
        });
        Value(x, 1, nameof(p.iCurrentDay), Int(p.iCurrentDay));
        Value(x, 1, nameof(p.iCheckInDay), Int(p.iCheckInDay));
        Value(x, 1, nameof(p.iCheckInMonth), Int(p.iCheckInMonth));
        Value(x, 1, nameof(p.iCheckInYear), Int(p.iCheckInYear));
        WriteRecords(x, p.RECORDS);
        x.Append('\n').Append("</ThePlayerData>");
        return x.ToString();
    }

    /// <summary>
    /// A new profile with first-run values, set from the elements of a document that <see cref="ProfileSalvage"/>
    /// has cleaned; elements the profile does not know are ignored, and list entries are appended.
    /// </summary>
    public static ThePlayerData Read(XElement root)
    {
        // A field whose element is missing keeps the value the new profile came with. A scalar
        // element that occurs twice takes its last value, while a repeated list element adds its
        // entries to those already read.
        var p = new ThePlayerData();
        foreach (var e in root.Elements())
        {
            switch (e.Name.LocalName)
            {
                // Enum.Parse throws on an unknown name, so Read relies on ProfileSalvage.Clean
                // having removed such elements beforehand.
                case nameof(p.CURRENT_DIFFICUFT): p.CURRENT_DIFFICUFT = Enum.Parse<TheEnumManager.DIFFICUFT>(e.Value); break;
                case nameof(p.bFirstGame): p.bFirstGame = Bool(e); break;
                case nameof(p.iCurrentLevel): p.iCurrentLevel = Int(e); break;
                case nameof(p.iGem): p.iGem = Int(e); break;
                // Children not named int are passed over, so the stars after one move down a
                // level.
                case nameof(p.LIST_STAR): p.LIST_STAR.AddRange(e.Elements("int").Select(Int)); break;
                case nameof(p.LIST_WEAPON): p.LIST_WEAPON.AddRange(e.Elements("WeData").Select(ReadGun)); break;
                case nameof(p.LIST_DEFENSE): p.LIST_DEFENSE.AddRange(e.Elements("DeData").Select(ReadDefense)); break;
                case nameof(p.LIST_UPGRADE): p.LIST_UPGRADE.AddRange(e.Elements("Updata").Select(ReadUpgrade)); break;
                case nameof(p.LIST_SUPPORT): p.LIST_SUPPORT.AddRange(e.Elements("SuData").Select(ReadSupport)); break;
                case nameof(p.iCurrentDay): p.iCurrentDay = Int(e); break;
                case nameof(p.iCheckInDay): p.iCheckInDay = Int(e); break;
                case nameof(p.iCheckInMonth): p.iCheckInMonth = Int(e); break;
                case nameof(p.iCheckInYear): p.iCheckInYear = Int(e); break;
                case nameof(p.RECORDS): p.RECORDS = ReadRecords(e); break;
            }
        }
        return p;
    }

    // Written as the serializer writes the record: every field in order, an empty list as one empty element.
    private static void WriteRecords(StringBuilder x, BattleRecords r)
    {
        // The record is dereferenced without a check, so RECORDS must not be null here, unlike the
        // lists, where null is allowed.
        Open(x, 1, nameof(ThePlayerData.RECORDS));
        Value(x, 2, nameof(r.iBattles), Int(r.iBattles));
        Value(x, 2, nameof(r.iVictories), Int(r.iVictories));
        Value(x, 2, nameof(r.iDefeats), Int(r.iDefeats));
        // XmlConvert writes floats independently of the machine's culture, so 12.5 keeps its point
        // where a comma is usual.
        Value(x, 2, nameof(r.fSeconds), XmlConvert.ToString(r.fSeconds));
        // Written for completeness of the layout only: editing this total in a file has no effect,
        // since ReadRecords does not look at it.
        Value(x, 2, nameof(r.iKills), Int(r.iKills));
        Value(x, 2, nameof(r.iShots), Int(r.iShots));
        Value(x, 2, nameof(r.iBulletsLanded), Int(r.iBulletsLanded));
        Value(x, 2, nameof(r.iBulletsOnTarget), Int(r.iBulletsOnTarget));
        Value(x, 2, nameof(r.fHomeDamage), XmlConvert.ToString(r.fHomeDamage));
        Value(x, 2, nameof(r.iSupportsUsed), Int(r.iSupportsUsed));
        if (r.LIST_KILL.Count == 0)
        {
            Indent(x, 2);
            x.Append('<').Append(nameof(r.LIST_KILL)).Append(" />");
        }
        else
        {
            Open(x, 2, nameof(r.LIST_KILL));
            foreach (var kill in r.LIST_KILL)
            {
                Open(x, 3, "KillCount");
                Value(x, 4, nameof(kill.eZombie), kill.eZombie.ToString());
                Value(x, 4, nameof(kill.iCount), Int(kill.iCount));
                Close(x, 3, "KillCount");
            }
            Close(x, 2, nameof(r.LIST_KILL));
        }
        Close(x, 1, nameof(ThePlayerData.RECORDS));
    }

    /// <summary>The lifetime figures; a figure that cannot be read stays at zero, and a kill of an unknown kind is left out.</summary>
    private static BattleRecords ReadRecords(XElement root)
    {
        var r = new BattleRecords();
        // A missing element gives null, which fails to parse and so yields 0; "-5" parses but is
        // refused by the range test, and 99999999999 overflows int, so both also give 0.
        int I(string name) => int.TryParse(root.Element(name)?.Value.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) && v >= 0 ? v : 0;
        // The finite test is needed because float parsing can yield NaN or infinity, and either
        // would spoil later sums.
        float F(string name) => float.TryParse(root.Element(name)?.Value.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) && v >= 0f ? v : 0f;
        r.iBattles = I(nameof(r.iBattles));
        r.iVictories = I(nameof(r.iVictories));
        r.iDefeats = I(nameof(r.iDefeats));
        r.fSeconds = F(nameof(r.fSeconds));
        r.iShots = I(nameof(r.iShots));
        r.iBulletsLanded = I(nameof(r.iBulletsLanded));
        // Hits on target cannot exceed bullets landed, so 12 on target with 10 landed is read as
        // 10. The cap needs iBulletsLanded to be set first.
        r.iBulletsOnTarget = Math.Min(I(nameof(r.iBulletsOnTarget)), r.iBulletsLanded);
        r.fHomeDamage = F(nameof(r.fHomeDamage));
        r.iSupportsUsed = I(nameof(r.iSupportsUsed));
        // The kill count is the sum of the kills by kind, which the entries below add up again.
        foreach (var kill in root.Element(nameof(r.LIST_KILL))?.Elements("KillCount") ?? [])
        {
            // TryParse also accepts digits such as "999" for a kind, hence the IsDefined test.
            // NumberStyles.None allows no sign, so a count of "-3" drops the entry instead of
            // lowering the total.
            if (Enum.TryParse<TheEnumManager.ZOMBIE>(kill.Element("eZombie")?.Value.Trim(), out var kind) && Enum.IsDefined(kind)
                && int.TryParse(kill.Element("iCount")?.Value.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var count))
            {
                r.AddKill(kind, count);
            }
        }
        return r;
    }

    /// <summary>
    /// Elements may come in any order, and a missing one leaves the field at its default.
    /// ProfileSalvage lets an entry without eWeapon through, so such an entry becomes the weapon
    /// whose value is zero.
    /// </summary>
    private static GunData.WeData ReadGun(XElement entry)
    {
        var w = new GunData.WeData();
        foreach (var e in entry.Elements())
        {
            switch (e.Name.LocalName)
            {
                case nameof(w.eWeapon): w.eWeapon = Enum.Parse<TheEnumManager.WEAPON>(e.Value); break;
                case nameof(w.eLevel): w.eLevel = Enum.Parse<TheEnumManager.ITEM_LEVEL>(e.Value); break;
                case nameof(w.bUnlocked): w.bUnlocked = Bool(e); break;
                case nameof(w.bEquiped): w.bEquiped = Bool(e); break;
                case nameof(w.iCurrentAmmo): w.iCurrentAmmo = Int(e); break;
                case nameof(w.iCurrentAmmoInMagazin): w.iCurrentAmmoInMagazin = Int(e); break;
                case nameof(w.bIsDefaultGun): w.bIsDefaultGun = Bool(e); break;
            }
        }
        return w;
    }

    /// <summary>
    /// Works as ReadGun does: the entry starts as a new DeData and only the elements present change
    /// it, while unknown names fall through the switch.
    /// </summary>
    private static DefenseData.DeData ReadDefense(XElement entry)
    {
        var d = new DefenseData.DeData();
        foreach (var e in entry.Elements())
        {
            switch (e.Name.LocalName)
            {
                case nameof(d.eDefense): d.eDefense = Enum.Parse<TheEnumManager.DEFENSE>(e.Value); break;
                case nameof(d.eLevel): d.eLevel = Enum.Parse<TheEnumManager.ITEM_LEVEL>(e.Value); break;
                case nameof(d.bDefault): d.bDefault = Bool(e); break;
                case nameof(d.bUnlocked): d.bUnlocked = Bool(e); break;
                case nameof(d.bEquiped): d.bEquiped = Bool(e); break;
            }
        }
        return d;
    }

    private static UpgradeData.Updata ReadUpgrade(XElement entry)
    {
        var u = new UpgradeData.Updata();
        foreach (var e in entry.Elements())
        {
            switch (e.Name.LocalName)
            {
                case nameof(u.eUpgrade): u.eUpgrade = Enum.Parse<TheEnumManager.KIND_OF_UPGRADE>(e.Value); break;
                case nameof(u.bEquiped): u.bEquiped = Bool(e); break;
            }
        }
        return u;
    }

    /// <summary>
    /// The kind's element is called _support, underscore included, because the name comes from the
    /// field itself.
    /// </summary>
    private static SupportData.SuData ReadSupport(XElement entry)
    {
        var s = new SupportData.SuData();
        foreach (var e in entry.Elements())
        {
            switch (e.Name.LocalName)
            {
                case nameof(s._support): s._support = Enum.Parse<TheEnumManager.SUPPORT>(e.Value); break;
                case nameof(s.iCurrentValue): s.iCurrentValue = Int(e); break;
            }
        }
        return s;
    }

    /// <summary>
    /// Throws on text that is no number or does not fit an int. ProfileSalvage tests with the same
    /// trimming and number style, so what it lets through parses here.
    /// </summary>
    private static int Int(XElement e) => int.Parse(e.Value.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    /// <summary>
    /// Does not throw: text other than "true" or "1", such as "True", reads as false.
    /// </summary>
    private static bool Bool(XElement e) => e.Value.Trim() is "true" or "1";

    /// <summary>
    /// The invariant culture keeps the minus sign in the form the reader expects on machines with
    /// other regional settings.
    /// </summary>
    private static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Bool(bool value) => value ? "true" : "false";

    /// <summary>
    /// The line break comes before the indentation, so each element starts its own line and the
    /// document ends without a trailing break. Depth 2 gives four spaces; the root sits at depth 0.
    /// </summary>
    private static void Indent(StringBuilder x, int depth) => x.Append('\n').Append(' ', depth * 2);

    private static void Value(StringBuilder x, int depth, string name, string value)
    {
        Indent(x, depth);
        x.Append('<').Append(name).Append('>').Append(value).Append("</").Append(name).Append('>');
    }

    /// <summary>
    /// Each Open needs a Close with the same depth and name after its children; nothing checks the
    /// pairing, and a mismatch would give a document that cannot be parsed.
    /// </summary>
    private static void Open(StringBuilder x, int depth, string name)
    {
        Indent(x, depth);
        x.Append('<').Append(name).Append('>');
    }

    private static void Close(StringBuilder x, int depth, string name)
    {
        Indent(x, depth);
        x.Append("</").Append(name).Append('>');
    }

    // An empty list is one empty element; a missing list (null) is left out, as the serializer does.
    private static void List<T>(StringBuilder x, string name, List<T>? list, Action<StringBuilder, T> entry)
    {
        if (list is null)
        {
            return;
        }
        if (list.Count == 0)
        {
            Indent(x, 1);
            x.Append('<').Append(name).Append(" />");
            return;
        }
        Open(x, 1, name);
        foreach (var item in list)
        {
            // The callback writes the whole entry, its own tags and indentation included, and must
            // start at depth 2 to sit inside the list element opened at depth 1.
            entry(x, item);
        }
        Close(x, 1, name);
    }
}
