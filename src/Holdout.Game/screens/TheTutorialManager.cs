using Holdout.Engine;

namespace Holdout.Screens;

/// <summary>
/// The tutorial gate that buttons ask before they act. The guided steps are not in the game yet,
/// so the gate accepts every input; screens already ask it, so the steps can slot in later.
/// </summary>
public sealed class TheTutorialManager : Behaviour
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

    public static TheTutorialManager? Instance;

    static TheTutorialManager() => ProcessState.RegisterReset(() => Instance = null);

    public override void Awake()
    {
        Instance ??= this;
    }

    public override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>True when the current tutorial step accepts this input.</summary>
    public bool IsCheckRightInput() => true;
}
