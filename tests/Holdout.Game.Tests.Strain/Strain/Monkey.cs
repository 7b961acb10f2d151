using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game.Tests.Strain;

/// <summary>
/// Random input through the engine's input layer: clicks (mostly on buttons that can be seen, so
/// the game is walked through its screens), holds, drags, keys and the wheel, each followed by a
/// frame or a few. The same seed makes the same inputs against the same game.
/// </summary>
internal sealed class Monkey(World world, int seed)
{
    // The debug pause key stops time without a popup by design, so it is left out.
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k is not (Key.None or Key.Space)).ToArray();

    private readonly Random _random = new(seed);
    private List<Button> _buttons = [];
    private int _buttonsAge = int.MaxValue;

    public int Seed { get; } = seed;

    /// <summary>The last input made, in words (for a failure report).</summary>
    public string LastInput { get; private set; } = "";

    /// <summary>Makes one input and runs the frames it takes.</summary>
    public void Input()
    {
        var input = world.Input;
        var roll = _random.NextDouble();
        if (roll < 0.5)
        {
            var at = _random.NextDouble() < 0.75 && SomeButton() is { } b ? b : AnyPoint();
            input.QueueTap(at);
            LastInput = $"click at {at.X:0},{at.Y:0}";
            world.Step();
            world.Step();
        }
        else if (roll < 0.7)
        {
            var at = AnyPoint();
            var frames = _random.Next(2, 14);
            LastInput = $"hold at {at.X:0},{at.Y:0} for {frames} frames";
            for (var i = 0; i < frames; i++)
            {
                input.SetPointer(at, true);
                world.Step();
            }
            input.SetPointer(at, false);
            world.Step();
        }
        else if (roll < 0.8)
        {
            var from = AnyPoint();
            var to = AnyPoint();
            var frames = _random.Next(3, 10);
            LastInput = $"drag {from.X:0},{from.Y:0} to {to.X:0},{to.Y:0}";
            for (var i = 0; i <= frames; i++)
            {
                input.SetPointer(Vector2.Lerp(from, to, i / (float)frames), true);
                world.Step();
            }
            input.SetPointer(to, false);
            world.Step();
        }
        else if (roll < 0.92)
        {
            var key = Keys[_random.Next(Keys.Length)];
            input.PressKey(key);
            LastInput = "key " + key;
            world.Step();
        }
        else
        {
            var at = AnyPoint();
            var notches = _random.Next(-3, 4);
            input.MovePointer(at);
            input.AddScroll(notches);
            LastInput = $"wheel {notches} at {at.X:0},{at.Y:0}";
            world.Step();
        }
    }

    private Vector2 AnyPoint() => new((float)_random.NextDouble() * world.ScreenWidth, (float)_random.NextDouble() * world.ScreenHeight);

    /// <summary>The centre of a random button that a press there would reach, or none.</summary>
    private Vector2? SomeButton()
    {
        if (_buttonsAge++ > 10)
        {
            _buttons = world.FindAll<Button>();
            _buttonsAge = 0;
        }
        for (var tries = 0; tries < 6 && _buttons.Count > 0; tries++)
        {
            var button = _buttons[_random.Next(_buttons.Count)];
            if (button.IsDestroyed || !button.IsActiveAndEnabled || (button.TargetGraphic ?? button.GameObject.GetComponent<Graphic>()) is not { } graphic)
            {
                continue;
            }
            var centre = graphic.ScreenCenter;
            var hit = world.UI.HitTest(centre);
            for (var t = hit?.Transform; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Button>() is { } owner)
                {
                    if (owner == button)
                    {
                        return centre;
                    }
                    break;
                }
            }
        }
        return null;
    }
}
