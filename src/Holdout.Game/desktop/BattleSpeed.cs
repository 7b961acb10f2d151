using Holdout.Battle;
using Holdout.Engine;
using Holdout.Screens;

namespace Holdout.Desktop;

/// <summary>
/// Battle speed 1x or 2x, kept in the preferences. At 2x the loop runs two fixed steps a frame while
/// a battle is running, so the battle plays out exactly as at 1x, only sooner; popups, screens and a
/// paused battle always run at 1x.
/// </summary>
public sealed class BattleSpeed : ProcessSingleton<BattleSpeed>
{
    public override void Awake()
    {
        ClaimInstance();
    }

    public override void OnDestroy() => ReleaseInstance();

    /// <summary>The chosen speed, 1 or 2.</summary>
    public int Chosen => DesktopSettings.Level(World.Prefs, DesktopSettings.BattleSpeed, 1, 1, 2);

    /// <summary>The HUD button's click: asks the tutorial gate as every battle button does.</summary>
    public void Toggle()
    {
        if (TheTutorialManager.Instance is { } tutorial && !tutorial.IsCheckRightInput())
        {
            return;
        }
        Foundation.TheSoundManager.Instance?.PlaySound(Foundation.TheSoundManager.SOUND.ui_click_next);
        DesktopSettings.SetLevel(World.Prefs, DesktopSettings.BattleSpeed, Chosen == 2 ? 1 : 2);
    }

    public override void Update()
    {
        var chosen = Chosen;
        var running = MainCode_Gameplay.Instance is { IsDestroyed: false, eGameStatus: MainCode_Gameplay.GAME_STATUS.playing }
            && TheUiManager.Instance is { bLoadingScene: false } ui && ui.CURRENT_SCENE == TheUiManager.SCENE.Gameplay && !ui.isShowing();
        World.Time.StepsPerFrame = running ? chosen : 1;
    }
}
