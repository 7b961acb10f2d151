using System.Globalization;
using System.Text;
using Holdout.Autoplay;
using Holdout.Foundation;

namespace Holdout.Bench.Balance;

/// <summary>Turns the campaigns into the balance tables, the goal checks and the win-rate plot.</summary>
internal sealed class BalanceReport(List<CampaignRun> runs, int levels)
{
    private static readonly TheEnumManager.DIFFICUFT[] Difficulties = Enum.GetValues<TheEnumManager.DIFFICUFT>();
    private static readonly string[] Presets = ["average", "strong"];

    /// <summary>Nightmare is a challenge for the strong bot when it loses more than one try in five.</summary>
    private const float ChallengeRate = 0.8f;

    private sealed record Cell(string Preset, int Level, TheEnumManager.DIFFICUFT Difficulty, int Campaigns, int Reached, int Tries, int Wins, int WonWithinTwo, float MedianSeconds, float MedianHome, float MedianEarned, float MedianHeld, string BestGun, float GunsOwned, string Defenses)
    {
        public float WinRate => Tries == 0 ? float.NaN : Wins / (float)Tries;
    }

    private List<Cell>? _cells;

    private List<Cell> Cells => _cells ??= Build();

    private List<Cell> Build()
    {
        var cells = new List<Cell>();
        foreach (var preset in Presets)
        {
            var mine = runs.Where(r => r.Preset == preset).ToList();
            for (var level = 1; level <= levels; level++)
            {
                foreach (var d in Difficulties)
                {
                    var perRun = mine.Select(r => r.Battles.Where(b => b.Level == level && b.Difficulty == d).ToList()).Where(l => l.Count > 0).ToList();
                    var all = perRun.SelectMany(l => l).ToList();
                    var wins = all.Where(b => b.Won).ToList();
                    cells.Add(new Cell(
                        preset, level, d, mine.Count, perRun.Count, all.Count, wins.Count,
                        perRun.Count(l => l.Take(2).Any(b => b.Won)),
                        Median(all.Select(b => b.Seconds)),
                        Median(wins.Select(b => b.HomeLeft)),
                        Median(wins.Select(b => (float)b.GemsEarned)),
                        Median(perRun.Select(l => (float)l[^1].GemsHeld)),
                        Mode(all.Select(b => b.Guns.FirstOrDefault() ?? "-")),
                        Median(all.Select(b => (float)b.GunsOwned)),
                        Mode(all.Select(b => string.Join(" + ", b.Defenses)))));
                }
            }
        }
        return cells;
    }

    private static float Median(IEnumerable<float> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? float.NaN : sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2f;
    }

    private static string Mode(IEnumerable<string> values) => values.GroupBy(v => v).OrderByDescending(g => g.Count()).Select(g => g.Key).FirstOrDefault() ?? "-";

    private static string F(float value, string format) => float.IsNaN(value) ? "–" : value.ToString(format, CultureInfo.InvariantCulture);

    /// <summary>The goal checks, one line each.</summary>
    public List<string> Summary()
    {
        var lines = new List<string>();
        foreach (var preset in Presets)
        {
            var mine = runs.Where(r => r.Preset == preset).ToList();
            var ends = string.Join(", ", mine.GroupBy(r => r.End).Select(g => $"{g.Count()} {g.Key}"));
            var furthest = mine.Select(r => r.Battles.Where(b => b.Won).Select(b => b.Level).DefaultIfEmpty(0).Max()).ToList();
            lines.Add($"{preset}: {mine.Count} campaigns ({ends}); furthest level won: median {Median(furthest.Select(f => (float)f)):0}, best {furthest.DefaultIfEmpty(0).Max()}");
        }
        var easy = Cells.Where(c => c.Preset == "average" && c.Difficulty == TheEnumManager.DIFFICUFT.easy && c.Reached > 0).ToList();
        var missed = easy.Where(c => c.WonWithinTwo < c.Reached).Select(c => $"{c.Level} ({c.WonWithinTwo}/{c.Reached})").ToList();
        var easyMet = missed.Count == 0 && easy.Count == levels && easy.All(c => c.Reached == c.Campaigns);
        lines.Add($"average, easy, won in the first or second try: {easy.Count - missed.Count} of {easy.Count} levels reached" + (missed.Count > 0 ? "; not always on " + string.Join(", ", missed) : "")
            + (easyMet ? " (goal met)" : $" (goal not met: {levels - easy.Count + missed.Count} of {levels} levels short, {runs.Count(r => r.Preset == "average" && r.End != "finished")} campaigns stopped)"));
        foreach (var preset in Presets)
        {
            foreach (var d in Difficulties)
            {
                var row = Cells.Where(c => c.Preset == preset && c.Difficulty == d && c.Tries > 0).OrderBy(c => c.Level).ToList();
                var cliffs = row.Zip(row.Skip(1)).Where(p => p.Second.Level == p.First.Level + 1 && p.Second.WinRate < p.First.WinRate / 2f)
                    .Select(p => $"{p.Second.Level} ({p.First.WinRate:P0} to {p.Second.WinRate:P0})").ToList();
                lines.Add($"{preset}, {d}: {(cliffs.Count == 0 ? "no cliff (goal met)" : "cliffs at " + string.Join(", ", cliffs) + " (goal not met)")}");
            }
        }
        var nightmare = Cells.Where(c => c.Preset == "strong" && c.Difficulty == TheEnumManager.DIFFICUFT.nightmare && c.Tries > 0).ToList();
        var nightmareRate = nightmare.Count == 0 ? float.NaN : nightmare.Average(c => c.WinRate);
        lines.Add($"strong, nightmare: mean win rate {(nightmare.Count == 0 ? "–" : nightmareRate.ToString("P0", CultureInfo.InvariantCulture))} over {nightmare.Count} levels tried"
            + (nightmareRate < ChallengeRate ? " (goal met: below " : $" (goal not met: a challenge is a mean below ") + ChallengeRate.ToString("P0", CultureInfo.InvariantCulture) + ")");
        foreach (var preset in Presets)
        {
            var stretches = new List<string>();
            foreach (var group in Cells.Where(c => c.Preset == preset && c.Tries > 0 && c.Difficulty == TheEnumManager.DIFFICUFT.easy).GroupBy(c => c.BestGun))
            {
                stretches.Add($"{group.Key} {group.Min(c => c.Level)}-{group.Max(c => c.Level)}");
            }
            lines.Add($"{preset}, best gun carried by level: {string.Join(", ", stretches)}");
            lines.Add($"{preset}, new gun or defense owned, levels apart: {Cadence(preset)}");
        }
        var best = Cells.Where(c => c.Tries > 0 && c.Difficulty == TheEnumManager.DIFFICUFT.easy).Select(c => c.BestGun).ToHashSet();
        var never = runs.SelectMany(r => r.Guns).Distinct().Where(g => !best.Contains(g)).ToList();
        lines.Add($"guns that are the bot's best on some easy level, either preset: {best.Count(g => g != "-")} of {runs.SelectMany(r => r.Guns).Distinct().Count()}"
            + (never.Count == 0 ? " (goal met)" : " (goal not met: never " + string.Join(", ", never) + ")"));
        return lines;
    }

    /// <summary>Levels between one new piece of kit (gun or defense) and the next, in the median campaign.</summary>
    private string Cadence(string preset)
    {
        var gaps = new List<float>();
        foreach (var run in runs.Where(r => r.Preset == preset))
        {
            var last = 0;
            var owned = 0;
            var defenses = 0;
            foreach (var battle in run.Battles)
            {
                if (battle.GunsOwned > owned || battle.Defenses.Count > defenses)
                {
                    if (owned > 0)
                    {
                        gaps.Add(battle.Level - last);
                    }
                    last = battle.Level;
                    owned = Math.Max(owned, battle.GunsOwned);
                    defenses = Math.Max(defenses, battle.Defenses.Count);
                }
            }
        }
        if (gaps.Count == 0)
        {
            return "– (goal not met: nothing new)";
        }
        var median = Median(gaps);
        var verdict = median is >= 3f and <= 5f ? "goal met: 3 to 5" : "goal not met: the goal is 3 to 5";
        return $"median {median:0.#}, from {gaps.Min():0} to {gaps.Max():0} ({gaps.Count} new pieces; {verdict})";
    }

    public string Markdown(TimeSpan took)
    {
        var md = new StringBuilder();
        md.AppendLine("# Holdout balance: the bot plays the campaign");
        md.AppendLine();
        md.AppendLine("Written by `dotnet run -c Release --project bench/Holdout.Bench -- balance` (do not edit by hand). Each campaign starts from a new");
        md.AppendLine("profile and is played by the autoplay bot through the game's own screens: the check-in, the hardest open difficulty of the");
        md.AppendLine("first level not yet won on every difficulty, the armory's spending policy, the battle, the rewards; no rewarded videos.");
        md.AppendLine($"A difficulty lost three times is left behind (the campaign ends when easy is). A day passes every {BalanceWorker.BattlesPerDay} battles,");
        md.AppendLine("so the daily check-in is taken once a day as a player who plays a few battles a day takes it. Presets: average (aim error");
        md.AppendLine($"{BotSkill.Average.AimError} units, reaction {BotSkill.Average.ReactionDelay} s), strong (aim error {BotSkill.Strong.AimError}, reaction {BotSkill.Strong.ReactionDelay} s).");
        md.AppendLine($"{runs.Count} campaigns, levels 1-{levels}, {took.TotalSeconds:0} s on {Environment.ProcessorCount} cores.");
        md.AppendLine();
        md.AppendLine("![Win rate by level](balance-win-rate.png)");
        md.AppendLine();
        md.AppendLine("## Goals");
        md.AppendLine();
        foreach (var line in Summary())
        {
            md.AppendLine("- " + line);
        }
        md.AppendLine();
        md.AppendLine("Why a goal is missed, and what was changed in the records to meet the others: [content.md](content.md), \"What the autoplay bot showed\".");
        foreach (var preset in Presets)
        {
            md.AppendLine();
            md.AppendLine($"## {preset} player");
            md.AppendLine();
            md.AppendLine("Reached: campaigns that played the cell. Win rate: wins of all tries. 1st/2nd: campaigns that won within their first two tries. Length: median battle seconds (all tries). Home: median share of the home left in wins. Earned: median gems of a win. Held: median gems after the cell's last battle. Kit: the best gun carried most often, guns owned (median) and the defenses standing.");
            md.AppendLine();
            md.AppendLine("| Level | Difficulty | Reached | Tries | Win rate | 1st/2nd | Length s | Home | Earned | Held | Best gun | Guns | Defenses |");
            md.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|");
            foreach (var c in Cells.Where(c => c.Preset == preset && c.Reached > 0))
            {
                md.AppendLine($"| {c.Level} | {c.Difficulty} | {c.Reached}/{c.Campaigns} | {c.Tries} | {F(c.WinRate * 100f, "0")} % | {c.WonWithinTwo}/{c.Reached} | {F(c.MedianSeconds, "0")} | {F(c.MedianHome * 100f, "0")} % | {F(c.MedianEarned, "0")} | {F(c.MedianHeld, "0")} | {c.BestGun} | {F(c.GunsOwned, "0")} | {c.Defenses} |");
            }
            var unreached = Cells.Where(c => c.Preset == preset && c.Reached == 0).Select(c => c.Level).Distinct().ToList();
            if (unreached.Count > 0)
            {
                md.AppendLine();
                md.AppendLine($"No campaign reached levels {unreached.Min()}-{unreached.Max()} (or some difficulties of them).");
            }
        }
        return md.ToString();
    }

    /// <summary>Win rate (0-100 %) by level, one line per preset and difficulty; untried cells leave a gap.</summary>
    public void Plot(string path)
    {
        const int width = 1200, height = 680, left = 90, right = 30, top = 70, bottom = 120;
        var picture = new PlotPicture(width, height);
        var plotW = width - left - right;
        var plotH = height - top - bottom;
        float X(int level) => left + (level - 1) * plotW / (float)Math.Max(1, levels - 1);
        float Y(float rate) => top + plotH * (1f - rate);
        var grid = ((byte)225, (byte)225, (byte)225);
        var ink = ((byte)40, (byte)40, (byte)40);
        picture.Text(left, 20, "WIN RATE BY LEVEL", 4, ink);
        for (var p = 0; p <= 100; p += 25)
        {
            var y = (int)Y(p / 100f);
            picture.Box(left, y, plotW, 1, grid);
            var label = p + "%";
            picture.Text(left - 12 - PlotPicture.TextWidth(label, 2), y - 7, label, 2, ink);
        }
        for (var level = 1; level <= levels; level++)
        {
            if (level == 1 || level % 5 == 0)
            {
                var x = (int)X(level);
                picture.Box(x, top, 1, plotH, grid);
                var label = level.ToString(CultureInfo.InvariantCulture);
                picture.Text(x - PlotPicture.TextWidth(label, 2) / 2, top + plotH + 12, label, 2, ink);
            }
        }
        picture.Text(width - right - PlotPicture.TextWidth("LEVEL", 2), top + plotH + 34, "LEVEL", 2, ink);
        picture.Box(left, top, 2, plotH, ink);
        picture.Box(left, top + plotH, plotW, 2, ink);
        (byte, byte, byte)[] strong = [(30, 130, 50), (210, 120, 0), (180, 20, 30)];
        (byte, byte, byte)[] average = [(120, 210, 130), (250, 200, 110), (240, 130, 130)];
        foreach (var preset in Presets)
        {
            var thick = preset == "strong" ? 4f : 3f;
            var colours = preset == "strong" ? strong : average;
            var legendX = left + 20;
            var legendY = preset == "strong" ? height - 36 : height - 62;
            for (var di = 0; di < Difficulties.Length; di++)
            {
                var colour = colours[di];
                var row = Cells.Where(c => c.Preset == preset && c.Difficulty == Difficulties[di] && c.Tries > 0).OrderBy(c => c.Level).ToList();
                for (var i = 0; i < row.Count; i++)
                {
                    picture.Dot(X(row[i].Level), Y(row[i].WinRate), thick, colour);
                    if (i > 0 && row[i].Level == row[i - 1].Level + 1)
                    {
                        picture.Line(X(row[i - 1].Level), Y(row[i - 1].WinRate), X(row[i].Level), Y(row[i].WinRate), thick, colour);
                    }
                }
                var name = $"{preset} {Difficulties[di]}";
                picture.Line(legendX, legendY + 7, legendX + 30, legendY + 7, thick, colour);
                picture.Text(legendX + 38, legendY, name, 2, ink);
                legendX += 46 + PlotPicture.TextWidth(name, 2);
            }
        }
        picture.SavePng(path);
    }
}
