/*
 * Lays out a dimmed popup with a title, a body line and one or two buttons, all chosen by switches
 * on the popup value. Buttons returns caption, sprite and handler together, and Build wires each
 * handler so that it receives the popup value when clicked. The handlers play a click sound and
 * then call TheUiManager, whose Instance is reached through the static using; when a manager is
 * absent, that call is skipped.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Screens;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Scenes;

/// <summary>
/// A plain popup named after its value for the popups whose own screens are not in the game yet.
/// It always offers a way on, so every path stays walkable: battle popups lead to the level map or
/// back into the battle, the others close.
/// </summary>
public static class PlaceholderPopup
{
    public static GameObject Build(POP_UP popup, Transform parent, UiKit kit)
    {
        var obj = UiKit.Node(popup.ToString(), parent, Vector2.Zero);
        obj.AddComponent<PopupStandIn>();
        UiKit.Dim(obj.transform);
        var frame = kit.Image(obj.transform, "Frame", "ui.popup_frame", new Vector2(0f, 10f), new Vector2(620f, 420f), raycast: true);
        UiKit.Label(frame.transform, "Title", Title(popup), new Vector2(0f, -150f), new Vector2(520f, 70f), 52f, UiKit.Gold);
        UiKit.Label(frame.transform, "Body", Body(popup), new Vector2(0f, -30f), new Vector2(520f, 120f), 28f, UiKit.Cream, FontKind.Body);
        var buttons = Buttons(popup);
        var spacing = 250f;
        // Centres the row on the frame: one button lands at 0, two land at -125 and 125.
        var x = -(buttons.Length - 1) * spacing / 2f;
        foreach (var (caption, sprite, action) in buttons)
        {
            var button = kit.Button(frame.transform, caption, sprite, new Vector2(x, 120f), new Vector2(230f, 84f), caption);
            // The loop variables are fresh on each pass, so each listener keeps its own action.
            button.onClick.AddListener(() => action(popup));
            x += spacing;
        }
        return obj;
    }

    /// <summary>
    /// Values without a case show their own name, so about_us becomes "ABOUT US".
    /// </summary>
    private static string Title(POP_UP popup) => popup switch
    {
        POP_UP.victory => "VICTORY",
        POP_UP.gameover => "GAME OVER",
        POP_UP.pause => "PAUSED",
        _ => popup.ToString().Replace('_', ' ').ToUpperInvariant(),
    };

    private static string Body(POP_UP popup) => popup switch
    {
        POP_UP.victory => "Every wave is down.",
        POP_UP.gameover => "The home has fallen.",
        POP_UP.pause => "The battle waits for you.",
        _ => "Coming soon.",
    };

    private static (string caption, string sprite, Action<POP_UP> action)[] Buttons(POP_UP popup) => popup switch
    {
        POP_UP.victory => [("MAP", "ui.button_green", ToLevelMap)],
        POP_UP.gameover => [("MAP", "ui.button_orange", ToLevelMap), ("REPLAY", "ui.button_green", Replay)],
        POP_UP.pause => [("MAP", "ui.button_orange", ToLevelMap), ("RESUME", "ui.button_green", Close)],
        _ => [("CLOSE", "ui.button_orange", Close)],
    };

    private static void Close(POP_UP popup)
    {
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_back);
        Instance?.HidePopup(popup);
    }

    /// <summary>
    /// Starts the music before asking for the level map; Replay loads its scene without touching
    /// the music.
    /// </summary>
    private static void ToLevelMap(POP_UP popup)
    {
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
        MusicManager.Instance?.Play();
        Instance?.LoadScene(SCENE.LevelSelection);
    }

    private static void Replay(POP_UP popup)
    {
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
        Instance?.LoadScene(SCENE.Gameplay);
    }
}
