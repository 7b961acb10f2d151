/*
 * Checks the settings popup through its real buttons: the music and sound switches, the link
 * buttons and the way to the about popup. A SettingsHarness supplies the level map, known links
 * and a record of sounds and opened links. A click on a switch has to show in four places, namely
 * the mute state, the caption, the tint and the stored preference. A link button either opens its
 * link or, when the link is empty, turns grey and plays the refusal sound. The last tests cover
 * how the popup is stacked with the about popup and how it is reached from the map.
 */
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Popups;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Game.Tests.SettingsPopups;

/// <summary>The settings popup: two switches that remember themselves, and the ways out to links and the about popup.</summary>
public sealed class SettingTests
{
    /// <summary>
    /// The tint shared by a switch that is off and a link button without a link; white means on or
    /// usable.
    /// </summary>
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    [Theory]
    [InlineData("music")]
    [InlineData("sound")]
    public void A_switch_turns_grey_and_off_stays_so_on_reopening_and_comes_back_white_and_on(string which)
    {
        using var h = SettingsHarness.Start();
        var setting = h.Show<Setting>(POP_UP.setting);
        // The caption prefix and the preference key differ only in case, yet both are compared
        // exactly, so they are kept apart.
        var (button, label, key) = which == "music" ? (setting.buMusic, "MUSIC", "Music") : (setting.buSound, "SOUND", "Sound");
        // A delegate, so the state is read anew at each check. Music is read from the audio source
        // itself, which shows that the mute reached the player; sound is read from its manager.
        Func<bool> muted = which == "music" ? () => MusicManager.Instance!.m_audioSource!.Mute : () => TheSoundManager.Instance!.Mute;
        Assert.Equal(label + " ON", SettingsHarness.Caption(button));
        Assert.Equal(Color.White, SettingsHarness.Tint(button));

        h.Click(button);

        Assert.True(muted());
        Assert.Equal(label + " OFF", SettingsHarness.Caption(button));
        Assert.Equal(Grey, SettingsHarness.Tint(button));
        Assert.Equal("off", h.F.World.Prefs.GetString(key));

        h.Click(setting.buBack);
        Assert.False(h.Ui.isShowing(POP_UP.setting));
        h.Show<Setting>(POP_UP.setting);
        // Opening the popup again must draw the switch from the remembered state and not from a
        // default of on.
        Assert.Equal(label + " OFF", SettingsHarness.Caption(button));
        Assert.Equal(Grey, SettingsHarness.Tint(button));

        h.Click(button);

        Assert.False(muted());
        Assert.Equal(label + " ON", SettingsHarness.Caption(button));
        Assert.Equal(Color.White, SettingsHarness.Tint(button));
        Assert.Equal("on", h.F.World.Prefs.GetString(key));
    }

    [Fact]
    public void Each_switch_leaves_the_other_alone_and_a_mute_made_elsewhere_shows_on_opening()
    {
        using var h = SettingsHarness.Start();
        // Muted before the popup ever opened: the first showing must already say so.
        MusicManager.Instance!.Mute = true;
        var setting = h.Show<Setting>(POP_UP.setting);
        Assert.Equal("MUSIC OFF", SettingsHarness.Caption(setting.buMusic));
        Assert.Equal("SOUND ON", SettingsHarness.Caption(setting.buSound));

        h.Click(setting.buSound);

        // Music was muted before the click, so a sound button that toggled both would have turned
        // it back on here.
        Assert.True(MusicManager.Instance.Mute);
        Assert.True(TheSoundManager.Instance!.Mute);
        Assert.Equal("MUSIC OFF", SettingsHarness.Caption(setting.buMusic));
        Assert.Equal("SOUND OFF", SettingsHarness.Caption(setting.buSound));
        Assert.Equal(Grey, SettingsHarness.Tint(setting.buSound));
    }

    /// <summary>
    /// The rows carry field names because attribute arguments must be constants and cannot hold a
    /// button.
    /// </summary>
    [Theory]
    [InlineData("buFacebook", SettingsHarness.Facebook)]
    [InlineData("buLikeUs", SettingsHarness.Store)]
    [InlineData("buMoregame", SettingsHarness.MoreGames)]
    [InlineData("buReport", "mailto:" + SettingsHarness.ReportAddress + "?")]
    public void A_link_button_opens_its_link_with_the_forward_sound_and_the_popup_stays(string field, string link)
    {
        using var h = SettingsHarness.Start();
        var setting = h.Show<Setting>(POP_UP.setting);
        // Looks the button up by name among the public fields; renaming one in Setting compiles
        // but makes GetField return null, and the test fails here.
        var button = (Button?)typeof(Setting).GetField(field)!.GetValue(setting);

        h.Click(button);

        // Three links are complete, but the mail link continues after its "?", so the comparison
        // covers the beginning only.
        Assert.StartsWith(link, Assert.Single(h.Links.Opened));
        Assert.Equal(["ui_click_next"], h.Sounds);
        Assert.True(h.Ui.isShowing(POP_UP.setting));
    }

    [Theory]
    [InlineData("buFacebook")]
    [InlineData("buLikeUs")]
    [InlineData("buMoregame")]
    [InlineData("buReport")]
    public void A_link_button_whose_link_is_unset_shows_grey_and_refuses(string field)
    {
        using var h = SettingsHarness.Start();
        var info = Holdout.Content.TheDataManager.Instance!.GAME_INFO!;
        (info.strFacebook, info.strLinkLike, info.strLinkMoreGame, info.strEmailReport) = ("", "", "", "");
        // Shown after the links are emptied, so the popup already finds them unset when it opens
        // and colours its buttons.
        var setting = h.Show<Setting>(POP_UP.setting);
        var button = (Button?)typeof(Setting).GetField(field)!.GetValue(setting);

        h.Click(button);

        Assert.Empty(h.Links.Opened);
        Assert.Equal(["ui_cannot"], h.Sounds);
        Assert.Equal(Grey, SettingsHarness.Tint(button));
        // The about button needs no link and stays white, which shows that grey goes to the
        // buttons concerned and not to the whole popup.
        Assert.Equal(Color.White, SettingsHarness.Tint(setting.buAbout));
        Assert.True(h.Ui.isShowing(POP_UP.setting));
    }

    [Fact]
    public void About_opens_on_top_of_the_settings_and_back_closes_only_the_settings()
    {
        using var h = SettingsHarness.Start();
        var setting = h.Show<Setting>(POP_UP.setting);

        h.Click(setting.buAbout);
        h.Step();

        Assert.Equal(["ui_click_next"], h.Sounds);
        Assert.True(h.Ui.isShowing(POP_UP.setting));
        Assert.True(h.Ui.isShowing(POP_UP.about_us));
        var about = h.Ui.LIST_POP_UP[(int)POP_UP.about_us].objPopup!.Transform;
        var settings = h.Ui.LIST_POP_UP[(int)POP_UP.setting].objPopup!.Transform;
        // Among siblings the later one is drawn on top, so the about popup needs the higher index
        // to be seen over the settings.
        Assert.True(about.GetSiblingIndex() > settings.GetSiblingIndex(), "the about popup is drawn under the settings");
        Assert.Empty(h.Links.Opened);

        // The click goes straight to the settings' own back button although the about popup lies
        // above it, and must close the popup it belongs to, not the topmost.
        h.Click(setting.buBack);

        Assert.Equal(["ui_click_back"], h.Sounds);
        Assert.False(h.Ui.isShowing(POP_UP.setting));
        Assert.True(h.Ui.isShowing(POP_UP.about_us));
    }

    [Fact]
    public void The_settings_button_of_the_level_map_opens_the_settings_popup()
    {
        using var h = SettingsHarness.Start();
        var map = Holdout.Screens.MainCode_LevelSelection.Instance!;

        h.Click(map.buSetting);
        h.Step();

        Assert.True(h.Ui.isShowing(POP_UP.setting));
        // Checks that the object registered under the setting entry really carries the Setting
        // component, not merely that something is showing.
        Assert.NotNull(h.Ui.LIST_POP_UP[(int)POP_UP.setting].objPopup!.GetComponent<Holdout.Popups.Setting>());
    }
}
