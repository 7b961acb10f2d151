using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Content;

/// <summary>The catalogue of every gun, defense and support, and the guns carried into battle; one for the whole run.</summary>
public sealed class TheWeaponManager : ProcessSingleton<TheWeaponManager>
{
    public List<GunData> LIST_WEAPON = [];

    /// <summary>The guns carried into battle; slot 0 starts the battle and is the fall-back of a gun that runs dry.</summary>
    public List<GunData> LIST_EQUIPED_WEAPON = [];

    /// <summary>Every defense, in the order in which they absorb damage.</summary>
    public List<DefenseData> LIST_DEFENSE = [];

    public List<SupportData> LIST_SUPPORT = [];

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

    public GunData? GetWeapon(TheEnumManager.WEAPON _weapon) => LIST_WEAPON.Find(g => g.DATA?.eWeapon == _weapon);

    public DefenseData? GetDefense(TheEnumManager.DEFENSE _defense) => LIST_DEFENSE.Find(d => d.DATA?.eDefense == _defense);

    public SupportData? GetSupport(TheEnumManager.SUPPORT _support) => LIST_SUPPORT.Find(s => s.DATA?._support == _support);

    /// <summary>Joins every record with the profile, rebuilds the carried list in catalogue order and saves.</summary>
    public void Init()
    {
        LIST_EQUIPED_WEAPON.Clear();
        foreach (var gun in LIST_WEAPON)
        {
            gun.Init();
        }
        foreach (var defense in LIST_DEFENSE)
        {
            defense.Init();
        }
        foreach (var support in LIST_SUPPORT)
        {
            support.Init();
        }
        // Items new to this player are on disk at once.
        TheDataManager.Instance?.SaveDataPlayer();
    }
}
