using System.Numerics;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;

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

    static VictoryReward() => ProcessState.RegisterReset(() => Instance = null);

    public override void Awake()
    {
        if (Instance is null || Instance.IsDestroyed)
        {
            Instance = this;
        }
    }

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
        if (!victory)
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

    public static string VictoryText(int gems) => "Get +" + gems + " gems now! ";
}
