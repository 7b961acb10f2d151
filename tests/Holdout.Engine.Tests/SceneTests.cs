/*
 * Checks how a scene change treats the objects of the old scene. Register stores a function that
 * fills the world when its scene loads; LoadSceneNow runs it at once, while LoadScene only asks
 * for it and the next Step carries it out. Probe components write their callbacks to the Journal,
 * and the private behaviours below count frames or remove duplicates.
 */
namespace Holdout.Engine.Tests;

public sealed class SceneTests
{
    [Fact]
    public void Loading_a_scene_destroys_its_objects_and_keeps_those_marked_to_survive_with_their_state()
    {
        using var t = new TestWorld();
        var scenes = t.World.Scenes;
        scenes.Register("Menu", w =>
        {
            new GameObject("menu-item", true, w).AddComponent<Probe>();
            var keeper = new GameObject("keeper", true, w);
            keeper.AddComponent<Counter>();
            new GameObject("keeper-child", true, w).Transform.SetParent(keeper.Transform);
            // Only the parent is marked; the child survives because it hangs below it.
            Component.DontDestroyOnLoad(keeper);
        });
        scenes.Register("Gameplay", w => new GameObject("battle-item", true, w).AddComponent<Probe>());
        scenes.LoadSceneNow("Menu");
        t.Step(5);
        var keeper = GameObject.Find("keeper")!;
        var counter = keeper.GetComponent<Counter>()!;
        var menuItem = GameObject.Find("menu-item")!;
        Journal.Clear();

        scenes.LoadScene("Gameplay");
        Assert.Equal("Menu", scenes.ActiveScene);
        t.Step();
        Assert.Equal("Gameplay", scenes.ActiveScene);
        t.Step(3);

        Assert.True(menuItem.IsDestroyed);
        // The old scene still gets its full frame, and the change comes after LateUpdate.
        Assert.Equal(["Update", "LateUpdate", "OnDisable", "OnDestroy"], Journal.Of("menu-item"));
        Assert.Same(keeper, GameObject.Find("keeper"));
        Assert.NotNull(GameObject.Find("keeper-child"));
        Assert.True(counter.IsActiveAndEnabled);
        // Five frames before the request, the one in which the scene changes, and three after it.
        // The zero below shows that the survivor was not switched off on the way.
        Assert.Equal(9, counter.Frames);
        Assert.Equal(0, counter.Disables);
        // Three updates for four steps: the new object wakes in the frame of the change but first
        // updates in the next.
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate", "Update", "LateUpdate"], Journal.Of("battle-item"));
    }

    [Fact]
    public void Asking_for_an_unknown_scene_is_reported_and_changes_nothing()
    {
        using var t = new TestWorld();
        t.World.Scenes.Register("Menu", w => new GameObject("menu-item", true, w));
        t.World.Scenes.LoadSceneNow("Menu");

        t.World.Scenes.LoadScene("Nowhere");
        // Gives a postponed load the chance to happen, so the checks below would see it.
        t.Step();

        Assert.Equal("Menu", t.World.Scenes.ActiveScene);
        Assert.NotNull(GameObject.Find("menu-item"));
        Assert.Contains(t.LogLines.Lines, l => l.Contains("Nowhere", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_copy_that_destroys_itself_as_a_scene_wakes_is_gone_by_the_end_of_that_frame()
    {
        using var t = new TestWorld();
        t.World.Scenes.Register("Menu", w => new GameObject("service", true, w).AddComponent<OnlyOne>());
        t.World.Scenes.LoadSceneNow("Menu");
        t.Step();

        // Loading the same scene again makes a second service beside the surviving one.
        t.World.Scenes.LoadScene("Menu");
        t.Step();

        Assert.Single(t.World.FindAll<OnlyOne>());
    }

    /// <summary>A process-wide service: it survives scene loads, and a later copy removes itself.</summary>
    private sealed class OnlyOne : Behaviour
    {
        public override void Awake()
        {
            // The search can return this component and ones already destroyed, so both are passed
            // over. The first copy finds no other and stays; a later one finds the first.
            if (World.FindAll<OnlyOne>().Any(o => o != this && !o.IsDestroyed))
            {
                Destroy(GameObject);
                // Leaves before the duplicate can be marked to survive.
                return;
            }
            DontDestroyOnLoad(GameObject);
        }
    }

    private sealed class Counter : Behaviour
    {
        public int Frames;
        public int Disables;

        public override void Update() => Frames++;

        public override void OnDisable() => Disables++;
    }
}
