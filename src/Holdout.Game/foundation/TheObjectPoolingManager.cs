using System.Numerics;
using Holdout.Engine;

namespace Holdout.Foundation;

/// <summary>
/// The battle's pools: one per pooled kind, filled with inactive copies when the scene starts.
/// A copy is busy while active and goes back simply by being deactivated; a pool only ever grows.
/// </summary>
public sealed class TheObjectPoolingManager : SceneSingleton<TheObjectPoolingManager>
{
    /// <summary>One pool: its kind, its template and its copies.</summary>
    public sealed class PoolingObject
    {
        public TheEnumManager.POOLING_OBJECT ePoollingObject;
        public Prefab? objPrefab;
        public List<GameObject?> LIST_POOL = [];
        public int iTotalObject;

        /// <summary>Fills the authored slots with fresh, inactive copies parked at (100, 100).</summary>
        public void Init()
        {
            iTotalObject = LIST_POOL.Count;
            for (var i = 0; i < iTotalObject; i++)
            {
                LIST_POOL[i] = CreateCopy();
            }
        }

        /// <summary>An idle copy (inactive); one more is made when every copy is busy.</summary>
        public GameObject GetObject()
        {
            for (var i = 0; i < iTotalObject; i++)
            {
                if (LIST_POOL[i] is { IsDestroyed: false } idle && !idle.ActiveInHierarchy)
                {
                    return idle;
                }
            }
            var copy = CreateCopy();
            LIST_POOL.Add(copy);
            iTotalObject++;
            return copy;
        }

        /// <summary>Grows the pool now to at least <paramref name="copies"/>, so a battle's busiest moment finds them made.</summary>
        public void Reserve(int copies)
        {
            while (iTotalObject < copies)
            {
                LIST_POOL.Add(CreateCopy());
                iTotalObject++;
            }
        }

        private GameObject CreateCopy()
        {
            var prefab = objPrefab ?? throw new InvalidOperationException($"the pool of {ePoollingObject} has no template");
            var copy = prefab.Instantiate(new Vector3(100f, 100f, 0f));
            copy.SetActive(false);
            return copy;
        }
    }

    public List<PoolingObject?> LIST_POOLING_OBECJT = [];
    public int iTotalObjectPooling;
    public Prefab? prefabBigBlood;
    public Prefab? prefabBloodBoss;
    public Prefab? prefabExplosionBoss;
    public Prefab? preabFireOfHome_level1;
    public Prefab? preabFireOfHome_level2;
    public Prefab? preabFireOfHome_level3;
    public Prefab? prefabWhitOfBigBom;

    // The copies of each one-off effect (the home's fires, a boss's end, the big bomb's flash): one of
    // each is made with the pools, and one that has gone out is shown again, so these moments of a
    // battle do not build objects mid-fight.
    private readonly Dictionary<Prefab, List<GameObject>> _oneOffs = [];

    public override void Awake()
    {
        ClaimInstance();
        iTotalObjectPooling = LIST_POOLING_OBECJT.Count;
        foreach (var pool in LIST_POOLING_OBECJT)
        {
            if (pool is null)
            {
                // An empty entry is an authoring fault: set-up stops here, as the designer would see at once.
                Log.Info("POOLING: an empty pool entry stops the set-up of the remaining pools");
                break;
            }
            pool.Init();
        }
        foreach (var oneOff in (Prefab?[])[prefabBigBlood, prefabBloodBoss, prefabExplosionBoss, preabFireOfHome_level1, preabFireOfHome_level2, preabFireOfHome_level3, prefabWhitOfBigBom])
        {
            if (oneOff is not null)
            {
                Spawn(oneOff)?.SetActive(false);
            }
        }
    }

    /// <summary>
    /// Shows a copy of a one-off effect, at <paramref name="position"/> or where its template puts it:
    /// an idle copy when there is one, else a new one that is kept for next time.
    /// </summary>
    public GameObject? Spawn(Prefab? prefab, Vector3? position = null)
    {
        if (prefab is null)
        {
            return null;
        }
        if (!_oneOffs.TryGetValue(prefab, out var copies))
        {
            _oneOffs[prefab] = copies = [];
        }
        for (var i = copies.Count - 1; i >= 0; i--)
        {
            var copy = copies[i];
            if (copy.IsDestroyed)
            {
                copies.RemoveAt(i);
            }
            else if (!copy.ActiveSelf)
            {
                if (position is { } at)
                {
                    copy.Transform.Position = at;
                }
                copy.SetActive(true);
                return copy;
            }
        }
        var made = prefab.Instantiate(position);
        copies.Add(made);
        return made;
    }

    /// <summary>
    /// Makes room in the pools whose copies mark one zombie each (ice, fire, blood, a damage number,
    /// a falling hat and shield) for a field of <paramref name="zombies"/> at once: a freeze or a
    /// grenade over the whole field then takes every mark from the pools as they stand.
    /// </summary>
    public void ReserveForField(int zombies)
    {
        foreach (var (kind, perZombie) in MarksPerZombie)
        {
            GetObjectPooling(kind)?.Reserve(zombies * perZombie);
        }
    }

    // A damage number lives about a second: a support's and a shot's numbers can stand over one zombie together.
    private static readonly (TheEnumManager.POOLING_OBJECT kind, int perZombie)[] MarksPerZombie =
    [
        (TheEnumManager.POOLING_OBJECT.effect_freeze, 1),
        (TheEnumManager.POOLING_OBJECT.fire_of_enemies, 1),
        (TheEnumManager.POOLING_OBJECT.blood_of_zombie, 1),
        (TheEnumManager.POOLING_OBJECT.zombie_blood_exploison, 1),
        (TheEnumManager.POOLING_OBJECT.text_blood, 2),
        (TheEnumManager.POOLING_OBJECT.remove_item, 2),
    ];

    public PoolingObject? GetObjectPooling(TheEnumManager.POOLING_OBJECT _objectPooling)
    {
        for (var i = 0; i < iTotalObjectPooling; i++)
        {
            if (LIST_POOLING_OBECJT[i] is { } pool && pool.ePoollingObject == _objectPooling)
            {
                return pool;
            }
        }
        return null;
    }
}
