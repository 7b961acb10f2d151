using Holdout.Battle;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Popups;
using Holdout.Screens;
using static Holdout.Screens.TheTutorialManager;

namespace Holdout.Game.Tests.Tutorial;

/// <summary>
/// A new player from the title screen through every tutorial step, pressing nothing but the targets
/// the hand points at; and a player who skips at once and plays on unguided.
/// </summary>
public sealed class TutorialRoadTests
{
    /// <summary>
    /// Every step of the shipped tutorials in the order a new player meets them, and the steps passed
    /// over: the armory's own tutorial begins with the gift popup, which its gun tutorial has closed.
    /// </summary>
    private static readonly (TUTORIAL tutorial, int steps, int[] passedOver)[] Road =
    [
        (TUTORIAL.check_in, 2, []),
        (TUTORIAL.level_selection, 3, []),
        (TUTORIAL.equip_fn90, 2, []),
        (TUTORIAL.weapon, 3, [0]),
        (TUTORIAL.gameplay, 7, []),
    ];

    [Fact]
    public void A_new_player_is_led_through_every_step_by_pressing_only_the_targets()
    {
        using var f = TutorialFixture.AtTitle();
        var gunsChosen = new List<TheEnumManager.WEAPON>();
        var reloads = 0;
        TheEventManager.OnChangedWeapon += g => gunsChosen.Add(g!.DATA!.eWeapon);
        TheEventManager.OnResetMagazinBullet += () => reloads++;
        var profile = TheDataManager.Instance!.THE_DATA_PLAYER;
        var gemsAtStart = profile.iGem;
        f.Play();

        var seen = new List<(TUTORIAL, int)>();
        foreach (var (tutorial, steps, passedOver) in Road)
        {
            for (var i = 0; i < steps; i++)
            {
                if (passedOver.Contains(i))
                {
                    var index = i;
                    f.B.StepUntil(() => f.Manager.GetTutorial(tutorial)!.iCurrentStepIndex > index, 3f, $"step {i + 1} of {tutorial} passed over");
                    seen.Add((tutorial, i));
                    continue;
                }
                var step = f.WaitForStep(tutorial, i, maxSeconds: 8f);
                seen.Add((step.eTutorial, step.iIndex));
                // The bubble counts the steps the player is shown, not the ones passed over.
                var shownBefore = i - passedOver.Count(p => p < i);
                Assert.Equal($"{shownBefore + 1}/{steps - passedOver.Length}", step.GetComponent<TutorialMarker>()!.txtCount!.Value);
                CheckWhileShown(f, step);
                f.PressTarget(step);
            }
            Assert.True(f.Manager.GetTutorial(tutorial)!.bCompleted, $"{tutorial} did not complete after its last step");
        }
        Assert.Equal(Road.SelectMany(r => Enumerable.Range(0, r.steps).Select(i => (r.tutorial, i))), seen);

        // Each press did what the step asked for.
        Assert.Equal(gemsAtStart + 50 /* day 1 */, profile.iGem);
        Assert.Equal((0, TheEnumManager.DIFFICUFT.easy), (profile.iCurrentLevel, profile.CURRENT_DIFFICUFT));
        Assert.Contains(TheWeaponManager.Instance!.LIST_EQUIPED_WEAPON, g => g.ORIGINAL_DATA.eWeapon == TheEnumManager.WEAPON.fn_p90);
        Assert.True(TheLevel.Instance!.iCurrentWave >= 0, "the start target was never shot");
        Assert.Equal(TheEnumManager.WEAPON.fn_p90, gunsChosen[^1]);
        Assert.Equal(1, reloads);
        Assert.Equal(2, profile.GetSupport(TheEnumManager.SUPPORT.grenade)!.iCurrentValue);
        f.B.StepUntil(() => !TheSupportManager.Instance!.bSupporting, 2f, "the grenade thrown");
        Assert.True(f.B.Logged("NEXT"));
        Assert.Equal("TUTORIAL: weapon step 1 has nothing to point at; passed over", Assert.Single(f.B.Log.Lines, l => l.Contains("passed over")));

        // Nothing is guided any more: the battle goes on, and the next scene change removes the system.
        Assert.Null(f.Current);
        Assert.False(f.Manager.IsGuiding());
        Assert.Equal(1f, f.World.Time.TimeScale);
        WinTheBattle(f);
        Assert.Null(TheTutorialManager.Instance);
        Assert.Empty(f.World.FindAll<TheTutorialManager>());
    }

    /// <summary>What holds while a step waits: the overlay is up, a press beside the target is refused, and the armory holds still.</summary>
    private static void CheckWhileShown(TutorialFixture f, StepTutorial step)
    {
        var overlay = f.World.FindAll<TutorialOverlay>().Single();
        Assert.True(overlay.objSkip!.ActiveInHierarchy, $"no SKIP button on {step.eTutorial} step {step.iIndex + 1}");
        Assert.True(overlay.imaDimTop!.GameObject.ActiveInHierarchy || overlay.imaDimBottom!.GameObject.ActiveInHierarchy, "the screen is not darkened");
        if (step.eTutorial == TUTORIAL.gameplay)
        {
            // A step on a button holds the battle still; one on the battlefield lets it run.
            Assert.Equal(step.DATA!.AREA is null ? 0f : 1f, f.World.Time.TimeScale);
        }
        if (step.eTutorial is TUTORIAL.equip_fn90 or TUTORIAL.weapon && MainCode_Weapon.Instance is { } armory)
        {
            Assert.False(armory.LIST_PANEL_MANAGER[1].buPanel!.Interactable, "the defense tab can be pressed during the armory's tutorial");
            Assert.False(armory.LIST_PANEL_MANAGER[2].buPanel!.Interactable, "the explosive tab can be pressed during the armory's tutorial");
            Assert.False(armory.m_MainPanelWeapon.bScrollUnlocked, "the gun list scrolls during the armory's tutorial");
        }
    }

    private static void WinTheBattle(TutorialFixture f)
    {
        var b = f.B;
        b.StepUntil(() =>
        {
            b.KillAll();
            return b.Ui.isShowing(TheUiManager.POP_UP.victory);
        }, 240f, "the victory popup");
        b.StepUntil(() => b.Ui.isShowing(TheUiManager.POP_UP.reward), 6f, "the victory gems");
        VictoryReward.Instance!.buReceive!.Click();
        var victory = b.Ui.LIST_POP_UP[(int)TheUiManager.POP_UP.victory].objPopup!.GetComponent<Victory>()!;
        b.StepUntil(() => victory.IsRevealDone, 6f, "the end of the reveal");
        victory.buContinue!.Click();
        b.StepUntil(() => f.World.Scenes.ActiveScene == "LevelSelection" && !b.Ui.bLoadingScene, 5f, "the level map");
    }

    public static TheoryData<string> SkipWays => ["button", "Esc"];

    [Theory]
    [MemberData(nameof(SkipWays))]
    public void Skipping_at_the_first_step_ends_every_tutorial_and_the_game_plays_on_unguided(string way)
    {
        using var f = TutorialFixture.AtTitle();
        f.Play();
        var first = f.WaitForStep(TUTORIAL.check_in, 0);
        var calendar = f.B.Ui.LIST_POP_UP[(int)TheUiManager.POP_UP.check_in].objPopup!.GetComponent<Popups.CheckIn>()!;
        if (way == "button")
        {
            var skip = f.World.FindAll<TutorialOverlay>().Single().objSkip!.GetComponentInChildren<Button>()!;
            f.PressAt(f.CentreOf(skip.Image!));
        }
        else
        {
            f.World.Input.PressKey(Key.Escape);
            f.B.Step();
        }

        Assert.Null(f.Current);
        Assert.All(f.Manager.LIST_TUTORIAL, t => Assert.True(t.bCompleted, $"{t.eTutorial} is still to come"));
        Assert.False(first.GameObject.ActiveInHierarchy);
        Assert.True(calendar.GameObject.ActiveInHierarchy, "skipping closed the calendar");
        Assert.False(f.World.FindAll<TutorialOverlay>().Single().imaDimTop!.GameObject.ActiveInHierarchy);

        // The player takes the gift on their own; the hidden reward would start the map's tutorial, and does not.
        f.PressAt(f.CentreOf(calendar.LIST_TRACK[0].buGetReward!.Image!));
        f.B.StepUntil(() => f.B.Ui.isShowing(TheUiManager.POP_UP.reward), 2f, "the gift");
        f.B.Step(3);
        f.PressAt(f.CentreOf(VictoryReward.Instance!.buReceive!.Image!));
        f.B.StepSeconds(2f);
        Assert.Null(f.Current);

        var map = MainCode_LevelSelection.Instance!;
        f.PressAt(f.CentreOf(map.GROUP_LEVEL_BUTTONS!.GetChild(0).GameObject.GetComponent<Image>()!));
        f.B.Step(3);
        Assert.True(map.POPUP_DIFFICUFT!.ActiveSelf);
        f.PressAt(f.CentreOf(map.m_DifficuftPopup.buStart!.Image!));
        f.B.StepUntil(() => f.World.Scenes.ActiveScene == "Weapon" && !f.B.Ui.bLoadingScene, 5f, "the armory");

        // The first scene change after the skip removed the system: the armory's gift comes unguided and nothing is held.
        Assert.Null(TheTutorialManager.Instance);
        f.B.StepSeconds(1.5f);
        var armory = MainCode_Weapon.Instance!;
        Assert.True(f.B.Ui.isShowing(TheUiManager.POP_UP.reward));
        Assert.True(armory.LIST_PANEL_MANAGER[1].buPanel!.Interactable);
        Assert.True(armory.m_MainPanelWeapon.bScrollUnlocked);
        f.PressAt(f.CentreOf(VictoryReward.Instance!.buReceive!.Image!));
        f.PressAt(f.CentreOf(armory.LIST_PANEL_MANAGER[1].buPanel!.Image!));
        Assert.Equal((int)MainCode_Weapon.PANEL.defense, armory.CurrentPanel);
    }
}
