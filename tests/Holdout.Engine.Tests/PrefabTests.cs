/*
 * Checks that objects built by a Prefab or a scene builder stay asleep until the building is
 * finished, so that Awake sees fields and references already set. Prefab.Instantiate and
 * Scenes.LoadSceneNow run a builder delegate and wake its objects afterwards. Wired records what
 * it saw in Awake, and Filler instantiates a prefab from within its own Awake to test nesting.
 */
using System.Numerics;

namespace Holdout.Engine.Tests;

public sealed class PrefabTests
{
    [Fact]
    public void The_whole_graph_is_wired_before_any_Awake_runs()
    {
        using var t = new TestWorld();
        var prefab = new Prefab("turret", w =>
        {
            var root = new GameObject("turret", true, w);
            var head = new GameObject("head", true, w);
            head.Transform.SetParent(root.Transform, false);
            // Were the component woken as it is added, as happens outside a builder, it would
            // record Damage 0 and no partner.
            var aim = head.AddComponent<Wired>();
            aim.Damage = 7;
            var body = root.AddComponent<Wired>();
            body.Damage = 42;
            body.Partner = aim;
            aim.Partner = body;
            return root;
        });

        var made = prefab.Instantiate(new Vector3(3f, -2f, -2f));

        var root = made.GetComponent<Wired>()!;
        var head = made.Transform.Find("head")!.GameObject.GetComponent<Wired>()!;
        // Each side saw its own damage and its partner's, so the circular reference was complete
        // in both directions before either woke.
        Assert.Equal((42, 7), (root.DamageSeenInAwake, root.PartnerDamageSeenInAwake));
        Assert.Equal((7, 42), (head.DamageSeenInAwake, head.PartnerDamageSeenInAwake));
        Assert.Equal(new Vector3(3f, -2f, -2f), made.Transform.Position);
    }

    [Fact]
    public void A_graph_built_inside_an_Awake_wakes_on_its_own_and_never_wakes_its_builder_early()
    {
        using var t = new TestWorld();
        var copy = new Prefab("copy", w =>
        {
            var obj = new GameObject("copy", true, w);
            obj.AddComponent<Probe>();
            return obj;
        });
        t.World.Scenes.Register("Battle", w =>
        {
            var pools = new GameObject("pools", true, w).AddComponent<Filler>();
            pools.Template = copy;
            new GameObject("other", true, w).AddComponent<Probe>();
        });

        t.World.Scenes.LoadSceneNow("Battle");

        // The copy wakes inside the Awake of "pools", before Instantiate returns, while "other",
        // part of the outer scene, still waits. OnDisable comes from Filler switching the copy off
        // at once.
        Assert.Equal(
            ["pools.Awake.begin", "copy.Awake", "copy.OnEnable", "copy.OnDisable", "pools.Awake.end", "pools.OnEnable", "other.Awake", "other.OnEnable"],
            Journal.All);
        t.Step();
        // The copy is inactive by now, so it gets no Start.
        Assert.Equal(["pools.Start", "other.Start"], Journal.Only("Start"));
    }

    [Fact]
    public void A_scene_builder_may_set_up_copies_of_templates_before_anything_in_the_scene_wakes()
    {
        using var t = new TestWorld();
        var template = new Prefab("soldier", w =>
        {
            var obj = new GameObject("soldier", true, w);
            obj.AddComponent<Wired>().Damage = 1;
            return obj;
        });
        Wired? copy = null;
        t.World.Scenes.Register("Gameplay", w =>
        {
            copy = template.Instantiate().GetComponent<Wired>()!;
            // Still -1, so Awake has not run: an Instantiate inside a scene builder leaves waking
            // to the scene, and the caller can replace the template's Damage of 1.
            Assert.Equal(-1, copy.DamageSeenInAwake);
            copy.Damage = 25;
            copy.Partner = new GameObject("home", true, w).AddComponent<Wired>();
            copy.Partner.Damage = 9;
        });

        t.World.Scenes.LoadSceneNow("Gameplay");

        Assert.Equal((25, 9), (copy!.DamageSeenInAwake, copy.PartnerDamageSeenInAwake));
    }

    [Fact]
    public void Instantiating_under_a_parent_places_the_copy_in_its_space()
    {
        using var t = new TestWorld();
        var parent = t.Make("parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var prefab = new Prefab("dot", w => new GameObject("dot", true, w));

        var made = Component.Instantiate(prefab, new Vector3(12f, 1f, 0f), 0f, parent.Transform);

        Assert.Same(parent.Transform, made.Transform.Parent);
        Assert.Equal(new Vector3(12f, 1f, 0f), made.Transform.Position);
        // The position passed in is a world position; under a parent at x = 10 it becomes 12 - 10
        // = 2 locally.
        Assert.Equal(new Vector3(2f, 1f, 0f), made.Transform.LocalPosition);
    }

    private sealed class Wired : Behaviour
    {
        public int Damage;
        public Wired? Partner;
        /// <summary>
        /// -1 means Awake has not run, which a damage of 0 could not show.
        /// </summary>
        public int DamageSeenInAwake = -1;
        public int PartnerDamageSeenInAwake = -1;

        public override void Awake()
        {
            DamageSeenInAwake = Damage;
            PartnerDamageSeenInAwake = Partner?.Damage ?? -1;
        }
    }

    /// <summary>Fills itself from a template while it wakes, the way a pool owner does.</summary>
    private sealed class Filler : Probe
    {
        public Prefab? Template;

        /// <summary>
        /// Replaces the Probe's own Awake entry with a begin and end pair, so the journal shows
        /// what happens in between.
        /// </summary>
        public override void Awake()
        {
            Note("Awake.begin");
            Template!.Instantiate().SetActive(false);
            Note("Awake.end");
        }
    }
}
