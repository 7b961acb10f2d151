using Holdout.Content;

namespace Holdout.SaveWriter;

/// <summary>
/// Saves the profile over and over into one data folder, each state numbered, and says "SAVED n"
/// once save n is complete. The kill trials stop it with SIGKILL at random moments and read what
/// is left on disk.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Holdout.SaveWriter DATA_DIR");
            return 2;
        }
        var path = Path.Combine(args[0], "PlayerData.xml");
        Directory.CreateDirectory(args[0]);
        var n = File.Exists(path) && PlayerDataFile.TryRead(path, out _) is { } last && SavedState.NumberOf(last) is { } known ? known : 0;
        while (true)
        {
            n++;
            PlayerDataFile.Write(path, SavedState.Make(n));
            Console.Out.WriteLine("SAVED " + n);
            Console.Out.Flush();
        }
    }
}
