/*
 * Lets the player change keys by editing the bindings that KeyboardControls holds. A slot click
 * runs Wait, which records the slot in Waiting and sets bCapturing, so KeyboardControls stands
 * still. Update then takes the next key and leaves KeyBindings to accept or refuse it. StopWaiting
 * ends the capture, and Refresh redraws the slots from Waiting and the bindings, so it has to run
 * after either changes.
 */
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Desktop;

/// <summary>
/// The controls page: every action with its two key slots. Pressing a slot waits for a key; Esc
/// stops waiting, Backspace empties the slot, and a key that is taken is refused with the name of
/// the control that has it.
/// </summary>
public sealed class ControlsPage : Behaviour
{
    /// <summary>One action's row: its two slot buttons and their captions.</summary>
    public sealed class Row
    {
        public GameAction eAction;
        /// <summary>
        /// Indexed by slot number, in step with LIST_CAPTION; a null entry is skipped.
        /// </summary>
        public Button?[] LIST_SLOT = new Button?[KeyBindings.SlotsPerAction];
        public Text?[] LIST_CAPTION = new Text?[KeyBindings.SlotsPerAction];
    }

    public const string Hint = "Click a key box, then press the new key.";

    public List<Row> LIST_ROW = [];
    public Text? txtStatus;
    public Button? buDefaults;

    /// <summary>The slot waiting for a key, if any.</summary>
    public (GameAction action, int slot)? Waiting { get; private set; }

    public override void Start()
    {
        foreach (var row in LIST_ROW)
        {
            for (var slot = 0; slot < KeyBindings.SlotsPerAction; slot++)
            {
                // The lambda needs its own copy of the counter: a for loop shares one variable, so
                // every click would otherwise report slot 2, past the end.
                var (action, index) = (row.eAction, slot);
                row.LIST_SLOT[slot]?.OnClick.AddListener(() => Wait(action, index));
            }
        }
        buDefaults?.OnClick.AddListener(Defaults);
    }

    public override void OnEnable()
    {
        Waiting = null;
        SetStatus(Hint);
        Refresh();
    }

    /// <summary>
    /// Leaving the page in mid-wait must release bCapturing, or KeyboardControls would go on
    /// ignoring every key.
    /// </summary>
    public override void OnDisable() => StopWaiting();

    private static KeyBindings? Bindings => KeyboardControls.Instance?.Bindings;

    /// <summary>
    /// Clicking another slot during a wait simply moves the wait there, since Waiting holds one
    /// slot.
    /// </summary>
    public void Wait(GameAction action, int slot)
    {
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
        Waiting = (action, slot);
        if (KeyboardControls.Instance is { } keys)
        {
            keys.bCapturing = true;
        }
        SetStatus("Press a key for " + KeyNames.Of(action) + " (Esc: stop, Backspace: clear)");
        Refresh();
    }

    public override void Update()
    {
        if (Waiting is not { } waiting || Bindings is not { } bindings)
        {
            return;
        }
        var input = World.Input;
        var pressed = Key.None;
        // When two keys go down in the same frame, the one earlier in AllKeys wins.
        foreach (var key in AllKeys)
        {
            if (input.GetKeyDown(key))
            {
                pressed = key;
                break;
            }
        }
        if (pressed == Key.None)
        {
            return;
        }
        // Esc, Backspace and Delete are caught before TryBind, so none of them can be bound from
        // this page.
        if (pressed == Key.Escape)
        {
            SetStatus(Hint);
        }
        else if (pressed is Key.Backspace or Key.Delete)
        {
            // Clearing an empty slot gives no message, so the hint returns; clearing an action's
            // last key gives the refusal text. Either way the wait ends, unlike a refused bind.
            SetStatus(bindings.TryClear(waiting.action, waiting.slot, out var message) ? message : message.Length > 0 ? message : Hint);
            Save(bindings);
        }
        else
        {
            var bound = bindings.TryBind(waiting.action, waiting.slot, pressed, out var message);
            TheSoundManager.Instance?.PlaySound(bound ? TheSoundManager.SOUND.ui_click_next : TheSoundManager.SOUND.ui_cannot);
            SetStatus(message);
            if (!bound)
            {
                // Still waiting: the player can try another key.
                return;
            }
            Save(bindings);
        }
        StopWaiting();
        Refresh();
    }

    /// <summary>
    /// None is left out because it marks an empty slot. Reserved keys stay in, so pressing one gets
    /// TryBind's explanation.
    /// </summary>
    private static readonly Key[] AllKeys = [.. Enum.GetValues<Key>().Where(k => k != Key.None)];

    private void Defaults()
    {
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
        // Ends any wait first, so the next key press cannot land in a slot that was just reset.
        StopWaiting();
        if (Bindings is { } bindings)
        {
            bindings.ResetToDefaults();
            Save(bindings);
        }
        SetStatus("Every key is back to its usual place.");
        Refresh();
    }

    private static void Save(KeyBindings bindings)
    {
        _ = bindings;
        // Stores the Bindings object of KeyboardControls, the same one this page edits in place.
        KeyboardControls.Instance?.SaveBindings();
    }

    /// <summary>
    /// Also run when nothing is waiting; the current frame's keys are then ignored all the same.
    /// </summary>
    private void StopWaiting()
    {
        Waiting = null;
        if (KeyboardControls.Instance is { } keys)
        {
            // The key that ended the wait must not also act (Esc would close the popup).
            keys.bCapturing = false;
            keys.iIgnoreFrame = World.Time.FrameCount;
        }
    }

    public void Refresh()
    {
        if (Bindings is not { } bindings)
        {
            return;
        }
        foreach (var row in LIST_ROW)
        {
            for (var slot = 0; slot < KeyBindings.SlotsPerAction; slot++)
            {
                var waiting = Waiting is { } w && w.action == row.eAction && w.slot == slot;
                var key = bindings.KeyAt(row.eAction, slot);
                if (row.LIST_CAPTION[slot] is { } caption)
                {
                    // A waiting slot shows "..." even if it holds a key; an empty one shows "-",
                    // because KeyNames gives None an empty string.
                    caption.Value = waiting ? "..." : key == Key.None ? "-" : KeyNames.Of(key);
                }
                if (row.LIST_SLOT[slot]?.Image is { } image)
                {
                    image.Color = waiting ? new Color(1f, 0.85f, 0.4f, 1f) : Color.White;
                }
            }
        }
    }

    private void SetStatus(string text)
    {
        if (txtStatus is not null)
        {
            txtStatus.Value = text;
        }
    }
}
