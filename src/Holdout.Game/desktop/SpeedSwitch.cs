using Holdout.Engine;

namespace Holdout.Desktop;

/// <summary>The battle HUD's speed button: its caption reads 1x or 2x, and a badge stays up while the battle runs at 2x.</summary>
public sealed class SpeedSwitch : Behaviour
{
    public static SpeedSwitch? Current;

    public Button? buSpeed;
    public Text? txtSpeed;
    public GameObject? objBadge;

    private int _shown;

    static SpeedSwitch() => ProcessState.RegisterReset(() => Current = null);

    public override void Start() => buSpeed?.OnClick.AddListener(() => BattleSpeed.Instance?.Toggle());

    public override void OnEnable()
    {
        Current = this;
        _shown = 0;
    }

    public override void OnDisable()
    {
        if (Current == this)
        {
            Current = null;
        }
    }

    public override void Update()
    {
        var chosen = BattleSpeed.Instance?.Chosen ?? 1;
        if (chosen == _shown)
        {
            return;
        }
        _shown = chosen;
        if (txtSpeed is not null)
        {
            txtSpeed.Value = chosen == 2 ? "2x" : "1x";
        }
        objBadge?.SetActive(chosen == 2);
    }
}
