/*
 * Calls ReportEmail and reads the link from a recording opener, so the address can be checked
 * without a mail program. One test fixes the address and name to compare the whole link; the other
 * keeps the loaded values.
 */
using Holdout.Content;
using Holdout.Game.Tests.Battle;

namespace Holdout.Game.Tests.Navigation;

/// <summary>The bug report: a mail link to the report address with the game's name and version in the subject.</summary>
public sealed class ReportEmailTests
{
    [Fact]
    public void ReportOpensAMailLinkToTheReportAddress()
    {
        var opener = new RecordingUrlOpener();
        using var f = BattleFixture.Start(scene: "LevelSelection", urlOpener: opener);
        f.Step();
        var info = TheDataManager.Instance!.GAME_INFO!;
        info.strEmailReport = "bugs@holdout.test";
        info.NAME_GAME = "Holdout";

        f.Ui.ReportEmail();

        var link = Assert.Single(opener.Opened);
        // The text is compared unescaped, with its spaces and line break as they stand.
        Assert.Equal("mailto:bugs@holdout.test?subject=[Android]-Holdout[-ver1.2.3]  Bug Report&body=Hi team, \n ...", link);
    }

    [Fact]
    public void ShippedGameInformationGivesAnAddressAndAName()
    {
        var opener = new RecordingUrlOpener();
        using var f = BattleFixture.Start(scene: "LevelSelection", urlOpener: opener);
        f.Step();
        var info = TheDataManager.Instance!.GAME_INFO!;

        f.Ui.ReportEmail();

        var link = Assert.Single(opener.Opened);
        // Stops before the version number, so this check does not depend on it.
        Assert.StartsWith("mailto:" + info.strEmailReport + "?subject=[Android]-" + info.NAME_GAME + "[-ver", link);
        // The expected prefix is built from these same values, so blank ones would still match it.
        Assert.NotEqual("", info.strEmailReport);
        Assert.NotEqual("", info.NAME_GAME);
    }
}
