/*
 * Checks the key table in both directions: the keyboard and mouse entries together must list the
 * whole enum except None, and each keyboard code must translate back to its own key.
 */
using Holdout.Engine;
using Holdout.Engine.RaylibBackend;

namespace Holdout.Game.Tests.App;

public sealed class KeyMapTests
{
    [Fact]
    public void Every_game_key_has_its_own_keyboard_key()
    {
        var gameKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

        // Comparing sorted sequences catches a key listed twice, or in both tables, as well as a
        // missing one.
        Assert.Equal(gameKeys.OrderBy(k => k), KeyMap.Pairs.Select(p => p.Key).Concat(KeyMap.MouseButtons.Select(p => p.Key)).OrderBy(k => k));
        Assert.Equal(KeyMap.Pairs.Length, KeyMap.Pairs.Select(p => p.Raylib).Distinct().Count());
        Assert.DoesNotContain(KeyMap.Pairs, p => p.Raylib == Raylib_cs.KeyboardKey.F12);
    }

    [Fact]
    public void Every_keyboard_key_code_comes_back_as_its_game_key_and_others_as_none()
    {
        Assert.All(KeyMap.Pairs, p => Assert.Equal(p.Key, KeyMap.FromRaylib((int)p.Raylib)));
        Assert.Equal(Key.None, KeyMap.FromRaylib((int)Raylib_cs.KeyboardKey.F12));
        // Zero, negative and far too large codes must give None rather than throw.
        Assert.Equal(Key.None, KeyMap.FromRaylib(0));
        Assert.Equal(Key.None, KeyMap.FromRaylib(-1));
        Assert.Equal(Key.None, KeyMap.FromRaylib(100_000));
    }
}
