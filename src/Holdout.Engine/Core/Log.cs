namespace Holdout.Engine;

/// <summary>Where log lines go: stdout, a file, or memory for tests.</summary>
public interface ILogSink
{
    void Write(string line);
}

/// <summary>
/// The game's plain log. Lines go to every registered sink; with none registered they are dropped.
/// Process-wide, like the game's own singletons, and cleared by <see cref="ProcessState.Reset"/>.
/// </summary>
public static class Log
{
    private static ILogSink[] _sinks = [];

    public static void AddSink(ILogSink sink)
    {
        ILogSink[] seen, next;
        do
        {
            seen = Volatile.Read(ref _sinks);
            next = [.. seen, sink];
        }
        while (Interlocked.CompareExchange(ref _sinks, next, seen) != seen);
    }

    public static void RemoveSink(ILogSink sink)
    {
        ILogSink[] seen, next;
        do
        {
            seen = Volatile.Read(ref _sinks);
            next = Array.FindAll(seen, s => !ReferenceEquals(s, sink));
        }
        while (Interlocked.CompareExchange(ref _sinks, next, seen) != seen);
    }

    public static void Info(string line)
    {
        var sinks = Volatile.Read(ref _sinks);
        foreach (var sink in sinks)
        {
            sink.Write(line);
        }
    }

    internal static void ClearSinks()
    {
        foreach (var sink in Interlocked.Exchange(ref _sinks, []))
        {
            (sink as IDisposable)?.Dispose();
        }
    }
}

/// <summary>Keeps every line in memory so tests can read what the game said.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<string> _lines = [];

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines)
            {
                return [.. _lines];
            }
        }
    }

    public void Write(string line)
    {
        lock (_lines)
        {
            _lines.Add(line);
        }
    }

    public bool Contains(string line) => Lines.Contains(line);

    public void Clear()
    {
        lock (_lines)
        {
            _lines.Clear();
        }
    }
}

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(string line) => Console.Out.WriteLine(line);
}

/// <summary>Appends lines to a file, flushing each so a crash keeps what was said before it.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public void Write(string line)
    {
        lock (_writer)
        {
            _writer.WriteLine(line);
        }
    }

    public void Dispose()
    {
        lock (_writer)
        {
            _writer.Dispose();
        }
    }
}
