namespace Holdout.Bench;

/// <summary>Runs one benchmark by name, or all of them.</summary>
public static class Program
{
    private static readonly string[] Names = ["engine", "art", "sound", "all"];

    public static int Main(string[] args)
    {
        var name = args.Length > 0 ? args[0] : "all";
        switch (name)
        {
            case "engine":
                EngineLoopBench.Run();
                return 0;
            case "art":
                // TODO: ArtBench.Run() once ArtBench lands in this folder.
                return NotYet("art");
            case "sound":
                // TODO: SoundBench.Run() once SoundBench lands in this folder.
                return NotYet("sound");
            case "all":
                EngineLoopBench.Run();
                return 0;
            default:
                Console.Error.WriteLine($"Holdout.Bench: unknown benchmark '{name}'; choose one of {string.Join(", ", Names)}");
                return 2;
        }
    }

    private static int NotYet(string name)
    {
        Console.Error.WriteLine($"Holdout.Bench: the {name} benchmark is not written yet");
        return 1;
    }
}
