/*
 * Checks the pacing of pause adverts by stepping game time around two limits of 180 seconds: the
 * quiet time at the start and the gap between adverts. It keeps the shipped settings and asserts
 * them first, since the step lengths depend on them.
 */
using Holdout.Foundation;
using Holdout.Game.Tests.BattlePopups;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Game.Tests.Ads;

/// <summary>Full-screen adverts at the pause, as the shipped settings pace them.</summary>
public sealed class TransitionAdTests
{
    [Fact]
    public void Pausing_in_the_first_three_minutes_shows_no_advert_and_later_pauses_show_one_at_most_every_three_minutes()
    {
        using var h = PopupHarness.Start();
        var settings = AdTestKit.Settings(h.F.World);
        Assert.Equal(180f, settings.fQuietSecondsAtStart);
        Assert.Equal(180f, settings.fSecondsBetweenFullAds);
        var screen = AdTestKit.Screen;

        h.StepSeconds(60f);
        h.Show(POP_UP.pause);
        Assert.False(screen.IsShowing);
        h.Click(h.Popup<Holdout.Popups.Pause>(POP_UP.pause).buBack);

        // 60 + 121 = 181 seconds, just past the quiet time.
        h.StepSeconds(121f);
        h.Show(POP_UP.pause);
        Assert.True(screen.IsShowing);
        // The music is silent while the advert is up and back at full volume once it closes.
        Assert.Equal(0f, MusicManager.Instance!.m_audioSource!.Volume);
        h.StepSeconds(settings.fFullAdCloseAfterSeconds + 0.1f);
        h.Click(screen.buClose);
        Assert.Equal(1f, MusicManager.Instance.m_audioSource.Volume);
        h.Click(h.Popup<Holdout.Popups.Pause>(POP_UP.pause).buBack);

        // About a minute after the last advert, well short of the 180 seconds required.
        h.StepSeconds(60f);
        h.Show(POP_UP.pause);
        Assert.False(screen.IsShowing);
    }
}
