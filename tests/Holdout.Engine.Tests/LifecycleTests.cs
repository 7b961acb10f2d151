/*
 * Pins down when a world calls Awake, OnEnable, Start, Update, LateUpdate and OnDisable on its
 * behaviours. A test builds a TestWorld, attaches Probe components, changes activation or calls
 * Step, then compares the Journal, where probes leave their calls under the name of their object.
 * The journal is shared, so a test that cares only about later events clears it first. The small
 * behaviours at the end provoke the hard cases: creating objects during Update or Start, and
 * switching off or extending their own object during Awake.
 */
namespace Holdout.Engine.Tests;

public sealed class LifecycleTests
{
    [Fact]
    public void Awake_and_OnEnable_come_at_once_and_Start_once_before_the_first_Update()
    {
        using var t = new TestWorld();
        t.Make("a").AddComponent<Probe>();
        Assert.Equal(["Awake", "OnEnable"], Journal.Of("a"));

        t.Step(2);

        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate"], Journal.Of("a"));
    }

    [Fact]
    public void A_behaviour_created_during_an_Update_starts_before_its_own_first_Update_and_not_in_that_frame()
    {
        using var t = new TestWorld();
        var spawner = t.Make("spawner").AddComponent<Spawner>();
        t.Step();
        Assert.NotNull(spawner.Spawned);
        // Start has run by the end of the step that created the object, but Update and LateUpdate
        // are both held back until the next step.
        Assert.Equal(["Awake", "OnEnable", "Start"], Journal.Of("spawned"));

        t.Step();

        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], Journal.Of("spawned"));
    }

    [Fact]
    public void Pending_starts_run_once_on_the_builders_thread_with_those_their_starts_create_and_the_first_step_goes_on_from_there()
    {
        using var t = new TestWorld();
        t.Make("a").AddComponent<Probe>();
        t.Make("starter").AddComponent<SpawnsInStart>();

        // As the game does it: the world built and started on a worker while the window opens.
        var builder = new Thread(t.World.RunPendingStarts);
        builder.Start();
        // Joining first means the worker has written its last journal entry before the test thread
        // reads any.
        builder.Join();

        Assert.Equal(["Awake", "OnEnable", "Start"], Journal.Of("a"));
        // This object did not exist when the call began: a Start made it, and the same call still
        // ran its Start.
        Assert.Equal(["Awake", "OnEnable", "Start"], Journal.Of("spawned"));
        t.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], Journal.Of("a"));
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], Journal.Of("spawned"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_behaviour_on_an_inactive_object_wakes_only_when_the_object_is_activated(bool inactiveParent)
    {
        using var t = new TestWorld();
        var parent = t.Make("parent", active: !inactiveParent);
        // With true the parent is off and the object itself is on; with false it is the other way
        // round. Either way the object is inactive in the hierarchy, so even Awake has to wait.
        var obj = t.Make("a", active: inactiveParent, parent: parent);
        obj.AddComponent<Probe>();
        t.Step(3);
        Assert.Empty(Journal.Of("a"));

        (inactiveParent ? parent : obj).SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], Journal.Of("a"));
        t.Step();

        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], Journal.Of("a"));
    }

    [Fact]
    public void Switching_a_parent_off_and_on_disables_and_enables_the_subtree_but_not_children_switched_off_themselves()
    {
        using var t = new TestWorld();
        var root = t.Make("root");
        root.AddComponent<Probe>();
        var on = t.Make("on", parent: root);
        on.AddComponent<Probe>();
        var grandchild = t.Make("grandchild", parent: on);
        grandchild.AddComponent<Probe>();
        var off = t.Make("off", parent: root);
        off.AddComponent<Probe>();
        off.SetActive(false);
        var disabled = t.Make("disabled", parent: root);
        disabled.AddComponent<Probe>().Enabled = false;
        t.Step();
        // Drops the wake-up entries and the OnDisable calls already caused by switching off "off"
        // and "disabled", so the lists below hold only what toggling the root does.
        Journal.Clear();

        root.SetActive(false);
        Assert.Equal(["root.OnDisable", "on.OnDisable", "grandchild.OnDisable"], Journal.All);
        Assert.False(grandchild.ActiveInHierarchy);
        // Only the effective state follows the parent. The object's own flag stays set, which is
        // how it knows to come back with the root.
        Assert.True(grandchild.ActiveSelf);
        t.Step(2);
        Assert.Empty(Journal.Only("Update"));

        Journal.Clear();
        root.SetActive(true);

        // "off" is missing because its own flag is false, and "disabled" because its behaviour is
        // not enabled, though its object is active again.
        Assert.Equal(["root.OnEnable", "on.OnEnable", "grandchild.OnEnable"], Journal.All);
        Assert.False(off.ActiveInHierarchy);
        t.Step();
        Assert.Equal(["root.Update", "on.Update", "grandchild.Update"], Journal.Only("Update"));
        Assert.Empty(Journal.Only("Start"));
    }

    [Fact]
    public void Disabling_a_behaviour_stops_its_updates_and_enabling_it_again_does_not_start_it_twice()
    {
        using var t = new TestWorld();
        var probe = t.Make("a").AddComponent<Probe>();
        t.Step();
        probe.Enabled = false;
        t.Step(3);
        // Four steps have run, but only the one before the switch counts.
        Assert.Equal(1, probe.Updates);

        probe.Enabled = true;
        t.Step();

        Assert.Equal(2, probe.Updates);
        Assert.Equal(["Awake", "OnEnable", "Start", "OnDisable", "OnEnable"], Journal.Of("a").Where(h => h is not ("Update" or "LateUpdate")));
    }

    [Fact]
    public void An_Awake_that_switches_its_own_object_off_keeps_the_rest_of_the_object_and_its_children_asleep()
    {
        using var t = new TestWorld();
        var popup = t.Make("popup", active: false);
        popup.AddComponent<HidesItself>();
        popup.AddComponent<Probe>();
        var child = t.Make("child", parent: popup);
        child.AddComponent<Probe>();

        // HidesItself was added first, so its Awake switches the popup off while the activation is
        // still under way, before the Probe beside it or the child has woken.
        popup.SetActive(true);

        Assert.False(popup.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Empty(Journal.Of("popup"));
        Assert.Empty(Journal.Of("child"));

        // HidesItself leaves the object on this time, so what was skipped gets its first Awake
        // now.
        popup.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], Journal.Of("popup"));
        Assert.Equal(["Awake", "OnEnable"], Journal.Of("child"));
    }

    [Fact]
    public void A_component_added_in_Awake_on_activation_wakes_once_and_the_rest_still_wake()
    {
        using var t = new TestWorld();
        var speaker = t.Make("speaker", active: false);
        speaker.AddComponent<AddsProbe>();
        speaker.AddComponent<Probe>();

        speaker.SetActive(true);

        // Two probes give one pair each. Were the added probe woken by AddComponent and again by
        // the activation under way, there would be six entries.
        Assert.Equal(["Awake", "OnEnable", "Awake", "OnEnable"], Journal.Of("speaker"));
        var probes = new List<Probe>();
        speaker.GetComponents(probes);
        Assert.Equal(2, probes.Count);
    }

    private sealed class Spawner : Behaviour
    {
        public Probe? Spawned;

        public override void Update()
        {
            // Creates one object however many steps run. A second one called "spawned" would write
            // under the same journal name and break the exact lists.
            Spawned ??= new GameObject("spawned", true, World).AddComponent<Probe>();
        }
    }

    private sealed class SpawnsInStart : Behaviour
    {
        public override void Start() => new GameObject("spawned", true, World).AddComponent<Probe>();
    }

    private sealed class HidesItself : Behaviour
    {
        /// <summary>
        /// Lets only the first Awake hide the object; HidesItself writes nothing to the journal.
        /// </summary>
        private bool _done;

        public override void Awake()
        {
            if (!_done)
            {
                _done = true;
                GameObject.SetActive(false);
            }
        }
    }

    private sealed class AddsProbe : Behaviour
    {
        public override void Awake() => GameObject.AddComponent<Probe>();
    }
}
