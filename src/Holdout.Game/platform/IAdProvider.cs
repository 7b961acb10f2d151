namespace Holdout.Platform;

/// <summary>
/// What the game asks of the first advertising provider: a banner, an interstitial and one shared
/// rewarded video, each loaded ahead of time, and reports of their opening, their reward and their closing.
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

    /// <summary>Sets the provider up; <paramref name="completed"/> hears when it is ready.</summary>
    void Initialise(string appId, Action? completed);

    void RequestInterstitial(string unitId, AdRequest request);
    bool IsInterstitialLoaded { get; }
    void ShowInterstitial();
    void RequestRewardedVideo(string unitId, AdRequest request);
    bool IsRewardedVideoLoaded { get; }
    void ShowRewardedVideo();

    /// <summary>Creates the standard-size banner at the bottom of the screen and loads it.</summary>
    void LoadBanner(string unitId, AdRequest request);
    void ShowBanner();
    void HideBanner();
}
