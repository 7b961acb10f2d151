using Holdout.Content;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Game.Tests.Content;

/// <summary>
/// A deliberately pessimistic model of one battle, to check that the content is winnable. It runs
/// the real wave schedule and the records' formulas, but lets the player hit only one zombie per
/// shot and only half the time, ignores splash and supports, lets every walker move at 1.25 times
/// its base speed and gives every zombie its expected share of hats and shields. A hit on a walker
/// that is still walking pushes it back as the battle does (0.1 s at three times its speed).
/// </summary>
internal static class BattleModel
{
    public const float HitRate = 0.5f;
    private const float Step = 0.05f;
    private const float WalkDistance = 15f;
    private const float GiveUpAfter = 3600f;

    public sealed record Outcome(bool Won, float DefenseLeft, float Seconds, int RoundsSpent);

    private sealed class Foe(ZombieData data, float hp, float spawn, bool isBoss)
    {
        public ZombieData Data { get; } = data;
        public float Hp { get; set; } = hp;
        public float Spawn { get; } = spawn;
        public bool IsBoss { get; } = isBoss;
        public bool Walks => !IsBoss && !Data.bIsFlying;
        public float Speed => Data.GetSpeed() * 1.25f;

        /// <summary>Distance still to walk to the home's front line.</summary>
        public float Left { get; set; } = WalkDistance;

        public bool AtHome => Walks && Left <= 0f;

        /// <summary>Walkers strike once they stand at the home; flyers and bosses shoot from afar.</summary>
        public float NextBlow { get; set; } = isBoss ? spawn + 4f : data.bIsFlying ? spawn + 3f : float.MaxValue;
    }

    /// <summary>Plays a level with guns in order of preference, each until its rounds run out, against the defense points given.</summary>
    public static Outcome Play(ContentDatabase content, int levelNumber, IReadOnlyList<(GunData gun, ITEM_LEVEL level)> guns, int defensePoints, bool fullAmmo = false, bool crowd = false)
    {
        var level = content.Levels[levelNumber - 1];
        var kinds = level.LIST_ZOMBIE_IN_LEVEL
            .Select(e => (entry: e, data: content.Zombies.Find(z => z.eZombie == e.ZOMBIE)!))
            .Where(k => !k.data.bIsBoss)
            .ToList();
        var bossName = level.prefabBoss?.Name["Zombie_".Length..];
        var boss = bossName is null ? null : content.Zombies.Find(z => z.eZombie.ToString() == bossName);

        var rounds = guns.Select(g => g.gun.ORIGINAL_DATA.bIsDefaultGun ? int.MaxValue : fullAmmo ? g.gun.iMaxAmmo : g.gun.ORIGINAL_DATA.iCurrentAmmo).ToArray();
        var spent = 0;
        var gunIndex = 0;
        var magazine = guns[0].gun.iAmmoInMagazine;
        var nextShot = 0f;
        var defense = (float)defensePoints;
        var time = 0f;

        for (var wave = 0; wave < level.iTotalWave; wave++)
        {
            var pending = new List<Foe>();
            var clock = time + 0.5f;
            for (var g = 0; g <= wave; g++)
            {
                clock += 1f;
                // Kinds taken in turn stand for the uniform draw.
                var (entry, data) = kinds[(g + wave) % kinds.Count];
                for (var j = 0; j < (wave < 5 ? 10 : 5); j++)
                {
                    if (j == 2 && boss is not null && wave == level.iTotalWave - 1 && !pending.Exists(f => f.IsBoss))
                    {
                        pending.Add(new Foe(boss, boss.GetHp(levelNumber, wave), clock, true));
                    }
                    var items = 1f + 0.3f * (entry.eHat == HAT_OF_ZOMBIE.NO_HAT ? 0f : entry.fPercent_HasHat)
                        + 0.5f * (entry.eShield == SHIELD_OF_ZOMBIE.NO_SHIELD ? 0f : entry.fPercent_HasShield);
                    pending.Add(new Foe(data, data.GetHp(levelNumber, wave) * items, clock, false));
                    clock += 1f;
                }
            }
            var alive = new List<Foe>();
            while (pending.Count > 0 || alive.Count > 0)
            {
                time += Step;
                if (time > GiveUpAfter)
                {
                    return new Outcome(false, defense / defensePoints, time, spent);
                }
                alive.AddRange(pending.Where(f => f.Spawn <= time));
                pending.RemoveAll(f => f.Spawn <= time);
                foreach (var foe in alive)
                {
                    if (foe.Walks && !foe.AtHome)
                    {
                        foe.Left -= foe.Speed * Step;
                    }
                    if (foe.AtHome && foe.NextBlow == float.MaxValue)
                    {
                        foe.NextBlow = time + foe.Data.fReloadAttackTime;
                    }
                    if (time >= foe.NextBlow)
                    {
                        var shells = foe.IsBoss ? foe.Data.eZombie switch { ZOMBIE.boss_frog => 3, ZOMBIE.boss_mug => 2, _ => 1 } : 1;
                        defense -= shells * foe.Data.GetDamage();
                        foe.NextBlow += foe.IsBoss ? 5f : foe.Data.bIsFlying ? 4f : foe.Data.fReloadAttackTime;
                    }
                }
                if (defense <= 0f)
                {
                    return new Outcome(false, 0f, time, spent);
                }
                if (alive.Count == 0 || time < nextShot)
                {
                    continue;
                }
                while (rounds[gunIndex] <= 0)
                {
                    gunIndex++;
                    magazine = guns[gunIndex].gun.iAmmoInMagazine;
                }
                var (gun, gunLevel) = guns[gunIndex];
                // The walker nearest the home first; flyers and the boss once no walker is left.
                var target = alive.OrderBy(f => f.Walks ? 0 : 1).ThenBy(f => f.Left).ThenBy(f => f.Spawn).First();
                target.Hp -= gun.GetDamage(gunLevel) * HitRate;
                if (target.Walks && !target.AtHome && gun.ORIGINAL_DATA.eWeapon != WEAPON.firegun)
                {
                    target.Left = MathF.Min(WalkDistance, target.Left + HitRate * 0.3f * target.Speed);
                }
                if (rounds[gunIndex] != int.MaxValue)
                {
                    rounds[gunIndex]--;
                    spent++;
                }
                if (crowd && target.AtHome)
                {
                    // Zombies bunch up along the 7 units of rows at the front line; a blast of radius r covers 2r of them.
                    var atHome = alive.Where(f => f != target && f.AtHome).ToList();
                    var extra = Math.Min(atHome.Count, (int)(atHome.Count * 2f * gun.fRangeOfBullet / 7f));
                    foreach (var other in atHome.Take(extra))
                    {
                        other.Hp -= gun.GetDamage(gunLevel) * HitRate;
                    }
                }
                alive.RemoveAll(f => f.Hp <= 0f);
                // Held fire: the round loads, then the countdown runs, each a whole number of frames.
                nextShot = time + 2f * MathF.Ceiling(gun.fTimeloadOrBullet * 60f - 1e-3f) / 60f;
                if (--magazine <= 0)
                {
                    magazine = gun.iAmmoInMagazine;
                    nextShot = time + 2f;
                }
            }
            time += 0.5f;
        }
        return new Outcome(true, defense / defensePoints, time, spent);
    }
}
