using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Platform;
using Holdout.Screens;

namespace Holdout.Popups;

/// <summary>
/// The video gifts popup: four gifts taken strictly in order, one rewarded video each, once per
/// run of the program. Each gift button's first child marks the gift that can be taken now.
/// </summary>
public sealed class VideoReward : Behaviour
{
    public Button? buClose;
    public Button? buWacthAds1;
    public Button? buWacthAds2;
    public Button? buWacthAds3;
    public Button? buWacthAds4;

    /// <summary>The next gift to take, 1 to 4; 5 once all four are taken. Never saved.</summary>
    public static int iIndex = 1;

    static VideoReward() => ProcessState.RegisterReset(() => iIndex = 1);

    private Button?[] Gifts => [buWacthAds1, buWacthAds2, buWacthAds3, buWacthAds4];

    public override void Start()
    {
        buClose?.OnClick.AddListener(() => SetButton(buClose));
        foreach (var gift in Gifts)
        {
            gift?.OnClick.AddListener(() => SetButton(gift));
        }
    }

    public override void OnEnable() => SetUp();

    public static bool GiftAvailable => TheAdsManager.Instance is { } ads && ads.isReadyRewardedVideoAd() && iIndex is >= 1 and <= 4;

    public void SetUp()
    {
        var available = GiftAvailable;
        var gifts = Gifts;
        for (var n = 1; n <= gifts.Length; n++)
        {
            if (gifts[n - 1] is not { } gift)
            {
                continue;
            }
            var current = available && n == iIndex;
            if (gift.Image is { } image)
            {
                image.Color = current ? Color.White : Victory.Unavailable;
            }
            if (Marker(gift) is { } marker)
            {
                marker.Color = current ? Color.White : new Color(1f, 1f, 1f, 0f);
            }
        }
    }

    public void SetButton(Button? _bu)
    {
        if (_bu is null || (TheTutorialManager.Instance is { } tutorial && !tutorial.IsCheckRightInput()))
        {
            return;
        }
        if (_bu == buClose)
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            TheUiManager.Instance?.HidePopup(TheUiManager.POP_UP.video_reward);
            return;
        }
        var n = Array.IndexOf(Gifts, _bu) + 1;
        if (n > 0)
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            ButtonWatchAds(n);
        }
    }

    public void ButtonWatchAds(int _index)
    {
        // Gifts are taken strictly in order: any other press leaves the popup as it is.
        if (_index != iIndex)
        {
            return;
        }
        if (TheAdsManager.Instance is { } ads && ads.isReadyRewardedVideoAd())
        {
            ads.WatchRewardedVideo(_index switch
            {
                1 => TheAdsManager.REWARED_VIDEO.gift_1,
                2 => TheAdsManager.REWARED_VIDEO.gift_2,
                3 => TheAdsManager.REWARED_VIDEO.gift_3,
                _ => TheAdsManager.REWARED_VIDEO.gift_4,
            });
            // The gift counts as taken once its video is asked for, watched to the end or not.
            iIndex += 1;
        }
        TheUiManager.Instance?.HidePopup(TheUiManager.POP_UP.video_reward);
    }

    private static Image? Marker(Button gift)
        => gift.Transform.ChildCount > 0 ? gift.Transform.GetChild(0).GameObject.GetComponent<Image>() : null;
}
