/*
 * Opens the map at different levels and level counts, then reads the page index, the "n/total"
 * text and the button numbers. A page has 15 buttons, and the page index counts from 0 while the
 * texts count from 1. An arrow press changes the index at once but the buttons only after a short
 * wait, so tests run a few frames before reading them.
 */
using Holdout.Game.Tests.Battle;
using Holdout.Screens;

namespace Holdout.Game.Tests.LevelMap;

/// <summary>Pages of the map: how many, which one opens, the arrows that wrap round, and the blank buttons past the last level.</summary>
public sealed class MapPagingTests
{
    /// <summary>
    /// The page is (level - 1) / 15 in whole numbers: level 15 gives 14 / 15 = 0, level 16 gives 15
    /// / 15 = 1 and level 45 gives 44 / 15 = 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(15, 0)]
    [InlineData(16, 1)]
    [InlineData(30, 1)]
    [InlineData(31, 2)]
    [InlineData(45, 2)]
    public void Map_opens_on_the_page_of_the_level_last_chosen(int level, int page)
    {
        using var f = LevelMapFixture.Open(level: level);

        Assert.Equal(3, f.Map.iTotalMap);
        Assert.Equal(page, f.Map.iIndexOfMap);
        Assert.Equal($"{page + 1}/3", f.Map.txtCountMap!.Value);
        Assert.Equal((page * 15 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), f.Buttons[0].txtLevel!.Value);
        Assert.Equal(15, f.Map.iTotalLevelButton);
    }

    [Fact]
    public void Forty_levels_make_three_pages_the_last_ending_in_blank_buttons()
    {
        // Forty levels fill two pages of 15 and leave levels 31 to 40 for the third, so its last
        // five buttons are blank.
        using var f = LevelMapFixture.Open(level: 31, totalLevels: 40);

        Assert.Equal(3, f.Map.iTotalMap);
        Assert.Equal(2, f.Map.iIndexOfMap);
        Assert.Equal(Enumerable.Range(31, 10).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            f.Buttons.Take(10).Select(b => b.txtLevel!.Value));
        foreach (var blank in f.Buttons.Skip(10))
        {
            Assert.Equal("", blank.txtLevel!.Value);
            Assert.False(blank.Unlock);
            // A blank button stays silent, unlike a locked level, which answers with "ui_cannot".
            Assert.Empty(f.Press(blank.buButtonLevel!));
        }
        Assert.False(f.Map.POPUP_DIFFICUFT!.ActiveSelf);
        Assert.DoesNotContain("LOCKED!", f.B.Log.Lines);
    }

    [Fact]
    public void Next_on_the_last_page_shows_the_first_and_back_on_the_first_shows_the_last()
    {
        using var f = LevelMapFixture.Open(level: 31, totalLevels: 40);

        Assert.Equal(["ui_click_next"], f.Press(f.Map.buMapNext!));
        f.B.Step(3);
        Assert.Equal(0, f.Map.iIndexOfMap);
        Assert.Equal("1/3", f.Map.txtCountMap!.Value);
        Assert.Equal("1", f.Buttons[0].txtLevel!.Value);

        Assert.Equal(["ui_click_back"], f.Press(f.Map.buMapBack!));
        f.B.Step(3);
        Assert.Equal(2, f.Map.iIndexOfMap);
        Assert.Equal("3/3", f.Map.txtCountMap.Value);
        Assert.Equal("31", f.Buttons[0].txtLevel!.Value);
    }

    [Fact]
    public void Page_is_redrawn_after_a_short_real_time_wait_with_the_marker_parked_meanwhile()
    {
        using var f = LevelMapFixture.Open(level: 16);
        // Game time stands still from here, so the redraw can only come from a wait that counts
        // real time.
        f.World.Time.TimeScale = 0f;

        f.Map.buMapBack!.Click();

        LevelMapFixture.AssertParked(f.Map.tranRay!);
        Assert.Equal("16", f.Buttons[0].txtLevel!.Value);
        // Two frames of 1/60 s make about 0.033 s, just past the 0.02 s wait.
        f.B.Step(2);
        Assert.Equal("1", f.Buttons[0].txtLevel!.Value);
        Assert.Equal(f.Buttons[0].Transform.Position, f.Map.tranRay!.Position);
    }

    [Fact]
    public void Map_reached_from_the_title_opens_on_the_page_of_the_level_last_chosen()
    {
        using var f = BattleFixture.Start(scene: "Menu", level: 20);
        // The splash lasts 5 s, so play is pressed just after it.
        f.StepSeconds(5.1f);
        f.World.FindAll<MainCode_Menu>().Single().buPlay!.Click();
        f.StepSeconds(1f);

        var map = MainCode_LevelSelection.Instance!;
        Assert.Equal(1, map.iIndexOfMap);
        Assert.Equal("2/3", map.txtCountMap!.Value);

        // A second visit builds a new map that takes over as the one in charge.
        f.Ui.LoadScene(TheUiManager.SCENE.LevelSelection);
        f.StepSeconds(1f);
        var again = MainCode_LevelSelection.Instance!;
        Assert.NotSame(map, again);
        Assert.False(again.IsDestroyed);
        // The press must reach the new map: it opened on page 2, so next brings it to "3/3".
        again.buMapNext!.Click();
        f.Step(3);
        Assert.Equal("3/3", again.txtCountMap!.Value);
    }
}
