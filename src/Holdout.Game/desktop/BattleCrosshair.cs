using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Screens;

namespace Holdout.Desktop;

/// <summary>
/// Over the battlefield of a running battle the pointer is the game's own crosshair; over a button,
/// under a popup and on every other screen it is the system's arrow.
/// </summary>
public sealed class BattleCrosshair : Behaviour
{
    public Canvas? m_Canvas;
    public Image? imaCrosshair;

    public override void LateUpdate()
    {
        var show = Wanted();
        World.Window.HidePointer = show;
        if (imaCrosshair is null || m_Canvas is null)
        {
            return;
        }
        if (imaCrosshair.GameObject.ActiveSelf != show)
        {
            imaCrosshair.GameObject.SetActive(show);
        }
        if (show)
        {
            var rect = m_Canvas.ScreenRect;
            var local = (World.Input.MousePosition - rect.Center) / Math.Max(m_Canvas.Scale, 0.0001f);
            imaCrosshair.Transform.LocalPosition = new Vector3(local, 0f);
        }
    }

    public override void OnDisable() => World.Window.HidePointer = false;

    private bool Wanted()
    {
        if (MainCode_Gameplay.Instance is not { IsDestroyed: false, eGameStatus: MainCode_Gameplay.GAME_STATUS.playing }
            || TheUiManager.Instance is not { } ui || ui.isShowing() || ui.bLoadingScene
            || !World.Window.HasFocus || World.UI.HitAt(World.Input.MousePosition) is not null)
        {
            return false;
        }
        var p = World.Input.MousePosition;
        return p.X >= 0f && p.Y >= 0f && p.X < World.ScreenWidth && p.Y < World.ScreenHeight;
    }
}
