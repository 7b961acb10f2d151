/*
 * Holds ProfileXml to the output of XmlSerializer, so that a change in element order, spacing or
 * number format shows up as a text difference. Random but repeatable profiles go through both
 * writers, and the text from the serializer is then read back by ProfileXml. Further tests cover a
 * new profile, one that a started game has matched with its catalogue, and hand-made XML with
 * missing and unknown elements.
 */
using System.Text;
using System.Xml.Linq;
using System.Xml.Serialization;
using Holdout.Content;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Game.Tests.Content;

/// <summary>The hand-written profile XML against the platform's XML object serializer, which defines the file: same bytes out, same profile in.</summary>
public sealed class ProfileXmlTests
{
    private static readonly XmlSerializer Reference = new(typeof(ThePlayerData));

    private static string ReferenceXml(ThePlayerData p)
    {
        // The encoding is made without a byte-order mark, which would otherwise stand as an extra
        // character at the head of the text and break the comparison.
        using var buffer = new MemoryStream();
        // The inner block ends before the buffer is read, because disposing the writer flushes its
        // last characters. The buffer is closed with it, but ToArray still works on a closed
        // MemoryStream.
        using (var writer = new StreamWriter(buffer, new UTF8Encoding(false)))
        {
            Reference.Serialize(writer, p);
        }
        return new UTF8Encoding(false).GetString(buffer.ToArray());
    }

    /// <summary>
    /// The seed fixes the whole profile, so a failing case can be run again by its number. Adding
    /// or moving a draw changes what the existing seeds produce.
    /// </summary>
    private static ThePlayerData RandomProfile(int seed)
    {
        var r = new Random(seed);
        T Pick<T>() where T : struct, Enum => r.GetItems(Enum.GetValues<T>(), 1)[0];
        var p = new ThePlayerData
        {
            CURRENT_DIFFICUFT = Pick<DIFFICUFT>(),
            bFirstGame = r.Next(2) == 0,
            iCurrentLevel = r.Next(-3, 50),
            iGem = r.Next(int.MinValue, int.MaxValue),
            iCurrentDay = r.Next(-1, 40),
            iCheckInDay = r.Next(0, 32),
            iCheckInMonth = r.Next(0, 13),
            iCheckInYear = r.Next(0, 3000),
        };
        // Upper bounds of Next are exclusive: this gives 0 to 45 entries with values from -5 to 7,
        // including ones no victory gives, since the XML layer has to carry them unchanged.
        p.LIST_STAR.AddRange(Enumerable.Range(0, r.Next(0, 46)).Select(_ => r.Next(-5, 8)));
        // The count is drawn once, in the loop's initializer. Kinds may repeat within a list,
        // which the format must allow.
        for (var i = r.Next(0, 12); i > 0; i--)
        {
            p.LIST_WEAPON.Add(new GunData.WeData { eWeapon = Pick<WEAPON>(), eLevel = Pick<ITEM_LEVEL>(), bUnlocked = r.Next(2) == 0, bEquiped = r.Next(2) == 0, iCurrentAmmo = r.Next(-10, 100000), iCurrentAmmoInMagazin = r.Next(0, 300), bIsDefaultGun = r.Next(2) == 0 });
        }
        for (var i = r.Next(0, 4); i > 0; i--)
        {
            p.LIST_DEFENSE.Add(new DefenseData.DeData { eDefense = Pick<DEFENSE>(), eLevel = Pick<ITEM_LEVEL>(), bDefault = r.Next(2) == 0, bUnlocked = r.Next(2) == 0, bEquiped = r.Next(2) == 0 });
        }
        for (var i = r.Next(0, 21); i > 0; i--)
        {
            p.LIST_UPGRADE.Add(new UpgradeData.Updata { eUpgrade = Pick<KIND_OF_UPGRADE>(), bEquiped = r.Next(2) == 0 });
        }
        for (var i = r.Next(0, 5); i > 0; i--)
        {
            p.LIST_SUPPORT.Add(new SupportData.SuData { _support = Pick<SUPPORT>(), iCurrentValue = r.Next(-1, 1000) });
        }
        return p;
    }

    public static TheoryData<int> Seeds => [.. Enumerable.Range(1, 40)];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Writes_the_same_bytes_as_the_serializer_and_reads_back_the_same_profile(int seed)
    {
        var p = RandomProfile(seed);
        var expected = ReferenceXml(p);

        Assert.Equal(expected, ProfileXml.Write(p));
        var read = ProfileXml.Read(XDocument.Parse(expected).Root!);
        // The profile read is compared by serializing it again, so a value the reader loses or
        // alters shows up as different text.
        Assert.Equal(expected, ReferenceXml(read));
    }

    [Fact]
    public void A_first_run_profile_and_a_reconciled_one_are_written_as_the_serializer_writes_them()
    {
        Assert.Equal(ReferenceXml(new ThePlayerData()), ProfileXml.Write(new ThePlayerData()));
        using var h = ContentHarness.Start();
        Assert.Equal(ReferenceXml(h.Profile), ProfileXml.Write(h.Profile));
        // The file written during the start already holds the matched profile, so memory and disk
        // agree without another save.
        Assert.Equal(ReferenceXml(h.Profile), h.ReadSaveXml());
    }

    [Fact]
    public void Reading_keeps_first_run_values_for_missing_elements_ignores_unknown_ones_and_appends_entries()
    {
        var root = XElement.Parse("""
            <ThePlayerData>
              <iCurrentLevel>7</iCurrentLevel>
              <sFuture>x</sFuture>
              <LIST_STAR><int>3</int><other>9</other><int>1</int></LIST_STAR>
              <LIST_SUPPORT><SuData><_support>freeze</_support></SuData></LIST_SUPPORT>
            </ThePlayerData>
            """);

        var p = ProfileXml.Read(root);

        // Only the level is in the XML; gems, check-in day and difficulty keep the values of a new
        // profile.
        Assert.Equal((7, 200, -1, DIFFICUFT.easy), (p.iCurrentLevel, p.iGem, p.iCurrentDay, p.CURRENT_DIFFICUFT));
        // The element named other inside the star list is skipped, and the entries around it keep
        // their order.
        Assert.Equal([3, 1], p.LIST_STAR);
        Assert.Equal((SUPPORT.freeze, 0), (p.LIST_SUPPORT[0]._support, p.LIST_SUPPORT[0].iCurrentValue));
        Assert.Empty(p.LIST_WEAPON);
    }
}
