/*
 * Puts a folder where the preferences file belongs, so that writing the file fails, and checks
 * that play goes on. The first test restarts a content harness over that folder, looks at the
 * loaded profile and then shuts the world down to see the exit save. The second flips the sound
 * and music switches of a player harness and counts the logged failures.
 */
using System.Xml.Linq;
using Holdout.Game.Tests.Audio;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Game.Tests.Content;

/// <summary>Preferences that cannot be written (here a folder stands where the file belongs): play goes on and nothing earned is lost.</summary>
public sealed class PreferenceFailureTests
{
    [Fact]
    public void The_profile_still_loads_and_is_reconciled_and_the_exit_save_keeps_the_progress()
    {
        using var h = ContentHarness.Start();
        h.Profile.iGem = 3210;
        h.Profile.SetStar(0, 3);
        h.Data.SaveDataPlayer();

        h.Restart(x =>
        {
            // The file goes first, because a folder cannot be created under a name that a file
            // still holds.
            File.Delete(Path.Combine(x.Dir, "prefs.json"));
            Directory.CreateDirectory(Path.Combine(x.Dir, "prefs.json"));
        });

        Assert.Equal(3210, h.Profile.iGem);
        Assert.Equal([3], h.Profile.LIST_STAR);
        Assert.Same(h.Profile.GetWeapon(WEAPON.colt_python), h.Weapons.GetWeapon(WEAPON.colt_python)!.DATA);
        Assert.Equal(h.Upgrades.LIST_UPGRADE_IN_GAME.Count, h.Profile.LIST_UPGRADE.Count);
        Assert.Contains(h.Log.Lines, l => l.StartsWith("PREFERENCES: could not write", StringComparison.Ordinal));

        h.World.Shutdown();

        Assert.Equal("3210", XDocument.Parse(h.ReadSaveXml()).Root!.Element("iGem")!.Value);
    }

    [Fact]
    public void The_sound_and_music_switches_still_switch_when_the_write_fails()
    {
        using var h = PlayerHarness.Start();
        File.Delete(h.PrefsPath);
        Directory.CreateDirectory(h.PrefsPath);
        // The sink is added once the folder is in place, so it hears only the failures of the two
        // switches below, one line for each.
        var lines = new Holdout.Engine.MemoryLogSink();
        Holdout.Engine.Log.AddSink(lines);

        h.Sound.Mute = true;
        h.Music.Mute = true;

        Assert.True(h.Sound.Mute);
        Assert.True(h.Music.Mute);
        Assert.Equal("off", h.World.Prefs.GetString("Sound"));
        Assert.Equal(2, lines.Lines.Count(l => l.StartsWith("PREFERENCES: could not write", StringComparison.Ordinal)));
    }
}
