using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Holdout.Engine;

namespace Holdout.Content;

/// <summary>
/// The save file's cipher: AES-128 in ECB mode with PKCS7 padding, as Base64 text. The key is the
/// first 16 bytes of the configured pass phrase, read from the save configuration on first use.
/// </summary>
public static class TheEncryptionManager
{
    private static string? _key;
    private static string? _configFile;

    static TheEncryptionManager() => ProcessState.RegisterReset(() =>
    {
        _key = null;
        _configFile = null;
    });

    /// <summary>The save configuration the pass phrase is read from; the shipped one unless content came from elsewhere.</summary>
    public static string ConfigFile
    {
        get => _configFile ?? Path.Combine(ContentDatabase.DefaultDataPath, ContentFiles.SaveConfig);
        set
        {
            _configFile = value;
            _key = null;
        }
    }

    /// <summary>The pass phrase; a missing or empty setting stops the game rather than falling back to a built-in key.</summary>
    public static string KEY_FOR_ENCRYPTION => _key ??= ReadPassPhrase(ConfigFile);

    public static string EncryptData(string toEncrypt)
    {
        var plain = Encoding.UTF8.GetBytes(toEncrypt);
        using var aes = CreateRijndaelManaged();
        using var encryptor = aes.CreateEncryptor();
        var cipher = encryptor.TransformFinalBlock(plain, 0, plain.Length);
        return Convert.ToBase64String(cipher);
    }

    public static string DecryptData(string toDecrypt)
    {
        var cipher = Convert.FromBase64String(toDecrypt);
        using var aes = CreateRijndaelManaged();
        using var decryptor = aes.CreateDecryptor();
        var plain = decryptor.TransformFinalBlock(cipher, 0, cipher.Length);
        return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(plain);
    }

    /// <summary>A new AES cipher with the 16-byte key, ECB mode and PKCS7 padding.</summary>
    public static Aes CreateRijndaelManaged()
    {
        var aes = Aes.Create();
        aes.KeySize = 128;
        aes.Key = KeyBytes(KEY_FOR_ENCRYPTION);
        aes.Mode = CipherMode.ECB;
        aes.Padding = PaddingMode.PKCS7;
        return aes;
    }

    internal static byte[] KeyBytes(string passPhrase)
    {
        var bytes = Encoding.UTF8.GetBytes(passPhrase);
        if (bytes.Length < 16)
        {
            throw new InvalidOperationException($"save: the pass phrase holds {bytes.Length} bytes; the key needs 16");
        }
        return bytes[..16];
    }

    private static string ReadPassPhrase(string file)
    {
        SaveSettings? settings;
        try
        {
            settings = JsonSerializer.Deserialize<SaveSettings>(File.ReadAllText(file), ContentJson.Options);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            throw new InvalidOperationException($"save: {file}: strPassPhrase: cannot be read ({e.Message})", e);
        }
        if (string.IsNullOrEmpty(settings?.strPassPhrase))
        {
            throw new InvalidOperationException($"save: {file}: strPassPhrase: missing or empty");
        }
        return settings.strPassPhrase;
    }
}
