using System.Collections;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Popups;
using Holdout.Screens;

namespace Holdout.Platform;

/// <summary>
/// The one door to advertising: full-screen adverts at a few pauses in play, rewarded videos that
/// turn into a reward in the reward popup, and a banner kept loaded but hidden. The first provider
/// is always tried first; the second is the fallback. While an advert is open, sound and music
/// fall silent through the event bus.
/// </summary>
public sealed class TheAdsManager : ProcessSingleton<TheAdsManager>
{
    public enum REWARED_VIDEO
    {
        Null,
        free_gem,
        gift_1,
        gift_2,
        gift_3,
        gift_4,
        x2Gem,
    }

    public bool bShowFirstAds = true;
    public bool bShowSecondAds;
    public bool bTestAdsFirst;
    public string strTestDeviceFirst = "";
    public string strFirstAppID = "";
    public string strFirstBannerID = "";
    public string strFirstInterstitialID = "";
    public string strFirstRewardedVideoID = "";
    public string strSecondAdsID = "";
    public IAdProvider? m_BannerView;
    public IAdProvider? m_InterstitialAd;
    public IAdProvider? m_RewardedVideoFirst;
    public string CURRENT_ADS_NETWORK = "";
    public bool bIsInit;
    public bool isShowingBannger;
    public REWARED_VIDEO eRewaredVideo;
    public bool bShowOneTime;

    /// <summary>The providers this machine offers; the builder sets them.</summary>
    public IAdProvider? FIRST_PROVIDER;
    public ISecondAdProvider? SECOND_PROVIDER;

    /// <summary>Which providers are used, read at set-up from the designer's advertising settings.</summary>
    public AdSettings? SETTINGS;

    /// <summary>Where the house adverts are drawn; the keyboard closes an advert on show through it.</summary>
    public HouseAdScreen? SCREEN;

    /// <summary>Rewards earned by a finished video and not yet handed to the reward popup.</summary>
    private readonly List<RewardData> _earned = [];

    public override void Awake()
    {
        if (!ClaimInstance())
        {
            return;
        }
        World.Quitting += GrantEarnedAtExit;
        Invoke(nameof(Init), 1f);
    }

    public override void OnDisable()
    {
        ReleaseInstance();
    }

    public void Init()
    {
        if (bIsInit)
        {
            return;
        }
        bIsInit = true;
        if (SETTINGS is { } settings)
        {
            bShowFirstAds = settings.bShowFirstAds;
            bShowSecondAds = settings.bShowSecondAds;
            bTestAdsFirst = settings.bTestAdsFirst;
        }
        var info = TheDataManager.Instance?.GAME_INFO;
        if (bShowFirstAds && FIRST_PROVIDER is { } first)
        {
            if (info is not null)
            {
                strFirstAppID = info.strAdsFirst_IdPublisher;
                strFirstBannerID = info.strAdsFirst_Id_Banner;
                strFirstInterstitialID = info.strAdsFirst_Id_Interstitial;
                strFirstRewardedVideoID = info.strAdsFirst_Id_VideoReward;
                strTestDeviceFirst = info.strTestDevicesId;
            }
            // Identifiers stay in the game information; the log says only whether each is set.
            Log.Info($"ADS: first provider '{first.Tag}': publisher id {Set(strFirstAppID)}, banner id {Set(strFirstBannerID)}, "
                + $"interstitial id {Set(strFirstInterstitialID)}, video id {Set(strFirstRewardedVideoID)}, test device {(bTestAdsFirst ? Set(strTestDeviceFirst) : "off")}");
            first.Initialise(strFirstAppID, () => { });
            RequestBanner();
            RequestInterstitial();
            m_RewardedVideoFirst = first;
            RequestRewardedVideo();
            first.RewardedEarned += HandleRewardBasedVideoRewarded;
            first.RewardedClosed += HandleRewardBasedVideoClosed;
            first.RewardedOpened += HandleRewardBasedVideoOpening;
        }
        if (bShowSecondAds && SECOND_PROVIDER is { } second)
        {
            strSecondAdsID = info?.strAdsSecond_Id ?? "";
            Log.Info($"ADS: second provider '{second.Tag}': game id {Set(strSecondAdsID)}");
            second.Initialize(strSecondAdsID);
            second.DefaultAdOpened += HandleSecondAdOpened;
            second.DefaultAdClosed += HandleSecondAdClosed;
        }
    }

    private static string Set(string id) => id.Length > 0 ? "set" : "not set";

    /// <summary>An empty request, naming the test device when test adverts are asked for.</summary>
    private AdRequest BuildRequest()
    {
        var request = new AdRequest();
        if (bTestAdsFirst && strTestDeviceFirst.Length > 0)
        {
            request.TestDevices.Add(strTestDeviceFirst);
        }
        return request;
    }

    public void RequestBanner()
    {
        if (!bShowFirstAds || FIRST_PROVIDER is not { } first)
        {
            return;
        }
        m_BannerView = first;
        first.LoadBanner(strFirstBannerID, BuildRequest());
        // Loaded, and kept hidden until someone asks for it.
        HideBanner();
    }

    public void ShowBanner()
    {
        if (bShowFirstAds && m_BannerView is { } banner)
        {
            banner.ShowBanner();
            isShowingBannger = true;
        }
    }

    public void HideBanner()
    {
        if (bShowFirstAds && m_BannerView is { } banner)
        {
            banner.HideBanner();
            isShowingBannger = false;
        }
    }

    public void RequestInterstitial()
    {
        if (!bShowFirstAds || FIRST_PROVIDER is not { } first)
        {
            return;
        }
        // The provider reports every interstitial through the same events; attach once.
        first.InterstitialClosed -= HandleOnAdClosed;
        first.InterstitialOpened -= HandleOnAdOpening;
        first.InterstitialClosed += HandleOnAdClosed;
        first.InterstitialOpened += HandleOnAdOpening;
        first.RequestInterstitial(strFirstInterstitialID, BuildRequest());
        m_InterstitialAd = first;
    }

    public void RequestRewardedVideo()
    {
        if (bShowFirstAds && bIsInit && FIRST_PROVIDER is { } first)
        {
            first.RequestRewardedVideo(strFirstRewardedVideoID, BuildRequest());
        }
    }

    public bool isReadyInterstitial_First() => bShowFirstAds && m_InterstitialAd is { IsInterstitialLoaded: true };

    public bool isReadyRewardedVideo_First() => bShowFirstAds && m_RewardedVideoFirst is { IsRewardedVideoLoaded: true };

    /// <summary>Whether the second provider's default full-screen advert is ready; one log line.</summary>
    public bool isReady_SecondAds()
    {
        var ready = bShowSecondAds && bIsInit && SECOND_PROVIDER is { } second && second.IsReady();
        Log.Info("ADS: second provider ready " + (ready ? "True" : "False"));
        return ready;
    }

    /// <summary>Whether the second provider's rewarded placement is ready; one log line.</summary>
    private bool isReadyRewardedVideo_Second()
    {
        var ready = bShowSecondAds && bIsInit && SECOND_PROVIDER is { } second && second.IsReady(SecondAdProvider.RewardedPlacement);
        Log.Info("ADS: second provider video ready " + (ready ? "True" : "False"));
        return ready;
    }

    /// <summary>
    /// Whether either provider could play a rewarded video now, asked without a log line or any
    /// other effect, so a button can follow it every frame.
    /// </summary>
    public bool HasRewardedVideo
        => isReadyRewardedVideo_First()
            || (bShowSecondAds && bIsInit && SECOND_PROVIDER is { } second && second.IsReady(SecondAdProvider.RewardedPlacement));

    public void ShowInterstitial()
    {
        if (isReadyInterstitial_First())
        {
            m_InterstitialAd!.ShowInterstitial();
        }
    }

    /// <summary>Shows the interstitial after <paramref name="_timeDelay"/> seconds of real time.</summary>
    public void ShowInterstitiall(float _timeDelay) => StartCoroutine(IEShowInterstitial(_timeDelay));

    private IEnumerator IEShowInterstitial(float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        ShowInterstitial();
    }

    public void ShowFullAds()
    {
        if (isReadyInterstitial_First())
        {
            m_InterstitialAd!.ShowInterstitial();
            return;
        }
        RequestInterstitial();
        if (isReady_SecondAds())
        {
            ShowSecondAds();
        }
    }

    public void ShowFullAdsOneTimeInGame()
    {
        if (bShowOneTime)
        {
            return;
        }
        bShowOneTime = true;
        ShowFullAds();
    }

    /// <summary>
    /// The second provider's default advert. It is full screen like the first provider's, so sound
    /// and music fall silent for it too.
    /// </summary>
    public void ShowSecondAds()
    {
        if (bShowSecondAds && SECOND_PROVIDER is { } second)
        {
            second.Show();
        }
    }

    private void HandleSecondAdOpened() => TheEventManager.PostEvent_OnAdsOpening();

    private void HandleSecondAdClosed() => TheEventManager.PostEvent_OnAdsClosed();

    public bool isReadyRewardedVideoAd()
    {
        if (isReadyRewardedVideo_First())
        {
            CURRENT_ADS_NETWORK = m_RewardedVideoFirst!.Tag;
            return true;
        }
        if (isReadyRewardedVideo_Second())
        {
            CURRENT_ADS_NETWORK = SECOND_PROVIDER!.Tag;
            return true;
        }
        return false;
    }

    public void WatchRewardedVideo(REWARED_VIDEO _kind)
    {
        if (isReadyRewardedVideo_First())
        {
            eRewaredVideo = _kind;
            ShowRewardedVideo_First();
            return;
        }
        RequestRewardedVideo();
        if (isReadyRewardedVideo_Second())
        {
            ShowRewardedVideo_Second(_kind);
        }
    }

    private void ShowRewardedVideo_First() => m_RewardedVideoFirst?.ShowRewardedVideo();

    private void ShowRewardedVideo_Second(REWARED_VIDEO _kind)
    {
        if (!bShowSecondAds || SECOND_PROVIDER is not { } second)
        {
            return;
        }
        eRewaredVideo = _kind;
        // Silenced before the showing: a placement that fails reports at once, and its close must come after.
        TheEventManager.PostEvent_OnAdsOpening();
        second.Show(SecondAdProvider.RewardedPlacement, HandleShowResult);
    }

    private void HandleOnAdOpening() => TheEventManager.PostEvent_OnAdsOpening();

    private void HandleOnAdClosed()
    {
        RequestInterstitial();
        TheEventManager.PostEvent_OnAdsClosed();
    }

    private void HandleRewardBasedVideoOpening() => TheEventManager.PostEvent_OnAdsOpening();

    private void HandleRewardBasedVideoRewarded() => Earned(eRewaredVideo);

    private void HandleRewardBasedVideoClosed()
    {
        RequestRewardedVideo();
        TheEventManager.PostEvent_OnAdsClosed();
    }

    /// <summary>How a video of the second provider ended: only a finished one is rewarded.</summary>
    public void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Failed:
                Log.Info("Video failed to show");
                break;
            case ShowResult.Skipped:
                Log.Info("Video was skipped - Do NOT reward the player");
                break;
            case ShowResult.Finished:
                Log.Info("Video finished - reward the player");
                Earned(eRewaredVideo);
                break;
        }
        TheEventManager.PostEvent_OnAdsClosed();
    }

    /// <summary>
    /// A video ran to its end: what it was watched for is owed from this moment. The doubling is
    /// noted on the reward on show at once, so taking it in the next half second pays it doubled.
    /// </summary>
    private void Earned(REWARED_VIDEO kind)
    {
        if (kind == REWARED_VIDEO.x2Gem)
        {
            VictoryReward.NoteDoublingEarned();
        }
        else if (RewardOf(kind) is { } record)
        {
            _earned.Add(record);
        }
        StartCoroutine(IeVideoAdsSeccefull(kind));
    }

    private static RewardData? RewardOf(REWARED_VIDEO kind)
    {
        TheEnumManager.REWARD? reward = kind switch
        {
            REWARED_VIDEO.free_gem => TheEnumManager.REWARD.ads_free_gem,
            REWARED_VIDEO.gift_1 => TheEnumManager.REWARD.ads_gift_pack_1,
            REWARED_VIDEO.gift_2 => TheEnumManager.REWARD.ads_gift_pack_2,
            REWARED_VIDEO.gift_3 => TheEnumManager.REWARD.ads_gift_pack_3,
            REWARED_VIDEO.gift_4 => TheEnumManager.REWARD.ads_gift_pack_4,
            _ => null,
        };
        return reward is { } r ? TheDataManager.Instance?.GetReward(r) : null;
    }

    private IEnumerator IeVideoAdsSeccefull(REWARED_VIDEO kind)
    {
        // Real time: the battle under the popups may stand at time scale 0.
        yield return new WaitForSecondsRealtime(0.5f);
        // A scene change sweeps the popups away; the reward waits for the next screen.
        while (TheUiManager.Instance is { bLoadingScene: true })
        {
            yield return null;
        }
        if (kind == REWARED_VIDEO.x2Gem)
        {
            if (VictoryReward.Instance is { REWARD: not null })
            {
                TheUiManager.Instance?.ShowPopup(TheUiManager.POP_UP.reward);
                VictoryReward.GetX2Gem();
            }
            yield break;
        }
        if (_earned.Count == 0)
        {
            yield break;
        }
        var record = _earned[0];
        _earned.RemoveAt(0);
        TheUiManager.Instance?.ShowPopup(TheUiManager.POP_UP.reward);
        if (VictoryReward.Instance is { } popup && popup.GameObject.ActiveInHierarchy)
        {
            popup.SetReward(record, owed: true);
        }
        else
        {
            record.GetReward();
            Log.Info($"ADS: {record.eReward} earned by a video granted without its popup");
        }
    }

    /// <summary>The game is closing inside the half second before a reward shows: it is granted all the same.</summary>
    private void GrantEarnedAtExit()
    {
        foreach (var record in _earned)
        {
            record.GetReward();
            Log.Info($"ADS: {record.eReward} earned by a video granted at exit");
        }
        _earned.Clear();
    }
}
