/*
 * Checks the note popup, whose words are chosen by a name passed to the static SetNote. Opened
 * shows the popup, sets the name, runs a frame and returns the live component, and the tests then
 * read its words or press its buttons. NOTE_CONTENT is static and keeps the last name given,
 * whether or not it belongs to a note.
 */
using Holdout.Popups;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Game.Tests.SettingsPopups;

/// <summary>The note popup: the words of each named note, and Done that only closes every note but the reset.</summary>
public sealed class NoteTests
{
    /// <summary>
    /// The popup is shown before the name is set, so there is a note to receive it; the frame
    /// afterwards wires the buttons for clicking.
    /// </summary>
    private static Note Opened(SettingsHarness h, string id)
    {
        h.Ui.ShowPopup(POP_UP.note);
        Note.SetNote(id);
        h.Step();
        return h.Popup<Note>(POP_UP.note);
    }

    [Theory]
    [InlineData("no_gem", "You don't have enough gems. \n Do you want more?")]
    [InlineData("reset_game", "You will lost all data! \n Do you want continue?")]
    [InlineData("no_enought_star", "You don't have enough stars to unlock it!")]
    [InlineData("no_enought_star_to_upgrade", "You don't have enough stars to upgrade!")]
    public void Each_note_shows_its_words(string id, string text)
    {
        using var h = SettingsHarness.Start();

        var note = Opened(h, id);

        Assert.Equal(text, note.txtContent!.Value);
        Assert.Equal(id, Note.NOTE_CONTENT);
        Assert.True(note.buBack!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Three near misses: a plain unknown word, a number, which parsing into an enum would accept,
    /// and a real name in the wrong case.
    /// </summary>
    [Theory]
    [InlineData("unknown_note")]
    [InlineData("1")]
    [InlineData("NO_GEM")]
    public void A_name_that_is_no_note_leaves_the_words_as_they_were(string id)
    {
        using var h = SettingsHarness.Start();
        var note = Opened(h, "no_enought_star");

        Note.SetNote(id);

        Assert.Equal("You don't have enough stars to unlock it!", note.txtContent!.Value);
        // The name is stored even though the words did not change, so NOTE_CONTENT alone does not
        // tell what is on screen.
        Assert.Equal(id, Note.NOTE_CONTENT);
    }

    [Theory]
    [InlineData("no_gem", true)]
    [InlineData("no_gem", false)]
    [InlineData("no_enought_star", true)]
    [InlineData("no_enought_star_to_upgrade", true)]
    public void Done_and_back_on_a_refusal_note_only_close_it(string id, bool done)
    {
        using var h = SettingsHarness.Start();
        // Three stars and the current gems give the later checks something that a reset would
        // visibly take away.
        h.Profile.SetStar(0, 3);
        var gems = h.Profile.iGem;
        var note = Opened(h, id);

        h.Click(done ? note.buDone : note.buBack);
        Assert.Equal([done ? "ui_click_next" : "ui_click_back"], h.Sounds);
        // Waits 1.5 seconds so that a scene change wrongly started by the click would have
        // finished.
        h.Step(90);

        Assert.False(h.Ui.isShowing(POP_UP.note));
        Assert.Equal(3, h.Profile.GetTotalStar());
        Assert.Equal(gems, h.Profile.iGem);
        Assert.Equal("LevelSelection", h.F.World.Scenes.ActiveScene);
    }

    [Fact]
    public void Setting_a_note_brings_back_a_hidden_back_button()
    {
        using var h = SettingsHarness.Start();
        var note = Opened(h, "no_gem");
        note.buBack!.GameObject.SetActive(false);

        Note.SetNote("no_enought_star");

        Assert.True(note.buBack.GameObject.ActiveSelf);
    }

    [Fact]
    public void Only_one_note_popup_holds_the_note()
    {
        using var h = SettingsHarness.Start();
        var first = Opened(h, "no_gem");

        var second = new Engine.GameObject("note copy").AddComponent<Note>();
        // The copy gives way in its first frame: its object is destroyed and Instance still points
        // to the first note.
        h.Step();

        Assert.Same(first, Note.Instance);
        Assert.True(second.GameObject.IsDestroyed);
    }
}
