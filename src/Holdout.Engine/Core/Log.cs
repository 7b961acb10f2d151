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

/// <summary>
/// Writes lines to a file, flushing each so a crash keeps what was said before it. The file is made
/// new and renamed into place, so a link planted at its name is replaced, never written through. A
/// write that fails (a full disk) is reported once on the error stream and the file is left alone.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private bool _failed;

    public FileLogSink(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temp = SafeFile.CreateTemp(full, out var stream, FileShare.Read | FileShare.Delete);
        try
        {
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            stream.Dispose();
            File.Delete(temp);
            throw;
        }
        _writer = new StreamWriter(stream) { AutoFlush = true };
    }

    public void Write(string line)
    {
        lock (_writer)
        {
            if (_failed)
            {
                return;
            }
            try
            {
                _writer.WriteLine(line);
            }
            catch (IOException e)
            {
                _failed = true;
                Console.Error.WriteLine($"LOG: could not write the log file ({e.Message}); going on without it");
            }
        }
    }

    public void Dispose()
    {
        lock (_writer)
        {
            try
            {
                _writer.Dispose();
            }
            catch (IOException)
            {
                // What could not be flushed was already reported.
            }
        }
    }
}
