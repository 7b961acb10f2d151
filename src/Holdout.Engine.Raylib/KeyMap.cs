using RL = Raylib_cs;

namespace Holdout.Engine.RaylibBackend;

/// <summary>Which keyboard key stands for each key the game listens to.</summary>
internal static class KeyMap
{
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
    ];
}
