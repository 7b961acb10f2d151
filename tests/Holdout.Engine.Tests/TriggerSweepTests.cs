using System.Numerics;

namespace Holdout.Engine.Tests;

/// <summary>
/// The trigger pass only looks at pairs whose bounds share some x, and keeps no contact that
/// neither side listens for. Whatever it skips must be a pair that could never be heard: on busy
/// random fields (boxes and circles, scaled parents, two colliders on one object, solid ones,
/// objects switched off and on, objects nobody listens on) it must report exactly the contacts, in
/// exactly the order, that checking every pair against every other reports.
/// </summary>
public sealed class TriggerSweepTests
{
    private static readonly List<string> Heard = [];

    private sealed class Listener : Behaviour
    {
        public override void OnTriggerEnter2D(Collider2D other) => Heard.Add($"{GameObject.Name}>{other.GameObject.Name}");
    }

    /// <summary>Every pair that touches now, as the plain check of each pair sees it, earlier-enabled collider first.</summary>
    private static List<(Collider2D, Collider2D)> TouchingByEveryPair(List<Collider2D> enabledInOrder)
    {
        var pairs = new List<(Collider2D, Collider2D)>();
        for (var i = 0; i < enabledInOrder.Count; i++)
        {
            for (var j = i + 1; j < enabledInOrder.Count; j++)
            {
                var a = enabledInOrder[i];
                var b = enabledInOrder[j];
                if (a.GameObject != b.GameObject && (a.IsTrigger || b.IsTrigger) && a.Overlaps(b))
                {
                    pairs.Add((a, b));
                }
            }
        }
        return pairs;
    }

    [Theory]
    [InlineData(1, 60)]
    [InlineData(2, 200)]
    [InlineData(3, 400)]
    public void The_sweep_reports_the_same_contacts_in_the_same_order_as_checking_every_pair(int seed, int count)
    {
        using var t = new TestWorld();
        Heard.Clear();
        var random = new Random(seed);
        var parent = t.Make("field");
        parent.Transform.LocalScale = new Vector3(1.5f, 0.8f, 1f);
        var objects = new List<GameObject>();
        var enabled = new List<Collider2D>();
        for (var i = 0; i < count; i++)
        {
            var obj = t.Make("o" + i, parent: random.Next(3) == 0 ? parent : null);
            obj.Transform.Position = new Vector3(random.NextSingle() * 20f - 10f, random.NextSingle() * 8f - 4f, 0f);
            AddCollider(obj, random);
            if (random.Next(8) == 0)
            {
                // A second area on the same object never touches its sibling.
                AddCollider(obj, random);
            }
            if (random.Next(4) != 0)
            {
                obj.AddComponent<Listener>();
            }
            objects.Add(obj);
            enabled.AddRange(Areas(obj));
        }

        var before = new HashSet<(Collider2D, Collider2D)>();
        var expected = new List<string>();
        for (var frame = 0; frame < 40; frame++)
        {
            var now = TouchingByEveryPair(enabled);
            foreach (var (a, b) in now.Where(p => !before.Contains(p)))
            {
                if (Hears(a))
                {
                    expected.Add($"{a.GameObject.Name}>{b.GameObject.Name}");
                }
                if (Hears(b))
                {
                    expected.Add($"{b.GameObject.Name}>{a.GameObject.Name}");
                }
            }
            before = [.. now];
            t.Step();

            foreach (var obj in objects)
            {
                if (!obj.ActiveSelf)
                {
                    obj.SetActive(true);
                    // Enabled again: its colliders now come after every other.
                    enabled.AddRange(Areas(obj));
                    continue;
                }
                var p = obj.Transform.Position;
                obj.Transform.Position = new Vector3(p.X + (random.NextSingle() - 0.5f) * 0.8f, p.Y + (random.NextSingle() - 0.5f) * 0.8f, 0f);
                var toggle = random.Next(25);
                if (toggle <= 1)
                {
                    obj.SetActive(false);
                    var off = Areas(obj);
                    enabled.RemoveAll(c => off.Contains(c));
                    before.RemoveWhere(pair => off.Contains(pair.Item1) || off.Contains(pair.Item2));
                    if (toggle == 1)
                    {
                        // Off and on between two passes: a pooled copy reused at once touches anew.
                        obj.SetActive(true);
                        enabled.AddRange(off);
                    }
                }
            }
        }

        Assert.True(expected.Count > 100, $"the field should be busy; only {expected.Count} contacts");
        Assert.Equal(expected, Heard);
    }

    private static bool Hears(Collider2D c) => c.GameObject.GetComponent<Listener>() is not null;

    private static List<Collider2D> Areas(GameObject obj)
    {
        var list = new List<Collider2D>();
        obj.GetComponents(list);
        return list;
    }

    private static void AddCollider(GameObject obj, Random random)
    {
        Collider2D c;
        if (random.Next(2) == 0)
        {
            var box = obj.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(0.2f + random.NextSingle() * 1.5f, 0.2f + random.NextSingle() * 1.5f);
            c = box;
        }
        else
        {
            var circle = obj.AddComponent<CircleCollider2D>();
            circle.Radius = 0.1f + random.NextSingle() * 0.8f;
            c = circle;
        }
        c.Offset = new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
        c.IsTrigger = random.Next(5) != 0;
    }
}
