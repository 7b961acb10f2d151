using System.Numerics;
using Holdout.Engine;

namespace Holdout.Autoplay;

/// <summary>
/// The bot's one way into the game: the pointer of the engine's input layer, as a player's mouse
/// would move it. It clicks a button only where the button can be seen and reached, so a popup in
/// front stops the bot exactly as it stops a player.
/// </summary>
public sealed class BotHand(World world)
{
    private bool _heldLastDrive;
    private bool _heldThisDrive;

    public Vector2 Position { get; private set; } = new(640f, 360f);

    /// <summary>Called once before each drive; a hold that is not renewed is let go.</summary>
    public void BeginDrive()
    {
        _heldLastDrive = _heldThisDrive;
        _heldThisDrive = false;
    }

    /// <summary>Called once after each drive: lets go unless the bot held on.</summary>
    public void EndDrive()
    {
        if (!_heldThisDrive)
        {
            world.Input.SetPointer(Position, false);
        }
    }

    /// <summary>Presses (or keeps pressing) at a window point.</summary>
    public void Hold(Vector2 screen)
    {
        Position = screen;
        _heldThisDrive = true;
        world.Input.SetPointer(screen, true);
    }

    /// <summary>A quick press and release at a window point. Refused right after a hold, which must be let go first.</summary>
    public bool Tap(Vector2 screen)
    {
        if (_heldLastDrive)
        {
            return false;
        }
        Position = screen;
        world.Input.SetPointer(screen, false);
        world.Input.QueueTap(screen);
        return true;
    }

    /// <summary>Turns the wheel over a window point.</summary>
    public void Scroll(Vector2 screen, float notches)
    {
        Position = screen;
        world.Input.MovePointer(screen);
        world.Input.AddScroll(notches);
    }

    /// <summary>Where a button can be pressed, or none when it is hidden or covered.</summary>
    public Vector2? Reach(Button? button)
    {
        if (button is null || button.IsDestroyed || !button.IsActiveAndEnabled || !button.Interactable)
        {
            return null;
        }
        var graphic = button.TargetGraphic ?? button.GameObject.GetComponent<Graphic>();
        if (graphic is null)
        {
            return null;
        }
        world.UI.LayoutNow();
        var centre = graphic.ScreenCenter;
        if (centre.X < 0f || centre.Y < 0f || centre.X > world.ScreenWidth || centre.Y > world.ScreenHeight)
        {
            return null;
        }
        return Owns(button, world.UI.HitTest(centre)) ? centre : null;
    }

    /// <summary>Clicks a button the way a player would; false when it cannot be reached now.</summary>
    public bool Click(Button? button) => Reach(button) is { } at && Tap(at);

    /// <summary>Presses a window point given in world units (the battlefield).</summary>
    public static Vector2 ScreenOf(Vector2 worldPoint)
        => Camera.Main is { } camera ? camera.WorldToScreenPoint(new Vector3(worldPoint, 0f)) : Vector2.Zero;

    private static bool Owns(Button button, Graphic? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Button>() is { } found)
            {
                return found == button;
            }
        }
        return false;
    }
}
