/*
 * These tests open the level map with chosen star counts, press a level and examine the difficulty
 * popup that appears. The stars array gives one entry per level, while PressLevel counts levels
 * from 0, so PressLevel(0) shows "LEVEL 1". The fixture's Press returns the sounds a click made,
 * which tells an accepted choice from a refused one. The chosen difficulty lives in the profile,
 * so it is read there as well as from the position of the highlight frame.
 */
using Holdout.Content;
using Holdout.Popups;
using Holdout.Screens;
using DIFFICUFT = Holdout.Foundation.TheEnumManager.DIFFICUFT;

namespace Holdout.Game.Tests.LevelMap;

/// <summary>The difficulty popup: what it preselects, which difficulties the level's stars open, and START.</summary>
public sealed class DifficultyPopupTests
{
    /// <summary>
    /// An empty list and an entry of 0 must behave alike. From one star on, the picture index is
    /// the star count less one, so 3 stars use picture 2.
    /// </summary>
    public static TheoryData<int[], DIFFICUFT, bool, bool, int> Levels => new()
    {
        // stars of level 1 (none, 0..3), preselected difficulty, normal open, nightmare open, star picture index (-1: zero stars)
        { [], DIFFICUFT.easy, false, false, -1 },
        { [0], DIFFICUFT.easy, false, false, -1 },
        { [1], DIFFICUFT.normal, true, false, 0 },
        { [2], DIFFICUFT.nightmare, true, true, 1 },
        { [3], DIFFICUFT.nightmare, true, true, 2 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Popup_preselects_the_hardest_difficulty_the_stars_allow(int[] stars, DIFFICUFT chosen, bool normalOpen, bool nightmareOpen, int starPicture)
    {
        using var f = LevelMapFixture.Open(stars);
        // The profile starts with a difficulty other than the expected one, so the test passes
        // only if opening the popup really sets it.
        f.Profile.CURRENT_DIFFICUFT = DIFFICUFT.easy == chosen ? DIFFICUFT.nightmare : DIFFICUFT.easy;

        f.PressLevel(0);

        var p = f.Popup;
        Assert.Equal(chosen, f.Profile.CURRENT_DIFFICUFT);
        var highlighted = chosen switch
        {
            DIFFICUFT.easy => p.buEasy!,
            DIFFICUFT.normal => p.buNormal!,
            _ => p.buNightmare!,
        };
        // The choice is shown by moving one frame onto the button, so equal positions mean the
        // right button is marked.
        Assert.Equal(highlighted.Transform.Position, p.m_tranOfButtonChoose!.Position);
        Assert.Same(normalOpen ? p.sprButton_Normal : p.sprButton_Normal_lock, p.buNormal!.Image!.Sprite);
        Assert.Same(nightmareOpen ? p.sprButton_Nightmare : p.sprButton_Nightmare_lock, p.buNightmare!.Image!.Sprite);
        Assert.Equal(!normalOpen, p.objNormalLock!.ActiveSelf);
        Assert.Equal(!nightmareOpen, p.objNightmareLock!.ActiveSelf);
        // Zero stars have a sprite of their own outside the list, which is why -1 is handled
        // apart.
        Assert.Same(starPicture < 0 ? p.SPRITE_OF_ZERO_STAR : p.LIST_STAR_SPRITE[starPicture], p.imaStarOfLevel!.Sprite);
        Assert.Equal("LEVEL 1", p.txtLevel!.Value);
    }

    [Theory]
    [InlineData(new[] { 1 }, "nightmare", DIFFICUFT.normal)]
    [InlineData(new[] { 0 }, "normal", DIFFICUFT.easy)]
    [InlineData(new[] { 0 }, "nightmare", DIFFICUFT.easy)]
    public void Locked_difficulty_is_refused_in_the_note_popup_and_keeps_the_choice(int[] stars, string pressed, DIFFICUFT kept)
    {
        using var f = LevelMapFixture.Open(stars);
        f.PressLevel(0);
        var p = f.Popup;
        // Remembered before the refused press, to show that the frame does not move.
        var frameAt = p.m_tranOfButtonChoose!.Position;

        var sounds = f.Press(pressed == "normal" ? p.buNormal! : p.buNightmare!);

        Assert.Equal(["ui_cannot"], sounds);
        Assert.Equal(kept, f.Profile.CURRENT_DIFFICUFT);
        Assert.Equal(frameAt, p.m_tranOfButtonChoose.Position);
        Assert.True(f.B.Ui.isShowing(TheUiManager.POP_UP.note));
        // The note keeps the name of its message, and the text shown is looked up by that name, so
        // both are checked.
        Assert.Equal(nameof(Note.NOTE.no_enought_star), Note.NOTE_CONTENT);
        Assert.Equal(Note.TextOf(nameof(Note.NOTE.no_enought_star)), Note.Instance!.txtContent!.Value);
        Assert.True(f.B.Logged("LOCKED"));

        // The note's Done closes it and leaves the difficulty popup as it was.
        f.B.Step();
        f.Press(Note.Instance.buDone!);
        Assert.False(f.B.Ui.isShowing(TheUiManager.POP_UP.note));
        Assert.Equal(kept, f.Profile.CURRENT_DIFFICUFT);
    }

    [Fact]
    public void Open_difficulties_can_be_chosen_in_any_order()
    {
        using var f = LevelMapFixture.Open([3]);
        f.PressLevel(0);
        var p = f.Popup;

        // Easy comes twice, first and last, so the run also covers going straight down from the
        // hardest choice.
        foreach (var (button, difficulty) in new[] { (p.buEasy!, DIFFICUFT.easy), (p.buNormal!, DIFFICUFT.normal), (p.buNightmare!, DIFFICUFT.nightmare), (p.buEasy!, DIFFICUFT.easy) })
        {
            Assert.Equal(["ui_click_next"], f.Press(button));
            Assert.Equal(difficulty, f.Profile.CURRENT_DIFFICUFT);
            Assert.Equal(button.Transform.Position, p.m_tranOfButtonChoose!.Position);
        }
    }

    [Fact]
    public void Debug_mode_opens_every_difficulty()
    {
        using var f = LevelMapFixture.Open(debug: true);
        // No stars are passed in, so it is debug mode that lets both harder buttons be accepted.
        f.PressLevel(4);
        var p = f.Popup;

        Assert.Equal(["ui_click_next"], f.Press(p.buNightmare!));
        Assert.Equal(DIFFICUFT.nightmare, f.Profile.CURRENT_DIFFICUFT);
        Assert.Equal(["ui_click_next"], f.Press(p.buNormal!));
        Assert.Equal(DIFFICUFT.normal, f.Profile.CURRENT_DIFFICUFT);
        // The pictures still tell the player what the stars have opened.
        Assert.Same(p.sprButton_Nightmare_lock, p.buNightmare!.Image!.Sprite);
    }

    [Fact]
    public void Start_goes_to_the_armory_with_the_difficulty_last_stored()
    {
        using var f = LevelMapFixture.Open([2, 1], level: 1);
        // The second level has one star, which preselects normal. Pressing easy changes that, so
        // easy at the end shows that the player's choice was carried over.
        f.PressLevel(1);
        f.Press(f.Popup.buEasy!);

        var sounds = f.Press(f.Popup.buStart!);

        Assert.Equal(["sfx_gun_shotgun"], sounds);
        Assert.True(f.B.Logged("START"));
        // The start sound and the log line come at once, but the armory scene needs time to become
        // active.
        f.B.StepSeconds(1f);
        Assert.Equal("Weapon", f.World.Scenes.ActiveScene);
        Assert.Equal(1, f.Profile.iCurrentLevel);
        Assert.Equal(DIFFICUFT.easy, f.Profile.CURRENT_DIFFICUFT);
    }

    [Fact]
    public void Close_hides_the_popup_and_showing_again_follows_the_new_level()
    {
        using var f = LevelMapFixture.Open([3, 1]);
        f.PressLevel(0);

        Assert.Equal(["ui_click_back"], f.Press(f.Popup.buClose!));
        Assert.False(f.Map.POPUP_DIFFICUFT!.ActiveSelf);

        // The first level's three stars had chosen nightmare. The second has one star, so title,
        // star count and difficulty must all be worked out again.
        f.PressLevel(1);
        Assert.Equal("LEVEL 2", f.Popup.txtLevel!.Value);
        Assert.Equal(1, f.Popup.iCurrentStar);
        Assert.Equal(DIFFICUFT.normal, f.Profile.CURRENT_DIFFICUFT);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    [InlineData(44)]
    public void Popup_shows_the_levels_own_battlefield(int level)
    {
        // The test data counts levels from 0 and the content paths from 1, so case 20 loads the
        // record of level 21.
        using var f = LevelMapFixture.Open(debug: true, level: level + 1);
        f.PressLevel(level);

        var record = f.World.Resources.Load<LevelData>(ContentPaths.Level(level + 1))!;
        // Without this check, a missing picture on both sides would compare as the same and pass.
        Assert.NotNull(record.sprBackground.Value);
        Assert.Same(record.sprBackground.Value, f.Popup.sprBackgroundLevel!.Sprite);
        Assert.Same(record.sprBackgroundFrame.Value, f.Popup.sprFrameBackground!.Sprite);
    }
}
