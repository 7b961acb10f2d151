using Holdout.Game.Tests.Battle;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Game.Tests.Navigation;

/// <summary>Showing and hiding popups: where battle popups are refused, which popups are announced, and the fade's place.</summary>
public sealed class PopupTests
{
    [Theory]
    [InlineData(POP_UP.pause)]
    [InlineData(POP_UP.victory)]
    [InlineData(POP_UP.gameover)]
    public void Battle_popup_on_the_level_map_shows_nothing_and_posts_nothing(POP_UP popup)
    {
        using var f = BattleFixture.Start(scene: "LevelSelection");
        f.Step();

        f.Ui.ShowPopup(popup);

        // Both forms are checked: the refused popup is not up, and no other came up in its place.
        Assert.False(f.Ui.isShowing(popup));
        Assert.False(f.Ui.isShowing());
        Assert.Empty(f.Events);
    }

    [Theory]
    [InlineData(POP_UP.pause)]
    [InlineData(POP_UP.victory)]
    [InlineData(POP_UP.gameover)]
    public void Battle_popup_in_the_battle_shows_and_is_announced(POP_UP popup)
    {
        using var f = BattleFixture.Start(scene: "Gameplay");
        f.Step();

        f.Ui.ShowPopup(popup);

        Assert.True(f.Ui.isShowing(popup));
        Assert.True(f.Ui.isShowing());
        // Comparing the whole list also proves that the popup is announced only once.
        Assert.Equal(["OnShowPopup:" + popup], f.Events);
    }

    [Fact]
    public void Loading_fade_is_never_announced_and_does_not_count_as_showing()
    {
        using var f = BattleFixture.Start(scene: "LevelSelection");
        f.Step();

        f.Ui.ShowPopup(POP_UP.loading);
        Assert.True(f.Ui.isShowing(POP_UP.loading));
        // The fade is up at this point, yet the general question answers no, so a scene change
        // does not pass for an open popup.
        Assert.False(f.Ui.isShowing());
        f.Ui.HidePopup(POP_UP.loading);

        Assert.False(f.Ui.isShowing(POP_UP.loading));
        Assert.Empty(f.Events);
    }

    [Fact]
    public void Other_popups_are_announced_both_ways()
    {
        using var f = BattleFixture.Start(scene: "LevelSelection");
        f.Step();

        f.Ui.ShowPopup(POP_UP.setting);
        f.Ui.HidePopup(POP_UP.setting);

        Assert.Equal(["OnShowPopup:setting", "OnHidePopup:setting"], f.Events);
    }

    [Fact]
    public void Hide_all_leaves_the_fade_up_and_says_nothing()
    {
        using var f = BattleFixture.Start(scene: "LevelSelection");
        f.Step();
        f.Ui.ShowPopup(POP_UP.loading);
        f.Ui.ShowPopup(POP_UP.setting);
        f.Ui.ShowPopup(POP_UP.note);
        // Showing setting and note has already posted events, so the count is taken here and must
        // not grow when everything is hidden.
        var announced = f.Events.Count;

        f.Ui.HideAll();

        Assert.False(f.Ui.isShowing());
        Assert.True(f.Ui.isShowing(POP_UP.loading));
        Assert.Equal(announced, f.Events.Count);
    }

    [Fact]
    public void Shown_popup_comes_in_front_of_the_others_and_the_fade_in_front_of_all()
    {
        using var f = BattleFixture.Start(scene: "LevelSelection");
        f.Step();
        var layer = f.Ui.m_CanvasOfPopup!.Transform;

        f.Ui.ShowPopup(POP_UP.note);
        f.Ui.ShowPopup(POP_UP.setting);
        // Setting was shown after note, so it must have become the last child, whatever order the
        // layer had before.
        Assert.Equal("setting", layer.GetChild(layer.ChildCount - 1).GameObject.Name);

        f.Ui.ShowPopup(POP_UP.loading);
        Assert.Equal("loading", layer.GetChild(layer.ChildCount - 1).GameObject.Name);
    }
}
