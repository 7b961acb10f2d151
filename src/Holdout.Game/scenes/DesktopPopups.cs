/*
 * Adds a side panel with a title and two empty labels to an existing popup, and hands the labels
 * to a BattleFigures component that sits on the panel.
 */
using System.Numerics;
using Holdout.Desktop;
using Holdout.Engine;

namespace Holdout.Scenes;

/// <summary>The desktop additions to the end-of-battle popups: a panel of the battle's figures beside the frame.</summary>
public static class DesktopPopups
{
    /// <summary>
    /// The caller picks the side through x, the panel's centre relative to the popup; the panel is
    /// 300 wide, so it reaches 150 either way.
    /// </summary>
    public static void AddFigures(GameObject popup, UiKit kit, float x)
    {
        var size = new Vector2(300f, 460f);
        var panel = kit.Image(popup.Transform, "Figures", "ui.popup_frame", new Vector2(x, 20f), size, raycast: true);
        // Measured from the top edge: -460 / 2 + 46 puts the title at -184, so it follows if the
        // height changes. The other labels use fixed offsets.
        UiKit.Label(panel.Transform, "Title", "BATTLE", new Vector2(0f, -size.Y / 2f + 46f), new Vector2(200f, 50f), 40f, UiKit.Gold);
        var figures = panel.GameObject.AddComponent<BattleFigures>();
        figures.txtFigures = UiKit.Label(panel.Transform, "txtFigures", "", new Vector2(4f, 10f), new Vector2(232f, 300f), 19f, UiKit.Cream, FontKind.Body, TextAlignment.MiddleLeft);
        figures.txtFigures.Wrap = true;
        figures.txtLifetime = UiKit.Label(panel.Transform, "txtLifetime", "", new Vector2(0f, 188f), new Vector2(236f, 30f), 17f, UiKit.Gold, FontKind.Body);
    }
}
