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

    // Declared before the events: field initializers run in order, and each event joins it.
    private static readonly Dictionary<string, IEventSlot> Registry = [];

    static TheEventManager() => ProcessState.RegisterReset(ClearAll);

    private static readonly EventSlot<ZombieEvent> _onZombieBorn = Join<ZombieEvent>(nameof(OnZombieBorn));

    public static event ZombieEvent OnZombieBorn
    {
        add => _onZombieBorn.Add(value);
        remove => _onZombieBorn.Remove(value);
    }

    public static void ZombieEvent_Born(Zombie _zombie)
    {
        foreach (var handler in _onZombieBorn.Begin())
        {
            handler(_zombie);
        }
    }

    private static readonly EventSlot<ZombieEvent> _onZombieDie = Join<ZombieEvent>(nameof(OnZombieDie));

    public static event ZombieEvent OnZombieDie
    {
        add => _onZombieDie.Add(value);
        remove => _onZombieDie.Remove(value);
    }

    public static void ZombieEvent_Die(Zombie _zombie)
    {
        foreach (var handler in _onZombieDie.Begin())
        {
            handler(_zombie);
        }
    }

    private static readonly EventSlot<ZombieAttack> _onZombieAttack = Join<ZombieAttack>(nameof(OnZombieAttack));

    public static event ZombieAttack OnZombieAttack
    {
        add => _onZombieAttack.Add(value);
        remove => _onZombieAttack.Remove(value);
    }

    public static void ZombieEvent_OnZombieAttack(float _damage)
    {
        foreach (var handler in _onZombieAttack.Begin())
        {
            handler(_damage);
        }
    }

    private static readonly EventSlot<GameEvent> _onGameWin = Join<GameEvent>(nameof(OnGameWin));

    public static event GameEvent OnGameWin
    {
        add => _onGameWin.Add(value);
        remove => _onGameWin.Remove(value);
    }

    public static void PostEvent_OnGameWin()
    {
        foreach (var handler in _onGameWin.Begin())
        {
            handler();
        }
    }

    private static readonly EventSlot<GameEvent> _onGameover = Join<GameEvent>(nameof(OnGameover));

    public static event GameEvent OnGameover
    {
        add => _onGameover.Add(value);
        remove => _onGameover.Remove(value);
    }

    public static void PostEvent_OnGameover()
    {
        foreach (var handler in _onGameover.Begin())
        {
            handler();
        }
    }

    private static readonly EventSlot<GameEvent> _onStartLevel = Join<GameEvent>(nameof(OnStartLevel));

    public static event GameEvent OnStartLevel
    {
        add => _onStartLevel.Add(value);
        remove => _onStartLevel.Remove(value);
    }

    public static void PostEvent_OnStartLevel()
    {
        foreach (var handler in _onStartLevel.Begin())
        {
            handler();
        }
    }

    private static readonly EventSlot<GameEvent> _onStartNewWave = Join<GameEvent>(nameof(OnStartNewWave));

    public static event GameEvent OnStartNewWave
    {
        add => _onStartNewWave.Add(value);
        remove => _onStartNewWave.Remove(value);
    }

    public static void PostEvent_OnStartNewWave()
    {
        foreach (var handler in _onStartNewWave.Begin())
        {
            handler();
        }
    }

    private static readonly EventSlot<GameEvent> _onStartNewScene = Join<GameEvent>(nameof(OnStartNewScene));

    public static event GameEvent OnStartNewScene
    {
        add => _onStartNewScene.Add(value);
        remove => _onStartNewScene.Remove(value);
    }

    public static void PostEvent_OnStartNewScene()
    {
        foreach (var handler in _onStartNewScene.Begin())
        {
            handler();
        }
    }

    private static readonly EventSlot<GameEvent> _onUpdatedBoard = Join<GameEvent>(nameof(OnUpdatedBoard));

    public static event GameEvent OnUpdatedBoard
    {
        add => _onUpdatedBoard.Add(value);
        remove => _onUpdatedBoard.Remove(value);
    }

    public static void PostEvent_OnUpdatedBoard()
    {
        foreach (var handler in _onUpdatedBoard.Begin())
        {
            handler();
        }
    }

    private static readonly EventSlot<GameEvent> _onResetMagazinBullet = Join<GameEvent>(nameof(OnResetMagazinBullet));

    public static event GameEvent OnResetMagazinBullet
    {
        add => _onResetMagazinBullet.Add(value);
        remove => _onResetMagazinBullet.Remove(value);
    }

    public static void PostEvent_OnResetMagazinBullet()
    {
        foreach (var handler in _onResetMagazinBullet.Begin())
        {
            handler();
        }
    }

    private static readonly EventSlot<GameEvent> _onAdsOpening = Join<GameEvent>(nameof(OnAdsOpening));

    public static event GameEvent OnAdsOpening
    {
        add => _onAdsOpening.Add(value);
        remove => _onAdsOpening.Remove(value);
    }

    public static void PostEvent_OnAdsOpening()
    {
        foreach (var handler in _onAdsOpening.Begin())
        {
            handler();
        }
    }

    private static readonly EventSlot<GameEvent> _onAdsClosed = Join<GameEvent>(nameof(OnAdsClosed));

    public static event GameEvent OnAdsClosed
    {
        add => _onAdsClosed.Add(value);
        remove => _onAdsClosed.Remove(value);
    }

    public static void PostEvent_OnAdsClosed()
    {
        foreach (var handler in _onAdsClosed.Begin())
        {
            handler();
        }
    }

    private static readonly EventSlot<BulletEvent> _onBulletCompleted = Join<BulletEvent>(nameof(OnBulletCompleted));

    public static event BulletEvent OnBulletCompleted
    {
        add => _onBulletCompleted.Add(value);
        remove => _onBulletCompleted.Remove(value);
    }

    public static void PostEvent_OnBulletCompleted(TheEnumManager.WEAPON eWeapon, Vector2 _pos, float _range, int _damage)
    {
        foreach (var handler in _onBulletCompleted.Begin())
        {
            handler(eWeapon, _pos, _range, _damage);
        }
    }

    private static readonly EventSlot<ZombieBulletEvent> _onZombieBulletCompleted = Join<ZombieBulletEvent>(nameof(OnZombieBulletCompleted));

    public static event ZombieBulletEvent OnZombieBulletCompleted
    {
        add => _onZombieBulletCompleted.Add(value);
        remove => _onZombieBulletCompleted.Remove(value);
    }

    public static void PostEvent_OnZombieBulletCompleted(TheEnumManager.ZOMBIE _zombie, Vector2 _pos)
    {
        foreach (var handler in _onZombieBulletCompleted.Begin())
        {
            handler(_zombie, _pos);
        }
    }

    private static readonly EventSlot<WeaponEven> _onWeaponNoBullet = Join<WeaponEven>(nameof(OnWeaponNoBullet));

    public static event WeaponEven OnWeaponNoBullet
    {
        add => _onWeaponNoBullet.Add(value);
        remove => _onWeaponNoBullet.Remove(value);
    }

    public static void Weapon_OnWeaponNoBullet(GunData? _gundata)
    {
        foreach (var handler in _onWeaponNoBullet.Begin())
        {
            handler(_gundata);
        }
    }

    private static readonly EventSlot<WeaponEven> _onWeaponShot = Join<WeaponEven>(nameof(OnWeaponShot));

    public static event WeaponEven OnWeaponShot
    {
        add => _onWeaponShot.Add(value);
        remove => _onWeaponShot.Remove(value);
    }

    public static void Weapon_OnWeaponShot(GunData? _gundata)
    {
        foreach (var handler in _onWeaponShot.Begin())
        {
            handler(_gundata);
        }
    }

    private static readonly EventSlot<WeaponEven> _onChangedWeapon = Join<WeaponEven>(nameof(OnChangedWeapon));

    public static event WeaponEven OnChangedWeapon
    {
        add => _onChangedWeapon.Add(value);
        remove => _onChangedWeapon.Remove(value);
    }

    public static void Weapon_OnChangedWeapon(GunData? _gundata)
    {
        foreach (var handler in _onChangedWeapon.Begin())
        {
            handler(_gundata);
        }
    }

    private static readonly EventSlot<WeaponEven> _onAddToEquipedWeaponList = Join<WeaponEven>(nameof(OnAddToEquipedWeaponList));

    public static event WeaponEven OnAddToEquipedWeaponList
    {
        add => _onAddToEquipedWeaponList.Add(value);
        remove => _onAddToEquipedWeaponList.Remove(value);
    }

    public static void Weapon_OnAddToEquipedWeaponList(GunData? _gundata)
    {
        foreach (var handler in _onAddToEquipedWeaponList.Begin())
        {
            handler(_gundata);
        }
    }

    private static readonly EventSlot<WeaponEven> _onRemoveFromEquipedWeaponList = Join<WeaponEven>(nameof(OnRemoveFromEquipedWeaponList));

    public static event WeaponEven OnRemoveFromEquipedWeaponList
    {
        add => _onRemoveFromEquipedWeaponList.Add(value);
        remove => _onRemoveFromEquipedWeaponList.Remove(value);
    }

    public static void Weapon_OnRemoveFromEquipedWeaponList(GunData? _gundata)
    {
        foreach (var handler in _onRemoveFromEquipedWeaponList.Begin())
        {
            handler(_gundata);
        }
    }

    private static readonly EventSlot<DefenseEven> _onAddToEquipedDefenseList = Join<DefenseEven>(nameof(OnAddToEquipedDefenseList));

    public static event DefenseEven OnAddToEquipedDefenseList
    {
        add => _onAddToEquipedDefenseList.Add(value);
        remove => _onAddToEquipedDefenseList.Remove(value);
    }

    public static void Defense_OnAddToEquipedDefenseList(DefenseData _defense)
    {
        foreach (var handler in _onAddToEquipedDefenseList.Begin())
        {
            handler(_defense);
        }
    }

    private static readonly EventSlot<DefenseEven> _onRemoveToEquipedDefenseList = Join<DefenseEven>(nameof(OnRemoveToEquipedDefenseList));

    public static event DefenseEven OnRemoveToEquipedDefenseList
    {
        add => _onRemoveToEquipedDefenseList.Add(value);
        remove => _onRemoveToEquipedDefenseList.Remove(value);
    }

    public static void Defense_OnRemoveToEquipedDefenseList(DefenseData _defense)
    {
        foreach (var handler in _onRemoveToEquipedDefenseList.Begin())
        {
            handler(_defense);
        }
    }

    private static readonly EventSlot<EventReward> _onGetReward = Join<EventReward>(nameof(OnGetReward));

    public static event EventReward OnGetReward
    {
        add => _onGetReward.Add(value);
        remove => _onGetReward.Remove(value);
    }

    public static void PostEvent_OnGetReward(TheEnumManager.REWARD _reward)
    {
        foreach (var handler in _onGetReward.Begin())
        {
            handler(_reward);
        }
    }

    private static readonly EventSlot<EventOfPopup> _onShowPopup = Join<EventOfPopup>(nameof(OnShowPopup));

    public static event EventOfPopup OnShowPopup
    {
        add => _onShowPopup.Add(value);
        remove => _onShowPopup.Remove(value);
    }

    public static void PostEvent_OnShowPopup(TheUiManager.POP_UP _popup)
    {
        foreach (var handler in _onShowPopup.Begin())
        {
            handler(_popup);
        }
    }

    private static readonly EventSlot<EventOfPopup> _onHidePopup = Join<EventOfPopup>(nameof(OnHidePopup));

    public static event EventOfPopup OnHidePopup
    {
        add => _onHidePopup.Add(value);
        remove => _onHidePopup.Remove(value);
    }

    public static void PostEvent_OnHidePopup(TheUiManager.POP_UP _popup)
    {
        foreach (var handler in _onHidePopup.Begin())
        {
            handler(_popup);
        }
    }

    private static readonly EventSlot<SupportEvent> _onSupportCompleted = Join<SupportEvent>(nameof(OnSupportCompleted));

    public static event SupportEvent OnSupportCompleted
    {
        add => _onSupportCompleted.Add(value);
        remove => _onSupportCompleted.Remove(value);
    }

    public static void PostEvent_OnSupportCompleted(TheEnumManager.SUPPORT _support, Vector2 _pos)
    {
        foreach (var handler in _onSupportCompleted.Begin())
        {
            handler(_support, _pos);
        }
    }

    /// <summary>How many handlers an event holds (tests read it to check that listeners unsubscribe).</summary>
    public static int CountOf(string eventName) => Registry.TryGetValue(eventName, out var slot)
        ? slot.Count
        : throw new ArgumentException($"no event named {eventName}", nameof(eventName));

    /// <summary>The name of every event, as <see cref="CountOf"/> takes it.</summary>
    public static IReadOnlyCollection<string> EventNames => Registry.Keys;

    /// <summary>Empties every list; only process resets between tests call it.</summary>
    internal static void ClearAll()
    {
        foreach (var slot in Registry.Values)
        {
            slot.Clear();
        }
    }

    private static EventSlot<T> Join<T>(string name) where T : Delegate => new(name, Registry);
}
