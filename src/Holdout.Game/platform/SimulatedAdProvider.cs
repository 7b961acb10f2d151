using Holdout.Engine;

namespace Holdout.Platform;

/// <summary>
/// The stand-in provider on a desktop machine: every ad is a full-screen overlay that counts
/// down in real time and then offers a close button. A rewarded video earns its reward only
/// when its countdown has run out; closing it reports the close.
/// </summary>
public sealed class SimulatedAdProvider : Behaviour, IAdProvider
{
    public const float InterstitialSeconds = 2f;
    public const float RewardedSeconds = 3f;

    public GameObject? objOverlay;
    public Text? txtCountdown;
    public Text? txtKind;
    public Button? buClose;

    private bool _interstitialLoaded;
    private bool _rewardedLoaded;
    private bool _showingRewarded;
    private float _remaining;

    public string Tag => "simulated";
    public bool IsShowing => objOverlay is { activeSelf: true };
    public bool bBannerLoaded;
    public bool bBannerShown;

    public event Action? InterstitialOpened;
    public event Action? InterstitialClosed;
    public event Action? RewardedOpened;
    public event Action? RewardedEarned;
    public event Action? RewardedClosed;

    public override void Start() => buClose?.onClick.AddListener(() => SetButton(buClose));

    public void Initialise(string appId) { }

    /// <summary>
    /// Whether this stand-in ever has a full-screen advert between screens ready. The desktop game
    /// turns it off: there is no advertiser, so an interruption would cost the player and buy nothing.
    /// Rewarded videos stay, because the player asks for them and is paid for them.
    /// </summary>
    public bool bOfferInterstitials = true;

    public void RequestInterstitial(string unitId) => _interstitialLoaded = bOfferInterstitials;
    public bool IsInterstitialLoaded => _interstitialLoaded && !IsShowing;

    public void ShowInterstitial()
    {
        if (!IsInterstitialLoaded)
        {
            return;
        }
        // Single use: the next one must be requested.
        _interstitialLoaded = false;
        Open(rewarded: false);
        InterstitialOpened?.Invoke();
    }

    public void RequestRewardedVideo(string unitId) => _rewardedLoaded = true;
    public bool IsRewardedVideoLoaded => _rewardedLoaded && !IsShowing;

    public void ShowRewardedVideo()
    {
        if (!IsRewardedVideoLoaded)
        {
            return;
        }
        _rewardedLoaded = false;
        Open(rewarded: true);
        RewardedOpened?.Invoke();
    }

    public void LoadBanner(string unitId) => bBannerLoaded = true;
    public void ShowBanner() => bBannerShown = bBannerLoaded;
    public void HideBanner() => bBannerShown = false;

    public override void Update()
    {
        if (!IsShowing || _remaining <= 0f)
        {
            return;
        }
        // Real time: the battle's time scale is 0 under any popup.
        _remaining -= World.Time.unscaledDeltaTime;
        if (_remaining <= 0f)
        {
            _remaining = 0f;
            if (_showingRewarded)
            {
                RewardedEarned?.Invoke();
            }
        }
        ShowCountdown();
    }

    public void SetButton(Button? button)
    {
        if (button is null || button != buClose || !IsShowing || _remaining > 0f)
        {
            return;
        }
        objOverlay!.SetActive(false);
        if (_showingRewarded)
        {
            RewardedClosed?.Invoke();
        }
        else
        {
            InterstitialClosed?.Invoke();
        }
    }

    private void Open(bool rewarded)
    {
        _showingRewarded = rewarded;
        _remaining = rewarded ? RewardedSeconds : InterstitialSeconds;
        if (txtKind is not null)
        {
            txtKind.text = rewarded ? "Watch to the end for your reward" : "The game goes on in a moment";
        }
        objOverlay?.SetActive(true);
        ShowCountdown();
    }

    private void ShowCountdown()
    {
        if (txtCountdown is not null)
        {
            txtCountdown.text = _remaining > 0f ? ((int)MathF.Ceiling(_remaining)).ToString() : "";
        }
        buClose?.gameObject.SetActive(_remaining <= 0f);
    }
}
