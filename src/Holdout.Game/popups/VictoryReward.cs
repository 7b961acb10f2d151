using System.Numerics;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Platform;
using Holdout.Screens;

namespace Holdout.Popups;

/// <summary>
/// The reward popup: shows one reward before it is taken, and grants it when the player takes it.
/// Victory gems can be doubled by a video, which sets <see cref="bX2Gem"/>. A taken reward is
/// cleared, so it can never be taken twice. A reward the player already earned by a video or paid
/// for on the wheel is granted even when the popup goes away untaken (a scene change, the game closing).
/// </summary>
public sealed class VictoryReward : SceneSingleton<VictoryReward>
{
    public Transform? m_tranOfRay;
    public Vector3 vEuler;
    public Button? buReceive;
    public Button? buX2Gem;
    public Image? imaIcon;
    public Text? txtContent;
    public bool bX2Gem;
    public RewardData? REWARD;

    /// <summary>The reward on show was earned already; leaving it untaken still grants it.</summary>
    public bool bOwed;

    /// <summary>The victory reward the doubling video was asked for.</summary>
    private RewardData? _doublingFor;

    /// <summary>The offer's caption and glyph colours as built, so dimming can be undone.</summary>
    private readonly Dictionary<Graphic, Color> _offerColours = [];

    public override void Awake()
    {
        ClaimInstance();
        World.Quitting += GrantOwed;
    }

    /// <summary>True while the advertising manager has a rewarded video ready to play.</summary>
    public static bool CanWatchVideo => TheAdsManager.Instance is { } ads && ads.isReadyRewardedVideoAd();

    public override void Start()
    {
        buReceive?.OnClick.AddListener(() => SetButton(buReceive));
        buX2Gem?.OnClick.AddListener(() => SetButton(buX2Gem));
    }

    public override void Update()
    {
        vEuler.Z += -0.2f;
        if (m_tranOfRay is not null)
        {
            m_tranOfRay.LocalEulerAngles = vEuler;
        }
        // A video that finishes loading while the offer is up lights the offer up.
        if (buX2Gem is { } offer && offer.GameObject.ActiveSelf && TheAdsManager.Instance is { } ads && ads.HasRewardedVideo != _offerReady)
        {
            PaintOffer(!_offerReady);
        }
    }

    public override void OnDisable()
    {
        GrantOwed();
        TheEventManager.PostEvent_OnUpdatedBoard();
    }

    public override void OnDestroy() => ReleaseInstance();

    /// <summary>
    /// Presents a reward; nothing changes for an empty one. Each new reward starts undoubled.
    /// <paramref name="owed"/> marks a reward already earned, granted even if it is never taken.
    /// </summary>
    public void SetReward(RewardData? _reward, bool owed = false)
    {
        if (_reward is null)
        {
            return;
        }
        // An earned reward is never pushed off the popup unpaid.
        GrantOwed();
        TheEventManager.PostEvent_OnGetReward(_reward.eReward);
        bX2Gem = false;
        _doublingFor = null;
        bOwed = owed;
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_wood_board);
        REWARD = _reward;
        if (imaIcon is not null)
        {
            imaIcon.Sprite = _reward.sprIcon.Value;
            imaIcon.GameObject.SetActive(true);
        }
        var victory = RewardKinds.IsVictory(_reward.eReward);
        var text = victory ? VictoryText(_reward.GetVictoryGem()) : _reward.strContent;
        if (victory)
        {
            ShowDoublingOffer();
        }
        else
        {
            // Only victory gems can be doubled.
            buX2Gem?.GameObject.SetActive(false);
        }
        if (txtContent is not null)
        {
            txtContent.Value = text;
        }
    }

    /// <summary>Grants the reward on show, doubled when the doubling video was watched, and clears it.</summary>
    public void ReceiveReward()
    {
        if (REWARD is not { } reward)
        {
            return;
        }
        var doubled = bX2Gem;
        Clear();
        reward.GetReward(doubled);
    }

    public void SetButton(Button? button)
    {
        if (button is null || (TheTutorialManager.Instance is { } tutorial && !tutorial.IsCheckRightInput()))
        {
            return;
        }
        if (button == buReceive)
        {
            if (REWARD is null)
            {
                // Shown with nothing to take: the button only closes it.
                TheUiManager.Instance?.HidePopup(TheUiManager.POP_UP.reward);
                return;
            }
            ReceiveReward();
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            TheUiManager.Instance?.HidePopup(TheUiManager.POP_UP.reward);
        }
        else if (button == buX2Gem)
        {
            // Doubling needs a rewarded video; with none ready the offer refuses.
            if (!CanWatchVideo || REWARD is null)
            {
                TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_cannot);
                return;
            }
            _doublingFor = REWARD;
            TheAdsManager.Instance?.WatchRewardedVideo(TheAdsManager.REWARED_VIDEO.x2Gem);
            buX2Gem.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// The doubling video ran to its end: the victory reward it was asked for is now doubled, even
    /// if the player takes it before the doubled amount is shown.
    /// </summary>
    public static void NoteDoublingEarned()
    {
        if (Instance is { } popup && popup.CanDouble)
        {
            popup.bX2Gem = true;
        }
    }

    /// <summary>The doubling video was watched to the end: the shown amount doubles, and receive grants it.</summary>
    public static void GetX2Gem()
    {
        if (Instance is not { } popup || !popup.CanDouble || popup.REWARD is not { } reward)
        {
            return;
        }
        if (popup.txtContent is not null)
        {
            popup.txtContent.Value = VictoryText(2 * reward.GetVictoryGem());
        }
        popup.bX2Gem = true;
    }

    /// <summary>Only victory gems double, and only the reward the video was asked for.</summary>
    private bool CanDouble => REWARD is { } reward && RewardKinds.IsVictory(reward.eReward) && (_doublingFor is null || _doublingFor == reward);

    private void Clear()
    {
        REWARD = null;
        bX2Gem = false;
        bOwed = false;
        _doublingFor = null;
        if (txtContent is not null)
        {
            txtContent.Value = "";
        }
        imaIcon?.GameObject.SetActive(false);
        buX2Gem?.GameObject.SetActive(false);
    }

    /// <summary>An earned reward leaving the popup untaken is granted, with a line in the log.</summary>
    private void GrantOwed()
    {
        if (!bOwed || REWARD is not { } reward)
        {
            return;
        }
        Log.Info($"REWARD: {reward.eReward} granted: its popup went away before it was taken");
        ReceiveReward();
    }

    /// <summary>The offer is on show for victory gems; grey while no video can be watched.</summary>
    private void ShowDoublingOffer()
    {
        if (buX2Gem is null)
        {
            return;
        }
        buX2Gem.GameObject.SetActive(true);
        PaintOffer(CanWatchVideo);
    }

    private bool _offerReady;

    private void PaintOffer(bool ready)
    {
        if (buX2Gem is null)
        {
            return;
        }
        _offerReady = ready;
        if (buX2Gem.Image is { } image)
        {
            image.Color = ready ? Color.White : Victory.Unavailable;
        }
        // The caption and glyph dim with the button, and light up again with it.
        foreach (var graphic in buX2Gem.GameObject.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            if (graphic == buX2Gem.Image)
            {
                continue;
            }
            if (!_offerColours.TryGetValue(graphic, out var built))
            {
                built = graphic.Color;
                _offerColours[graphic] = built;
            }
            graphic.Color = ready ? built : built * Victory.Unavailable;
        }
    }

    public static string VictoryText(int gems) => "Get +" + gems + " gems now! ";
}
