namespace Holdout.Content;

/// <summary>Gem prices per point.</summary>
public sealed class PriceUnitConfig
{
    /// <summary>Authored for a damage price; no purchase reads it.</summary>
    public float fUnitPriceGem_Damage;

    /// <summary>Gems per defense point when upgrading a defense.</summary>
    public float fUnitPriceGem_Defense;
}
