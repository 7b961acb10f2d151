/*
 * Turns the tutorial records into one object tree under a single canvas. Build creates the overlay
 * pieces first, then one group per record with Step called for each entry, and the SKIP button
 * last; since later children are drawn over earlier ones, this order keeps the shade under the
 * bubbles and SKIP on top. The manager receives the groups in the order of the records. Overlay
 * pieces and steps end up switched off, while the root and the group nodes stay on.
 */
using System.Numerics;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Screens;
using static Holdout.Screens.TheTutorialManager;

namespace Holdout.Scenes;

/// <summary>
/// The tutorial system's template: one canvas above the popups holding the manager, the dark
/// overlay with its glow, ripple and SKIP button, and one group per designer tutorial with one
/// object per step (its "isTutorial" collider, hand and bubble), every step hidden until it is due.
/// </summary>
public static class TutorialBuilder
{
    /// <summary>Above the popup layer (200) and the armory's message line (250): the tutorial points at popups too.</summary>
    public const int SortingOrder = 300;

    /// <summary>
    /// Serves as the name of both the prefab and the root object it builds.
    /// </summary>
    public const string Name = "TutorialSystem";

    /// <summary>
    /// The lambda keeps hold of the kit and the list and ignores its argument. Each run builds a
    /// new tree from the records as they stand at that moment.
    /// </summary>
    public static Prefab Template(UiKit kit, IReadOnlyList<TutorialData> tutorials) => new(Name, _ => Build(kit, tutorials));

    private static GameObject Build(UiKit kit, IReadOnlyList<TutorialData> tutorials)
    {
        var root = new GameObject(Name);
        var canvas = root.AddComponent<Engine.Canvas>();
        canvas.SortingOrder = SortingOrder;
        var overlay = root.AddComponent<TutorialOverlay>();
        overlay.m_Canvas = canvas;
        // The four shades start with no size at the centre and nothing here spreads them out, so
        // the overlay has to place them before they cover anything.
        overlay.imaDimTop = Dim(root.Transform, "DimTop");
        overlay.imaDimBottom = Dim(root.Transform, "DimBottom");
        overlay.imaDimLeft = Dim(root.Transform, "DimLeft");
        overlay.imaDimRight = Dim(root.Transform, "DimRight");
        overlay.imaGlow = kit.Image(root.Transform, "Glow", "tutorial.glow", Vector2.Zero, new Vector2(120f, 120f));
        overlay.imaRipple = kit.Image(root.Transform, "Ripple", "tutorial.ripple", Vector2.Zero, new Vector2(80f, 80f), TutorialColors.Glow);
        // Has to exist before the loop, which fills its list, and before Skip, which wires the
        // button to it.
        var manager = root.AddComponent<TheTutorialManager>();
        foreach (var record in tutorials)
        {
            manager.LIST_TUTORIAL.Add(Group(root.Transform, kit, record));
        }
        overlay.objSkip = Skip(root.Transform, kit, manager);
        // Runs after all the pieces exist, so the overlay starts invisible although its root is
        // active. A piece added to the overlay has to be listed here too, or it shows from the
        // start.
        foreach (var piece in new GameObject?[] { overlay.imaDimTop.GameObject, overlay.imaDimBottom.GameObject, overlay.imaDimLeft.GameObject, overlay.imaDimRight.GameObject, overlay.imaGlow.GameObject, overlay.imaRipple.GameObject, overlay.objSkip })
        {
            piece?.SetActive(false);
        }
        return root;
    }

    private static Image Dim(Transform parent, string name) => UiKit.Rect(parent, name, Vector2.Zero, Vector2.Zero, TutorialOverlay.Shade, raycast: true);

    /// <summary>
    /// The group node stays active, as each step hides itself. A record without steps gives an
    /// empty group that is still added to the manager.
    /// </summary>
    private static Tutorial Group(Transform parent, UiKit kit, TutorialData record)
    {
        var group = UiKit.Node("Tutorial_" + record.eTutorial, parent, Vector2.Zero);
        var tutorial = new Tutorial { eTutorial = record.eTutorial, objGroup = group };
        for (var i = 0; i < record.LIST_STEP.Count; i++)
        {
            tutorial.LIST_STEP.Add(Step(group.Transform, kit, record.eTutorial, record.LIST_STEP[i], i, record.LIST_STEP.Count));
        }
        return tutorial;
    }

    /// <summary>
    /// The index counts from zero and the visible numbering from one: index 0 of 3 gives the node
    /// "Step_1", the counter "1/3", iIndex 0 and iCount 3.
    /// </summary>
    private static StepTutorial Step(Transform parent, UiKit kit, TUTORIAL kind, TutorialStepData data, int index, int count)
    {
        var obj = UiKit.Node("Step_" + (index + 1), parent, Vector2.Zero);
        // Switched off before the marker and the step are added, so neither is added to an active
        // object while its fields are unset.
        obj.SetActive(false);

        var target = UiKit.Node("Target", obj.Transform, Vector2.Zero);
        target.Tag = TargetTag;
        var collider = target.AddComponent<BoxCollider2D>();
        // With no size the collider covers nothing. It is passed on as m_Target below, through
        // which it can be given its place and area.
        collider.Size = Vector2.Zero;

        var marker = obj.AddComponent<TutorialMarker>();
        marker.eHand = data.eHand;
        marker.eBubble = data.eBubble;
        marker.vHandOffset = data.vHandOffset;
        var bubble = kit.Image(obj.Transform, "Bubble", "tutorial.bubble", Vector2.Zero, new Vector2(300f, 120f), raycast: true);
        marker.imaBubble = bubble;
        // A child of the bubble, like the text and the counter, so all three move along when the
        // bubble is placed. The hand hangs on the step instead and is placed separately.
        marker.imaTail = kit.Image(bubble.Transform, "Tail", "tutorial.bubble_tail", Vector2.Zero, new Vector2(38f, 30f));
        var text = UiKit.Label(bubble.Transform, "Text", data.strText, new Vector2(0f, 2f), new Vector2(TutorialMarker.TextWidth, 80f), 29f,
            TutorialColors.BubbleInk, FontKind.Body, TextAlignment.MiddleCenter, outline: false);
        text.Wrap = true;
        // Undoes the kit's default: long text breaks into lines at a steady font size and does not
        // shrink, so it must fit the 80 high box.
        text.ShrinkToFit = false;
        marker.txtBubble = text;
        // A tutorial of one step gets no counter, so txtCount stays unset and code that uses it
        // must allow for that.
        if (count > 1)
        {
            marker.txtCount = UiKit.Label(bubble.Transform, "Count", (index + 1) + "/" + count, Vector2.Zero, new Vector2(50f, 22f), 18f,
                TutorialColors.BubbleCount, FontKind.Title, TextAlignment.MiddleRight, outline: false);
        }
        // The hand is drawn last, over the bubble's tail and the target.
        marker.imaHand = kit.Image(obj.Transform, "Hand", "tutorial.hand", Vector2.Zero, TutorialLayout.HandSize);

        var step = obj.AddComponent<StepTutorial>();
        step.eTutorial = kind;
        step.fTimeDelay = data.fTimeDelay;
        step.DATA = data;
        step.iIndex = index;
        step.iCount = count;
        step.m_Target = collider;
        return step;
    }

    /// <summary>
    /// Button and hint share one node, so hiding that node hides both. The manager keeps the button
    /// itself, while the caller gets the node.
    /// </summary>
    private static GameObject Skip(Transform parent, UiKit kit, TheTutorialManager manager)
    {
        var node = UiKit.Node("Skip", parent, Vector2.Zero);
        var button = kit.Button(node.Transform, "buSkip", "ui.button_orange", new Vector2(0f, -12f), new Vector2(196f, 68f), "SKIP", "ui.icon_play", 32f);
        button.OnClick.AddListener(manager.SkipAll);
        manager.buSkip = button;
        // Only a caption: no key is bound here, so the text must be kept in step with whatever
        // handles Esc.
        UiKit.Label(node.Transform, "Hint", "or press Esc", new Vector2(0f, 36f), new Vector2(196f, 24f), 19f, UiKit.Cream, FontKind.Body);
        return node;
    }
}
