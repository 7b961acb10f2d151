using Holdout.Autoplay;

namespace Holdout.Bench.Balance;

/// <summary>One campaign from a new profile: which bot, which seed, every battle it played, and how it ended.</summary>
internal sealed record CampaignRun
{
    public string Preset { get; init; } = "";

    public int Seed { get; init; }

    public List<BattleReport> Battles { get; init; } = [];

    /// <summary>Every gun of the catalogue, by name, in catalogue order.</summary>
    public List<string> Guns { get; init; } = [];

    /// <summary>Why the campaign stopped: finished, stuck (easy lost too often) or out of frames.</summary>
    public string End { get; init; } = "";

    public double WallSeconds { get; init; }
}
