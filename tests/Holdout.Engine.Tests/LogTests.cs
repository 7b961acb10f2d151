/*
 * Checks that the static Log hands each line to the registered sinks in order, that sinks can be
 * added concurrently and removed, and that FileLogSink writes to a file of its own. Sinks are
 * process-wide state, so the tests run inside a TestWorld, whose memory sink, unless turned off,
 * serves as the reference.
 */
namespace Holdout.Engine.Tests;

public sealed class LogTests
{
    [Fact]
    public void Lines_reach_every_sink_in_order()
    {
        using var t = new TestWorld();
        var path = Path.Combine(t.DataPath, "logs", "holdout.log");
        var file = new FileLogSink(path);
        Log.AddSink(file);

        Log.Info("SERIALZER: SAVE DONE!!!!");
        Log.Info("VICTORY");

        Assert.Equal(["SERIALZER: SAVE DONE!!!!", "VICTORY"], t.LogLines.Lines);
        // The sink still has the file open for writing, so the reader must share write access.
        // Reading before the sink closes also proves the lines are not held in a buffer.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Equal("SERIALZER: SAVE DONE!!!!\nVICTORY\n", reader.ReadToEnd().ReplaceLineEndings("\n"));
    }

    [Fact]
    public void A_removed_sink_hears_nothing_more()
    {
        using var t = new TestWorld();
        var extra = new MemoryLogSink();
        Log.AddSink(extra);
        Log.Info("one");

        Log.RemoveSink(extra);
        Log.Info("two");

        Assert.Equal(["one"], extra.Lines);
        Assert.Equal(["one", "two"], t.LogLines.Lines);
    }

    [Fact]
    public void Sinks_added_from_several_threads_are_all_kept()
    {
        using var t = new TestWorld(logToMemory: false);
        var sinks = Enumerable.Range(0, 32).Select(_ => new MemoryLogSink()).ToArray();

        // An unguarded read-then-replace of the sink list could lose an addition when two threads
        // overlap; that sink would then miss the line.
        Parallel.ForEach(sinks, Log.AddSink);
        Log.Info("all");

        Assert.All(sinks, s => Assert.Equal(["all"], s.Lines));
    }

    [Fact]
    public void The_log_file_replaces_a_link_planted_at_its_name_instead_of_writing_through_it()
    {
        using var t = new TestWorld();
        Directory.CreateDirectory(t.DataPath);
        var victim = Path.Combine(t.DataPath, "victim.txt");
        File.WriteAllText(victim, "precious");
        var path = Path.Combine(t.DataPath, "holdout.log");
        File.CreateSymbolicLink(path, victim);

        using (var file = new FileLogSink(path))
        {
            file.Write("HELLO");
        }

        Assert.Equal("precious", File.ReadAllText(victim));
        // A null LinkTarget shows an ordinary file now stands where the link was.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal("HELLO\n", File.ReadAllText(path).ReplaceLineEndings("\n"));
        Assert.Equal(["holdout.log", "victim.txt"], Directory.GetFiles(t.DataPath).Select(Path.GetFileName).Order());
    }
}
