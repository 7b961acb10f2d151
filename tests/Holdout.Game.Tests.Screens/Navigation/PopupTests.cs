using Holdout.Game.Tests.Battle;
using Holdout.Screens;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Game.Tests.Navigation;

/// <summary>Showing and hiding popups: where battle popups are refused, which popups are announced, and the fade's place.</summary>
public sealed class PopupTests
{
    [Theory]
    [InlineData(POP_UP.pause)]
    [InlineData(POP_UP.victory)]
    [InlineData(POP_UP.gameover)]
    public void BattlePopupOnTheLevelMapShowsNothingAndPostsNothing(POP_UP popup)
    {
        using var f = BattleFixture.Start(scene: "LevelSelection");
        f.Step();

        f.Ui.ShowPopup(popup);

        Assert.False(f.Ui.isShowing(popup));
        Assert.False(f.Ui.isShowing());
        Assert.Empty(f.Events);
    }

    [Theory]
    [InlineData(POP_UP.pause)]
    [InlineData(POP_UP.victory)]
    [InlineData(POP_UP.gameover)]
    public void BattlePopupInTheBattleShowsAndIsAnnounced(POP_UP popup)
    {
        using var f = BattleFixture.Start(scene: "Gameplay");
        f.Step();

        f.Ui.ShowPopup(popup);

        Assert.True(f.Ui.isShowing(popup));
        Assert.True(f.Ui.isShowing());
        Assert.Equal(["OnShowPopup:" + popup], f.Events);
    }

    [Fact]
    public void LoadingFadeIsNeverAnnouncedAndDoesNotCountAsShowing()
    {
        using var f = BattleFixture.Start(scene: "LevelSelection");
        f.Step();

        f.Ui.ShowPopup(POP_UP.loading);
        Assert.True(f.Ui.isShowing(POP_UP.loading));
        Assert.False(f.Ui.isShowing());
        f.Ui.HidePopup(POP_UP.loading);

        Assert.False(f.Ui.isShowing(POP_UP.loading));
        Assert.Empty(f.Events);
    }

    [Fact]
    public void OtherPopupsAreAnnouncedBothWays()
    {
        using var f = BattleFixture.Start(scene: "LevelSelection");
        f.Step();

        f.Ui.ShowPopup(POP_UP.setting);
        f.Ui.HidePopup(POP_UP.setting);

        Assert.Equal(["OnShowPopup:setting", "OnHidePopup:setting"], f.Events);
    }

    [Fact]
    public void HideAllLeavesTheFadeUpAndSaysNothing()
    {
        using var f = BattleFixture.Start(scene: "LevelSelection");
        f.Step();
        f.Ui.ShowPopup(POP_UP.loading);
        f.Ui.ShowPopup(POP_UP.setting);
        f.Ui.ShowPopup(POP_UP.note);
        var announced = f.Events.Count;

        f.Ui.HideAll();

        Assert.False(f.Ui.isShowing());
        Assert.True(f.Ui.isShowing(POP_UP.loading));
        Assert.Equal(announced, f.Events.Count);
    }

    [Fact]
    public void ShownPopupComesInFrontOfTheOthersAndTheFadeInFrontOfAll()
    {
        using var f = BattleFixture.Start(scene: "LevelSelection");
        f.Step();
        var layer = f.Ui.m_CanvasOfPopup!.Transform;

        f.Ui.ShowPopup(POP_UP.note);
        f.Ui.ShowPopup(POP_UP.setting);
        Assert.Equal("setting", layer.GetChild(layer.ChildCount - 1).GameObject.Name);

        f.Ui.ShowPopup(POP_UP.loading);
        Assert.Equal("loading", layer.GetChild(layer.ChildCount - 1).GameObject.Name);
    }
}
