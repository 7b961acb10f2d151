/*
 * Checks the rules for key bindings: which keys an action may take, what is stored, and what
 * happens to stored text that cannot be used. TryBind and TryClear change one numbered slot of an
 * action or refuse with a message. Store followed by Save puts the bindings in a file, and Load
 * reads them into a fresh KeyBindings, passing each problem to a log callback. Every test works on
 * its own temporary folder.
 */
using Holdout.Desktop;
using Holdout.Engine;

namespace Holdout.Game.Tests.Desktop;

public sealed class KeyBindingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so no preferences file is shared between them;
    /// Dispose removes the folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("holdout-keys-").FullName;

    private string PrefsPath => Path.Combine(_folder, "prefs.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(GameAction.Reload, Key.Q, "Q is already used for Grenade.")]
    [InlineData(GameAction.Gun1, Key.Alpha2, "2 is already used for Gun 2.")]
    [InlineData(GameAction.Pause, Key.F11, "F11 switches fullscreen; pick another key.")]
    [InlineData(GameAction.Grenade, Key.MouseRight, "Right click cancels placing a support; pick another key.")]
    public void A_key_that_is_taken_or_kept_by_the_window_is_refused_and_nothing_changes(GameAction action, Key key, string refusal)
    {
        var bindings = new KeyBindings();
        // ToArray takes a copy, so a change made by the refused call could not slip into the list
        // it is compared with.
        var before = KeyBindings.Actions.ToDictionary(a => a, a => bindings.KeysOf(a).ToArray());

        Assert.False(bindings.TryBind(action, 0, key, out var message));

        Assert.Equal(refusal, message);
        Assert.All(KeyBindings.Actions, a => Assert.Equal(before[a], bindings.KeysOf(a)));
    }

    [Fact]
    public void A_new_binding_survives_a_restart_and_the_old_key_stops_working()
    {
        var bindings = new KeyBindings();
        Assert.True(bindings.TryBind(GameAction.Reload, 0, Key.T, out _));
        // Slot 1 is the second key. Slot 0 has just gone from R to T, which is why R must answer
        // to nothing after the reload.
        Assert.True(bindings.TryBind(GameAction.Reload, 1, Key.MouseMiddle, out _));
        var prefs = new Preferences(PrefsPath);
        bindings.Store(prefs);
        prefs.Save();

        var lines = new List<string>();
        var reloaded = new KeyBindings();
        // Reads the file through a new Preferences, so only what was really saved can come back.
        reloaded.Load(new Preferences(PrefsPath), lines.Add);

        Assert.Empty(lines);
        Assert.Equal([Key.T, Key.MouseMiddle], reloaded.KeysOf(GameAction.Reload));
        Assert.Null(reloaded.ActionOf(Key.R));
        Assert.Equal("Tab or P", reloaded.Describe(GameAction.Pause));
    }

    /// <summary>
    /// "1" is a case of its own because plain enum parsing accepts numbers as values. In "T,T" both
    /// names are valid keys, but the second repeats the first.
    /// </summary>
    [Theory]
    [InlineData("Banana", "'Banana' is no key")]
    [InlineData("1", "'1' is no key")]
    [InlineData("", "holds no key")]
    [InlineData("T,Y,U", "more than 2 keys")]
    [InlineData("F11", "F11 cannot stand for Reload")]
    [InlineData("T,T", "T cannot stand for Reload")]
    public void A_stored_binding_that_cannot_be_used_is_reported_kept_in_the_file_and_the_usual_key_stays(string stored, string reason)
    {
        var prefs = new Preferences(PrefsPath);
        prefs.SetString("Keys.Reload", stored);
        prefs.Save();
        var lines = new List<string>();

        var bindings = new KeyBindings();
        bindings.Load(new Preferences(PrefsPath), lines.Add);

        var line = Assert.Single(lines);
        Assert.Contains("Keys.Reload", line);
        Assert.Contains(reason, line);
        Assert.EndsWith("keeps R", line);
        Assert.Equal([Key.R], bindings.KeysOf(GameAction.Reload));
        // Loading must not rewrite or remove the bad text; "(gone)" would come back if the entry
        // were missing.
        Assert.Equal(stored, new Preferences(PrefsPath).GetString("Keys.Reload", "(gone)"));
    }

    [Fact]
    public void A_stored_number_where_keys_belong_is_reported()
    {
        var prefs = new Preferences(PrefsPath);
        prefs.SetInt("Keys.Pause", 7);
        var lines = new List<string>();

        var bindings = new KeyBindings();
        // The preferences are used straight from memory, so no save is needed here.
        bindings.Load(prefs, lines.Add);

        Assert.Equal("KEYS: preference 'Keys.Pause' is not text; Pause keeps Tab or P", Assert.Single(lines));
    }

    [Fact]
    public void A_stored_key_wins_over_another_action_s_usual_key_and_that_action_is_told()
    {
        var prefs = new Preferences(PrefsPath);
        // Q is Grenade's usual key, so this stored choice collides with a default and not with
        // another stored binding.
        prefs.SetString("Keys.Reload", "Q");
        var lines = new List<string>();

        var bindings = new KeyBindings();
        bindings.Load(prefs, lines.Add);

        Assert.Equal(GameAction.Reload, bindings.ActionOf(Key.Q));
        // Grenade is left with no key at all, which is why the log line has to mention it.
        Assert.Empty(bindings.KeysOf(GameAction.Grenade));
        Assert.Equal("KEYS: Q already stands for Reload; Grenade goes without it", Assert.Single(lines));
    }

    [Fact]
    public void An_action_keeps_at_least_one_key()
    {
        var bindings = new KeyBindings();

        // Clearing slot 1 takes P away and leaves Tab as the last key, so the second call is
        // refused.
        Assert.True(bindings.TryClear(GameAction.Pause, 1, out _));
        Assert.False(bindings.TryClear(GameAction.Pause, 0, out var message));

        Assert.Equal("Pause needs at least one key.", message);
        Assert.Equal([Key.Tab], bindings.KeysOf(GameAction.Pause));
        // The freed key can be given to another action.
        Assert.True(bindings.TryBind(GameAction.Reload, 1, Key.P, out _));
    }
}
