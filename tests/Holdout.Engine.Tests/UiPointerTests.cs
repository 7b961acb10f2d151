/*
 * Checks which element receives a click when several lie under the pointer, driving the whole path
 * from queued input through a frame step to the button's listener. The window is 1280 x 720, so
 * widgets at the zero position lie around the pixel (640, 360), where the taps meant to hit them
 * go. Buttons from UiKit write their name to a list, and that list shows who was clicked and in
 * what order.
 */
using System.Numerics;

namespace Holdout.Engine.Tests;

public sealed class UiPointerTests
{
    [Theory]
    [InlineData("none", true)]
    [InlineData("panel", false)]
    [InlineData("panel hidden", true)]
    [InlineData("panel not a target", true)]
    [InlineData("panel behind", true)]
    public void A_click_reaches_only_the_topmost_element_under_the_pointer(string cover, bool clicked)
    {
        using var t = new TestWorld();
        var canvas = UiKit.Canvas(t);
        var clicks = new List<string>();
        Image? panel = null;
        // Siblings stack in creation order, later ones on top, so this case must make the panel
        // before the button and the other cases after it.
        if (cover == "panel behind")
        {
            panel = UiKit.Image(t, canvas, "panel", Vector2.Zero, new Vector2(600f, 400f));
        }
        UiKit.Button(t, canvas, "level", Vector2.Zero, new Vector2(100f, 100f), clicks);
        if (cover.StartsWith("panel", StringComparison.Ordinal) && panel is null)
        {
            panel = UiKit.Image(t, canvas, "panel", Vector2.Zero, new Vector2(600f, 400f));
            panel.GameObject.SetActive(cover != "panel hidden");
            panel.RaycastTarget = cover != "panel not a target";
        }

        UiKit.Tap(t, 640f, 360f);

        Assert.Equal(clicked, clicks.Count == 1);
        // A hidden panel, or one that is no raycast target, lets the pointer through to the
        // button. Something lies under the pointer in all five cases, so IsPointerOverUI holds in
        // each.
        Assert.Equal(clicked ? "level" : "panel", t.World.UI.TopmostUnderPointer?.GameObject.Name);
        Assert.True(t.World.UI.IsPointerOverUI);
    }

    [Theory]
    [InlineData(200, 0, false)]
    [InlineData(0, 200, true)]
    [InlineData(5, 5, false)]
    public void A_canvas_with_a_higher_sorting_order_blocks_the_ones_below_whatever_the_creation_order(int popupOrder, int screenOrder, bool clicked)
    {
        using var t = new TestWorld();
        var popupLayer = UiKit.Canvas(t, "popups", popupOrder);
        UiKit.Image(t, popupLayer, "pause-panel", Vector2.Zero, new Vector2(800f, 600f));
        var clicks = new List<string>();
        var screen = UiKit.Canvas(t, "screen", screenOrder);
        UiKit.Button(t, screen, "fire", Vector2.Zero, new Vector2(100f, 100f), clicks);
        // The popup canvas is made first, so with equal orders the screen would lie above it;
        // switching it off and on moves it to the top and the click is blocked.
        if (popupOrder == screenOrder)
        {
            // Equal orders: the canvas enabled last lies on top, so re-enable the popup layer.
            popupLayer.GameObject.SetActive(false);
            popupLayer.GameObject.SetActive(true);
        }

        UiKit.Tap(t, 640f, 360f);

        Assert.Equal(clicked, clicks.Count == 1);
    }

    [Fact]
    public void Clicks_outside_every_element_reach_no_button_and_are_not_over_the_UI()
    {
        using var t = new TestWorld();
        var canvas = UiKit.Canvas(t);
        var clicks = new List<string>();
        UiKit.Button(t, canvas, "home", Vector2.Zero, new Vector2(100f, 100f), clicks);

        // The button covers x 590 to 690 and y 310 to 410, far from this point.
        UiKit.Tap(t, 100f, 100f);

        Assert.Empty(clicks);
        Assert.False(t.World.UI.IsPointerOverUI);
        Assert.Null(t.World.UI.TopmostUnderPointer);
    }

    [Fact]
    public void A_button_click_that_hides_its_own_popup_does_not_fall_through_to_what_lies_behind()
    {
        using var t = new TestWorld();
        var screen = UiKit.Canvas(t, "screen", 0);
        var clicks = new List<string>();
        UiKit.Button(t, screen, "behind", Vector2.Zero, new Vector2(100f, 100f), clicks);
        var popups = UiKit.Canvas(t, "popups", 200);
        var close = UiKit.Button(t, popups, "close", Vector2.Zero, new Vector2(100f, 100f), clicks);
        // Runs after the listener that records the name, so the popup vanishes in the middle of
        // handling its own click. The same tap must not be resolved again against the button
        // behind; only the second tap may reach that one.
        close.OnClick.AddListener(() => close.GameObject.SetActive(false));

        UiKit.Tap(t, 640f, 360f);

        Assert.Equal(["close"], clicks);
        UiKit.Tap(t, 640f, 360f);
        Assert.Equal(["close", "behind"], clicks);
    }

    [Fact]
    public void Every_one_of_several_quick_clicks_between_two_frames_reaches_the_button()
    {
        using var t = new TestWorld();
        var canvas = UiKit.Canvas(t);
        var clicks = new List<string>();
        UiKit.Button(t, canvas, "arrow", Vector2.Zero, new Vector2(100f, 100f), clicks);
        t.Step();
        // The taps are queued with no frame in between, so they must be kept apart and not merged
        // into one press. Five frames follow, enough for one tap a frame.
        for (var i = 0; i < 4; i++)
        {
            t.World.Input.QueueTap(new Vector2(640f, 360f));
        }

        t.Step(5);

        Assert.Equal(["arrow", "arrow", "arrow", "arrow"], clicks);
    }
}
