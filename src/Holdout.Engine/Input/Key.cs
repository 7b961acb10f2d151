namespace Holdout.Engine;

/// <summary>The keys the game listens to.</summary>
public enum Key
{
    None,
    Space,
    Escape,
    Enter,
    Left,
    Right,
    Up,
    Down,
    R,
    Q,
    E,
    Tab,
    F11,
    Alpha1,
    Alpha2,
    Alpha3,
    Alpha4,
    Alpha5,
    PageUp,
    PageDown,
}
