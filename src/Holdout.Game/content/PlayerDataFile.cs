using System.Security.Cryptography;
using System.Text;
using System.Xml;
using System.Xml.Linq;
using Holdout.Engine;

namespace Holdout.Content;

/// <summary>
/// The save file on disk: the profile as the XML object serializer writes it by default, AES
/// encrypted, as Base64 text. Writes go through a new temporary file and an atomic rename, keeping
/// the previous file as ".bak", so a crash mid-save leaves either the old file or the new one.
/// </summary>
public static class PlayerDataFile
{
    public const string BackupSuffix = ".bak";
    public const string UnreadableSuffix = SafeFile.UnreadableMark;

    /// <summary>The profile as an XML document, UTF-8 declared, one element per field.</summary>
    public static string ToXml(ThePlayerData profile) => ProfileXml.Write(profile);

    /// <summary>
    /// A new profile with first-run values, set from the elements the document holds; unknown
    /// elements are ignored, and values this build cannot read are dropped (see <see cref="ProfileSalvage"/>).
    /// </summary>
    public static ThePlayerData FromXml(string xml, List<string>? notes = null)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        XDocument doc;
        using (var reader = XmlReader.Create(new StringReader(xml.TrimStart('\uFEFF')), settings))
        {
            doc = XDocument.Load(reader);
        }
        if (doc.Root is not { } root || root.Name != nameof(ThePlayerData))
        {
            throw new InvalidOperationException($"the document's root is <{doc.Root?.Name}>, not <{nameof(ThePlayerData)}>");
        }
        ProfileSalvage.Clean(root, notes ?? []);
        return ProfileXml.Read(root);
    }

    /// <summary>
    /// Writes the profile over <paramref name="path"/> in one step, first keeping the file there as
    /// the backup. A backup that cannot be written (a folder in its place) does not stop the save.
    /// </summary>
    public static void Write(string path, ThePlayerData profile) => WriteXml(path, ToXml(profile));

    /// <summary>As <see cref="Write"/>, for a profile already turned into its XML (a save made on another thread).</summary>
    public static void WriteXml(string path, string xml)
    {
        var bytes = Encoding.ASCII.GetBytes(TheEncryptionManager.EncryptData(xml));
        if (File.Exists(path))
        {
            try
            {
                SafeFile.WriteAtomic(path + BackupSuffix, File.ReadAllBytes(path));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Info($"SERIALZER: could not keep the backup {Path.GetFileName(path)}{BackupSuffix} ({e.Message}); saving the profile itself");
            }
        }
        SafeFile.WriteAtomic(path, bytes);
    }

    /// <summary>Reads the file; a file that cannot be decoded, decrypted or parsed gives null and the reason.</summary>
    public static ThePlayerData? TryRead(string path, out string? problem, List<string>? notes = null)
    {
        // A missing pass phrase is a configuration fault, not a sign of a bad file: let it stop the game.
        _ = TheEncryptionManager.KEY_FOR_ENCRYPTION;
        try
        {
            var profile = FromXml(TheEncryptionManager.DecryptData(File.ReadAllText(path, Encoding.ASCII).Trim()), notes);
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

    /// <summary>
    /// Readies what the first read of the save needs (the cipher's library, the XML reader) so
    /// that read, on the thread the first scene waits for, costs only its own work. Touches no file
    /// and no setting: a throwaway key and a first-run profile.
    /// </summary>
    public static void Warm()
    {
        using var aes = Aes.Create();
        aes.Key = new byte[16];
        var cipher = aes.EncryptEcb(new byte[16], PaddingMode.PKCS7);
        _ = aes.DecryptEcb(cipher, PaddingMode.PKCS7);
        _ = FromXml(ToXml(new ThePlayerData()));
    }

    /// <summary>Moves an unreadable file out of the way under a name stamped with the UTC time, and answers that name.</summary>
    public static string MoveAside(string path, DateTime utcNow) => SafeFile.MoveAside(path, utcNow);

    /// <summary>Removes temporary files a crash left beside the save and its backup.</summary>
    public static void RemoveStaleTemps(string path)
    {
        SafeFile.RemoveStaleTemps(path);
        SafeFile.RemoveStaleTemps(path + BackupSuffix);
    }

    /// <summary>Removes the save file and its backup.</summary>
    public static void Delete(string path)
    {
        File.Delete(path);
        File.Delete(path + BackupSuffix);
    }
}
