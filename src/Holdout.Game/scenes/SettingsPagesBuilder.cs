/*
 * Adds three more pages to an existing settings popup, each a sibling of the first frame, and
 * records their frames and buttons in one SettingsPages component. Build creates the pages in turn
 * and switches each off, so the first frame is the page left showing. Frame, BackButton and
 * CloseButton give the pages a common shell, and they must be passed the same size because the
 * corner buttons are placed from it. Coordinates are offsets from the frame's centre, with y
 * growing downwards.
 */
using System.Numerics;
using Holdout.Desktop;
using Holdout.Engine;
using Holdout.Popups;

namespace Holdout.Scenes;

/// <summary>
/// The settings popup's further pages, built beside its first frame: page 2 with the volume and
/// scale sliders and the switches, and the controls page with a key box per action.
/// </summary>
public static class SettingsPagesBuilder
{
    private static readonly Vector2 MoreSize = new(880f, 620f);
    private static readonly Vector2 ControlsSize = new(1120f, 660f);

    public static SettingsPages Build(GameObject popup, Transform firstFrame, Vector2 firstSize, UiKit kit)
    {
        var pages = popup.AddComponent<SettingsPages>();
        pages.objMain = firstFrame.GameObject;
        // A tab on the first frame's lower edge leads on to page 2.
        pages.buMore = kit.Button(firstFrame, "buMore", "ui.button_green", new Vector2(0f, firstSize.Y / 2f), new Vector2(330f, 72f), "MORE SETTINGS", "ui.icon_settings", 28f);

        // The button is read once, here. Setting must already be on the popup with buBack
        // assigned, otherwise close is null and the close buttons on the further pages do nothing.
        var close = popup.GetComponent<Setting>()?.buBack;
        pages.objMore = BuildMore(popup.Transform, kit, pages, close);
        pages.objControls = BuildControls(popup.Transform, kit, pages, close);
        pages.objMore.SetActive(false);
        pages.objControls.SetActive(false);
        pages.objRecords = BuildRecords(popup.Transform, kit, pages, close);
        pages.objRecords.SetActive(false);
        return pages;
    }

    /// <summary>
    /// The Level objects belong to pages; each row takes its range from one and stores the new
    /// slider, knob and value label back into it.
    /// </summary>
    private static GameObject BuildMore(Transform parent, UiKit kit, SettingsPages pages, Button? close)
    {
        var frame = Frame(kit, parent, "SETTINGS 2", MoreSize);
        pages.buMoreBack = BackButton(kit, frame, MoreSize);
        CloseButton(kit, frame, MoreSize, close);

        (SettingsPages.Level level, string name, float y)[] rows =
        [
            (pages.MASTER, "MASTER VOLUME", -186f),
            (pages.MUSIC, "MUSIC VOLUME", -124f),
            (pages.EFFECTS, "EFFECTS VOLUME", -62f),
            (pages.SCALE, "UI SCALE", 0f),
        ];
        foreach (var (level, name, y) in rows)
        {
            UiKit.Label(frame, name.Replace(' ', '_'), name, new Vector2(-250f, y), new Vector2(280f, 40f), 28f, UiKit.Cream, FontKind.Body, TextAlignment.MiddleLeft);
            // The Slider is added to this bar, so the bar has to accept raycasts for the pointer
            // to reach it.
            var back = kit.Image(frame, "Slider_" + level.strKey, "ui.bar_bg", new Vector2(90f, y), new Vector2(360f, 34f), raycast: true);
            var fill = kit.Image(back.Transform, "Fill", "ui.bar_fill_yellow", Vector2.Zero, new Vector2(352f, 26f));
            var slider = back.GameObject.AddComponent<Slider>();
            slider.MinValue = level.iMin;
            slider.MaxValue = level.iMax;
            slider.FillImage = fill;
            slider.Interactable = true;
            level.sliValue = slider;
            level.imaKnob = kit.Image(back.Transform, "Knob", "ui.button_round", Vector2.Zero, new Vector2(44f, 44f));
            // The travel equals the fill's width, which is the 360 wide bar less 4 at each end.
            // Change the two together, or the knob and the end of the fill drift apart.
            level.fKnobTravel = 352f;
            level.txtValue = UiKit.Label(frame, "Value", "100 %", new Vector2(340f, y), new Vector2(120f, 40f), 28f, UiKit.Gold, FontKind.Body);
        }

        // At 390 wide and centred on -200 and 200, the two columns leave a gap of 10 and stay
        // within the 880 wide frame. Rows are 64 apart for a height of 58.
        var wide = new Vector2(390f, 58f);
        pages.buSpeed = kit.Button(frame, "buSpeed", "ui.button_blue", new Vector2(-200f, 62f), wide, "BATTLE SPEED: 1x", fontSize: 26f);
        pages.buShake = kit.Button(frame, "buShake", "ui.button_blue", new Vector2(200f, 62f), wide, "SCREEN SHAKE: ON", fontSize: 26f);
        pages.buFlashes = kit.Button(frame, "buFlashes", "ui.button_blue", new Vector2(-200f, 126f), wide, "FLASHES: FULL", fontSize: 26f);
        pages.buFocus = kit.Button(frame, "buFocus", "ui.button_blue", new Vector2(200f, 126f), wide, "PAUSE ON FOCUS LOSS: ON", fontSize: 26f);
        pages.buConfirm = kit.Button(frame, "buConfirm", "ui.button_orange", new Vector2(-200f, 190f), wide, "CONFIRM SPENDS OVER 100", fontSize: 26f);
        pages.buControls = kit.Button(frame, "buControls", "ui.button_green", new Vector2(200f, 190f), wide, "CONTROLS", "ui.icon_settings", 28f);
        pages.buRecords = kit.Button(frame, "buRecords", "ui.button_green", new Vector2(0f, 254f), wide, "RECORDS", "ui.star_full", 28f);
        return frame.GameObject;
    }

    private static GameObject BuildControls(Transform parent, UiKit kit, SettingsPages pages, Button? close)
    {
        var frame = Frame(kit, parent, "CONTROLS", ControlsSize);
        pages.buControlsBack = BackButton(kit, frame, ControlsSize);
        CloseButton(kit, frame, ControlsSize, close);
        var page = frame.GameObject.AddComponent<ControlsPage>();

        var actions = KeyBindings.Actions;
        // Rounds up so that the left column takes the odd action: 13 actions give 7 on the left
        // and 6 on the right. With no actions this is 0, but the loop then never runs, so nothing
        // is divided by it.
        var perColumn = (actions.Count + 1) / 2;
        for (var i = 0; i < actions.Count; i++)
        {
            var column = i / perColumn;
            var x = column == 0 ? -272f : 272f;
            // The eighth row lies at 154 and still clears the status line at 214; a ninth would
            // lie at 204 and overlap it. The page therefore has room for 16 actions.
            var y = -196f + (i % perColumn) * 50f;
            var row = new ControlsPage.Row { eAction = actions[i] };
            UiKit.Label(frame, "Action", KeyNames.Of(actions[i]), new Vector2(x - 120f, y), new Vector2(250f, 40f), 24f, UiKit.Cream, FontKind.Body, TextAlignment.MiddleLeft);
            for (var slot = 0; slot < KeyBindings.SlotsPerAction; slot++)
            {
                // Boxes are 116 wide and 124 apart. In the right column the second box ends at
                // 524, inside the frame's edge at 560, but a third would be centred at 590, beyond
                // it.
                var box = kit.Button(frame, "Key_" + actions[i] + "_" + slot, "ui.panel_light", new Vector2(x + 70f + slot * 124f, y), new Vector2(116f, 44f), "-", fontSize: 22f);
                row.LIST_SLOT[slot] = box;
                // The result can be null when the button has no Text, so the restyling below is
                // guarded, while the row stores whatever was found.
                row.LIST_CAPTION[slot] = box.GetComponentInChildren<Text>(includeInactive: true);
                if (row.LIST_CAPTION[slot] is { } caption)
                {
                    caption.Color = UiKit.Ink;
                    caption.OutlineColor = Color.Clear;
                    caption.Font = FontKind.Body;
                }
            }
            page.LIST_ROW.Add(row);
        }
        page.txtStatus = UiKit.Label(frame, "txtStatus", ControlsPage.Hint, new Vector2(0f, 214f), new Vector2(900f, 36f), 26f, UiKit.Gold, FontKind.Body);
        UiKit.Label(frame, "Fixed", "Left click: fire, place a support   Right click: cancel placing   Mouse wheel: next gun   F11 or Alt+Enter: fullscreen",
            new Vector2(0f, 252f), new Vector2(1000f, 30f), 20f, UiKit.Cream, FontKind.Body);
        page.buDefaults = kit.Button(frame, "buDefaults", "ui.button_orange", new Vector2(0f, 300f), new Vector2(260f, 60f), "DEFAULTS", fontSize: 28f);
        return frame.GameObject;
    }

    private static GameObject BuildRecords(Transform parent, UiKit kit, SettingsPages pages, Button? close)
    {
        // One local size feeds the frame and both corner buttons, which keeps them aligned.
        var size = new Vector2(880f, 540f);
        var frame = Frame(kit, parent, "RECORDS", size);
        pages.buRecordsBack = BackButton(kit, frame, size);
        CloseButton(kit, frame, size, close);
        // SceneServices.BuildPopup later finds this component, even on a switched-off page, and
        // gives it the zombie names.
        var page = frame.GameObject.AddComponent<RecordsPage>();
        kit.Image(frame, "Star", "ui.star_full", new Vector2(-300f, -148f), new Vector2(64f, 64f));
        UiKit.Label(frame, "Subtitle", "YOUR LIFETIME IN BATTLE", new Vector2(30f, -148f), new Vector2(560f, 50f), 34f, UiKit.Gold);
        // Both columns hang from just under the subtitle, so a short record leaves no gap above it.
        page.txtTotals = UiKit.Label(frame, "txtTotals", "", new Vector2(-190f, 80f), new Vector2(400f, 370f), 28f, UiKit.Cream, FontKind.Body, TextAlignment.UpperLeft);
        page.txtTotals.Wrap = true;
        // Both columns run from -105 to 265, just inside the frame's lower edge at 270. The totals
        // end at x 10 and the kills start at 60, so neither can be widened far without the two
        // meeting.
        page.txtKills = UiKit.Label(frame, "txtKills", "", new Vector2(230f, 80f), new Vector2(340f, 370f), 24f, UiKit.Cream, FontKind.Body, TextAlignment.UpperLeft);
        page.txtKills.Wrap = true;
        return frame.GameObject;
    }

    /// <summary>
    /// Returns the transform that page parts are attached to. The title is 260 narrower than the
    /// frame, leaving 130 free on each side for the corner buttons. For a 620 high frame it sits at
    /// y -260.
    /// </summary>
    private static Transform Frame(UiKit kit, Transform parent, string title, Vector2 size)
    {
        var frame = kit.Image(parent, "Frame_" + title.Replace(' ', '_'), "ui.popup_frame", new Vector2(0f, 10f), size, raycast: true);
        UiKit.Label(frame.Transform, "Title", title, new Vector2(0f, -size.Y / 2f + 50f), new Vector2(size.X - 260f, 64f), 52f, UiKit.Gold);
        return frame.Transform;
    }

    /// <summary>
    /// For an 880 by 620 frame the centre is (-420, -278), so the button overhangs the frame by 22
    /// on the left and 10 at the top. CloseButton mirrors it on the right.
    /// </summary>
    private static Button BackButton(UiKit kit, Transform frame, Vector2 size)
        => kit.Button(frame, "buPageBack", "ui.button_orange", new Vector2(-size.X / 2f + 20f, -size.Y / 2f + 32f), new Vector2(84f, 84f), glyph: "ui.icon_back");

    /// <summary>The corner close button of every page closes the whole popup, as the first page's does.</summary>
    private static void CloseButton(UiKit kit, Transform frame, Vector2 size, Button? close)
    {
        var button = kit.Button(frame, "buClose", "ui.button_red", new Vector2(size.X / 2f - 20f, -size.Y / 2f + 32f), new Vector2(84f, 84f), glyph: "ui.icon_close");
        // Clicks the first page's own button instead of closing anything directly, so whatever is
        // attached to that button runs from here too.
        button.OnClick.AddListener(() => close?.Click());
    }
}
