/*
 * Listens to the battle events from OnEnable to OnDisable and turns them into changes of
 * THIS_BATTLE, while Update adds the playing time. The first win or loss goes to Finish, which
 * freezes the figures, marks the result and merges them into the profile in memory. Current lets
 * other screens read the live record, and Describe with its helpers turns a record into text
 * without touching the tracker's state.
 */
using System.Globalization;
using System.Numerics;
using Holdout.Battle;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Desktop;

/// <summary>
/// Counts one battle's figures (time, kills by kind, shots, bullets on target, damage to the home,
/// supports used) and, when the battle is won or lost, adds them once to the profile's lifetime records.
/// </summary>
public sealed class BattleStats : Behaviour
{
    public static BattleStats? Current;

    public BattleRecords THIS_BATTLE = new();

    private readonly HashSet<Zombie> _alive = [];
    /// <summary>
    /// Latch set by the first win or loss; from then on no handler changes THIS_BATTLE. Nothing
    /// clears it, so another battle needs a new instance.
    /// </summary>
    private bool _counted;

    static BattleStats() => ProcessState.RegisterReset(() => Current = null);

    public override void OnEnable()
    {
        Current = this;
        TheEventManager.OnZombieBorn += HandleBorn;
        TheEventManager.OnZombieDie += HandleDie;
        TheEventManager.OnWeaponShot += HandleShot;
        TheEventManager.OnBulletCompleted += HandleBullet;
        TheEventManager.OnZombieAttack += HandleAttack;
        TheEventManager.OnSupportCompleted += HandleSupport;
        TheEventManager.OnGameWin += HandleWin;
        TheEventManager.OnGameover += HandleLoss;
    }

    public override void OnDisable()
    {
        // Another tracker may have enabled itself before this one is disabled; its claim on
        // Current must survive.
        if (Current == this)
        {
            Current = null;
        }
        // Every handler added in OnEnable has to come off here: a leftover one would keep this
        // object reachable and count twice after a re-enable.
        TheEventManager.OnZombieBorn -= HandleBorn;
        TheEventManager.OnZombieDie -= HandleDie;
        TheEventManager.OnWeaponShot -= HandleShot;
        TheEventManager.OnBulletCompleted -= HandleBullet;
        TheEventManager.OnZombieAttack -= HandleAttack;
        TheEventManager.OnSupportCompleted -= HandleSupport;
        TheEventManager.OnGameWin -= HandleWin;
        TheEventManager.OnGameover -= HandleLoss;
    }

    public override void Update()
    {
        if (!_counted && MainCode_Gameplay.Instance is { eGameStatus: MainCode_Gameplay.GAME_STATUS.playing })
        {
            THIS_BATTLE.fSeconds += World.Time.DeltaTime;
        }
    }

    private void HandleBorn(Zombie zombie) => _alive.Add(zombie);

    private void HandleDie(Zombie zombie)
    {
        // Runs even after the battle is counted, so the set lets go of the dead. A zombie without
        // DATA leaves the set but adds no kill.
        _alive.Remove(zombie);
        if (!_counted && zombie.DATA is { } data)
        {
            THIS_BATTLE.AddKill(data.eZombie);
        }
    }

    private void HandleShot(GunData? gun)
    {
        if (!_counted)
        {
            THIS_BATTLE.iShots++;
        }
    }

    /// <summary>A bullet is on target when it lands within reach of a living zombie, as the zombies themselves judge it.</summary>
    private void HandleBullet(WEAPON weapon, Vector2 at, float range, int damage)
    {
        if (_counted)
        {
            return;
        }
        THIS_BATTLE.iBulletsLanded++;
        foreach (var zombie in _alive)
        {
            if (!zombie.IsDestroyed && zombie.ALIVE)
            {
                var c = (zombie._tranOfCenter ?? zombie.Transform).Position;
                // The ?? binds tighter than the conditional, so a zombie without DATA gets the
                // plain range. At range 2 a boss is reached within 3, others within 2.
                var reach = zombie.DATA?.bIsBoss ?? false ? 1.5f * range : range;
                if (Vector2.Distance(new Vector2(c.X, c.Y), at) <= reach)
                {
                    // One zombie in reach is enough: a blast that covers three counts once, so
                    // bullets on target cannot exceed bullets landed.
                    THIS_BATTLE.iBulletsOnTarget++;
                    return;
                }
            }
        }
    }

    private void HandleAttack(float damage)
    {
        if (!_counted)
        {
            THIS_BATTLE.fHomeDamage += damage;
        }
    }

    private void HandleSupport(SUPPORT support, Vector2 at)
    {
        if (!_counted)
        {
            THIS_BATTLE.iSupportsUsed++;
        }
    }

    private void HandleWin() => Finish(won: true);

    private void HandleLoss() => Finish(won: false);

    private void Finish(bool won)
    {
        if (_counted)
        {
            return;
        }
        // Set before the merge, so a second win or loss event cannot add the same battle again.
        // The counts below make this record one battle with exactly one outcome.
        _counted = true;
        THIS_BATTLE.iBattles = 1;
        THIS_BATTLE.iVictories = won ? 1 : 0;
        THIS_BATTLE.iDefeats = won ? 0 : 1;
        TheDataManager.Instance?.THE_DATA_PLAYER.RECORDS.Add(THIS_BATTLE);
    }

    /// <summary>The figures as the popups and the records page print them, one per line.</summary>
    public static string Describe(BattleRecords r, int kindsShown, IReadOnlyDictionary<ZOMBIE, string>? names = null)
    {
        var lines = new List<string>
        {
            "Time " + Clock(r.fSeconds),
            "Zombies killed " + Number(r.iKills),
        };
        // Highest count first, ties in enum order; with kindsShown 4 and six kinds killed, the
        // last two get no line.
        foreach (var kill in r.LIST_KILL.OrderByDescending(k => k.iCount).ThenBy(k => k.eZombie).Take(kindsShown))
        {
            lines.Add("- " + KindName(kill.eZombie, names) + " " + Number(kill.iCount));
        }
        lines.Add("Shots fired " + Number(r.iShots));
        lines.Add("Accuracy " + r.AccuracyPercent + " %");
        lines.Add("Home damage taken " + Number((int)r.fHomeDamage));
        lines.Add("Supports used " + Number(r.iSupportsUsed));
        return string.Join("\n", lines);
    }

    public static string Clock(float seconds)
    {
        // Fractions of a second are dropped: 125.9 gives 2:05, while 3725 passes the hour mark and
        // gives 1:02:05.
        var whole = (int)seconds;
        return whole >= 3600
            ? (whole / 3600) + ":" + (whole / 60 % 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture)
            : (whole / 60) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>The designer's name for a kind; a plain one when the content has none.</summary>
    public static string KindName(ZOMBIE zombie, IReadOnlyDictionary<ZOMBIE, string>? names = null)
        => names is not null && names.TryGetValue(zombie, out var name) && name.Length > 0 ? name : PlainName(zombie);

    /// <summary>
    /// The printed number is the enum's value plus one, so zombie_1 to zombie_6 must keep the
    /// values 0 to 5 for names and numbers to match.
    /// </summary>
    private static string PlainName(ZOMBIE zombie) => zombie switch
    {
        >= ZOMBIE.zombie_1 and <= ZOMBIE.zombie_6 => "Zombie " + ((int)zombie + 1),
        ZOMBIE.dog => "Dog",
        ZOMBIE.spdier_blue => "Blue spider",
        ZOMBIE.spider_yellow => "Yellow spider",
        ZOMBIE.ruoi => "Fly",
        ZOMBIE.muoi => "Mosquito",
        ZOMBIE.boss_mug => "Boss Mug",
        ZOMBIE.boss_soldier => "Boss Soldier",
        ZOMBIE.boss_frog => "Boss Frog",
        _ => zombie.ToString(),
    };

    private static string Number(int n) => n.ToString("N0", CultureInfo.InvariantCulture);
}
