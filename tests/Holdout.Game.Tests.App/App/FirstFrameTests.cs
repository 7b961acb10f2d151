namespace Holdout.Game.Tests.App;

/// <summary>
/// A first start shows its first frame while most atlas pages are still being painted; whatever
/// that frame draws must look exactly as it does from the cache, where every page is ready sooner.
/// </summary>
public sealed class FirstFrameTests : IDisposable
{
    // A guard against a hung run, far above what a healthy one needs; not a speed check.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    private readonly string _data = Directory.CreateTempSubdirectory("holdout-first-frame-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [XvfbTheory]
    [InlineData("Menu")]
    [InlineData("Gameplay")]
    public void The_first_frame_of_a_first_start_is_the_picture_a_cached_start_shows(string scene)
    {
        var folder = Path.Combine(_data, scene);
        var fresh = Path.Combine(_data, scene + "-fresh.png");
        var cached = Path.Combine(_data, scene + "-cached.png");

        var first = Run("--data-dir", folder, "--seed", "7", "--scene", scene, "--frames", "1", "--screenshot", fresh);
        var written = Directory.GetFiles(Path.Combine(folder, "cache"), "art-*.bin");
        var second = Run("--data-dir", folder, "--seed", "7", "--scene", scene, "--frames", "1", "--screenshot", cached);

        Assert.True(first.Exit == 0, $"exit {first.Exit}\n{first.Output}");
        // The first run ends straight after its first frame, before the later pages are painted:
        // it still leaves the whole cache, which the second run reads without a word.
        Assert.Single(written);
        Assert.True(second.Exit == 0, $"exit {second.Exit}\n{second.Output}");
        Assert.DoesNotContain("unusable", second.Output);
        var log = File.ReadAllText(Path.Combine(folder, "holdout.log"));
        Assert.DoesNotContain("has no pixels", log);
        Assert.DoesNotContain("EXCEPTION", log);
        var (a, b) = (PngPicture.Read(fresh), PngPicture.Read(cached));
        Assert.True(a.DistinctColours() > 50, $"the first frame of {scene} looks like one flat colour");
        Assert.Equal((a.Width, a.Height, a.Channels), (b.Width, b.Height, b.Channels));
        Assert.True(a.Pixels.AsSpan().SequenceEqual(b.Pixels), $"the first frame of {scene} differs between a first start and a cached one");
    }

    private static (int Exit, string Output) Run(params string[] args) => WindowRun.Run(Patience, args);
}
