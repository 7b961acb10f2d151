/*
 * Times two comparisons with one stopwatch and prints them: a single save's XML made by each of
 * two methods, then a series of saves written directly against the same number passed to a queue.
 * The single-shot timings come before the loops, because the loops would already have run the XML
 * code and hidden its first-use cost. All files go to a temporary folder that is deleted even when
 * a step throws.
 */
using System.Diagnostics;
using System.Xml.Serialization;
using Holdout.Content;
using Holdout.SaveWriter;

namespace Holdout.Bench;

/// <summary>
/// What a save costs the frame that asks for it: writing on the main thread against handing the
/// text to the background writer, and the first save of a process with the hand-written XML against
/// building the platform's XML serializer.
/// </summary>
public static class SaveStallBench
{
    /// <summary>
    /// Needs at least one save, since the median and the maximum have no value for an empty array.
    /// </summary>
    public static void Run(int saves = 200)
    {
        var dir = Directory.CreateTempSubdirectory("holdout-bench-stall-").FullName;
        try
        {
            var path = Path.Combine(dir, "PlayerData.xml");
            var profile = SavedState.Make(1);

            var clock = Stopwatch.StartNew();
            _ = ProfileXml.Write(profile);
            var firstHandWritten = clock.Elapsed.TotalMilliseconds;
            clock.Restart();
            // Construction belongs inside the timed span, as it is part of the cost being
            // compared; the in-memory sink keeps the disk out of it.
            var serializer = new XmlSerializer(typeof(ThePlayerData));
            using (var sink = new StringWriter())
            {
                serializer.Serialize(sink, profile);
            }
            var firstSerializer = clock.Elapsed.TotalMilliseconds;

            var onMainThread = new double[saves];
            for (var i = 0; i < saves; i++)
            {
                clock.Restart();
                // Making the state is timed here and in the queued loop alike, so it weighs on
                // both figures.
                PlayerDataFile.Write(path, SavedState.Make(i));
                onMainThread[i] = clock.Elapsed.TotalMilliseconds;
            }
            var queue = new SaveQueue(PlayerDataFile.WriteXml);
            var handedOff = new double[saves];
            for (var i = 0; i < saves; i++)
            {
                clock.Restart();
                queue.Enqueue(path, PlayerDataFile.ToXml(SavedState.Make(i)));
                handedOff[i] = clock.Elapsed.TotalMilliseconds;
                // The pause falls outside the timed span, so it spaces the requests without adding
                // to their cost.
                Thread.Sleep(1);
            }
            // Has to come before the finally block deletes the folder that the queued saves go to.
            queue.Flush();
            Console.WriteLine($"saves: first save's XML {firstHandWritten:F2} ms hand-written vs {firstSerializer:F1} ms building the serializer ({firstSerializer / firstHandWritten:F0}x)");
            Console.WriteLine($"saves: frame cost per save, median / worst: on the main thread {Median(onMainThread):F3} / {onMainThread.Max():F2} ms, "
                + $"handed to the background writer {Median(handedOff):F3} / {handedOff.Max():F2} ms ({Median(onMainThread) / Median(handedOff):F0}x less)");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Sorts a copy, leaving the caller's array in order. An even count gives the upper of the two
    /// middle values: for 200 it is index 100.
    /// </summary>
    private static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
