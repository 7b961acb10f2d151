using System.Collections;
using System.Globalization;
using System.Numerics;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Screens;

/// <summary>
/// The level map: pages of fifteen level buttons, the difficulty popup of the chosen level, the
/// page arrows, the star counter and the ways to the settings, videos, upgrades and bug report.
/// </summary>
public sealed partial class MainCode_LevelSelection : SceneSingleton<MainCode_LevelSelection>
{
    /// <summary>Levels on one page of the map.</summary>
    public const int LevelsPerMap = 15;

    /// <summary>Where the marker waits while the page shows no open, uncleared level.</summary>
    public static readonly Vector3 ParkedRay = new(1000f, 1000f, 1000f);

    public GameObject? POPUP_DIFFICUFT;
    public DifficuftPopup m_DifficuftPopup = new();
    public Animator? m_animatorOfLevelBoard;
    public Button? buMapNext;
    public Button? buMapBack;
    public Button? buVideoReward;
    public Button? buSetting;
    public Button? buUpgrade;
    public Button? buBugReport;
    public Text? txtCountMap;
    public Text? txtTotalStar;
    public Transform? GROUP_LEVEL_BUTTONS;
    public Sprite? sprCurrentLevelSprite;
    public Sprite? sprLockedLevelSprite;
    public List<Sprite?> SPRITE_OF_LEVEL = [];
    public Transform? tranRay;
    public Vector3 vEuler;
    public int iIndexOfMap;
    public int iTotalLevelButton;
    public int iTotalMap = 3;

    /// <summary>The way back to the title screen.</summary>
    public Button? buBack;

    /// <summary>The scene camera handed to the popup layer.</summary>
    public Camera? m_Camera;

    /// <summary>Name of the board's animation state, played each time a page is drawn.</summary>
    public string strBoardState = "";

    private ThePlayerData? _profileWhenCreated;

    public override void Awake()
    {
        ClaimInstance();
        if (m_Camera is not null)
        {
            TheUiManager.Instance?.SetCameraForPopupCanvas(m_Camera);
        }
        _profileWhenCreated = TheDataManager.Instance?.THE_DATA_PLAYER;
        CountMaps();
    }

    public override void OnDestroy()
    {
        ReleaseInstance();
    }

    public override void Start()
    {
        var data = TheDataManager.Instance;
        if (data is not null && !ReferenceEquals(data.THE_DATA_PLAYER, _profileWhenCreated))
        {
            // Started straight into this scene: the profile was read from disk after this object
            // was created, so the opening page follows the profile as it now stands.
            CountMaps();
        }
        // Once the first levels are behind the player, one full-screen advert per run.
        if ((data?.THE_DATA_PLAYER.iCurrentLevel ?? 0) >= 4)
        {
            Platform.TheAdsManager.Instance?.ShowFullAdsOneTimeInGame();
        }
        Wire(buMapNext);
        Wire(buMapBack);
        Wire(buSetting);
        Wire(buVideoReward);
        Wire(buBugReport);
        GameLinks.ShowAvailability(buBugReport, TheUiManager.CanReportEmail());
        Wire(buUpgrade);
        Wire(buBack);
        iTotalLevelButton = GROUP_LEVEL_BUTTONS?.ChildCount ?? 0;
        InitMap(iIndexOfMap);
        if (txtTotalStar is not null && data is not null)
        {
            txtTotalStar.Value = data.THE_DATA_PLAYER.GetTotalStar().ToString(CultureInfo.InvariantCulture);
        }
        m_DifficuftPopup.Init();
        CheckIn(0.5f);
    }

    public override void Update()
    {
        // A fixed step per frame, as the marker has always turned.
        vEuler.Z += -0.2f;
        if (tranRay is not null)
        {
            tranRay.LocalEulerAngles = vEuler;
        }
    }

    public void InitMap(int _index)
    {
        if (tranRay is not null)
        {
            tranRay.Position = ParkedRay;
        }
        StartCoroutine(IeInitMap(_index));
    }

    private IEnumerator IeInitMap(int index)
    {
        yield return new WaitForSecondsRealtime(0.02f);
        if (GROUP_LEVEL_BUTTONS is { } group)
        {
            for (var i = 0; i < iTotalLevelButton && i < group.ChildCount; i++)
            {
                var child = group.GetChild(i);
                if (child.GetComponent<ButtonLevel>() is not { } button)
                {
                    continue;
                }
                button.Init(i + index * iTotalLevelButton);
                if (button.Unlock && button.iStar < 1 && tranRay is not null)
                {
                    tranRay.Position = child.Position;
                }
            }
        }
        if (txtCountMap is not null)
        {
            txtCountMap.Value = (index + 1).ToString(CultureInfo.InvariantCulture) + "/" + iTotalMap.ToString(CultureInfo.InvariantCulture);
        }
        if (m_animatorOfLevelBoard is not null && m_animatorOfLevelBoard.HasState(strBoardState))
        {
            m_animatorOfLevelBoard.Play(strBoardState);
        }
    }

    public void SetActiveDifficuftPopup(bool _active)
    {
        POPUP_DIFFICUFT?.SetActive(_active);
        if (_active)
        {
            m_DifficuftPopup.ShowInfo();
        }
    }

    /// <summary>Offers the daily check-in after <paramref name="_timedelay"/> seconds, if one is due.</summary>
    public void CheckIn(float _timedelay) => StartCoroutine(IeCheckIn(_timedelay));

    private IEnumerator IeCheckIn(float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        if (TheUiManager.Instance is { bLoadingScene: true })
        {
            // The player is already leaving the map: the popup would be swept away by the change,
            // and asking would use up today's check-in unseen.
            yield break;
        }
        if (TheUiManager.Instance is null)
        {
            // Asking opens the next day; without the popup layer the day would be used up unseen.
            yield break;
        }
        if (TheDataManager.Instance?.THE_DATA_PLAYER is { } profile && profile.IsReadyToGetCheckIn(World.App.Now))
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_wood_board);
            TheUiManager.Instance?.ShowPopup(TheUiManager.POP_UP.check_in);
        }
    }

    public void SetButton(Button _bu)
    {
        if (TheTutorialManager.Instance is { } tutorial && !tutorial.IsCheckRightInput())
        {
            return;
        }
        var sound = TheSoundManager.Instance;
        var navigation = TheUiManager.Instance;
        if (_bu == buMapNext)
        {
            sound?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            iIndexOfMap = iIndexOfMap + 1 >= iTotalMap ? 0 : iIndexOfMap + 1;
            InitMap(iIndexOfMap);
        }
        else if (_bu == buMapBack)
        {
            sound?.PlaySound(TheSoundManager.SOUND.ui_click_back);
            iIndexOfMap = iIndexOfMap - 1 < 0 ? iTotalMap - 1 : iIndexOfMap - 1;
            InitMap(iIndexOfMap);
        }
        else if (_bu == buVideoReward)
        {
            sound?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            navigation?.ShowPopup(TheUiManager.POP_UP.video_reward);
        }
        else if (_bu == buSetting)
        {
            sound?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            navigation?.ShowPopup(TheUiManager.POP_UP.setting);
        }
        else if (_bu == buUpgrade)
        {
            sound?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            navigation?.LoadScene(TheUiManager.SCENE.Upgrade);
        }
        else if (_bu == buBugReport)
        {
            if (!TheUiManager.CanReportEmail())
            {
                sound?.PlaySound(TheSoundManager.SOUND.ui_cannot);
                return;
            }
            sound?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            navigation?.ReportEmail();
        }
        else if (_bu == buBack)
        {
            sound?.PlaySound(TheSoundManager.SOUND.ui_click_back);
            navigation?.LoadScene(TheUiManager.SCENE.Menu);
        }
    }

    private void CountMaps()
    {
        if (TheDataManager.Instance is not { } data)
        {
            return;
        }
        iTotalMap = (int)MathF.Ceiling(data.TOTAL_LEVEL_IN_GAME / (float)LevelsPerMap);
        iIndexOfMap = data.THE_DATA_PLAYER.iCurrentLevel / LevelsPerMap;
    }

    private void Wire(Button? button) => button?.OnClick.AddListener(() => SetButton(button));
}
