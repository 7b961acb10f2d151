using Holdout.Foundation;

namespace Holdout.Autoplay;

/// <summary>What one battle the bot played came to, as the balance tables want it.</summary>
public sealed record BattleReport
{
    /// <summary>1-based level number.</summary>
    public int Level { get; init; }

    public TheEnumManager.DIFFICUFT Difficulty { get; init; }

    public bool Won { get; init; }

    /// <summary>Game seconds from the start target to the end of the battle.</summary>
    public float Seconds { get; init; }

    /// <summary>Share of the home's defense still standing at the end, 0 to 1.</summary>
    public float HomeLeft { get; init; }

    /// <summary>Gems the battle's reward added (0 for a loss).</summary>
    public int GemsEarned { get; set; }

    /// <summary>Gems held after the reward was taken.</summary>
    public int GemsHeld { get; set; }

    /// <summary>Guns carried into the battle, best first.</summary>
    public IReadOnlyList<string> Guns { get; init; } = [];

    /// <summary>Defenses standing at the home.</summary>
    public IReadOnlyList<string> Defenses { get; init; } = [];

    /// <summary>Guns owned (unlocked) at the start of the battle.</summary>
    public int GunsOwned { get; init; }
}
