/*
 * Walks the rating prompt through its two questions by clicking yes or no, and checks the words,
 * the sounds and the link that is opened. Answers are written as strings, one letter for a click,
 * so "ny" means no to the first question and yes to the second. The first answer picks the second
 * question, and a yes to that one opens the store page or an e-mail.
 */
using Holdout.Popups;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Game.Tests.SettingsPopups;

/// <summary>The rating prompt: a happy player is led to the store page, an unhappy one to the feedback e-mail.</summary>
public sealed class RateTests
{
    /// <summary>
    /// Only a second yes opens a link: "yy" gives the store, "ny" the feedback e-mail, while "nn"
    /// and "yn" just close the prompt and expect null.
    /// </summary>
    [Theory]
    [InlineData("yy", SettingsHarness.Store)]
    [InlineData("ny", "mailto:" + SettingsHarness.ReportAddress + "?")]
    [InlineData("nn", null)]
    [InlineData("yn", null)]
    public void Two_answers_lead_to_the_store_the_e_mail_or_just_close(string answers, string? link)
    {
        using var h = SettingsHarness.Start();
        var rate = h.Show<Rate>(POP_UP.rate);

        foreach (var answer in answers)
        {
            // Checked before each click, so the prompt must still be open after the first answer
            // and may close only on the second.
            Assert.True(h.Ui.isShowing(POP_UP.rate));
            h.Click(answer == 'y' ? rate.buYes : rate.buNot);
            Assert.Equal([answer == 'y' ? "ui_click_next" : "ui_click_back"], h.Sounds);
        }

        Assert.False(h.Ui.isShowing(POP_UP.rate));
        if (link is null)
        {
            Assert.Empty(h.Links.Opened);
        }
        else
        {
            // Only the start is compared, because the mail link goes on after the "?" with text
            // this test leaves open.
            Assert.StartsWith(link, Assert.Single(h.Links.Opened));
        }
        Assert.Equal("LevelSelection", h.F.World.Scenes.ActiveScene);
    }

    /// <summary>
    /// The string holds the clicks made before looking: none for the first question, one for either
    /// follow-up.
    /// </summary>
    [Theory]
    [InlineData("", "Enjoying this game?", "YES", "NO REALLY")]
    [InlineData("y", "How about a rating on store, then?", "OK, SURE", "NO, THANKS")]
    [InlineData("n", "Would you mind giving us some feedback?", "OK, SURE", "NO, THANKS")]
    public void Each_question_shows_its_words_and_answers(string answers, string question, string yes, string no)
    {
        using var h = SettingsHarness.Start();
        var rate = h.Show<Rate>(POP_UP.rate);

        foreach (var answer in answers)
        {
            h.Click(answer == 'y' ? rate.buYes : rate.buNot);
        }

        Assert.Equal(question, rate.txtContent!.Value);
        Assert.Equal(yes, SettingsHarness.Caption(rate.buYes));
        Assert.Equal(no, SettingsHarness.Caption(rate.buNot));
        Assert.Empty(h.Links.Opened);
    }

    [Fact]
    public void Every_showing_starts_over_at_the_first_question()
    {
        using var h = SettingsHarness.Start();
        var rate = h.Show<Rate>(POP_UP.rate);
        h.Click(rate.buNot);
        // The second no closes the prompt while it stands at the feedback question, so the next
        // showing has something to set back.
        h.Click(rate.buNot);
        Assert.False(h.Ui.isShowing(POP_UP.rate));

        h.Show<Rate>(POP_UP.rate);

        Assert.Equal(Rate.TYLE.EnjoyingThisGame, rate.eTyle);
        Assert.Equal("Enjoying this game?", rate.txtContent!.Value);
        h.Click(rate.buYes);
        h.Click(rate.buYes);
        // Had the earlier no been remembered, these two clicks would not have ended at the store.
        Assert.Equal([SettingsHarness.Store], h.Links.Opened);
    }
}
