using Holdout.Battle;
using Holdout.Content;
using static Holdout.Foundation.TheEnumManager;
using static Holdout.Screens.TheUiManager;

// Not "Popups": that name would hide the game's Holdout.Popups from the other test folders.
namespace Holdout.Game.Tests.BattlePopups;

/// <summary>The game-over popup: silence, then the level map or the same level again, with nothing given or saved.</summary>
public sealed class GameoverTests
{
    private static PopupHarness Lose(int level = 2)
    {
        var h = PopupHarness.Start(level: level, difficulty: DIFFICUFT.normal);
        h.Show(POP_UP.gameover);
        return h;
    }

    [Fact]
    public void The_popup_plays_its_tune_stops_the_music_and_records_nothing()
    {
        using var h = PopupHarness.Start(level: 2);
        var gems = h.Profile.iGem;
        var saves = h.Saves;
        var stars = h.Profile.LIST_STAR.ToList();
        Assert.True(h.MusicPlaying);

        h.Show(POP_UP.gameover);
        h.StepSeconds(2f);

        Assert.True(h.Heard("ui_game_over"));
        Assert.False(h.MusicPlaying);
        Assert.Equal(gems, h.Profile.iGem);
        Assert.Equal(stars, h.Profile.LIST_STAR);
        Assert.Equal(saves, h.Saves);
    }

    [Fact]
    public void Map_brings_the_music_back_and_leaves_for_the_level_map()
    {
        using var h = Lose();

        h.Click(h.Popup<Popups.Gameover>(POP_UP.gameover).buLevelSelection);

        Assert.True(h.MusicPlaying);
        Assert.True(h.Heard("ui_click_next"));
        h.FinishSceneChange();
        Assert.Equal("LevelSelection", h.F.World.Scenes.ActiveScene);
        Assert.False(h.Ui.isShowing());
        // The battle left behind is no longer the battle: the map must not read its status.
        Assert.Null(MainCode_Gameplay.Instance);
    }

    [Fact]
    public void Replay_starts_the_same_level_again_with_the_same_guns_and_leaves_the_music_to_the_battle()
    {
        using var h = Lose(level: 3);
        var battle = MainCode_Gameplay.Instance;
        var equipped = TheDataManager.Instance!.THE_DATA_PLAYER.LIST_WEAPON.Select(w => (w.eWeapon, w.bEquiped)).ToList();

        h.Click(h.Popup<Popups.Gameover>(POP_UP.gameover).buReplay);
        // The popup leaves the music off; the new battle starts its own.
        Assert.False(h.MusicPlaying);
        h.FinishSceneChange();

        Assert.Equal("Gameplay", h.F.World.Scenes.ActiveScene);
        Assert.NotSame(battle, MainCode_Gameplay.Instance);
        Assert.Equal(MainCode_Gameplay.GAME_STATUS.playing, MainCode_Gameplay.Instance!.eGameStatus);
        Assert.Equal(2, h.Profile.iCurrentLevel);
        Assert.Equal(DIFFICUFT.normal, h.Profile.CURRENT_DIFFICUFT);
        Assert.Equal(equipped, h.Profile.LIST_WEAPON.Select(w => (w.eWeapon, w.bEquiped)));
        Assert.Equal(1f, h.F.World.Time.TimeScale);
    }
}
