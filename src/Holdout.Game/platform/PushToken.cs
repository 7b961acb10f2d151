using System.Security.Cryptography;
using Holdout.Engine;

namespace Holdout.Platform;

/// <summary>
/// This installation's registration token: a random value made once and kept in the data folder,
/// readable by the player's account only. It is never written to the log.
/// </summary>
public static class PushToken
{
    public const string FileName = "push-token";
    private const int Bytes = 32;

    public static string LoadOrCreate(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            if (File.Exists(path) && IsToken(File.ReadAllText(path).Trim()) is { } kept)
            {
                return kept;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info("PUSH: the registration token could not be read; a new one is made");
        }
        var token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(Bytes));
        try
        {
            Write(path, token);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info("PUSH: the registration token could not be kept: " + e.GetType().Name + "; it holds for this run only");
        }
        return token;
    }

    private static string? IsToken(string text)
        => text.Length == 2 * Bytes && text.All(Uri.IsHexDigit) ? text.ToLowerInvariant() : null;

    /// <summary>Written under a new name, then moved over the old one, so a crash leaves no half token.</summary>
    private static void Write(string path, string token)
    {
        var temp = path + "." + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6)) + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }
        using (var stream = new FileStream(temp, options))
        using (var writer = new StreamWriter(stream))
        {
            writer.Write(token);
        }
        File.Move(temp, path, overwrite: true);
    }
}
