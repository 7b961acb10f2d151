using System.Globalization;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Desktop;

/// <summary>
/// The confirmation popup in front of a large gem spend: the price, the balance after it and a
/// "don't ask again" box. The spend itself stays with its button: a press that needs asking opens
/// this popup and does nothing else; YES presses the same action again, which this time goes through
/// (checking the price and the gems afresh). NO, Esc or the close button spend nothing.
/// </summary>
public sealed class SpendConfirm : ProcessSingleton<SpendConfirm>
{
    public GameObject? objPopup;
    public Text? txtQuestion;
    public Text? txtBalance;
    public Button? buYes;
    public Button? buNo;
    public Button? buDontAsk;
    public Image? imaTick;

    private Action? _proceed;
    private bool _approved;
    private bool _dontAsk;

    public override void Awake()
    {
        if (!ClaimInstance())
        {
            return;
        }
    }

    public override void OnDestroy()
    {
        ReleaseInstance();
    }

    public override void Start()
    {
        buYes?.OnClick.AddListener(Yes);
        buNo?.OnClick.AddListener(No);
        buDontAsk?.OnClick.AddListener(ToggleDontAsk);
    }

    public bool IsShowing => objPopup is { ActiveInHierarchy: true };

    /// <summary>
    /// Call right before charging <paramref name="price"/> gems. True means "stop here": the popup is
    /// up and <paramref name="again"/> runs when the player says yes. False means go on and charge.
    /// </summary>
    public static bool Ask(int price, string what, Action again)
    {
        if (Instance is not { } popup || popup._approved)
        {
            return false;
        }
        var gems = TheDataManager.Instance?.THE_DATA_PLAYER?.iGem ?? 0;
        if (!SpendConfirmation.Asks(popup.World.Prefs, price) || gems < price || popup.IsShowing)
        {
            return popup.IsShowing;
        }
        popup.Open(price, gems, what, again);
        return true;
    }

    private void Open(int price, int gems, string what, Action again)
    {
        _proceed = again;
        _dontAsk = false;
        ShowTick();
        if (txtQuestion is not null)
        {
            txtQuestion.Value = what + "\nfor " + Number(price) + " gems?";
        }
        if (txtBalance is not null)
        {
            txtBalance.Value = "Gems now " + Number(gems) + "   after " + Number(gems - price);
        }
        objPopup?.SetActive(true);
    }

    public void Yes()
    {
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
        if (_dontAsk)
        {
            SpendConfirmation.SetThreshold(World.Prefs, null);
        }
        var proceed = _proceed;
        Close();
        _approved = true;
        try
        {
            proceed?.Invoke();
        }
        finally
        {
            _approved = false;
        }
    }

    public void No()
    {
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_back);
        Close();
    }

    private void ToggleDontAsk()
    {
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
        _dontAsk = !_dontAsk;
        ShowTick();
    }

    private void ShowTick() => imaTick?.GameObject.SetActive(_dontAsk);

    private void Close()
    {
        _proceed = null;
        objPopup?.SetActive(false);
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
