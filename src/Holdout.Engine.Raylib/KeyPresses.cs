using RL = Raylib_cs;

namespace Holdout.Engine.RaylibBackend;

/// <summary>
/// Reads raylib's queue of key presses since the last poll. raylib reads a key by the state it is in
/// when the window is polled, so a tap whose press and release arrive in one poll never reads as
/// pressed; the queue keeps each press, in order. F11 and Alt+Enter switch the window to or from
/// fullscreen and are not the game's; an Alt pressed earlier in the same poll counts as held, since a
/// quick Alt+Enter may be over by the time it is read.
/// </summary>
internal static class KeyPresses
{
    /// <summary>Presses each game key in <paramref name="codes"/>; true when the window's fullscreen switch was asked for.</summary>
    public static bool Read(ReadOnlySpan<int> codes, bool altHeld, InputState input)
    {
        var alt = altHeld;
        var windowSwitch = false;
        foreach (var code in codes)
        {
            alt |= code is (int)RL.KeyboardKey.LeftAlt or (int)RL.KeyboardKey.RightAlt;
            if (code == (int)RL.KeyboardKey.F11 || (alt && code == (int)RL.KeyboardKey.Enter))
            {
                windowSwitch = true;
                continue;
            }
            if (KeyMap.FromRaylib(code) is var key and not Key.None)
            {
                input.PressKey(key);
            }
        }
        return windowSwitch;
    }
}
