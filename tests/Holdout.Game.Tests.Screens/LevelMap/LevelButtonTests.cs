/*
 * Each test opens the level map on its own saved profile and compares the buttons of the page with
 * the stars in that profile. Stars and PressLevel count levels from 0, while the level argument of
 * Open and the button texts count from 1. PressLevel returns the sounds a press started, so
 * "ui_cannot" tells a refused press from an accepted one before the profile and the difficulty
 * popup are checked. The marker is read from tranRay, which takes the position of a button or is
 * parked off the board.
 */
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game.Tests.LevelMap;

/// <summary>The level buttons of a page: which levels are open, their pictures, the marker and refused presses.</summary>
public sealed class LevelButtonTests
{
    [Fact]
    public void Fresh_profile_opens_only_the_first_level_and_marks_it()
    {
        using var f = LevelMapFixture.Open();
        var first = f.Buttons[0];
        var second = f.Buttons[1];

        Assert.True(first.Unlock);
        Assert.Same(f.Map.sprCurrentLevelSprite, first.buButtonLevel!.Image!.Sprite);
        Assert.Equal("1", first.txtLevel!.Value);
        Assert.Equal(Color.White, first.txtLevel.Color);
        Assert.Equal(first.Transform.Position, f.Map.tranRay!.Position);

        Assert.False(second.Unlock);
        Assert.Same(f.Map.sprLockedLevelSprite, second.buButtonLevel!.Image!.Sprite);
        Assert.Equal("2", second.txtLevel!.Value);
        Assert.Equal(new Color(0.75f, 0.75f, 0.75f, 0.75f), second.txtLevel.Color);
        Assert.Equal("0", f.Map.txtTotalStar!.Value);
    }

    [Fact]
    public void Press_on_a_locked_level_is_refused_and_changes_nothing()
    {
        // Level 1 is stored as index 0, and PressLevel(1) presses the second level, which is
        // locked because the first has no stars. An index still at 0 afterwards shows that the
        // refused press stored nothing.
        using var f = LevelMapFixture.Open(level: 1);

        var sounds = f.PressLevel(1);

        Assert.Equal(["ui_cannot"], sounds);
        Assert.False(f.Map.POPUP_DIFFICUFT!.ActiveSelf);
        Assert.Equal(0, f.Profile.iCurrentLevel);
        Assert.True(f.B.Logged("LOCKED!"));
    }

    /// <summary>
    /// A level with stars shows them even when the one before it has none; a level without stars is
    /// open only if it is the first or the one before it has stars. In [2, 0, 0, 1] index 1 is
    /// open, index 2 is locked, and index 3 shows its own star and opens index 4, so the marker
    /// goes to 4.
    /// </summary>
    public static TheoryData<int[], string[], int> Pages => new()
    {
        // stars per level, the picture each of the first five buttons shows, the marked level
        { [3, 2, 1], ["star3", "star2", "star1", "open", "locked"], 3 },
        { [1, 0], ["star1", "open", "locked", "locked", "locked"], 1 },
        { [2, 0, 0, 1], ["star2", "open", "locked", "star1", "open"], 4 },
        { [0], ["open", "locked", "locked", "locked", "locked"], 0 },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void Each_button_shows_its_level_by_stars(int[] stars, string[] pictures, int marked)
    {
        using var f = LevelMapFixture.Open(stars);
        var sprites = new Dictionary<string, Sprite?>
        {
            ["locked"] = f.Map.sprLockedLevelSprite,
            ["open"] = f.Map.sprCurrentLevelSprite,
            ["star1"] = f.Map.SPRITE_OF_LEVEL[0],
            ["star2"] = f.Map.SPRITE_OF_LEVEL[1],
            ["star3"] = f.Map.SPRITE_OF_LEVEL[2],
        };
        // If two states shared a sprite, or several were null, the comparison below could pass on
        // the wrong picture.
        Assert.Equal(5, sprites.Values.Distinct().Count());

        for (var i = 0; i < pictures.Length; i++)
        {
            var button = f.Buttons[i];
            Assert.True(sprites[pictures[i]] == button.buButtonLevel!.Image!.Sprite, $"level {i + 1} shows {pictures[i]}");
            Assert.Equal(pictures[i] != "locked", button.Unlock);
        }
        // With several open, uncleared levels on a page the marker sits on the last of them.
        Assert.Equal(f.Buttons[marked].Transform.Position, f.Map.tranRay!.Position);
        Assert.Equal(stars.Where(s => s > 0).Sum().ToString(System.Globalization.CultureInfo.InvariantCulture), f.Map.txtTotalStar!.Value);
    }

    [Fact]
    public void Page_without_an_open_uncleared_level_parks_the_marker()
    {
        using var f = LevelMapFixture.Open();

        // Index 1 is the second page, which starts at level 16. With no stars only level 1 is
        // open, and it lies on the first page.
        f.ShowPage(1);

        LevelMapFixture.AssertParked(f.Map.tranRay!);
        Assert.All(f.Buttons, b => Assert.False(b.Unlock));
        Assert.Equal("16", f.Buttons[0].txtLevel!.Value);
    }

    [Fact]
    public void Marker_turns_a_fixed_step_each_frame()
    {
        using var f = LevelMapFixture.Open();
        var before = f.Map.vEuler.Z;

        f.B.Step(10);

        // Ten frames turn the marker by -2 degrees, so -0.2 a frame; three decimals leave room for
        // float rounding.
        Assert.Equal(before - 2f, f.Map.vEuler.Z, 3);
        Assert.Equal(f.Map.vEuler.Z, f.Map.tranRay!.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Debug_mode_accepts_a_locked_level()
    {
        using var f = LevelMapFixture.Open(debug: true);

        var sounds = f.PressLevel(7);

        Assert.Equal(["ui_click_next"], sounds);
        Assert.Equal(7, f.Profile.iCurrentLevel);
        Assert.True(f.Map.POPUP_DIFFICUFT!.ActiveSelf);
        Assert.Equal("LEVEL 8", f.Popup.txtLevel!.Value);
    }

    [Fact]
    public void Press_on_an_open_level_stores_it_and_opens_the_difficulties()
    {
        // Stars on indexes 0 and 1 open index 2, shown as level 3. The profile starts at index 0,
        // so a stored 2 can only come from the press.
        using var f = LevelMapFixture.Open([3, 1], level: 1);

        var sounds = f.PressLevel(2);

        Assert.Equal(["ui_click_next"], sounds);
        Assert.Equal(2, f.Profile.iCurrentLevel);
        Assert.True(f.Map.POPUP_DIFFICUFT!.ActiveSelf);
        Assert.Equal("LEVEL 3", f.Popup.txtLevel!.Value);
    }

    [Fact]
    public void Marker_follows_the_open_level_on_a_later_page()
    {
        // Seventeen cleared levels open index 17, which is level 18. With 15 buttons to a page it
        // is button 17 - 15 = 2 of the second page.
        using var f = LevelMapFixture.Open([1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1], level: 17);

        Assert.Equal(1, f.Map.iIndexOfMap);
        Assert.Equal(f.Buttons[2].Transform.Position, f.Map.tranRay!.Position);
        Assert.Equal("18", f.Buttons[2].txtLevel!.Value);
        // Without this the position check above would also pass if button and marker both stayed
        // at the origin.
        Assert.NotEqual(Vector3.Zero, f.Map.tranRay.Position);
    }
}
