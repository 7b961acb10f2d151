using System.Globalization;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Popups;

namespace Holdout.Screens;

/// <summary>
/// The upgrade board: one button per passive upgrade, the information board of the chosen one and
/// the counter of stars in use against stars earned. Stars are only reserved, never spent.
/// </summary>
public sealed partial class MainCode_Upgrade : SceneSingleton<MainCode_Upgrade>
{
    /// <summary>The note that names a refusal for too few free stars.</summary>
    public const string NoteNoEnoughStar = nameof(Note.NOTE.no_enought_star_to_upgrade);

    /// <summary>Available acts show white, the rest grey.</summary>
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    public BoardInfo m_BoardInfo = new();
    public Button? buBack;
    public Text? txtStar_Yellow;
    public Sprite? sprStar;
    public Transform? tranOfYellowCirle;

    public override void Awake()
    {
        ClaimInstance();
    }

    public override void Start()
    {
        buBack?.OnClick.AddListener(() => SetButton(buBack));
        UpdateTextStar();
    }

    public override void OnDisable()
    {
        // Leaving the board keeps whatever was taken or given back.
        TheDataManager.Instance?.SaveDataPlayer();
    }

    public override void OnDestroy()
    {
        ReleaseInstance();
    }

    /// <summary>Stars in use, "/", stars earned.</summary>
    public void UpdateTextStar()
    {
        if (txtStar_Yellow is null)
        {
            return;
        }
        var inUse = TheUpgradeManager.Instance?.GetTotalStarEquied() ?? 0;
        var earned = TheDataManager.Instance?.THE_DATA_PLAYER.GetTotalStar() ?? 0;
        txtStar_Yellow.Value = inUse.ToString(CultureInfo.InvariantCulture) + "/" + earned.ToString(CultureInfo.InvariantCulture);
    }

    public void SetButton(Button bu)
    {
        if (bu == buBack)
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            TheUiManager.Instance?.LoadScene(TheUiManager.SCENE.LevelSelection);
        }
    }

    /// <summary>Stars earned on the map that no taken upgrade holds.</summary>
    public static int FreeStars()
    {
        var earned = TheDataManager.Instance?.THE_DATA_PLAYER.GetTotalStar() ?? 0;
        return earned - (TheUpgradeManager.Instance?.GetTotalStarEquied() ?? 0);
    }

    /// <summary>Too few free stars: the note popup names the refusal.</summary>
    public void ShowNoEnoughStar()
    {
        var ui = TheUiManager.Instance;
        ui?.ShowPopup(TheUiManager.POP_UP.note);
        Note.SetNote(NoteNoEnoughStar);
    }
}
