/*
 * Checks the static event hub TheEventManager: subscribing, unsubscribing and posting, including
 * handlers that change a list while it is being posted. The subscriber lists are shared by the
 * whole process, so the constructor resets them before each test. A test adds handlers that write
 * to a local list, posts through the event's own method, and compares the list with the exact
 * calls expected, order included. Reflection over the hub's public static members covers the
 * checks that concern the full set of events.
 */
using System.Numerics;
using System.Reflection;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Screens;

namespace Holdout.Game.Tests.Foundation;

public sealed class TheEventManagerTests
{
    /// <summary>
    /// Read by reflection, so a newly added public static event is picked up by the checks here;
    /// the number 25 below must then be raised by hand. Names are kept rather than the events
    /// themselves because CountOf takes a name.
    /// </summary>
    private static readonly string[] EventNames = typeof(TheEventManager).GetEvents(BindingFlags.Public | BindingFlags.Static).Select(e => e.Name).ToArray();

    /// <summary>
    /// xUnit builds a new instance of this class for each test, so the reset runs before each one.
    /// Without it, handlers left by an earlier test would still be counted and called.
    /// </summary>
    public TheEventManagerTests() => ProcessState.Reset();

    /// <summary>A listener that writes "name" to a shared record each time it hears the event.</summary>
    private sealed class Listener(string name, List<string> heard)
    {
        public void Handle() => heard.Add(name);

        public void HandlePopup(TheUiManager.POP_UP popup) => heard.Add($"{name}:{popup}");
    }

    [Fact]
    public void There_are_25_events_each_posted_by_its_own_operation()
    {
        Assert.Equal(25, EventNames.Length);
        Assert.All(EventNames, n => Assert.Equal(0, TheEventManager.CountOf(n)));
    }

    [Fact]
    public void Posting_any_event_with_no_subscriber_does_nothing()
    {
        // The accessors behind += and -= are also public, static and void, but carry a special
        // name. Dropping them, along with CountOf, which returns a number, leaves just the posting
        // methods.
        var posts = typeof(TheEventManager).GetMethods(BindingFlags.Public | BindingFlags.Static)
            .Where(m => m.ReturnType == typeof(void) && !m.IsSpecialName)
            .ToList();
        Assert.Equal(25, posts.Count);

        foreach (var post in posts)
        {
            // Builds one argument per parameter: the zero value for a value type such as an enum
            // or a vector, null for a reference type. An exception inside a post comes out of
            // Invoke and fails the test.
            var args = post.GetParameters().Select(p => p.ParameterType.IsValueType ? Activator.CreateInstance(p.ParameterType) : null).ToArray();
            post.Invoke(null, args);
        }
    }

    [Fact]
    public void Handlers_run_in_the_order_they_subscribed_and_get_the_arguments()
    {
        var heard = new List<string>();
        // Only the first handler writes out its arguments; the other two are there to show the
        // order. The enum member prints as its name and the vector as <2, -1>.
        TheEventManager.OnBulletCompleted += (w, p, r, d) => heard.Add($"first {w} {p} {r} {d}");
        TheEventManager.OnBulletCompleted += (w, p, r, d) => heard.Add("second");
        TheEventManager.OnBulletCompleted += (w, p, r, d) => heard.Add("third");

        TheEventManager.PostEvent_OnBulletCompleted(TheEnumManager.WEAPON.bazoka, new Vector2(2f, -1f), 1.5f, 40);

        Assert.Equal(["first bazoka <2, -1> 1.5 40", "second", "third"], heard);
    }

    [Fact]
    public void A_handler_subscribed_twice_runs_twice_and_one_unsubscribe_removes_one()
    {
        var heard = new List<string>();
        var board = new Listener("board", heard);
        TheEventManager.OnUpdatedBoard += board.Handle;
        TheEventManager.OnUpdatedBoard += board.Handle;

        TheEventManager.PostEvent_OnUpdatedBoard();
        Assert.Equal(["board", "board"], heard);

        // Removes one of the two entries, so the second post adds a single "board" to the two
        // already heard, making three.
        TheEventManager.OnUpdatedBoard -= board.Handle;
        TheEventManager.PostEvent_OnUpdatedBoard();
        Assert.Equal(["board", "board", "board"], heard);
        Assert.Equal(1, TheEventManager.CountOf(nameof(TheEventManager.OnUpdatedBoard)));
    }

    [Fact]
    public void Unsubscribing_a_handler_that_was_never_subscribed_leaves_the_list_as_it_was()
    {
        var heard = new List<string>();
        var a = new Listener("a", heard);
        var b = new Listener("b", heard);
        TheEventManager.OnGameWin += a.Handle;
        TheEventManager.OnGameWin += b.Handle;

        // Same method but a different Listener object, so it equals neither subscribed handler.
        // The next line tries a handler that is subscribed, but to another event, whose list is
        // separate.
        TheEventManager.OnGameWin -= new Listener("stranger", heard).Handle;
        TheEventManager.OnGameover -= a.Handle;
        TheEventManager.PostEvent_OnGameWin();

        Assert.Equal(["a", "b"], heard);
    }

    [Fact]
    public void Unsubscribing_matches_object_and_method_with_a_freshly_built_handler_and_removes_the_last_match()
    {
        var heard = new List<string>();
        var first = new Listener("first", heard);
        var second = new Listener("second", heard);
        TheEventManager.OnShowPopup += first.HandlePopup;
        TheEventManager.OnShowPopup += second.HandlePopup;
        TheEventManager.OnShowPopup += first.HandlePopup;
        TheEventManager.OnShowPopup += second.HandlePopup;

        // A delegate equals another with the same target and method, even when built anew. The
        // list is first, second, first, second; removing the last match leaves first, second,
        // second, while removing the earliest would leave second, first, second.
        TheEventManager.OnShowPopup -= new TheEventManager.EventOfPopup(first.HandlePopup);
        TheEventManager.PostEvent_OnShowPopup(TheUiManager.POP_UP.pause);

        Assert.Equal(["first:pause", "second:pause", "second:pause"], heard);
    }

    [Fact]
    public void A_handler_that_unsubscribes_itself_during_a_post_is_still_called_with_the_rest_of_that_post()
    {
        var heard = new List<string>();
        // Declared before the lambda is assigned, because the lambda has to name itself in order
        // to unsubscribe.
        TheEventManager.GameEvent? once = null;
        once = () =>
        {
            heard.Add("once");
            TheEventManager.OnStartNewScene -= once;
        };
        TheEventManager.OnStartNewScene += () => heard.Add("before");
        TheEventManager.OnStartNewScene += once;
        TheEventManager.OnStartNewScene += () => heard.Add("after");

        // The first post works through the handlers present when it began, so "after" is still
        // reached although the list shrinks halfway. The second post finds only "before" and
        // "after".
        TheEventManager.PostEvent_OnStartNewScene();
        TheEventManager.PostEvent_OnStartNewScene();

        Assert.Equal(["before", "once", "after", "before", "after"], heard);
    }

    [Fact]
    public void A_handler_that_subscribes_another_during_a_post_only_adds_it_for_the_next_post()
    {
        var heard = new List<string>();
        var added = false;
        TheEventManager.OnStartNewWave += () =>
        {
            heard.Add("banner");
            // The flag limits the handler to one new subscription. Without it, each further post
            // would add another "late" handler.
            if (!added)
            {
                added = true;
                TheEventManager.OnStartNewWave += () => heard.Add("late");
            }
        };
        TheEventManager.OnStartNewWave += () => heard.Add("text");

        TheEventManager.PostEvent_OnStartNewWave();
        Assert.Equal(["banner", "text"], heard);

        TheEventManager.PostEvent_OnStartNewWave();
        Assert.Equal(["banner", "text", "banner", "text", "late"], heard);
    }

    [Fact]
    public void A_handler_removing_a_later_one_during_a_post_does_not_stop_that_one_in_the_post_under_way()
    {
        var heard = new List<string>();
        var victim = new Listener("victim", heard);
        TheEventManager.OnAdsOpening += () =>
        {
            heard.Add("remover");
            // Runs before the victim's turn in the first post, yet the victim is still heard once.
            // In the second post it is gone, and removing it again has no effect.
            TheEventManager.OnAdsOpening -= victim.Handle;
        };
        TheEventManager.OnAdsOpening += victim.Handle;

        TheEventManager.PostEvent_OnAdsOpening();
        TheEventManager.PostEvent_OnAdsOpening();

        Assert.Equal(["remover", "victim", "remover"], heard);
    }

    [Fact]
    public void The_no_bullet_event_is_posted_with_an_empty_gun()
    {
        // Starts as a real object so that the null check at the end can pass only if the handler
        // ran and was handed null.
        GunData? seen = new();
        var calls = 0;
        TheEventManager.OnWeaponNoBullet += g =>
        {
            calls++;
            seen = g;
        };

        TheEventManager.Weapon_OnWeaponNoBullet(null);

        Assert.Equal(1, calls);
        Assert.Null(seen);
    }

    [Fact]
    public void Concurrent_subscribes_and_unsubscribes_lose_nothing()
    {
        const int threads = 8;
        const int perThread = 500;
        var counts = new int[threads * perThread];
        // Each lambda captures its own i, so the 4000 handlers are all different and an
        // unsubscribe can match just the one meant. Interlocked keeps the counting itself free of
        // lost updates.
        var handlers = Enumerable.Range(0, counts.Length)
            .Select(i => new TheEventManager.ZombieAttack(_ => Interlocked.Increment(ref counts[i])))
            .ToArray();

        // Each of the eight bodies works on its own slice of 500 handlers, so the event's list is
        // the only thing they compete for. An update lost there shows up as a wrong total or a
        // wrong count.
        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, thread =>
        {
            for (var i = 0; i < perThread; i++)
            {
                TheEventManager.OnZombieAttack += handlers[thread * perThread + i];
            }
            // Takes back the even positions of the slice, 250 of 500, which leaves 8 × 250 = 2000
            // handlers in total.
            for (var i = 0; i < perThread; i += 2)
            {
                TheEventManager.OnZombieAttack -= handlers[thread * perThread + i];
            }
        });
        TheEventManager.ZombieEvent_OnZombieAttack(3f);

        Assert.Equal(threads * perThread / 2, TheEventManager.CountOf(nameof(TheEventManager.OnZombieAttack)));
        for (var i = 0; i < counts.Length; i++)
        {
            // The remainder by 500 gives the position within a slice: handler 1000 is at position
            // 0 and was removed, handler 1001 is at position 1 and must have run exactly once.
            Assert.Equal(i % perThread % 2 == 0 ? 0 : 1, counts[i]);
        }
    }

    [Fact]
    public void A_process_reset_empties_every_list()
    {
        var heard = new List<string>();
        var listener = new Listener("l", heard);
        // Subscribes to two events with different handler types; the posts after the reset must
        // then reach neither.
        TheEventManager.OnGameWin += listener.Handle;
        TheEventManager.OnHidePopup += listener.HandlePopup;

        ProcessState.Reset();
        TheEventManager.PostEvent_OnGameWin();
        TheEventManager.PostEvent_OnHidePopup(TheUiManager.POP_UP.note);

        Assert.Empty(heard);
        Assert.All(EventNames, n => Assert.Equal(0, TheEventManager.CountOf(n)));
    }
}
