namespace Holdout.Bench;

/// <summary>Runs one benchmark by name, or all of them.</summary>
public static class Program
{
    private static readonly string[] Names = ["engine", "draw", "art", "sound", "startup", "audio", "all"];

    public static int Main(string[] args)
    {
        var name = args.Length > 0 ? args[0] : "all";
        try
        {
            switch (name)
            {
                case "engine":
                    EngineLoopBench.Run();
                    return 0;
                case "draw":
                    DrawBench.Run();
                    return 0;
                case "art":
                    ArtBench.Run();
                    return 0;
                case "sound":
                    SoundBench.Run();
                    return 0;
                case "startup":
                    StartupBench.Run();
                    return 0;
                case "audio":
                    AudioBench.Run();
                    return 0;
                case "all":
                    EngineLoopBench.Run();
                    DrawBench.Run();
                    ArtBench.Run();
                    SoundBench.Run();
                    StartupBench.Run();
                    AudioBench.Run();
                    return 0;
                default:
                    Console.Error.WriteLine($"Holdout.Bench: unknown benchmark '{name}'; choose one of {string.Join(", ", Names)}");
                    return 2;
            }
        }
        finally
        {
            BenchWindow.Close();
        }
    }
}
