using System.Numerics;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Screens;

namespace Holdout.Popups;

/// <summary>
/// The daily check-in calendar: four days a page, the due day lit up, the days before it marked
/// done. Taking the due day hands its reward to the reward popup, which grants it. The profile's
/// day counter can run past the calendar's last day; the calendar then starts again from day 1.
/// </summary>
public sealed partial class CheckIn : SceneSingleton<CheckIn>
{
    public const int DaysPerPage = 4;

    /// <summary>The name of the page animation's state.</summary>
    public const string PageState = "Page";

    public int iCurrentDay;
    public Text? txtCountPage;
    public Button? buClose;
    public Button? buNextPage;
    public Button? buBackPage;
    public Animator? m_animator;
    public List<RewardData> LIST_REWARD = [];
    public int iTotalTrack;
    public List<Track> LIST_TRACK = [];
    public Vector3 vEuler;
    public int iTotalReward;
    public int iMaxPage;
    public int iCurrentPage;

    /// <summary>Shows how many times the whole calendar has been gone through; hidden on the first round.</summary>
    public Text? txtRound;

    public override void Awake()
    {
        ClaimInstance();
        iTotalTrack = LIST_TRACK.Count;
        iTotalReward = LIST_REWARD.Count;
        // A last page that is only partly filled still gets shown, so every day has a page.
        iMaxPage = (iTotalReward + DaysPerPage - 1) / DaysPerPage;
        foreach (var track in LIST_TRACK)
        {
            track.m_calendar = this;
        }
        buClose?.OnClick.AddListener(() => SetButton(buClose));
        buNextPage?.OnClick.AddListener(() => SetButton(buNextPage));
        buBackPage?.OnClick.AddListener(() => SetButton(buBackPage));
    }

    public override void OnEnable()
    {
        var day = TheDataManager.Instance?.THE_DATA_PLAYER.iCurrentDay ?? -1;
        iCurrentDay = CalendarDay(day, iTotalReward);
        var round = day >= 0 && iTotalReward > 0 ? day / iTotalReward : 0;
        if (txtRound is not null)
        {
            txtRound.GameObject.SetActive(round > 0);
            txtRound.Value = "ROUND " + (round + 1);
        }
        iCurrentPage = iCurrentDay < 0 ? 0 : (int)(iCurrentDay * 0.25f);
        ShowTrack(iCurrentPage);
    }

    public override void OnDestroy() => ReleaseInstance();

    /// <summary>
    /// The calendar slot of the profile's day counter: past the last day the calendar starts again
    /// from its first day. -1 when no day is due (the counter has never been moved on).
    /// </summary>
    public static int CalendarDay(int profileDay, int totalReward)
        => profileDay < 0 || totalReward <= 0 ? -1 : profileDay % totalReward;

    public override void Update()
    {
        // A fixed step per frame, as the rays of the other popups turn.
        vEuler.Z -= 0.3f;
        foreach (var track in LIST_TRACK)
        {
            if (track.objRay is { } ray)
            {
                ray.Transform.LocalEulerAngles = vEuler;
            }
        }
    }

    public void ShowTrack(int _page)
    {
        if (m_animator is not null && m_animator.HasState(PageState))
        {
            m_animator.Play(PageState);
        }
        if (txtCountPage is not null)
        {
            txtCountPage.Value = (_page + 1) + "/" + iMaxPage;
        }
        for (var i = 0; i < LIST_TRACK.Count; i++)
        {
            LIST_TRACK[i].Init(_page * DaysPerPage + i);
        }
    }

    public void SetButton(Button? _bu)
    {
        if (_bu is null || (TheTutorialManager.Instance is { } tutorial && !tutorial.IsCheckRightInput()))
        {
            return;
        }
        if (_bu == buNextPage)
        {
            if (iMaxPage <= 0)
            {
                return;
            }
            iCurrentPage = iCurrentPage + 1 >= iMaxPage ? 0 : iCurrentPage + 1;
            ShowTrack(iCurrentPage);
        }
        else if (_bu == buBackPage)
        {
            if (iMaxPage <= 0)
            {
                return;
            }
            iCurrentPage = iCurrentPage - 1 < 0 ? iMaxPage - 1 : iCurrentPage - 1;
            ShowTrack(iCurrentPage);
        }
        else if (_bu == buClose)
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_back);
            // Closed directly: listeners of the popup events are not told about the calendar.
            GameObject.SetActive(false);
        }
    }
}
