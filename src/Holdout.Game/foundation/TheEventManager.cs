using System.Numerics;
using Holdout.Battle;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Screens;

namespace Holdout.Foundation;

/// <summary>
/// The game's publish/subscribe hub: 25 static events, posted synchronously on the main thread to
/// the handlers subscribed at that moment, in the order they subscribed. Listeners subscribe when
/// enabled and unsubscribe the same handlers when disabled; nothing clears the lists on a scene change.
/// </summary>
public static class TheEventManager
{
    public delegate void ZombieEvent(Zombie _zombie);

    public delegate void ZombieAttack(float _damage);

    public delegate void GameEvent();

    public delegate void BulletEvent(TheEnumManager.WEAPON eWeapon, Vector2 _pos, float _range, int _damage);

    public delegate void ZombieBulletEvent(TheEnumManager.ZOMBIE _zombie, Vector2 _pos);

    public delegate void WeaponEven(GunData? _gundata);

    public delegate void DefenseEven(DefenseData _defense);

    public delegate void EventReward(TheEnumManager.REWARD _reward);

    public delegate void EventOfPopup(TheUiManager.POP_UP _popup);

    public delegate void SupportEvent(TheEnumManager.SUPPORT _support, Vector2 _pos);

    static TheEventManager() => ProcessState.RegisterReset(ClearAll);

    private static ZombieEvent[] _onZombieBorn = [];

    public static event ZombieEvent OnZombieBorn
    {
        add => HandlerList.Add(ref _onZombieBorn, value);
        remove => HandlerList.Remove(ref _onZombieBorn, value);
    }

    public static void ZombieEvent_Born(Zombie _zombie)
    {
        foreach (var handler in Volatile.Read(ref _onZombieBorn))
        {
            handler(_zombie);
        }
    }

    private static ZombieEvent[] _onZombieDie = [];

    public static event ZombieEvent OnZombieDie
    {
        add => HandlerList.Add(ref _onZombieDie, value);
        remove => HandlerList.Remove(ref _onZombieDie, value);
    }

    public static void ZombieEvent_Die(Zombie _zombie)
    {
        foreach (var handler in Volatile.Read(ref _onZombieDie))
        {
            handler(_zombie);
        }
    }

    private static ZombieAttack[] _onZombieAttack = [];

    public static event ZombieAttack OnZombieAttack
    {
        add => HandlerList.Add(ref _onZombieAttack, value);
        remove => HandlerList.Remove(ref _onZombieAttack, value);
    }

    public static void ZombieEvent_OnZombieAttack(float _damage)
    {
        foreach (var handler in Volatile.Read(ref _onZombieAttack))
        {
            handler(_damage);
        }
    }

    private static GameEvent[] _onGameWin = [];

    public static event GameEvent OnGameWin
    {
        add => HandlerList.Add(ref _onGameWin, value);
        remove => HandlerList.Remove(ref _onGameWin, value);
    }

    public static void PostEvent_OnGameWin()
    {
        foreach (var handler in Volatile.Read(ref _onGameWin))
        {
            handler();
        }
    }

    private static GameEvent[] _onGameover = [];

    public static event GameEvent OnGameover
    {
        add => HandlerList.Add(ref _onGameover, value);
        remove => HandlerList.Remove(ref _onGameover, value);
    }

    public static void PostEvent_OnGameover()
    {
        foreach (var handler in Volatile.Read(ref _onGameover))
        {
            handler();
        }
    }

    private static GameEvent[] _onStartLevel = [];

    public static event GameEvent OnStartLevel
    {
        add => HandlerList.Add(ref _onStartLevel, value);
        remove => HandlerList.Remove(ref _onStartLevel, value);
    }

    public static void PostEvent_OnStartLevel()
    {
        foreach (var handler in Volatile.Read(ref _onStartLevel))
        {
            handler();
        }
    }

    private static GameEvent[] _onStartNewWave = [];

    public static event GameEvent OnStartNewWave
    {
        add => HandlerList.Add(ref _onStartNewWave, value);
        remove => HandlerList.Remove(ref _onStartNewWave, value);
    }

    public static void PostEvent_OnStartNewWave()
    {
        foreach (var handler in Volatile.Read(ref _onStartNewWave))
        {
            handler();
        }
    }

    private static GameEvent[] _onStartNewScene = [];

    public static event GameEvent OnStartNewScene
    {
        add => HandlerList.Add(ref _onStartNewScene, value);
        remove => HandlerList.Remove(ref _onStartNewScene, value);
    }

    public static void PostEvent_OnStartNewScene()
    {
        foreach (var handler in Volatile.Read(ref _onStartNewScene))
        {
            handler();
        }
    }

    private static GameEvent[] _onUpdatedBoard = [];

    public static event GameEvent OnUpdatedBoard
    {
        add => HandlerList.Add(ref _onUpdatedBoard, value);
        remove => HandlerList.Remove(ref _onUpdatedBoard, value);
    }

    public static void PostEvent_OnUpdatedBoard()
    {
        foreach (var handler in Volatile.Read(ref _onUpdatedBoard))
        {
            handler();
        }
    }

    private static GameEvent[] _onResetMagazinBullet = [];

    public static event GameEvent OnResetMagazinBullet
    {
        add => HandlerList.Add(ref _onResetMagazinBullet, value);
        remove => HandlerList.Remove(ref _onResetMagazinBullet, value);
    }

    public static void PostEvent_OnResetMagazinBullet()
    {
        foreach (var handler in Volatile.Read(ref _onResetMagazinBullet))
        {
            handler();
        }
    }

    private static GameEvent[] _onAdsOpening = [];

    public static event GameEvent OnAdsOpening
    {
        add => HandlerList.Add(ref _onAdsOpening, value);
        remove => HandlerList.Remove(ref _onAdsOpening, value);
    }

    public static void PostEvent_OnAdsOpening()
    {
        foreach (var handler in Volatile.Read(ref _onAdsOpening))
        {
            handler();
        }
    }

    private static GameEvent[] _onAdsClosed = [];

    public static event GameEvent OnAdsClosed
    {
        add => HandlerList.Add(ref _onAdsClosed, value);
        remove => HandlerList.Remove(ref _onAdsClosed, value);
    }

    public static void PostEvent_OnAdsClosed()
    {
        foreach (var handler in Volatile.Read(ref _onAdsClosed))
        {
            handler();
        }
    }

    private static BulletEvent[] _onBulletCompleted = [];

    public static event BulletEvent OnBulletCompleted
    {
        add => HandlerList.Add(ref _onBulletCompleted, value);
        remove => HandlerList.Remove(ref _onBulletCompleted, value);
    }

    public static void PostEvent_OnBulletCompleted(TheEnumManager.WEAPON eWeapon, Vector2 _pos, float _range, int _damage)
    {
        foreach (var handler in Volatile.Read(ref _onBulletCompleted))
        {
            handler(eWeapon, _pos, _range, _damage);
        }
    }

    private static ZombieBulletEvent[] _onZombieBulletCompleted = [];

    public static event ZombieBulletEvent OnZombieBulletCompleted
    {
        add => HandlerList.Add(ref _onZombieBulletCompleted, value);
        remove => HandlerList.Remove(ref _onZombieBulletCompleted, value);
    }

    public static void PostEvent_OnZombieBulletCompleted(TheEnumManager.ZOMBIE _zombie, Vector2 _pos)
    {
        foreach (var handler in Volatile.Read(ref _onZombieBulletCompleted))
        {
            handler(_zombie, _pos);
        }
    }

    private static WeaponEven[] _onWeaponNoBullet = [];

    public static event WeaponEven OnWeaponNoBullet
    {
        add => HandlerList.Add(ref _onWeaponNoBullet, value);
        remove => HandlerList.Remove(ref _onWeaponNoBullet, value);
    }

    public static void Weapon_OnWeaponNoBullet(GunData? _gundata)
    {
        foreach (var handler in Volatile.Read(ref _onWeaponNoBullet))
        {
            handler(_gundata);
        }
    }

    private static WeaponEven[] _onWeaponShot = [];

    public static event WeaponEven OnWeaponShot
    {
        add => HandlerList.Add(ref _onWeaponShot, value);
        remove => HandlerList.Remove(ref _onWeaponShot, value);
    }

    public static void Weapon_OnWeaponShot(GunData? _gundata)
    {
        foreach (var handler in Volatile.Read(ref _onWeaponShot))
        {
            handler(_gundata);
        }
    }

    private static WeaponEven[] _onChangedWeapon = [];

    public static event WeaponEven OnChangedWeapon
    {
        add => HandlerList.Add(ref _onChangedWeapon, value);
        remove => HandlerList.Remove(ref _onChangedWeapon, value);
    }

    public static void Weapon_OnChangedWeapon(GunData? _gundata)
    {
        foreach (var handler in Volatile.Read(ref _onChangedWeapon))
        {
            handler(_gundata);
        }
    }

    private static WeaponEven[] _onAddToEquipedWeaponList = [];

    public static event WeaponEven OnAddToEquipedWeaponList
    {
        add => HandlerList.Add(ref _onAddToEquipedWeaponList, value);
        remove => HandlerList.Remove(ref _onAddToEquipedWeaponList, value);
    }

    public static void Weapon_OnAddToEquipedWeaponList(GunData? _gundata)
    {
        foreach (var handler in Volatile.Read(ref _onAddToEquipedWeaponList))
        {
            handler(_gundata);
        }
    }

    private static WeaponEven[] _onRemoveFromEquipedWeaponList = [];

    public static event WeaponEven OnRemoveFromEquipedWeaponList
    {
        add => HandlerList.Add(ref _onRemoveFromEquipedWeaponList, value);
        remove => HandlerList.Remove(ref _onRemoveFromEquipedWeaponList, value);
    }

    public static void Weapon_OnRemoveFromEquipedWeaponList(GunData? _gundata)
    {
        foreach (var handler in Volatile.Read(ref _onRemoveFromEquipedWeaponList))
        {
            handler(_gundata);
        }
    }

    private static DefenseEven[] _onAddToEquipedDefenseList = [];

    public static event DefenseEven OnAddToEquipedDefenseList
    {
        add => HandlerList.Add(ref _onAddToEquipedDefenseList, value);
        remove => HandlerList.Remove(ref _onAddToEquipedDefenseList, value);
    }

    public static void Defense_OnAddToEquipedDefenseList(DefenseData _defense)
    {
        foreach (var handler in Volatile.Read(ref _onAddToEquipedDefenseList))
        {
            handler(_defense);
        }
    }

    private static DefenseEven[] _onRemoveToEquipedDefenseList = [];

    public static event DefenseEven OnRemoveToEquipedDefenseList
    {
        add => HandlerList.Add(ref _onRemoveToEquipedDefenseList, value);
        remove => HandlerList.Remove(ref _onRemoveToEquipedDefenseList, value);
    }

    public static void Defense_OnRemoveToEquipedDefenseList(DefenseData _defense)
    {
        foreach (var handler in Volatile.Read(ref _onRemoveToEquipedDefenseList))
        {
            handler(_defense);
        }
    }

    private static EventReward[] _onGetReward = [];

    public static event EventReward OnGetReward
    {
        add => HandlerList.Add(ref _onGetReward, value);
        remove => HandlerList.Remove(ref _onGetReward, value);
    }

    public static void PostEvent_OnGetReward(TheEnumManager.REWARD _reward)
    {
        foreach (var handler in Volatile.Read(ref _onGetReward))
        {
            handler(_reward);
        }
    }

    private static EventOfPopup[] _onShowPopup = [];

    public static event EventOfPopup OnShowPopup
    {
        add => HandlerList.Add(ref _onShowPopup, value);
        remove => HandlerList.Remove(ref _onShowPopup, value);
    }

    public static void PostEvent_OnShowPopup(TheUiManager.POP_UP _popup)
    {
        foreach (var handler in Volatile.Read(ref _onShowPopup))
        {
            handler(_popup);
        }
    }

    private static EventOfPopup[] _onHidePopup = [];

    public static event EventOfPopup OnHidePopup
    {
        add => HandlerList.Add(ref _onHidePopup, value);
        remove => HandlerList.Remove(ref _onHidePopup, value);
    }

    public static void PostEvent_OnHidePopup(TheUiManager.POP_UP _popup)
    {
        foreach (var handler in Volatile.Read(ref _onHidePopup))
        {
            handler(_popup);
        }
    }

    private static SupportEvent[] _onSupportCompleted = [];

    public static event SupportEvent OnSupportCompleted
    {
        add => HandlerList.Add(ref _onSupportCompleted, value);
        remove => HandlerList.Remove(ref _onSupportCompleted, value);
    }

    public static void PostEvent_OnSupportCompleted(TheEnumManager.SUPPORT _support, Vector2 _pos)
    {
        foreach (var handler in Volatile.Read(ref _onSupportCompleted))
        {
            handler(_support, _pos);
        }
    }

    /// <summary>How many handlers an event holds (tests read it to check that listeners unsubscribe).</summary>
    public static int CountOf(string eventName) => eventName switch
    {
        nameof(OnZombieBorn) => Volatile.Read(ref _onZombieBorn).Length,
        nameof(OnZombieDie) => Volatile.Read(ref _onZombieDie).Length,
        nameof(OnZombieAttack) => Volatile.Read(ref _onZombieAttack).Length,
        nameof(OnGameWin) => Volatile.Read(ref _onGameWin).Length,
        nameof(OnGameover) => Volatile.Read(ref _onGameover).Length,
        nameof(OnStartLevel) => Volatile.Read(ref _onStartLevel).Length,
        nameof(OnStartNewWave) => Volatile.Read(ref _onStartNewWave).Length,
        nameof(OnStartNewScene) => Volatile.Read(ref _onStartNewScene).Length,
        nameof(OnUpdatedBoard) => Volatile.Read(ref _onUpdatedBoard).Length,
        nameof(OnResetMagazinBullet) => Volatile.Read(ref _onResetMagazinBullet).Length,
        nameof(OnAdsOpening) => Volatile.Read(ref _onAdsOpening).Length,
        nameof(OnAdsClosed) => Volatile.Read(ref _onAdsClosed).Length,
        nameof(OnBulletCompleted) => Volatile.Read(ref _onBulletCompleted).Length,
        nameof(OnZombieBulletCompleted) => Volatile.Read(ref _onZombieBulletCompleted).Length,
        nameof(OnWeaponNoBullet) => Volatile.Read(ref _onWeaponNoBullet).Length,
        nameof(OnWeaponShot) => Volatile.Read(ref _onWeaponShot).Length,
        nameof(OnChangedWeapon) => Volatile.Read(ref _onChangedWeapon).Length,
        nameof(OnAddToEquipedWeaponList) => Volatile.Read(ref _onAddToEquipedWeaponList).Length,
        nameof(OnRemoveFromEquipedWeaponList) => Volatile.Read(ref _onRemoveFromEquipedWeaponList).Length,
        nameof(OnAddToEquipedDefenseList) => Volatile.Read(ref _onAddToEquipedDefenseList).Length,
        nameof(OnRemoveToEquipedDefenseList) => Volatile.Read(ref _onRemoveToEquipedDefenseList).Length,
        nameof(OnGetReward) => Volatile.Read(ref _onGetReward).Length,
        nameof(OnShowPopup) => Volatile.Read(ref _onShowPopup).Length,
        nameof(OnHidePopup) => Volatile.Read(ref _onHidePopup).Length,
        nameof(OnSupportCompleted) => Volatile.Read(ref _onSupportCompleted).Length,
        _ => throw new ArgumentException($"no event named {eventName}", nameof(eventName)),
    };

    /// <summary>Empties every list; only process resets between tests call it.</summary>
    internal static void ClearAll()
    {
        Volatile.Write(ref _onZombieBorn, []);
        Volatile.Write(ref _onZombieDie, []);
        Volatile.Write(ref _onZombieAttack, []);
        Volatile.Write(ref _onGameWin, []);
        Volatile.Write(ref _onGameover, []);
        Volatile.Write(ref _onStartLevel, []);
        Volatile.Write(ref _onStartNewWave, []);
        Volatile.Write(ref _onStartNewScene, []);
        Volatile.Write(ref _onUpdatedBoard, []);
        Volatile.Write(ref _onResetMagazinBullet, []);
        Volatile.Write(ref _onAdsOpening, []);
        Volatile.Write(ref _onAdsClosed, []);
        Volatile.Write(ref _onBulletCompleted, []);
        Volatile.Write(ref _onZombieBulletCompleted, []);
        Volatile.Write(ref _onWeaponNoBullet, []);
        Volatile.Write(ref _onWeaponShot, []);
        Volatile.Write(ref _onChangedWeapon, []);
        Volatile.Write(ref _onAddToEquipedWeaponList, []);
        Volatile.Write(ref _onRemoveFromEquipedWeaponList, []);
        Volatile.Write(ref _onAddToEquipedDefenseList, []);
        Volatile.Write(ref _onRemoveToEquipedDefenseList, []);
        Volatile.Write(ref _onGetReward, []);
        Volatile.Write(ref _onShowPopup, []);
        Volatile.Write(ref _onHidePopup, []);
        Volatile.Write(ref _onSupportCompleted, []);
    }
}
