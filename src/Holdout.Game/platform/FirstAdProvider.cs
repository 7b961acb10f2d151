using Holdout.Content;

namespace Holdout.Platform;

/// <summary>
/// The first provider on this machine: our own house adverts drawn in the game window. Each advert
/// takes a few seconds to load after it is asked for; full-screen ones also wait for the pacing,
/// and rewarded videos stop for the day at the daily cap.
/// </summary>
public sealed class FirstAdProvider(HouseAdScreen screen, AdProviderSettings fill, AdSettings ads, AdPacing pacing, DailyVideoCap cap) : IAdProvider
{
    private bool _initialised;
    private float? _interstitialReadyAt;
    private float? _videoReadyAt;
    private bool _bannerLoaded;
    private bool _testAds;

    public string Tag => "house";

    public event Action? InterstitialOpened;
    public event Action? InterstitialClosed;
    public event Action? RewardedOpened;
    public event Action? RewardedEarned;
    public event Action? RewardedClosed;

    public void Initialise(string appId, Action? completed)
    {
        _initialised = true;
        completed?.Invoke();
    }

    public void RequestInterstitial(string unitId, AdRequest request)
    {
        if (!_initialised)
        {
            return;
        }
        _testAds |= request.IsTest;
        // The new interstitial replaces the one asked for before.
        _interstitialReadyAt = pacing.Now + fill.fFullAdLoadSeconds;
    }

    public bool IsInterstitialLoaded => fill.bHasFill && _interstitialReadyAt is { } at && pacing.Now >= at && pacing.FullAdAllowed && !screen.IsShowing;

    public void ShowInterstitial()
    {
        if (!IsInterstitialLoaded)
        {
            return;
        }
        // Single use: the next one has to be asked for.
        _interstitialReadyAt = null;
        pacing.FullAdShown();
        screen.Show(HouseAdFormat.Interstitial, ads.fFullAdCloseAfterSeconds, 0f, _testAds, null, _ => InterstitialClosed?.Invoke());
        InterstitialOpened?.Invoke();
    }

    public void RequestRewardedVideo(string unitId, AdRequest request)
    {
        if (!_initialised)
        {
            return;
        }
        _testAds |= request.IsTest;
        // Asking again while one is loading or loaded keeps it: the load does not start over.
        _videoReadyAt ??= pacing.Now + fill.fVideoLoadSeconds;
    }

    public bool IsRewardedVideoLoaded => fill.bHasFill && _videoReadyAt is { } at && pacing.Now >= at && cap.HasLeft && !screen.IsShowing;

    public void ShowRewardedVideo()
    {
        if (!IsRewardedVideoLoaded)
        {
            return;
        }
        _videoReadyAt = null;
        cap.Count();
        screen.Show(HouseAdFormat.RewardedVideo, ads.fVideoSeconds, 0f, _testAds, () => RewardedEarned?.Invoke(), _ => RewardedClosed?.Invoke());
        RewardedOpened?.Invoke();
    }

    public void LoadBanner(string unitId, AdRequest request)
    {
        _testAds |= request.IsTest;
        _bannerLoaded = _initialised && fill.bHasFill;
    }

    public void ShowBanner() => screen.SetBanner(_bannerLoaded);

    public void HideBanner() => screen.SetBanner(false);
}
