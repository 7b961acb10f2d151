using Holdout.Engine;

namespace Holdout.Assets;

/// <summary>
/// A folder that keeps the generated art and sound between runs, one file per kind named after its
/// key. A file that cannot serve (missing, damaged, made by another build) is passed over with one
/// log line and replaced; a folder that cannot be written only costs the next start its speed.
/// </summary>
public sealed class AssetCache
{
    // a temp file this old belongs to a run that died while writing, not to one still at it
    private static readonly TimeSpan AbandonedAfter = TimeSpan.FromMinutes(10);

    public AssetCache(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        Folder = Path.GetFullPath(folder);
    }

    public string Folder { get; }

    /// <summary>
    /// Writes happen on a worker thread, so a first start shows its first frame without waiting for
    /// the pages to be packed and written; <see cref="FinishWrites"/> waits for them before the process ends.
    /// </summary>
    public bool WritesInBackground { get; init; }

    private readonly List<Task> _writes = [];

    /// <summary>Runs <paramref name="write"/> now, or on a worker thread when <see cref="WritesInBackground"/>.</summary>
    internal void Write(Action write)
    {
        if (!WritesInBackground)
        {
            write();
            return;
        }
        lock (_writes)
        {
            _writes.Add(Task.Run(write));
        }
    }

    /// <summary>Waits until every write begun in the background is on disk (or has failed with its log line).</summary>
    public void FinishWrites()
    {
        Task[] pending;
        lock (_writes)
        {
            pending = [.. _writes];
            _writes.Clear();
        }
        try
        {
            Task.WaitAll(pending);
        }
        catch (AggregateException e)
        {
            Log.Info($"ASSETS: a cache file was not written ({e.InnerException?.Message}); the next start makes it again");
        }
    }

    internal string PathFor(string kind, CacheKey key) => Path.Combine(Folder, $"{kind}-{key.FileTag}.bin");

    /// <summary>
    /// The decoded contents of the file for this key, or null after one log line saying why not
    /// and what happens <paramref name="instead"/>.
    /// </summary>
    internal T? TryLoad<T>(string kind, CacheKey key, string instead, Func<CacheFileReader, T> decode)
        where T : class
    {
        var path = PathFor(kind, key);
        try
        {
            return decode(CacheFile.Open(ReadFile(path), key));
        }
        catch (Exception e) when (Reason(e) is { } reason)
        {
            Log.Info($"ASSETS: cache {path} unusable ({reason}); {instead}");
            return null;
        }
    }

    /// <summary>Says why a file that opened well cannot serve after all, in the words of <see cref="TryLoad{T}"/>; a real fault is raised again.</summary>
    internal void ReportUnusable(string kind, CacheKey key, string instead, Exception e)
    {
        if (Reason(e) is not { } reason)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e).Throw();
            return;
        }
        Log.Info($"ASSETS: cache {PathFor(kind, key)} unusable ({reason}); {instead}");
    }

    /// <summary>
    /// Writes the file through a temp file and an atomic rename, so a reader never sees half a file,
    /// then deletes this kind's files of other keys. Failure is logged and otherwise ignored.
    /// </summary>
    internal void Save(string kind, CacheKey key, IReadOnlyList<CacheBlock> blocks)
    {
        var path = PathFor(kind, key);
        var temp = $"{path}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            // no fsync: a file cut short by a crash fails its checks on the next start and is painted again
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16))
            {
                CacheFile.Write(file, key, blocks);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(temp);
            Log.Info($"ASSETS: cache {path} not written ({e.Message}); the game goes on without it");
            return;
        }
        DeleteOthers(kind, path);
    }

    private static byte[] ReadFile(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new CacheUnusableException("missing");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CacheUnusableException($"cannot be read: {e.Message}", e);
        }
    }

    /// <summary>The reason to log for a failure that means "do not use this file", or null for a real fault.</summary>
    private static string? Reason(Exception e) => e switch
    {
        CacheUnusableException => e.Message,
        // blocks are unpacked in parallel, which wraps the first failure
        AggregateException { InnerExceptions: [var first, ..] } => Reason(first),
        // a checked table whose numbers still make no sense
        IOException or InvalidDataException or ArgumentException or OverflowException =>
            $"corrupt: {e.Message}",
        _ => null,
    };

    private void DeleteOthers(string kind, string keep)
    {
        string[] found;
        try
        {
            found = Directory.GetFiles(Folder, kind + "-*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        var now = DateTime.UtcNow;
        foreach (var file in found)
        {
            var old = file.EndsWith(".bin", StringComparison.Ordinal) && !string.Equals(file, keep, StringComparison.Ordinal);
            var abandoned = file.EndsWith(".tmp", StringComparison.Ordinal) && now - File.GetLastWriteTimeUtc(file) > AbandonedAfter;
            if ((old || abandoned) && !TryDelete(file))
            {
                Log.Info($"ASSETS: old cache {file} cannot be deleted");
            }
        }
    }

    private static bool TryDelete(string file)
    {
        try
        {
            File.Delete(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
