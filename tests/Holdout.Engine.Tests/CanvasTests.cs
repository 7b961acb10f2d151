/*
 * Checks where the UI layout places a canvas and its children in window pixels. Each test builds a
 * tree with UiKit, runs LayoutNow and then reads the resulting screen rectangles, so the layout
 * call has to come between a change and the reads that depend on it. Child positions are offsets
 * from the parent's centre with Y pointing down, multiplied by the scales above them.
 */
using System.Numerics;

namespace Holdout.Engine.Tests;

public sealed class CanvasTests
{
    /// <summary>
    /// The scale is the picture's height over 720. 1600x1200 holds a 1600x900 picture, which gives
    /// 900 / 720 = 1.25 and leaves 150 pixels above and below it.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float, float> Windows => new()
    {
        // window, the canvas area (x, y, width, height) and its scale
        { 1280, 720, 0f, 0f, 1280f, 720f, 1f },
        { 1920, 1080, 0f, 0f, 1920f, 1080f, 1.5f },
        { 1600, 900, 0f, 0f, 1600f, 900f, 1.25f },
        { 1600, 1200, 0f, 150f, 1600f, 900f, 1.25f },
        { 2560, 1080, 320f, 0f, 1920f, 1080f, 1.5f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_canvas_fills_the_16_by_9_picture_of_the_window_and_scales_its_children(int width, int height, float x, float y, float w, float h, float scale)
    {
        using var t = new TestWorld(width: width, height: height);
        var canvas = UiKit.Canvas(t);
        var badge = UiKit.Image(t, canvas, "badge", new Vector2(100f, 50f), new Vector2(200f, 100f));

        t.World.UI.LayoutNow();

        Assert.Equal(new Rect(x, y, w, h), canvas.ScreenRect);
        Assert.Equal(scale, canvas.Scale, 4);
        // For 2560x1080 the badge's centre is (320 + 960 + 150, 540 + 75) = (1430, 615).
        Assert.Equal(new Vector2(x + w / 2f + 100f * scale, y + h / 2f + 50f * scale), badge.ScreenCenter);
        Assert.Equal(new Vector2(200f, 100f) * scale, badge.ScreenSize);
    }

    [Fact]
    public void A_canvas_bound_to_a_letterboxed_camera_fills_that_camera_viewport()
    {
        using var t = new TestWorld(width: 1440, height: 720);
        var cam = t.Make("cam").AddComponent<Camera>();
        cam.Rect = new Rect(0.0555556f, 0f, 0.8888889f, 1f);
        var canvas = UiKit.Canvas(t);
        canvas.WorldCamera = cam;
        // The viewport spans 80 to 1360 across, so its centre is (720, 360), and the offset (-590,
        // -310) puts the image at (130, 50), flush with the viewport's top left corner.
        var corner = UiKit.Image(t, canvas, "corner", new Vector2(-640f + 50f, -360f + 50f), new Vector2(100f, 100f));

        t.World.UI.LayoutNow();

        Assert.Equal(cam.PixelRect, canvas.ScreenRect);
        Assert.Equal(1f, canvas.Scale, 4);
        Assert.Equal(80f + 50f, corner.ScreenCenter.X, 2);
        Assert.Equal(50f, corner.ScreenCenter.Y, 2);
    }

    [Fact]
    public void Children_follow_their_parent_position_scale_and_rotation()
    {
        using var t = new TestWorld();
        var canvas = UiKit.Canvas(t);
        var panel = UiKit.Image(t, canvas, "panel", new Vector2(100f, 0f), new Vector2(400f, 400f));
        panel.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var icon = UiKit.Image(t, panel, "icon", new Vector2(50f, 0f), new Vector2(10f, 10f));

        t.World.UI.LayoutNow();
        // The panel's scale doubles both the icon's offset, 50 to 100, and its size, 10 to 20.
        Assert.Equal(new Vector2(640f + 100f + 100f, 360f), icon.ScreenCenter);
        Assert.Equal(new Vector2(20f, 20f), icon.ScreenSize);

        panel.Transform.LocalRotationZ = 90f;
        t.World.UI.LayoutNow();
        // A quarter turn swings the icon's offset from 100 right to 100 up the screen, while the
        // panel's own centre stays at 740.
        Assert.Equal(740f, icon.ScreenCenter.X, 3);
        Assert.Equal(360f - 100f, icon.ScreenCenter.Y, 3);
    }
}
