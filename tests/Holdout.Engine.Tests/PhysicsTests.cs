/*
 * Checks trigger contacts, point queries and collider geometry of the 2D physics. Tests place
 * colliders, move their objects by setting Transform positions, and call Step so the world finds
 * new contacts; point queries and bounds are also read without a step. Contacts are observed
 * through Probe entries in the shared Journal or, where allocation is measured, through
 * EnterCounter.
 */
using System.Numerics;
using Holdout.Tests;

namespace Holdout.Engine.Tests;

public sealed class PhysicsTests
{
    /// <summary>
    /// Both shapes reach 1 unit from their centre along the axes, so two bodies on the x axis touch
    /// when their centres are less than 2 apart. The distances in the tests rest on this.
    /// </summary>
    private static GameObject Body(TestWorld t, string name, string shape, Vector2 at, string tag = "Untagged")
    {
        var obj = t.Make(name);
        obj.Tag = tag;
        obj.Transform.Position = new Vector3(at, 0f);
        if (shape == "box")
        {
            obj.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 2f);
        }
        else
        {
            obj.AddComponent<CircleCollider2D>().Radius = 1f;
        }
        obj.AddComponent<Probe>();
        return obj;
    }

    [Theory]
    [InlineData("box", "box", 1.9f)]
    [InlineData("box", "circle", 1.9f)]
    [InlineData("circle", "box", 1.9f)]
    [InlineData("circle", "circle", 1.9f)]
    public void Trigger_enter_is_heard_once_on_both_sides_per_contact(string shapeA, string shapeB, float touchingDistance)
    {
        using var t = new TestWorld();
        Body(t, "zombie", shapeA, Vector2.Zero);
        var bullet = Body(t, "bullet", shapeB, new Vector2(5f, 0f));
        t.Step();

        // At 1.9 apart the shapes overlap by 0.1, for boxes and circles alike.
        bullet.Transform.Position = new Vector3(touchingDistance, 0f, 0f);
        t.Step(3);
        Assert.Equal(["zombie.Trigger(bullet)", "bullet.Trigger(zombie)"], Journal.Only("Trigger(bullet)", "Trigger(zombie)"));

        // Moving deeper continues the same contact, so the count stays at 2, one entry per side.
        bullet.Transform.Position = new Vector3(0.5f, 0f, 0f);
        t.Step(3);
        Assert.Equal(2, Journal.Only("Trigger(bullet)", "Trigger(zombie)").Count);

        // One step apart ends the contact; touching again is a new one and adds two more entries.
        bullet.Transform.Position = new Vector3(5f, 0f, 0f);
        t.Step();
        bullet.Transform.Position = new Vector3(touchingDistance, 0f, 0f);
        t.Step();
        Assert.Equal(4, Journal.Only("Trigger(bullet)", "Trigger(zombie)").Count);
    }

    [Fact]
    public void A_crowd_walking_onto_a_line_that_made_room_for_it_is_heard_without_garbage()
    {
        using var t = new TestWorld();
        const int crowd = 120;
        var line = t.Make("line");
        line.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 20f);
        var heard = line.AddComponent<EnterCounter>();
        // Room is reserved before the measured part, since growing the contact storage there would
        // count as allocation.
        line.GetComponent<BoxCollider2D>()!.ReserveContacts(crowd);
        var walkers = new List<GameObject>();
        for (var i = 0; i < crowd; i++)
        {
            // Packed tight, every walker touches many others, which nobody listens for.
            var walker = t.Make("w" + i);
            // Heights run from -3 to 119 * 0.05 - 3 = 2.95, well within the line's reach of -10 to
            // 10, so no walker can miss it.
            walker.Transform.Position = new Vector3(5f, i * 0.05f - 3f, 0f);
            walker.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1.5f);
            walkers.Add(walker);
        }
        // Far from the crowd, two walkers cross a line of their own first, so what a process sets up
        // once for the first contacts it hears (and sorts) is not counted against the crowd.
        var warmLine = t.Make("warm line");
        warmLine.Transform.Position = new Vector3(0f, 100f, 0f);
        warmLine.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
        warmLine.AddComponent<EnterCounter>();
        var warmWalkers = new[] { t.Make("warm walker 1"), t.Make("warm walker 2") };
        foreach (var w in warmWalkers)
        {
            w.Transform.Position = new Vector3(5f, 100f, 0f);
            w.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
        }
        t.Step(2);
        foreach (var w in warmWalkers)
        {
            w.Transform.Position = new Vector3(0f, 100f, 0f);
        }
        t.Step(2);
        // Confirms that the warm-up really delivered contacts; otherwise first-use costs would
        // fall into the measurement below.
        Assert.Equal(2, warmLine.GetComponent<EnterCounter>()!.Entered);

        var allocated = AllocatedBytes.During(() =>
        {
            for (var step = 0; step < 10; step++)
            {
                foreach (var w in walkers)
                {
                    // Ten moves of 0.5 take the walkers from x = 5 to 0. Line and walker are each
                    // 0.5 wide from the centre, so the whole crowd arrives in the same step, the
                    // heaviest case for the contact storage.
                    w.Transform.Position -= new Vector3(0.5f, 0f, 0f);
                }
                t.Step();
            }
        });

        Assert.Equal(crowd, heard.Entered);
        Assert.Equal(0, allocated);
    }

    /// <summary>Counts the contacts it hears, and writes nothing that would make garbage.</summary>
    private sealed class EnterCounter : Behaviour
    {
        public int Entered;

        public override void OnTriggerEnter2D(Collider2D other) => Entered++;
    }

    [Fact]
    public void Circles_that_only_share_a_bounding_box_corner_do_not_touch()
    {
        using var t = new TestWorld();
        Body(t, "a", "circle", Vector2.Zero);
        // The bounding boxes overlap by 0.4 on both axes, but the centres are about 2.26 apart and
        // the radii add up to only 2.
        Body(t, "b", "circle", new Vector2(1.6f, 1.6f));
        // The box corner nearest to circle a is (-0.8, 0.8), about 1.13 from its centre and so
        // outside the radius of 1.
        Body(t, "c", "box", new Vector2(-1.8f, 1.8f));

        t.Step(2);

        Assert.Empty(Journal.Only("Trigger(a)", "Trigger(b)", "Trigger(c)"));
    }

    [Fact]
    public void A_pooled_copy_switched_off_and_back_on_inside_a_collider_enters_again()
    {
        using var t = new TestWorld();
        Body(t, "home", "box", Vector2.Zero);
        var shot = Body(t, "shot", "circle", new Vector2(0.5f, 0f));
        t.Step();
        Assert.Single(Journal.Only("Trigger(shot)"));

        shot.SetActive(false);
        // This step runs while the shot is off, so the old contact is gone when the shot returns
        // without having moved.
        t.Step();
        shot.SetActive(true);
        t.Step();

        Assert.Equal(2, Journal.Only("Trigger(shot)").Count);
    }

    /// <summary>
    /// The circle covers (3.9, 0) but not (3.75, 0.75), which is about 1.06 from its centre
    /// although it lies inside the bounding square.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "target")]
    [InlineData(0.9f, -0.9f, "target")]
    [InlineData(3f, 0f, "zombie")]
    [InlineData(3.9f, 0f, "zombie")]
    [InlineData(3.75f, 0.75f, null)]
    [InlineData(10f, 10f, null)]
    public void The_point_query_returns_the_collider_under_the_point_with_its_tag(float x, float y, string? expected)
    {
        using var t = new TestWorld();
        Body(t, "target", "box", Vector2.Zero, tag: "isTutorial");
        Body(t, "zombie", "circle", new Vector2(3f, 0f));
        t.Step();

        // The query result may be null; the hit then converts to false and has no collider.
        var hit = new RaycastHit2D(t.World.Physics.OverlapPoint(new Vector2(x, y)));

        Assert.Equal(expected is not null, (bool)hit);
        Assert.Equal(expected, hit.Collider?.GameObject.Name);
        Assert.Equal(expected == "target", hit.Collider is { } c && c.CompareTag("isTutorial"));
    }

    [Fact]
    public void The_point_query_skips_colliders_of_inactive_objects_and_prefers_the_one_on_top()
    {
        using var t = new TestWorld();
        var below = Body(t, "below", "box", Vector2.Zero);
        var above = Body(t, "above", "box", Vector2.Zero, tag: "isTutorial");

        // Both boxes cover the same square, and the one made later wins. No step has run, so the
        // query does not depend on one.
        Assert.Equal("above", t.World.Physics.OverlapPoint(Vector2.Zero)?.GameObject.Name);
        above.SetActive(false);
        Assert.Equal("below", t.World.Physics.OverlapPoint(Vector2.Zero)?.GameObject.Name);
        below.SetActive(false);
        Assert.Null(t.World.Physics.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void Colliders_follow_their_object_scale_and_offset()
    {
        using var t = new TestWorld();
        var obj = t.Make("boss");
        obj.Transform.Position = new Vector3(5f, 0f, 0f);
        obj.Transform.LocalScale = new Vector3(-2f, 2f, 1f);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1f, 1f);
        box.Offset = new Vector2(0f, 1f);

        // The scale doubles both size and offset: the centre is (5, 0 + 1 * 2) and the side 2,
        // giving x 4 to 6 and y 1 to 3. The negative x scale mirrors the object but must not
        // produce a negative width.
        Assert.Equal(new Rect(4f, 1f, 2f, 2f), box.Bounds);
        Assert.True(box.OverlapPoint(new Vector2(5.9f, 2.9f)));
        Assert.False(box.OverlapPoint(new Vector2(5f, 0.5f)));
    }
}
