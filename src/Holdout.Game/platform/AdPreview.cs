using Holdout.Content;
using Holdout.Engine;

namespace Holdout.Platform;

/// <summary>
/// A review tool: once the advertising manager is set up, shows one house advert at once, with
/// the pacing and load times of this run set to nothing so it need not wait for them.
/// </summary>
public sealed class AdPreview : Behaviour
{
    public static readonly string[] Kinds = ["banner", "interstitial", "video", "partner", "partner-video"];

    public string strKind = "";
    public AdSettings? m_Settings;

    private bool _done;

    public static void Create(string kind, AdSettings settings)
    {
        var preview = new GameObject("AdPreview").AddComponent<AdPreview>();
        preview.strKind = kind;
        preview.m_Settings = settings;
        DontDestroyOnLoad(preview.GameObject);
        settings.fQuietSecondsAtStart = 0f;
        settings.fSecondsBetweenFullAds = 0f;
        settings.First.fFullAdLoadSeconds = 0f;
        settings.First.fVideoLoadSeconds = 0f;
        settings.Second.fFullAdLoadSeconds = 0f;
        settings.Second.fVideoLoadSeconds = 0f;
    }

    public override void Update()
    {
        if (_done || TheAdsManager.Instance is not { bIsInit: true } ads)
        {
            return;
        }
        _done = true;
        Log.Info("ADS: showing the " + strKind + " advert for review");
        switch (strKind)
        {
            case "banner":
                ads.ShowBanner();
                break;
            case "interstitial":
                ads.ShowFullAds();
                break;
            case "video":
                ads.WatchRewardedVideo(TheAdsManager.REWARED_VIDEO.free_gem);
                break;
            case "partner":
                ads.bShowFirstAds = false;
                ads.ShowFullAds();
                break;
            default:
                ads.bShowFirstAds = false;
                ads.WatchRewardedVideo(TheAdsManager.REWARED_VIDEO.free_gem);
                break;
        }
    }
}
