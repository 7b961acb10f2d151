using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Popups;

/// <summary>A counter on a screen that follows the profile; only the gem counter is drawn.</summary>
public sealed class Board : Behaviour
{
    public enum TYPE
    {
        gem,
    }

    public TYPE eType;
    public Text? txtValue;

    public override void Awake() => txtValue ??= gameObject.GetComponentInChildren<Text>(includeInactive: true);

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
            txtValue.text = data.THE_DATA_PLAYER.iGem.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
