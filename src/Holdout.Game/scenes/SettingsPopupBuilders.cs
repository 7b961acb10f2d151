/*
 * Assembles four popups as object trees and hands their widgets to the behaviour that runs each
 * one. The builders share one path: Root makes the switched-off node with its dark layer, Frame
 * adds the titled panel, the behaviour is added to the root, and the buttons and labels go under
 * the frame and into the behaviour's fields. No click handler is attached here, so those fields
 * are the only link between layout and behaviour. Positions are measured from the centre of the
 * parent, with y growing downward, so negative y is the upper half.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Popups;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Scenes;

/// <summary>
/// The settings, about, note and rate popups, laid out on the 1280x720 canvas in the look of the
/// pause popup: a framed panel with its title on the header. Each is built switched off, so its
/// behaviour wakes only when the popup is first shown.
/// </summary>
public static class SettingsPopupBuilders
{
    /// <summary>
    /// Sized for pairs at x = -155 and 155: each button reaches from 10 to 300 on its side, which
    /// leaves a gap of 20 in the middle and 60 to the edge of the 720 wide frame.
    /// </summary>
    private static readonly Vector2 WideButton = new(290f, 92f);
    /// <summary>
    /// Sized for three in a row at x = -210, 0 and 210: the middle one ends at 98 and the next
    /// starts at 112, so a wider button soon closes the gap of 14.
    /// </summary>
    private static readonly Vector2 LinkButton = new(196f, 84f);

    public static GameObject SettingPopup(Transform parent, UiKit kit)
    {
        var obj = Root(POP_UP.setting, parent);
        // The size 720x500 is written out again for the close button, the notification switch and
        // the pages below; change all of them together or the corner pieces drift off the frame.
        var frame = Frame(kit, obj, "SETTINGS", new Vector2(720f, 500f));
        var popup = obj.AddComponent<Setting>();
        popup.buBack = CloseButton(kit, frame, new Vector2(720f, 500f));

        popup.buMusic = kit.Button(frame, "buMusic", "ui.button_green", new Vector2(-155f, -100f), WideButton, "MUSIC ON", "ui.icon_music_on", 34f);
        popup.buSound = kit.Button(frame, "buSound", "ui.button_green", new Vector2(155f, -100f), WideButton, "SOUND ON", "ui.icon_sound_on", 34f);
        // The kit names a button's icon child "Glyph", and this lookup depends on that name. If
        // the child is renamed or the button loses its glyph, the field is null and nothing fails
        // here.
        popup.imaMusicIcon = popup.buMusic.Transform.Find("Glyph")?.GetComponent<Image>();
        popup.imaSoundIcon = popup.buSound.Transform.Find("Glyph")?.GetComponent<Image>();
        // Both states of each icon are fetched up front, so the behaviour can swap pictures
        // without needing the kit. A sprite that is missing arrives as null.
        popup.sprMusicOn = kit.Sprite("ui.icon_music_on");
        popup.sprMusicOff = kit.Sprite("ui.icon_music_off");
        popup.sprSoundOn = kit.Sprite("ui.icon_sound_on");
        popup.sprSoundOff = kit.Sprite("ui.icon_sound_off");

        UiKit.Label(frame, "Links", "FOLLOW US", new Vector2(0f, -22f), new Vector2(400f, 36f), 26f, UiKit.Gold, FontKind.Body);
        popup.buFacebook = kit.Button(frame, "buFacebook", "ui.button_blue", new Vector2(-210f, 42f), LinkButton, "FACEBOOK", fontSize: 28f);
        popup.buLikeUs = kit.Button(frame, "buLikeUs", "ui.button_orange", new Vector2(0f, 42f), LinkButton, "RATE US", fontSize: 28f);
        popup.buMoregame = kit.Button(frame, "buMoregame", "ui.button_blue", new Vector2(210f, 42f), LinkButton, "MORE GAMES", fontSize: 28f);
        popup.buReport = kit.Button(frame, "buReport", "ui.button_orange", new Vector2(-155f, 150f), WideButton, "REPORT BUG", "ui.icon_info", 29f);
        popup.buAbout = kit.Button(frame, "buAbout", "ui.button_blue", new Vector2(155f, 150f), WideButton, "ABOUT US", "ui.icon_info", 29f);
        // Works out to (-340, -218), the mirror image of the close button at (340, -218), so the
        // switch sits on the top-left corner.
        NotificationSwitchBuilder.Build(kit, frame, new Vector2(-720f / 2f + 20f, -500f / 2f + 32f));
        SettingsPagesBuilder.Build(obj, frame, new Vector2(720f, 500f), kit);
        return obj;
    }

    public static GameObject AboutPopup(Transform parent, UiKit kit)
    {
        // As large as the settings popup it opens over, so it covers it whole.
        var size = new Vector2(720f, 500f);
        var obj = Root(POP_UP.about_us, parent);
        var frame = Frame(kit, obj, "ABOUT US", size);
        var popup = obj.AddComponent<AboutUs>();
        // Takes the same size as the frame, because the button's corner is computed from it and
        // not read from the frame.
        popup.buBack = CloseButton(kit, frame, size);

        var logo = kit.Image(frame, "imaLogo", "ui.logo", new Vector2(0f, -80f), new Vector2(360f, 130f));
        // The box is 360x130 whatever the picture's own shape, so without this the logo would be
        // stretched to fill it.
        logo.PreserveAspect = true;
        popup.imaLogo = logo;
        popup.txtContent = UiKit.Label(frame, "txtContent", "", new Vector2(0f, 42f), new Vector2(600f, 90f), 30f, UiKit.Cream, FontKind.Body);
        popup.buMoregame = kit.Button(frame, "buMoregame", "ui.button_blue", new Vector2(-160f, 160f), new Vector2(296f, 90f), "MORE GAMES", "ui.icon_gift", 27f);
        popup.buResetGame = kit.Button(frame, "buResetGame", "ui.button_red", new Vector2(160f, 160f), new Vector2(296f, 90f), "RESET GAME", "ui.icon_reload", 27f);
        return obj;
    }

    public static GameObject NotePopup(Transform parent, UiKit kit)
    {
        // Dims less than the default of 0.62 that the other three popups use.
        var obj = Root(POP_UP.note, parent, 0.5f);
        var frame = Frame(kit, obj, "NOTE", new Vector2(600f, 390f));
        var popup = obj.AddComponent<Note>();
        // The starting text is looked up by the name of an enum member; nameof keeps that name
        // tied to the member when it is renamed. A lookup that finds nothing gives an empty label
        // instead of null.
        var content = UiKit.Label(frame, "txtContent", Note.TextOf(nameof(Note.NOTE.no_gem)) ?? "", new Vector2(0f, -12f), new Vector2(520f, 130f), 34f, UiKit.Cream, FontKind.Body);
        content.Wrap = true;
        popup.txtContent = content;
        // This popup has no corner button: the field buBack gets the captioned BACK button beside
        // OK.
        popup.buBack = kit.Button(frame, "buBack", "ui.button_orange", new Vector2(-135f, 122f), new Vector2(240f, 86f), "BACK", "ui.icon_back", 34f);
        popup.buDone = kit.Button(frame, "buDone", "ui.button_green", new Vector2(135f, 122f), new Vector2(240f, 86f), "OK", "ui.icon_check", 34f);
        return obj;
    }

    public static GameObject RatePopup(Transform parent, UiKit kit)
    {
        var obj = Root(POP_UP.rate, parent);
        var frame = Frame(kit, obj, "RATE US", new Vector2(620f, 420f));
        var popup = obj.AddComponent<Rate>();
        // Three stars as a reminder of what the question is about.
        (Vector2 at, float size)[] stars = [(new(-95f, -52f), 76f), (new(0f, -62f), 96f), (new(95f, -52f), 76f)];
        // The middle star is larger and 10 higher than its neighbours. The side stars end 57 from
        // the centre and the middle one 48, so they stay 9 apart.
        foreach (var (at, starSize) in stars)
        {
            kit.Image(frame, "Star", "ui.star_full", at, new Vector2(starSize, starSize));
        }
        var content = UiKit.Label(frame, "txtContent", "", new Vector2(0f, 34f), new Vector2(540f, 90f), 32f, UiKit.Cream, FontKind.Body);
        content.Wrap = true;
        popup.txtContent = content;
        // The two answers are the only buttons here, since no close button is built for this
        // popup.
        popup.buNot = kit.Button(frame, "buNot", "ui.button_orange", new Vector2(-140f, 134f), new Vector2(250f, 84f), "NO REALLY", fontSize: 32f);
        popup.buYes = kit.Button(frame, "buYes", "ui.button_green", new Vector2(140f, 134f), new Vector2(250f, 84f), "YES", fontSize: 32f);
        return obj;
    }

    /// <summary>
    /// Returns the frame's transform, so callers place their widgets from the centre of the panel
    /// and not of the screen. The panel takes raycasts itself, so a click between its buttons lands
    /// on it.
    /// </summary>
    private static Transform Frame(UiKit kit, GameObject root, string title, Vector2 size)
    {
        var frame = kit.Image(root.Transform, "Frame", "ui.popup_frame", new Vector2(0f, 20f), size, raycast: true);
        // The title sits on the frame's own header, as on the pause popup.
        UiKit.Label(frame.Transform, "Title", title, new Vector2(0f, -size.Y / 2f + 50f), new Vector2(size.X - 220f, 64f), 52f, UiKit.Gold);
        return frame.Transform;
    }

    /// <summary>The close button on the frame's top-right corner, as on the other popups.</summary>
    private static Button CloseButton(UiKit kit, Transform frame, Vector2 size)
        => kit.Button(frame, "buBack", "ui.button_red", new Vector2(size.X / 2f - 20f, -size.Y / 2f + 32f), new Vector2(84f, 84f), glyph: "ui.icon_close");

    /// <summary>
    /// The node is named after the enum member, for example "about_us". The dark layer is its first
    /// child, so the frame added later is drawn over it.
    /// </summary>
    private static GameObject Root(POP_UP popup, Transform parent, float dim = 0.62f)
    {
        var obj = UiKit.Node(popup.ToString(), parent, Vector2.Zero);
        // Must come before the caller adds its behaviour; on an active node the behaviour could
        // wake while its widget fields are still empty.
        obj.SetActive(false);
        UiKit.Dim(obj.Transform, dim);
        return obj;
    }
}
