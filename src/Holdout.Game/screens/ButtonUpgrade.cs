using System.Globalization;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Screens;

/// <summary>
/// One upgrade's button on the board: its icon in colour when taken and grey when not, and its star
/// cost. Taken shows a tick and too dear shows a padlock, so the state reads without telling grey from
/// colour. A press shows the upgrade on the information board and puts the ring on this button.
/// </summary>
public sealed class ButtonUpgrade : Behaviour
{
    /// <summary>The upgrade the board shows when it opens.</summary>
    public const TheEnumManager.KIND_OF_UPGRADE FirstShown = TheEnumManager.KIND_OF_UPGRADE.zombie_all_speed10;

    /// <summary>Seconds after the board opens before it shows <see cref="FirstShown"/>.</summary>
    public const float FirstShowDelay = 0.1f;

    public TheEnumManager.KIND_OF_UPGRADE eUpgrade;
    public Button? buThis;
    public Image? imaStar;
    public Text? txtValue;
    public GameObject? objTaken;
    public GameObject? objLocked;

    public override void Start()
    {
        buThis = GetComponent<Button>();
        buThis?.OnClick.AddListener(ClickMe);
        Init();
        if (eUpgrade == FirstShown)
        {
            Invoke(nameof(ClickMe), FirstShowDelay);
        }
    }

    public void Init()
    {
        var data = TheUpgradeManager.Instance?.GetUpgrade(eUpgrade);
        if (data is null)
        {
            return;
        }
        if (txtValue is not null)
        {
            txtValue.Value = data.iStar.ToString(CultureInfo.InvariantCulture);
        }
        if (buThis?.Image is { } image)
        {
            image.Sprite = (data.bEQUIPED ? data.sprIcon : data.sprIcon_gray).Value;
        }
        if (imaStar is not null)
        {
            imaStar.Sprite = MainCode_Upgrade.Instance?.sprStar;
        }
    }

    /// <summary>Every frame, since taking one upgrade can put the others out of reach.</summary>
    public override void LateUpdate()
    {
        var data = TheUpgradeManager.Instance?.GetUpgrade(eUpgrade);
        var taken = data is { bEQUIPED: true };
        var outOfReach = data is { bEQUIPED: false }
            && TheDataManager.Instance is { eMode: TheDataManager.MODE.Release }
            && MainCode_Upgrade.FreeStars() < data.iStar;
        objTaken?.SetActive(taken);
        objLocked?.SetActive(outOfReach);
    }

    public void ClickMe()
    {
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
        if (MainCode_Upgrade.Instance is not { } board)
        {
            return;
        }
        board.m_BoardInfo.Show(this);
        if (board.tranOfYellowCirle is { } ring)
        {
            ring.Position = Transform.Position;
        }
    }
}
