using Holdout.Game.Tests.Battle;
using Holdout.Screens;

namespace Holdout.Game.Tests.Navigation;

/// <summary>The black fade of a scene change: one second each way, stopping in the frame it reaches its end.</summary>
public sealed class LoadingFadeTests
{
    [Theory]
    [InlineData(Loading.FADE.fade_in, 0f, 1f)]
    [InlineData(Loading.FADE.face_out, 1f, 0f)]
    public void Fade_stops_in_the_frame_its_alpha_reaches_its_end(Loading.FADE fade, float from, float to)
    {
        using var f = BattleFixture.Start(scene: "LevelSelection");
        f.Step();
        f.Ui.ShowPopup(TheUiManager.POP_UP.loading);
        var loading = Loading.Instance!;

        loading.Setup(fade);

        Assert.Equal(from, loading.clCurrentColor.A);
        Assert.Equal(from, loading.imaLoading!.Color.A);
        var alphas = new List<float>();
        while (loading.bAllowAnimation && alphas.Count < 120)
        {
            f.Step();
            alphas.Add(loading.clCurrentColor.A);
        }

        // Sixty frames of 1/60 s: one second, whatever the float sum of the steps says.
        Assert.False(loading.bAllowAnimation);
        Assert.Equal(60, alphas.Count);
        Assert.Equal(to, alphas[^1], 4);
        Assert.All(alphas.SkipLast(1), a => Assert.True(Math.Abs(a - from) < Math.Abs(to - from) - 0.01f));
        // The image took the colour before the last step, just short of the end.
        Assert.Equal(alphas[^2], loading.imaLoading.Color.A);
        f.Step(10);
        Assert.Equal(alphas[^1], loading.clCurrentColor.A);
    }

    [Fact]
    public void Fade_speed_is_the_set_time()
    {
        using var f = BattleFixture.Start(scene: "LevelSelection");
        f.Step();
        f.Ui.ShowPopup(TheUiManager.POP_UP.loading);
        var loading = Loading.Instance!;
        loading.fSetTime = 2f;

        loading.Setup(Loading.FADE.fade_in);
        f.Step(30);

        Assert.Equal(2f, loading.fCountTime);
        Assert.False(loading.bAllowAnimation);
        Assert.True(loading.clCurrentColor.A >= 1f);
    }
}
