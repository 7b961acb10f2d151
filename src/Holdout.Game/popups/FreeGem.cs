using System.Globalization;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Platform;
using Holdout.Screens;

namespace Holdout.Popups;

/// <summary>A button on a screen that offers gems for one rewarded video; it hides itself while no video is ready.</summary>
public sealed class FreeGem : Behaviour
{
    public Button? buThis;
    public Text? txtValue;

    public override void Start()
    {
        var record = TheDataManager.Instance?.GetReward(Foundation.TheEnumManager.REWARD.ads_free_gem);
        buThis ??= gameObject.GetComponent<Button>();
        buThis?.onClick.AddListener(() => SetButton(buThis));
        if (txtValue is not null && record is not null)
        {
            txtValue.text = "+" + record.iValue.ToString(CultureInfo.InvariantCulture);
        }
    }

    public override void OnEnable()
    {
        if (TheAdsManager.Instance is not { } ads || !ads.isReadyRewardedVideoAd())
        {
            gameObject.SetActive(false);
        }
    }

    public void SetButton(Button? _bu)
    {
        if (TheTutorialManager.Instance is { } tutorial && !tutorial.IsCheckRightInput())
        {
            return;
        }
        if (_bu is not null && _bu == buThis && TheAdsManager.Instance is { } ads)
        {
            ads.WatchRewardedVideo(TheAdsManager.REWARED_VIDEO.free_gem);
        }
    }
}
