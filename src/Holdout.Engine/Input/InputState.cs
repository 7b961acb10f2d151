using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// The pointer (mouse or touch) and keys as seen by one frame. The backend, or a test script,
/// sets what is held, or reports each press and release of the pointer as it happens; the frame
/// works out what went down and up since the last one. Reported presses and releases are never
/// merged away: a click pressed and released between two frames is a click of the next frame, and
/// several such clicks reach one frame each. Positions are window pixels with y growing downward.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _heldLastFrame = [];
    private readonly HashSet<Key> _pressedThisFrame = [];
    private readonly HashSet<Key> _queuedPresses = [];
    private bool _pointerHeld;
    private bool _pointerHeldLastFrame;
    private readonly Queue<(bool press, Vector2 at)> _pointerEvents = new();
    private float _queuedScroll;

    public Vector2 MousePosition { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerUp { get; private set; }
    public float ScrollDelta { get; private set; }

    public bool GetMouseButtonDown(int button) => button == 0 && PointerDown;
    public bool GetMouseButton(int button) => button == 0 && PointerHeld;
    public bool GetMouseButtonUp(int button) => button == 0 && PointerUp;
    public bool GetKeyDown(Key key) => _pressedThisFrame.Contains(key);
    public bool GetKey(Key key) => _held.Contains(key);

    // ----- fed by the backend or a test -----

    public void SetPointer(Vector2 position, bool held)
    {
        MousePosition = position;
        _pointerHeld = held;
    }

    public void MovePointer(Vector2 position) => MousePosition = position;

    /// <summary>A press and release that both happen before the next frame (a very quick tap).</summary>
    public void QueueTap(Vector2 position)
    {
        PressPointer(position);
        ReleasePointer(position);
    }

    /// <summary>The pointer went down at <paramref name="position"/> (reported as it happens, however soon it comes up again).</summary>
    public void PressPointer(Vector2 position) => _pointerEvents.Enqueue((true, position));

    /// <summary>The pointer came up at <paramref name="position"/>.</summary>
    public void ReleasePointer(Vector2 position) => _pointerEvents.Enqueue((false, position));

    public void SetKey(Key key, bool held)
    {
        if (held)
        {
            _held.Add(key);
        }
        else
        {
            _held.Remove(key);
        }
    }

    /// <summary>The key goes down (and up again) during the next frame.</summary>
    public void PressKey(Key key) => _queuedPresses.Add(key);

    public void AddScroll(float delta) => _queuedScroll += delta;

    internal void BeginFrame()
    {
        if (_pointerEvents.Count > 0)
        {
            TakePointerEvents();
        }
        else
        {
            PointerDown = _pointerHeld && !_pointerHeldLastFrame;
            PointerUp = !_pointerHeld && _pointerHeldLastFrame;
            PointerHeld = _pointerHeld;
        }
        _pointerHeldLastFrame = _pointerHeld;

        _pressedThisFrame.Clear();
        foreach (var key in _held)
        {
            if (!_heldLastFrame.Contains(key))
            {
                _pressedThisFrame.Add(key);
            }
        }
        foreach (var key in _queuedPresses)
        {
            _pressedThisFrame.Add(key);
        }
        _queuedPresses.Clear();
        _heldLastFrame.Clear();
        foreach (var key in _held)
        {
            _heldLastFrame.Add(key);
        }
        ScrollDelta = _queuedScroll;
        _queuedScroll = 0f;
    }

    /// <summary>
    /// One frame's share of the reported presses and releases: at most one press and one release,
    /// in the order they happened. A press that follows a release, or a second press, waits for the
    /// next frame, so every click reaches a frame of its own and none is read as a drag.
    /// </summary>
    private void TakePointerEvents()
    {
        var held = _pointerHeldLastFrame;
        var down = false;
        var up = false;
        while (_pointerEvents.Count > 0)
        {
            var (press, at) = _pointerEvents.Peek();
            if (press == held)
            {
                // Already so: a repeated report says nothing new.
                _pointerEvents.Dequeue();
                continue;
            }
            if (press && (down || up))
            {
                break;
            }
            _pointerEvents.Dequeue();
            MousePosition = at;
            held = press;
            down |= press;
            up |= !press;
        }
        _pointerHeld = held;
        PointerDown = down;
        PointerUp = up;
        // The frame of a quick click sees the pointer held as well, as a slow click's last frame would.
        PointerHeld = held || (down && up);
    }
}
