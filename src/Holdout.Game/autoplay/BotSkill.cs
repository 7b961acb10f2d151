namespace Holdout.Autoplay;

/// <summary>
/// How well the bot plays: how far its shots land from where it means them (world units) and how
/// long it takes to notice a new target and bring the gun onto it (seconds).
/// </summary>
public sealed record BotSkill(string Name, float AimError, float ReactionDelay)
{
    /// <summary>A casual player: shots wander most of a zombie's width, and a new zombie takes half a second to notice.</summary>
    public static readonly BotSkill Average = new("average", 0.8f, 0.45f);

    /// <summary>A practised player: tight aim and quick eyes.</summary>
    public static readonly BotSkill Strong = new("strong", 0.25f, 0.18f);

    public static IReadOnlyList<BotSkill> Presets { get; } = [Average, Strong];

    /// <summary>The preset of that name (any case), or none.</summary>
    public static BotSkill? Find(string name)
        => Presets.FirstOrDefault(p => string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase));
}
