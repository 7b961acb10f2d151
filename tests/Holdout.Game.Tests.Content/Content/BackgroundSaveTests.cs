/*
 * Tests SaveQueue alone with a delegate as its writer, then background saving through the data
 * manager down to the real file. Enqueue returns while the write runs on another thread, a newer
 * state replaces one still waiting, and Flush blocks until nothing is left to write. The file
 * tests read the save only after Shutdown or FlushSaves, because before that the last state may
 * not be on disk.
 */
using System.Xml.Linq;
using Holdout.Content;

namespace Holdout.Game.Tests.Content;

/// <summary>Saves written off the main thread: one at a time, the last state always written, and all of it on disk at exit.</summary>
public sealed class BackgroundSaveTests
{
    [Fact]
    public void One_write_is_in_flight_and_the_newest_waiting_state_replaces_the_others()
    {
        using var release = new ManualResetEventSlim();
        using var firstStarted = new ManualResetEventSlim();
        var written = new List<string>();
        var inFlight = 0;
        var mostInFlight = 0;
        var queue = new SaveQueue((_, xml) =>
        {
            var now = Interlocked.Increment(ref inFlight);
            mostInFlight = Math.Max(mostInFlight, now);
            firstStarted.Set();
            // Holds the first write open so that the states queued meanwhile have to wait. Once
            // set, the event stays set, and later writes pass straight through.
            release.Wait();
            lock (written)
            {
                written.Add(xml);
            }
            Interlocked.Decrement(ref inFlight);
        });

        queue.Enqueue("save", "1");
        // Without this wait "2" could replace "1" before the writer had taken it, and "1" would
        // never be written.
        Assert.True(firstStarted.Wait(TimeSpan.FromSeconds(10)));
        queue.Enqueue("save", "2");
        queue.Enqueue("save", "3");
        queue.Enqueue("save", "4");
        Assert.True(queue.Busy);
        release.Set();
        queue.Flush();

        // "1" was already being written; "2" and "3" were replaced while waiting, so only "4"
        // follows.
        Assert.Equal(["1", "4"], written);
        Assert.Equal(1, mostInFlight);
        Assert.False(queue.Busy);
    }

    [Fact]
    public void A_writer_that_throws_does_not_stop_the_saves_after_it()
    {
        var written = new List<string>();
        var queue = new SaveQueue((_, xml) =>
        {
            if (xml == "bad")
            {
                throw new InvalidOperationException("no");
            }
            written.Add(xml);
        });

        queue.Enqueue("save", "bad");
        // Flushed before the next Enqueue, so that "bad" reaches the writer instead of being
        // replaced by "good" while it waits.
        queue.Flush();
        queue.Enqueue("save", "good");
        queue.Flush();

        Assert.Equal(["good"], written);
    }

    [Fact]
    public void The_last_of_many_saves_is_on_disk_when_the_game_ends()
    {
        using var h = ContentHarness.Start(backgroundSaves: true);
        for (var gems = 1; gems <= 200; gems++)
        {
            h.Profile.iGem = gems;
            h.Data.SaveDataPlayer();
        }
        // No save is asked for after this change, so 9001 can reach the disk only through the save
        // that Shutdown makes.
        h.Profile.iGem = 9001;

        h.World.Shutdown();

        Assert.Equal("9001", XDocument.Parse(h.ReadSaveXml()).Root!.Element("iGem")!.Value);
        Assert.Empty(Directory.GetFiles(h.Dir, "*.tmp"));
    }

    [Fact]
    public void A_reset_is_not_undone_by_a_save_still_on_its_way()
    {
        using var h = ContentHarness.Start(backgroundSaves: true);
        h.Profile.iGem = 7777;
        h.Data.SaveDataPlayer();

        // The state with 7777 gems may still be waiting or half written here; the reset state has
        // to land after it.
        h.Data.ResetGame();
        h.Data.FlushSaves();

        Assert.Equal(200, h.Profile.iGem);
        Assert.Equal("200", XDocument.Parse(h.ReadSaveXml()).Root!.Element("iGem")!.Value);
        h.Restart();
        Assert.Equal(200, h.Profile.iGem);
    }
}
