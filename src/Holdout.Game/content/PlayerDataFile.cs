using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Xml;
using System.Xml.Serialization;

namespace Holdout.Content;

/// <summary>
/// The save file on disk: the profile as the XML object serializer writes it by default, AES
/// encrypted, as Base64 text. Writes go through a temporary file and an atomic rename, keeping the
/// previous file as ".bak", so a crash mid-save leaves either the old file or the new one.
/// </summary>
public static class PlayerDataFile
{
    public const string BackupSuffix = ".bak";
    public const string UnreadableSuffix = ".unreadable-";
    private const string TempSuffix = ".tmp";

    private static readonly UTF8Encoding Utf8NoBom = new(false);
    private static readonly Lazy<XmlSerializer> Serializer = new(() => new XmlSerializer(typeof(ThePlayerData)));

    /// <summary>The profile as an XML document, UTF-8 declared, one element per field.</summary>
    public static string ToXml(ThePlayerData profile)
    {
        using var buffer = new MemoryStream();
        using (var writer = new StreamWriter(buffer, Utf8NoBom))
        {
            Serializer.Value.Serialize(writer, profile);
        }
        return Utf8NoBom.GetString(buffer.ToArray());
    }

    /// <summary>A new profile with first-run values, set from the elements the document holds; unknown elements are ignored.</summary>
    public static ThePlayerData FromXml(string xml)
    {
        using var reader = XmlReader.Create(new StringReader(xml), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
        return Serializer.Value.Deserialize(reader) as ThePlayerData
            ?? throw new InvalidOperationException("the document holds no profile");
    }

    public static void Write(string path, ThePlayerData profile)
    {
        var text = TheEncryptionManager.EncryptData(ToXml(profile));
        var temp = path + TempSuffix;
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var bytes = Encoding.ASCII.GetBytes(text);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        if (File.Exists(path))
        {
            // Copy, then rename over the old backup, so the backup too is never half written.
            var backupTemp = path + BackupSuffix + TempSuffix;
            File.Copy(path, backupTemp, overwrite: true);
            File.Move(backupTemp, path + BackupSuffix, overwrite: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Reads the file; a file that cannot be decoded, decrypted or parsed gives null and the reason.</summary>
    public static ThePlayerData? TryRead(string path, out string? problem)
    {
        // A missing pass phrase is a configuration fault, not a sign of a bad file: let it stop the game.
        _ = TheEncryptionManager.KEY_FOR_ENCRYPTION;
        try
        {
            var profile = FromXml(TheEncryptionManager.DecryptData(File.ReadAllText(path, Encoding.ASCII).Trim()));
            problem = null;
            return profile;
        }
        catch (FormatException e)
        {
            problem = "not Base64 text: " + e.Message;
        }
        catch (CryptographicException e)
        {
            problem = "cannot be decrypted: " + e.Message;
        }
        catch (ArgumentException e)
        {
            problem = "not UTF-8 text: " + e.Message;
        }
        catch (XmlException e)
        {
            problem = "not an XML document: " + e.Message;
        }
        catch (InvalidOperationException e)
        {
            problem = "not a profile: " + (e.InnerException?.Message ?? e.Message);
        }
        return null;
    }

    /// <summary>Moves an unreadable file out of the way under a name stamped with the UTC time, and answers that name.</summary>
    public static string MoveAside(string path, DateTime utcNow)
    {
        var stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = path + UnreadableSuffix + stamp;
        for (var n = 1; File.Exists(aside); n++)
        {
            aside = path + UnreadableSuffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        File.Move(path, aside);
        return aside;
    }

    /// <summary>Removes the save file and its backup.</summary>
    public static void Delete(string path)
    {
        File.Delete(path);
        File.Delete(path + BackupSuffix);
    }
}
