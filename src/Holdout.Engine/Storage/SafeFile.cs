using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Holdout.Engine;

/// <summary>
/// Writes that a crash or a planted link cannot spoil: the bytes go to a temporary file created new
/// under a name nobody can guess (so an existing path, or a link waiting at a known name, is never
/// opened), are flushed to disk, and replace the target by one rename; the folder is flushed after.
/// </summary>
public static class SafeFile
{
    public const string UnreadableMark = ".unreadable-";
    private const string TempEnd = ".tmp";

    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/> in one step.</summary>
    public static void WriteAtomic(string path, ReadOnlySpan<byte> bytes)
    {
        var temp = CreateTemp(path, out var stream);
        try
        {
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path)));
    }

    /// <summary>A new, empty file beside <paramref name="path"/> that did not exist a moment ago; the caller renames or deletes it.</summary>
    public static string CreateTemp(string path, out FileStream stream, FileShare share = FileShare.None)
    {
        for (var attempt = 0; ; attempt++)
        {
            var temp = path + "." + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8)) + TempEnd;
            try
            {
                stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, share);
                return temp;
            }
            catch (IOException) when (attempt < 4 && Path.Exists(temp))
            {
                // Someone holds that name already; draw another.
            }
        }
    }

    /// <summary>Removes temporary files a crash left beside <paramref name="path"/>, including the old fixed-name one.</summary>
    public static void RemoveStaleTemps(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is null || !Directory.Exists(folder))
        {
            return;
        }
        var name = Path.GetFileName(path);
        try
        {
            foreach (var stale in Directory.EnumerateFiles(folder, name + ".*"))
            {
                var rest = Path.GetFileName(stale)[name.Length..];
                var middle = rest.Length > TempEnd.Length ? rest[1..^TempEnd.Length] : "";
                if (rest == TempEnd || (rest.EndsWith(TempEnd, StringComparison.Ordinal) && middle.Length == 16 && middle.All(char.IsAsciiHexDigitLower)))
                {
                    TryDelete(stale);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers only cost disk space; the next start tries again.
        }
    }

    /// <summary>
    /// Moves a file (or a folder standing where a file belongs) out of the way under its name with
    /// ".unreadable-" and the UTC time appended, and answers the new name.
    /// </summary>
    public static string MoveAside(string path, DateTime utcNow)
    {
        var stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var aside = path + UnreadableMark + stamp;
        for (var n = 1; Path.Exists(aside); n++)
        {
            aside = path + UnreadableMark + stamp + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (Directory.Exists(path) && !IsLink(path))
        {
            Directory.Move(path, aside);
        }
        else
        {
            File.Move(path, aside);
        }
        return aside;
    }

    /// <summary>True when <paramref name="path"/> is a symbolic link (whether or not its target exists).</summary>
    public static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Asks the system to put a folder's entries (a rename just made) on disk; best effort.</summary>
    public static void FlushFolder(string? folder)
    {
        if (folder is null || OperatingSystem.IsWindows())
        {
            return;
        }
        const int readOnlyDirectory = 0x10000; // O_RDONLY | O_DIRECTORY on Linux
        var fd = Open(folder, OperatingSystem.IsLinux() ? readOnlyDirectory : 0);
        if (fd < 0)
        {
            return;
        }
        _ = Fsync(fd);
        _ = Close(fd);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
