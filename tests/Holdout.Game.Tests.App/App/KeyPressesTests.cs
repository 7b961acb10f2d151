using Holdout.Engine;
using Holdout.Engine.RaylibBackend;
using RL = Raylib_cs;

namespace Holdout.Game.Tests.App;

/// <summary>Key presses read from the window's queue, where a tap quicker than a frame still shows.</summary>
public sealed class KeyPressesTests
{
    public static TheoryData<RL.KeyboardKey[], bool, Key[], bool> Queues => new()
    {
        { [RL.KeyboardKey.Q], false, [Key.Q], false },
        { [RL.KeyboardKey.W, RL.KeyboardKey.Escape], false, [Key.W, Key.Escape], false },
        { [RL.KeyboardKey.F11], false, [], true },
        { [RL.KeyboardKey.Enter], false, [Key.Enter], false },
        // Alt+Enter switches the window and is not the game's Enter, whether Alt is still held or was tapped just before.
        { [RL.KeyboardKey.Enter], true, [], true },
        { [RL.KeyboardKey.LeftAlt, RL.KeyboardKey.Enter], false, [], true },
        { [RL.KeyboardKey.Enter, RL.KeyboardKey.RightAlt], false, [Key.Enter], false },
        { [RL.KeyboardKey.F12, RL.KeyboardKey.Tab], false, [Key.Tab], false },
        { [], false, [], false },
    };

    [Theory]
    [MemberData(nameof(Queues))]
    public void Each_queued_press_reaches_the_game_and_the_window_keys_ask_for_the_switch(RL.KeyboardKey[] queue, bool altHeld, Key[] pressed, bool windowSwitch)
    {
        var world = new World();
        var codes = queue.Select(k => (int)k).ToArray();

        var asked = KeyPresses.Read(codes, altHeld, world.Input);
        world.StepFrames(1);

        Assert.Equal(windowSwitch, asked);
        Assert.Equal(pressed.Order(), Enum.GetValues<Key>().Where(world.Input.GetKeyDown).Order());
    }
}
