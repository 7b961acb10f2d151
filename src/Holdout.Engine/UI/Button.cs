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
        foreach (var listener in _listeners.ToArray())
        {
            listener();
        }
    }
}

/// <summary>
/// A clickable element: press and release over it while interactable. Its image darkens while held
/// and greys when it cannot be pressed.
/// </summary>
public sealed class Button : Behaviour
{
    public ButtonClickedEvent onClick { get; } = new();

    public bool interactable { get; set; } = true;

    /// <summary>The picture that shows the button's state; the object's own image when not set.</summary>
    public Graphic? targetGraphic { get; set; }

    public Image? image => (targetGraphic ?? gameObject.GetComponent<Graphic>()) as Image;

    internal bool Pressed;

    public override void LateUpdate()
    {
        var graphic = targetGraphic ?? gameObject.GetComponent<Graphic>();
        if (graphic is not null)
        {
            graphic.StateTint = !interactable ? new Color(0.75f, 0.75f, 0.75f, 1f) : Pressed ? new Color(0.82f, 0.82f, 0.82f, 1f) : Color.white;
        }
    }

    /// <summary>Clicks the button as a player would (tests and keyboard shortcuts).</summary>
    public void Click()
    {
        if (interactable && isActiveAndEnabled)
        {
            onClick.Invoke();
        }
    }
}
