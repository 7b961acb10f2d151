using System.Diagnostics;
using Holdout.Autoplay;

namespace Holdout.Bench;

/// <summary>
/// The long soak: hundreds of bot battles in one process, counted each time the bot is back on the
/// map. Prints the counts and the managed memory against the value after the fifth battle.
/// </summary>
public static class SoakBench
{
    public static void Run(int battles = 300)
    {
        var data = Directory.CreateTempSubdirectory("holdout-soak-bench-").FullName;
        try
        {
            var clock = Stopwatch.StartNew();
            var options = new AutoplayOptions { LastLevel = 4, Loop = true, ActionGap = 0.1f };
            using var session = AutoplaySession.Start(data, BotSkill.Strong, seed: 5, options);
            GameCensus? baseline = null;
            session.Bot.BattleFinished += report =>
            {
                var n = session.Bot.Battles.Count;
                if (n != 5 && n % 25 != 0)
                {
                    return;
                }
                var census = GameCensus.Take(session.World);
                baseline ??= census;
                var growth = (census.ManagedBytes - baseline.ManagedBytes) * 100.0 / baseline.ManagedBytes;
                Console.WriteLine($"soak: battle {n,4} (level {report.Level} {report.Difficulty}): {census}; memory {growth:+0.00;-0.00} % against battle 5");
            };
            if (!session.PlayBattles(battles))
            {
                Console.WriteLine($"soak: only {session.Bot.Battles.Count} battles were played");
            }
            Console.WriteLine($"soak: {session.Bot.Battles.Count} battles in {clock.Elapsed.TotalSeconds:0} s");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
