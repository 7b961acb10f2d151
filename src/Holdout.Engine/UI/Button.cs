using System.Buffers;

namespace Holdout.Engine;

/// <summary>Click listeners in the order they were added.</summary>
public sealed class ButtonClickedEvent
{
    private readonly List<Action> _listeners = [];

    public int Count => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        // A copy, because a listener may add or remove listeners; lent by a pool, so a click makes no garbage.
        var count = _listeners.Count;
        var listeners = ArrayPool<Action>.Shared.Rent(count);
        _listeners.CopyTo(listeners);
        try
        {
            for (var i = 0; i < count; i++)
            {
                listeners[i]();
            }
        }
        finally
        {
            Array.Clear(listeners, 0, count);
            ArrayPool<Action>.Shared.Return(listeners);
        }
    }
}

/// <summary>
/// A clickable element: press and release over it while interactable. Its image darkens while held
/// and greys when it cannot be pressed.
/// </summary>
public sealed class Button : Behaviour
{
    public ButtonClickedEvent OnClick { get; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The picture that shows the button's state; the object's own image when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Image? Image => (TargetGraphic ?? GameObject.GetComponent<Graphic>()) as Image;

    internal bool Pressed;

    public override void LateUpdate()
    {
        var graphic = TargetGraphic ?? GameObject.GetComponent<Graphic>();
        if (graphic is not null)
        {
            graphic.StateTint = !Interactable ? new Color(0.75f, 0.75f, 0.75f, 1f) : Pressed ? new Color(0.82f, 0.82f, 0.82f, 1f) : Color.White;
        }
    }

    /// <summary>Clicks the button as a player would (tests and keyboard shortcuts).</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            OnClick.Invoke();
        }
    }
}
