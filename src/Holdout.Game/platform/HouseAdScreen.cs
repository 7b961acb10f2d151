using System.Globalization;
using Holdout.Engine;

namespace Holdout.Platform;

/// <summary>
/// Our house adverts, drawn over everything in the game window: a banner strip along the bottom,
/// and full-screen cards about the game's own features. Full-screen adverts count down before
/// they can be closed; videos play their cards one after another under a progress bar. Time is
/// real time, since the battle under an advert stands still.
/// </summary>
public sealed class HouseAdScreen : Behaviour
{
    /// <summary>Cards a video plays through, one after another.</summary>
    public const int CardsPerVideo = 3;

    public GameObject? objOverlay;
    public GameObject? objBanner;
    public Text? txtProvider;
    public GameObject? objTestMark;
    public GameObject? objCountdown;
    public Text? txtCountdown;
    public GameObject? objProgress;
    public Image? imaProgress;
    public Text? txtProgress;
    public Button? buClose;
    public Button? buSkip;
    public List<GameObject> LIST_CARD = [];

    /// <summary>The card's backdrop: our own look, or the partner network's.</summary>
    public Image? imaPoster;
    public Sprite? sprHouse;
    public Sprite? sprPartner;

    private HouseAdFormat _format;
    private float _length;
    private float _skipAfter;
    private float _elapsed;
    private bool _clipDone;
    private Action? _clipEnded;
    private Action<HouseAdEnd>? _ended;
    private int _firstCard;
    private int _nextCard;
    private int _shownCard = -1;
    private int _shownSeconds = -1;

    public bool IsShowing { get; private set; }

    public HouseAdFormat Format => _format;

    public float Elapsed => _elapsed;

    public bool IsBannerShown => objBanner is { ActiveSelf: true };

    /// <summary>The card on show, or -1.</summary>
    public int CurrentCard => _shownCard;

    public override void Awake()
    {
        objOverlay?.SetActive(false);
        objBanner?.SetActive(false);
    }

    public override void Start()
    {
        buClose?.OnClick.AddListener(() => SetButton(buClose));
        buSkip?.OnClick.AddListener(() => SetButton(buSkip));
    }

    public void SetBanner(bool shown) => objBanner?.SetActive(shown);

    /// <summary>
    /// Plays one advert. <paramref name="length"/> is the countdown of a full-screen advert or the
    /// clip of a video; <paramref name="clipEnded"/> hears the moment it runs out, <paramref name="ended"/> how the showing ended.
    /// </summary>
    public void Show(HouseAdFormat format, float length, float skipAfter, bool test, Action? clipEnded, Action<HouseAdEnd> ended)
    {
        if (IsShowing)
        {
            return;
        }
        IsShowing = true;
        _format = format;
        _length = length;
        _skipAfter = skipAfter;
        _elapsed = 0f;
        _clipDone = false;
        _clipEnded = clipEnded;
        _ended = ended;
        _shownCard = -1;
        _shownSeconds = -1;
        if (txtProvider is not null)
        {
            txtProvider.Value = IsPartner ? "SPONSORED · PARTNER NETWORK" : "ADVERTISEMENT · HOLDOUT";
        }
        objTestMark?.SetActive(test);
        if (imaPoster is not null)
        {
            imaPoster.Sprite = IsPartner ? sprPartner : sprHouse;
        }
        // Each advert starts on the card after the last one shown.
        _firstCard = _nextCard;
        _nextCard = LIST_CARD.Count == 0 ? 0 : (_nextCard + (IsVideo ? CardsPerVideo : 1)) % LIST_CARD.Count;
        objOverlay?.SetActive(true);
        Refresh();
    }

    private bool IsVideo => _format is HouseAdFormat.RewardedVideo or HouseAdFormat.PartnerVideo;

    private bool IsPartner => _format is HouseAdFormat.PartnerFullScreen or HouseAdFormat.PartnerVideo;

    public override void Update()
    {
        if (!IsShowing)
        {
            return;
        }
        _elapsed += World.Time.UnscaledDeltaTime;
        if (!_clipDone && _elapsed >= _length)
        {
            _clipDone = true;
            _clipEnded?.Invoke();
        }
        Refresh();
    }

    /// <summary>
    /// Esc on an advert: skips a video that may be skipped, else presses close, which ends the advert
    /// only once it may be closed (a rewarded video closed early earns nothing, as with the button).
    /// </summary>
    public void Dismiss() => SetButton(CanSkip ? buSkip : buClose);

    public void SetButton(Button? button)
    {
        if (button is null || !IsShowing)
        {
            return;
        }
        if (button == buClose && CanClose)
        {
            End(_clipDone ? HouseAdEnd.Finished : HouseAdEnd.ClosedEarly);
        }
        else if (button == buSkip && CanSkip)
        {
            End(HouseAdEnd.Skipped);
        }
    }

    /// <summary>Only the first provider's video may be closed before its end, and then it earns nothing.</summary>
    private bool CanClose => _clipDone || _format == HouseAdFormat.RewardedVideo;

    private bool CanSkip => _format == HouseAdFormat.PartnerVideo && !_clipDone && _elapsed >= _skipAfter;

    private void End(HouseAdEnd how)
    {
        IsShowing = false;
        objOverlay?.SetActive(false);
        foreach (var card in LIST_CARD)
        {
            card.SetActive(false);
        }
        _shownCard = -1;
        var ended = _ended;
        _ended = null;
        _clipEnded = null;
        ended?.Invoke(how);
    }

    private void Refresh()
    {
        ShowCard(CardAt());
        buClose?.GameObject.SetActive(CanClose);
        buSkip?.GameObject.SetActive(CanSkip);
        var remaining = Math.Max(0f, _length - _elapsed);
        var seconds = (int)MathF.Ceiling(remaining);
        objCountdown?.SetActive(!IsVideo && !_clipDone);
        objProgress?.SetActive(IsVideo);
        if (imaProgress is not null)
        {
            imaProgress.FillAmount = _length > 0f ? Math.Clamp(_elapsed / _length, 0f, 1f) : 1f;
        }
        if (seconds == _shownSeconds)
        {
            return;
        }
        // Texts change once a second, not every frame.
        _shownSeconds = seconds;
        var count = seconds.ToString(CultureInfo.InvariantCulture);
        if (txtCountdown is not null)
        {
            txtCountdown.Value = count;
        }
        if (txtProgress is not null)
        {
            txtProgress.Value = _clipDone
                ? "Reward earned! Close to collect it."
                : _format == HouseAdFormat.RewardedVideo
                    ? "Reward in " + count + " s  ·  closing now earns nothing"
                    : "Reward in " + count + " s";
        }
    }

    private int CardAt()
    {
        if (LIST_CARD.Count == 0)
        {
            return -1;
        }
        var step = IsVideo && _length > 0f ? Math.Min(CardsPerVideo - 1, (int)(_elapsed / (_length / CardsPerVideo))) : 0;
        return (_firstCard + step) % LIST_CARD.Count;
    }

    private void ShowCard(int index)
    {
        if (index == _shownCard)
        {
            return;
        }
        for (var i = 0; i < LIST_CARD.Count; i++)
        {
            LIST_CARD[i].SetActive(i == index);
        }
        _shownCard = index;
    }
}
