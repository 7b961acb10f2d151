using Holdout.SaveWriter;

namespace Holdout.Game.Tests.Content;

/// <summary>
/// A process that is saving is killed with SIGKILL at random moments: the save it leaves always
/// decodes and is the old or the new state, never a torn one. The long run is the "saves" benchmark.
/// </summary>
public sealed class SaveKillTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("holdout-kill-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_save_killed_at_random_moments_is_never_torn()
    {
        var faults = KillTrials.Run(trials: 12, seed: 20261225, _dir, TimeSpan.FromMinutes(1));

        Assert.Empty(faults);
        Assert.True(File.Exists(Path.Combine(_dir, "PlayerData.xml")));
    }

    [Fact]
    public void The_trials_see_a_torn_file_when_there_is_one()
    {
        // The check itself must catch what it looks for: a save cut in half is reported.
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, "PlayerData.xml");
        Holdout.Content.PlayerDataFile.Write(path, SavedState.Make(7));
        var text = File.ReadAllText(path);
        File.WriteAllText(path, text[..(text.Length / 2)]);

        Assert.Null(Holdout.Content.PlayerDataFile.TryRead(path, out var why));
        Assert.NotNull(why);
        Assert.Equal(7, SavedState.NumberOf(SavedState.Make(7)));
        var mixed = SavedState.Make(7);
        mixed.LIST_WEAPON[3].iCurrentAmmo = 6;
        Assert.Null(SavedState.NumberOf(mixed));
    }
}
