using System.Numerics;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Platform;
using Holdout.Screens;

namespace Holdout.Popups;

/// <summary>
/// The reward popup: shows one reward before it is taken, and grants it only when the player
/// takes it. Victory gems can be doubled by a video, which sets <see cref="bX2Gem"/>.
/// </summary>
public sealed class VictoryReward : Behaviour
{
    public static VictoryReward? Instance;

    public Transform? m_tranOfRay;
    public Vector3 vEuler;
    public Button? buReceive;
    public Button? buX2Gem;
    public Image? imaIcon;
    public Text? txtContent;
    public bool bX2Gem;
    public RewardData? REWARD;

    private bool _offerGreyed;

    static VictoryReward() => ProcessState.RegisterReset(() => Instance = null);

    public override void Awake()
    {
        if (Instance is null || Instance.IsDestroyed)
        {
            Instance = this;
        }
    }

    /// <summary>True while the advertising manager has a rewarded video ready to play.</summary>
    public static bool CanWatchVideo => TheAdsManager.Instance is { } ads && ads.isReadyRewardedVideoAd();

    public override void Start()
    {
        buReceive?.onClick.AddListener(() => SetButton(buReceive));
        buX2Gem?.onClick.AddListener(() => SetButton(buX2Gem));
    }

    public override void Update()
    {
        vEuler.Z += -0.2f;
        if (m_tranOfRay is not null)
        {
            m_tranOfRay.localEulerAngles = vEuler;
        }
    }

    public override void OnDisable() => TheEventManager.PostEvent_OnUpdatedBoard();

    public override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Presents a reward; nothing changes for an empty one. Each new reward starts undoubled.</summary>
    public void SetReward(RewardData? _reward)
    {
        if (_reward is null)
        {
            return;
        }
        TheEventManager.PostEvent_OnGetReward(_reward.eReward);
        bX2Gem = false;
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_wood_board);
        REWARD = _reward;
        if (imaIcon is not null)
        {
            imaIcon.sprite = _reward.sprIcon;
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
            buX2Gem?.gameObject.SetActive(false);
        }
        if (txtContent is not null)
        {
            txtContent.text = text;
        }
    }

    /// <summary>Grants the reward on show, doubled when the doubling video was watched.</summary>
    public void ReceiveReward() => REWARD?.GetReward(bX2Gem);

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
                return;
            }
            ReceiveReward();
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            TheUiManager.Instance?.HidePopup(TheUiManager.POP_UP.reward);
        }
        else if (button == buX2Gem)
        {
            // Doubling needs a rewarded video; with none ready the offer refuses.
            if (!CanWatchVideo)
            {
                TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_cannot);
                return;
            }
            TheAdsManager.Instance?.WatchRewardedVideo(TheAdsManager.REWARED_VIDEO.x2Gem);
            buX2Gem.gameObject.SetActive(false);
        }
    }

    /// <summary>The doubling video was watched to the end: the shown amount doubles, and receive grants it.</summary>
    public static void GetX2Gem()
    {
        if (Instance is not { REWARD: { } reward } popup)
        {
            return;
        }
        if (popup.txtContent is not null)
        {
            popup.txtContent.text = VictoryText(2 * reward.GetVictoryGem());
        }
        popup.bX2Gem = true;
    }

    /// <summary>The offer is on show for victory gems; grey while no video can be watched.</summary>
    private void ShowDoublingOffer()
    {
        if (buX2Gem is null)
        {
            return;
        }
        buX2Gem.gameObject.SetActive(true);
        if (buX2Gem.image is { } image)
        {
            image.color = CanWatchVideo ? Color.white : Victory.Unavailable;
        }
        if (!CanWatchVideo && !_offerGreyed)
        {
            // The caption and glyph dim with the button, once: their own colours stay as built.
            _offerGreyed = true;
            foreach (var graphic in buX2Gem.gameObject.GetComponentsInChildren<Graphic>(includeInactive: true))
            {
                if (graphic != buX2Gem.image)
                {
                    graphic.color *= Victory.Unavailable;
                }
            }
        }
    }

    public static string VictoryText(int gems) => "Get +" + gems + " gems now! ";
}
