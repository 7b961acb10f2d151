namespace Holdout.Platform;

/// <summary>
/// What the game asks of an advertising provider: a full-screen ad and a rewarded video, each
/// loaded ahead of time, and reports of their opening, their reward and their closing.
/// </summary>
public interface IAdProvider
{
    /// <summary>A short tag naming the provider, for the log.</summary>
    string Tag { get; }

    event Action? InterstitialOpened;
    event Action? InterstitialClosed;
    event Action? RewardedOpened;
    event Action? RewardedEarned;
    event Action? RewardedClosed;

    void Initialise(string appId);
    void RequestInterstitial(string unitId);
    bool IsInterstitialLoaded { get; }
    void ShowInterstitial();
    void RequestRewardedVideo(string unitId);
    bool IsRewardedVideoLoaded { get; }
    void ShowRewardedVideo();
    void LoadBanner(string unitId);
    void ShowBanner();
    void HideBanner();
}
