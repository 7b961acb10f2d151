/*
 * Exercises TheObjectPoolingManager, which keeps lists of ready-made copies per kind and hands out
 * idle ones. Battle registers and loads a scene whose one manager is given the pools under test,
 * and each pool's list starts as empty placeholders that the manager's set-up replaces with
 * copies. The tests then take copies with GetObject, switch them on or off, and check which copy
 * comes next and how large the pool is. A copy counts as taken only once the caller has activated
 * it, so the order of GetObject and SetActive matters throughout.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Game.Tests.Foundation;

public sealed class TheObjectPoolingManagerTests
{
    /// <summary>A template whose copies count how often they wake, so a test sees copies being made.</summary>
    private sealed class Copy : Behaviour
    {
        /// <summary>
        /// Static because the copies are made out of the test's reach. Battle sets it back to zero,
        /// so a count covers one scene only.
        /// </summary>
        public static int Made;

        public override void Awake() => Made++;
    }

    private static Prefab Template(string name) => new(name, w =>
    {
        var obj = new GameObject(name, true, w);
        // Deliberately differs from the parking place in x, y and z, so a copy found at (100, 100,
        // 0) must have been moved there by the pool.
        obj.Transform.Position = new Vector3(-3f, 2f, 1f);
        obj.Transform.RotationZ = 0f;
        obj.AddComponent<Copy>();
        return obj;
    });

    /// <summary>
    /// The number of null placeholders decides how many copies the set-up makes. The template name
    /// defaults to the kind; giving another name tells apart two pools of the same kind.
    /// </summary>
    private static TheObjectPoolingManager.PoolingObject? Pool(POOLING_OBJECT kind, int placeholders, string? template = null) => new()
    {
        ePoollingObject = kind,
        objPrefab = Template(template ?? kind.ToString()),
        LIST_POOL = [.. Enumerable.Repeat<GameObject?>(null, placeholders)],
    };

    /// <summary>Loads a battle scene holding one manager authored with these pools.</summary>
    private static TheObjectPoolingManager Battle(FoundationWorld fw, params TheObjectPoolingManager.PoolingObject?[] pools)
    {
        // Must come before the scene loads, since loading is what wakes the copies.
        Copy.Made = 0;
        TheObjectPoolingManager? made = null;
        // The callback runs on each load of "Gameplay", so loading the scene again builds a fresh
        // manager. The pools are assigned after AddComponent, and the tests rely on the manager
        // filling them later than that.
        fw.World.Scenes.Register("Gameplay", w =>
        {
            made = new GameObject("TheObjectPoolingManager", true, w).AddComponent<TheObjectPoolingManager>();
            made.LIST_POOLING_OBECJT = [.. pools];
        });
        fw.World.Scenes.LoadSceneNow("Gameplay");
        return made!;
    }

    [Fact]
    public void Three_placeholders_become_three_inactive_copies_parked_at_100_100()
    {
        using var fw = new FoundationWorld();

        var manager = Battle(fw, Pool(POOLING_OBJECT.bullet, 3));

        var pool = manager.GetObjectPooling(POOLING_OBJECT.bullet)!;
        Assert.Equal(3, pool.iTotalObject);
        Assert.Equal(3, pool.LIST_POOL.Count);
        // Three distinct objects, which rules out one copy being put into all three places.
        Assert.Equal(3, pool.LIST_POOL.Distinct().Count());
        Assert.All(pool.LIST_POOL, copy =>
        {
            Assert.NotNull(copy);
            Assert.False(copy.ActiveSelf);
            Assert.Equal(new Vector3(100f, 100f, 0f), copy.Transform.Position);
            Assert.Null(copy.Transform.Parent);
        });
        Assert.Equal(3, Copy.Made);
        Assert.Same(manager, TheObjectPoolingManager.Instance);
        // Counts pools, not copies: one pool holding three copies gives 1.
        Assert.Equal(1, manager.iTotalObjectPooling);
    }

    [Fact]
    public void With_every_copy_busy_a_request_adds_one_copy_which_stays()
    {
        using var fw = new FoundationWorld();
        var pool = Battle(fw, Pool(POOLING_OBJECT.text_blood, 3)).GetObjectPooling(POOLING_OBJECT.text_blood)!;
        // Each copy is activated before the next request, otherwise GetObject would return the
        // same one again. ToList makes the lazy query run now, and only once.
        var busy = Enumerable.Range(0, 3).Select(_ =>
        {
            var copy = pool.GetObject();
            copy.SetActive(true);
            return copy;
        }).ToList();

        // All three are busy, so the pool grows: the new copy is appended at index 3, parked and
        // inactive like the first ones.
        var fourth = pool.GetObject();

        Assert.DoesNotContain(fourth, busy);
        Assert.False(fourth.ActiveSelf);
        Assert.Equal(new Vector3(100f, 100f, 0f), fourth.Transform.Position);
        Assert.Equal((4, 4), (pool.iTotalObject, pool.LIST_POOL.Count));
        Assert.Same(fourth, pool.LIST_POOL[3]);
        // With all three released, the first in the list is handed out again, and the pool keeps
        // its size of 4 instead of shrinking.
        busy.ForEach(c => c.SetActive(false));
        Assert.Same(busy[0], pool.GetObject());
        Assert.Equal(4, pool.iTotalObject);
    }

    /// <summary>
    /// List position decides, not the order of release: with copy 2 released before copy 1, copy 1
    /// is still the one returned.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, 1)]
    [InlineData(new[] { 2, 1 }, 1)]
    [InlineData(new[] { 0, 2 }, 0)]
    [InlineData(new[] { 2 }, 2)]
    public void The_first_idle_copy_in_list_order_is_handed_out(int[] released, int expected)
    {
        using var fw = new FoundationWorld();
        var pool = Battle(fw, Pool(POOLING_OBJECT.exploison_bullet, 3)).GetObjectPooling(POOLING_OBJECT.exploison_bullet)!;
        var copies = pool.LIST_POOL.Select(c => c!).ToList();
        copies.ForEach(c => c.SetActive(true));

        foreach (var i in released)
        {
            copies[i].SetActive(false);
        }

        Assert.Same(copies[expected], pool.GetObject());
    }

    [Fact]
    public void A_copy_under_a_switched_off_parent_counts_as_idle()
    {
        using var fw = new FoundationWorld();
        var pool = Battle(fw, Pool(POOLING_OBJECT.remove_item, 2)).GetObjectPooling(POOLING_OBJECT.remove_item)!;
        var holder = new GameObject("holder", true, fw.World);
        var first = pool.GetObject();
        first.SetActive(true);
        first.Transform.SetParent(holder.Transform);
        // Makes the second copy busy as well, so that only the first can turn idle when its parent
        // is switched off.
        pool.GetObject().SetActive(true);

        // The first copy was itself switched on and only its parent goes off, so being idle
        // depends on the state of the whole hierarchy.
        holder.SetActive(false);

        Assert.Same(first, pool.GetObject());
    }

    [Fact]
    public void Two_requests_without_activating_the_first_copy_return_the_same_copy()
    {
        using var fw = new FoundationWorld();
        var pool = Battle(fw, Pool(POOLING_OBJECT.blood_of_zombie, 2)).GetObjectPooling(POOLING_OBJECT.blood_of_zombie)!;

        // GetObject neither reserves nor activates what it returns. A caller needing two copies
        // must activate the first before asking for the second.
        Assert.Same(pool.GetObject(), pool.GetObject());
        Assert.Equal(2, pool.iTotalObject);
    }

    [Fact]
    public void A_kind_without_a_pool_yields_nothing_and_a_repeated_kind_uses_its_first_pool()
    {
        using var fw = new FoundationWorld();
        var first = Pool(POOLING_OBJECT.bullet, 1, "first");
        var manager = Battle(fw, first, Pool(POOLING_OBJECT.main_exploison, 1), Pool(POOLING_OBJECT.bullet, 1, "second"));

        Assert.Null(manager.GetObjectPooling(POOLING_OBJECT.freeze_range));
        Assert.Same(first, manager.GetObjectPooling(POOLING_OBJECT.bullet));
        Assert.Equal("first", manager.GetObjectPooling(POOLING_OBJECT.bullet)!.GetObject().Name);
    }

    [Fact]
    public void An_empty_entry_stops_the_set_up_of_the_pools_after_it()
    {
        using var fw = new FoundationWorld();
        var before = Pool(POOLING_OBJECT.bullet, 2);
        var after = Pool(POOLING_OBJECT.support_grenade, 2);

        // Set-up goes through the entries in order and ends at the null, so the pool before it is
        // filled and the one after keeps its null placeholders. The failure is logged and does not
        // come out of the scene load.
        var manager = Battle(fw, before, null, after);

        // The empty entry is counted too, hence 3, although only the first pool was filled.
        Assert.Equal(3, manager.iTotalObjectPooling);
        Assert.Equal(2, before!.iTotalObject);
        Assert.All(before.LIST_POOL, Assert.NotNull);
        Assert.Equal(0, after!.iTotalObject);
        Assert.All(after.LIST_POOL, Assert.Null);
        Assert.Equal(2, Copy.Made);
        Assert.Contains(fw.LogLines.Lines, l => l.StartsWith("POOLING:", StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_live_manager_stays_the_instance_until_it_is_gone()
    {
        using var fw = new FoundationWorld();
        var first = Battle(fw, Pool(POOLING_OBJECT.bullet, 1));
        var second = new GameObject("second", true, fw.World).AddComponent<TheObjectPoolingManager>();
        Assert.Same(first, TheObjectPoolingManager.Instance);

        // Loading the scene again ends the first manager's life, which frees the place for the
        // newly built one. The second manager does not inherit it.
        fw.World.Scenes.LoadSceneNow("Gameplay");
        var third = TheObjectPoolingManager.Instance;

        Assert.NotSame(first, third);
        Assert.NotSame(second, third);
        Assert.False(third!.IsDestroyed);
        // Clears the static reference, so a later test does not meet a manager from this world.
        ProcessState.Reset();
        Assert.Null(TheObjectPoolingManager.Instance);
    }
}
