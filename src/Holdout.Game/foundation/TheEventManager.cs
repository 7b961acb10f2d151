/*
 * Connects code that announces something with code that reacts to it, so that neither needs a
 * reference to the other. Each event is built from three parts: a private slot that holds the
 * handlers, a public event whose add and remove pass to that slot, and a public method that walks
 * the slot and calls each handler with its arguments. Every slot also joins one shared registry
 * under its event's name, which is how the members at the end count, list and empty all the events
 * alike. A new event needs all three parts, with its slot made through Join.
 */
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

    /// <summary>
    /// Carries the damage alone, so a handler cannot tell from it which zombie struck.
    /// </summary>
    public delegate void ZombieAttack(float _damage);

    public delegate void GameEvent();

    /// <summary>
    /// Brings range and damage along with the weapon, so a handler can work out a hit without
    /// looking up the gun. All four arguments are values, so a handler that changes its own copy
    /// does not affect the next handler.
    /// </summary>
    public delegate void BulletEvent(TheEnumManager.WEAPON eWeapon, Vector2 _pos, float _range, int _damage);

    /// <summary>
    /// Names the kind of zombie, not the zombie itself, so a handler has to find anything else,
    /// such as damage, from the kind.
    /// </summary>
    public delegate void ZombieBulletEvent(TheEnumManager.ZOMBIE _zombie, Vector2 _pos);

    /// <summary>
    /// Shared by the five weapon events. The gun may be null, so each handler must cope with that
    /// before reading it.
    /// </summary>
    public delegate void WeaponEven(GunData? _gundata);

    /// <summary>
    /// Unlike the weapon events, this one is declared never to pass null.
    /// </summary>
    public delegate void DefenseEven(DefenseData _defense);

    public delegate void EventReward(TheEnumManager.REWARD _reward);

    /// <summary>
    /// Serves both showing and hiding. A single handler subscribed to both events could not tell
    /// which one called it, so use two.
    /// </summary>
    public delegate void EventOfPopup(TheUiManager.POP_UP _popup);

    /// <summary>
    /// Gives only the kind of support and the place; range and damage must come from elsewhere.
    /// </summary>
    public delegate void SupportEvent(TheEnumManager.SUPPORT _support, Vector2 _pos);

    // Declared before the events: field initializers run in order, and each event joins it.
    private static readonly Dictionary<string, IEventSlot> Registry = [];

    /// <summary>
    /// Runs after all the static field initializers, including those written below it, and before
    /// the first use of any member gets through. The reset is therefore registered once, when every
    /// slot has joined and before anyone can subscribe.
    /// </summary>
    static TheEventManager() => ProcessState.RegisterReset(ClearAll);

    /// <summary>
    /// The slot is keyed by the event's own name, here "OnZombieBorn", and not by the name of the
    /// method that posts it. Renaming an event thus also changes the text that CountOf accepts.
    /// </summary>
    private static readonly EventSlot<ZombieEvent> OnZombieBornSlot = Join<ZombieEvent>(nameof(OnZombieBorn));

    /// <summary>
    /// Having its own accessors, the event has no hidden delegate field and can only stand to the
    /// left of += or -=. Raising it has to go through the slot, which is private, so other classes
    /// must call the posting method.
    /// </summary>
    public static event ZombieEvent OnZombieBorn
    {
        add => OnZombieBornSlot.Add(value);
        // Pass the same method on the same object as was added. SwitchedAudioPlayer names
        // HandleAdsOpening in both OnEnable and OnDisable, which makes two delegates that compare
        // equal; a lambda written out twice would not.
        remove => OnZombieBornSlot.Remove(value);
    }

    /// <summary>
    /// The zombie goes to the handlers and is not kept here, so a listener that subscribes after
    /// this call does not hear of it. The other posting methods work the same way.
    /// </summary>
    public static void ZombieEvent_Born(Zombie _zombie)
    {
        // Handlers run inside the caller's own call. When the method returns they have all
        // finished, but an exception from one leaves the loop, skips the handlers after it and
        // reaches the caller. If a handler posts a different event, that event's handlers all run
        // before the next one here.
        foreach (var handler in OnZombieBornSlot.Begin())
        {
            handler(_zombie);
        }
    }

    private static readonly EventSlot<ZombieEvent> OnZombieDieSlot = Join<ZombieEvent>(nameof(OnZombieDie));

    public static event ZombieEvent OnZombieDie
    {
        add => OnZombieDieSlot.Add(value);
        remove => OnZombieDieSlot.Remove(value);
    }

    public static void ZombieEvent_Die(Zombie _zombie)
    {
        foreach (var handler in OnZombieDieSlot.Begin())
        {
            handler(_zombie);
        }
    }

    private static readonly EventSlot<ZombieAttack> OnZombieAttackSlot = Join<ZombieAttack>(nameof(OnZombieAttack));

    public static event ZombieAttack OnZombieAttack
    {
        add => OnZombieAttackSlot.Add(value);
        remove => OnZombieAttackSlot.Remove(value);
    }

    /// <summary>
    /// Every handler gets the full damage: with two subscribers, a blow of 10 reaches each as 10.
    /// It is neither split nor reduced on the way, so only one of them should take it off a health
    /// total.
    /// </summary>
    public static void ZombieEvent_OnZombieAttack(float _damage)
    {
        foreach (var handler in OnZombieAttackSlot.Begin())
        {
            handler(_damage);
        }
    }

    /// <summary>
    /// Carries no result or score; handlers must read what they need from the game's state, which
    /// the caller should therefore have brought up to date before posting.
    /// </summary>
    private static readonly EventSlot<GameEvent> OnGameWinSlot = Join<GameEvent>(nameof(OnGameWin));

    public static event GameEvent OnGameWin
    {
        add => OnGameWinSlot.Add(value);
        remove => OnGameWinSlot.Remove(value);
    }

    public static void PostEvent_OnGameWin()
    {
        foreach (var handler in OnGameWinSlot.Begin())
        {
            handler();
        }
    }

    /// <summary>
    /// Independent of OnGameWin: nothing here stops both from being posted, or one from being
    /// posted twice, so the caller has to see to it that a battle ends once.
    /// </summary>
    private static readonly EventSlot<GameEvent> OnGameoverSlot = Join<GameEvent>(nameof(OnGameover));

    public static event GameEvent OnGameover
    {
        add => OnGameoverSlot.Add(value);
        remove => OnGameoverSlot.Remove(value);
    }

    public static void PostEvent_OnGameover()
    {
        foreach (var handler in OnGameoverSlot.Begin())
        {
            handler();
        }
    }

    private static readonly EventSlot<GameEvent> OnStartLevelSlot = Join<GameEvent>(nameof(OnStartLevel));

    public static event GameEvent OnStartLevel
    {
        add => OnStartLevelSlot.Add(value);
        remove => OnStartLevelSlot.Remove(value);
    }

    public static void PostEvent_OnStartLevel()
    {
        foreach (var handler in OnStartLevelSlot.Begin())
        {
            handler();
        }
    }

    /// <summary>
    /// Does not say which wave has begun, so a handler has to look that up.
    /// </summary>
    private static readonly EventSlot<GameEvent> OnStartNewWaveSlot = Join<GameEvent>(nameof(OnStartNewWave));

    public static event GameEvent OnStartNewWave
    {
        add => OnStartNewWaveSlot.Add(value);
        remove => OnStartNewWaveSlot.Remove(value);
    }

    public static void PostEvent_OnStartNewWave()
    {
        foreach (var handler in OnStartNewWaveSlot.Begin())
        {
            handler();
        }
    }

    /// <summary>
    /// Reaches only listeners already enabled when it is posted; an object of the new scene that
    /// subscribes later misses it.
    /// </summary>
    private static readonly EventSlot<GameEvent> OnStartNewSceneSlot = Join<GameEvent>(nameof(OnStartNewScene));

    public static event GameEvent OnStartNewScene
    {
        add => OnStartNewSceneSlot.Add(value);
        remove => OnStartNewSceneSlot.Remove(value);
    }

    public static void PostEvent_OnStartNewScene()
    {
        foreach (var handler in OnStartNewSceneSlot.Begin())
        {
            handler();
        }
    }

    private static readonly EventSlot<GameEvent> OnUpdatedBoardSlot = Join<GameEvent>(nameof(OnUpdatedBoard));

    public static event GameEvent OnUpdatedBoard
    {
        add => OnUpdatedBoardSlot.Add(value);
        remove => OnUpdatedBoardSlot.Remove(value);
    }

    public static void PostEvent_OnUpdatedBoard()
    {
        foreach (var handler in OnUpdatedBoardSlot.Begin())
        {
            handler();
        }
    }

    /// <summary>
    /// Names no gun, unlike the weapon events below, so a handler must know for itself which one is
    /// meant.
    /// </summary>
    private static readonly EventSlot<GameEvent> OnResetMagazinBulletSlot = Join<GameEvent>(nameof(OnResetMagazinBullet));

    public static event GameEvent OnResetMagazinBullet
    {
        add => OnResetMagazinBulletSlot.Add(value);
        remove => OnResetMagazinBulletSlot.Remove(value);
    }

    public static void PostEvent_OnResetMagazinBullet()
    {
        foreach (var handler in OnResetMagazinBulletSlot.Begin())
        {
            handler();
        }
    }

    /// <summary>
    /// Half of a pair with OnAdsClosed. MusicManager and TheSoundManager both listen through
    /// SwitchedAudioPlayer, which silences their output on this event and lifts the silence on the
    /// other.
    /// </summary>
    private static readonly EventSlot<GameEvent> OnAdsOpeningSlot = Join<GameEvent>(nameof(OnAdsOpening));

    public static event GameEvent OnAdsOpening
    {
        add => OnAdsOpeningSlot.Add(value);
        remove => OnAdsOpeningSlot.Remove(value);
    }

    public static void PostEvent_OnAdsOpening()
    {
        foreach (var handler in OnAdsOpeningSlot.Begin())
        {
            handler();
        }
    }

    private static readonly EventSlot<GameEvent> OnAdsClosedSlot = Join<GameEvent>(nameof(OnAdsClosed));

    public static event GameEvent OnAdsClosed
    {
        add => OnAdsClosedSlot.Add(value);
        remove => OnAdsClosedSlot.Remove(value);
    }

    /// <summary>
    /// Must follow every PostEvent_OnAdsOpening, also when the advertisement fails or is cut short,
    /// since this is what makes the audio players lift their silence.
    /// </summary>
    public static void PostEvent_OnAdsClosed()
    {
        foreach (var handler in OnAdsClosedSlot.Begin())
        {
            handler();
        }
    }

    private static readonly EventSlot<BulletEvent> OnBulletCompletedSlot = Join<BulletEvent>(nameof(OnBulletCompleted));

    public static event BulletEvent OnBulletCompleted
    {
        add => OnBulletCompletedSlot.Add(value);
        remove => OnBulletCompletedSlot.Remove(value);
    }

    /// <summary>
    /// As with a zombie's blow, range and damage reach every handler unchanged. Working out which
    /// targets lie within _range of _pos is left to the handlers.
    /// </summary>
    public static void PostEvent_OnBulletCompleted(TheEnumManager.WEAPON eWeapon, Vector2 _pos, float _range, int _damage)
    {
        foreach (var handler in OnBulletCompletedSlot.Begin())
        {
            handler(eWeapon, _pos, _range, _damage);
        }
    }

    private static readonly EventSlot<ZombieBulletEvent> OnZombieBulletCompletedSlot = Join<ZombieBulletEvent>(nameof(OnZombieBulletCompleted));

    public static event ZombieBulletEvent OnZombieBulletCompleted
    {
        add => OnZombieBulletCompletedSlot.Add(value);
        remove => OnZombieBulletCompletedSlot.Remove(value);
    }

    public static void PostEvent_OnZombieBulletCompleted(TheEnumManager.ZOMBIE _zombie, Vector2 _pos)
    {
        foreach (var handler in OnZombieBulletCompletedSlot.Begin())
        {
            handler(_zombie, _pos);
        }
    }

    /// <summary>
    /// Separate from OnWeaponShot below: posting one does not post the other, so a listener that
    /// cares about both must subscribe to both.
    /// </summary>
    private static readonly EventSlot<WeaponEven> OnWeaponNoBulletSlot = Join<WeaponEven>(nameof(OnWeaponNoBullet));

    public static event WeaponEven OnWeaponNoBullet
    {
        add => OnWeaponNoBulletSlot.Add(value);
        remove => OnWeaponNoBulletSlot.Remove(value);
    }

    public static void Weapon_OnWeaponNoBullet(GunData? _gundata)
    {
        foreach (var handler in OnWeaponNoBulletSlot.Begin())
        {
            handler(_gundata);
        }
    }

    private static readonly EventSlot<WeaponEven> OnWeaponShotSlot = Join<WeaponEven>(nameof(OnWeaponShot));

    public static event WeaponEven OnWeaponShot
    {
        add => OnWeaponShotSlot.Add(value);
        remove => OnWeaponShotSlot.Remove(value);
    }

    public static void Weapon_OnWeaponShot(GunData? _gundata)
    {
        foreach (var handler in OnWeaponShotSlot.Begin())
        {
            handler(_gundata);
        }
    }

    private static readonly EventSlot<WeaponEven> OnChangedWeaponSlot = Join<WeaponEven>(nameof(OnChangedWeapon));

    public static event WeaponEven OnChangedWeapon
    {
        add => OnChangedWeaponSlot.Add(value);
        remove => OnChangedWeaponSlot.Remove(value);
    }

    public static void Weapon_OnChangedWeapon(GunData? _gundata)
    {
        foreach (var handler in OnChangedWeaponSlot.Begin())
        {
            handler(_gundata);
        }
    }

    /// <summary>
    /// Only announces the change. The list of equipped weapons is not held here, so the caller
    /// changes it and then posts, if handlers are to read the new list.
    /// </summary>
    private static readonly EventSlot<WeaponEven> OnAddToEquipedWeaponListSlot = Join<WeaponEven>(nameof(OnAddToEquipedWeaponList));

    public static event WeaponEven OnAddToEquipedWeaponList
    {
        add => OnAddToEquipedWeaponListSlot.Add(value);
        remove => OnAddToEquipedWeaponListSlot.Remove(value);
    }

    public static void Weapon_OnAddToEquipedWeaponList(GunData? _gundata)
    {
        foreach (var handler in OnAddToEquipedWeaponListSlot.Begin())
        {
            handler(_gundata);
        }
    }

    private static readonly EventSlot<WeaponEven> OnRemoveFromEquipedWeaponListSlot = Join<WeaponEven>(nameof(OnRemoveFromEquipedWeaponList));

    public static event WeaponEven OnRemoveFromEquipedWeaponList
    {
        add => OnRemoveFromEquipedWeaponListSlot.Add(value);
        remove => OnRemoveFromEquipedWeaponListSlot.Remove(value);
    }

    public static void Weapon_OnRemoveFromEquipedWeaponList(GunData? _gundata)
    {
        foreach (var handler in OnRemoveFromEquipedWeaponListSlot.Begin())
        {
            handler(_gundata);
        }
    }

    private static readonly EventSlot<DefenseEven> OnAddToEquipedDefenseListSlot = Join<DefenseEven>(nameof(OnAddToEquipedDefenseList));

    public static event DefenseEven OnAddToEquipedDefenseList
    {
        add => OnAddToEquipedDefenseListSlot.Add(value);
        remove => OnAddToEquipedDefenseListSlot.Remove(value);
    }

    public static void Defense_OnAddToEquipedDefenseList(DefenseData _defense)
    {
        foreach (var handler in OnAddToEquipedDefenseListSlot.Begin())
        {
            handler(_defense);
        }
    }

    /// <summary>
    /// Spelled "RemoveTo", where the weapon event says "RemoveFrom"; CountOf needs this exact text.
    /// </summary>
    private static readonly EventSlot<DefenseEven> OnRemoveToEquipedDefenseListSlot = Join<DefenseEven>(nameof(OnRemoveToEquipedDefenseList));

    public static event DefenseEven OnRemoveToEquipedDefenseList
    {
        add => OnRemoveToEquipedDefenseListSlot.Add(value);
        remove => OnRemoveToEquipedDefenseListSlot.Remove(value);
    }

    public static void Defense_OnRemoveToEquipedDefenseList(DefenseData _defense)
    {
        foreach (var handler in OnRemoveToEquipedDefenseListSlot.Begin())
        {
            handler(_defense);
        }
    }

    /// <summary>
    /// Tells listeners which reward it is but no amount, so what it is worth has to be found from
    /// the REWARD value.
    /// </summary>
    private static readonly EventSlot<EventReward> OnGetRewardSlot = Join<EventReward>(nameof(OnGetReward));

    public static event EventReward OnGetReward
    {
        add => OnGetRewardSlot.Add(value);
        remove => OnGetRewardSlot.Remove(value);
    }

    public static void PostEvent_OnGetReward(TheEnumManager.REWARD _reward)
    {
        foreach (var handler in OnGetRewardSlot.Begin())
        {
            handler(_reward);
        }
    }

    private static readonly EventSlot<EventOfPopup> OnShowPopupSlot = Join<EventOfPopup>(nameof(OnShowPopup));

    public static event EventOfPopup OnShowPopup
    {
        add => OnShowPopupSlot.Add(value);
        remove => OnShowPopupSlot.Remove(value);
    }

    /// <summary>
    /// Only passes the request on: with no subscriber nothing is shown, and the caller gets no
    /// error or return value to tell it so.
    /// </summary>
    public static void PostEvent_OnShowPopup(TheUiManager.POP_UP _popup)
    {
        foreach (var handler in OnShowPopupSlot.Begin())
        {
            handler(_popup);
        }
    }

    private static readonly EventSlot<EventOfPopup> OnHidePopupSlot = Join<EventOfPopup>(nameof(OnHidePopup));

    public static event EventOfPopup OnHidePopup
    {
        add => OnHidePopupSlot.Add(value);
        remove => OnHidePopupSlot.Remove(value);
    }

    public static void PostEvent_OnHidePopup(TheUiManager.POP_UP _popup)
    {
        foreach (var handler in OnHidePopupSlot.Begin())
        {
            handler(_popup);
        }
    }

    /// <summary>
    /// The position is where the support took effect only if the caller passes that point; nothing
    /// here checks or adjusts it.
    /// </summary>
    private static readonly EventSlot<SupportEvent> OnSupportCompletedSlot = Join<SupportEvent>(nameof(OnSupportCompleted));

    public static event SupportEvent OnSupportCompleted
    {
        add => OnSupportCompletedSlot.Add(value);
        remove => OnSupportCompletedSlot.Remove(value);
    }

    public static void PostEvent_OnSupportCompleted(TheEnumManager.SUPPORT _support, Vector2 _pos)
    {
        foreach (var handler in OnSupportCompletedSlot.Begin())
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
        // Empties the slots but leaves them in the registry, so the same events go on working and
        // CountOf then gives 0 instead of throwing. Listeners that are still enabled are not told:
        // they hear nothing more until they subscribe again, which SwitchedAudioPlayer does only
        // in OnEnable.
        foreach (var slot in Registry.Values)
        {
            slot.Clear();
        }
    }

    /// <summary>
    /// Hands every slot the same dictionary, which can hold slots of different delegate types
    /// because it stores them as IEventSlot. T appears only in the return type, so each call has to
    /// name it. Names must be unique, as the registry is looked up by name.
    /// </summary>
    private static EventSlot<T> Join<T>(string name) where T : Delegate => new(name, Registry);
}
