using System.Diagnostics;
using Holdout.Assets;

namespace Holdout.Bench;

/// <summary>
/// How long building the art library takes: laying out the catalog, packing the atlases and painting
/// every sprite on all cores. The first build in the process pays for compiling the painters, as the
/// game's start does; the later builds show the steady cost. The budget for painting everything
/// (battle art plus interface, backgrounds and icons) is about 250 ms on 8 cores. The headless build
/// (sizes only) should take a few milliseconds.
/// </summary>
public static class ArtBench
{
    private const int WarmBuilds = 7;
    private const double BudgetMs = 250;

    public static void Run()
    {
        var clock = Stopwatch.StartNew();
        var library = ArtLibrary.Build(paintPixels: true);
        var cold = clock.Elapsed.TotalMilliseconds;

        var warm = new double[WarmBuilds];
        for (var i = 0; i < WarmBuilds; i++)
        {
            clock.Restart();
            library = ArtLibrary.Build(paintPixels: true);
            warm[i] = clock.Elapsed.TotalMilliseconds;
        }
        Array.Sort(warm);
        var median = warm[WarmBuilds / 2];

        clock.Restart();
        var sized = ArtLibrary.Build(paintPixels: false);
        var headless = clock.Elapsed.TotalMilliseconds;

        var pixels = library.Textures.Sum(t => (long)t.Width * t.Height);
        Console.WriteLine(FormattableString.Invariant(
            $"art: {library.SpriteNames.Count} sprites, {library.AnimationNames.Count} animations on {library.Textures.Count} atlas pages ({pixels / 1e6:0.0} Mpx), {Environment.ProcessorCount} cores"));
        Console.WriteLine(FormattableString.Invariant($"art: first build {cold:0} ms, steady build {median:0} ms (best {warm[0]:0} ms), budget {BudgetMs:0} ms"));
        Console.WriteLine(FormattableString.Invariant($"art: headless build {headless:0.0} ms for {sized.SpriteNames.Count} sprites"));
    }
}
