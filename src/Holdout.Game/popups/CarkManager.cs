using System.Collections;
using System.Globalization;
using System.Numerics;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Screens;

namespace Holdout.Popups;

/// <summary>
/// The lucky wheel: a spin needs <see cref="TurnCost"/> gems, turns five full rounds plus a drawn
/// sector in four eased seconds, and the sector under the pointer hands its gems to the reward
/// popup, which grants them when taken. A spin is paid from the profile's gems, so the counter
/// that counts down by the cost ends on what the player really holds.
/// </summary>
public sealed class CarkManager : Behaviour
{
    public const float SpinSeconds = 4f;
    private const float FullTurns = 1800f;

    /// <summary>Gems won by resting angle, from 0 down to -330 in steps of 30, with the log line of each.</summary>
    public static readonly (int gems, string log)[] PRIZES =
    [
        (1000, "1000"), (100, "50"), (300, "100-2"), (700, "500"), (150, "300"), (200, "100-1"),
        (500, "500"), (200, "200"), (150, "150"), (500, "700"), (300, "300"), (50, "100"),
    ];

    private bool _isStarted;
    private readonly float[] _sectorsAngles = new float[12];
    private float _finalAngle;
    private float _startAngle;
    private float _currentLerpRotationTime;
    private bool _counting;

    public Button? TurnButton;
    public GameObject? Circle;
    public Text? CoinsDeltaText;
    public Text? CurrentCoinsText;
    public int TurnCost = 300;
    public int CurrentCoinsAmount = 1000;
    public int PreviousCoinsAmount;
    public Text? bilardobakiye;

    /// <summary>The picture the reward popup shows for the gems won.</summary>
    public Sprite? sprGem;

    public bool IsStarted => _isStarted;

    public float StartAngle => _startAngle;

    public float FinalAngle => _finalAngle;

    // The scene fills the fields in after the behaviour is added, so the wheel wakes up in Start.
    public override void Start()
    {
        CurrentCoinsAmount = PreviousCoinsAmount = ProfileGems;
        if (CurrentCoinsText is not null)
        {
            CurrentCoinsText.Value = Show(CurrentCoinsAmount);
        }
        CoinsDeltaText?.GameObject.SetActive(false);
        TurnButton?.OnClick.AddListener(() => SetButton(TurnButton));
        World.Quitting += GrantAtExit;
    }

    /// <summary>The game closes in the middle of a paid spin: the drawn prize is granted all the same.</summary>
    private void GrantAtExit()
    {
        if (!_isStarted || IsDestroyed)
        {
            return;
        }
        _isStarted = false;
        _startAngle = _finalAngle % 360f;
        if (PrizeAt(_startAngle) is { } prize)
        {
            Log.Info(prize.log);
            prize.reward.GetReward();
            Log.Info("WHEEL: the game closed during a spin; its prize of " + Show(prize.reward.iValue) + " gems was granted");
        }
    }

    public void SetButton(Button? button)
    {
        if (button is null || button != TurnButton)
        {
            return;
        }
        if (TheTutorialManager.Instance is { } tutorial && !tutorial.IsCheckRightInput())
        {
            return;
        }
        if (_isStarted || ProfileGems < TurnCost)
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_cannot);
            return;
        }
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
        TurnWheel();
    }

    /// <summary>Starts a spin when the profile holds enough gems for it.</summary>
    public void TurnWheel()
    {
        if (ProfileGems < TurnCost)
        {
            return;
        }
        if (Desktop.SpendConfirm.Ask(TurnCost, "Spin the lucky wheel", TurnWheel))
        {
            return;
        }
        _currentLerpRotationTime = 0f;
        for (var i = 0; i < _sectorsAngles.Length; i++)
        {
            _sectorsAngles[i] = 30f * (i + 1);
        }
        if (TheDataManager.Instance?.THE_DATA_PLAYER is { } profile)
        {
            profile.iGem -= TurnCost;
            TheEventManager.PostEvent_OnUpdatedBoard();
        }
        var r = World.Random.Range(0, _sectorsAngles.Length);
        _finalAngle = -(_sectorsAngles[r] + FullTurns);
        _isStarted = true;
        PreviousCoinsAmount = CurrentCoinsAmount;
        CurrentCoinsAmount -= TurnCost;
        if (CoinsDeltaText is not null)
        {
            CoinsDeltaText.Value = "-" + Show(TurnCost);
            CoinsDeltaText.GameObject.SetActive(true);
        }
        StartCoroutine(HideCoinsDelta());
        StartCoroutine(UpdateCoinsAmount());
    }

    public override void Update()
    {
        if (TurnButton is not null)
        {
            var ready = !_isStarted && ProfileGems >= TurnCost;
            TurnButton.Interactable = ready;
            if (TurnButton.Image is { } image)
            {
                image.Color = new Color(1f, 1f, 1f, ready ? 1f : 0.5f);
            }
        }
        if (!_isStarted)
        {
            FollowProfile();
            return;
        }
        _currentLerpRotationTime += World.Time.DeltaTime;
        var ended = _currentLerpRotationTime > SpinSeconds;
        if (ended)
        {
            _currentLerpRotationTime = SpinSeconds;
            _isStarted = false;
        }
        var t = _currentLerpRotationTime / SpinSeconds;
        var eased = Math.Clamp(t * t * t * (t * (6f * t - 15f) + 10f), 0f, 1f);
        var angle = ended ? _finalAngle : _startAngle + (_finalAngle - _startAngle) * eased;
        if (Circle is not null)
        {
            Circle.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        }
        if (ended)
        {
            _startAngle = _finalAngle % 360f;
            GiveAwardByAngle();
            StartCoroutine(HideCoinsDelta());
        }
        if (bilardobakiye is not null && CurrentCoinsText is not null)
        {
            bilardobakiye.Value = CurrentCoinsText.Value;
        }
    }

    /// <summary>
    /// The gems of the sector under the pointer go to the reward popup. The spin was paid for, so
    /// the prize is owed: it is granted even if the popup goes away untaken.
    /// </summary>
    public void GiveAwardByAngle()
    {
        if (PrizeAt(_startAngle) is not { } prize)
        {
            Log.Info("WHEEL: no prize at angle " + _startAngle.ToString(CultureInfo.InvariantCulture));
            return;
        }
        Log.Info(prize.log);
        TheUiManager.Instance?.ShowPopup(TheUiManager.POP_UP.reward);
        if (VictoryReward.Instance is { } popup && popup.GameObject.ActiveInHierarchy)
        {
            popup.SetReward(prize.reward, owed: true);
        }
        else
        {
            prize.reward.GetReward();
            Log.Info("WHEEL: prize granted without the reward popup");
        }
    }

    private (RewardData reward, string log)? PrizeAt(float restingAngle)
    {
        var index = -(int)restingAngle / 30;
        if (index < 0 || index >= PRIZES.Length)
        {
            return null;
        }
        var (gems, line) = PRIZES[index];
        var reward = new RewardData
        {
            eReward = TheEnumManager.REWARD.ads_free_gem,
            iValue = gems,
            strContent = "+" + Show(gems) + " GEMS",
            sprIcon = new SpriteRef(sprGem),
        };
        return (reward, line);
    }

    private IEnumerator HideCoinsDelta()
    {
        yield return new WaitForSeconds(1f);
        CoinsDeltaText?.GameObject.SetActive(false);
    }

    /// <summary>Between spins the counter follows the profile, so gems taken from a prize show up.</summary>
    private void FollowProfile()
    {
        if (_counting || CurrentCoinsText is null)
        {
            return;
        }
        CurrentCoinsAmount = PreviousCoinsAmount = ProfileGems;
        CurrentCoinsText.Value = Show(CurrentCoinsAmount);
    }

    private IEnumerator UpdateCoinsAmount()
    {
        _counting = true;
        var elapsed = 0f;
        while (elapsed < 0.5f)
        {
            elapsed += World.Time.DeltaTime;
            var shown = PreviousCoinsAmount + (CurrentCoinsAmount - PreviousCoinsAmount) * Math.Clamp(2f * elapsed, 0f, 1f);
            if (CurrentCoinsText is not null)
            {
                CurrentCoinsText.Value = Show((int)MathF.Floor(shown));
            }
            yield return WaitForEndOfFrame.Instance;
        }
        _counting = false;
        PreviousCoinsAmount = CurrentCoinsAmount;
        if (CurrentCoinsText is not null)
        {
            CurrentCoinsText.Value = Show(ProfileGems);
        }
        if (bilardobakiye is not null)
        {
            bilardobakiye.Value = Show(CurrentCoinsAmount);
        }
    }

    private static int ProfileGems => TheDataManager.Instance?.THE_DATA_PLAYER is { } profile ? profile.iGem : 0;

    private static string Show(int value) => value.ToString(CultureInfo.InvariantCulture);
}
