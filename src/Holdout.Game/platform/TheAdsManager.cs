using System.Collections;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Popups;
using Holdout.Screens;

namespace Holdout.Platform;

/// <summary>
/// The one door to advertising: full-screen ads at a few pauses in play, rewarded videos that
/// turn into a reward in the reward popup, and a banner kept loaded but hidden. While an ad is
/// open, sound and music fall silent through the event bus.
/// </summary>
public sealed class TheAdsManager : Behaviour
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

    public static TheAdsManager? Instance;

    public bool bShowFirstAds = true;
    public bool bShowSecondAds;
    public bool bTestAdsFirst;
    public string strTestDeviceFirst = "";
    public string strFirstAppID = "";
    public string strFirstBannerID = "";
    public string strFirstInterstitialID = "";
    public string strFirstRewardedVideoID = "";
    public string strSecondAdsID = "";
    public IAdProvider? FIRST_PROVIDER;
    public string CURRENT_ADS_NETWORK = "";
    public bool bIsInit;
    public bool isShowingBannger;
    public REWARED_VIDEO eRewaredVideo;
    public bool bShowOneTime;

    static TheAdsManager() => ProcessState.RegisterReset(() => Instance = null);

    public override void Awake()
    {
        if (Instance is not null && !Instance.IsDestroyed && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
        Invoke(nameof(Init), 1f);
    }

    public override void OnDisable()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void Init()
    {
        if (bIsInit)
        {
            return;
        }
        bIsInit = true;
        if (bShowFirstAds && FIRST_PROVIDER is { } first)
        {
            if (TheDataManager.Instance?.GAME_INFO is { } info)
            {
                strFirstAppID = info.strAdsFirst_IdPublisher;
                strFirstBannerID = info.strAdsFirst_Id_Banner;
                strFirstInterstitialID = info.strAdsFirst_Id_Interstitial;
                strFirstRewardedVideoID = info.strAdsFirst_Id_VideoReward;
                strTestDeviceFirst = info.strTestDevicesId;
            }
            // Identifiers are not secret, but only whether they are set is worth a log line.
            Log.Info($"ADS: {first.Tag} provider set up (publisher id {(strFirstAppID.Length > 0 ? "set" : "empty")}, test device {(bTestAdsFirst ? "on" : "off")})");
            first.Initialise(strFirstAppID);
            RequestBanner();
            RequestInterstitial();
            RequestRewardedVideo();
            first.RewardedEarned += HandleRewardBasedVideoRewarded;
            first.RewardedClosed += HandleRewardBasedVideoClosed;
            first.RewardedOpened += HandleRewardBasedVideoOpening;
        }
        if (bShowSecondAds)
        {
            strSecondAdsID = TheDataManager.Instance?.GAME_INFO?.strAdsSecond_Id ?? "";
            // No second provider exists on this machine; its readiness stays false.
            Log.Info("ADS: second provider not available here");
        }
    }

    public void RequestBanner()
    {
        if (!bShowFirstAds || FIRST_PROVIDER is null)
        {
            return;
        }
        FIRST_PROVIDER.LoadBanner(strFirstBannerID);
        HideBanner();
    }

    public void ShowBanner()
    {
        if (bShowFirstAds && FIRST_PROVIDER is not null)
        {
            FIRST_PROVIDER.ShowBanner();
            isShowingBannger = true;
        }
    }

    public void HideBanner()
    {
        if (bShowFirstAds && FIRST_PROVIDER is not null)
        {
            FIRST_PROVIDER.HideBanner();
            isShowingBannger = false;
        }
    }

    public void RequestInterstitial()
    {
        if (!bShowFirstAds || FIRST_PROVIDER is not { } first)
        {
            return;
        }
        // A provider reports through the same events for every interstitial; attach once.
        first.InterstitialClosed -= HandleOnAdClosed;
        first.InterstitialOpened -= HandleOnAdOpening;
        first.InterstitialClosed += HandleOnAdClosed;
        first.InterstitialOpened += HandleOnAdOpening;
        first.RequestInterstitial(strFirstInterstitialID);
    }

    public void RequestRewardedVideo()
    {
        if (bShowFirstAds)
        {
            FIRST_PROVIDER?.RequestRewardedVideo(strFirstRewardedVideoID);
        }
    }

    public bool isReadyInterstitial_First() => bShowFirstAds && FIRST_PROVIDER is { IsInterstitialLoaded: true };

    public bool isReadyRewardedVideo_First() => bShowFirstAds && FIRST_PROVIDER is { IsRewardedVideoLoaded: true };

    public bool isReady_SecondAds()
    {
        var ready = false;
        Log.Info("ADS: second provider ready " + (ready ? "True" : "False"));
        return ready;
    }

    public void ShowInterstitial()
    {
        if (isReadyInterstitial_First())
        {
            FIRST_PROVIDER!.ShowInterstitial();
        }
    }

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
            FIRST_PROVIDER!.ShowInterstitial();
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

    public void ShowSecondAds() { }

    public bool isReadyRewardedVideoAd()
    {
        if (isReadyRewardedVideo_First())
        {
            CURRENT_ADS_NETWORK = FIRST_PROVIDER!.Tag;
            return true;
        }
        if (isReady_SecondAds())
        {
            CURRENT_ADS_NETWORK = "second";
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
    }

    private void ShowRewardedVideo_First() => FIRST_PROVIDER?.ShowRewardedVideo();

    private void HandleOnAdOpening() => TheEventManager.PostEvent_OnAdsOpening();

    private void HandleOnAdClosed()
    {
        RequestInterstitial();
        TheEventManager.PostEvent_OnAdsClosed();
    }

    private void HandleRewardBasedVideoOpening() => TheEventManager.PostEvent_OnAdsOpening();

    private void HandleRewardBasedVideoRewarded() => StartCoroutine(IeVideoAdsSeccefull(eRewaredVideo));

    private void HandleRewardBasedVideoClosed()
    {
        RequestRewardedVideo();
        TheEventManager.PostEvent_OnAdsClosed();
    }

    private static IEnumerator IeVideoAdsSeccefull(REWARED_VIDEO kind)
    {
        // Real time: the battle under the popups may stand at time scale 0.
        yield return new WaitForSecondsRealtime(0.5f);
        TheUiManager.Instance?.ShowPopup(TheUiManager.POP_UP.reward);
        var reward = kind switch
        {
            REWARED_VIDEO.free_gem => TheEnumManager.REWARD.ads_free_gem,
            REWARED_VIDEO.gift_1 => TheEnumManager.REWARD.ads_gift_pack_1,
            REWARED_VIDEO.gift_2 => TheEnumManager.REWARD.ads_gift_pack_2,
            REWARED_VIDEO.gift_3 => TheEnumManager.REWARD.ads_gift_pack_3,
            REWARED_VIDEO.gift_4 => TheEnumManager.REWARD.ads_gift_pack_4,
            _ => (TheEnumManager.REWARD?)null,
        };
        if (kind == REWARED_VIDEO.x2Gem)
        {
            VictoryReward.GetX2Gem();
        }
        else if (reward is { } r && TheDataManager.Instance?.GetReward(r) is { } record)
        {
            VictoryReward.Instance?.SetReward(record);
        }
    }
}
