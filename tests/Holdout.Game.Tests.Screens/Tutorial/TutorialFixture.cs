using System.Numerics;
using Holdout.Engine;
using Holdout.Game.Tests.Battle;
using Holdout.Screens;

namespace Holdout.Game.Tests.Tutorial;

/// <summary>
/// A new player's game from the title screen, with the tutorial system a profile without stars gets,
/// driven by pointer presses at window positions, as a player's mouse would.
/// </summary>
internal sealed class TutorialFixture : IDisposable
{
    private TutorialFixture(BattleFixture battle) => B = battle;

    public BattleFixture B { get; }

    public World World => B.World;

    public TheTutorialManager Manager => TheTutorialManager.Instance ?? throw new InvalidOperationException("no tutorial system");

    /// <summary>The step up and waiting, or null.</summary>
    public StepTutorial? Current => TheTutorialManager.Instance?.CURRENT_STEP_TUTORIAL;

    /// <summary>The title screen of a new profile, its splash over; nothing pressed yet.</summary>
    public static TutorialFixture AtTitle(Action<BattleFixture>? prepare = null)
    {
        var f = new TutorialFixture(BattleFixture.Start(scene: "Menu", prepare: prepare));
        f.B.StepSeconds(5.2f);
        return f;
    }

    /// <summary>Presses PLAY and waits for the level map and its check-in calendar.</summary>
    public void Play()
    {
        PressAt(CentreOf(World.FindAll<MainCode_Menu>().Single().buPlay!.Image!));
        B.StepUntil(() => World.Scenes.ActiveScene == "LevelSelection" && !B.Ui.bLoadingScene, 5f, "the level map");
    }

    /// <summary>Window position of the middle of a shown element, as laid out now.</summary>
    public Vector2 CentreOf(Graphic graphic)
    {
        World.UI.LayoutNow();
        return graphic.ScreenRect.Center;
    }

    /// <summary>A press and, a few frames later, the release, both at <paramref name="at"/> (window pixels).</summary>
    public void PressAt(Vector2 at)
    {
        World.Input.SetPointer(at, true);
        B.Step();
        B.Step(2);
        World.Input.SetPointer(at, false);
        B.Step();
    }

    /// <summary>Steps until a step is shown and its target is on the screen.</summary>
    public StepTutorial WaitForStep(TheTutorialManager.TUTORIAL tutorial, int index, float maxSeconds = 6f)
    {
        B.StepUntil(() => Current is { } s && s.eTutorial == tutorial && s.iIndex == index && s.GameObject.ActiveInHierarchy && TargetCentre(s) is not null,
            maxSeconds, $"step {index + 1} of {tutorial}");
        // One more frame, so the overlay lays itself out round the target it can now see.
        B.Step();
        return Current!;
    }

    /// <summary>The window position of the middle of a step's target, or null while it is not on the screen.</summary>
    public Vector2? TargetCentre(StepTutorial step)
    {
        World.UI.LayoutNow();
        return step.TargetScreenRect(Camera.Main)?.Center;
    }

    /// <summary>Presses the middle of the current step's target.</summary>
    public void PressTarget(StepTutorial step) => PressAt(TargetCentre(step) ?? throw new InvalidOperationException("the step's target is not on the screen"));

    public void Dispose() => B.Dispose();
}
