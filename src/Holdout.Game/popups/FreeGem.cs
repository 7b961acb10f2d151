using System.Globalization;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Platform;
using Holdout.Screens;

namespace Holdout.Popups;

/// <summary>
/// A button beside the gem counter that offers gems for one rewarded video. It stays in its place
/// and turns grey while no video is ready (a new one takes a while to load, and each provider
/// hands out only so many a day), so the offer pays at the providers' pace, never on every click.
/// </summary>
public sealed class FreeGem : Behaviour
{
    public Button? buThis;
    public Text? txtValue;

    private bool? _shownReady;
    private readonly Dictionary<Graphic, Color> _built = [];

    public override void Start()
    {
        var record = TheDataManager.Instance?.GetReward(TheEnumManager.REWARD.ads_free_gem);
        buThis ??= GameObject.GetComponent<Button>();
        buThis?.OnClick.AddListener(() => SetButton(buThis));
        if (txtValue is not null && record is not null)
        {
            txtValue.Value = "+" + record.iValue.ToString(CultureInfo.InvariantCulture);
        }
    }

    public override void OnEnable()
    {
        if (TheAdsManager.Instance is null)
        {
            GameObject.SetActive(false);
            return;
        }
        _shownReady = null;
        Paint();
    }

    public override void Update() => Paint();

    /// <summary>True while a press would start a video.</summary>
    public bool IsOffered => TheAdsManager.Instance is { HasRewardedVideo: true };

    public void SetButton(Button? _bu)
    {
        if (TheTutorialManager.Instance is { } tutorial && !tutorial.IsCheckRightInput())
        {
            return;
        }
        if (_bu is null || _bu != buThis || TheAdsManager.Instance is not { } ads)
        {
            return;
        }
        if (!ads.isReadyRewardedVideoAd())
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_cannot);
            return;
        }
        ads.WatchRewardedVideo(TheAdsManager.REWARED_VIDEO.free_gem);
    }

    /// <summary>White while a video is ready, grey otherwise; repainted only when that changes.</summary>
    private void Paint()
    {
        var ready = IsOffered;
        if (ready == _shownReady)
        {
            return;
        }
        _shownReady = ready;
        foreach (var graphic in GameObject.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            if (!_built.TryGetValue(graphic, out var colour))
            {
                colour = graphic.Color;
                _built[graphic] = colour;
            }
            graphic.Color = ready ? colour : colour * Victory.Unavailable;
        }
    }
}
