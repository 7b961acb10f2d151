/*
 * Sends links through the UI manager with a RecordingUrlOpener in place of the desktop, so a test
 * can read exactly what would have been opened. ReportEmail builds a mail link from GAME_INFO and
 * LoadLink takes a link as given; both return whether it was opened. A refused link must give
 * false and leave the opener's list empty.
 */
using Holdout.Content;
using Holdout.Game.Tests.Battle;

namespace Holdout.Game.Tests.Navigation;

/// <summary>
/// The bug report and the links: a percent-encoded mail link naming the desktop, only web and mail
/// links handed to the desktop, and nothing opened for a link the game information leaves unset.
/// </summary>
public sealed class ReportEmailTests
{
    [Fact]
    public void Report_opens_a_percent_encoded_mail_link_naming_the_desktop()
    {
        var opener = new RecordingUrlOpener();
        using var f = BattleFixture.Start(scene: "LevelSelection", urlOpener: opener);
        f.Step();
        var info = TheDataManager.Instance!.GAME_INFO!;
        info.strEmailReport = "bugs@holdout.test";
        // The ampersand and the spaces are there to test the encoding: a bare "&" would split the
        // subject and add a third key to the query.
        info.NAME_GAME = "Holdout & Co";

        Assert.True(f.Ui.ReportEmail());

        var link = Assert.Single(opener.Opened);
        Assert.DoesNotContain(link, c => char.IsWhiteSpace(c));
        Assert.True(Uri.TryCreate(link, UriKind.Absolute, out var uri));
        Assert.Equal(("mailto", "bugs@holdout.test"), (uri!.Scheme, link["mailto:".Length..link.IndexOf('?')]));
        // The query is split at "&" and "=" before its values are decoded, so encoded signs inside
        // a value stay part of it.
        var query = link[(link.IndexOf('?') + 1)..].Split('&').Select(p => p.Split('=')).ToDictionary(p => p[0], p => Uri.UnescapeDataString(p[1]));
        Assert.Equal(["subject", "body"], query.Keys);
        Assert.Equal("[Linux]-Holdout & Co[-ver1.2.3]  Bug Report", query["subject"]);
        Assert.Equal("Hi team, \n ...", query["body"]);
    }

    [Fact]
    public void Shipped_game_information_sets_no_made_up_address_so_nothing_opens()
    {
        var opener = new RecordingUrlOpener();
        using var f = BattleFixture.Start(scene: "LevelSelection", urlOpener: opener);
        f.Step();
        var info = TheDataManager.Instance!.GAME_INFO!;

        Assert.False(f.Ui.ReportEmail());
        Assert.False(f.Ui.LoadLink(info.strLinkLike));

        Assert.Empty(opener.Opened);
        Assert.All(new[] { info.strEmailReport, info.strEmailUser, info.strLinkLike, info.strLinkMoreGame, info.strFacebook }, Assert.Empty);
        // A refused link leaves a "LINK:" line in the log, the only trace that something was asked
        // for.
        Assert.Contains(f.Log.Lines, l => l.StartsWith("LINK:", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("https://store.holdout.test/holdout", true)]
    [InlineData("http://holdout.test/page?a=1", true)]
    [InlineData("mailto:bugs@holdout.test", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("-oProxyCommand=touch /tmp/x", false)]
    [InlineData("--help", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://holdout.test/file", false)]
    [InlineData("https://holdout.test/a b", false)]
    [InlineData("https:///nohost", false)]
    [InlineData("mailto:", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("", false)]
    public void Only_web_and_mail_links_are_opened(string link, bool opened)
    {
        var opener = new RecordingUrlOpener();
        using var f = BattleFixture.Start(scene: "LevelSelection", urlOpener: opener);

        Assert.Equal(opened, f.Ui.LoadLink(link));

        // An accepted link must reach the opener once and unchanged.
        Assert.Equal(opened ? [link] : [], opener.Opened);
    }
}
