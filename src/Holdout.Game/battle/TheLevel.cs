using System.Collections;
using System.Numerics;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Battle;

/// <summary>
/// The level object: reads the level record, draws every wave's composition once, and releases the
/// waves one zombie a second; after the last wave it asks the battle for victory. Its trigger area
/// marks the home's front line, where walking zombies stop to strike.
/// </summary>
public sealed class TheLevel : SceneSingleton<TheLevel>
{
    /// <summary>One wave: its groups.</summary>
    public sealed class Wave
    {
        public List<UnitWave> LIST_UNIT_WAVE = [];

        /// <summary>Wave index w has w + 1 groups of one random kind each: 10 zombies up to index 4, 5 from index 5.</summary>
        public void Init(int _currentWave, int _maxWave)
        {
            _ = _maxWave;
            var level = Instance ?? throw new InvalidOperationException("a wave needs its level");
            var kinds = level.LIST_ZOMBIE_IN_LEVEL;
            if (kinds.Count == 0)
            {
                throw new InvalidOperationException("the level lists no kind that can be drawn for a group");
            }
            for (var g = 0; g < _currentWave + 1; g++)
            {
                var data = kinds[level.World.Random.Range(0, kinds.Count)];
                LIST_UNIT_WAVE.Add(new UnitWave
                {
                    _ZombieData = data,
                    _ZombieDataConfig = level.LEVEL_DATA?.GetZombie(data.eZombie),
                    iNumber = _currentWave <= 4 ? 10 : 5,
                });
            }
        }

        public int GetTotalGroupZombie() => LIST_UNIT_WAVE.Count;

        public int GetTotalZombie()
        {
            var total = 0;
            foreach (var unit in LIST_UNIT_WAVE)
            {
                total += unit.iNumber;
            }
            return total;
        }
    }

    /// <summary>One group of one kind.</summary>
    public sealed class UnitWave
    {
        public LevelData.Zombie? _ZombieDataConfig;
        public ZombieData? _ZombieData;
        public int iNumber;
    }

    public LevelData? LEVEL_DATA;
    public SpriteRenderer? BACKGROUND_FRAME;
    public SpriteRenderer? BACKGROUND;
    public bool IsBossComming;
    public int iCurrentWave = -1;
    public List<ZombieData> LIST_ZOMBIE_IN_LEVEL = [];
    public List<Wave> LIST_WAVE = [];
    public int iCountZombie;
    public int iTotalZombie;
    public readonly WaitForSeconds _wait = new(1.0f);
    private readonly WaitForSeconds _waitBeforeWave = new(0.5f);
    public Zombie? _tempZombie;

    private bool _spawning;

    public override void Awake()
    {
        TheEventManager.PostEvent_OnStartLevel();
        ClaimInstance();
        var level = (TheDataManager.Instance?.THE_DATA_PLAYER?.iCurrentLevel ?? 0) + 1;
        LEVEL_DATA = World.Resources.Load<LevelData>(ContentPaths.Level(level))
            ?? World.Resources.Load<LevelData>(ContentPaths.DefaultLevel);
        if (LEVEL_DATA is null)
        {
            Log.Info($"LEVEL: no record for level {level} and no default record");
            return;
        }
        if (BACKGROUND_FRAME is not null)
        {
            BACKGROUND_FRAME.Sprite = LEVEL_DATA.sprBackgroundFrame.Value;
        }
        if (BACKGROUND is not null)
        {
            BACKGROUND.Sprite = LEVEL_DATA.sprBackground.Value;
        }
    }

    public override void OnDisable()
    {
        ReleaseInstance();
    }

    public override void Start()
    {
        if (LEVEL_DATA is null)
        {
            return;
        }
        SetZombieInLevel();
        TheZombieManager.Instance?.InitPool(LIST_ZOMBIE_IN_LEVEL);
        ConfigWave();
    }

    private void SetZombieInLevel()
    {
        foreach (var entry in LEVEL_DATA!.LIST_ZOMBIE_IN_LEVEL)
        {
            var data = TheZombieManager.Instance?.GetZombie(entry.ZOMBIE);
            if (data is null)
            {
                Log.Info($"LEVEL: the zombie catalogue has no {entry.ZOMBIE}");
                continue;
            }
            if (!data.bIsBoss)
            {
                LIST_ZOMBIE_IN_LEVEL.Add(data);
            }
        }
    }

    private void ConfigWave()
    {
        if (LIST_ZOMBIE_IN_LEVEL.Count == 0)
        {
            Log.Info("LEVEL: the level record lists only bosses; no wave can be drawn");
            return;
        }
        for (var w = 0; w < LEVEL_DATA!.iTotalWave; w++)
        {
            var wave = new Wave();
            wave.Init(w, LEVEL_DATA.iTotalWave);
            LIST_WAVE.Add(wave);
        }
        iTotalZombie = 0;
        foreach (var wave in LIST_WAVE)
        {
            iTotalZombie += wave.GetTotalZombie();
        }
    }

    /// <summary>Starts the spawning routine (the start target does it for the first wave).</summary>
    public void LoadWave() => StartCoroutine(ieLoadWave());

    public IEnumerator ieLoadWave()
    {
        yield return _waitBeforeWave;
        var battle = MainCode_Gameplay.Instance;
        if (battle is null || LEVEL_DATA is null)
        {
            yield break;
        }
        // A wave that ends while the battle is held waits for it to run again instead of being lost.
        while (battle.eGameStatus != MainCode_Gameplay.GAME_STATUS.playing)
        {
            if (battle.bBattleEnded || battle.IsDestroyed)
            {
                yield break;
            }
            yield return null;
        }
        iCurrentWave++;
        if (iCurrentWave == LEVEL_DATA.iTotalWave)
        {
            battle.SetGameStartus(MainCode_Gameplay.GAME_STATUS.victory);
            yield break;
        }
        if (iCurrentWave >= LIST_WAVE.Count)
        {
            yield break;
        }
        TheEventManager.PostEvent_OnStartNewWave();
        var wave = LIST_WAVE[iCurrentWave];
        var manager = TheZombieManager.Instance!;
        manager.iTotalZombieInWave = wave.GetTotalZombie();
        var isLastWave = iCurrentWave == LIST_WAVE.Count - 1;
        _spawning = true;
        foreach (var group in wave.LIST_UNIT_WAVE)
        {
            yield return _wait;
            for (var j = 0; j < group.iNumber; j++)
            {
                var spawn = new Vector3(10f, World.Random.Range(-4.7f, 2.3f), 0f);
                if (j == 2 && LEVEL_DATA.prefabBoss?.Value is { } bossPrefab && !IsBossComming && isLastWave)
                {
                    IsBossComming = true;
                    manager.iTotalZombieInWave++;
                    var boss = bossPrefab.Instantiate(spawn).GetComponent<Zombie>();
                    if (boss is not null)
                    {
                        boss.Init(spawn, false);
                        boss.HEALTH = ZombieHealth.For(boss);
                    }
                }
                _tempZombie = manager.GetZombieInPool(group._ZombieData!.eZombie);
                if (_tempZombie is null)
                {
                    Log.Info($"LEVEL: no pool for {group._ZombieData.eZombie}; spawning stops");
                    yield break;
                }
                var special = IsSpecial(World.Random.Range(0, 100), LEVEL_DATA.iConfigSpecialStatus);
                _tempZombie.Init(spawn, special);
                var config = group._ZombieDataConfig;
                var items = _tempZombie.ITEM_SYSTEM!;
                items.SetItem(config is not null && config.IsHat(World.Random) ? config.eHat : TheEnumManager.HAT_OF_ZOMBIE.NO_HAT);
                items.SetItem(config is not null && config.IsWeapon(World.Random) ? config.eWeapon : TheEnumManager.WEAPON_OF_ZOMBIE.NO_WEAPON);
                items.SetItem(config is not null && config.IsShield(World.Random) ? config.eShield : TheEnumManager.SHIELD_OF_ZOMBIE.NO_SHIELD);
                _tempZombie.HEALTH = ZombieHealth.For(_tempZombie);
                iCountZombie++;
                battle.m_ZombieWaveBar.UpdateBar(iTotalZombie == 0 ? 0f : (float)iCountZombie / iTotalZombie);
                _tempZombie.GameObject.SetActive(true);
                yield return _wait;
            }
        }
        _spawning = false;
    }

    /// <summary>A draw from 0 to 99 makes a special zombie at a chance of <paramref name="_chance"/> %: exactly that many of the 100 draws do.</summary>
    public static bool IsSpecial(int _draw, float _chance) => _draw < _chance;

    /// <summary>True while a wave is still being released (tests and diagnostics).</summary>
    public bool IsSpawning => _spawning;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        other.GameObject.GetComponent<Zombie>()?.SetStatus(TheEnumManager.ZOMBIE_STATUS.attack);
    }

    public void GetTotalZombieInThisLevel()
    {
        var total = 0;
        foreach (var wave in LIST_WAVE)
        {
            total += wave.GetTotalZombie();
        }
        Log.Info("TOTAL ZOMBIE IN THIS LEVEL: " + total);
    }

    public void GetTotalZombieHPInThisLevel()
    {
        var level = (TheDataManager.Instance?.THE_DATA_PLAYER?.iCurrentLevel ?? 0) + 1;
        long total = 0;
        for (var w = 0; w < LIST_WAVE.Count; w++)
        {
            foreach (var unit in LIST_WAVE[w].LIST_UNIT_WAVE)
            {
                total += (long)unit.iNumber * (unit._ZombieData?.GetHp(level, w + 1) ?? 0);
            }
        }
        Log.Info("TOTAL ZOMBIE' HP IN THIS LEVEL: " + total);
    }
}
