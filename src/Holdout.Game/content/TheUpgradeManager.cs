using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Content;

/// <summary>The upgrade board's catalogue; menus and battles ask it which upgrades are in force, so it lives for the whole run.</summary>
public sealed class TheUpgradeManager : ProcessSingleton<TheUpgradeManager>
{
    public List<UpgradeData> LIST_UPGRADE_IN_GAME = [];

    public override void Awake()
    {
        if (!ClaimInstance())
        {
            return;
        }
    }

    public override void OnDestroy()
    {
        ReleaseInstance();
    }

    public UpgradeData? GetUpgrade(TheEnumManager.KIND_OF_UPGRADE _upgrade) => ListLookup.Find(LIST_UPGRADE_IN_GAME, (TheEnumManager.KIND_OF_UPGRADE?)_upgrade, static u => u.DATA?.eUpgrade);

    public void Init()
    {
        foreach (var upgrade in LIST_UPGRADE_IN_GAME)
        {
            upgrade.Init();
        }
    }

    /// <summary>Stars held by the upgrades taken; the board subtracts them from the stars earned.</summary>
    public int GetTotalStarEquied() => LIST_UPGRADE_IN_GAME.Where(u => u.bEQUIPED).Sum(u => u.iStar);
}
