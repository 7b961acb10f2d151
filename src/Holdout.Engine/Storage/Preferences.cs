using System.Globalization;
using System.Text.Json;

namespace Holdout.Engine;

/// <summary>
/// The small key-value store of switches and counters (int, float, string), kept in a JSON file
/// in the data folder. A file that cannot be read is reported, kept aside and replaced by an empty store.
/// </summary>
public sealed class Preferences
{
    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);

    private readonly record struct PrefValue(char Kind, string Text);

    public Preferences(string path)
    {
        FilePath = path;
        Load();
    }

    public string FilePath { get; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0)
        => _values.TryGetValue(key, out var v) && v.Kind == 'i' && int.TryParse(v.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => _values.TryGetValue(key, out var v) && v.Kind == 'f' && float.TryParse(v.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => _values.TryGetValue(key, out var v) && v.Kind == 's' ? v.Text : defaultValue;

    public void SetInt(string key, int value) => _values[key] = new PrefValue('i', value.ToString(CultureInfo.InvariantCulture));

    public void SetFloat(string key, float value) => _values[key] = new PrefValue('f', value.ToString("R", CultureInfo.InvariantCulture));

    public void SetString(string key, string value) => _values[key] = new PrefValue('s', value);

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    /// <summary>Writes the store through a temporary file, so a crash never leaves half a file.</summary>
    public void Save()
    {
        var doc = new Dictionary<string, Dictionary<string, string>>
        {
            ["int"] = [],
            ["float"] = [],
            ["string"] = [],
        };
        foreach (var (key, value) in _values)
        {
            doc[value.Kind switch { 'i' => "int", 'f' => "float", _ => "string" }][key] = value.Text;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var temp = FilePath + ".tmp";
        File.WriteAllText(temp, JsonSerializer.Serialize(doc, new JsonSerializerOptions { WriteIndented = true }));
        File.Move(temp, FilePath, overwrite: true);
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }
        try
        {
            var doc = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>>>(File.ReadAllText(FilePath))
                ?? throw new JsonException("the file holds no object");
            foreach (var (section, entries) in doc)
            {
                var kind = section switch
                {
                    "int" => 'i',
                    "float" => 'f',
                    "string" => 's',
                    _ => throw new JsonException($"unknown section '{section}'"),
                };
                foreach (var (key, text) in entries ?? [])
                {
                    _values[key] = new PrefValue(kind, text ?? "");
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _values.Clear();
            var aside = FilePath + ".corrupt";
            var kept = $"the old file is kept as {aside}";
            try
            {
                File.Move(FilePath, aside, overwrite: true);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                kept = $"the old file could not be kept aside ({moveError.Message})";
            }
            Log.Info($"PREFERENCES: {FilePath} could not be read ({e.Message}); starting with empty preferences, {kept}");
        }
    }
}
