/*
 * Checks how a camera converts between window pixels and world units when its viewport is only
 * part of the window, and which camera counts as the main one. MakeCamera builds a tagged camera
 * in a TestWorld, the tests ask it for points, and AssertNear compares them within a tolerance.
 * Viewport fractions count up from the bottom of the window, pixels count down from its top, and
 * world Y points up.
 */
using System.Numerics;

namespace Holdout.Engine.Tests;

public sealed class CameraTests
{
    /// <summary>
    /// The size is half the height of the world view, so the default 6 shows 12 units from top to
    /// bottom.
    /// </summary>
    private static Camera MakeCamera(TestWorld t, Rect viewport, Vector3 position, float size = 6f)
    {
        var obj = t.Make("Main Camera");
        obj.Tag = "MainCamera";
        obj.Transform.Position = position;
        var cam = obj.AddComponent<Camera>();
        cam.OrthographicSize = size;
        cam.Rect = viewport;
        return cam;
    }

    public static TheoryData<int, int, float, float, float, float> Windows => new()
    {
        // window, the viewport a 16:9 fit gives it (x, y, width, height as fractions)
        { 1280, 720, 0f, 0f, 1f, 1f },
        { 1440, 720, 0.0555556f, 0f, 0.8888889f, 1f },
        { 960, 720, 0f, 0.125f, 1f, 0.75f },
        { 1920, 1080, 0f, 0f, 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_corners_of_a_fitted_viewport_are_the_corners_of_the_world_view(int width, int height, float x, float y, float w, float h)
    {
        using var t = new TestWorld(width: width, height: height);
        var cam = MakeCamera(t, new Rect(x, y, w, h), new Vector3(0f, 0f, -10f));
        var halfWidth = 6f * 16f / 9f;
        var left = x * width;
        var right = (x + w) * width;
        // Flips the bottom-based fractions into pixels from the top: for 960x720, (1 - 0.125 -
        // 0.75) * 720 = 90, and the bottom edge is 630.
        var top = (1f - y - h) * height;
        var bottom = (1f - y) * height;

        Assert.Equal(16f / 9f, cam.Aspect, 3);
        AssertNear(new Vector2(-halfWidth, 6f), cam.ScreenToWorldPoint(new Vector2(left, top)));
        AssertNear(new Vector2(halfWidth, 6f), cam.ScreenToWorldPoint(new Vector2(right, top)));
        AssertNear(new Vector2(-halfWidth, -6f), cam.ScreenToWorldPoint(new Vector2(left, bottom)));
        AssertNear(new Vector2(halfWidth, -6f), cam.ScreenToWorldPoint(new Vector2(right, bottom)));
        AssertNear(new Vector2(width / 2f, height / 2f), cam.WorldToScreenPoint(Vector3.Zero));
    }

    [Fact]
    public void A_viewport_is_measured_from_the_bottom_of_the_window()
    {
        using var t = new TestWorld(width: 1280, height: 720);
        // The lower half of the window is pixel rows 360 to 720, so the camera's centre lands on
        // row 540.
        var cam = MakeCamera(t, new Rect(0f, 0f, 1f, 0.5f), Vector3.Zero);

        Assert.Equal(new Rect(0f, 360f, 1280f, 360f), cam.PixelRect);
        AssertNear(new Vector2(640f, 540f), cam.WorldToScreenPoint(Vector3.Zero));
        AssertNear(new Vector2(0f, 6f), cam.ScreenToWorldPoint(new Vector2(640f, 360f)));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 10f, -4.7f)]
    [InlineData(3f, -1f, -8f, 2.3f)]
    [InlineData(-2f, 5f, 0.25f, 100f)]
    public void Screen_and_world_points_convert_back_and_forth(float camX, float camY, float worldX, float worldY)
    {
        using var t = new TestWorld(width: 1440, height: 720);
        // The view is 720 pixels for 12 units, 60 per unit, so world (10, -4.7) seen from the
        // origin is pixel (1320, 642). The row with Y 100 lies far outside the view, so conversion
        // must not clamp.
        var cam = MakeCamera(t, new Rect(0.0555556f, 0f, 0.8888889f, 1f), new Vector3(camX, camY, -10f));

        var screen = cam.WorldToScreenPoint(new Vector3(worldX, worldY, 0f));
        var back = cam.ScreenToWorldPoint(screen);

        AssertNear(new Vector2(worldX, worldY), back);
        AssertNear(screen, cam.WorldToScreenPoint(cam.ScreenToWorldPoint(screen)));
    }

    [Fact]
    public void The_main_camera_is_the_live_one_tagged_MainCamera()
    {
        using var t = new TestWorld();
        // This camera is live but has no tag, so it must not be picked as a fallback.
        var other = t.Make("bars").AddComponent<Camera>();
        Assert.Null(Camera.Main);
        var main = MakeCamera(t, new Rect(0f, 0f, 1f, 1f), Vector3.Zero);
        Assert.Same(main, Camera.Main);

        main.GameObject.SetActive(false);

        Assert.Null(Camera.Main);
        Assert.NotNull(other);
    }

    private static void AssertNear(Vector2 expected, Vector3 actual) => AssertNear(expected, new Vector2(actual.X, actual.Y));

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // The tolerance grows with the expected length, because float error does: 0.001 near zero,
        // about 0.73 for the pixel (640, 360).
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f * MathF.Max(1f, expected.Length()), $"expected {expected}, got {actual}");
    }
}
