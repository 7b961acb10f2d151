namespace Holdout.Game.Tests.Assets;

internal static class CacheFolders
{
    /// <summary>Each folder holds one cache file, and the two have the same name and the very same bytes.</summary>
    public static void AssertSameSingleFile(string expectedFolder, string writtenFolder)
    {
        var expected = Assert.Single(Directory.GetFiles(expectedFolder));
        var written = Assert.Single(Directory.GetFiles(writtenFolder));
        Assert.Equal(Path.GetFileName(expected), Path.GetFileName(written));
        Assert.True(File.ReadAllBytes(expected).AsSpan().SequenceEqual(File.ReadAllBytes(written)), "the files differ");
    }
}
