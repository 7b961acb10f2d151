using Holdout.Engine;

namespace Holdout.Desktop;

/// <summary>
/// Which keys stand for each action: up to two per action, no key for two actions. Kept in the
/// preferences as "Keys.Reload" = "R" (two keys: "Tab,P"); a stored value that cannot be used is
/// reported and left in the file untouched, and the action keeps its usual keys.
/// </summary>
public sealed class KeyBindings
{
    public const int SlotsPerAction = 2;
    public const string PrefPrefix = "Keys.";

    private const string Unset = "\u0000";

    private readonly Dictionary<GameAction, Key[]> _keys = [];

    public KeyBindings() => ResetToDefaults();

    /// <summary>Keys the window keeps for itself (F11 switches fullscreen) and the right click, which cancels placing a support.</summary>
    public static readonly Key[] Reserved = [Key.F11, Key.MouseRight];

    public static Key[] DefaultsOf(GameAction action) => action switch
    {
        GameAction.Back => [Key.Escape],
        GameAction.Pause => [Key.Tab, Key.P],
        GameAction.Gun1 => [Key.Alpha1],
        GameAction.Gun2 => [Key.Alpha2],
        GameAction.Gun3 => [Key.Alpha3],
        GameAction.Gun4 => [Key.Alpha4],
        GameAction.Reload => [Key.R],
        GameAction.Grenade => [Key.Q],
        GameAction.Freeze => [Key.W],
        GameAction.Poison => [Key.E],
        GameAction.BigBomb => [Key.F],
        GameAction.BattleSpeed => [Key.RightBracket],
        GameAction.Confirm => [Key.Enter, Key.Space],
        GameAction.PagePrevious => [Key.Left],
        GameAction.PageNext => [Key.Right],
        _ => [],
    };

    public static IReadOnlyList<GameAction> Actions { get; } = Enum.GetValues<GameAction>();

    /// <summary>The key in a slot; <see cref="Key.None"/> when the slot is empty.</summary>
    public Key KeyAt(GameAction action, int slot) => _keys[action][slot];

    public IEnumerable<Key> KeysOf(GameAction action) => _keys[action].Where(k => k != Key.None);

    /// <summary>True when one of the action's keys went down this frame.</summary>
    public bool Pressed(InputState input, GameAction action)
    {
        foreach (var key in _keys[action])
        {
            if (key != Key.None && input.GetKeyDown(key))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The action a key stands for, if any.</summary>
    public GameAction? ActionOf(Key key)
    {
        foreach (var (action, keys) in _keys)
        {
            if (key != Key.None && Array.IndexOf(keys, key) >= 0)
            {
                return action;
            }
        }
        return null;
    }

    public void ResetToDefaults()
    {
        foreach (var action in Actions)
        {
            var keys = new Key[SlotsPerAction];
            DefaultsOf(action).CopyTo(keys, 0);
            _keys[action] = keys;
        }
    }

    /// <summary>
    /// Puts <paramref name="key"/> in a slot. Refused, with the reason in <paramref name="message"/>,
    /// when the key is kept by the window or already stands for an action.
    /// </summary>
    public bool TryBind(GameAction action, int slot, Key key, out string message)
    {
        if (slot is < 0 or >= SlotsPerAction || key == Key.None)
        {
            message = "Pick a key.";
            return false;
        }
        if (Array.IndexOf(Reserved, key) >= 0)
        {
            message = key == Key.F11 ? "F11 switches fullscreen; pick another key." : KeyNames.Of(key) + " cancels placing a support; pick another key.";
            return false;
        }
        if (_keys[action][slot] == key)
        {
            message = KeyNames.Of(action) + ": " + KeyNames.Of(key);
            return true;
        }
        if (ActionOf(key) is { } owner)
        {
            message = KeyNames.Of(key) + " is already used for " + KeyNames.Of(owner) + ".";
            return false;
        }
        _keys[action][slot] = key;
        message = KeyNames.Of(action) + ": " + KeyNames.Of(key);
        return true;
    }

    /// <summary>Empties a slot; an action keeps at least one key.</summary>
    public bool TryClear(GameAction action, int slot, out string message)
    {
        var keys = _keys[action];
        if (slot is < 0 or >= SlotsPerAction || keys[slot] == Key.None)
        {
            message = "";
            return false;
        }
        if (keys.Count(k => k != Key.None) < 2)
        {
            message = KeyNames.Of(action) + " needs at least one key.";
            return false;
        }
        keys[slot] = Key.None;
        message = KeyNames.Of(action) + ": " + Describe(action);
        return true;
    }

    /// <summary>The action's keys as the controls page shows them: "Tab or P".</summary>
    public string Describe(GameAction action) => string.Join(" or ", KeysOf(action).Select(KeyNames.Of));

    /// <summary>Reads the stored bindings; <paramref name="report"/> hears one line per value that could not be used.</summary>
    public void Load(Preferences prefs, Action<string> report)
    {
        ResetToDefaults();
        var taken = new Dictionary<Key, GameAction>();
        foreach (var action in Actions)
        {
            var prefKey = PrefPrefix + action;
            var stored = prefs.HasKey(prefKey) ? prefs.GetString(prefKey, Unset) : null;
            if (stored == Unset)
            {
                report($"KEYS: preference '{prefKey}' is not text; {KeyNames.Of(action)} keeps {Describe(action)}");
                stored = null;
            }
            if (stored is not null)
            {
                var keys = Parse(stored, prefKey, action, taken, report);
                if (keys is not null)
                {
                    _keys[action] = keys;
                }
            }
            foreach (var key in KeysOf(action))
            {
                if (!taken.TryAdd(key, action))
                {
                    // A usual key that a stored binding already took: the earlier action keeps it.
                    _keys[action][Array.IndexOf(_keys[action], key)] = Key.None;
                    report($"KEYS: {KeyNames.Of(key)} already stands for {KeyNames.Of(taken[key])}; {KeyNames.Of(action)} goes without it");
                }
            }
        }
    }

    private Key[]? Parse(string stored, string prefKey, GameAction action, Dictionary<Key, GameAction> taken, Action<string> report)
    {
        var parts = stored.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var keys = new Key[SlotsPerAction];
        var count = 0;
        foreach (var part in parts)
        {
            if (!Enum.TryParse<Key>(part, ignoreCase: false, out var key) || !Enum.IsDefined(key) || key == Key.None || char.IsDigit(part[0]))
            {
                report($"KEYS: preference '{prefKey}' holds '{stored}': '{part}' is no key; {KeyNames.Of(action)} keeps {Describe(action)}");
                return null;
            }
            if (Array.IndexOf(Reserved, key) >= 0 || taken.ContainsKey(key) || Array.IndexOf(keys, key) >= 0)
            {
                report($"KEYS: preference '{prefKey}' holds '{stored}': {KeyNames.Of(key)} cannot stand for {KeyNames.Of(action)}; it keeps {Describe(action)}");
                return null;
            }
            if (count == SlotsPerAction)
            {
                report($"KEYS: preference '{prefKey}' holds '{stored}': more than {SlotsPerAction} keys; {KeyNames.Of(action)} keeps {Describe(action)}");
                return null;
            }
            keys[count++] = key;
        }
        if (count == 0)
        {
            report($"KEYS: preference '{prefKey}' holds no key; {KeyNames.Of(action)} keeps {Describe(action)}");
            return null;
        }
        return keys;
    }

    /// <summary>Writes every binding to the preferences (the caller saves the file).</summary>
    public void Store(Preferences prefs)
    {
        foreach (var action in Actions)
        {
            prefs.SetString(PrefPrefix + action, string.Join(",", KeysOf(action)));
        }
    }
}
