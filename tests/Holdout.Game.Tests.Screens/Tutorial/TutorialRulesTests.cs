/*
 * Drives whole games through TutorialFixture to pin down the tutorial system's life: which saved
 * profiles get it, what starts, cuts off or completes a tutorial, and when the manager goes away.
 * Save shapes a profile before the first frame, so a test can begin with stars, an earlier
 * check-in or an owned gun. The tests then play on with pointer presses or direct popup and scene
 * calls, and read the outcome from the current step, each tutorial's step index and the battle
 * log. Every fixture is disposed at the end of its test.
 */
using Holdout.Battle;
using Holdout.Content;
using Holdout.Game.Tests.Battle;
using Holdout.Popups;
using Holdout.Screens;
using static Holdout.Screens.TheTutorialManager;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Game.Tests.Tutorial;

/// <summary>When the tutorial system exists, when each tutorial starts and ends, and what its gate lets through.</summary>
public sealed class TutorialRulesTests
{
    /// <summary>
    /// These are compared as whole log lines, so a line that merely contains one of them does not
    /// match. The gate test below looks for the last two, which shows that an active gate really
    /// logs them.
    /// </summary>
    private static readonly string[] GateLines = ["NULL - TRUE", "RIGHT POS", "WRONG POS"];

    /// <summary>Before the first frame: a save file of <paramref name="shape"/>'s profile that the data keeper will read.</summary>
    private static void Save(BattleFixture b, Action<ThePlayerData> shape)
    {
        // The shape starts from a default profile, so a test sets only the fields it depends on.
        var profile = new ThePlayerData();
        shape(profile);
        b.World.Prefs.SetInt(TheDataManager.FirstTimeKey, 1);
        b.World.Prefs.Save();
        PlayerDataFile.Write(b.World.App.PersistentDataPath + TheDataManager.SaveFileName, profile);
    }

    [Fact]
    public void A_player_with_a_star_gets_no_tutorial_and_every_gated_button_acts_without_a_gate_line_logged()
    {
        // A single star on one level is enough to keep the system from existing, and it is already
        // absent on the title screen.
        using var f = TutorialFixture.AtTitle(prepare: b => Save(b, p => p.SetStar(0, 1)));
        Assert.Null(TheTutorialManager.Instance);
        f.Play();
        f.B.StepUntil(() => f.B.Ui.isShowing(POP_UP.check_in), 3f, "the calendar");
        f.B.Step(3);
        var calendar = f.B.Ui.LIST_POP_UP[(int)POP_UP.check_in].objPopup!.GetComponent<Popups.CheckIn>()!;
        f.PressAt(f.CentreOf(calendar.LIST_TRACK[0].buGetReward!.Image!));
        f.B.Step(3);
        f.PressAt(f.CentreOf(VictoryReward.Instance!.buReceive!.Image!));
        var map = MainCode_LevelSelection.Instance!;
        f.PressAt(f.CentreOf(map.GROUP_LEVEL_BUTTONS!.GetChild(0).GameObject.GetComponent<Engine.Image>()!));
        f.B.Step(3);
        f.PressAt(f.CentreOf(map.m_DifficuftPopup.buStart!.Image!));
        f.B.StepUntil(() => f.World.Scenes.ActiveScene == "Weapon" && !f.B.Ui.bLoadingScene, 5f, "the armory");

        Assert.Null(TheTutorialManager.Instance);
        // The presses above went through the calendar, the reward, a level button and START, so
        // the log covers buttons that ask the gate during a tutorial.
        Assert.DoesNotContain(f.B.Log.Lines, GateLines.Contains);
    }

    /// <summary>
    /// The check-in moves the day on by one: -1 becomes 0 and is guided, while 0 becomes 1 and 3
    /// becomes 4, both unguided.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(3, false)]
    public void The_check_in_tutorial_starts_only_on_the_very_first_check_in(int lastDay, bool guided)
    {
        // The last check-in lies years back, so the calendar counts today as a new day in each
        // case.
        using var f = TutorialFixture.AtTitle(prepare: b => Save(b, p => (p.iCurrentDay, p.iCheckInDay, p.iCheckInMonth, p.iCheckInYear) = (lastDay, 1, 1, 2020)));
        f.Play();
        f.B.StepUntil(() => f.B.Ui.isShowing(POP_UP.check_in), 3f, "the calendar");
        // Steps appear after a delay; without this wait the unguided cases would pass before a
        // wrongly started tutorial could show.
        f.B.StepSeconds(1.5f);

        Assert.Equal(lastDay + 1, TheDataManager.Instance!.THE_DATA_PLAYER.iCurrentDay);
        Assert.Equal(guided, f.Current is { eTutorial: TUTORIAL.check_in });
        // Index 0 means the tutorial has begun, so for the unguided cases the index must be
        // something else.
        Assert.Equal(guided, f.Manager.GetTutorial(TUTORIAL.check_in)!.iCurrentStepIndex == 0);
    }

    [Fact]
    public void During_a_step_a_press_beside_the_target_does_nothing_and_a_release_on_the_target_passes_the_gate_and_moves_on()
    {
        using var f = TutorialFixture.AtTitle();
        f.Play();
        var step = f.WaitForStep(TUTORIAL.check_in, 0);
        var calendar = f.B.Ui.LIST_POP_UP[(int)POP_UP.check_in].objPopup!.GetComponent<Popups.CheckIn>()!;

        // A real press on the next-page arrow lands on the darkened screen; the arrow's own handler asks the gate and is refused.
        f.PressAt(f.CentreOf(calendar.buNextPage!.Image!));
        Assert.Equal(0, calendar.iCurrentPage);
        // Calling the handler directly goes round the darkened overlay, so here the gate alone
        // refuses. The pointer still rests on the arrow, where the press above left it, and that
        // is off the target.
        calendar.SetButton(calendar.buNextPage);
        calendar.SetButton(calendar.buClose);
        Assert.Equal(0, calendar.iCurrentPage);
        Assert.True(calendar.GameObject.ActiveSelf);
        Assert.Contains("WRONG POS", f.B.Log.Lines);
        // A refused press must leave the same step up, without restarting or advancing it.
        Assert.Same(step, f.Current);
        Assert.Equal(0, f.Manager.GetTutorial(TUTORIAL.check_in)!.iCurrentStepIndex);

        f.PressTarget(step);
        Assert.Contains("RIGHT POS", f.B.Log.Lines);
        Assert.True(f.B.Ui.isShowing(POP_UP.reward));
        // The index moves on with the release, before the second step is shown; the wait below
        // covers that step's delay.
        Assert.Equal(1, f.Manager.GetTutorial(TUTORIAL.check_in)!.iCurrentStepIndex);
        f.WaitForStep(TUTORIAL.check_in, 1);
    }

    [Fact]
    public void A_tutorial_cut_off_by_another_counts_as_done_and_never_comes_back()
    {
        using var f = TutorialFixture.AtTitle();
        f.Play();
        f.WaitForStep(TUTORIAL.check_in, 0);

        // A reward put away on the level map starts the map's tutorial, cutting the calendar's short.
        f.B.Ui.HidePopup(POP_UP.reward);
        // No reward was opened in this test: the hide call alone starts the map's tutorial and
        // completes the calendar's, although its first step was never pressed.
        Assert.True(f.Manager.GetTutorial(TUTORIAL.check_in)!.bCompleted);
        f.WaitForStep(TUTORIAL.level_selection, 0);

        // The calendar shown again on the same first day does not bring its tutorial back.
        f.B.Ui.ShowPopup(POP_UP.check_in);
        f.B.StepSeconds(1.5f);
        Assert.Equal((TUTORIAL.level_selection, 0), (f.Current!.eTutorial, f.Current.iIndex));
        // The index stays at the step where the tutorial was cut off, so being completed does not
        // mean that it ran to its last step.
        Assert.Equal(0, f.Manager.GetTutorial(TUTORIAL.check_in)!.iCurrentStepIndex);
    }

    [Fact]
    public void A_reward_shown_in_the_armory_is_taken_before_the_armory_tour_goes_on_so_it_is_never_lost()
    {
        // The check-in date has to match the clock the game runs on, or the calendar would count a
        // new day and start its own tutorial.
        var today = DateTime.Now;
        using var f = TutorialFixture.AtTitle(prepare: b => Save(b, p =>
        {
            // A player without stars whose gun gift came in an earlier run, checked in today already.
            (p.iCurrentDay, p.iCheckInDay, p.iCheckInMonth, p.iCheckInYear) = (0, today.Day, today.Month, today.Year);
            // With the gun already unlocked, entering the armory brings no gift popup, which is
            // what would otherwise start the tour.
            p.LIST_WEAPON.Add(new GunData.WeData { eWeapon = Holdout.Foundation.TheEnumManager.WEAPON.fn_p90, bUnlocked = true, iCurrentAmmo = 600 });
        }));
        f.Play();
        f.B.Ui.LoadScene(SCENE.Weapon);
        f.B.StepUntil(() => f.World.Scenes.ActiveScene == "Weapon" && !f.B.Ui.bLoadingScene, 3f, "the armory");
        f.B.StepSeconds(1f);
        // This proves that the tour is not running yet, so the step found below was started by the
        // reward popup.
        Assert.Null(f.Current);

        // Gems for a video: the reward popup in the armory starts its tour, which first points at TAKE.
        var profile = TheDataManager.Instance!.THE_DATA_PLAYER;
        var gems = profile.iGem;
        var gift = TheDataManager.Instance.GetReward(Holdout.Foundation.TheEnumManager.REWARD.ads_free_gem)!;
        f.B.Ui.ShowPopup(POP_UP.reward);
        // The gift is set after the popup is shown; pressing TAKE then pays out this reward's
        // value.
        VictoryReward.Instance!.SetReward(gift);
        var take = f.WaitForStep(TUTORIAL.weapon, 0);
        // The target must be the very image of the TAKE button, not just something at the same
        // place.
        Assert.Same(VictoryReward.Instance.buReceive!.Image, take.FindElement());
        f.PressTarget(take);

        // The gems rise by exactly the gift's value, so the guided press takes the reward once and
        // the tour goes on only afterwards.
        Assert.Equal(gems + gift.iValue, profile.iGem);
        Assert.False(f.B.Ui.isShowing(POP_UP.reward));
        f.WaitForStep(TUTORIAL.weapon, 1);
    }

    [Theory]
    [InlineData(MainCode_Gameplay.GAME_STATUS.victory)]
    [InlineData(MainCode_Gameplay.GAME_STATUS.gameover)]
    public void A_battle_that_ends_completes_its_tutorial_and_the_next_scene_change_removes_the_system(MainCode_Gameplay.GAME_STATUS end)
    {
        using var f = TutorialFixture.AtTitle();
        f.Play();
        f.B.Ui.LoadScene(SCENE.Gameplay);
        var step = f.WaitForStep(TUTORIAL.gameplay, 0);
        // Keep the reference now: the fixture's Manager property throws once the instance is gone,
        // and the last assertion still needs the object.
        var manager = f.Manager;

        MainCode_Gameplay.Instance!.SetGameStartus(end);
        // The end is noticed while frames run, not inside the status call, so the test steps until
        // the current step is gone.
        f.B.StepUntil(() => f.Current is null, 3f, "the end of the battle's tutorial");
        Assert.True(manager.GetTutorial(TUTORIAL.gameplay)!.bCompleted);
        Assert.False(step.GameObject.ActiveInHierarchy);
        Assert.True(manager.IsCompleted());
        // Completion alone does not remove the manager; it stays in place until the next scene is
        // loaded.
        Assert.Same(manager, TheTutorialManager.Instance);

        f.B.Ui.LoadScene(SCENE.LevelSelection);
        f.B.StepUntil(() => !f.B.Ui.bLoadingScene && f.World.Scenes.ActiveScene == "LevelSelection", 3f, "the level map");
        Assert.Null(TheTutorialManager.Instance);
        Assert.True(manager.IsDestroyed);
    }
}
