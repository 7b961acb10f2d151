using Holdout.Content;
using Holdout.Foundation;

namespace Holdout.Autoplay;

/// <summary>
/// Which battle the bot plays next: the first open level not yet won on every difficulty, at the
/// hardest difficulty open there. A difficulty lost too often is left behind (the next level is
/// open once the level has a star); the campaign is over when nothing is left to try.
/// </summary>
public sealed class LevelChooser(int maxTriesPerDifficulty)
{
    private readonly Dictionary<(int level, TheEnumManager.DIFFICUFT difficulty), int> _tries = [];

    public int MaxTries { get; } = Math.Max(1, maxTriesPerDifficulty);

    /// <summary>The highest level (1-based) the campaign goes to; levels past it are not played.</summary>
    public int LastLevel { get; set; } = int.MaxValue;

    public int Tries(int level, TheEnumManager.DIFFICUFT difficulty) => _tries.GetValueOrDefault((level, difficulty));

    public void Count(int level, TheEnumManager.DIFFICUFT difficulty) => _tries[(level, difficulty)] = Tries(level, difficulty) + 1;

    /// <summary>When the campaign is over, go on replaying the open battle played least (long runs).</summary>
    public bool Loop { get; set; }

    /// <summary>The next (0-based level, difficulty) to play, or none when the campaign is over.</summary>
    public (int level, TheEnumManager.DIFFICUFT difficulty)? Next(ThePlayerData profile, int totalLevels)
    {
        var last = Math.Min(totalLevels, LastLevel);
        if (Fresh(profile, last) is { } fresh)
        {
            return fresh;
        }
        if (!Loop)
        {
            return null;
        }
        (int level, TheEnumManager.DIFFICUFT difficulty)? least = null;
        for (var level = 0; level < last && (level == 0 || profile.GetStar(level - 1) >= 1); level++)
        {
            var open = Math.Min(Math.Max(0, profile.GetStar(level)), 2);
            for (var d = 0; d <= open; d++)
            {
                var cell = (level, (TheEnumManager.DIFFICUFT)d);
                if (least is not { } best || Tries(level + 1, cell.Item2) < Tries(best.level + 1, best.difficulty))
                {
                    least = cell;
                }
            }
        }
        return least;
    }

    private (int level, TheEnumManager.DIFFICUFT difficulty)? Fresh(ThePlayerData profile, int last)
    {
        for (var level = 0; level < last; level++)
        {
            var open = level == 0 || profile.GetStar(level - 1) >= 1;
            if (!open)
            {
                return null;
            }
            var stars = Math.Max(0, profile.GetStar(level));
            if (stars >= 3)
            {
                continue;
            }
            var difficulty = (TheEnumManager.DIFFICUFT)Math.Min(stars, 2);
            if (Tries(level + 1, difficulty) < MaxTries)
            {
                return (level, difficulty);
            }
            if (stars < 1)
            {
                // Easy is out of tries: nothing further can open.
                return null;
            }
        }
        return null;
    }
}
