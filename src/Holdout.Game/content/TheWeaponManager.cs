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

    public GunData? GetWeapon(TheEnumManager.WEAPON _weapon) => ListLookup.Find(LIST_WEAPON, (TheEnumManager.WEAPON?)_weapon, static g => g.DATA?.eWeapon);

    public DefenseData? GetDefense(TheEnumManager.DEFENSE _defense) => ListLookup.Find(LIST_DEFENSE, (TheEnumManager.DEFENSE?)_defense, static d => d.DATA?.eDefense);

    public SupportData? GetSupport(TheEnumManager.SUPPORT _support) => ListLookup.Find(LIST_SUPPORT, (TheEnumManager.SUPPORT?)_support, static s => s.DATA?._support);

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
