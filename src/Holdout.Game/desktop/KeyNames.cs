/*
 * Turns keys and actions into display text through two switch expressions. ControlsPage uses it
 * for captions and prompts, KeyBindings for its messages and reports. Stored preferences use the
 * enum names instead, so rewording a label here leaves saved bindings readable.
 */
using Holdout.Engine;

namespace Holdout.Desktop;

/// <summary>The words the controls page and the README use for keys and actions.</summary>
public static class KeyNames
{
    /// <summary>
    /// The two range cases count from the first key of the range, so they need consecutive enum
    /// values: Alpha3 is 2 past Alpha1 and gives "3", Keypad7 gives "Pad 7". A key without a case
    /// shows its enum name, as R does.
    /// </summary>
    public static string Of(Key key) => key switch
    {
        Key.None => "",
        Key.Escape => "Esc",
        Key.Enter => "Enter",
        Key.Space => "Space",
        Key.Left => "Left",
        Key.Right => "Right",
        Key.Up => "Up",
        Key.Down => "Down",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        >= Key.Alpha1 and <= Key.Alpha5 => ((int)(key - Key.Alpha1) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Alpha6 => "6",
        Key.Alpha7 => "7",
        Key.Alpha8 => "8",
        Key.Alpha9 => "9",
        Key.Alpha0 => "0",
        Key.Minus => "-",
        Key.Equals => "=",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Grave => "`",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.KeypadEnter => "Pad Enter",
        >= Key.Keypad0 and <= Key.Keypad9 => "Pad " + (int)(key - Key.Keypad0),
        Key.MouseRight => "Right click",
        Key.MouseMiddle => "Middle click",
        _ => key.ToString(),
    };

    /// <summary>
    /// These labels also land inside sentences, such as "Reload needs at least one key." An action
    /// added without a case shows its enum name.
    /// </summary>
    public static string Of(GameAction action) => action switch
    {
        GameAction.Back => "Back / pause menu",
        GameAction.Pause => "Pause",
        GameAction.Gun1 => "Gun 1",
        GameAction.Gun2 => "Gun 2",
        GameAction.Gun3 => "Gun 3",
        GameAction.Gun4 => "Gun 4",
        GameAction.Reload => "Reload",
        GameAction.Grenade => "Grenade",
        GameAction.Freeze => "Freeze",
        GameAction.Poison => "Poison",
        GameAction.BigBomb => "Big bomb",
        GameAction.BattleSpeed => "Battle speed 1x/2x",
        GameAction.Confirm => "Popup's default button",
        GameAction.PagePrevious => "Previous page",
        GameAction.PageNext => "Next page",
        _ => action.ToString(),
    };
}
