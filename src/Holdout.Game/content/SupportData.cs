using System.Text.Json.Serialization;
using Holdout.Foundation;

namespace Holdout.Content;

/// <summary>One throwable support: its price, stock limit and effect figures with the support upgrades.</summary>
public sealed class SupportData
{
    /// <summary>How many throws of a support the player owns; also an entry of the saved profile.</summary>
    public sealed class SuData
    {
        public TheEnumManager.SUPPORT _support;
        public int iCurrentValue;
    }

    public SuData ORIGINAL_DATA = new();

    [JsonIgnore]
    public SuData? m_data;

    public string strName = "";
    public string strContent = "";
    public int iPrice;

    public SpriteRef sprIcon = new("");

    public int iMaxValue;
    public float fEffectTime;
    public float fRange;
    public int iDamage;

    [JsonIgnore]
    public SuData? DATA
    {
        get => m_data;
        set => m_data = value;
    }

    /// <summary>Seconds a freeze lasts, or the number of poison ticks, with the time upgrades.</summary>
    public float GetTime()
    {
        switch (m_data?._support)
        {
            case TheEnumManager.SUPPORT.freeze when UpgradeGate.IsEquipped(TheEnumManager.KIND_OF_UPGRADE.freeze_time50):
                return fEffectTime * 1.5f;
            case TheEnumManager.SUPPORT.poison when UpgradeGate.IsEquipped(TheEnumManager.KIND_OF_UPGRADE.poision_time25):
                return fEffectTime * 1.25f;
            default:
                return fEffectTime;
        }
    }

    /// <summary>Radius of the effect around the landing point, with the range upgrades.</summary>
    public float GetRange()
    {
        TheEnumManager.KIND_OF_UPGRADE? upgrade = m_data?._support switch
        {
            TheEnumManager.SUPPORT.grenade => TheEnumManager.KIND_OF_UPGRADE.grenade_range25,
            TheEnumManager.SUPPORT.freeze => TheEnumManager.KIND_OF_UPGRADE.freeze_range25,
            TheEnumManager.SUPPORT.poison => TheEnumManager.KIND_OF_UPGRADE.posion_range25,
            _ => null,
        };
        return upgrade is { } kind && UpgradeGate.IsEquipped(kind) ? fRange * 1.25f : fRange;
    }

    /// <summary>Damage of a grenade or big bomb, or the poison's base damage, with the damage upgrades.</summary>
    public int GetDamage()
    {
        switch (m_data?._support)
        {
            case TheEnumManager.SUPPORT.grenade when UpgradeGate.IsEquipped(TheEnumManager.KIND_OF_UPGRADE.grenade_damage25):
                return (int)(iDamage * 1.25f);
            case TheEnumManager.SUPPORT.poison when UpgradeGate.IsEquipped(TheEnumManager.KIND_OF_UPGRADE.posion_damage50):
                return (int)(iDamage * 1.5f);
            case TheEnumManager.SUPPORT.big_bomb when UpgradeGate.IsEquipped(TheEnumManager.KIND_OF_UPGRADE.bigbom_damage25):
                return (int)(iDamage * 1.25f);
            default:
                return iDamage;
        }
    }

    public void Init()
    {
        var fresh = new SuData { _support = ORIGINAL_DATA._support, iCurrentValue = ORIGINAL_DATA.iCurrentValue };
        m_data = fresh;
        if (TheDataManager.Instance?.thisPlayerData is { } profile)
        {
            if (profile.GetSupport(fresh._support) is { } entry)
            {
                m_data = entry;
            }
            else
            {
                profile.LIST_SUPPORT.Add(fresh);
            }
        }
    }
}
