/*
 * Checks SafeFile on real files in the data folder of a TestWorld: replacing a file through a
 * temporary one, cleaning up after a failure, and the names of the temporaries. The tests create
 * that folder first, then compare what it holds after the call.
 */
namespace Holdout.Engine.Tests;

public sealed class SafeFileTests
{
    [Fact]
    public void An_atomic_write_replaces_the_file_and_leaves_no_temporary_file()
    {
        using var t = new TestWorld();
        Directory.CreateDirectory(t.DataPath);
        var path = Path.Combine(t.DataPath, "save");
        File.WriteAllText(path, "old");

        SafeFile.WriteAtomic(path, "new"u8);

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal(["save"], Directory.GetFiles(t.DataPath).Select(Path.GetFileName));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_removes_its_temporary_file()
    {
        using var t = new TestWorld();
        var path = Path.Combine(t.DataPath, "save");
        // A folder stands where the file should go, so the last step of the write must fail.
        // Creating it also creates the data folder above it.
        Directory.CreateDirectory(path);

        Assert.ThrowsAny<IOException>(() => SafeFile.WriteAtomic(path, "new"u8));

        Assert.True(Directory.Exists(path));
        // GetFiles does not list folders, so anything found here would be a leftover temporary.
        Assert.Empty(Directory.GetFiles(t.DataPath));
    }

    [Fact]
    public void Temporary_files_are_new_files_under_names_nobody_can_guess()
    {
        using var t = new TestWorld();
        Directory.CreateDirectory(t.DataPath);
        var path = Path.Combine(t.DataPath, "save");

        var first = SafeFile.CreateTemp(path, out var a);
        // Asked for while the first is still open, so the two must differ.
        var second = SafeFile.CreateTemp(path, out var b);
        a.Dispose();
        b.Dispose();

        Assert.NotEqual(first, second);
        Assert.All(new[] { first, second }, f => Assert.Matches(@"save\.[0-9a-f]{16}\.tmp$", f));
    }

    [Fact]
    public void Stale_temporary_files_are_removed_and_other_files_kept()
    {
        using var t = new TestWorld();
        Directory.CreateDirectory(t.DataPath);
        var path = Path.Combine(t.DataPath, "save");
        // Only "save.tmp" and the name with 16 hexadecimal digits count as temporaries.
        // "save.notes.tmp" has the same ending but no such digits, so it stays.
        foreach (var name in new[] { "save.tmp", "save.0123456789abcdef.tmp", "save.bak", "save.notes.tmp", "save.unreadable-20250101T000000Z" })
        {
            File.WriteAllText(Path.Combine(t.DataPath, name), name);
        }

        SafeFile.RemoveStaleTemps(path);

        Assert.Equal(["save.bak", "save.notes.tmp", "save.unreadable-20250101T000000Z"], Directory.GetFiles(t.DataPath).Select(Path.GetFileName).Order());
    }
}
