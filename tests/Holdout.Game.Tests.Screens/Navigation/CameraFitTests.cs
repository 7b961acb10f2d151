/*
 * Starts a scene at a given screen size and reads the camera's viewport, whose values are
 * fractions of the screen. A wider screen gets bars left and right, a narrower one above and
 * below, and only then is a black camera needed. SetCameraForPopupCanvas does the fitting and also
 * binds the popup canvas to the camera, so calling it again after a size change fits the picture
 * anew.
 */
using Holdout.Engine;
using Holdout.Game.Tests.Battle;

namespace Holdout.Game.Tests.Navigation;

/// <summary>The scene camera fitted to a 16:9 picture, with a black camera behind it filling the bars.</summary>
public sealed class CameraFitTests
{
    /// <summary>
    /// 1440x720 is 2:1, so the width is (16/9) / 2 = 0.888889 and each side bar (1 - 0.888889) / 2
    /// = 0.0555556. 1280x1024 is 1.25:1, so the height is 1.25 / (16/9) = 0.703125 and each bar
    /// 0.1484375.
    /// </summary>
    [Theory]
    [InlineData(1440, 720, 0.0555556f, 0f, 0.888889f, 1f, true)]
    [InlineData(2560, 1080, 0.125f, 0f, 0.75f, 1f, true)]
    [InlineData(960, 720, 0f, 0.125f, 1f, 0.75f, true)]
    [InlineData(1280, 1024, 0f, 0.1484375f, 1f, 0.703125f, true)]
    [InlineData(1280, 720, 0f, 0f, 1f, 1f, false)]
    [InlineData(1920, 1080, 0f, 0f, 1f, 1f, false)]
    public void Battle_camera_is_fitted_to_sixteen_by_nine(int width, int height, float x, float y, float w, float h, bool bars)
    {
        using var f = BattleFixture.Start(scene: "Gameplay", screenWidth: width, screenHeight: height);
        f.Step();

        var rect = f.Battle.m_Camera!.Rect;
        Assert.Equal(x, rect.X, 5);
        Assert.Equal(y, rect.Y, 5);
        Assert.Equal(w, rect.Width, 5);
        Assert.Equal(h, rect.Height, 5);
        Assert.Equal(bars ? 1 : 0, BlackCameras(f.World));
        Assert.Same(f.Battle.m_Camera, f.Ui.m_CanvasOfPopup!.WorldCamera);
        Assert.Equal(200, f.Ui.m_CanvasOfPopup.SortingOrder);
    }

    [Fact]
    public void Fitting_again_makes_no_second_black_camera()
    {
        using var f = BattleFixture.Start(scene: "Gameplay", screenWidth: 960, screenHeight: 720);
        f.Step();

        f.Ui.SetCameraForPopupCanvas(f.Battle.m_Camera!);
        // The screen goes from 4:3 to 2:1, so the bars move from top and bottom to the sides while
        // the black camera is reused.
        f.World.ScreenWidth = 1440;
        f.Ui.SetCameraForPopupCanvas(f.Battle.m_Camera!);

        Assert.Equal(1, BlackCameras(f.World));
        Assert.Equal(0.888889f, f.Battle.m_Camera!.Rect.Width, 5);
    }

    [Fact]
    public void Existing_black_camera_is_kept()
    {
        // A 16:9 start makes no black camera, so the one added below is the only one when the
        // wider size asks for bars.
        using var f = BattleFixture.Start(scene: "Gameplay", screenWidth: 1280, screenHeight: 720);
        f.Step();
        var mine = new GameObject("BlackCamera");
        mine.AddComponent<Camera>();
        f.World.ScreenWidth = 1440;

        f.Ui.SetCameraForPopupCanvas(f.Battle.m_Camera!);

        Assert.Equal(1, BlackCameras(f.World));
        Assert.Same(mine, f.World.Find("BlackCamera"));
    }

    [Fact]
    public void Every_screen_that_binds_the_popup_layer_fits_its_camera()
    {
        using var f = BattleFixture.Start(scene: "Menu", screenWidth: 960, screenHeight: 720);
        f.Step();

        // The black camera is a Camera too, so the scene's own is picked by name.
        var camera = f.World.FindAll<Camera>().Single(c => c.GameObject.Name == "Main Camera");
        Assert.Equal(0.75f, camera.Rect.Height, 5);
        Assert.Equal(1, BlackCameras(f.World));
    }

    private static int BlackCameras(World world) => world.FindAll<Camera>().Count(c => c.GameObject.Name == "BlackCamera");
}
