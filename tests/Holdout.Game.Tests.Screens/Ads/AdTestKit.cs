using Holdout.Content;
using Holdout.Engine;
using Holdout.Platform;

namespace Holdout.Game.Tests.Ads;

/// <summary>The advertising settings and the house screen of a running test world.</summary>
internal static class AdTestKit
{
    public static AdSettings Settings(World world)
        => world.Resources.Load<AdSettings>(ContentPaths.Ads) ?? throw new InvalidOperationException("no advertising settings");

    /// <summary>Adverts load at once and may interrupt at any time; set before the manager's set-up a second in.</summary>
    public static AdSettings Immediate(World world)
    {
        var s = Settings(world);
        s.fQuietSecondsAtStart = 0f;
        s.fSecondsBetweenFullAds = 0f;
        s.First.fFullAdLoadSeconds = 0f;
        s.First.fVideoLoadSeconds = 0f;
        s.Second.fFullAdLoadSeconds = 0f;
        s.Second.fVideoLoadSeconds = 0f;
        return s;
    }

    public static HouseAdScreen Screen => TheAdsManager.Instance?.GameObject.GetComponent<HouseAdScreen>()
        ?? throw new InvalidOperationException("no house advert screen");

    public static float VideoSeconds(World world) => Settings(world).fVideoSeconds;

    public static float CloseAfter(World world) => Settings(world).fFullAdCloseAfterSeconds;
}
