using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// The pointer (mouse or touch) and keys as seen by one frame. The backend, or a test script,
/// sets what is held; the frame works out what went down and up since the last one.
/// Positions are window pixels with y growing downward.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _heldLastFrame = [];
    private readonly HashSet<Key> _pressedThisFrame = [];
    private readonly HashSet<Key> _queuedPresses = [];
    private bool _pointerHeld;
    private bool _pointerHeldLastFrame;
    private bool _queuedClick;
    private float _queuedScroll;

    public Vector2 mousePosition { get; private set; }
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
        mousePosition = position;
        _pointerHeld = held;
    }

    public void MovePointer(Vector2 position) => mousePosition = position;

    /// <summary>A press and release that both happen before the next frame (a very quick tap).</summary>
    public void QueueTap(Vector2 position)
    {
        mousePosition = position;
        _queuedClick = true;
    }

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
        PointerDown = (_pointerHeld && !_pointerHeldLastFrame) || (_queuedClick && !_pointerHeldLastFrame);
        PointerUp = (!_pointerHeld && _pointerHeldLastFrame) || (_queuedClick && !_pointerHeld);
        PointerHeld = _pointerHeld || _queuedClick;
        _pointerHeldLastFrame = _pointerHeld;
        _queuedClick = false;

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

    /// <summary>Forgets edges, so extra simulation steps in one drawn frame do not see a click twice.</summary>
    internal void ClearEdges()
    {
        PointerDown = false;
        PointerUp = false;
        _pressedThisFrame.Clear();
        ScrollDelta = 0f;
    }
}
