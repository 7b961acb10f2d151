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

    /// <summary>The wait before a wave opens (or the victory is asked for).</summary>
    public const float WaitBeforeWaveSeconds = 0.5f;
    public Zombie? _tempZombie;

    private bool _spawning;

    // The runs of the spawning under way, and finished ones kept for the next wave. A wave's run
    // can still be in its last second when the next starts, so there is room for two.
    private readonly List<WaveRelease> _releases = new(2);
    private readonly Stack<WaveRelease> _idleReleases = new(2);

    public override void Awake()
    {
        _idleReleases.Push(new WaveRelease(this));
        _idleReleases.Push(new WaveRelease(this));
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
        // Switched off, the level drops the spawning under way, as it would its routines.
        StopWaves();
        ReleaseInstance();
    }

    /// <summary>Stops every run of the spawning under way; no further zombie or wave comes from it.</summary>
    public void StopWaves()
    {
        foreach (var release in _releases)
        {
            release.Stop();
            _idleReleases.Push(release);
        }
        _releases.Clear();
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
        TheZombieManager.Instance?.ReserveForWaves(LIST_WAVE);
        TheObjectPoolingManager.Instance?.ReserveForField(GetLargestField());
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
        // Every zombie of the largest wave and the boss may stand on the front line at once.
        GameObject.GetComponent<Collider2D>()?.ReserveContacts(GetLargestField());
    }

    /// <summary>The most zombies the field can hold at once: the largest wave, with the boss when the level has one.</summary>
    public int GetLargestField()
    {
        var most = 0;
        foreach (var wave in LIST_WAVE)
        {
            most = Math.Max(most, wave.GetTotalZombie());
        }
        return most + (LEVEL_DATA?.prefabBoss?.Value is null ? 0 : 1);
    }

    /// <summary>Starts the spawning routine (the start target does it for the first wave).</summary>
    public void LoadWave() => ieLoadWave();

    /// <summary>
    /// Starts one run of the spawning (<see cref="WaveRelease"/>): the next wave after half a second,
    /// or the victory after the last. Runs started while one is still in its last wait go on side by side.
    /// </summary>
    public void ieLoadWave()
    {
        if (!IsActiveAndEnabled)
        {
            Log.Info("LEVEL: the level is not active; no wave is released");
            return;
        }
        var release = _idleReleases.Count > 0 ? _idleReleases.Pop() : new WaveRelease(this);
        release.Begin();
        _releases.Add(release);
    }

    /// <summary>The runs of the spawning go on after the frame's updates, where a timed routine would resume, in the order they started.</summary>
    public override void LateUpdate()
    {
        var count = _releases.Count;
        for (var i = 0; i < count; i++)
        {
            _releases[i].Run();
        }
        for (var i = _releases.Count - 1; i >= 0; i--)
        {
            if (_releases[i].IsDone)
            {
                _idleReleases.Push(_releases[i]);
                _releases.RemoveAt(i);
            }
        }
    }

    internal void SetSpawning(bool spawning) => _spawning = spawning;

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
