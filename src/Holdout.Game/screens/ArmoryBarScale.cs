namespace Holdout.Screens;

/// <summary>
/// How full an armory bar reads. A bar compares an item with the whole catalogue as the designer wrote it:
/// the strongest item at its top level fills the bar and the weakest at its first level shows a sliver.
/// Gun damage spans several hundred times from the weakest gun to the strongest, so on a straight scale most
/// guns would read empty or all would read full; it reads on a logarithmic scale instead, where every
/// level of every gun is a visible step. Fire rate and defense points read in proportion to the strongest.
/// </summary>
public readonly record struct ArmoryBarScale(float Weakest, float Strongest, bool Logarithmic)
{
    /// <summary>What the weakest item shows on a logarithmic bar, so it never reads as nothing.</summary>
    public const float Sliver = 0.08f;

    /// <summary>A straight scale: the strongest value fills the bar.</summary>
    public static ArmoryBarScale Proportional(IEnumerable<float> values)
        => new(0f, values.DefaultIfEmpty(0f).Max(), Logarithmic: false);

    /// <summary>A logarithmic scale from the weakest positive value to the strongest.</summary>
    public static ArmoryBarScale OfRange(IEnumerable<float> values)
    {
        var positive = values.Where(v => v > 0f).DefaultIfEmpty(0f).ToArray();
        return new(positive.Min(), positive.Max(), Logarithmic: true);
    }

    /// <summary>The bar's fill for a value, from 0 to 1 (values past the strongest, raised by upgrades, fill it).</summary>
    public float Fill(float value)
    {
        if (value <= 0f || Strongest <= 0f || float.IsNaN(value))
        {
            return 0f;
        }
        if (!Logarithmic)
        {
            return Math.Clamp(value / Strongest, 0f, 1f);
        }
        if (Strongest <= Weakest)
        {
            return value >= Strongest ? 1f : Sliver * value / Strongest;
        }
        if (value < Weakest)
        {
            return Sliver * value / Weakest;
        }
        var share = MathF.Log(value / Weakest) / MathF.Log(Strongest / Weakest);
        return Math.Clamp(Sliver + (1f - Sliver) * share, 0f, 1f);
    }
}
