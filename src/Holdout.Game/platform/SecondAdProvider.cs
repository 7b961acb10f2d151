using Holdout.Content;

namespace Holdout.Platform;

/// <summary>
/// The second provider on this machine, also drawn by our house screen: a default full-screen
/// advert and the "rewardedVideo" placement. It loads its adverts by itself after set-up and after
/// each showing; full-screen ones wait for the pacing, and videos stop at the daily cap.
/// </summary>
public sealed class SecondAdProvider(HouseAdScreen screen, AdProviderSettings fill, AdSettings ads, AdPacing pacing, DailyVideoCap cap) : ISecondAdProvider
{
    public const string RewardedPlacement = "rewardedVideo";

    private float? _defaultReadyAt;
    private float? _videoReadyAt;

    public string Tag => "partner";

    public event Action? DefaultAdOpened;

    public event Action? DefaultAdClosed;

    public void Initialize(string gameId)
    {
        _defaultReadyAt ??= pacing.Now + fill.fFullAdLoadSeconds;
        _videoReadyAt ??= pacing.Now + fill.fVideoLoadSeconds;
    }

    public bool IsReady() => fill.bHasFill && _defaultReadyAt is { } at && pacing.Now >= at && pacing.FullAdAllowed && !screen.IsShowing;

    public bool IsReady(string placementId)
        => placementId == RewardedPlacement && fill.bHasFill && _videoReadyAt is { } at && pacing.Now >= at && cap.HasLeft && !screen.IsShowing;

    public void Show()
    {
        if (!IsReady())
        {
            return;
        }
        _defaultReadyAt = null;
        pacing.FullAdShown();
        screen.Show(HouseAdFormat.PartnerFullScreen, ads.fFullAdCloseAfterSeconds, 0f, false, null, _ =>
        {
            _defaultReadyAt = pacing.Now + fill.fFullAdLoadSeconds;
            DefaultAdClosed?.Invoke();
        });
        DefaultAdOpened?.Invoke();
    }

    public void Show(string placementId, Action<ShowResult> callback)
    {
        if (!IsReady(placementId))
        {
            callback(ShowResult.Failed);
            return;
        }
        _videoReadyAt = null;
        cap.Count();
        screen.Show(HouseAdFormat.PartnerVideo, ads.fVideoSeconds, ads.fSkipAfterSeconds, false, null, end =>
        {
            _videoReadyAt = pacing.Now + fill.fVideoLoadSeconds;
            callback(end == HouseAdEnd.Finished ? ShowResult.Finished : ShowResult.Skipped);
        });
    }
}
