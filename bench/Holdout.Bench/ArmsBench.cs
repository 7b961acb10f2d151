using Holdout.Content;
using Holdout.Engine;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Bench;

/// <summary>
/// Every gun and every support in the heaviest battle: the same level 45 on nightmare reached
/// through play as <see cref="BattleBench"/>, headless, and at the full field the gunner fires each
/// carried gun in turn and then throws each support into the crowd, and the game's allocation is
/// counted for each. The bot carries the best four guns that have rounds, so later plays empty the
/// rounds of the guns already fired (all but the best, which the gunner fights with) until every gun
/// has been carried into the battle once.
/// </summary>
public static class ArmsBench
{
    private const int SwitchFrames = 45;
    private const int FirstFrames = 60;
    private const int GunFrames = 90;

    /// <summary>The home keeps more in reserve than in the battle figure's field: the weaker guns fire first, and the crowd strikes meanwhile.</summary>
    private const float HomeReserve = 0.75f;

    /// <summary>After the last throw: a poison's three ticks 0.8 s apart, and a little more.</summary>
    private const int AfterThrowFrames = 180;

    private static readonly SUPPORT[] Supports = [SUPPORT.grenade, SUPPORT.freeze, SUPPORT.poison, SUPPORT.big_bomb];

    public static void Run()
    {
        var root = Path.Combine(Path.GetTempPath(), "holdout-arms-bench-" + Environment.ProcessId);
        var fired = new HashSet<WEAPON>();
        // Kept with rounds in every play: the gun the gunner fights with, and the one the soldier
        // holds first (a first gun without rounds leaves the bot unable to shoot the start target).
        var keep = new HashSet<WEAPON>();
        var total = Enum.GetValues<WEAPON>().Length;
        try
        {
            for (var play = 0; play < 6 && fired.Count < total; play++)
            {
                var data = Path.Combine(root, "play" + play);
                VeteranProfile.Write(data, BattleBench.Level, withoutRounds: [.. fired.Where(g => !keep.Contains(g))]);
                if (!Play(data, play == 0, fired, keep))
                {
                    break;
                }
            }
            var missing = Enum.GetValues<WEAPON>().Where(g => !fired.Contains(g)).ToList();
            if (missing.Count > 0)
            {
                Console.WriteLine($"arms: not fired in the heaviest battle: {string.Join(", ", missing)}");
            }
        }
        finally
        {
            ProcessState.Reset();
            if (Directory.Exists(root))
            {
                Directory.Delete(root, recursive: true);
            }
        }
    }

    private static bool Play(string dataPath, bool throwSupports, HashSet<WEAPON> fired, HashSet<WEAPON> keep)
    {
        using var battle = BenchBattle.Begin(dataPath, window: null, HomeReserve);
        if (battle is null || !battle.ReachHeaviestField())
        {
            return false;
        }
        var carried = TheWeaponManager.Instance!.LIST_EQUIPED_WEAPON;
        var bestIndex = battle.Gunner.BestGun(carried);
        if (keep.Count == 0)
        {
            keep.Add(carried[bestIndex].DATA!.eWeapon);
            keep.Add(carried[0].DATA!.eWeapon);
        }
        // The guns not fired yet, the best last: it thins the field quickest.
        var order = Enumerable.Range(0, Math.Min(carried.Count, BenchGunner.GunKeys.Length))
            .Where(i => carried[i].DATA is { } s && !fired.Contains(s.eWeapon))
            .OrderBy(i => i == bestIndex ? 1 : 0)
            .ToList();
        // The supports first, into the fullest crowd, the gunner holding its fire; a big bomb last,
        // as it thins the field most.
        battle.Gunner.Gun = bestIndex;
        foreach (var support in throwSupports ? Supports : [])
        {
            battle.Gunner.Throw(support);
            var frames = 0;
            long bytes = 0;
            while (battle.Gunner.Throwing && frames < 60)
            {
                if (!battle.Frames(1, out var b))
                {
                    break;
                }
                bytes += b;
                frames++;
            }
            if (!battle.Frames(AfterThrowFrames, out var after))
            {
                Console.WriteLine($"arms: the field was clear or the battle over while {support} was at work");
                return false;
            }
            frames += AfterThrowFrames;
            bytes += after;
            Console.WriteLine(FormattableString.Invariant($"arms: {support,-16} {bytes / (double)frames:0.#} bytes allocated a frame over {frames} frames from the throw on, up to {battle.MostZombies} zombies"));
        }
        battle.Gunner.FireLine = null;
        foreach (var i in order)
        {
            var gun = carried[i].DATA!.eWeapon;
            battle.Gunner.Gun = i;
            // The switch, then a first stretch of fire: a gun's first shots and reload in a process
            // look up its timed calls once (its reflection), which is not the battle's cost per frame.
            if (!battle.Frames(SwitchFrames, out _) || !battle.Frames(FirstFrames, out var first) || !battle.Frames(GunFrames, out var bytes))
            {
                Console.WriteLine($"arms: the field was clear or the battle over ({BattleBench.Finished() ?? "playing"}, {BattleBench.LiveZombies(battle.Gunner)} zombies) before {gun} had fired its {GunFrames} frames");
                return false;
            }
            fired.Add(gun);
            Console.WriteLine(FormattableString.Invariant($"arms: {gun,-16} {bytes / (double)GunFrames:0.#} bytes allocated a frame over {GunFrames} frames of fire, up to {battle.MostZombies} zombies (its first {FirstFrames} frames of fire: {first:N0} bytes)"));
        }
        battle.Gunner.Gun = bestIndex;
        return true;
    }
}
