using Holdout.Engine;

namespace Holdout.Content;

/// <summary>
/// The share of the home's defense still standing, which the victory gems scale with. The battle
/// points this at its defense set; outside a battle the whole defense counts as standing.
/// </summary>
public static class DefenseFraction
{
    private static readonly Func<float> Whole = () => 1f;

    static DefenseFraction() => ProcessState.RegisterReset(() => Current = Whole);

    public static Func<float> Current { get; set; } = Whole;
}
