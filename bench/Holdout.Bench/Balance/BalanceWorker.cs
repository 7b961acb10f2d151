using System.Diagnostics;
using System.Text.Json;
using Holdout.Autoplay;

namespace Holdout.Bench.Balance;

/// <summary>Plays one whole campaign in this process (the game's services are process-wide) and writes it as JSON.</summary>
internal static class BalanceWorker
{
    /// <summary>A campaign never needs more: 45 levels, three difficulties, three tries each, a few minutes a battle.</summary>
    private const int FrameBudget = 60 * 60 * 60 * 12;

    /// <summary>
    /// The campaign's calendar: a player plays a few battles a day, so the check-in (one day each
    /// real day) comes once every this many battles, not once for the whole campaign.
    /// </summary>
    public const int BattlesPerDay = 3;

    /// <summary>The first day of every campaign; fixed, so a run does not depend on when it is made.</summary>
    private static readonly DateTime FirstDay = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    public static int Run(string preset, int seed, int lastLevel, string output)
    {
        var skill = BotSkill.Find(preset) ?? throw new ArgumentException("no bot preset " + preset);
        var data = Directory.CreateTempSubdirectory("holdout-balance-").FullName;
        var clock = Stopwatch.StartNew();
        try
        {
            var options = new AutoplayOptions { LastLevel = lastLevel, MaxTriesPerDifficulty = 3, ActionGap = 0.1f };
            AutoplayBot? bot = null;
            DateTime Today() => FirstDay.AddDays((bot?.Battles.Count ?? 0) / BattlesPerDay);
            using var session = AutoplaySession.Start(data, skill, seed, options, clock: Today);
            bot = session.Bot;
            var done = session.RunUntil(() => session.Bot.CampaignOver, FrameBudget);
            var battles = session.Bot.Battles;
            var finished = battles.Count > 0 && battles.Any(b => b.Level == lastLevel && b.Won);
            var run = new CampaignRun
            {
                Preset = skill.Name,
                Seed = seed,
                Battles = [.. battles],
                Guns = Holdout.Content.TheWeaponManager.Instance?.LIST_WEAPON.Select(g => g.strNAME).ToList() ?? [],
                End = !done ? "out of frames" : finished ? "finished" : "stuck",
                WallSeconds = clock.Elapsed.TotalSeconds,
            };
            File.WriteAllText(output, JsonSerializer.Serialize(run));
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
