using Holdout.Battle;
using Holdout.Screens;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Desktop;

/// <summary>
/// When the window loses focus or is minimised, a running battle pauses (the pause popup is up on
/// return) and every sound and the music fall silent until focus comes back. The setting
/// "PauseOnFocusLoss" turns both off.
/// </summary>
public sealed class FocusPause : Engine.Behaviour
{
    private bool _hadFocus = true;

    /// <summary>The player's volume levels go on the outputs once the sound players exist.</summary>
    public override void Start() => SoundLevels.Apply(World);

    public override void Update()
    {
        var focus = World.Window.HasFocus;
        if (focus == _hadFocus)
        {
            return;
        }
        _hadFocus = focus;
        if (focus)
        {
            World.Audio.Suspended = false;
            return;
        }
        if (!DesktopSettings.Switch(World.Prefs, DesktopSettings.PauseOnFocusLoss, byDefault: true))
        {
            return;
        }
        World.Audio.Suspended = true;
        PauseBattle();
    }

    /// <summary>As the pause button does, without its click: the player did not press anything.</summary>
    private static void PauseBattle()
    {
        if (TheUiManager.Instance is not { bLoadingScene: false, CURRENT_SCENE: SCENE.Gameplay } ui
            || MainCode_Gameplay.Instance is not { IsDestroyed: false, eGameStatus: MainCode_Gameplay.GAME_STATUS.playing } battle
            || ui.isShowing())
        {
            return;
        }
        TheSupportManager.Instance?.CancelPlacing();
        battle.eGameStatus = MainCode_Gameplay.GAME_STATUS.pause;
        ui.ShowPopup(POP_UP.pause);
    }
}
