/*
 * Checks ElfSymbols.Find on the Linux raylib library that lies beside the tests, and on bytes it
 * must turn down. The good case expects an address for both wanted names; the bad cases derive
 * their input from a script or from the same library, and expect an empty answer, not an
 * exception.
 */
using Holdout.Engine.RaylibBackend;

namespace Holdout.Game.Tests.App;

/// <summary>Finding the window library's button callback inside the shipped raylib, which quick clicks depend on.</summary>
public sealed class ElfSymbolsTests
{
    private static readonly HashSet<string> Wanted = new(StringComparer.Ordinal) { "glfwSetMouseButtonCallback", "IsMouseButtonDown" };

    private static byte[] ShippedRaylib()
        => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so"));

    [Fact]
    public void The_shipped_Linux_raylib_holds_the_button_callback_beside_its_exports()
    {
        var found = ElfSymbols.Find(ShippedRaylib(), Wanted);

        // Both sides are sorted because the order of the keys found is not part of the promise.
        Assert.Equal(Wanted.Order(), found.Keys.Order());
        Assert.All(found.Values, address => Assert.True(address > 0));
        Assert.NotEqual(found["glfwSetMouseButtonCallback"], found["IsMouseButtonDown"]);
    }

    [Theory]
    [InlineData("not an ELF file")]
    [InlineData("a truncated one")]
    [InlineData("section table past the end")]
    public void A_file_that_is_no_whole_ELF_library_answers_nothing(string what)
    {
        var bytes = what switch
        {
            "not an ELF file" => "#!/bin/sh\necho hello\n"u8.ToArray(),
            "a truncated one" => ShippedRaylib()[..200],
            _ => CorruptSectionTable(ShippedRaylib()),
        };

        Assert.Empty(ElfSymbols.Find(bytes, Wanted));
    }

    private static byte[] CorruptSectionTable(byte[] elf)
    {
        // In a 64-bit ELF header, offset 0x28 holds the eight-byte file position of the section
        // table. Pointing it 4096 bytes past the end leaves the rest of the header intact, so only
        // a bounds check can catch it.
        BitConverter.TryWriteBytes(elf.AsSpan(0x28), (ulong)elf.Length + 4096);
        return elf;
    }
}
