using System.Numerics;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Battle;

/// <summary>The zombie catalogue, one pool of reusable zombies per kind of the level, and the count of the wave's living zombies.</summary>
public sealed class TheZombieManager : SceneSingleton<TheZombieManager>
{
    /// <summary>The pool of one kind: ten zombies made before the first wave, one more whenever all are alive.</summary>
    public sealed class UnitZombie
    {
        public TheEnumManager.ZOMBIE _zombie;
        public Prefab? objPrefabZombie;
        public List<Zombie> LIST = [];
        public int CountZombie = 10;

        public UnitZombie(TheEnumManager.ZOMBIE kind) => _zombie = kind;

        public void Init()
        {
            objPrefabZombie = Instance?.GetZombie(_zombie)?.objPrefab.Value;
            for (var i = 0; i < CountZombie; i++)
            {
                if (Create() is { } zombie)
                {
                    LIST.Add(zombie);
                }
            }
            CountZombie = LIST.Count;
        }

        public Zombie? GetZombie()
        {
            for (var i = 0; i < CountZombie && i < LIST.Count; i++)
            {
                if (!LIST[i].ALIVE)
                {
                    return LIST[i];
                }
            }
            var extra = _spares.Count > 0 ? _spares.Pop() : Create();
            if (extra is null)
            {
                return null;
            }
            LIST.Add(extra);
            CountZombie++;
            return extra;
        }

        // Copies made with the pool beyond its ten, for the waves that need more of this kind at
        // once: the pool still grows by one at a time, but without building a zombie mid-wave.
        private readonly Stack<Zombie> _spares = new();

        /// <summary>Makes copies in reserve so that <paramref name="most"/> of this kind can be out at once.</summary>
        public void Reserve(int most)
        {
            while (LIST.Count + _spares.Count < most && Create() is { } spare)
            {
                _spares.Push(spare);
            }
        }

        private Zombie? Create()
        {
            if (objPrefabZombie is null)
            {
                return null;
            }
            var obj = objPrefabZombie.Instantiate(new Vector3(100f, 100f, 0f));
            obj.SetActive(false);
            return obj.GetComponent<Zombie>();
        }
    }

    public sealed class SpriteBullet
    {
        public TheEnumManager.ZOMBIE eZombie;
        public Sprite? sprBulletSprite;
    }

    public int iTotalZombieinGame;
    public List<ZombieData> LIST_ZOMBIE_IN_GAME = [];
    public int iTotalZombieInWave;
    public List<UnitZombie> LIST_POOL_OF_ZOMBIE = [];
    public List<SpriteBullet> LIST_SPRITE_BULLET = [];

    public override void Awake()
    {
        ClaimInstance();
        iTotalZombieinGame = LIST_ZOMBIE_IN_GAME.Count;
    }

    public override void OnEnable()
    {
        TheEventManager.OnZombieBorn += HandleZombieBorn;
        TheEventManager.OnZombieDie += HandleZombieDie;
    }

    public override void OnDisable()
    {
        TheEventManager.OnZombieBorn -= HandleZombieBorn;
        TheEventManager.OnZombieDie -= HandleZombieDie;
    }

    public ZombieData? GetZombie(TheEnumManager.ZOMBIE _zombie)
    {
        for (var i = 0; i < iTotalZombieinGame && i < LIST_ZOMBIE_IN_GAME.Count; i++)
        {
            if (LIST_ZOMBIE_IN_GAME[i].eZombie == _zombie)
            {
                return LIST_ZOMBIE_IN_GAME[i];
            }
        }
        return null;
    }

    public void InitPool(List<ZombieData> _listOfLevel)
    {
        foreach (var data in _listOfLevel)
        {
            var pool = new UnitZombie(data.eZombie);
            pool.Init();
            LIST_POOL_OF_ZOMBIE.Add(pool);
        }
    }

    /// <summary>Gives the pool of each kind the copies in reserve that the most of that kind in one wave need.</summary>
    public void ReserveForWaves(List<TheLevel.Wave> _waves)
    {
        foreach (var pool in LIST_POOL_OF_ZOMBIE)
        {
            var most = 0;
            foreach (var wave in _waves)
            {
                var ofKind = 0;
                foreach (var group in wave.LIST_UNIT_WAVE)
                {
                    if (group._ZombieData?.eZombie == pool._zombie)
                    {
                        ofKind += group.iNumber;
                    }
                }
                most = Math.Max(most, ofKind);
            }
            // Only the first pool of a kind hands out zombies.
            if (FirstPool(pool._zombie) == pool)
            {
                pool.Reserve(most);
            }
        }
    }

    private UnitZombie? FirstPool(TheEnumManager.ZOMBIE _zombie)
    {
        foreach (var pool in LIST_POOL_OF_ZOMBIE)
        {
            if (pool._zombie == _zombie)
            {
                return pool;
            }
        }
        return null;
    }

    public Zombie? GetZombieInPool(TheEnumManager.ZOMBIE _zombie)
    {
        foreach (var pool in LIST_POOL_OF_ZOMBIE)
        {
            if (pool._zombie == _zombie)
            {
                return pool.GetZombie();
            }
        }
        return null;
    }

    public SpriteBullet? GetSpriteBullet(TheEnumManager.ZOMBIE _zombie) => ListLookup.Find(LIST_SPRITE_BULLET, _zombie, static s => s.eZombie);

    private void HandleZombieBorn(Zombie _zombie)
    {
    }

    private void HandleZombieDie(Zombie _zombie)
    {
        iTotalZombieInWave--;
        if (iTotalZombieInWave <= 0 && TheLevel.Instance is { } level)
        {
            level.LoadWave();
        }
    }
}
