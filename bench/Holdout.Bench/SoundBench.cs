using System.Diagnostics;
using Holdout.Assets;

namespace Holdout.Bench;

/// <summary>
/// How long synthesising every sound effect and music track takes. The first build in the
/// process pays for compiling the renderers, as the game's start does; the later ones show the
/// steady cost. The target is well under 150 ms on 8 cores, shared with the sprites' start-up.
/// </summary>
public static class SoundBench
{
    private const int WarmBuilds = 15;
    private const double BudgetMs = 150;

    public static void Run()
    {
        var phases = new List<(string Phase, double Milliseconds)>();
        var clock = Stopwatch.StartNew();
        var library = SoundLibrary.Build(phases);
        var cold = clock.Elapsed.TotalMilliseconds;

        var warm = new double[WarmBuilds];
        var lastPhases = new List<(string Phase, double Milliseconds)>();
        for (var i = 0; i < WarmBuilds; i++)
        {
            lastPhases.Clear();
            clock.Restart();
            library = SoundLibrary.Build(lastPhases);
            warm[i] = clock.Elapsed.TotalMilliseconds;
        }
        Array.Sort(warm);
        var median = warm[WarmBuilds / 2];

        var effectSeconds = library.Effects.Sum(clip => clip.Length);
        var musicSeconds = library.MusicTracks.Sum(clip => clip.Length);
        Console.WriteLine($"sound: {library.Effects.Count} effects ({effectSeconds:0.0} s) and {library.MusicTracks.Count} music loops ({musicSeconds:0.0} s) on {Environment.ProcessorCount} cores");
        Console.WriteLine($"sound: first build {cold:0} ms ({cold / BudgetMs:0.00}x the {BudgetMs:0} ms budget): {string.Join(", ", phases.Select(p => $"{p.Phase} {p.Milliseconds:0}"))}");
        Console.WriteLine($"sound: later builds median {median:0} ms, fastest {warm[0]:0} ms, slowest {warm[^1]:0} ms ({median / BudgetMs:0.00}x the budget); the last: {string.Join(", ", lastPhases.Select(p => $"{p.Phase} {p.Milliseconds:0}"))}");
        Console.WriteLine($"sound: {(effectSeconds + musicSeconds) * 1000 / median:0}x real time");
    }
}
