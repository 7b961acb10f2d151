using System.Text.Json.Serialization;
using Holdout.Foundation;

namespace Holdout.Content;

/// <summary>One passive upgrade of the upgrade board; taking it reserves its stars while it is equipped.</summary>
public sealed class UpgradeData
{
    /// <summary>Whether an upgrade is taken; also an entry of the saved profile.</summary>
    public sealed class Updata
    {
        public TheEnumManager.KIND_OF_UPGRADE eUpgrade;
        public bool bEquiped;
    }

    public Updata ORIGINAL_DATA = new();

    [JsonIgnore]
    public Updata? m_Data;

    public int iStar;
    public string strName = "";
    public string strContent = "";

    public SpriteRef sprIcon = new("");
    public SpriteRef sprIcon_gray = new("");

    [JsonIgnore]
    public Updata? DATA
    {
        get => m_Data;
        set => m_Data = value;
    }

    /// <summary>Reads and writes the profile's entry, so the board and every formula agree at once.</summary>
    [JsonIgnore]
    public bool bEQUIPED
    {
        get
        {
            if (m_Data is null)
            {
                return false;
            }
            return ProfileEntry()?.bEquiped ?? m_Data.bEquiped;
        }
        set
        {
            if (m_Data is null)
            {
                return;
            }
            if (ProfileEntry() is { } entry)
            {
                entry.bEquiped = value;
            }
            m_Data.bEquiped = value;
        }
    }

    private Updata? ProfileEntry() => m_Data is null ? null : TheDataManager.Instance?.thisPlayerData.GetUpgarde(m_Data.eUpgrade);

    public void Upgrade() => bEQUIPED = true;

    public void Remove() => bEQUIPED = false;

    public void Init()
    {
        var fresh = new Updata { eUpgrade = ORIGINAL_DATA.eUpgrade, bEquiped = ORIGINAL_DATA.bEquiped };
        m_Data = fresh;
        if (TheDataManager.Instance?.thisPlayerData is { } profile)
        {
            if (profile.GetUpgarde(fresh.eUpgrade) is { } entry)
            {
                fresh.bEquiped = entry.bEquiped;
            }
            else
            {
                profile.LIST_UPGRADE.Add(fresh);
            }
        }
    }
}
