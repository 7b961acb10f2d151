/*
 * Switches one settings popup between four page objects and keeps the controls of page 2 in step
 * with the preferences. OnEnable picks the opening page, button presses pass through SetButton,
 * and Show turns one page on and the others off. World.Prefs holds the settings themselves:
 * Refresh copies them onto the controls, while Update, on page 2 only, copies slider movements
 * back and saves when the held slider is released.
 */
using System.Globalization;
using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Screens;

namespace Holdout.Desktop;

/// <summary>
/// The settings popup's further pages: page 2 (volumes, UI scale, battle speed, screen shake,
/// flashes, focus pause, spend confirmations), the controls page and the records page. Page 1 is
/// the popup's own first frame; each opening starts there unless the records were asked for.
/// </summary>
public sealed class SettingsPages : Behaviour
{
    public enum PAGE
    {
        main,
        more,
        controls,
        records,
    }

    /// <summary>One volume or scale slider with its knob and its value text.</summary>
    public sealed class Level
    {
        public string strKey = "";
        public int iMin;
        public int iMax = 100;
        public int iDefault = 100;
        public Slider? sliValue;
        public Image? imaKnob;
        public Text? txtValue;
        /// <summary>
        /// Full width of the knob's path, centred on local x = 0: with 200 the knob runs from -100
        /// to 100.
        /// </summary>
        public float fKnobTravel;
    }

    /// <summary>The spend-confirmation thresholds a press walks through; the last one is "never ask".</summary>
    public static readonly int[] ConfirmSteps = [50, 100, 250, 500, 0];

    /// <summary>The next opening shows this page (the map's records button sets it).</summary>
    public static PAGE ePageOnOpen = PAGE.main;

    public GameObject? objMain;
    public GameObject? objMore;
    public GameObject? objControls;
    public GameObject? objRecords;
    public Button? buMore;
    public Button? buMoreBack;
    public Button? buControls;
    public Button? buRecords;
    public Button? buControlsBack;
    public Button? buRecordsBack;
    public Button? buShake;
    public Button? buFlashes;
    public Button? buSpeed;
    public Button? buFocus;
    public Button? buConfirm;
    public Level MASTER = new() { strKey = DesktopSettings.MasterVolume };
    public Level MUSIC = new() { strKey = DesktopSettings.MusicVolume };
    public Level EFFECTS = new() { strKey = DesktopSettings.EffectsVolume };
    public Level SCALE = new() { strKey = DesktopSettings.UiScale, iMin = DesktopSettings.MinUiScale, iMax = DesktopSettings.MaxUiScale };

    /// <summary>
    /// Besides steering BackButton, this gates Update. On the main page BackButton is null, and
    /// PopupKeys.CancelOf then falls back to the Setting component's buBack.
    /// </summary>
    public PAGE eCurrent;

    /// <summary>
    /// The slider caught by the last pointer press, null between drags. Refresh leaves its value
    /// alone so as not to move it under the player's pointer.
    /// </summary>
    private Slider? _held;

    public Level[] Levels => [MASTER, MUSIC, EFFECTS, SCALE];

    public override void Start()
    {
        foreach (var button in new[] { buMore, buMoreBack, buControls, buRecords, buControlsBack, buRecordsBack, buShake, buFlashes, buSpeed, buFocus, buConfirm })
        {
            button?.OnClick.AddListener(() => SetButton(button));
        }
    }

    public override void OnEnable()
    {
        Show(ePageOnOpen);
        // Cleared after use, so a request for the records counts for one opening only.
        ePageOnOpen = PAGE.main;
    }

    /// <summary>The button Esc presses: a further page goes back a page, the first closes the popup.</summary>
    public Button? BackButton => eCurrent switch
    {
        PAGE.more => buMoreBack,
        PAGE.controls => buControlsBack,
        PAGE.records => buRecordsBack,
        _ => null,
    };

    public void Show(PAGE page)
    {
        eCurrent = page;
        objMain?.SetActive(page == PAGE.main);
        objMore?.SetActive(page == PAGE.more);
        objControls?.SetActive(page == PAGE.controls);
        objRecords?.SetActive(page == PAGE.records);
        if (page == PAGE.more)
        {
            // Update compares the sliders with the preferences once eCurrent is more, so they must
            // show the stored values first; otherwise their old positions would be written over
            // the settings.
            Refresh();
        }
    }

    public void SetButton(Button? button)
    {
        // An unassigned button field is null too, so a null argument would match the first such
        // field in the comparisons below.
        if (button is null)
        {
            return;
        }
        var back = button == buMoreBack || button == buControlsBack || button == buRecordsBack;
        TheSoundManager.Instance?.PlaySound(back ? TheSoundManager.SOUND.ui_click_back : TheSoundManager.SOUND.ui_click_next);
        var prefs = World.Prefs;
        if (button == buMore || button == buControlsBack)
        {
            Show(PAGE.more);
        }
        else if (button == buMoreBack)
        {
            Show(PAGE.main);
        }
        else if (button == buRecordsBack)
        {
            Show(_cameFromMap ? PAGE.main : PAGE.more);
        }
        else if (button == buControls)
        {
            Show(PAGE.controls);
        }
        else if (button == buRecords)
        {
            _cameFromMap = false;
            Show(PAGE.records);
        }
        else if (button == buShake)
        {
            // The default given here for an unset switch must agree with the one in Refresh;
            // otherwise the first press would seem to change nothing.
            DesktopSettings.SetSwitch(prefs, DesktopSettings.ScreenShake, !DesktopSettings.Switch(prefs, DesktopSettings.ScreenShake, true));
        }
        else if (button == buFlashes)
        {
            DesktopSettings.SetSwitch(prefs, DesktopSettings.ReducedFlashes, !DesktopSettings.Switch(prefs, DesktopSettings.ReducedFlashes, false));
        }
        else if (button == buFocus)
        {
            DesktopSettings.SetSwitch(prefs, DesktopSettings.PauseOnFocusLoss, !DesktopSettings.Switch(prefs, DesktopSettings.PauseOnFocusLoss, true));
        }
        else if (button == buSpeed)
        {
            DesktopSettings.SetLevel(prefs, DesktopSettings.BattleSpeed, DesktopSettings.Level(prefs, DesktopSettings.BattleSpeed, 1, 1, 2) == 2 ? 1 : 2);
        }
        else if (button == buConfirm)
        {
            var now = SpendConfirmation.Threshold(prefs);
            // Zero in ConfirmSteps stands for the null threshold. From 100 (index 1) the next is
            // 250; from never (index 4) the remainder wraps to 0, giving 50. A stored amount
            // outside the list, such as 300, gives index -1 and so also moves to 50.
            var next = ConfirmSteps[(Array.IndexOf(ConfirmSteps, now ?? 0) + 1) % ConfirmSteps.Length];
            SpendConfirmation.SetThreshold(prefs, next == 0 ? null : next);
        }
        Refresh();
    }

    /// <summary>
    /// Decides where the back button of the records page leads: set by OpenRecords for a return to
    /// the main page, cleared when the page is reached from page 2.
    /// </summary>
    private bool _cameFromMap;

    /// <summary>Opens the settings popup straight on its records page (from the level map).</summary>
    public static void OpenRecords()
    {
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
        // Must precede ShowPopup, since OnEnable reads the page when the popup becomes active.
        ePageOnOpen = PAGE.records;
        TheUiManager.Instance?.ShowPopup(TheUiManager.POP_UP.setting);
        // The list is indexed by the enum's number, so its slots must stand in POP_UP order.
        if (TheUiManager.Instance?.LIST_POP_UP[(int)TheUiManager.POP_UP.setting].objPopup?.GetComponent<SettingsPages>() is { } pages)
        {
            pages._cameFromMap = true;
        }
    }

    /// <summary>Shows every control of page 2 as the preferences stand.</summary>
    public void Refresh()
    {
        var prefs = World.Prefs;
        foreach (var level in Levels)
        {
            var value = DesktopSettings.Level(prefs, level.strKey, level.iDefault, level.iMin, level.iMax);
            if (level.sliValue is { } slider && slider != _held)
            {
                slider.Value = value;
            }
            ShowLevel(level, value);
        }
        Caption(buShake, "SCREEN SHAKE: " + (DesktopSettings.Switch(prefs, DesktopSettings.ScreenShake, true) ? "ON" : "OFF"));
        Caption(buFlashes, "FLASHES: " + (DesktopSettings.Switch(prefs, DesktopSettings.ReducedFlashes, false) ? "REDUCED" : "FULL"));
        Caption(buFocus, "PAUSE ON FOCUS LOSS: " + (DesktopSettings.Switch(prefs, DesktopSettings.PauseOnFocusLoss, true) ? "ON" : "OFF"));
        Caption(buSpeed, "BATTLE SPEED: " + DesktopSettings.Level(prefs, DesktopSettings.BattleSpeed, 1, 1, 2) + "x");
        Caption(buConfirm, SpendConfirmation.Threshold(prefs) is { } above ? "CONFIRM SPENDS OVER " + above : "CONFIRM SPENDS: NEVER");
    }

    public override void Update()
    {
        if (eCurrent != PAGE.more)
        {
            return;
        }
        var input = World.Input;
        var prefs = World.Prefs;
        if (input.PointerDown)
        {
            // A press that lands on anything but a slider's own object leaves null, and its
            // release then saves nothing.
            _held = Levels.Select(l => l.sliValue).FirstOrDefault(s => s is not null && World.UI.TopmostUnderPointer?.GameObject == s.GameObject);
        }
        foreach (var level in Levels)
        {
            if (level.sliValue is not { } slider)
            {
                continue;
            }
            // Settings are whole numbers while the slider holds a float: 79.6 becomes 80, and
            // nothing is written until the rounded value differs from the stored one.
            var value = (int)MathF.Round(slider.Value);
            if (value != DesktopSettings.Level(prefs, level.strKey, level.iDefault, level.iMin, level.iMax))
            {
                // Written to the file when the slider is let go, not on every step of the drag.
                prefs.SetInt(level.strKey, value);
                ShowLevel(level, value);
                SoundLevels.Apply(World);
            }
        }
        // Comes after the loop so that the last movement is already in the preferences when they
        // are saved.
        if (input.PointerUp && _held is { } released)
        {
            _held = null;
            prefs.Save();
            if (released == EFFECTS.sliValue)
            {
                // The new effects volume, heard at once.
                TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            }
        }
    }

    private static void ShowLevel(Level level, int value)
    {
        if (level.txtValue is not null)
        {
            var text = value.ToString(CultureInfo.InvariantCulture) + " %";
            if (level.txtValue.Value != text)
            {
                level.txtValue.Value = text;
            }
        }
        // Equal bounds would make the division below divide by zero.
        if (level.imaKnob is not null && level.iMax > level.iMin)
        {
            // For example, 75 in a range of 0 to 100 gives 0.75; less 0.5 and times a travel of
            // 200, the knob sits at x = 50. Without the cast, integer division would give 0 for
            // values below the maximum.
            var fraction = (value - level.iMin) / (float)(level.iMax - level.iMin);
            level.imaKnob.Transform.LocalPosition = new Vector3((fraction - 0.5f) * level.fKnobTravel, 0f, 0f);
        }
    }

    private static void Caption(Button? button, string text)
    {
        if (button?.GetComponentInChildren<Text>(includeInactive: true) is { } label && label.Value != text)
        {
            label.Value = text;
        }
    }
}
