using System.Collections;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Screens;

/// <summary>
/// Owns the popup layer and every scene change. Showing and hiding popups is announced on the
/// event bus, which is how the battle pauses under a popup and the tutorial follows the player.
/// </summary>
public sealed class TheUiManager : ProcessSingleton<TheUiManager>
{
    public enum POP_UP
    {
        setting,
        pause,
        note,
        about_us,
        reserved,
        victory,
        gameover,
        rate,
        video_reward,
        loading,
        reward,
        check_in,
    }

    public enum SCENE
    {
        Menu,
        Gameplay,
        Weapon,
        LevelSelection,
        Upgrade,
    }

    public sealed class PopUp
    {
        public POP_UP ePopup;
        public GameObject? objPopup;
    }

    public Prefab? m_BlackCamera;
    public Canvas? m_CanvasOfPopup;
    public List<PopUp> LIST_POP_UP = [];
    public int iTotalPopup;
    public SCENE CURRENT_SCENE = SCENE.Menu;
    public bool bLoadingScene;

    private readonly List<Coroutine> _delayedPopups = [];
    private Camera? _boundCamera;
    private int _fittedWidth;
    private int _fittedHeight;

    /// <summary>The window can be resized at any time: the scene camera is fitted to 16:9 again.</summary>
    public override void Update()
    {
        if (_boundCamera is { IsDestroyed: false } cam && (World.ScreenWidth != _fittedWidth || World.ScreenHeight != _fittedHeight))
        {
            SetCameraForPopupCanvas(cam);
        }
    }

    public override void Awake()
    {
        if (!ClaimInstance())
        {
            return;
        }
        iTotalPopup = LIST_POP_UP.Count;
    }

    public override void OnDestroy() => ReleaseInstance();

    private GameObject? PopupObject(POP_UP popup)
    {
        var index = (int)popup;
        return index >= 0 && index < LIST_POP_UP.Count ? LIST_POP_UP[index].objPopup : null;
    }

    public void ShowPopup(POP_UP _popup)
    {
        if (CURRENT_SCENE != SCENE.Gameplay && _popup is POP_UP.pause or POP_UP.victory or POP_UP.gameover)
        {
            return;
        }
        var obj = PopupObject(_popup);
        if (obj is null)
        {
            return;
        }
        obj.SetActive(true);
        if (isShowing(POP_UP.loading))
        {
            obj.Transform.SetAsLastSibling();
        }
        else
        {
            obj.Transform.SetSiblingIndex(iTotalPopup - 1);
        }
        if (_popup != POP_UP.loading)
        {
            TheEventManager.PostEvent_OnShowPopup(_popup);
        }
    }

    public void ShowPopup(POP_UP _popup, float _timedelay)
    {
        _delayedPopups.RemoveAll(r => r.IsDone);
        _delayedPopups.Add(StartCoroutine(IeShowPop(_popup, _timedelay)));
    }

    private IEnumerator IeShowPop(POP_UP popup, float delay)
    {
        yield return new WaitForSeconds(delay);
        ShowPopup(popup);
    }

    public void HidePopup(POP_UP _popup)
    {
        PopupObject(_popup)?.SetActive(false);
        if (_popup != POP_UP.loading)
        {
            TheEventManager.PostEvent_OnHidePopup(_popup);
        }
    }

    public void HideAll()
    {
        foreach (var popup in LIST_POP_UP)
        {
            if (popup.ePopup != POP_UP.loading)
            {
                popup.objPopup?.SetActive(false);
            }
        }
    }

    public bool isShowing(POP_UP _poup) => PopupObject(_poup)?.ActiveInHierarchy ?? false;

    public bool isShowing()
    {
        foreach (var popup in LIST_POP_UP)
        {
            if (popup.ePopup != POP_UP.loading && (popup.objPopup?.ActiveInHierarchy ?? false))
            {
                return true;
            }
        }
        return false;
    }

    public void LoadScene(SCENE _scene)
    {
        if (bLoadingScene)
        {
            return;
        }
        bLoadingScene = true;
        CURRENT_SCENE = _scene;
        // The fade runs time at normal speed: a victory or game-over popup still waiting would
        // otherwise come up during it and act on the battle being left.
        CancelDelayedPopups();
        StartCoroutine(IeLoadScene(_scene));
    }

    private IEnumerator IeLoadScene(SCENE scene)
    {
        ShowPopup(POP_UP.loading);
        Loading.Instance?.Setup(Loading.FADE.fade_in);
        World.Time.TimeScale = 1f;
        yield return new WaitForSecondsRealtime(0.5f);
        HideAll();
        // A popup opened during the fade (a pause pressed in that half second) went down with the
        // rest and unannounced; the new scene must not start under its frozen time.
        World.Time.TimeScale = 1f;
        World.Scenes.LoadScene(scene.ToString());
        yield return new WaitForSecondsRealtime(0.1f);
        ShowPopup(POP_UP.loading);
        Loading.Instance?.Setup(Loading.FADE.face_out);
        bLoadingScene = false;
        TheEventManager.PostEvent_OnStartNewScene();
        StopAllCoroutines();
    }

    private void CancelDelayedPopups()
    {
        foreach (var routine in _delayedPopups)
        {
            StopCoroutine(routine);
        }
        _delayedPopups.Clear();
    }

    /// <summary>Asks the desktop to open a web or mail link; an unset link, or one of any other kind, is refused with a log line.</summary>
    public bool LoadLink(string? _link)
    {
        if (!GameLinks.IsOpenable(_link))
        {
            Log.Info(string.IsNullOrEmpty(_link) ? "LINK: not set; nothing opened" : $"LINK: refused \"{_link}\": only https, http and mailto links are opened");
            return false;
        }
        World.App.OpenURL(_link!);
        return true;
    }

    /// <summary>True when the bug report has an address to go to.</summary>
    public static bool CanReportEmail() => GameLinks.ReportEmail(TheDataManager.Instance?.GAME_INFO, "") is not null;

    /// <summary>Opens the mail composer with a bug report addressed to the game's report address; false when none is set.</summary>
    public bool ReportEmail()
    {
        var link = GameLinks.ReportEmail(TheDataManager.Instance?.GAME_INFO, World.App.Version);
        if (link is null)
        {
            Log.Info("LINK: no bug-report address is set; nothing opened");
            return false;
        }
        return LoadLink(link);
    }

    /// <summary>Binds the popup layer to a scene camera and fits that camera to a 16:9 picture.</summary>
    public void SetCameraForPopupCanvas(Camera _cam)
    {
        _boundCamera = _cam;
        _fittedWidth = World.ScreenWidth;
        _fittedHeight = World.ScreenHeight;
        if (m_CanvasOfPopup is not null)
        {
            m_CanvasOfPopup.WorldCamera = _cam;
            m_CanvasOfPopup.SortingOrder = 200;
        }
        var a = (float)World.ScreenWidth / World.ScreenHeight;
        const float wide = 1.7777778f;
        if (a > wide)
        {
            var w = World.ScreenHeight * 16f / 9f / World.ScreenWidth;
            _cam.Rect = new Rect((1f - w) / 2f, 0f, w, 1f);
            CreateBackgroundCamera();
        }
        else if (a < wide)
        {
            var h = World.ScreenWidth * 9f * 0.0625f / World.ScreenHeight;
            _cam.Rect = new Rect(0f, (1f - h) / 2f, 1f, h);
            CreateBackgroundCamera();
        }
        else
        {
            _cam.Rect = new Rect(0f, 0f, 1f, 1f);
        }
    }

    public void CreateBackgroundCamera()
    {
        if (GameObject.Find("BlackCamera") is not null || m_BlackCamera is null)
        {
            return;
        }
        m_BlackCamera.Instantiate().Name = "BlackCamera";
    }
}
