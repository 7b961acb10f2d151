using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Popups;

/// <summary>
/// A counter on a screen that follows the profile; only the gem counter is drawn. It redraws when
/// the event bus says the gems may have changed, so a quiet screen makes no new text.
/// </summary>
public sealed class Board : Behaviour
{
    public enum TYPE
    {
        gem,
    }

    public TYPE eType;
    public Text? txtValue;

    public override void Awake() => txtValue ??= GameObject.GetComponentInChildren<Text>(includeInactive: true);

    // The profile may be read from disk after a scene's first objects woke, so look again once started.
    public override void Start() => ShowValue();

    public override void OnEnable()
    {
        ShowValue();
        TheEventManager.OnUpdatedBoard += ShowValue;
    }

    public override void OnDisable() => TheEventManager.OnUpdatedBoard -= ShowValue;

    public void ShowValue()
    {
        if (eType == TYPE.gem && txtValue is not null && TheDataManager.Instance is { } data)
        {
            txtValue.Value = data.THE_DATA_PLAYER.iGem.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
