namespace Holdout.Engine;

/// <summary>
/// What the window tells the game (focus, minimised) and what the game asks of it (hide the
/// system pointer while it draws its own). A world without a window keeps the defaults.
/// </summary>
public sealed class WindowState
{
    /// <summary>The window has the keyboard focus and is not minimised; the backend sets it each frame.</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>The game draws its own pointer here (the battlefield's crosshair).</summary>
    public bool HidePointer { get; set; }
}
