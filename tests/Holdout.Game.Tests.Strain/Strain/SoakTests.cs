using Holdout.Autoplay;
using Holdout.Engine;
using Holdout.Screens;

namespace Holdout.Game.Tests.Strain;

/// <summary>
/// Fifty battles played by the bot in one process, always counted at the same moment (back on the
/// map after a battle): memory and every count must level off, not climb battle after battle.
/// </summary>
public sealed class SoakTests : IDisposable
{
    private const int Battles = 50;
    private const int Baseline = 5;

    private readonly string _data = Directory.CreateTempSubdirectory("holdout-soak-").FullName;

    public void Dispose()
    {
        ProcessState.Reset();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void Fifty_battles_in_one_process_leave_memory_and_counts_level()
    {
        // The first two levels over and over, so every battle is alike and growth would show.
        var options = new AutoplayOptions { LastLevel = 2, Loop = true, ActionGap = 0.1f };
        using var session = AutoplaySession.Start(_data, BotSkill.Strong, seed: 11, options, ExceptionPolicy.Rethrow);
        var census = new List<GameCensus>();
        session.Bot.BattleFinished += _ => census.Add(GameCensus.Take(session.World));

        Assert.True(session.PlayBattles(Battles), $"only {session.Bot.Battles.Count} battles were played; screens seen: " + string.Join(", ", session.Bot.ScreensSeen));

        var baseline = census[Baseline - 1];
        var last = census[^1];
        var report = $"after battle {Baseline}: {baseline}\nafter battle {Battles}: {last}";
        Assert.True(last.ManagedBytes <= baseline.ManagedBytes * 1.05, "managed memory grew more than 5 %\n" + report);
        // Back on the map each time: the same screen holds the same things.
        foreach (var later in census.Skip(Baseline))
        {
            Assert.True(later.Objects <= baseline.Objects, "objects pile up\n" + report);
            Assert.True(later.Listeners <= baseline.Listeners, "listeners pile up\n" + report);
            Assert.True(later.PoolCopies <= baseline.PoolCopies, "pooled copies pile up\n" + report);
            Assert.True(later.Routines <= baseline.Routines + 2, "routines pile up\n" + report);
            Assert.True(later.Renderers <= baseline.Renderers, "renderers pile up\n" + report);
        }
        Assert.NotNull(MainCode_LevelSelection.Instance);
    }
}
