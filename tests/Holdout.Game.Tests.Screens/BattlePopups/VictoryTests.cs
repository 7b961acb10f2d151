/*
 * Checks the victory popup from its opening to the player leaving it: star timing, star records,
 * music, the rating offer and the store link. PopupHarness starts a battle, steps it at 60 frames
 * a second and logs each sound with its frame, so delays are checked as frame counts. Stars are
 * recorded when the popup opens, but continue works only once the reveal has ended and the reward
 * popup has appeared. Levels are 1-based when a battle starts and 0-based in the profile, so level
 * 3 is star entry 2.
 */
using Holdout.Engine;
using static Holdout.Foundation.TheEnumManager;
using static Holdout.Screens.TheUiManager;

// Not "Popups": that name would hide the game's Holdout.Popups from the other test folders.
namespace Holdout.Game.Tests.BattlePopups;

/// <summary>The victory popup: the star reveal on real time, what it records, and where continue and rate lead.</summary>
public sealed class VictoryTests
{
    /// <summary>
    /// Indexed like LIST_STAR: entry i is the sound that must play as star i appears.
    /// </summary>
    private static readonly string[] StarSounds = ["sfx_gun_ak", "sfx_gun_ar15", "sfx_gun_shotgun"];

    /// <summary>
    /// Star i is due at frame 60 + 30 * (i + 1), so at 90, 120 and 150, and the reward follows 72
    /// frames after the last star. One star puts the reward at 162, three at 222, each with one
    /// frame of tolerance.
    /// </summary>
    [Theory]
    [InlineData(DIFFICUFT.easy, 1)]
    [InlineData(DIFFICUFT.normal, 2)]
    [InlineData(DIFFICUFT.nightmare, 3)]
    public void Stars_appear_half_a_second_apart_then_the_reward_and_continue_follow(DIFFICUFT difficulty, int stars)
    {
        using var h = PopupHarness.Start(difficulty: difficulty);
        // Taken before Show, which already runs one frame, so later frame numbers count from the
        // moment of opening.
        var shownAt = h.F.Frame;
        h.Show(POP_UP.victory);
        var victory = h.Victory;
        var starFrames = new int?[3];
        int? rewardFrame = null;
        // The battle holds time at 0 under the popup; the reveal must run anyway.
        Assert.Equal(0f, h.F.World.Time.TimeScale);

        // Stops after 360 frames, well past the latest reward at 222, so a reveal that never ends
        // fails the checks below and does not hang the test.
        while (rewardFrame is null && h.F.Frame - shownAt < 6 * 60)
        {
            Assert.False(victory.IsRevealDone, "continue usable before the reward popup");
            h.Step();
            for (var i = 0; i < 3; i++)
            {
                if (starFrames[i] is null && victory.LIST_STAR[i].GameObject.ActiveSelf)
                {
                    starFrames[i] = h.F.Frame - shownAt;
                }
            }
            if (h.Ui.isShowing(POP_UP.reward))
            {
                rewardFrame = h.F.Frame - shownAt;
            }
        }

        for (var i = 0; i < 3; i++)
        {
            if (i < stars)
            {
                Assert.NotNull(starFrames[i]);
                Assert.InRange(starFrames[i]!.Value, 60 + 30 * (i + 1), 60 + 30 * (i + 1) + 1);
                // The sound must start in the same frame as its star, and only once.
                Assert.Equal([starFrames[i]!.Value + shownAt], h.FramesOf(StarSounds[i]));
            }
            else
            {
                Assert.Null(starFrames[i]);
                Assert.Empty(h.FramesOf(StarSounds[i]));
            }
        }
        var expectedReward = 60 + 30 * stars + 72;
        Assert.NotNull(rewardFrame);
        Assert.InRange(rewardFrame!.Value, expectedReward, expectedReward + 1);
        Assert.True(victory.IsRevealDone);
        // The difficulty is added to the easy reward, so this relies on the three victory rewards
        // following the order of the difficulties.
        Assert.Equal(REWARD.victory_gem_easy + (int)difficulty, h.Reward.REWARD!.eReward);
        // The board sounds as the popup opens, then once for the victory and once for the reward popup.
        var at = rewardFrame.Value + shownAt;
        Assert.Equal([shownAt, at, at], h.FramesOf("ui_wood_board"));
    }

    /// <summary>
    /// A star count of -1 means the level has no record yet. Easy earns 1, normal 2 and nightmare
    /// 3, and a result is kept only if it beats the old one: 1 becomes 3 on nightmare, while 3
    /// stays 3 on easy. Debug leaves the old value alone in both directions.
    /// </summary>
    [Theory]
    // difficulty, stars held before, build mode Debug, stars held after
    [InlineData(DIFFICUFT.easy, -1, false, 1)]
    [InlineData(DIFFICUFT.nightmare, 1, false, 3)]
    [InlineData(DIFFICUFT.easy, 3, false, 3)]
    [InlineData(DIFFICUFT.nightmare, -1, true, -1)]
    [InlineData(DIFFICUFT.normal, 1, true, 1)]
    public void Stars_are_recorded_at_once_and_never_lowered_and_not_at_all_in_debug(DIFFICUFT difficulty, int before, bool debug, int after)
    {
        using var h = PopupHarness.Start(level: 3, difficulty: difficulty, debug: debug);
        if (before > 0)
        {
            h.Profile.SetStar(2, before);
        }
        Assert.Equal(before, h.Profile.GetStar(2));

        // Show runs a single frame, long before the first star at frame 90, so the record cannot
        // be waiting for the reveal.
        h.Show(POP_UP.victory);

        Assert.Equal(after, h.Profile.GetStar(2));
        Assert.Equal("LEVEL 3", h.Victory.txtLevel!.Value);
    }

    /// <summary>
    /// The reveal follows the difficulty just played, not the stored best, so easy shows one star
    /// although the profile holds three.
    /// </summary>
    [Fact]
    public void A_replay_of_a_three_star_level_on_easy_reveals_one_star()
    {
        using var h = PopupHarness.Start(level: 2);
        h.Profile.SetStar(1, 3);

        h.Show(POP_UP.victory);
        h.StepSeconds(4f);

        Assert.Equal([true, false, false], h.Victory.LIST_STAR.Select(s => s.GameObject.ActiveSelf));
        Assert.Equal(3, h.Profile.GetStar(1));
    }

    [Fact]
    public void Showing_the_popup_stops_the_music_and_plays_the_fanfare_and_continue_brings_the_music_back()
    {
        using var h = PopupHarness.Start(level: 5);
        Assert.True(h.MusicPlaying);

        h.Show(POP_UP.victory);

        Assert.False(h.MusicPlaying);
        Assert.True(h.Heard("ui_victory"));
        // 180 frames take the reveal past its end at 162; an earlier click on continue would be
        // ignored.
        h.StepSeconds(3f);
        h.Click(h.Victory.buContinue);
        Assert.True(h.MusicPlaying);
        Assert.True(h.Heard("ui_click_next"));
    }

    [Fact]
    public void Continue_during_the_reveal_is_ignored()
    {
        using var h = PopupHarness.Start(level: 5);
        h.Show(POP_UP.victory);
        // 96 more frames land after the first star at 90 but before the reward at 162, so the
        // reveal is under way.
        h.StepSeconds(1.6f);

        h.Click(h.Victory.buContinue);
        h.FinishSceneChange();

        Assert.Equal("Gameplay", h.F.World.Scenes.ActiveScene);
        Assert.False(h.MusicPlaying);
        Assert.False(h.Heard("ui_click_next"));
    }

    /// <summary>
    /// Levels 4 and 8 divide by four, so the first continue opens the rating over the victory popup
    /// and starts no scene change. Once the rating is hidden, the next press leaves for the map.
    /// Levels 1 and 5 leave on the first press.
    /// </summary>
    [Theory]
    // level (1-based), presses of continue that offer the rating before the map
    [InlineData(4, 1)]
    [InlineData(8, 1)]
    [InlineData(1, 0)]
    [InlineData(5, 0)]
    public void Every_fourth_level_offers_the_rating_once_before_continue_leaves_for_the_map(int level, int ratingPresses)
    {
        using var h = PopupHarness.Start(level: level);
        h.Show(POP_UP.victory);
        h.StepSeconds(3f);
        h.Click(h.Reward.buReceive);

        for (var i = 0; i < ratingPresses; i++)
        {
            h.Click(h.Victory.buContinue);
            h.Step();
            Assert.True(h.Ui.isShowing(POP_UP.rate));
            Assert.True(h.Ui.isShowing(POP_UP.victory));
            Assert.False(h.Ui.bLoadingScene);
            h.Ui.HidePopup(POP_UP.rate);
        }
        h.Click(h.Victory.buContinue);
        h.FinishSceneChange();

        Assert.False(h.Ui.isShowing(POP_UP.rate));
        Assert.Equal("LevelSelection", h.F.World.Scenes.ActiveScene);
    }

    [Fact]
    public void Rate_opens_the_store_page_of_the_game()
    {
        using var h = PopupHarness.Start();
        Holdout.Content.TheDataManager.Instance!.GAME_INFO!.strLinkLike = "https://store.holdout.test/holdout";
        h.Show(POP_UP.victory);

        // Only one frame of the reveal has run, so rate, unlike continue, works before the reveal
        // ends.
        h.Click(h.Victory.buRate);

        Assert.Equal(["https://store.holdout.test/holdout"], h.Links.Opened);
        Assert.True(h.Heard("ui_click_next"));
        Assert.Equal(Color.White, h.Victory.buRate!.Image!.Color);
        Assert.True(h.Ui.isShowing(POP_UP.victory));
    }

    /// <summary>
    /// With no link set, the button takes the Unavailable colour and a click gives only the refusal
    /// sound.
    /// </summary>
    [Fact]
    public void Rate_without_a_store_page_is_grey_and_refuses()
    {
        using var h = PopupHarness.Start();
        h.Show(POP_UP.victory);

        h.Click(h.Victory.buRate);

        Assert.Empty(h.Links.Opened);
        Assert.True(h.Heard("ui_cannot"));
        Assert.False(h.Heard("ui_click_next"));
        Assert.Equal(Holdout.Screens.GameLinks.Unavailable, h.Victory.buRate!.Image!.Color);
    }

    [Fact]
    public void Leaving_the_popup_saves_the_stars_it_recorded()
    {
        using var h = PopupHarness.Start(level: 6, difficulty: DIFFICUFT.normal);
        h.Show(POP_UP.victory);
        h.StepSeconds(3.5f);
        h.Click(h.Reward.buReceive);
        // Counted after receive, which saves the gems on its own; the increase below must
        // therefore come from leaving.
        var saves = h.Saves;

        h.Click(h.Victory.buContinue);
        h.FinishSceneChange();

        Assert.True(h.Saves > saves, "the profile was not saved when the popup went away");
        var reloaded = Holdout.Content.TheDataManager.Instance!.DeserialzerPlayerData();
        Assert.NotNull(reloaded);
        // Level 6 is entry 5, and normal earns two stars. Reading the profile back from disk shows
        // that the record itself was written.
        Assert.Equal(2, reloaded.GetStar(5));
    }

    /// <summary>
    /// Plays level 4 up to its rating offer, then hides both popups directly so that no scene
    /// change starts. The second showing must begin afresh: reveal not done, rating flag cleared,
    /// stars hidden.
    /// </summary>
    [Fact]
    public void Each_showing_runs_its_own_reveal()
    {
        using var h = PopupHarness.Start(level: 4, difficulty: DIFFICUFT.normal);
        h.Show(POP_UP.victory);
        h.StepSeconds(4f);
        h.Click(h.Reward.buReceive);
        h.Click(h.Victory.buContinue);
        Assert.True(h.Ui.isShowing(POP_UP.rate));
        h.Ui.HidePopup(POP_UP.rate);
        h.Ui.HidePopup(POP_UP.victory);

        h.Show(POP_UP.victory);

        Assert.False(h.Victory.IsRevealDone);
        Assert.False(h.Victory.bShowRate);
        Assert.All(h.Victory.LIST_STAR, s => Assert.False(s.GameObject.ActiveSelf));
        h.StepSeconds(3.5f);
        Assert.True(h.Victory.IsRevealDone);
        // The sound log covers both showings, so two entries for the second star mean that each
        // reveal played it once.
        Assert.Equal(2, h.FramesOf("sfx_gun_ar15").Count);
    }
}
