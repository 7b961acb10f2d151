using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Content;

/// <summary>The upgrade board's catalogue; menus and battles ask it which upgrades are in force, so it lives for the whole run.</summary>
public sealed class TheUpgradeManager : Behaviour
{
    public static TheUpgradeManager? Instance;

    public List<UpgradeData> LIST_UPGRADE_IN_GAME = [];

    static TheUpgradeManager() => ProcessState.RegisterReset(() => Instance = null);

    public override void Awake()
    {
        if (Instance is not null && Instance != this && !Instance.IsDestroyed)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    public override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public UpgradeData? GetUpgrade(TheEnumManager.KIND_OF_UPGRADE _upgrade) => LIST_UPGRADE_IN_GAME.Find(u => u.DATA?.eUpgrade == _upgrade);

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
