/*
 * Translates raylib's key codes into the game's own keys, so that code reading input can work with
 * Key alone. The keyboard table is the one place a pairing is written down; at type initialisation
 * it is turned into an array indexed by raylib code. KeyPresses.Read looks up each queued code
 * there through FromRaylib and skips those that come back as Key.None. Mouse buttons have a table
 * of their own that takes no part in that lookup, since their numbers are not key codes.
 */
using RL = Raylib_cs;

namespace Holdout.Engine.RaylibBackend;

/// <summary>Which keyboard key or mouse button stands for each key the game listens to.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Order here does not affect lookups as long as each raylib key appears once. KeyPresses.Read
    /// handles F11, and Enter with Alt held, before it consults the map, so those presses do not
    /// reach the game by that route.
    /// </summary>
    public static readonly (Key Key, RL.KeyboardKey Raylib)[] Pairs =
    [
        (Key.Space, RL.KeyboardKey.Space),
        (Key.Escape, RL.KeyboardKey.Escape),
        (Key.Enter, RL.KeyboardKey.Enter),
        (Key.Left, RL.KeyboardKey.Left),
        (Key.Right, RL.KeyboardKey.Right),
        (Key.Up, RL.KeyboardKey.Up),
        (Key.Down, RL.KeyboardKey.Down),
        (Key.R, RL.KeyboardKey.R),
        (Key.Q, RL.KeyboardKey.Q),
        (Key.E, RL.KeyboardKey.E),
        (Key.Tab, RL.KeyboardKey.Tab),
        (Key.F11, RL.KeyboardKey.F11),
        (Key.Alpha1, RL.KeyboardKey.One),
        (Key.Alpha2, RL.KeyboardKey.Two),
        (Key.Alpha3, RL.KeyboardKey.Three),
        (Key.Alpha4, RL.KeyboardKey.Four),
        (Key.Alpha5, RL.KeyboardKey.Five),
        (Key.PageUp, RL.KeyboardKey.PageUp),
        (Key.PageDown, RL.KeyboardKey.PageDown),
        (Key.A, RL.KeyboardKey.A),
        (Key.B, RL.KeyboardKey.B),
        (Key.C, RL.KeyboardKey.C),
        (Key.D, RL.KeyboardKey.D),
        (Key.F, RL.KeyboardKey.F),
        (Key.G, RL.KeyboardKey.G),
        (Key.H, RL.KeyboardKey.H),
        (Key.I, RL.KeyboardKey.I),
        (Key.J, RL.KeyboardKey.J),
        (Key.K, RL.KeyboardKey.K),
        (Key.L, RL.KeyboardKey.L),
        (Key.M, RL.KeyboardKey.M),
        (Key.N, RL.KeyboardKey.N),
        (Key.O, RL.KeyboardKey.O),
        (Key.P, RL.KeyboardKey.P),
        (Key.S, RL.KeyboardKey.S),
        (Key.T, RL.KeyboardKey.T),
        (Key.U, RL.KeyboardKey.U),
        (Key.V, RL.KeyboardKey.V),
        (Key.W, RL.KeyboardKey.W),
        (Key.X, RL.KeyboardKey.X),
        (Key.Y, RL.KeyboardKey.Y),
        (Key.Z, RL.KeyboardKey.Z),
        (Key.Alpha6, RL.KeyboardKey.Six),
        (Key.Alpha7, RL.KeyboardKey.Seven),
        (Key.Alpha8, RL.KeyboardKey.Eight),
        (Key.Alpha9, RL.KeyboardKey.Nine),
        (Key.Alpha0, RL.KeyboardKey.Zero),
        (Key.Minus, RL.KeyboardKey.Minus),
        (Key.Equals, RL.KeyboardKey.Equal),
        (Key.LeftBracket, RL.KeyboardKey.LeftBracket),
        (Key.RightBracket, RL.KeyboardKey.RightBracket),
        (Key.Backslash, RL.KeyboardKey.Backslash),
        (Key.Semicolon, RL.KeyboardKey.Semicolon),
        (Key.Apostrophe, RL.KeyboardKey.Apostrophe),
        (Key.Comma, RL.KeyboardKey.Comma),
        (Key.Period, RL.KeyboardKey.Period),
        (Key.Slash, RL.KeyboardKey.Slash),
        (Key.Grave, RL.KeyboardKey.Grave),
        (Key.Backspace, RL.KeyboardKey.Backspace),
        (Key.Delete, RL.KeyboardKey.Delete),
        (Key.Insert, RL.KeyboardKey.Insert),
        (Key.Home, RL.KeyboardKey.Home),
        (Key.End, RL.KeyboardKey.End),
        (Key.LeftShift, RL.KeyboardKey.LeftShift),
        (Key.RightShift, RL.KeyboardKey.RightShift),
        (Key.LeftControl, RL.KeyboardKey.LeftControl),
        (Key.RightControl, RL.KeyboardKey.RightControl),
        (Key.F1, RL.KeyboardKey.F1),
        (Key.F2, RL.KeyboardKey.F2),
        (Key.F3, RL.KeyboardKey.F3),
        (Key.F4, RL.KeyboardKey.F4),
        (Key.F5, RL.KeyboardKey.F5),
        (Key.F6, RL.KeyboardKey.F6),
        (Key.F7, RL.KeyboardKey.F7),
        (Key.F8, RL.KeyboardKey.F8),
        (Key.F9, RL.KeyboardKey.F9),
        (Key.F10, RL.KeyboardKey.F10),
        (Key.Keypad0, RL.KeyboardKey.Kp0),
        (Key.Keypad1, RL.KeyboardKey.Kp1),
        (Key.Keypad2, RL.KeyboardKey.Kp2),
        (Key.Keypad3, RL.KeyboardKey.Kp3),
        (Key.Keypad4, RL.KeyboardKey.Kp4),
        (Key.Keypad5, RL.KeyboardKey.Kp5),
        (Key.Keypad6, RL.KeyboardKey.Kp6),
        (Key.Keypad7, RL.KeyboardKey.Kp7),
        (Key.Keypad8, RL.KeyboardKey.Kp8),
        (Key.Keypad9, RL.KeyboardKey.Kp9),
        (Key.KeypadEnter, RL.KeyboardKey.KpEnter),
    ];

    /// <summary>
    /// Static fields initialise in textual order, so this must stay below Pairs: placed above it,
    /// BuildByCode would find Pairs still null and the type would fail to initialise.
    /// </summary>
    private static readonly Key[] ByCode = BuildByCode();

    /// <summary>The game's key for a raylib key code, or <see cref="Key.None"/> for one the game does not read.</summary>
    public static Key FromRaylib(int code) => code > 0 && code < ByCode.Length ? ByCode[code] : Key.None;

    /// <summary>
    /// Trades a little memory for a lookup by index instead of a search through Pairs for each
    /// press.
    /// </summary>
    private static Key[] BuildByCode()
    {
        // The highest code needs a slot of its own, hence the extra one: RightControl is 345,
        // giving 346 slots, so Menu (348) falls outside and FromRaylib answers Key.None. Max
        // throws on an empty table, so Pairs needs at least one entry.
        var byCode = new Key[Pairs.Max(p => (int)p.Raylib) + 1];
        foreach (var (key, raylib) in Pairs)
        {
            // One becomes slot 49 holding Key.Alpha1. If two pairs shared a raylib key, the later
            // would win. Codes without a pair, such as LeftAlt (342), keep the enum's zero value,
            // which FromRaylib returns as it stands, so Key.None has to be zero.
            byCode[(int)raylib] = key;
        }
        return byCode;
    }

    /// <summary>The mouse buttons the game reads as keys (the left button is the pointer itself).</summary>
    public static readonly (Key Key, RL.MouseButton Raylib)[] MouseButtons =
    [
        (Key.MouseRight, RL.MouseButton.Right),
        (Key.MouseMiddle, RL.MouseButton.Middle),
    ];
}
