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
        var canvas = UiKit.Canvas("Crosshair", CrosshairOrder);
        var crosshair = canvas.gameObject.AddComponent<BattleCrosshair>();
        crosshair.m_Canvas = canvas;
        crosshair.imaCrosshair = kit.Image(canvas.transform, "imaCrosshair", DesktopArt.Crosshair, Vector2.Zero, new Vector2(48f, 48f));
        crosshair.imaCrosshair.gameObject.SetActive(false);
    }
}
