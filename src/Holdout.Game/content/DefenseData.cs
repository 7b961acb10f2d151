using System.Text.Json.Serialization;
using Holdout.Foundation;

namespace Holdout.Content;

/// <summary>One home defense: base points, unlock rules and state; its points grow with its level and the defense upgrades.</summary>
public sealed class DefenseData : IOptionalRefs
{
    /// <summary>What the player owns of a defense; also an entry of the saved profile.</summary>
    public sealed class DeData
    {
        public TheEnumManager.DEFENSE eDefense;
        public TheEnumManager.ITEM_LEVEL eLevel;

        /// <summary>Part of the battle scene itself, with no scenery of its own.</summary>
        public bool bDefault;

        public bool bUnlocked;
        public bool bEquiped;
    }

    public DeData ORIGINAL_DATA = new();

    [JsonIgnore]
    public DeData? m_Data;

    public string strName = "";

    public TemplateRef bjPrefab = new("");

    public SpriteRef sprIcon = new("");

    public int iBaseDefense;
    public bool bIsOnlyCoinUnlock;
    public int iLevelToUnlock;
    public int iPriteToUnlock;

    // The home is part of the battle scene itself: nothing is made for its template name.
    bool IOptionalRefs.MayStayUnresolved(ContentRef reference) => ORIGINAL_DATA.bDefault && reference == bjPrefab;

    [JsonIgnore]
    public DeData? DATA
    {
        get => m_Data;
        set => m_Data = value;
    }

    [JsonIgnore]
    public bool bUNLOCKED
    {
        get => m_Data?.bUnlocked ?? false;
        set
        {
            if (m_Data is null)
            {
                return;
            }
            if (value && !m_Data.bUnlocked)
            {
                UnlockPresentation.Show(UnlockReward(m_Data.eDefense));
            }
            m_Data.bUnlocked = value;
        }
    }

    /// <summary>The reward shown when a defense unlocks; the home has none.</summary>
    public static TheEnumManager.REWARD? UnlockReward(TheEnumManager.DEFENSE defense) => defense switch
    {
        TheEnumManager.DEFENSE.metal => TheEnumManager.REWARD.unlock_defense_metal,
        TheEnumManager.DEFENSE.thorn => TheEnumManager.REWARD.unlock_defense_thorn,
        _ => null,
    };

    /// <summary>Defense points at a level: base plus a step per level, then the two bonuses in single precision, truncated once.</summary>
    public int GetDefense(TheEnumManager.ITEM_LEVEL _level)
    {
        if (m_Data is null)
        {
            return 0;
        }
        var l = (int)_level;
        int points;
        TheEnumManager.KIND_OF_UPGRADE bonus15, bonus25;
        switch (m_Data.eDefense)
        {
            case TheEnumManager.DEFENSE.home:
                points = iBaseDefense + 20 * l;
                bonus15 = TheEnumManager.KIND_OF_UPGRADE.home_defense15;
                bonus25 = TheEnumManager.KIND_OF_UPGRADE.home_defense25;
                break;
            case TheEnumManager.DEFENSE.metal:
                points = iBaseDefense + 35 * l;
                bonus15 = TheEnumManager.KIND_OF_UPGRADE.metal_defense15;
                bonus25 = TheEnumManager.KIND_OF_UPGRADE.metal_defense25;
                break;
            case TheEnumManager.DEFENSE.thorn:
                points = iBaseDefense + 30 * l;
                bonus15 = TheEnumManager.KIND_OF_UPGRADE.thorn_defense15;
                bonus25 = TheEnumManager.KIND_OF_UPGRADE.thorn_defense25;
                break;
            default:
                return 0;
        }
        float value = points;
        if (UpgradeGate.IsEquipped(bonus15))
        {
            value *= 1.15f;
        }
        if (UpgradeGate.IsEquipped(bonus25))
        {
            value *= 1.25f;
        }
        return (int)value;
    }

    /// <summary>Gems to raise the defense from a level: the price per point times the points now, bonuses included.</summary>
    public int GetPriceToUpgrade(TheEnumManager.ITEM_LEVEL _level)
    {
        if (_level == TheEnumManager.ITEM_LEVEL.level_7)
        {
            return 0;
        }
        var unit = TheDataManager.Instance?.PRICE_CONFIG?.fUnitPriceGem_Defense ?? 0f;
        return (int)(unit * GetDefense(_level));
    }

    /// <summary>Unlocks a defense that is not gems-only once enough levels are won, opening the reward popup and saving.</summary>
    public void CheckUnlockWithLevel()
    {
        if (m_Data is { bUnlocked: false } && ProgressUnlock.IsDue(bIsOnlyCoinUnlock, iLevelToUnlock) is { } manager)
        {
            bUNLOCKED = true;
            manager.SaveDataPlayer();
        }
    }

    public void Init()
    {
        var fresh = new DeData
        {
            eDefense = ORIGINAL_DATA.eDefense,
            eLevel = ORIGINAL_DATA.eLevel,
            bUnlocked = ORIGINAL_DATA.bUnlocked,
            bEquiped = ORIGINAL_DATA.bEquiped,
            bDefault = ORIGINAL_DATA.bDefault,
        };
        m_Data = fresh;
        if (TheDataManager.Instance?.thisPlayerData is { } profile)
        {
            if (profile.GetDefense(fresh.eDefense) is { } entry)
            {
                m_Data = entry;
            }
            else
            {
                profile.LIST_DEFENSE.Add(fresh);
            }
        }
    }
}
