using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Game.Tests.Battle;
using Holdout.Scenes;
using Holdout.Screens;
using static Holdout.Screens.TheTutorialManager;

namespace Holdout.Game.Tests.Tutorial;

/// <summary>
/// The first battle is fought while the tutorial talks: whatever it asks, the player must be able to
/// shoot the zombies that threaten the home, or a new player loses the first battle while reading.
/// </summary>
public sealed class TutorialBattleTests
{
    // Where a zombie can be while the battlefield steps ask for it: just in, and striking at the front
    // line, on the highest and the lowest row.
    private static readonly Vector2[] ZombieStands =
    [
        new(9.5f, 2.3f),
        new(9.5f, -4.7f),
        new(LevelTemplates.FrontLineX + 0.3f, 2.3f),
        new(LevelTemplates.FrontLineX + 0.3f, -4.7f),
    ];

    [Fact]
    public void Every_zombie_on_the_field_can_be_clicked_during_the_battlefield_steps()
    {
        using var f = InTheFirstBattle();
        var zombie = f.B.ReleaseOneZombie();
        var fieldSteps = 0;
        var tutorial = f.Manager.GetTutorial(TUTORIAL.gameplay)!;
        while (true)
        {
            // A step whose button is not in this battle (no second gun carried) is passed over.
            f.B.StepUntil(() => tutorial.bCompleted || (f.Current is { } s && s.GameObject.ActiveInHierarchy && f.TargetCentre(s) is not null), 8f, "the next step");
            if (tutorial.bCompleted)
            {
                break;
            }
            f.B.Step();
            var step = f.Current!;
            if (step.DATA!.AREA is not null && step.iIndex > 0)
            {
                fieldSteps++;
                foreach (var stand in ZombieStands)
                {
                    zombie.Transform.Position = new Vector3(stand, stand.Y);
                    f.World.Input.SetPointer(ScreenOf(BattleFixture.CentreOf(zombie)), false);
                    Assert.True(f.Manager.IsCheckRightInput(), $"step {step.iIndex + 1}: a zombie standing at {stand} cannot be clicked");
                }
            }
            f.PressTarget(step);
        }
        Assert.Equal(2, fieldSteps);
    }

    [Fact]
    public void Between_two_steps_of_the_battle_the_gun_answers_but_off_the_battle_the_gate_stays_shut()
    {
        using var f = InTheFirstBattle();
        var zombie = f.B.ReleaseOneZombie();
        f.PressTarget(f.WaitForStep(TUTORIAL.gameplay, 0));
        var second = f.WaitForStep(TUTORIAL.gameplay, 1, maxSeconds: 8f);
        f.PressTarget(second);

        // The third step waits its delay: the bubble is gone and the battle runs.
        Assert.Same(second, f.Current);
        Assert.False(second.GameObject.ActiveInHierarchy);
        Assert.Equal(1f, f.World.Time.TimeScale);
        var centre = BattleFixture.CentreOf(zombie);
        f.World.Input.SetPointer(ScreenOf(centre), false);
        Assert.True(f.Manager.IsCheckRightInput(), "a shot between two steps was refused");
        Assert.True(f.B.Logged("BETWEEN STEPS - TRUE"));

        // Once the next bubble is up, a press beside its button is refused again, and time stands still.
        var third = f.WaitForStep(TUTORIAL.gameplay, 2, maxSeconds: 8f);
        Assert.Null(third.DATA!.AREA);
        Assert.Equal(0f, f.World.Time.TimeScale);
        Assert.False(f.Manager.IsCheckRightInput(), "a press beside the reload button passed the gate");
    }

    [Fact]
    public void On_the_level_map_a_press_between_two_steps_is_still_refused()
    {
        using var f = TutorialFixture.AtTitle();
        f.Play();
        var dayOne = f.WaitForStep(TUTORIAL.check_in, 0);
        f.PressTarget(dayOne);
        // The second step waits its delay: the level map behind must not take the press.
        Assert.Same(dayOne, f.Current);
        Assert.False(dayOne.GameObject.ActiveInHierarchy);
        f.World.Input.SetPointer(new Vector2(640f, 360f), false);
        Assert.False(f.Manager.IsCheckRightInput());
    }

    private static Vector2 ScreenOf(Vector2 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A new player's first battle, its tutorial about to show the first step.</summary>
    private static TutorialFixture InTheFirstBattle()
    {
        var f = TutorialFixture.AtTitle();
        try
        {
            f.Play();
            f.B.Ui.LoadScene(TheUiManager.SCENE.Gameplay);
            f.B.StepUntil(() => !f.B.Ui.bLoadingScene && MainCode_Gameplay.Instance is not null, 5f, "the battle");
            return f;
        }
        catch
        {
            f.Dispose();
            throw;
        }
    }
}
