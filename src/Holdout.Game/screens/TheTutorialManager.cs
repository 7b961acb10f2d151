using System.Collections;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Screens;

/// <summary>
/// Guides a player without stars through the first runs: short tutorials of steps, each step a hand,
/// a highlight and a bubble over the one thing to touch. While a step is up, every gated button of
/// the game answers only a touch on that step's target. Tutorials start when certain popups, rewards
/// and scenes appear; the system removes itself once the last tutorial of its list is done.
/// </summary>
public sealed class TheTutorialManager : SceneSingleton<TheTutorialManager>
{
    public enum TUTORIAL
    {
        none,
        check_in,
        level_selection,
        gameplay,
        weapon,
        equip_fn90,
    }

    /// <summary>One tutorial: its steps in order and how far the player has come.</summary>
    public sealed class Tutorial
    {
        public TUTORIAL eTutorial;
        public GameObject? objGroup;
        public bool bCompleted;
        public List<StepTutorial> LIST_STEP = [];
        public int iCurrentStepIndex = -1;

        /// <summary>Steps passed over because their target was not on screen; the bubble's counter leaves them out.</summary>
        public int iPassedOver;

        internal TheTutorialManager? Owner;

        /// <summary>Started and not yet completed.</summary>
        public bool IsInProgress => iCurrentStepIndex >= 0 && !bCompleted;

        public void NextStep()
        {
            Log.Info("NEXT");
            iCurrentStepIndex += 1;
            if (iCurrentStepIndex != LIST_STEP.Count)
            {
                ShowStepAfterDelay(iCurrentStepIndex);
                return;
            }
            // The last step was done. It is this tutorial's step that is current, so this one completes.
            bCompleted = true;
            if (Owner is { } owner)
            {
                owner.CURRENT_STEP_TUTORIAL = null;
            }
            objGroup?.SetActive(false);
            Owner?.Finished(this);
        }

        public void SetCompleted(bool _completed)
        {
            bCompleted = _completed;
            objGroup?.SetActive(!_completed);
        }

        /// <summary>Hides every step but <paramref name="index"/> at once and shows that one after its delay; past the list, none is shown.</summary>
        internal void ShowStepAfterDelay(int index)
        {
            for (var i = 0; i < LIST_STEP.Count; i++)
            {
                if (i != index)
                {
                    LIST_STEP[i].GameObject.SetActive(false);
                }
            }
            if (index >= 0 && index < LIST_STEP.Count && Owner is { } owner)
            {
                var step = LIST_STEP[index];
                if (step.GetComponent<TutorialMarker>()?.txtCount is { } count)
                {
                    count.Value = StepCounter(index, LIST_STEP.Count, iPassedOver);
                }
                owner.SetActive(step.GameObject, true, step.fTimeDelay);
            }
        }
    }

    public const string TargetTag = "isTutorial";

    /// <summary>The bubble's "step of steps", counting only the steps the player is shown.</summary>
    public static string StepCounter(int index, int count, int passedOver)
    {
        var shown = Math.Max(1, count - passedOver);
        return Math.Clamp(index - passedOver + 1, 1, shown) + "/" + shown;
    }

    /// <summary>Seconds a step may wait for its target to appear before it is passed over.</summary>
    public const float MissingTargetGrace = 0.4f;

    public StepTutorial? CURRENT_STEP_TUTORIAL;
    public List<Tutorial> LIST_TUTORIAL = [];

    /// <summary>The SKIP button shown with every step.</summary>
    public Button? buSkip;

    // The tutorial last started, until it completes or is skipped; it may still be waiting for its first step.
    private Tutorial? _running;

    // Tutorials started and then cut off before the player saw any of their steps: they run next, in order.
    private readonly List<Tutorial> _waiting = [];

    private int _skippedFrame = -1;
    private float _missingFor;
    private bool _holdingBattle;

    public override void Awake()
    {
        ClaimInstance();
        // It outlives scene loads, yet a later copy is kept (not destroyed): the first keeps Instance until it is switched off.
        DontDestroyOnLoad(GameObject);
        foreach (var tutorial in LIST_TUTORIAL)
        {
            tutorial.Owner = this;
        }
    }

    public override void OnEnable()
    {
        TheEventManager.OnShowPopup += HandleShowPopup;
        TheEventManager.OnHidePopup += HandleHidePopup;
        TheEventManager.OnGetReward += HandleGetReward;
        TheEventManager.OnStartNewScene += HandeStartNewScene;
    }

    public override void OnDisable()
    {
        HoldBattle(false);
        TheEventManager.OnShowPopup -= HandleShowPopup;
        TheEventManager.OnHidePopup -= HandleHidePopup;
        TheEventManager.OnGetReward -= HandleGetReward;
        TheEventManager.OnStartNewScene -= HandeStartNewScene;
        // From now on every gate answers true.
        ReleaseInstance();
    }

    /// <summary>The gate every gated button asks before it acts: true when no step waits, or when the touch is on the step's target.</summary>
    public bool IsCheckRightInput()
    {
        if (_skippedFrame == World.Time.FrameCount)
        {
            // The touch or key that ended the tutorial does nothing else.
            Log.Info("SKIPPED - FALSE");
            return false;
        }
        if (CURRENT_STEP_TUTORIAL is not { } step)
        {
            Log.Info("NULL - TRUE");
            return true;
        }
        if (!step.GameObject.ActiveInHierarchy && IsBattleOnScreen())
        {
            // Between two steps of the battle's tutorial nothing is asked of the player, and the
            // zombies keep walking: the gun must answer.
            Log.Info("BETWEEN STEPS - TRUE");
            return true;
        }
        if (step.IsRightInputPos())
        {
            Log.Info("RIGHT POS");
            return true;
        }
        Log.Info("WRONG POS");
        return false;
    }

    private static bool IsBattleOnScreen()
        => Battle.MainCode_Gameplay.Instance is { IsDestroyed: false }
            && TheUiManager.Instance is { bLoadingScene: false, CURRENT_SCENE: TheUiManager.SCENE.Gameplay };

    public Tutorial? GetTutorial(TUTORIAL _tutorial) => ListLookup.Find(LIST_TUTORIAL, _tutorial, static t => t.eTutorial);

    /// <summary>The last tutorial of the list is done.</summary>
    public bool IsCompleted() => LIST_TUTORIAL.Count == 0 || LIST_TUTORIAL[^1].bCompleted;

    /// <summary>A tutorial is under way, whether its next step shows yet or not.</summary>
    public bool IsGuiding() => CURRENT_STEP_TUTORIAL is not null || _running is { IsInProgress: true };

    /// <summary>A step is up and waiting for its touch.</summary>
    public bool IsConducting() => CURRENT_STEP_TUTORIAL is not null;

    /// <summary>The armory's own tutorials are under way: its other tabs and its list stay still until they end.</summary>
    public bool IsGuidingArmory() => GetTutorial(TUTORIAL.weapon) is { IsInProgress: true } || GetTutorial(TUTORIAL.equip_fn90) is { IsInProgress: true };

    /// <summary>Ends the running tutorial for good: it counts as completed, and nothing of it is shown any more.</summary>
    public void Skip()
    {
        if (CURRENT_STEP_TUTORIAL is { } step)
        {
            GetTutorial(step.eTutorial)?.SetCompleted(true);
        }
        else if (_running is { IsInProgress: true } starting)
        {
            // Started, its first step not shown yet: it is running all the same.
            starting.SetCompleted(true);
        }
        _running = null;
        CURRENT_STEP_TUTORIAL = null;
        StopAllCoroutines();
        foreach (var tutorial in LIST_TUTORIAL)
        {
            if (!tutorial.bCompleted)
            {
                foreach (var s in tutorial.LIST_STEP)
                {
                    s.GameObject.SetActive(false);
                }
            }
        }
    }

    /// <summary>
    /// The player leaves the guided tour (SKIP or Esc): the running tutorial and every one still to
    /// come count as done, so no tutorial starts again; the system goes with the next scene change.
    /// </summary>
    public void SkipAll()
    {
        Log.Info("TUTORIAL: SKIPPED BY THE PLAYER");
        Skip();
        _waiting.Clear();
        foreach (var tutorial in LIST_TUTORIAL)
        {
            tutorial.SetCompleted(true);
        }
        _skippedFrame = World.Time.FrameCount;
    }

    /// <summary>Shows or hides an object after some seconds of game time.</summary>
    public void SetActive(GameObject _object, bool _active, float _timedelay) => StartCoroutine(IeSetActive(_object, _active, _timedelay));

    private static IEnumerator IeSetActive(GameObject obj, bool active, float delay)
    {
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }
        obj.SetActive(active);
    }

    /// <summary>A step object was shown: it is the one the gates answer to now.</summary>
    internal void StepShown(StepTutorial step)
    {
        CURRENT_STEP_TUTORIAL = step;
        _missingFor = 0f;
    }

    public override void Update()
    {
        HoldBattle(CURRENT_STEP_TUTORIAL is { GameObject.ActiveInHierarchy: true, DATA.AREA: null });
        var input = World.Input;
        if (IsGuiding() && input.GetKeyDown(Key.Escape))
        {
            SkipAll();
            return;
        }
        if (CURRENT_STEP_TUTORIAL is not { } step)
        {
            return;
        }
        if (PassOverMissingTarget(step))
        {
            return;
        }
        if (input.GetMouseButtonDown(0) && !step.IsRightInputPos())
        {
            return;
        }
        if (input.GetMouseButtonUp(0) && step.IsRightInputPos())
        {
            GetTutorial(step.eTutorial)?.NextStep();
        }
    }

    /// <summary>
    /// While a step in battle points at a button, the battle stands still: the dark screen keeps the
    /// gun from firing, and reading the bubble must not cost the home. Battlefield steps let it run.
    /// </summary>
    private void HoldBattle(bool hold)
    {
        // Only a battle that is still on screen is held; the controller of a battle left behind keeps its last status.
        hold &= Battle.MainCode_Gameplay.Instance is { IsDestroyed: false, eGameStatus: Battle.MainCode_Gameplay.GAME_STATUS.playing };
        if (hold == _holdingBattle)
        {
            return;
        }
        _holdingBattle = hold;
        if (hold)
        {
            World.Time.TimeScale = 0f;
        }
        else if (World.Time.TimeScale == 0f && !(TheUiManager.Instance?.isShowing() ?? false))
        {
            World.Time.TimeScale = 1f;
        }
    }

    /// <summary>A step whose target is not on the screen (a gun slot left empty) is passed over, so the player is never held up by it.</summary>
    private bool PassOverMissingTarget(StepTutorial step)
    {
        if (!step.GameObject.ActiveInHierarchy || step.HasTarget())
        {
            _missingFor = 0f;
            return false;
        }
        _missingFor += World.Time.UnscaledDeltaTime;
        if (_missingFor < MissingTargetGrace)
        {
            return false;
        }
        _missingFor = 0f;
        Log.Info($"TUTORIAL: {step.eTutorial} step {step.iIndex + 1} has nothing to point at; passed over");
        if (GetTutorial(step.eTutorial) is { } tutorial)
        {
            tutorial.iPassedOver += 1;
            tutorial.NextStep();
        }
        return true;
    }

    /// <summary>Starts a tutorial: the one running ends first. A finished tutorial never starts again, and a running one is not restarted.</summary>
    private void Begin(TUTORIAL kind)
    {
        if (GetTutorial(kind) is not { } next || next.bCompleted || next == _running || _waiting.Contains(next))
        {
            return;
        }
        if (CURRENT_STEP_TUTORIAL is null && _running is { IsInProgress: true } unseen)
        {
            // Two starts at once (the armory's gift starts two): the one cut off before showing anything waits its turn.
            _waiting.Insert(0, unseen);
            _running = null;
        }
        Skip();
        _running = next;
        next.NextStep();
    }

    /// <summary>A tutorial reached its end: the next one waiting picks up where it stood.</summary>
    private void Finished(Tutorial done)
    {
        if (_running == done)
        {
            _running = null;
        }
        if (_waiting.Count == 0)
        {
            return;
        }
        var resumed = _waiting[0];
        _waiting.RemoveAt(0);
        _running = resumed;
        resumed.objGroup?.SetActive(true);
        resumed.ShowStepAfterDelay(Math.Max(resumed.iCurrentStepIndex, 0));
        resumed.iCurrentStepIndex = Math.Max(resumed.iCurrentStepIndex, 0);
    }

    private static bool HasNoStars() => (TheDataManager.Instance?.THE_DATA_PLAYER.GetTotalStar() ?? 0) == 0;

    private static TheUiManager.SCENE? CurrentScene => TheUiManager.Instance?.CURRENT_SCENE;

    public void HandleShowPopup(TheUiManager.POP_UP _popup)
    {
        switch (_popup)
        {
            case TheUiManager.POP_UP.check_in when TheDataManager.Instance?.THE_DATA_PLAYER.iCurrentDay == 0:
                Begin(TUTORIAL.check_in);
                break;
            case TheUiManager.POP_UP.reward when CurrentScene == TheUiManager.SCENE.Weapon && HasNoStars():
                Begin(TUTORIAL.weapon);
                break;
            case TheUiManager.POP_UP.victory or TheUiManager.POP_UP.gameover:
                // A battle that ends takes any running tutorial with it.
                Skip();
                break;
        }
    }

    public void HandleHidePopup(TheUiManager.POP_UP _popup)
    {
        if (_popup == TheUiManager.POP_UP.reward && CurrentScene == TheUiManager.SCENE.LevelSelection && HasNoStars())
        {
            Begin(TUTORIAL.level_selection);
        }
    }

    public void HandleGetReward(TheEnumManager.REWARD _reward)
    {
        if (_reward == TheEnumManager.REWARD.unlock_gun_ar15)
        {
            Begin(TUTORIAL.equip_fn90);
        }
    }

    public void HandeStartNewScene()
    {
        if (CurrentScene == TheUiManager.SCENE.Gameplay && HasNoStars())
        {
            Begin(TUTORIAL.gameplay);
        }
        if (IsCompleted())
        {
            Log.Info("TUTORIAL: ALL DONE");
            Destroy(GameObject);
        }
    }
}
