using System.Diagnostics;
using Holdout.Engine;
using Holdout.Engine.RaylibBackend;

namespace Holdout.Bench;

/// <summary>
/// One frame drawn again and again in several versions of its draw list (the list as the game made
/// it, and the same picture drawn the way it used to be), in alternating rounds, so a busy host
/// slows every version alike and the ratios stand.
/// </summary>
public static class FrameVariants
{
    private const int Rounds = 7;
    private const int FramesPerRound = 60;

    /// <summary>Processor time a frame of the last <see cref="Time"/>, all threads of the process (the GL's drawing threads too), per version.</summary>
    public static double[] LastCpuMs { get; private set; } = [];

    /// <summary>Median milliseconds a frame for each version, in the order given.</summary>
    public static double[] Time(RaylibPlatformBackend window, RenderFrame frame, params List<DrawCommand>[] versions)
    {
        var original = frame.Commands.ToList();
        var times = versions.Select(_ => new List<double>()).ToArray();
        var cpu = versions.Select(_ => new List<double>()).ToArray();
        var process = Process.GetCurrentProcess();
        try
        {
            for (var round = 0; round <= Rounds; round++)
            {
                for (var v = 0; v < versions.Length; v++)
                {
                    frame.Commands.Clear();
                    frame.Commands.AddRange(versions[v]);
                    process.Refresh();
                    var cpu0 = process.TotalProcessorTime;
                    var clock = Stopwatch.StartNew();
                    for (var i = 0; i < FramesPerRound; i++)
                    {
                        window.Render(frame);
                    }
                    var elapsed = clock.Elapsed.TotalMilliseconds;
                    process.Refresh();
                    // The first round warms every version up.
                    if (round > 0)
                    {
                        times[v].Add(elapsed / FramesPerRound);
                        cpu[v].Add((process.TotalProcessorTime - cpu0).TotalMilliseconds / FramesPerRound);
                    }
                }
            }
        }
        finally
        {
            frame.Commands.Clear();
            frame.Commands.AddRange(original);
        }
        LastCpuMs = [.. cpu.Select(t => t.Order().ElementAt(t.Count / 2))];
        return [.. times.Select(t => t.Order().ElementAt(t.Count / 2))];
    }

    /// <summary>The same frame built again the way it was drawn before: texts directly, large see-through pictures whole, in plain sorting order.</summary>
    public static List<DrawCommand> AsBefore(RenderSystem rendering) => Rebuilt(rendering, pieces: false, batched: false, textPage: false);

    /// <summary>The same frame built again with some of the drawing's savings left out.</summary>
    public static List<DrawCommand> Rebuilt(RenderSystem rendering, bool pieces, bool batched, bool textPage)
    {
        var now = rendering.Frame.Commands.ToList();
        rendering.PaintedPiecesOnly = pieces;
        rendering.BatchByTexture = batched;
        try
        {
            return [.. rendering.Build().Commands.Select(c => textPage ? c : c with { Picture = null })];
        }
        finally
        {
            rendering.PaintedPiecesOnly = true;
            rendering.BatchByTexture = true;
            rendering.Frame.Commands.Clear();
            rendering.Frame.Commands.AddRange(now);
        }
    }

    /// <summary>The frame with every outlined text drawn as its eight outline copies and face, as before the text page.</summary>
    public static List<DrawCommand> TextsDrawnDirectly(RenderFrame frame)
        => [.. frame.Commands.Select(c => c with { Picture = null })];
}
