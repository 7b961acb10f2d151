/*
 * Adds the battle's statistics object, a crosshair on its own canvas, and the fast-speed switch
 * with its badge. The crosshair and statistics stand alone, but the switch joins the HUD canvas
 * through the pause button's parent. BattleHud therefore calls Build only after it has stored that
 * button.
 */
using System.Numerics;
using Holdout.Assets;
using Holdout.Battle;
using Holdout.Desktop;
using Holdout.Engine;

namespace Holdout.Scenes;

/// <summary>The battle's desktop pieces: the crosshair pointer over the battlefield.</summary>
public static class DesktopHud
{
    /// <summary>Over the HUD, under the popups.</summary>
    public const int CrosshairOrder = 150;

    public static void Build(MainCode_Gameplay battle, UiKit kit)
    {
        new GameObject("BattleStats").AddComponent<BattleStats>();
        var canvas = UiKit.Canvas("Crosshair", CrosshairOrder);
        var crosshair = canvas.GameObject.AddComponent<BattleCrosshair>();
        crosshair.m_Canvas = canvas;
        crosshair.imaCrosshair = kit.Image(canvas.Transform, "imaCrosshair", DesktopArt.Crosshair, Vector2.Zero, new Vector2(48f, 48f));
        // Starts hidden; the BattleCrosshair component sits on the canvas object, so it stays
        // active while its picture is off.
        crosshair.imaCrosshair.GameObject.SetActive(false);

        // The speed switch beside pause, and a badge under it while the battle runs fast.
        if (battle.buPause?.Transform.Parent is not { } hud)
        {
            // Without a pause button under a parent there is nowhere to put the switch, so only
            // the statistics and crosshair are made.
            return;
        }
        var button = kit.Button(hud, "buSpeed", "ui.button_blue", new Vector2(490f, -312f), new Vector2(84f, 84f), "1x", fontSize: 34f);
        var badge = kit.Image(hud, "SpeedBadge", "ui.banner", new Vector2(538f, -246f), new Vector2(180f, 44f));
        UiKit.Label(badge.Transform, "Text", ">> 2x SPEED", new Vector2(0f, -2f), new Vector2(160f, 34f), 24f, UiKit.Gold);
        badge.GameObject.SetActive(false);
        var speed = button.GameObject.AddComponent<SpeedSwitch>();
        speed.buSpeed = button;
        // Picks up the "1x" caption the button was made with; inactive children are searched too,
        // so a hidden caption is still found.
        speed.txtSpeed = button.GetComponentInChildren<Text>(includeInactive: true);
        speed.objBadge = badge.GameObject;
    }
}
