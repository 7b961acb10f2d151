using System.Numerics;
using Holdout.Screens;

namespace Holdout.Content;

/// <summary>One guided tutorial as the designers write it: which tutorial, and its steps in order.</summary>
public sealed class TutorialData
{
    public TheTutorialManager.TUTORIAL eTutorial;
    public List<TutorialStepData> LIST_STEP = [];
}

/// <summary>The way the pointing hand's finger points; the hand sits on the opposite side of its target.</summary>
public enum TUTORIAL_HAND
{
    down,
    up,
    left,
    right,
}

/// <summary>Where the text bubble goes; auto picks the side with room, starting behind the hand.</summary>
public enum TUTORIAL_BUBBLE
{
    auto,
    above,
    below,
    left,
    right,
}

/// <summary>
/// One step: after <see cref="fTimeDelay"/> seconds it shows a bubble with <see cref="strText"/> and
/// a hand pointing at its target, and it is passed by a touch released on that target. The target is
/// either a screen element named by its path from a top-level object ("TheUiManager/reward/Frame/buReceive"),
/// or an area of the battlefield.
/// </summary>
public sealed class TutorialStepData
{
    public float fTimeDelay;
    public string strText = "";
    public string? strTarget;
    public TutorialArea? AREA;
    public TUTORIAL_HAND eHand;

    /// <summary>Nudges the hand's fingertip from the target's edge, in reference pixels (y down).</summary>
    public Vector2 vHandOffset;

    public TUTORIAL_BUBBLE eBubble;
}

/// <summary>A box of the battlefield in world units: its centre and size.</summary>
public sealed class TutorialArea
{
    public Vector2 vCenter;
    public Vector2 vSize;
}
