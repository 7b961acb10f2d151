/*
 * Builds a yes-or-no question about spending, with a gem picture, a balance line and a "don't ask
 * again" box, on a canvas of its own. The behaviour sits on the canvas object and the visible part
 * on a child node, which starts hidden. Build fills the behaviour's fields and returns it, and the
 * caller works with the dialog through that.
 */
using System.Numerics;
using Holdout.Desktop;
using Holdout.Engine;

namespace Holdout.Scenes;

/// <summary>The process-wide spend confirmation, on its own layer in front of every popup.</summary>
public static class SpendConfirmBuilder
{
    /// <summary>
    /// Lies over the popup layer (200) and the armory's message line (250) but under the tutorial
    /// (300), so a new layer must be fitted around these values.
    /// </summary>
    public const int Order = 260;

    public static SpendConfirm Build(UiKit kit)
    {
        var canvas = UiKit.Canvas("SpendConfirm", Order);
        // Added to the canvas object and not to the popup node, so hiding the popup does not
        // switch off the object that carries the behaviour.
        var confirm = canvas.GameObject.AddComponent<SpendConfirm>();
        var popup = UiKit.Node("Popup", canvas.Transform, Vector2.Zero);
        UiKit.Dim(popup.Transform, 0.6f);
        var size = new Vector2(640f, 430f);
        var frame = kit.Image(popup.Transform, "Frame", "ui.popup_frame", new Vector2(0f, 10f), size, raycast: true).Transform;
        UiKit.Label(frame, "Title", "CONFIRM", new Vector2(0f, -size.Y / 2f + 50f), new Vector2(400f, 64f), 52f, UiKit.Gold);
        var gem = kit.Image(frame, "Gem", "ui.gem", new Vector2(0f, -98f), new Vector2(64f, 64f));
        gem.PreserveAspect = true;
        confirm.txtQuestion = UiKit.Label(frame, "txtQuestion", "", new Vector2(0f, -22f), new Vector2(560f, 90f), 32f, UiKit.Cream, FontKind.Body);
        confirm.txtQuestion.Wrap = true;
        confirm.txtBalance = UiKit.Label(frame, "txtBalance", "", new Vector2(0f, 48f), new Vector2(560f, 40f), 28f, UiKit.Gold, FontKind.Body);
        // A checkbox made from a bare button. The tick is added by hand and not as the button's
        // glyph, so that the behaviour holds it directly and can show or hide it.
        confirm.buDontAsk = kit.Button(frame, "buDontAsk", "ui.panel_light", new Vector2(-150f, 100f), new Vector2(44f, 44f));
        confirm.imaTick = kit.Image(confirm.buDontAsk.Transform, "Tick", "ui.icon_check", Vector2.Zero, new Vector2(40f, 40f), UiKit.Ink);
        // Left-aligned in a box 300 wide around x = 40, so the text starts at -110, which is 18 to
        // the right of the checkbox.
        UiKit.Label(frame, "DontAsk", "Don't ask again", new Vector2(40f, 100f), new Vector2(300f, 40f), 26f, UiKit.Cream, FontKind.Body, TextAlignment.MiddleLeft);
        confirm.buNo = kit.Button(frame, "buNo", "ui.button_orange", new Vector2(-135f, 166f), new Vector2(240f, 80f), "NO", "ui.icon_close", 34f);
        confirm.buYes = kit.Button(frame, "buYes", "ui.button_green", new Vector2(135f, 166f), new Vector2(240f, 80f), "YES", "ui.icon_check", 34f);
        confirm.objPopup = popup;
        // Hides only the child; objPopup is the handle for showing it again.
        popup.SetActive(false);
        return confirm;
    }
}
